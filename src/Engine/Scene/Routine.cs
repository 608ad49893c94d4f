using System.Collections;

namespace Engine.Scene;

/// <summary>A running routine (a resumable method). Yield null to wait a frame, or one of the <see cref="Wait"/> values.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waiting;          // the current wait instruction
    internal double resumeAt;          // for timed waits, on the wait's clock
    internal long resumeFrame;         // for frame waits: resume in a frame after this one

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        waiting = null;
        Owner.ForgetRoutine(this);
    }
}

/// <summary>Wait instructions a routine can yield.</summary>
public static class Wait
{
    /// <summary>Resume on the next frame (same as yielding null).</summary>
    public static readonly object Frame = new FrameWait();
    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static readonly object EndOfFrame = new EndOfFrameWait();
    /// <summary>Resume after the next fixed step.</summary>
    public static readonly object FixedStep = new FixedStepWait();

    public static object Seconds(float seconds) => new SecondsWait(seconds, false);
    public static object RealSeconds(float seconds) => new SecondsWait(seconds, true);
    public static object Until(Func<bool> condition) => new ConditionWait(condition, true);
    public static object While(Func<bool> condition) => new ConditionWait(condition, false);

    internal sealed class FrameWait { }
    internal sealed class EndOfFrameWait { }
    internal sealed class FixedStepWait { }
    internal sealed record SecondsWait(float Seconds, bool Real);
    internal sealed record ConditionWait(Func<bool> Condition, bool Until);
}
