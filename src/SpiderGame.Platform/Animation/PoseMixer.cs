using System.Numerics;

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

    public PoseMixer(CompiledController controller, Transform root)
    {
        nodes = controller.Nodes;
        int n = nodes.Length;
        targets = new Transform?[n];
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
        for (int i = 0; i < n; i++)
        {
            var t = root.GameObject.Name == nodes[i].Name ? root : root.Find(nodes[i].Name);
            targets[i] = t;
            if (t == null) continue;
            restRotation[i] = t.LocalRotation;
            restPosition[i] = t.LocalPosition;
            restScale[i] = t.LocalScale;
        }
    }

    public void Apply(LayerPlayer[] layers)
    {
        int n = nodes.Length;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            rotation[i] = Quaternion.Identity;
            position[i] = Vector3.Zero;
            scale[i] = Vector3.One;
        }
        foreach (var layer in layers) MixLayer(layer);
        for (int i = 0; i < n; i++)
        {
            var t = targets[i];
            if (t == null) continue;
            var node = nodes[i];
            if (node.Rotates) t.LocalRotation = restRotation[i] * rotation[i];
            if (node.Moves) t.LocalPosition = restPosition[i] + position[i];
            if (node.Scales) t.LocalScale = restScale[i] * scale[i];
        }
    }

    private void MixLayer(LayerPlayer player)
    {
        var layer = player.Layer;
        if (layer.States.Length == 0) return;
        Array.Clear(coverage);
        float w = player.FadeWeight;
        Accumulate(layer.States[player.Current], player.CurrentTime, player.InTransition ? 1f - w : 1f);
        if (player.InTransition) Accumulate(layer.States[player.Next], player.NextTime, w);

        for (int i = 0; i < nodes.Length; i++)
        {
            float c = coverage[i];
            if (c <= 0f) continue;
            switch (layer.Blend)
            {
                case LayerBlend.Base:
                    rotation[i] = Quaternion.Slerp(Quaternion.Identity, accRotation[i], c);
                    position[i] = accPosition[i] * c;
                    scale[i] = Vector3.Lerp(Vector3.One, accScale[i], c);
                    break;
                case LayerBlend.Override:
                    float k = c * layer.Weight;
                    rotation[i] = Quaternion.Slerp(rotation[i], accRotation[i], k);
                    position[i] = Vector3.Lerp(position[i], accPosition[i], k);
                    scale[i] = Vector3.Lerp(scale[i], accScale[i], k);
                    break;
                case LayerBlend.Additive:
                    float a = c * layer.Weight;
                    rotation[i] = rotation[i] * Quaternion.Slerp(Quaternion.Identity, accRotation[i], a);
                    position[i] += accPosition[i] * a;
                    scale[i] *= Vector3.Lerp(Vector3.One, accScale[i], a);
                    break;
            }
        }
    }

    /// <summary>Adds one state's sample to the running weighted mean of the layer.</summary>
    private void Accumulate(CompiledState state, float time, float weight)
    {
        if (weight <= 0f || state.Tracks.Length == 0) return;
        float t = LayerPlayer.SampleTime(state, time);
        foreach (var binding in state.Tracks)
        {
            int i = binding.Node;
            var track = binding.Track;
            var r = track.Rotations.Count > 0 ? TrackSampler.Rotation(track.Rotations, t) : Quaternion.Identity;
            var p = track.Positions.Count > 0 ? TrackSampler.Vector(track.Positions, t) : Vector3.Zero;
            var s = track.Scales.Count > 0 ? TrackSampler.Vector(track.Scales, t) : Vector3.One;
            float before = coverage[i];
            float total = before + weight;
            if (before <= 0f)
            {
                accRotation[i] = r;
                accPosition[i] = p;
                accScale[i] = s;
            }
            else
            {
                float f = weight / total;
                accRotation[i] = Quaternion.Slerp(accRotation[i], r, f);
                accPosition[i] = Vector3.Lerp(accPosition[i], p, f);
                accScale[i] = Vector3.Lerp(accScale[i], s, f);
            }
            coverage[i] = total;
        }
    }
}
