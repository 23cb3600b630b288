/*
 * Runs the state machine of one animation layer and samples its pose. Up to two playbacks are
 * live: Current, and during a blend also Next, each paired with its own array of blend-tree
 * weights. Update starts the entry state, applies a waiting Request, refreshes speeds, lengths and
 * weights, advances time, fires events, reports root motion, then starts or finishes a transition
 * and makes the behaviour calls. Sample afterwards builds Pose from the times, weights and
 * progress that Update left, so Update has to come first. Resize sets the size of the pose buffers
 * that Sample writes.
 */
using System.Numerics;
using Highline.Engine.Core;

namespace Highline.Engine.Animation;

/// <summary>The running state machine of one layer of one animator.</summary>
internal sealed class LayerPlayer
{
    /// <summary>Most loops a single update may cross when firing events; a huge step skips the rest.</summary>
    const int MaxEventLoops = 4;

    readonly Animator animator;
    public readonly AnimatorLayer Layer;
    public readonly int Index;
    public float Weight;

    public Playback Current;
    /// <summary>
    /// Left at its default value while no blend runs; Finish moves it into Current.
    /// </summary>
    public Playback Next;
    /// <summary>
    /// Stays null during a requested cross-fade, which has no transition object, so Next.IsPlaying
    /// is what tells whether a blend is running.
    /// </summary>
    public StateTransition? Transition;
    public float TransitionElapsed;
    public float TransitionDuration;

    /// <summary>An interrupted transition blends on from the pose it had reached, held still.</summary>
    public bool Frozen;

    public readonly PoseBuffer Pose = new();
    public readonly PoseBuffer NextPose = new();
    public readonly PoseBuffer Scratch = new();
    public readonly PoseBuffer FrozenPose = new();

    /// <summary>
    /// Outer index is AnimatorState.Index, filled here by position in Layer.States, so the two must
    /// agree or a state would call another state's behaviours.
    /// </summary>
    readonly StateBehaviour[][] behaviours;
    /// <summary>
    /// Both weight arrays are as long as the layer's largest blend tree, so they can be refilled
    /// each update without allocating. For a smaller tree only the first Children.Count entries
    /// mean anything.
    /// </summary>
    readonly float[] currentWeights;
    readonly float[] nextWeights;

    // A Play or CrossFade asked for outside the update; applied at the next one.
    bool pending;
    AnimatorState? pendingState;
    float pendingTime;
    float pendingFade;

    public LayerPlayer(Animator animator, AnimatorLayer layer, int index)
    {
        this.animator = animator;
        Layer = layer;
        Index = index;
        // The bottom layer starts at full weight whatever its DefaultWeight says.
        Weight = index == 0 ? 1f : layer.DefaultWeight;
        behaviours = new StateBehaviour[layer.States.Count][];
        var maxChildren = 1;
        for (var i = 0; i < layer.States.Count; i++)
        {
            var s = layer.States[i];
            var list = new StateBehaviour[s.Behaviours.Count];
            for (var j = 0; j < list.Length; j++)
                list[j] = s.Behaviours[j].InstanceFor();
            behaviours[i] = list;
            if (s.Motion is BlendTree t)
                maxChildren = Math.Max(maxChildren, t.Children.Count);
        }
        currentWeights = new float[maxChildren];
        nextWeights = new float[maxChildren];
    }

    public bool InTransition => Transition != null || (Next.IsPlaying && TransitionDuration > 0f);

    /// <summary>
    /// A duration of zero counts as complete, which also avoids dividing by zero.
    /// </summary>
    public float TransitionProgress =>
        TransitionDuration <= 0f ? 1f : MathX.Clamp01(TransitionElapsed / TransitionDuration);

    public void Resize(int bones, int values)
    {
        Pose.Resize(bones, values);
        NextPose.Resize(bones, values);
        Scratch.Resize(bones, values);
        FrozenPose.Resize(bones, values);
    }

    /// <summary>
    /// Holds one request only: a second call before the next Update replaces the first. A time of
    /// NaN asks for the state's natural start, as worked out in Enter.
    /// </summary>
    public void Request(AnimatorState state, float normalizedTime, float fadeSeconds)
    {
        pending = true;
        pendingState = state;
        pendingTime = normalizedTime;
        pendingFade = fadeSeconds;
    }

    // ---- update ----

    public void Update(float dt)
    {
        // Entering the entry state ahead of the pending request gives a cross-fade asked for
        // before the first update a source to fade from.
        if (!Current.IsPlaying && Layer.Entry != null)
            Enter(ref Current, Layer.Entry, float.NaN, null);
        if (pending)
            ApplyPending();
        if (!Current.IsPlaying)
            return;

        // Must precede Advance, which divides by the Length and multiplies by the Speed set here.
        Refresh(ref Current, currentWeights);
        if (Next.IsPlaying)
            Refresh(ref Next, nextWeights);
        Advance(ref Current, dt);
        if (Next.IsPlaying)
        {
            Advance(ref Next, dt);
            // The blend moves forward even when dt is negative, so playing backwards cannot stall
            // a transition.
            TransitionElapsed += MathF.Abs(dt);
        }

        // A layer at zero weight fires no events, but its times, transitions and behaviour calls
        // carry on.
        if (Weight > 0f)
        {
            Events(ref Current, currentWeights);
            if (Next.IsPlaying)
                Events(ref Next, nextWeights);
        }
        // Only the bottom layer moves the object. This runs before the transition search, so the
        // motion belongs to the playbacks that were just advanced.
        if (Index == 0)
            RootMotion();

        // Transitions are searched only while no blend runs. One begun here has zero elapsed time
        // and a positive duration, so the check below cannot finish it in the same update.
        if (!Next.IsPlaying)
        {
            var t = Find(ref Current, checkAny: true);
            if (t != null)
                Begin(t);
        }
        if (Next.IsPlaying && TransitionElapsed >= TransitionDuration)
            Finish();

        UpdateCalls(ref Current);
        if (Next.IsPlaying)
            UpdateCalls(ref Next);
        Current.JustEntered = false;
        Next.JustEntered = false;
    }

    void ApplyPending()
    {
        pending = false;
        var target = pendingState!;
        // Without a fade time, or with nothing to fade from, the request is a hard cut: both
        // playbacks get their exit calls before the target is entered.
        if (pendingFade <= 0f || !Current.IsPlaying)
        {
            if (Next.IsPlaying)
                ExitCalls(ref Next, target);
            if (Current.IsPlaying)
                ExitCalls(ref Current, target);
            Next = default;
            Transition = null;
            Frozen = false;
            TransitionDuration = 0f;
            Enter(ref Current, target, pendingTime, Current.State);
            return;
        }
        if (Next.IsPlaying)
        {
            FreezeAndDrop(target);
        }
        Transition = null;
        TransitionElapsed = 0f;
        TransitionDuration = pendingFade;
        Enter(ref Next, target, pendingTime, Current.State);
    }

    void Refresh(ref Playback p, float[] weights)
    {
        var s = p.State!;
        var speed = s.Speed;
        if (s.SpeedParameter != null)
            speed *= animator.GetFloat(s.SpeedParameter);
        p.Speed = speed;
        switch (s.Motion)
        {
            case AnimationClip clip:
                p.Length = animator.Resolve(clip).Length;
                break;
            case BlendTree tree:
                var point = new Vector2(
                    animator.GetFloat(tree.ParameterX),
                    tree.ParameterY != null ? animator.GetFloat(tree.ParameterY) : 0f
                );
                tree.Weights(point, weights);
                var length = 0f;
                for (var i = 0; i < tree.Children.Count; i++)
                {
                    var child = tree.Children[i];
                    // Each child's length in seconds is scaled by its weight, giving one cycle
                    // length for the whole tree. Weights 0.25 and 0.75 on clips of 1.2 s and 0.8 s
                    // at speed 1 give 0.3 + 0.6 = 0.9 s.
                    length += weights[i] * animator.Resolve(child.Clip).Length / MathF.Max(child.Speed, 1e-3f);
                }
                // Keeps the divisor in Advance above zero when the tree has no children or no
                // weight.
                p.Length = MathF.Max(length, 1e-3f);
                break;
            default:
                p.Length = 1f;
                break;
        }
    }

    static void Advance(ref Playback p, float dt)
    {
        p.Previous = p.Time;
        // Time counts cycles and is not wrapped: 2.25 is a quarter into the third loop. Previous
        // keeps the step's start for events, exit times and root motion.
        p.Time += dt * p.Speed / p.Length;
    }

    // ---- transitions ----

    StateTransition? Find(ref Playback p, bool checkAny)
    {
        if (checkAny)
        {
            var any = Layer.AnyStateTransitions;
            for (var i = 0; i < any.Count; i++)
            {
                var t = any[i];
                // Without this check an any-state transition whose conditions keep holding would
                // restart its own target every update.
                if (!t.CanTransitionToSelf && (t.To == p.State || (Next.IsPlaying && t.To == Next.State)))
                    continue;
                if (t.HasExitTime && !ExitReached(p.Previous, p.Time, t.ExitTime))
                    continue;
                if (animator.ConditionsHold(t))
                    return t;
            }
        }
        // Indexed loops: a foreach over the read-only list would allocate an enumerator every frame.
        var own = p.State!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.HasExitTime && !ExitReached(p.Previous, p.Time, t.ExitTime))
                continue;
            // With neither an exit time nor a condition there is nothing to set it off, so it is
            // passed over.
            if (!t.HasExitTime && t.Conditions.Count == 0)
                continue;
            if (animator.ConditionsHold(t))
                return t;
        }
        return null;
    }

    /// <summary>Whether this frame's step crossed the exit time (below 1: its point in some loop).</summary>
    static bool ExitReached(float previous, float now, float exit)
    {
        // Running backwards, only exit times of 1 or more can be met, once time has come down to
        // 0.
        if (now < previous)
            return exit >= 1f ? now <= 0f : false;
        if (exit >= 1f)
            return now >= exit;
        // Finds the first exit point at or after the step's start. With exit 0.9, a step from 2.85
        // to 2.95 crosses 2.9 and counts; from 2.95 to 3.05 the next point is 3.9, so it does not.
        var c = MathF.Floor(previous) + exit;
        if (c < previous)
            c += 1f;
        return now >= c;
    }

    void Begin(StateTransition t)
    {
        animator.ConsumeTriggers(t);
        var target = t.To ?? Layer.Entry!;
        // A duration that is not fixed is a fraction of the current cycle: 0.25 of a 2 s state
        // blends for 0.5 s.
        var duration = t.FixedDuration ? t.Duration : t.Duration * Current.Length;
        if (duration <= 0f)
        {
            ExitCalls(ref Current, target);
            var from = Current.State;
            Enter(ref Current, target, t.Offset, from);
            // The refresh at the top of Update has already passed, so the new state's weights are
            // filled here for the Sample that follows.
            Refresh(ref Current, currentWeights);
            return;
        }
        Transition = t;
        TransitionElapsed = 0f;
        TransitionDuration = duration;
        Enter(ref Next, target, t.Offset, Current.State);
        Refresh(ref Next, nextWeights);
    }

    /// <summary>Holds the blend reached so far; the old source ends and the old destination becomes the source.</summary>
    void FreezeAndDrop(AnimatorState target)
    {
        // Pose still holds the blend from the last Sample. It must be copied before the next
        // Sample overwrites it.
        FrozenPose.CopyFrom(Pose);
        Frozen = true;
        ExitCalls(ref Current, Next.State!);
        Current = Next;
        // Weights belong to their playback, so they move along with it.
        Array.Copy(nextWeights, currentWeights, currentWeights.Length);
        Next = default;
    }

    void Finish()
    {
        var to = Next.State!;
        ExitCalls(ref Current, to);
        Current = Next;
        Array.Copy(nextWeights, currentWeights, currentWeights.Length);
        Next = default;
        Transition = null;
        TransitionDuration = 0f;
        TransitionElapsed = 0f;
        Frozen = false;
    }

    // ---- behaviour calls ----

    void Enter(ref Playback p, AnimatorState state, float normalizedTime, AnimatorState? from)
    {
        var start = float.IsNaN(normalizedTime) ? state.CycleOffset : normalizedTime;
        // A state that plays backwards starts at the end of its cycle: offset 0 becomes 1.
        if (state.Speed < 0f && float.IsNaN(normalizedTime))
            start += 1f;
        p = new Playback
        {
            State = state,
            Time = start,
            Previous = start,
            JustEntered = true,
        };
        var list = behaviours[state.Index];
        if (list.Length == 0)
            return;
        var info = new AnimatorStateInfo(state, start, MotionLength(state), state.Speed);
        // Group calls are made only when the group changes. Entering goes group first, then state;
        // ExitCalls mirrors this with state first.
        if (state.Group != null && from?.Group != state.Group)
            foreach (var b in list)
                animator.Call(b, static (b, a, i, l) => b.OnGroupEnter(a, l), info, Index);
        // The static lambda gets everything through its arguments, so no closure is allocated.
        foreach (var b in list)
            animator.Call(b, static (b, a, i, l) => b.OnStateEnter(a, i, l), info, Index);
    }

    /// <summary>
    /// Used for the info passed on entry, before Refresh has weighed the tree, so a tree reports
    /// its first child's length.
    /// </summary>
    float MotionLength(AnimatorState s) =>
        s.Motion switch
        {
            AnimationClip c => animator.Resolve(c).Length,
            BlendTree t when t.Children.Count > 0 => animator.Resolve(t.Children[0].Clip).Length,
            _ => 1f,
        };

    void ExitCalls(ref Playback p, AnimatorState to)
    {
        var state = p.State;
        if (state == null)
            return;
        var list = behaviours[state.Index];
        if (list.Length == 0)
            return;
        var info = p.Info;
        foreach (var b in list)
            animator.Call(b, static (b, a, i, l) => b.OnStateExit(a, i, l), info, Index);
        if (state.Group != null && to.Group != state.Group)
            foreach (var b in list)
                animator.Call(b, static (b, a, i, l) => b.OnGroupExit(a, l), info, Index);
    }

    void UpdateCalls(ref Playback p)
    {
        // A state's first update call comes in the update after the one that entered it.
        if (p.JustEntered || p.State == null)
            return;
        var list = behaviours[p.State.Index];
        if (list.Length == 0)
            return;
        var info = p.Info;
        foreach (var b in list)
            animator.Call(b, static (b, a, i, l) => b.OnStateUpdate(a, i, l), info, Index);
    }

    // ---- events and root motion ----

    void Events(ref Playback p, float[] weights)
    {
        var clip = MainClip(ref p, weights);
        if (clip == null || clip.Events.Count == 0)
            return;
        // A step normally leaves out its low end, which the step before covered. A playback
        // entered earlier in this update has no step before it, so its start counts.
        var inclusive = p.JustEntered;
        var a = MathF.Min(p.Previous, p.Time);
        var b = MathF.Max(p.Previous, p.Time);
        if (b <= a && !inclusive)
            return;
        var events = clip.Events;
        var len = clip.Length;
        if (!clip.Loop)
        {
            // Event times are in seconds. With a 2 s clip, a step from 0.2 to 0.3 covers 0.4 s
            // (left out) to 0.6 s (included).
            var lo = a * len;
            var hi = MathF.Min(b, 1f) * len;
            if (a >= 1f && !inclusive)
                return;
            for (var i = 0; i < events.Count; i++)
            {
                var t = events[i].Time;
                if ((t > lo || (inclusive && t >= lo)) && t <= hi)
                    animator.Fire(events[i]);
            }
            return;
        }
        var first = MathF.Floor(a);
        var last = MathF.Floor(b);
        // A step from 0.5 to 10.2 has first moved from 0 to 6, so only loops 6 to 10 are searched.
        if (last - first > MaxEventLoops)
            first = last - MaxEventLoops;
        for (var k = first; k <= last; k++)
        {
            // Only the loop where the step began starts partway. The test uses a, not first,
            // because first may have been moved up; a loop reached that way is searched from 0.
            var lo = k == MathF.Floor(a) ? (a - k) * len : 0f;
            var hi = k == last ? (b - k) * len : len;
            var openLow = k == MathF.Floor(a) && !inclusive;
            for (var i = 0; i < events.Count; i++)
            {
                var t = events[i].Time;
                // An event at the very end and one at the start are the same moment of a loop.
                if (t >= len && k < last)
                    continue;
                if ((openLow ? t > lo : t >= lo) && t <= hi)
                    animator.Fire(events[i]);
            }
        }
    }

    /// <summary>The clip whose events count: the state's clip, or the heaviest child of its tree.</summary>
    AnimationClip? MainClip(ref Playback p, float[] weights)
    {
        switch (p.State!.Motion)
        {
            case AnimationClip c:
                return animator.Resolve(c);
            case BlendTree t when t.Children.Count > 0:
                // One child speaks for the tree, so similar clips blended together don't each fire
                // their footsteps. On a tie the earlier child wins.
                var best = 0;
                for (var i = 1; i < t.Children.Count; i++)
                    if (weights[i] > weights[best])
                        best = i;
                return animator.Resolve(t.Children[best].Clip);
            default:
                return null;
        }
    }

    void RootMotion()
    {
        var w = Next.IsPlaying ? TransitionProgress : 0f;
        // A frozen source is a held pose and adds no motion; only the incoming state does, by its
        // progress.
        if (!Frozen)
            AddRoot(ref Current, currentWeights, 1f - w);
        if (Next.IsPlaying)
            AddRoot(ref Next, nextWeights, w);
    }

    void AddRoot(ref Playback p, float[] weights, float weight)
    {
        if (weight <= 0f)
            return;
        switch (p.State!.Motion)
        {
            case AnimationClip c:
                AddRoot(animator.Resolve(c), p.Previous, p.Time, weight);
                break;
            case BlendTree t:
                for (var i = 0; i < t.Children.Count; i++)
                    if (weights[i] > 0f)
                        AddRoot(animator.Resolve(t.Children[i].Clip), p.Previous, p.Time, weight * weights[i]);
                break;
        }
    }

    void AddRoot(AnimationClip clip, float from, float to, float weight)
    {
        if (!clip.RootMotion)
            return;
        clip.RootDelta(from, to, out var d, out var turn);
        animator.AddRootMotion(d * weight, turn * weight);
    }

    // ---- pose ----

    /// <summary>Samples the layer into <see cref="Pose"/>: the playing state, blended towards the next.</summary>
    public void Sample()
    {
        // The frozen pose stands in for Current, whose own clip is not sampled until the blend
        // ends.
        if (Frozen)
            Pose.CopyFrom(FrozenPose);
        else
            SamplePlayback(ref Current, currentWeights, Pose);
        if (Next.IsPlaying)
        {
            SamplePlayback(ref Next, nextWeights, NextPose);
            Pose.LerpTo(NextPose, TransitionProgress);
        }
    }

    void SamplePlayback(ref Playback p, float[] weights, PoseBuffer into)
    {
        var rest = animator.Rest;
        into.Reset(rest);
        if (p.State == null)
            return;
        switch (p.State.Motion)
        {
            case AnimationClip c:
                animator.SampleClip(c, p.Time, into);
                break;
            case BlendTree t:
                var used = 0;
                var only = -1;
                for (var i = 0; i < t.Children.Count; i++)
                    if (weights[i] > 1e-4f)
                    {
                        used++;
                        only = i;
                    }
                // A single child above the threshold is sampled straight into the target at full
                // strength, with no scratch pass or renormalising.
                if (used == 1)
                {
                    animator.SampleClip(t.Children[only].Clip, p.Time, into);
                    return;
                }
                var started = false;
                for (var i = 0; i < t.Children.Count; i++)
                {
                    if (weights[i] <= 1e-4f)
                        continue;
                    // Scratch is reused for each child, so it goes back to rest first; otherwise
                    // bones this clip leaves out would keep the previous child's values.
                    Scratch.Reset(rest);
                    animator.SampleClip(t.Children[i].Clip, p.Time, Scratch);
                    if (!started)
                        into.SetWeighted(Scratch, weights[i]);
                    else
                        into.AddWeighted(Scratch, weights[i]);
                    started = true;
                }
                // A weighted sum of unit quaternions is generally shorter than one. If no child
                // passed the threshold, the rest pose from the reset above stands.
                if (started)
                    into.NormalizeRotations();
                break;
        }
    }
}
