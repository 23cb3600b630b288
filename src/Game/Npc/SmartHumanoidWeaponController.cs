/*
 * Keeps one weapon of a pooled set in a fighting person's hand and carries his attacks to it. Init
 * takes the set from the pool, the set fills Weapons, and one weapon is switched on with this
 * controller's handlers attached. UpdateAttackState then turns the wish to attack into a record
 * for the animation, Attack stores the victim, and InvokedAttack or MeleeWeaponAttack passes the
 * blow to the weapon. The weapon answers through its events, which play sounds, show the flash and
 * hurt the victim. DeInit undoes Init and gives the set back.
 */
using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;

namespace Highline.Game.Npc;

/// <summary>
/// The weapon holder of a fighting city person, with the same guns and fists as the hero. Each frame it
/// reports what the weapons want of the animation; the shot or blow itself is fired by the animation state
/// (<see cref="NPCShootingAssistant"/>, <see cref="NPCMeleeHitAssistant"/>) at the right moment.
/// </summary>
public sealed class SmartHumanoidWeaponController : Component
{
    public bool DebugLog;
    public AudioSource? WeaponAudio;
    /// <summary>
    /// Filled and emptied by the set, in the order its object tree is walked; that order decides
    /// which of two guns ActivateWeaponByType takes.
    /// </summary>
    public List<Weapon> Weapons = new();

    [NotCloned]
    HitEntity? controllerOwner;

    [NotCloned]
    SceneObject? usingWeapons;

    [NotCloned]
    WeaponForSmartHumanoidNPC? currentInitedWeapons;

    [NotCloned]
    Weapon? currentWeapon;

    [NotCloned]
    readonly AttackTargetParameters attackTargetParameters = new();

    [NotCloned]
    readonly AttackState attackState = new();

    [NotCloned]
    bool isMissionGangster;

    /// <summary>
    /// The handlers become delegates once, in the constructor, so changing weapons attaches the
    /// same three objects instead of allocating new ones.
    /// </summary>
    readonly Weapon.AttackEvent performAttack;
    readonly Weapon.DamageEvent inflictDamage;
    readonly Weapon.AttackEvent rechargeStarted;

    public SmartHumanoidWeaponController()
    {
        performAttack = PerformAttackEvent;
        inflictDamage = InflictDamageEvent;
        rechargeStarted = RechargeStartedEvent;
    }

    public Weapon? CurrentWeapon => currentWeapon;
    public WeaponArchetype CurrentArchetype => currentWeapon?.Archetype ?? WeaponArchetype.Melee;

    protected override void OnCreate() => WeaponAudio ??= Object.GetComponent<AudioSource>();

    protected override void OnEnable() => CheckReloadOnWakeUp();

    public void Init(BaseNPC controlledNPC)
    {
        controllerOwner = controlledNPC.StatusNpc;
        isMissionGangster = controlledNPC.StatusNpc is HumanoidStatusNPC { isMissionGangster: true };
        usingWeapons = controlledNPC.SpecificNpcLinks?.UsingWeapons;
        if (usingWeapons == null)
            return;
        var set = PoolManager.Instance.GetFromPool<WeaponForSmartHumanoidNPC>(
            usingWeapons,
            Object.Position,
            Object.Rotation
        );
        // Laid exactly on the person first; set.Init below then moves the two hand placeholders on
        // into his hands.
        set.Object.SetParent(Object, keepWorldPose: false);
        set.Object.LocalPosition = Vector3.Zero;
        set.Object.LocalRotation = Quaternion.Identity;
        currentInitedWeapons = set;
        // Fills Weapons, so it must come before the choice below.
        set.Init(controlledNPC, this);
        // A lone weapon is taken directly, even an empty gun, because ActivateWeaponByType refuses
        // a list shorter than two. With an empty gun and fists, Ranged finds nothing and Melee
        // takes the fists.
        if (Weapons.Count == 1)
            ChangeWeapon(Weapons[0]);
        else if (!ActivateWeaponByType(WeaponArchetype.Ranged))
            ActivateWeaponByType(WeaponArchetype.Melee);
    }

    public void DeInit()
    {
        controllerOwner = null;
        // Order matters: the weapon drops its handlers while it is still known here, then the set
        // pulls its placeholders back out of the hands, and only then does it return to the pool.
        // Returned earlier, its guns would still hang on this person.
        DeInitWeapon();
        attackTargetParameters.Victim = null;
        if (currentInitedWeapons != null)
        {
            currentInitedWeapons.DeInit();
            PoolManager.Instance.ReturnToPool(currentInitedWeapons);
            currentInitedWeapons = null;
        }
        Weapons.Clear();
    }

    public void ChangeWeapon(Weapon weapon)
    {
        if (ReferenceEquals(weapon, currentWeapon))
            return;
        DeInitWeapon();
        InitWeapon(weapon);
    }

    void InitWeapon(Weapon weapon)
    {
        currentWeapon = weapon;
        weapon.Object.SetActive(true);
        weapon.Init();
        weapon.PerformAttackEvent = performAttack;
        weapon.InflictDamageEvent = inflictDamage;
        if (weapon is RangedWeapon ranged)
            ranged.RechargeStartedEvent = rechargeStarted;
    }

    void DeInitWeapon()
    {
        var w = currentWeapon;
        if (w == null)
            return;
        // Attack and damage handlers come off before the weapon's own DeInit, so a blow raised
        // during it reaches nobody. The recharge handler stays until after it.
        w.PerformAttackEvent = null;
        w.InflictDamageEvent = null;
        w.DeInit();
        if (w is RangedWeapon ranged)
            ranged.RechargeStartedEvent = null;
        w.Object.SetActive(false);
        currentWeapon = null;
    }

    /// <summary>Takes the first weapon of the kind that can still be used; a gun needs ammunition.</summary>
    public bool ActivateWeaponByType(WeaponArchetype archetype)
    {
        // A weapon of this kind already in hand counts as success whatever its ammunition;
        // CheckCurrentWeaponAmmoExist answers that separately.
        if (currentWeapon != null && currentWeapon.Archetype == archetype)
            return true;
        if (Weapons.Count < 2)
            return false;
        foreach (var w in Weapons)
        {
            if (w.Archetype != archetype)
                continue;
            if (w is RangedWeapon r && r.AmmoCount <= 0)
                continue;
            ChangeWeapon(w);
            return true;
        }
        return false;
    }

    /// <summary>
    /// True for fists and for empty hands too: only a gun can run out.
    /// </summary>
    public bool CheckCurrentWeaponAmmoExist() => currentWeapon is not RangedWeapon r || r.AmmoCount > 0;

    /// <summary>What the animation should play this frame; the same record every frame.</summary>
    public AttackState UpdateAttackState(bool attack)
    {
        // The branches below fill only their own fields, so without the reset a gun's Shoot from
        // the last frame would still stand after a change to fists.
        attackState.Reset();
        var w = currentWeapon;
        if (w is RangedWeapon ranged)
            attackState.RangedWeaponType = ranged.RangedWeaponType;
        if (DebugLog && w != null)
            Log.Info(w.WeaponName);
        if (!attack || w == null)
            return attackState;
        if (w is RangedWeapon gun)
        {
            attackState.Aim = true;
            // A mission gangster's gun is not asked for its state: while he wishes to attack,
            // every frame reports Shoot.
            if (isMissionGangster)
            {
                attackState.RangedAttackState = RangedAttackState.Shoot;
                attackState.CanAttack = true;
            }
            else
            {
                attackState.RangedAttackState = gun.GetRangedAttackState();
                attackState.CanAttack = attackState.RangedAttackState == RangedAttackState.Shoot;
            }
        }
        else if (w is MeleeWeapon melee)
        {
            attackState.Aim = false;
            attackState.MeleeWeaponType = melee.MeleeType;
            // During the cooldown the weapon is not asked for a move. The next line then allows
            // any state numbered zero or above.
            attackState.MeleeAttackState = melee.IsOnCooldown ? MeleeAttackState.Idle : melee.GetMeleeAttackState();
            attackState.CanAttack = attackState.MeleeAttackState >= 0;
        }
        return attackState;
    }

    /// <summary>Arms the attack; the animation fires it.</summary>
    public void Attack(HitEntity? entity)
    {
        attackTargetParameters.AttackMethod = AttackMethod.AttackEntity;
        attackTargetParameters.Victim = entity;
    }

    public void AttackWithWeapon() => InvokedAttack();

    public void InvokedAttack()
    {
        // The victim may have been destroyed between arming and the animation's moment, hence the
        // second look. It stays armed afterwards, so repeated calls strike the same one until
        // Attack or DeInit replaces it.
        var victim = attackTargetParameters.Victim;
        if (currentWeapon == null || victim == null || victim.IsDestroyed)
            return;
        currentWeapon.Attack(controllerOwner, victim);
    }

    public void MeleeWeaponAttack(int attackState)
    {
        if (currentWeapon is MeleeWeapon melee)
            melee.MeleeAttack(attackState);
    }

    /// <summary>
    /// Only the object is switched off: the weapon stays current with its handlers attached, and
    /// ShowWeapon brings it back without another Init.
    /// </summary>
    public void HideWeapon() => currentWeapon?.Object.SetActive(false);

    public void ShowWeapon() => currentWeapon?.Object.SetActive(true);

    /// <summary>After a knock-down the gun in hand is loaded at once.</summary>
    public void CheckReloadOnWakeUp()
    {
        // Also reached from OnEnable, where before Init there is no weapon and the pattern simply
        // fails. A partly loaded gun is left as it is.
        if (currentWeapon is RangedWeapon { AmmoInCartridgeCount: 0 } r)
            r.RechargeFinish();
    }

    void PerformAttackEvent(Weapon weapon)
    {
        weapon.PlayAttackSound(WeaponAudio);
        if (weapon is RangedWeapon ranged)
            MakeShotFlash(ranged.Muzzle, ranged.ShotSfx);
    }

    /// <summary>
    /// Damage and its type are read from the weapon at the moment of the hit, not when the attack
    /// was armed.
    /// </summary>
    void InflictDamageEvent(
        Weapon weapon,
        HitEntity? owner,
        HitEntity victim,
        Vector3 hitPos,
        Vector3 hitVector,
        float defenceReduction
    ) => victim.OnHit(weapon.WeaponDamageType, owner, weapon.Damage, hitPos, hitVector, defenceReduction);

    void RechargeStartedEvent(Weapon weapon)
    {
        if (weapon is RangedWeapon ranged)
            ranged.PlayRechargeSound(WeaponAudio);
    }

    static void MakeShotFlash(SceneObject? muzzle, ShotSFXType type)
    {
        if (muzzle != null)
            WeaponManager.Instance?.StartShootSFX(muzzle, type);
    }
}
