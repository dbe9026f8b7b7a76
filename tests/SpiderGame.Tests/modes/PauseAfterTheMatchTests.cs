/*
 * Plays a level to its end panel, checks that Esc there leaves the clock running, then retries and
 * checks that Esc pauses the new match. PlayMatch fills and confirms each open picker until the
 * end panel is active, and Pause looks the manager up anew on each call instead of keeping one
 * across the retry.
 */
using Xunit;

namespace SpiderGame.Tests.Modes;

/// <summary>Esc over a match's end panel, and in the match the player goes on to from it.</summary>
public class PauseAfterTheMatchTests : GameTest
{
    [Fact]
    public void Esc_over_a_levels_end_panel_pauses_nothing_and_the_retried_match_pauses_again()
    {
        var rig = new LevelFightRig().Start(0);
        Assert.True(PlayMatch(rig));
        rig.Host.StepSeconds(1f);

        rig.Host.PressKey(Key.Escape);
        rig.Host.StepSeconds(0.6f);
        Assert.False(Pause(rig).IsPaused);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.True(rig.EndPanel.ActiveInHierarchy);

        rig.Host.Tap("Level Retry Button");
        // InFight alone would not show that the retry took hold; the finished match's panel must
        // be gone too.
        Assert.True(rig.Host.RunUntil(() => rig.InFight && !rig.EndPanel.ActiveInHierarchy, maxSeconds: 10f));
        rig.Host.StepSeconds(0.5f);
        rig.Host.Tap("Random Button");
        rig.Host.Tap("Next Button");
        // Esc is ignored while the pause button is hidden, so the key press has to wait for it.
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Find("Pause Button") is { ActiveInHierarchy: true }, maxSeconds: 10f));
        rig.Host.PressKey(Key.Escape);
        rig.Host.Step();
        Assert.True(Pause(rig).IsPaused);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
    }

    private static PauseManager Pause(LevelFightRig rig) => rig.Engine.FindFirst<PauseManager>()!;

    private static bool PlayMatch(LevelFightRig rig) => rig.Host.RunUntil(() =>
    {
        if (ActionPicker.currentOpenIntance is { IsClosed: false } picker && rig.Engine.Find("Random Button") != null)
        {
            picker.AutoSet();
            picker.Next();
        }
        return rig.EndPanel.ActiveSelf;
    }, 240f);
}
