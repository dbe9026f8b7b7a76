using System.Numerics;
using System.Runtime.InteropServices;

namespace SpiderGame.Platform.Animation;

/// <summary>
/// A state's tracks laid out for sampling every frame: every channel's keys side by side in a few
/// arrays, the angle between each rotation key and the next worked out ahead, and the key times
/// shared by tracks baked together kept once, so the sampler finds its place once for all of them.
/// </summary>
internal sealed class StateKeys
{
    private readonly Quaternion[] rotations;
    private readonly SlerpStep[] steps;
    private readonly Vector3[] vectors;

    public StateKeys(IEnumerable<NodeTrack> tracks, Func<NodeTrack, int> nodeOf)
    {
        var compiled = new List<CompiledTrack>();
        var timelines = new List<float[]>();
        var rotationKeys = new List<Quaternion>();
        var vectorKeys = new List<Vector3>();
        foreach (var track in tracks)
        {
            compiled.Add(new CompiledTrack(nodeOf(track),
                Channel(timelines, track.Rotations.Select(k => k.time), rotationKeys, track.Rotations.Select(k => k.rotation)),
                Channel(timelines, track.Positions.Select(k => k.time), vectorKeys, track.Positions.Select(k => k.position)),
                Channel(timelines, track.Scales.Select(k => k.time), vectorKeys, track.Scales.Select(k => k.scale))));
        }
        Tracks = compiled.ToArray();
        Timelines = timelines.ToArray();
        EachNodeOnce = Tracks.Select(t => t.Node).Distinct().Count() == Tracks.Length;
        rotations = rotationKeys.ToArray();
        vectors = vectorKeys.ToArray();
        // A step per key toward the next one of its own track; a track's last key has none.
        steps = new SlerpStep[rotations.Length];
        foreach (var t in Tracks)
            for (int k = 0; k + 1 < t.Rotations.Count; k++)
                steps[t.Rotations.Start + k] = SlerpStep.Between(rotations[t.Rotations.Start + k], rotations[t.Rotations.Start + k + 1]);
    }

    public CompiledTrack[] Tracks { get; }

    /// <summary>No two tracks of the state move the same node.</summary>
    public bool EachNodeOnce { get; }

    /// <summary>The distinct key-time lists of the state's tracks.</summary>
    public float[][] Timelines { get; }

    /// <summary>A rotation channel at a key and the fraction toward the next (see <see cref="TrackSampler.Segment"/>).</summary>
    public Quaternion Rotation(KeyChannel channel, int key, float fraction)
    {
        int i = channel.Start + key;
        if (fraction <= 0f || key + 1 >= channel.Count) return rotations[i];
        return steps[i].Blend(rotations[i], rotations[i + 1], fraction);
    }

    /// <summary>A position or scale channel at a key and the fraction toward the next.</summary>
    public Vector3 Vector(KeyChannel channel, int key, float fraction)
    {
        int i = channel.Start + key;
        if (fraction <= 0f || key + 1 >= channel.Count) return vectors[i];
        return Vector3.Lerp(vectors[i], vectors[i + 1], fraction);
    }

    private static KeyChannel Channel<T>(List<float[]> timelines, IEnumerable<float> keyTimes, List<T> into, IEnumerable<T> values)
    {
        var times = keyTimes.ToArray();
        if (times.Length == 0) return KeyChannel.None;
        int timeline = timelines.FindIndex(t => MemoryMarshal.Cast<float, int>(t).SequenceEqual(MemoryMarshal.Cast<float, int>(times)));
        if (timeline < 0)
        {
            timelines.Add(times);
            timeline = timelines.Count - 1;
        }
        int start = into.Count;
        into.AddRange(values);
        return new KeyChannel(timeline, start, times.Length);
    }
}
