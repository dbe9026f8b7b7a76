using System.Collections;

namespace SpiderGame.Platform.Core;

/// <summary>
/// Base of everything attached to a scene object. Life cycle: Awake when first active, OnEnable and
/// OnDisable with the active and enabled flags, Start before the first Update, Update every frame,
/// LateUpdate after animation and tweens, OnDestroy at the end of the frame of its destruction.
/// </summary>
public abstract class Behaviour
{
    private GameObject? gameObject;
    private bool enabled = true;

    internal GameObject? GameObjectOrNull => gameObject;
    internal bool Awoken { get; private set; }
    internal bool Started { get; set; }
    internal bool EnabledCallbackDone { get; private set; }
    internal long RegistrationOrder { get; set; }

    /// <summary>True once it got its destroy call: it never comes back.</summary>
    internal bool Destroyed { get; private set; }

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The behaviour is not attached.");
    public Transform Transform => GameObject.Transform;
    public Engine Engine => GameObject.Engine;
    public GameTime Time => Engine.Time;
    public InputState Input => Engine.Input;
    public GameRandom Random => Engine.Random;
    public Log Log => Engine.Log;

    /// <summary>Enabled and on an active object: it gets its frame calls.</summary>
    public bool IsActiveAndEnabled => enabled && gameObject != null && !gameObject.IsDestroyed && gameObject.ActiveInHierarchy;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            gameObject?.Engine.UiChanged();
            if (gameObject == null || !gameObject.ActiveInHierarchy) return;
            if (value) RunAwakeAndEnable();
            else RunDisable(stopRoutines: false);
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDestroy() { }

    /// <summary>Starts a routine that runs until its first wait now and resumes on later frames.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Scheduler.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Engine.Scheduler.StopAll(this);

    /// <summary>Calls the named operation of this behaviour after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Engine.Scheduler.Invoke(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Engine.Scheduler.Invoke(this, methodName, delay, repeatRate);

    public void CancelInvoke() => Engine.Scheduler.CancelInvoke(this, null);
    public void CancelInvoke(string methodName) => Engine.Scheduler.CancelInvoke(this, methodName);
    public bool IsInvoking(string methodName) => Engine.Scheduler.IsInvoking(this, methodName);

    internal void Bind(GameObject go) => gameObject = go;

    internal void RunAwakeAndEnable()
    {
        if (!Awoken)
        {
            Awoken = true;
            Awake();
        }
        if (enabled && !EnabledCallbackDone && gameObject is { IsDestroyed: false } && gameObject.ActiveInHierarchy)
        {
            EnabledCallbackDone = true;
            Engine.QueueStart(this);
            OnEnable();
        }
    }

    /// <summary>Disabling a behaviour keeps its routines; deactivating its object stops them.</summary>
    internal void RunDisable(bool stopRoutines)
    {
        if (stopRoutines) Engine.Scheduler.StopAll(this);
        if (!EnabledCallbackDone) return;
        EnabledCallbackDone = false;
        OnDisable();
    }

    // A kept scene's reload tells a behaviour what a new build would have told its stand-in.
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();

    internal void RunStart()
    {
        Started = true;
        Start();
    }

    internal void RunDestroy()
    {
        Destroyed = true;
        RunDisable(stopRoutines: true);
        Engine.Scheduler.CancelInvoke(this, null);
        if (Awoken) OnDestroy();
    }
}
