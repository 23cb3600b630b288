using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>
/// Keeps a fast body (the airborne hero, a rocket) from passing through thin colliders between two physics
/// steps: it casts along each step's movement and puts the body back in front of what it crossed. Triggers
/// crossed on the way are told as if the body had entered them.
/// </summary>
public sealed class TunnellingGuard : Component
{
    /// <summary>Seconds: after a longer gap (a teleport, a pause) the movement is not trusted.</summary>
    public const float minDeltaTime = 0.3f;

    /// <summary>m/s a body put back in front of a wall keeps at most.</summary>
    public const float CappedSpeed = 5f;

    public LayerMask layerMask = LayerMask.Everything;

    /// <summary>Share of the body's smallest half-extent it may sink into what it hits.</summary>
    public float skinWidth = 0.1f;
    public Vector3 offset = new(0f, 1f, 0f);

    float minimumExtent;
    float partialExtent;
    float previousTime;
    Vector3 previousPosition;

    [NotCloned]
    Rigidbody? myRigidbody;

    [NotCloned]
    Collider? myCollider;

    [NotCloned]
    IGroundedBody? controller;

    static readonly RaycastHit[] hits = new RaycastHit[8];

    protected override void OnStart()
    {
        myRigidbody = Object.GetComponent<Rigidbody>();
        myCollider = Object.GetComponent<Collider>();
        controller = Object.GetComponent<IGroundedBody>();
        previousPosition = BodyPosition + offset;
        if (myCollider != null)
        {
            var e = myCollider.Bounds.Extents;
            minimumExtent = MathF.Min(e.X, MathF.Min(e.Y, e.Z));
        }
        partialExtent = minimumExtent * (1f - skinWidth);
        previousTime = Time.Now;
    }

    protected override void OnEnable() => SetPrevPostion();

    /// <summary>Forgets the last step's position: a body placed somewhere new did not pass through what lies between.</summary>
    public void ResetPreviousPosition() => previousPosition = BodyPosition + offset;

    protected override void OnPhysicsStep()
    {
        if (myRigidbody == null)
            return;
        var grounded = controller?.IsGrounded ?? false;
        if (!grounded && Time.Now - previousTime <= minDeltaTime)
            Check();
        previousTime = Time.Now;
        previousPosition = BodyPosition + offset;
    }

    /// <summary>The simulated pose, not the one interpolated for drawing.</summary>
    Vector3 BodyPosition => myRigidbody != null ? myRigidbody.Position : Object.Position;

    void Check()
    {
        var movement = BodyPosition + offset - previousPosition;
        var length = movement.Length();
        if (length <= 1e-4f)
            return;
        var direction = movement / length;
        var n = Physics.RaycastAll(previousPosition, direction, hits, length, layerMask, QueryTriggers.Collide);
        for (var i = 0; i < n; i++)
        {
            var hit = hits[i];
            hits[i] = default;
            var other = hit.Collider;
            if (
                other == null
                || ReferenceEquals(other, myCollider)
                || other.Object.IsChildOf(Object)
                || other.Object == Object
            )
                continue;
            if (other.IsTrigger)
            {
                if (myCollider != null)
                    Physics.SendTriggerEnter(other, myCollider);
                continue;
            }
            myRigidbody!.Position = hit.Point - direction * partialExtent - offset;
            var v = myRigidbody.Velocity;
            if (v.LengthSquared() > CappedSpeed * CappedSpeed)
                myRigidbody.Velocity = Vector3.Normalize(v) * CappedSpeed;
            break;
        }
        Array.Clear(hits, 0, n);
    }

    public void SetPrevPostion() => previousPosition = BodyPosition + offset;

    public void SetPrevPostion(Vector3 newPosition) => previousPosition = newPosition;
}
