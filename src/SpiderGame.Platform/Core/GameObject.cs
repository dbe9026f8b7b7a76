using System.Buffers;

namespace SpiderGame.Platform.Core;

/// <summary>
/// A node of the scene: a name, an active flag, a transform with ordered children and a list of
/// behaviours. Created through <see cref="Engine.CreateObject"/>; removed at the end of the frame
/// by <see cref="Engine.Destroy"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Behaviour> behaviours = new();
    private bool activeSelf = true;

    internal GameObject(Engine engine, string name)
    {
        Engine = engine;
        this.name = name;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }
    public string Name
    {
        get => name;
        set
        {
            var before = name;
            name = value;
            Engine.Renamed(before, value);
        }
    }

    private string name;
    public string Tag { get; set; } = "";
    public Transform Transform { get; }
    public ListView<Behaviour> Behaviours => new(behaviours);

    /// <summary>True once the object is kept across scene loads.</summary>
    public bool Persistent { get; internal set; }

    /// <summary>True from the end of the frame in which it was destroyed.</summary>
    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set
        {
            isDestroyed = value;
            Engine.ActivityChanged();
        }
    }

    private bool isDestroyed;

    /// <summary>True from the moment <see cref="Engine.Destroy"/> was asked for it.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            int version = Engine.ActivityVersion;
            if (activityVersion == version) return activeInHierarchy;
            // Up the tree until an ancestor whose answer still stands: while a scene is being built
            // the answers go stale at every step, and then this costs no more than a plain walk.
            bool active = true;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var go = t.GameObject;
                if (go != this && go.activityVersion == version)
                {
                    active = go.activeInHierarchy;
                    break;
                }
                if (!go.activeSelf || go.isDestroyed)
                {
                    active = false;
                    break;
                }
            }
            activeInHierarchy = active;
            activityVersion = version;
            return active;
        }
    }

    // The answer above as of a version of the engine's activity changes.
    private bool activeInHierarchy;
    private int activityVersion = -1;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        Engine.ActivityChanged();
        Engine.UiChanged();
        Engine.TreeChanged(Transform);
        OnHierarchyActivityMaybeChanged(was);
    }

    public T AddComponent<T>() where T : Behaviour, new()
    {
        var b = new T();
        Attach(b);
        return b;
    }

    /// <summary>Attaches an already constructed behaviour (for behaviours with constructor arguments).</summary>
    public T Add<T>(T behaviour) where T : Behaviour
    {
        Attach(behaviour);
        return behaviour;
    }

    private void Attach(Behaviour b)
    {
        if (b.GameObjectOrNull != null) throw new InvalidOperationException("The behaviour is attached already.");
        b.Bind(this);
        behaviours.Add(b);
        BehavioursVersion++;
        Engine.UiChanged();
        Engine.Register(b);
        if (ActiveInHierarchy) b.RunAwakeAndEnable();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var b in behaviours)
            if (b is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => behaviours.OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.ActiveInHierarchy) return;
            into.AddRange(go.behaviours.OfType<T>());
            foreach (var c in go.Transform.Children) Collect(c.GameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveBehaviour(Behaviour b)
    {
        behaviours.Remove(b);
        BehavioursVersion++;
    }

    /// <summary>Bumped when a behaviour is added or removed, for answers worked out from the list.</summary>
    internal int BehavioursVersion { get; private set; }

    /// <summary>Sends enable or disable calls down the hierarchy after a change of activity.</summary>
    internal void OnHierarchyActivityMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive) return;
        Propagate(this, now, isRoot: true);

        static void Propagate(GameObject go, bool active, bool isRoot = false)
        {
            // The object whose flag changed always hears of it; below it, only children that are active themselves.
            if (!isRoot && !go.activeSelf) return;
            // A callback may add or remove behaviours and children, so each list is copied first; into
            // lent arrays, not new ones: splashes and notices switch on and off all through a fight.
            int nb = go.behaviours.Count;
            var behaviours = ArrayPool<Behaviour>.Shared.Rent(nb);
            go.behaviours.CopyTo(behaviours);
            try
            {
                for (int i = 0; i < nb; i++)
                {
                    if (active) behaviours[i].RunAwakeAndEnable();
                    else behaviours[i].RunDisable(stopRoutines: true);
                }
            }
            finally
            {
                ArrayPool<Behaviour>.Shared.Return(behaviours, clearArray: true);
            }
            var children = go.Transform.Children;
            int nc = children.Count;
            var copies = ArrayPool<Transform>.Shared.Rent(nc);
            for (int i = 0; i < nc; i++) copies[i] = children[i];
            try
            {
                for (int i = 0; i < nc; i++) Propagate(copies[i].GameObject, active);
            }
            finally
            {
                ArrayPool<Transform>.Shared.Return(copies, clearArray: true);
            }
        }
    }

    public override string ToString() => Name;
}
