using System.Numerics;

namespace Highline.Engine.Rendering;

/// <summary>
/// Leaves a fading ribbon behind its object: points live <see cref="Time"/> seconds, the head has the
/// start width and colour, the tail the end ones.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>Seconds a point lives.</summary>
    public float Time = 0.5f;
    public float StartWidth = 0.2f;
    public float EndWidth = 0f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Metres the object moves before a new point is laid.</summary>
    public float MinVertexDistance = 0.1f;

    /// <summary>False keeps the laid points fading but lays no new ones.</summary>
    public bool Emitting = true;

    public const int MaxPoints = 128;

    readonly Vector3[] points = new Vector3[MaxPoints];
    readonly float[] births = new float[MaxPoints];
    readonly Vector3[] ordered = new Vector3[MaxPoints];
    readonly float[] fractions = new float[MaxPoints];
    int head; // index of the newest point
    int count;

    internal readonly Mesh mesh = new("Trail");

    public TrailRenderer() => Ribbon.EnsureCapacity(mesh, MaxPoints);

    public int PointCount => count;

    /// <summary>Drops every point, e.g. when a pooled projectile is reused elsewhere.</summary>
    public void Clear()
    {
        count = 0;
        mesh.UsedIndexCount = 0;
        mesh.MarkChangedKeepBounds();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    /// <summary>Ages the points, lays a new one when moved far enough, and rewrites the ribbon.</summary>
    internal void Sample(float now)
    {
        while (count > 0 && now - births[(head - count + 1 + MaxPoints) % MaxPoints] > Time)
            count--;
        var pos = Object.Position;
        if (Emitting)
        {
            if (count == 0 || Vector3.DistanceSquared(points[head], pos) >= MinVertexDistance * MinVertexDistance)
            {
                head = (head + 1) % MaxPoints;
                points[head] = pos;
                births[head] = now;
                if (count < MaxPoints)
                    count++;
            }
        }
        // Newest first, with the live position as the head so the trail stays attached.
        var n = 0;
        if (Emitting && count > 0)
        {
            ordered[n] = pos;
            fractions[n++] = 0f;
        }
        for (var i = 0; i < count && n < MaxPoints; i++)
        {
            var k = (head - i + MaxPoints) % MaxPoints;
            if (n > 0 && ordered[n - 1] == points[k])
                continue;
            ordered[n] = points[k];
            fractions[n++] = Time > 0 ? Math.Clamp((now - births[k]) / Time, 0f, 1f) : 1f;
        }
        Ribbon.Write(mesh, ordered.AsSpan(0, n), fractions.AsSpan(0, n), StartWidth, EndWidth, StartColor, EndColor);
    }

    public override bool TryGetWorldBounds(out Bounds bounds)
    {
        bounds = mesh.Bounds;
        return mesh.DrawnIndexCount > 0;
    }
}
