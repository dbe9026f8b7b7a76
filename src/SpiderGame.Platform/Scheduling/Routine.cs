using System.Collections;

namespace SpiderGame.Platform.Scheduling;

/// <summary>A multi-frame routine started by a behaviour; yield it from another routine to wait for it.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    internal WaitInstruction? Waiting { get; set; }
    internal Routine? WaitingFor { get; set; }
    internal long ReadyFrame { get; set; }
    internal double ReadyAt { get; set; }
    internal bool Realtime { get; set; }

    public void Stop() => IsDone = true;

    /// <summary>Runs the body until it yields; returns what it yielded (or marks it done).</summary>
    internal object? Advance()
    {
        while (!IsDone)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                if (stack.Count == 0) { IsDone = true; return null; }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            return top.Current;
        }
        return null;
    }
}
