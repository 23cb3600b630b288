/*
 * Sorts ray hits by ascending distance through one shared instance without state; equal distances
 * compare as zero.
 */
using Highline.Engine.Physics;

namespace Highline.Game.Camera;

/// <summary>Orders hits nearest first.</summary>
public sealed class RayHitComparer : IComparer<RaycastHit>
{
    public static readonly RayHitComparer Instance = new();

    public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
}
