using System.Numerics;
using Highline.Content.City;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Content.Kits.Street;

/// <summary>
/// Garden walls across the park's path: a knee-high one and a chest-high one that the hero vaults at a run,
/// and one above his head that he must climb or go round.
/// </summary>
public static class ParkWalls
{
    /// <summary>Wall heights, metres: under 1 a low vault, under 1.5 a medium one, above that no vault.</summary>
    public const float LowHeight = 0.8f;
    public const float MediumHeight = 1.2f;
    public const float HighHeight = 2f;

    /// <summary>Across the 4 m path with a little to spare; thick enough to stand on.</summary>
    const float Length = 4.4f;
    const float Thickness = 0.5f;
    const float CapHeight = 0.08f;

    static readonly Color Brick = Color.Hex("#B0644A");
    static readonly Color Mortar = Color.Hex("#8E4E3A");

    public static void Place(SceneObject parent)
    {
        Wall(parent, Places.LowWall, LowHeight);
        Wall(parent, Places.MediumWall, MediumHeight);
        Wall(parent, Places.HighWall, HighHeight);
    }

    /// <summary>A brick wall facing along the place, running across it, with a stone cap.</summary>
    public static SceneObject Wall(SceneObject parent, Place at, float height)
    {
        var o = new SceneObject(at.Name, parent) { Position = at.Position, Rotation = at.Rotation };
        o.Layer = Layers.SimpleStaticObject;
        var b = new MeshBuilder();
        var body = height - CapHeight;
        b.Box(new Vector3(0f, body * 0.5f, 0f), new Vector3(Length, body, Thickness), Brick);
        // Mortar courses, a hand's width apart, drawn just proud of both faces.
        for (var y = 0.25f; y < body - 0.1f; y += 0.25f)
            foreach (var face in new[] { 1f, -1f })
                b.Box(
                    new Vector3(0f, y, face * (Thickness * 0.5f + 0.005f)),
                    new Vector3(Length, 0.025f, 0.01f),
                    Mortar
                );
        b.Box(
            new Vector3(0f, height - CapHeight * 0.5f, 0f),
            new Vector3(Length + 0.1f, CapHeight, Thickness + 0.1f),
            CityPalette.Ledge
        );
        o.Add(new MeshRenderer { Mesh = b.ToMesh(at.Name), Material = CityMaterials.City });
        o.Add(
            new BoxCollider
            {
                Size = new Vector3(Length, height, Thickness),
                Center = new Vector3(0f, height * 0.5f, 0f),
            }
        );
        return o;
    }
}
