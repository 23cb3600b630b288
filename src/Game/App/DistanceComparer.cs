using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>Orders components by their distance from a point, nearest first. Set the point before each sort.</summary>
public sealed class DistanceComparer<T> : IComparer<T>
    where T : Component
{
    public Vector3 playerPosition;

    public int Compare(T? a, T? b)
    {
        if (a == null || b == null)
            return a == null ? (b == null ? 0 : 1) : -1;
        var da = Vector3.DistanceSquared(playerPosition, a.Position);
        var db = Vector3.DistanceSquared(playerPosition, b.Position);
        return da.CompareTo(db);
    }
}
