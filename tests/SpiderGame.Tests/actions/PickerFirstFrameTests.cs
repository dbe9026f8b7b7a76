using Xunit;

namespace SpiderGame.Tests.Actions;

/// <summary>
/// "FIGHT!" over an empty program must look as dead as it is from the first frame a picker is
/// drawn: at the start of a match and again after every round, when the fight scene comes back
/// with a new picker, in every mode that programs a spider.
/// </summary>
public class PickerFirstFrameTests : GameTest
{
    public static TheoryData<string, bool, int> Flows => new()
    {
        // Pickers to see: the match's first, and at least one brought up after a round, in a
        // fight scene kept from the round before or built anew.
        { "test match", true, 2 },
        { "level", true, 2 },
        { "level", false, 2 },
        { "arcade", true, 2 },
        // Each player has one a round.
        { "two players", true, 3 },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void Fight_is_drawn_disabled_on_the_first_frame_of_every_picker(string flow, bool keepScene, int pickers)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 17 });
        GameBoot.Prepare(host.Engine, new GameRunSettings { Gameplay = new GameplaySceneSettings { ProgramTestFight = flow == "test match" } });
        host.Engine.Scenes.KeepRestorableScenes = keepScene;
        Enter(host, flow);
        var seen = new List<ActionPicker>();

        bool done = host.RunUntil(() =>
        {
            if (ActionPicker.currentOpenIntance is not { IsClosed: false } picker || seen.Contains(picker)) return seen.Count >= pickers;
            var next = picker.nextButton!;
            // What the window draws after this frame.
            host.Engine.Ui.BuildDrawList();
            Assert.False(next.IsInteractable(), $"picker {seen.Count + 1}: FIGHT! takes taps over an empty program");
            Assert.True(next.TargetGraphic!.Tint == next.DisabledTint, $"picker {seen.Count + 1}: FIGHT! drawn {next.VisualState}, tint {next.TargetGraphic.Tint}");
            seen.Add(picker);
            picker.AutoSet();
            picker.Next();
            return false;
        }, maxSeconds: 300f);

        Assert.True(done, $"{seen.Count} pickers seen");
    }

    private static void Enter(HeadlessHost host, string flow)
    {
        if (flow == "test match")
        {
            host.LoadScene(GameScenes.Gameplay);
            return;
        }
        host.LoadScene(GameScenes.MainMenu);
        host.Step();
        switch (flow)
        {
            case "level":
                MySpiders.instance!.SelectSpider(0);
                Assert.True(LevelManager.SelectLevelAtIndex(0));
                break;
            case "arcade":
                MySpiders.instance!.SelectSpider(0);
                GameManager.instance!.GoToArcade();
                break;
            case "two players":
                ModeRig.EnterTwoPlayers(host);
                break;
        }
    }
}
