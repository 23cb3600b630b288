using System.Drawing;
using System.Numerics;

namespace Highline.Game.App;

/// <summary>2D geometry on the x and y of 3D points (z is carried along), for marks on the screen.</summary>
public static class FastMath
{
    const float MinLength = 0.00001f;

    /// <summary>Whether segments a1-a2 and b1-b2 cross (ends included); the point is zero when they do not.</summary>
    public static bool Intersects(Vector3 a1, Vector3 a2, Vector3 b1, Vector3 b2, out Vector3 point)
    {
        point = Vector3.Zero;
        var d = (a2.X - a1.X) * (b2.Y - b1.Y) - (a2.Y - a1.Y) * (b2.X - b1.X);
        if (d == 0f)
            return false;
        var t = ((b1.X - a1.X) * (b2.Y - b1.Y) - (b1.Y - a1.Y) * (b2.X - b1.X)) / d;
        var u = ((a2.Y - a1.Y) * (b1.X - a1.X) - (a2.X - a1.X) * (b1.Y - a1.Y)) / d;
        if (t < 0f || t > 1f || u < 0f || u > 1f)
            return false;
        point = a1 + t * (a2 - a1);
        return true;
    }

    /// <summary>The first crossing with the right, left, top, then bottom edge (at z 0); zero when none.</summary>
    public static Vector3 LineIntersectionRect(Vector3 start, Vector3 end, RectangleF rect)
    {
        float xMin = rect.X,
            yMin = rect.Y,
            xMax = rect.X + rect.Width,
            yMax = rect.Y + rect.Height;
        if (Intersects(start, end, new Vector3(xMax, yMin, 0), new Vector3(xMax, yMax, 0), out var p))
            return p;
        if (Intersects(start, end, new Vector3(xMin, yMin, 0), new Vector3(xMin, yMax, 0), out p))
            return p;
        if (Intersects(start, end, new Vector3(xMin, yMax, 0), new Vector3(xMax, yMax, 0), out p))
            return p;
        if (Intersects(start, end, new Vector3(xMin, yMin, 0), new Vector3(xMax, yMin, 0), out p))
            return p;
        return Vector3.Zero;
    }

    /// <summary>Edges included.</summary>
    public static bool PointInRect(Vector3 p, RectangleF rect) =>
        p.X >= rect.X && p.X <= rect.X + rect.Width && p.Y >= rect.Y && p.Y <= rect.Y + rect.Height;
}
