using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Physics;

/// <summary>
/// A suspended wheel of a vehicle: a ray cast from the wheel's mount (its object's position plus
/// <see cref="Center"/>) down its object's -y axis finds the ground each step. The spring and damper push the
/// parent <see cref="Rigidbody"/> up at the contact point; the tyre pushes it along the ground within its
/// friction curves. Tyre forces are solved per step to cancel the slip a wheel can hold (static grip when slow,
/// so a braked car stands still on a slope) and saturate to the curve when it cannot (so corners slide instead
/// of flipping the car). The wheel makes no contact shape of its own.
/// </summary>
public sealed class WheelCollider : Collider
{
    float radius = 0.35f;
    float travel;
    float spin;
    WheelHit hit;
    bool holding;
    Vector3 holdAnchor;

    /// <summary>Metres; may change live.</summary>
    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(0.01f, value);
    }

    /// <summary>Object space of the wheel's object.</summary>
    public Vector3 Center;

    /// <summary>Metres of travel from fully extended to fully compressed.</summary>
    public float SuspensionDistance = 0.3f;

    /// <summary>N/m.</summary>
    public float Spring = 35000f;

    /// <summary>N·s/m.</summary>
    public float Damper = 4500f;

    /// <summary>0..1 along the travel (0 extended) where the spring pushes nothing.</summary>
    public float TargetPosition = 0.5f;

    /// <summary>Kilograms of the wheel, for its spin when off the ground.</summary>
    public float Mass = 20f;

    public WheelFrictionCurve ForwardFriction = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve SidewaysFriction = WheelFrictionCurve.DefaultSideways;

    /// <summary>N·m at the axle; positive drives forward.</summary>
    public float MotorTorque;

    /// <summary>N·m, never negative.</summary>
    public float BrakeTorque;

    /// <summary>Degrees about the wheel's up axis; positive turns right.</summary>
    public float SteerAngle;

    /// <summary>Layers the wheel stands on.</summary>
    public int GroundMask = ~(1 << Layers.IgnoreRaycast);

    /// <summary>Turns a minute.</summary>
    public float Rpm { get; private set; }

    public bool IsGrounded { get; private set; }

    /// <summary>The last step's contact; false when the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit groundHit)
    {
        groundHit = hit;
        return IsGrounded;
    }

    internal override bool MakesShapes => false;

    internal override void BuildShapes(Vector3 position, Quaternion rotation, Vector3 scale) { }

    /// <summary>Where to draw the wheel: the mount pushed down by the suspension, turned by steering and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var o = Object;
        var rot = o.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        position = o.TransformPoint(Center) - up * travel;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f);
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin);
        rotation = Quaternion.Normalize(Quaternion.Concatenate(Quaternion.Concatenate(roll, steer), rot));
    }

    internal void Simulate(float dt)
    {
        var rb = attached;
        var world = PhysicsWorld.Of();
        if (rb?.body == null || world == null || !IsActiveAndEnabled)
        {
            IsGrounded = false;
            return;
        }
        // Last step's count; before any step, assume every wheel stands.
        var groundedCount = Math.Max(1, rb.groundedWheels > 0 ? rb.groundedWheels : rb.wheels.Count);
        // The body's physics pose; the objects may hold the interpolated drawing pose, but their relative placement holds.
        var ro = rb.Object;
        var inv = Quaternion.Inverse(ro.Rotation);
        var relRot = Quaternion.Normalize(Quaternion.Concatenate(Object.Rotation, inv));
        var relPos = Vector3.Transform(Object.TransformPoint(Center) - ro.Position, inv);
        var bodyRot = rb.currRot;
        var wheelRot = Quaternion.Normalize(Quaternion.Concatenate(relRot, bodyRot));
        var mount = rb.currPos + Vector3.Transform(relPos, bodyRot);
        var up = Vector3.Transform(Vector3.UnitY, wheelRot);
        var reach = SuspensionDistance + radius;
        if (!world.WheelCast(mount, -up, reach, GroundMask, rb, out var ground))
        {
            IsGrounded = false;
            hit = default;
            travel = SuspensionDistance;
            SpinFree(dt);
            CountGrounded(rb, false);
            return;
        }
        IsGrounded = true;
        CountGrounded(rb, true);
        var n = ground.Normal;
        var free = ground.Distance - radius; // mount to wheel centre
        travel = Math.Clamp(free, 0f, SuspensionDistance);
        var compression = SuspensionDistance > 0 ? 1f - travel / SuspensionDistance : 1f;
        var groundBody = ground.Rigidbody;
        var pointVelocity = rb.GetPointVelocity(ground.Point);
        if (groundBody != null)
            pointVelocity -= groundBody.GetPointVelocity(ground.Point);
        var compressionSpeed = -Vector3.Dot(pointVelocity, up);
        var load = Spring * SuspensionDistance * (compression - TargetPosition) + Damper * compressionSpeed;
        if (free < 0f)
            load += Spring * 10f * -free; // bump stop: the rim reached the ground
        load = MathF.Max(0f, load) * MathF.Max(0f, Vector3.Dot(n, up));

        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f);
        var heading = Vector3.Transform(Vector3.UnitZ, Quaternion.Concatenate(steer, wheelRot));
        var f = heading - n * Vector3.Dot(heading, n);
        if (f.LengthSquared() < 1e-8f)
            f = Vector3.Cross(Vector3.Transform(Vector3.UnitX, wheelRot), n);
        f = Vector3.Normalize(f);
        var s = Vector3.Normalize(Vector3.Cross(n, f));
        var vLong = Vector3.Dot(pointVelocity, f);
        var vLat = Vector3.Dot(pointVelocity, s);
        var g = rb.UseGravity ? (rb.CustomGravity ?? world.Gravity) * rb.GravityScale : Vector3.Zero;

        // Each grounded wheel takes its share of stopping the slip it is asked to hold this step.
        var mLong = EffectiveMass(rb, ground.Point, f) / groundedCount;
        var mLat = EffectiveMass(rb, ground.Point, s) / groundedCount;

        var drive = MotorTorque / radius;
        var brake = MathF.Max(0f, BrakeTorque) / radius + 0.012f * load;
        // A slow tyre holds its spot like static friction: drift from where it stopped is pulled back, so that
        // the velocity the solver leaves each step cannot add up to a creep.
        var slow = MathF.Abs(vLong) < 0.3f && MathF.Abs(vLat) < 0.3f && MathF.Abs(MotorTorque) < 1e-3f;
        if (!slow)
            holding = false;
        else if (!holding)
        {
            holding = true;
            holdAnchor = mount;
        }
        var drift = holding ? mount - holdAnchor : Vector3.Zero;
        const float pull = 0.2f;
        var holdLong = BrakeTorque > 0f ? Vector3.Dot(drift, f) * pull / dt : 0f;
        var holdLat = Vector3.Dot(drift, s) * pull / dt;
        var vPred = vLong + holdLong + (Vector3.Dot(g, f) + drive / rb.Mass) * dt;
        var fx = drive + Math.Clamp(-vPred * mLong / dt, -brake, brake);
        var peakLong = ForwardFriction.ExtremumValue * ForwardFriction.Stiffness * load;
        float slipLong;
        if (MathF.Abs(fx) <= peakLong || peakLong <= 0f)
            slipLong = peakLong > 0f ? fx / peakLong * ForwardFriction.ExtremumSlip : 0f;
        else
        {
            // Spinning or locked: the tyre slides at its asymptote grip.
            slipLong = MathF.Sign(fx) * MathF.Max(ForwardFriction.AsymptoteSlip, ForwardFriction.ExtremumSlip * 1.5f);
            fx = MathF.Sign(fx) * ForwardFriction.Evaluate(slipLong) * load;
        }

        var slipLat = vLat / MathF.Max(MathF.Abs(vLong), 1f);
        var latPred = vLat + holdLat + Vector3.Dot(g, s) * dt;
        var latLimit = SidewaysFriction.Holding(slipLat) * load;
        var fy = Math.Clamp(-latPred * mLat / dt, -latLimit, latLimit);

        // Friction ellipse: the tyre cannot give full grip both ways at once.
        var maxLong = MathF.Max(peakLong, 1e-3f);
        var maxLat = MathF.Max(SidewaysFriction.ExtremumValue * SidewaysFriction.Stiffness * load, 1e-3f);
        var e = (fx / maxLong) * (fx / maxLong) + (fy / maxLat) * (fy / maxLat);
        if (e > 1f)
        {
            var k = 1f / MathF.Sqrt(e);
            fx *= k;
            fy *= k;
        }

        var force = n * load + f * fx + s * fy;
        rb.AddForceAtPosition(force, ground.Point);
        if (groundBody != null && !groundBody.IsKinematic)
            groundBody.AddForceAtPosition(-force, ground.Point);

        var omega = vLong / radius;
        if (MathF.Abs(slipLong) > ForwardFriction.ExtremumSlip)
            omega = BrakeTorque > 0 && slipLong * vLong < 0 ? 0f : omega + MathF.Sign(slipLong) * 8f;
        Rpm = omega * 60f / (2f * MathF.PI);
        spin = (spin + omega * dt) % (2f * MathF.PI);

        hit = new WheelHit
        {
            Point = ground.Point,
            Normal = n,
            Force = load,
            ForwardDir = f,
            SidewaysDir = s,
            ForwardSlip = slipLong,
            SidewaysSlip = slipLat,
            Collider = ground.Collider,
        };
    }

    void SpinFree(float dt)
    {
        var inertia = MathF.Max(0.05f, 0.5f * Mass * radius * radius);
        var omega = Rpm * 2f * MathF.PI / 60f;
        omega += MotorTorque / inertia * dt;
        var brake = (BrakeTorque + 2f) / inertia * dt;
        omega = MathF.Abs(omega) <= brake ? 0f : omega - MathF.Sign(omega) * brake;
        Rpm = omega * 60f / (2f * MathF.PI);
        spin = (spin + omega * dt) % (2f * MathF.PI);
    }

    /// <summary>
    /// Counts the body's grounded wheels for the next step: each wheel's share of holding the body.
    /// The count of the previous step is used, one step late, which is harmless.
    /// </summary>
    void CountGrounded(Rigidbody rb, bool grounded)
    {
        var step = PhysicsWorld.Of()?.StepCount ?? 0;
        if (rb.groundedStep != step)
        {
            rb.groundedWheels = rb.groundedCounting;
            rb.groundedCounting = 0;
            rb.groundedStep = step;
        }
        if (grounded)
            rb.groundedCounting++;
    }

    /// <summary>Mass felt by a push along <paramref name="dir"/> at <paramref name="point"/>, rotation included.</summary>
    static float EffectiveMass(Rigidbody rb, Vector3 point, Vector3 dir)
    {
        var b = rb.body!;
        var r = point - (Vector3)b.Position;
        var rn = Vector3.Cross(r, dir);
        var ii = b.Data.InverseInertiaWorld;
        var irn = new Vector3(
            ii.M11 * rn.X + ii.M12 * rn.Y + ii.M13 * rn.Z,
            ii.M12 * rn.X + ii.M22 * rn.Y + ii.M23 * rn.Z,
            ii.M13 * rn.X + ii.M23 * rn.Y + ii.M33 * rn.Z
        );
        var k = 1f / rb.Mass + Vector3.Dot(rn, irn);
        return k > 0f ? 1f / k : rb.Mass;
    }
}
