using SpiderGame.Desktop.Audio;

namespace SpiderGame.Bench;

/// <summary>
/// A seeded match of the whole fight scene, heard: the game's own sound output (the mirror that
/// follows the channels) drives a device that mixes every voice into a buffer, frame by frame,
/// the way the sound card would, so the fight's real sound events can be measured before and
/// after the output limiter.
/// </summary>
internal static class RecordedFight
{
    /// <summary>The fight as the device hears it: interleaved stereo at the device's rate.</summary>
    public static float[] Render(int matches, int seed)
    {
        var (right, left) = SampleSpiders.Load();
        var device = new MixingDevice();
        SoundMirror? mirror = null;
        var simulator = new MatchSimulator(right, left)
        {
            Headless = false,
            StepFrame = host =>
            {
                mirror ??= new SoundMirror(host.Engine.Audio, device, host.Engine.Log);
                host.Step();
                mirror.Update();
                device.Advance(HeadlessHost.FrameSeconds);
            },
        };
        simulator.Run(matches, seed);
        return device.Mixed();
    }

    private sealed class MixingDevice : ISoundDevice
    {
        private sealed class Voice
        {
            public required AudioClip Clip;
            public required bool Loop;
            public bool Playing;
            public bool Paused;
            public float Volume = 1f;
            public float Pan;
            public float At;
        }

        private const float ChunkSeconds = 10f;

        private readonly Dictionary<int, Voice> voices = new();
        private readonly List<float[]> chunks = new();
        private OfflineMix chunk = new(ChunkSeconds);
        private int written;
        private int next = 1;

        public bool IsReady => true;

        public int Open(AudioClip clip, bool loop)
        {
            voices[next] = new Voice { Clip = clip, Loop = loop };
            return next++;
        }

        public void Play(int voice, float fromSeconds)
        {
            if (!voices.TryGetValue(voice, out var v)) return;
            v.Playing = true;
            v.Paused = false;
            v.At = v.Loop ? fromSeconds : 0f;
        }

        public void Stop(int voice) { if (voices.TryGetValue(voice, out var v)) v.Playing = false; }
        public void Pause(int voice) { if (voices.TryGetValue(voice, out var v)) v.Paused = true; }
        public void Resume(int voice) { if (voices.TryGetValue(voice, out var v)) v.Paused = false; }
        public void SetVolume(int voice, float volume) { if (voices.TryGetValue(voice, out var v)) v.Volume = volume; }
        public void SetPan(int voice, float pan) { if (voices.TryGetValue(voice, out var v)) v.Pan = pan; }
        public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && v.Playing;
        public void Close(int voice) => voices.Remove(voice);
        public void Update() { }
        public void Dispose() { }

        /// <summary>Mixes what every playing voice sounds over the next <paramref name="seconds"/>.</summary>
        public void Advance(float seconds)
        {
            int frames = (int)MathF.Round(seconds * OfflineMix.DeviceRate);
            if (written + frames > chunk.FrameCount)
            {
                chunks.Add(chunk.Samples[..(written * OfflineMix.Channels)]);
                chunk = new OfflineMix(ChunkSeconds);
                written = 0;
            }
            // Half a sample in, so the mix's rounding down lands on the frame's first sample.
            float at = (written + 0.5f) / OfflineMix.DeviceRate, length = (frames + 0.5f) / OfflineMix.DeviceRate;
            foreach (var v in voices.Values)
            {
                if (!v.Playing || v.Paused) continue;
                if (!v.Loop && v.At >= v.Clip.Length) { v.Playing = false; continue; }
                chunk.Add(v.Clip, at, v.Volume, v.At, v.Loop, length, v.Pan);
                v.At += (float)frames / OfflineMix.DeviceRate;
                if (v.Loop) v.At %= v.Clip.Length;
            }
            written += frames;
        }

        public float[] Mixed()
        {
            chunks.Add(chunk.Samples[..(written * OfflineMix.Channels)]);
            return chunks.SelectMany(c => c).ToArray();
        }
    }
}
