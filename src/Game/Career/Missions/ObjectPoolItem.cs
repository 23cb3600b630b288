using Highline.Engine.Scenes;

namespace Highline.Game.Career;

/// <summary>One kind of thing the mission pool keeps.</summary>
public sealed class ObjectPoolItem
{
    public Template? objectToPool;
    public int amountToPool = 2;
    public bool shouldExpand = true;
}
