namespace SpiderGame.Platform.Animation;

/// <summary>
/// A controller's tables turned into indexes: states by position, parameters by hash, and every
/// node any clip moves, so the per-frame work is array walks with no name look-ups.
/// </summary>
internal sealed class CompiledController
{
    public CompiledController(AnimatorController source, Log log)
    {
        var nodeIndex = new Dictionary<string, int>();
        var nodes = new List<AnimatedNode>();
        Layers = new CompiledLayer[source.Layers.Count];
        for (int i = 0; i < source.Layers.Count; i++)
            Layers[i] = new CompiledLayer(source, source.Layers[i], i == 0, nodeIndex, nodes, log);
        Nodes = nodes.ToArray();
    }

    public CompiledLayer[] Layers { get; }

    /// <summary>Every node that some clip of the controller moves, with the channels it moves.</summary>
    public AnimatedNode[] Nodes { get; }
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
    public CompiledLayer(AnimatorController controller, AnimatorLayer layer, bool isBase,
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
            States[i].Transitions = Compile(layer.States[i].Transitions, byName, controller, layer, log);
        AnyState = Compile(layer.AnyStateTransitions, byName, controller, layer, log);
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
    public int DefaultState { get; }

    private static CompiledTransition[] Compile(List<AnimatorTransition> list, Dictionary<string, int> byName,
        AnimatorController controller, AnimatorLayer layer, Log log)
    {
        var result = new List<CompiledTransition>(list.Count);
        foreach (var t in list)
        {
            if (!byName.TryGetValue(t.To, out int target))
            {
                log.Error($"Animator controller '{controller.Name}': layer '{layer.Name}' has no state '{t.To}'");
                continue;
            }
            result.Add(new CompiledTransition(t, target));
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
        var tracks = new List<TrackBinding>();
        if (Clip != null)
        {
            foreach (var track in Clip.Tracks)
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
                tracks.Add(new TrackBinding(track, index));
            }
            Events = Clip.Events.OrderBy(e => e.Time).ToArray();
        }
        Tracks = tracks.ToArray();
    }

    public string Name { get; }
    public int FullPathHash { get; }
    public int ShortNameHash { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; }
    public float Length { get; }
    public bool Loop { get; }
    public TrackBinding[] Tracks { get; }
    public AnimationEvent[] Events { get; } = Array.Empty<AnimationEvent>();
    public CompiledTransition[] Transitions { get; set; } = Array.Empty<CompiledTransition>();
}

internal readonly record struct TrackBinding(NodeTrack Track, int Node);

internal sealed class CompiledTransition
{
    public CompiledTransition(AnimatorTransition source, int target)
    {
        Target = target;
        Conditions = source.Conditions.Select(c => (Animator.StringToHash(c.Parameter), c.Mode, c.Threshold)).ToArray();
        // A transition with nothing to wait for would fire every frame: it waits for the clip's end instead.
        UsesExitTime = source.HasExitTime || Conditions.Length == 0;
        ExitTime = source.ExitTime;
        Duration = Math.Max(0f, source.Duration);
        CanTransitionToSelf = source.CanTransitionToSelf;
    }

    public int Target { get; }
    public (int parameter, ConditionMode mode, int threshold)[] Conditions { get; }
    public bool UsesExitTime { get; }
    public float ExitTime { get; }
    public float Duration { get; }
    public bool CanTransitionToSelf { get; }

    public bool ConditionsHold(Dictionary<int, int> parameters)
    {
        foreach (var (parameter, mode, threshold) in Conditions)
        {
            int value = parameters.GetValueOrDefault(parameter);
            bool ok = mode switch
            {
                ConditionMode.Equals => value == threshold,
                ConditionMode.NotEqual => value != threshold,
                ConditionMode.Greater => value > threshold,
                ConditionMode.Less => value < threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }
}
