using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Tests.Traffic;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Vehicles;

/// <summary>
/// A police car left standing where its chase ended is cut out of the navigation meshes, so that the next
/// police car (and the walkers) plan their way round it, until it goes back to the pool or somebody drives it.
/// </summary>
[Collection("World")]
public class ParkedPoliceCarTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_police_car_left_standing_is_cut_out_of_the_paths_until_it_goes_or_is_driven(bool driven)
    {
        using var w = PoliceSlotTests.OnePoliceCar(out var car, out var pilot);
        Assert.False(car.Object.GetComponent<NavObstacle>() is { Enabled: true });

        pilot.DropPassangers();
        w.Step();
        var cut = car.Object.GetComponent<NavObstacle>();
        Assert.True(cut is { Enabled: true, Carving: true }, "the standing car to be cut out of the paths");
        var hull = (BoxCollider)car.GetVehicleStatus()!.MainCollider!;
        Assert.Equal(hull.Size, cut!.Size);

        if (driven)
            car.Drive(new SceneObject("Hero").Add(new HitEntity { Faction = Faction.Player }));
        else
            w.Pool.ReturnToPool(car.Object);
        w.Step();
        Assert.False(cut.Enabled);
        Assert.Equal(0, w.Logged.Errors);
    }
}
