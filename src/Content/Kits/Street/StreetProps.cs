using System.Numerics;
using Highline.Content.City;
using Highline.Engine.Rendering;

namespace Highline.Content.Kits.Street;

/// <summary>Street furniture, each standing on a point with a facing (degrees from north), in world space.</summary>
public static class StreetProps
{
    static MeshBuilder At(MeshBuilder b, Vector3 p, float yaw) =>
        b.Push(p, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));

    /// <summary>Faces the road with its arm: the lamp head hangs towards +z of its frame.</summary>
    public static void Lamp(MeshBuilder b, Vector3 p, float yaw)
    {
        At(b, p, yaw);
        b.Cylinder(Vector3.Zero, 0.16f, 0.5f, CityPalette.LampPost, sides: 6);
        b.Cylinder(new Vector3(0, 0.5f, 0), 0.09f, 6.5f, CityPalette.LampPost, sides: 6, caps: false);
        b.Box(new Vector3(0, 6.9f, 0.7f), new Vector3(0.12f, 0.12f, 1.5f), CityPalette.LampPost);
        b.Box(new Vector3(0, 6.78f, 1.35f), new Vector3(0.45f, 0.18f, 0.7f), CityPalette.LampPost);
        b.Box(new Vector3(0, 6.67f, 1.35f), new Vector3(0.38f, 0.04f, 0.6f), CityPalette.LampGlow);
        b.Pop();
    }

    public static void Tree(MeshBuilder b, Vector3 p, int seed)
    {
        var (h, _) = TreeSize(seed);
        var leaves = CityPalette.Leaves[CityHash.Pick(CityPalette.Leaves.Length, seed, 53)];
        b.Cylinder(p, 0.2f, h * 0.55f, CityPalette.Trunk, sides: 5, caps: false);
        var ((c0, r0), (c1, r1)) = TreeCanopy(p, seed);
        b.Sphere(c0, r0, leaves, segments: 7, rings: 5);
        b.Sphere(c1, r1, leaves * 0.9f, segments: 6, rings: 4);
    }

    /// <summary>The tree at <paramref name="p"/> as seen from afar: its trunk and one coarse leaf ball.</summary>
    public static void PlainTree(MeshBuilder b, Vector3 p, int seed)
    {
        var (h, _) = TreeSize(seed);
        var leaves = CityPalette.Leaves[CityHash.Pick(CityPalette.Leaves.Length, seed, 53)];
        b.Cylinder(p, 0.2f, h * 0.55f, CityPalette.Trunk, sides: 4, caps: false);
        var ((c0, r0), _) = TreeCanopy(p, seed);
        b.Sphere(c0, r0 * 1.1f, leaves, segments: 5, rings: 3);
    }

    /// <summary>The two leaf balls of the tree at <paramref name="p"/>: centres and radii, metres.</summary>
    public static ((Vector3, float), (Vector3, float)) TreeCanopy(Vector3 p, int seed)
    {
        var (h, r) = TreeSize(seed);
        return (
            (p + new Vector3(0, h * 0.55f + r * 0.7f, 0), r),
            (p + new Vector3(r * 0.5f, h * 0.55f + r * 0.35f, r * 0.2f), r * 0.65f)
        );
    }

    static (float Height, float Radius) TreeSize(int seed) =>
        (CityHash.Range(3.5f, 6f, seed, 51), CityHash.Range(1.6f, 2.6f, seed, 52));

    public static void Palm(MeshBuilder b, Vector3 p, int seed)
    {
        var h = CityHash.Range(6f, 9f, seed, 54);
        var lean = CityHash.Range(-0.8f, 0.8f, seed, 55);
        b.Cylinder(p, 0.25f, h, CityPalette.Trunk, sides: 5, caps: false, topRadius: 0.16f);
        var top = p + new Vector3(lean, h, 0);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6 + seed % 7;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = Vector3.Cross(Vector3.UnitY, d) * 0.45f;
            var tip = top + d * 3f - new Vector3(0, 1.2f, 0);
            b.TriangleFacing(top + side, tip, top - side, Vector3.UnitY, CityPalette.PalmLeaves);
            b.TriangleFacing(top + side, tip, top - side, -Vector3.UnitY, CityPalette.PalmLeaves * 0.8f);
        }
    }

    /// <summary>Metres a bench fills, seat to backrest, in its own frame: 1.8 long across x.</summary>
    public static readonly Vector3 BenchSize = new(1.8f, 0.95f, 0.5f);

    public static void Bench(MeshBuilder b, Vector3 p, float yaw)
    {
        At(b, p, yaw);
        b.Box(new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.5f), CityPalette.Bench);
        b.Box(new Vector3(0, 0.75f, -0.22f), new Vector3(1.8f, 0.4f, 0.06f), CityPalette.Bench);
        b.Block(new Vector3(-0.75f, 0, 0), new Vector3(0.08f, 0.45f, 0.45f), CityPalette.DarkMetal);
        b.Block(new Vector3(0.75f, 0, 0), new Vector3(0.08f, 0.45f, 0.45f), CityPalette.DarkMetal);
        b.Pop();
    }

    /// <summary>Metres a hydrant fills, its outlets and cap included.</summary>
    public static readonly Vector3 HydrantSize = new(0.5f, 0.8f, 0.36f);

    public static void Hydrant(MeshBuilder b, Vector3 p)
    {
        b.Cylinder(p, 0.16f, 0.6f, CityPalette.Hydrant, sides: 6);
        b.Sphere(p + new Vector3(0, 0.62f, 0), 0.17f, CityPalette.Hydrant, segments: 6, rings: 3);
        b.Box(p + new Vector3(0, 0.4f, 0), new Vector3(0.5f, 0.1f, 0.1f), CityPalette.Hydrant * 0.85f);
    }

    /// <summary>Metres a street bin fills, lid rim included.</summary>
    public static readonly Vector3 BinSize = new(0.66f, 0.96f, 0.66f);

    public static void Bin(MeshBuilder b, Vector3 p)
    {
        b.Cylinder(p, 0.3f, 0.9f, CityPalette.Bin, sides: 8);
        b.Cylinder(p + new Vector3(0, 0.9f, 0), 0.33f, 0.06f, CityPalette.DarkMetal, sides: 8);
    }

    /// <summary>A row of big wheelie bins against a wall, where the dealers leave their stash.</summary>
    public static void TrashCans(MeshBuilder b, Vector3 p, float yaw)
    {
        At(b, p, yaw);
        for (var i = -1; i <= 1; i++)
            b.Block(
                new Vector3(i * 1.1f, 0, 0),
                new Vector3(1f, 1.2f, 0.8f),
                i == 0 ? CityPalette.Bin : CityPalette.WarehouseBlue,
                bevel: 0.05f
            );
        b.Pop();
    }

    /// <summary>A pole at the kerb with an arm over the lanes; the lamps face oncoming traffic (-z of its frame).</summary>
    public static void TrafficLight(MeshBuilder b, Vector3 p, float yaw, float reach)
    {
        At(b, p, yaw);
        b.Cylinder(Vector3.Zero, 0.12f, 5.6f, CityPalette.DarkMetal, sides: 6);
        b.Box(new Vector3(-reach * 0.5f, 5.5f, 0), new Vector3(reach, 0.12f, 0.12f), CityPalette.DarkMetal);
        Head(b, new Vector3(-reach + 0.4f, 4.6f, 0));
        Head(b, new Vector3(0, 2.4f, -0.2f));
        b.Pop();
    }

    static void Head(MeshBuilder b, Vector3 c)
    {
        b.Box(c + new Vector3(0, 0.5f, 0), new Vector3(0.36f, 1.05f, 0.3f), CityPalette.DarkMetal);
        b.Box(c + new Vector3(0, 0.85f, -0.16f), new Vector3(0.2f, 0.2f, 0.03f), CityPalette.LightRed);
        b.Box(c + new Vector3(0, 0.52f, -0.16f), new Vector3(0.2f, 0.2f, 0.03f), CityPalette.LightAmber);
        b.Box(c + new Vector3(0, 0.19f, -0.16f), new Vector3(0.2f, 0.2f, 0.03f), CityPalette.LightGreen);
    }

    /// <summary>A green street-name blade on a post.</summary>
    public static void StreetSign(MeshBuilder b, Vector3 p, float yaw)
    {
        At(b, p, yaw);
        b.Cylinder(Vector3.Zero, 0.05f, 3f, CityPalette.Metal, sides: 4, caps: false);
        b.Box(new Vector3(0.45f, 2.8f, 0), new Vector3(1.1f, 0.25f, 0.04f), CityPalette.SignGreen);
        b.Box(new Vector3(0, 2.5f, 0.45f), new Vector3(0.04f, 0.25f, 1.1f), CityPalette.SignGreen);
        b.Pop();
    }

    /// <summary>A subway entrance: railings round the stairwell and a tall sign with the round mark.</summary>
    public static void SubwayEntrance(MeshBuilder b, Vector3 p, float yaw)
    {
        At(b, p, yaw);
        b.Cylinder(new Vector3(-1.2f, 0, 0), 0.07f, 3.2f, CityPalette.DarkMetal, sides: 4);
        b.Push(new Vector3(-1.2f, 3.2f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        b.Cylinder(new Vector3(0, -0.06f, 0), 0.45f, 0.12f, CityPalette.PoliceBlue, sides: 10);
        b.Pop();
        b.Box(new Vector3(0, 0.9f, 0.9f), new Vector3(1.8f, 0.06f, 0.06f), CityPalette.DarkMetal);
        b.Box(new Vector3(-0.9f, 0.45f, 0.9f), new Vector3(0.06f, 0.9f, 0.06f), CityPalette.DarkMetal);
        b.Box(new Vector3(0.9f, 0.45f, 0.9f), new Vector3(0.06f, 0.9f, 0.06f), CityPalette.DarkMetal);
        b.Pop();
    }

    /// <summary>A car ramp rising along its facing; returns its collision box.</summary>
    public static ColliderBox Ramp(MeshBuilder b, Vector3 p, float yaw)
    {
        const float Length = 9f,
            Width = 3.2f,
            Rise = 1.8f;
        At(b, p, yaw);
        var l0 = new Vector3(-Width / 2, 0.02f, -Length / 2);
        var r0 = new Vector3(Width / 2, 0.02f, -Length / 2);
        var l1 = new Vector3(-Width / 2, Rise, Length / 2);
        var r1 = new Vector3(Width / 2, Rise, Length / 2);
        var lb = new Vector3(-Width / 2, 0, Length / 2);
        var rb = new Vector3(Width / 2, 0, Length / 2);
        b.QuadFacing(l0, l1, r1, r0, new Vector3(0, 1, -0.2f), CityPalette.Ramp);
        b.QuadFacing(lb, l1, r1, rb, Vector3.UnitZ, CityPalette.Ramp * 0.7f);
        b.TriangleFacing(l0, l1, lb, -Vector3.UnitX, CityPalette.Ramp * 0.8f);
        b.TriangleFacing(r0, r1, rb, Vector3.UnitX, CityPalette.Ramp * 0.8f);
        for (var z = -Length / 2 + 1f; z < Length / 2; z += 2f)
            b.Box(
                new Vector3(0, 0.04f + Rise * (z + Length / 2) / Length, z),
                new Vector3(Width * 0.9f, 0.05f, 0.4f),
                CityPalette.LightRed
            );
        b.Pop();
        // A thin slab laid along the slope.
        var pitch = MathF.Atan2(Rise, Length);
        // Tip it up about its own cross axis first, then turn it to face along the road.
        var rot =
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch);
        var slope = MathF.Sqrt(Length * Length + Rise * Rise);
        var centre = p + new Vector3(0, Rise / 2 - 0.15f * MathF.Cos(pitch), 0);
        return new ColliderBox(centre, new Vector3(Width, 0.3f, slope), rot, CityLayers.SimpleStaticObject);
    }

    /// <summary>A gantry crane on the quay, legs astride the rails, boom out over the water (+z of its frame).</summary>
    public static void Crane(MeshBuilder b, Vector3 p, float yaw)
    {
        At(b, p, yaw);
        for (var i = 0; i < 4; i++)
        {
            var leg = new Vector3(i % 2 == 0 ? -5f : 5f, 0, i < 2 ? -4f : 4f);
            b.Block(leg, new Vector3(0.7f, 22f, 0.7f), CityPalette.CraneYellow);
        }
        b.Block(new Vector3(0, 22f, 0), new Vector3(11f, 1.4f, 9f), CityPalette.CraneYellow);
        b.Box(new Vector3(0, 25f, 8f), new Vector3(2f, 1.2f, 40f), CityPalette.CraneYellow);
        b.Block(new Vector3(0, 23.4f, -2f), new Vector3(3f, 2.6f, 3f), CityPalette.SignWhite);
        b.Box(new Vector3(0, 21f, 14f), new Vector3(2.4f, 0.8f, 2.4f), CityPalette.DarkMetal);
        b.Pop();
    }

    /// <summary>One to three containers; <paramref name="ribs"/> off leaves their doors' ribs out (from afar).</summary>
    public static void ContainerStack(MeshBuilder b, Vector3 p, float yaw, int seed, bool ribs = true)
    {
        At(b, p, yaw);
        var high = 1 + CityHash.Pick(3, seed, 61);
        for (var k = 0; k < high; k++)
        {
            var c = CityPalette.Containers[CityHash.Pick(CityPalette.Containers.Length, seed, k, 62)];
            b.Block(new Vector3(0, k * 2.6f, 0), new Vector3(2.4f, 2.55f, 12f), c);
            for (var z = -5.5f; ribs && z <= 5.5f; z += 1f)
                b.Box(new Vector3(1.22f, k * 2.6f + 1.3f, z), new Vector3(0.04f, 2.3f, 0.12f), c * 0.85f);
        }
        b.Pop();
    }

    /// <summary>Height of the barrier that closes a road's end, metres.</summary>
    public const float RoadEndHeight = 1.15f;

    /// <summary>
    /// A red and white striped board on two posts, <paramref name="width"/> metres across the frame's x axis,
    /// its face to traffic coming along +z of its frame: the road stops here.
    /// </summary>
    public static void RoadEnd(MeshBuilder b, Vector3 p, float yaw, float width)
    {
        const float stripe = 0.6f;
        At(b, p, yaw);
        var half = width * 0.5f;
        b.Cylinder(new Vector3(-half + 0.15f, 0, 0), 0.07f, RoadEndHeight, CityPalette.Metal, sides: 6);
        b.Cylinder(new Vector3(half - 0.15f, 0, 0), 0.07f, RoadEndHeight, CityPalette.Metal, sides: 6);
        var n = Math.Max(1, (int)MathF.Round(width / stripe));
        var w = width / n;
        for (var i = 0; i < n; i++)
            b.Box(
                new Vector3(-half + (i + 0.5f) * w, RoadEndHeight - 0.25f, -0.09f),
                new Vector3(w, 0.4f, 0.06f),
                i % 2 == 0 ? CityPalette.LightRed : CityPalette.SignWhite
            );
        b.Pop();
    }

    /// <summary>A chain-link fence from a to c: posts, rails and a see-through-looking mesh panel.</summary>
    public static void Fence(MeshBuilder b, Vector3 a, Vector3 c, float height = 2.6f, bool posts = true)
    {
        var len = Vector3.Distance(a, c);
        if (len < 0.5f)
            return;
        var dir = (c - a) / len;
        var n = Vector3.Cross(Vector3.UnitY, dir);
        for (var t = 0f; posts && t <= len + 0.01f; t += 3f)
            b.Cylinder(a + dir * t, 0.06f, height, CityPalette.Fence, sides: 4, caps: false);
        var up = new Vector3(0, height, 0);
        // Barbed wire along the top on arms leaning off one face; from afar it is left out.
        for (var t = 0f; posts && t <= len + 0.01f; t += 3f)
            b.Box(
                a + dir * t + up + new Vector3(0, 0.2f, 0) - n * 0.18f,
                new Vector3(0.05f, 0.45f, 0.05f),
                CityPalette.DarkMetal
            );
        for (var k = 1; posts && k <= 2; k++)
        {
            var wire = up + new Vector3(0, 0.18f * k, 0) - n * (0.12f * k);
            b.Box(
                (a + c) * 0.5f + wire,
                new Vector3(MathF.Abs(dir.X) * len + 0.03f, 0.03f, MathF.Abs(dir.Z) * len + 0.03f),
                CityPalette.DarkMetal
            );
        }
        b.QuadFacing(
            a + new Vector3(0, 0.1f, 0),
            a + up,
            c + up,
            c + new Vector3(0, 0.1f, 0),
            n,
            CityPalette.Fence * 0.9f
        );
        b.QuadFacing(
            a + new Vector3(0, 0.1f, 0),
            a + up,
            c + up,
            c + new Vector3(0, 0.1f, 0),
            -n,
            CityPalette.Fence * 0.9f
        );
    }

    /// <summary>A dark pad with a white rim and a yellow H: it stands out on concrete as well as on a quay.</summary>
    public static void Helipad(MeshBuilder b, Vector3 p)
    {
        b.Cylinder(p, 9f, 0.08f, CityPalette.SignWhite, sides: 16);
        b.Cylinder(p, 8.4f, 0.09f, CityPalette.AsphaltWorn, sides: 16);
        var y = new Vector3(0, 0.1f, 0);
        b.Box(p + y + new Vector3(-1.6f, 0, 0), new Vector3(0.7f, 0.02f, 5f), CityPalette.LaneYellow);
        b.Box(p + y + new Vector3(1.6f, 0, 0), new Vector3(0.7f, 0.02f, 5f), CityPalette.LaneYellow);
        b.Box(p + y, new Vector3(3f, 0.02f, 0.7f), CityPalette.LaneYellow);
    }

    static readonly Color[] Towels = { CityPalette.Awning, CityPalette.LaneYellow, CityPalette.AwningRed };

    /// <summary>A towel spread on the sand, <paramref name="p"/> on the sand under its middle.</summary>
    public static void Towel(MeshBuilder b, Vector3 p, bool alongX, int seed)
    {
        var size = alongX ? new Vector3(1.8f, 0.03f, 0.9f) : new Vector3(0.9f, 0.03f, 1.8f);
        b.Box(p + new Vector3(0, 0.02f, 0), size, Towels[(int)((uint)seed % Towels.Length)]);
    }

    public static void Umbrella(MeshBuilder b, Vector3 p, int seed)
    {
        b.Cylinder(p, 0.04f, 2.2f, CityPalette.SignWhite, sides: 4, caps: false);
        b.Cone(
            p + new Vector3(0, 1.9f, 0),
            1.3f,
            0.6f,
            seed % 2 == 0 ? CityPalette.Umbrella : CityPalette.SignWhite,
            sides: 8
        );
    }
}
