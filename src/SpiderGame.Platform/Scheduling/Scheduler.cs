/*
 * Keeps routines and delayed calls between frames and moves them on by the engine's frame count
 * and clocks. Start runs a body at once up to its first yield, and Resume files the routine by
 * what it yielded: end-of-frame waits in one list, other waits in another. RunFrame runs due calls
 * first and then tests the general list, while RunEndOfFrame resumes its list without a readiness
 * test. Both routine passes share one batch array; calls stay in their list and are worked from a
 * copy. Stopping only marks a routine, and the next pass that meets it drops it.
 */
using System.Collections;
using System.Reflection;

namespace SpiderGame.Platform.Scheduling;

/// <summary>
/// Runs routines and delayed calls after the frame's updates. A wait of t seconds resumes in the
/// first later frame at which t seconds of its time have passed, never in the frame it began.
/// </summary>
public sealed class Scheduler
{
    private readonly Engine engine;
    private readonly List<Routine> routines = new();
    private readonly List<Routine> endOfFrame = new();
    private readonly List<DelayedCall> calls = new();
    private Routine[] batch = Array.Empty<Routine>();
    private DelayedCall[] callBatch = Array.Empty<DelayedCall>();
    [LivesForTheRun("what a type's code holds is the same in every run")]
    private static readonly Dictionary<(Type, string), MethodInfo?> methodCache = new();

    internal Scheduler(Engine engine) => this.engine = engine;

    public int RunningRoutineCount => routines.Count(r => !r.IsDone) + endOfFrame.Count(r => !r.IsDone);

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.GameObject.IsDestroyed)
        {
            engine.Log.Warning($"Routine could not be started because the object '{owner.GameObject.Name}' is inactive");
            // Marked done, so a routine that yields this one goes on instead of waiting forever.
            r.Stop();
            return r;
        }
        Resume(r);
        return r;
    }

    private void Resume(Routine r)
    {
        object? yielded;
        try
        {
            yielded = r.Advance();
        }
        catch (Exception e)
        {
            // A throwing body ends only its own routine; the pass goes on with the rest.
            engine.Log.Error($"Routine of {r.Owner.GetType().Name} failed: {e}");
            r.Stop();
            return;
        }
        // Either the body ran out or it stopped itself before yielding; it joins no list.
        if (r.IsDone) return;
        var time = engine.Time;
        r.Waiting = yielded as WaitInstruction;
        r.WaitingFor = yielded as Routine;
        // Yielding in frame 10 gives 11, so even a wait of zero seconds skips the current frame.
        r.ReadyFrame = time.FrameCount + 1;
        // Null and other unlisted values set no time and fall through to the general list, where
        // IsReady decides.
        switch (yielded)
        {
            case WaitForSeconds w:
                r.Realtime = false;
                r.ReadyAt = time.TimeExact + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.Realtime = true;
                r.ReadyAt = time.UnscaledTimeExact + w.Seconds;
                break;
            case WaitForEndOfFrame:
                endOfFrame.Add(r);
                return;
        }
        routines.Add(r);
    }

    internal void RunFrame()
    {
        RunCalls();
        if (routines.Count == 0) return;
        int n = TakeBatch(routines);
        var time = engine.Time;
        for (int i = 0; i < n; i++)
        {
            var r = batch[i];
            batch[i] = null!;
            if (r.IsDone) continue;
            // Back into the list that TakeBatch emptied, or the routine would be lost.
            if (!IsReady(r, time)) { routines.Add(r); continue; }
            r.Waiting = null;
            Resume(r);
        }
    }

    // The routines of one pass are moved to a kept array: routines started or resumed during the
    // pass join the list for the next one, and a frame allocates nothing for it.
    private int TakeBatch(List<Routine> from)
    {
        int n = from.Count;
        // Doubling leaves room to grow: 20 routines get 40 slots, 3 get the minimum of 16.
        if (batch.Length < n) batch = new Routine[Math.Max(16, n * 2)];
        from.CopyTo(batch);
        from.Clear();
        return n;
    }

    private static bool IsReady(Routine r, GameTime time)
    {
        if (time.FrameCount < r.ReadyFrame) return false;
        // Absorbs rounding in the clock sums: a wait due at 1.0 passes at 0.9999999999999999
        // instead of costing another frame.
        const double epsilon = 1e-9;
        return r.Waiting switch
        {
            WaitForSeconds => time.TimeExact + epsilon >= r.ReadyAt,
            WaitForSecondsRealtime => time.UnscaledTimeExact + epsilon >= r.ReadyAt,
            WaitUntil u => u.Condition(),
            _ => r.WaitingFor == null || r.WaitingFor.IsDone,
        };
    }

    internal void RunEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        // Emptying the list first means a routine that yields another end-of-frame wait here
        // resumes in the next pass, not this one.
        int n = TakeBatch(endOfFrame);
        for (int i = 0; i < n; i++)
        {
            var r = batch[i];
            batch[i] = null!;
            if (!r.IsDone) Resume(r);
        }
    }

    /// <summary>
    /// Leaves the owner's delayed calls in place, unlike the overload that takes a set.
    /// </summary>
    internal void StopAll(Behaviour owner)
    {
        foreach (var r in routines) if (r.Owner == owner) r.Stop();
        foreach (var r in endOfFrame) if (r.Owner == owner) r.Stop();
    }

    /// <summary>Whether any routine or delayed call of the owner is still to run.</summary>
    internal bool HasWork(Behaviour owner) =>
        routines.Exists(r => r.Owner == owner && !r.IsDone) || endOfFrame.Exists(r => r.Owner == owner && !r.IsDone) || calls.Exists(c => c.Owner == owner);

    /// <summary>Stops every routine and delayed call of these owners, as their destruction would.</summary>
    internal void StopAll(HashSet<Behaviour> owners)
    {
        foreach (var r in routines) if (owners.Contains(r.Owner)) r.Stop();
        foreach (var r in endOfFrame) if (owners.Contains(r.Owner)) r.Stop();
        // Backwards, so a removal doesn't shift an entry still to be checked.
        for (int i = calls.Count - 1; i >= 0; i--)
            if (owners.Contains(calls[i].Owner)) calls.RemoveAt(i);
    }

    /// <summary>
    /// A negative delay counts as zero, and a repeat of zero or less runs once. The earliest run is
    /// in the next frame.
    /// </summary>
    internal void Invoke(Behaviour owner, string method, float delay, float repeat)
    {
        var info = FindMethod(owner.GetType(), method);
        if (info == null)
        {
            engine.Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        calls.Add(new DelayedCall(owner, method, info, engine.Time.TimeExact + Math.Max(0f, delay), repeat, engine.Time.FrameCount + 1));
    }

    /// <summary>
    /// A null method cancels all of the owner's calls.
    /// </summary>
    internal void CancelInvoke(Behaviour owner, string? method) =>
        calls.RemoveAll(c => c.Owner == owner && (method == null || c.Method == method));

    internal bool IsInvoking(Behaviour owner, string method) => calls.Exists(c => c.Owner == owner && c.Method == method);

    private void RunCalls()
    {
        if (calls.Count == 0) return;
        var time = engine.Time;
        int n = calls.Count;
        if (callBatch.Length < n) callBatch = new DelayedCall[Math.Max(8, n * 2)];
        calls.CopyTo(callBatch);
        for (int i = 0; i < n; i++)
        {
            var c = callBatch[i];
            callBatch[i] = null!;
            // An earlier call in this pass may have cancelled this one, which the copy doesn't
            // show.
            if (!calls.Contains(c)) continue;
            if (time.FrameCount < c.ReadyFrame || time.TimeExact + 1e-9 < c.At) continue;
            if (c.Repeat > 0f)
            {
                // Counts from the due time, not from now, so lateness doesn't add up: due at 1.0,
                // repeating every 0.5 and run at 1.2, it is next due at 1.5. A call far behind
                // catches up by one run a frame.
                c.At += c.Repeat;
                c.ReadyFrame = time.FrameCount + 1;
            }
            else calls.Remove(c);
            if (c.Owner.GameObjectOrNull is { IsDestroyed: false })
            {
                try { c.Info.Invoke(c.Owner, null); }
                catch (TargetInvocationException e) { engine.Log.Error($"{c.Owner.GetType().Name}.{c.Method} failed: {e.InnerException}"); }
            }
        }
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (methodCache)
        {
            if (methodCache.TryGetValue((type, name), out var m)) return m;
            // Climbs type by type because reflection on a derived type doesn't return a base
            // class's private methods; the most derived match wins.
            for (var t = type; t != null && m == null; t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            // A failed search is stored as null too, so it isn't repeated.
            methodCache[(type, name)] = m;
            return m;
        }
    }

    /// <summary>
    /// A class without its own equality, so the list and its copy share one object and Contains
    /// matches by reference.
    /// </summary>
    private sealed class DelayedCall(Behaviour owner, string method, MethodInfo info, double at, float repeat, long readyFrame)
    {
        public Behaviour Owner { get; } = owner;
        public string Method { get; } = method;
        public MethodInfo Info { get; } = info;
        public double At { get; set; } = at;
        public float Repeat { get; } = repeat;
        public long ReadyFrame { get; set; } = readyFrame;
    }
}
