namespace SpiderGame.Platform.Core;

/// <summary>
/// The world of one run: scene objects, frame time, routines, tweens, input, sound channels,
/// controls and the services the game reaches through its behaviours. <see cref="Step"/> runs one
/// frame; the window program and the headless host both drive it the same way.
/// </summary>
public sealed class Engine
{
    private readonly List<Transform> roots = new();
    private readonly BehaviourRegistry behaviours = new();
    // Behaviours that were enabled on an active object and have not started yet. Inactive ones are
    // not kept here: they join when their object is first activated.
    private readonly List<Behaviour> toStart = new();
    private readonly List<Behaviour> startBatch = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<(GameObject go, double at)> delayedDestroys = new();
    private long registrationCounter;

    /// <summary>
    /// Bumped by every change that can move, show, hide or reorder an on-screen control (activity,
    /// parents and sibling order, behaviours added, removed, switched or destroyed, the layout of a
    /// drawn control), so the controls' draw list can be kept while it stands.
    /// </summary>
    internal int UiVersion { get; private set; }

    /// <summary>
    /// Bumped by the changes above save those that only move, size or fade controls: while it
    /// stands, the same controls are there and answer the pointer as before, so the buttons' shown
    /// states can stay as they are.
    /// </summary>
    internal int ControlsVersion { get; private set; }

    internal void UiChanged()
    {
        UiVersion++;
        ControlsVersion++;
    }

    /// <summary>A control moved, changed size or faded: the draw list must follow, the buttons' states need not.</summary>
    internal void UiMoved(Transform control)
    {
        UiVersion++;
        Ui.NoteMoved(control);
    }

    /// <summary>
    /// Bumped by every change that can switch an object on or off in the hierarchy (its own flag,
    /// a new parent, destruction), so each object can keep its answer between changes: the frame's
    /// many asks of every behaviour, box and control then cost no walk up the tree.
    /// </summary>
    internal int ActivityVersion { get; private set; }

    internal void ActivityChanged() => ActivityVersion++;

    /// <summary>
    /// The answers of <see cref="Find"/> so far. Screens look their panels up by name every frame
    /// while splashes come and go, so a change forgets only what it can alter: an object made,
    /// renamed, switched, moved in the tree or destroyed changes the answer for no name outside its
    /// own subtree (the other objects of that name keep their order and their activity).
    /// </summary>
    private readonly Dictionary<string, GameObject?> found = new(StringComparer.Ordinal);

    /// <summary>For a change all over the tree at once: every answer is looked for again.</summary>
    internal void TreeChanged() => found.Clear();

    internal void TreeChanged(Transform subtree)
    {
        if (found.Count > 0) Forget(subtree);
    }

    /// <summary>A kept scene brought back changes the answer for any name.</summary>
    internal void ForgetAllFound() => found.Clear();

    internal void Renamed(string before, string after)
    {
        found.Remove(before);
        found.Remove(after);
    }

    private void Forget(Transform t)
    {
        found.Remove(t.GameObject.Name);
        foreach (var child in t.Children) Forget(child);
    }
    private readonly bool developerKeys;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new Log();
        Random = new GameRandom(options.Seed);
        Clock = options.Clock ?? new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0));
        Data = options.DataDirectory ?? DataDirectory.InMemory(Log);
        Prefs = new PreferenceStore(Data, Log);
        Scheduler = new Scheduler(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneManager(this);
        Audio = new AudioMixer(this);
        Ui = new UiSystem(this);
        Triggers = new TriggerWorld(this);
        Animation = new AnimationSystem(this);
        Effects = new EffectSystem(this);
        Platform = options.Services ?? new PlatformServices();
        Glyphs = options.Glyphs ?? FontCoverage.Window;
        developerKeys = options.DeveloperKeys;
        Unwatched = options.Unwatched;
    }

    /// <summary>
    /// Nobody watches this run (a simulated match): what only the eye takes in, the particles of the
    /// effects, is not simulated. Nothing of the game reads them, and they draw from random numbers
    /// of their own, so the fights are the same.
    /// </summary>
    public bool Unwatched { get; }

    /// <summary>
    /// Whether developer controls may act now: the keys and buttons that deal hits, speed up the clock
    /// or top up balances. Only in a run started with them switched on, and never while a text field
    /// has the keyboard, so a player can neither stumble on them nor trigger them by typing. Every
    /// such control asks this before it reads its input.
    /// </summary>
    public bool DeveloperKeys => developerKeys && Ui.Focused == null;

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public GameRandom Random { get; }
    public Log Log { get; }
    public ILocalClock Clock { get; }
    public DataDirectory Data { get; }
    public PreferenceStore Prefs { get; }
    public Scheduler Scheduler { get; }
    public TweenRunner Tweens { get; }
    public SceneManager Scenes { get; }
    public AudioMixer Audio { get; }
    public UiSystem Ui { get; }
    public TriggerWorld Triggers { get; }
    public AnimationSystem Animation { get; }
    public EffectSystem Effects { get; }

    /// <summary>Outside services: browser, quitting, adverts. The desktop program supplies real ones.</summary>
    public PlatformServices Platform { get; }

    /// <summary>Which characters the drawing side shows as themselves.</summary>
    public IGlyphCoverage Glyphs { get; }

    /// <summary>Root objects in sibling order, the persistent ones included.</summary>
    public IReadOnlyList<Transform> Roots => roots;

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        roots.Add(go.Transform);
        TreeChanged(go.Transform);
        if (parent != null) go.Transform.SetParent(parent);
        return go;
    }

    public GameObject Instantiate(Prefab prefab, Transform? parent = null) => prefab.Instantiate(this, parent);

    /// <summary>Removes the object and its children at the end of this frame, or after a delay in game time.</summary>
    public void Destroy(GameObject? go, float delay = 0f)
    {
        if (go == null || go.IsDestroyed) return;
        if (go.IsDestroyPending && destroyQueue.Contains(go)) return;
        if (delay > 0f)
        {
            delayedDestroys.Add((go, Time.TimeExact + delay));
            return;
        }
        MarkPending(go);
        destroyQueue.Add(go);
        UiChanged();

        static void MarkPending(GameObject g)
        {
            g.IsDestroyPending = true;
            foreach (var c in g.Transform.Children) MarkPending(c.GameObject);
        }
    }

    /// <summary>Keeps a root object and its children across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        if (go.Transform.Parent != null) go.Transform.SetParent(null, keepWorldPosition: true);
        go.Persistent = true;
    }

    /// <summary>The first active object with this name, depth first over the roots in order.</summary>
    public GameObject? Find(string name)
    {
        if (found.TryGetValue(name, out var known)) return known;
        var result = Search(name);
        found[name] = result;
        return result;
    }

    private GameObject? Search(string name)
    {
        foreach (var root in roots)
        {
            var go = root.GameObject;
            if (!go.ActiveInHierarchy) continue;
            if (go.Name == name) return go;
            var found = FindActive(root, name);
            if (found != null) return found;
        }
        return null;

        static GameObject? FindActive(Transform t, string name)
        {
            foreach (var c in t.Children)
            {
                if (!c.GameObject.ActiveSelf) continue;
                if (c.GameObject.Name == name) return c.GameObject;
                var deeper = FindActive(c, name);
                if (deeper != null) return deeper;
            }
            return null;
        }
    }

    /// <summary>All live behaviours of a type, in creation order.</summary>
    public FoundBehaviours<T> FindAll<T>(bool includeInactive = false) where T : class =>
        new(behaviours.OfType(typeof(T)), includeInactive);

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var found in FindAll<T>(includeInactive)) return found;
        return null;
    }

    /// <summary>The most steps a speed may run for each step of real time.</summary>
    public const int MostStepsAtOnce = 240;

    private int speed = 1;

    /// <summary>
    /// How many steps of the game run for each step of real time. A screen that wants the world to
    /// go faster asks for more of the same steps rather than longer ones, so what happens does not
    /// depend on the speed; it can lower it from inside a step, and no further step runs at the old one.
    /// </summary>
    public int Speed
    {
        get => speed;
        set => speed = Math.Clamp(value, 1, MostStepsAtOnce);
    }

    /// <summary>Runs one step of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Step(float unscaledDelta)
    {
        Scenes.StepBegun();
        Time.Advance(unscaledDelta);
        ProcessDelayedDestroys();
        Ui.Step();
        Triggers.Step();
        RunStartsAndUpdates();
        Scheduler.RunFrame();
        Animation.Step();
        Tweens.Step();
        RunLateUpdates();
        Effects.Step();
        Audio.Step();
        Platform.Step(Time.UnscaledDeltaTime);
        Scheduler.RunEndOfFrame();
        FlushDestroyed();
        Scenes.ApplyPendingSwitch(duringFrames: true);
        Ui.EndFrame();
        Input.EndFrame();
    }

    private void RunStartsAndUpdates()
    {
        StartPending();
        foreach (var b in behaviours.Snapshot(late: false))
        {
            if (!b.Started || !b.IsActiveAndEnabled || b.GameObject.IsDestroyPending) continue;
            b.RunUpdate();
        }
    }

    /// <summary>Start runs before the first update; a behaviour made by another's Start starts in the same pass.</summary>
    private void StartPending()
    {
        for (int guard = 0; guard < 64 && toStart.Count > 0; guard++)
        {
            startBatch.Clear();
            startBatch.AddRange(toStart);
            toStart.Clear();
            foreach (var b in startBatch)
                if (!b.Started && b.IsActiveAndEnabled && !b.GameObject.IsDestroyPending) b.RunStart();
        }
        startBatch.Clear();
    }

    /// <summary>Called when a behaviour gets its enable call: it starts before its next update.</summary>
    internal void QueueStart(Behaviour b)
    {
        if (!b.Started) toStart.Add(b);
    }

    private void RunLateUpdates()
    {
        foreach (var b in behaviours.Snapshot(late: true))
        {
            if (!b.Started || !b.IsActiveAndEnabled || b.GameObject.IsDestroyPending) continue;
            b.RunLateUpdate();
        }
    }

    internal void Register(Behaviour b)
    {
        b.RegistrationOrder = ++registrationCounter;
        behaviours.Add(b);
    }

    private void ProcessDelayedDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (go, at) = delayedDestroys[i];
            if (go.IsDestroyed) { delayedDestroys.RemoveAt(i); continue; }
            if (Time.TimeExact + 1e-9 < at) continue;
            delayedDestroys.RemoveAt(i);
            Destroy(go);
        }
    }

    /// <summary>Removes everything asked for this frame: disable and destroy calls, children first.</summary>
    internal void FlushDestroyed()
    {
        while (destroyQueue.Count > 0)
        {
            int from = dying.Count;
            foreach (var go in destroyQueue) dying.Add(go.Transform);
            destroyQueue.Clear();
            DestroyEach(from);
        }
    }

    // The objects and behaviours being removed stand in two kept lists used as stacks: each call
    // works on the entries it pushed and pops them when done, so the calls below it (children,
    // destroy calls that destroy more) keep theirs, and a frame's removals allocate nothing.
    private readonly List<Transform> dying = new();
    private readonly List<Behaviour> dyingBehaviours = new();

    private void DestroyEach(int from)
    {
        int to = dying.Count;
        try
        {
            for (int i = from; i < to; i++) DestroyNow(dying[i].GameObject);
        }
        finally
        {
            dying.RemoveRange(from, dying.Count - from);
        }
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        int from = dying.Count;
        foreach (var child in go.Transform.Children) dying.Add(child);
        DestroyEach(from);
        from = dyingBehaviours.Count;
        foreach (var b in go.Behaviours) dyingBehaviours.Add(b);
        int to = dyingBehaviours.Count;
        try
        {
            for (int i = from; i < to; i++)
            {
                var b = dyingBehaviours[i];
                b.RunDestroy();
                behaviours.Remove(b);
                toStart.Remove(b);
            }
        }
        finally
        {
            dyingBehaviours.RemoveRange(from, dyingBehaviours.Count - from);
        }
        go.IsDestroyed = true;
        go.IsDestroyPending = true;
        UiChanged();
        TreeChanged(go.Transform);
        if (go.Transform.Parent == null) roots.Remove(go.Transform);
        go.Transform.DetachAllForDestroy();
    }

    /// <summary>Removes one behaviour from its object at once.</summary>
    public void Destroy(Behaviour b)
    {
        UiChanged();
        b.RunDestroy();
        behaviours.Remove(b);
        toStart.Remove(b);
        b.GameObject.RemoveBehaviour(b);
    }

    /// <summary>Destroys every object of the current scene at once: the first half of a scene switch.</summary>
    internal void ClearSceneObjects()
    {
        foreach (var root in roots.ToArray())
            if (!root.GameObject.Persistent) Destroy(root.GameObject);
        FlushDestroyed();
        delayedDestroys.RemoveAll(d => d.go.IsDestroyed);
    }

    /// <summary>
    /// Input of the scene that went stays with it: held keys and buttons go silent until pressed
    /// again, and a switch inside the frame loop (a player's tap led to it) also lets the new screen
    /// settle before a press counts.
    /// </summary>
    internal void LeaveInputBehind(bool duringFrames)
    {
        Input.LeaveHeldBehind();
        Ui.SceneSwitched(duringFrames);
    }

    // What a kept scene's reload puts back in order (see KeptScene).
    internal List<Transform> RootList => roots;
    internal BehaviourRegistry Registry => behaviours;
    internal List<Behaviour> StartQueue => toStart;

    internal bool DestroysLater(GameObject go) => delayedDestroys.Exists(d => d.go == go);

    internal void ForgetDelayedDestroys(HashSet<GameObject> objects) => delayedDestroys.RemoveAll(d => objects.Contains(d.go));

    /// <summary>Numbers a kept behaviour again as if it had just been made.</summary>
    internal void Renumber(Behaviour b) => b.RegistrationOrder = ++registrationCounter;

    internal void AddRoot(Transform t) => roots.Add(t);
    internal void RemoveRoot(Transform t) => roots.Remove(t);
    internal int RootIndexOf(Transform t) => roots.IndexOf(t);

    internal void MoveRoot(Transform t, int index)
    {
        TreeChanged(t);
        roots.Remove(t);
        roots.Insert(Math.Clamp(index, 0, roots.Count), t);
    }
}
