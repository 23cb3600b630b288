/*
 * Checks that CityTraffic.Boot and CityTraffic.Add give a bare world working traffic around its
 * main camera. The pool, ground and camera are built by hand; the sectors, the driven cars and the
 * link to the density setting must come from those two calls. The links are static and outlive a
 * world, so they are reset at the start, and the finally block tidies up even after a failed
 * assertion.
 */
using System.Numerics;
using Highline.Content.Traffic;
using Highline.Engine;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.App;
using Highline.Game.Tests.App;
using Highline.Game.Traffic;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Traffic;

[Collection("World")]
public class CityTrafficWiringTests
{
    [Fact]
    public void The_city_traffic_follows_the_main_camera_and_fills_the_streets_around_it()
    {
        VehicleLinks.Reset();
        TrafficLinks.Reset();
        Stores.Publisher = new CommitStore();
        using var log = Log.Count();
        var world = EngineHost.CreateWorld();
        var roots = new List<SceneObject>();
        try
        {
            // The scene builds nothing and reports a single progress value of 1; the frame after
            // Load lets the loading run before anything is added.
            world.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
            world.Scenes.Load("Game");
            world.Frame(World.FixedStep);
            CityTraffic.Boot();
            roots.Add(new SceneObject("Pool"));
            roots[0].Add(new PoolManager());
            var ground = new SceneObject("Ground")
            {
                Layer = Layers.SimpleStaticObject,
                Position = new Vector3(500, -0.5f, 500),
            };
            ground.Add(new BoxCollider { Size = new Vector3(1400f, 1f, 1400f) });
            roots.Add(ground);
            // The tag makes this the main camera. It stands above the ground at (450, 450), which
            // the test expects to be sector 44.
            var cam = new SceneObject("Main Camera")
            {
                Tag = Engine.Rendering.Camera.MainCameraTag,
                Position = new Vector3(450, 40, 450),
            };
            cam.LookAt(new Vector3(450, 0, 500));
            cam.Add(new Engine.Rendering.Camera { FieldOfView = 60, Far = 1600 });
            roots.Add(cam);
            var game = new SceneObject("Game");
            roots.Add(game);
            var traffic = CityTraffic.Add(game, null);
            // The player's density setting reaches the live traffic.
            Assert.Equal(QualityManager.CountVehicles, traffic.MaxCountVehicles);
            // The setting changes after Add, so reading it once at creation would not be enough.
            QualityManager.SetCountVehicles(3);
            Assert.Equal(3, traffic.MaxCountVehicles);

            // Time advances in fixed steps, not by the clock, so the traffic gets the same
            // simulated time on a slow machine.
            for (var i = 0; i < 650; i++)
                world.Frame(World.FixedStep);

            var sectors = SectorManager.Instance;
            // The vehicles' link must hold the very manager the traffic uses, or the two could
            // disagree about which sectors are live.
            Assert.Same(sectors, VehicleLinks.Sectors);
            Assert.Equal(44, sectors.ViewerSector);
            Assert.True(traffic.currentVehicleCount >= 1, $"{traffic.currentVehicleCount} cars");
            foreach (var car in traffic.spawnedVehicle)
                Assert.True(car.Object.GetComponentInChildren<TrafficDriver>()!.IsControlled);
            Assert.Equal(0, log.Errors);
        }
        finally
        {
            // The objects go before the world shuts down, while it can still process their
            // removal.
            foreach (var r in roots)
                r.Destroy();
            world.Shutdown();
            VehicleLinks.Reset();
            TrafficManager.DefaultMapSource = null;
            // With the traffic destroyed, the density setting must hold no hook to it; one left
            // behind would carry a later change to a dead manager.
            Assert.Null(QualityManager.LiveVehicleCap);
        }
    }
}
