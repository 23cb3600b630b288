using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Timing;

namespace Highline.Game.Character;

// The vault: jump in front of a low or medium obstacle and the hero goes over it instead of up; the clip
// calls ClimbStart and ClimbEnd by name, and between them the body glides onto the top.
public sealed partial class AnimationController
{
    /// <summary>Seconds after which a vault whose clip never ended is ended anyway.</summary>
    public float vaultTimeout = 2f;

    Obstacle obstacle;
    Vector3 obstacleVelocity;
    float climbVelocity;
    bool startClimbEvent;
    float vaultStartTime;

    partial void CheckForObstacles()
    {
        if (animState == AnimState.Obstacle)
        {
            if (Time.Now - vaultStartTime > vaultTimeout)
                ClimbEnd();
            return;
        }
        if (!CanClimb())
            return;
        obstacle = ObstacleHelper.FindObstacle(BodyPosition, BodyForward, 3f, 3f, advancedSettings.GroundLayerMask);
        if (obstacle.Type is not (ObstacleType.ObstacleLow or ObstacleType.ObstacleMedium))
            return;
        animState = AnimState.Obstacle;
        vaultStartTime = Time.Now;
        climbTrigger = true;
        startClimbEvent = false;
        obstacleVelocity = Vector3.Zero;
        var medium = obstacle.Type == ObstacleType.ObstacleMedium;
        climbVelocity = medium ? advancedSettings.climbVelocityMedium : advancedSettings.climbVelocityLow;
        climbTriggerHash = Engine.Animation.Animator.StringToHash(medium ? "ClimbMedium" : "ClimbLow");
        var n = new Vector3(obstacle.WallNormal.X, 0f, obstacle.WallNormal.Z);
        if (n.LengthSquared() > 1e-6f)
            BodyRotation = QuaternionX.LookRotation(-Vector3.Normalize(n), Vector3.UnitY);
        velocity = Vector3.Zero;
    }

    public bool CanClimb() =>
        input.jump
        && animState is AnimState.Move or AnimState.MoveAim or AnimState.GetInOutVehicle
        && !ropeActive
        && animOnGround;

    /// <summary>Called by the vault clip when the hands are on the top: the glide begins.</summary>
    public void ClimbStart()
    {
        startClimbEvent = true;
        if (rbody != null)
            rbody.UseGravity = false;
        if (coll != null)
            coll.Enabled = false;
    }

    /// <summary>Called by the vault clip when the feet are on the top, and on resurrection.</summary>
    public void ClimbEnd()
    {
        startClimbEvent = false;
        if (animState == AnimState.Obstacle)
            animState = defAnimState;
        if (rbody != null)
            rbody.UseGravity = true;
        if (coll != null)
            coll.Enabled = true;
    }

    /// <summary>The glide onto the top, during the vault clip.</summary>
    void VaultRootMotion(ref bool handled)
    {
        handled = true;
        if (!startClimbEvent || rbody == null)
            return;
        var goal = obstacle.WallPoint + Vector3.UnitY * 0.1f;
        var dt = Time.DeltaTime;
        var next = VectorX.SmoothDamp(BodyPosition, goal, ref obstacleVelocity, dt * climbVelocity, dt);
        BodyPosition = next;
        rbody.Velocity = Vector3.Zero;
        velocity = Vector3.Zero;
    }
}
