using System.Numerics;
using Highline.Content.Story;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Content.Races;

/// <summary>
/// The marker on the next checkpoint: a wide chequered ring on the road, a tall orange column of light that
/// shows over the roofs, and a chevron bobbing over it.
/// </summary>
public static class CheckpointMarker
{
    public static readonly Color Colour = Color.Hex("#FF8A2A");

    const float RingRadius = 6f;
    const float ColumnRadius = 1.4f;
    const float ColumnHeight = 26f;
    const float ChevronHeight = 9f;

    static Template? template;

    public static Template Template => template ??= new Template("Race checkpoint", Build);

    static void Build(SceneObject o)
    {
        o.Layer = Layers.IgnoreRaycast;
        var glow = Glow("Race checkpoint ring", 0.6f);
        var haze = Glow("Race checkpoint column", 0.2f);
        var ring = new SceneObject("Ring", o) { LocalScale = new Vector3(RingRadius, 1f, RingRadius) };
        ring.Add(Renderer(QuestMarkers.Ring, glow));
        var column = new SceneObject("Column", o);
        column.Add(Renderer(ColumnMesh(), haze));
        var chevron = new SceneObject("Chevron", o) { LocalPosition = new Vector3(0, ChevronHeight, 0) };
        chevron.Add(
            Renderer(ChevronMesh(), new Material("Race checkpoint chevron", Shaders.Unlit) { BaseColor = Colour })
        );
        o.Add(
            new QuestBeacon
            {
                Sign = chevron,
                BobHeight = 0.6f,
                BobSpeed = 2f,
                Spin = 90f,
            }
        );
    }

    static Material Glow(string name, float alpha) =>
        new(name, Shaders.Unlit)
        {
            BaseColor = Colour with { A = alpha },
            Transparent = true,
            DoubleSided = true,
        };

    static MeshRenderer Renderer(Mesh mesh, Material material) =>
        new()
        {
            Mesh = mesh,
            Material = material,
            CastShadows = false,
            ReceiveShadows = false,
        };

    static Mesh ColumnMesh()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, ColumnRadius, ColumnHeight, sides: 20, smooth: true, caps: false, topRadius: 0.9f);
        return b.ToMesh("Race checkpoint column");
    }

    /// <summary>Two crossed downward chevrons, so the sign reads from every side as it turns.</summary>
    static Mesh ChevronMesh()
    {
        var b = new MeshBuilder();
        // Laid out flat, then stood up: the outline's z becomes down.
        Vector2[] arrow = [new(-1.2f, -1.2f), new(0f, 0.6f), new(1.2f, -1.2f), new(0f, -0.4f)];
        var up = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        b.Push(up).Extrude(arrow, -0.15f, 0.15f, Colour).Pop();
        b.Push(up * Matrix4x4.CreateRotationY(MathF.PI / 2f)).Extrude(arrow, -0.15f, 0.15f, Colour).Pop();
        return b.ToMesh("Race checkpoint chevron");
    }
}
