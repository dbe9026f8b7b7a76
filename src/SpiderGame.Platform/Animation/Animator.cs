using System.Numerics;
using System.Runtime.CompilerServices;

namespace SpiderGame.Platform.Animation;

/// <summary>What a layer is playing now.</summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(int fullPathHash, float normalizedTime, float length)
        : this(fullPathHash, 0, normalizedTime, length, false) { }

    public AnimatorStateInfo(int fullPathHash, int shortNameHash, float normalizedTime, float length, bool loop)
    {
        FullPathHash = fullPathHash;
        ShortNameHash = shortNameHash;
        NormalizedTime = normalizedTime;
        Length = length;
        Loop = loop;
    }

    /// <summary>Identifier of "Layer.State", as <see cref="Animator.StringToHash"/> gives it.</summary>
    public int FullPathHash { get; }

    /// <summary>Identifier of the state's own name.</summary>
    public int ShortNameHash { get; }

    /// <summary>Time in the state over the clip's length: 1 at the first end, past 1 while it lingers or loops.</summary>
    public float NormalizedTime { get; }

    /// <summary>Clip length in seconds (one second for a state without a clip).</summary>
    public float Length { get; }

    public bool Loop { get; }

    public bool IsName(string fullPath) => Animator.StringToHash(fullPath) == FullPathHash;
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: integer parameters, layered states with
/// transitions, clip events sent to the object's behaviours, root motion along the object's forward
/// axis, and the pose of the named child nodes. Stepped by the engine after the frame's routines and
/// before the late updates, in scaled time unless <see cref="UnscaledTime"/> is set.
/// </summary>
public sealed class Animator : Behaviour
{
    // Values of the parameters the controller knows live in an array by slot; any other id (or one
    // set before the controller is read) waits here and moves into the array when it is.
    private readonly Dictionary<int, int> otherParameters = new();
    private int[] parameters = Array.Empty<int>();

    // Counts the parameter changes, so a layer can tell that nothing it waits for has moved.
    private int parameterVersion;
    private List<AnimationEvent> pendingEvents = new();
    private List<AnimationEvent>? spareEvents = new();
    private readonly HashSet<string> reportedMissing = new();
    private AnimatorController? controller;
    private CompiledController? compiled;
    private LayerPlayer[] layers = Array.Empty<LayerPlayer>();
    private PoseMixer? pose;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            KeepParametersAside();
            controller = value;
            compiled = null;
            layers = Array.Empty<LayerPlayer>();
            pose = null;
        }
    }

    /// <summary>Playback multiplier of every layer.</summary>
    public float Speed { get; set; } = 1f;

    public bool ApplyRootMotion { get; set; } = true;

    /// <summary>Follows real time instead of game time (screens that animate while the game is paused).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Switch off to play clips without calling their events (a preview model without fight logic).</summary>
    public bool FireEvents { get; set; } = true;

    public int LayerCount => Controller?.Layers.Count ?? 0;

    /// <summary>A stable identifier of a name (FNV-1a), the same in every run.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public void SetInteger(int id, int value)
    {
        int slot = Tables()?.SlotOf(id) ?? -1;
        if (slot < 0) otherParameters[id] = value;
        else if (parameters[slot] != value)
        {
            parameters[slot] = value;
            parameterVersion++;
        }
    }

    public int GetInteger(int id)
    {
        int slot = Tables()?.SlotOf(id) ?? -1;
        return slot >= 0 ? parameters[slot] : otherParameters.GetValueOrDefault(id);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (!TryLayer(layer, out var player)) return default;
        return Info(player, player.Current, player.CurrentTime);
    }

    /// <summary>The state being faded in, or an empty snapshot when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        if (!TryLayer(layer, out var player) || !player.InTransition) return default;
        return Info(player, player.Next, player.NextTime);
    }

    public bool IsInTransition(int layer) => TryLayer(layer, out var player) && player.InTransition;

    /// <summary>Jumps a layer straight into a state, without a fade.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (!TryLayer(layer, out var player)) return;
        var states = player.Layer.States;
        for (int i = 0; i < states.Length; i++)
        {
            if (states[i].Name != stateName) continue;
            player.Play(i, normalizedTime);
            return;
        }
        Log.Warning($"Animator on '{GameObject.Name}': no state '{stateName}' on layer {layer}");
    }

    /// <summary>Every layer back to its first state; parameters are kept.</summary>
    public void ResetStates()
    {
        foreach (var l in layers) l.Reset();
    }

    /// <summary>
    /// Runs one animation step by hand: transitions, time, root motion, pose, events. A step of 0
    /// only poses the model (useful after <see cref="Play"/>).
    /// </summary>
    public void Evaluate(float deltaSeconds)
    {
        if (!EnsureReady()) return;
        foreach (var l in layers) l.EvaluateTransitions(parameters, parameterVersion);
        float dt = Math.Max(0f, deltaSeconds * Math.Max(0f, Speed));
        if (dt > 0f)
        {
            float motion = 0f;
            for (int i = 0; i < layers.Length; i++)
            {
                float m = layers[i].Advance(dt, pendingEvents);
                motion += i == 0 ? m : m * layers[i].Layer.Weight;
            }
            if (ApplyRootMotion && motion != 0f) Transform.Position += Transform.Forward * motion;
        }
        pose!.Apply(layers);
        if (pendingEvents.Count > 0) SendEvents();
    }

    protected override void OnEnable()
    {
        ResetStates();
        Engine.Animation.Register(this);
    }

    protected override void OnDisable() => Engine.Animation.Unregister(this);

    internal void Tick(GameTime time) => Evaluate(UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);

    // The fighters ask for parameters and states a dozen times a frame: the ready case stays inline.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool EnsureReady() => pose != null ? layers.Length > 0 : Prepare();

    private bool Prepare()
    {
        var tables = Tables();
        if (tables == null) return false;
        layers = tables.Layers.Select(l => new LayerPlayer(l)).ToArray();
        pose = new PoseMixer(tables, Transform);
        return layers.Length > 0;
    }

    /// <summary>The controller's prepared tables; the pose waits for the first step (the model may still be building).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private CompiledController? Tables() => compiled ?? Compile();

    private CompiledController? Compile()
    {
        if (controller == null) return null;
        compiled = controller.Compiled(Log);
        parameters = new int[compiled.Parameters.Length];
        for (int slot = 0; slot < parameters.Length; slot++)
            if (otherParameters.Remove(compiled.Parameters[slot], out int value)) parameters[slot] = value;
        return compiled;
    }

    private void KeepParametersAside()
    {
        if (compiled == null) return;
        for (int slot = 0; slot < parameters.Length; slot++)
            if (parameters[slot] != 0) otherParameters[compiled.Parameters[slot]] = parameters[slot];
        parameters = Array.Empty<int>();
    }

    private bool TryLayer(int layer, out LayerPlayer player)
    {
        EnsureReady();
        if ((uint)layer < (uint)layers.Length && layers[layer].Layer.States.Length > 0)
        {
            player = layers[layer];
            return true;
        }
        player = null!;
        return false;
    }

    private static AnimatorStateInfo Info(LayerPlayer player, int state, float time)
    {
        var s = player.Layer.States[state];
        return new AnimatorStateInfo(s.FullPathHash, s.ShortNameHash, time / s.Length, s.Length, s.Loop);
    }

    private void SendEvents()
    {
        // A receiver may step this animator again, which collects into the other list meanwhile.
        var batch = pendingEvents;
        pendingEvents = spareEvents ?? new List<AnimationEvent>();
        spareEvents = null;
        try
        {
            if (!FireEvents) return;
            foreach (var e in batch)
            {
                if (GameObject.IsDestroyed) return;
                if (!AnimationEventDispatcher.Send(this, e, Log) && reportedMissing.Add(e.Function))
                    Log.Error($"Animation event '{e.Function}' on '{GameObject.Name}' has no receiver");
            }
        }
        finally
        {
            batch.Clear();
            spareEvents = batch;
        }
    }
}
