using System.Runtime.CompilerServices;

namespace SpiderGame.Platform.Animation;

/// <summary>
/// A controller's tables turned into indexes: states by position, parameters by slot, and every
/// node any clip moves, so the per-frame work is array walks with no name look-ups.
/// </summary>
internal sealed class CompiledController
{
    public CompiledController(AnimatorController source, Log log)
    {
        Parameters = ParameterSlots(source);
        var nodeIndex = new Dictionary<string, int>();
        var nodes = new List<AnimatedNode>();
        Layers = new CompiledLayer[source.Layers.Count];
        for (int i = 0; i < source.Layers.Count; i++)
            Layers[i] = new CompiledLayer(source, source.Layers[i], i == 0, Parameters, nodeIndex, nodes, log);
        Nodes = nodes.ToArray();
        NodeIndex = nodeIndex;
    }

    public CompiledLayer[] Layers { get; }

    /// <summary>Every node that some clip of the controller moves, with the channels it moves.</summary>
    public AnimatedNode[] Nodes { get; }

    /// <summary>The index in <see cref="Nodes"/> of each animated node's name.</summary>
    public IReadOnlyDictionary<string, int> NodeIndex { get; }

    /// <summary>
    /// The identifiers of the parameters the controller knows (its declared ones, then any a
    /// condition reads without declaring), by slot: an animator keeps their values in an array.
    /// </summary>
    public int[] Parameters { get; }

    /// <summary>The slot of a parameter, or -1 when the controller does not know it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int SlotOf(int parameter)
    {
        // A handful of parameters, looked up several times a frame: a plain walk costs less than the general search.
        var ids = Parameters;
        for (int slot = 0; slot < ids.Length; slot++)
            if (ids[slot] == parameter) return slot;
        return -1;
    }

    private static int[] ParameterSlots(AnimatorController source)
    {
        var ids = new List<int>();
        void Add(string name)
        {
            int id = Animator.StringToHash(name);
            if (!ids.Contains(id)) ids.Add(id);
        }
        foreach (var name in source.IntParameters) Add(name);
        foreach (var layer in source.Layers)
        {
            foreach (var t in layer.AnyStateTransitions.Concat(layer.States.SelectMany(s => s.Transitions)))
                foreach (var c in t.Conditions) Add(c.Parameter);
        }
        return ids.ToArray();
    }
}

internal sealed class AnimatedNode(string name)
{
    public string Name { get; } = name;
    public bool Rotates { get; set; }
    public bool Moves { get; set; }
    public bool Scales { get; set; }
}

internal enum LayerBlend { Base, Override, Additive }

internal sealed class CompiledLayer
{
    public CompiledLayer(AnimatorController controller, AnimatorLayer layer, bool isBase, int[] parameters,
        Dictionary<string, int> nodeIndex, List<AnimatedNode> nodes, Log log)
    {
        Name = layer.Name;
        Blend = isBase ? LayerBlend.Base : layer.Additive ? LayerBlend.Additive : LayerBlend.Override;
        Weight = layer.Weight;
        var byName = new Dictionary<string, int>();
        for (int i = 0; i < layer.States.Count; i++) byName[layer.States[i].Name] = i;
        States = new CompiledState[layer.States.Count];
        for (int i = 0; i < layer.States.Count; i++)
            States[i] = new CompiledState(layer.Name, layer.States[i], nodeIndex, nodes);
        for (int i = 0; i < layer.States.Count; i++)
            States[i].Connect(Compile(layer.States[i].Transitions, byName, parameters, controller, layer, log));
        AnyState = Compile(layer.AnyStateTransitions, byName, parameters, controller, layer, log);
        TimedAnyState = AnyState.Where(t => t.UsesExitTime).ToArray();
        if (!byName.TryGetValue(layer.DefaultState, out int def))
        {
            if (States.Length > 0) log.Error($"Animator controller '{controller.Name}': layer '{layer.Name}' has no state '{layer.DefaultState}'");
            def = 0;
        }
        DefaultState = def;
    }

    public string Name { get; }
    public LayerBlend Blend { get; }
    public float Weight { get; }
    public CompiledState[] States { get; }
    public CompiledTransition[] AnyState { get; }

    /// <summary>The transitions from any state that wait for an exit time, in their order.</summary>
    public CompiledTransition[] TimedAnyState { get; }
    public int DefaultState { get; }

    private static CompiledTransition[] Compile(List<AnimatorTransition> list, Dictionary<string, int> byName,
        int[] parameters, AnimatorController controller, AnimatorLayer layer, Log log)
    {
        var result = new List<CompiledTransition>(list.Count);
        foreach (var t in list)
        {
            if (!byName.TryGetValue(t.To, out int target))
            {
                log.Error($"Animator controller '{controller.Name}': layer '{layer.Name}' has no state '{t.To}'");
                continue;
            }
            result.Add(new CompiledTransition(t, target, parameters));
        }
        return result.ToArray();
    }
}

internal sealed class CompiledState
{
    /// <summary>States without a clip still count time, one second a cycle, so exit times work on them.</summary>
    private const float EmptyLength = 1f;

    public CompiledState(string layerName, AnimatorState state, Dictionary<string, int> nodeIndex, List<AnimatedNode> nodes)
    {
        Name = state.Name;
        FullPathHash = Animator.StringToHash(layerName + "." + state.Name);
        ShortNameHash = Animator.StringToHash(state.Name);
        Clip = state.Clip;
        Speed = state.Speed;
        Length = Clip is { Length: > 0f } ? Clip.Length : EmptyLength;
        Loop = Clip?.Loop ?? false;
        Keys = new StateKeys(Clip?.Tracks ?? Enumerable.Empty<NodeTrack>(), track =>
        {
            if (!nodeIndex.TryGetValue(track.Node, out int index))
            {
                index = nodes.Count;
                nodeIndex[track.Node] = index;
                nodes.Add(new AnimatedNode(track.Node));
            }
            var node = nodes[index];
            node.Rotates |= track.Rotations.Count > 0;
            node.Moves |= track.Positions.Count > 0;
            node.Scales |= track.Scales.Count > 0;
            return index;
        });
        if (Clip != null) Events = Clip.Events.OrderBy(e => e.Time).ToArray();
    }

    public string Name { get; }
    public int FullPathHash { get; }
    public int ShortNameHash { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; }
    public float Length { get; }
    public bool Loop { get; }
    public StateKeys Keys { get; }
    public AnimationEvent[] Events { get; } = Array.Empty<AnimationEvent>();
    public CompiledTransition[] Transitions { get; private set; } = Array.Empty<CompiledTransition>();

    /// <summary>The state's transitions that wait for an exit time, in their order.</summary>
    public CompiledTransition[] TimedTransitions { get; private set; } = Array.Empty<CompiledTransition>();

    /// <summary>Sets the transitions out of the state, once every state of the layer is known.</summary>
    public void Connect(CompiledTransition[] transitions)
    {
        Transitions = transitions;
        TimedTransitions = transitions.Where(t => t.UsesExitTime).ToArray();
    }
}

internal sealed class CompiledTransition
{
    public CompiledTransition(AnimatorTransition source, int target, int[] parameters)
    {
        Target = target;
        Conditions = source.Conditions.Select(c => (Array.IndexOf(parameters, Animator.StringToHash(c.Parameter)), c.Mode, c.Threshold)).ToArray();
        // A transition with nothing to wait for would fire every frame: it waits for the clip's end instead.
        UsesExitTime = source.HasExitTime || Conditions.Length == 0;
        ExitTime = source.ExitTime;
        Duration = Math.Max(0f, source.Duration);
        CanTransitionToSelf = source.CanTransitionToSelf;
    }

    public int Target { get; }
    /// <summary>Each condition's parameter by its slot in the controller's parameter table.</summary>
    public (int slot, ConditionMode mode, int threshold)[] Conditions { get; }
    public bool UsesExitTime { get; }
    public float ExitTime { get; }
    public float Duration { get; }
    public bool CanTransitionToSelf { get; }

    /// <summary>Whether every condition holds. Looked at for each transition of a layer every frame, so kept to array reads.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool ConditionsHold(int[] values)
    {
        var conditions = Conditions;
        for (int k = 0; k < conditions.Length; k++)
        {
            var (slot, mode, threshold) = conditions[k];
            if (!Holds(mode, values[slot], threshold)) return false;
        }
        return true;
    }

    private static bool Holds(ConditionMode mode, int value, int threshold) => mode switch
    {
        ConditionMode.Equals => value == threshold,
        ConditionMode.NotEqual => value != threshold,
        ConditionMode.Greater => value > threshold,
        ConditionMode.Less => value < threshold,
        _ => false,
    };
}
