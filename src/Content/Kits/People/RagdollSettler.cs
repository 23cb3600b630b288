using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Content.Kits.People;

/// <summary>
/// Lets a fallen figure settle: once its hips have lain still for a moment, every limb's spin is braked hard,
/// so a hanging head or an arm rocking over a kerb stops instead of keeping the whole body awake. While the
/// hips still move (the fall, a tumble down a stair, a push) the limbs keep their light drag. A figure that
/// has lain settled for a second and still has a limb trembling against a step is put to sleep outright.
/// </summary>
public sealed class RagdollSettler : Component
{
    /// <summary>The limbs' own spin drag, and the one they get once the figure lies still.</summary>
    public const float LooseAngularDrag = 0.3f;
    public const float SettledAngularDrag = 6f;

    /// <summary>Below 0.15 m/s and 1 rad/s the hips lie still once they stay so for 0.3 s.</summary>
    const float StillSpeed2 = 0.15f * 0.15f;
    const float StillSpin2 = 1f;
    const int StillSteps = 15;

    /// <summary>Steps a settled figure may stay awake before it is put to sleep: one second.</summary>
    const int SettledSteps = 50;

    Rigidbody[] limbs = [];
    Rigidbody? hips;
    int stillSteps;
    int settledSteps;
    bool settled;

    internal void Watch(Rigidbody hipsBody, Rigidbody[] bodies)
    {
        hips = hipsBody;
        limbs = bodies;
    }

    protected override void OnPhysicsStep()
    {
        if (hips == null)
            return;
        var resting =
            !hips.IsKinematic
            && !hips.IsSleeping
            && hips.Velocity.LengthSquared() < StillSpeed2
            && hips.AngularVelocity.LengthSquared() < StillSpin2;
        stillSteps = resting ? Math.Min(stillSteps + 1, StillSteps) : 0;
        // Asleep, the figure keeps whatever drag it fell asleep with until something wakes it.
        if (hips.IsSleeping)
            return;
        var settle = stillSteps >= StillSteps;
        settledSteps = settle ? settledSteps + 1 : 0;
        if (settle && settledSteps >= SettledSteps)
        {
            settledSteps = 0;
            foreach (var limb in limbs)
            {
                limb.Velocity = Vector3.Zero;
                limb.AngularVelocity = Vector3.Zero;
                limb.Sleep();
            }
        }
        if (settle == settled)
            return;
        settled = settle;
        foreach (var limb in limbs)
            limb.AngularDrag = settle ? SettledAngularDrag : LooseAngularDrag;
    }
}
