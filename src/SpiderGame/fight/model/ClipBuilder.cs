/*
 * Collects key poses, events and root motion through chained calls, then Build turns them into an
 * AnimationClip. Build orders the keys, fills in missing end poses and has Sample blend each node
 * at evenly spaced times. The setters only store values, so they may come in any order before
 * Build.
 */
using System.Numerics;

namespace SpiderGame.Fight.Model;

/// <summary>
/// Writes a clip from a few key poses: between keys the motion eases in and out, baked into node
/// tracks at a steady rate so the engine only has to interpolate straight.
/// </summary>
internal sealed class ClipBuilder
{
    private const float BakeRate = 30f;

    private readonly string name;
    private readonly float length;
    private readonly bool loop;
    private readonly List<(float time, Pose pose)> keys = new();
    private readonly List<AnimationEvent> events = new();
    private float rootMotion;
    private bool eased = true;

    public ClipBuilder(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    /// <summary>Straight motion between keys (steps of a walk), instead of easing in and out of each.</summary>
    public ClipBuilder Steady()
    {
        // Applies to the whole clip, including keys already added, because the flag is read only
        // when Build samples.
        eased = false;
        return this;
    }

    public ClipBuilder Key(float time, Pose pose)
    {
        keys.Add((time, pose));
        return this;
    }

    public ClipBuilder Event(float time, string function, int? argument = null)
    {
        events.Add(new AnimationEvent(time, function, argument));
        return this;
    }

    /// <summary>How far the spider travels forward over the clip (negative: backward).</summary>
    public ClipBuilder Root(float forward)
    {
        rootMotion = forward;
        return this;
    }

    public AnimationClip Build()
    {
        // Sample looks for the first key at or after a time, so the keys must be in time order.
        keys.Sort((a, b) => a.time.CompareTo(b.time));
        if (keys.Count == 0 || keys[0].time > 0f) keys.Insert(0, (0f, Pose.Rest));
        // A loop without a key at its end returns to its first pose, which may be the rest pose
        // just inserted; other clips settle to rest.
        if (keys[^1].time < length) keys.Add((length, loop ? keys[0].pose : Pose.Rest));

        var names = keys.SelectMany(k => k.pose.Nodes.Keys).Distinct().ToList();
        // Rounds up so that steps are no longer than 1/30 second: a length of 0.5 gives 16
        // samples, 0.51 gives 17. At least two keep the division by samples - 1 valid.
        int samples = Math.Max(2, (int)MathF.Ceiling(length * BakeRate) + 1);
        var clip = new AnimationClip { Name = name, Length = length, Loop = loop, RootMotionForward = rootMotion, Events = events.OrderBy(e => e.Time).ToList() };
        foreach (var node in names)
        {
            var track = new NodeTrack { Node = node };
            // A node that no key shifts gets rotations only, with no position track.
            bool moves = keys.Any(k => k.pose.Nodes.TryGetValue(node, out var v) && v.offset != Vector3.Zero);
            for (int i = 0; i < samples; i++)
            {
                float t = length * i / (samples - 1);
                var (rotation, offset) = Sample(node, t);
                track.Rotations.Add((t, rotation));
                if (moves) track.Positions.Add((t, offset));
            }
            clip.Tracks.Add(track);
        }
        return clip;
    }

    private (Quaternion rotation, Vector3 offset) Sample(string node, float t)
    {
        int next = keys.FindIndex(k => k.time >= t);
        if (next <= 0) return Value(keys[0].pose, node);
        var (t0, p0) = keys[next - 1];
        var (t1, p1) = keys[next];
        float f = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
        // Smoothstep, flat at both keys. Between keys at 0.2 and 0.6, time 0.3 gives f = 0.25,
        // which becomes about 0.156.
        if (eased) f = f * f * (3f - 2f * f);
        var a = Value(p0, node);
        var b = Value(p1, node);
        return (Quaternion.Slerp(a.rotation, b.rotation, f), Vector3.Lerp(a.offset, b.offset, f));
    }

    /// <summary>
    /// A node missing from a pose counts as unrotated and unshifted. It does not hold its last
    /// value, so a pose must name it again to keep it bent.
    /// </summary>
    private static (Quaternion rotation, Vector3 offset) Value(Pose pose, string node) =>
        pose.Nodes.TryGetValue(node, out var v) ? v : (Quaternion.Identity, Vector3.Zero);
}
