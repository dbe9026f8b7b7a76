using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace SpiderGame.Platform.Animation;

/// <summary>
/// Turns the layers' states into the pose of the model's nodes. Track values are offsets from the
/// node's rest pose (taken when the animator first plays): rotation rest × key, position rest + key,
/// scale rest × key. The first layer sets the pose, an override layer blends toward its clip on the
/// nodes that clip moves, an additive layer adds its offsets. Only the channels some clip moves are
/// written, so code may drive the others (the body-shape weights move node lengths).
/// </summary>
internal sealed class PoseMixer
{
    private readonly AnimatedNode[] nodes;
    private readonly Transform?[] targets;

    // Per node, the channels some clip moves (read every frame, so kept flat beside the other arrays).
    private readonly bool[] rotates;
    private readonly bool[] moves;
    private readonly bool[] scales;
    private readonly Quaternion[] restRotation;
    private readonly Vector3[] restPosition;
    private readonly Vector3[] restScale;
    private readonly Quaternion[] rotation;
    private readonly Vector3[] position;
    private readonly Vector3[] scale;
    private readonly Quaternion[] accRotation;
    private readonly Vector3[] accPosition;
    private readonly Vector3[] accScale;
    private readonly float[] coverage;

    // The nodes the layer being mixed touches, so a layer costs what its clips move, not the whole model.
    private readonly int[] touched;
    private int touchedCount;

    // Which frame last posed each node; a node no layer poses takes its rest pose, worked out once.
    private readonly int[] posedIn;
    private int frame;
    private readonly Quaternion[] unposedRotation;
    private readonly Vector3[] unposedPosition;
    private readonly Vector3[] unposedScale;

    // Where the sample time falls in each key-time list of the state being sampled.
    private readonly int[] segmentKey;
    private readonly float[] segmentFraction;

    public PoseMixer(CompiledController controller, Transform root)
    {
        nodes = controller.Nodes;
        int n = nodes.Length;
        targets = new Transform?[n];
        rotates = nodes.Select(x => x.Rotates).ToArray();
        moves = nodes.Select(x => x.Moves).ToArray();
        scales = nodes.Select(x => x.Scales).ToArray();
        restRotation = new Quaternion[n];
        restPosition = new Vector3[n];
        restScale = new Vector3[n];
        rotation = new Quaternion[n];
        position = new Vector3[n];
        scale = new Vector3[n];
        accRotation = new Quaternion[n];
        accPosition = new Vector3[n];
        accScale = new Vector3[n];
        coverage = new float[n];
        touched = new int[n];
        posedIn = new int[n];
        unposedRotation = new Quaternion[n];
        unposedPosition = new Vector3[n];
        unposedScale = new Vector3[n];
        int timelines = controller.Layers.SelectMany(l => l.States).Select(s => s.Timelines.Length).DefaultIfEmpty(0).Max();
        segmentKey = new int[timelines];
        segmentFraction = new float[timelines];
        for (int i = 0; i < n; i++)
        {
            var t = root.GameObject.Name == nodes[i].Name ? root : root.Find(nodes[i].Name);
            targets[i] = t;
            if (t == null) continue;
            restRotation[i] = t.LocalRotation;
            restPosition[i] = t.LocalPosition;
            restScale[i] = t.LocalScale;
            // The same sums as a posed node's with no offset, so a node's pose does not depend on which way it was reached.
            unposedRotation[i] = restRotation[i] * Quaternion.Identity;
            unposedPosition[i] = restPosition[i] + Vector3.Zero;
            unposedScale[i] = restScale[i] * Vector3.One;
        }
    }

    public void Apply(LayerPlayer[] layers)
    {
        int n = nodes.Length;
        if (n == 0) return;
        frame++;
        foreach (var layer in layers) MixLayer(layer);
        for (int i = 0; i < n; i++)
        {
            var t = targets[i];
            if (t == null) continue;
            bool posed = posedIn[i] == frame;
            // A node at the same pose as last frame is left alone: a write would mark its whole subtree stale.
            if (rotates[i])
            {
                var r = posed ? restRotation[i] * rotation[i] : unposedRotation[i];
                if (!SameBits(t.LocalRotation, r)) t.LocalRotation = r;
            }
            if (moves[i])
            {
                var p = posed ? restPosition[i] + position[i] : unposedPosition[i];
                if (!SameBits(t.LocalPosition, p)) t.LocalPosition = p;
            }
            if (scales[i])
            {
                var s = posed ? restScale[i] * scale[i] : unposedScale[i];
                if (!SameBits(t.LocalScale, s)) t.LocalScale = s;
            }
        }
    }

    private void MixLayer(LayerPlayer player)
    {
        var layer = player.Layer;
        if (layer.States.Length == 0) return;
        var current = layer.States[player.Current];
        if (layer.Blend == LayerBlend.Base && !player.InTransition && current.EachNodeOnce)
        {
            PoseWhole(current, player.CurrentTime);
            return;
        }
        touchedCount = 0;
        float w = player.FadeWeight;
        Accumulate(current, player.CurrentTime, player.InTransition ? 1f - w : 1f);
        if (player.InTransition) Accumulate(layer.States[player.Next], player.NextTime, w);

        for (int k = 0; k < touchedCount; k++)
        {
            int i = touched[k];
            float c = coverage[i];
            coverage[i] = 0f;
            StartPose(i);
            switch (layer.Blend)
            {
                case LayerBlend.Base:
                    if (rotates[i]) rotation[i] = FromIdentity(accRotation[i], c);
                    if (moves[i]) position[i] = accPosition[i] * c;
                    if (scales[i]) scale[i] = Vector3.Lerp(Vector3.One, accScale[i], c);
                    break;
                case LayerBlend.Override:
                    float f = c * layer.Weight;
                    if (rotates[i]) rotation[i] = Quaternion.Slerp(rotation[i], accRotation[i], f);
                    if (moves[i]) position[i] = Vector3.Lerp(position[i], accPosition[i], f);
                    if (scales[i]) scale[i] = Vector3.Lerp(scale[i], accScale[i], f);
                    break;
                case LayerBlend.Additive:
                    float a = c * layer.Weight;
                    if (rotates[i]) rotation[i] = rotation[i] * FromIdentity(accRotation[i], a);
                    if (moves[i]) position[i] += accPosition[i] * a;
                    if (scales[i]) scale[i] *= Vector3.Lerp(Vector3.One, accScale[i], a);
                    break;
            }
        }
    }

    /// <summary>
    /// The base layer playing one state at its whole weight, as it does outside a cross-fade: each
    /// sample is the node's pose. The very sums the weighted mean below makes with a weight of 1.
    /// </summary>
    private void PoseWhole(CompiledState state, float time)
    {
        if (state.Tracks.Length == 0) return;
        FindKeys(state, time);
        foreach (var track in state.Tracks)
        {
            int i = track.Node;
            StartPose(i);
            if (rotates[i]) rotation[i] = SlerpStep.FullFromIdentity(SampleRotation(track));
            if (moves[i]) position[i] = SamplePosition(track) * 1f;
            if (scales[i]) scale[i] = Vector3.Lerp(Vector3.One, SampleScale(track), 1f);
        }
    }

    /// <summary>Adds one state's sample to the running weighted mean of the layer.</summary>
    private void Accumulate(CompiledState state, float time, float weight)
    {
        if (weight <= 0f || state.Tracks.Length == 0) return;
        FindKeys(state, time);
        foreach (var track in state.Tracks)
        {
            int i = track.Node;
            float before = coverage[i];
            float total = before + weight;
            coverage[i] = total;
            bool first = before <= 0f;
            if (first) touched[touchedCount++] = i;
            float f = first ? 1f : weight / total;
            // A channel no clip of the controller moves keeps its rest value and is never written.
            if (rotates[i])
            {
                var r = SampleRotation(track);
                accRotation[i] = first ? r : Quaternion.Slerp(accRotation[i], r, f);
            }
            if (moves[i])
            {
                var p = SamplePosition(track);
                accPosition[i] = first ? p : Vector3.Lerp(accPosition[i], p, f);
            }
            if (scales[i])
            {
                var s = SampleScale(track);
                accScale[i] = first ? s : Vector3.Lerp(accScale[i], s, f);
            }
        }
    }

    /// <summary>Where the state's time falls among each of its key-time lists.</summary>
    private void FindKeys(CompiledState state, float time)
    {
        float t = LayerPlayer.SampleTime(state, time);
        var timelines = state.Timelines;
        for (int j = 0; j < timelines.Length; j++) segmentKey[j] = TrackSampler.Segment(timelines[j], t, out segmentFraction[j]);
    }

    private Quaternion SampleRotation(CompiledTrack track) =>
        track.Rotations is { } keys ? keys.Sample(segmentKey[keys.Timeline], segmentFraction[keys.Timeline]) : Quaternion.Identity;

    private Vector3 SamplePosition(CompiledTrack track) =>
        track.Positions is { } keys ? keys.Sample(segmentKey[keys.Timeline], segmentFraction[keys.Timeline]) : Vector3.Zero;

    private Vector3 SampleScale(CompiledTrack track) =>
        track.Scales is { } keys ? keys.Sample(segmentKey[keys.Timeline], segmentFraction[keys.Timeline]) : Vector3.One;

    /// <summary>The first layer to pose a node this frame starts it from no offset.</summary>
    private void StartPose(int i)
    {
        if (posedIn[i] == frame) return;
        posedIn[i] = frame;
        rotation[i] = Quaternion.Identity;
        position[i] = Vector3.Zero;
        scale[i] = Vector3.One;
    }

    /// <summary>Quaternion.Slerp(identity, rotation, amount), with the whole-weight case (nearly every frame) done without its second and third sine.</summary>
    private static Quaternion FromIdentity(Quaternion rotation, float amount) =>
        amount == 1f ? SlerpStep.FullFromIdentity(rotation) : Quaternion.Slerp(Quaternion.Identity, rotation, amount);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        Unsafe.BitCast<Quaternion, Vector128<int>>(a) == Unsafe.BitCast<Quaternion, Vector128<int>>(b);

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
