using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Camera;

namespace Highline.Game.Vehicles;

/// <summary>
/// Sets the mech's animator from the pilot's controls. The clips carry the mech: their root travel and turn
/// become the body's speed, so it walks into walls rather than through them.
/// </summary>
public sealed class MechAnimationController : Component, IAnimatorMove
{
    public const float turnBackInputValue = -0.9f;

    /// <summary>Seconds the sit-down clip plays before the animator is switched off.</summary>
    public const float DisableAnimatorDelay = 2.8f;

    const float ShootStickDeadZone = 0.1f;

    // ---- designer ----

    /// <summary>The spider's animator has only "Forward" and "Turn".</summary>
    public bool isSpider;

    // ---- state ----

    [NotCloned]
    Animator? animator;

    [NotCloned]
    DrivableMech? drivableMech;

    public bool makeShoot;
    public bool buttonsAvailableForUse = true;

    static readonly int ForwardHash = Animator.StringToHash("Forward");
    static readonly int TurnHash = Animator.StringToHash("Turn");
    static readonly int UpHash = Animator.StringToHash("Up");
    static readonly int DownHash = Animator.StringToHash("Down");
    static readonly int Right90Hash = Animator.StringToHash("Right90");
    static readonly int Left90Hash = Animator.StringToHash("Left90");
    static readonly int Turn180Hash = Animator.StringToHash("Turn180");
    static readonly int MakeShootHash = Animator.StringToHash("MakeShoot");

    public Animator? Animator => animator;

    protected override void OnCreate()
    {
        animator = Object.GetComponent<Animator>() ?? Object.GetComponentInChildren<Animator>(true);
        drivableMech = Object.GetComponent<DrivableMech>();
    }

    public void StandUp()
    {
        // A quick climb back in: the sit-down's switch-off must not catch the new ride.
        CancelDelayed(DisableAnimator);
        ResetMechPosition();
        if (animator == null)
            return;
        animator.Enabled = true;
        animator.SetTrigger(UpHash);
    }

    public void Down()
    {
        animator?.SetTrigger(DownHash);
        CancelDelayed(DisableAnimator);
        CallDelayed(DisableAnimator, DisableAnimatorDelay);
    }

    /// <summary>Upright and facing world forward.</summary>
    public void ResetMechPosition()
    {
        var body = drivableMech?.MainRigidbody;
        if (body != null)
        {
            body.Rotation = Quaternion.Identity;
            body.AngularVelocity = Vector3.Zero;
        }
        else
            Object.Rotation = Quaternion.Identity;
    }

    public void DisableAnimator()
    {
        if (animator != null)
            animator.Enabled = false;
        var body = drivableMech?.MainRigidbody;
        if (body != null)
            body.Velocity = body.Velocity with { X = 0f, Z = 0f };
    }

    public void Move(MechInputs inputs)
    {
        if (animator == null)
            return;
        animator.SetFloat(ForwardHash, inputs.move.Y);
        animator.SetFloat(TurnHash, inputs.move.X);
        if (isSpider)
            return;
        makeShoot = false;
        if (inputs.right90 && buttonsAvailableForUse)
        {
            animator.SetTrigger(Right90Hash);
            buttonsAvailableForUse = false;
        }
        else if (inputs.left90 && buttonsAvailableForUse)
        {
            animator.SetTrigger(Left90Hash);
            buttonsAvailableForUse = false;
        }
        else if (inputs.move.Y <= turnBackInputValue && buttonsAvailableForUse)
        {
            animator.SetTrigger(Turn180Hash);
            buttonsAvailableForUse = false;
        }
        else if (!inputs.right90 && !inputs.left90 && inputs.move.Y >= turnBackInputValue)
            buttonsAvailableForUse = true;
        if (
            MathF.Abs(inputs.move.X) < ShootStickDeadZone
            && inputs.move.Y < ShootStickDeadZone
            && inputs.fire
            && drivableMech?.GunController is { } guns
            && CameraManager.Instance?.ViewCamera is { } camera
            && guns.DirectionPermittedForShooting(camera.Object.Forward)
        )
            makeShoot = true;
        animator.SetBool(MakeShootHash, makeShoot);
    }

    /// <summary>The clips' travel and turn become the body's speed; its fall stays its own.</summary>
    public void OnAnimatorMove(Animator a)
    {
        var body = drivableMech?.MainRigidbody;
        if (body == null || body.IsKinematic)
            return;
        var v = a.Velocity;
        body.Velocity = new Vector3(v.X, body.Velocity.Y, v.Z);
        body.AngularVelocity = new Vector3(0f, a.AngularVelocity * MathX.Deg2Rad, 0f);
    }
}
