/*
 * Builds the whole city scene in a live world and checks its cost, its structure and what lies
 * under chosen points. Memory is measured around the load and first frame, then the sectors are
 * walked by name, and rays cast straight down test roofs, road, beach and jump ramps. The load
 * time and process peak are only logged; the managed memory held is what the test limits.
 */
using System.Diagnostics;
using System.Numerics;
using Highline.Content.City;
using Highline.Engine;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Xunit.Abstractions;

namespace Highline.Content.Tests;

[Collection("World")]
public class CitySceneTests(ITestOutputHelper output)
{
    [Fact]
    public void The_city_scene_loads_within_budget_with_a_few_renderers_a_sector()
    {
        var world = EngineHost.CreateWorld();
        try
        {
            world.Scenes.Register(new SceneDefinition(CityScene.Name, CityScene.Build));
            GC.Collect();
            // Passing true collects garbage before each reading, so the difference reflects what
            // stays reachable after loading and not leftovers of the build. The division gives
            // whole megabytes.
            var memoryBefore = GC.GetTotalMemory(true);
            var clock = Stopwatch.StartNew();
            world.Scenes.Load(CityScene.Name);
            world.Frame(World.FixedStep);
            clock.Stop();
            var held = (GC.GetTotalMemory(true) - memoryBefore) / (1024 * 1024);
            using var process = Process.GetCurrentProcess();
            output.WriteLine(
                $"City scene loaded in {clock.ElapsedMilliseconds} ms; city holds {held} MB; process peak {process.PeakWorkingSet64 / (1024 * 1024)} MB"
            );

            var city = world.Scenes.Find(CityBuilder.RootName);
            Assert.NotNull(city);
            for (var s = 0; s < CityPlan.SectorsPerSide * CityPlan.SectorsPerSide; s++)
            {
                // Sectors are found by name, numbered from 0 to SectorsPerSide squared less one,
                // so renaming them in the builder breaks this lookup.
                var sector = city!.Find($"Sector {s}");
                Assert.NotNull(sector);
                var renderers = new List<MeshRenderer>();
                sector!.GetComponentsInChildren(renderers);
                // Ground and the rest, buildings, their far boxes, street furniture, windows.
                Assert.InRange(renderers.Count, 1, 5);
                Assert.NotNull(sector.GetComponent<CitySectorData>()?.Sector);
            }
            // What a falling hero or a dropped car meets: roofs, the road, the sand of a beach.
            var plan = CityPlan.Highline;
            var tower = plan.Lots.Where(l => l.District == District.Downtown).MaxBy(l => l.Height)!;
            AssertGround(
                tower.Footprint.Center.X,
                tower.Footprint.Center.Y,
                CityPlan.KerbHeight + tower.Height,
                CityLayers.SimpleStaticObject,
                4f
            );
            AssertGround(500f, 450f, 0f, CityLayers.Default, 0.01f);
            AssertGround(
                Places.SouthBeach.Position.X,
                Places.SouthBeach.Position.Z,
                Places.SouthBeach.Position.Y,
                CityLayers.Default,
                0.2f
            );
            // A ramp rises the way its place faces: low at the back, high at the front.
            foreach (var jump in Places.Jumps)
            {
                // Rays fall 3 m behind and 3 m ahead of the ramp's middle. The accepted ranges do
                // not overlap, so a ramp turned back to front fails, and a good one rises at least
                // 0.2 m between the two points.
                var r = jump.Ramp;
                Assert.True(
                    Physics.Raycast(r.Position - r.Forward * 3f + new Vector3(0, 20, 0), -Vector3.UnitY, out var low)
                );
                Assert.True(
                    Physics.Raycast(r.Position + r.Forward * 3f + new Vector3(0, 20, 0), -Vector3.UnitY, out var high)
                );
                Assert.InRange(low.Point.Y, 0.1f, 0.8f);
                Assert.InRange(high.Point.Y, 1.0f, 1.8f);
            }

            Assert.InRange(held, 0, 300);
        }
        finally
        {
            world.Shutdown();
        }
    }

    /// <summary>
    /// Casts down from 300 m and judges the first thing hit, so anything overhanging the point is
    /// what gets tested. The layer is compared before the height.
    /// </summary>
    static void AssertGround(float x, float z, float expectedY, int layer, float tolerance)
    {
        Assert.True(Physics.Raycast(new Vector3(x, 300f, z), -Vector3.UnitY, out var hit), $"nothing under ({x}, {z})");
        Assert.Equal(layer, hit.SceneObject!.Layer);
        Assert.InRange(hit.Point.Y, expectedY - tolerance, expectedY + tolerance);
    }
}
