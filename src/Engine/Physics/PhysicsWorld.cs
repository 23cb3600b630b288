using System.Numerics;
using System.Runtime.CompilerServices;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Highline.Engine.Physics;

/// <summary>
/// The rigid-body world, stepped on the fixed clock on the main thread. Each step: pending collider and body
/// changes are built; bodies moved by game code are teleported; wheels and accumulated forces act; the
/// simulation advances one step; poses are written into the objects; then contact and trigger reports go out
/// (once per pair per step). Queries build pending changes first, so a collider added this frame is seen.
/// </summary>
public sealed partial class PhysicsWorld : WorldSystem, IPoseWatcher
{
    readonly JWorld jw;
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> statics = new();

    // The objects holding static colliders that moved since the last step: only they are looked at.
    readonly HashSet<SceneObject> movedStatics = new();
    readonly List<SceneObject> movedScratch = new();
    readonly List<Collider> queuedColliders = new();
    readonly List<Rigidbody> queuedBodies = new();
    readonly List<Joint> joints = new();
    readonly List<WheelCollider> wheels = new();
    readonly Dictionary<ulong, Collider> owners = new();
    readonly HashSet<(ulong, ulong)> ignoredBodyPairs = new();

    // Pairs of bodies kept apart for a while, by the key of their ids, with the last step of their leave.
    readonly Dictionary<long, int> parted = new();
    readonly List<RigidBodyShape> shapeScratch = new();
    readonly List<Collider> colliderScratch = new();
    readonly int[] layerIgnore = new int[Layers.Count];
    readonly Filters filters;
    readonly Action<Arbiter> onBeginCollide;
    bool orderDirty;
    int stepCount;

    static PhysicsWorld() => SceneObject.ParentChanged += o => Of()?.Reseat(o);

    public PhysicsWorld(Scenes.World world)
        : base(world)
    {
        jw = new JWorld();
        jw.Gravity = new JVector(0, -9.81f, 0);
        jw.SubstepCount = 1;
        // Extra manifold points cost a third of the narrow phase and resting stacks hold without them.
        jw.EnableAuxiliaryContactPoints = false;
        jw.SolverIterations = (8, 2);
        filters = new Filters(this);
        jw.BroadPhaseFilter = filters;
        jw.DynamicTree.Filter = TreePair;
        jw.NarrowPhaseFilter = filters;
        onBeginCollide = BeginCollide;
        rayPre = RayPre;
        rayPost = RayPost;
        sweepPre = SweepPre;
        sweepPost = SweepPost;
        sweepCollect = SweepCollect;
    }

    public override int Order => 0;

    /// <summary>
    /// Pairs the tree keeps for the narrow phase. Shapes of one body never pair, nor do two shapes of which
    /// neither is dynamic: walls never move into each other, a city-wide sound zone would otherwise pair with
    /// every wall, and the walking crowd's kinematic bodies, found anew each step as they move, paired with the
    /// sidewalks under them only for the simulation to drop each pair again. Kinematic bodies meet static
    /// triggers in <see cref="KinematicTriggers"/>; a body made dynamic rebuilds its shapes, so the tree pairs
    /// them again.
    /// </summary>
    static bool TreePair(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        a is not RigidBodyShape sa
        || b is not RigidBodyShape sb
        || (
            sa.RigidBody != sb.RigidBody
            && (sa.RigidBody.MotionType == MotionType.Dynamic || sb.RigidBody.MotionType == MotionType.Dynamic)
        );

    /// <summary>The physics of the running world, if any.</summary>
    internal static PhysicsWorld? Of() => Scenes.World.Current?.Get<PhysicsWorld>();

    /// <summary>m/s², default 9.81 down.</summary>
    public Vector3 Gravity
    {
        get => jw.Gravity;
        set => jw.Gravity = value;
    }

    /// <summary>Steps simulated since the world began.</summary>
    public int StepCount => stepCount;

    /// <summary>Bodies awake now (dynamic and kinematic).</summary>
    public int AwakeBodyCount => jw.RawData.ActiveRigidBodies.Length;

    // ---- layers ----

    /// <summary>Whether colliders on the two layers pass through each other (and fire no triggers).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a >= Layers.Count || (uint)b >= Layers.Count)
            throw new ArgumentOutOfRangeException(nameof(a), "A layer is 0..31.");
        if (ignore)
        {
            layerIgnore[a] |= 1 << b;
            layerIgnore[b] |= 1 << a;
        }
        else
        {
            layerIgnore[a] &= ~(1 << b);
            layerIgnore[b] &= ~(1 << a);
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b) =>
        (uint)a < Layers.Count && (uint)b < Layers.Count && (layerIgnore[a] & (1 << b)) != 0;

    // ---- membership ----

    /// <summary>The colliders under a re-parented object find their body again before the next step or query.</summary>
    void Reseat(SceneObject moved)
    {
        colliderScratch.Clear();
        moved.GetComponentsInChildren(colliderScratch, includeInactive: true);
        foreach (var c in colliderScratch)
            if (c.body != null || c.IsActiveAndEnabled)
                Queue(c);
        colliderScratch.Clear();
    }

    internal void Queue(Collider c)
    {
        if (c.queued)
            return;
        c.queued = true;
        queuedColliders.Add(c);
    }

    internal void Queue(Rigidbody rb)
    {
        if (rb.queued)
            return;
        rb.queued = true;
        queuedBodies.Add(rb);
    }

    /// <summary>The library's sleep time for the body: never for <see cref="Rigidbody.NeverSleeps"/>.</summary>
    internal static void ApplySleep(Rigidbody rb)
    {
        if (rb.body == null)
            return;
        if (rb.NeverSleeps)
        {
            rb.sleepTime ??= rb.body.DeactivationTime;
            rb.body.DeactivationTime = TimeSpan.MaxValue;
            rb.body.SetActivationState(true);
        }
        else if (rb.sleepTime is { } own)
            rb.body.DeactivationTime = own;
    }

    /// <summary>
    /// Puts the library's body at a pose with one update of the tree: each of its two pose setters takes the
    /// body's shapes out of the tree and puts them back, so setting both paid that twice.
    /// </summary>
    internal static void Place(JBody b, Vector3 centre, Quaternion rotation)
    {
        b.Data.Orientation = rotation;
        b.Position = centre;
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.body != null)
            return;
        var b = jw.CreateRigidBody();
        b.Tag = rb;
        b.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AllowedMotion = Rigidbody.ToMotion(rb.Constraints);
        b.BeginCollide += onBeginCollide;
        // The library's default sleep speeds (about 0.3) stop a slow swing mid-air; these let it finish.
        b.DeactivationThreshold = (0.2f, 0.05f);
        rb.body = b;
        ApplySleep(rb);
        var pos = rb.Object.Position;
        var rot = rb.Object.Rotation;
        Place(b, pos, rot);
        rb.body = b;
        rb.comLocal = Vector3.Zero;
        rb.prevPos = rb.currPos = pos;
        rb.prevRot = rb.currRot = rot;
        rb.seenPoseVersion = rb.Object.PoseVersion;
        rb.seenScale = rb.Object.LossyScale;
        if (!rb.IsKinematic)
        {
            b.Velocity = rb.InitialVelocity;
            b.AngularVelocity = rb.InitialAngularVelocity;
        }
        bodies.Add(rb);
        orderDirty = true;
        // Colliders below may have been static or on an outer body; let them find this one.
        colliderScratch.Clear();
        rb.Object.GetComponentsInChildren(colliderScratch);
        foreach (var c in colliderScratch)
            if (c.IsActiveAndEnabled || c.body != null)
                Queue(c);
        Queue(rb);
        foreach (var j in joints)
            if (j.ConnectedBody == rb || j.Body == rb)
            {
                j.pending = true;
                jointsPending = true;
            }
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var b = rb.body;
        if (b == null)
            return;
        foreach (var j in joints)
            if (j.Body == rb || j.ConnectedBody == rb)
                DestroyJoint(j, keep: true);
        foreach (var c in rb.colliders)
        {
            foreach (var s in c.shapes)
                owners.Remove(s.ShapeId);
            c.shapes.Clear();
            c.body = null;
            c.attached = null;
            if (c.IsActiveAndEnabled)
                Queue(c); // becomes static, or joins an outer body
        }
        rb.colliders.Clear();
        foreach (var w in rb.wheels)
        {
            w.attached = null;
            if (w.IsActiveAndEnabled)
                Queue(w);
        }
        rb.wheels.Clear();
        // Keep the last velocity so that re-enabling goes on where it left off.
        rb.Velocity = b.Velocity;
        rb.AngularVelocity = b.AngularVelocity;
        jw.Remove(b);
        rb.body = null;
        bodies.Remove(rb);
    }

    /// <summary>Builds what changed since the last step: called before steps and queries.</summary>
    internal void Flush()
    {
        if (queuedColliders.Count == 0 && queuedBodies.Count == 0)
        {
            CreateJoints();
            return;
        }
        for (var i = 0; i < queuedColliders.Count; i++)
        {
            var c = queuedColliders[i];
            c.queued = false;
            try
            {
                Detach(c);
                if (c.IsActiveAndEnabled && !c.IsDestroyed)
                    Attach(c);
            }
            catch (Exception e)
            {
                // Bad geometry (a NaN size from bad content): say which object, keep the rest of the world going.
                Log.Exception(e, $"{c.GetType().Name} on '{c.Object?.Path}'");
                c.shapes.Clear();
            }
        }
        queuedColliders.Clear();
        for (var i = 0; i < queuedBodies.Count; i++)
        {
            var rb = queuedBodies[i];
            rb.queued = false;
            if (rb.body == null)
                continue;
            try
            {
                BuildBody(rb);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Rigidbody on '{rb.Object?.Path}'");
            }
        }
        queuedBodies.Clear();
        CreateJoints();
    }

    void Detach(Collider c)
    {
        if (c is WheelCollider w)
        {
            if (w.attached != null)
                w.attached.wheels.Remove(w);
            wheels.Remove(w);
            w.attached = null;
            return;
        }
        if (c.body == null)
            return;
        foreach (var s in c.shapes)
            owners.Remove(s.ShapeId);
        if (c.ownsBody)
        {
            jw.Remove(c.body);
            var last = statics.Count - 1;
            var moved = statics[last];
            statics[c.staticIndex] = moved;
            moved.staticIndex = c.staticIndex;
            statics.RemoveAt(last);
            c.staticIndex = -1;
            c.ownsBody = false;
            var o = c.Object;
            if (--o.watchedColliders == 0 && o.poseWatcher == this)
                o.poseWatcher = null;
        }
        else if (c.attached != null)
        {
            c.attached.colliders.Remove(c);
            Queue(c.attached);
        }
        c.shapes.Clear();
        c.body = null;
        c.attached = null;
    }

    void IPoseWatcher.PoseMoved(SceneObject moved) => movedStatics.Add(moved);

    static Rigidbody? FindBody(Collider c)
    {
        for (var o = c.Object; o != null; o = o.Parent)
        {
            var rb = o.GetComponent<Rigidbody>();
            if (rb != null && rb.body != null)
                return rb;
        }
        return null;
    }

    void Attach(Collider c)
    {
        if (c is WheelCollider w)
        {
            var wrb = FindBody(c);
            if (wrb == null)
                return;
            w.attached = wrb;
            wrb.wheels.Add(w);
            wheels.Add(w);
            return;
        }
        var rb = c.AlwaysStatic ? null : FindBody(c);
        if (rb != null)
        {
            c.attached = rb;
            c.body = rb.body;
            rb.colliders.Add(c);
            Queue(rb);
            return;
        }
        var o = c.Object;
        c.BuildShapes(Vector3.Zero, Quaternion.Identity, o.LossyScale);
        if (c.shapes.Count == 0)
            return;
        var b = jw.CreateRigidBody();
        b.MotionType = MotionType.Static;
        Place(b, o.Position, o.Rotation);
        b.Tag = c;
        var m = c.MaterialOrDefault;
        b.Friction = m.DynamicFriction;
        b.Restitution = Math.Clamp(m.Bounciness, 0, 1);
        b.BeginCollide += onBeginCollide;
        b.AddShapes(c.shapes, MassInertiaUpdateMode.Preserve);
        foreach (var s in c.shapes)
            owners[s.ShapeId] = c;
        c.body = b;
        c.ownsBody = true;
        c.seenPoseVersion = o.PoseVersion;
        c.lastScale = o.LossyScale;
        c.staticIndex = statics.Count;
        statics.Add(c);
        o.watchedColliders++;
        o.poseWatcher = this;
    }

    void BuildBody(Rigidbody rb)
    {
        var b = rb.body!;
        b.ClearShapes(MassInertiaUpdateMode.Preserve);
        shapeScratch.Clear();
        var ro = rb.Object;
        var inv = Quaternion.Inverse(ro.Rotation);
        var origin = ro.Position;
        var totalMass = 0f;
        var com = Vector3.Zero;
        foreach (var c in rb.colliders)
        {
            foreach (var s in c.shapes)
                owners.Remove(s.ShapeId);
            c.shapes.Clear();
            var co = c.Object;
            var relPos = Vector3.Transform(co.Position - origin, inv);
            var relRot = Quaternion.Normalize(Quaternion.Concatenate(co.Rotation, inv));
            c.BuildShapes(relPos, relRot, co.LossyScale);
            foreach (var s in c.shapes)
            {
                shapeScratch.Add(s);
                if (!c.IsTrigger)
                {
                    s.CalculateMassInertia(out _, out var sc, out var sm);
                    totalMass += sm;
                    com += (Vector3)sc * sm;
                }
            }
        }
        var newCom = rb.CenterOfMassOverride ?? (totalMass > 0 ? com / totalMass : Vector3.Zero);
        foreach (var s in shapeScratch)
            if (s is ColliderShape cs)
                cs.Translation = (Vector3)cs.Translation - newCom;
        // Keep the object where it is while its centre of mass moves inside it.
        var rot = rb.currRot;
        b.Position = rb.currPos + Vector3.Transform(newCom, rot);
        rb.comLocal = newCom;
        if (shapeScratch.Count > 0)
            b.AddShapes(shapeScratch, MassInertiaUpdateMode.Preserve);
        foreach (var c in rb.colliders)
        foreach (var s in c.shapes)
            owners[s.ShapeId] = c;
        SetMass(rb, b);
        LockRotation(rb, b);
        var first = rb.colliders.Count > 0 ? rb.colliders[0].MaterialOrDefault : PhysicsMaterial.Default;
        b.Friction = first.DynamicFriction;
        b.Restitution = Math.Clamp(first.Bounciness, 0, 1);
        b.SetActivationState(true);
    }

    static void SetMass(Rigidbody rb, JBody b)
    {
        var solidShapes = 0;
        foreach (var c in rb.colliders)
            if (!c.IsTrigger)
                solidShapes += c.shapes.Count;
        if (rb.InertiaOverride is { } t)
        {
            var m = new JSymmetricMatrix(t.X, 0, 0, t.Y, 0, t.Z);
            b.SetMassInertia(m, rb.Mass, false);
        }
        else if (solidShapes == 0)
            b.SetMassInertia(
                JSymmetricMatrix.CreateScale(rb.Mass * 0.1f, rb.Mass * 0.1f, rb.Mass * 0.1f),
                rb.Mass,
                false
            );
        else
        {
            try
            {
                b.SetMassInertia(rb.Mass);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                // Shapes with no volume give no inertia; fall back to a solid ball's.
                b.SetMassInertia(
                    JSymmetricMatrix.CreateScale(rb.Mass * 0.1f, rb.Mass * 0.1f, rb.Mass * 0.1f),
                    rb.Mass,
                    false
                );
            }
        }
    }

    /// <summary>Frozen rotation axes of the body's own frame: no turning response about them.</summary>
    static void LockRotation(Rigidbody rb, JBody b)
    {
        if (!rb.LocksRotation)
            return;
        var c = rb.Constraints;
        var i = b.InverseInertia;
        var kx = (c & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f;
        var ky = (c & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f;
        var kz = (c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f;
        // Project the locked axes out of the inverse inertia: P·I⁻¹·P with P the diagonal of kept axes.
        var locked = new JSymmetricMatrix(
            i.M11 * kx,
            i.M12 * kx * ky,
            i.M13 * kx * kz,
            i.M22 * ky,
            i.M23 * ky * kz,
            i.M33 * kz
        );
        b.SetMassInertia(locked, 1f / rb.Mass, true);
    }

    internal void MaterialChanged(Collider c)
    {
        if (c.body == null)
            return;
        var m = c.MaterialOrDefault;
        if (c.ownsBody || (c.attached != null && c.attached.colliders.Count > 0 && c.attached.colliders[0] == c))
        {
            c.body.Friction = m.DynamicFriction;
            c.body.Restitution = Math.Clamp(m.Bounciness, 0, 1);
        }
    }

    void BeginCollide(Arbiter arbiter)
    {
        ref var cd = ref arbiter.Handle.Data;
        if (!owners.TryGetValue(cd.Key.Key1, out var a) || !owners.TryGetValue(cd.Key.Key2, out var b))
            return;
        var ma = a.MaterialOrDefault;
        var mb = b.MaterialOrDefault;
        cd.Friction = PhysicsMaterial.Combine(
            ma.DynamicFriction,
            mb.DynamicFriction,
            ma.FrictionCombine,
            mb.FrictionCombine
        );
        cd.Restitution = Math.Clamp(
            PhysicsMaterial.Combine(ma.Bounciness, mb.Bounciness, ma.BounceCombine, mb.BounceCombine),
            0,
            1
        );
    }

    internal void PoseWritten(Rigidbody rb) => rb.seenPoseVersion = rb.Object.PoseVersion;

    public override void Dispose() => jw.Dispose();
}
