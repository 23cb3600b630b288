using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Rendering;

/// <summary>
/// A wire sphere round its object, drawn as three rings facing the camera: for showing trigger sizes and
/// authoring points in a running scene. The rings are made when it is enabled and go when it is disabled.
/// </summary>
public sealed class DebugSphere : Component
{
    /// <summary>Points per ring.</summary>
    const int Segments = 32;

    public float Radius = 1f;
    public Color Color = new(1f, 1f, 0f, 0.5f);

    /// <summary>Ribbon width in metres.</summary>
    public float Width = 0.04f;

    readonly List<SceneObject> rings = new();

    protected internal override void OnEnable()
    {
        var material = new Material("Debug sphere", Shaders.Line) { BaseColor = Color };
        for (var axis = 0; axis < 3; axis++)
        {
            var ring = new SceneObject("DebugRing" + axis, Object);
            var line = ring.Add(
                new LineRenderer
                {
                    UseWorldSpace = false,
                    StartWidth = Width,
                    EndWidth = Width,
                    StartColor = Color,
                    EndColor = Color,
                    CastShadows = false,
                    ReceiveShadows = false,
                    Material = material,
                }
            );
            line.PositionCount = Segments + 1;
            for (var i = 0; i <= Segments; i++)
            {
                var a = i * MathF.Tau / Segments;
                var (c, s) = (MathF.Cos(a) * Radius, MathF.Sin(a) * Radius);
                line.SetPosition(
                    i,
                    axis switch
                    {
                        0 => new Vector3(c, s, 0f),
                        1 => new Vector3(c, 0f, s),
                        _ => new Vector3(0f, c, s),
                    }
                );
            }
            rings.Add(ring);
        }
    }

    protected internal override void OnDisable()
    {
        foreach (var r in rings)
            if (!r.IsDestroyed)
                r.Destroy();
        rings.Clear();
    }
}
