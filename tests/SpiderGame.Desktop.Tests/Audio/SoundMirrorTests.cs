/*
 * Checks how SoundMirror turns the state of the engine's audio channels into calls on a sound
 * device. The fake device writes calls down as text and keeps the last volume and pan of each
 * voice, so a test changes a channel, runs Frame and compares the whole list, order included.
 * xUnit builds a new instance for each test, so the engine, the device and its voice numbers start
 * afresh every time.
 */
using SpiderGame.Desktop.Audio;
using Xunit;

namespace SpiderGame.Desktop.Tests.Audio;

public class SoundMirrorTests : GameTest
{
    private sealed class FakeDevice : ISoundDevice
    {
        public readonly List<string> Calls = new();
        public readonly Dictionary<int, float> Volumes = new();
        public readonly Dictionary<int, float> Pans = new();
        public bool FailLoads;
        /// <summary>
        /// Counts up from 1 and is not turned back by Close, so a voice opened after another was
        /// closed shows up under a new number.
        /// </summary>
        private int next = 1;

        public bool IsReady => true;

        public int Open(AudioClip clip, bool loop)
        {
            // A refused load returns before anything is recorded, so Calls stays empty however
            // often the mirror tries.
            if (FailLoads) return -1;
            // As the real device does, the voice takes a copy of the samples.
            _ = clip.Samples.ToArray();
            Calls.Add($"open {clip.Name}{(loop ? " loop" : "")}");
            return next++;
        }

        public void Play(int voice, float fromSeconds) => Calls.Add($"play {voice} {fromSeconds:0.00}");
        public void Stop(int voice) => Calls.Add($"stop {voice}");
        public void Pause(int voice) => Calls.Add($"pause {voice}");
        public void Resume(int voice) => Calls.Add($"resume {voice}");
        /// <summary>
        /// Volume and pan stay out of Calls, so setting them cannot disturb the sequences the tests
        /// compare.
        /// </summary>
        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;
        public void SetPan(int voice, float pan) => Pans[voice] = pan;
        /// <summary>
        /// A voice here does not run out by itself, so a stop or close in the list comes from what
        /// the channel did.
        /// </summary>
        public bool IsPlaying(int voice) => true;
        public void Close(int voice) => Calls.Add($"close {voice}");
        public void Update() { }
        public void Dispose() => Calls.Add("dispose");
    }

    private readonly HeadlessHost host = new();
    private readonly FakeDevice device = new();
    private readonly SoundMirror mirror;

    public SoundMirrorTests() => mirror = new SoundMirror(host.Engine.Audio, device, host.Engine.Log);

    private AudioSource Source(string clip = "a", float seconds = 2f)
    {
        var s = host.Engine.CreateObject("channel").AddComponent<AudioSource>();
        s.Clip = AudioClip.Silent(clip, seconds, 1000);
        return s;
    }

    // What the game did this frame reaches the device, then the clock moves on.
    private void Frame()
    {
        // The mirror goes first, so it sees a change at the clock time it was made; stepping first
        // would start a new sound one frame into its clip.
        mirror.Update();
        host.Step();
    }

    [Fact]
    public void A_channel_is_followed_through_play_pause_resume_restart_and_stop()
    {
        var s = Source();
        s.Volume = 0.5f;
        s.Play();
        Frame();
        Frame();
        s.Pause();
        Frame();
        s.UnPause();
        Frame();
        s.Play();
        Frame();
        s.Stop();
        Frame();
        Frame();
        // Seven frames give six calls: the first opens and plays, and the second and the last add
        // nothing because the channel did not change before them. The second Play on a running
        // channel starts the same voice again from 0.00 without a new open.
        Assert.Equal(new[] { "open a", "play 1 0.00", "pause 1", "resume 1", "play 1 0.00", "stop 1" }, device.Calls);
        Assert.Equal(0.5f, device.Volumes[1]);
    }

    [Fact]
    public void Muting_turns_the_voice_down_without_stopping_it()
    {
        var s = Source();
        s.Volume = 0.7f;
        s.Play();
        Frame();
        s.Mute = true;
        Frame();
        Assert.Equal(0f, device.Volumes[1]);
        Assert.DoesNotContain("stop 1", device.Calls);
    }

    [Fact]
    public void A_channel_s_place_reaches_its_voice_and_a_channel_in_the_middle_is_left_there()
    {
        var right = Source("right");
        right.Pan = 0.3f;
        right.Play();
        var middle = Source("middle");
        middle.Play();
        Frame();
        // The whole dictionary is compared, so an entry for voice 2, even one of 0, would fail.
        Assert.Equal(new Dictionary<int, float> { [1] = 0.3f }, device.Pans);
        right.Pan = -2f;
        Frame();
        // The pan of -2 lies outside the range and arrives as its end, -1.
        Assert.Equal(-1f, device.Pans[1]);
    }

    [Fact]
    public void A_new_clip_gets_a_new_voice_and_a_destroyed_channel_gives_its_voice_back()
    {
        var s = Source("a");
        s.Play();
        Frame();
        s.Clip = AudioClip.Silent("b", 1f, 1000);
        s.Play();
        Frame();
        host.Engine.Destroy(s.GameObject);
        Frame();
        Frame();
        // The old voice is closed before the new one is opened, and the frame after the channel's
        // destruction does not close voice 2 again.
        Assert.Equal(new[] { "open a", "play 1 0.00", "close 1", "open b", "play 2 0.00", "close 2" }, device.Calls);
        Assert.Equal(0, mirror.VoiceCount);
    }

    [Fact]
    public void A_tune_still_being_rendered_joins_in_where_its_channel_has_got_to()
    {
        var gate = new ManualResetEventSlim();
        // The gate holds the rendering back until the test opens it, so the clip is certain not to
        // be ready during the first 30 frames.
        var tune = AudioClip.Deferred("tune", 60_000, 1, 1000, () => { gate.Wait(); return new short[60_000]; });
        var s = host.Engine.CreateObject("music").AddComponent<AudioSource>();
        s.Loop = true;
        s.Clip = tune;
        s.Play();
        // These 30 frames make up the 0.50 s expected below: the frame after the gate opens
        // updates the mirror before taking its own step.
        for (int i = 0; i < 30; i++) Frame();
        Assert.Empty(device.Calls);

        gate.Set();
        Assert.True(SpinWait.SpinUntil(() => tune.IsReady, 5000));
        Frame();
        Assert.Equal(new[] { "open tune loop", "play 1 0.50" }, device.Calls);
    }

    [Fact]
    public void A_short_sound_not_made_yet_is_made_at_once_and_plays_from_its_start()
    {
        // A call-out levelled only when first wanted: waiting for a worker would cut its start off.
        var callout = AudioClip.Deferred("callout", 1500, 1, 1000, () => new short[1500]);
        var s = host.Engine.CreateObject("talk").AddComponent<AudioSource>();
        s.Clip = callout;
        s.Play();
        Frame();
        // One frame is enough and nothing waits here, so the clip was made during the mirror's
        // update.
        Assert.True(callout.IsReady);
        Assert.Equal(new[] { "open callout", "play 1 0.00" }, device.Calls);
    }

    [Fact]
    public void A_clip_that_cannot_be_loaded_warns_once_and_stays_silent()
    {
        device.FailLoads = true;
        // The channel is left playing over all five frames, so a warning repeated on each would be
        // counted as five.
        Source().Play();
        for (int i = 0; i < 5; i++) Frame();
        Assert.Equal(1, host.Engine.Log.Count(LogLevel.Warning));
        Assert.Empty(device.Calls);
    }
}
