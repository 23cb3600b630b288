using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;

namespace Highline.Game.Tests.Combat;

/// <summary>
/// The hero's trigger between his physics steps and his firing state: a click that is over before the state
/// offers its shot still fires once, a press never fires twice, and a pull he cannot follow up lapses.
/// </summary>
[Collection("World")]
public class TriggerPullTests : IDisposable
{
    readonly CombatWorld w = new();
    readonly HitEntity shooter;
    readonly WeaponController holder;
    int shots;

    public TriggerPullTests()
    {
        shooter = CombatWorld.Entity("Shooter", new Vector3(0, 0, -3));
        holder = shooter.Object.Add(new WeaponController());
        holder.Initialization();
        Gun(delay: 0.01f);
        Gun(delay: 0.01f);
        holder.InitWeapon(0);
        holder.Attack(Vector3.UnitZ);
    }

    public void Dispose() => w.Dispose();

    void Gun(float delay)
    {
        var o = new SceneObject("Gun", shooter.Object);
        new SceneObject(RangedWeapon.MuzzleName, o) { LocalPosition = new Vector3(0, 0, 0.6f) };
        var gun = o.Add(
            new RangedWeapon
            {
                AmmoCartridgeCapacity = 30,
                AmmoOutOfCartridgeCount = 30,
                AttackDelay = delay,
                AttackDistance = 50f,
            }
        );
        gun.AfterAttackEvent = _ => shots++;
        holder.Weapons.Add(gun);
    }

    /// <summary>One of the hero's physics steps, reading the button as the frame before left it.</summary>
    void Step(bool down, bool canShoot = true)
    {
        w.Seconds(CombatWorld.Dt);
        holder.ReadTrigger(down, holder.GetRangedAttackState() == RangedAttackState.Shoot, canShoot);
    }

    /// <summary>The firing state's offer of a shot with the button up.</summary>
    void Offer()
    {
        if (holder.HasTriggerPull)
            holder.AttackWithWeapon();
    }

    [Fact]
    public void A_click_over_before_the_offer_fires_once_and_a_held_press_counts_once()
    {
        Step(true);
        Step(false);
        w.Seconds(0.2f);
        Offer();
        w.Seconds(0.1f);
        Offer();
        Assert.Equal(1, shots);

        // Held: its one pull is answered by the first shot; later steps with the gun ready again add none.
        Step(true);
        Offer();
        for (var i = 0; i < 10; i++)
            Step(true);
        Step(false);
        Offer();
        Assert.Equal(2, shots);
    }

    [Fact]
    public void A_press_the_raised_gun_fired_as_it_began_makes_no_second_shot()
    {
        // The raised gun fires in the frame the press begins, before any step has read it; the fast gun is
        // ready again by the next step, which still reads the button down.
        holder.AttackWithWeapon();
        Step(true);
        Step(false);
        Offer();
        Assert.Equal(1, shots);
    }

    [Theory]
    [InlineData("he can no longer shoot")]
    [InlineData("the gun is swapped")]
    [InlineData("the state is late")]
    public void A_pull_lapses_when(string cut)
    {
        Step(true);
        Step(false);
        switch (cut)
        {
            case "he can no longer shoot":
                Step(false, canShoot: false);
                break;
            case "the gun is swapped":
                holder.InitWeapon(1);
                break;
            default:
                w.Seconds(WeaponController.TriggerPullLifetime + 0.1f);
                break;
        }
        Offer();
        Assert.Equal(0, shots);
    }
}
