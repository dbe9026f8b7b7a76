using System.Reflection;
using SpiderGame.Platform.Animation;
using SpiderGame.Platform.Audio;
using SpiderGame.Platform.Effects;
using SpiderGame.Platform.Physics;

namespace SpiderGame.Platform.Scenes;

/// <summary>
/// A scene's objects as its build left them, kept so that loading the same scene again can bring
/// them back instead of building them anew. Taken right after the build, when every behaviour has
/// had its awake and enable calls and none has started: a restore puts back the tree, activity,
/// transforms, behaviours and every field they and the plain objects they own hold, drops what the
/// scene made since and what the engine ran for it (routines, delayed calls, tweens, trigger
/// contacts, the keyboard focus), signs the kept boxes, animators and effects up again in the order
/// their build did, and queues the same start calls. Objects that other scenes or the game's statics
/// also reach are not the scene's own and are left as they are, as a new build would find them.
/// </summary>
internal sealed class KeptScene
{
    private readonly Engine engine;
    private readonly GameObject[] objects;
    private readonly HashSet<GameObject> objectSet;
    private readonly Behaviour[] behaviours;
    private readonly HashSet<Behaviour> behaviourSet;
    private readonly Transform[] roots;
    private readonly Behaviour[] startQueue;
    private readonly Behaviour[] signedUp;
    private readonly bool[] wasAwake;
    private readonly bool[] wasEnabled;
    private readonly object[] live;
    private readonly object[] shadows;
    private readonly Action<object, object>[] copiers;

    private KeptScene(Engine engine, List<GameObject> objects, List<Behaviour> behaviours, HashSet<object> owned)
    {
        this.engine = engine;
        this.objects = objects.ToArray();
        objectSet = new HashSet<GameObject>(objects);
        this.behaviours = behaviours.ToArray();
        behaviourSet = new HashSet<Behaviour>(behaviours);
        roots = objects.Where(o => o.Transform.Parent == null).Select(o => o.Transform).ToArray();
        startQueue = engine.StartQueue.Where(behaviourSet.Contains).ToArray();
        // Boxes and animators sign up as they are enabled: the last enable call of each is its place.
        // Sound sources sign up when they awake, effects when enabled; their systems show their lists.
        var last = new List<Behaviour>();
        foreach (var b in startQueue)
        {
            if (b is not (Animator or TriggerBox) || !b.EnabledCallbackDone) continue;
            last.Remove(b);
            last.Add(b);
        }
        foreach (var source in engine.Audio.Sources) if (behaviourSet.Contains(source)) last.Add(source);
        foreach (var effect in engine.Effects.Effects) if (behaviourSet.Contains(effect)) last.Add(effect);
        foreach (var line in engine.Effects.Lines) if (behaviourSet.Contains(line)) last.Add(line);
        signedUp = last.ToArray();
        wasAwake = this.behaviours.Select(b => b.Awoken).ToArray();
        wasEnabled = this.behaviours.Select(b => b.EnabledCallbackDone).ToArray();
        var state = owned.Where(ObjectGraph.IsState).ToArray();
        live = state;
        shadows = state.Select(FieldCopier.Clone).ToArray();
        copiers = state.Select(o => FieldCopier.For(o.GetType())).ToArray();
        // Each copier is compiled at its first call: that happens here, while the scene loads, not at a round's start.
        var warmed = new HashSet<Action<object, object>>();
        for (int i = 0; i < shadows.Length; i++)
            if (warmed.Add(copiers[i])) copiers[i](shadows[i], shadows[i]);
    }

    /// <summary>How many objects' fields a restore writes back.</summary>
    public int StateObjects => live.Length;

    /// <summary>Takes the scene as built now, or says why it cannot be kept.</summary>
    public static KeptScene? Take(Engine engine, IEnumerable<SceneDefinition> scenes, out string? reason)
    {
        var objects = new List<GameObject>();
        foreach (var root in engine.Roots)
            if (!root.GameObject.Persistent) Collect(root, objects);
        var behaviours = objects.SelectMany(o => o.Behaviours.ToArray()).ToList();
        var objectSet = new HashSet<GameObject>(objects);
        reason = objects.Any(o => o.IsDestroyPending) ? "an object of the scene was destroyed while it was built"
            : behaviours.Any(engine.Scheduler.HasWork) ? "a routine or delayed call was started while it was built"
            : engine.Tweens.AnyOf(objectSet) ? "a tween was started while it was built"
            : objects.Any(engine.DestroysLater) ? "an object of the scene is to be destroyed later"
            : behaviours.Any(b => b is ParticleEffect { HoldsStore: true }) ? "an effect of the scene holds particles"
            : !RegisteredLast(engine, behaviours) ? "its behaviours are not the last ones registered"
            : null;
        if (reason != null) return null;

        var services = Services(engine);
        var kept = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var o in objects) kept.Add(o);
        foreach (var o in objects) kept.Add(o.Transform);
        foreach (var b in behaviours) kept.Add(b);

        // What the game's statics, the kept-for-good objects and the scene builders reach is not the scene's.
        var stack = new Stack<object>();
        var shared = new HashSet<object>(ReferenceEqualityComparer.Instance);
        bool NotShared(object o) => services.Contains(o) || kept.Contains(o);
        foreach (var value in StaticValues()) ObjectGraph.Reach(value, shared, NotShared, stack);
        foreach (var root in engine.Roots)
            if (root.GameObject.Persistent) ObjectGraph.Reach(root.GameObject, shared, NotShared, stack);
        foreach (var scene in scenes) ObjectGraph.Reach(scene.Build, shared, NotShared, stack);

        var owned = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var o in kept) owned.Add(o);
        bool NotOwned(object o) => services.Contains(o) || shared.Contains(o);
        foreach (var o in kept) ObjectGraph.Reach(o, owned, NotOwned, stack);
        return new KeptScene(engine, objects, behaviours, owned);

        static void Collect(Transform t, List<GameObject> into)
        {
            into.Add(t.GameObject);
            foreach (var c in t.Children) Collect(c, into);
        }
    }

    /// <summary>
    /// Checks that the scene can be brought back: nothing of it was destroyed or moved out of it.
    /// Nothing is changed when it cannot.
    /// </summary>
    public string? WhyNot()
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed || go.IsDestroyPending) return "an object of the scene was destroyed";
            if (go.Persistent) return "an object of the scene was kept for good";
            var parent = go.Transform.Parent;
            if (parent != null && !objectSet.Contains(parent.GameObject)) return "an object of the scene was moved under another";
        }
        foreach (var b in behaviours)
            if (b.Destroyed) return "a behaviour of the scene was destroyed";
        return null;
    }

    /// <summary>Brings the scene back to its state right after its build. Call only when <see cref="WhyNot"/> found nothing.</summary>
    public void Restore()
    {
        DropWhatCameSince();
        engine.Scheduler.StopAll(behaviourSet);
        engine.Tweens.KillAll(objectSet);
        engine.ForgetDelayedDestroys(objectSet);
        if (engine.Ui.FocusHolder is { } focus && behaviourSet.Contains(focus)) engine.Ui.SetFocus(null);
        TellWhatABuildWouldHave();
        engine.Scheduler.StopAll(behaviourSet);
        engine.Tweens.KillAll(objectSet);
        foreach (var b in behaviours) LeaveSystems(b);

        for (int i = 0; i < live.Length; i++) copiers[i](shadows[i], live[i]);

        if (KeptForGoodCameAfter()) engine.Registry.PutLast(behaviours, behaviourSet);
        foreach (var b in behaviours) engine.Renumber(b);
        foreach (var b in signedUp) JoinSystems(b);
        Requeue(engine.StartQueue);
        PutRootsBack(engine.RootList);
        engine.ForgetAllFound();
        engine.ActivityChanged();
        engine.UiChanged();
    }

    /// <summary>
    /// A new build destroys the old behaviours and makes new ones that awake and enable as built.
    /// Where the round changed a behaviour's state, it hears the same: switched on since the build, it
    /// is disabled; switched off since, it is enabled again; awoken since, it is destroyed. What these
    /// calls do to its own fields is undone by the restore that follows; what they do elsewhere (a
    /// static instance, a subscription) stays, as after a new build.
    /// </summary>
    private void TellWhatABuildWouldHave()
    {
        for (int i = 0; i < behaviours.Length; i++)
        {
            var b = behaviours[i];
            bool enabled = b.EnabledCallbackDone;
            if (enabled && !wasEnabled[i]) b.CallOnDisable();
            else if (!enabled && wasEnabled[i]) b.CallOnEnable();
            if (b.Awoken && !wasAwake[i]) b.CallOnDestroy();
        }
    }

    /// <summary>Objects and behaviours the scene made after its build go as they would with the scene.</summary>
    private void DropWhatCameSince()
    {
        foreach (var root in engine.Roots)
            if (!root.GameObject.Persistent && !objectSet.Contains(root.GameObject)) engine.Destroy(root.GameObject);
        foreach (var go in objects)
        {
            foreach (var child in go.Transform.Children)
                if (!objectSet.Contains(child.GameObject)) engine.Destroy(child.GameObject);
            var attached = go.Behaviours;
            for (int i = attached.Count - 1; i >= 0; i--)
                if (!behaviourSet.Contains(attached[i])) engine.Destroy(attached[i]);
        }
        engine.FlushDestroyed();
    }

    // The engine's systems keep lists of their components; a new build would sign them up again in its order.
    private void LeaveSystems(Behaviour b)
    {
        switch (b)
        {
            case Animator a: engine.Animation.Unregister(a); break;
            case TriggerBox t: engine.Triggers.Unregister(t); break;
            case ParticleEffect p:
                // The effects system lends particle stores round; as the effect's destruction would, this gives its one back.
                engine.Effects.Unregister(p);
                p.ReleaseStore();
                break;
            case LineRenderer l: engine.Effects.Unregister(l); break;
            case AudioSource s: engine.Audio.Unregister(s); break;
        }
    }

    private void JoinSystems(Behaviour b)
    {
        switch (b)
        {
            case Animator a: engine.Animation.Register(a); break;
            case TriggerBox t: engine.Triggers.Register(t); break;
            case ParticleEffect p: engine.Effects.Register(p); break;
            case LineRenderer l: engine.Effects.Register(l); break;
            case AudioSource s: engine.Audio.Register(s); break;
        }
    }

    private void Requeue(List<Behaviour> queue)
    {
        int kept = 0;
        for (int i = 0; i < queue.Count; i++)
            if (!behaviourSet.Contains(queue[i])) queue[kept++] = queue[i];
        queue.RemoveRange(kept, queue.Count - kept);
        queue.AddRange(startQueue);
    }

    /// <summary>The objects kept for good first, in their order, then the scene's roots as built.</summary>
    private void PutRootsBack(List<Transform> list)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i].GameObject.Persistent) list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
        list.AddRange(roots);
    }

    /// <summary>Whether behaviours kept for good were made since the build: a new build's would come after them.</summary>
    private bool KeptForGoodCameAfter()
    {
        var all = engine.Registry.All;
        bool after = false;
        for (int i = 0; i < all.Count; i++)
        {
            after |= behaviours.Length > 0 && ReferenceEquals(all[i], behaviours[0]);
            if (after && !behaviourSet.Contains(all[i])) return true;
        }
        return false;
    }

    private static bool RegisteredLast(Engine engine, List<Behaviour> behaviours)
    {
        var all = engine.Registry.All;
        int tail = all.Count - behaviours.Count;
        if (tail < 0) return false;
        var set = new HashSet<Behaviour>(behaviours);
        for (int i = 0; i < behaviours.Count; i++)
            if (!set.Contains(all[tail + i])) return false;
        return true;
    }

    private static HashSet<object> Services(Engine engine)
    {
        var services = new HashSet<object>(ReferenceEqualityComparer.Instance) { engine };
        foreach (var p in typeof(Engine).GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (!p.PropertyType.IsValueType && p.GetIndexParameters().Length == 0 && p.GetValue(engine) is { } service)
                services.Add(service);
        return services;
    }

    private static IEnumerable<object> StaticValues()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetName().Name?.StartsWith("SpiderGame", StringComparison.Ordinal) != true) continue;
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || field.FieldType.IsPointer) continue;
                    object? value;
                    try { value = field.GetValue(null); }
                    catch (TargetInvocationException) { continue; }
                    if (value != null) yield return value;
                }
            }
        }
    }
}
