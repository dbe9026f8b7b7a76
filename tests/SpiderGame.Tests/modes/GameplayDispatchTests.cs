/*
 * Checks how the gameplay scene chooses, on its first step, between a mode's controller and the
 * built-in test fight. Load registers and loads the scene but does not step it, so a test can
 * attach ModeProbe components as controllers before the choice is made. The probes then show which
 * controller was started, and AssertTestFight recognises the fallback.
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
    /// Stands in for a mode controller and counts its starts, which tells a controller that ran
    /// from one that was merely attached.
    /// </summary>
    private sealed class ModeProbe : Behaviour
    {
        public int starts;
        protected override void Start() => starts++;
    }

    /// <summary>
    /// Registers the scene again with the wanted setting, then returns before any step; the static
    /// genre has to be set by the time the host is stepped.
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
        // Both sample spiders must have been given a program of 8 actions from the repertoire.
        foreach (var spider in new[] { gm.sampleRightSpider!, gm.sampleLeftSpider! })
        {
            Assert.Equal(8, spider.actions.Count);
            Assert.All(spider.actions, a => Assert.Contains(a, SpiderGame.Fight.Model.SpiderRepertoire.Values));
        }
        // The fighter has to use the sample object itself, not an equal one.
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
        // The setting also resets the static choice, so the genre no longer names Arcade.
        Assert.Equal(GameplayGenre.None, GameplayManager.GameplayGenre);
        // The probe was attached as the arcade controller, yet it must never start.
        Assert.Equal(0, arcade.starts);
        Assert.True(gm.bgmPlayer!.ActiveSelf);
        AssertTestFight(gm);
    }

    [Theory]
    [InlineData(GameplayGenre.None)]
    [InlineData((GameplayGenre)7)]
    [InlineData(GameplayGenre.Level)]
    public void A_mode_without_its_controller_plays_the_test_fight(GameplayGenre genre)
    {
        // Level names a mode, but without a controller for it the test fight is played all the
        // same.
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
        // In the order level, arcade, two-player: the two that were not chosen end up disabled.
        Assert.Equal(new[] { false, false, true }, probes.Select(p => p.Enabled));
        Assert.Equal(1, probes[2].starts);
        // No program and no active fighter: the test fight was not set up beside the mode.
        Assert.Empty(gm.sampleRightSpider!.actions);
        Assert.False(gm.rSpider!.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true, false, false, true)] // the scene setting's test fight
    [InlineData(false, true, true, false)] // a mode: the menus' player plays on
    [InlineData(false, false, true, false)] // the test fight reached from the menus
    [InlineData(false, false, false, true)] // the test fight started on its own: nothing else would play
    public void The_scenes_own_music_player_plays_only_in_a_test_fight(bool playWithoutSet, bool modeController, bool menusPlayer, bool on)
    {
        // Created before the scene loads, as it would be when the player comes from the menus.
        if (menusPlayer) BGMPlayer.Create(host.Engine);
        GameplayManager.GameplayGenre = modeController ? GameplayGenre.Arcade : GameplayGenre.None;
        var gm = Load(playWithoutSet);
        if (modeController) gm.arcadeGm = gm.GameObject.AddComponent<ModeProbe>();
        // Left switched on in the scene, a mode must still switch it off.
        if (menusPlayer) gm.bgmPlayer!.SetActive(true);
        host.Step();
        // Only the first and last cases expect music here: a test fight with no menu player
        // present.
        Assert.Equal(on, gm.bgmPlayer!.ActiveSelf);
    }
}
