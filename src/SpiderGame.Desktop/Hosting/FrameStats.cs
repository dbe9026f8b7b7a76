using System.Diagnostics;
using System.Globalization;
using System.Text;
using SpiderGame.Desktop.Rendering;

namespace SpiderGame.Desktop.Hosting;

/// <summary>
/// Frame timings of a window run: the whole frame from one start to the next (as the player feels
/// it), its parts (the game step with input and sound, the world, the controls, and EndDrawing, where
/// a software renderer does most of its work and the frame waits for its turn), the bytes allocated a
/// frame, what a frame drew, and how long after the process started the first frame was on screen.
/// The last part is the wait that holds the frame rate; the frame without it is the frame's work,
/// which shows the room a screen has left under its rate. Printed as median and 99th percentile, of the last ten minutes of frames in a longer run: the
/// figures are kept in rings made up front, so a run of hours holds no more than one of minutes.
/// </summary>
public sealed class FrameStats
{
    /// <summary>The parts of a frame, in the order the loop runs them.</summary>
    public static readonly string[] Parts = ["game step", "world", "controls", "EndDrawing", "waiting"];

    // Ten minutes of frames at 60 a second, kept from the start: the statistics' own figures never
    // grow inside a measured frame and show up in its bytes, nor with the length of the run.
    private const int Room = 36_000;

    private readonly RecentValues frames = new(Room);
    private readonly RecentValues[] parts = Parts.Select(_ => new RecentValues(Room)).ToArray();
    private readonly RecentValues[] partBytes = Parts.Select(_ => new RecentValues(Room)).ToArray();
    private readonly RecentValues allocated = new(Room);
    private readonly RecentValues work = new(Room);
    private readonly DrawCounts counts;
    private readonly RecentValues[] drawn = Enumerable.Range(0, 10).Select(_ => new RecentValues(Room)).ToArray();
    private readonly RecentValues worldSamples = new(Room), controlSamples = new(Room);
    // Told for the whole run after the warm-up, not only the frames the rings hold.
    private long uploadedPictures, uploadedMeshes, framesUploading, framesSeeThrough, framesWorldHidden, framesCounted, stillRedraws;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double frameStart = -1, partStart;
    private long bytesAtStart, bytesAtPart;
    private int part;
    private double busy;
    private double firstFrameAfterStart = -1;
    private bool leaveOut;

    public FrameStats(DrawCounts counts) => this.counts = counts;

    /// <summary>Frames skipped at the start while the window and the first scene settle.</summary>
    public int WarmUpFrames { get; private set; } = 30;

    /// <summary>
    /// Forgets every frame so far (a scripted run's measure line): the figures are of what follows,
    /// the screen the script went to, with no frames skipped, as the window has settled by then.
    /// </summary>
    public void Restart()
    {
        frames.Clear();
        allocated.Clear();
        work.Clear();
        foreach (var list in parts.Concat(partBytes)) list.Clear();
        foreach (var list in drawn) list.Clear();
        worldSamples.Clear();
        controlSamples.Clear();
        uploadedPictures = uploadedMeshes = framesUploading = framesSeeThrough = framesWorldHidden = framesCounted = stillRedraws = 0;
        WarmUpFrames = 0;
    }

    /// <summary>Leaves the frame begun last out of every figure (one the window bench records, which costs time).</summary>
    public void LeaveOutThisFrame() => leaveOut = true;

    public void BeginFrame()
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (frameStart >= 0 && !leaveOut) frames.Add(now - frameStart);
        leaveOut = false;
        frameStart = partStart = now;
        bytesAtStart = bytesAtPart = GC.GetAllocatedBytesForCurrentThread();
        part = 0;
        busy = 0;
        counts.Clear();
    }

    /// <summary>Ends the next part of the frame (see <see cref="Parts"/>).</summary>
    public void EndPart()
    {
        double now = clock.Elapsed.TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (part < parts.Length && !leaveOut)
        {
            partBytes[part].Add(bytes - bytesAtPart);
            parts[part].Add(now - partStart);
            if (part < parts.Length - 1) busy += now - partStart;
        }
        part++;
        partStart = now;
        bytesAtPart = bytes;
        if (part == parts.Length && !leaveOut)
        {
            allocated.Add(bytes - bytesAtStart);
            work.Add(busy);
            // Counted after the bytes, so the statistics' own lists do not weigh on the frame's figure.
            drawn[0].Add(counts.Meshes);
            drawn[1].Add(counts.Triangles);
            drawn[2].Add(counts.Balls);
            drawn[3].Add(counts.Sprites);
            drawn[4].Add(counts.Tubes);
            drawn[5].Add(counts.Images);
            drawn[6].Add(counts.TextLines);
            drawn[7].Add(counts.Vertices);
            drawn[8].Add(counts.Culled);
            drawn[9].Add(counts.StillMeshes);
            if (allocated.Added > WarmUpFrames)
            {
                framesCounted++;
                uploadedPictures += counts.TextureUploads;
                uploadedMeshes += counts.MeshUploads;
                if (counts.TextureUploads + counts.MeshUploads > 0) framesUploading++;
                if (counts.SeeThrough > 0) framesSeeThrough++;
                if (counts.WorldHidden) framesWorldHidden++;
                stillRedraws += counts.StillRedraws;
            }
            if (counts.WorldSamples >= 0)
            {
                worldSamples.Add(counts.WorldSamples);
                controlSamples.Add(counts.ControlSamples);
            }
            if (firstFrameAfterStart < 0)
                firstFrameAfterStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
    }

    public string Summary()
    {
        var f = frames.Values(WarmUpFrames);
        if (f.Length == 0) return "frame stats: too few frames";
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        long measured = frames.Added - WarmUpFrames;
        string of = measured > f.Length ? string.Format(inv, " (the last of {0} after the warm-up)", measured) : "";
        text.Append(inv, $"frame stats: {f.Length} frames{of}; whole frame median {Percentile(f, 0.5):F2} ms, p99 {Percentile(f, 0.99):F2} ms");
        var w = work.Values(WarmUpFrames);
        text.Append(inv, $"; work a frame (without the wait for the frame rate) median {Percentile(w, 0.5):F2} ms, p99 {Percentile(w, 0.99):F2} ms");
        for (int i = 0; i < Parts.Length; i++)
        {
            var p = parts[i].Values(WarmUpFrames);
            text.Append(inv, $"; {Parts[i]} median {Percentile(p, 0.5):F2} ms, p99 {Percentile(p, 0.99):F2} ms");
        }
        var a = allocated.Values(WarmUpFrames);
        text.Append(inv, $"; allocated per frame median {Percentile(a, 0.5):F0} B, mean {a.DefaultIfEmpty().Average():F0} B (by part, median/mean:");
        for (int i = 0; i < Parts.Length; i++)
        {
            var b = partBytes[i].Values(WarmUpFrames);
            text.Append(inv, $" {Parts[i]} {Percentile(b, 0.5):F0}/{b.DefaultIfEmpty().Average():F0} B");
        }
        text.Append(')');
        text.Append(inv, $"; drawn a frame (median) {Median(drawn[0])} meshes of {Median(drawn[7])} vertices and {Median(drawn[1])} triangles ({Median(drawn[8])} off screen left out), {Median(drawn[2])} balls, {Median(drawn[3])} sprites, ");
        text.Append(inv, $"{Median(drawn[4])} tubes, {Median(drawn[5])} images, {Median(drawn[6])} text lines");
        text.Append(inv, $"; see-through meshes drawn in {100.0 * framesSeeThrough / Math.Max(1, framesCounted):F0} % of the frames");
        text.Append(inv, $"; still world kept as a picture (median) {Median(drawn[9])} meshes, drawn again in {stillRedraws} frames");
        text.Append(inv, $"; world left undrawn under an opaque control in {100.0 * framesWorldHidden / Math.Max(1, framesCounted):F0} % of the frames");
        text.Append(inv, $"; sent to the graphics card in all (after the warm-up) {uploadedPictures} pictures and {uploadedMeshes} meshes, in {framesUploading} frames");
        if (worldSamples.Added > WarmUpFrames)
        {
            var ws = worldSamples.Values(WarmUpFrames);
            var cs = controlSamples.Values(WarmUpFrames);
            text.Append(inv, $"; samples a frame (median) world {Percentile(ws, 0.5) / 1e6:F2} M, controls {Percentile(cs, 0.5) / 1e6:F2} M");
        }
        text.Append(inv, $"; first frame {firstFrameAfterStart:F0} ms after the process started");
        return text.ToString();
    }

    private double Median(RecentValues values) => Percentile(values.Values(WarmUpFrames), 0.5);

    private static double Percentile(double[] values, double p)
    {
        if (values.Length == 0) return double.NaN;
        var sorted = values.OrderBy(v => v).ToArray();
        int i = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }
}
