/*
 * Drives the options panel together with the sound player on a headless host, without a menu or
 * fight scene around it. Start builds a whole run on an in-memory data directory and fills the
 * shared fields; the constructor calls it for every test, and a test calls it again to begin on
 * other stored values. The tests then switch by tap or by method and compare three things: the
 * label, the stored number and the state of the audio source or text scale.
 */
using System.Text;
using Xunit;

namespace SpiderGame.Tests.Menus;

public class OptionTests : GameTest
{
    /// <summary>
    /// Start replaces this host, so after a second Start the helpers below read the new run's
    /// labels and preferences.
    /// </summary>
    private HeadlessHost host = new();
    private Option option = null!;
    private AudioSource music = null!, clicks = null!;

    public OptionTests() => Start();

    /// <summary>A run with a sound player and the options panel, through its first frame, on the given stored values.</summary>
    private void Start(string? storedPreferences = null)
    {
        // Static state outlives a host, so it is cleared before the new one is built; otherwise a
        // second Start in one test would not be like a fresh run.
        GameStatics.Reset();
        var data = DataDirectory.InMemory(new Log());
        // The stored values must lie in the directory before the host receives it, so that the run
        // begins with them.
        if (storedPreferences != null) data.Replace(PreferenceStore.FileName, Encoding.UTF8.GetBytes(storedPreferences));
        host = new HeadlessHost(new EngineOptions { DataDirectory = data });
        var player = BGMPlayer.Create(host.Engine);
        music = player.bgmAudioSource!;
        clicks = player.clipAudioSource!;
        option = OptionTemplate.Create(host.Engine);
        host.Step();
    }

    private Label MusicLabel => option.musicStatus!;
    private Label SfxLabel => option.sfxStatus!;
    /// <summary>
    /// The fallback of -1 differs from both 0 (on) and 1 (off), so a test that expects either also
    /// proves that the key was written.
    /// </summary>
    private int Stored(string key) => host.Engine.Prefs.GetInt(key, -1);

    [Fact]
    public void A_first_start_has_both_on_and_stores_both_as_0()
    {
        Assert.Equal(("ON", "ON"), (MusicLabel.Text, SfxLabel.Text));
        Assert.Equal((0, 0), (Stored("music"), Stored("sfx")));
        Assert.True(music.Enabled);
        Assert.False(clicks.Mute);
        Assert.False(option.IsOpen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(-1)]
    public void Any_stored_value_but_0_starts_switched_off(int stored)
    {
        // A stored 7 gives the text {"music": 7, "sfx": 7}. Both start off, and the 7 is written
        // back as 1.
        Start($"{{\"music\": {stored}, \"sfx\": {stored}}}");
        Assert.Equal(("OFF", "OFF"), (MusicLabel.Text, SfxLabel.Text));
        // The two switches act differently: music off disables its source, effects off mutes
        // theirs.
        Assert.False(music.Enabled);
        Assert.True(clicks.Mute);
        Assert.Equal((1, 1), (Stored("music"), Stored("sfx")));
    }

    [Fact]
    public void Toggling_twice_returns_to_the_first_state_and_stores_0_again()
    {
        option.Open(true);
        // The first toggle goes through the button, which needs the panel open; the second calls
        // the method directly.
        host.Tap("Sound Effects Toggle");
        Assert.Equal("OFF", SfxLabel.Text);
        Assert.Equal(1, Stored("sfx"));
        Assert.True(clicks.Mute);
        option.ToggleSFX();
        Assert.Equal("ON", SfxLabel.Text);
        Assert.Equal(0, Stored("sfx"));
        Assert.False(clicks.Mute);
    }

    [Fact]
    public void The_text_size_goes_100_125_150_and_round_and_is_kept_for_the_next_run()
    {
        Assert.Equal("100 %", option.textSizeStatus!.Text);
        Assert.Equal(1f, host.Engine.Ui.TextScale);
        option.Open(true);
        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            host.Tap("Text Size Toggle");
            shown.Add(option.textSizeStatus.Text);
        }
        Assert.Equal(new[] { "125 %", "150 %", "100 %" }, shown);
        // The round ended at 100, so two more taps leave 150, the value the next run has to pick
        // up.
        host.Tap("Text Size Toggle");
        host.Tap("Text Size Toggle");
        Assert.Equal(1.5f, host.Engine.Ui.TextScale);

        // The argument is built before Start runs, so Stored still reads the old host; the new run
        // gets only this one value.
        Start($"{{\"textSize\": {Stored("textSize")}}}");
        Assert.Equal("150 %", option.textSizeStatus!.Text);
        Assert.Equal(1.5f, host.Engine.Ui.TextScale);
    }

    /// <summary>
    /// 124 lies next to 125 and still falls back to 100: a stored size is matched exactly, not
    /// rounded to the nearest.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(124)]
    [InlineData(1000)]
    public void A_stored_text_size_that_is_none_of_the_three_starts_at_100(int stored)
    {
        Start($"{{\"textSize\": {stored}}}");
        Assert.Equal("100 %", option.textSizeStatus!.Text);
        Assert.Equal(1f, host.Engine.Ui.TextScale);
        Assert.Equal(100, Stored("textSize"));
    }

    [Fact]
    public void Music_switched_back_on_starts_its_track_again()
    {
        BGMPlayer.PlayBGM(SoundTable.MusicMainMenu, 0.3f, 0.3f);
        host.Step();
        Assert.True(music.IsPlaying);
        option.ToggleMusic();
        Assert.False(music.IsPlaying);
        option.ToggleMusic();
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Channels_made_after_the_choice_stay_silent_and_a_reload_switches_them_too()
    {
        option.SetSFX(false);
        option.SetMusic(false);
        // Both sources are made after the switches went off. They are silent by effective volume
        // already, before anything has set their own Mute or Enabled.
        var fighter = host.Engine.CreateObject("Fighter");
        fighter.Tag = AudioRig.SfxTag;
        var voice = fighter.AddComponent<AudioSource>();
        voice.Clip = AudioClip.Silent("hiss", 1f, 1000);
        var spareMusic = host.Engine.CreateObject("Scene Music");
        spareMusic.Tag = AudioRig.MusicTag;
        var tune = spareMusic.AddComponent<AudioSource>();
        tune.Clip = AudioClip.Silent("tune", 1f, 1000);
        voice.Play();
        tune.Play();
        Assert.Equal(0f, host.Engine.Audio.EffectiveVolume(voice));
        Assert.Equal(0f, host.Engine.Audio.EffectiveVolume(tune));

        // The reload looks up the sources that exist now and sets their own flags, muting the
        // effect and disabling the music.
        Option.OptionReload();
        Assert.True(voice.Mute);
        Assert.False(tune.Enabled);
        option.SetSFX(true);
        Assert.False(voice.Mute);
        voice.Play();
        Assert.Equal(1f, host.Engine.Audio.EffectiveVolume(voice));
    }

    [Fact]
    public void Opening_while_the_clock_stands_still_fades_the_backdrop_in_a_second_and_blocks_the_screen()
    {
        var canvas = UiFactory.Canvas(host.Engine, "Screen");
        // This counts presses of the button below and hides the field of the same name, which is
        // an audio source.
        int clicks = 0;
        UiFactory.Button(canvas.Transform, "Below", "Below", UiPlace.At(new(0, 0), new(120, 60), new(10, 10)), Color.White, () => clicks++);
        host.Step();
        host.Engine.Time.TimeScale = 0f;
        option.Open(false);
        Assert.True(option.IsOpen);
        host.StepSeconds(0.5f);
        // Halfway through a fade to 0.8 the alpha is near 0.4. With the time scale at 0, this
        // shows that the fade runs on unscaled time.
        Assert.InRange(option.darkBG!.Color.a, 0.2f, 0.6f);
        // Together 1.05 seconds have passed, just over the one-second fade, so the alpha must have
        // reached its end value.
        host.StepSeconds(0.55f);
        Assert.Equal(0.8f, option.darkBG.Color.a, 3);
        host.Tap("Below");
        Assert.Equal(0, clicks);

        host.Tap("Option Close Button");
        Assert.False(option.IsOpen);
        Assert.False(option.darkBG.RaycastTarget);
        // The same tap that the backdrop swallowed now reaches the button, because closing turned
        // off its raycast target.
        host.Tap("Below");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_first_panel_lives_across_scenes_and_a_later_one_neither_registers_nor_lasts()
    {
        // Loading scene 5 creates a second panel while the first is still registered in
        // Option.ins.
        host.Engine.Scenes.Register(5, "Other", e => OptionTemplate.Create(e));
        host.LoadScene(5);
        host.Step();
        Assert.Same(option, Option.ins);
        Assert.False(option.GameObject.IsDestroyed);
        // Single fails unless exactly one other panel exists; inactive ones are searched too, so a
        // hidden copy is found.
        var copy = host.Engine.FindAll<Option>(includeInactive: true).Single(o => o != option);
        Assert.False(copy.GameObject.Persistent);
        Assert.False(copy.IsOpen);
    }
}
