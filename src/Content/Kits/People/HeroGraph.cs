using Highline.Content.Kits.Sound;
using Highline.Engine.Animation;
using Highline.Game.App;
using Highline.Game.Character;

namespace Highline.Content.Kits.People;

/// <summary>
/// The hero's animator graph, written for his motor: "Forward" (0 idle, 0.4 walk, 0.8 run, 1 sprint) and
/// "Turn" blend the moves and the turns on the spot in the state "Grounded"; "OnGround" false leaves it for the spring (while "Jump", the vertical
/// speed, is up) or the fall; touching down lands. "Crouch" swaps to the low moves. Every parameter the
/// motor writes is declared, so the vault, rope, flight and weapon states can join without renaming.
/// </summary>
public static class HeroGraph
{
    /// <summary>"Forward" of a full stick when walking, running and sprinting.</summary>
    public const float WalkForward = 0.4f;
    public const float RunForward = 0.8f;
    public const float SprintForward = 1f;

    /// <summary>Playback rate of the side steps while aiming, so that they keep up with his aimed walk.</summary>
    const float AimStrafeSpeed = 1.5f;

    /// <summary>"Turn" (radians of the wanted move off the facing) at which the hero steps round on the spot.</summary>
    public const float TurnOnTheSpot = 1.2f;

    static readonly string[] Floats = { "Forward", "Turn", "Jump", "JumpLeg", "StrafeDir", "MeleeWeaponAttackSpeed" };
    static readonly string[] Ints = { "Melee", "RangedWeaponType", "MeleeWeaponType", "VehicleType" };
    static readonly string[] Triggers =
    {
        "Reset",
        "Die",
        "ClimbLow",
        "ClimbMedium",
        "ClimbHigh",
        "GetIn",
        "GetOut",
        "JumpOut",
        "ForceGet",
        "ShootRopeFly",
        "ShootRopeDrag",
        "RopeFail",
        "DoAbility",
    };
    static readonly string[] Bools =
    {
        "Crouch",
        "Strafe",
        "Sprint",
        "DoMelee",
        "RangedWeaponShoot",
        "RangedWeaponRecharge",
        "IsMoving",
        "StartInCar",
        "DeadInCar",
        "CharacterLeftFromVehicle",
        "NearWall",
        "IsOnWater",
        "UseSuperheroLandings",
        "Flying",
        "Gliding",
        "IsFlying",
        "DoSmash",
        "GetUpFromBack",
        "GetUpFromChest",
    };

    // After the name tables: static fields start in the order they are written.
    public static AnimatorGraph Graph { get; } = Make();

    /// <summary>
    /// After two plays of the standing idle, the variant picked on entering "Grounded" plays once; then back,
    /// where a new one is picked. Any move, crouch or aim ends it at once.
    /// </summary>
    static void AddIdleVariants(
        AnimatorLayer layer,
        AnimatorState grounded,
        AnimatorState crouched,
        AnimatorState spring,
        AnimatorState fall
    )
    {
        for (var i = 0; i < HeroClips.IdleVariants.Length; i++)
        {
            var clip = HeroClips.IdleVariants[i];
            var variant = layer.State(clip.Name, clip);
            variant.Tag = AnimationController.IdleVariantTag;
            grounded
                .To(variant)
                .Equal(RandomAnimations.IdleIndex, i)
                .Below("Forward", 0.05f)
                .WhenNot("Strafe")
                .When("OnGround")
                .Blend(0.4f);
            variant.To(grounded).Above("Forward", 0.1f).Blend(0.15f);
            variant.To(grounded).When("Strafe").Blend(0.15f);
            variant.To(crouched).When("Crouch").Blend(0.2f);
            variant.To(spring).WhenNot("OnGround").Above("Jump", 1f).Blend(0.08f);
            variant.To(fall).WhenNot("OnGround").Blend(0.2f);
            variant.To(grounded).After(0.92f).Blend(0.4f);
        }
    }

    static AnimatorGraph Make()
    {
        var g = new AnimatorGraph("Hero");
        foreach (var f in Floats)
            g.Float(f);
        g.Float("GroundedSpeedMultiplier", 1f);
        foreach (var i in Ints)
            g.Int(i);
        g.Int(RandomAnimations.IdleIndex, -1);
        foreach (var t in Triggers)
            g.Trigger(t);
        foreach (var b in Bools)
            g.Bool(b);
        g.Bool("OnGround", true);

        var layer = g.Layer("Base");
        layer.IKPass = true;
        // Straight ahead ("Turn" 0) the gaits blend on "Forward" alone; a turn with little way on steps round.
        var moves = new BlendTree("Moves", "Turn", "Forward")
            .Add(0f, 0f, PeopleClips.Idle)
            .Add(0f, WalkForward, PeopleClips.Walk)
            .Add(0f, RunForward, PeopleClips.Run)
            .Add(0f, SprintForward, PeopleClips.Sprint)
            .Add(-TurnOnTheSpot, 0f, HeroClips.TurnLeft)
            .Add(TurnOnTheSpot, 0f, HeroClips.TurnRight);
        // Aiming, the body keeps facing the crosshair and the stick steps him about at a walk: forward, back, aside.
        var aimed = new BlendTree("AimMoves", "StrafeDir", "Forward")
            .Add(0f, 0f, PeopleClips.Idle)
            .Add(0f, RunForward, PeopleClips.Walk)
            .Add(0f, -RunForward, HeroClips.BackOff)
            .Add(-RunForward, 0f, PeopleClips.StrafeLeft, AimStrafeSpeed)
            .Add(RunForward, 0f, PeopleClips.StrafeRight, AimStrafeSpeed);
        var low = new BlendTree("LowMoves", "Forward")
            .Add(0f, HeroClips.CrouchIdle)
            .Add(RunForward, HeroClips.CrouchWalk);
        var grounded = layer
            .State("Grounded", moves)
            .With(new RandomAnimations { count = HeroClips.IdleVariants.Length });
        var crouched = layer.State("Crouched", low);
        var spring = layer.State("Jump", HeroClips.Rise);
        var fall = layer.State("Fall", PeopleClips.Fall);
        // The thud of his feet meeting the ground, from the city's sound table.
        var land = layer
            .State("Land", PeopleClips.Land)
            .With(new PlaySoundTypeOnAnimation { soundType = TypeOfSound.NormalLanding });

        grounded.To(spring).WhenNot("OnGround").Above("Jump", 1f).Blend(0.08f);
        grounded.To(fall).WhenNot("OnGround").Blend(0.2f);
        grounded.To(crouched).When("Crouch").Blend(0.2f);
        var aiming = layer.State("AimMoves", aimed);
        grounded.To(aiming).When("Strafe").When("OnGround").Blend(0.15f);
        aiming.To(grounded).WhenNot("Strafe").Blend(0.2f);
        aiming.To(fall).WhenNot("OnGround").Blend(0.2f);
        crouched.To(grounded).WhenNot("Crouch").Blend(0.2f);
        crouched.To(spring).WhenNot("OnGround").Above("Jump", 1f).Blend(0.08f);
        crouched.To(fall).WhenNot("OnGround").Blend(0.2f);
        spring.To(fall).Below("Jump", 0f).Blend(0.35f);
        spring.To(land).When("OnGround").Blend(0.06f);
        fall.To(land).When("OnGround").Blend(0.06f);
        fall.To(spring).WhenNot("OnGround").Above("Jump", 1f).Blend(0.1f);
        land.To(grounded).After(0.6f).Blend(0.2f);
        land.To(grounded).Above("Forward", 0.3f).Blend(0.15f);
        land.To(spring).WhenNot("OnGround").Above("Jump", 1f).Blend(0.08f);
        AddIdleVariants(layer, grounded, crouched, spring, fall);
        AddRopeAndWall(layer, grounded, fall, land);
        Weapons.HeroArms.AddTo(g);
        AddFlight(layer, fall, land);
        var kick = layer.State("Kick", HeroClips.Kick);
        layer.FromAny(kick).When("DoAbility").When("OnGround").Blend(0.08f);
        kick.To(grounded).After(1f).Blend(0.15f);
        Weapons.HeroStrikes.AddWholeBody(layer, grounded);
        // The wake-up plays these at once and blends from the lying body itself, so they enter without a blend.
        var fromBack = layer.State("GetUpFromBack", GetUpClips.FromBack);
        var fromChest = layer.State("GetUpFromChest", GetUpClips.FromChest);
        layer.FromAny(fromBack).When("GetUpFromBack").Blend(0f);
        layer.FromAny(fromChest).When("GetUpFromChest").Blend(0f);
        fromBack.To(grounded).After(1f).Blend(0.1f);
        fromChest.To(grounded).After(1f).Blend(0.1f);
        AddVehicleDoors(layer, grounded, fall);
        var swim = layer.State(
            "Swim",
            new BlendTree("Swim", "Forward").Add(0f, SwimClips.Tread).Add(RunForward, SwimClips.Crawl)
        );
        layer.FromAny(swim).When("IsOnWater").Blend(0.3f);
        swim.To(grounded).WhenNot("IsOnWater").When("OnGround").Blend(0.3f);
        swim.To(fall).WhenNot("IsOnWater").WhenNot("OnGround").Blend(0.3f);
        return g;
    }

    /// <summary>
    /// In and out of a car: "GetIn" and "GetOut" with the door's side ("CharacterLeftFromVehicle": the hero stands on
    /// the car's left, so the car is on his right); "JumpOut" leaves in the air.
    /// </summary>
    static void AddVehicleDoors(AnimatorLayer layer, AnimatorState grounded, AnimatorState fall)
    {
        var inRight = layer.State("GetInLeftDoor", VehicleClips.GetInCarOnRight);
        var inLeft = layer.State("GetInRightDoor", VehicleClips.GetInCarOnLeft);
        var outRight = layer.State("GetOutLeftDoor", VehicleClips.GetOutCarOnRight);
        var outLeft = layer.State("GetOutRightDoor", VehicleClips.GetOutCarOnLeft);
        layer.FromAny(inRight).When("GetIn").When("CharacterLeftFromVehicle").Blend(0.15f);
        layer.FromAny(inLeft).When("GetIn").WhenNot("CharacterLeftFromVehicle").Blend(0.15f);
        layer.FromAny(outRight).When("GetOut").When("CharacterLeftFromVehicle").Blend(0f);
        layer.FromAny(outLeft).When("GetOut").WhenNot("CharacterLeftFromVehicle").Blend(0f);
        layer.FromAny(fall).When("JumpOut").Blend(0.1f);
        // Seated, the car's seat pose lies over whatever the graph holds; out, the walk takes over.
        foreach (var s in new[] { inRight, inLeft, outRight, outLeft })
            s.To(grounded).After(1f).Blend(0.12f);
    }

    /// <summary>Super-flight ("IsFlying": the hover and forward blend, "Sprint" flat out) and the glide ("Gliding").</summary>
    static void AddFlight(AnimatorLayer layer, AnimatorState fall, AnimatorState land)
    {
        var flight = layer.State(
            "Flight",
            new BlendTree("Flight", "Forward").Add(0f, FlightClips.Hover).Add(RunForward, FlightClips.Forward)
        );
        var sprint = layer.State("FlySprint", FlightClips.Sprint);
        var glide = layer.State("Glide", FlightClips.Glide);
        layer.FromAny(sprint).When("IsFlying").When("Sprint").Blend(0.3f);
        layer.FromAny(flight).When("IsFlying").WhenNot("Sprint").Blend(0.35f);
        layer.FromAny(glide).When("Gliding").WhenNot("IsFlying").Blend(0.3f);
        foreach (var air in new[] { flight, sprint })
        {
            air.To(land).WhenNot("IsFlying").When("OnGround").Blend(0.15f);
            air.To(fall).WhenNot("IsFlying").WhenNot("OnGround").Blend(0.3f);
        }
        glide.To(land).When("OnGround").Blend(0.1f);
        glide.To(fall).WhenNot("Gliding").WhenNot("OnGround").Blend(0.3f);
    }

    /// <summary>The vaults, the rope's throw, ride, yank and miss, and the cling and climb on a wall ("NearWall").</summary>
    static void AddRopeAndWall(AnimatorLayer layer, AnimatorState grounded, AnimatorState fall, AnimatorState land)
    {
        var ride = layer.State("RopeFly", RopeClips.RopeFly);
        var drag = layer.State("RopeDrag", RopeClips.RopeDrag);
        var fail = layer.State("Fail", RopeClips.Fail);
        var wall = layer.State(
            "WallClimb",
            new BlendTree("Wall", "Forward")
                .Add(-1f, RopeClips.WallClimb)
                .Add(0f, RopeClips.WallCling)
                .Add(1f, RopeClips.WallClimb)
        );
        // A foot finds the ledge as a vault begins.
        var vaultLow = layer
            .State("ClimbLow", VaultClips.VaultLow)
            .With(new PlaySoundOnAnimation { sound = SoundBank.Footstep });
        var vaultMedium = layer
            .State("ClimbMedium", VaultClips.VaultMedium)
            .With(new PlaySoundOnAnimation { sound = SoundBank.Footstep });
        layer.FromAny(vaultLow).When("ClimbLow").Blend(0.08f);
        layer.FromAny(vaultMedium).When("ClimbMedium").Blend(0.08f);
        vaultLow.To(grounded).After(1f).Blend(0.1f);
        vaultMedium.To(grounded).After(1f).Blend(0.1f);
        layer.FromAny(ride).When("ShootRopeFly").Blend(0.1f);
        layer.FromAny(drag).When("ShootRopeDrag").Blend(0.1f);
        layer.FromAny(fail).When("RopeFail").Blend(0.1f);
        layer.FromAny(wall).When("NearWall").WhenNot("OnGround").Blend(0.15f);
        ride.To(wall).When("NearWall").Blend(0.15f);
        ride.To(land).When("OnGround").WhenNot("Flying").Blend(0.1f);
        ride.To(fall).WhenNot("Flying").WhenNot("OnGround").Blend(0.3f);
        wall.To(grounded).When("OnGround").Blend(0.2f);
        wall.To(fall).WhenNot("NearWall").Blend(0.25f);
        drag.To(grounded).After(1f).Blend(0.15f);
        drag.To(fall).WhenNot("OnGround").After(0.6f).Blend(0.2f);
        fail.To(grounded).After(1f).Blend(0.15f);
        fail.To(fall).WhenNot("OnGround").After(0.5f).Blend(0.2f);
    }
}
