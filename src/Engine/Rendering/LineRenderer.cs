/*
 * Stores a line's points and turns them into a ribbon mesh only when the mesh or its bounds are
 * asked for. Point changes set a dirty flag, while widths and colours are plain fields, so GetMesh
 * finds their changes by comparing them with the values of the last build. A rebuild first writes
 * each point's fraction of the line, then refills the one mesh object. PositionCount must be
 * raised before SetPosition can fill the new points.
 */
using System.Numerics;

namespace Highline.Engine.Rendering;

/// <summary>
/// A polyline drawn as a flat ribbon that always faces the camera. Points are world positions, or
/// local to the object when <see cref="UseWorldSpace"/> is off. The rope's material reads "_Progress".
/// </summary>
public sealed class LineRenderer : Renderer
{
    public bool UseWorldSpace = true;
    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;

    /// <summary>
    /// Kept the same length as fractions; only the first count entries of either belong to the
    /// line.
    /// </summary>
    Vector3[] points = new Vector3[2];
    float[] fractions = new float[2];
    int count;
    bool dirty = true;
    float lastStartWidth,
        lastEndWidth;
    Color lastStartColor,
        lastEndColor;

    internal readonly Mesh mesh = new("Line");

    public int PositionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > points.Length)
            {
                // At least doubles, so adding points one by one seldom reallocates: from 2, asking
                // for 3 gives 4 and asking for 33 gives 33. Points already set are kept.
                Array.Resize(ref points, Math.Max(value, points.Length * 2));
                Array.Resize(ref fractions, points.Length);
            }
            // Lowering the count keeps the arrays, so entries past it hold their old values and
            // show again if the count is raised.
            count = value;
            dirty = true;
        }
    }

    public Vector3 GetPosition(int index) => points[index];

    public void SetPosition(int index, Vector3 position)
    {
        // The cast turns a negative index into a huge one, so one comparison rejects both ends.
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Line '{Name}' has {count} points.");
        // Setting an unmoved point again costs no rebuild.
        if (points[index] == position)
            return;
        points[index] = position;
        dirty = true;
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // Goes first because it grows the array the copy needs; CopyTo throws when the target is
        // too short.
        PositionCount = positions.Length;
        positions.CopyTo(points);
        dirty = true;
    }

    /// <summary>The ribbon mesh, rebuilt when points, widths or colours changed.</summary>
    internal Mesh GetMesh()
    {
        if (
            dirty
            || lastStartWidth != StartWidth
            || lastEndWidth != EndWidth
            || lastStartColor != StartColor
            || lastEndColor != EndColor
        )
        {
            WriteFractions();
            Ribbon.Write(
                mesh,
                points.AsSpan(0, count),
                fractions.AsSpan(0, count),
                StartWidth,
                EndWidth,
                StartColor,
                EndColor
            );
            lastStartWidth = StartWidth;
            lastEndWidth = EndWidth;
            lastStartColor = StartColor;
            lastEndColor = EndColor;
            dirty = false;
        }
        return mesh;
    }

    void WriteFractions()
    {
        // By length along the line, so "_Progress" grows at an even speed.
        var total = 0f;
        for (var i = 1; i < count; i++)
            total += Vector3.Distance(points[i - 1], points[i]);
        var run = 0f;
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
                run += Vector3.Distance(points[i - 1], points[i]);
            // Points at 0, 1 and 4 metres get 0, 0.25 and 1. When all points coincide the length
            // cannot divide, so they are spaced by index instead, and a lone point gets 0.
            fractions[i] = total > 1e-6f ? run / total : (count > 1 ? i / (float)(count - 1) : 0f);
        }
    }

    public override bool TryGetWorldBounds(out Bounds bounds)
    {
        // Fetched through GetMesh so that the bounds match the current points, which may rebuild
        // the mesh here.
        var m = GetMesh();
        if (count < 2)
        {
            bounds = default;
            return false;
        }
        bounds = UseWorldSpace ? m.Bounds : m.Bounds.Transformed(Object.LocalToWorld);
        return true;
    }
}
