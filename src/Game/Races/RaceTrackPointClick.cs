using Highline.Engine.Scenes;

namespace Highline.Game.Races;

/// <summary>The checkpoints of one race's track, in driving order.</summary>
public sealed class RaceTrackPointClick : Component
{
    public List<SceneObject> raceNodesList = new();
}
