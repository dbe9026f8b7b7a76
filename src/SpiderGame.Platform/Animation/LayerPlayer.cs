namespace SpiderGame.Platform.Animation;

/// <summary>
/// The running state of one layer: the state playing now, and during a cross-fade the state being
/// faded in. As the usual engines report it, the "current" state stays the source until the fade ends.
/// </summary>
internal sealed class LayerPlayer
{
    private readonly CompiledLayer layer;
    private bool currentFresh;
    private bool nextFresh;

    // The parameter version and states of the last evaluation at which no transition fired.
    private int quietVersion = -1;
    private int quietCurrent;
    private int quietNext;

    public LayerPlayer(CompiledLayer layer)
    {
        this.layer = layer;
        Reset();
    }

    public CompiledLayer Layer => layer;
    public int Current { get; private set; }
    public float CurrentTime { get; private set; }
    public int Next { get; private set; } = -1;
    public float NextTime { get; private set; }
    public float FadeElapsed { get; private set; }
    public float FadeDuration { get; private set; }

    public bool InTransition => Next >= 0;

    /// <summary>How far the fade has come: 0 all source, 1 all destination.</summary>
    public float FadeWeight => InTransition ? Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f) : 0f;

    public void Reset()
    {
        Current = layer.DefaultState;
        CurrentTime = 0f;
        currentFresh = true;
        Next = -1;
    }

    public void Play(int state, float normalizedTime)
    {
        Current = state;
        CurrentTime = Math.Max(0f, normalizedTime) * layer.States[state].Length;
        currentFresh = normalizedTime <= 0f;
        Next = -1;
    }

    /// <summary>
    /// Starts at most one transition. Transitions from any state are looked at first and may cut into a
    /// running fade (a one-frame pulse must never be lost); a state's own transitions wait for the fade.
    /// <paramref name="version"/> changes whenever a parameter does: while it and the states stay as they
    /// were when nothing fired, a transition that waits only for parameters cannot fire either, and is passed over.
    /// </summary>
    public void EvaluateTransitions(int[] parameters, int version)
    {
        if (layer.States.Length == 0) return;
        bool settled = version == quietVersion && Current == quietCurrent && Next == quietNext;
        int playing = InTransition ? Next : Current;
        foreach (var t in settled ? layer.TimedAnyState : layer.AnyState)
        {
            if (t.Target == playing && !t.CanTransitionToSelf) continue;
            if (!t.ConditionsHold(parameters)) continue;
            if (t.UsesExitTime && !ExitReached(Current, CurrentTime, t.ExitTime)) continue;
            Begin(t);
            return;
        }
        if (!InTransition)
        {
            var state = layer.States[Current];
            foreach (var t in settled ? state.TimedTransitions : state.Transitions)
            {
                if (!t.ConditionsHold(parameters)) continue;
                if (t.UsesExitTime && !ExitReached(Current, CurrentTime, t.ExitTime)) continue;
                Begin(t);
                return;
            }
        }
        quietVersion = version;
        quietCurrent = Current;
        quietNext = Next;
    }

    private bool ExitReached(int state, float time, float exitTime)
    {
        var s = layer.States[state];
        float n = time / s.Length;
        if (s.Loop && exitTime < 1f) return n - MathF.Floor(n) >= exitTime;
        return n >= exitTime - 1e-5f;
    }

    private void Begin(CompiledTransition t)
    {
        if (t.Duration <= 0f)
        {
            Current = t.Target;
            CurrentTime = 0f;
            currentFresh = true;
            Next = -1;
            return;
        }
        if (InTransition && FadeWeight >= 0.5f)
        {
            Current = Next;
            CurrentTime = NextTime;
            currentFresh = nextFresh;
        }
        Next = t.Target;
        NextTime = 0f;
        nextFresh = true;
        FadeElapsed = 0f;
        FadeDuration = t.Duration;
    }

    /// <summary>Moves time on by <paramref name="dt"/>; collects the events passed; returns the root motion travelled.</summary>
    public float Advance(float dt, List<AnimationEvent> events)
    {
        float motion = 0f;
        float midWeight = InTransition ? Math.Clamp((FadeElapsed + dt * 0.5f) / FadeDuration, 0f, 1f) : 0f;

        var cur = layer.States[Current];
        float curEnd = CurrentTime + dt * cur.Speed;
        motion += RootMotion(cur, CurrentTime, curEnd) * (1f - midWeight);
        CollectEvents(cur, CurrentTime, curEnd, currentFresh, events);
        CurrentTime = curEnd;
        currentFresh = false;

        if (InTransition)
        {
            var next = layer.States[Next];
            float nextEnd = NextTime + dt * next.Speed;
            motion += RootMotion(next, NextTime, nextEnd) * midWeight;
            CollectEvents(next, NextTime, nextEnd, nextFresh, events);
            NextTime = nextEnd;
            nextFresh = false;
            FadeElapsed += dt;
            if (FadeElapsed >= FadeDuration - 1e-6f)
            {
                Current = Next;
                CurrentTime = NextTime;
                currentFresh = false;
                Next = -1;
            }
        }
        return motion;
    }

    private static float RootMotion(CompiledState s, float from, float to)
    {
        if (s.Clip == null || s.Clip.RootMotionForward == 0f || to <= from) return 0f;
        return (Progress(s, to) - Progress(s, from)) * s.Clip.RootMotionForward;
    }

    private static float Progress(CompiledState s, float time) =>
        s.Loop ? time / s.Length : Math.Clamp(time / s.Length, 0f, 1f);

    private static void CollectEvents(CompiledState s, float from, float to, bool includeStart, List<AnimationEvent> into)
    {
        if (s.Events.Length == 0 || to <= from && !includeStart) return;
        if (!s.Loop)
        {
            foreach (var e in s.Events)
                if ((includeStart ? e.Time >= from : e.Time > from) && e.Time <= to) into.Add(e);
            return;
        }
        int firstCycle = (int)MathF.Floor(from / s.Length);
        int lastCycle = (int)MathF.Floor(to / s.Length);
        for (int k = firstCycle; k <= lastCycle; k++)
        {
            foreach (var e in s.Events)
            {
                float at = k * s.Length + e.Time;
                if ((includeStart ? at >= from : at > from) && at <= to) into.Add(e);
            }
        }
    }

    /// <summary>The local clip time at which a state's tracks are sampled.</summary>
    public static float SampleTime(CompiledState s, float time)
    {
        if (s.Loop) return time - MathF.Floor(time / s.Length) * s.Length;
        return Math.Clamp(time, 0f, s.Length);
    }
}
