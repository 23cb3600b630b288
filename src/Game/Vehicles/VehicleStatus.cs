using System.Collections;
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Game.Vehicles;

/// <summary>
/// The damageable side of a vehicle, on a child of it. Its health shows as smoke in four stages; the last stage
/// sets the vehicle on fire, which keeps eating the health; at zero a wreck and a blast replace the vehicle and it
/// goes back to the pool. Shooting a vehicle that someone drives counts as attacking its driver.
/// </summary>
public sealed class VehicleStatus : HitEntity, Npc.IVehicleEntity
{
    public enum SmokeState
    {
        None = 0,
        Low = 1,
        Medium = 2,
        Critical = 3,
    }

    /// <summary>The smoke effect of one stage.</summary>
    public sealed class Smoke
    {
        public SmokeState SmokeState;
        public Template? SmokeParticle;
    }

    /// <summary>Upward push on a fresh wreck, and the bound of its random spin.</summary>
    public const float DeadVelocity = 250000f;
    public const float CorpseVelocityPower = 10f;

    /// <summary>Damage a burning vehicle takes every <see cref="BurnPeriod"/> seconds.</summary>
    public const float BurnDamage = 10f;
    public const float BurnPeriod = 1f;

    /// <summary>Health fraction above which a stage shows, searched top down.</summary>
    static readonly (float Above, SmokeState State)[] SmokeRates =
    [
        (0.7f, SmokeState.None),
        (0.5f, SmokeState.Low),
        (0.2f, SmokeState.Medium),
        (0f, SmokeState.Critical),
    ];

    // ---- designer ----

    /// <summary>The driver cannot be hit through the body.</summary>
    public bool IsArmored;

    /// <summary>Further colliders of the body that the camera ignores while the hero drives.</summary>
    public Collider[] AdditionalColliders = [];
    public Template? DestroyReplace;
    public Vector3 DestroyOffset;

    /// <summary>Seconds until the wreck is cleaned away.</summary>
    public float ReplacementDestroyTime = 5f;
    public Template? Explosion;
    public SceneObject? SmokePoint;
    public Smoke[] CarSmokes = [];

    // ---- state ----

    public DrivableVehicle? rootDrivableVehicle;
    public SceneObject? rootObject;
    public SmokeState currentSmokeState = SmokeState.None;
    public SceneObject? currentSmoke;
    public SceneObject? destroyedObject;
    public bool burned;
    public int EnemyLayerIndex;
    public int CarLayerIndex;

    /// <summary>The camera passes through these while the hero drives; the camera reads them.</summary>
    public readonly List<Collider> ignoreCollisionsInstance = new();

    /// <summary>Raised when the ignore set changes, so the camera can refresh it.</summary>
    public event Action<VehicleStatus>? CameraIgnoreChanged;

    [NotCloned]
    Sequence? burning;

    [NotCloned]
    readonly List<ParticleSystem> currentSmokeParticleSystems = new();

    [NotCloned]
    PoolEventProcessor.PoolEvent? onRootReturn;

    [NotCloned]
    PoolEventProcessor.PoolEvent? onRootReturnIgnore;

    /// <summary>Health over its maximum, in tenths (half to even).</summary>
    public float HealthProcent =>
        Health.Max > 0f ? (float)Math.Round(Health.Current / Health.Max, 1, MidpointRounding.ToEven) : 0f;

    protected override void OnCreate()
    {
        base.OnCreate();
        HitEffect = HitEffectType.Sparks;
    }

    protected override void OnEnable()
    {
        if (rootObject == null)
        {
            rootDrivableVehicle = Object.GetComponentInParent<DrivableVehicle>();
            rootObject = rootDrivableVehicle?.Object;
        }
        if (rootObject != null)
        {
            onRootReturn ??= _ => ResetForNextLife();
            VehiclePool.OrNull()?.AddBeforeReturnEvent(rootObject, onRootReturn);
        }
        UpdateSmokeState();
    }

    protected override void OnStart()
    {
        Initialization(false);
        EnemyLayerIndex = Layers.NameToLayer("Enemy");
        CarLayerIndex = Layers.NameToLayer("Traffic");
        if (GameManager.ShowDebugs)
            Log.Info("Enemy and Traffic layers Are : " + EnemyLayerIndex + " " + CarLayerIndex);
    }

    protected override void OnDisable()
    {
        burning = null;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.Object != Object)
            return;
        var layer = collision.OtherCollider.Object.Layer;
        if (layer == CarLayerIndex && CarLayerIndex >= 0)
            VehicleLinks.Sounds?.PlaySoundAtPoint(Object.Position, VehicleHitSound.CarHitCar);
        else if (layer == EnemyLayerIndex && EnemyLayerIndex >= 0)
            VehicleLinks.Sounds?.PlaySoundAtPoint(Object.Position, VehicleHitSound.CarHitHuman);
    }

    /// <summary>Alive and whole again, for the vehicle's next life.</summary>
    void ResetForNextLife()
    {
        Dead = false;
        burned = false;
        Health.Setup();
        EntityManager.Instance.Register(this);
        UpdateSmokeState();
    }

    public override void Initialization(bool setUpHealth)
    {
        base.Initialization(false);
        if (setUpHealth)
        {
            Health.Current = Health.Max;
            UpdateSmokeState();
        }
        Dead = false;
        MainCollider ??= Object.GetComponent<Collider>();
    }

    /// <summary>The stage of the first row whose fraction lies below <paramref name="currentHpProcent"/>; at zero the stage stays.</summary>
    public SmokeState CalculateSmokeState(float currentHpProcent)
    {
        foreach (var (above, state) in SmokeRates)
            if (currentHpProcent > above)
                return state;
        return currentSmokeState;
    }

    public void UpdateSmokeState()
    {
        if (SmokePoint == null)
            return;
        var stage = CalculateSmokeState(HealthProcent);
        if (stage == currentSmokeState)
            return;
        currentSmokeState = stage;
        ReturnSmoke();
        var template = GetCurrentSmoke(stage);
        if (template == null)
            return;
        var pool = VehiclePool.OrNull();
        if (pool == null)
            return;
        currentSmoke = pool.GetFromPool(template, SmokePoint.Position, SmokePoint.Rotation);
        currentSmoke.SetParent(SmokePoint, false);
        currentSmoke.LocalPosition = Vector3.Zero;
        currentSmoke.LocalRotation = Quaternion.Identity;
        currentSmoke.GetComponentsInChildren(currentSmokeParticleSystems);
        foreach (var ps in currentSmokeParticleSystems)
            ps.Play();
    }

    void ReturnSmoke()
    {
        if (currentSmoke == null)
            return;
        VehiclePool.OrNull()?.ReturnToPool(currentSmoke);
        currentSmoke = null;
        foreach (var ps in currentSmokeParticleSystems)
            ps.Stop();
        currentSmokeParticleSystems.Clear();
    }

    public Template? GetCurrentSmoke(SmokeState newSmokeState)
    {
        foreach (var s in CarSmokes)
            if (s.SmokeState == newSmokeState)
                return s.SmokeParticle;
        return null;
    }

    public override void OnHit(
        DamageType damageType,
        HitEntity? owner,
        float damage,
        Vector3 hitPos,
        Vector3 hitVector,
        float defenceReduction
    )
    {
        var side = VehicleLinks.PlayerSide;
        var foreign = !(side != null && side.InVehicle && side.LastDrivableVehicle == rootDrivableVehicle);
        base.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
        if (foreign)
        {
            UpdateSmokeState();
            if (CalculateSmokeState(HealthProcent) == SmokeState.Critical)
                IgniteCar();
            if (owner != null && owner == CombatLinks.Player)
                WorsenRelations();
        }
        else if (!(side?.IsTransformer ?? false))
        {
            UpdateSmokeState();
            if (CalculateSmokeState(HealthProcent) == SmokeState.Critical)
                IgniteCar();
        }
    }

    /// <summary>Sets the vehicle on fire: its engine dies and it burns until repaired or blown up.</summary>
    public void IgniteCar()
    {
        if (!Object.ActiveInHierarchy || burned || Dead)
            return;
        burned = true;
        rootObject?.GetComponentInChildren<VehicleController>()?.DisableEngine();
        burning = StartSequence(Burn());
    }

    IEnumerator Burn()
    {
        while (burned && !Dead)
        {
            OnHit(DamageType.Instant, null, BurnDamage, Object.Position, Object.Up, 0f);
            yield return Wait.Seconds(BurnPeriod);
        }
    }

    /// <summary>Shooting an occupied vehicle is attacking its driver.</summary>
    public void WorsenRelations()
    {
        var driver = rootDrivableVehicle?.CurrentDriver;
        if (driver != null)
            FactionsManager.InstanceOrNull?.PlayerAttackHuman(driver);
    }

    public override void SpecifficEffect(Vector3 hitPos) => CombatLinks.HitEffects?.Emit(HitEffectType.Sparks, hitPos);

    public override void OnDie() => OnDieAction(false);

    public void OnDieAction(bool notDie)
    {
        if (notDie || Dead)
            return;
        var driver = rootDrivableVehicle?.CurrentDriver;
        if (driver != null)
        {
            driver.LastHitOwner = LastHitOwner;
            if (LastHitOwner != null && LastHitOwner == CombatLinks.Player)
                FactionsManager.InstanceOrNull?.CommitedACrime();
            driver.Die(LastHitOwner);
        }
        base.OnDie();
        if (DestroyReplace == null || Explosion == null)
            return;
        var pool = VehiclePool.OrNull();
        if (pool == null)
            return;
        var at = (rootObject ?? Object).Position;
        var rotation = (rootObject ?? Object).Rotation;
        var wreck = pool.GetFromPool(DestroyReplace, at + DestroyOffset, rotation);
        if (wreck.GetComponent<Rigidbody>() is { } body)
        {
            // Newtons over one step: the blast throws the wreck up and spins it.
            body.AddForce(Vector3.UnitY * DeadVelocity);
            body.AddForce(LastHitVector * LastDamage);
            body.AddTorque(
                new Vector3(
                    Rand.Range(-DeadVelocity, DeadVelocity),
                    Rand.Range(-DeadVelocity, DeadVelocity),
                    Rand.Range(-DeadVelocity, DeadVelocity)
                )
            );
        }
        destroyedObject = wreck;
        if (wreck.GetComponent<DestroyedCar>() is { } destroyed)
        {
            destroyed.Init();
            destroyed.DeInitWithDelay(ReplacementDestroyTime);
        }
        else
            pool.ReturnToPoolWithDelay(wreck, ReplacementDestroyTime);
        var blast = pool.GetFromPool(Explosion, at, Quaternion.Identity);
        blast.GetComponent<IVehicleExplosion>()?.Init(LastHitOwner, [wreck, Object]);
        DeInitOnExplosion();
    }

    public void DeInitOnExplosion()
    {
        var pool = VehiclePool.OrNull();
        var dv = rootDrivableVehicle;
        if (dv != null)
        {
            var side = VehicleLinks.PlayerSide;
            var heroSeated = side != null && side.InVehicle && side.LastDrivableVehicle == dv;
            // The car is gone at once: no door to wait for, so the controller detaches now and goes back
            // to the pool before the car does, never later on whatever car this one becomes.
            dv.AnimateGetInOut = false;
            dv.GetOut();
            if (heroSeated)
                side!.KillSeated(dv);
        }
        if (rootObject != null)
            foreach (var record in rootObject.GetComponentsInChildren<CarSpecific>())
                pool?.ReturnToPool(record);
        ReturnSmoke();
        currentSmokeState = SmokeState.None;
        if (rootObject != null)
            pool?.ReturnToPool(rootObject);
    }

    /// <summary>Heals the vehicle; a burning one stops burning and its engine starts again.</summary>
    public void Repair(float amount)
    {
        Health.Change(amount);
        UpdateSmokeState();
        if (!burned)
            return;
        rootObject?.GetComponentInChildren<VehicleController>()?.EnableEngine();
        StopAllSequences();
        burning = null;
        burned = false;
    }

    public void SetCameraIgnoreCollision()
    {
        ignoreCollisionsInstance.Clear();
        if (Object.GetComponent<Collider>() is { } own)
            ignoreCollisionsInstance.Add(own);
        foreach (var c in AdditionalColliders)
            ignoreCollisionsInstance.Add(c);
        // The driving camera looks past the vehicle's own parts: a tail boom or turret would pull it in.
        foreach (var c in ignoreCollisionsInstance)
            SetCameraIgnore(c, true);
        if (rootObject != null)
        {
            onRootReturnIgnore ??= _ => RemoveCameraIgnoreCollision();
            VehiclePool.OrNull()?.AddBeforeReturnEvent(rootObject, onRootReturnIgnore);
        }
        CameraIgnoreChanged?.Invoke(this);
    }

    public void RemoveCameraIgnoreCollision()
    {
        if (ignoreCollisionsInstance.Count == 0)
            return;
        foreach (var c in ignoreCollisionsInstance)
            SetCameraIgnore(c, false);
        ignoreCollisionsInstance.Clear();
        CameraIgnoreChanged?.Invoke(this);
    }

    static void SetCameraIgnore(Collider collider, bool on)
    {
        if (collider.Object.IsDestroyed)
            return;
        var mark = collider.Object.GetComponent<Highline.Game.Camera.IgnoreCollision>();
        if (mark == null && on)
            mark = collider.Object.Add(new Highline.Game.Camera.IgnoreCollision());
        if (mark != null)
            mark.Enabled = on;
    }

    public HitEntity? GetVehicleDriver() => rootDrivableVehicle?.CurrentDriver;
}
