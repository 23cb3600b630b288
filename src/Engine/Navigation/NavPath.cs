using System.Numerics;

namespace Highline.Engine.Navigation;

/// <summary>
/// A computed path: string-pulled corners from start to end. Reuse one instance per caller;
/// the corner list only grows, so steady querying makes no garbage.
/// </summary>
public sealed class NavPath
{
    internal readonly List<Vector3> corners = new(16);

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    public IReadOnlyList<Vector3> Corners => corners;

    public int CornerCount => corners.Count;

    /// <summary>Copies up to <c>results.Length</c> corners; returns how many were copied.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        var n = Math.Min(results.Length, corners.Count);
        for (var i = 0; i < n; i++)
            results[i] = corners[i];
        return n;
    }

    /// <summary>Length along the corners in metres.</summary>
    public float Length
    {
        get
        {
            var d = 0f;
            for (var i = 1; i < corners.Count; i++)
                d += Vector3.Distance(corners[i - 1], corners[i]);
            return d;
        }
    }

    public void Clear()
    {
        corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    internal void CopyFrom(NavPath other)
    {
        corners.Clear();
        corners.AddRange(other.corners);
        Status = other.Status;
    }
}
