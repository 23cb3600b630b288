/*
 * Drives a timeline's poses, object switches, signals and camera cuts from a single clock. OnFrame
 * picks a delta and passes it to Advance, which moves the clock and calls Evaluate with the span
 * just covered; Evaluate then hands each track to the method for its kind. Poses, activation and
 * cameras depend only on the end of the span, so they can be applied again at any moment, while
 * signals need both ends so that none is repeated or missed between steps. Play, Stop and the Time
 * setter share the time, playing and fresh fields with that path, and Stop and OnDisable release
 * the animators.
 */
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Engine.Animation;

/// <summary>
/// Plays a <see cref="Timeline"/> against scene objects bound by name. Runs on real time by default,
/// so a cutscene keeps its length in slow motion. Clips lay their pose over the bound character's
/// animator; when no clip covers the moment the animator's own graph shows through again.
/// </summary>
public sealed class TimelinePlayer : Component
{
    public Timeline? Asset;
    public bool PlayOnEnable = true;
    public bool Loop;
    public AnimatorUpdateMode UpdateMode = AnimatorUpdateMode.UnscaledTime;

    /// <summary>Binding names, paired by position with <see cref="BindingTargets"/>.</summary>
    public List<string> BindingNames = new();
    public List<SceneObject?> BindingTargets = new();

    float time;
    bool playing;
    /// <summary>
    /// True when the next evaluated span must include its own start, as at the beginning or after a
    /// wrap; without it a signal at 0 s would not fire. Evaluate clears it.
    /// </summary>
    bool fresh = true;

    /// <summary>Raised when play reaches the end (not when stopped by hand).</summary>
    public event Action<TimelinePlayer>? Finished;

    /// <summary>
    /// One instance is shared by every character that has no graph of its own, so changing it would
    /// affect more than one player.
    /// </summary>
    static readonly AnimatorGraph Blank = MakeBlank();

    static AnimatorGraph MakeBlank()
    {
        var g = new AnimatorGraph("Timeline");
        g.Layer("Base").State("Still");
        return g;
    }

    public bool IsPlaying => playing;
    public float Duration => Asset?.Duration ?? 0f;

    /// <summary>Seconds into the timeline; setting it jumps there (calls in between are skipped).</summary>
    public float Time
    {
        get => time;
        set
        {
            // Without an asset Duration is 0, so the clock stays at 0.
            time = Math.Clamp(value, 0f, Duration);
            fresh = true;
            Evaluate(time, time, fire: false);
        }
    }

    public TimelinePlayer Bind(string name, SceneObject target)
    {
        var i = BindingNames.IndexOf(name);
        if (i >= 0)
            BindingTargets[i] = target;
        else
        {
            BindingNames.Add(name);
            BindingTargets.Add(target);
        }
        return this;
    }

    public SceneObject? Resolve(string name)
    {
        // The first match wins. Both lists must have the same length, since the index found in one
        // is used in the other.
        for (var i = 0; i < BindingNames.Count; i++)
            if (BindingNames[i] == name)
                return BindingTargets[i];
        return null;
    }

    public void Play()
    {
        if (Asset == null)
            return;
        // Playing again after the end starts over; after a pause the clock is short of the end and
        // play resumes where it was.
        if (time >= Duration)
        {
            time = 0f;
            fresh = true;
        }
        playing = true;
        // Applies the current moment at once instead of waiting for the next frame. On a resume
        // fresh is already false, so signals at the paused time do not fire twice.
        Evaluate(time, time, fire: fresh);
    }

    public void Pause() => playing = false;

    /// <summary>Stops, rewinds and hands every character back to its own animation.</summary>
    public void Stop()
    {
        playing = false;
        time = 0f;
        fresh = true;
        ReleaseAnimators();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            time = 0f;
            fresh = true;
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        // The clock is kept, so with PlayOnEnable off a later Play resumes from here.
        playing = false;
        ReleaseAnimators();
    }

    protected internal override void OnFrame()
    {
        if (!playing || Asset == null)
            return;
        // Time needs its namespace here because the bare name means this class's own property.
        var dt = UpdateMode == AnimatorUpdateMode.UnscaledTime ? Timing.Time.RealDeltaTime : Timing.Time.DeltaTime;
        Advance(dt);
    }

    /// <summary>Moves the clock on by <paramref name="dt"/> seconds and applies what happens in between.</summary>
    public void Advance(float dt)
    {
        if (!playing || Asset == null)
            return;
        var duration = Duration;
        var from = time;
        // A negative step counts as zero, so Advance never runs backwards.
        var to = time + MathF.Max(dt, 0f);
        if (to >= duration)
        {
            // A wrap is evaluated as two spans so that signals on both sides of the seam fire.
            // With a duration of 10, going from 9.9 by 0.3 covers 9.9 to 10 and then 0 to 0.2. A
            // zero duration cannot loop and finishes instead.
            if (Loop && duration > 0f)
            {
                Evaluate(from, duration, fire: true);
                time = to - duration;
                fresh = true;
                Evaluate(0f, time, fire: true);
                return;
            }
            time = duration;
            Evaluate(from, duration, fire: true);
            // Cleared before the event, so a handler may call Play to start again. The animators
            // are not released here: a clip that reaches the end holds its pose until Stop or
            // disabling.
            playing = false;
            Finished?.Invoke(this);
            return;
        }
        // Stored before evaluating, so a signal that reads Time sees the new moment.
        time = to;
        Evaluate(from, to, fire: true);
    }

    void Evaluate(float from, float to, bool fire)
    {
        if (Asset == null)
            return;
        var inclusive = fresh;
        fresh = false;
        foreach (var track in Asset.TrackList)
            switch (track.Kind)
            {
                case TimelineTrackKind.Animation:
                    PoseTrack(track, to);
                    break;
                case TimelineTrackKind.Activation:
                    ActivateTrack(track, to);
                    break;
                case TimelineTrackKind.Signal:
                    if (fire)
                        SignalTrack(track, from, to, inclusive);
                    break;
                case TimelineTrackKind.Camera:
                    CameraTrack(track, to);
                    break;
            }
    }

    Animator? AnimatorOf(string binding)
    {
        var o = Resolve(binding);
        if (o == null || o.IsDestroyed)
            return null;
        // An inactive child's animator counts too; one is added only when the object and its
        // children have none.
        var a = o.GetComponent<Animator>() ?? o.GetComponentInChildren<Animator>(true);
        if (a == null)
        {
            a = o.AddComponent<Animator>();
            a.Graph = Blank;
        }
        else if (!a.HasGraph)
            a.Graph = Blank;
        return a;
    }

    void PoseTrack(TimelineTrack track, float t)
    {
        var animator = AnimatorOf(track.Binding);
        if (animator == null)
            return;
        TimelineItem? active = null;
        // Both ends are included, and where items overlap the later one in the list wins.
        foreach (var item in track.ItemList)
            if (t >= item.Start && t <= item.End)
                active = item;
        if (active?.Clip == null)
        {
            animator.SetExternalPose(null, 0f, 0f);
            return;
        }
        var local = t - active.Start;
        var weight = 1f;
        // The lower of the two ramps wins. For a clip from 2 to 5 s with BlendIn 0.5 and BlendOut
        // 1, the weight is 0.2 at 2.1 s and 0.5 at 4.5 s. Fades run on timeline seconds, while
        // Speed scales only the clip's time.
        if (active.BlendIn > 0f)
            weight = MathF.Min(weight, local / active.BlendIn);
        if (active.BlendOut > 0f)
            weight = MathF.Min(weight, (active.End - t) / active.BlendOut);
        animator.SetExternalPose(active.Clip, local * active.Speed, MathX.Clamp01(weight));
    }

    void ActivateTrack(TimelineTrack track, float t)
    {
        var o = Resolve(track.Binding);
        if (o == null || o.IsDestroyed)
            return;
        var on = false;
        // The end is excluded, unlike for clips: an item from 1 to 3 s is already off at 3.
        // Outside its items the object is switched off.
        foreach (var item in track.ItemList)
            if (t >= item.Start && t < item.End)
                on = true;
        if (o.ActiveSelf != on)
            o.SetActive(on);
    }

    void SignalTrack(TimelineTrack track, float from, float to, bool inclusive)
    {
        foreach (var item in track.ItemList)
        {
            // The span excludes its start and includes its end, so a signal at 2 s fires on the
            // step that lands on 2 and not on the one that leaves it.
            if (!(item.Start > from || (inclusive && item.Start >= from)) || item.Start > to)
                continue;
            if (item.Action != null)
            {
                // An exception from the call is logged here, so the remaining items and tracks
                // still run.
                try
                {
                    item.Action();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"timeline '{Asset!.Name}' call at {item.Start} s");
                }
                continue;
            }
            var o = Resolve(track.Binding);
            if (o == null || o.IsDestroyed || item.Method == null)
                continue;
            var list = o.Components;
            var handled = false;
            // The compound assignment does not short-circuit, so every component gets the call
            // even after one has answered.
            for (var i = 0; i < list.Count; i++)
                handled |= Messages.Invoke(list[i], item.Method, item.Argument);
            if (!handled)
                Log.Warning($"Timeline '{Asset!.Name}': nothing on '{o.Name}' answers '{item.Method}'.");
        }
    }

    void CameraTrack(TimelineTrack track, float t)
    {
        TimelineItem? current = null;
        // Items must be listed in time order, because the last one already started wins whatever
        // its Length. Before the first cut no camera is touched.
        foreach (var item in track.ItemList)
            if (item.Start <= t)
                current = item;
        if (current?.Camera == null)
            return;
        foreach (var item in track.ItemList)
        {
            if (item.Camera == null)
                continue;
            var cam = Resolve(item.Camera);
            if (cam == null || cam.IsDestroyed)
                continue;
            // Compares names, not items, so a camera used by several cuts stays on whenever any of
            // them is current.
            var on = item.Camera == current.Camera;
            if (cam.ActiveSelf != on)
                cam.SetActive(on);
        }
    }

    void ReleaseAnimators()
    {
        if (Asset == null)
            return;
        foreach (var track in Asset.TrackList)
            if (track.Kind == TimelineTrackKind.Animation)
            {
                // Looks the animator up without AnimatorOf, which would add one to an object that
                // has none just to release it.
                var o = Resolve(track.Binding);
                var a =
                    o == null || o.IsDestroyed
                        ? null
                        : o.GetComponent<Animator>() ?? o.GetComponentInChildren<Animator>(true);
                a?.SetExternalPose(null, 0f, 0f);
            }
    }
}
