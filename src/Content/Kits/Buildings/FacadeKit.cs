using System.Numerics;
using Highline.Content.City;
using Highline.Engine.Rendering;

namespace Highline.Content.Kits.Buildings;

/// <summary>Walls, windows, ledges and shopfronts, in world space on a building's footprint.</summary>
public static class FacadeKit
{
    /// <summary>Windows stand this far proud of the wall, so they never flicker into it.</summary>
    const float Proud = 0.05f;

    /// <summary>One face of a footprint: its left end seen from outside, the way along it, its length and outward normal.</summary>
    public readonly record struct Face(Vector3 Start, Vector3 Along, float Length, Vector3 Out)
    {
        public Vector3 At(float along, float y) => Start + Along * along + new Vector3(0, y, 0);
    }

    public static Face FaceOf(Rect r, Side side) =>
        side switch
        {
            Side.North => new(new(r.MaxX, 0, r.MaxZ), -Vector3.UnitX, r.Width, Vector3.UnitZ),
            Side.East => new(new(r.MaxX, 0, r.MinZ), Vector3.UnitZ, r.Depth, Vector3.UnitX),
            Side.South => new(new(r.MinX, 0, r.MinZ), Vector3.UnitX, r.Width, -Vector3.UnitZ),
            _ => new(new(r.MinX, 0, r.MaxZ), -Vector3.UnitZ, r.Depth, -Vector3.UnitX),
        };

    public static MeshBuilder Walls(this MeshBuilder b, Rect r, float y0, float y1, Color color) =>
        b.Block(new Vector3(r.Center.X, y0, r.Center.Y), new Vector3(r.Width, y1 - y0, r.Depth), color);

    /// <summary>A flat panel on a face, from along a..b and height y0..y1, standing <paramref name="proud"/> off it.</summary>
    public static MeshBuilder Panel(
        this MeshBuilder b,
        Face f,
        float a,
        float c,
        float y0,
        float y1,
        Color color,
        float proud = Proud
    )
    {
        var o = f.Out * proud;
        return b.QuadFacing(f.At(a, y0) + o, f.At(a, y1) + o, f.At(c, y1) + o, f.At(c, y0) + o, f.Out, color);
    }

    /// <summary>
    /// Rows of windows on every face between y0 and y1: one a storey, spaced along the face, some lit
    /// (chosen by the seed, so the city's lights never reshuffle).
    /// </summary>
    public static MeshBuilder Windows(
        this MeshBuilder b,
        Rect r,
        float y0,
        float y1,
        float storey,
        float spacing,
        float width,
        float height,
        int seed,
        Color glass,
        float litShare = 0.12f,
        bool frames = true
    )
    {
        for (var s = 0; s < 4; s++)
        {
            var f = FaceOf(r, (Side)s);
            var count = (int)(f.Length / spacing);
            if (count < 1)
                continue;
            var gap = f.Length / count;
            var floors = (int)((y1 - y0) / storey);
            for (var k = 0; k < floors; k++)
            {
                var sill = y0 + k * storey + (storey - height) * 0.55f;
                for (var i = 0; i < count; i++)
                {
                    var mid = gap * (i + 0.5f);
                    var lit = CityHash.Unit(seed, s, k * 64 + i, 9) < litShare;
                    if (frames)
                        b.Panel(
                            f,
                            mid - width / 2 - 0.12f,
                            mid + width / 2 + 0.12f,
                            sill - 0.12f,
                            sill + height + 0.12f,
                            CityPalette.WindowFrame,
                            Proud * 0.5f
                        );
                    b.Panel(
                        f,
                        mid - width / 2,
                        mid + width / 2,
                        sill,
                        sill + height,
                        lit ? CityPalette.WindowLit : glass
                    );
                }
            }
        }
        return b;
    }

    /// <summary>A band standing out all round the building: ledges between storeys, cornices at the top.</summary>
    public static MeshBuilder Ledge(this MeshBuilder b, Rect r, float y, float depth, float thickness, Color color) =>
        b.Box(
            new Vector3(r.Center.X, y, r.Center.Y),
            new Vector3(r.Width + depth * 2, thickness, r.Depth + depth * 2),
            color
        );

    /// <summary>
    /// A ledge as seen from afar: its four fronts as flat strips <paramref name="depth"/> off the walls,
    /// two thirds of a box's triangles.
    /// </summary>
    public static MeshBuilder Band(this MeshBuilder b, Rect r, float y, float depth, float thickness, Color color)
    {
        for (var s = 0; s < 4; s++)
        {
            var f = FaceOf(r, (Side)s);
            b.Panel(f, -depth, f.Length + depth, y - thickness / 2, y + thickness / 2, color, depth);
        }
        return b;
    }

    /// <summary>A glazed ground floor with a door and an awning on one face.</summary>
    public static MeshBuilder Shopfront(this MeshBuilder b, Rect r, Side side, float height, Color awning, Color frame)
    {
        var f = FaceOf(r, side);
        b.Panel(f, 0.4f, f.Length - 0.4f, 0.2f, height - 0.3f, frame, 0.03f);
        b.Panel(f, 0.7f, f.Length - 0.7f, 0.5f, height - 0.6f, CityPalette.ShopGlass);
        var doorMid = f.Length * 0.5f;
        b.Panel(f, doorMid - 0.9f, doorMid + 0.9f, 0.01f, 2.4f, CityPalette.Door, 0.08f);
        return b.Awning(f, 0.3f, f.Length - 0.3f, height, 1.6f, awning);
    }

    /// <summary>Metres between the posts of a shop's glass.</summary>
    const float ShopBay = 3.2f;

    /// <summary>
    /// Posts, a sill and a transom over a <see cref="Shopfront"/>'s glass: one unbroken sheet a block long
    /// read as a blank wall from the sidewalk. Detail for the near view; the door keeps its gap.
    /// </summary>
    public static MeshBuilder ShopBays(this MeshBuilder b, Rect r, Side side, float height, Color frame)
    {
        const float Edge = 0.7f;
        const float Post = 0.09f;
        const float Off = 0.07f;
        const float HalfDoor = 0.9f;
        var f = FaceOf(r, side);
        var top = height - 0.6f;
        var doorMid = f.Length * 0.5f;
        b.Panel(f, Edge, doorMid - HalfDoor, 2.55f, 2.7f, frame, Off);
        b.Panel(f, doorMid + HalfDoor, f.Length - Edge, 2.55f, 2.7f, frame, Off);
        b.Panel(f, Edge, f.Length - Edge, 0.45f, 0.6f, frame, Off);
        var bays = Math.Max(1, (int)MathF.Round((f.Length - 2 * Edge) / ShopBay));
        var step = (f.Length - 2 * Edge) / bays;
        for (var i = 1; i < bays; i++)
        {
            var a = Edge + i * step;
            if (MathF.Abs(a - doorMid) > HalfDoor + 0.2f)
                b.Panel(f, a - Post, a + Post, 0.6f, top, frame, Off);
        }
        b.Panel(f, doorMid - HalfDoor - Post, doorMid - HalfDoor + Post, 0.01f, top, frame, Off);
        return b.Panel(f, doorMid + HalfDoor - Post, doorMid + HalfDoor + Post, 0.01f, top, frame, Off);
    }

    /// <summary>A sloping canopy over a face, <paramref name="depth"/> metres out.</summary>
    public static MeshBuilder Awning(this MeshBuilder b, Face f, float a, float c, float y, float depth, Color color)
    {
        var hiA = f.At(a, y);
        var hiC = f.At(c, y);
        var loA = f.At(a, y - 0.6f) + f.Out * depth;
        var loC = f.At(c, y - 0.6f) + f.Out * depth;
        b.QuadFacing(hiA, loA, loC, hiC, Vector3.UnitY + f.Out, color);
        b.QuadFacing(hiA, loA, loC, hiC, -Vector3.UnitY - f.Out, color * 0.8f);
        return b.QuadFacing(
            loA,
            loA - new Vector3(0, 0.35f, 0),
            loC - new Vector3(0, 0.35f, 0),
            loC,
            f.Out,
            color * 0.9f
        );
    }
}
