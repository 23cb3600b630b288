using System.Numerics;
using System.Runtime.CompilerServices;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Highline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Two colliders that touch or overlap, under the key of their ids.</summary>
    abstract class Touch
    {
        public long Key;
        public int Stamp;
        public bool Entered;
    }

    sealed class ContactPair : Touch
    {
        public Collider A = null!,
            B = null!;
        public readonly Collision ForA = new(),
            ForB = new();

        /// <summary>
        /// Lets go of the colliders before the pair waits in the pool: a collider of an unloaded scene held
        /// there would keep that whole scene alive until the pair is taken again, which may be never.
        /// </summary>
        public ContactPair Released()
        {
            A = B = ForA.Collider = ForA.OtherCollider = ForB.Collider = ForB.OtherCollider = null!;
            return this;
        }
    }

    sealed class TriggerPair : Touch
    {
        public Collider Trigger = null!,
            Other = null!;

        /// <summary>As <see cref="ContactPair.Released"/>.</summary>
        public TriggerPair Released()
        {
            Trigger = Other = null!;
            return this;
        }
    }

    enum Report
    {
        Enter,
        Stay,
        Exit,
    }

    readonly Dictionary<long, ContactPair> contactPairs = new();
    readonly Dictionary<long, TriggerPair> triggerPairs = new();

    // The same pairs by key, lowest first: the reports go out in this order. The simulation finds its touches
    // in an order that changes from run to run, and the first report often decides (a person touched by a
    // car's body and by its cabin in one step is knocked the way the first tells).
    readonly List<ContactPair> contactOrder = new();
    readonly List<TriggerPair> triggerOrder = new();
    readonly List<(ContactPair pair, Report kind)> contactReports = new();
    readonly List<(TriggerPair pair, Report kind)> triggerReports = new();
    readonly List<long> removals = new();
    readonly Stack<ContactPair> contactPool = new();
    readonly Stack<TriggerPair> triggerPool = new();

    /// <summary>A touch a kinematic body made way for in this step, reported as a contact without impulse.</summary>
    readonly record struct Pass(Collider Yielding, Collider Mover, Vector3 Point, Vector3 Normal);

    readonly List<Pass> passes = new();

    /// <summary>Pairs going through one another: the last step they touched.</summary>
    readonly Dictionary<long, int> passing = new();

    static long PairKey(Collider a, Collider b) => IdKey(a.id, b.id);

    static long BodyKey(Rigidbody a, Rigidbody b) => IdKey(a.id, b.id);

    /// <summary>One key for two ids, whichever way round: the lower one in the high half.</summary>
    static long IdKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public override void PhysicsStep(float dt)
    {
        var timer = World.Timer;
        var phase = timer == null ? 0 : FrameTimer.Now();
        Flush();
        if (orderDirty)
            SortBodies();
        FollowStatics();
        timer?.Add("Physics: new and moved colliders", phase);
        phase = timer == null ? 0 : FrameTimer.Now();
        PrepareBodies(dt);
        for (var i = 0; i < wheels.Count; i++)
            wheels[i].Simulate(dt);
        ApplyForces(dt);
        timer?.Add("Physics: bodies, wheels and forces", phase);
        phase = timer == null ? 0 : FrameTimer.Now();
        stepCount++;
        EndPartings();
        jw.Step(dt, false);
        timer?.Add("Physics: solver", phase);
        phase = timer == null ? 0 : FrameTimer.Now();
        KinematicTriggers();
        WritePoses(dt);
        GatherContacts();
        timer?.Add("Physics: triggers, poses and contacts", phase);
        phase = timer == null ? 0 : FrameTimer.Now();
        Dispatch();
        timer?.Add("Physics: contact hooks", phase);
    }

    internal void Part(Rigidbody a, Rigidbody b, float seconds)
    {
        if (a != b)
            parted[BodyKey(a, b)] = stepCount + Math.Max(1, (int)MathF.Ceiling(seconds / World.FixedStep));
    }

    void EndPartings()
    {
        if (parted.Count == 0)
            return;
        foreach (var kv in parted)
            if (kv.Value < stepCount)
                parted.Remove(kv.Key);
    }

    void SortBodies()
    {
        foreach (var rb in bodies)
        {
            var d = 0;
            for (var o = rb.Object.Parent; o != null; o = o.Parent)
                d++;
            rb.depth = d;
        }
        bodies.Sort(static (a, b) => a.depth.CompareTo(b.depth));
        orderDirty = false;
    }

    void FollowStatics()
    {
        if (movedStatics.Count > 0)
        {
            movedScratch.AddRange(movedStatics);
            movedStatics.Clear();
            foreach (var o in movedScratch)
            {
                var components = o.components;
                for (var i = 0; i < components.Count; i++)
                    if (components[i] is Collider { ownsBody: true } c)
                        FollowStatic(c, o);
            }
            movedScratch.Clear();
        }
        if (queuedColliders.Count > 0)
            Flush();
    }

    void FollowStatic(Collider c, SceneObject o)
    {
        if (o.PoseVersion == c.seenPoseVersion)
            return;
        c.seenPoseVersion = o.PoseVersion;
        Place(c.body!, o.Position, o.Rotation);
        // A scale change needs new shapes; poses alone do not.
        if (c.shapes.Count > 0 && !SameScale(c, o))
            Queue(c);
    }

    static bool SameScale(Collider c, SceneObject o)
    {
        var s = o.LossyScale;
        var ok = c.lastScale == s;
        c.lastScale = s;
        return ok;
    }

    void PrepareBodies(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            var o = rb.Object;
            if (o.PoseVersion != rb.seenPoseVersion)
            {
                // Game code moved the object: the body follows, velocity kept.
                var pos = o.Position;
                var rot = o.Rotation;
                var scale = o.LossyScale;
                if (scale != rb.seenScale)
                {
                    rb.seenScale = scale;
                    Queue(rb);
                }
                rb.prevPos = rb.currPos = pos;
                rb.prevRot = rb.currRot = rot;
                var centre = pos + Vector3.Transform(rb.comLocal, rot);
                if (rb.IsKinematic && b.IsActive && Vector3.DistanceSquared(centre, b.Position) < FollowStepSquared)
                    Follow(b, centre, rot);
                else
                    Place(b, centre, rot);
                rb.seenPoseVersion = o.PoseVersion;
                rb.hasMovePosition = rb.hasMoveRotation = false;
            }
            if (rb.IsKinematic)
            {
                if (rb.hasMovePosition || rb.hasMoveRotation)
                {
                    var targetRot = rb.hasMoveRotation ? rb.moveRotation : rb.currRot;
                    var targetPos = rb.hasMovePosition ? rb.movePosition : rb.currPos;
                    var targetCom = targetPos + Vector3.Transform(rb.comLocal, targetRot);
                    b.Velocity = (targetCom - (Vector3)b.Position) / dt;
                    b.AngularVelocity = AngularVelocityBetween(b.Orientation, targetRot, dt);
                }
                else if (b.Velocity != JVector.Zero || b.AngularVelocity != JVector.Zero)
                {
                    b.Velocity = JVector.Zero;
                    b.AngularVelocity = JVector.Zero;
                }
            }
        }
        if (queuedBodies.Count > 0)
            Flush();
    }

    /// <summary>The most an awake kinematic body's object may move in a step and still be followed rather than placed, squared: 0.5 m.</summary>
    const float FollowStepSquared = 0.5f * 0.5f;

    /// <summary>
    /// An awake kinematic body follows its object's small move without the tree update and contact reset of a
    /// teleport: the step re-fits every awake body in the tree at its end anyway, and the crowd, each walker
    /// and each bone-carried hit box moved by its animation every step, paid for two re-inserts each.
    /// </summary>
    static void Follow(JBody b, Vector3 centre, Quaternion rotation)
    {
        ref var data = ref b.Data;
        data.Position = centre;
        data.Orientation = rotation;
    }

    /// <summary>The world angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0)
            d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        var sin = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        if (sin < 1e-7f)
            return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sin, d.W);
        return new Vector3(d.X, d.Y, d.Z) / sin * (angle / dt);
    }

    /// <summary>Below 0.1 m/s and 1 rad/s a body counts as resting on something once it stays so for <see cref="RestingSteps"/>.</summary>
    const float RestingSpeed2 = 0.01f;
    const float RestingSpin2 = 1f;
    const int RestingSteps = 10;

    /// <summary>The share of a resting body's spin lost each step: a slow roll stops within about half a second.</summary>
    const float RollingResistance = 0.12f;

    void ApplyForces(float dt)
    {
        var g = (Vector3)jw.Gravity;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            var dynamic = !rb.IsKinematic;
            if (dynamic)
            {
                // A sleeping body keeps stale velocities inside the library; it wakes from rest.
                var v = b.IsActive ? (Vector3)b.Velocity : Vector3.Zero;
                var w = b.IsActive ? (Vector3)b.AngularVelocity : Vector3.Zero;
                var changed = false;
                if (rb.linearImpulse != Vector3.Zero || rb.linearDelta != Vector3.Zero)
                {
                    v += rb.linearImpulse / rb.Mass + rb.linearDelta;
                    changed = true;
                }
                if (rb.angularImpulse != Vector3.Zero || rb.angularDelta != Vector3.Zero)
                {
                    var ii = b.Data.InverseInertiaWorld;
                    var j = rb.angularImpulse;
                    var dw = new Vector3(
                        ii.M11 * j.X + ii.M12 * j.Y + ii.M13 * j.Z,
                        ii.M12 * j.X + ii.M22 * j.Y + ii.M23 * j.Z,
                        ii.M13 * j.X + ii.M23 * j.Y + ii.M33 * j.Z
                    );
                    w = rb.LockAngular(w + dw + rb.angularDelta);
                    changed = true;
                }
                var ownGravity = rb.UseGravity && (rb.GravityScale != 1f || rb.CustomGravity.HasValue);
                if (ownGravity && b.IsActive)
                {
                    v += (rb.CustomGravity ?? g) * (rb.GravityScale * dt);
                    changed = true;
                }
                var ww = w.LengthSquared();
                if (ww > rb.MaxAngularVelocity * rb.MaxAngularVelocity)
                {
                    w *= rb.MaxAngularVelocity / MathF.Sqrt(ww);
                    changed = true;
                }
                if (changed)
                {
                    if (!b.IsActive)
                        b.SetActivationState(true);
                    b.Velocity = v;
                    b.AngularVelocity = w;
                }
                var gravity = rb.UseGravity && !ownGravity;
                if (b.AffectedByGravity != gravity)
                    b.AffectedByGravity = gravity;
                // Drag as a per-step loss: v *= 1 - drag·dt.
                var damping = (MathF.Min(1f, rb.Drag * dt), MathF.Min(1f, rb.AngularDrag * dt));
                // Rolling resistance: a body that touches something and has crept along for a moment lies there,
                // and its slow roll is braked so that it comes to rest. A body in flight touches nothing and a
                // falling one is never this slow for long, so a fall is untouched.
                if (
                    b.IsActive
                    && !changed
                    && v.LengthSquared() < RestingSpeed2
                    && w.LengthSquared() < RestingSpin2
                    && b.Contacts.Count > 0
                )
                {
                    if (rb.restingSteps < RestingSteps)
                        rb.restingSteps++;
                    else
                        damping.Item2 = MathF.Max(damping.Item2, RollingResistance);
                }
                else
                    rb.restingSteps = 0;
                if (b.Damping != damping)
                    b.Damping = damping;
                // Sweep when the body moves more than about half its smallest size in one step.
                var fast = false;
                if (b.IsActive && !rb.ContinuousCollision && b.Shapes.Count > 0)
                {
                    var box = b.Shapes[0].WorldBoundingBox;
                    var ext = (Vector3)box.Max - (Vector3)box.Min;
                    var size = MathF.Min(ext.X, MathF.Min(ext.Y, ext.Z));
                    fast = v.Length() * dt > 0.5f * size;
                }
                // Limbs resting on the ground can keep rolling a hair about their long axis, which the library's
                // island test never calls still; a body slow for a while is put to rest by us.
                if (b.IsActive && !changed && v.LengthSquared() < 0.0025f && w.LengthSquared() < 0.0625f)
                {
                    if (++rb.slowSteps > 75)
                    {
                        b.SetActivationState(false);
                        rb.slowSteps = 0;
                    }
                }
                else
                    rb.slowSteps = 0;
                var ccd = rb.ContinuousCollision || fast;
                if (b.EnableCcd != ccd)
                    b.EnableCcd = ccd;
            }
            rb.linearImpulse = rb.linearDelta = rb.angularImpulse = rb.angularDelta = Vector3.Zero;
            rb.preVelocity = rb.Velocity;
            rb.preAngularVelocity = rb.AngularVelocity;
            rb.preCom = b.Position;
        }
    }

    void WritePoses(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            rb.poseWritten = false;
            if (rb.IsKinematic)
            {
                if (rb.hasMovePosition || rb.hasMoveRotation)
                {
                    // Land exactly on the target whatever the solver did, then stop.
                    var pos = rb.hasMovePosition ? rb.movePosition : rb.currPos;
                    var rot = rb.hasMoveRotation ? rb.moveRotation : rb.currRot;
                    Place(b, pos + Vector3.Transform(rb.comLocal, rot), rot);
                    b.Velocity = JVector.Zero;
                    b.AngularVelocity = JVector.Zero;
                    rb.hasMovePosition = rb.hasMoveRotation = false;
                }
                else
                {
                    // Not moved by the body: the object stays the authority, the body follows it.
                    rb.prevPos = rb.currPos;
                    rb.prevRot = rb.currRot;
                    continue;
                }
            }
            else if (!b.IsActive && rb.prevPos == rb.currPos && rb.prevRot == rb.currRot && rb.depth == 0)
                continue; // a child object is rewritten anyway: its parent's write may have carried it along
            rb.prevPos = rb.currPos;
            rb.prevRot = rb.currRot;
            var q = Quaternion.Normalize(b.Orientation);
            rb.currRot = q;
            rb.currPos = (Vector3)b.Position - Vector3.Transform(rb.comLocal, q);
            rb.Object.SetPositionAndRotation(rb.currPos, rb.currRot);
            rb.poseWritten = true;
        }
        // Parents were written before children; record versions once all writes are done.
        RecordPoseVersions();
    }

    /// <summary>
    /// What the simulation wrote is not a move by game code. A kinematic body it did not write keeps its old
    /// version, so the next step moves the body to its object: one carried by an animated bone, or by a parent
    /// body just written, must follow it, not stay where it was placed.
    /// </summary>
    void RecordPoseVersions()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.IsKinematic || rb.poseWritten)
                rb.seenPoseVersion = rb.Object.PoseVersion;
        }
    }

    public override void Animate(float dt)
    {
        var alpha = Time.PhysicsAlpha;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.Interpolate || rb.Object.PoseVersion != rb.seenPoseVersion)
                continue;
            if (rb.prevPos == rb.currPos && rb.prevRot == rb.currRot && (rb.depth == 0 || rb.IsKinematic))
                continue;
            var pos = Vector3.Lerp(rb.prevPos, rb.currPos, alpha);
            var rot = Quaternion.Slerp(rb.prevRot, rb.currRot, alpha);
            rb.Object.SetPositionAndRotation(pos, rot);
            rb.poseWritten = true;
        }
        RecordPoseVersions();
        for (var i = 0; i < bodies.Count; i++)
            bodies[i].poseWritten = false;
    }

    // ---- contacts ----

    /// <summary>Steps a touching pair may go unseen before it counts as parted.</summary>
    const int ContactGraceSteps = 1;

    void GatherContacts()
    {
        var span = jw.RawData.ActiveContacts;
        for (var i = 0; i < span.Length; i++)
        {
            ref var cd = ref span[i];
            // Valid now, or solved this step and broken since: a swept body's contact is found and solved
            // inside the step and has usually let go by its end, yet it was a hit all the same.
            var used = (cd.UsageMask | (cd.UsageMask >> 4)) & 0xF;
            if (used == 0)
                continue;
            if (!owners.TryGetValue(cd.Key.Key1, out var c1) || !owners.TryGetValue(cd.Key.Key2, out var c2))
                continue;
            if (!Listens(c1) && !Listens(c2))
                continue;
            // Orient the pair so that A is body 1 of the contact.
            var b1IsC1 = c1.body != null && Unsafe.AreSame(ref cd.Body1.Data, ref c1.body.Data);
            var a = b1IsC1 ? c1 : c2;
            var b = b1IsC1 ? c2 : c1;
            var impulse = 0f;
            var point = Vector3.Zero;
            var normal = Vector3.Zero;
            var count = 0;
            var body1Pos = (Vector3)cd.Body1.Data.Position;
            for (var k = 0; k < 4; k++)
            {
                if ((used & (1u << k)) == 0)
                    continue;
                ref var ct = ref ContactAt(ref cd, k);
                impulse += ct.Impulse;
                point += body1Pos + (Vector3)ct.RelativePosition1;
                normal += (Vector3)ct.Normal;
                count++;
            }
            if (count == 0 || impulse <= 0f)
                continue;
            var key = PairKey(a, b);
            if (!contactPairs.TryGetValue(key, out var pair))
                pair = NewContactPair(key, a, b);
            if (pair.Stamp == stepCount)
            {
                // A second shape pair of the same colliders (mesh triangles, compounds): add its impulse.
                pair.ForA.Impulse += pair.ForA.Normal * impulse;
                pair.ForB.Impulse = -pair.ForA.Impulse;
                continue;
            }
            pair.Stamp = stepCount;
            var n = Vector3.Normalize(normal);
            var p = point / count;
            // The contact normal points from body 1 towards body 2, away from A.
            var nA = pair.A == a ? -n : n;
            Fill(pair.ForA, pair.A, pair.B, p, nA, impulse);
            Fill(pair.ForB, pair.B, pair.A, p, -nA, impulse);
        }
        ReportPasses();
        var kept = 0;
        for (var i = 0; i < contactOrder.Count; i++)
        {
            var pair = contactOrder[i];
            if (pair.Stamp == stepCount)
            {
                contactReports.Add((pair, pair.Entered ? Report.Stay : Report.Enter));
                pair.Entered = true;
            }
            // A swept contact can miss a step between its hit and its settling.
            else if (!Resting(pair.A, pair.B) && stepCount - pair.Stamp != ContactGraceSteps)
            {
                contactReports.Add((pair, Report.Exit));
                contactPairs.Remove(pair.Key);
                continue;
            }
            contactOrder[kept++] = pair;
        }
        contactOrder.RemoveRange(kept, contactOrder.Count - kept);
        kept = 0;
        for (var i = 0; i < triggerOrder.Count; i++)
        {
            var pair = triggerOrder[i];
            if (pair.Stamp == stepCount || (Resting(pair.Trigger, pair.Other) && StillOverlapping(pair)))
            {
                pair.Stamp = stepCount;
                triggerReports.Add((pair, pair.Entered ? Report.Stay : Report.Enter));
                pair.Entered = true;
                triggerOrder[kept++] = pair;
                continue;
            }
            if (pair.Entered)
                triggerReports.Add((pair, Report.Exit));
            triggerPairs.Remove(pair.Key);
        }
        triggerOrder.RemoveRange(kept, triggerOrder.Count - kept);
    }

    /// <summary>A pair for two colliders that just began to touch, the one made first as its side A.</summary>
    ContactPair NewContactPair(long key, Collider a, Collider b)
    {
        var pair = contactPool.Count > 0 ? contactPool.Pop() : new ContactPair();
        (pair.A, pair.B) = a.id < b.id ? (a, b) : (b, a);
        pair.Key = key;
        pair.Entered = false;
        pair.Stamp = -1;
        contactPairs[key] = pair;
        InsertByKey(contactOrder, pair);
        return pair;
    }

    TriggerPair NewTriggerPair(long key, Collider trigger, Collider other)
    {
        var pair = triggerPool.Count > 0 ? triggerPool.Pop() : new TriggerPair();
        pair.Trigger = trigger;
        pair.Other = other;
        pair.Key = key;
        pair.Entered = false;
        triggerPairs[key] = pair;
        InsertByKey(triggerOrder, pair);
        return pair;
    }

    /// <summary>New pairs are few in a step: a search and a shift keep the list in order without a sort.</summary>
    static void InsertByKey<T>(List<T> order, T pair)
        where T : Touch
    {
        int lo = 0,
            hi = order.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (order[mid].Key < pair.Key)
                lo = mid + 1;
            else
                hi = mid;
        }
        order.Insert(lo, pair);
    }

    /// <summary>The touches made way for become contacts of this step; pairs that stopped touching are forgotten.</summary>
    void ReportPasses()
    {
        for (var i = 0; i < passes.Count; i++)
        {
            var p = passes[i];
            if (!Listens(p.Yielding) && !Listens(p.Mover))
                continue;
            var key = PairKey(p.Yielding, p.Mover);
            if (!contactPairs.TryGetValue(key, out var pair))
                pair = NewContactPair(key, p.Yielding, p.Mover);
            // Another shape of the same two colliders has already told of this step's touch.
            if (pair.Stamp == stepCount)
                continue;
            pair.Stamp = stepCount;
            var nA = pair.A == p.Yielding ? p.Normal : -p.Normal;
            Fill(pair.ForA, pair.A, pair.B, p.Point, nA, 0f);
            Fill(pair.ForB, pair.B, pair.A, p.Point, -nA, 0f);
        }
        passes.Clear();
        if (passing.Count == 0)
            return;
        foreach (var kv in passing)
            if (stepCount - kv.Value > 1)
                removals.Add(kv.Key);
        foreach (var k in removals)
            passing.Remove(k);
        removals.Clear();
    }

    /// <summary>
    /// Whether a kinematic body makes way in a touch about to be solved (see <see cref="Rigidbody.GiveWaySpeed"/>):
    /// the other body closes on it fast enough, or is already going through it. A real touch (not one merely
    /// foreseen) is noted for its report, its normal turned to point from the mover into the yielding body.
    /// </summary>
    bool MakesWay(Collider a, Collider b, in JVector pointA, in JVector pointB, in JVector normal, float penetration)
    {
        Collider yielding,
            mover;
        if (Yields(a, b))
            (yielding, mover) = (a, b);
        else if (Yields(b, a))
            (yielding, mover) = (b, a);
        else
            return false;
        var point = ((Vector3)pointA + (Vector3)pointB) * 0.5f;
        var n = (Vector3)normal;
        var closing = Vector3.Dot(VelocityAt(mover.body!, point) - VelocityAt(yielding.body!, point), n);
        var key = PairKey(yielding, mover);
        var through = passing.TryGetValue(key, out var last) && stepCount - last <= 1;
        if (!through && MathF.Abs(closing) < yielding.attached!.GiveWaySpeed)
            return false;
        if (penetration >= 0f)
        {
            passing[key] = stepCount;
            passes.Add(new Pass(yielding, mover, point, closing < 0f ? -n : n));
        }
        return true;
    }

    static bool Yields(Collider self, Collider other) =>
        self.attached is { IsKinematic: true, GiveWaySpeed: > 0f } rb
        && self.body != null
        && other.attached is { IsKinematic: false }
        && other.body != null
        && rb.GiveWayLayers.Contains(other.Object.Layer);

    static Vector3 VelocityAt(JBody b, Vector3 point) =>
        (Vector3)b.Velocity + Vector3.Cross((Vector3)b.AngularVelocity, point - (Vector3)b.Position);

    static ref ContactData.Contact ContactAt(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0:
                return ref cd.Contact0;
            case 1:
                return ref cd.Contact1;
            case 2:
                return ref cd.Contact2;
            default:
                return ref cd.Contact3;
        }
    }

    static void Fill(Collision c, Collider self, Collider other, Vector3 point, Vector3 normal, float impulse)
    {
        c.Collider = self;
        c.OtherCollider = other;
        c.Point = point;
        c.Normal = normal;
        c.Impulse = normal * impulse;
        c.RelativeVelocity = PreStepVelocity(other, point) - PreStepVelocity(self, point);
    }

    static Vector3 PreStepVelocity(Collider c, Vector3 point)
    {
        var rb = c.attached;
        if (rb == null)
            return Vector3.Zero;
        return rb.preVelocity + Vector3.Cross(rb.preAngularVelocity, point - rb.preCom);
    }

    /// <summary>Neither side can move now (asleep or static): a touching pair stays touching without reports.</summary>
    static bool Resting(Collider a, Collider b)
    {
        if (a.body == null || b.body == null)
            return false;
        return (a.body.MotionType == MotionType.Static || !a.body.IsActive)
            && (b.body.MotionType == MotionType.Static || !b.body.IsActive);
    }

    static bool StillOverlapping(TriggerPair p)
    {
        foreach (var s in p.Trigger.shapes)
        {
            var sb = s.WorldBoundingBox;
            foreach (var o in p.Other.shapes)
            {
                var ob = o.WorldBoundingBox;
                if (!JBoundingBox.Disjoint(sb, ob))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Whether any component that takes contact reports would hear about this collider.</summary>
    static bool Listens(Collider c)
    {
        if (HasContactHook(c.Object))
            return true;
        var rb = c.attached;
        return rb != null && rb.Object != c.Object && HasContactHook(rb.Object);
    }

    static bool HasContactHook(SceneObject o)
    {
        var list = o.components;
        for (var i = 0; i < list.Count; i++)
            if ((list[i].hooks & HookMask.Contacts) != 0)
                return true;
        return false;
    }

    internal void RecordTrigger(Collider a, Collider b)
    {
        var trigger = a.IsTrigger ? a : b;
        var other = a.IsTrigger ? b : a;
        var key = PairKey(trigger, other);
        if (!triggerPairs.TryGetValue(key, out var pair))
            pair = NewTriggerPair(key, trigger, other);
        pair.Stamp = stepCount;
    }

    /// <summary>
    /// Reports that <paramref name="other"/> entered <paramref name="trigger"/> now, as if they had just begun to
    /// overlap: both sides get an enter report at once. Used to re-arm a trigger for something already inside.
    /// </summary>
    public void SendTriggerEnter(Collider trigger, Collider other)
    {
        var key = PairKey(trigger, other);
        if (!triggerPairs.TryGetValue(key, out var pair))
            pair = NewTriggerPair(key, trigger, other);
        pair.Entered = true;
        pair.Stamp = stepCount;
        Deliver(trigger, other, Report.Enter);
        Deliver(other, trigger, Report.Enter);
    }

    void Dispatch()
    {
        for (var i = 0; i < contactReports.Count; i++)
        {
            var (pair, kind) = contactReports[i];
            Deliver(pair.A, pair.ForA, kind);
            Deliver(pair.B, pair.ForB, kind);
            if (kind == Report.Exit)
                contactPool.Push(pair.Released());
        }
        contactReports.Clear();
        for (var i = 0; i < triggerReports.Count; i++)
        {
            var (pair, kind) = triggerReports[i];
            Deliver(pair.Trigger, pair.Other, kind);
            Deliver(pair.Other, pair.Trigger, kind);
        }
        for (var i = 0; i < triggerReports.Count; i++)
            if (
                triggerReports[i].kind == Report.Exit
                && !triggerPairs.ContainsKey(PairKey(triggerReports[i].pair.Trigger, triggerReports[i].pair.Other))
            )
                triggerPool.Push(triggerReports[i].pair.Released());
        triggerReports.Clear();
    }

    static void Deliver(Collider self, Collision c, Report kind)
    {
        DeliverTo(self.Object, c, kind);
        var rb = self.attached;
        if (rb != null && rb.Object != self.Object)
            DeliverTo(rb.Object, c, kind);
    }

    static void DeliverTo(SceneObject o, Collision c, Report kind)
    {
        var list = o.components;
        for (var i = 0; i < list.Count; i++)
        {
            var comp = list[i];
            if ((comp.hooks & HookMask.Contacts) == 0 || !comp.IsActiveAndEnabled)
                continue;
            try
            {
                if (kind == Report.Enter)
                    comp.OnCollisionEnter(c);
                else if (kind == Report.Stay)
                    comp.OnCollisionStay(c);
                else
                    comp.OnCollisionExit(c);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Collision report of {comp}");
            }
        }
    }

    static void Deliver(Collider self, Collider other, Report kind)
    {
        DeliverTo(self.Object, other, kind);
        var rb = self.attached;
        if (rb != null && rb.Object != self.Object)
            DeliverTo(rb.Object, other, kind);
    }

    static void DeliverTo(SceneObject o, Collider other, Report kind)
    {
        var list = o.components;
        for (var i = 0; i < list.Count; i++)
        {
            var comp = list[i];
            if ((comp.hooks & HookMask.Contacts) == 0 || !comp.IsActiveAndEnabled)
                continue;
            try
            {
                if (kind == Report.Enter)
                    comp.OnTriggerEnter(other);
                else if (kind == Report.Stay)
                    comp.OnTriggerStay(other);
                else
                    comp.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Trigger report of {comp}");
            }
        }
    }

    // ---- filters ----

    sealed class Filters : IBroadPhaseFilter, INarrowPhaseFilter
    {
        readonly PhysicsWorld w;
        readonly TriangleEdgeCollisionFilter edges = new();

        public Filters(PhysicsWorld world) => w = world;

        /// <summary>
        /// The simulation's pair test. Two bodies that are neither dynamic never touch: static and kinematic
        /// pairs would otherwise run the narrow phase each step, and kinematic bodies meet triggers in
        /// <see cref="KinematicTriggers"/>. A trigger meeting a solid shape only needs to know whether they
        /// overlap, so it is answered here with a plain overlap test instead of a full contact (a hero deep
        /// inside a city-wide sound zone made the most expensive contact of the step). Two triggers keep the
        /// contact test: the hero's sensors are tuned on its stricter answer.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb)
                return Allows(proxyA, proxyB);
            if (sa.RigidBody.MotionType != MotionType.Dynamic && sb.RigidBody.MotionType != MotionType.Dynamic)
                return false;
            if (!Allows(proxyA, proxyB))
                return false;
            var a = ShapeOwner.Of(sa);
            var b = ShapeOwner.Of(sb);
            if (a == null || b == null || (a.IsTrigger == b.IsTrigger && !(a.IsTrigger && OneHoldsTheOther(sa, sb))))
                return true;
            if (ShapesOverlap(sa, sb))
                w.RecordTrigger(a, b);
            return false;
        }

        /// <summary>
        /// A zone round the other shape: a car's sensors deep inside the island's sound zone sent the contact
        /// test into its costliest search on every step, for an answer the plain overlap test gives as well.
        /// </summary>
        static bool OneHoldsTheOther(RigidBodyShape a, RigidBodyShape b)
        {
            var boxA = a.WorldBoundingBox;
            var boxB = b.WorldBoundingBox;
            return JBoundingBox.Contains(boxA, boxB) || JBoundingBox.Contains(boxB, boxA);
        }

        /// <summary>Layer, switched-off and ignored-pair rules between two shapes.</summary>
        public bool Allows(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            var a = ShapeOwner.Of(proxyA);
            var b = ShapeOwner.Of(proxyB);
            if (a == null || b == null)
                return true;
            if (a.attached is { DetectCollisions: false } || b.attached is { DetectCollisions: false })
                return false;
            var la = a.Object.Layer & 31;
            var lb = b.Object.Layer & 31;
            if ((w.layerIgnore[la] & (1 << lb)) != 0)
                return false;
            if (w.parted.Count > 0 && a.attached != null && b.attached != null)
                if (w.parted.ContainsKey(BodyKey(a.attached, b.attached)))
                    return false;
            if (w.ignoredBodyPairs.Count > 0 && a.body != null && b.body != null)
            {
                var ia = a.body.RigidBodyId;
                var ib = b.body.RigidBodyId;
                if (w.ignoredBodyPairs.Contains(ia < ib ? (ia, ib) : (ib, ia)))
                    return false;
            }
            return true;
        }

        public bool Filter(
            RigidBodyShape shapeA,
            RigidBodyShape shapeB,
            ref JVector pointA,
            ref JVector pointB,
            ref JVector normal,
            ref float penetration
        )
        {
            var a = ShapeOwner.Of(shapeA);
            var b = ShapeOwner.Of(shapeB);
            if (a != null && b != null && (a.IsTrigger || b.IsTrigger))
            {
                if (penetration >= 0f)
                    w.RecordTrigger(a, b);
                return false;
            }
            if (a != null && b != null && w.MakesWay(a, b, pointA, pointB, normal, penetration))
                return false;
            if (shapeA is TriangleShape || shapeB is TriangleShape)
                return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
            return true;
        }
    }

    /// <summary>
    /// The simulation leaves pairs of non-dynamic bodies alone, so a kinematic body (a driven platform, a character
    /// moved by code) would never enter a static trigger. Kinematic bodies are tested against triggers here.
    /// </summary>
    void KinematicTriggers()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.IsKinematic || !rb.DetectCollisions)
                continue;
            foreach (var c in rb.colliders)
            {
                // Kinematic and moving bodies find such a collider from their own side.
                if (!c.MeetsStatic)
                    continue;
                foreach (var s in c.shapes)
                {
                    overlapScratch.Clear();
                    var box = s.WorldBoundingBox;
                    jw.DynamicTree.Query(overlapScratch, box);
                    foreach (var proxy in overlapScratch)
                    {
                        if (proxy is not RigidBodyShape other || other.RigidBody == s.RigidBody)
                            continue;
                        var oc = ShapeOwner.Of(other);
                        if (oc == null || (!oc.IsTrigger && !c.IsTrigger))
                            continue;
                        if (other.RigidBody.MotionType == MotionType.Dynamic)
                            continue; // the simulation reports those itself
                        if (!filters.Allows(s, other))
                            continue;
                        if (ShapesOverlap(s, other))
                            RecordTrigger(c, oc);
                    }
                }
            }
        }
    }

    static bool ShapesOverlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var sa = a;
        var sb = b;
        return NarrowPhase.Overlap(in sa, in sb, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }
}
