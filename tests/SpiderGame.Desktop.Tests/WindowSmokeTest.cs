using System.Diagnostics;
using SpiderGame.Desktop.Rendering;
using Xunit;
using Xunit.Abstractions;

namespace SpiderGame.Desktop.Tests;

/// <summary>
/// Starts the real window program under a virtual screen, lets it run through the launch screen into
/// the menu, takes a picture, walks through the fight choice, the options and the credits, presses
/// "Quit" and checks what came out; and shows the fight scene, the pitak stand at two quality
/// levels, and recorded fight frames replayed by the window bench's bare program. Skipped only
/// where no X server can be had.
/// </summary>
public sealed class WindowSmokeTest : GameTest, IDisposable
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);
    private readonly ITestOutputHelper output;
    private readonly string temp = Directory.CreateTempSubdirectory("spider-smoke-").FullName;
    private Process? xvfb;
    private int xvfbDisplay = -1;
    // The screen the program ran on, given or started by the test.
    private string? display;

    public WindowSmokeTest(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_program_opens_a_window_reaches_the_menu_and_quits_from_its_button()
    {
        string shot = Path.Combine(temp, "shots", "menu.png");
        int code = RunProgram($"""
            # launch screen, then the menu a little after it loads; the fight choice, the options
            # and the credits and back (each click half a second after the screen under it changed)
            4.0 screenshot "{shot}"
            4.3 click "Play Button"
            5.0 key Escape
            5.6 click "Options Button"
            6.4 click "Option Close Button"
            7.1 click "Credits Button"
            7.8 click "Credits Close Button"
            8.5 click "Quit Button"
            20 exit
            """);

        Assert.Equal(0, code);
        string log = GameLog();
        Assert.Contains("Spider Fight closing in MainMenu Scene", log);
        Assert.DoesNotContain("built-in font", log);

        var png = PngReader.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        int colours = Colours(png, 0, png.Height);
        Assert.True(colours > 50, $"the picture has only {colours} colours");

        // The title "Spider Fight" is white on a dark sky, and the "Play" button is amber.
        int white = 0;
        for (int y = 125; y < 195; y++)
            for (int x = 380; x < 900; x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                if (r > 230 && g > 230 && b > 230) white++;
            }
        Assert.True(white > 2000, $"only {white} white title pixels");
        var (ar, ag, ab) = png.Pixel(520, 300);
        Assert.True(ar > 200 && ag > 120 && ag < 200 && ab < 80, $"the Play button is ({ar},{ag},{ab}), not amber");
    }

    [SkippableFact]
    public void A_spider_bought_under_a_typed_name_joins_the_collection_and_the_game_goes_on()
    {
        // The shop asks the window's fonts whether they draw every letter of the name, long after
        // the launch screen has put the fonts on the graphics card.
        int code = RunProgram("""
            4.0 click "Shop Button"
            4.8 click "Spider Shop Button"
            6.3 clickat 260 270
            7.2 click "Buy Button"
            7.8 click "Name Field"
            8.0 type Zoë
            8.4 click "Purchase Confirm Button"
            9.2 click "Purchased Ok Button"
            9.8 key Escape
            10.4 key Escape
            11.0 click "My Spiders Button"
            12.0 exit
            """);

        Assert.Equal(0, code);
        string log = GameLog();
        Assert.Contains("Spider Fight closing in MainMenu Scene", log);
        Assert.DoesNotContain("[error]", log);
        // The stored collection holds the name as typed.
        byte[] name = System.Text.Encoding.UTF8.GetBytes("Zoë");
        Assert.Contains(Directory.GetFiles(Path.Combine(temp, "data")), f => File.ReadAllBytes(f).AsSpan().IndexOf(name) >= 0);
    }

    [SkippableFact]
    public void The_fight_scene_shows_two_fighters_in_an_arena_under_the_battle_display()
    {
        string shot = Path.Combine(temp, "shots", "fight.png");
        // The referee calls the round and releases the fighters after about three seconds; no
        // round of the sample spiders ends within two seconds of that.
        int code = RunProgram($"""
            5.0 screenshot "{shot}"
            5.2 exit
            """, "--scene", "2");

        Assert.Equal(0, code);
        Assert.Contains("Spider Fight closing in Gameplay Scene", GameLog());
        var png = PngReader.Read(shot);

        // The arena, the stick and the spiders fill the middle of the picture with many colours.
        int world = Colours(png, 180, 480);
        Assert.True(world > 150, $"the arena shows only {world} colours");

        // Both health bars still have their fill: blue from the left, orange from the right.
        var (lr, lg, lb) = png.Pixel(150, 87);
        Assert.True(lb > 180 && lr < 150, $"the left health bar is ({lr},{lg},{lb}), not blue");
        var (rr, rg, rb) = png.Pixel(1130, 87);
        Assert.True(rr > 200 && rb < 120, $"the right health bar is ({rr},{rg},{rb}), not orange");
    }

    [SkippableFact]
    public void The_low_level_lights_the_world_at_its_corners_as_the_medium_level_does_at_every_pixel()
    {
        var (lowStand, lowShop) = PitaksAndSpiderShop("low");
        var (mediumStand, mediumShop) = PitaksAndSpiderShop("medium");

        // The pitak stand holds still (no spider idles in an empty pitak), so the two pictures differ
        // only by how each level lights it. Corner lighting softens the haze across large triangles;
        // a light or the rim missing from one level would shift far more of the picture.
        int far = 0;
        double lowSum = 0, mediumSum = 0;
        for (int y = 0; y < lowStand.Height; y++)
            for (int x = 0; x < lowStand.Width; x++)
            {
                var (r0, g0, b0) = lowStand.Pixel(x, y);
                var (r1, g1, b1) = mediumStand.Pixel(x, y);
                if (Math.Max(Math.Abs(r0 - r1), Math.Max(Math.Abs(g0 - g1), Math.Abs(b0 - b1))) > 24) far++;
                lowSum += r0 + g0 + b0;
                mediumSum += r1 + g1 + b1;
            }
        double farShare = far / (double)(lowStand.Width * lowStand.Height);
        Assert.True(farShare < 0.01, $"{farShare:P1} of the pixels are more than 24 levels apart between low and medium");
        Assert.InRange(lowSum / mediumSum, 0.9, 1.1);
        foreach (var png in new[] { lowStand, mediumStand })
        {
            var (r, g, b) = png.Pixel(640, 430);
            Assert.True(g > 150 && g > r + 40 && g > b + 60, $"the middle pad is ({r},{g},{b}), not a lit green");
        }

        // The shop's spiders idle, so their pixels move from run to run, but the shine on their
        // glossy bodies comes to as many bright pixels at either level (softer at the corners).
        int lowShine = Bright(lowShop), mediumShine = Bright(mediumShop);
        Assert.True(mediumShine > 1000, $"the spiders show only {mediumShine} bright pixels");
        Assert.InRange(lowShine / (double)mediumShine, 0.86, 1.16);
    }

    [SkippableFact]
    public void Recorded_fight_frames_replay_in_the_bare_program_to_the_same_meshes_triangles_and_pixels()
    {
        string recording = Path.Combine(temp, "fight.frames");
        int code = RunProgram("30 exit\n", "--scene", "2", "--quality", "medium", "--exit-after", "6", "--record-frame", recording, "--record-frames", "3");
        Assert.Equal(0, code);
        Assert.Contains("Frames recorded: ", GameLog());

        // The fight's arena, two spiders and the battle display: over a hundred meshes and its text.
        var frames = FrameRecording.Read(File.ReadAllBytes(recording));
        Assert.Equal((1280, 720, false, "medium", 3), (frames.Width, frames.Height, frames.Msaa, frames.Quality, frames.Frames.Count));
        Assert.All(frames.Frames, f => Assert.True(f.Meshes > 80, $"a frame drew only {f.Meshes} meshes"));
        Assert.All(frames.Frames, f => Assert.Contains(f.Calls, c => c.Kind == DrawKind.Text));

        var replay = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Rendering.BareProgram.Assembly(temp), "--replay", recording, "--seconds", "2" }) replay.ArgumentList.Add(a);
        replay.Environment["DISPLAY"] = display;
        var (bareCode, stdout, stderr) = RunBounded(replay, RunLimit);
        output.WriteLine(stdout);
        output.WriteLine(stderr);
        Assert.Equal(0, bareCode);
        Assert.Contains("meshes and triangles as the game counted them in 3 of 3", stdout);
        Assert.Contains("pixels differing from the game's frames 0 of 2764800, largest difference 0", stdout);
    }

    private (PngReader stand, PngReader shop) PitaksAndSpiderShop(string level)
    {
        string stand = Path.Combine(temp, "shots", $"pitaks-{level}.png"), shop = Path.Combine(temp, "shots", $"spiders-{level}.png");
        int code = RunProgram($"""
            4.0 click "My Pitaks Button"
            5.0 screenshot "{stand}"
            5.2 key Escape
            6.0 click "Shop Button"
            6.8 click "Spider Shop Button"
            8.0 screenshot "{shop}"
            8.2 exit
            """, "--quality", level);
        Assert.Equal(0, code);
        return (PngReader.Read(stand), PngReader.Read(shop));
    }

    // Pixels of the shop's stand (left of the details panel) whose channels average over 200.
    private static int Bright(PngReader png)
    {
        int bright = 0;
        for (int y = 280; y < 520; y++)
            for (int x = 0; x < 840; x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                if (r + g + b > 600) bright++;
            }
        return bright;
    }

    /// <summary>The log the run wrote in its data folder (a missing file fails the test).</summary>
    private string GameLog() => File.ReadAllText(Path.Combine(temp, "data", "game.log"));

    /// <summary>Runs the real program under the virtual screen with a scripted run; skips without one.</summary>
    private int RunProgram(string scriptText, params string[] extra)
    {
        display ??= Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            string? xvfbPath = FindOnPath("Xvfb");
            Skip.If(xvfbPath == null, "Window smoke test SKIPPED: no DISPLAY and no Xvfb on this machine (apt-get install xvfb)");
            display = StartXvfb(xvfbPath!);
        }
        string script = Path.Combine(temp, "run.txt");
        File.WriteAllText(script, scriptText);
        string alsa = Path.Combine(temp, "asound.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\n");

        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = temp,
        };
        // The pictures are checked at the layout's own size, whatever screen the display has.
        foreach (var a in new[] { DesktopAssembly(), "--data-dir", Path.Combine(temp, "data"), "--seed", "7", "--window-size", "1280x720", "--script", script }.Concat(extra))
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        start.Environment["ALSA_CONFIG_PATH"] = alsa;

        var (code, stdout, stderr) = RunBounded(start, RunLimit);
        output.WriteLine(stdout);
        output.WriteLine(stderr);
        return code;
    }

    private static int Colours(PngReader png, int fromY, int toY)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = fromY; y < toY; y += 7)
            for (int x = 0; x < png.Width; x += 7) colours.Add(png.Pixel(x, y));
        return colours.Count;
    }

    private static (int code, string stdout, string stderr) RunBounded(ProcessStartInfo start, TimeSpan limit)
    {
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"the program did not end within {limit.TotalSeconds} s");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// The program as built in its own folder, the one `dotnet run` starts (it is a project
    /// reference, so it is built with the tests), else built on demand. The copy beside the tests
    /// is not it: the release build is made for this machine's runtime and looks for its native
    /// libraries where only its own folder has them.
    /// </summary>
    private string DesktopAssembly()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "SpiderGame.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        // The tests run from bin/CONFIGURATION/FRAMEWORK/; the program was built the same way.
        var framework = new DirectoryInfo(AppContext.BaseDirectory);
        string own = Path.Combine(dir!.FullName, "src", "SpiderGame.Desktop", "bin", framework.Parent!.Name, framework.Name, "SpiderGame.Desktop.dll");
        if (File.Exists(own)) return own;
        string outDir = Path.Combine(temp, "desktop-build");
        var build = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "build", Path.Combine(dir.FullName, "src", "SpiderGame.Desktop"), "-o", outDir, "--nologo", "-v", "quiet" })
            build.ArgumentList.Add(a);
        var (code, stdout, stderr) = RunBounded(build, TimeSpan.FromMinutes(4));
        Assert.True(code == 0, $"building the program failed:\n{stdout}\n{stderr}");
        return Path.Combine(outDir, "SpiderGame.Desktop.dll");
    }

    private string StartXvfb(string path)
    {
        for (int n = 90 + Environment.ProcessId % 100; n < 400; n++)
        {
            if (DisplayTaken(n)) continue;
            var start = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            xvfb = Process.Start(start)!;
            xvfb.ErrorDataReceived += (_, _) => { };
            xvfb.OutputDataReceived += (_, _) => { };
            xvfb.BeginErrorReadLine();
            xvfb.BeginOutputReadLine();
            for (int i = 0; i < 100 && !xvfb.HasExited; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    xvfbDisplay = n;
                    return $":{n}";
                }
                Thread.Sleep(100);
            }
            if (!xvfb.HasExited) xvfb.Kill();
            xvfb.Dispose();
            xvfb = null;
        }
        throw new InvalidOperationException("Xvfb would not start on any display");
    }

    // A lock left by a virtual screen that was killed names a process that is gone: Xvfb takes
    // such a display over itself, so only a live owner keeps a number from us.
    private static bool DisplayTaken(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{n}");
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        xvfb?.Dispose();
        // A killed Xvfb cannot clear its lock and socket; left behind, they use up the display numbers.
        if (xvfbDisplay >= 0)
        {
            try
            {
                File.Delete($"/tmp/.X{xvfbDisplay}-lock");
                File.Delete($"/tmp/.X11-unix/X{xvfbDisplay}");
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        try { Directory.Delete(temp, recursive: true); } catch (IOException) { }
    }
}
