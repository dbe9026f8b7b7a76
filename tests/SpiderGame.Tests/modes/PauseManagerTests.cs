using System.Numerics;
using SpiderGame.Tests.Actions;
using Xunit;

namespace SpiderGame.Tests.Modes;

public class PauseManagerTests : GameTest
{
    private readonly HeadlessHost host = new(seed: 3);
    private readonly SoundLog sounds;
    private readonly GameObject display;
    private readonly PauseManager pause;

    public PauseManagerTests()
    {
        sounds = SoundLog.Create(host.Engine);
        var canvas = UiFactory.Canvas(host.Engine, "Fight Canvas");
        display = UiFactory.Rect(canvas.Transform, "Battle Display", UiPlace.Centre(new Vector2(1280, 720)));
        pause = PauseManagerTemplate.Build(host.Engine, display);
        host.Step();
    }

    private AudioSource Talk => BGMPlayer.TalkAudioSource!;

    [Fact]
    public void Pausing_stops_the_clock_but_the_panel_still_opens_and_the_voice_line_waits()
    {
        BGMPlayer.PlayTalk(4);
        host.StepSeconds(0.2f);
        // Noted before the pause so the last check can show that the line went on from there
        // instead of starting over.
        float heard = Talk.Position;

        host.Tap("Pause Button");
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.False(display.ActiveSelf);
        Assert.True(pause.darkBackground!.ActiveSelf);
        Assert.True(Talk.IsPaused);
        double gameTime = host.Engine.Time.TimeExact;

        host.StepSeconds(0.6f);
        Assert.Equal(Vector3.One, pause.pausePanel!.LocalScale);
        // Compared exactly, since no game time at all may pass while the panel opens.
        Assert.Equal(gameTime, host.Engine.Time.TimeExact);

        host.Tap("Resume Button");
        host.StepSeconds(0.2f);
        Assert.Equal(Vector3.Zero, pause.pausePanel.LocalScale);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.True(display.ActiveSelf);
        Assert.False(pause.darkBackground.ActiveSelf);
        Assert.True(Talk.IsPlaying);
        Assert.True(Talk.Position >= heard);
    }

    [Fact]
    public void Escape_pauses_and_resumes_but_not_while_the_picker_is_open()
    {
        host.PressKey(Key.Escape);
        Assert.True(pause.IsPaused);
        host.PressKey(Key.Escape);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, host.Engine.Time.TimeScale);

        // With no pause in force and the button showing, the open picker is the only thing that
        // can make Esc do nothing here.
        var rig = host.Engine.CreateObject("Picker Stand-in").AddComponent<ActionPicker>();
        ActionPicker.currentOpenIntance = rig;
        host.PressKey(Key.Escape);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void Resume_brings_a_raised_clock_back_to_normal()
    {
        // Resume sets the scale to 1 and does not restore the 4 that was in force before the
        // pause.
        host.Engine.Time.TimeScale = 4f;
        pause.Pause();
        pause.Resume();
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_panel_grows_over_half_a_second_of_real_time_on_the_cubic_ease_while_the_clock_stands_still()
    {
        pause.Pause();
        double paused = host.Engine.Time.UnscaledTimeExact;
        // Samples the curve after 3, 6, 12 and 24 frames in all, so a wrong ease shows up along
        // the way and not just at the end.
        foreach (int frames in new[] { 3, 3, 6, 12 })
        {
            host.Step(frames);
            // Share of the half second gone by in real time. After 0.25 s it is 0.5, and the cubic
            // ease-out gives 1 - 0.5³ = 0.875 of full size.
            float t = (float)((host.Engine.Time.UnscaledTimeExact - paused) / 0.5);
            Assert.Equal(Easing.Evaluate(Ease.OutCubic, t), pause.pausePanel!.LocalScale.X, 3);
        }
        host.StepSeconds(0.2f);
        Assert.Equal(Vector3.One, pause.pausePanel!.LocalScale);
    }

    [Fact]
    public void Escape_leaves_the_fight_running_while_the_pause_control_is_hidden()
    {
        // Hiding the button is enough to switch Esc off as well, so code that hides it also blocks
        // the keyboard pause.
        pause.pauseButton!.SetActive(false);
        host.PressKey(Key.Escape);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }
}
