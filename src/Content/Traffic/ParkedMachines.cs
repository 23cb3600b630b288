using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Scenes;
using Highline.Game.Vehicles;

namespace Highline.Content.Traffic;

/// <summary>
/// The machines that wait at their bases rather than drive in traffic: a helicopter on the pad of the
/// helicopter base, a military one on the base's helipad, a tank in the tank yard, two walking mechs beside it,
/// the spider mech south of the helipad, and the named rides the story's car thief asks for, off the lanes.
/// Each stands on a respawn point, so one taken away
/// and lost comes back a minute later.
/// </summary>
public static class ParkedMachines
{
    public static IEnumerable<(Template Machine, Place Spot)> Spots()
    {
        yield return (Helicopters.Civil, Places.HelicopterBase);
        yield return (Helicopters.Military, Places.MilitaryHelipad);
        yield return (Tanks.Tank, Places.TankYard);
        yield return (Mechs.Steam, Places.MechBay);
        yield return (Mechs.Bigfoot, Places.BigfootBay);
        yield return (Mechs.Spider, Places.SpiderPad);
        // What the car thief sends the hero after: each named model waits at its own spot beside a road.
        yield return (Bikes.MotoCrosser, Places.StoryRides.MotoCrosser);
        yield return (Cars.SteelSnake, Places.StoryRides.SteelSnake);
        yield return (Cars.ZBird, Places.StoryRides.ZBird);
        yield return (Cars.Cervo, Places.StoryRides.Cervo);
    }

    public static void Add(Scene parent)
    {
        var root = new SceneObject("Parked machines", parent);
        foreach (var (machine, spot) in Spots())
            new SceneObject(spot.Name, root)
            {
                Position = spot.Position + Vector3.UnitY * 0.1f,
                Rotation = spot.Rotation,
            }.Add(new ControlableObjectRespawner { ObjectPrefab = machine });
    }
}
