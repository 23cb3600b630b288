using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Camera;
using Highline.Game.Combat;
using Highline.Game.Stats;

namespace Highline.Game.Character;

/// <summary>
/// The two airborne modes of the motor. Gliding starts by itself when the hero falls fast with room below: he
/// keeps dropping, is carried forward and steers with the stick, under the fly camera. Super-flight is chosen
/// with the fly button: gravity off, he flies where the camera looks, sprints lying flat along the camera's
/// pitch, and slides along the buildings he brushes.
/// </summary>
public sealed partial class AnimationController
{
    public delegate void SuperFlyDelegate();

    /// <summary>Degrees of stick below which a push does not count as steering.</summary>
    const float StickDeadZone = 0.1f;

    /// <summary>Horizontal speed, m/s, from which a starting glide turns the hero to his way of travel.</summary>
    const float GlideTurnSpeed = 1f;

    /// <summary>Metres ahead within which a wall turns a starting glide round.</summary>
    const float GlideWallAhead = 3f;

    /// <summary>Metres above the hero the glide's room-below ray starts.</summary>
    const float GlideRayLift = 0.1f;

    // ---- designer values ----

    /// <summary>Forward speed while gliding, m/s.</summary>
    public float superheroAirSpeed = 5f;

    /// <summary>Steering speed from the stick while gliding, m/s.</summary>
    public float superheroFastAirSpeed = 10f;

    /// <summary>Carried, not read.</summary>
    public float maxGlideAngle = 45f;

    /// <summary>Downward speed above which a glide can start, m/s.</summary>
    public float fallToGlideSpeed = 10f;

    /// <summary>Free height below needed for a glide, metres.</summary>
    public float minHeightForGlide = 5f;

    /// <summary>
    /// The fastest a glide sinks, m/s. A cloak does not stop a fall, but a glide that kept gaining speed would be a
    /// dive; this stays above <see cref="fallToGlideSpeed"/>, so the glide holds.
    /// </summary>
    public float glideSinkSpeed = 12f;

    /// <summary>The two on-screen fly buttons: take off, and land.</summary>
    public List<SceneObject> flyInputs = new();

    /// <summary>Seconds between two swaps of the fly buttons.</summary>
    public float flyInputsCd = 1f;

    /// <summary>Pitch limit near the ground or water, degrees.</summary>
    public float maxAngleNearTheGround = 5f;

    public float superFlySpeed = 10f;
    public float superFlyDefaultSpeed = 10f;
    public float superFlyBackwardsSpeed = 5f;
    public float superFlyStrafeSpeed = 5f;
    public float superFlySprintSpeed = 30f;
    public float superFlyDefaultSprintSpeed = 30f;

    /// <summary>Super-flight protects from ragdolls caused by explosions / by contacts.</summary>
    public bool rdExpInvulOnFly;
    public bool rdCollInvulOnFly;

    /// <summary>Rate of the turn to the flight yaw, per second.</summary>
    public float flyRotationLerpMult = 10f;

    /// <summary>Capsule centre standing and lying, metres above the feet.</summary>
    public Vector3 verticalCapsule = new(0f, 1f, 0f);
    public Vector3 horizontalCapsule = new(0f, 0.55f, 0f);

    // ---- state ----

    float flyInputsCDstart;
    Vector3 collisionNormal;
    bool resetNearWalls;

    [NotCloned]
    readonly RaycastHit[] glideHits = new RaycastHit[16];

    public event SuperFlyDelegate? StartSuperFlyEvent;
    public event SuperFlyDelegate? StopSuperFlyEvent;

    bool RdCollInvulOnFly => rdCollInvulOnFly;

    // ---- the step ----

    partial void ManageSuperFlying()
    {
        if (!useSuperFly || player == null)
            return;
        var flying = player.IsFlying;
        if (flying && gliding)
            SetGliding(false);
        if (flying && !isSuperFlying)
            StartSuperFlying();
        else if (!flying && isSuperFlying)
            StopSuperFlying();
    }

    public void StartSuperFlying()
    {
        player?.AbortMoveToCar();
        if (rbody != null)
            rbody.Drag = 1f;
        if (player != null)
        {
            if (rdCollInvulOnFly)
                player.RDCollInvul = true;
            if (rdExpInvulOnFly)
                player.RDExpInvul = true;
        }
        flyInputsCDstart = SwitchButtonsState(flyInputs, flyInputsCDstart, flyInputsCd);
        isSuperFlying = true;
        defAnimState = AnimState.Fly;
        animState = AnimState.Fly;
        animOnGround = false;
        StartSuperFlyEvent?.Invoke();
    }

    public void StopSuperFlying()
    {
        ResetDrag();
        ResetCollisionNormal();
        if (player != null)
        {
            if (rdCollInvulOnFly)
                player.RDCollInvul = false;
            if (rdExpInvulOnFly)
                player.RDExpInvul = false;
        }
        flyInputsCDstart = SwitchButtonsState(flyInputs, flyInputsCDstart, flyInputsCd);
        isSuperFlying = false;
        defAnimState = AnimState.Move;
        if (animState is AnimState.Fly or AnimState.FlyAim)
            animState = AnimState.Move;
        StopSuperFlyEvent?.Invoke();
        var upright = YawOnly(BodyRotation);
        BodyRotation = upright;
        Object.Rotation = upright;
        SetCapsuleToVertical();
        if (rbody != null)
            rbody.UseGravity = true;
    }

    /// <summary>Switched by the fly ability item; switched off mid-flight it gives back the protection it lent.</summary>
    public void SetCollisionInvulStatus(bool status)
    {
        if (!status && rdCollInvulOnFly && isSuperFlying && player != null)
            player.RDCollInvul = false;
        rdCollInvulOnFly = status;
    }

    public void SetExplosionInvulStatus(bool status)
    {
        if (!status && rdExpInvulOnFly && isSuperFlying && player != null)
            player.RDExpInvul = false;
        rdExpInvulOnFly = status;
    }

    public void ResetCollisionNormal()
    {
        collisionNormal = Vector3.Zero;
        resetNearWalls = true;
    }

    /// <summary>Flips every button once the cool-down since the last swap is over; returns the new swap time.</summary>
    public static float SwitchButtonsState(List<SceneObject> buttons, float cdStartTime, float cd)
    {
        var now = Time.Now;
        if (now < cdStartTime + cd)
            return cdStartTime;
        foreach (var b in buttons)
            if (!b.IsDestroyed)
                b.SetActive(!b.ActiveSelf);
        return now;
    }

    /// <summary>
    /// Once the cool-down since the last swap is over, the buttons are put back to the flight the hero is in:
    /// the first (take off) shown on foot, the others (land) in the air. A swap skipped inside the cool-down (a
    /// dive that hits the road within a second of taking off) would otherwise leave take-off hidden on foot,
    /// and every later swap upside down.
    /// </summary>
    public static void AutoResetButtonsState(List<SceneObject> buttons, float cdStartTime, float cd, bool flying)
    {
        if (buttons.Count == 0 || Time.Now < cdStartTime + cd)
            return;
        for (var i = 0; i < buttons.Count; i++)
        {
            var shown = i == 0 ? !flying : flying;
            if (!buttons[i].IsDestroyed && buttons[i].ActiveSelf != shown)
                buttons[i].SetActive(shown);
        }
    }

    partial void AutoResetButtonsState() =>
        AutoResetButtonsState(flyInputs, flyInputsCDstart, flyInputsCd, isSuperFlying);

    // ---- super-flight movement ----

    partial void SuperFlyRootMotion(Vector3 localLook) => SuperFlyMovement(localLook);

    public void SuperFlyMovement(Vector3 lookDelta)
    {
        if (rbody == null)
            return;
        rbody.UseGravity = false;
        var cam = cameraTransform ?? CameraManager.Instance?.ViewCamera?.Object;
        cameraTransform = cam;
        var v = cam?.Forward ?? BodyForward;
        flyNearWalls = collisionNormal != Vector3.Zero;
        if (resetNearWalls)
        {
            flyNearWalls = true;
            resetNearWalls = false;
        }
        var stick = input.inputMove;
        var pushed = MathF.Abs(stick.X) >= StickDeadZone || MathF.Abs(stick.Y) >= StickDeadZone;

        var yawWish = 0f;
        var pitchWish = 0f;
        if (input.sprint)
            pitchWish = -MathF.Atan2(lookDelta.Y, lookDelta.Z) * MathX.Rad2Deg;
        else if (pushed || (input.AttackState?.Aim ?? false))
            yawWish = MathF.Atan2(lookDelta.X, lookDelta.Z) * MathX.Rad2Deg;
        if (input.smoothAimRotation)
        {
            yawWish *= Time.DeltaTime * 10f;
            pitchWish *= Time.DeltaTime * 10f;
        }
        if (!float.IsFinite(yawWish))
            yawWish = 0f;
        if (!float.IsFinite(pitchWish))
            pitchWish = 0f;
        var current = BodyRotation;
        var wanted = Quaternion.Normalize(
            current * QuaternionX.AngleAxis(yawWish, Vector3.UnitY) * QuaternionX.AngleAxis(pitchWish, Vector3.UnitX)
        );
        var euler = wanted.EulerAngles();
        var pitch = Wrap360(euler.X);
        var yaw = Wrap360(euler.Y);

        var sensor = surfaceSensor;
        var nearSurface =
            animOnGround || (sensor != null && (sensor.AboveGround || sensor.AboveWater || sensor.InWater));
        if (nearSurface)
        {
            // Pitch counts down from 0 to 90 and up from 360 to 270: only the downward range is clamped.
            if (pitch < 180f && pitch > maxAngleNearTheGround)
                pitch = maxAngleNearTheGround;
            if (v.Y < 0f && stick.Y > 0f)
                v = FlattenOrForward(v);
        }
        if (sensor != null && sensor.InWater)
        {
            var p = BodyPosition;
            var towards = MathX.Clamp01(2f * Time.DeltaTime);
            BodyPosition = new Vector3(p.X, p.Y + (sensor.CurrWaterSurfaceHeight - p.Y) * towards, p.Z);
        }

        Quaternion target;
        if (flyNearWalls && collisionNormal != Vector3.Zero)
        {
            turnAnimMult = -1;
            if (Vector3.Dot(v, collisionNormal) < 0f && stick.Y > 0f)
            {
                var along = v - collisionNormal * Vector3.Dot(v, collisionNormal);
                v = along.LengthSquared() > 1e-8f ? Vector3.Normalize(along) : v;
            }
            target = current;
        }
        else
        {
            turnAnimMult = 1;
            target = QuaternionX.Euler(pitch, yaw, 0f);
        }

        float speed,
            strafeSpeed = 0f;
        Quaternion turned;
        if (input.sprint)
        {
            speed = superFlySprintSpeed;
            turned = target;
            SetCapsuleToHorizontal();
        }
        else
        {
            speed = forwardAmount >= 0f ? superFlySpeed : superFlyBackwardsSpeed;
            strafeSpeed = superFlyStrafeSpeed;
            var level = QuaternionX.Euler(0f, target.EulerAngles().Y, 0f);
            turned = Quaternion.Slerp(YawOnly(current), level, MathX.Clamp01(Time.DeltaTime * flyRotationLerpMult));
            if (capsule != null && capsule.Direction != 1)
                SetCapsuleToVertical();
        }
        BodyRotation = Quaternion.Normalize(turned);

        if (!pushed)
            return; // without the stick the body coasts to a stop on its drag
        Vector3 velocityNow;
        if (input.sprint)
        {
            var direction = nearSurface ? v : Vector3.Transform(Vector3.UnitZ, BodyRotation);
            velocityNow = direction * forwardAmount * speed;
        }
        else
        {
            var right = cam?.Right ?? Vector3.Transform(Vector3.UnitX, BodyRotation);
            velocityNow = v * forwardAmount * speed + right * strafeAmount * strafeSpeed;
        }
        velocity = SafeVelocity(velocityNow);
        rbody.Velocity = velocity;
    }

    static Vector3 FlattenOrForward(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    static float Wrap360(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    // ---- collisions with buildings ----

    void FlightContact(Collision collision, bool starts)
    {
        if (!isSuperFlying)
            return;
        var layer = collision.OtherCollider.Object.Layer;
        if (layer != simpleObjectsLh && layer != complexObjectsLh)
            return;
        if (!starts)
        {
            collisionNormal = Vector3.Zero;
            return;
        }
        var n = collision.Impulse.LengthSquared() > 1e-10f ? collision.Impulse : collision.Normal;
        // The impulse on the hero pushes him out of the wall: that way is the wall's face.
        if (Vector3.Dot(n, BodyPosition - collision.Point) < 0f)
            n = -n;
        collisionNormal = n.LengthSquared() > 1e-10f ? Vector3.Normalize(n) : Vector3.Zero;
    }

    protected override void OnCollisionExit(Collision collision) => FlightContact(collision, false);

    // ---- capsule ----

    public void SetCapsuleToHorizontal()
    {
        if (capsule == null || capsule.Direction == 2)
            return;
        capsule.Direction = 2;
        capsule.Height = originalHeight;
        capsule.Center = horizontalCapsule;
    }

    // ---- gliding ----

    void SetGliding(bool on)
    {
        if (on)
        {
            if (!gliding)
            {
                var cm = CameraManager.Instance;
                if (cm != null && cm.HasMode(Modes.Type.Fly))
                    cm.SetMode(Modes.Type.Fly, false);
                flyCameraEnabled = true;
                gliding = true;
                FaceTheWayOfTravel();
            }
            var flat = FlattenOrForward(BodyForward);
            var h =
                flat * superheroAirSpeed + new Vector3(input.camMove.X, 0f, input.camMove.Z) * superheroFastAirSpeed;
            velocity.X = h.X;
            velocity.Z = h.Z;
            if (velocity.Y < -glideSinkSpeed)
                velocity.Y = -glideSinkSpeed;
            return;
        }
        if (!gliding)
            return;
        // The rope keeps its own fly camera; only the glide's is handed back here.
        if (!ropeActive)
            CameraManager.Instance?.ResetCameraMode();
        flyCameraEnabled = false;
        gliding = false;
    }

    // On a wall or on the rope the hero is held, not falling: no glide there, and a glide that reaches a wall ends.
    /// <summary>
    /// A glide carries the hero along his facing; one that starts while he drifts another way (off a wall he faced,
    /// say) first turns him to the way he is going.
    /// </summary>
    void FaceTheWayOfTravel()
    {
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        var facing = FlattenOrForward(BodyForward);
        if (flat.LengthSquared() >= GlideTurnSpeed * GlideTurnSpeed)
            facing = Vector3.Normalize(flat);
        // Off a wall he still faces: he turns his back on it rather than glide into it.
        var chest = BodyPosition + Vector3.UnitY * (originalHeight * 0.5f);
        if (Physics.Raycast(chest, facing, GlideWallAhead, advancedSettings.GroundLayerMask))
            facing = -facing;
        BodyRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z));
    }

    partial void UpdateGliding() =>
        SetGliding(
            velocity.Y < -fallToGlideSpeed
                && !ropeActive
                && !hasWall
                && animState != AnimState.WallClimb
                && EnoughHeightForGlide()
        );

    /// <summary>True while gliding; otherwise no solid thing within <see cref="minHeightForGlide"/> below.</summary>
    public bool EnoughHeightForGlide()
    {
        if (gliding)
            return true;
        var origin = BodyPosition + Vector3.UnitY * GlideRayLift;
        var count = Physics.RaycastAll(
            origin,
            -Vector3.UnitY,
            glideHits,
            minHeightForGlide,
            advancedSettings.GroundLayerMask,
            QueryTriggers.Collide
        );
        for (var i = 0; i < count; i++)
        {
            var c = glideHits[i].Collider;
            if (c != null && !c.IsTrigger && c.AttachedRigidbody != rbody)
                return false;
        }
        return true;
    }

    // ---- stats ----

    /// <summary>Melee and super-flight speeds from the hero's upgraded stats.</summary>
    public void UpdatePlayerStats()
    {
        if (player == null)
            return;
        var melee = player.stats.GetPlayerStat(StatsList.MeleeWeaponAttackSpeed);
        meleeWeaponAttackSpeedMultipler = melee > 0f ? melee : 1f;
        var m = player.stats.GetPlayerStat(StatsList.SuperFlySpeedMult);
        if (m <= 0f)
            m = 1f; // a table without the row flies at the base speeds
        superFlySpeed = superFlyDefaultSpeed * m;
        superFlyStrafeSpeed = superFlyBackwardsSpeed = superFlyDefaultSpeed * m * 0.5f;
        superFlySprintSpeed = superFlyDefaultSprintSpeed * m;
    }
}
