using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Content.Kits.People;

/// <summary>
/// Writes a humanoid clip pose to pose: key poses at times, eased between; legs either keyed, stepping
/// by a <see cref="Gait"/> (root motion that matches the stride) or planted where they stand.
/// <code>Clip.Loop("Walk", 1f).Steps(Gait.Walk).Key(0, Pose.Stand.With(LeftUpperArm: -18)) …</code>
/// The clip is baked at 60 samples a second on the standard rig.
/// </summary>
public sealed class Clip
{
    const float SampleRate = 60f;

    readonly string name;
    readonly float length;
    readonly bool loop;
    readonly List<(float time, Pose pose)> keys = new();
    readonly List<ClipEvent> events = new();
    Gait? gait;
    bool planted;
    float plantedUntil = float.PositiveInfinity;
    float plantRelease;
    AnimationClip? built;

    Clip(string name, float length, bool loop)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public static Clip Loop(string name, float seconds) => new(name, seconds, true);

    public static Clip Once(string name, float seconds) => new(name, seconds, false);

    public Clip Key(float time, Pose pose)
    {
        var i = keys.Count;
        while (i > 0 && keys[i - 1].time > time)
            i--;
        keys.Insert(i, (Math.Clamp(time, 0f, length), pose));
        built = null;
        return this;
    }

    /// <summary>Legs and hips step by the gait; the clip gets root motion of one stride a cycle.</summary>
    public Clip Steps(Gait steps)
    {
        gait = steps;
        built = null;
        return this;
    }

    /// <summary>
    /// Feet stay where they stand while the body moves above them, up to <paramref name="until"/>
    /// seconds; after that the keyed legs take over within <paramref name="release"/> seconds.
    /// </summary>
    public Clip Planted(float until = float.PositiveInfinity, float release = 0.08f)
    {
        planted = true;
        plantedUntil = until;
        plantRelease = release;
        built = null;
        return this;
    }

    public Clip Event(float time, string method, object? argument = null)
    {
        events.Add(new ClipEvent(time, method, argument));
        built = null;
        return this;
    }

    public static implicit operator AnimationClip(Clip c) => c.Build();

    public AnimationClip Build()
    {
        if (built != null)
            return built;
        if (keys.Count == 0)
            Key(0f, Pose.Stand);
        var clip = new AnimationClip(name, length, loop) { RootMotion = gait != null, Smooth = false };
        var count = Math.Max(loop ? 8 : 2, (int)MathF.Ceiling(length * SampleRate));
        var times = new float[count + 1];
        var rotations = new Quaternion[HumanRig.Count][];
        for (var b = 0; b < HumanRig.Count; b++)
            rotations[b] = new Quaternion[count + 1];
        var hips = new Vector3[count + 1];
        var baker = new LegBaker();
        for (var i = 0; i <= count; i++)
        {
            var t = length * i / count;
            times[i] = t;
            var pose = PoseAt(t);
            var plant =
                !planted ? 0f
                : t <= plantedUntil ? 1f
                : plantRelease > 0f ? MathF.Max(0f, 1f - (t - plantedUntil) / plantRelease)
                : 0f;
            baker.Pose(pose, t / length, gait, plant);
            for (var b = 0; b < HumanRig.Count; b++)
            {
                var q = baker.Bones[b].LocalRotation;
                // Keep neighbouring keys on one side so the curve never swings the long way round.
                rotations[b][i] = i > 0 ? AlignTo(q, rotations[b][i - 1]) : q;
            }
            hips[i] = baker.Bones[(int)HumanBone.Hips].LocalPosition;
        }
        for (var b = 0; b < HumanRig.Count; b++)
            clip.Track(HumanRig.Path((HumanBone)b)).Rotation(times, rotations[b]);
        clip.Track(HumanRig.Path(HumanBone.Hips)).Position(times, hips);
        foreach (var e in events)
            clip.Event(e.Time, e.Method, e.Argument);
        built = clip;
        return clip;
    }

    static Quaternion AlignTo(Quaternion q, Quaternion reference) =>
        Quaternion.Dot(q, reference) < 0 ? new Quaternion(-q.X, -q.Y, -q.Z, -q.W) : q;

    /// <summary>The keyed pose at a time, eased through the keys (and round the loop).</summary>
    Pose PoseAt(float t)
    {
        var list = keys;
        if (list.Count == 1)
            return list[0].pose;
        var n = list.Count;
        // For a loop the first key comes again at the end.
        var closing = loop && list[n - 1].time < length - 1e-4f;
        var span = closing ? n + 1 : n;
        (float time, Pose pose) K(int i)
        {
            if (loop)
            {
                var wraps = (int)MathF.Floor((float)i / (closing ? n : n - 1));
                var idx = i - wraps * (closing ? n : n - 1);
                var k = list[idx];
                return (k.time + wraps * length, k.pose);
            }
            var c = list[Math.Clamp(i, 0, n - 1)];
            return c;
        }
        var seg = 0;
        for (var i = 0; i < span - 1; i++)
            if (t >= K(i).time)
                seg = i;
        var a = K(seg);
        var b = K(seg + 1);
        if (b.time <= a.time)
            return a.pose;
        var u = Math.Clamp((t - a.time) / (b.time - a.time), 0f, 1f);
        var p0 = loop || seg > 0 ? K(seg - 1).pose : a.pose;
        var p3 = loop || seg + 2 < n ? K(seg + 2).pose : b.pose;
        return Blend(p0.RawAngles, a.pose, b.pose, p3.RawAngles, u);
    }

    static Pose Blend(Vector3[] p0, Pose a, Pose b, Vector3[] p3, float u)
    {
        var angles = new Vector3[HumanRig.Count];
        var pa = a.RawAngles;
        var pb = b.RawAngles;
        for (var i = 0; i < angles.Length; i++)
            angles[i] = CatmullRom(p0[i], pa[i], pb[i], p3[i], u);
        return Pose.FromAngles(angles, Vector3.Lerp(a.HipsOffset, b.HipsOffset, u * u * (3f - 2f * u)));
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f
            * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    /// <summary>Poses a private copy of the rig: keyed angles, then hips and legs from the gait.</summary>
    sealed class LegBaker
    {
        const float ReachMargin = 0.006f;
        public readonly SceneObject[] Bones;
        readonly SceneObject root;

        public LegBaker()
        {
            root = new SceneObject("Bake", (Scene?)null);
            Bones = HumanRig.Build(root);
        }

        public void Pose(Pose pose, float phase, Gait? gait, float plant)
        {
            for (var b = 0; b < HumanRig.Count; b++)
                Bones[b].LocalRotation = pose.Rotation((HumanBone)b);
            var rest = HumanRig.Offset(HumanBone.Hips);
            var hips = Bones[(int)HumanBone.Hips];
            hips.LocalPosition = rest + pose.HipsOffset;
            if (gait == null && plant <= 0f)
                return;

            Vector3 left,
                right;
            float leftPitch,
                rightPitch,
                leftToes,
                rightToes,
                leftSlack = 0f,
                rightSlack = 0f;
            if (gait != null)
            {
                var mid = MidStance(gait);
                var angles = pose.Angles(HumanBone.Hips);
                var twist = gait.PelvisTwist * MathF.Cos(MathF.Tau * phase);
                hips.LocalRotation = QuaternionX.Euler(angles.X, angles.Y + twist, angles.Z);
                var sway = gait.Sway * MathF.Cos(MathF.Tau * (phase - mid));
                var travel = gait.Direction * (gait.Stride * phase);
                var y =
                    rest.Y + gait.HipsDrop + pose.HipsOffset.Y + gait.Bob * MathF.Cos(2f * MathF.Tau * (phase - mid));
                // Weight shifts over the standing foot; side steps carry no sway.
                var shift = gait.Direction.X == 0f ? -sway : 0f;
                hips.LocalPosition =
                    new Vector3(rest.X + pose.HipsOffset.X + shift, y, rest.Z + pose.HipsOffset.Z) + travel;
                Foot(gait, phase, 0f, -1f, out left, out leftPitch, out leftToes, out leftSlack);
                Foot(gait, phase, 0.5f, 1f, out right, out rightPitch, out rightToes, out rightSlack);
                left += travel;
                right += travel;
            }
            else
            {
                left = new Vector3(HumanRig.RestPosition(HumanBone.LeftFoot).X, HumanRig.AnkleHeight, 0f);
                right = new Vector3(HumanRig.RestPosition(HumanBone.RightFoot).X, HumanRig.AnkleHeight, 0f);
                leftPitch = rightPitch = leftToes = rightToes = 0f;
            }
            if (gait == null && plant < 1f)
            {
                // Releasing the plant: ease from the planted legs to the keyed ones.
                var keyed = new Quaternion[8];
                for (var i = 0; i < 8; i++)
                    keyed[i] = Bones[(int)HumanBone.LeftUpperLeg + i].LocalRotation;
                Leg(HumanBone.LeftUpperLeg, left, leftPitch, leftToes);
                Leg(HumanBone.RightUpperLeg, right, rightPitch, rightToes);
                for (var i = 0; i < 8; i++)
                {
                    var bone = Bones[(int)HumanBone.LeftUpperLeg + i];
                    bone.LocalRotation = Quaternion.Slerp(keyed[i], bone.LocalRotation, plant);
                }
                return;
            }
            KeepReachable(hips, left, right, leftSlack, rightSlack);
            Leg(HumanBone.LeftUpperLeg, left, leftPitch, leftToes);
            Leg(HumanBone.RightUpperLeg, right, rightPitch, rightToes);
        }

        static float MidStance(Gait g) => g.Roll ? g.Stance * (0.15f + 0.6f) * 0.5f : g.Stance * 0.5f;

        /// <summary>
        /// Where one ankle is (body frame, before travel), the foot's pitch (degrees, positive heel up)
        /// and the toes' counter-bend, at a phase of the cycle.
        /// </summary>
        static void Foot(
            Gait g,
            float phase,
            float offset,
            float sideSign,
            out Vector3 ankle,
            out float pitch,
            out float toes,
            out float slack
        )
        {
            slack = 0f;
            var phi = phase - offset;
            phi -= MathF.Floor(phi);
            var lateral = new Vector3(sideSign * g.FootSpread, 0f, 0f);
            if (g.Direction.X != 0f)
                lateral *= 2.2f; // side steps keep the feet apart so the legs do not cross
            var s = g.Stance;
            if (phi < s)
            {
                Stance(g, phi, out ankle, out pitch, out toes);
                ankle += lateral;
                return;
            }
            Stance(g, s, out var from, out var fromPitch, out _);
            Stance(g, 0f, out var to, out var toPitch, out _);
            var u = (phi - s) / (1f - s);
            // The foot leaves and lands moving as the ground does under the body (backwards at the
            // travel speed), so the swing joins the stance without a kink in speed.
            var groundVelocity = -g.Direction * (g.Stride * (1f - s));
            ankle =
                Hermite(from, groundVelocity, to, groundVelocity, u)
                + new Vector3(0f, g.Lift * MathF.Sin(MathF.PI * u), 0f)
                + lateral;
            var leave = g.Roll ? MathF.Min(2f * g.PushAngle / (0.4f * s) * (1f - s), MaxPitchRate) : 0f;
            var land = g.Roll ? MathF.Min(2f * g.StrikeAngle / (0.15f * s) * (1f - s), MaxPitchRate) : 0f;
            pitch = Hermite(fromPitch, leave, toPitch, land, u);
            toes = 0f;
            // A swinging leg need not reach its ankle: it lets go of the hips soon after push-off and
            // takes hold again just before it lands, so the body does not sink to drag it along.
            slack =
                g.SwingSlack
                * MathX.SmoothStep(0f, 1f, u / 0.25f)
                * (1f - MathX.SmoothStep(0f, 1f, (u - 0.75f) / 0.25f));
        }

        /// <summary>Cap on the pitch slope carried into the swing, degrees per swing, so the foot does not flick.</summary>
        const float MaxPitchRate = 120f;

        static Vector3 Hermite(Vector3 p0, Vector3 m0, Vector3 p1, Vector3 m1, float u)
        {
            var u2 = u * u;
            var u3 = u2 * u;
            return (2f * u3 - 3f * u2 + 1f) * p0 + (u3 - 2f * u2 + u) * m0 + (-2f * u3 + 3f * u2) * p1 + (u3 - u2) * m1;
        }

        static float Hermite(float p0, float m0, float p1, float m1, float u)
        {
            var u2 = u * u;
            var u3 = u2 * u;
            return (2f * u3 - 3f * u2 + 1f) * p0 + (u3 - 2f * u2 + u) * m0 + (-2f * u3 + 3f * u2) * p1 + (u3 - u2) * m1;
        }

        static readonly Vector3 HeelOffset = new(0f, -0.07f, -0.06f);
        static readonly Vector3 BallOffset = HumanRig.Offset(HumanBone.LeftToes);

        static void Stance(Gait g, float phi, out Vector3 ankle, out float pitch, out float toes)
        {
            var s = g.Stance;
            var ground = new Vector3(0f, HumanRig.AnkleHeight, 0f);
            toes = 0f;
            if (!g.Roll)
            {
                ankle = ground + g.Direction * (g.Stride * (s * 0.5f - phi));
                pitch = 0f;
                return;
            }
            var a = 0.15f * s;
            var b = 0.6f * s;
            var mid = (a + b) * 0.5f;
            var flat = ground + g.Direction * (g.Stride * (mid - phi));
            if (phi < a)
            {
                var k = 1f - phi / a;
                pitch = -g.StrikeAngle * k * k;
                var heel = flat + HeelOffset;
                ankle = heel - Vector3.Transform(HeelOffset, Pitch(pitch));
                return;
            }
            if (phi < b)
            {
                ankle = flat;
                pitch = 0f;
                return;
            }
            var k2 = (phi - b) / (s - b);
            pitch = g.PushAngle * k2 * k2;
            var ball = flat + BallOffset;
            ankle = ball - Vector3.Transform(BallOffset, Pitch(pitch));
            toes = -pitch;
        }

        /// <summary>Foot pitch as a rotation: positive lifts the heel (toes down).</summary>
        static Quaternion Pitch(float degrees) => QuaternionX.Euler(degrees, 0f, 0f);

        /// <summary>Lowers the hips where a leg could not reach its ankle.</summary>
        void KeepReachable(SceneObject hips, Vector3 left, Vector3 right, float leftSlack, float rightSlack)
        {
            var y = hips.LocalPosition.Y;
            foreach (
                var (joint, ankle, slack) in new[]
                {
                    (HumanBone.LeftUpperLeg, left, leftSlack),
                    (HumanBone.RightUpperLeg, right, rightSlack),
                }
            )
            {
                var reach = HumanRig.LegLength - ReachMargin + slack;
                var o = Vector3.Transform(HumanRig.Offset(joint), hips.LocalRotation);
                var jx = hips.LocalPosition.X + o.X;
                var jz = hips.LocalPosition.Z + o.Z;
                var d2 = (jx - ankle.X) * (jx - ankle.X) + (jz - ankle.Z) * (jz - ankle.Z);
                var dy = MathF.Sqrt(MathF.Max(0f, reach * reach - d2));
                y = MathF.Min(y, ankle.Y + dy - o.Y);
            }
            hips.LocalPosition = new Vector3(hips.LocalPosition.X, y, hips.LocalPosition.Z);
        }

        void Leg(HumanBone upperBone, Vector3 ankle, float pitch, float toes)
        {
            var upper = Bones[(int)upperBone];
            var lower = Bones[(int)upperBone + 1];
            var foot = Bones[(int)upperBone + 2];
            var toe = Bones[(int)upperBone + 3];
            upper.LocalRotation = Quaternion.Identity;
            lower.LocalRotation = Quaternion.Identity;
            var hip = upper.Position;
            IKSolver.TwoBone(upper, lower, foot, ankle, 1f, hip + new Vector3(0f, -0.45f, 1f), 1f);
            foot.Rotation = Pitch(pitch);
            toe.LocalRotation = Pitch(toes);
        }
    }
}
