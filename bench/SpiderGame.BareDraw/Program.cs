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
/// counted, then draws them as the game's run showed them (each from its moment in the run to the
/// next one's), over and over, and prints its frame times as the game's --frame-stats does, so the
/// two can be set side by side.
/// Options: --replay PATH (the recording), --seconds S, --measure-from S (figures of the frames from
/// then on, as a scripted "measure" line gives the game's), --fragments on (also count the samples the
/// world and the controls pass a frame, as the game's --count-fragments does).
/// </summary>
public static class Program
{
    public const int ExitRefused = 2, ExitNoWindow = 3;

    public static int Main(string[] args)
    {
        double seconds = 15, measureFrom = 0;
        bool fragments = false;
        string? path = null;
        for (int i = 0; i < args.Length; i += 2)
        {
            string? v = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--seconds" when double.TryParse(v, CultureInfo.InvariantCulture, out double s) && s > 0: seconds = s; break;
                case "--fragments" when v is "on" or "off": fragments = v == "on"; break;
                case "--measure-from" when double.TryParse(v, CultureInfo.InvariantCulture, out double m) && m >= 0: measureFrom = m; break;
                case "--replay" when v != null: path = v; break;
                default: Console.Error.WriteLine($"bare draw: cannot use {args[i]} {v}; it takes --replay PATH, --seconds S, --measure-from S and --fragments on|off"); return ExitRefused;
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

        // First each recorded frame once, checked against the game's picture and counts.
        long differing = 0;
        int largest = 0, countedAlike = 0;
        for (int frame = 0; frame < kept && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            replay.Draw(frame, 0, recording.Frames[frame].Calls.Count);
            var (d, l) = replay.CompareWithGame(frame);
            differing += d;
            largest = Math.Max(largest, l);
            if (replay.Meshes == recording.Frames[frame].Meshes && replay.Triangles == recording.Frames[frame].Triangles) countedAlike++;
            Raylib.EndDrawing();
        }

        // Then the frames as the game's run showed them: each from its moment to the next one's, so a
        // heavy moment takes its share of the frames as it did in the game, over and over.
        double span = Math.Max(recording.Frames[^1].Time, 1e-3);
        var frames = new List<double>();
        var clock = Stopwatch.StartNew();
        double last = -1;
        FragmentQuery? worldQuery = fragments ? new FragmentQuery() : null, screenQuery = fragments ? new FragmentQuery() : null;
        var worldSamples = new List<double>();
        var screenSamples = new List<double>();
        var drawTimes = new List<double>();
        var endTimes = new List<double>();
        var drawn = new List<(double meshes, double vertices, double triangles, double sprites, double text)>();
        int shown = 0;
        // As the game's scripted "measure": the figures are of the frames from then on, with no further warm-up.
        int skip = measureFrom > 0 ? 0 : 30;
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            double now = clock.Elapsed.TotalMilliseconds;
            if (now < measureFrom * 1000)
            {
                frames.Clear();
                drawTimes.Clear();
                endTimes.Clear();
                drawn.Clear();
                worldSamples.Clear();
                screenSamples.Clear();
            }
            else if (last >= 0) frames.Add(now - last);
            last = now;
            double at = now / 1000 % span;
            while (shown > 0 && recording.Frames[shown - 1].Time > at) shown = 0;
            while (shown < kept - 1 && recording.Frames[shown].Time < at) shown++;
            int worldEnd = replay.WorldEnds[shown];
            Raylib.BeginDrawing();
            worldQuery?.Begin();
            replay.Draw(shown, 0, worldEnd);
            worldQuery?.End();
            screenQuery?.Begin();
            replay.Draw(shown, worldEnd, recording.Frames[shown].Calls.Count);
            screenQuery?.End();
            double endStart = clock.Elapsed.TotalMilliseconds;
            drawTimes.Add(endStart - now);
            Raylib.EndDrawing();
            endTimes.Add(clock.Elapsed.TotalMilliseconds - endStart);
            drawn.Add((replay.Meshes, replay.Vertices, replay.Triangles, replay.Sprites, replay.TextLines));
            if (worldQuery != null && worldQuery.Last >= 0)
            {
                worldSamples.Add(worldQuery.Last);
                screenSamples.Add(screenQuery!.Last);
            }
        }
        Raylib.CloseWindow();

        var f = frames.Skip(skip).OrderBy(x => x).ToArray();
        if (f.Length == 0) { Console.WriteLine("frame stats: too few frames"); return 1; }
        double P(double p) => f[(int)Math.Clamp(Math.Ceiling(p * f.Length) - 1, 0, f.Length - 1)];
        static double Med(IEnumerable<double> s)
        {
            var sorted = s.OrderBy(x => x).ToArray();
            return sorted.Length == 0 ? double.NaN : sorted[(sorted.Length - 1) / 2];
        }
        var counted = drawn.Skip(skip).ToArray();
        string samples = worldSamples.Count > skip
            ? string.Format(CultureInfo.InvariantCulture, "; samples a frame (median) world {0:F2} M, controls {1:F2} M", Med(worldSamples.Skip(skip)) / 1e6, Med(screenSamples.Skip(skip)) / 1e6)
            : "";
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "frame stats: {0} frames; whole frame median {1:F2} ms, p99 {2:F2} ms; calls median {3:F2} ms, EndDrawing median {4:F2} ms; " +
            "drawn a frame (median) {5} meshes of {6} vertices and {7} triangles, {8} sprites, {9} text lines; " +
            "replayed {10} frames of the game's {11} fight over {12:F1} s ({13} calls a frame, median): meshes and triangles as the game counted them in {14} of {10}; " +
            "pixels differing from the game's frames {15} of {16}, largest difference {17}{18}",
            f.Length, P(0.5), P(0.99), Med(drawTimes.Skip(skip)), Med(endTimes.Skip(skip)),
            Med(counted.Select(d => d.meshes)), Med(counted.Select(d => d.vertices)), Med(counted.Select(d => d.triangles)),
            Med(counted.Select(d => d.sprites)), Med(counted.Select(d => d.text)),
            kept, recording.Quality, span, Med(recording.Frames.Select(x => (double)x.Calls.Count)), countedAlike,
            differing, (long)kept * recording.Width * recording.Height, largest, samples));
        return 0;
    }
}
