using System.Diagnostics;
using Highline.Content.City;
using Highline.Engine;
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
                var sector = city!.Find($"Sector {s}");
                Assert.NotNull(sector);
                var renderers = new List<MeshRenderer>();
                sector!.GetComponentsInChildren(renderers);
                Assert.InRange(renderers.Count, 1, 4);
                Assert.NotNull(sector.GetComponent<CitySectorData>()?.Sector);
            }
            Assert.True(clock.ElapsedMilliseconds < 3000, $"the city took {clock.ElapsedMilliseconds} ms to load");
            Assert.InRange(held, 0, 300);
        }
        finally
        {
            world.Shutdown();
        }
    }
}
