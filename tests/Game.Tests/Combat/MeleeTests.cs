using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Stats;

namespace Highline.Game.Tests.Combat;

[Collection("World")]
public class MeleeTests : IDisposable
{
    sealed class Hero(HitEntity entity, float speed) : IWeaponHero
    {
        public HitEntity Entity => entity;
        public CharacterStat? Stamina => null;
        public float ScatterBullets => 1f;
        public float MeleeWeaponDamage => 1f;
        public float MeleeWeaponAttackSpeed => speed;
        public float ExplosionDamageMult => 1f;
        public float ExplosionForceMult => 1f;
        public bool IsTransformed => false;
    }

    readonly CombatWorld w = new();
    readonly HitEntity fighter;
    readonly WeaponController holder;

    public MeleeTests()
    {
        fighter = CombatWorld.Entity("Fighter", Vector3.Zero, Layers.Player, Faction.Gang);
        holder = fighter.Object.Add(new WeaponController());
        holder.Initialization();
    }

    public void Dispose() => w.Dispose();

    (MeleeWeapon Knife, MeleeDamageTrigger Trigger) Knife()
    {
        var o = new SceneObject("Knife", fighter.Object);
        var blade = new SceneObject("Blade", o) { LocalPosition = new Vector3(0, 0, 2f) };
        blade.Add(new BoxCollider { Size = new Vector3(1f), IsTrigger = true });
        blade.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        var trigger = blade.Add(new MeleeDamageTrigger());
        var knife = o.Add(
            new MeleeWeapon
            {
                Damage = 10f,
                AttackDelay = 1f,
                WeaponDamageType = DamageType.MeleeHit,
                MeleeAnimations =
                [
                    new MeleeWeapon.MeleeAnim
                    {
                        AnimationState = MeleeAttackState.StabRight1,
                        DamageTrigger = trigger,
                        AnimationLength = 1f,
                    },
                ],
            }
        );
        holder.Weapons.Add(knife);
        holder.InitWeapon(0);
        return (knife, trigger);
    }

    void Strike() => holder.MeleeWeaponAttack((int)MeleeAttackState.StabRight1);

    [Fact]
    public void The_trigger_opens_from_a_fifth_of_the_strike_and_hurts_each_entity_once_a_window()
    {
        var (_, trigger) = Knife();
        var victim = CombatWorld.Entity("Victim", new Vector3(0, 0, 2f), faction: Faction.Police, size: 0.5f);

        Strike();
        w.Seconds(0.16f);
        Assert.False(trigger.IsOpen);
        Assert.Equal(100f, victim.Health.Current);
        w.Seconds(0.1f);
        Assert.True(trigger.IsOpen);
        w.Seconds(0.6f);
        Assert.Equal(90f, victim.Health.Current); // stayed inside: once
        w.Seconds(0.2f);
        Assert.False(trigger.IsOpen);

        Strike();
        w.Seconds(0.4f);
        Assert.Equal(80f, victim.Health.Current);
    }

    [Fact]
    public void A_copy_of_a_fighter_strikes_with_its_own_trigger_not_its_templates()
    {
        var (_, original) = Knife();
        var copy = Cloner.Clone(fighter.Object, null, fighter.Object.Scene, new Vector3(20f, 0f, 0f));
        var copyHolder = copy.GetComponent<WeaponController>()!;
        var copyTrigger = copy.Find("Knife/Blade")!.GetComponent<MeleeDamageTrigger>()!;
        copyHolder.Initialization();
        copyHolder.InitWeapon(0);

        copyHolder.MeleeWeaponAttack((int)MeleeAttackState.StabRight1);
        w.Seconds(0.5f);

        Assert.True(copyTrigger.IsOpen);
        Assert.False(original.IsOpen);
    }

    [Fact]
    public void A_blade_copied_on_its_own_and_hung_in_another_hand_strikes_with_its_own_edge()
    {
        var (knife, original) = Knife();
        var other = CombatWorld.Entity("Other", new Vector3(20f, 0f, 0f), Layers.Player, Faction.Gang);
        var otherHolder = other.Object.Add(new WeaponController());
        otherHolder.Initialization();
        // A pooled copy: made from the weapon alone, then hung under the other fighter.
        var copy = Cloner.Clone(knife.Object, other.Object, other.Object.Scene, other.Object.Position);
        var weapon = copy.GetComponent<MeleeWeapon>()!;
        otherHolder.Weapons.Add(weapon);
        otherHolder.InitWeapon(0);

        otherHolder.MeleeWeaponAttack((int)MeleeAttackState.StabRight1);
        w.Seconds(0.5f);

        var edge = weapon.MeleeAnimations[0].DamageTrigger;
        Assert.NotNull(edge);
        Assert.Same(copy, edge!.Object.Parent);
        Assert.True(edge.IsOpen);
        Assert.False(original.IsOpen);
    }

    [Fact]
    public void A_pick_stands_until_its_strike_starts_so_one_press_throws_one_blow()
    {
        var (knife, trigger) = Knife();
        knife.MeleeAnimations =
        [
            .. Enumerable
                .Range(0, 6)
                .Select(i => new MeleeWeapon.MeleeAnim
                {
                    AnimationState = (MeleeAttackState)i,
                    DamageTrigger = trigger,
                    AnimationLength = 0.5f,
                }),
        ];
        var first = knife.GetMeleeAttackState();
        for (var i = 0; i < 10; i++)
            Assert.Equal(first, knife.GetMeleeAttackState());
        holder.MeleeWeaponAttack((int)first);
        w.Seconds(1.1f);
        // Struck and cooled down: each press draws afresh.
        var drawn = new HashSet<MeleeAttackState>();
        for (var i = 0; i < 20; i++)
        {
            drawn.Add(knife.GetMeleeAttackState());
            holder.MeleeWeaponAttack((int)MeleeAttackState.Idle);
            w.Seconds(1.05f);
        }
        Assert.True(drawn.Count > 1);
    }

    [Fact]
    public void A_friend_in_the_way_is_not_hurt()
    {
        Knife();
        var friend = CombatWorld.Entity("Friend", new Vector3(0, 0, 2f), faction: Faction.Gang, size: 0.5f);

        Strike();
        w.Seconds(0.5f);

        Assert.Equal(100f, friend.Health.Current);
    }

    [Fact]
    public void The_heros_attack_speed_shortens_the_strike_and_only_ever_rises()
    {
        CombatLinks.Player = fighter;
        WeaponLinks.Hero = new Hero(fighter, 2f);
        var (knife, trigger) = Knife();
        Assert.Equal(0.5f, knife.AttackDelay);

        Strike();
        w.Seconds(0.12f);
        Assert.True(trigger.IsOpen);
        w.Seconds(0.44f); // closes at 0.5 s, give or take a frame
        Assert.False(trigger.IsOpen);

        knife.UpdateStats(new Hero(fighter, 1.5f));
        Assert.Equal(0.5f, knife.AttackDelay);
        knife.UpdateStats(new Hero(fighter, 4f));
        Assert.Equal(0.25f, knife.AttackDelay);
    }
}
