using System.Collections;

namespace SpiderGame.Platform.Tests.Scenes;

/// <summary>A behaviour with the kinds of state a round changes, writing its life-cycle calls to a journal the test keeps.</summary>
public sealed class RoundCounter : Behaviour
{
    public int Count;
    public List<int> Values = new() { 1, 2 };
    public RoundTally Tally = new();
    public Transform? Other;
    public Action? Callback;
    public List<string> Journal = new();
    public bool RoutineRan;

    protected override void Awake() => Journal.Add("Awake " + GameObject.Name);
    protected override void Start() => Journal.Add("Start " + GameObject.Name);
    protected override void OnDestroy() => Journal.Add("OnDestroy " + GameObject.Name);

    public IEnumerator Later()
    {
        yield return new WaitForSeconds(1f);
        RoutineRan = true;
    }
}
