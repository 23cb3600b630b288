using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Audio;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Traffic;

namespace Highline.Content.Traffic;

/// <summary>
/// The traffic of the city, ready to drop into a game scene: the sector grid over the island, the traffic
/// manager on the shipped road maps with the kit's civilian cars, and the light poles' stop boxes.
/// </summary>
public static class CityTraffic
{
    /// <summary>The island's centre: the sector grid is laid out around it.</summary>
    public static readonly Vector3 GridCentre = new(500f, 0f, 500f);

    /// <summary>Names the stop-box layer and hands the traffic the city's maps; once per boot.</summary>
    public static void Boot()
    {
        CityTrafficLights.RegisterLayer();
        TrafficManager.DefaultMapSource = new CityRoadMaps();
    }

    /// <summary>The invisible lane pilot with its engine sound source.</summary>
    public static readonly Template LaneDriver = new(
        "TrafficDriver",
        o =>
        {
            var engine = o.Add(new AudioSource { Loop = true, SpatialBlend = 1f });
            o.Add(
                new TrafficDriver
                {
                    EngineAudioSource = engine,
                    SensorLayers = new LayerMask(
                        1 << Layers.Vehicle
                            | 1 << Layers.BigDynamic
                            | 1 << Layers.SmallDynamic
                            | 1 << Layers.Player
                            | 1 << Layers.Enemy
                            | 1 << CityTrafficLights.PseudoObstacleLayer
                    ),
                }
            );
        }
    );

    /// <summary>
    /// Adds the grid and the manager under <paramref name="parent"/> and the lights to the city's sector
    /// objects under <paramref name="cityRoot"/> (null: no lights). The scene needs a pool and a main camera.
    /// </summary>
    public static TrafficManager Add(SceneObject parent, SceneObject? cityRoot)
    {
        new SceneObject("Sectors", parent) { Position = GridCentre }.Add(
            new SectorManager { SectorSize = CityPlan.SectorSize, SectorLineCount = CityPlan.SectorsPerSide }
        );
        var traffic = new SceneObject("Traffic", parent).Add(
            new TrafficManager
            {
                TrafficDriverPrefab = LaneDriver,
                VehiclesPrefab = [Cars.Sedan, Cars.Taxi, Cars.Coupe, Cars.Van, Cars.OffRoader, Cars.Limousine],
                CopVehiclesPrefab = [Cars.Police],
                CollisionDetectionLayes = new LayerMask(
                    1 << Layers.Vehicle | 1 << Layers.BigDynamic | 1 << Layers.SmallDynamic | 1 << Layers.Player
                ),
            }
        );
        if (cityRoot != null)
            CityTrafficLights.AddAll(cityRoot, CityPlan.Highline);
        return traffic;
    }
}
