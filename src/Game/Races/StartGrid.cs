using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Races;

/// <summary>The layout of a start grid: slot offsets in the start point's frame (metres; x to the side, z forward).</summary>
public abstract class StartGrid : Component
{
    public abstract Vector3[] CalculateGrid(int count);
}
