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
    private readonly NodePose[] nodes;
    private int frame;

    // The nodes the layer being mixed touches, so a layer costs what its clips move, not the whole model.
    private readonly int[] touched;
    private int touchedCount;

    // Where the sample time falls in each key-time list of the state being sampled.
    private readonly int[] segmentKey;
    private readonly float[] segmentFraction;

    public PoseMixer(CompiledController controller, Transform root)
    {
        var animated = controller.Nodes;
        int n = animated.Length;
        nodes = new NodePose[n];
        touched = new int[n];
        int timelines = controller.Layers.SelectMany(l => l.States).Select(s => s.Keys.Timelines.Length).DefaultIfEmpty(0).Max();
        segmentKey = new int[timelines];
        segmentFraction = new float[timelines];
        if (controller.NodeIndex.TryGetValue(root.GameObject.Name, out int self)) nodes[self].Target = root;
        FindTargets(root, controller.NodeIndex);
        for (int i = 0; i < n; i++)
        {
            ref var node = ref nodes[i];
            node.Rotates = animated[i].Rotates;
            node.Moves = animated[i].Moves;
            node.Scales = animated[i].Scales;
            var t = node.Target;
            if (t == null) continue;
            node.RestRotation = t.LocalRotation;
            node.RestPosition = t.LocalPosition;
            node.RestScale = t.LocalScale;
            // The same sums as a posed node's with no offset, so a node's pose does not depend on which way it was reached.
            node.UnposedRotation = node.RestRotation * Quaternion.Identity;
            node.UnposedPosition = node.RestPosition + Vector3.Zero;
            node.UnposedScale = node.RestScale * Vector3.One;
        }
    }

    /// <summary>
    /// Finds each animated node under the root in one walk of the model, the first in depth-first
    /// order winning as <see cref="Transform.Find"/> has it (one search per node would walk the whole
    /// model again for each).
    /// </summary>
    private void FindTargets(Transform parent, IReadOnlyDictionary<string, int> index)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (index.TryGetValue(child.GameObject.Name, out int node) && nodes[node].Target == null) nodes[node].Target = child;
            FindTargets(child, index);
        }
    }

    public void Apply(LayerPlayer[] layers)
    {
        if (nodes.Length == 0) return;
        frame++;
        foreach (var layer in layers) MixLayer(layer);
        foreach (ref var node in nodes.AsSpan())
        {
            var t = node.Target;
            if (t == null) continue;
            bool posed = node.PosedIn == frame;
            // A node at the same pose as last frame is left alone: a write would mark its whole subtree stale.
            if (node.Rotates)
            {
                var r = posed ? node.RestRotation * node.Rotation : node.UnposedRotation;
                if (!SameBits(t.LocalRotation, r)) t.LocalRotation = r;
            }
            if (node.Moves)
            {
                var p = posed ? node.RestPosition + node.Position : node.UnposedPosition;
                if (!SameBits(t.LocalPosition, p)) t.LocalPosition = p;
            }
            if (node.Scales)
            {
                var s = posed ? node.RestScale * node.Scale : node.UnposedScale;
                if (!SameBits(t.LocalScale, s)) t.LocalScale = s;
            }
        }
    }

    private void MixLayer(LayerPlayer player)
    {
        var layer = player.Layer;
        if (layer.States.Length == 0) return;
        var current = layer.States[player.Current];
        if (layer.Blend == LayerBlend.Base && !player.InTransition && current.Keys.EachNodeOnce)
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
            ref var node = ref nodes[touched[k]];
            float c = node.Coverage;
            node.Coverage = 0f;
            StartPose(ref node);
            switch (layer.Blend)
            {
                case LayerBlend.Base:
                    if (node.Rotates) node.Rotation = FromIdentity(node.AccRotation, c);
                    if (node.Moves) node.Position = node.AccPosition * c;
                    if (node.Scales) node.Scale = Vector3.Lerp(Vector3.One, node.AccScale, c);
                    break;
                case LayerBlend.Override:
                    float f = c * layer.Weight;
                    if (node.Rotates) node.Rotation = Quaternion.Slerp(node.Rotation, node.AccRotation, f);
                    if (node.Moves) node.Position = Vector3.Lerp(node.Position, node.AccPosition, f);
                    if (node.Scales) node.Scale = Vector3.Lerp(node.Scale, node.AccScale, f);
                    break;
                case LayerBlend.Additive:
                    float a = c * layer.Weight;
                    if (node.Rotates) node.Rotation *= FromIdentity(node.AccRotation, a);
                    if (node.Moves) node.Position += node.AccPosition * a;
                    if (node.Scales) node.Scale *= Vector3.Lerp(Vector3.One, node.AccScale, a);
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
        var keys = state.Keys;
        if (keys.Tracks.Length == 0) return;
        FindKeys(state, time);
        foreach (ref readonly var track in keys.Tracks.AsSpan())
        {
            ref var node = ref nodes[track.Node];
            StartPose(ref node);
            if (node.Rotates) node.Rotation = SlerpStep.FullFromIdentity(SampleRotation(keys, track.Rotations));
            if (node.Moves) node.Position = SampleVector(keys, track.Positions, Vector3.Zero) * 1f;
            if (node.Scales) node.Scale = Vector3.Lerp(Vector3.One, SampleVector(keys, track.Scales, Vector3.One), 1f);
        }
    }

    /// <summary>Adds one state's sample to the running weighted mean of the layer.</summary>
    private void Accumulate(CompiledState state, float time, float weight)
    {
        var keys = state.Keys;
        if (weight <= 0f || keys.Tracks.Length == 0) return;
        FindKeys(state, time);
        foreach (ref readonly var track in keys.Tracks.AsSpan())
        {
            ref var node = ref nodes[track.Node];
            float before = node.Coverage;
            float total = before + weight;
            node.Coverage = total;
            bool first = before <= 0f;
            if (first) touched[touchedCount++] = track.Node;
            float f = first ? 1f : weight / total;
            // A channel no clip of the controller moves keeps its rest value and is never written.
            if (node.Rotates)
            {
                var r = SampleRotation(keys, track.Rotations);
                node.AccRotation = first ? r : Quaternion.Slerp(node.AccRotation, r, f);
            }
            if (node.Moves)
            {
                var p = SampleVector(keys, track.Positions, Vector3.Zero);
                node.AccPosition = first ? p : Vector3.Lerp(node.AccPosition, p, f);
            }
            if (node.Scales)
            {
                var s = SampleVector(keys, track.Scales, Vector3.One);
                node.AccScale = first ? s : Vector3.Lerp(node.AccScale, s, f);
            }
        }
    }

    /// <summary>Where the state's time falls among each of its key-time lists.</summary>
    private void FindKeys(CompiledState state, float time)
    {
        float t = LayerPlayer.SampleTime(state, time);
        var timelines = state.Keys.Timelines;
        for (int j = 0; j < timelines.Length; j++) segmentKey[j] = TrackSampler.Segment(timelines[j], t, out segmentFraction[j]);
    }

    private Quaternion SampleRotation(StateKeys keys, KeyChannel channel) =>
        channel.HasKeys ? keys.Rotation(channel, segmentKey[channel.Timeline], segmentFraction[channel.Timeline]) : Quaternion.Identity;

    private Vector3 SampleVector(StateKeys keys, KeyChannel channel, Vector3 without) =>
        channel.HasKeys ? keys.Vector(channel, segmentKey[channel.Timeline], segmentFraction[channel.Timeline]) : without;

    /// <summary>The first layer to pose a node this frame starts it from no offset.</summary>
    private void StartPose(ref NodePose node)
    {
        if (node.PosedIn == frame) return;
        node.PosedIn = frame;
        node.Rotation = Quaternion.Identity;
        node.Position = Vector3.Zero;
        node.Scale = Vector3.One;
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
