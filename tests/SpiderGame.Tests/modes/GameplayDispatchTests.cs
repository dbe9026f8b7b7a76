/*
 * Checks which controller the fight scene hands control to, and when it falls back to the test
 * fight. Each test sets the static GameplayGenre, loads the scene through Load, may attach
 * ModeProbe controllers, and then steps the host so that the manager makes its choice.
 * AssertTestFight holds the marks of the fallback, and the last test follows the music player
 * across scenes.
 */
using Xunit;

namespace SpiderGame.Tests.Modes;

public class GameplayDispatchTests : GameTest
{
    private readonly HeadlessHost host = new(seed: 4);

    public GameplayDispatchTests()
    {
    }

    /// <summary>
    /// Stands in a controller's place and counts its starts, so a test can tell whether the manager
    /// let it run.
    /// </summary>
    private sealed class ModeProbe : Behaviour
    {
        public int starts;
        protected override void Start() => starts++;
    }

    /// <summary>
    /// Registers the scene with the wanted setting and returns before any frame is stepped.
    /// Controllers must be assigned between this call and the first Step, or the manager chooses
    /// without them.
    /// </summary>
    private GameplayManager Load(bool playWithoutSet)
    {
        host.Engine.Scenes.Register(GameScenes.Gameplay, GameScenes.Names[2],
            e => GameplayScene.Build(e, new GameplaySceneSettings { PlayWithoutSet = playWithoutSet }));
        host.LoadScene(GameScenes.Gameplay);
        return GameplayManager.instance!;
    }

    private static void AssertTestFight(GameplayManager gm)
    {
        foreach (var spider in new[] { gm.sampleRightSpider!, gm.sampleLeftSpider! })
        {
            Assert.Equal(8, spider.actions.Count);
            Assert.All(spider.actions, a => Assert.Contains(a, SpiderGame.Fight.Model.SpiderRepertoire.Values));
        }
        // The fighter must hold the very sample object, while its actions need only equal the
        // sample's in content and order.
        Assert.Same(gm.sampleRightSpider, gm.rSpider!.data);
        Assert.True(gm.rSpider.GameObject.ActiveInHierarchy);
        Assert.Equal(gm.rSpider.data!.actions, gm.rSpider.actions);
    }

    [Fact]
    public void The_scene_setting_forces_the_test_fight_over_the_menus_choice()
    {
        GameplayManager.GameplayGenre = GameplayGenre.Arcade;
        var gm = Load(playWithoutSet: true);
        var arcade = gm.GameObject.AddComponent<ModeProbe>();
        gm.arcadeGm = arcade;
        host.Step();
        Assert.Equal(GameplayGenre.None, GameplayManager.GameplayGenre);
        // The genre asked for Arcade and a controller was there, yet it must not start: the scene
        // setting wins and resets the genre to None.
        Assert.Equal(0, arcade.starts);
        AssertTestFight(gm);
    }

    [Theory]
    [InlineData(GameplayGenre.None)]
    [InlineData((GameplayGenre)7)]
    [InlineData(GameplayGenre.Level)]
    public void A_mode_without_its_controller_plays_the_test_fight(GameplayGenre genre)
    {
        // None, a number cast to the enum and Level without an assigned controller must all end in
        // the same fallback.
        GameplayManager.GameplayGenre = genre;
        var gm = Load(playWithoutSet: false);
        host.Step();
        AssertTestFight(gm);
        Assert.False(gm.interior!.ActiveSelf);
    }

    [Fact]
    public void A_mode_with_its_controller_switches_on_that_controller_alone()
    {
        GameplayManager.GameplayGenre = GameplayGenre.TwoPlayer;
        var gm = Load(playWithoutSet: false);
        var probes = Enumerable.Range(0, 3).Select(_ => gm.GameObject.AddComponent<ModeProbe>()).ToArray();
        (gm.levelGm, gm.arcadeGm, gm.twoPlayerGm) = (probes[0], probes[1], probes[2]);
        host.Step();
        // The order follows the assignment above: level, arcade, two-player. Just the third may
        // stay enabled.
        Assert.Equal(new[] { false, false, true }, probes.Select(p => p.Enabled));
        Assert.Equal(1, probes[2].starts);
        // The sample spider stays without actions, where the test fight would have given it eight.
        Assert.Empty(gm.sampleRightSpider!.actions);
        Assert.False(gm.rSpider!.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true, false)] // the scene setting's test fight started on its own
    [InlineData(false, false)] // the test fight started on its own
    [InlineData(false, true)] // a fight reached from the menus
    [InlineData(true, true)]
    public void A_fight_plays_its_music_on_the_one_player_of_the_run(bool playWithoutSet, bool menusPlayer)
    {
        // Made before the fight scene loads, so the fight must take over this player and not add a
        // second.
        var menus = menusPlayer ? BGMPlayer.Create(host.Engine) : null;
        GameplayManager.GameplayGenre = GameplayGenre.None;
        Load(playWithoutSet);
        host.Step();

        // Inactive objects are searched too, so a duplicate that was merely switched off still
        // fails the test.
        var players = host.Engine.FindAll<BGMPlayer>(includeInactive: true).ToList();
        var player = Assert.Single(players);
        Assert.True(player.IsLive);
        if (menus != null) Assert.Same(menus, player);
        // Started on its own, the fight's player is the run's for good: it stays through a change of scene.
        host.Engine.Scenes.Register(5, "Elsewhere", e => e.CreateObject("Scenery"));
        host.LoadScene(5);
        host.Step();
        Assert.Same(player, Assert.Single(host.Engine.FindAll<BGMPlayer>(includeInactive: true).ToList()));
        Assert.True(player.IsLive);
    }
}
