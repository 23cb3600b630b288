/*
 * Checks that TrafficLinks.BehindBuildings calls a car hidden only when something solid covers it
 * from the camera. The fixture lets the camera settle, then each case puts one obstacle, or none,
 * on the straight line to a car 300 m ahead and asks again.
 */
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Camera;
using Highline.Game.Tests.Camera;
using Highline.Game.Traffic;

namespace Highline.Game.Tests.Traffic;

/// <summary>What hides a far car from the camera, so that it may leave the streets unseen.</summary>
[Collection("World")]
public class TrafficSightTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so every obstacle gets a fresh scene and none is
    /// left for the next.
    /// </summary>
    readonly CameraFixture f = new();

    public TrafficSightTests() => f.Seconds(1.2f); // the camera settles behind the hero, looking along +Z

    public void Dispose() => f.Dispose();

    public enum Between
    {
        Nothing,
        Building,
        PostTheCameraLooksPast,
        LowWallJustBeforeIt,
    }

    [Theory]
    [InlineData(Between.Nothing, false)]
    [InlineData(Between.Building, true)]
    [InlineData(Between.PostTheCameraLooksPast, false)]
    [InlineData(Between.LowWallJustBeforeIt, false)]
    public void A_car_down_the_street_is_hidden_only_by_a_building_between_it_and_the_camera(
        Between between,
        bool hidden
    )
    {
        var car = new Vector3(0f, 0f, 300f);
        Assert.True(TrafficLinks.InView(car), "the car stands in the view volume");
        // Tower and Posts are the same box in the same place; only the IgnoreCollision added below
        // tells them apart. The low wall tops out at 1 m, 8 m before the car, so it covers the
        // wheels but not the roof.
        var wall = between switch
        {
            Between.Building => CameraFixture.Wall("Tower", new Vector3(0, 15, 150), new Vector3(30, 30, 20)),
            Between.PostTheCameraLooksPast => CameraFixture.Wall(
                "Posts",
                new Vector3(0, 15, 150),
                new Vector3(30, 30, 20)
            ),
            // Its wheels behind a low wall, its roof in sight.
            Between.LowWallJustBeforeIt => CameraFixture.Wall(
                "Low wall",
                new Vector3(0, 0.5f, 292),
                new Vector3(30, 1, 1)
            ),
            _ => null,
        };
        if (wall != null)
            wall.Layer = Layers.SimpleStaticObject;
        if (between == Between.PostTheCameraLooksPast)
            wall!.Add(new IgnoreCollision());
        // Lets the world step with the new wall and its layer before the sight test is made.
        f.Seconds(0.1f);

        Assert.Equal(hidden, TrafficLinks.BehindBuildings(car));
    }
}
