using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Game.Tests.Combat;

[Collection("World")]
public class RangedWeaponTests : IDisposable
{
    readonly CombatWorld w = new();
    readonly HitEntity shooter;
    readonly WeaponController holder;
    readonly List<string> shots = new();

    public RangedWeaponTests()
    {
        shooter = CombatWorld.Entity("Shooter", new Vector3(0, 0, -3), faction: Faction.Gang);
        holder = shooter.Object.Add(new WeaponController());
        holder.Initialization();
    }

    public void Dispose() => w.Dispose();

    RangedWeapon Gun(int capacity, int reserve, float delay = 0.5f, RangedWeaponType type = RangedWeaponType.Pistol)
    {
        var o = new SceneObject("Gun", shooter.Object);
        new SceneObject(RangedWeapon.MuzzleName, o) { LocalPosition = new Vector3(0, 0, 0.6f) };
        var gun = o.Add(
            new RangedWeapon
            {
                RangedWeaponType = type,
                AmmoCartridgeCapacity = capacity,
                AmmoOutOfCartridgeCount = reserve,
                AttackDelay = delay,
                RechargeDelay = 1f,
                Damage = 10f,
                AttackDistance = 50f,
            }
        );
        holder.Weapons.Add(gun);
        return gun;
    }

    void Take(int index)
    {
        holder.InitWeapon(index);
        var gun = (RangedWeapon)holder.CurrentWeapon!;
        gun.AfterAttackEvent = _ => shots.Add("pellet");
    }

    [Fact]
    public void A_gun_keeps_its_cool_down_spends_its_cartridge_and_reloads_from_the_reserve()
    {
        var target = CombatWorld.Entity("Target", new Vector3(0, 0, 10));
        var gun = Gun(capacity: 3, reserve: 4);
        Take(0);
        Assert.Equal(3, gun.AmmoInCartridgeCount); // taken in hand loaded
        Assert.Equal("3 / 1", gun.AmmoCountText);
        holder.Attack(Vector3.UnitZ);

        holder.AttackWithWeapon();
        holder.AttackWithWeapon(); // still cooling down
        Assert.Equal(2, gun.AmmoInCartridgeCount);
        Assert.Equal(90f, target.Health.Current);
        Assert.Equal(RangedAttackState.Idle, gun.GetRangedAttackState());

        for (var i = 0; i < 2; i++)
        {
            w.Seconds(0.5f);
            holder.AttackWithWeapon();
        }
        Assert.Equal(0, gun.AmmoInCartridgeCount);
        Assert.Equal(70f, target.Health.Current);

        w.Seconds(0.5f);
        Assert.Equal(RangedAttackState.Recharge, gun.GetRangedAttackState());
        holder.AttackWithWeapon(); // no shot while reloading
        Assert.Equal(3, shots.Count);
        w.Seconds(1.02f);
        Assert.False(gun.IsRecharging);
        Assert.Equal(1, gun.AmmoInCartridgeCount); // only one round was left
        Assert.Equal(0, gun.Reserve);
        Assert.Equal(RangedAttackState.Shoot, gun.GetRangedAttackState());
    }

    [Fact]
    public void Putting_a_gun_away_returns_its_rounds_and_taking_it_again_reloads_at_once()
    {
        var rifle = Gun(capacity: 12, reserve: 29, delay: 0.01f);
        Gun(capacity: 6, reserve: 6);
        Take(0);
        holder.Attack(Vector3.UnitZ);
        for (var i = 0; i < 9; i++)
        {
            holder.AttackWithWeapon();
            w.Seconds(0.02f);
        }
        Assert.Equal(3, rifle.AmmoInCartridgeCount);

        holder.InitWeapon(1);
        Assert.Equal(0, rifle.AmmoInCartridgeCount);
        Assert.Equal(20, rifle.Reserve);
        Assert.False(rifle.Object.ActiveSelf);

        holder.InitWeapon(0);
        Assert.Equal(12, rifle.AmmoInCartridgeCount);
        Assert.Equal(8, rifle.Reserve);
    }

    [Fact]
    public void A_reload_cut_short_by_putting_the_gun_away_does_not_jam_it()
    {
        var gun = Gun(capacity: 2, reserve: 10, delay: 0.01f);
        Gun(capacity: 1, reserve: 1);
        Take(0);
        holder.Attack(Vector3.UnitZ);
        for (var i = 0; i < 3; i++)
        {
            holder.AttackWithWeapon();
            w.Seconds(0.02f);
        }
        Assert.True(gun.IsRecharging);

        holder.InitWeapon(1);
        w.Seconds(1.5f);
        holder.InitWeapon(0);

        Assert.False(gun.IsRecharging);
        Assert.Equal(2, gun.AmmoInCartridgeCount);
        Assert.Equal(RangedAttackState.Shoot, gun.GetRangedAttackState());
    }

    [Fact]
    public void A_shotgun_spends_one_round_and_casts_each_pellet()
    {
        var target = CombatWorld.Entity("Target", new Vector3(0, 0, 6), size: 4f);
        var gun = Gun(capacity: 2, reserve: 2, type: RangedWeaponType.Shotgun);
        gun.ScatterAngle = 3f;
        Take(0);
        holder.Attack(Vector3.UnitZ);

        holder.AttackWithWeapon();

        Assert.Equal(8, shots.Count);
        Assert.Equal(1, gun.AmmoInCartridgeCount);
        Assert.Equal(100f - 8 * 10f, target.Health.Current);
    }

    [Fact]
    public void A_victim_shot_at_is_hit_for_that_shot_only()
    {
        var victim = CombatWorld.Entity("Victim", new Vector3(0, 0, 10));
        var gun = Gun(capacity: 5, reserve: 5, delay: 0.1f);
        Take(0);

        holder.Attack(victim);
        holder.AttackWithWeapon();
        Assert.Equal(100f - 10f - RangedWeapon.VictimHitDamage, victim.Health.Current);
        Assert.Null(gun.CurrentVictim);

        // Later shots the other way leave the old victim alone.
        w.Seconds(0.2f);
        holder.Attack(-Vector3.UnitZ);
        holder.AttackWithWeapon();
        Assert.Equal(2, shots.Count);
        Assert.Equal(85f, victim.Health.Current);
    }

    [Fact]
    public void A_friend_in_the_line_of_fire_holds_it()
    {
        var gun = Gun(capacity: 5, reserve: 5);
        Take(0);
        var friend = CombatWorld.Entity("Friend", new Vector3(0, 0, 5), faction: Faction.Gang);
        holder.Attack(Vector3.UnitZ);

        Assert.Equal(RangedAttackState.ShootInFriendly, gun.GetRangedAttackState());
        holder.AttackWithWeapon();
        Assert.Empty(shots);
        Assert.Equal(100f, friend.Health.Current);
    }

    [Theory]
    [InlineData(WeaponTypes.Pistol, WeaponSlotTypes.Additional)]
    [InlineData(WeaponTypes.SMG, WeaponSlotTypes.Additional)]
    [InlineData(WeaponTypes.Rifle, WeaponSlotTypes.Main)]
    [InlineData(WeaponTypes.Shotgun, WeaponSlotTypes.Main)]
    [InlineData(WeaponTypes.Heavy, WeaponSlotTypes.Heavy)]
    [InlineData(WeaponTypes.None, WeaponSlotTypes.None)]
    public void Weapons_go_to_their_kind_of_slot(WeaponTypes type, WeaponSlotTypes slot) =>
        Assert.Equal(slot, WeaponController.GetTargetSlot(new Weapon { Type = type }));
}
