using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Audio;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Traffic;
using Highline.Game.Vehicles;

namespace Highline.Content.Traffic;

/// <summary>
/// The traffic of the city, ready to drop into a game scene: the sector grid over the island, the traffic
/// manager on the shipped road maps with the kit's civilian cars, and the light poles' stop boxes.
/// </summary>
public static class CityTraffic
{
    /// <summary>The island's centre: the sector grid is laid out around it.</summary>
    public static readonly Vector3 GridCentre = new(500f, 0f, 500f);

    /// <summary>
    /// Metres out that a car may appear where the camera cannot see it, and the reach round the viewer that
    /// keeps the given share of the cap: set down only past a sector's size, a car drove a block or two
    /// before it came by, and somebody standing at a corner waited a minute for one.
    /// </summary>
    const float UnseenSpawnDistance = 40f;
    const float NearReach = 80f;
    const float NearShare = 0.6f;

    /// <summary>Names the stop-box layer and hands the traffic the city's maps; once per boot.</summary>
    public static void Boot()
    {
        CityTrafficLights.RegisterLayer();
        TrafficManager.DefaultMapSource = new CityRoadMaps();
    }

    /// <summary>What the city drives: the kit's civilian cars and, now and then, a motorcycle.</summary>
    public static Template[] Civilian => [Cars.Sedan, Cars.Taxi, Cars.Coupe, Cars.Van, Cars.OffRoader, Cars.Limousine];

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

    /// <summary>The police pilot: five sensor boxes ahead and beside the car and a path-finding agent.</summary>
    public static readonly Template PoliceAutopilot = new(
        "PoliceAutopilot",
        o => Pilot<Autopilot>(o, CityNavigation.PoliceCosts())
    );

    /// <summary>The street racers' pilot: the police pilot's sensors and agent, driving checkpoints.</summary>
    public static readonly Template RacerAutopilot = new("RacerAutopilot", o => Pilot<Autopilot>(o));

    /// <summary>A pilot of the given kind on the shared sensor boxes and agent.</summary>
    public static void Pilot<T>(SceneObject o, NavAreaTable? costs = null)
        where T : Autopilot, new()
    {
        o.Add(new AudioSource { Loop = true, SpatialBlend = 1f });
        // Lifted off the road so the boxes feel cars and walls, not the ground under them.
        var triggers = new SceneObject("Triggers", o) { LocalPosition = new Vector3(0, 0.3f, 1f) };
        foreach (var sensor in Enum.GetValues<CollisionTrigger.Sensor>())
        {
            var s = new SceneObject(sensor.ToString(), triggers) { Layer = Layers.IgnoreRaycast };
            s.Add(new BoxCollider { Size = new Vector3(1f, 1f, 1f), IsTrigger = true });
            s.Add(new CollisionTrigger { SensorType = sensor });
        }
        var agent = new SceneObject("Agent", o);
        var nav = agent.Add(
            new NavAgent
            {
                AgentTypeId = NavAgentType.Vehicle.Id,
                AreaCosts = costs,
                Radius = 1.2f,
                Height = 1.6f,
            }
        );
        o.Add(
            new T
            {
                Triggers = triggers,
                Agent = nav,
                DropPassengersBlockingLayer = new LayerMask(
                    1 << Layers.SimpleStaticObject | 1 << Layers.ComplexStaticObject | 1 << Layers.BigDynamic
                ),
            }
        );
    }

    /// <summary>
    /// Makes the templates the traffic spawns from ahead of <see cref="Add"/>: the city scene makes them while
    /// its sectors are still being made on worker threads.
    /// </summary>
    public static void PrepareTemplates()
    {
        _ = Civilian;
        _ = Cars.Police;
        _ = CityTransformers.Car;
        _ = CityDrivers.Civilians;
        _ = CityDrivers.Officer;
        _ = Templates.StreetPeople.Civilians.Crowd(CityPedestrians.CivilianLooks);
    }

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
                AutopilotPrefab = PoliceAutopilot,
                RacerAutopilotPrefab = RacerAutopilot,
                TransformerAutopilotPrefab = CityTransformers.Autopilot,
                VehiclesPrefab = Civilian,
                CopVehiclesPrefab = [Cars.Police],
                TransformerVehiclesPrefab = [CityTransformers.Car],
                TransformerSpawnCooldown = CityTransformers.HuntCooldown,
                UnseenSpawnDistance = UnseenSpawnDistance,
                NearReach = NearReach,
                NearShare = NearShare,
                CollisionDetectionLayes = new LayerMask(
                    1 << Layers.Vehicle
                        | 1 << Layers.BigDynamic
                        | 1 << Layers.SmallDynamic
                        | 1 << Layers.Player
                        | 1 << Layers.Enemy
                        | 1 << Layers.Ragdoll
                ),
            }
        );
        traffic.VehicleDriversWeight = traffic.Object.Add(CityDrivers.Table(Civilian, [Cars.Police]));
        traffic.CiviliansWeightPoints = CityPedestrians.AddWeights(traffic.Object);
        if (cityRoot != null)
        {
            CityTrafficLights.AddAll(cityRoot, CityPlan.Highline);
            CityProps.AddAll(cityRoot, CityPlan.Highline);
        }
        return traffic;
    }
}
