using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Vehicles;

/// <summary>
/// The line a race pilot drives round its checkpoints: it keeps to the right-hand lane of the straight between
/// them and aims a little ahead along it, so a car that has already ticked off a checkpoint 30 m early still
/// takes the corner at the junction instead of cutting across the block; and it says how fast the next corner
/// lets the car go from where it is.
/// </summary>
public static class RaceLine
{
    /// <summary>Metres right of the line between checkpoints: the middle of the lane by the centre line.</summary>
    public const float LaneOffset = 1.75f;

    /// <summary>Metres the aim point leads the car at a standstill, and seconds more for each m/s.</summary>
    const float MinLookAhead = 5f;

    const float LookAheadTime = 0.35f;

    /// <summary>km/h a right-angle corner is taken at; a corner under <see cref="StraightAngle"/> degrees is no corner.</summary>
    const float RightAngleSpeed = 24f;

    const float StraightAngle = 12f;

    /// <summary>m/s² the pilot counts on braking with before a corner.</summary>
    const float Deceleration = 4f;

    /// <summary>Metres before the corner's middle the car should be down to its corner speed.</summary>
    const float BrakeMargin = 12f;

    public readonly record struct Aim(Vector3 Target, float SpeedLimit);

    /// <summary>
    /// Where to steer and the highest speed (km/h) for a car at <paramref name="position"/>, driving at
    /// <paramref name="speed"/> m/s, heading for checkpoint <paramref name="index"/> of the loop.
    /// </summary>
    public static Aim Ahead(SceneObject[] points, int index, Vector3 position, float speed) =>
        Ahead(points, index, position, speed, LaneOffset);

    /// <summary>As above, <paramref name="lane"/> metres right of the line (negative: left of it, to overtake).</summary>
    public static Aim Ahead(SceneObject[] points, int index, Vector3 position, float speed, float lane)
    {
        var n = points.Length;
        Vector3 P(int k) => Point(points, k);
        var segment = Locate(points, index, position, out var along);

        var look = MinLookAhead + MathF.Abs(speed) * LookAheadTime;
        var a = P(segment);
        var b = P(segment + 1);
        var length = Vector3.Distance(a, b);
        var toCorner = MathF.Max(0f, length - along);
        var limit = CornerLimit(a, b, P(segment + 2), toCorner);

        var travelled = along + look;
        var k = segment;
        // Walk the lead along the loop, past as many checkpoints as it reaches.
        for (var guard = 0; guard < n && travelled > Vector3.Distance(P(k), P(k + 1)); guard++)
        {
            travelled -= Vector3.Distance(P(k), P(k + 1));
            k++;
        }
        var from = P(k);
        var to = P(k + 1);
        var dir = to - from;
        var dirLength = dir.Length();
        dir = dirLength > 1e-4f ? dir / dirLength : Vector3.UnitZ;
        var right = new Vector3(dir.Z, 0f, -dir.X);
        var target = from + dir * MathF.Min(travelled, dirLength) + right * lane;
        target.Y = position.Y;
        return new Aim(target, limit);
    }

    /// <summary>
    /// The lane <paramref name="lane"/> metres right of the line, from beside the car at <paramref name="position"/>
    /// on for <paramref name="reach"/> metres, as straight pieces into <paramref name="pieces"/> (a piece a
    /// checkpoint, round the corners); returns how many.
    /// </summary>
    public static int Stretch(
        SceneObject[] points,
        int index,
        Vector3 position,
        float reach,
        float lane,
        Span<(Vector3 From, Vector3 To)> pieces
    )
    {
        var n = points.Length;
        if (n < 2)
            return 0;
        var k = Locate(points, index, position, out var along);
        var count = 0;
        for (var guard = 0; guard < n && reach > 0f && count < pieces.Length; guard++, k++, along = 0f)
        {
            var a = Point(points, k);
            var b = Point(points, k + 1);
            var length = Vector3.Distance(a, b);
            if (length < 1e-3f)
                continue;
            var dir = (b - a) / length;
            var right = new Vector3(dir.Z, 0f, -dir.X) * lane;
            var start = MathF.Min(along, length);
            var end = MathF.Min(length, start + reach);
            pieces[count++] = (a + dir * start + right, a + dir * end + right);
            reach -= end - start;
        }
        return count;
    }

    /// <summary>
    /// The straight the car is on, as the index of the checkpoint it leaves, and how far along it the car is: the
    /// straight into its checkpoint, or still the one before it when the checkpoint before was ticked off early,
    /// whichever is nearer.
    /// </summary>
    static int Locate(SceneObject[] points, int index, Vector3 position, out float along)
    {
        var here = Flat(position);
        var segment = index - 1;
        along = Project(Point(points, segment), Point(points, segment + 1), here, out var best);
        var early = Project(Point(points, segment - 1), Point(points, segment), here, out var bestEarly);
        if (bestEarly < best)
        {
            segment--;
            along = early;
        }
        return segment;
    }

    static Vector3 Point(SceneObject[] points, int k)
    {
        var n = points.Length;
        return Flat(points[((k % n) + n) % n].Position);
    }

    /// <summary>km/h the car may still go, <paramref name="toCorner"/> metres before the turn at <paramref name="b"/>.</summary>
    static float CornerLimit(Vector3 a, Vector3 b, Vector3 c, float toCorner)
    {
        var inDir = b - a;
        var outDir = c - b;
        if (inDir.LengthSquared() < 1e-6f || outDir.LengthSquared() < 1e-6f)
            return float.MaxValue;
        var cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(inDir), Vector3.Normalize(outDir)), -1f, 1f);
        var angle = MathF.Acos(cos) * 180f / MathF.PI;
        if (angle < StraightAngle)
            return float.MaxValue;
        // Gentler bends are taken faster, hairpins slower.
        var corner = RightAngleSpeed * MathF.Sqrt(90f / angle) / 3.6f;
        var run = MathF.Max(0f, toCorner - BrakeMargin);
        return MathF.Sqrt(corner * corner + 2f * Deceleration * run) * 3.6f;
    }

    /// <summary>Metres along a to b of the point nearest p; <paramref name="distance"/> is how far p is from it.</summary>
    static float Project(Vector3 a, Vector3 b, Vector3 p, out float distance)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 1e-6f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        distance = Vector3.Distance(a + ab * t, p);
        return t * MathF.Sqrt(len2);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
