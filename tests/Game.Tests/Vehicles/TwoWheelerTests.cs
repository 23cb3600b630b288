/*
 * Rides the motorcycle and the bicycle on a DriveGround and checks driving, leaning, stamina,
 * being thrown off and the drowning warning. Mount does the shared work: it installs a Rider as
 * VehicleLinks.PlayerSide, spawns the bike and climbs on. The bike then reads its stamina from
 * that Rider and reports throws to it, which is how the tests steer and observe the hero's side.
 * Warning and DrySensor stand in for the warning display and the water sensor, so the water test
 * needs no sea.
 */
using System.Numerics;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Input;
using Highline.Game.Combat;
using Highline.Game.Stats;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Vehicles;

/// <summary>The kit's motorcycle and bicycle ridden with the real keys on the test ground.</summary>
[Collection("World")]
public class TwoWheelerTests
{
    /// <summary>The hero's side as the two-wheelers see it: his stamina, and a record of being thrown off.</summary>
    sealed class Rider : IVehiclePlayerSide
    {
        public readonly CharacterStat stamina = new() { Max = 100f };
        public int thrown;

        /// <summary>
        /// Setup runs before a test sets an amount of its own, so each Rider starts with a prepared
        /// stat.
        /// </summary>
        public Rider() => stamina.Setup();

        public HitEntity? Hero { get; set; }
        public DrivableVehicle? LastDrivableVehicle { get; set; }
        public bool InVehicle => true;
        public bool IsTransformer => false;
        public bool IsFlying => false;
        public CharacterStat? Stamina => stamina;

        /// <summary>Regeneration between steps, faster than pedalling spends it (as the hero's is).</summary>
        public float regenPerStep;

        /// <summary>
        /// With regenPerStep at its default of 0 nothing is given back, which the checks on what
        /// pedalling and hopping cost rely on.
        /// </summary>
        public void StatsStep() => stamina.SetAmount(regenPerStep);

        public void KillSeated(DrivableVehicle vehicle) { }

        public void GetOutFromVehicle(bool isRagdoll) { }

        public bool IsPossibleGetOut() => true;

        /// <summary>
        /// Only counts the call; the bike is left as it is, so a test can tell one throw from
        /// several.
        /// </summary>
        public void ThrowOff(Vector3 velocity) => thrown++;
    }

    /// <summary>
    /// The order matters: PlayerSide is set before the bike is spawned, and LastDrivableVehicle
    /// before Drive, so the bike finds its rider's side in place when it is boarded. PlayerSide is
    /// a static link, so each Mount replaces the rider of the one before.
    /// </summary>
    static (DrivableVehicle bike, Rider rider) Mount(
        DriveGround g,
        Engine.Scenes.Template template,
        bool withHero = false
    )
    {
        var rider = new Rider();
        if (withHero)
            rider.Hero = new Engine.Scenes.SceneObject("Hero").Add(new HitEntity());
        VehicleLinks.PlayerSide = rider;
        var o = g.Pool.GetFromPool(template, new Vector3(0, 0.1f, 0), Quaternion.Identity);
        var bike = o.GetComponent<DrivableVehicle>()!;
        g.Seconds(1f);
        rider.LastDrivableVehicle = bike;
        bike.Drive(null);
        // The bicycle's rider sits down before the pedals are his.
        g.Seconds(1.5f);
        return (bike, rider);
    }

    [Theory]
    [InlineData("Motorcycle", 20f)]
    [InlineData("Bicycle", 8f)]
    public void W_rides_it_away_and_a_full_turn_leans_it_without_a_fall(string kind, float minDistance)
    {
        using var g = new DriveGround();
        var (bike, _) = Mount(g, kind == "Motorcycle" ? Bikes.Motorcycle : Bikes.Bicycle);
        var start = bike.Object.Position;
        g.Key(Key.W, true);
        g.Seconds(4f);
        g.Key(Key.D, true);
        // The smallest upright share seen in any step of the turn, so a brief fall counts even if
        // the bike recovers. 1 is upright; the limit of 0.7 is a lean of about 45 degrees.
        var lowest = 1f;
        for (var i = 0; i < 150; i++)
        {
            g.Step();
            lowest = MathF.Min(lowest, Vector3.Dot(bike.Object.Up, Vector3.UnitY));
        }
        g.ReleaseAll();
        g.Seconds(3f);
        var went = (bike.Object.Position - start) with { Y = 0 };
        Assert.True(went.Length() > minDistance, $"{kind} went {went.Length()} m");
        Assert.True(lowest > 0.7f, $"{kind} leaned to {lowest}");
        Assert.True(Vector3.Dot(bike.Object.Up, Vector3.UnitY) > 0.95f, $"{kind} back upright when stopped");
        Assert.Equal(0, g.Logged.Errors);
    }

    [Fact]
    public void A_tired_cyclist_cannot_pedal_and_a_hop_costs_three_stamina()
    {
        using var g = new DriveGround();
        var (bike, rider) = Mount(g, Bikes.Bicycle, withHero: true);
        var body = bike.MainRigidbody;

        // A rest that outpaces the pedalling must not lift a tired rider back over the limit while he pushes on.
        rider.regenPerStep = 0.1f;
        // Half a point under the limit: at 0.1 a step, rest would carry him over it in about five
        // steps if it were allowed while W is held.
        rider.stamina.Set(BikeController.TiredStamina - 0.5f);
        var at = body.Position;
        g.Key(Key.W, true);
        g.Seconds(2f);
        Assert.True(Vector3.Distance(at, body.Position) < 0.3f, "no drive with stamina at 10");
        Assert.True(rider.stamina.Current <= BikeController.TiredStamina, "no rest while he pushes the pedal");
        rider.regenPerStep = 0f;

        rider.stamina.Set(60f);
        g.Seconds(2f);
        // Measured from the first position, which still serves because the tired rider moved less
        // than 0.3 m. W has been held all along, so the new stamina alone sets him going.
        Assert.True(Vector3.Distance(at, body.Position) > 2f, "pedalling again once rested");
        Assert.True(rider.stamina.Current < 60f, "pedalling costs stamina");

        g.ReleaseAll();
        // The bike rolls to a stop and stamina is set afresh, so the drop from 50 to 47 is the
        // hop's cost alone.
        g.Seconds(3f);
        rider.stamina.Set(50f);
        g.Key(Key.Space, true);
        g.Step(2);
        g.Key(Key.Space, false);
        Assert.Equal(47f, rider.stamina.Current, 1);
        Assert.True(body.Velocity.Y > 1f, "the hop lifts the bike");
    }

    /// <summary>
    /// The limit itself throws: 15 for the motorcycle, 14.8 for the bicycle. The -15 row shows that
    /// the direction of the knock does not matter.
    /// </summary>
    [Theory]
    [InlineData("Motorcycle", 14.9f, false)]
    [InlineData("Motorcycle", 15f, true)]
    [InlineData("Motorcycle", -15f, true)]
    [InlineData("Bicycle", 14.7f, false)]
    [InlineData("Bicycle", 14.8f, true)]
    public void A_hard_knock_along_the_contact_throws_the_rider_off(string kind, float speed, bool thrown)
    {
        using var g = new DriveGround();
        var (bike, rider) = Mount(g, kind == "Motorcycle" ? Bikes.Motorcycle : Bikes.Bicycle);
        bike.controller!.DropFromSpeed(speed);
        g.Seconds(0.2f);
        Assert.Equal(thrown ? 1 : 0, rider.thrown);
    }

    [Fact]
    public void A_motorcycle_in_deep_water_shows_the_drowning_warning_and_hides_it_on_dry_land()
    {
        using var g = new DriveGround();
        var warnings = new List<string>();
        VehicleLinks.Danger = new Warning(warnings);
        var (bike, _) = Mount(g, Bikes.Motorcycle);
        VehicleLinks.Danger = new Warning(warnings);
        // Set by hand along with the sensor below, since there is no water in the scene; both are
        // turned back together for dry land.
        bike.DeepInWater = true;
        var sensor = new DrySensor { InWater = true };
        // The field is private to the class above the bike's own, and reflection does not return a
        // base class's private fields, hence BaseType. The name is a string, so renaming the field
        // breaks this test at run time and not at compile time.
        bike.GetType()
            .BaseType!.GetField(
                "waterSensor",
                System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance
            )!
            .SetValue(bike, sensor);
        g.Step(3);
        // Only the last line is compared, so it does not matter how often the warning is repeated.
        Assert.Equal(VehicleController.DrowningText, warnings[^1]);
        sensor.InWater = false;
        bike.DeepInWater = false;
        g.Step(3);
        Assert.Equal("hidden", warnings[^1]);
    }

    sealed class Warning(List<string> lines) : IDangerWarning
    {
        public void Activate(string text) => lines.Add(text);

        public void Deactivate() => lines.Add("hidden");
    }

    /// <summary>
    /// Gives a fixed answer in place of a real sensor: the surface at 10 when in water, and at
    /// -1000, far below the ground, when dry. Init and Reset do nothing, so they cannot undo what
    /// the test set.
    /// </summary>
    sealed class DrySensor : IVehicleWaterSensor
    {
        public bool InWater { get; set; }
        public float WaterHeight => InWater ? 10f : -1000f;

        public void Init() { }

        public void Reset() { }
    }
}
