using Highline.Engine.Animation;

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
    };

    // After the name tables: static fields start in the order they are written.
    public static AnimatorGraph Graph { get; } = Make();

    static AnimatorGraph Make()
    {
        var g = new AnimatorGraph("Hero");
        foreach (var f in Floats)
            g.Float(f);
        g.Float("GroundedSpeedMultiplier", 1f);
        foreach (var i in Ints)
            g.Int(i);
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
        var low = new BlendTree("LowMoves", "Forward")
            .Add(0f, HeroClips.CrouchIdle)
            .Add(RunForward, HeroClips.CrouchWalk);
        var grounded = layer.State("Grounded", moves);
        var crouched = layer.State("Crouched", low);
        var spring = layer.State("Jump", HeroClips.Rise);
        var fall = layer.State("Fall", PeopleClips.Fall);
        var land = layer.State("Land", PeopleClips.Land);

        grounded.To(spring).WhenNot("OnGround").Above("Jump", 1f).Blend(0.08f);
        grounded.To(fall).WhenNot("OnGround").Blend(0.2f);
        grounded.To(crouched).When("Crouch").Blend(0.2f);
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
        AddRopeAndWall(layer, grounded, fall, land);
        Weapons.HeroArms.AddTo(g);
        return g;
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
        var vaultLow = layer.State("ClimbLow", VaultClips.VaultLow);
        var vaultMedium = layer.State("ClimbMedium", VaultClips.VaultMedium);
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
