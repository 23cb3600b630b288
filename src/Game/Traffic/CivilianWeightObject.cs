using Highline.Engine.Scenes;

namespace Highline.Game.Traffic;

/// <summary>The pedestrian mix of the neighbourhood around this object's position.</summary>
public sealed class CivilianWeightObject : Component
{
    public bool IsDebug;
    public PrefabDistribution Distribution = new();
}
