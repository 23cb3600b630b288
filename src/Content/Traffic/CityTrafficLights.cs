using System.Numerics;
using Highline.Content.City;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Traffic;

namespace Highline.Content.Traffic;

/// <summary>
/// Wires the city's light poles to the traffic: each pole gets a light whose red (and yellow) phase switches
/// on a stop box across the lanes it holds. Traffic cars treat the box like any obstacle in their sensor.
/// The lamps themselves are part of the sector meshes.
/// </summary>
public static class CityTrafficLights
{
    /// <summary>The layer of the stop boxes, named "TrafficPseudoObstacles".</summary>
    public const int PseudoObstacleLayer = 22;

    /// <summary>Seconds of each signal; the end signals show for half of this at each end of a pass.</summary>
    public const float RedTime = 12f;
    public const float YellowTime = 2f;
    public const float GreenTime = 12f;

    const float BoxDepth = 1f;
    const float BoxHeight = 2f;

    /// <summary>
    /// Metres the box keeps off the centre line. Reaching right up to it, a red box caught the sensor of a car
    /// leaving the crossing on the other side a little towards the middle, and held that car there.
    /// </summary>
    const float CentreClearance = 1f;

    /// <summary>Names the stop-box layer; call once at boot before the game scene is built.</summary>
    public static void RegisterLayer()
    {
        var current = Layers.LayerToName(PseudoObstacleLayer);
        if (current.Length > 0 && current != TrafficLight.TrafficObstaclesLayerName)
            throw new InvalidOperationException(
                $"Layer {PseudoObstacleLayer} is already \"{current}\"; the traffic's stop boxes need it."
            );
        Layers.Set(PseudoObstacleLayer, TrafficLight.TrafficObstaclesLayerName);
    }

    /// <summary>Adds the lights of every sector object under the city root; returns how many.</summary>
    public static int AddAll(SceneObject cityRoot, CityPlan plan)
    {
        var count = 0;
        foreach (var sector in cityRoot.Children)
            if (sector.GetComponent<CitySectorData>()?.Sector is { } data)
                foreach (var spot in data.Lights)
                {
                    Add(sector, spot, plan);
                    count++;
                }
        return count;
    }

    public static TrafficLight Add(SceneObject parent, TrafficLightSpot spot, CityPlan plan)
    {
        if ((uint)spot.Span >= (uint)plan.Spans.Count)
            throw new InvalidOperationException($"{spot.Pole.Name} holds road {spot.Span}, which the plan lacks.");
        var road = plan.Spans[spot.Span];
        var pole = new SceneObject(spot.Pole.Name, parent)
        {
            Position = spot.Pole.Position,
            Rotation = spot.Pole.Rotation,
        };
        // The pole stands on the kerb right of the incoming lanes; the box spans those lanes, from the kerb to a
        // little short of the centre line.
        var forward = spot.Pole.Forward;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var width = road.HalfWidth - CentreClearance;
        var box = new SceneObject("Stop box", pole) { Layer = PseudoObstacleLayer };
        box.Position =
            spot.Pole.Position
            - right * (width * 0.5f + 0.5f)
            + new Vector3(0, BoxHeight * 0.5f - spot.Pole.Position.Y, 0);
        box.Rotation = spot.Pole.Rotation;
        box.Add(new BoxCollider { Size = new Vector3(width, BoxHeight, BoxDepth), IsTrigger = true });
        var light = new TrafficLight
        {
            RedFirst = spot.RedFirst,
            LightAndObjects =
            [
                new TrafficLight.LightObjects
                {
                    TrafficLight = TrafficLight.TrafficLightColor.Red,
                    ActiveTime = RedTime,
                    Objects = [box],
                },
                new TrafficLight.LightObjects
                {
                    TrafficLight = TrafficLight.TrafficLightColor.Yellow,
                    ActiveTime = YellowTime,
                    Objects = [box],
                },
                new TrafficLight.LightObjects
                {
                    TrafficLight = TrafficLight.TrafficLightColor.Green,
                    ActiveTime = GreenTime,
                    Objects = [],
                },
            ],
        };
        pole.Add(light);
        if (TrafficLight.IsDebug)
            Log.Info($"{spot.Pole.Name}: stop box at {box.Position}");
        return light;
    }
}
