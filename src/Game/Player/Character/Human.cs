using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Camera;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Game.Character;

/// <summary>
/// The body of a person over the damageable entity: its weapon holder and motor, footsteps, swimming and
/// drowning, knock-downs from hard contacts and high speed, the swap to a ragdoll and back, and the attack
/// readiness the per-step loop reads. The hero is <see cref="Player"/>.
/// </summary>
public class Human : HitEntity, IInitable, IHumanEntity
{
    /// <summary>Impact multiplier when the relative velocity runs along the body's facing.</summary>
    public const float OnBackCollisionRelativeForceCouter = 2f;

    /// <summary>Impact multiplier for large dynamic objects (not for the player).</summary>
    public const float OnBigDynamicCollisionForceCounter = 3f;

    /// <summary>Divisor from the last damage to the ragdoll's launch speed.</summary>
    public const float VelocityReduction = 5f;

    /// <summary>Cap on the last damage when launching a ragdoll.</summary>
    public const float VelocityTreshold = 35f;

    /// <summary>Metres.</summary>
    public const float AlarmShoutRange = 20f;

    /// <summary>Horizontal speed, m/s, above which the body falls over.</summary>
    public const float MinVelocityToFall = 22f;

    /// <summary>Seconds after activation without the speed check.</summary>
    public const float CheckSpeedTime = 2f;
    public const float lowInputMultiplier = 4f;
    public const float MinPlayerHealthToHealthPack = 50f;

    const float SpeedCheckPeriod = 1f;

    public static int chatacterLayerNumber = -1;
    public static int bigDynamicLayerNumber = -1;

    // ---- designer values ----

    public AudioSource? AudioSource;
    public List<AudioClip> footsteps = new();
    public List<AudioClip> SwimSplashes = new();

    /// <summary>Swimming height relative to the water surface, metres.</summary>
    public float SwimOffset = -1.6f;
    public float SwimLerpMult = 5f;

    /// <summary>Water damage per second while drowning.</summary>
    public float DamagePerDrow = 10f;

    /// <summary>Wake-up component template; a body without one never goes ragdoll on contacts.</summary>
    public Template? RagdollWakeUper;

    /// <summary>The ragdoll this body turns into; without one the body stays up.</summary>
    public Template? Ragdoll;

    /// <summary>Seconds a final ragdoll lies before it is cleared; 0 or less keeps it.</summary>
    public float DestroyTime;
    public int LayerNumber = Layers.Ragdoll;
    public SceneObject? rootModel;
    public bool IsTransformer;
    public float OnCollisionKnockingTreshold = 10f;

    // ---- state ----

    public bool IsSwiming;
    public bool IsDrowning;
    protected SceneObject? currentRagdoll;
    public float DestroyRagdollTime;
    protected AnimationController? animController;
    protected WeaponController? weaponController;
    protected AttackState attackState = new();
    protected Template? specificRagdoll;
    protected Vector3 swimV3;
    bool rdCollInvul,
        rdExpInvul;
    int rdCollInvulCount,
        rdExpInvulCount;
    float timeToClipEnd;
    int footstepIndex,
        SplashIndex;
    SlowUpdateProc? slowUpdateProc;
    Vector3 lastPosition;
    Vector3 velocityDamage;
    float checkSpeedTimer;
    Rigidbody? mainRigidbody;

    /// <summary>Raised after every swap to a ragdoll, with the wake-up object (none for a final ragdoll).</summary>
    public event Action<SceneObject?>? OnRagdoll;

    /// <summary>Driven from elsewhere (a replay, a network peer), never the local hero.</summary>
    public bool Remote { get; set; }

    public AnimationController? AnimController => animController;

    // ---- immunity ----

    public bool RDCollInvul
    {
        get => rdCollInvul;
        set => rdCollInvul = Count(ref rdCollInvulCount, value);
    }

    public bool RDExpInvul
    {
        get => rdExpInvul;
        set => rdExpInvul = Count(ref rdExpInvulCount, value);
    }

    public bool RDFullInvul
    {
        get => rdCollInvul && rdExpInvul;
        set
        {
            RDCollInvul = value;
            RDExpInvul = value;
        }
    }

    // Nested users overlap without clearing each other: each true adds one, each false takes one.
    static bool Count(ref int count, bool add)
    {
        count = add ? count + 1 : Math.Max(0, count - 1);
        return count > 0;
    }

    // ---- lifecycle ----

    protected override void OnCreate()
    {
        base.OnCreate();
        attackState = new AttackState();
        slowUpdateProc = new SlowUpdateProc(VelocityCheck, SpeedCheckPeriod);
        lastPosition = Object.Position;
        if (chatacterLayerNumber == -1)
            chatacterLayerNumber = Layers.NameToLayer("Player");
        if (bigDynamicLayerNumber == -1)
            bigDynamicLayerNumber = Layers.NameToLayer("BigDynamic");
    }

    protected override void OnEnable()
    {
        lastPosition = Object.Position;
        checkSpeedTimer = CheckSpeedTime;
        animController ??= Object.GetComponent<AnimationController>();
    }

    /// <summary>A take from the pool.</summary>
    public virtual void Init()
    {
        Health.Setup();
        Dead = false;
        DiedEventClear();
        EntityManager.Instance.Register(this);
    }

    /// <summary>A return to the pool.</summary>
    public virtual void DeInit() => ClearCurrentRagdoll();

    public override void Initialization(bool setUpHealth)
    {
        base.Initialization(setUpHealth);
        if (rootModel == null)
        {
            var own = Object.GetComponent<Animator>();
            var all = Object.GetComponentsInChildren<Animator>(true);
            for (var i = all.Count - 1; i >= 0; i--)
                if (all[i] != own)
                {
                    rootModel = all[i].Object;
                    break;
                }
            // Our people animate the rig on their own object: the model is the body itself.
            rootModel ??= own?.Object;
        }
        InitializationWithoutHPAndAnimator();
        AudioSource ??= Object.GetComponent<AudioSource>() ?? Object.Add(new AudioSource());
    }

    public void InitializationWithoutHPAndAnimator()
    {
        animController = Object.GetComponent<AnimationController>();
        weaponController = AnimationController.FindWeaponHolder(Object);
    }

    public virtual Rigidbody? MainRigidbody() => mainRigidbody ??= Object.GetComponent<Rigidbody>();

    protected override void OnPhysicsStep()
    {
        slowUpdateProc?.ProceedOnFixedUpdate();
        var sensor = animController?.SurfaceSensor;
        if (sensor != null)
            IsInWater = sensor.InWater;
        if (DestroyRagdollTime != 0f && Time.Now >= DestroyRagdollTime)
        {
            ClearCurrentRagdoll();
            DestroyRagdollTime = 0f;
        }
    }

    // ---- weapons ----

    public void Aim(bool status)
    {
        if (status)
            weaponController?.Aim();
        else
            weaponController?.Hold();
    }

    public void Attack() => weaponController?.Attack();

    public void Attack(HitEntity entity) => weaponController?.Attack(entity);

    public void Attack(Vector3 direction) => weaponController?.Attack(direction);

    public void CheckReloadOnWakeUp() => weaponController?.CheckReloadOnWakeUp();

    /// <summary>This step's attack wish and readiness.</summary>
    public AttackState UpdateAttackState(bool attack)
    {
        var s = attackState;
        s.Aim = false;
        s.CanAttack = false;
        s.MeleeAttackState = MeleeAttackState.None;
        s.RangedAttackState = RangedAttackState.None;
        s.RangedWeaponType = RangedWeaponType.None;
        s.MeleeWeaponType = MeleeWeapon.MeleeWeaponType.Hand;
        var w = weaponController;
        if (w != null && w.CurrentArchetype == WeaponArchetype.Ranged)
            s.RangedWeaponType = w.CurrentRangedType;
        // The grip shows while idle too: a knife is held ready, a bat or an axe carried on the shoulder.
        if (w != null && w.CurrentArchetype == WeaponArchetype.Melee)
            s.MeleeWeaponType = w.CurrentMeleeType;
        if (!attack || w == null)
            return s;
        if (w.CurrentArchetype == WeaponArchetype.Ranged)
        {
            s.Aim = true;
            s.RangedAttackState = w.GetRangedAttackState();
            s.CanAttack = s.RangedAttackState == RangedAttackState.Shoot;
        }
        else if (w.CurrentArchetype == WeaponArchetype.Melee)
        {
            s.MeleeWeaponType = w.CurrentMeleeType;
            if (w.MeleeOnCoolDown)
            {
                s.MeleeAttackState = MeleeAttackState.Idle;
                s.Aim = true;
            }
            else
            {
                s.MeleeAttackState = w.GetMeleeAttackState();
                if (s.MeleeAttackState is not (MeleeAttackState.None or MeleeAttackState.Idle))
                {
                    s.Aim = true;
                    s.CanAttack = true;
                }
            }
        }
        return s;
    }

    // ---- footsteps and water ----

    /// <summary>One physics step of footstep sounds, paced by the motor's amounts.</summary>
    public virtual void Footsteps()
    {
        var sensor = animController?.SurfaceSensor;
        if (sensor == null || AudioSource == null || !(sensor.AboveGround || sensor.InWater))
            return;
        var rate =
            2f * MathF.Max(MathF.Abs(animController!.GetForwardAmount()), MathF.Abs(animController.GetStrafeAmount()));
        if (rate <= 0.6f)
            rate /= lowInputMultiplier;
        if (rate <= 0.1f || footsteps.Count == 0)
            return;
        if (!AudioSource.IsPlaying)
        {
            AudioSource.Clip = footsteps[footstepIndex];
            AudioSource.Play();
            timeToClipEnd = footsteps[footstepIndex].Length;
            return;
        }
        timeToClipEnd -= rate * Time.DeltaTime;
        if (timeToClipEnd > 0f)
            return;
        footstepIndex = (footstepIndex + 1) % footsteps.Count;
        if (SwimSplashes.Count > 0)
            SplashIndex = (SplashIndex + 1) % SwimSplashes.Count;
        timeToClipEnd = footsteps[footstepIndex].Length;
        if (IsInWater && SwimSplashes.Count > 0)
            AudioSource.PlayOneShot(SwimSplashes[SplashIndex]);
        else
            AudioSource.PlayOneShot(footsteps[footstepIndex]);
    }

    /// <summary>Eases the body to swimming height under the surface.</summary>
    public virtual void Swim()
    {
        var sensor = animController?.SurfaceSensor;
        if (sensor == null)
            return;
        var body = MainRigidbody();
        var p = body?.Position ?? Object.Position;
        swimV3 = new Vector3(p.X, sensor.CurrWaterSurfaceHeight + SwimOffset, p.Z);
        var eased = Vector3.Lerp(p, swimV3, Math.Clamp(SwimLerpMult * Time.DeltaTime, 0f, 1f));
        if (body != null)
            body.Position = eased;
        else
            Object.Position = eased;
        if (weaponController != null && weaponController.CurrentWeaponName != WeaponController.FistsName)
            weaponController.ActivateFists();
    }

    public override void Drowning(float waterHight, float drowningDamageMult)
    {
        if (!Dead)
            OnHit(
                DamageType.Water,
                null,
                DamagePerDrow * drowningDamageMult * Time.DeltaTime,
                Vector3.Zero,
                Vector3.Zero,
                0f
            );
    }

    // ---- hits and contacts ----

    public override void OnHit(
        DamageType damageType,
        HitEntity? owner,
        float damage,
        Vector3 hitPos,
        Vector3 hitVector,
        float defenceReduction
    )
    {
        base.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
        if (owner != null)
            EntityManager.Instance.OverallAlarm(owner, this, Object.Position, AlarmShoutRange);
    }

    protected override void OnCollisionEnter(Collision collision) => OnCollisionContact(collision);

    /// <summary>A new contact: hard enough, it hurts and knocks the body over.</summary>
    protected virtual void OnCollisionContact(Collision col)
    {
        if (RagdollWakeUper == null || IsInWater)
            return;
        var impact = Vector3.Dot(col.RelativeVelocity, col.Normal);
        if (col.OtherCollider.Object.Layer == bigDynamicLayerNumber && this is not Player)
            impact *= OnBigDynamicCollisionForceCounter;
        var rv = col.RelativeVelocity;
        if (rv.LengthSquared() > 1e-8f && Vector3.Dot(Object.Forward, Vector3.Normalize(rv)) > 0.2f)
            impact *= OnBackCollisionRelativeForceCouter;
        if (MathF.Abs(impact) < OnCollisionKnockingTreshold)
            return;
        var n = col.Normal.LengthSquared() > 0f ? Vector3.Normalize(col.Normal) : Vector3.UnitY;
        OnHit(DamageType.Collision, VehicleDriverOf(col.OtherCollider), MathF.Abs(impact), col.Point, n, 0f);
        OnCollisionSpecific(col);
    }

    /// <summary>The driver of the vehicle a collider belongs to; vehicles name their driver when they arrive.</summary>
    protected virtual HitEntity? VehicleDriverOf(Collider collider) => null;

    protected virtual void OnCollisionSpecific(Collision col)
    {
        if (!Dead && !rdCollInvul)
            ReplaceOnRagdoll(true, false);
    }

    /// <summary>Every second: a body thrown faster than <see cref="MinVelocityToFall"/> sideways falls over.</summary>
    protected virtual void VelocityCheck()
    {
        var elapsed = slowUpdateProc?.DeltaTime ?? SpeedCheckPeriod;
        var p = Object.Position;
        var d = new Vector2(p.X - lastPosition.X, p.Z - lastPosition.Z);
        var speed = elapsed > 0f ? d.Length() / elapsed : 0f;
        lastPosition = p;
        if (checkSpeedTimer > 0f)
        {
            checkSpeedTimer -= elapsed;
            return;
        }
        if (speed > MinVelocityToFall && !rdCollInvul)
            ReplaceOnRagdoll(true, false);
    }

    public override void OnDie()
    {
        base.OnDie();
        DropPickup();
        OnDieSpecific();
    }

    protected virtual void OnDieSpecific()
    {
        if (currentRagdoll == null)
            ReplaceOnRagdoll(false, IsInWater);
    }

    /// <summary>Pick-ups arrive with the economy; a body drops money, health or ammunition then.</summary>
    protected virtual void DropPickup() { }

    // ---- ragdolls ----

    public SceneObject? CurrentRagdoll => currentRagdoll;

    public SceneObject? GetRagdollHips() => currentRagdoll == null ? null : GetHipsTransform(currentRagdoll);

    /// <summary>The hips bone under a model (our rig roots the skeleton at "Hips").</summary>
    public static SceneObject? GetHipsTransform(SceneObject model) => model.Find("Hips") ?? model.FindDeep("Hips");

    public void ReplaceOnRagdoll(bool canWakeUp, bool isDrowning)
    {
        if (IsTransformer && canWakeUp)
            return;
        ReplaceOnRagdoll(canWakeUp, out _, isDrowning);
    }

    public void ReplaceOnRagdoll(bool canWakeUp, Vector3 forceVector, bool isDrowning)
    {
        if (IsTransformer && canWakeUp)
            return;
        ReplaceOnRagdoll(canWakeUp, out var ragdoll, isDrowning);
        var h = ragdoll == null ? null : GetHipsTransform(ragdoll);
        h?.GetComponent<Rigidbody>()?.AddForce(forceVector, ForceMode.Impulse);
    }

    /// <summary>
    /// Swaps the animated body for its ragdoll in the same pose. A body without a ragdoll template stays up:
    /// knock-downs need the ragdoll kit.
    /// </summary>
    public virtual void ReplaceOnRagdoll(bool canWakeUp, out SceneObject? initRagdoll, bool isDrowning)
    {
        initRagdoll = null;
        if (currentRagdoll != null)
        {
            // Already lying: a second knock keeps the body down; a final one stops it getting up.
            initRagdoll = currentRagdoll;
            if (!canWakeUp)
                currentRagdoll.GetComponentInChildren<RagdollWakeUper>()?.StayDown();
            return;
        }
        // A body that will not get up again lies as its death left it (charred by a blast, say).
        if (!canWakeUp && !IsTransformer)
            specificRagdoll = PlayerDieManager.Instance?.GetSpecificRagdoll(LastDamageType);
        var template = specificRagdoll ?? Ragdoll;
        if (template == null)
            return;
        var carried = MainRigidbody()?.Velocity ?? Vector3.Zero;
        var ragdoll = currentRagdoll = template.Spawn(Object.Position, Object.Rotation, null);
        velocityDamage = LastHitVector * MathF.Min(LastDamage, VelocityTreshold) / VelocityReduction;
        if (LastDamage > VelocityTreshold)
            LastDamage = VelocityTreshold;
        ragdoll.SetActive(false);
        if (rootModel != null)
            CopyTransformRecurse(rootModel, ragdoll, velocityDamage, LayerNumber);
        ragdoll.SetPositionAndRotation(Object.Position, Object.Rotation);
        ragdoll.SetActive(true);
        // The limbs go free after they hold the pose, flying on with the body's own speed and the blow's.
        ragdoll.GetComponent<IRagdollBody>()?.GoLimp(SafeSpeed(carried) + velocityDamage);
        initRagdoll = ragdoll;
        Object.SetActive(false);
        if (mainRigidbody != null)
            mainRigidbody.Velocity = Vector3.Zero;
        animController?.Reset();
        if (this is Player)
        {
            var manager = CameraManager.Instance;
            manager?.SetCameraTarget(GetHipsTransform(ragdoll) ?? ragdoll);
            if (!canWakeUp)
                manager?.SetMode(Modes.Type.Dead);
            else
                manager?.GetCurrentCameraMode()?.SetCameraConfigMode("Ragdoll");
        }
        if (!canWakeUp || RagdollWakeUper == null)
        {
            if (!canWakeUp && DestroyTime > 0f)
                DestroyRagdollTime = Time.Now + DestroyTime;
            OnRagdoll?.Invoke(null);
            return;
        }
        var hips = GetHipsTransform(ragdoll) ?? ragdoll;
        var wake = RagdollWakeUper.Spawn(hips.Position, hips.Rotation, hips);
        wake.GetComponent<RagdollWakeUper>()?.Init(Object, Health.Max, Health.Current, Defence, Faction);
        OnRagdoll?.Invoke(wake);
    }

    static Vector3 SafeSpeed(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;

    /// <summary>Copies a model's pose onto the same-named nodes of another, giving their bodies a velocity.</summary>
    public static void CopyTransformRecurse(SceneObject model, SceneObject target, Vector3 velocity, int layer = -1)
    {
        target.LocalPosition = model.LocalPosition;
        target.LocalRotation = model.LocalRotation;
        target.LocalScale = model.LocalScale;
        if (layer >= 0)
            target.Layer = layer;
        var body = target.GetComponent<Rigidbody>();
        if (body != null)
            body.Velocity = velocity;
        foreach (var child in target.Children)
        {
            var source = model.Find(child.Name);
            if (source != null)
                CopyTransformRecurse(source, child, velocity, layer);
        }
    }

    /// <summary>The limbs of a used ragdoll are free bodies and cannot hold a pose again: it goes away.</summary>
    public void ClearCurrentRagdoll()
    {
        if (currentRagdoll == null)
            return;
        if (!currentRagdoll.IsDestroyed)
            currentRagdoll.Destroy();
        specificRagdoll = null;
        currentRagdoll = null;
    }
}
