/*
 * Drives the kill-combo chain from counted kills, through the meter, to the effects that a combo
 * starts. Tests that need a scene create a CombatWorld first, build objects in it, then run one
 * frame so that start hooks have run before combos are fed in. Kills enter through
 * ComboManager.ComboCount, or a test hands a ComboInfo straight to a SpecialWeaponComboController
 * to leave the counting out. Time moves through w.Seconds and World.Frame, so windows and
 * durations do not depend on the wall clock. CombatLinks.Player is static and decides whose weapon
 * counts as the hero's, which is why the class sits in the "World" collection and does not run
 * beside others there.
 */
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Combat;

namespace Highline.Game.Tests.Combat;

[Collection("World")]
public class ComboTests
{
    /// <summary>A manager with a whole meter and a window of 3 s; <see cref="ComboManager.OnStart"/> has run.</summary>
    static ComboManager Manager(CombatWorld w, float window = 3f)
    {
        var o = new SceneObject("Combos");
        var panel = new SceneObject("Panel", o);
        var text = new SceneObject("Text", panel).Add(new Text());
        var slider = new SceneObject("Slider", panel).Add(new Slider());
        // Automatic calculation is off, so the window passed in stands instead of one derived from
        // the pedestrian limit.
        var m = o.Add(
            new ComboManager
            {
                AutoСalculateMaxTime = false,
                MaxTimeBetweenKills = window,
                ComboPanel = panel,
                ComboMeterText = text,
                ComboMeterSlider = slider,
            }
        );
        w.World.Frame(CombatWorld.Dt);
        return m;
    }

    /// <summary>
    /// Each index gives a separate entity, 3 m from its neighbour, so a repeated index within a
    /// test would put two victims on the same spot.
    /// </summary>
    static HitEntity Victim(int i) => CombatWorld.Entity("Victim " + i, new Vector3(i * 3, 0, 30));

    [Fact]
    public void Kills_within_the_window_count_up_show_the_meter_and_it_hides_when_the_window_runs_out()
    {
        using var w = new CombatWorld();
        var m = Manager(w);
        var counts = new List<int>();
        m.OverallComboEvent += info => counts.Add(info.ComboMultiplier);
        // The kills fall at about 0, 2 and 4 s. Their total span exceeds the 3 s window but each
        // gap does not, so reaching 3 proves that a kill restarts the window. The last wait is
        // short to leave the meter open for the checks below.
        for (var i = 0; i < 3; i++)
        {
            m.ComboCount(Victim(i));
            w.Seconds(i < 2 ? 2f : 0.1f);
        }
        Assert.Equal([1, 2, 3], counts);
        Assert.Equal(3, m.WeaponComboInfo.ComboMultiplier);
        // Called by hand to fix the weapon name, because the text is built from the count and that
        // name: 3 and "Fists" give "X3 COMBO with Fists".
        m.UpdateComboMeter(m.OverallComboInfo.ComboMultiplier, "Fists", false);
        Assert.Equal("X3 COMBO with Fists", m.ComboMeterText!.Value);
        Assert.True(m.ComboPanel!.ActiveSelf);
        w.World.Frame(CombatWorld.Dt);
        // Little more than 0.1 s of the 3 s has gone, so the share of time left is near 0.96; the
        // range leaves room for frame steps.
        Assert.InRange(m.ComboMeterSlider!.Value, 0.8f, 1f);
        // Just longer than the window, with no kill to restart it, so both the panel and the count
        // must be reset by time alone.
        w.Seconds(3.1f);
        Assert.False(m.ComboPanel.ActiveSelf);
        Assert.Equal(0, m.OverallComboInfo.ComboMultiplier);
        // A kill after the window starts again at 1.
        m.ComboCount(Victim(9));
        Assert.Equal(1, m.OverallComboInfo.ComboMultiplier);
    }

    /// <summary>
    /// The division is between integers: 90 / 40 gives 2, not 2.25. A limit of 0 has to be answered
    /// with 0 before dividing, as an integer division by zero would throw.
    /// </summary>
    [Theory]
    [InlineData(30, 3f)]
    [InlineData(40, 2f)]
    [InlineData(0, 0f)]
    public void The_derived_window_is_90_over_the_pedestrian_limit_and_none_without_pedestrians(int limit, float window)
    {
        Assert.Equal(window, ComboManager.DerivedWindow(limit));
    }

    [Fact]
    public void A_window_of_zero_leaves_an_empty_slider_and_no_combo()
    {
        using var w = new CombatWorld();
        var m = Manager(w, window: 0f);
        m.ComboCount(Victim(0));
        // Slider and panel are switched on by hand so that the meter is visible while the window
        // is zero; a share of time left computed as 0 / 0 would be NaN.
        m.ComboMeterSlider!.Object.SetActive(true);
        m.ComboPanel!.SetActive(true);
        w.Seconds(0.1f);
        m.ComboCount(Victim(1));
        // The second kill comes 0.1 s after the first, which is already outside a window of zero,
        // so the count starts again at 1.
        Assert.Equal(1, m.OverallComboInfo.ComboMultiplier);
        m.ComboMeterSlider.Object.SetActive(true);
        m.ComboPanel.SetActive(true);
        w.World.Frame(CombatWorld.Dt);
        Assert.Equal(0f, m.ComboMeterSlider.Value);
        Assert.False(float.IsNaN(m.ComboMeterSlider.Value));
    }

    [Fact]
    public void A_damage_burst_raises_its_weapon_by_stacks_and_gives_it_back_when_it_ends()
    {
        using var w = new CombatWorld();
        var m = Manager(w);
        var hero = CombatWorld.Entity("Hero", Vector3.Zero);
        CombatLinks.Player = hero;
        // The gun hangs under the hero, and the hero is CombatLinks.Player, so the controller
        // accepts the combos as its own. The weapon's list number 1 must also match the one in the
        // ComboInfo below.
        var gun = new SceneObject("Gun", hero.Object);
        var weapon = gun.Add(new Weapon { Damage = 50f, WeaponNameInList = 1 });
        var burst = gun.Add(
            new DamageBurstCombo
            {
                DamagePercentPerStack = 10f,
                MaxStacks = 3,
                EffectDuration = 2f,
            }
        );
        var controller = gun.Add(
            new SpecialWeaponComboController
            {
                comboEffectTriggers = [new() { ComboTriggerMultiplier = 1, ComboEffects = [burst] }],
            }
        );
        w.World.Frame(CombatWorld.Dt);
        weapon.Init();
        var info = new ComboManager.ComboInfo { WeaponNameInList = 1 };
        // Four combos meet a cap of three stacks: 50 * (1 + 3 * 0.10) = 65, where a fourth stack
        // would give 70. No time passes in the loop, so no stack can expire before the check.
        for (var i = 1; i <= 4; i++)
        {
            info.ComboMultiplier = i;
            controller.OnCombo(info);
        }
        Assert.Equal(65f, weapon.Damage, 3);
        w.Seconds(2.1f);
        Assert.False(burst.IsActive);
        Assert.Equal(50f, weapon.Damage, 3);
        Assert.NotNull(m);
    }

    [Fact]
    public void Getting_into_a_vehicle_stops_the_buffs_of_every_controller_and_keeps_other_listeners()
    {
        using var w = new CombatWorld();
        Manager(w);
        var hero = new SceneObject("Hero").Add(new Game.Character.Player());
        new SceneObject("Players").Add(new Game.Character.PlayerManager { Player = hero });
        CombatLinks.Player = hero;
        var others = 0;
        // Subscribed before the frame in which the controllers start, so a controller that
        // replaced or cleared the event's listeners would lose this one and leave the count at 0.
        hero.PlayerGetInOutVehicleEvent += _ => others++;
        var bursts = new List<DamageBurstCombo>();
        var controllers = new List<SpecialWeaponComboController>();
        for (var i = 0; i < 2; i++)
        {
            var gun = new SceneObject("Gun " + i, hero.Object);
            gun.Add(new Weapon { Damage = 50f, WeaponNameInList = i + 1 });
            // The 30 s duration rules out that a burst ends by itself; what stops it here is the
            // vehicle event.
            var burst = gun.Add(new DamageBurstCombo { DamagePercentPerStack = 10f, EffectDuration = 30f });
            bursts.Add(burst);
            controllers.Add(
                gun.Add(
                    new SpecialWeaponComboController
                    {
                        WeaponDependent = false,
                        comboEffectTriggers = [new() { ComboTriggerMultiplier = 1, ComboEffects = [burst] }],
                    }
                )
            );
        }
        w.World.Frame(CombatWorld.Dt);
        // The ComboInfo names no weapon, which works because WeaponDependent is false on both
        // controllers.
        foreach (var c in controllers)
            c.OnCombo(new ComboManager.ComboInfo { ComboMultiplier = 1 });
        Assert.All(bursts, b => Assert.True(b.IsActive));

        hero.RaiseGetInOutVehicle(true);

        // No frame runs after the event, so the buffs have to stop inside the call. Two
        // controllers are used because a single one would not show whether each of them is
        // reached.
        Assert.All(bursts, b => Assert.False(b.IsActive));
        Assert.Equal(1, others);
    }

    [Fact]
    public void The_same_gun_in_a_thugs_hands_neither_takes_the_heros_burst_nor_switches_his_meter_off()
    {
        using var w = new CombatWorld();
        var m = Manager(w);
        CombatLinks.Player = CombatWorld.Entity("Hero", Vector3.Zero);
        var thug = CombatWorld.Entity("Thug", new Vector3(5, 0, 0));
        // The rifle's parent is the thug while CombatLinks.Player is the hero, so ownership alone
        // must keep the controller from reacting, even when the weapon number matches.
        var gun = new SceneObject("Rifle", thug.Object);
        var weapon = gun.Add(new Weapon { Damage = 50f, WeaponNameInList = 4 });
        var burst = gun.Add(new DamageBurstCombo { DamagePercentPerStack = 10f, EffectDuration = 2f });
        var controller = gun.Add(
            new SpecialWeaponComboController
            {
                comboEffectTriggers = [new() { ComboTriggerMultiplier = 1, ComboEffects = [burst] }],
            }
        );
        w.World.Frame(CombatWorld.Dt);
        weapon.Init();
        // Opens the meter with a known text first, so that any change the controller makes to it
        // would show in the last two checks.
        m.UpdateComboMeter(2, "Pistol", false);
        // The hero's kills with the same kind of gun, then with another.
        controller.OnCombo(new ComboManager.ComboInfo { WeaponNameInList = 4, ComboMultiplier = 2 });
        // A number other than the rifle's 4 is the case in which a weapon-dependent controller
        // sees the hero using something else; the thug's copy must not hide the meter for that.
        controller.OnCombo(new ComboManager.ComboInfo { WeaponNameInList = 1, ComboMultiplier = 2 });
        Assert.False(burst.IsActive);
        Assert.Equal(50f, weapon.Damage, 3);
        Assert.Equal("X2 COMBO with Pistol", m.ComboMeterText!.Value);
        Assert.True(m.ComboPanel!.ActiveSelf);
    }

    [Fact]
    public void The_health_bonus_stops_at_the_maximum()
    {
        using var w = new CombatWorld();
        var hero = CombatWorld.Entity("Hero", Vector3.Zero);
        // Ten points are missing, so the bonus must be at least 10 for the health to read 100, and
        // whatever exceeds that must be dropped.
        hero.Health.Setup(90f, 100f);
        CombatLinks.Player = hero;
        var o = new SceneObject("Overall");
        var regen = o.Add(new HPRegenCombo { PerKillHPRegen = 0.1f, MaxAdditionalHPRegen = 0.5f });
        regen.StartEffect(new ComboManager.ComboInfo { ComboMultiplier = 2, LastVictim = hero });
        Assert.Equal(100f, hero.Health.Current);
    }

    [Fact]
    public void A_finisher_blocks_its_controller_for_its_duration_then_the_weapon_count_starts_over()
    {
        using var w = new CombatWorld();
        var m = Manager(w);
        var o = new SceneObject("Overall");
        var rage = o.Add(new EnrageCombo { IsFinisher = true, EffectDuration = 10f });
        var controller = o.Add(
            new SpecialWeaponComboController
            {
                WeaponDependent = false,
                comboEffectTriggers = [new() { ComboTriggerMultiplier = 2, ComboEffects = [rage] }],
            }
        );
        // The controller is never called directly here: it has to be started by this frame to hear
        // the kills that the manager counts.
        w.World.Frame(CombatWorld.Dt);
        m.ComboCount(Victim(0));
        m.ComboCount(Victim(1));
        // The trigger stands at 2, so the second kill starts the finisher, and the controller
        // refuses further combos from that moment.
        Assert.True(rage.IsActive);
        Assert.False(controller.ComboAllowed);
        w.Seconds(10.1f);
        Assert.True(controller.ComboAllowed);
        Assert.False(rage.IsActive);
        Assert.Equal(0, m.WeaponComboInfo.ComboMultiplier);
    }
}
