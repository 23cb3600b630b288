using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Input;
using Highline.Game.Npc;

namespace Highline.Game.Camera.Demo;

/// <summary>
/// Click-to-move for the strategy and role-play cameras: the clicked waypoint (or, under the role-play preset,
/// the stick pushed ten metres out along the view) becomes where the hero walks, and an enemy clicked on is
/// chased and punched. The hero's own cutscene walk does the walking; under any other preset this stays idle.
/// It lives beside the hero rather than on him: a dead hero's object is put away, and the reset key must
/// still raise him.
/// </summary>
public sealed class AIController : Component
{
    /// <summary>Radius around a waypoint in which a clicked enemy is taken as the target (m).</summary>
    public const float EnemyPickRadius = 2f;

    /// <summary>A stick push leads this far out along the view (m).</summary>
    public const float StickLead = 10f;

    /// <summary>Within this distance of the goal the walk ends (m).</summary>
    public const float ArriveDistance = 0.4f;

    public float AttackDistance = 1.4f;
    public float TargetChangeTolerance = 1f;

    /// <summary>The speed of the walk, 0..100 of a run.</summary>
    public float Speed = 100f;

    public float TargetLookOffset = 1.4f;
    public RTSProjector? groundMarker;

    /// <summary>The body it steers; the scene's current hero when unset.</summary>
    public Player? body;

    readonly InputFilter inputFilter = new(10, 1f);
    Vector3? target;
    HitEntity? enemy;
    bool stickMovement;
    bool walking;

    public HitEntity? Enemy => enemy;
    public Vector3? Target => target;

    /// <summary>Whether the hero is being walked now.</summary>
    public bool Walking => walking;

    static bool Steering =>
        InputManager.Instance.InputPreset is InputPreset.RTS or InputPreset.RPG && CameraManager.Instance != null;

    protected override void OnLateFrame()
    {
        body ??= PlayerManager.Instance?.Player;
        if (body == null)
            return;
        var inputs = InputManager.Instance;
        // The help window's "Press 'R' to resurect player." holds under every camera: the yard has no hospital.
        if (inputs.GetInput(InputType.Reset, false) && (Steering || body.Dead))
        {
            CameraManager.Instance?.ResetCameraMode();
            body.Resurrect();
            Stop();
            return;
        }
        if (!Steering || body.Dead)
        {
            Stop();
            groundMarker?.Hide();
            return;
        }
        var waypoint = inputs.GetInput(InputType.WaypointPos);
        var move = inputs.GetInput(InputType.Move);
        if (waypoint.Valid && waypoint.Value is Vector3 point)
        {
            enemy = EntityManager.Instance.Find(point, EnemyPickRadius, "Player");
            stickMovement = false;
            Take(enemy != null ? enemy.Object.Position : point, force: enemy != null);
        }
        else if (inputs.InputPreset == InputPreset.RPG && move.Valid && move.Value is Vector2 m && m != Vector2.Zero)
        {
            var cam = CameraManager.Instance!.ViewCamera?.Object;
            if (cam != null)
            {
                var f = CameraMath.VectorXZ(cam.Forward);
                var r = CameraMath.VectorXZ(cam.Right);
                enemy = null;
                stickMovement = true;
                Take(body.Object.Position + (f * m.Y + r * m.X) * StickLead, force: false);
            }
        }
        else if (stickMovement)
        {
            stickMovement = false;
            Stop();
        }

        if (enemy != null)
        {
            if (enemy.Dead || enemy.IsDestroyed)
            {
                enemy = null;
                Stop();
                groundMarker?.Hide();
                return;
            }
            target = enemy.Object.Position;
            groundMarker?.Project(enemy.Object, RTSProjector.EnemyColor);
        }
        if (target is not { } goal)
            return;
        var to = goal - body.Object.Position;
        to.Y = 0f;
        var distance = to.Length();
        if (enemy != null && distance <= AttackDistance)
        {
            Attack(to);
            return;
        }
        if (enemy == null && distance <= ArriveDistance)
        {
            Stop();
            groundMarker?.Hide();
            return;
        }
        inputFilter.AddSample(new Vector2(to.X, to.Z) / MathF.Max(distance, 1e-4f));
        if (!walking)
        {
            body.BeginScriptedWalk();
            walking = true;
        }
        body.SetScriptedWalkDestination(goal);
        body.ScriptedWalkStep(Speed / 100f);
    }

    void Take(Vector3 point, bool force)
    {
        if (!force && target is { } now && Vector3.Distance(now, point) <= TargetChangeTolerance)
            return;
        target = point;
        if (enemy == null && !stickMovement)
            groundMarker?.Project(point, RTSProjector.WaypointColor);
        else if (stickMovement)
            groundMarker?.Hide();
    }

    /// <summary>Stands, faces the enemy and punches through the fire slot, which the hero reads next step.</summary>
    void Attack(Vector3 to)
    {
        if (walking)
        {
            body!.EndScriptedWalk();
            walking = false;
        }
        if (to.LengthSquared() > 1e-6f)
        {
            var face = Engine.Core.QuaternionX.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
            var rb = body!.MainRigidbody();
            if (rb != null)
                rb.Rotation = face;
            else
                body.Object.Rotation = face;
        }
        InputManager.Instance.GetInput(InputType.Fire).Write(true);
    }

    void Stop()
    {
        target = null;
        if (walking)
        {
            body?.EndScriptedWalk();
            walking = false;
        }
    }
}
