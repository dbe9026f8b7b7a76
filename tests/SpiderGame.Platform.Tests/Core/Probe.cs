
/*
 * Records life-cycle calls as "name.Call" entries, in a private list until a test assigns a shared
 * Journal, and lets a test act in the middle of a frame through OnUpdate.
 */
namespace SpiderGame.Platform.Tests.Core;

/// <summary>A behaviour that writes its life-cycle calls into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public Action<Probe>? OnUpdate { get; set; }
    public string Id => GameObject.Name;

    protected override void Awake() => Journal.Add($"{Id}.Awake");
    protected override void OnEnable() => Journal.Add($"{Id}.OnEnable");
    protected override void Start() => Journal.Add($"{Id}.Start");
    protected override void Update()
    {
        // Written before the callback runs, so entries the callback causes come after this one.
        Journal.Add($"{Id}.Update");
        OnUpdate?.Invoke(this);
    }
    protected override void LateUpdate() => Journal.Add($"{Id}.LateUpdate");
    protected override void OnDisable() => Journal.Add($"{Id}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Id}.OnDestroy");

    public void Ping() => Journal.Add($"{Id}.Ping@{Time.FrameCount}");
}
