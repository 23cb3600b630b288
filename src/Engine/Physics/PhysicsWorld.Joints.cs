/*
 * Keeps the list of joints and builds each one once the bodies it ties together exist. AddJoint
 * only marks a joint as pending; CreateJoints later makes the library constraint and, if asked,
 * stops the two bodies colliding. DestroyJoint undoes both and can queue the joint to be built
 * again.
 */
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    bool jointsPending;

    internal void AddJoint(Joint j)
    {
        if (!joints.Contains(j))
            joints.Add(j);
        j.pending = true;
        jointsPending = true;
    }

    internal void RemoveJoint(Joint j)
    {
        DestroyJoint(j, keep: false);
        joints.Remove(j);
    }

    /// <summary>
    /// With keep the joint stays listed and pending, so the next CreateJoints builds it again;
    /// without it the joint stays down until AddJoint.
    /// </summary>
    internal void DestroyJoint(Joint j, bool keep)
    {
        if (j.jointCreated)
        {
            j.Remove();
            j.jointCreated = false;
            if (j.ignoredA != 0 || j.ignoredB != 0)
                ignoredBodyPairs.Remove((j.ignoredA, j.ignoredB));
            j.ignoredA = j.ignoredB = 0;
        }
        j.pending = keep;
        if (keep)
            jointsPending = true;
    }

    /// <summary>Creates joints whose bodies both exist now.</summary>
    void CreateJoints()
    {
        if (!jointsPending)
            return;
        jointsPending = false;
        foreach (var j in joints)
        {
            if (!j.pending)
                continue;
            var own = j.Body;
            if (own?.body == null || (j.ConnectedBody != null && j.ConnectedBody.body == null))
            {
                if (own == null)
                    Log.Error($"{j.GetType().Name} on '{j.Object.Name}' needs a Rigidbody on the same object.");
                // Raises the flag cleared above, so this joint is tried again on the next call.
                jointsPending = true;
                continue;
            }
            var a = own.body;
            var b = j.ConnectedBody?.body ?? jw.NullBody;
            try
            {
                j.Create(jw, a, b);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Creating {j.GetType().Name} on '{j.Object.Name}'");
                // A joint that failed is not retried until something marks it pending again.
                j.pending = false;
                continue;
            }
            j.jointCreated = true;
            j.pending = false;
            if (!j.EnableCollision && j.ConnectedBody != null)
            {
                var ia = a.RigidBodyId;
                // The smaller id goes first, so bodies 7 and 3 give (3, 7) whichever of them
                // carries the joint.
                var ib = b.RigidBodyId;
                (j.ignoredA, j.ignoredB) = ia < ib ? (ia, ib) : (ib, ia);
                ignoredBodyPairs.Add((j.ignoredA, j.ignoredB));
            }
        }
    }
}
