/*
 * Holds the state of one routine: the stack of nested iterators, innermost on top, and the wait
 * that Scheduler records and clears between passes.
 */
using System.Collections;

namespace Highline.Engine.Timing;

/// <summary>A running timed routine: an iterator that waits and resumes.</summary>
public sealed class Sequence
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? owner;
    internal double wakeTime;
    internal bool wakeReal;
    internal int framesLeft;
    internal Func<bool>? condition;
    internal bool conditionUntil;
    internal Sequence? waitingFor;
    internal SequencePhase phase = SequencePhase.Frame;
    internal bool stepMode;

    internal Sequence(IEnumerator routine, object? owner, bool stepMode)
    {
        stack.Push(routine);
        this.owner = owner;
        this.stepMode = stepMode;
        if (stepMode)
            phase = SequencePhase.PhysicsStep;
    }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>
    /// Only clears the flag; the scheduler drops the sequence on its next pass, and sequences
    /// waiting for it go on.
    /// </summary>
    public void Stop() => IsRunning = false;
}

internal enum SequencePhase
{
    Frame,
    PhysicsStep,
    EndOfFrame,
}
