/*
 * Drives timed routines and delayed calls from passes run per frame, per physics step and at end
 * of frame. Start advances a routine to its first wait and parks it in added; each pass merges
 * added into sequences, resumes those whose phase matches and whose wait is over, then drops
 * finished ones. Advance records what a routine yielded in the Sequence's fields, and Ready reads
 * and clears them on later passes. Stopping and cancelling only set flags, so callbacks can do
 * either while the lists are being walked.
 */
using System.Collections;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Engine.Timing;

/// <summary>Runs sequences and delayed calls for the world.</summary>
public sealed class Scheduler
{
    readonly World world;
    readonly List<Sequence> sequences = new();
    /// <summary>
    /// Holds new sequences until the next pass, so a routine that starts another does not grow
    /// sequences during the walk.
    /// </summary>
    readonly List<Sequence> added = new();
    readonly List<DelayedCall> delayed = new();
    readonly List<DelayedCall> dueNow = new();

    sealed class DelayedCall
    {
        public object? Owner;
        public Action Action = null!;
        public double Due;
        public float Period;
        public bool Cancelled;
    }

    internal Scheduler(World world) => this.world = world;

    /// <summary>Starts a sequence. In step mode, <c>yield return null</c> waits one physics step.</summary>
    public Sequence Start(IEnumerator routine, object? owner, bool stepMode)
    {
        var s = new Sequence(routine, owner, stepMode);
        // A sequence runs to its first wait at once, like any call.
        Advance(s);
        if (s.IsRunning)
            added.Add(s);
        return s;
    }

    /// <summary>
    /// Delayed calls go first, so a sequence they start or stop is seen by the same frame's pass.
    /// </summary>
    internal void RunFrame()
    {
        RunDelayed();
        Resume(SequencePhase.Frame);
    }

    internal void RunPhysicsStep() => Resume(SequencePhase.PhysicsStep);

    internal void RunEndOfFrame() => Resume(SequencePhase.EndOfFrame);

    void Resume(SequencePhase phase)
    {
        if (added.Count > 0)
        {
            sequences.AddRange(added);
            added.Clear();
        }
        var n = sequences.Count;
        for (var i = 0; i < n; i++)
        {
            var s = sequences[i];
            if (!s.IsRunning || s.phase != phase)
                continue;
            // Checked before the wait, so an owner found disabled ends the sequence for good, even
            // in mid-wait; enabling it again does not resume it.
            if (IsOwnerGone(s))
            {
                s.IsRunning = false;
                continue;
            }
            if (!Ready(s))
                continue;
            Advance(s);
        }
        sequences.RemoveAll(static s => !s.IsRunning);
    }

    static bool IsOwnerGone(Sequence s) => s.owner is Component c && (c.IsDestroyed || !c.IsActiveAndEnabled);

    /// <summary>
    /// Tells whether the current wait is over and clears it if so. Advance sets at most one kind of
    /// wait per yield, so the branches do not compete.
    /// </summary>
    bool Ready(Sequence s)
    {
        if (s.waitingFor != null)
        {
            if (s.waitingFor.IsRunning)
                return false;
            s.waitingFor = null;
            return true;
        }
        // A count of 3 is held back on two passes and resumes on the third.
        if (s.framesLeft > 0)
        {
            s.framesLeft--;
            if (s.framesLeft > 0)
                return false;
        }
        if (s.condition != null)
        {
            bool value;
            try
            {
                value = s.condition();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Sequence wait condition");
                s.IsRunning = false;
                return false;
            }
            // Until resumes on true, While on false.
            if (value != s.conditionUntil)
                return false;
            s.condition = null;
            return true;
        }
        if (s.wakeTime > 0)
        {
            var now = s.wakeReal ? world.Clock.RealTime : world.Clock.Time;
            if (now + 1e-9 < s.wakeTime)
                return false;
            s.wakeTime = 0;
        }
        return true;
    }

    /// <summary>
    /// Runs the innermost iterator to its next wait. A nested iterator starts in the same pass that
    /// yields it, and when it ends its parent continues at once, so nesting costs no extra frame.
    /// An exception at any depth ends the whole sequence.
    /// </summary>
    void Advance(Sequence s)
    {
        while (s.IsRunning && s.stack.Count > 0)
        {
            var top = s.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Sequence of {s.owner?.ToString() ?? "the world"}");
                s.IsRunning = false;
                return;
            }
            if (!more)
            {
                s.stack.Pop();
                continue;
            }
            // Reset on each yield, so an end-of-frame or physics-step phase lasts for that one
            // wait only.
            s.phase = s.stepMode ? SequencePhase.PhysicsStep : SequencePhase.Frame;
            switch (top.Current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    s.stack.Push(nested);
                    continue;
                case Sequence other:
                    s.waitingFor = other;
                    return;
                case WaitSeconds ws:
                    s.wakeReal = ws.Real;
                    s.wakeTime = (ws.Real ? world.Clock.RealTime : world.Clock.Time) + Math.Max(0, ws.Duration);
                    // A wakeTime of 0 means no time wait, so the sequence resumes on its phase's
                    // next pass.
                    if (ws.Duration <= 0)
                        s.wakeTime = 0;
                    return;
                case WaitCondition wc:
                    s.condition = wc.Condition;
                    s.conditionUntil = wc.IsUntil;
                    return;
                case WaitFrames wf:
                    s.framesLeft = Math.Max(1, wf.Count);
                    return;
                case WaitEndOfFrame:
                    s.phase = SequencePhase.EndOfFrame;
                    return;
                case WaitPhysicsStep:
                    s.phase = SequencePhase.PhysicsStep;
                    return;
                default:
                    return;
            }
        }
        s.IsRunning = false;
    }

    // ---- delayed calls ----

    public void Delay(object? owner, Action action, float delay, float period)
    {
        delayed.Add(
            new DelayedCall
            {
                Owner = owner,
                Action = action,
                Due = world.Clock.Time + Math.Max(0, delay),
                Period = period,
            }
        );
    }

    public void Cancel(object? owner, Action action)
    {
        // Owners match by reference, actions by target and method, so the same method passed again
        // matches even as a new delegate.
        foreach (var d in delayed)
            if (d.Owner == owner && d.Action.Equals(action))
                d.Cancelled = true;
    }

    public void CancelAll(object? owner)
    {
        foreach (var d in delayed)
            if (d.Owner == owner)
                d.Cancelled = true;
        foreach (var s in sequences)
            if (s.owner == owner)
                s.IsRunning = false;
        foreach (var s in added)
            if (s.owner == owner)
                s.IsRunning = false;
    }

    public bool IsPending(object? owner, Action action)
    {
        foreach (var d in delayed)
            if (!d.Cancelled && d.Owner == owner && d.Action.Equals(action))
                return true;
        return false;
    }

    void RunDelayed()
    {
        if (delayed.Count == 0)
            return;
        var now = world.Clock.Time;
        // Due calls are copied out because an action may call Delay, and growing delayed inside a
        // foreach over it would throw. Calls added by an action wait for the next frame.
        dueNow.Clear();
        foreach (var d in delayed)
            if (!d.Cancelled && d.Due <= now + 1e-9)
                dueNow.Add(d);
        foreach (var d in dueNow)
        {
            if (d.Cancelled)
                continue;
            if (d.Owner is Component c && c.IsDestroyed)
            {
                d.Cancelled = true;
                continue;
            }
            // Settled before the action runs, so a one-shot call no longer counts as pending
            // inside it. Repeats step from the old due time and do not drift: due 1.0 with period
            // 0.5, run at 1.1, is next due at 1.5. After a long frame the missed repeats run one
            // per frame.
            if (d.Period > 0)
                d.Due += d.Period;
            else
                d.Cancelled = true;
            try
            {
                d.Action();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Delayed call {d.Action.Method.Name} of {d.Owner}");
            }
        }
        delayed.RemoveAll(static d => d.Cancelled);
    }
}
