using System.Numerics;
using Highline.Content.City;
using Highline.Engine.Rendering;

namespace Highline.Content.Kits.Buildings;

/// <summary>Roofs and what stands on them: parapets, AC units, water tanks, antennas, pitched roofs.</summary>
public static class RoofKit
{
    /// <summary>
    /// A low wall round the roof's edge; from afar (<paramref name="full"/> off) only its outer faces. Its
    /// <paramref name="colliders"/> stand on the building's own box, on the walls' layer, so the hero bumps into
    /// it, vaults it like any ledge, and the camera keeps on his side of it.
    /// </summary>
    public static MeshBuilder Parapet(
        this MeshBuilder b,
        Rect r,
        float roofY,
        float height,
        Color color,
        bool full,
        List<ColliderBox>? colliders
    )
    {
        if (!full)
            return b.Band(r, roofY + height / 2, 0f, height, color);
        const float T = 0.3f;
        Span<(Vector3 At, Vector3 Size)> walls =
        [
            (new(r.Center.X, roofY, r.MinZ + T / 2), new(r.Width, height, T)),
            (new(r.Center.X, roofY, r.MaxZ - T / 2), new(r.Width, height, T)),
            (new(r.MinX + T / 2, roofY, r.Center.Y), new(T, height, r.Depth - 2 * T)),
            (new(r.MaxX - T / 2, roofY, r.Center.Y), new(T, height, r.Depth - 2 * T)),
        ];
        foreach (var (at, size) in walls)
        {
            b.Block(at, size, color);
            colliders?.Add(ColliderBox.Upright(at, size, CityLayers.SimpleStaticObject));
        }
        return b;
    }

    /// <summary>A flat roof's clutter, placed by the seed: a few AC units, maybe a water tank and an antenna.</summary>
    public static MeshBuilder Clutter(this MeshBuilder b, Rect r, float roofY, int seed, bool tank = true)
    {
        var inner = r.Inset(1.5f);
        if (inner.Width < 2 || inner.Depth < 2)
            return b;
        var units = 1 + CityHash.Pick(4, seed, 1, 0, 31);
        for (var i = 0; i < units; i++)
        {
            var x = inner.MinX + inner.Width * CityHash.Unit(seed, i, 1, 32);
            var z = inner.MinZ + inner.Depth * CityHash.Unit(seed, i, 2, 32);
            AcUnit(b, new Vector3(x, roofY, z));
        }
        if (tank && HasTank(seed))
            WaterTank(b, TankSpot(inner, roofY));
        if (CityHash.Unit(seed, 4, 4, 34) < 0.5f)
            Antenna(b, new Vector3(inner.MaxX - 1, roofY, inner.MinZ + 1), CityHash.Range(3f, 8f, seed, 35));
        return b;
    }

    /// <summary>
    /// The clutter as seen from afar: only the water tank, which stands out against the sky, without its
    /// legs and with fewer sides. The AC units are a few pixels by then.
    /// </summary>
    public static MeshBuilder PlainClutter(this MeshBuilder b, Rect r, float roofY, int seed)
    {
        var inner = r.Inset(1.5f);
        if (inner.Width < 2 || inner.Depth < 2 || !HasTank(seed))
            return b;
        var at = TankSpot(inner, roofY);
        b.Cylinder(at + new Vector3(0, 2.2f, 0), 1.6f, 2.6f, CityPalette.Trunk, sides: 6);
        return b.Cone(at + new Vector3(0, 4.8f, 0), 1.7f, 0.9f, CityPalette.RoofSlate, sides: 6);
    }

    static bool HasTank(int seed) => CityHash.Unit(seed, 3, 3, 33) < 0.6f;

    static Vector3 TankSpot(Rect inner, float roofY) =>
        new(inner.MinX + inner.Width * 0.25f, roofY, inner.MaxZ - inner.Depth * 0.25f);

    public static void AcUnit(MeshBuilder b, Vector3 at)
    {
        b.Block(at, new Vector3(1.6f, 1.0f, 1.2f), CityPalette.Metal, bevel: 0.05f);
        b.Cylinder(at + new Vector3(0, 1.0f, 0), 0.45f, 0.08f, CityPalette.DarkMetal, sides: 8);
    }

    public static void WaterTank(MeshBuilder b, Vector3 at)
    {
        for (var i = 0; i < 4; i++)
        {
            var leg = new Vector3(i % 2 == 0 ? -1f : 1f, 0, i < 2 ? -1f : 1f);
            b.Block(at + leg, new Vector3(0.2f, 2.2f, 0.2f), CityPalette.DarkMetal);
        }
        b.Cylinder(at + new Vector3(0, 2.2f, 0), 1.6f, 2.6f, CityPalette.Trunk, sides: 10);
        b.Cone(at + new Vector3(0, 4.8f, 0), 1.7f, 0.9f, CityPalette.RoofSlate, sides: 10);
    }

    public static void Antenna(MeshBuilder b, Vector3 at, float height)
    {
        b.Cylinder(at, 0.08f, height, CityPalette.DarkMetal, sides: 4, caps: false);
        b.Box(at + new Vector3(0, height * 0.7f, 0), new Vector3(1.2f, 0.06f, 0.06f), CityPalette.DarkMetal);
        b.Sphere(at + new Vector3(0, height, 0), 0.15f, CityPalette.LightRed);
    }

    /// <summary>A gable roof over the rectangle, its ridge along the longer side.</summary>
    public static MeshBuilder Pitched(this MeshBuilder b, Rect r, float eaveY, float rise, float overhang, Color color)
    {
        var alongX = r.Width >= r.Depth;
        var len = (alongX ? r.Width : r.Depth) + overhang * 2;
        var span = (alongX ? r.Depth : r.Width) + overhang * 2;
        var c = new Vector3(r.Center.X, eaveY, r.Center.Y);
        if (alongX)
            return b.Wedge(c, new Vector3(len, rise, span), color);
        b.Push(c, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        b.Wedge(Vector3.Zero, new Vector3(len, rise, span), color);
        return b.Pop();
    }
}
