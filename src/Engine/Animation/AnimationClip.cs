using System.Numerics;
using Highline.Engine.Timing;

namespace Highline.Engine.Animation;

/// <summary>
/// Keyed motion of bones and component values over <see cref="Length"/> seconds, with calls at set
/// moments. A clip with <see cref="RootMotion"/> moves its character: the horizontal travel and turn
/// of the root bone (the hips) are taken out of the pose and handed to the animator as deltas, so the
/// body walks in place while the object itself moves. For a looping clip the travel is the straight
/// line from its first to its last frame, and the hips keep their sway; a one-shot clip hands over all
/// of its root's horizontal motion.
/// </summary>
public sealed class AnimationClip : Motion
{
    readonly List<BoneTrack> tracks = new();
    readonly List<PropertyTrack> properties = new();
    readonly List<ClipEvent> events = new();
    bool rootReady;
    BoneTrack? rootTrack;
    Vector3 rootStart,
        rootEnd;
    float yawStart,
        yawEnd;

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f) || !float.IsFinite(length))
            throw new ArgumentException($"Clip '{name}' needs a positive length, not {length}.");
        this.name = name;
        length_ = length;
        loop_ = loop;
    }

    readonly string name;
    readonly float length_;
    readonly bool loop_;

    public override string Name => name;
    public override float Length => length_;
    public override bool Loop => loop_;

    /// <summary>Hand the root bone's horizontal travel and turn to the animator.</summary>
    public bool RootMotion { get; set; }

    /// <summary>
    /// Smooth curves through the keys (right for a few hand-set keys); off interpolates straight, which
    /// is cheaper and right for clips baked at a high rate.
    /// </summary>
    public bool Smooth { get; set; } = true;

    /// <summary>The path of the bone whose travel is the root motion.</summary>
    public string RootBone { get; set; } = "Hips";

    public IReadOnlyList<BoneTrack> Tracks => tracks;
    public IReadOnlyList<PropertyTrack> Properties => properties;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    public BoneTrack Track(string path)
    {
        foreach (var t in tracks)
            if (t.Path == path)
                return t;
        var track = new BoneTrack(path);
        tracks.Add(track);
        rootReady = false;
        return track;
    }

    public AnimationClip Property(string path, string component, string member, Curve curve)
    {
        properties.Add(new PropertyTrack(path, component, member, curve));
        return this;
    }

    public AnimationClip Event(float time, string method, object? argument = null)
    {
        var e = new ClipEvent(Math.Clamp(time, 0f, Length), method, argument);
        var i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time)
            i--;
        events.Insert(i, e);
        return this;
    }

    // ---- root motion ----

    internal BoneTrack? RootTrack
    {
        get
        {
            Prepare();
            return rootTrack;
        }
    }

    void Prepare()
    {
        if (rootReady)
            return;
        rootReady = true;
        rootTrack = null;
        if (!RootMotion)
            return;
        foreach (var t in tracks)
            if (t.Path == RootBone)
                rootTrack = t;
        if (rootTrack == null)
            return;
        RawRoot(0f, out rootStart, out yawStart);
        RawRoot(Length, out rootEnd, out yawEnd);
    }

    /// <summary>The root bone's own horizontal position and yaw (radians) at a clip time.</summary>
    void RawRoot(float time, out Vector3 position, out float yaw)
    {
        var t = rootTrack!;
        position = Vector3.Zero;
        yaw = 0f;
        if (t.HasPosition)
        {
            var p = KeySampler.Sample(t.PositionTimes, t.Positions, time, Loop, Smooth);
            position = new Vector3(p.X, 0f, p.Z);
        }
        if (t.HasRotation)
        {
            var f = Vector3.Transform(
                Vector3.UnitZ,
                KeySampler.Sample(t.RotationTimes, t.Rotations, time, Loop, Smooth)
            );
            yaw = f.X * f.X + f.Z * f.Z > 1e-8f ? MathF.Atan2(f.X, f.Z) : 0f;
        }
    }

    /// <summary>
    /// Where the extracted root stands at a clip time (within one pass), from where it stood at the
    /// start: the root's travel and turn so far, leaving any offset the pose starts with in the pose.
    /// </summary>
    internal void RootAt(float time, out Vector3 position, out float yaw)
    {
        Prepare();
        if (Loop)
        {
            var u = time / Length;
            position = (rootEnd - rootStart) * u;
            yaw = (yawEnd - yawStart) * u;
            return;
        }
        RawRoot(time, out position, out yaw);
        position -= rootStart;
        yaw = Wrap(yaw - yawStart);
    }

    /// <summary>
    /// Root travel between two normalised times (loops counted), in the character's frame at the
    /// first of them, and the turn in radians.
    /// </summary>
    internal void RootDelta(float from, float to, out Vector3 delta, out float turn)
    {
        Prepare();
        delta = Vector3.Zero;
        turn = 0f;
        if (rootTrack == null)
            return;
        if (Loop)
        {
            var span = to - from;
            var fromYaw = (yawEnd - yawStart) * (from - MathF.Floor(from));
            delta = Vector3.Transform(
                (rootEnd - rootStart) * span,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, -fromYaw)
            );
            turn = (yawEnd - yawStart) * span;
            return;
        }
        var a = Math.Clamp(from, 0f, 1f) * Length;
        var b = Math.Clamp(to, 0f, 1f) * Length;
        if (a == b)
            return;
        RootAt(a, out var pa, out var ya);
        RootAt(b, out var pb, out var yb);
        delta = Vector3.Transform(pb - pa, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -ya));
        turn = Wrap(yb - ya);
    }

    static float Wrap(float radians)
    {
        if (radians > MathF.PI)
            return radians - 2f * MathF.PI;
        if (radians < -MathF.PI)
            return radians + 2f * MathF.PI;
        return radians;
    }

    public override string ToString() => $"Clip {Name} ({Length:0.##} s{(Loop ? ", loop" : "")})";
}
