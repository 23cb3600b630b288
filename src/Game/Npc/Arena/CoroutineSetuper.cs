/*
 * Holds one slot for a sequence together with the enumerator or creater it came from. Each
 * SetCoroutine overload clears the slot through Reset before filling it, and Converter turns an
 * enumerator into a running sequence while Breaker ends one. Stop empties only the sequence and
 * keeps the enumerator, which is what lets Continue pick the routine up again; after Reset nothing
 * is left to continue.
 */
using System.Collections;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Npc.Arena;

/// <summary>
/// Keeps at most one running sequence for its owner: starting a new one stops the last, and a stopped one
/// can be resumed where it stopped.
/// </summary>
public sealed class CoroutineSetuper
{
    public delegate Sequence CoroutineConverter(IEnumerator routine);
    public delegate void CoroutineAction(Sequence sequence);
    public delegate IEnumerator EnumeratorCreater();

    public readonly CoroutineConverter Converter;
    public readonly CoroutineAction Breaker;

    EnumeratorCreater? _currentCreater;
    IEnumerator? _currentEnumerator;
    Sequence? _currentCoroutine;

    public CoroutineSetuper(CoroutineConverter converter, CoroutineAction breaker)
    {
        Converter = converter;
        Breaker = breaker;
    }

    /// <summary>On a component: its physics-step sequences, stopped through it.</summary>
    public CoroutineSetuper(Component owner)
        : this(owner.StartStepSequence, owner.StopSequence) { }

    public EnumeratorCreater? CurrentCreater => _currentCreater;

    /// <summary>
    /// A sequence that has finished by itself reads as null here though the field still holds it,
    /// so callers need no check of their own.
    /// </summary>
    public Sequence? CurrentCoroutine
    {
        get => _currentCoroutine is { IsRunning: true } s ? s : null;
        set => SetCoroutine(value);
    }

    public void SetCoroutine(EnumeratorCreater creater, bool start)
    {
        // Delegates compare by target and method, so asking again for the same method on the same
        // object leaves its live sequence alone; once that has ended, the same request starts
        // afresh.
        if (_currentCreater != null && _currentCreater.Equals(creater) && CurrentCoroutine != null)
            return;
        Reset();
        _currentCreater = creater;
        if (!start)
            return;
        _currentEnumerator = creater();
        _currentCoroutine = Converter(_currentEnumerator);
    }

    public void SetCoroutine(IEnumerator routine, bool start)
    {
        if (ReferenceEquals(routine, _currentEnumerator))
            return;
        Reset();
        // Kept even when start is false, so a later Continue can launch it.
        _currentEnumerator = routine;
        if (start)
            _currentCoroutine = Converter(routine);
    }

    public void SetCoroutine(Sequence? sequence)
    {
        if (ReferenceEquals(sequence, _currentCoroutine))
            return;
        Reset();
        _currentCoroutine = sequence;
    }

    public void Reset()
    {
        _currentCreater = null;
        _currentEnumerator = null;
        if (CurrentCoroutine is { } running)
            Breaker(running);
        _currentCoroutine = null;
    }

    public void Stop()
    {
        if (CurrentCoroutine is { } running)
            Breaker(running);
        _currentCoroutine = null;
    }

    public void Continue()
    {
        // An enumerator remembers its position, so converting the same one again goes on from its
        // last yield. The null check on the sequence prevents two sequences from driving one
        // enumerator.
        if (_currentEnumerator != null && CurrentCoroutine == null)
            _currentCoroutine = Converter(_currentEnumerator);
    }
}
