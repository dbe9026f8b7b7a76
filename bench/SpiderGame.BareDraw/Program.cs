using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using SpiderGame.Desktop.Rendering;

namespace SpiderGame.BareDraw;

/// <summary>
/// The anchor of the window figures: a bare Raylib-cs program that draws what a fight frame draws
/// (about 100 lit meshes with 83k triangles over a window-filling sky and ground, particle balls
/// and sprites, 18 pictures, 8 lines of text and now and then a see-through web wrap), with nothing
/// of the game around it but the sample-counting query both share. It prints its
/// frame times as the game's --frame-stats does, so the two can be set side by side.
/// Options: --seconds S, --msaa on|off, --scale F (world drawn at this share of the window), --particles F,
/// --light pixels|corners (lit at every pixel, or at the corners as the game's low level), --fragments on (also count the samples the world and the screen pass a frame, as the game's
/// --count-fragments does).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        double seconds = 15;
        bool msaa = true;
        float scale = 1f, particles = 1f;
        bool fragments = false, corners = false;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string v = args[i + 1];
            switch (args[i])
            {
                case "--seconds": seconds = double.Parse(v, CultureInfo.InvariantCulture); break;
                case "--msaa": msaa = v == "on"; break;
                case "--scale": scale = float.Parse(v, CultureInfo.InvariantCulture); break;
                case "--particles": particles = float.Parse(v, CultureInfo.InvariantCulture); break;
                case "--fragments": fragments = v == "on"; break;
                case "--light": corners = v == "corners"; break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(1280, 720, "Bare draw");
        if (!Raylib.IsWindowReady()) return 3;
        Raylib.SetTargetFPS(60);
        var load = new FightLoad(particles, corners);
        var frames = new List<double>();
        var clock = Stopwatch.StartNew();
        double last = -1;
        RenderTexture2D target = default;
        FragmentQuery? worldQuery = fragments ? new FragmentQuery() : null, screenQuery = fragments ? new FragmentQuery() : null;
        var worldSamples = new List<double>();
        var screenSamples = new List<double>();
        var worldTimes = new List<double>();
        var endTimes = new List<double>();
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            double now = clock.Elapsed.TotalMilliseconds;
            if (last >= 0) frames.Add(now - last);
            last = now;
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            float t = (float)clock.Elapsed.TotalSeconds;
            Raylib.BeginDrawing();
            double worldStart = clock.Elapsed.TotalMilliseconds;
            Raylib.ClearBackground(Color.Black);
            worldQuery?.Begin();
            if (scale < 1f)
            {
                int sw = (int)(w * scale), sh = (int)(h * scale);
                if (target.Texture.Width != sw) target = Raylib.LoadRenderTexture(sw, sh);
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(Color.Black);
                load.DrawWorld(t);
                Raylib.EndTextureMode();
                Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, sw, -sh), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
            }
            else load.DrawWorld(t);
            worldQuery?.End();
            screenQuery?.Begin();
            load.DrawScreen(w, h);
            screenQuery?.End();
            double endStart = clock.Elapsed.TotalMilliseconds;
            worldTimes.Add(endStart - worldStart);
            Raylib.EndDrawing();
            endTimes.Add(clock.Elapsed.TotalMilliseconds - endStart);
            if (worldQuery != null && worldQuery.Last >= 0)
            {
                worldSamples.Add(worldQuery.Last);
                screenSamples.Add(screenQuery!.Last);
            }
        }
        Raylib.CloseWindow();

        var f = frames.Skip(30).OrderBy(x => x).ToArray();
        if (f.Length == 0) { Console.WriteLine("frame stats: too few frames"); return 1; }
        double P(double p) => f[(int)Math.Clamp(Math.Ceiling(p * f.Length) - 1, 0, f.Length - 1)];
        string samples = "";
        if (worldSamples.Count > 30)
        {
            double M(List<double> s) => s.Skip(30).OrderBy(x => x).ElementAt((s.Count - 30) / 2) / 1e6;
            samples = string.Format(CultureInfo.InvariantCulture, "; samples a frame (median) world {0:F2} M, controls {1:F2} M", M(worldSamples), M(screenSamples));
        }
        double Med(List<double> s) => s.Skip(30).OrderBy(x => x).ElementAt((s.Count - 30) / 2);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "frame stats: {0} frames; whole frame median {1:F2} ms, p99 {2:F2} ms; world and screen median {3:F2} ms, EndDrawing median {4:F2} ms; drawn a frame {5}{6}",
            f.Length, P(0.5), P(0.99), Med(worldTimes), Med(endTimes), load.Drawn, samples));
        return 0;
    }
}
