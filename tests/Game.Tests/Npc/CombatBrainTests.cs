/*
 * Drives pooled street fighters through simulated time in a small sidewalk scene and checks how
 * they pick enemies, weapons and steps. A test builds its own yard, takes a character from the
 * shared pool, provokes him by reporting a hit that names the attacker, lets the yard run for some
 * seconds and then reads the brain, weapon or health. Order matters: the hit has to come before
 * the run, since targets and states are read only after time has passed. The obstacle, ground
 * projection, ammunition and driver seat tests call their subject directly and run no time at all.
 */
using System.Numerics;
using Highline.Content.Templates.StreetPeople;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Npc;
using ViewCamera = Highline.Engine.Rendering.Camera;

namespace Highline.Game.Tests.Npc;

/// <summary>A gang member's combat brain in the sidewalk yard: who he fights, with what, and how he steps round things.</summary>
[Collection("World")]
public class CombatBrainTests
{
    /// <summary>
    /// Takes the first gang member template, faces him along +X and switches him to the Smart
    /// controller. That switch is what lets callers cast CurrentController to
    /// SmartHumanoidController; targets are therefore placed at larger X, in front of him.
    /// </summary>
    static HumanoidNPC Gangster(SidewalkYard yard, Vector3 at)
    {
        var t = StreetFighters.Of(StreetFighters.GangMember)[0];
        var npc = PoolManager.Instance.GetFromPool<HumanoidNPC>(t, at, QuaternionX.LookRotation(Vector3.UnitX));
        npc.ChangeController(NPCControllerType.Smart);
        return npc;
    }

    [Fact]
    public void A_neutral_gang_member_fights_only_once_hit_and_takes_his_fists_up_close()
    {
        using var yard = new SidewalkYard();
        var npc = Gangster(yard, new Vector3(0, 0, 10));
        var brain = Assert.IsType<SmartHumanoidController>(npc.CurrentController);
        var hero = yard.Attacker(new Vector3(8, 0, 10));
        // Long enough for him to notice the hero 8 m ahead. The two assertions that follow
        // separate seeing from hating: the hero is in sight, yet no enemy is set.
        yard.Run(1.5f);
        Assert.Contains(hero, brain.TargetsInSight);
        Assert.Null(brain.EnemyTarget);
        // Passing the hero as the attacker is what gives the brain someone to turn on; the hero
        // himself does nothing.
        npc.StatusNpc!.OnHit(DamageType.MeleeHit, hero, 5f, npc.Object.Position, Vector3.UnitX, 0f);
        yard.Run(1f);
        Assert.Same(hero, brain.EnemyTarget);
        Assert.IsType<RangedWeapon>(brain.WeaponController!.CurrentWeapon);
        Assert.Equal(ActionState.Enemy, brain.CurrentState);

        // Moves the hero from 8 m to 1.3 m in front, so distance is what changes between the gun
        // asserted above and the fists asserted below.
        hero.Object.Position = npc.Object.Position + npc.Object.Forward * 1.3f;
        yard.Run(1f);
        Assert.IsType<MeleeWeapon>(brain.WeaponController.CurrentWeapon);

        // Hurt below 30 %, a neutral temper runs instead.
        npc.StatusNpc.OnHit(
            DamageType.MeleeHit,
            hero,
            npc.StatusNpc.Health.Current - 10f,
            npc.Object.Position,
            Vector3.UnitX,
            0f
        );
        yard.Run(1f);
        Assert.Equal(ActionState.RunOut, brain.CurrentState);
        // Catches failures that were logged during the run rather than thrown into the test.
        Assert.Equal(0, yard.Logged.Errors);
    }

    [Fact]
    public void A_gun_run_dry_is_not_taken_again()
    {
        using var yard = new SidewalkYard();
        var npc = Gangster(yard, new Vector3(0, 0, 10));
        var brain = (SmartHumanoidController)npc.CurrentController!;
        var weapons = brain.WeaponController!;
        var gun = Assert.IsType<RangedWeapon>(weapons.CurrentWeapon);
        // Reserve and loaded rounds are both emptied, because rounds left in either would still
        // count as ammunition to fire or reload.
        gun.AmmoOutOfCartridgeCount = 0;
        gun.ammoInCartridgeCount = 0;
        Assert.False(weapons.CheckCurrentWeaponAmmoExist());
        Assert.True(weapons.ActivateWeaponByType(WeaponArchetype.Melee));
        // The refusal shows in the return value, and the next assertion checks that the failed
        // switch leaves the melee weapon in hand.
        Assert.False(weapons.ActivateWeaponByType(WeaponArchetype.Ranged));
        Assert.IsType<MeleeWeapon>(weapons.CurrentWeapon);

        // Back from the pool, the set has its reserve again.
        PoolManager.Instance.ReturnToPool(npc);
        // Fetched with the same template, so the emptied set can come round again. The weapon is
        // looked up afresh through the new character instead of reusing the old references.
        var again = Gangster(yard, new Vector3(0, 0, 10));
        var gunAgain =
            ((SmartHumanoidController)again.CurrentController!).WeaponController!.CurrentWeapon as RangedWeapon;
        Assert.NotNull(gunAgain);
        Assert.True(gunAgain!.AmmoCount > 0);
    }

    [Fact]
    public void Blocked_in_front_and_on_both_sides_he_steps_right_and_keeps_the_evasion_a_second()
    {
        using var yard = new SidewalkYard();
        var npc = Gangster(yard, new Vector3(0, 0, 10));
        var brain = (SmartHumanoidController)npc.CurrentController!;
        var forward = Vector3.Normalize(npc.Object.Forward);
        var right = Vector3.Normalize(npc.Object.Right);
        // The sensors are set by hand and no time runs, so the result depends on these flags and
        // not on colliders in the yard.
        brain.UpdateSensorInfo(HumanoidSensorType.Front);
        brain.UpdateSensorInfo(HumanoidSensorType.Left);
        brain.UpdateSensorInfo(HumanoidSensorType.Right);
        var v = brain.CalculateMoveVectorWithObstaclesAvoid(forward, true, SmartHumanoidController.EvadeTime);
        // The expected step is the diagonal between ahead and right, scaled to length 1: about
        // 0.71 along each axis.
        Assert.True(Vector3.Distance(Vector3.Normalize(forward + right), v) < 1e-3f, $"stepped along {v}");
        // Only the right side blocked: to the left.
        brain.DropSensorStatus();
        brain.UpdateSensorInfo(HumanoidSensorType.Front);
        brain.UpdateSensorInfo(HumanoidSensorType.Right);
        var left = brain.CalculateMoveVectorWithObstaclesAvoid(forward, false, SmartHumanoidController.EvadeTime);
        // A negative dot product accepts any direction with a leftward part, without fixing the
        // angle.
        Assert.True(Vector3.Dot(left, right) < 0f, $"stepped along {left}");
        // The block gone, the evasive direction holds on.
        brain.DropSensorStatus();
        // The request is now to go backwards with no sensor set, yet the earlier left step must
        // come back. No time has run since it was chosen, so EvadeTime cannot have expired.
        var held = brain.CalculateMoveVectorWithObstaclesAvoid(-forward, true, SmartHumanoidController.EvadeTime);
        Assert.True(Vector3.Distance(left, held) < 1e-3f);
    }

    [Fact]
    public void A_friend_in_the_line_of_fire_makes_him_sidestep_to_his_right_still_facing_the_target()
    {
        using var yard = new SidewalkYard();
        var npc = Gangster(yard, new Vector3(0, 0, 10));
        var brain = (SmartHumanoidController)npc.CurrentController!;
        // Up on a ledge, so that his sight line passes over the head of whoever stands between them.
        var hero = yard.Attacker(new Vector3(9, 2.5f, 10));
        npc.StatusNpc!.OnHit(DamageType.MeleeHit, hero, 1f, npc.Object.Position, Vector3.UnitX, 0f);
        // He must already have the hero as his enemy before the friend appears, or there would be
        // no line of fire to block.
        yard.Run(1f);
        Assert.Same(hero, brain.EnemyTarget);
        // A fellow gang member steps into the line of his gun hand.
        var gun = Assert.IsType<RangedWeapon>(brain.WeaponController!.CurrentWeapon);
        // Placed 3 m beyond the muzzle and dropped to the ground, which puts him between the
        // gunman at X 0 and the hero at X 9. The second template is used for him.
        var friend = PoolManager.Instance.GetFromPool<HumanoidNPC>(
            StreetFighters.Of(StreetFighters.GangMember)[1],
            (gun.Muzzle!.Position + npc.Object.Forward * 3f) with
            {
                Y = 0f,
            },
            QuaternionX.LookRotation(-Vector3.UnitZ)
        );
        // Right and starting point are captured before the run, because he may turn while moving
        // and the sidestep is measured against his old facing.
        var right = Vector3.Normalize(npc.Object.Right with { Y = 0 });
        var from = npc.Object.Position;
        var strafed = false;
        // The flag latches during the run, since the strafe timer may be back at zero by the time
        // the second is over.
        yard.Run(1f, () => strafed |= brain.StrafeTimer > 0f);
        Assert.True(strafed, "the friend in the way never made him sidestep");
        var moved = (npc.Object.Position - from) with { Y = 0 };
        // With a right vector of length 1, the dot product is metres moved to that side, so he
        // must have shifted more than 0.2 m.
        Assert.True(Vector3.Dot(moved, right) > 0.2f, $"moved {moved} against his right {right}");
        var toTarget = Vector3.Normalize((hero.Object.Position - npc.Object.Position) with { Y = 0 });
        // For unit vectors 0.8 is an angle of about 37 degrees, which leaves room for aiming while
        // moving but not for turning to walk.
        Assert.True(Vector3.Dot(npc.Object.Forward, toTarget) > 0.8f, "he turned away from his target");
        Assert.True(friend.Object.ActiveInHierarchy);
    }

    [Fact]
    public void A_target_over_nothing_is_placed_where_he_stands_not_at_the_origin()
    {
        using var yard = new SidewalkYard();
        var npc = Gangster(yard, new Vector3(0, 0, 10));
        var brain = (SmartHumanoidController)npc.CurrentController!;
        var onGround = yard.Attacker(new Vector3(5, 3, 12));
        // The attacker hangs at height 3 and the infinite distance sets no limit on the search, so
        // the point comes down to the ground at 0.
        Assert.Equal(0f, brain.ProjectionOnGround(onGround, float.PositiveInfinity).Y, 2);
        // Beyond the yard's ground nothing is below him.
        var overVoid = yard.Attacker(new Vector3(500, 3, 500));
        // The whole position is compared, height 3 included: with no ground found, the point is
        // handed back unchanged.
        Assert.Equal(overVoid.Object.Position, brain.ProjectionOnGround(overVoid, float.PositiveInfinity));
    }

    [Fact]
    public void An_armoured_seat_shields_its_driver_from_all_but_instant_harm()
    {
        using var yard = new SidewalkYard();
        var driver = yard.Attacker(Vector3.Zero, Faction.Gang);
        driver.Health.Max = 80f;
        driver.Health.Current = 50f;
        var seat = new SceneObject("Seat").Add(new DriverStatus());
        // The seat is given the figure's scene object, not the driver, so it has to reach him
        // through this component.
        var figure = new SceneObject("Figure").Add(new Figure { DriverNPC = driver });
        seat.Init(figure.Object, vulnerable: false);
        // The seat takes over the driver's current 50 points, not his maximum of 80.
        Assert.Equal(50f, seat.Health.Current);
        Assert.Equal(Faction.Gang, seat.Faction);
        seat.OnHit(DamageType.Bullet, null, 20f, Vector3.Zero, Vector3.UnitX, 0f);
        Assert.Equal(50f, seat.Health.Current);
        // Same 20 points as the bullet, but this type passes the shield: 50 - 20 = 30.
        seat.OnHit(DamageType.Instant, null, 20f, Vector3.Zero, Vector3.UnitX, 0f);
        Assert.Equal(30f, seat.Health.Current);
        seat.Init(figure.Object, vulnerable: true);
        seat.OnHit(DamageType.Bullet, null, 20f, Vector3.Zero, Vector3.UnitX, 0f);
        Assert.True(seat.Health.Current < 50f);
    }

    [Theory]
    // Hanging in the air over the street, or standing on a house's roof: either way high above the street.
    [InlineData(false)]
    [InlineData(true)]
    public void A_gunman_shoots_a_target_high_over_the_street_from_where_he_stands_at_twice_his_range(bool roof)
    {
        using var yard = new SidewalkYard();
        var npc = Gangster(yard, new Vector3(0, 0, 10));
        var brain = (SmartHumanoidController)npc.CurrentController!;
        // The box spans X 12.8 to 16.8 and its top is at height 5, so the target at X 13 and
        // height 5.02 stands just above the roof, 0.2 m in from the near edge.
        if (roof)
            new SceneObject("House") { Position = new Vector3(14.8f, 2.5f, 10), Layer = Layers.SimpleStaticObject }.Add(
                new BoxCollider { Size = new Vector3(4, 5, 6) }
            );
        // The shots are cast from the aiming manager, and need something to strike.
        var camera = new SceneObject("Camera") { Tag = ViewCamera.MainCameraTag }.Add(new ViewCamera { Far = 500f });
        new SceneObject("Targets").Add(new TargetManager { Camera = camera });
        // 5 m over the street, 13 m off: out of his gun's plain reach, not out of the doubled one.
        var over = new Vector3(13, 5.02f, 10);
        var hero = yard.Attacker(over);
        hero.Object.Layer = Layers.Player;
        // The box reaches from his feet to 1.8 m, so the aim point set below, 1.2 m up, lies
        // inside it and a shot at it can strike.
        hero.MainCollider = hero.Object.Add(
            new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f), Center = Vector3.UnitY * 0.9f }
        );
        // A large reserve keeps him alive for the four seconds of fire, so the fight does not end
        // early.
        hero.Health.Max = hero.Health.Current = 1000f;
        // Shot at, and seen, at his chest.
        hero.NPCShootVectorOffset = Vector3.UnitY * 1.2f;
        npc.StatusNpc!.OnHit(DamageType.MeleeHit, hero, 1f, npc.Object.Position, Vector3.UnitX, 0f);
        var from = npc.Object.Position;
        // Putting him back during the run keeps him from falling or being pushed, which the case
        // without a roof depends on.
        yard.Run(4f, () => hero.Object.Position = over);
        Assert.Same(hero, brain.EnemyTarget);
        var gun = Assert.IsType<RangedWeapon>(brain.WeaponController!.CurrentWeapon);
        Assert.Equal(2f * gun.RangedFireDistanceNPC, brain.AttackDistance);
        Assert.True(hero.Health.Current < hero.Health.Max, "never hit");
        Assert.True(Vector3.Distance(npc.Object.Position, from) < 1f, "he walked off instead of shooting");
    }

    [Fact]
    public void Chinatowns_dealers_shot_at_fight_back_and_leave_a_newcomer_standing_after_three_seconds()
    {
        using var yard = new SidewalkYard();
        var camera = new SceneObject("Camera") { Tag = ViewCamera.MainCameraTag }.Add(new ViewCamera { Far = 500f });
        new SceneObject("Targets").Add(new TargetManager { Camera = camera });
        var hero = yard.Attacker(new Vector3(9, 0, 10));
        hero.Object.Layer = Layers.Player;
        hero.MainCollider = hero.Object.Add(
            new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f), Center = Vector3.UnitY * 0.9f }
        );
        // With 100 points, the closing assertions demand a loss of more than 10 but less than 100
        // over three seconds.
        hero.Health.Max = hero.Health.Current = 100f;
        hero.NPCShootVectorOffset = Vector3.UnitY * 1.2f;
        var template = Highline.Content.Story.StoryCast.Dealer();
        var dealers = new List<HumanoidNPC>();
        for (var i = 0; i < 5; i++)
        {
            // The dealers stand in a row at Z 4, 7, 10, 13 and 16, so the hero is 9 m from the
            // middle one and about 10.8 m from the outer two.
            var npc = PoolManager.Instance.GetFromPool<HumanoidNPC>(
                template,
                new Vector3(0, 0, 4 + i * 3),
                QuaternionX.LookRotation(Vector3.UnitX)
            );
            npc.ChangeController(NPCControllerType.Smart);
            npc.StatusNpc!.OnHit(DamageType.Bullet, hero, 1f, npc.Object.Position, Vector3.UnitX, 0f);
            dealers.Add(npc);
        }
        var start = hero.Object.Position;
        yard.Run(3f, () => hero.Object.Position = start);
        Assert.True(hero.Health.Current < 90f, $"five dealers shot at barely touched him: {hero.Health.Current}");
        Assert.True(hero.Health.Current > 0f, "five dealers knocked a newcomer out within three seconds");
        Assert.Equal(0, yard.Logged.Errors);
    }

    [Fact]
    public void Chinatowns_dealers_hang_about_their_corner_on_the_sidewalk_until_shot_at()
    {
        using var yard = new SidewalkYard();
        var hero = yard.Attacker(new Vector3(4, 0, 10));
        var template = Highline.Content.Story.StoryCast.Dealer();
        var corner = new Vector3(0, 0, 10);
        // Unlike in the other tests, the controller is left as the pool hands it out, because his
        // idle behaviour is what is being watched.
        var npc = PoolManager.Instance.GetFromPool<HumanoidNPC>(
            template,
            corner,
            QuaternionX.LookRotation(Vector3.UnitX)
        );
        yard.Run(8f);
        Assert.True(
            Vector3.Distance(npc.Object.Position, corner) < 1f,
            $"he strolled {Vector3.Distance(npc.Object.Position, corner):0.0} m off along the sidewalk"
        );

        npc.StatusNpc!.OnHit(DamageType.Bullet, hero, 1f, npc.Object.Position, Vector3.UnitX, 0f);
        yard.Run(0.5f);
        // Nothing in the test switched the controller, so the hit itself must have led to the
        // change within half a second.
        Assert.Equal(NPCControllerType.Smart, npc.CurrentControllerType);
        Assert.Equal(0, yard.Logged.Errors);
    }

    /// <summary>
    /// Minimal driver figure for the seat test: it only carries the driver, and his death needs no
    /// reaction here.
    /// </summary>
    sealed class Figure : Component, IDriverFigure
    {
        public HitEntity? DriverNPC { get; set; }

        public void DriverDie() { }
    }
}
