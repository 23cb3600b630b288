using System.Numerics;
using Highline.Engine.Rendering;

namespace Highline.Game.Hud;

/// <summary>The flat pieces the map camera sees: a sprite quad standing in the xy plane and the map plane lying in xz.</summary>
public static class MapSprites
{
    static Mesh? sprite,
        plane;

    /// <summary>A 1 x 1 quad facing -z, top edge +y; pitched 90 degrees it lies face up with its top to the north.</summary>
    public static Mesh Sprite =>
        sprite ??= Quad(
            "Map sprite",
            new Vector3(-0.5f, 0.5f, 0),
            new Vector3(0.5f, 0.5f, 0),
            new Vector3(0.5f, -0.5f, 0),
            new Vector3(-0.5f, -0.5f, 0),
            -Vector3.UnitZ
        );

    /// <summary>A 1 x 1 quad lying face up, the picture's top row to the north (+z).</summary>
    public static Mesh Plane =>
        plane ??= Quad(
            "Map plane",
            new Vector3(-0.5f, 0, 0.5f),
            new Vector3(0.5f, 0, 0.5f),
            new Vector3(0.5f, 0, -0.5f),
            new Vector3(-0.5f, 0, -0.5f),
            Vector3.UnitY
        );

    // Corners top-left, top-right, bottom-right, bottom-left as seen from the front: clockwise.
    static Mesh Quad(string name, Vector3 tl, Vector3 tr, Vector3 br, Vector3 bl, Vector3 normal)
    {
        var m = new Mesh(name)
        {
            Positions = [tl, tr, br, bl],
            Normals = [normal, normal, normal, normal],
            Uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Colors = [Color.White, Color.White, Color.White, Color.White],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        m.RecalculateBounds();
        m.MarkChanged();
        return m;
    }

    /// <summary>An unlit see-through material showing a picture in a colour.</summary>
    public static Material Material(string name, Texture? picture, Color color) =>
        new(name, Shaders.Unlit)
        {
            Texture = picture,
            BaseColor = color,
            Transparent = true,
            DoubleSided = true,
        };
}
