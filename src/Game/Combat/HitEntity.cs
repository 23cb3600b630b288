using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Npc;
using Highline.Game.Stats;

namespace Highline.Game.Combat;

/// <summary>
/// Everything with health that can be hurt. Every kind of harm ends in <see cref="OnHit"/>: the damage is
/// reduced by the <see cref="Defence"/> for its type, taken from the armour or from <see cref="Health"/>,
/// and the entity dies at zero unless a health kit saves the player.
/// </summary>
public class HitEntity : Component
{
    public delegate void ApplyDamage(float damage, HitEntity? owner);
    public delegate void AliveStateChagedEvent();
    public delegate void HealthChagedEvent(HitEntity? disturber);

    /// <summary>Values of the weapon list that tag a kill by an ability.</summary>
    public const int KilledByNothing = -1;
    public const int KilledByAbilityKick = -10;
    public const int KilledBySuperKick = -11;

    const int DefenceCapacity = 10;

    public Faction Faction = Faction.NoneFaction;
    public Collider? MainCollider;
    public HitEffectType HitEffect = HitEffectType.Blood;

    /// <summary>Hits are recorded and show their effect but change nothing.</summary>
    public bool Immortal;
    public Vector3 LastHitVector;

    /// <summary>Damage of the last hit after defence.</summary>
    public float LastDamage;

    /// <summary>Who dealt the last hit; null for anonymous harm.</summary>
    public HitEntity? LastHitOwner;
    public DamageType LastDamageType = DamageType.Instant;

    /// <summary>Set by the water sensors.</summary>
    public bool IsInWater;
    public CharacterStat Health = new()
    {
        Name = "Health",
        Max = 100f,
        RegenPerSecond = 0.1f,
    };
    public bool Dead;

    /// <summary>A weapon-list value set before a killing hit by an ability (<see cref="KilledBySuperKick"/>…).</summary>
    public int KilledByAbillity = KilledByNothing;
    public Defence Defence = new();

    /// <summary>Experience the player gets for killing this entity.</summary>
    public float ExperienceForAKill = 100f;

    /// <summary>Aim offset for NPC shooters, in the entity's local axes.</summary>
    public Vector3 NpcShootVectorOffset;

    /// <summary>Raised on every hit of a mortal entity, also one the body armour takes.</summary>
    public HealthChagedEvent? OnHitEvent;
    public bool IsDebug;

    [NotCloned]
    bool ownsRecords;

    /// <summary>Raised after every effective hit, the killing one too.</summary>
    public event ApplyDamage? DamageEvent;
    public event AliveStateChagedEvent? DiedEvent;
    public event AliveStateChagedEvent? ResurrectedEvent;

    /// <summary>
    /// Raised for every death after <see cref="DiedEvent"/>, with the victim (its position, faction and
    /// <see cref="LastHitOwner"/> tell the rest); the quest hub passes it on as its NPC-killed event.
    /// </summary>
    public static event Action<HitEntity>? AnyDied;

    public bool IsDead => Dead;

    /// <summary>Read: the local offset in world space with the entity's present axes. Write: the local offset.</summary>
    public Vector3 NPCShootVectorOffset
    {
        get
        {
            var o = Object;
            return o.Right * NpcShootVectorOffset.X
                + o.Up * NpcShootVectorOffset.Y
                + o.Forward * NpcShootVectorOffset.Z;
        }
        set => NpcShootVectorOffset = value;
    }

    /// <summary>Subclasses that create call this first.</summary>
    protected override void OnCreate()
    {
        EnsureOwnRecords();
        Defence.Init(DefenceCapacity);
    }

    /// <summary>
    /// A clone shares the template's plain records: without its own copies every pooled NPC of one template
    /// would lose health to every other's hits. Done on creation, or on first use when that comes first.
    /// </summary>
    void EnsureOwnRecords()
    {
        if (ownsRecords)
            return;
        ownsRecords = true;
        Health = Health.Copy();
        Defence = Defence.Copy();
    }

    /// <summary>Alive again for (re)use; drops every death listener, so listeners subscribe again after each take.</summary>
    public virtual void Initialization(bool setUpHealth)
    {
        EnsureOwnRecords();
        Dead = false;
        DiedEventClear();
        if (setUpHealth)
            Health.Setup();
        EntityManager.Instance.Register(this);
        LastDamageType = DamageType.Instant;
    }

    public virtual void Drowning(float waterHeight, float drowningDamageCounter) { }

    public virtual void Resurrect()
    {
        if (!Dead)
            return;
        Health.Setup();
        Dead = false;
        EntityManager.Instance.Register(this);
        ResurrectedEvent?.Invoke();
    }

    /// <summary>An ownerless instant hit of twice the health; the instant defence applies.</summary>
    public virtual void Die() => OnHit(DamageType.Instant, null, 2f * Health.Current, Vector3.Zero, Vector3.Zero, 0f);

    public virtual void Die(HitEntity? lastHitOwner) =>
        OnHit(DamageType.Instant, lastHitOwner, 2f * Health.Current, Vector3.Zero, Vector3.Zero, 0f);

    /// <param name="defenceReduction">The weapon's armour piercing: lowers the defence, never below 0.</param>
    public virtual void OnHit(
        DamageType damageType,
        HitEntity? owner,
        float damage,
        Vector3 hitPos,
        Vector3 hitVector,
        float defenceReduction
    )
    {
        if (Dead)
            return;
        damage = AfterDefence(damageType, damage, defenceReduction);
        LastHitVector = hitVector;
        LastHitOwner = owner;
        LastDamage = damage;
        LastDamageType = damageType;
        if (!Immortal)
        {
            if (!UsedBodyArmor(damageType, -damage))
                Health.Change(-damage);
            OnHitEvent?.Invoke(owner);
            if (Health.Current <= 0f && !UsedHealthKit(damageType))
                OnDie();
            DamageEvent?.Invoke(damage, owner);
        }
        // Water hurts every step and strikes nowhere: blood at the world's origin 60 times a second
        // emptied the splash pool for every real hit after it.
        if (damageType != DamageType.Water)
            SpecifficEffect(hitPos);
    }

    /// <summary>
    /// A stacked defence may hold a multiplier above 1; it stops the whole hit but never turns it into
    /// healing. A NaN damage counts as none, since it would stick in the health for good.
    /// </summary>
    public float AfterDefence(DamageType damageType, float damage, float defenceReduction)
    {
        if (float.IsNaN(damage))
            return 0f;
        var d = Defence.GetValue(damageType);
        var effective = defenceReduction < d ? d - defenceReduction : 0f;
        var left = damage - effective * damage;
        return left > 0f ? left : 0f;
    }

    public virtual void SpecifficEffect(Vector3 hitPos)
    {
        if (HitEffect is HitEffectType.Blood or HitEffectType.Sparks)
            CombatLinks.HitEffects?.Emit(HitEffect, hitPos);
    }

    /// <summary>A target for animation events.</summary>
    public virtual void OnDieEventCaller() => OnDie();

    public virtual void OnDie()
    {
        if (Dead)
            return;
        Dead = true;
        try
        {
            EntityManager.Instance.OnDeath(this);
        }
        catch (Exception e)
        {
            // A scene without the faction or level manager must not leave a corpse whose death never ran.
            Log.Exception(e, $"Kill bookkeeping of {Name}");
        }
        DiedEvent?.Invoke();
        AnyDied?.Invoke(this);
    }

    public void DiedEventClear() => DiedEvent = null;

    /// <summary>For a body whose death runs its own way (the hero's): tells the listeners without the kill bookkeeping.</summary>
    protected void RaiseDiedEvent() => DiedEvent?.Invoke();

    /// <summary>Whether a hit of this size would kill, defence not applied; abilities tag their kill with it.</summary>
    public bool DeadByDamage(float damage) => damage >= Health.Current;

    /// <summary>
    /// The current player's armour takes the whole hit, however large, while it has points; instant and
    /// water harm go straight to health. <paramref name="damage"/> arrives negated.
    /// </summary>
    public bool UsedBodyArmor(DamageType damageType, float damage)
    {
        if (damageType is DamageType.Instant or DamageType.Water)
            return false;
        var armour = CombatLinks.BodyArmor;
        if (armour == null || !IsCurrentPlayer || !(armour.ArmourPoints > 0f))
            return false;
        armour.Change(damage);
        return true;
    }

    /// <summary>A health kit saves the current player from a melee or bullet kill and refills him.</summary>
    public bool UsedHealthKit(DamageType damageType)
    {
        if (damageType is not (DamageType.MeleeHit or DamageType.Bullet))
            return false;
        var kits = CombatLinks.HealthKits;
        if (kits == null || !IsCurrentPlayer || !kits.TryUseOne())
            return false;
        AddHealth(Health.Max);
        return true;
    }

    /// <summary>Healing by a health kit; the hero overrides it to refresh his own displays.</summary>
    public virtual void AddHealth(float amount) => Health.Change(amount);

    bool IsCurrentPlayer => ReferenceEquals(CombatLinks.Player, this);
}
