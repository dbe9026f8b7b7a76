using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using SpiderGame.Desktop.Rendering;

namespace SpiderGame.BareDraw;

/// <summary>
/// The anchor of the window figures: a bare Raylib-cs program that draws again, call for call, the
/// frames the game recorded (its --record-frame), with the world's shaders compiled from the game's
/// own source files and nothing of the game around it. It checks the first showing of each frame
/// against the picture the game drew, pixel by pixel, and against the meshes and triangles the game
/// counted, then draws the frames in turn, over and over, and prints its frame times as the game's
/// --frame-stats does, so the two can be set side by side.
/// Options: --replay PATH (the recording), --seconds S, --fragments on (also count the samples the
/// world and the controls pass a frame, as the game's --count-fragments does).
/// </summary>
public static class Program
{
    public const int ExitRefused = 2, ExitNoWindow = 3;

    public static int Main(string[] args)
    {
        double seconds = 15;
        bool fragments = false;
        string? path = null;
        for (int i = 0; i < args.Length; i += 2)
        {
            string? v = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--seconds" when double.TryParse(v, CultureInfo.InvariantCulture, out double s) && s > 0: seconds = s; break;
                case "--fragments" when v is "on" or "off": fragments = v == "on"; break;
                case "--replay" when v != null: path = v; break;
                default: Console.Error.WriteLine($"bare draw: cannot use {args[i]} {v}; it takes --replay PATH, --seconds S and --fragments on|off"); return ExitRefused;
            }
        }
        if (path == null)
        {
            Console.Error.WriteLine("bare draw: --replay PATH is needed (a frame the game wrote with --record-frame)");
            return ExitRefused;
        }
        FrameRecording recording;
        try
        {
            recording = FrameRecording.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is FrameRecordingException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"bare draw: cannot replay {path}: {e.Message}");
            return ExitRefused;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The game's own window: the same flags, the same size, the same frame cap.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (recording.Msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(recording.Width, recording.Height, "Bare draw");
        if (!Raylib.IsWindowReady()) return ExitNoWindow;
        Raylib.SetTargetFPS(60);
        var replay = new Replay(recording);
        int kept = recording.Frames.Count;

        var frames = new List<double>();
        var clock = Stopwatch.StartNew();
        double last = -1;
        FragmentQuery? worldQuery = fragments ? new FragmentQuery() : null, screenQuery = fragments ? new FragmentQuery() : null;
        var worldSamples = new List<double>();
        var screenSamples = new List<double>();
        var drawTimes = new List<double>();
        var endTimes = new List<double>();
        // The first showing of each recorded frame is checked against the game's picture and its counts.
        long differing = 0;
        int largest = 0, countedAlike = 0;
        var drawn = new List<(int meshes, int vertices, int triangles, int sprites, int text)>();
        for (int n = 0; !Raylib.WindowShouldClose() && (n < kept || clock.Elapsed.TotalSeconds < seconds); n++)
        {
            double now = clock.Elapsed.TotalMilliseconds;
            if (last >= 0) frames.Add(now - last);
            last = now;
            int frame = n % kept, worldEnd = replay.WorldEnds[frame];
            Raylib.BeginDrawing();
            worldQuery?.Begin();
            replay.Draw(frame, 0, worldEnd);
            worldQuery?.End();
            screenQuery?.Begin();
            replay.Draw(frame, worldEnd, recording.Frames[frame].Calls.Count);
            screenQuery?.End();
            if (n < kept)
            {
                var (d, l) = replay.CompareWithGame(frame);
                differing += d;
                largest = Math.Max(largest, l);
                if (replay.Meshes == recording.Frames[frame].Meshes && replay.Triangles == recording.Frames[frame].Triangles) countedAlike++;
                drawn.Add((replay.Meshes, replay.Vertices, replay.Triangles, replay.Sprites, replay.TextLines));
            }
            double endStart = clock.Elapsed.TotalMilliseconds;
            drawTimes.Add(endStart - now);
            Raylib.EndDrawing();
            endTimes.Add(clock.Elapsed.TotalMilliseconds - endStart);
            if (worldQuery != null && worldQuery.Last >= 0)
            {
                worldSamples.Add(worldQuery.Last);
                screenSamples.Add(screenQuery!.Last);
            }
        }
        Raylib.CloseWindow();

        // The checked first showings are left out of the times with the warm-up.
        int skip = Math.Max(30, kept);
        var f = frames.Skip(skip).OrderBy(x => x).ToArray();
        if (f.Length == 0) { Console.WriteLine("frame stats: too few frames"); return 1; }
        double P(double p) => f[(int)Math.Clamp(Math.Ceiling(p * f.Length) - 1, 0, f.Length - 1)];
        static double Med(IEnumerable<double> s)
        {
            var sorted = s.OrderBy(x => x).ToArray();
            return sorted.Length == 0 ? double.NaN : sorted[(sorted.Length - 1) / 2];
        }
        string samples = worldSamples.Count > skip
            ? string.Format(CultureInfo.InvariantCulture, "; samples a frame (median) world {0:F2} M, controls {1:F2} M", Med(worldSamples.Skip(skip)) / 1e6, Med(screenSamples.Skip(skip)) / 1e6)
            : "";
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "frame stats: {0} frames; whole frame median {1:F2} ms, p99 {2:F2} ms; calls median {3:F2} ms, EndDrawing median {4:F2} ms; " +
            "drawn a frame (median of the recorded frames) {5} meshes of {6} vertices and {7} triangles, {8} sprites, {9} text lines; " +
            "replayed {10} frames of the game's {11} fight ({12} calls a frame, median): meshes and triangles as the game counted them in {13} of {10} " +
            "(the game's median {14} meshes and {15} triangles); pixels differing from the game's frames {16} of {17}, largest difference {18}{19}",
            f.Length, P(0.5), P(0.99), Med(drawTimes.Skip(skip)), Med(endTimes.Skip(skip)),
            Med(drawn.Select(d => (double)d.meshes)), Med(drawn.Select(d => (double)d.vertices)), Med(drawn.Select(d => (double)d.triangles)),
            Med(drawn.Select(d => (double)d.sprites)), Med(drawn.Select(d => (double)d.text)),
            kept, recording.Quality, Med(recording.Frames.Select(x => (double)x.Calls.Count)), countedAlike,
            Med(recording.Frames.Select(x => (double)x.Meshes)), Med(recording.Frames.Select(x => (double)x.Triangles)),
            differing, (long)kept * recording.Width * recording.Height, largest, samples));
        return 0;
    }
}
