using System.Numerics;
using Highline.Engine.Scenes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Highline.Engine.Physics;

/// <summary>
/// A simulated body. Its colliders are those on its object and on child objects that have no rigid body of their
/// own; without colliders it still moves but touches nothing. The body joins the simulation when the component
/// goes live and leaves it when disabled or destroyed (its colliders then become static).
///
/// Poses and drawing: the body keeps its own pose (<see cref="Position"/>, <see cref="Rotation"/>: the object's
/// origin as simulated). After every 50 Hz step the physics pose is written into the object, so code that runs
/// after a step reads exact values; in the animation phase of each frame the object is given the pose
/// interpolated between the last two steps by <c>Time.PhysicsAlpha</c>, so the late hooks and the renderer see
/// smooth motion at any frame rate. When game code sets the object's pose itself (its PoseVersion moves without
/// us), the body is teleported there before the next step, keeping its velocity, and the interpolation restarts.
///
/// Forces: AddForce and friends accumulate and act over the next step, whether called from a physics-step hook
/// or from per-frame code; Impulse and VelocityChange land whole in that step, Force and Acceleration are
/// multiplied by the fixed step (0.02 s).
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    bool isKinematic;
    bool detectCollisions = true;
    RigidbodyConstraints constraints;
    Vector3? centerOfMass;
    Vector3? inertiaTensor;
    Vector3 velocity,
        angularVelocity;

    static int nextId;

    [NotCloned]
    internal readonly int id = Interlocked.Increment(ref nextId);
    internal JBody? body;
    internal readonly List<Collider> colliders = new();
    internal readonly List<WheelCollider> wheels = new();
    internal bool queued;
    internal int depth;
    internal int slowSteps;
    internal int restingSteps;
    internal int groundedWheels,
        groundedCounting,
        groundedStep = -1;
    internal Vector3 comLocal;

    // Poses of the object's origin after the last two steps, for drawing.
    internal Vector3 prevPos,
        currPos;
    internal Quaternion prevRot = Quaternion.Identity,
        currRot = Quaternion.Identity;
    internal int seenPoseVersion;

    /// <summary>The simulation wrote this body's object in the current pass (a kinematic body's object is its own authority otherwise).</summary>
    internal bool poseWritten;
    internal Vector3 seenScale = Vector3.One;

    // Pending velocity changes, world space: impulses (N·s, N·m·s) and direct changes (m/s, rad/s).
    internal Vector3 linearImpulse,
        linearDelta,
        angularImpulse,
        angularDelta;
    internal bool hasMovePosition,
        hasMoveRotation;
    internal Vector3 movePosition;
    internal Quaternion moveRotation;

    // Velocities before the step, for the contact reports.
    internal Vector3 preVelocity,
        preAngularVelocity,
        preCom;

    /// <summary>Kilograms; at least 0.0001.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(1e-4f, value);
            Rebuild();
        }
    }

    /// <summary>Linear drag: velocity loses about <c>Drag × dt</c> of itself each step.</summary>
    public float Drag;

    /// <summary>Angular drag, as <see cref="Drag"/>.</summary>
    public float AngularDrag = 0.05f;

    public bool UseGravity = true;

    /// <summary>Multiplies the world gravity for this body.</summary>
    public float GravityScale = 1f;

    /// <summary>When set, replaces the world gravity for this body (m/s²); <see cref="GravityScale"/> still applies.</summary>
    public Vector3? CustomGravity;

    /// <summary>Rad/s; faster spins are clamped before each step.</summary>
    public float MaxAngularVelocity = 7f;

    /// <summary>Sweeps the body between steps so that it cannot tunnel through thin walls. Bodies that move more
    /// than half their own size in a step get it anyway.</summary>
    public bool ContinuousCollision;

    /// <summary>
    /// A kinematic body that makes way: a dynamic body on one of <see cref="GiveWayLayers"/> that closes on it
    /// faster than this (m/s along the contact normal) goes into it rather than being stopped as by a wall, and
    /// once in, goes on through for as long as they touch. The touch is still reported as a contact (with no
    /// impulse), so game code can answer it. 0, the default: never.
    /// </summary>
    public float GiveWaySpeed;

    /// <summary>The layers of the bodies this one makes way for (see <see cref="GiveWaySpeed"/>).</summary>
    public LayerMask GiveWayLayers;

    /// <summary>Draws the object between steps (see the class notes). Off: the object jumps at 50 Hz.</summary>
    public bool Interpolate = true;

    bool neverSleeps;

    /// <summary>The library's own sleep time of the body, kept while <see cref="NeverSleeps"/> overrides it.</summary>
    internal TimeSpan? sleepTime;

    /// <summary>
    /// Kept awake however still it stands: a body that game code sets moving every step, such as a character's,
    /// must never be put to sleep between the step that set it moving and the next, which would drop that speed.
    /// </summary>
    public bool NeverSleeps
    {
        get => neverSleeps;
        set
        {
            neverSleeps = value;
            if (body != null)
                PhysicsWorld.ApplySleep(this);
        }
    }

    /// <summary>Moved only by game code (<see cref="MovePosition"/>, poses); pushes dynamic bodies, is not pushed.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            if (body != null)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                if (!value)
                    Rebuild();
            }
        }
    }

    /// <summary>Off: the body's colliders touch nothing and fire no triggers.</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            if (detectCollisions == value)
                return;
            detectCollisions = value;
            body?.SetActivationState(true);
        }
    }

    /// <summary>
    /// Position freezes hold world axes; rotation freezes hold the body's own axes (a bike frozen about z keeps
    /// from falling over whichever way it heads).
    /// </summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value)
                return;
            constraints = value;
            if (body != null)
            {
                body.AllowedMotion = ToMotion(value);
                body.AngularVelocity = LockAngular(body.AngularVelocity);
                Rebuild();
            }
        }
    }

    internal bool LocksRotation => (constraints & RigidbodyConstraints.FreezeRotation) != 0;

    /// <summary>Removes the spin about frozen body axes from a world angular velocity.</summary>
    internal Vector3 LockAngular(Vector3 worldSpin)
    {
        if (!LocksRotation)
            return worldSpin;
        var rot = body != null ? (Quaternion)body.Orientation : Object.Rotation;
        var local = Vector3.Transform(worldSpin, Quaternion.Inverse(rot));
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0)
            local.X = 0;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0)
            local.Y = 0;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
            local.Z = 0;
        return Vector3.Transform(local, rot);
    }

    /// <summary>Centre of mass in the object's axes (metres from its origin). Computed from the colliders until set.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            PhysicsWorld.Of()?.Flush();
            return centerOfMass ?? comLocal;
        }
        set
        {
            centerOfMass = value;
            Rebuild();
        }
    }

    public Vector3 WorldCenterOfMass => Position + Vector3.Transform(CenterOfMass, Rotation);

    /// <summary>Principal moments of inertia (kg·m²) in the object's axes; computed from colliders and mass until set.</summary>
    public Vector3 InertiaTensor
    {
        get
        {
            PhysicsWorld.Of()?.Flush();
            if (inertiaTensor is { } t)
                return t;
            if (body == null || isKinematic)
                return Vector3.One * mass;
            var inv = body.InverseInertia;
            return new Vector3(Inv(inv.M11), Inv(inv.M22), Inv(inv.M33));
        }
        set
        {
            inertiaTensor = Vector3.Max(value, new Vector3(1e-6f));
            Rebuild();
        }
    }

    static float Inv(float x) => x > 1e-12f ? 1f / x : 0f;

    public void ResetInertiaTensor()
    {
        inertiaTensor = null;
        Rebuild();
    }

    /// <summary>World m/s of the centre of mass; zero while asleep.</summary>
    public Vector3 Velocity
    {
        get =>
            body == null ? velocity
            : body.IsActive ? body.Velocity
            : Vector3.Zero;
        set
        {
            velocity = value;
            if (body != null && !isKinematic)
            {
                // A body set moving is awake: asleep, it would drop the new speed and stay where it lay.
                if (value != Vector3.Zero)
                    WakeUp();
                body.Velocity = value;
            }
        }
    }

    /// <summary>World rad/s; zero while asleep.</summary>
    public Vector3 AngularVelocity
    {
        get =>
            body == null ? angularVelocity
            : body.IsActive ? body.AngularVelocity
            : Vector3.Zero;
        set
        {
            angularVelocity = value;
            if (body != null && !isKinematic)
                body.AngularVelocity = value;
        }
    }

    /// <summary>The object's origin as simulated. Setting it teleports the body and the object.</summary>
    public new Vector3 Position
    {
        get => body != null ? currPos : Object.Position;
        set => Teleport(value, Rotation);
    }

    public new Quaternion Rotation
    {
        get => body != null ? currRot : Object.Rotation;
        set => Teleport(Position, value);
    }

    /// <summary>Kinematic: moves there over the next step, pushing what is in the way. Dynamic: teleports.</summary>
    public void MovePosition(Vector3 position)
    {
        if (isKinematic && body != null)
        {
            movePosition = position;
            hasMovePosition = true;
        }
        else
            Position = position;
    }

    /// <summary>Kinematic: turns there over the next step. Dynamic: teleports the rotation.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (isKinematic && body != null)
        {
            moveRotation = Quaternion.Normalize(rotation);
            hasMoveRotation = true;
        }
        else
            Rotation = rotation;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                linearImpulse += force * World.FixedStep;
                break;
            case ForceMode.Acceleration:
                linearDelta += force * World.FixedStep;
                break;
            case ForceMode.Impulse:
                linearImpulse += force;
                break;
            default:
                linearDelta += force;
                break;
        }
        WakeUp();
    }

    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(localForce, Rotation), mode);

    /// <summary>World-space torque (N·m in Force mode).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                angularImpulse += torque * World.FixedStep;
                break;
            case ForceMode.Acceleration:
                angularDelta += torque * World.FixedStep;
                break;
            case ForceMode.Impulse:
                angularImpulse += torque;
                break;
            default:
                angularDelta += torque;
                break;
        }
        WakeUp();
    }

    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(localTorque, Rotation), mode);

    /// <summary>A force at a world point: the linear part plus the torque about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        // Acceleration and VelocityChange ignore mass for the linear part; the turn is still about the centre of mass.
        var torque = Vector3.Cross(position - WorldCenterOfMass, force);
        AddTorque(
            torque,
            mode == ForceMode.VelocityChange ? ForceMode.Impulse
                : mode == ForceMode.Acceleration ? ForceMode.Force
                : mode
        );
    }

    /// <summary>World velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    public bool IsSleeping => body != null && !body.IsActive;

    public void Sleep() => body?.SetActivationState(false);

    public void WakeUp()
    {
        if (body != null && !body.IsActive && !isKinematic)
            body.SetActivationState(true);
    }

    /// <summary>The pose in the object's frame placed at the body: shared by teleports and pose writes.</summary>
    internal void Teleport(Vector3 position, Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        if (body == null)
        {
            Object.SetPositionAndRotation(position, rotation);
            return;
        }
        PhysicsWorld.Place(body, position + Vector3.Transform(comLocal, rotation), rotation);
        prevPos = currPos = position;
        prevRot = currRot = rotation;
        hasMovePosition = hasMoveRotation = false;
        Object.SetPositionAndRotation(position, rotation);
        PhysicsWorld.Of()?.PoseWritten(this);
    }

    internal void Rebuild()
    {
        if (body != null)
            PhysicsWorld.Of()?.Queue(this);
    }

    /// <summary>The world-axis part of the freezes: translations only (rotations are locked through the inertia).</summary>
    internal static MotionAxes ToMotion(RigidbodyConstraints c)
    {
        c &= RigidbodyConstraints.FreezePosition;
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
            m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
            m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
            m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
            m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
            m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
            m &= ~MotionAxes.AngularZ;
        return m;
    }

    internal Vector3? CenterOfMassOverride => centerOfMass;
    internal Vector3? InertiaOverride => inertiaTensor;
    internal Vector3 InitialVelocity => velocity;
    internal Vector3 InitialAngularVelocity => angularVelocity;

    protected internal override void OnEnable() => PhysicsWorld.Of()?.AddBody(this);

    protected internal override void OnDisable() => PhysicsWorld.Of()?.RemoveBody(this);
}
