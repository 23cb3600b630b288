using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.Traffic;

namespace Highline.Game.Races;

/// <summary>
/// The checkpoints of one race's track, in driving order, with the track author's tools: take the last node
/// back, and clear the road links of the road point the last node stands on.
/// </summary>
public sealed class RaceTrackPointClick : Component
{
    public const string MissingText = "RaceTrackPointClick отсутствует на сцене";

    /// <summary>The author's switches: laying race nodes rather than traffic nodes, and the state they were in.</summary>
    public static bool selectRaceTraffic;
    public static bool raceTrafficSelected;
    public static bool selectCarTrafficCurrState;

    public List<SceneObject> raceNodesList = new();

    /// <summary>The last node laid.</summary>
    public SceneObject? raceNode;

    /// <summary>The scene's track, or none with an error in the log.</summary>
    public static RaceTrackPointClick? Instance
    {
        get
        {
            var found = World.Current?.Scenes.FindComponent<RaceTrackPointClick>();
            if (found == null)
                Log.Error(MissingText);
            return found;
        }
    }

    /// <summary>Takes the last node back off the track.</summary>
    public void CtrlZ()
    {
        if (raceNodesList.Count == 0)
            return;
        var last = raceNodesList[^1];
        raceNodesList.RemoveAt(raceNodesList.Count - 1);
        if (!last.IsDestroyed)
            last.Destroy();
        raceNode = null;
        if (raceNodesList.Count > 0 && raceNodesList[^1].Parent?.Name == "RaceNodes")
            raceNode = raceNodesList[^1];
    }

    /// <summary>Empties the links of the road point under the last node: the author relinks it by hand.</summary>
    public void ClearLastLinks()
    {
        if (raceNodesList.Count == 0 || TrafficManager.InstanceOrNull is not { } traffic)
            return;
        var point = traffic.FindClosestRoadPoint(raceNodesList[^1].Position);
        if (point != null)
            point.RoadLinks = [];
    }
}

/// <summary>The track author's link lookup.</summary>
public static class RaceNodeHelper
{
    /// <summary>The last link of <paramref name="links"/> that leads to <paramref name="node"/>, or none.</summary>
    public static RoadLink? FindLink(IReadOnlyList<RoadLink> links, RoadPoint node)
    {
        for (var i = links.Count - 1; i >= 0; i--)
            if (links[i].Link == node)
                return links[i];
        return null;
    }
}
