using System.Collections;
using System.Globalization;
using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Npc;

namespace Highline.Game.Combat;

/// <summary>
/// A hitscan gun: a cartridge and a reserve, a timed reload, a readiness answer for its wielder's attack
/// state, and on each trigger pull one cast per pellet through the <see cref="TargetManager"/>. Damage goes
/// out through <see cref="Weapon.InflictDamageEvent"/>; every pellet leaves a tracer.
/// </summary>
public class RangedWeapon : Weapon
{
    public const string MuzzleName = "Muzzle";
    const string NoMuzzle = "Can't find Muzzle";

    /// <summary>The fixed hit an NPC's shot deals its chosen victim, whatever the ray meets.</summary>
    public const float VictimHitDamage = 5f;

    /// <summary>Seconds the model's "Shoot" flag stays up.</summary>
    const float GunShotFlagTime = 0.1f;
    const string ShootParameter = "Shoot";

    public static int charactetLayerNumber = Layers.Enemy;
    public static LayerMask characterLayerMask = LayerMask.Of(Layers.Enemy);
    static bool layerResolved;

    /// <summary>An optional animated gun model; its bool "Shoot" marks a shot.</summary>
    public SceneObject? customPistol;
    public RangedWeaponType RangedWeaponType = RangedWeaponType.None;

    /// <summary>On reload start all <see cref="Weapon.WeaponObjects"/> are shown.</summary>
    public bool BigGun;
    public ShotSFXType ShotSfx = ShotSFXType.Gun;

    /// <summary>When set, each shot draws the tracer.</summary>
    public SceneObject? Tracer;
    public AudioClip? RechargeSound;
    public int ShotgunBulletsCount = 8;

    /// <summary>Seconds a reload takes.</summary>
    public float RechargeDelay = 1f;

    /// <summary>Half-angle of the scatter cone in degrees; 0 = none.</summary>
    public float ScatterAngle;

    /// <summary>Degrees the hero's camera kicks per shot.</summary>
    public float FireKickPower;

    /// <summary>False: the cartridge refills without a reserve (a quest's loan).</summary>
    public bool IsFiniteAmmo = true;

    /// <summary>Metres around the hero's shot in which people are alarmed.</summary>
    public float ShootAlarmRange = 10f;
    public SceneObject? Muzzle;
    public bool IgnoreMuzzleDirection;
    public bool IsRecharging;

    [NotCloned]
    public JointAmmoContainer? AmmoContainer;

    /// <summary>Metres an NPC wielder fires from.</summary>
    public float RangedFireDistanceNPC = 15f;
    public int AmmoCartridgeCapacity = 1;

    /// <summary>The reserve when there is no container.</summary>
    public int AmmoOutOfCartridgeCount;
    public int ammoInCartridgeCount;

    /// <summary>Above 0: every shot costs the hero this much stamina.</summary>
    public float EnergyCost;
    public Vector3 LastHitDirectionVector;
    public Vector3 LastHitPosition;
    public float LastGetStateTime;
    float rechargeStartTime;
    float maxScatterRadius;

    [NotCloned]
    protected HitEntity? thisVictim;

    [NotCloned]
    Sequence? recharge;

    public AttackEvent? AmmoChangedEvent;
    public AttackEvent? RechargeStartedEvent;
    public AttackEvent? RechargeSuccessfullEvent;
    public AttackEvent? AfterAttackEvent;

    readonly Action disableGunShot;

    public RangedWeapon() => disableGunShot = DisableGunShot;

    /// <summary>The victim of the shot being fired; none between shots.</summary>
    public HitEntity? CurrentVictim => thisVictim;

    protected bool IsHeroWeapon => WeaponLinks.IsHero(WeaponOwner);

    // ---- set-up ----

    protected override void OnSetUp()
    {
        base.OnSetUp();
        maxScatterRadius = MathF.Tan(ScatterAngle * MathF.PI / 180f);
        Muzzle ??= Object.Find(MuzzleName) ?? Object.FindDeep(MuzzleName);
        if (Muzzle == null)
            Log.Error($"{Object.Name}: {NoMuzzle}");
        Archetype = WeaponArchetype.Ranged;
        if (WeaponObjects.Count == 0)
            WeaponObjects.Add(Object);
    }

    public override void Init()
    {
        InitOwner();
        // A gun taken in hand is loaded without waiting.
        if (IsCartridgeEmpty)
            RechargeFinish();
    }

    /// <summary>The owner, the layer of people and the hero's reserve; no loading.</summary>
    protected void InitOwner()
    {
        base.Init();
        if (!layerResolved)
        {
            layerResolved = true;
            var layer = Layers.NameToLayer("Enemy");
            if (layer >= 0)
            {
                charactetLayerNumber = layer;
                characterLayerMask = LayerMask.Of(layer);
            }
        }
        AmmoContainer = IsHeroWeapon ? AmmoManager.Instance?.GetContainer(AmmoType) : null;
        AmmoContainer?.TakeStartAmount(AmmoOutOfCartridgeCount);
    }

    public override void DeInit()
    {
        AmmoChangedEvent = null;
        RechargeStartedEvent = null;
        Discharge();
        base.DeInit();
    }

    // ---- ammunition ----

    public virtual int AmmoInCartridgeCount
    {
        get
        {
            var stamina = WeaponLinks.Hero?.Stamina;
            if (IsHeroWeapon && EnergyCost > 0f && stamina != null)
                return (int)(stamina.Current / EnergyCost);
            return ammoInCartridgeCount;
        }
        set => ammoInCartridgeCount = value;
    }

    public bool IsCartridgeEmpty => AmmoInCartridgeCount <= 0;

    /// <summary>The container's count, or the gun's own reserve without one.</summary>
    public int Reserve
    {
        get => AmmoContainer != null ? AmmoContainer.AmmoCount : AmmoOutOfCartridgeCount;
        set
        {
            if (AmmoContainer != null)
                AmmoContainer.AmmoCount = value;
            else
                AmmoOutOfCartridgeCount = value;
        }
    }

    public virtual int AmmoCount => Reserve + ammoInCartridgeCount;

    public virtual string AmmoCountText =>
        IsFiniteAmmo
            ? AmmoInCartridgeCount.ToString(CultureInfo.InvariantCulture)
                + " / "
                + Reserve.ToString(CultureInfo.InvariantCulture)
            : AmmoInCartridgeCount.ToString(CultureInfo.InvariantCulture);

    public virtual void ChangeAmmo(int amount)
    {
        if (amount <= 0)
        {
            if (EnergyCost != 0f)
            {
                if (IsHeroWeapon)
                    WeaponLinks.Hero?.Stamina?.Change(-EnergyCost);
            }
            else
                ammoInCartridgeCount += amount;
        }
        else
            Reserve += amount;
        AmmoChangedEvent?.Invoke(this);
    }

    public void CheckRecharge()
    {
        if (IsRecharging || (Reserve <= 0 && IsFiniteAmmo) || ammoInCartridgeCount >= AmmoCartridgeCapacity)
            return;
        DisableGunShot();
        RechargeCall();
    }

    /// <summary>Starts the reload sequence without checks.</summary>
    public void RechargeCall()
    {
        StopSequence(recharge);
        recharge = StartSequence(Recharge());
    }

    IEnumerator Recharge()
    {
        RechargeStart();
        yield return Wait.Seconds(RechargeDelay);
        recharge = null;
        RechargeFinish();
    }

    public void RechargeStart()
    {
        IsRecharging = true;
        rechargeStartTime = Time.Now;
        RechargeStartedEvent?.Invoke(this);
        if (BigGun)
            for (var i = 0; i < WeaponObjects.Count; i++)
                WeaponObjects[i].SetActive(true);
    }

    public void RechargeFinish()
    {
        StopSequence(recharge);
        recharge = null;
        IsRecharging = false;
        if (IsFiniteAmmo)
        {
            var reserve = Reserve;
            var moved = Math.Min(AmmoCartridgeCapacity - ammoInCartridgeCount, Math.Max(0, reserve));
            if (moved > 0)
            {
                ammoInCartridgeCount += moved;
                Reserve = reserve - moved;
            }
        }
        else
            ammoInCartridgeCount = AmmoCartridgeCapacity;
        AmmoChangedEvent?.Invoke(this);
        RechargeSuccessfullEvent?.Invoke(this);
        SaveReserve();
    }

    /// <summary>The loaded rounds go back into the reserve; a reload cut short by putting the gun away ends.</summary>
    public void Discharge()
    {
        StopSequence(recharge);
        recharge = null;
        IsRecharging = false;
        if (IsFiniteAmmo && ammoInCartridgeCount > 0)
        {
            Reserve += ammoInCartridgeCount;
            ammoInCartridgeCount = 0;
            SaveReserve();
        }
        ammoInCartridgeCount = 0;
    }

    void SaveReserve()
    {
        if (IsHeroWeapon && EnergyCost <= 0f && AmmoContainer != null)
            AmmoContainer.SaveAmmo();
    }

    /// <summary>0 to 1 through the running reload.</summary>
    public float GetRechargeStatus() => RechargeDelay > 0f ? (Time.Now - rechargeStartTime) / RechargeDelay : 1f;

    public void PlayRechargeSound(AudioSource? source) => PlaySound(source, RechargeSound);

    public void DisableGunShot() => customPistol?.GetComponent<Animator>()?.SetBool(ShootParameter, false);

    // ---- readiness ----

    public virtual RangedAttackState GetRangedAttackState()
    {
        LastGetStateTime = Time.Now;
        if (FriendInLineOfFire())
            return RangedAttackState.ShootInFriendly;
        if (IsOnCooldown)
            return RangedAttackState.Idle;
        if (IsRecharging)
            return RangedAttackState.Recharge;
        if (!IsCartridgeEmpty)
            return RangedAttackState.Shoot;
        CheckRecharge();
        return IsRecharging && EnergyCost <= 0f ? RangedAttackState.Recharge : RangedAttackState.Idle;
    }

    /// <summary>The hero probes through the crosshair, anyone else from the muzzle along his facing.</summary>
    protected bool FriendInLineOfFire()
    {
        var owner = WeaponOwner;
        if (owner == null)
            return false;
        Ray ray;
        if (IsHeroWeapon && TargetManager.Instance is { } targets)
            ray = targets.GetCameraScreenPointToRay();
        else
            ray = new Ray(Muzzle?.Position ?? owner.Object.Position, owner.Object.Forward);
        if (!Physics.Raycast(ray.Origin, ray.Direction, out var hit, AttackDistance, characterLayerMask))
            return false;
        var entity = hit.SceneObject?.GetComponent<HitEntity>();
        if (entity == null || ReferenceEquals(entity, owner))
            return false;
        var factions = FactionsManager.InstanceOrNull;
        var relation =
            factions != null ? factions.GetRelations(entity.Faction, owner.Faction)
            : entity.Faction != Faction.NoneFaction && entity.Faction == owner.Faction ? Relations.Friendly
            : Relations.Neutral;
        return relation == Relations.Friendly;
    }

    /// <summary>One unit of ammunition per trigger pull, whatever the pellet count.</summary>
    public bool PrepareAttack()
    {
        if (GetRangedAttackState() != RangedAttackState.Shoot)
            return false;
        lastAttackTime = Time.Now;
        ChangeAmmo(-1);
        PerformAttackEvent?.Invoke(this);
        return true;
    }

    public Vector3 ScatterVector => GetScatterVector();

    /// <summary>A point in the scatter disc at unit distance; pellets bunch towards the centre.</summary>
    public Vector3 GetScatterVector()
    {
        if (ScatterAngle == 0f)
            return Vector3.Zero;
        var r = Rand.Value;
        var a = Rand.Range(0f, 2f * MathF.PI);
        var radius = r * r * maxScatterRadius;
        if (IsHeroWeapon && WeaponLinks.Hero is { } hero)
            radius *= hero.ScatterBullets;
        var axes = Muzzle ?? WeaponOwner?.Object ?? Object;
        return axes.Right * (MathF.Cos(a) * radius) + axes.Up * (MathF.Sin(a) * radius);
    }

    protected int PelletCount => RangedWeaponType == RangedWeaponType.Shotgun ? Math.Max(0, ShotgunBulletsCount) : 1;

    // ---- shots ----

    /// <summary>The hero's shot, through the crosshair.</summary>
    public override void Attack(HitEntity? owner)
    {
        if (!PrepareAttack())
            return;
        var targets = TargetManager.Instance;
        if (targets == null)
        {
            DisableGunShot();
            return;
        }
        RaiseGunShotFlag();
        var pellets = PelletCount;
        for (var i = 0; i < pellets; i++)
        {
            var result = targets.ShootFromCamera(
                owner,
                GetScatterVector(),
                out var direction,
                AttackDistance,
                this,
                true
            );
            FinishPellet(owner, result, direction);
        }
    }

    /// <summary>A shot along a direction (NPCs); a remembered victim takes its fixed hit per pellet.</summary>
    public override void Attack(HitEntity? owner, Vector3 direction)
    {
        if (!PrepareAttack())
            return;
        var targets = TargetManager.Instance;
        if (targets == null || owner == null)
            return;
        var pellets = PelletCount;
        for (var i = 0; i < pellets; i++)
        {
            var d = direction + GetScatterVector();
            var result =
                Muzzle != null
                    ? targets.ShootFromAt(owner, Muzzle.Position, Vector3.Normalize(d), AttackDistance)
                    : targets.ShootAt(owner, d, AttackDistance);
            var victim = thisVictim;
            if (victim != null && !victim.IsDestroyed)
                victim.OnHit(DamageType.Bullet, owner, VictimHitDamage, victim.Object.Position, d, 0f);
            FinishPellet(owner, result, d);
        }
    }

    /// <summary>A shot at a victim. The victim is remembered for this one shot only.</summary>
    public override void Attack(HitEntity? owner, HitEntity? victim)
    {
        if (victim == null)
            return;
        thisVictim = victim;
        try
        {
            var aim = victim.Object.Position + victim.NPCShootVectorOffset;
            var direction =
                Muzzle != null
                    ? Vector3.Normalize(aim - Muzzle.Position)
                    : victim.Object.Position - (owner?.Object.Position ?? Object.Position);
            Attack(owner, direction);
        }
        finally
        {
            thisVictim = null;
        }
    }

    void FinishPellet(HitEntity? owner, CastResult result, Vector3 direction)
    {
        if (result.TargetType == TargetType.Enemy && result.HitEntity != null)
        {
            InflictDamageEvent?.Invoke(
                this,
                owner,
                result.HitEntity,
                result.HitPosition,
                result.HitVector,
                DefenceIgnorence
            );
            PlayHitSound(result.HitPosition);
        }
        else if (result.TargetType == TargetType.Default && result.HitEntity == null)
            WeaponManager.Instance?.StartImpactSfx(result.HitPosition, direction);
        var hitEntity = result.HitEntity;
        var hitPosition = result.HitPosition;
        MakeShootTrace(direction, result.RayLength);
        LastHitDirectionVector = direction;
        LastHitPosition = hitPosition;
        AfterAttackEvent?.Invoke(this);
        OnShootAlarm(owner, hitEntity);
    }

    void RaiseGunShotFlag()
    {
        var animator = customPistol?.GetComponent<Animator>();
        if (animator == null)
            return;
        animator.SetBool(ShootParameter, true);
        CancelDelayed(disableGunShot);
        CallDelayed(disableGunShot, GunShotFlagTime);
    }

    public void MakeShootTrace(Vector3 directionVector, float traceLength)
    {
        if (Tracer != null && Muzzle != null)
            WeaponManager.Instance?.StartTraceSfx(Muzzle, Tracer, directionVector, traceLength);
    }

    /// <summary>The hero's gunfire alarms the people around.</summary>
    public void OnShootAlarm(HitEntity? owner, HitEntity? victim)
    {
        if (!IsHeroWeapon || ShootAlarmRange <= 0f)
            return;
        EntityManager.Instance.OverallAlarm(WeaponOwner, victim, Muzzle?.Position ?? Object.Position, ShootAlarmRange);
    }
}
