using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Camera;
using Highline.Game.Combat;
using Highline.Game.Input;
using Highline.Game.Npc;
using Highline.Game.Stats;
using Highline.Game.Vehicles;

namespace Highline.Game.Character;

/// <summary>
/// The hero the user controls. Every physics step he reads the input slots, keeps his stamina, picks his
/// move state and the camera preset that goes with it, arms attacks, and drives the motor with one
/// <see cref="Input"/> record.
/// </summary>
public sealed partial class Player : Human, Stats.IStatsOwner
{
    public enum MoveState
    {
        Default = 0,
        Aim = 1,
        Crouch = 2,
        Sprint = 3,
        Fly = 4,
        FlySprint = 5,
        FlyAim = 6,
    }

    /// <summary>This step's input values.</summary>
    public sealed class Inputs
    {
        public bool crouch;

        /// <summary>x right, y forward.</summary>
        public Vector2 moveInput;
        public bool sprint;
        public bool reset;
        public bool jump;
        public bool shootRope;
        public bool fly;
    }

    public delegate void PlayerEnableDisableDelegate();
    public delegate void PlayerGetInOutVehicle(bool isIn);

    /// <summary>Vertical landing speed above which an ordinary landing hurts, m/s.</summary>
    public const float FallVelocityTreshhold = 10f;

    /// <summary>Seconds.</summary>
    public const float MoveToCarTimeout = 10f;

    /// <summary>m/s.</summary>
    public const float BlocketMoveToCarSpeed = 7f;

    /// <summary>Seconds.</summary>
    public const float StaminaRefillDelayTimeout = 1.5f;

    /// <summary>Metres.</summary>
    public const float RangeToStop = 15f;

    /// <summary>Squared metres.</summary>
    public const float DistanceForDoor = 0.5f;

    /// <summary>Cosine of the turn of the held move input past which it counts as a new move that ends the walk.</summary>
    const float HeldMoveSameWay = 0.7f;

    /// <summary>Seconds between two super-flight toggles.</summary>
    const float FlyToggleInterval = 0.3f;

    /// <summary>Metres along the look vector to the look point.</summary>
    const float LookDistance = 100f;

    /// <summary>Share of stamina below which the warning plays.</summary>
    const float LowStaminaShare = 0.15f;

    public static int smallDynamicLayerNumber = -1;

    /// <summary>The warning above the flight ceiling. The "С" of "Сome" is the Cyrillic capital Es, as shipped.</summary>
    public const string TooHighMessage = "You are too hight. \u0421ome down!";

    // ---- designer values ----

    public StatsManager stats = new();
    public AudioSource? StaminaAduioSource;
    public bool WalkByDefault;
    public int BlockedLayerMask;

    /// <summary>Stamina a second while sprinting on foot.</summary>
    public float StaminaPerSprint = 0.4f;
    public float StaminaPerFlySprint = 0.4f;
    public float StaminaPerSwim = 0.4f;

    /// <summary>Stamina a jump.</summary>
    public float StaminaPerJump = 5f;
    public bool UseSuperLandingExplosion;
    public Template? LandingExplosionPrefab;

    /// <summary>The pooled driver entity that sits in the vehicle he drives and takes the shots at the seat.</summary>
    public Template? DriverStatusPrefab;
    public Vector3 LandingExplosionOffset = new(0f, 0.03f, 0f);

    /// <summary>Landing speed, m/s, from which a superhero landing counts as hard.</summary>
    public float TriggerSpeed = 5f;
    public Vector3 TriggerSpeedMults = new(0f, 1f, 0f);
    public List<AudioClip> FlySounds = new();
    public SceneObject? playerObj;

    // ---- links and state ----

    public bool MoveToCar;
    public SceneObject? CarToMove;
    public NavAgent? agent;
    public Collider? collider;
    public Rigidbody? rigidbody;
    public float StaminaRefillDelay = StaminaRefillDelayTimeout;

    /// <summary>The vehicle side; none in a scene that has no interaction manager (the hero stays on foot).</summary>
    public IVehicleInteractions? playerInteractionsManager;

    /// <summary>Camera effects; none in a scene whose camera has no effect manager.</summary>
    public IHeroCameraEffects? cameraEffects;

    public event PlayerEnableDisableDelegate? PlayerDisableEvent;
    public event PlayerEnableDisableDelegate? PlayerEnableEvent;
    public event PlayerGetInOutVehicle? PlayerGetInOutVehicleEvent;

    Vector3 lookPos;
    SceneObject? cam;
    Vector3 camForward;
    Vector3 move;
    InputManager? inputManager;
    InputFilter velocityFilter = new(10, 1f);
    MoveState state = MoveState.Default;
    MoveState defMoveState = MoveState.Default;
    float MoveToCarTimer;

    /// <summary>
    /// The move input held when the walk to a car began, until it is let go; zero when none was. Run up to a car
    /// with W held and press E: that W is the run that brought him, not a wish to stop the walk, and counted as
    /// one it ended the walk on its first step, so the press did nothing.
    /// </summary>
    Vector2 moveHeldFromBeforeWalk;

    Inputs inputs = new();
    CameraMode? mode;
    float moveStateSwitchTime;
    bool needToSwitchDefMoveState;
    bool nearWalls;
    Input charInput;
    bool initialized;
    bool warnedTooHigh;

    // ---- properties ----

    public MoveState State => state;
    public bool IsFlying => defMoveState == MoveState.Fly;
    public bool ToHighToFly => IsFlying && animController != null && Object.Position.Y > animController.maxHigh;
    public Inputs CurrentInputs => inputs;

    /// <summary>The camera's forward, mirrored into the hero's front half-space.</summary>
    public Vector3 LookVector
    {
        get
        {
            var heroForward = Object.Forward;
            if (cam == null)
                return heroForward;
            var f = cam.Forward;
            var d = Vector3.Dot(f, heroForward);
            return d < 0f ? f - 2f * d * heroForward : f;
        }
    }

    public WeaponController? WeaponController => weaponController ??= AnimationController.FindWeaponHolder(Object);

    // ---- hooks ----

    protected override void OnCreate()
    {
        base.OnCreate();
        // A clone shares its template's plain records: without its own stamina every hero made from one
        // template would drain the others' (and the template's).
        stats = new StatsManager
        {
            TimeForFullStaminaRegeneration = stats.TimeForFullStaminaRegeneration,
            stamina = stats.stamina.Copy(),
            upgradeValues = stats.upgradeValues,
        };
        inputs = new Inputs();
        velocityFilter = new InputFilter(10, 1f);
    }

    protected override void OnStart()
    {
        sceneStart = Time.Now;
        if (smallDynamicLayerNumber == -1)
            smallDynamicLayerNumber = Layers.NameToLayer("SmallDynamic");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PlayerEnableEvent?.Invoke();
        animController?.SetCapsuleToVertical();
    }

    protected override void OnDisable() => PlayerDisableEvent?.Invoke();

    /// <summary>Called by the player's initializer once the motor and the weapon holder are set up.</summary>
    public override void Initialization(bool setUpHealth)
    {
        base.Initialization(setUpHealth);
        stats.Init();
        UpdateStats();
        EntityManager.Instance.RegisterPlayer(this);
        // The bought powers switch this hero's motor, body and kick.
        Economy.EconomyLinks.Abilities = new HeroAbilities(this);
        velocityFilter = new InputFilter(10, 1f);
        rigidbody ??= Object.GetComponent<Rigidbody>();
        collider ??= Object.GetComponent<Collider>();
        agent ??= Object.GetComponent<NavAgent>();
        if (agent == null)
            Log.Error("Can't find agent");
        else
            agent.Enabled = false;
        cam = CameraManager.Instance?.ViewCamera?.Object;
        inputManager = InputManager.Instance;
        WeaponController?.Hold();
        UpdateOnFallImpact();
        state = MoveState.Default;
        if (animController != null)
        {
            animController.JumpEvent -= ChangeStaminaForJump;
            animController.JumpEvent += ChangeStaminaForJump;
        }
        initialized = true;
    }

    /// <summary>Loads the upgraded stats into the hero; the upgrade screen calls it after every upgrade.</summary>
    public void UpdateStats()
    {
        var health = stats.GetPlayerStat(StatsList.Health);
        if (health > 0f)
            Health.Setup(health, health);
        Health.RegenPerSecond = stats.GetPlayerStat(StatsList.HealthRegeneration);
        Health.regenStore = 0f;
        StaminaPerFlySprint = stats.GetPlayerStat(StatsList.SuperFlySprintStaminaCost);
        Defence.SetValue(DamageType.Bullet, stats.GetPlayerStat(StatsList.BulletsDefence));
        Defence.SetValue(DamageType.Energy, stats.GetPlayerStat(StatsList.EnergyDefence));
        Defence.SetValue(DamageType.Explosion, stats.GetPlayerStat(StatsList.ExplosionsDefence));
        stats.UpdateStats();
        animController?.UpdatePlayerStats();
        WeaponController?.UpdatePlayerStats();
    }

    public void UpdateOnFallImpact()
    {
        if (animController == null)
            return;
        animController.OnFallImpactCallback = animController.useSuperheroLandings
            ? OnFallImpactSuperhero
            : OnFallImpact;
    }

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (!initialized || animController == null || !animController.IsInitialized)
            return;
        CheckTooHigh();
        IsSwiming = CheckSwiming();
        IsDrowning = CheckDrowning();
        if (Remote)
            return;
        mode = CameraManager.Instance?.GetCurrentCameraMode();
        cam ??= CameraManager.Instance?.ViewCamera?.Object;
        ReadInputs();
        ProceedStamina();
        Health.DoFixedUpdate();
        MoveToCarFunction(inputs.moveInput);
        Footsteps();
        ScaleMove();
        if (inputs.reset)
        {
            CameraManager.Instance?.ResetCameraMode();
            Resurrect();
        }
        var fire = Slot(InputType.Fire);
        var canShoot = !Dead && !ScriptedWalk && animController.CanShootInCurrentState;
        var attack = (fire || MeleePress) && canShoot;
        var aimWish =
            Slot(InputType.Aim)
            && !Dead
            && !inputs.shootRope
            && (animController.AnimOnGround || defMoveState == MoveState.Fly)
            && WeaponController?.CurrentArchetype == WeaponArchetype.Ranged;
        attackState = UpdateAttackState(attack);
        var gunReady = attackState.RangedAttackState == RangedAttackState.Shoot;
        if (attackState.CanAttack)
            Attack();
        ReloadEmptiedGun();
        ChooseMoveState(aimWish);
        attackState.Aim = state is MoveState.Aim or MoveState.FlyAim;
        Aim(attackState.Aim);
        lookPos = Object.Position + LookVector * LookDistance;
        if (MoveToCar || (playerInteractionsManager?.InVehicle ?? false) || IsSwiming)
        {
            attackState.Aim = false;
            attackState.CanAttack = false;
            attackState.MeleeAttackState = MeleeAttackState.None;
            attackState.RangedAttackState = RangedAttackState.None;
            canShoot = false;
        }
        WeaponController?.ReadTrigger(fire, gunReady, canShoot);
        BuildMotorInput();
        animController.Move(charInput);
    }

    /// <summary>
    /// There is no reload key: a gun he has emptied starts its reload at once, aimed or from the hip, rather
    /// than on a later pull of the trigger that fires nothing. Guns fed by his stamina never reload.
    /// </summary>
    void ReloadEmptiedGun()
    {
        if (Dead || (playerInteractionsManager?.InVehicle ?? false))
            return;
        if (
            WeaponController?.CurrentWeapon is RangedWeapon { IsCartridgeEmpty: true, EnergyCost: <= 0f } gun
            && gun is not EnergyAmmoRangedWeapon
        )
            gun.CheckRecharge();
    }

    bool Slot(InputType type) => inputManager != null && inputManager.GetInput(type, false);

    /// <summary>The jab and cross buttons strike with whatever melee weapon (or the fists) is in hand.</summary>
    bool MeleePress =>
        (Slot(InputType.MeleeArm) || Slot(InputType.MeleeFoot))
        && WeaponController?.CurrentArchetype == WeaponArchetype.Melee;

    void ReadInputs()
    {
        if (ScriptedWalk)
        {
            inputs.moveInput = Vector2.Zero;
            inputs.crouch = inputs.sprint = inputs.reset = inputs.jump = inputs.shootRope = inputs.fly = false;
            return;
        }
        inputs.crouch = Slot(InputType.Crouch);
        var m = inputManager != null ? inputManager.GetInput(InputType.Move, Vector2.Zero) : Vector2.Zero;
        inputs.moveInput = float.IsFinite(m.X) && float.IsFinite(m.Y) ? m : Vector2.Zero;
        inputs.sprint = Slot(InputType.Sprint);
        inputs.reset = Slot(InputType.Reset);
        inputs.jump = Slot(InputType.Jump);
        inputs.shootRope = Slot(InputType.ShootRope);
        inputs.fly = Slot(InputType.Fly);
    }

    void CheckTooHigh()
    {
        if (!ToHighToFly)
        {
            if (warnedTooHigh)
                DangerDeactivate();
            warnedTooHigh = false;
            return;
        }
        if (!warnedTooHigh)
            DangerActivate(TooHighMessage);
        warnedTooHigh = true;
        OnHit(
            DamageType.Instant,
            null,
            animController!.overHighDamagePerTic * Time.DeltaTime,
            Vector3.Zero,
            Vector3.Zero,
            0f
        );
    }

    // The HUD's warning strip; a scene that wires a warning of its own to the vehicles gets that one.
    static void DangerActivate(string text)
    {
        if (VehicleLinks.Danger != null)
            VehicleLinks.Danger.Activate(text);
        else
            Hud.DangerIndicator.Instance?.Activate(text);
    }

    static void DangerDeactivate()
    {
        if (VehicleLinks.Danger != null)
            VehicleLinks.Danger.Deactivate();
        else
            Hud.DangerIndicator.Instance?.Deactivate();
    }

    void ScaleMove()
    {
        if (move.LengthSquared() > 1f)
            move = Vector3.Normalize(move);
        var walk = Slot(InputType.Walk);
        var half = WalkByDefault ? !walk : walk;
        if (half)
            move *= 0.5f;
    }

    void ChooseMoveState(bool aimWish)
    {
        var old = state;
        var n = needToSwitchDefMoveState;
        if (inputs.sprint && !inputs.fly && !n)
            state =
                defMoveState == MoveState.Fly ? MoveState.FlySprint
                : animController!.AnimOnGround ? MoveState.Sprint
                : MoveState.Default;
        else if ((attackState.Aim || aimWish) && !n)
            state = defMoveState == MoveState.Fly ? MoveState.FlyAim : MoveState.Aim;
        else if (inputs.crouch && !n)
            state = MoveState.Crouch;
        else if (animController!.useSuperFly && inputs.fly && animController.CanStartSuperFly)
        {
            if (Time.Now - moveStateSwitchTime > FlyToggleInterval)
            {
                if (defMoveState == MoveState.Fly)
                    ResetMoveState();
                else
                    defMoveState = MoveState.Fly;
                needToSwitchDefMoveState = true;
                moveStateSwitchTime = Time.Now;
            }
        }
        else
        {
            needToSwitchDefMoveState = false;
            state = defMoveState;
        }
        UpdateNearWalls();
        if (state != old)
            OnMoveStateChanged(old);
    }

    void UpdateNearWalls()
    {
        var near = animController!.FlyNearWalls;
        if (near && !nearWalls)
        {
            mode?.SetCameraConfigMode("SuperFlyNearWalls");
            nearWalls = true;
        }
        else if (!near && nearWalls)
        {
            mode?.SetCameraConfigMode(state == MoveState.FlySprint ? "SuperFlySprint" : "SuperFly");
            nearWalls = false;
        }
    }

    void OnMoveStateChanged(MoveState old)
    {
        var preset = state switch
        {
            MoveState.Crouch => "Crouch",
            MoveState.Sprint => "Sprint",
            MoveState.Fly => "SuperFly",
            MoveState.FlySprint => "SuperFlySprint",
            MoveState.Aim or MoveState.FlyAim => attackState.RangedAttackState == RangedAttackState.None
                ? "MeleeAim"
                : "Aim",
            _ => Config.DefaultPreset,
        };
        mode?.SetCameraConfigMode(preset);
        if (state == MoveState.Sprint)
            cameraEffects?.StartSprintShake();
        if (old == MoveState.Sprint)
            cameraEffects?.StopSprintShake();
        // Super-flight has its own on-screen controls; any other state walks.
        var flying = state is MoveState.Fly or MoveState.FlySprint or MoveState.FlyAim;
        var wasFlying = old is MoveState.Fly or MoveState.FlySprint or MoveState.FlyAim;
        if (flying != wasFlying)
            Controls.SetControlsSubPanel(ControlsType.Character, flying ? 1 : 0);
    }

    void BuildMotorInput()
    {
        charInput.camMove = move;
        charInput.inputMove = new Vector3(inputs.moveInput.X, inputs.moveInput.Y, 0f);
        charInput.lookPos = lookPos;
        charInput.crouch = state == MoveState.Crouch;
        charInput.jump = inputs.jump && !MoveToCar;
        charInput.die = Dead;
        charInput.reset = inputs.reset;
        charInput.smoothAimRotation = false;
        charInput.sprint = inputs.sprint && !MoveToCar;
        charInput.shootRope = inputs.shootRope;
        charInput.fly = defMoveState == MoveState.Fly;
        charInput.AttackState = attackState;
    }

    // ---- stamina ----

    public void ChangeStaminaForJump()
    {
        stats.stamina.SetAmount(-StaminaPerJump);
        StaminaRefillDelay = StaminaRefillDelayTimeout;
    }

    public void ProceedStamina()
    {
        var stamina = stats.stamina;
        var cost = defMoveState == MoveState.Fly ? StaminaPerFlySprint : StaminaPerSprint;
        var forward = animController!.GetForwardAmount();
        StaminaRefillDelay -= Time.DeltaTime;
        if (StaminaRefillDelay <= 0f && !inputs.sprint && !inputs.jump && forward < 0.5f && !IsSwiming)
            stamina.DoFixedUpdate();
        if (IsSwiming)
            stamina.SetAmount(-StaminaPerSwim * Time.DeltaTime);
        if (inputs.sprint && cost > stamina.Current)
        {
            inputs.sprint = false;
            stamina.StatDisplay?.OnChanged(cost);
        }
        if (inputs.sprint && forward > 0f)
        {
            stamina.SetAmount(-cost * Time.DeltaTime);
            StaminaRefillDelay = StaminaRefillDelayTimeout;
        }
        if (inputs.sprint)
            inputs.moveInput = new Vector2(inputs.moveInput.X, 1f);
        var low = stamina.Max > 0f && stamina.Current < stamina.Max * LowStaminaShare;
        // The flash pulses over the whole bar, so even an empty stamina bar shows that he is out of breath.
        if (low && stamina.StatDisplay is StatBar bar)
            bar.Blink(bar.BarColor);
        if (StaminaAduioSource != null)
        {
            if (low && !StaminaAduioSource.IsPlaying)
                StaminaAduioSource.Play();
            else if (!low && StaminaAduioSource.IsPlaying)
                StaminaAduioSource.Stop();
        }
    }

    // ---- the move vector ----

    public void MoveToCarFunction(Vector2 moveInput)
    {
        if (ScriptedWalk)
        {
            WalkScripted();
            return;
        }
        if (!MoveToCar)
        {
            if (cam != null)
            {
                var f = cam.Forward;
                if (defMoveState != MoveState.Fly)
                {
                    f.Y = 0f;
                    f = f.Length() > 1e-5f ? Vector3.Normalize(f) : Vector3.Zero;
                }
                camForward = f;
                move = moveInput.Y * camForward + moveInput.X * cam.Right;
            }
            else
                move = moveInput.Y * Object.Forward + moveInput.X * Object.Right;
            MoveToCarTimer = 0f;
            moveHeldFromBeforeWalk = moveInput;
            if (agent != null)
                agent.Enabled = false;
            return;
        }
        WalkToVehicle(moveInput);
    }

    void WalkToVehicle(Vector2 moveInput)
    {
        var vehicles = playerInteractionsManager;
        var vehicle = vehicles?.LastDrivableVehicle;
        if (vehicles == null || vehicle == null || agent == null)
        {
            AbortMoveToCar();
            return;
        }
        MoveToCarTimer += Time.DeltaTime;
        if (vehicle.Speed() > BlocketMoveToCarSpeed)
            MoveToCarTimer = 0f;
        else if (MoveToCarTimer >= MoveToCarTimeout && vehicle.IsAbleToEnter())
        {
            agent.Enabled = false;
            MoveToCar = false;
            vehicles.InteractionWithVehicle();
            return;
        }
        if (Vector3.Distance(Object.Position, vehicle.Object.Position) > RangeToStop)
        {
            MoveToCar = false;
            agent.Enabled = false;
            return;
        }
        if (moveInput == Vector2.Zero)
            moveHeldFromBeforeWalk = Vector2.Zero;
        else if (!StillTheHeldMove(moveInput))
        {
            MoveToCar = false;
            agent.Enabled = false;
            vehicles.RemoveObstacles();
            return;
        }
        agent.Enabled = true;
        if (agent.IsOnNavMesh && CarToMove != null)
            agent.SetDestination(CarToMove.Position);
        if (
            CarToMove != null
            && Vector3.DistanceSquared(Object.Position, CarToMove.Position) <= DistanceForDoor
            && vehicle.IsAbleToEnter()
            && !vehicle.IsDoorBlockedOffset(new LayerMask(BlockedLayerMask), out _)
        )
        {
            agent.Enabled = false;
            MoveToCar = false;
            vehicles.InteractionWithVehicle();
        }
        var to = agent.SteeringTarget - Object.Position;
        move = SmoothVelocityVector(to.LengthSquared() > 1e-10f ? Vector3.Normalize(to) : Vector3.Zero);
    }

    bool StillTheHeldMove(Vector2 moveInput) =>
        moveHeldFromBeforeWalk != Vector2.Zero
        && Vector2.Dot(Vector2.Normalize(moveInput), Vector2.Normalize(moveHeldFromBeforeWalk)) >= HeldMoveSameWay;

    public Vector3 SmoothVelocityVector(Vector3 v)
    {
        velocityFilter.AddSample(new Vector2(v.X, v.Z));
        var mean = velocityFilter.GetValue();
        var r = new Vector3(mean.X, 0f, mean.Y);
        return r.Length() > 1e-5f ? Vector3.Normalize(r) : Vector3.Zero;
    }

    public void AbortMoveToCar() => MoveToCar = false;

    // ---- a cutscene's walk ----

    /// <summary>A cutscene walks the hero: his agent leads him and the controls wait.</summary>
    public bool ScriptedWalk { get; private set; }

    Vector3 scriptedTarget;
    float scriptedSpeed = 1f;

    public void BeginScriptedWalk()
    {
        MoveToCar = false;
        // A walk is on foot: a hero who flew up to the door comes down to take it, and stays down after it.
        if (IsFlying)
            ResetMoveState();
        ScriptedWalk = true;
        scriptedTarget = Object.Position;
        if (agent != null)
            agent.Enabled = true;
    }

    public void SetScriptedWalkDestination(Vector3 point)
    {
        scriptedTarget = point;
        if (agent is { IsOnNavMesh: true })
            agent.SetDestination(point);
    }

    /// <summary>This step's pace, 0 to 1 of a run.</summary>
    public void ScriptedWalkStep(float speed) => scriptedSpeed = Math.Clamp(speed, 0f, 1f);

    public void EndScriptedWalk()
    {
        if (!ScriptedWalk)
            return;
        ScriptedWalk = false;
        if (agent != null)
            agent.Enabled = false;
    }

    void WalkScripted()
    {
        // The agent's next corner when it has a way there; straight at the point when it has none.
        var next =
            agent is { Enabled: true, IsOnNavMesh: true } && agent.HasPath ? agent.SteeringTarget : scriptedTarget;
        var to = next - Object.Position;
        to.Y = 0f;
        move = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) * scriptedSpeed : Vector3.Zero;
    }

    public void ResetMoveState()
    {
        defMoveState = MoveState.Default;
        animController?.ResetDrag();
    }

    public void ResetRotation()
    {
        var body = rigidbody ?? MainRigidbody();
        var now = body?.Rotation ?? Object.Rotation;
        var upright = AnimationController.YawOnly(now);
        if (MathF.Abs(Quaternion.Dot(now, upright)) > 0.9999999f)
            return;
        if (body != null)
            body.Rotation = upright;
        else
            Object.Rotation = upright;
    }

    // ---- landings ----

    public void OnFallImpact(Vector3 velocity)
    {
        var v = MathF.Abs(velocity.Y);
        if (v > FallVelocityTreshhold && !IsInWater)
        {
            var mass = MainRigidbody()?.Mass ?? 75f;
            var over = v - FallVelocityTreshhold;
            OnHit(DamageType.Collision, null, over * over * mass / 75f, Object.Position, Object.Up, 0f);
            if (!RDCollInvul)
                ReplaceOnRagdoll(true, false);
        }
        if (SceneAge > 5f)
            cameraEffects?.Fall(v);
    }

    public void OnFallImpactSuperhero(Vector3 velocity)
    {
        if (SceneAge <= 2f)
            return;
        var speed = (velocity * TriggerSpeedMults).Length();
        if (speed < TriggerSpeed || IsInWater)
            return;
        cameraEffects?.Fall(speed);
        cameraEffects?.Stomp();
        LandingExplosion();
    }

    /// <summary>A hard superhero landing strikes the ground under him, once the ability is bought.</summary>
    public void LandingExplosion()
    {
        if (LandingExplosionPrefab == null || !UseSuperLandingExplosion)
            return;
        var p = Object.Position;
        var ground = animController?.SurfaceSensor?.CurrGroundSurfaceHeight ?? p.Y;
        var at = new Vector3(
            p.X + LandingExplosionOffset.X,
            ground + LandingExplosionOffset.Y,
            p.Z + LandingExplosionOffset.Z
        );
        var blast = App.PoolManager.Instance.GetFromPool(LandingExplosionPrefab, at, Quaternion.Identity);
        landingIgnored[0] = Object;
        blast.GetComponent<Explosion>()?.Init(this, landingIgnored);
    }

    readonly SceneObject[] landingIgnored = new SceneObject[1];

    float SceneAge => Time.Now - sceneStart;

    float sceneStart;

    // ---- water ----

    public bool CheckSwiming()
    {
        var sensor = animController?.SurfaceSensor;
        if (IsFlying || IsTransformer || !IsInWater || sensor == null)
            return false;
        if (sensor.CurrWaterSurfaceHeight - Object.Position.Y <= MathF.Abs(SwimOffset))
            return false;
        base.Swim();
        return true;
    }

    public bool CheckDrowning()
    {
        var sensor = animController?.SurfaceSensor;
        if (sensor == null || !sensor.InWater || IsFlying)
            return false;
        var inVehicle = playerInteractionsManager?.InVehicle ?? false;
        if (!(IsTransformer || inVehicle || (IsSwiming && stats.stamina.Current <= 0f)))
            return false;
        OnHit(DamageType.Water, null, DamagePerDrow * Time.DeltaTime, Vector3.Zero, Vector3.Zero, 0f);
        return true;
    }

    public override void Swim() => IsSwiming = CheckSwiming();

    // ---- human overrides ----

    /// <summary>The wind of super-flight is playing on the hero's source in place of his footsteps.</summary>
    public bool FlyingSound;

    public override void Footsteps()
    {
        if (defMoveState == MoveState.Fly)
        {
            FlightWind();
            return;
        }
        if (FlyingSound && AudioSource != null)
        {
            AudioSource.Stop();
            AudioSource.Pitch = 1f;
            AudioSource.Volume = SoundManager.instance.GetSoundValue();
        }
        FlyingSound = false;
        base.Footsteps();
    }

    /// <summary>
    /// The wind rises with the flying speed and the height: pitch m + 0.75 h² and volume m + h², with m the
    /// larger of the forward and strafe amounts and h the height as a share of the flight ceiling.
    /// </summary>
    void FlightWind()
    {
        if (AudioSource == null || animController == null)
            return;
        if (!AudioSource.IsPlaying)
        {
            var sounds = (PlayerManager.Instance?.DefaulPlayer ?? this).FlySounds;
            if (sounds.Count == 0)
                return;
            AudioSource.Clip = sounds[Rand.Range(0, sounds.Count)];
            AudioSource.Play();
            FlyingSound = true;
        }
        var m = MathF.Max(MathF.Abs(animController.GetForwardAmount()), MathF.Abs(animController.GetStrafeAmount()));
        var h = animController.maxHigh > 0f ? Object.Position.Y / animController.maxHigh : 0f;
        AudioSource.Pitch = m + 0.75f * h * h;
        AudioSource.Volume = MathX.Clamp01((m + h * h) * SoundManager.instance.GetSoundValue());
    }

    public override void ReplaceOnRagdoll(bool canWakeUp, out SceneObject? initRagdoll, bool isDrowning)
    {
        cameraEffects?.StopSprintShake();
        if (animController == null || !animController.keepFlyingAfterRagdoll)
            ResetMoveState();
        base.ReplaceOnRagdoll(canWakeUp, out initRagdoll, isDrowning);
    }

    protected override void DropPickup() { }

    protected override void OnCollisionContact(Collision col)
    {
        var layer = col.OtherCollider.Object.Layer;
        if (layer == smallDynamicLayerNumber || IsSwiming)
            return;
        if (animController != null && animController.useSuperheroLandings && layer != bigDynamicLayerNumber)
            return;
        // Coming down on fixed ground is the fall rule's to judge (it hurts by the landing speed and may glide
        // first); counting the contact too would hurt twice, or knock him down before the rule sees the landing.
        if (IsLandingOnFixedGround(col))
            return;
        base.OnCollisionContact(col);
    }

    /// <summary>Least upward share of a contact's normal for the ground under the hero rather than a wall.</summary>
    const float GroundNormalUp = 0.7f;

    static bool IsLandingOnFixedGround(Collision col) =>
        col.OtherCollider.AttachedRigidbody == null && MathF.Abs(col.Normal.Y) >= GroundNormalUp * col.Normal.Length();

    protected override void OnCollisionSpecific(Collision col)
    {
        if (IsTransformer || animController == null || !animController.NeedCollisionCheckInCurrentState)
            return;
        base.OnCollisionSpecific(col);
        if (!RDCollInvul && currentRagdoll != null)
            CameraManager.Instance?.SetCameraTarget(currentRagdoll.Find("Hips") ?? currentRagdoll);
    }

    protected override void VelocityCheck()
    {
        if (animController != null && animController.NeedSpeedCheckInCurrentState)
            base.VelocityCheck();
    }

    public override void OnDie()
    {
        if (!Dead)
        {
            Controls.SetControlsSubPanel(ControlsType.Character, 0);
            OnDieAction(false);
        }
    }

    /// <summary>
    /// The hero's death: down for good (out of the car first), the death sequence starts, and the listeners hear of
    /// it once. It is no kill for the bookkeeping.
    /// </summary>
    public void OnDieAction(bool notDie)
    {
        if (notDie || Dead)
            return;
        Dead = true;
        var dieManager = PlayerDieManager.Instance;
        if (playerInteractionsManager?.InVehicle ?? false)
        {
            if (dieManager != null)
                dieManager.dieInCar = true;
            playerInteractionsManager.DieInCar();
        }
        else
        {
            DropPickup();
            OnDieSpecific();
        }
        dieManager?.OnPlayerDie();
        RaiseDiedEvent();
    }

    protected override void OnDieSpecific()
    {
        if (currentRagdoll == null)
            ReplaceOnRagdoll(false, IsSwiming);
        else
        {
            currentRagdoll.GetComponentInChildren<RagdollWakeUper>()?.StayDown();
            var manager = CameraManager.Instance;
            manager?.SetCameraTarget(GetHipsTransform(currentRagdoll) ?? currentRagdoll);
            manager?.SetMode(Modes.Type.Dead);
        }
    }

    /// <summary>Kept as shipped: a death by water or by the police costs no weapon.</summary>
    public void LostCurrentWeapon() { }

    /// <summary>Puts the risen hero on his resurrection point; a hero lying knocked down is stood up there.</summary>
    public void PlaceAfterResurrection(Vector3 position, Quaternion rotation)
    {
        // Left lying, he would get up later where his body lies, not here.
        if (!Dead && currentRagdoll != null)
            StandUpAtOnce();
        Object.SetPositionAndRotation(position, rotation);
        if (rigidbody != null)
        {
            rigidbody.Position = position;
            rigidbody.Rotation = rotation;
            rigidbody.Velocity = Vector3.Zero;
        }
        CameraManager.Instance?.GetCurrentCameraMode()?.Reset();
    }

    /// <summary>Ends a knock-down without the get-up: the ragdoll goes and the hero is himself again.</summary>
    void StandUpAtOnce()
    {
        currentRagdoll?.GetComponentInChildren<RagdollWakeUper>(true)?.DeInitRagdoll(false, false, true, false);
        ClearCurrentRagdoll();
        Object.SetActive(true);
        Enabled = true;
        CameraManager.Instance?.SetCameraTarget(Object);
    }

    /// <summary>Back on his feet where he stands, at full health and stamina.</summary>
    public override void Resurrect()
    {
        base.Resurrect();
        Controls.SetControlsSubPanel(ControlsType.Character, 0);
        ClearCurrentRagdoll();
        MoveToCar = false;
        // A rope or a vault the death cut short must not go on pulling the risen hero.
        animController?.Rope?.Disable();
        animController?.ClimbEnd();
        Object.SetActive(true);
        if (Object.Parent != null)
            Object.SetParent(null);
        if (collider != null)
            collider.Enabled = true;
        if (rigidbody != null)
        {
            rigidbody.IsKinematic = false;
            rigidbody.Velocity = Vector3.Zero;
        }
        Enabled = true;
        Dead = false;
        Health.Setup();
        stats.stamina.Setup();
        CheckReloadOnWakeUp();
        animController?.MainAnimator?.Rebind();
        animController?.Reset();
        var manager = CameraManager.Instance;
        if (manager != null)
        {
            manager.SetCameraTarget(Object);
            manager.ResetCameraMode();
            manager.GetCurrentCameraMode()?.SetCameraConfigMode(Config.DefaultPreset);
            manager.GetCurrentCameraMode()?.Reset();
        }
        // A risen hero gets the full breather before the next transformer car comes for him.
        Traffic.TrafficManager.InstanceOrNull?.ResetTransformersSpawnTime();
        ResetMoveState();
        animController?.SurfaceSensor?.Reset();
    }

    /// <summary>Ends a current ragdoll before the hero model is switched.</summary>
    public void ResetRagdoll() => ClearCurrentRagdoll();

    public override void AddHealth(float amount) => Health.Change(amount);

    public void ShowWeapon() => WeaponController?.ShowWeapon();

    public void RaiseGetInOutVehicle(bool isIn) => PlayerGetInOutVehicleEvent?.Invoke(isIn);
}
