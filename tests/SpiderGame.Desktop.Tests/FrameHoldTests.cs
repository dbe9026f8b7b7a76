using SpiderGame.Desktop.Hosting;
using Xunit;

namespace SpiderGame.Desktop.Tests;

/// <summary>
/// A scene changes at the end of a frame, after that frame's starts: the window must never show a
/// scene before its behaviours have started (the fight scene would be a bare stick on a dark
/// ground, without backdrop, fighters or picker). Every way the game changes scenes is played on
/// the headless host, and after each frame the window's own rule decides whether it is shown.
/// </summary>
public class FrameHoldTests : GameTest
{
    // Frames as the loop meets them: 's' a step that ended in a scene switch, '.' any other,
    // 'L' a switch in the run's last frame. Shown: '+' drawn, '-' held.
    [Theory]
    [InlineData("...", "+++")]
    [InlineData(".s.", "+-+")]
    [InlineData("s.s.", "-+-+")]
    // A scene that changes again at once still shows its second frame, so the window never stalls.
    [InlineData(".sss.", "+-+-+")]
    [InlineData(".ss", "+-+")]
    // The last frame of a run is drawn for its picture.
    [InlineData(".L", "++")]
    public void A_frame_that_ended_in_a_scene_switch_is_held_once(string frames, string shown)
    {
        var hold = new FrameHold();
        string got = string.Concat(frames.Select(f => hold.Show(f is 's' or 'L', f == 'L') ? '+' : '-'));
        Assert.Equal(shown, got);
    }

    public static TheoryData<string, string> Flows => new()
    {
        { "launch", "Preloader > MainMenu Scene" },
        { "test match", "Gameplay Scene > Gameplay Scene > Gameplay Scene" },
        { "level kept", "MainMenu Scene > Gameplay Scene > Gameplay Scene > Gameplay Scene > Gameplay Scene" },
        { "level rebuilt", "MainMenu Scene > Gameplay Scene > Gameplay Scene > Gameplay Scene > Gameplay Scene" },
        { "arcade", "MainMenu Scene > Gameplay Scene > Gameplay Scene" },
        { "pause", "Gameplay Scene > Gameplay Scene > MainMenu Scene" },
        { "two players", "MainMenu Scene > Gameplay Scene" },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void No_shown_frame_has_a_scene_whose_behaviours_have_not_started(string flow, string loadsAtLeast)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 9 });
        GameBoot.Prepare(host.Engine, new GameRunSettings { Gameplay = new GameplaySceneSettings { ProgramTestFight = flow == "test match" } });
        host.Engine.Scenes.KeepRestorableScenes = flow != "level rebuilt";
        var window = new WindowWatch(host);

        Play(host, flow);

        Assert.StartsWith(loadsAtLeast, string.Join(" > ", window.Loads));
        Assert.True(window.Shown > 0);
    }

    /// <summary>After every frame: the switch's unstarted behaviours, and what the window would show.</summary>
    private sealed class WindowWatch
    {
        private readonly Engine engine;
        private readonly FrameHold hold = new();
        private readonly List<Behaviour> unstarted = new();

        public WindowWatch(HeadlessHost host)
        {
            engine = host.Engine;
            engine.Scenes.Loaded += scene =>
            {
                Loads.Add(scene.Name);
                unstarted.Clear();
                foreach (var b in engine.FindAll<Behaviour>())
                    if (!b.Started) unstarted.Add(b);
            };
            host.FrameDone += AfterFrame;
        }

        public List<string> Loads { get; } = new();
        public int Shown { get; private set; }

        private void AfterFrame()
        {
            if (!hold.Show(engine.Scenes.AwaitsFirstStep, lastFrame: false)) return;
            Shown++;
            var waiting = unstarted.Where(b => b.IsActiveAndEnabled && !b.Started).ToList();
            Assert.True(waiting.Count == 0,
                $"frame {engine.Time.FrameCount} of {engine.Scenes.Active?.Name} (load {Loads.Count}) is shown before {waiting.Count} of its behaviours started, among them "
                + string.Join(", ", waiting.Take(4).Select(b => $"{b.GetType().Name} on {b.GameObject.Name}")));
            unstarted.Clear();
        }
    }

    private static void Play(HeadlessHost host, string flow)
    {
        switch (flow)
        {
            case "launch":
                host.LoadScene(GameScenes.Preloader);
                Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveIndex == GameScenes.MainMenu, 30f));
                host.StepSeconds(1f);
                return;
            case "test match":
                host.LoadScene(GameScenes.Gameplay);
                Assert.True(ModeRig.PlayUntil(host, () => Loads(host) >= 3));
                host.StepSeconds(0.5f);
                return;
            case "pause":
                host.LoadScene(GameScenes.Gameplay);
                host.StepSeconds(0.5f);
                host.Tap("Pause Button");
                host.StepSeconds(0.6f);
                host.Tap("Restart Button");
                host.StepSeconds(0.5f);
                host.Tap("Pause Button");
                host.StepSeconds(0.6f);
                host.Tap("Pause Main Menu Button");
                Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveIndex == GameScenes.MainMenu, 10f));
                host.StepSeconds(0.5f);
                return;
        }
        host.LoadScene(GameScenes.MainMenu);
        host.Step();
        switch (flow)
        {
            case "level kept" or "level rebuilt":
                MySpiders.instance!.SelectSpider(0);
                ModeRig.Strengthen(MySpiders.currentSpider!);
                Assert.True(LevelManager.SelectLevelAtIndex(0));
                PlayLevelTo(host, "Level Retry Button");
                PlayLevelTo(host, "Next Level Button");
                host.StepSeconds(1f);
                return;
            case "arcade":
                ModeRig.EnterArcade();
                ModeRig.PlayArcadeMatchAndGoOn(host);
                host.StepSeconds(1f);
                return;
            case "two players":
                ModeRig.EnterTwoPlayers(host);
                Assert.True(ModeRig.PlayUntil(host, () => host.Engine.FindFirst<TwoPlayerGameplay>() is { endScreen.ActiveSelf: true }));
                return;
        }
    }

    private static void PlayLevelTo(HeadlessHost host, string endButton)
    {
        Assert.True(ModeRig.PlayUntil(host, () => host.Engine.Find(LevelGameplayTemplate.PanelName) != null));
        host.StepSeconds(4f);
        int loads = Loads(host);
        host.Tap(endButton);
        Assert.True(host.RunUntil(() => Loads(host) > loads, 20f));
    }

    private static int Loads(HeadlessHost host) => host.Engine.Scenes.Builds + host.Engine.Scenes.KeptReloads;

}
