using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Npc;
using Highline.Game.Traffic;

namespace Highline.Content.Templates.StreetPeople;

/// <summary>The city people as the traffic spawns them: a person taken at a walking line starts along it.</summary>
public sealed class CivilianPedestrians : ITrafficPedestrians
{
    public bool IsPedestrian(Template template) => template.Root.GetComponent<BaseNPC>() != null;

    public void StartWalking(SceneObject person, RoadPoint from, RoadPoint to, int line)
    {
        var npc = person.GetComponent<BaseNPC>();
        var routes = SidewalkRoutes.Current;
        if (npc == null || routes == null)
            return;
        npc.ChangeController(NPCControllerType.Pedestrian, out var brain);
        if (brain is PedestrianHumanoidController walker)
            walker.InitPedestrianPath(Find(routes, from), Find(routes, to), line);
    }

    public void CalmDownIfPolice(SceneObject person)
    {
        if (person.GetComponent<BaseNPC>() is { StatusNpc.Faction: Faction.Police } npc)
            npc.ChangeController(npc.QuietControllerType);
    }

    /// <summary>The same point of the walkers' map: by index when it is a view of the traffic's, else the nearest.</summary>
    static int Find(SidewalkRoutes routes, RoadPoint p)
    {
        if (routes.RoadPoints is { } same && p.Index >= 0 && p.Index < same.Count && same[p.Index] == p)
            return p.Index;
        if (p.Index >= 0 && p.Index < routes.Count && Vector3.DistanceSquared(routes.Point(p.Index), p.Point) < 0.25f)
            return p.Index;
        return routes.FindClosestPedestrianPoint(p.Point);
    }
}
