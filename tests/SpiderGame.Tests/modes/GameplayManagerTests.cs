/*
 * Exercises GameplayManager on bare objects in a headless host, with no fight scene loaded. xUnit
 * builds a new instance of the class for each test, so the constructor wires a fresh host and
 * manager every time. Tests call the manager directly or press keys, then step the host where the
 * result needs frames. The round and the points live in static fields of BattleManager, so the
 * menu test sets them away from their start values before it checks the reset.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Modes;

public class GameplayManagerTests : GameTest
{
    // The developer controls are tried as a developer runs the game.
    private readonly HeadlessHost host = new(new EngineOptions { Seed = 9, DeveloperKeys = true });
    private readonly GameplayManager gm;

    public GameplayManagerTests()
    {
        var e = host.Engine;
        gm = e.CreateObject("gameplay").AddComponent<GameplayManager>();
        gm.rightSpider = e.CreateObject("right").Transform;
        gm.leftSpider = e.CreateObject("left").Transform;
        gm.SpeedHackButton = e.CreateObject("speed");
        gm.SpeedHackButton.SetActive(false);
        gm.TimeText = e.CreateObject("time").AddComponent<Label>();
    }

    [Fact]
    public void The_speed_label_wraps_while_the_time_scale_keeps_rising()
    {
        var shown = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            gm.SpeedManager();
            shown.Add(gm.TimeText!.Text);
        }
        // Five calls take the time scale to 6, while the label goes back to 2X after 5X, so the
        // text can't be read as the real speed.
        Assert.Equal(new[] { "3X", "4X", "5X", "2X", "3X" }, shown);
        Assert.Equal(6f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_speed_button_shows_at_the_ninth_press_of_Fire2()
    {
        host.Step();
        for (int i = 1; i <= 9; i++)
        {
            // The key is released and stepped before the next press, so that nine separate presses
            // are seen and not one long one.
            host.Input.SetKey(Key.F2, true);
            host.Step();
            host.Input.SetKey(Key.F2, false);
            host.Step();
            Assert.Equal(i == 9, gm.SpeedHackButton!.ActiveSelf);
        }
    }

    [Fact]
    public void Reposition_pulls_the_fighters_to_their_spacing_round_the_midpoint_even_when_called_twice()
    {
        // The midpoint is (1 + -3) / 2 = -1, so the fighters must end one unit to either side, at
        // 0 and -2. The second call comes 0.2 seconds after the first and must not shift that
        // midpoint.
        gm.rightSpider!.Position = new Vector3(1, 0, 0);
        gm.leftSpider!.Position = new Vector3(-3, 0, 0);
        gm.Reposition();
        host.StepSeconds(0.2f);
        gm.Reposition();
        host.StepSeconds(0.6f);
        Assert.Equal(0f, gm.rightSpider.Position.X, 4);
        Assert.Equal(-2f, gm.leftSpider.Position.X, 4);
    }

    [Fact]
    public void Going_to_the_menu_tells_the_subscribers_resets_the_referee_and_hides_the_fighters()
    {
        host.Engine.Scenes.Register(1, "MainMenu Scene", e => e.CreateObject("menu"));
        var fighter = host.Engine.CreateObject("fighter").AddComponent<Spider>();
        gm.rSpider = fighter;
        BattleManager.CurrentRound = 3;
        BattleManager.rightSpiderPoints = 2;
        BattleManager.isFirstRoundSinceBattleBegan = false;
        int told = 0;
        gm.onGoToMainMenu += () => told++;

        gm.GoToMainMenu();

        Assert.Equal(1, told);
        Assert.False(fighter.GameObject.ActiveSelf);
        Assert.Equal((1, 0), (BattleManager.CurrentRound, BattleManager.rightSpiderPoints));
        Assert.True(BattleManager.isFirstRoundSinceBattleBegan);
        // The scene is checked after a step, while the reset above must hold as soon as the call
        // returns.
        host.Step();
        Assert.Equal(1, host.Engine.Scenes.ActiveIndex);
    }
}
