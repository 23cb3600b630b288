using System.Collections;
using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Traffic;

/// <summary>
/// A street prop that stays a plain static collider until something hits it hard enough, kicks it, drags it by
/// the rope or blows it up; only then does it get a body and fly. Hidden with its sector, it is put back in place.
/// </summary>
public sealed class PseudoDynamicObject : Component
{
    public const float RigidbodyClampSpeedPeriod = 5f;

    /// <summary>Kilograms of the body it gets.</summary>
    public int BodyMass = 100;

    /// <summary>Collision impulse it withstands, N·s.</summary>
    public float StayImpulse = 1000f;

    /// <summary>m/s it may fly at while the clamp runs.</summary>
    public float MaxVelocity = 75f;
    public bool isAnimated;
    public Animator? animation;
    public bool IsDebug;

    [NotCloned]
    Vector3 initialPosition;

    [NotCloned]
    Quaternion initialRotation;

    [NotCloned]
    Rigidbody? ownRigidbody;

    [NotCloned]
    bool alreadyDynamic;

    public bool IsDynamic => alreadyDynamic;

    public Rigidbody? Body => ownRigidbody;

    protected override void OnCreate()
    {
        initialPosition = Object.Position;
        initialRotation = Object.Rotation;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (alreadyDynamic || collision.OtherCollider.AttachedRigidbody is not { } hitter)
            return;
        var impulse = collision.Impulse.Length();
        if (IsDebug)
            Log.Info(string.Format("PDO collision impule = {0}", impulse));
        if (impulse < StayImpulse)
            return;
        if (isAnimated)
            Pause(true);
        // The hit does not slow the car down: the prop gives way.
        hitter.Velocity = collision.RelativeVelocity;
        ReplaceOnDynamic(Vector3.Zero, Vector3.Zero);
    }

    /// <summary>Makes the prop dynamic (once), then gives it the impulse and the impulsive torque.</summary>
    public void ReplaceOnDynamic(Vector3 force, Vector3 direction)
    {
        if (isAnimated)
            Pause(true);
        if (!alreadyDynamic)
        {
            alreadyDynamic = true;
            ownRigidbody = Object.Add(new Rigidbody { Mass = BodyMass });
            if (ownRigidbody == null)
                return;
            StartSequence(ClampSpeed(RigidbodyClampSpeedPeriod));
        }
        ownRigidbody?.AddForce(force, ForceMode.Impulse);
        ownRigidbody?.AddTorque(direction, ForceMode.Impulse);
    }

    void Pause(bool paused)
    {
        if (animation != null)
            animation.Enabled = !paused;
    }

    IEnumerator ClampSpeed(float seconds)
    {
        var until = Time.Now + seconds;
        while (Time.Now < until)
        {
            yield return Wait.EndOfFrame;
            if (!alreadyDynamic || ownRigidbody == null)
                yield break;
            var v = ownRigidbody.Velocity;
            if (v.Length() > MaxVelocity)
                ownRigidbody.Velocity = Vector3.Normalize(v) * MaxVelocity;
        }
    }

    /// <summary>Hidden (with its sector or a parent): back to its place, static again.</summary>
    protected override void OnDisable()
    {
        if (Object.ActiveInHierarchy || ownRigidbody == null)
            return;
        ownRigidbody.Destroy();
        ownRigidbody = null;
        alreadyDynamic = false;
        Object.Position = initialPosition;
        Object.Rotation = initialRotation;
        if (isAnimated)
            Pause(false);
        StopAllSequences();
    }
}
