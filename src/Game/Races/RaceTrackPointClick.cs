using Highline.Engine.Scenes;

namespace Highline.Game.Races;

/// <summary>The checkpoints of one race's track, in driving order.</summary>
public sealed class RaceTrackPointClick : Component
{
    public List<SceneObject> raceNodesList = new();

    /// <summary>The last node laid.</summary>
    public SceneObject? raceNode;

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
}
