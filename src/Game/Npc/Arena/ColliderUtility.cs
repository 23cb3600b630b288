/*
 * Works out which horizontal directions around a point are blocked by colliders. GetBorderInfo
 * turns a collider into the sector between its two outermost corners, and its list overload merges
 * the overlapping ones. Inverse cuts those sectors out of the circle to leave the free ones, and
 * Contains can test a direction against either list. BorderInfoMeneger does the merging and
 * cutting on angles alone, and may change the BorderInfo objects it is given in place.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Npc.Arena;

/// <summary>One silhouette corner of a collider as seen from a point: the corner (at height 0) and its angle.</summary>
public sealed class SideInfo
{
    public Collider? BaseCollider;
    public Vector3 Vertex;
    public float AngleNorm;
}

/// <summary>The angular sector from <see cref="Left"/> to <see cref="Right"/>, wrapping through ±180 when left is above right.</summary>
public sealed class BorderInfo
{
    public SideInfo Left = new();
    public SideInfo Right = new();

    public BorderInfo() { }

    /// <summary>
    /// Sets the angles only: Vertex stays zero and BaseCollider null on both sides.
    /// </summary>
    public BorderInfo(float left, float right)
    {
        Left.AngleNorm = left;
        Right.AngleNorm = right;
    }

    public bool SectorContains(float comparedAngle) =>
        BorderInfoMeneger.SectorContains(Left.AngleNorm, Right.AngleNorm, comparedAngle);

    public override string ToString() => $"({Left.AngleNorm:0.#}, {Right.AngleNorm:0.#})";
}

/// <summary>
/// Which horizontal directions around a point are blocked by colliders and which are free. Angles are
/// degrees from world +X, positive towards +Z, in [-180, 180].
/// </summary>
public static class ColliderUtility
{
    public static BorderInfo GetBorderInfo(Collider collider, Vector3 point)
    {
        var bounds = collider.Bounds;
        var e = bounds.Extents;
        var rot = collider.Object.Rotation;
        var at = collider.Object.Position;
        // Corners are measured from the direction to the bounds' centre, not from +X, so a
        // collider lying across ±180 still gets one narrow sector. Looking along -X, corners at
        // 135 and -135 are offset by -45 and +45, which gives left 135 and right -135, a sector
        // that wraps.
        var c = Flat(bounds.Center - point);
        SideInfo? right = null;
        SideInfo? left = null;
        var rightAngle = 0f;
        var leftAngle = 0f;
        for (var sx = 1; sx >= -1; sx -= 2)
        for (var sy = 1; sy >= -1; sy -= 2)
        for (var sz = 1; sz >= -1; sz -= 2)
        {
            var corner = at + Vector3.Transform(new Vector3(sx * e.X, sy * e.Y, sz * e.Z), rot);
            corner.Y = 0f;
            var d = Flat(corner - point);
            var a = SignedAngle(c, d);
            var side = new SideInfo
            {
                BaseCollider = collider,
                Vertex = corner,
                AngleNorm = AngleOf(corner - point),
            };
            // Right takes the largest positive offset and left the lowest at or below zero. The
            // first corner sets one side or the other, and the return uses that side for both if
            // the other stays empty.
            if (a > 0f && a >= rightAngle)
            {
                rightAngle = a;
                right = side;
            }
            else if (a <= leftAngle)
            {
                leftAngle = a;
                left = side;
            }
        }
        return new BorderInfo { Left = left ?? right ?? new SideInfo(), Right = right ?? left ?? new SideInfo() };
    }

    public static List<BorderInfo> GetBorderInfo(List<Collider> colliders, Vector3 point)
    {
        var list = new List<BorderInfo>(colliders.Count);
        foreach (var c in colliders)
            list.Add(GetBorderInfo(c, point));
        BorderInfoMeneger.Instance.SortBorderInfos(list);
        return list;
    }

    /// <summary>The free sectors: the complement of the blocked ones.</summary>
    public static List<BorderInfo> Inverse(List<BorderInfo> list)
    {
        var pieces = new List<BorderInfo>();
        if (list.Count == 0)
            return pieces;
        // Starts from everything outside the first sector: (-45, 45) gives (45, -45), which wraps.
        // The loop meets the first sector again, but edges don't count as inside, so nothing
        // changes. The pieces are new objects, so Subtract can alter them without touching the
        // caller's sectors.
        pieces.Add(new BorderInfo { Left = list[0].Right, Right = list[0].Left });
        foreach (var s in list)
        {
            var next = new List<BorderInfo>();
            foreach (var p in pieces)
                next.AddRange(BorderInfoMeneger.Instance.Subtract(p, s));
            pieces = next;
        }
        return pieces;
    }

    public static bool Contains(List<BorderInfo> list, float angle)
    {
        foreach (var b in list)
            if (b.SectorContains(angle))
                return true;
        return false;
    }

    /// <summary>The direction's angle from +X in degrees, positive for z at or above 0.</summary>
    public static float AngleOf(Vector3 direction)
    {
        var d = Flat(direction);
        if (d == Vector3.Zero)
            return 0f;
        // The clamp keeps a rounding error past 1 from making Acos return NaN. Acos gives 0 to 180
        // and z the sign: (0, 0, -1) is -90, (-1, 0, 0) is 180.
        var a = MathF.Acos(Math.Clamp(d.X, -1f, 1f)) * 180f / MathF.PI;
        return d.Z >= 0f ? a : -a;
    }

    static float SignedAngle(Vector3 c, Vector3 d)
    {
        if (c == Vector3.Zero || d == Vector3.Zero)
            return 0f;
        var a = MathF.Acos(Math.Clamp(Vector3.Dot(c, d), -1f, 1f)) * 180f / MathF.PI;
        // The sign follows AngleOf: positive when d is turned from c the way +Z is turned from +X.
        // Both must be unit vectors, as Flat returns them.
        return c.X * d.Z - c.Z * d.X >= 0f ? a : -a;
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var len = v.Length();
        return len < 0.00001f ? Vector3.Zero : v / len;
    }
}

/// <summary>The sector operations: containment, merging, subtraction.</summary>
public sealed class BorderInfoMeneger
{
    static BorderInfoMeneger? instance;

    public static BorderInfoMeneger Instance => instance ??= new BorderInfoMeneger();

    /// <summary>Angles are wrapped into (-180, 180] first: 190 is tested as -170, a full turn away from nothing.</summary>
    public static float Wrap(float angle)
    {
        // The remainder keeps its sign and stays within ±360, so one shift is enough. -180 becomes
        // 180, so both forms of that direction compare equal.
        var a = angle % 360f;
        if (a > 180f)
            a -= 360f;
        else if (a <= -180f)
            a += 360f;
        return a;
    }

    /// <summary>Whether the angle lies strictly inside the sector from left to right (wrapping when left is above right).</summary>
    public static bool SectorContains(float leftAngle, float rightAngle, float comparedAngle)
    {
        var l = Wrap(leftAngle);
        var r = Wrap(rightAngle);
        var a = Wrap(comparedAngle);
        // With left 170 and right -170, 180 is inside and 0 is not. Equal edges take the wrapping
        // branch and contain every angle but the edge itself.
        return l < r ? l < a && a < r : a > l || a < r;
    }

    /// <summary>Merges the added sector into the list, repeating while merged sectors overlap others.</summary>
    public void AddBorderInfo(BorderInfo addedBorder, List<BorderInfo> list)
    {
        // Adding (30, 70) to (0, 40) and (60, 100): the first pass widens (0, 40) to (0, 70), the
        // second widens (60, 100) to (0, 100) and drops (0, 70), and the third finds no overlap
        // and returns.
        var added = addedBorder;
        while (true)
        {
            BorderInfo? stopped = null;
            for (var i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (ReferenceEquals(e, added))
                    continue;
                var l = e.SectorContains(added.Left.AngleNorm);
                var r = e.SectorContains(added.Right.AngleNorm);
                if (l && r)
                    continue;
                if (l)
                {
                    e.Right = added.Right;
                    stopped = e;
                    break;
                }
                if (r)
                {
                    e.Left = added.Left;
                    stopped = e;
                    break;
                }
                // Neither added edge lies inside e, so if e's right edge is inside the added
                // sector, e is covered whole and takes both edges.
                if (added.SectorContains(e.Right.AngleNorm))
                {
                    e.Left = added.Left;
                    e.Right = added.Right;
                    stopped = e;
                    break;
                }
            }
            if (stopped == null)
            {
                if (!list.Contains(added))
                    list.Add(added);
                return;
            }
            // Drops the sector just absorbed; one that was not in the list yet is simply not
            // found. The widened sector is then checked against the others, since it may now reach
            // them.
            list.Remove(added);
            added = stopped;
        }
    }

    public void SortBorderInfos(List<BorderInfo> list)
    {
        // The result is merged but not ordered by angle, and it holds the caller's own BorderInfo
        // objects, some with wider edges.
        var merged = new List<BorderInfo>();
        foreach (var b in list)
            AddBorderInfo(b, merged);
        list.Clear();
        list.AddRange(merged);
    }

    /// <summary>The parts of the minuend outside the subtrahend.</summary>
    public List<BorderInfo> Subtract(BorderInfo minuend, BorderInfo subtrahend)
    {
        // From (0, 90), taking (30, 60) leaves (0, 30) and (60, 90); taking (-20, 30) leaves (30,
        // 90); taking (60, 120) leaves (0, 60); taking (-10, 100) leaves nothing.
        var l = minuend.SectorContains(subtrahend.Left.AngleNorm);
        var r = minuend.SectorContains(subtrahend.Right.AngleNorm);
        if (l && r)
            return
            [
                new BorderInfo { Left = minuend.Left, Right = subtrahend.Left },
                new BorderInfo { Left = subtrahend.Right, Right = minuend.Right },
            ];
        if (r)
        {
            minuend.Left = subtrahend.Right;
            return [minuend];
        }
        if (l)
        {
            minuend.Right = subtrahend.Left;
            return [minuend];
        }
        return subtrahend.SectorContains(minuend.Right.AngleNorm) ? [] : [minuend];
    }
}
