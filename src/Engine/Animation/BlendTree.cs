using System.Numerics;

namespace Highline.Engine.Animation;

public enum BlendTreeKind
{
    /// <summary>Children on a line by one float parameter.</summary>
    Simple1D,

    /// <summary>Children at points of a plane spanned by two float parameters (gradient bands).</summary>
    Freeform2D,
}

/// <summary>One clip of a blend tree and where it sits in parameter space.</summary>
public readonly record struct BlendChild(AnimationClip Clip, Vector2 Position, float Speed = 1f);

/// <summary>
/// Mixes clips by one or two float parameters. The children run in step (one normalised time for all),
/// so a walk and a run blend with their feet in phase; one pass lasts the weighted mean of their lengths.
/// </summary>
public sealed class BlendTree : Motion
{
    readonly List<BlendChild> children = new();
    readonly string name;

    public BlendTree(string name, string parameterX, string? parameterY = null)
    {
        this.name = name;
        ParameterX = parameterX;
        ParameterY = parameterY;
        Kind = parameterY == null ? BlendTreeKind.Simple1D : BlendTreeKind.Freeform2D;
    }

    public override string Name => name;
    public BlendTreeKind Kind { get; }
    public string ParameterX { get; }
    public string? ParameterY { get; }
    public IReadOnlyList<BlendChild> Children => children;

    public override float Length => children.Count == 0 ? 1f : children[0].Clip.Length;
    public override bool Loop => children.Count == 0 || children[0].Clip.Loop;

    /// <summary>Adds a child at a threshold of the 1D parameter.</summary>
    public BlendTree Add(float threshold, AnimationClip clip, float speed = 1f)
    {
        if (Kind != BlendTreeKind.Simple1D)
            throw new InvalidOperationException($"Blend tree '{Name}' is 2D; give its children a point.");
        var i = children.Count;
        while (i > 0 && children[i - 1].Position.X > threshold)
            i--;
        children.Insert(i, new BlendChild(clip, new Vector2(threshold, 0f), speed));
        return this;
    }

    /// <summary>Adds a child at a point of the 2D parameter plane.</summary>
    public BlendTree Add(float x, float y, AnimationClip clip, float speed = 1f)
    {
        if (Kind != BlendTreeKind.Freeform2D)
            throw new InvalidOperationException($"Blend tree '{Name}' is 1D; give its children a threshold.");
        children.Add(new BlendChild(clip, new Vector2(x, y), speed));
        return this;
    }

    /// <summary>Writes the child weights (summing to 1) for a point of parameter space.</summary>
    public void Weights(Vector2 p, Span<float> weights)
    {
        var n = children.Count;
        for (var i = 0; i < n; i++)
            weights[i] = 0f;
        if (n == 0)
            return;
        if (n == 1)
        {
            weights[0] = 1f;
            return;
        }
        if (Kind == BlendTreeKind.Simple1D)
        {
            var x = p.X;
            if (x <= children[0].Position.X)
            {
                weights[0] = 1f;
                return;
            }
            if (x >= children[n - 1].Position.X)
            {
                weights[n - 1] = 1f;
                return;
            }
            for (var i = 0; i < n - 1; i++)
            {
                var a = children[i].Position.X;
                var b = children[i + 1].Position.X;
                if (x >= a && x <= b)
                {
                    var u = b - a > 1e-6f ? (x - a) / (b - a) : 0f;
                    weights[i] = 1f - u;
                    weights[i + 1] = u;
                    return;
                }
            }
            return;
        }
        // Gradient bands: each child's influence falls off across the band towards every other child.
        var total = 0f;
        for (var i = 0; i < n; i++)
        {
            var pi = children[i].Position;
            var w = 1f;
            for (var j = 0; j < n && w > 0f; j++)
            {
                if (j == i)
                    continue;
                var edge = children[j].Position - pi;
                var len2 = edge.LengthSquared();
                if (len2 < 1e-10f)
                    continue;
                var h = 1f - Vector2.Dot(p - pi, edge) / len2;
                if (h < w)
                    w = h;
            }
            w = MathF.Max(w, 0f);
            weights[i] = w;
            total += w;
        }
        if (total <= 1e-6f)
        {
            // Outside every band: the nearest child.
            var best = 0;
            var bestD = float.MaxValue;
            for (var i = 0; i < n; i++)
            {
                var d = Vector2.DistanceSquared(p, children[i].Position);
                if (d < bestD)
                {
                    bestD = d;
                    best = i;
                }
            }
            weights[best] = 1f;
            return;
        }
        for (var i = 0; i < n; i++)
            weights[i] /= total;
    }
}
