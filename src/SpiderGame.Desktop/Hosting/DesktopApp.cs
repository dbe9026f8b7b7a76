using Raylib_cs;
using SpiderGame.Desktop.Audio;
using SpiderGame.Desktop.Drawing;
using SpiderGame.Desktop.Rendering;
using SpiderGame.Desktop.Scripting;
using SpiderGame.Desktop.Services;

namespace SpiderGame.Desktop.Hosting;

/// <summary>The window program: one engine, one window, the frame loop and the way out.</summary>
public sealed class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitNoDisplay = 3;
    public const int ExitScriptFailed = 4;

    private readonly DesktopOptions options;
    private readonly IReadOnlyList<ScriptCommand>? script;

    public DesktopApp(DesktopOptions options)
    {
        this.options = options;
        script = options.Script;
    }

    public int Run()
    {
        if (!DisplayCheck.Available())
        {
            Console.Error.WriteLine("No display found: set DISPLAY or run under Xvfb");
            return ExitNoDisplay;
        }

        // The launch screen's build reads the first content: the reader is set up on a worker while
        // the window opens. The sounds wait for the first frame (see SoundAfterFirstFrame).
        GameContent.PrepareReaderInBackground();
        using var logOutput = new LogOutput();
        var log = new Log();
        logOutput.AttachConsole(log);
        DrawingLibraryLog.Attach(log);
        var data = DataDirectory.Resolve(options.DataDirectory, log);
        logOutput.AttachFile(log, data.Path);

        int seed = options.Seed ?? (int)(DateTime.Now.Ticks & 0x7FFFFFFF);
        // The fonts rasterise on workers while the window opens; the game asks them which letters they show.
        var fonts = new FontSet(log);
        var engine = new Engine(new EngineOptions
        {
            Glyphs = fonts,
            Seed = seed,
            Log = log,
            Clock = new SystemClock(),
            DataDirectory = data,
            Services = new DesktopServices(log),
            DeveloperKeys = options.DeveloperKeys,
        });
        GameBoot.Prepare(engine, options.Game);
        log.Info($"Spider Fight starting: seed {seed}, data folder {data.Path ?? "(none: nothing is stored)"}");

        // A scripted run opens the same window every time and leaves the player's choice alone.
        bool scripted = script != null;
        var remembered = scripted ? WindowSettings.Default : WindowSettings.Load(data, log);
        var wanted = options.WindowSize ?? remembered.Size.AtLeastSmallest();
        bool fullscreen = options.Fullscreen ?? (options.WindowSize == null && remembered.Fullscreen);

        if (options.QualityGiven) WindowQuality.Choose(engine.Prefs, options.Quality);
        var quality = OpenWindow(engine, log, wanted);
        if (quality == null)
        {
            Console.Error.WriteLine("No display found: set DISPLAY or run under Xvfb");
            return ExitNoDisplay;
        }
        var window = GameWindow.Place(wanted, fitToMonitor: options.WindowSize == null, fullscreen, log);
        try
        {
            return Loop(engine, log, quality, window, fonts);
        }
        finally
        {
            fonts.Dispose();
            if (!scripted) window.Settings.Save(data);
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Opens the window at the level in force. Unless the player chose one, the level is picked for the
    /// renderer the window got; when that pick differs in edge smoothing, which only a new window can
    /// change, the window is opened again. Null when no window could be opened.
    /// </summary>
    private static WindowQuality? OpenWindow(Engine engine, Log log, WindowSize size)
    {
        var chosen = WindowQuality.Chosen(engine.Prefs);
        var quality = WindowQuality.For(chosen ?? WindowQuality.Last(engine.Prefs));
        if (!Init(quality)) return null;
        if (chosen != null) return quality;
        string renderer = GlRenderer.Name();
        var picked = WindowQuality.For(WindowQuality.Pick(WindowQuality.IsSoftwareRenderer(renderer)));
        WindowQuality.Remember(engine.Prefs, picked.Level);
        if (picked.Level != quality.Level)
            log.Info($"Renderer \"{renderer}\": window quality {picked.Level.ToString().ToLowerInvariant()}");
        if (picked.Msaa == quality.Msaa) return picked;
        Raylib.CloseWindow();
        // A display server with no other client may still be resetting after the first window closed.
        for (int attempt = 0; attempt < 5; attempt++)
        {
            if (Init(picked)) return picked;
            Thread.Sleep(200);
        }
        return null;

        bool Init(WindowQuality q) => GameWindow.Init(size, q.Msaa);
    }

    private int Loop(Engine engine, Log log, WindowQuality quality, GameWindow window, FontSet fonts)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        // The frame rate is kept by the pacer below, not inside EndDrawing.
        Raylib.SetTargetFPS(0);
        var pacer = new FramePacer(options.FrameRate);

        var counts = new DrawCounts();
        using var textures = new TextureCache(counts);
        // A software renderer pays for every pixel it shades and copies its own pictures as plain
        // memory, so it keeps the still world as one; a graphics card draws its world whole as before.
        using var world = new WorldRenderer(engine, textures, quality, counts, keepStillWorld: WindowQuality.IsSoftwareRenderer(GlRenderer.Name()));
        var ui = new UiRenderer(engine, textures, fonts, counts);
        using var input = new DesktopInput();
        if (!input.ReadsButtonStream) log.Info("Mouse buttons read once a frame: a click shorter than a frame may be missed");
        var overlay = new InputOverlay();
        var runner = script != null ? new ScriptRunner(script, overlay) : null;
        using var sound = new SoundAfterFirstFrame(() => new RaylibSoundOutput(engine, log));

        engine.Scenes.LoadNow(options.Scene);
        int exitCode = ExitOk;
        var stats = options.FrameStats ? new FrameStats(counts) : null;
        var worldSamples = stats != null && options.CountFragments ? new FragmentQuery() : null;
        var controlSamples = worldSamples != null ? new FragmentQuery() : null;
        var hold = new FrameHold();
        var clock = new FixedStepClock();
        // Screenshots asked for in a frame that is not shown are taken in the next one that is.
        var shots = new List<string>();
        var recorder = options.RecordFramePath != null ? new FrameRecorder(quality) : null;
        while (true)
        {
            stats?.BeginFrame();
            if (Raylib.WindowShouldClose() || engine.Platform.QuitRequested) break;
            double now = engine.Time.UnscaledTimeExact;
            if (options.ExitAfter is { } limit && now >= limit && recorder == null) break;
            // The window bench's frames are spread evenly over the run, the last when its time is up;
            // their recording costs time, so the frame statistics leave them out.
            bool recordThis = recorder != null && now >= options.ExitAfter!.Value * (recorder.Frames + 1) / options.RecordFrames;
            if (recordThis) stats?.LeaveOutThisFrame();

            runner?.Apply(engine, now);
            if (runner?.MeasureRequested == true) stats?.Restart();
            if (runner != null)
                foreach (var label in runner.MemoryLines) log.Info(MemoryReport.Take(label));
            if (runner?.Failure is { } failure)
            {
                log.Error(failure);
                exitCode = ExitScriptFailed;
                break;
            }
            input.Read(engine.Input, overlay);
            window.Track();
            if (engine.Input.GetKeyDown(Key.F11)) window.ToggleFullscreen();

            clock.Run(engine, Raylib.GetFrameTime());
            sound.Update();
            stats?.EndPart();
            if (runner != null) shots.AddRange(runner.Screenshots);
            bool last = runner?.ExitRequested == true;
            if (!hold.Show(engine.Scenes.AwaitsFirstStep, last))
            {
                // Nothing drawn and no buffers swapped: the last picture stays on screen. The
                // window's input still moves on, as the swap would have moved it.
                Raylib.PollInputEvents();
                continue;
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            world.Recorder = ui.Recorder = recordThis ? recorder : null;
            if (recordThis)
            {
                // Without --frame-stats nothing else starts the frame's counts afresh.
                counts.Clear();
                recorder!.Clear(Raylib_cs.Color.Black);
            }
            worldSamples?.Begin();
            world.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            worldSamples?.End();
            stats?.EndPart();
            controlSamples?.Begin();
            ui.Draw();
            controlSamples?.End();
            stats?.EndPart();
            foreach (var path in shots) Screenshot.Save(path, log);
            shots.Clear();
            if (last && options.ScreenshotPath != null) Screenshot.Save(options.ScreenshotPath, log);
            if (recordThis)
            {
                recorder!.EndFrame(counts, world.BallTriangles, now);
                world.Recorder = ui.Recorder = null;
                if (recorder.Frames == options.RecordFrames)
                {
                    SaveRecording(recorder.Recording, options.RecordFramePath!, log);
                    last = true;
                }
            }
            Raylib.EndDrawing();
            if (worldSamples != null)
            {
                counts.WorldSamples = worldSamples.Last;
                counts.ControlSamples = controlSamples!.Last;
            }
            stats?.EndPart();
            sound.FrameShown();
            pacer.Wait();
            stats?.EndPart();
            textures.EndFrame();
            // The font sizes not drawn yet are made one a frame, so none holds up a later screen.
            fonts.LoadOneMore();
            if (last) return Finish(engine, log, exitCode, stats);
        }
        if (options.ScreenshotPath != null)
        {
            // The last frame is gone once the loop ends: draw one more for the picture.
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            world.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            ui.Draw();
            Screenshot.Save(options.ScreenshotPath, log);
            Raylib.EndDrawing();
        }
        return Finish(engine, log, exitCode, stats);
    }

    /// <summary>Writes the recording beside its place and then moves it there, so a reader never finds half of one.</summary>
    private static void SaveRecording(FrameRecording recording, string path, Log log)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string part = full + ".part";
            using (var file = File.Create(part)) recording.Write(file);
            File.Move(part, full, overwrite: true);
            log.Info($"Frames recorded: {full} ({recording.Frames.Count} frames, {recording.Frames.Sum(f => f.Calls.Count)} calls)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The frame could not be recorded to {path}: {e.Message}");
        }
    }

    private static int Finish(Engine engine, Log log, int exitCode, FrameStats? stats)
    {
        // A store that failed during the run gets one more try before the program goes.
        engine.Data.StoreFailedAgain();
        if (stats != null) Console.Out.WriteLine(stats.Summary());
        // The last line of a run that ended as it should; a log without it was cut short.
        log.Info($"Spider Fight closing in {engine.Scenes.Active?.Name ?? "no scene"}");
        return exitCode;
    }
}
