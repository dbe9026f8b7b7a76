using System.Diagnostics;
using System.Globalization;

namespace SpiderGame.Bench;

/// <summary>
/// The animator alone: two spider rigs driven by a seeded stream of one-frame pulses (actions, creeping,
/// hits, special and finishing pairs) the way the fighters drive them, stepped at a fixed frame. Prints
/// the cost of one animator's frame, the bytes a frame allocates, and a checksum of every node's local
/// pose over the run, so a change to the mixer can be checked to pose the spiders exactly as before.
/// </summary>
public static class AnimationBench
{
    private const int Rigs = 2;
    private const int ChecksumFrames = 20_000;
    private const int TimedFrames = 120_000;

    public static void Run(TextWriter output)
    {
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "animation: pose checksum over {0} frames of {1} spiders: {2:x16}", ChecksumFrames, Rigs, Checksum(ChecksumFrames)));

        var samples = new List<(double wall, double cpu, double bytes)>();
        for (int run = 0; run < 7; run++)
        {
            var (host, rigs) = Scene();
            host.Step(2_000); // warm up: compile, tier up
            var withAnimators = Time(host, TimedFrames);
            foreach (var rig in rigs) rig.Animator.Enabled = false;
            host.Step(10);
            var without = Time(host, TimedFrames);
            samples.Add(((withAnimators.wall - without.wall) / Rigs, (withAnimators.cpu - without.cpu) / Rigs, withAnimators.bytes));
        }
        var wall = samples.Select(s => s.wall).Order().ToArray();
        var cpu = samples.Select(s => s.cpu).Order().ToArray();
        var bytes = samples.Select(s => s.bytes).Order().ToArray();
        // On a busy machine the process's own processor time is steadier than the wall clock.
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "animation: {0:F2} us per animator per frame (median of {5} runs, {1:F2} to {2:F2}; processor time {3:F2}); {4:F1} B allocated per frame of {6} animators",
            wall[wall.Length / 2], wall[0], wall[^1], cpu[cpu.Length / 2], bytes[bytes.Length / 2], samples.Count, Rigs));
    }

    private static (double wall, double cpu, double bytes) Time(HeadlessHost host, int frames)
    {
        var process = Process.GetCurrentProcess();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var cpuBefore = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        watch.Stop();
        process.Refresh();
        var cpu = process.TotalProcessorTime - cpuBefore;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMilliseconds * 1000 / frames, cpu.TotalMilliseconds * 1000 / frames, (double)allocated / frames);
    }

    private static ulong Checksum(int frames)
    {
        var (host, rigs) = Scene();
        PulseDriver.Events = 14695981039346656037UL;
        ulong hash = 14695981039346656037UL;
        var nodes = rigs.SelectMany(r => Walk(r.Root.Transform)).ToArray();
        for (int f = 0; f < frames; f++)
        {
            host.Step();
            foreach (var t in nodes)
            {
                var r = t.LocalRotation;
                var p = t.LocalPosition;
                var s = t.LocalScale;
                foreach (float v in (ReadOnlySpan<float>)[r.X, r.Y, r.Z, r.W, p.X, p.Y, p.Z, s.X, s.Y, s.Z])
                    hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(v)) * 1099511628211UL;
            }
        }
        return hash ^ PulseDriver.Events;
    }

    private static IEnumerable<Transform> Walk(Transform t)
    {
        yield return t;
        for (int i = 0; i < t.ChildCount; i++)
            foreach (var c in Walk(t.GetChild(i))) yield return c;
    }

    private static (HeadlessHost host, SpiderRig[] rigs) Scene()
    {
        var host = new HeadlessHost(seed: 7);
        var rigs = new SpiderRig[Rigs];
        for (int i = 0; i < Rigs; i++)
        {
            rigs[i] = SpiderModel.Build(host.Engine, null, SpiderLooks.ForKind(i));
            rigs[i].Animator.Speed = SpiderModel.PlaybackSpeed;
            rigs[i].Root.AddComponent<PulseDriver>().Seed = 100 + i;
        }
        return (host, rigs);
    }

    /// <summary>Writes pulses in Update and clears them after the animation step, as the fighters do; takes the clips' events.</summary>
    private sealed class PulseDriver : Behaviour
    {
        private static readonly int[] Ids = SpiderAnimationSet.Parameters.Select(Animator.StringToHash).ToArray();
        private Random random = new(0);
        private Animator? animator;
        private int creep;

        public int Seed { set => random = new Random(value); }

        protected override void Start() => animator = GameObject.GetComponent<Animator>();

        protected override void Update()
        {
            if (animator == null) return;
            int roll = random.Next(1000);
            if (roll < 25) animator.SetInteger(Ids[0], 1 + random.Next(8));
            else if (roll < 32) animator.SetInteger(Ids[1], 1 + random.Next(SpiderAnimationSet.HitReactions));
            else if (roll < 34) animator.SetInteger(Ids[2 + random.Next(2)], 1 + random.Next(SpiderAnimationSet.SpecialPairs));
            else if (roll < 35) animator.SetInteger(Ids[4 + random.Next(2)], 1 + random.Next(SpiderAnimationSet.FinishingPairs));
            else if (roll < 45) creep = random.Next(3);
            animator.SetInteger(Ids[6], creep);
        }

        protected override void LateUpdate()
        {
            if (animator == null) return;
            for (int i = 0; i < 6; i++) animator.SetInteger(Ids[i], 0);
        }

        /// <summary>Every event received, with its frame, folded together: events must come as before too.</summary>
        public static ulong Events { get; set; }

        private void Note(int what) => Events = (Events ^ (ulong)(what * 1_000_003L + Engine.Time.FrameCount)) * 1099511628211UL;

        public void MakeHit(int index) => Note(10 + index);
        public void AnimationHit() => Note(1);
        public void WrapIntoWebBlock() => Note(2);
        public void PauseCurrentWebBlock() => Note(3);
        public void MakeWebAttachToStick() => Note(4);
        public void MakeWebAttachToEnemy() => Note(5);
        public void RemoveWeb() => Note(6);
    }
}
