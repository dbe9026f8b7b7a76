/*
 * Checks the options panel where it meets the real fight scene: muted effects must stay muted for
 * fighters created later, and the panel must work over a paused fight. The constructor prepares
 * the game and loads the preloader scene, after which Option.ins is there for the tests. Each test
 * then loads the gameplay scene and steps or taps through it.
 */
using Xunit;

namespace SpiderGame.Tests.Menus;

public class OptionsInFightSceneTests : GameTest
{
    private readonly HeadlessHost host = new();

    public OptionsInFightSceneTests()
    {
        GameBoot.Prepare(host.Engine);
        host.LoadScene(GameScenes.Preloader);
        host.Step();
    }

    /// <summary>
    /// Looked up afresh on each call, because the fighters and their sources are replaced from
    /// round to round.
    /// </summary>
    private List<AudioSource> Effects() => host.Engine.Audio.FindByTag(AudioRig.SfxTag, includeInactive: true);

    [Fact]
    public void With_effects_off_the_fighters_made_anew_each_round_stay_silent()
    {
        Option.ins!.SetSFX(false);
        host.LoadScene(GameScenes.Gameplay);
        int heard = 0, played = 0;
        // Through the versus screen and well into the first round: strikes, hisses and call-outs.
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            host.Step();
            foreach (var channel in Effects())
            {
                if (!channel.IsPlaying) continue;
                played++;
                if (host.Engine.Audio.EffectiveVolume(channel) > 0f) heard++;
            }
        }
        // Without this check, a fight that played no effects at all would pass as silent.
        Assert.True(played > 0, "the fight played effects");
        Assert.Equal(0, heard);

        Option.ins.SetSFX(true);
        host.StepSeconds(10f);
        // The effects come back without a reload of the scene. At least one must be audible at
        // this very moment.
        Assert.Contains(Effects(), c => c.IsPlaying && host.Engine.Audio.EffectiveVolume(c) > 0f);
    }

    [Fact]
    public void The_pause_panel_opens_the_options_and_they_fade_in_while_the_clock_stands_still()
    {
        host.LoadScene(GameScenes.Gameplay);
        // The pause button is not there from the first frame, so the test waits for it, up to six
        // seconds.
        Assert.True(host.RunUntil(() => host.Engine.Find("Pause Button") != null, maxSeconds: 6f));
        host.Tap("Pause Button");
        host.StepSeconds(0.6f);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        // The object tapped here is the one on the pause panel that opens the options.
        host.Tap(GameplayManagerTemplate.ObjectName);
        Assert.True(Option.ins!.IsOpen);
        host.StepSeconds(1.05f);
        Assert.Equal(0.8f, Option.ins.darkBG!.Color.a, 3);
        host.Tap("Option Close Button");
        host.Tap("Resume Button");
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void Esc_closes_the_options_over_the_pause_panel_and_the_fight_stays_paused()
    {
        host.LoadScene(GameScenes.Gameplay);
        Assert.True(host.RunUntil(() => host.Engine.Find("Pause Button") != null, maxSeconds: 6f));
        host.Tap("Pause Button");
        host.StepSeconds(0.6f);
        host.Tap(GameplayManagerTemplate.ObjectName);

        // Each press closes only the topmost layer: the first takes the options and leaves the
        // time scale at 0, the second ends the pause.
        host.PressKey(Key.Escape);
        Assert.False(Option.ins!.IsOpen);
        Assert.Equal(0f, host.Engine.Time.TimeScale);

        host.PressKey(Key.Escape);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }
}
