/*
 * Steers an enemy on each physics step, after its height has been settled from the ground sensor.
 * Orders come in through FollowTo, ToRoam, RotateTo and Stop, which keep path following and
 * turning on the spot exclusive: the first two clear the rotate target, the others stop the agent.
 * OnPhysicsStep then takes the rotate target or the agent's steering point as its goal, turns the
 * body about its vertical axis and sends a walk amount to the animation controller.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Npc.Arena;

/// <summary>
/// Turns the path follower's steering target into motion: keeps the body on the ground or lets it fall,
/// turns it towards where it should go, and tells the animation how much to walk; root motion moves it.
/// </summary>
public sealed class NPCMovable : Component
{
    public NPCAnimationController? m_AnimatorController;
    public GroundSensor? m_GroundSensor;
    public NavigateAgent? m_NavigateAgent;
    public Rigidbody? m_Rigidbody;
    public float rotationSpeed = 1f;
    public Curve RotationCurve = Curve.Linear(0f, 90f, 180f, 360f);
    public Curve ForwardCurve = Curve.Linear(-1f, 0f, 1f, 1f);
    public float fartherRotationThreshold = 45f;
    public float nearRotationThreshold = 20f;
    public float distanceThreshold = 2f;

    SceneObject? m_RotateTarget;

    public SceneObject? MoveTarget => m_NavigateAgent?.Target;
    public SceneObject? RotateTarget => m_RotateTarget;

    protected override void OnCreate()
    {
        m_AnimatorController ??= Object.GetComponent<NPCAnimationController>();
        m_GroundSensor ??= Object.GetComponent<GroundSensor>();
        m_NavigateAgent ??= Object.GetComponent<NavigateAgent>();
        m_Rigidbody ??= Object.GetComponent<Rigidbody>();
    }

    public void FollowTo(SceneObject? target)
    {
        // A leftover rotate target would override the path as the goal in OnPhysicsStep, so it is
        // cleared first.
        m_RotateTarget = null;
        m_NavigateAgent?.FollowTarget(target, 0f, null);
    }

    public void ToRoam()
    {
        m_RotateTarget = null;
        m_NavigateAgent?.SetWalkPath();
    }

    public void RotateTo(SceneObject? target)
    {
        m_RotateTarget = target;
        m_NavigateAgent?.Stop();
    }

    public void Stop()
    {
        m_RotateTarget = null;
        m_NavigateAgent?.Stop();
    }

    protected override void OnPhysicsStep()
    {
        var sensor = m_GroundSensor;
        var grounded = sensor?.IsGrounded ?? true;
        // Equal flags mean gravity is set the wrong way round, so the body is written only when
        // the state changes.
        if (m_Rigidbody != null && m_Rigidbody.UseGravity == grounded)
            m_Rigidbody.UseGravity = !grounded;
        var dt = Time.FixedDeltaTime;
        var p = Object.Position;
        if (grounded && sensor != null)
        {
            var h = sensor.Height;
            // The step's size, whichever way the body moves: a falling body must still close on the ground.
            var s = MathF.Abs((m_Rigidbody?.Velocity.Y ?? 0f) * dt);
            // Snaps when the ground is within one step, otherwise closes in by that step, at least
            // 0.02. Falling at 5 with a step time of 0.02 gives 0.1: ground 0.3 below is
            // approached by 0.1, and ground 0.08 below is reached exactly.
            if (MathF.Abs(h - p.Y) <= MathF.Max(s, 0.02f))
                p.Y = h;
            else
                p.Y += h >= p.Y ? MathF.Max(s, 0.02f) : -MathF.Max(s, 0.02f);
        }
        else if (!grounded)
            p += Physics.Gravity * (dt * dt * 0.5f);
        // Stored before steering, because the goal's local position below is measured from it.
        Object.Position = p;

        var agent = m_NavigateAgent;
        // With nothing to turn to and fewer than two path corners there is no leg to follow, so
        // rotation and Forward stay as they are.
        if (agent == null || (agent.CornersCount < 2 && m_RotateTarget == null))
            return;
        var inv = Quaternion.Inverse(Object.Rotation);
        var goal = m_RotateTarget != null ? m_RotateTarget.Position : agent.SteeringTarget;
        // In the body's own space +Z is ahead and +X is the side a positive turn goes towards.
        var local = Vector3.Transform(goal - Object.Position, inv);
        var walk = 0f;
        if (m_RotateTarget != null)
            local = new Vector3(local.X, 0f, local.Z);
        var flat = new Vector3(local.X, 0f, local.Z);
        var turn = 0f;
        // Normalising a zero vector gives NaN, which would spoil the rotation, so a goal straight
        // above or below causes no turn.
        if (flat.LengthSquared() > 1e-8f)
        {
            var angle = MathF.Acos(Math.Clamp(Vector3.Normalize(flat).Z, -1f, 1f)) * 180f / MathF.PI;
            if (angle > 0f)
                turn = RotationCurve.Evaluate(angle) * rotationSpeed * dt * (local.X > 0f ? 1f : -1f);
            // Stops the turn from overshooting: at 225 degrees a second and 0.02 s the step is 4.5
            // degrees, but with 3 left it becomes 3.
            turn = Math.Clamp(turn, -angle, angle);
        }
        if (m_RotateTarget == null)
            walk = local.LengthSquared() > 1e-10f ? Vector3.Normalize(local).Z : 0f;
        if (m_AnimatorController != null)
            m_AnimatorController.Forward = ForwardCurve.Evaluate(walk);
        // Concatenate applies the turn first and the present rotation after it, so the body turns
        // about its own up axis. Normalising keeps rounding errors from building up over many
        // steps.
        Object.Rotation = Quaternion.Normalize(
            Quaternion.Concatenate(
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f),
                Object.Rotation
            )
        );
    }
}
