using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Camera;
using Highline.Game.Combat;

namespace Highline.Game.Character;

// The rope: a shot through the screen's aim point; a wall pulls the hero to it, a loose thing is yanked to
// him, a miss snaps back. Runs once a physics step from Move, for the player only.
public sealed partial class AnimationController
{
    /// <summary>Climbable walls: fly targets.</summary>
    public LayerMask wallsLayerMask = new((1 << Layers.SimpleStaticObject) | (1 << Layers.ComplexStaticObject));

    /// <summary>Things the rope yanks.</summary>
    public LayerMask dragLayerMask = new(
        (1 << Layers.SmallDynamic)
            | (1 << Layers.BigDynamic)
            | (1 << Layers.Enemy)
            | (1 << Layers.Vehicle)
            | (1 << Layers.Ragdoll)
    );

    /// <summary>Layers that stop the rope where it meets them.</summary>
    public LayerMask doNotShootThroughThisLayerMask = new(1 << Layers.Default);

    /// <summary>Horizontal reach, metres, at any pitch.</summary>
    public float maxRopeXzDistance = 100f;

    /// <summary>The longest rope, as a multiple of <see cref="maxRopeXzDistance"/>: a steep shot reaches this far at most.</summary>
    const float MaxRopeLengthFactor = 3f;

    /// <summary>Impulse at the start of the flight, N·s.</summary>
    public float ropeStartForce = 1000f;

    /// <summary>Pull during the flight, N.</summary>
    public float ropeForce = 800f;

    /// <summary>The flight aims this much below the struck point, so the hands, not the feet, meet it.</summary>
    public Vector3 targetOffset = new(0f, 1f, 0f);

    public float flyStartDelay = 0.4f;
    public float dragDelay = 0.5f;
    public float ropeExpandTime = 0.2f;
    public float ropeStraighteningTime = 0.2f;

    /// <summary>Upward part of every yank, m/s.</summary>
    public float dragVerticalSpeedComponent = 5f;

    /// <summary>Seconds a new shot must wait after the last.</summary>
    public float cooldownTime = 1f;
    public float cooldownStartTime = float.NegativeInfinity;

    /// <summary>Seconds after which a pull that has not arrived lets go.</summary>
    public float maxRopeFlyTime = 5f;

    /// <summary>Stamina taken by each pull or yank.</summary>
    public float staminaCost = 10f;

    public Rope? rope;

    /// <summary>The on-screen rope buttons: hidden while a pull costs more stamina than is left, or while aiming.</summary>
    public List<SceneObject> shootRopeButtons = new();

    /// <summary>The on-screen sprint button: hidden while the rope works and on a wall.</summary>
    public SceneObject? sprintButton;

    /// <summary>Shared by the hidden rope buttons: each comes back this long after the one before.</summary>
    public float activateTimer;

    const float RopeButtonDelay = 0.5f;

    /// <summary>Played at the hero on every shot.</summary>
    public AudioClip? ropeShootSound;

    RopeShootState ropeState = RopeShootState.Default;
    RaycastHit target;
    float ropeStageStartTime;
    Vector3 movingTargetOffset;
    bool flyCameraEnabled;

    // Reused by every shot: no allocation per press.
    readonly RaycastHit[] ropeHits = new RaycastHit[32];

    int ropeFlyHash,
        ropeDragHash,
        ropeFailHash;

    public List<SceneObject> ShootRopeButtons => shootRopeButtons;

    public SceneObject? SprintButton
    {
        get => sprintButton;
        set => sprintButton = value;
    }

    public RopeShootState RopeState => ropeState;
    public Rope? Rope => rope;

    /// <summary>Whether the last press was refused by the cool-down.</summary>
    public bool RopeOnCooldown => Time.Now - cooldownStartTime <= cooldownTime;

    public Vector3 TargetDirection
    {
        get
        {
            var d = target.Point - BodyPosition;
            var l = d.Length();
            return l < 0.00001f ? Vector3.Zero : d / l;
        }
    }

    public float TargetDistance => Vector3.Distance(BodyPosition, target.Point);

    /// <summary>Enough stamina for one pull or yank; a character without stats always has it.</summary>
    public bool HasRopeStamina => player == null || player.stats.stamina.Current >= staminaCost;

    /// <summary>
    /// Every rope step: the sprint button shows unless the rope works or the hero clings to a wall; the rope
    /// buttons show, one after another, while a pull can be paid for and he does not aim, else they hide.
    /// </summary>
    public void HideShowButtons()
    {
        sprintButton?.SetActive(!ropeActive && animState != AnimState.WallClimb);
        if (HasRopeStamina && animState != AnimState.MoveAim)
        {
            foreach (var button in shootRopeButtons)
                ActivateObjectWithDelay(button, RopeButtonDelay);
            return;
        }
        foreach (var button in shootRopeButtons)
            button.SetActive(false);
        activateTimer = 0f;
    }

    /// <summary>Shows a hidden object once the shared timer has run up to the delay, then starts the timer again.</summary>
    public void ActivateObjectWithDelay(SceneObject obj, float delay)
    {
        if (obj.ActiveSelf)
            return;
        if (activateTimer < delay)
            activateTimer += Time.FixedDeltaTime;
        if (activateTimer < delay)
            return;
        obj.SetActive(true);
        activateTimer = 0f;
    }

    public static float ForceScale(float distance) => distance - 0.01f * distance * distance - 1f;

    partial void HandleRopeStage()
    {
        if (!gliding && characterModel != null && !NearlySame(characterModel.LocalRotation, Quaternion.Identity))
            characterModel.LocalRotation = Quaternion.Identity;
        if (!ropeActive)
            ropeState = RopeShootState.Default;
        if (flyCameraEnabled && (animOnGround || animState == AnimState.WallClimb))
        {
            var cm = CameraManager.Instance;
            if (cm != null)
            {
                cm.ResetCameraMode();
                if (hasWall)
                    cm.GetCurrentCameraMode()?.SetCameraConfigMode("WallClimb");
            }
            flyCameraEnabled = false;
        }
        HideShowButtons();
        // Without the stamina for a pull the rope stays put, as its buttons are hidden then.
        var press = input.shootRope && !RopeOnCooldown && HasRopeStamina;
        if (press && !ropeActive)
        {
            if (animState == AnimState.WallClimb)
                JumpOffTheWall();
            ropeActive = true;
        }
        if (!ropeActive)
            return;
        switch (ropeState)
        {
            case RopeShootState.FlyStarting:
                RopeFlyStart();
                break;
            case RopeShootState.DragStarting:
                Drag();
                break;
            case RopeShootState.Flying:
                RopeFlying();
                break;
            default:
                if (animState == AnimState.WallClimb)
                    RopeFlyCancel();
                if (input.shootRope)
                    ShootRope();
                else
                    ropeActive = false;
                break;
        }
    }

    /// <summary>Casts the rope and starts the stage its target asks for.</summary>
    public void ShootRope()
    {
        var a = mainAnimator;
        if (a != null)
        {
            var info = a.GetCurrentStateInfo(0);
            if (info.IsName("RopeDrag") || info.IsName("Fail"))
            {
                ropeState = RopeShootState.Default;
                ropeActive = false;
                return;
            }
        }
        if (RopeOnCooldown)
            return;
        if (!HasRopeStamina)
        {
            ropeState = RopeShootState.Default;
            ropeActive = false;
            return;
        }
        cooldownStartTime = Time.Now;
        var ray = RopeAimRay();
        var dir = ray.Direction;
        var c = MathF.Sqrt(MathF.Max(0f, 1f - dir.Y * dir.Y));
        // Straight up or down the reach along the ground says nothing: the ray and its end stay finite.
        var length = c * MaxRopeLengthFactor <= 1f ? maxRopeXzDistance * MaxRopeLengthFactor : maxRopeXzDistance / c;
        var mask = wallsLayerMask.Value | dragLayerMask.Value | doNotShootThroughThisLayerMask.Value;
        var n = Physics.RaycastAll(ray.Origin, dir, ropeHits, length, mask);
        var flat = new Vector3(dir.X, 0f, dir.Z);
        if (flat.LengthSquared() > 1e-6f)
            BodyRotation = QuaternionX.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        var hero = BodyPosition;
        for (var i = 0; i < n; i++)
        {
            var hit = ropeHits[i];
            var o = hit.Collider?.Object;
            if (o == null)
                continue;
            // Walls stop the rope too: a face at a floor angle is no target, but the rope cannot pass it.
            var layer = o.Layer;
            var wallLayer = wallsLayerMask.Contains(layer);
            if (doNotShootThroughThisLayerMask.Contains(layer) && !wallLayer && !dragLayerMask.Contains(layer))
                break;
            if (IsPlayerObject(o) || Vector3.Distance(hero, hit.Point) <= 1f)
                continue;
            // The ray starts at the camera, which may stand beyond a lamp post it looks past: what the ray
            // meets before it reaches him is behind him, and the rope neither catches it nor stops at it.
            if (Vector3.Dot(hit.Point - hero, dir) < 0f)
                continue;
            target = hit;
            if (!isSuperFlying && wallLayer && IsClimbAngle(hit.Normal) && enableClimbWalls)
            {
                target.Point -= targetOffset;
                rope?.ShootTarget(hit.Point, ropeExpandTime, ropeStraighteningTime);
                BeginRopeFlyStage();
                PlayRopeSound();
                return;
            }
            if (dragLayerMask.Contains(layer) && animState != AnimState.WallClimb && !gliding)
            {
                PlayRopeSound();
                movingTargetOffset = hit.Point - o.Position;
                rope?.ShootMovingTarget(o, movingTargetOffset, ropeExpandTime, ropeStraighteningTime);
                BeginDragStage();
                return;
            }
            if (wallLayer)
                break;
        }
        PlayRopeSound();
        rope?.ShootFail(dir, length, ropeExpandTime, ropeStraighteningTime);
        if (animOnGround || isSuperFlying)
            a?.SetTrigger(ropeFailHash);
        ropeState = RopeShootState.Default;
        ropeActive = false;
    }

    /// <summary>The ray from the game camera through the rope's aim point (the screen centre without a crosshair).</summary>
    Ray RopeAimRay()
    {
        var cam = Engine.Rendering.Camera.Main;
        if (cam == null)
            return new Ray(BodyPosition + Vector3.UnitY * 1.5f, BodyForward);
        var aim = TargetManager.Instance?.RopeAimPosition ?? Vector3.Zero;
        var r = cam.PixelRect;
        var point =
            aim.X > 0f || aim.Y > 0f
                ? new Vector2(aim.X, aim.Y)
                : new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        return cam.ScreenPointToRay(point);
    }

    void PlayRopeSound()
    {
        if (ropeShootSound != null)
            Audio.PlayClipAtPoint(ropeShootSound, BodyPosition);
    }

    void SpendRopeStamina()
    {
        player?.stats.stamina.SetAmount(-staminaCost);
    }

    public void BeginRopeFlyStage()
    {
        if (ropeState != RopeShootState.Default)
            return;
        rbody!.UseGravity = false;
        SpendRopeStamina();
        ropeStageStartTime = Time.Now;
        ropeState = RopeShootState.FlyStarting;
        mainAnimator?.SetTrigger(ropeFlyHash);
        if (animOnGround)
        {
            velocity.Y = 10f;
            animOnGround = false;
            JumpEvent?.Invoke();
        }
    }

    public void BeginDragStage()
    {
        if (ropeState != RopeShootState.Default)
            return;
        SpendRopeStamina();
        ropeStageStartTime = Time.Now;
        ropeState = RopeShootState.DragStarting;
        mainAnimator?.SetTrigger(ropeDragHash);
    }

    /// <summary>
    /// Whether the pull has stopped closing in: something the rope passed (a sign, a branch) holds the body.
    /// Hanging pressed against it would never end, so the hero lets go.
    /// </summary>
    bool RopeFlightStuck()
    {
        var d = TargetDistance;
        var now = Time.Now;
        if (d < flightBestDistance - RopeStuckProgress)
        {
            flightBestDistance = d;
            flightProgressTime = now;
            return false;
        }
        return now - flightProgressTime > RopeStuckTime;
    }

    /// <summary>Metres the pull must close within <see cref="RopeStuckTime"/> seconds.</summary>
    const float RopeStuckProgress = 0.5f;
    const float RopeStuckTime = 0.5f;

    float flightBestDistance,
        flightProgressTime;

    public void RopeFlyStart()
    {
        rbody!.UseGravity = false;
        if (Time.Now - ropeStageStartTime < flyStartDelay)
            return;
        if (hasWall)
        {
            mainAnimator?.ResetTrigger(ropeFlyHash);
            animState = AnimState.WallClimb;
            rope?.Disable();
            ropeActive = false;
            return;
        }
        rbody.Velocity = Vector3.Zero;
        velocity = Vector3.Zero;
        var cm = CameraManager.Instance;
        if (cm != null)
        {
            cm.SetMode(Modes.Type.Fly, true);
            flyCameraEnabled = true;
        }
        rbody.AddForce(TargetDirection * ropeStartForce, ForceMode.Impulse);
        ropeState = RopeShootState.Flying;
        flightBestDistance = TargetDistance;
        flightProgressTime = Time.Now;
    }

    public void RopeFlying()
    {
        rbody!.UseGravity = false;
        var dir = TargetDirection;
        var flat = new Vector3(dir.X, 0f, dir.Z);
        if (flat.LengthSquared() > 1e-6f)
            BodyRotation = QuaternionX.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        rbody.AddForce(dir * ropeForce, ForceMode.Force);
        weaponController?.ActivateFists();
        velocity = rbody.Velocity;
        // Grounded is only trusted once the body has left the ground it was shot from.
        var flown = Time.Now - ropeStageStartTime - flyStartDelay;
        var grounded = animOnGround && flown > 0.3f;
        if (grounded || hasWall || input.jump || flown > maxRopeFlyTime || RopeFlightStuck())
            RopeFlyCancel();
        else if (TargetDistance < MathF.Max(velocity.Length() * Time.DeltaTime * 10f, 0.6f))
            RopeFlyFinish();
        else if (input.shootRope && !RopeOnCooldown)
        {
            ropeState = RopeShootState.Default;
            ShootRope();
        }
    }

    /// <summary>
    /// Something met on the way ends the flight: a climbable face of a wall becomes the place to cling, anything
    /// else (a tree, a ledge, a car) drops him, so he never hangs pressed against it.
    /// </summary>
    void RopeFlyContact(Collision collision)
    {
        var other = collision.OtherCollider?.Object == Object ? collision.Collider : collision.OtherCollider;
        var n = collision.Normal;
        if (Vector3.Dot(n, BodyPosition - collision.Point) < 0f)
            n = -n;
        if (other != null && wallsLayerMask.Contains(other.Object.Layer) && IsClimbAngle(n))
        {
            target.Point = collision.Point;
            target.Normal = n;
            RopeFlyFinish();
        }
        else
            RopeFlyCancel();
    }

    public void RopeFlyFinish()
    {
        velocity = Vector3.Zero;
        rbody!.Velocity = Vector3.Zero;
        ropeState = RopeShootState.Default;
        animState = AnimState.WallClimb;
        ropeActive = false;
        var normal = target.Normal;
        var flat = new Vector3(normal.X, 0f, normal.Z);
        wallNormal = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : -BodyForward;
        BodyPosition = target.Point + 0.5f * wallNormal;
        BodyRotation = QuaternionX.LookRotation(-wallNormal, Vector3.UnitY);
        // Placed at the face: the probes will agree next step, the animator hears it now.
        HasWallSensed = true;
        rope?.Disable();
    }

    public void RopeFlyCancel()
    {
        var f = BodyForward;
        f.Y = 0f;
        if (f.LengthSquared() > 1e-6f)
            BodyRotation = QuaternionX.LookRotation(Vector3.Normalize(f), Vector3.UnitY);
        ropeState = RopeShootState.Default;
        ropeActive = false;
        rope?.Disable();
    }

    public void Drag()
    {
        if (Time.Now - ropeStageStartTime < dragDelay)
            return;
        rope?.Decrease();
        ropeActive = false;
        ropeState = RopeShootState.Default;
        var o = target.Collider?.Object;
        if (o == null || o.IsDestroyed)
            return;
        // a. A prop that stands until disturbed comes loose and flies at the hero.
        var prop = o.GetComponentInParent<Highline.Game.Traffic.PseudoDynamicObject>();
        if (prop != null)
        {
            prop.ReplaceOnDynamic(Vector3.Zero, Vector3.Zero);
            var propBody = prop.Object.GetComponent<Rigidbody>();
            if (propBody != null)
                propBody.AddForceAtPosition(
                    Vector3.UnitY * dragVerticalSpeedComponent - TargetDirection * ForceScale(TargetDistance),
                    target.Point,
                    ForceMode.VelocityChange
                );
            return;
        }
        // b. Another human: limp, and yanked off his feet.
        var human = o.GetComponentInParent<Human>();
        if (human != null && human is not Player)
        {
            human.ReplaceOnRagdoll(true, out var ragdoll, false);
            var body = ragdoll?.GetComponentInChildren<Rigidbody>();
            if (body != null)
                Push(body, 6f, 6f, Vector3.Zero);
            return;
        }
        // c. A person of the city: he goes for the hero once he is up again.
        var npc = o.GetComponent<HitEntity>()
            is Highline.Game.Npc.BodyPartDamageReciever { RerouteEntity: Highline.Game.Npc.HumanoidStatusNPC rerouted }
            ? rerouted
            : o.GetComponentInParent<Highline.Game.Npc.HumanoidStatusNPC>();
        if (npc != null)
        {
            DragPerson(npc);
            return;
        }
        // Lying bodies are on their own layer: their limbs are small things the rope can take too.
        var small = o.Layer == Layers.SmallDynamic || o.Layer == Layers.Ragdoll;
        var own = small ? o.GetComponent<Rigidbody>() : null;
        // d. A limb of a lying body: the whole body comes by its hips.
        if (own != null)
        {
            var hips = HipsAbove(o);
            var hipsBody = hips?.GetComponent<Rigidbody>();
            if (hipsBody != null)
            {
                var wake = hips!.GetComponentInChildren<RagdollWakeUper>();
                if (wake != null && wake.CurrentState != RagdollState.Ragdolled)
                {
                    Log.Info("yehhhhh 5");
                    wake.SetRagdollWakeUpStatus(false);
                }
                Push(hipsBody, 6f, 6f, hips.Position - o.Position);
                return;
            }
        }
        // e. Things that answer a rope themselves.
        var activables = 0;
        var list = o.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is IRopeActivable act)
            {
                act.Activate(Object);
                activables++;
            }
        if (activables > 0)
            return;
        // f. A loose body, the nearest up the parents: cars roll free, a rider falls off.
        var rb = own ?? (small ? o.Parent?.GetComponentInParent<Rigidbody>() : o.GetComponentInParent<Rigidbody>());
        if (rb == null || rb.IsKinematic)
            return;
        if (rb.Object.GetComponent<Highline.Game.Vehicles.DrivableVehicle>() is { } vehicle)
            LooseVehicle.Release(vehicle, rb, player);
        Push(rb, 1.5f, 1f, movingTargetOffset);
    }

    /// <summary>Case c of the drag: a ragdollable person turns on the hero, goes limp and is yanked by the hips.</summary>
    void DragPerson(Highline.Game.Npc.HumanoidStatusNPC npc)
    {
        if (!npc.Ragdollable)
            return;
        var brain = npc.BaseNPC;
        if (brain != null && player != null)
        {
            brain.ChangeController(Highline.Game.Npc.NPCControllerType.Smart, out var controller);
            if (controller is Highline.Game.Npc.SmartHumanoidController smart)
            {
                smart.AddTarget(player, false);
                smart.InitBackToDummyLogic();
            }
        }
        npc.ReplaceOnRagdoll(true, out var ragdoll);
        var hips = ragdoll?.FindDeep(Highline.Game.Npc.HumanoidStatusNPC.HipsPath)?.GetComponent<Rigidbody>();
        if (hips != null)
            Push(hips, 6f, 6f, Vector3.Zero);
    }

    /// <summary>The object itself or one of its first 20 parents named for the hips (the rig writes "Hips").</summary>
    public static SceneObject? HipsAbove(SceneObject o)
    {
        var at = o;
        for (var i = 0; i <= 20 && at != null; i++, at = at.Parent)
            if (string.Equals(at.Name, "hips", StringComparison.OrdinalIgnoreCase))
                return at;
        return null;
    }

    /// <summary>Yanks a body towards the hero with a lift; a thing near the end of the reach is pushed away instead.</summary>
    public void Push(Rigidbody r, float directionMultiplier, float upMultiplier, Vector3 offset)
    {
        r.Velocity = Vector3.Zero;
        var change =
            Vector3.UnitY * dragVerticalSpeedComponent * upMultiplier
            - TargetDirection * ForceScale(TargetDistance) * directionMultiplier;
        r.AddForceAtPosition(change, r.Position + offset, ForceMode.VelocityChange);
    }

    static bool IsPlayerObject(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.Tag == "Player")
                return true;
        return false;
    }

    void GenerateRopeHashes()
    {
        ropeFlyHash = Engine.Animation.Animator.StringToHash("ShootRopeFly");
        ropeDragHash = Engine.Animation.Animator.StringToHash("ShootRopeDrag");
        ropeFailHash = Engine.Animation.Animator.StringToHash("RopeFail");
    }
}
