/*
 * Checks that a vehicle taken from the pool reports the right model and tank flag once
 * QwestVehicleInfo is ensured on it. The same object is read through IVehicleModel for
 * achievements and IQwestVehicle for quest tasks, and both must agree.
 */
using System.Numerics;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Scenes;
using Highline.Game.Economy;
using Highline.Game.Quests;
using Highline.Game.Tests.Vehicles;

namespace Highline.Game.Tests.Quests;

/// <summary>The model and kind a driven vehicle shows the quest tasks and the achievements.</summary>
[Collection("World")]
public class QwestVehicleInfoTests
{
    /// <summary>
    /// A model of 0 means the row does not check the model id.
    /// </summary>
    [Theory]
    [InlineData("Taxi", TaxiDriverAchievement.TaxiModelId, false)]
    [InlineData("Tank", 0, true)]
    [InlineData("Motorcycle", 0, false)]
    public void A_driven_vehicle_tells_the_achievements_its_model_and_whether_it_is_a_tank(
        string kind,
        int model,
        bool tank
    )
    {
        using var g = new DriveGround();
        var template = kind switch
        {
            "Taxi" => Cars.Taxi,
            "Tank" => Tanks.Tank,
            _ => Bikes.Motorcycle,
        };
        var o = g.Pool.GetFromPool(template, new Vector3(0, 0.2f, 0), Quaternion.Identity);
        // Must run before the lookups below, which expect the component to be on the vehicle.
        QwestVehicleInfo.Ensure(o);
        var seen = o.GetComponent<IVehicleModel>();
        Assert.NotNull(seen);
        if (model != 0)
            Assert.Equal(model, seen.ModelId);
        Assert.Equal(tank, seen.IsTank);
        Assert.Equal(tank, o.GetComponent<IQwestVehicle>()!.Kind == QwestVehicleType.Tank);
    }
}
