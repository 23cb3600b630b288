using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Timing;
using Highline.Game.Camera;

namespace Highline.Game.Character;

// Wall climbing: an airborne hero who meets a wall with both sensors clings to it, climbs it with the move
// keys, pulls himself over its top edge, and jumps off it with the jump key.
public sealed partial class AnimationController
{
    /// <summary>Speed up, down and along the wall, m/s.</summary>
    public float climbingSpeed = 2f;

    /// <summary>Speed into the wall while clinging, m/s: keeps the hands on it.</summary>
    public float climbingForwardSpeed = 3f;

    /// <summary>Impulse of a jump off the wall, N·s.</summary>
    public float jumpOffTheWallForce = 500f;

    /// <summary>A surface is climbable when |normal · up| is below this.</summary>
    public float climbDotParameter = 0.5f;

    /// <summary>Seconds of the pull over a top edge.</summary>
    public float climbOverTime = 0.2f;

    ClimbingSensors? climbingSensors;
    Vector3 wallNormal;
    bool reverseTurn;
    bool tweening;
    Vector3 tweenFrom,
        tweenTo;
    float tweenElapsed;

    public ClimbingSensors? ClimbingSensors => climbingSensors;
    public Vector3 WallNormal => wallNormal;

    /// <summary>Setting it switches the camera's preset for the wall; the same value again does nothing.</summary>
    public bool HasWallSensed
    {
        get => hasWall;
        set
        {
            if (hasWall == value)
                return;
            hasWall = value;
            CameraManager.Instance?.GetCurrentCameraMode()?.SetCameraConfigMode(value ? "WallClimb" : "Default");
        }
    }

    public bool IsClimbAngle(Vector3 normal) => MathF.Abs(Vector3.Dot(normal, Vector3.UnitY)) < climbDotParameter;

    partial void FindClimbingSensors()
    {
        climbingSensors = Object.GetComponentInChildren<ClimbingSensors>(true);
        if (climbingSensors != null)
            climbingSensors.playerTransform ??= Object;
        GenerateRopeHashes();
    }

    partial void WallClimbCheck()
    {
        if (tweening)
        {
            StepClimbOver();
            return;
        }
        if (animOnGround)
            HasWallSensed = false;
        else
            CheckClimbSensors();
        if (animState != AnimState.WallClimb)
            return;
        if (input.jump && wallNormal != Vector3.Zero)
        {
            JumpOffTheWall();
            return;
        }
        if (animOnGround || !hasWall || (GroundJustBelow() && input.inputMove.Y <= 0f))
        {
            animState = AnimState.Move;
            return;
        }
        Cling();
    }

    void CheckClimbSensors()
    {
        if (climbingSensors == null)
            return;
        climbingSensors.CheckWall(out var wall, out var climbToTop);
        HasWallSensed = wall;
        if (input.jump && wall && velocity.Y > 0f)
        {
            weaponController?.ActivateFists();
            return;
        }
        if (climbToTop && animState == AnimState.WallClimb)
        {
            // The head is over the edge: up and onto the top, a step in from the face.
            var top = climbingSensors.TopPoint?.LocalPosition ?? new Vector3(0f, 1.6f, 0f);
            tweenFrom = BodyPosition;
            tweenTo = Object.TransformPoint(top + Vector3.UnitZ / 1.5f);
            tweenElapsed = 0f;
            tweening = true;
            return;
        }
        if (
            wall
            && !animOnGround
            && !input.jump
            && ropeState != RopeShootState.FlyStarting
            && !(velocity.Y <= 0f && GroundJustBelow())
        )
        {
            if (animState != AnimState.WallClimb)
            {
                var n = climbingSensors.WallNormal();
                if (n != Vector3.Zero)
                    SetWallNormal(n);
            }
            ropeState = RopeShootState.Default;
            animState = AnimState.WallClimb;
            rbody!.UseGravity = false;
            if (rope != null && rope.RopeEnabled)
                rope.Disable();
        }
    }

    /// <summary>Metres of air a wall needs below his feet to be clung to; nearer the ground he drops onto it.</summary>
    const float ClingMinHeight = 1f;

    /// <summary>
    /// Ground within <see cref="ClingMinHeight"/> under his feet. A glide or fall that ends against a wall would
    /// otherwise leave him clinging half a metre over the pavement, too high for the ground sensor to land him.
    /// </summary>
    bool GroundJustBelow() =>
        Physics.Raycast(
            BodyPosition + Vector3.UnitY * 0.1f,
            -Vector3.UnitY,
            ClingMinHeight + 0.1f,
            advancedSettings.GroundLayerMask
        );

    /// <summary>On the wall: the move keys climb; the body keeps pressing into the face.</summary>
    void Cling()
    {
        rbody!.UseGravity = false;
        strafeAmount = input.inputMove.X;
        forwardAmount = input.inputMove.Y;
        var n = climbingSensors?.WallNormal() ?? Vector3.Zero;
        if (n != Vector3.Zero && IsClimbAngle(n))
            SetWallNormal(n);
        var into = wallNormal == Vector3.Zero ? BodyForward : -wallNormal;
        var along = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, into));
        var press = reverseTurn ? 0f : climbingForwardSpeed;
        velocity =
            Vector3.UnitY * (forwardAmount * climbingSpeed) + along * (strafeAmount * climbingSpeed) + into * press;
    }

    void SetWallNormal(Vector3 n)
    {
        var flat = new Vector3(n.X, 0f, n.Z);
        if (flat.LengthSquared() < 1e-6f)
            return;
        wallNormal = Vector3.Normalize(flat);
        var facing = QuaternionX.LookRotation(-wallNormal, Vector3.UnitY);
        if (!NearlySame(facing, BodyRotation))
            BodyRotation = facing;
    }

    void StepClimbOver()
    {
        tweenElapsed += Time.DeltaTime;
        var t = MathX.Clamp01(tweenElapsed / MathF.Max(climbOverTime, 1e-4f));
        BodyPosition = Vector3.Lerp(tweenFrom, tweenTo, t);
        velocity = Vector3.Zero;
        if (t < 1f)
            return;
        tweening = false;
        HasWallSensed = false;
        animState = defAnimState;
        rbody!.UseGravity = true;
    }

    /// <summary>Leaves the wall with a push away from it; the sensors rest a moment so he does not stick again.</summary>
    public void JumpOffTheWall()
    {
        animState = defAnimState;
        climbingSensors?.DisableSensorsForJumpOffTheWall();
        HasWallSensed = false;
        rbody?.AddForce(wallNormal * jumpOffTheWallForce, ForceMode.Impulse);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        FlightContact(collision, true);
        OnCollisionStay(collision);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (ropeState == RopeShootState.Flying)
            RopeFlyContact(collision);
        else
            FaceWall(collision);
    }

    /// <summary>While clinging, a contact at a climb angle turns the hero square to the face.</summary>
    public void FaceWall(Collision collision)
    {
        if (animState != AnimState.WallClimb)
            return;
        var n = collision.Normal;
        // The contact normal points out of whichever collider is "other"; a wall faces the hero.
        if (Vector3.Dot(n, BodyPosition - collision.Point) < 0f)
            n = -n;
        reverseTurn =
            wallNormal != Vector3.Zero
            && Vector3.Dot(wallNormal, Vector3.Normalize(new Vector3(n.X, 0f, n.Z) + Vector3.UnitY * 1e-6f)) < 0.8f;
        if (IsClimbAngle(n) && hasWall && !reverseTurn)
            SetWallNormal(n);
    }

    partial void ObstacleRootMotion(Vector3 localLook, ref bool handled)
    {
        // The motor moves the climber itself; the clip's own drift must not pull him off the face.
        if (animState == AnimState.WallClimb)
            handled = true;
        else if (animState == AnimState.Obstacle)
            VaultRootMotion(ref handled);
    }
}
