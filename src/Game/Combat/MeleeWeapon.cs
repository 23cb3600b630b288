using System.Collections;
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Npc;

namespace Highline.Game.Combat;

/// <summary>
/// Fists, knives, two-handed weapons and axes. Each animation variant owns a damage trigger that opens from
/// a fifth of its animation to its end; everything it touches then is hurt once through the holder.
/// </summary>
public sealed class MeleeWeapon : Weapon
{
    public enum MeleeWeaponType
    {
        Hand = 0,
        Knife = 1,
        DoubleHand = 2,
        BattleAxe = 3,
    }

    /// <summary>One animation variant and its trigger.</summary>
    public sealed class MeleeAnim
    {
        public MeleeAttackState AnimationState = MeleeAttackState.PunchRight1;
        public MeleeDamageTrigger? DamageTrigger;

        /// <summary>Seconds, at the present attack speed.</summary>
        public float AnimationLength = 1f;
    }

    /// <summary>Metres around the hero's strike in which people are alarmed.</summary>
    public const float AlarmRange = 5f;

    /// <summary>The share of the animation before the trigger opens.</summary>
    const float WindUpShare = 0.2f;

    /// <summary>The fixed damage of a strike aimed straight at a victim.</summary>
    const float DirectStrikeDamage = 1f;

    public MeleeWeaponType MeleeType;
    public MeleeAnim[] MeleeAnimations = [];
    public int animationRandom;

    /// <summary>Seconds a picked strike waits for its state to start before another is drawn.</summary>
    const float PickHold = 0.25f;

    float pickedAt = -1f;
    float meleeWeaponPlayerAttackSpeed = 1f;
    float baseDelay;

    [NotCloned]
    float[]? animationsLength;

    public float AttackSpeed => meleeWeaponPlayerAttackSpeed;

    protected override void OnSetUp()
    {
        base.OnSetUp();
        Archetype = WeaponArchetype.Melee;
        baseDelay = AttackDelay;
        animationsLength = new float[MeleeAnimations.Length];
        for (var i = 0; i < MeleeAnimations.Length; i++)
        {
            var anim = MeleeAnimations[i];
            animationsLength[i] = anim.AnimationLength;
            var trigger = anim.DamageTrigger;
            if (trigger == null)
                continue;
            trigger.Init(this);
            trigger.Damage = Damage;
            trigger.SetAttackStatus(false);
        }
        var hero = WeaponLinks.Hero;
        if (
            hero != null
            && WeaponLinks.IsHero(Object.GetComponentInParent<HitEntity>())
            && hero.MeleeWeaponAttackSpeed > 0f
        )
        {
            meleeWeaponPlayerAttackSpeed = hero.MeleeWeaponAttackSpeed;
            UpdateDelay(meleeWeaponPlayerAttackSpeed);
        }
    }

    /// <summary>
    /// A copy's variants name its template's triggers: each copy takes its own, found at the same place
    /// under its own root, so its strikes open the volumes on its own hands.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        OwnTriggers();
    }

    void OwnTriggers()
    {
        var root = Object.Root;
        for (var i = 0; i < MeleeAnimations.Length; i++)
        {
            var anim = MeleeAnimations[i];
            var t = anim.DamageTrigger;
            if (t == null || ReferenceEquals(t.Object.Root, root) || IsBelowThis(t.Object))
                continue;
            // A blade's volume lives under its own weapon: found from this copy, wherever the copy hangs.
            var template = OwningWeapon(t.Object);
            var from = (template ?? t.Object.Root).Path;
            var relative = t.Object.Path.Length > from.Length ? t.Object.Path[(from.Length + 1)..] : "";
            var at = template != null ? Object.Find(relative) : root.Find(relative);
            MeleeAnimations[i] = new MeleeAnim
            {
                AnimationState = anim.AnimationState,
                AnimationLength = anim.AnimationLength,
                DamageTrigger = at?.GetComponent<MeleeDamageTrigger>(),
            };
            MeleeAnimations[i].DamageTrigger?.Init(this);
        }
    }

    bool IsBelowThis(SceneObject o)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (ReferenceEquals(p, Object))
                return true;
        return false;
    }

    /// <summary>The object of the melee weapon that carries <paramref name="o"/> below it, if any.</summary>
    static SceneObject? OwningWeapon(SceneObject o)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.GetComponent<MeleeWeapon>() != null)
                return p;
        return null;
    }

    public override void Init()
    {
        base.Init();
        DamageTriggerActivator(true);
    }

    public override void DeInit()
    {
        base.DeInit();
        DamageTriggerActivator(false);
    }

    /// <summary>A random variant's state; Idle while cooling down, None without variants.</summary>
    public MeleeAttackState GetMeleeAttackState()
    {
        if (IsOnCooldown)
            return MeleeAttackState.Idle;
        if (MeleeAnimations.Length == 0)
            return MeleeAttackState.None;
        // The strike starts when its state is entered, a step or two after the pick, and the steps between ask
        // again: a fresh draw then would start a second strike beside the first (a kick under a punch).
        var waiting = pickedAt > lastAttackTime && Time.Now - pickedAt < PickHold;
        if (!waiting)
        {
            animationRandom = Rand.Range(0, MeleeAnimations.Length);
            pickedAt = Time.Now;
        }
        return MeleeAnimations[animationRandom].AnimationState;
    }

    /// <summary>The speed only ever rises: lowering the stat does not slow a weapon in hand.</summary>
    public void UpdateStats(IWeaponHero hero)
    {
        var speed = hero.MeleeWeaponAttackSpeed;
        if (speed <= meleeWeaponPlayerAttackSpeed)
            return;
        UpdateDelay(speed);
        meleeWeaponPlayerAttackSpeed = speed;
    }

    public void UpdateDelay(float attackSpeed)
    {
        if (animationsLength == null || attackSpeed <= 0f)
            return;
        AttackDelay = baseDelay / attackSpeed;
        for (var i = 0; i < MeleeAnimations.Length && i < animationsLength.Length; i++)
            MeleeAnimations[i].AnimationLength = animationsLength[i] / attackSpeed;
    }

    public void SetDamage(float newDamage)
    {
        Damage = newDamage;
        for (var i = 0; i < MeleeAnimations.Length; i++)
            if (MeleeAnimations[i].DamageTrigger is { } t)
                t.Damage = newDamage;
    }

    public void DamageTriggerActivator(bool activate)
    {
        for (var i = 0; i < MeleeAnimations.Length; i++)
        {
            var t = MeleeAnimations[i].DamageTrigger;
            if (t == null)
                continue;
            t.SetAttackStatus(false);
            t.Object.SetActive(activate);
            if (activate)
                t.Damage = Damage;
        }
    }

    /// <summary>Each matching variant opens its trigger for its window; a later strike does not cut it short.</summary>
    public void MeleeAttack(int attackState)
    {
        if (!IsActiveAndEnabled)
            return;
        SetUp();
        for (var i = 0; i < MeleeAnimations.Length; i++)
        {
            var anim = MeleeAnimations[i];
            if ((int)anim.AnimationState != attackState)
                continue;
            lastAttackTime = Time.Now;
            if (anim.DamageTrigger != null)
                StartSequence(Window(anim.DamageTrigger, anim.AnimationLength));
            PerformAttackEvent?.Invoke(this);
        }
        HitAlarm();
    }

    static IEnumerator Window(MeleeDamageTrigger trigger, float length)
    {
        yield return Wait.Seconds(length * WindUpShare);
        trigger.SetAttackStatus(true);
        yield return Wait.Seconds(length * (1f - WindUpShare));
        trigger.SetAttackStatus(false);
    }

    public void HitAlarm()
    {
        if (WeaponLinks.IsHero(WeaponOwner))
            EntityManager.Instance.OverallAlarm(WeaponOwner, null, Object.Position, AlarmRange);
    }

    public override void Attack(HitEntity? owner) { }

    public override void Attack(HitEntity? owner, Vector3 direction) { }

    public override void Attack(HitEntity? owner, HitEntity? victim) =>
        victim?.OnHit(DamageType.MeleeHit, owner, DirectStrikeDamage, victim.Object.Position, Object.Position, 0f);

    /// <summary>Called by a trigger for each new victim in its window.</summary>
    internal void Struck(MeleeDamageTrigger trigger, HitEntity? owner, HitEntity victim, Vector3 direction)
    {
        InflictDamageEvent?.Invoke(this, owner, victim, trigger.Object.Position, direction, 0f);
        PlayHitSound(trigger.Object.Position);
    }
}
