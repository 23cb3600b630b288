/*
 * Loads the real city scene into a world, bakes its navigation mesh and asks two things of it: a
 * whole path from the hero's start to each named place, and no street-level floor inside downtown
 * towers. Failures are gathered in a list and asserted once at the end, so one run reports them
 * all. The world is shut down in a finally block, whatever the outcome.
 */
using System.Diagnostics;
using Highline.Content.City;
using Highline.Engine;
using Highline.Engine.Navigation;
using Highline.Engine.Scenes;
using Xunit.Abstractions;

namespace Highline.Content.Tests;

[Collection("World")]
public class CityNavigationTests(ITestOutputHelper output)
{
    /// <summary>
    /// Everybody on foot (quest givers, police, gangs) paths over the mesh baked from the city's own
    /// colliders, so every named place must be reachable from the hero's start.
    /// </summary>
    [Fact]
    public void The_navigation_mesh_joins_every_named_place_to_the_heros_start()
    {
        var world = EngineHost.CreateWorld();
        try
        {
            world.Scenes.Register(new SceneDefinition(CityScene.Name, CityScene.Build));
            world.Scenes.Load(CityScene.Name);
            world.Frame(World.FixedStep);
            var nav = world.Require<NavigationSystem>();
            var clock = Stopwatch.StartNew();
            nav.BakeAll();
            var (tiles, polys, _) = nav.Stats();
            output.WriteLine($"baked {tiles} tiles, {polys} polygons in {clock.ElapsedMilliseconds} ms");

            var filter = NavQueryFilter.Default;
            Assert.True(
                nav.SamplePosition(Places.HeroStart.Position, out var start, 1f, filter),
                "no mesh at the start"
            );
            var path = new NavPath();
            var faults = new List<string>();
            foreach (var place in PlacesTests.AllPlaces())
            {
                // The sampled point, not the place's own position, becomes the path's end. When
                // sampling fails, the path query is skipped and only the missing ground is
                // reported.
                if (!nav.SamplePosition(place.Position, out var at, 1f, filter))
                    faults.Add($"{place}: no walkable ground within a metre");
                else if (
                    !nav.CalculatePath(start.Position, at.Position, filter, path)
                    || path.Status != NavPathStatus.Complete
                )
                    faults.Add($"{place}: no whole path from the hero's start ({path.Status})");
            }
            // Buildings are solid: no floor at street level inside a tower.
            foreach (var lot in CityPlan.Highline.Lots.Where(l => l.District == District.Downtown).Take(20))
            {
                var inside = new System.Numerics.Vector3(
                    lot.Footprint.Center.X,
                    CityPlan.KerbHeight,
                    lot.Footprint.Center.Y
                );
                // Both halves must hold for a fault: mesh within 1.5 m of the lot's centre at kerb
                // height, and that mesh below 2 m. A hit at 2 m or higher is let through.
                if (nav.SamplePosition(inside, out var floor, 1.5f, filter) && floor.Position.Y < 2f)
                    faults.Add($"{lot}: walkable floor inside at {floor.Position}");
            }
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            world.Shutdown();
        }
    }
}
