using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;

namespace Highline.Content.Kits.Vehicles;

/// <summary>
/// Builds the meshes of a car from its body style: the painted body with its trim, the glasshouse, a wheel, the
/// brake lights and the burnt-out shell. Everything is vertex-coloured and faceted, in car space (z forward,
/// ground at y = 0).
/// </summary>
public static class CarModel
{
    const float SillTrim = 0.16f;
    const float BottomChamfer = 0.07f;
    const float ShoulderChamfer = 0.11f;
    const float RoofChamfer = 0.05f;

    // ---- body ----

    /// <summary>
    /// The brightest shade a painted panel gets (the roof in the sun). The paint mesh is stored in shades of grey
    /// up to white over this, and its material's colour is the paint times this, so the two multiply back to
    /// the paint's own shades.
    /// </summary>
    public const float PaintHeadroom = 1.1f;

    /// <summary>Where the painted faces of a body go and in what colour.</summary>
    readonly record struct Coat(MeshBuilder Builder, Color Colour)
    {
        public Color Shade(float k) => Colour * k;
    }

    /// <summary>
    /// The body in two meshes: <c>Trim</c> is everything that keeps its colour (plastics, seams, chrome, lamps,
    /// plates, the interior), <c>Paint</c> the painted panels in grey shades, coloured by its material alone so
    /// a repaint never tints the trim.
    /// </summary>
    /// <param name="flank">A second colour for the doors and wings below the shoulder line (police livery); it is
    /// part of the trim, so a repaint keeps the livery.</param>
    public static (Mesh Trim, Mesh Paint) Body(BodyShape shape, string name, Color? flank = null)
    {
        var b = new MeshBuilder();
        var coat = new Coat(new MeshBuilder(), Color.White * (1f / PaintHeadroom));
        LowerBody(b, shape, coat, flank);
        CabinFrame(b, shape, coat);
        Interior(b, shape);
        WheelWells(b, shape);
        Seams(b, shape);
        Lights(b, shape);
        Bumpers(b, shape);
        Mirrors(b, shape, coat);
        return (b.ToMesh(name), coat.Builder.ToMesh(name + " Paint"));
    }

    /// <summary>The colour of a paint material: multiplied with the grey shades of the paint mesh it gives the paint.</summary>
    public static Color PaintBase(Color paint) => (paint * PaintHeadroom) with { A = 1f };

    /// <summary>A ring of ten points for each section, lofted nose to tail: sill trim, painted flanks, chamfered shoulders and bonnet.</summary>
    static void LowerBody(MeshBuilder b, BodyShape shape, Coat coat, Color? flank)
    {
        var sections = shape.Lower;
        var rings = new Vector3[sections.Length][];
        for (var i = 0; i < sections.Length; i++)
            rings[i] = Ring(sections[i]);
        // Segment colours around the ring: bottom chamfer, trim, flank, shoulder, top, shoulder, flank, trim, chamfer, floor.
        var f = flank is { } baked ? new Coat(b, baked) : coat;
        var trim = new Coat(b, Paint.Plastic);
        Coat[] coats = [trim, trim, f, coat, coat, coat, f, trim, trim, new Coat(b, Paint.Underbody)];
        float[] shades = [1f, 1f, 1f, 1.04f, 1.08f, 1.04f, 1f, 1f, 1f, 1f];
        for (var i = 0; i + 1 < rings.Length; i++)
        {
            var a = rings[i];
            var c = rings[i + 1];
            var mid = new Vector3(
                0,
                (sections[i].Bottom + sections[i].Top) * 0.5f,
                (sections[i].Z + sections[i + 1].Z) * 0.5f
            );
            for (var k = 0; k < a.Length; k++)
            {
                var k1 = (k + 1) % a.Length;
                var centre = (a[k] + a[k1] + c[k] + c[k1]) * 0.25f;
                var outward = centre - mid;
                outward.Z = 0f;
                coats[k].Builder.QuadFacing(a[k], a[k1], c[k1], c[k], outward, coats[k].Shade(shades[k]));
            }
        }
        Cap(coat, rings[0], Vector3.UnitZ);
        Cap(coat, rings[^1], -Vector3.UnitZ);
    }

    static Vector3[] Ring(BodyStation s)
    {
        var hw = s.HalfWidth;
        var cb = MathF.Min(BottomChamfer, (s.Top - s.Bottom) * 0.2f);
        var ct = MathF.Min(ShoulderChamfer, (s.Top - s.Bottom) * 0.3f);
        var trim = MathF.Min(s.Bottom + SillTrim, s.Top - ct - 0.02f);
        var z = s.Z;
        return
        [
            new(-hw + cb, s.Bottom, z),
            new(-hw, s.Bottom + cb, z),
            new(-hw, trim, z),
            new(-hw, s.Top - ct, z),
            new(-hw + ct, s.Top, z),
            new(hw - ct, s.Top, z),
            new(hw, s.Top - ct, z),
            new(hw, trim, z),
            new(hw, s.Bottom + cb, z),
            new(hw - cb, s.Bottom, z),
        ];
    }

    /// <summary>The nose or tail face: a fan over the ring (convex, so a fan is enough).</summary>
    static void Cap(Coat coat, Vector3[] ring, Vector3 outward)
    {
        var centre = Vector3.Zero;
        foreach (var p in ring)
            centre += p;
        centre /= ring.Length;
        for (var k = 0; k < ring.Length; k++)
            coat.Builder.TriangleFacing(centre, ring[k], ring[(k + 1) % ring.Length], outward, coat.Shade(0.96f));
    }

    /// <summary>Windscreen frame, roof and pillars, painted; the glass itself is its own mesh.</summary>
    static void CabinFrame(MeshBuilder b, BodyShape shape, Coat coat)
    {
        var pb = coat.Builder;
        var c = shape.Cabin;
        var roof = c.Roof + 0.012f;
        var hr = c.HalfRoof + 0.02f;
        // Roof panel with chamfered edges.
        var rf = c.RoofFront + 0.03f;
        var rb = c.RoofBack - 0.03f;
        pb.QuadFacing(
            new(-hr + RoofChamfer, roof, rb),
            new(-hr + RoofChamfer, roof, rf),
            new(hr - RoofChamfer, roof, rf),
            new(hr - RoofChamfer, roof, rb),
            Vector3.UnitY,
            coat.Shade(1.1f)
        );
        foreach (var side in Sides)
            pb.QuadFacing(
                new(side * (hr - RoofChamfer), roof, rb),
                new(side * (hr - RoofChamfer), roof, rf),
                new(side * hr, roof - RoofChamfer, rf),
                new(side * hr, roof - RoofChamfer, rb),
                new Vector3(side, 1, 0),
                coat.Shade(1.05f)
            );
        pb.QuadFacing(
            new(-hr, roof - RoofChamfer, rf),
            new(-hr + RoofChamfer, roof, rf),
            new(hr - RoofChamfer, roof, rf),
            new(hr, roof - RoofChamfer, rf),
            Vector3.UnitZ,
            coat.Colour
        );
        pb.QuadFacing(
            new(-hr, roof - RoofChamfer, rb),
            new(-hr + RoofChamfer, roof, rb),
            new(hr - RoofChamfer, roof, rb),
            new(hr, roof - RoofChamfer, rb),
            -Vector3.UnitZ,
            coat.Colour
        );
        const float pillar = 0.07f;
        foreach (var side in Sides)
        {
            var beltFront = new Vector3(side * c.HalfBelt, c.Belt, c.WindshieldBase);
            var roofFront = new Vector3(side * c.HalfRoof, c.Roof, c.RoofFront);
            var roofBack = new Vector3(side * c.HalfRoof, c.Roof, c.RoofBack);
            var beltBack = new Vector3(side * c.HalfBelt, c.Belt, c.RearBase);
            Beam(pb, beltFront, roofFront, pillar, coat.Shade(0.95f));
            Beam(pb, Vector3.Lerp(roofBack, beltBack, 0.04f), beltBack, pillar * 1.3f, coat.Shade(0.95f));
            Beam(pb, roofFront, roofBack, pillar * 0.8f, coat.Colour);
            foreach (var z in c.Pillars)
            {
                var t = (z - c.RoofFront) / (c.RoofBack - c.RoofFront);
                var top = Vector3.Lerp(roofFront, roofBack, Math.Clamp(t, 0f, 1f));
                top.Z = z;
                Beam(b, new Vector3(side * c.HalfBelt, c.Belt, z), top, pillar * 1.3f, Paint.Plastic);
            }
            // Black window seal along the waist.
            Beam(
                b,
                beltFront + new Vector3(side * 0.01f, 0.01f, 0),
                beltBack + new Vector3(side * 0.01f, 0.01f, 0),
                0.035f,
                Paint.Seam
            );
        }
    }

    /// <summary>Metres from a seat row's line back to the rear face of its seat backs and headrests.</summary>
    public const float SeatBackDepth = 0.42f;

    /// <summary>Metres from the headrest's centre to its top.</summary>
    public const float HeadrestHalfHeight = 0.08f;

    /// <summary>Height of the headrests' centres above the ground.</summary>
    public static float HeadrestHeight(CabinShape c) => MathF.Min(c.Belt + 0.42f, c.Roof - 0.2f);

    /// <summary>
    /// The seat rows' lines, front to back, a row every 0.95 m under the roof: a row whose seat backs would stand
    /// out through the rear window (a short tail, a steep hatch) is left out.
    /// </summary>
    public static List<float> SeatRows(BodyShape shape)
    {
        var c = shape.Cabin;
        var top = HeadrestHeight(c) + HeadrestHalfHeight;
        // The rear window runs from its base at the waist up to the roof's back edge.
        var glass = c.RearBase + (c.RoofBack - c.RearBase) * (top - c.Belt) / (c.Roof - c.Belt);
        var rows = new List<float>();
        for (var z = c.RoofFront - 0.05f; z > c.RoofBack + 0.1f && z - SeatBackDepth > glass; z -= 0.95f)
            rows.Add(z);
        return rows;
    }

    static void Interior(MeshBuilder b, BodyShape shape)
    {
        var c = shape.Cabin;
        var w = c.HalfRoof * 1.7f;
        var headrest = HeadrestHeight(c);
        // Seat backs and headrests: what shows through the tinted glass.
        foreach (var z in SeatRows(shape))
        {
            b.Box(
                new Vector3(-c.HalfRoof * 0.45f, c.Belt + 0.08f, z - 0.35f),
                new Vector3(0.46f, 0.5f, 0.14f),
                Paint.Interior,
                bevel: 0.03f
            );
            b.Box(
                new Vector3(c.HalfRoof * 0.45f, c.Belt + 0.08f, z - 0.35f),
                new Vector3(0.46f, 0.5f, 0.14f),
                Paint.Interior,
                bevel: 0.03f
            );
            b.Box(
                new Vector3(-c.HalfRoof * 0.45f, headrest, z - 0.36f),
                new Vector3(0.22f, 0.16f, 0.1f),
                Paint.Interior,
                bevel: 0.02f
            );
            b.Box(
                new Vector3(c.HalfRoof * 0.45f, headrest, z - 0.36f),
                new Vector3(0.22f, 0.16f, 0.1f),
                Paint.Interior,
                bevel: 0.02f
            );
        }
        // Dashboard under the windscreen.
        b.Box(new Vector3(0, c.Belt + 0.02f, c.WindshieldBase - 0.25f), new Vector3(w, 0.12f, 0.3f), Paint.Interior);
    }

    /// <summary>Dark wheel wells and arch lips behind each wheel, so the body reads as cut out round it.</summary>
    static void WheelWells(MeshBuilder b, BodyShape shape)
    {
        var r = shape.WheelRadius;
        const int steps = 10;
        foreach (var axle in new[] { shape.FrontAxle, shape.RearAxle })
        foreach (var side in Sides)
        {
            var x = side * (HalfWidthAt(shape, axle) + 0.004f);
            var centre = new Vector3(x, r, axle);
            var well = r + 0.05f;
            var lipIn = r + 0.05f;
            var lipOut = r + 0.12f;
            var outward = new Vector3(side, 0, 0);
            for (var i = 0; i < steps; i++)
            {
                var a0 = MathF.PI * i / steps;
                var a1 = MathF.PI * (i + 1) / steps;
                var d0 = new Vector3(0, MathF.Sin(a0), MathF.Cos(a0));
                var d1 = new Vector3(0, MathF.Sin(a1), MathF.Cos(a1));
                b.TriangleFacing(
                    centre + new Vector3(0, -r * 0.3f, 0),
                    centre + d0 * well,
                    centre + d1 * well,
                    outward,
                    Paint.WheelWell
                );
                var lx = new Vector3(side * 0.006f, 0, 0);
                b.QuadFacing(
                    centre + d0 * lipIn + lx,
                    centre + d0 * lipOut + lx,
                    centre + d1 * lipOut + lx,
                    centre + d1 * lipIn + lx,
                    outward,
                    Paint.Plastic
                );
            }
            // Fill the well below the hub line down to the sill.
            b.QuadFacing(
                centre + new Vector3(0, -r * 0.3f, well),
                centre + new Vector3(0, 0, well),
                centre + new Vector3(0, 0, -well),
                centre + new Vector3(0, -r * 0.3f, -well),
                outward,
                Paint.WheelWell
            );
        }
    }

    static float HalfWidthAt(BodyShape shape, float z)
    {
        var w = 0f;
        foreach (var s in shape.Lower)
            if (MathF.Abs(s.Z - z) < 1.2f)
                w = MathF.Max(w, s.HalfWidth);
        return w > 0f ? w : shape.HalfWidth;
    }

    /// <summary>Door seams and handles on both flanks.</summary>
    static void Seams(MeshBuilder b, BodyShape shape)
    {
        var hw = shape.HalfWidth + 0.004f;
        var sill = shape.Sill + SillTrim;
        var belt = shape.Cabin.Belt;
        foreach (var side in Sides)
        {
            foreach (var z in shape.DoorLines)
                b.Box(
                    new Vector3(side * hw, (sill + belt) * 0.5f, z),
                    new Vector3(0.012f, belt - sill - 0.06f, 0.018f),
                    Paint.Seam
                );
            for (var i = 0; i + 1 < shape.DoorLines.Length; i++)
            {
                var z = shape.DoorLines[i] - 0.28f;
                b.Box(
                    new Vector3(side * (hw + 0.01f), belt - 0.12f, z),
                    new Vector3(0.025f, 0.035f, 0.16f),
                    Paint.Chrome,
                    bevel: 0.008f
                );
            }
        }
    }

    static void Lights(MeshBuilder b, BodyShape shape)
    {
        var nose = shape.Lower[0];
        var tail = shape.Lower[^1];
        var hy = LampHeight(nose);
        var ty = LampHeight(tail);
        foreach (var side in Sides)
        {
            b.Box(
                new Vector3(side * nose.HalfWidth * 0.64f, hy, nose.Z),
                new Vector3(0.34f, 0.12f, 0.1f),
                Paint.Headlight,
                bevel: 0.03f
            );
            b.Box(
                new Vector3(side * nose.HalfWidth * 0.64f, hy, nose.Z + 0.051f),
                new Vector3(0.2f, 0.07f, 0.004f),
                Color.White
            );
            b.Box(
                new Vector3(side * nose.HalfWidth * 0.93f, hy - 0.02f, nose.Z - 0.02f),
                new Vector3(0.09f, 0.07f, 0.1f),
                Paint.Indicator,
                bevel: 0.02f
            );
            b.Box(
                new Vector3(side * tail.HalfWidth * 0.7f, ty, tail.Z),
                new Vector3(0.36f, 0.12f, 0.1f),
                Paint.Taillight,
                bevel: 0.03f
            );
        }
        // Grille between the headlights.
        b.Box(
            new Vector3(0, hy - 0.03f, nose.Z + 0.01f),
            new Vector3(nose.HalfWidth * 0.72f, 0.1f, 0.06f),
            Paint.Plastic,
            bevel: 0.02f
        );
        for (var i = -2; i <= 2; i++)
            b.Box(
                new Vector3(i * nose.HalfWidth * 0.13f, hy - 0.03f, nose.Z + 0.042f),
                new Vector3(0.02f, 0.08f, 0.004f),
                Paint.Chrome * 0.8f
            );
    }

    /// <summary>Lamps sit two thirds up the nose or tail face.</summary>
    static float LampHeight(BodyStation s) => s.Bottom + (s.Top - s.Bottom) * 0.64f;

    static void Bumpers(MeshBuilder b, BodyShape shape)
    {
        var nose = shape.Lower[0];
        var tail = shape.Lower[^1];
        var w = shape.HalfWidth * 1.96f;
        b.Box(
            new Vector3(0, nose.Bottom + 0.05f, nose.Z - 0.02f),
            new Vector3(w, 0.17f, 0.16f),
            Paint.Plastic,
            bevel: 0.05f
        );
        b.Box(
            new Vector3(0, tail.Bottom + 0.05f, tail.Z + 0.02f),
            new Vector3(w, 0.17f, 0.16f),
            Paint.Plastic,
            bevel: 0.05f
        );
        b.Box(new Vector3(0, nose.Bottom + 0.05f, nose.Z + 0.065f), new Vector3(0.46f, 0.11f, 0.02f), Paint.Plate);
        b.Box(new Vector3(0, tail.Bottom + 0.25f, tail.Z - 0.04f), new Vector3(0.46f, 0.11f, 0.02f), Paint.Plate);
    }

    static void Mirrors(MeshBuilder b, BodyShape shape, Coat coat)
    {
        var c = shape.Cabin;
        foreach (var side in Sides)
        {
            var at = new Vector3(side * (c.HalfBelt + 0.1f), c.Belt + 0.1f, c.WindshieldBase - 0.12f);
            coat.Builder.Box(at, new Vector3(0.14f, 0.1f, 0.07f), coat.Colour, bevel: 0.02f);
            b.Box(at + new Vector3(-side * 0.08f, -0.03f, 0), new Vector3(0.06f, 0.03f, 0.03f), Paint.Plastic);
        }
    }

    // ---- glass ----

    /// <summary>Windscreen, side windows and rear window in one skin under the roof panel.</summary>
    public static Mesh Glass(BodyShape shape, string name)
    {
        var c = shape.Cabin;
        var b = new MeshBuilder();
        var tint = Color.White;
        Vector3[] Ring(float z, float top, float half) =>
            [new(-c.HalfBelt, c.Belt, z), new(-half, top, z), new(half, top, z), new(c.HalfBelt, c.Belt, z)];
        var rings = new[]
        {
            Ring(c.WindshieldBase, c.Belt + 0.01f, c.HalfBelt - 0.04f),
            Ring(c.RoofFront, c.Roof, c.HalfRoof),
            Ring(c.RoofBack, c.Roof, c.HalfRoof),
            Ring(c.RearBase, c.Belt + 0.01f, c.HalfBelt - 0.04f),
        };
        for (var i = 0; i + 1 < rings.Length; i++)
        {
            var a = rings[i];
            var n = rings[i + 1];
            b.QuadFacing(a[0], a[1], n[1], n[0], -Vector3.UnitX, tint);
            b.QuadFacing(a[2], a[3], n[3], n[2], Vector3.UnitX, tint);
            if (i != 1)
                b.QuadFacing(a[1], a[2], n[2], n[1], new Vector3(0, 1, i == 0 ? 1 : -1), tint);
        }
        return b.ToMesh(name);
    }

    // ---- wheel ----

    /// <summary>A tyre with a five-spoke rim facing +x; the spokes show it turning.</summary>
    public static Mesh Wheel(BodyShape shape, string name)
    {
        var r = shape.WheelRadius;
        var w = shape.WheelWidth;
        var b = new MeshBuilder();
        // Lathe along y, then laid on its side so the axle is x and the rim face looks along +x.
        b.At(
            Vector3.Zero,
            QuaternionX.Euler(0, 0, -90),
            wb =>
            {
                Span<Vector2> tyre =
                [
                    new(r * 0.62f, -w * 0.5f),
                    new(r * 0.9f, -w * 0.5f),
                    new(r, -w * 0.36f),
                    new(r, w * 0.36f),
                    new(r * 0.9f, w * 0.5f),
                    new(r * 0.62f, w * 0.5f),
                ];
                wb.Lathe(tyre, 16, Paint.Tyre);
                wb.Cylinder(new Vector3(0, -w * 0.45f, 0), r * 0.64f, w * 0.9f, Paint.Rim * 0.8f, sides: 14);
                wb.Cylinder(new Vector3(0, w * 0.44f, 0), r * 0.2f, 0.03f, Paint.Chrome, sides: 8);
                for (var i = 0; i < 5; i++)
                {
                    var a = i * MathF.Tau / 5f;
                    wb.At(
                        new Vector3(0, w * 0.45f, 0),
                        QuaternionX.Euler(0, a * 180f / MathF.PI, 0),
                        sb =>
                            sb.Box(
                                new Vector3(0, 0, r * 0.36f),
                                new Vector3(r * 0.16f, 0.03f, r * 0.5f),
                                Paint.Rim,
                                bevel: 0.01f
                            )
                    );
                }
                wb.Cylinder(new Vector3(0, w * 0.42f, 0), r * 0.6f, 0.02f, Paint.Rim * 0.55f, sides: 14);
            }
        );
        return b.ToMesh(name);
    }

    // ---- brake lights ----

    /// <summary>Bright lenses over the tail lights, shown while braking.</summary>
    public static Mesh BrakeLights(BodyShape shape, string name)
    {
        var tail = shape.Lower[^1];
        var ty = LampHeight(tail);
        var b = new MeshBuilder();
        foreach (var side in Sides)
            b.Box(
                new Vector3(side * tail.HalfWidth * 0.7f, ty, tail.Z - 0.02f),
                new Vector3(0.37f, 0.13f, 0.1f),
                Paint.BrakeLight,
                bevel: 0.03f
            );
        b.Box(
            new Vector3(0, shape.Cabin.Belt + 0.05f, shape.Cabin.RearBase + 0.08f),
            new Vector3(0.5f, 0.04f, 0.04f),
            Paint.BrakeLight
        );
        return b.ToMesh(name);
    }

    /// <summary>The burnt-out shell: the same body in soot, without glass.</summary>
    public static Mesh Wreck(BodyShape shape, string name)
    {
        var b = new MeshBuilder();
        LowerBody(b, shape, new Coat(b, Paint.Burnt), Paint.Burnt);
        CabinFrame(b, shape, new Coat(b, Paint.Burnt * 0.8f));
        Interior(b, shape);
        WheelWells(b, shape);
        return b.ToMesh(name);
    }

    // ---- helpers ----

    static readonly float[] Sides = [-1f, 1f];

    /// <summary>A square bar from one point to another.</summary>
    internal static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color colour)
    {
        var d = to - from;
        var length = d.Length();
        if (length < 1e-4f)
            return;
        var rotation = QuaternionX.LookRotation(
            d / length,
            MathF.Abs(d.Y / length) > 0.95f ? Vector3.UnitZ : Vector3.UnitY
        );
        b.At(
            (from + to) * 0.5f,
            rotation,
            bb => bb.Box(Vector3.Zero, new Vector3(thickness, thickness, length), colour)
        );
    }
}
