using System.Numerics;
using Highline.Content.City;
using Highline.Engine.Rendering;

namespace Highline.Content.Kits.Street;

/// <summary>
/// The military base's props, each in its own frame (+z its facing): the guard booth and barriers at the
/// gate, watchtowers, flagpoles, parked trucks and jeeps, sandbag walls and crates. Each lists the boxes it
/// collides with; <c>plain</c> is the look from afar, its outline in a few blocks.
/// </summary>
public static class BaseKit
{
    const float TowerLegs = 6f;
    const float TowerHalf = 1.5f;
    const float FlagpoleHeight = 11f;
    const float SandbagHeight = 1f;
    const float SandbagDepth = 0.9f;

    static readonly Color Stripe = CityPalette.LightRed;
    static readonly Color Tyre = Color.Hex("#2A2A2A");
    static readonly Color FlagBlue = Color.Hex("#2B4C7E");

    public static void Build(MeshBuilder b, BaseProp prop, List<ColliderBox> boxes, bool plain)
    {
        var yaw = prop.Yaw * MathF.PI / 180f;
        b.Push(prop.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        var solid = new Collect(prop, boxes);
        switch (prop.Kind)
        {
            case BasePropKind.Gatehouse:
                Gatehouse(b, solid, plain);
                break;
            case BasePropKind.Barrier:
                Barrier(b, solid, plain);
                break;
            case BasePropKind.Watchtower:
                Watchtower(b, solid, plain);
                break;
            case BasePropKind.Flagpole:
                Flagpole(b, solid, plain);
                break;
            case BasePropKind.Truck:
                Truck(b, solid, plain);
                break;
            case BasePropKind.Jeep:
                Jeep(b, solid, plain);
                break;
            case BasePropKind.Sandbags:
                Sandbags(b, solid, prop.Length, plain);
                break;
            case BasePropKind.Crates:
                Crates(b, solid, prop, plain);
                break;
            case BasePropKind.Tent:
                Tent(b, solid, plain);
                break;
            case BasePropKind.FuelTank:
                FuelTank(b, solid, plain);
                break;
        }
        b.Pop();
    }

    /// <summary>Turns boxes given in the prop's frame into world boxes; its turns are quarter turns, so they stay upright.</summary>
    readonly struct Collect(BaseProp prop, List<ColliderBox> boxes)
    {
        public void Add(Vector3 baseCenter, Vector3 size)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, prop.Yaw * MathF.PI / 180f);
            var at = prop.Position + Vector3.Transform(baseCenter, turn);
            var across = MathF.Abs(MathF.Sin(prop.Yaw * MathF.PI / 180f)) > 0.5f;
            boxes.Add(
                ColliderBox.Upright(
                    at,
                    across ? new Vector3(size.Z, size.Y, size.X) : size,
                    CityLayers.SimpleStaticObject
                )
            );
        }
    }

    /// <summary>A concrete booth with glass all round under a flat roof, looking out along +z.</summary>
    static void Gatehouse(MeshBuilder b, Collect solid, bool plain)
    {
        var size = new Vector3(3f, 2.7f, 3f);
        b.Block(Vector3.Zero, size, CityPalette.BarracksWall);
        b.Block(new Vector3(0, 2.7f, 0), new Vector3(3.8f, 0.25f, 3.8f), CityPalette.MilitaryDark);
        solid.Add(Vector3.Zero, size + new Vector3(0, 0.25f, 0));
        if (plain)
            return;
        // The glass band, proud of the walls, and the door on the drive's side.
        b.Box(new Vector3(0, 1.75f, 0), new Vector3(3.04f, 0.9f, 3.04f), CityPalette.ShopGlass);
        b.Box(new Vector3(1.52f, 1.1f, 0.2f), new Vector3(0.04f, 2.1f, 0.9f), CityPalette.Door);
        b.Box(new Vector3(0, 2.3f, 1.6f), new Vector3(1.8f, 0.35f, 0.05f), CityPalette.SignWhite);
    }

    /// <summary>A barrier post with its striped arm raised, the arm reaching out along +z when lowered.</summary>
    static void Barrier(MeshBuilder b, Collect solid, bool plain)
    {
        b.Block(Vector3.Zero, new Vector3(0.35f, 1.1f, 0.35f), CityPalette.SignWhite);
        solid.Add(Vector3.Zero, new Vector3(0.35f, 1.1f, 0.35f));
        if (plain)
            return;
        b.Block(new Vector3(0, 1.1f, 0), new Vector3(0.45f, 0.3f, 0.45f), Stripe);
        // Raised to let the traffic in: the arm stands nearly upright.
        b.Push(new Vector3(0, 1.25f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -80f * MathF.PI / 180f));
        const float Segment = 0.75f;
        for (var i = 0; i < 6; i++)
            b.Box(
                new Vector3(0, 0, Segment * (i + 0.5f)),
                new Vector3(0.12f, 0.12f, Segment),
                i % 2 == 0 ? Stripe : CityPalette.SignWhite
            );
        b.Pop();
    }

    /// <summary>A timber-legged tower with a roofed lookout, a searchlight on its rail.</summary>
    static void Watchtower(MeshBuilder b, Collect solid, bool plain)
    {
        var h = TowerHalf;
        foreach (var (x, z) in new[] { (-h, -h), (h, -h), (-h, h), (h, h) })
        {
            b.Block(new Vector3(x, 0, z), new Vector3(0.25f, TowerLegs + 2.6f, 0.25f), CityPalette.Trunk);
            solid.Add(new Vector3(x, 0, z), new Vector3(0.25f, TowerLegs, 0.25f));
        }
        var deck = new Vector3(h * 2 + 0.6f, 0.25f, h * 2 + 0.6f);
        b.Block(new Vector3(0, TowerLegs, 0), deck, CityPalette.Trunk);
        b.Block(
            new Vector3(0, TowerLegs + 2.6f, 0),
            new Vector3(h * 2 + 1f, 0.2f, h * 2 + 1f),
            CityPalette.MilitaryDark
        );
        b.Block(
            new Vector3(0, TowerLegs + 2.8f, 0),
            new Vector3(h * 2 - 0.6f, 0.5f, h * 2 - 0.6f),
            CityPalette.MilitaryDark
        );
        solid.Add(new Vector3(0, TowerLegs, 0), deck);
        if (plain)
            return;
        // A breast-high board round the deck, and a ladder down the south side.
        var rail = TowerLegs + 0.25f;
        b.Block(new Vector3(0, rail, h + 0.25f), new Vector3(h * 2 + 0.6f, 1f, 0.1f), CityPalette.Military);
        b.Block(new Vector3(0, rail, -h - 0.25f), new Vector3(h * 2 + 0.6f, 1f, 0.1f), CityPalette.Military);
        b.Block(new Vector3(h + 0.25f, rail, 0), new Vector3(0.1f, 1f, h * 2 + 0.6f), CityPalette.Military);
        b.Block(new Vector3(-h - 0.25f, rail, 0), new Vector3(0.1f, 1f, h * 2 + 0.6f), CityPalette.Military);
        b.Box(new Vector3(h, rail + 1.2f, h), new Vector3(0.4f, 0.35f, 0.5f), CityPalette.DarkMetal);
        b.Box(new Vector3(h, rail + 1.2f, h + 0.26f), new Vector3(0.3f, 0.25f, 0.02f), CityPalette.LampGlow);
        for (var y = 0.4f; y < TowerLegs; y += 0.45f)
            b.Box(new Vector3(0, y, -h - 0.5f), new Vector3(0.7f, 0.06f, 0.06f), CityPalette.Trunk);
        b.Block(new Vector3(-0.35f, 0, -h - 0.5f), new Vector3(0.07f, TowerLegs, 0.07f), CityPalette.Trunk);
        b.Block(new Vector3(0.35f, 0, -h - 0.5f), new Vector3(0.07f, TowerLegs, 0.07f), CityPalette.Trunk);
    }

    /// <summary>A mast on a little plinth flying the island's flag, blue with a white band.</summary>
    static void Flagpole(MeshBuilder b, Collect solid, bool plain)
    {
        b.Block(Vector3.Zero, new Vector3(1.2f, 0.4f, 1.2f), CityPalette.Concrete);
        b.Cylinder(new Vector3(0, 0.4f, 0), 0.08f, FlagpoleHeight, CityPalette.Metal, sides: 6, topRadius: 0.05f);
        solid.Add(Vector3.Zero, new Vector3(0.3f, FlagpoleHeight, 0.3f));
        var flag = new Vector3(0.9f, FlagpoleHeight - 1f, 0);
        b.Box(flag, new Vector3(1.7f, 1.1f, 0.03f), FlagBlue);
        if (plain)
            return;
        b.Box(flag, new Vector3(1.72f, 0.3f, 0.04f), CityPalette.SignWhite);
        b.Sphere(new Vector3(0, FlagpoleHeight + 0.45f, 0), 0.12f, CityPalette.ChinaGold);
    }

    /// <summary>A six-wheeled army lorry, its load under canvas, cab at +z.</summary>
    static void Truck(MeshBuilder b, Collect solid, bool plain)
    {
        b.Block(new Vector3(0, 0.6f, 2.6f), new Vector3(2.4f, 1.9f, 2f), CityPalette.Olive);
        b.Block(new Vector3(0, 0.6f, -0.9f), new Vector3(2.5f, 0.5f, 5f), CityPalette.Olive);
        b.Block(new Vector3(0, 1.1f, -0.9f), new Vector3(2.45f, 1.9f, 4.9f), CityPalette.Canvas);
        solid.Add(new Vector3(0, 0, 0.35f), new Vector3(2.5f, 3f, 7.3f));
        if (plain)
            return;
        b.Box(new Vector3(0, 2f, 3.61f), new Vector3(2f, 0.7f, 0.02f), CityPalette.ShopGlass);
        b.Box(new Vector3(0, 0.75f, 3.65f), new Vector3(2.2f, 0.35f, 0.1f), CityPalette.DarkMetal);
        foreach (var x in new[] { -0.95f, 0.95f })
            b.Box(new Vector3(x * 1.05f, 1.1f, 3.62f), new Vector3(0.25f, 0.18f, 0.04f), CityPalette.LampGlow);
        // Canvas hoops show as ribs along the cover.
        for (var z = -3.1f; z < 1.4f; z += 1.1f)
            b.Box(new Vector3(0, 2f, z), new Vector3(2.5f, 1.85f, 0.08f), CityPalette.Canvas * 0.85f);
        foreach (var z in new[] { 2.6f, -1.2f, -2.5f })
            Wheels(b, z, 1.1f, 0.55f, 0.45f);
    }

    /// <summary>An open four-seater with a windscreen frame and a spare wheel at the back, bonnet at +z.</summary>
    static void Jeep(MeshBuilder b, Collect solid, bool plain)
    {
        b.Block(new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.75f, 4f), CityPalette.Olive);
        b.Block(new Vector3(0, 1.2f, 0.8f), new Vector3(1.75f, 0.5f, 0.08f), CityPalette.DarkMetal);
        solid.Add(Vector3.Zero, new Vector3(1.8f, 1.7f, 4.2f));
        if (plain)
            return;
        b.Box(new Vector3(0, 1.45f, 0.8f), new Vector3(1.6f, 0.4f, 0.03f), CityPalette.ShopGlass);
        // Seats in the open tub, and the spare wheel.
        foreach (var (x, z) in new[] { (-0.45f, 0.2f), (0.45f, 0.2f), (-0.45f, -1f), (0.45f, -1f) })
            b.Box(new Vector3(x, 1.35f, z), new Vector3(0.55f, 0.5f, 0.12f), CityPalette.DarkMetal);
        b.Push(new Vector3(0, 0.95f, -2.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        b.Cylinder(Vector3.Zero, 0.38f, 0.25f, Tyre, sides: 10);
        b.Pop();
        foreach (var x in new[] { -0.6f, 0.6f })
            b.Box(new Vector3(x, 0.8f, 2.01f), new Vector3(0.22f, 0.18f, 0.02f), CityPalette.LampGlow);
        foreach (var z in new[] { 1.3f, -1.3f })
            Wheels(b, z, 0.92f, 0.42f, 0.3f);
    }

    static void Wheels(MeshBuilder b, float z, float track, float radius, float width)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Turned on its side the wheel's cylinder runs towards -x from its base.
            b.Push(
                new Vector3(side > 0 ? track : -track + width, radius, z),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)
            );
            b.Cylinder(Vector3.Zero, radius, width, Tyre, sides: 10);
            b.Pop();
        }
    }

    /// <summary>A waist-high wall of bags laid in courses, <paramref name="length"/> metres along x.</summary>
    static void Sandbags(MeshBuilder b, Collect solid, float length, bool plain)
    {
        var size = new Vector3(length, SandbagHeight, SandbagDepth);
        solid.Add(Vector3.Zero, size);
        if (plain)
        {
            b.Block(Vector3.Zero, size, CityPalette.Sandbag);
            return;
        }
        const float Bag = 0.6f;
        const int Courses = 4;
        var course = SandbagHeight / Courses;
        for (var k = 0; k < Courses; k++)
        {
            var shift = k % 2 == 0 ? 0f : Bag * 0.5f;
            var n = (int)((length - shift) / Bag);
            for (var i = 0; i < n; i++)
            {
                var x = -length * 0.5f + shift + Bag * (i + 0.5f);
                var shade = (i + k) % 3 == 0 ? 0.9f : 1f;
                b.Box(
                    new Vector3(x, course * (k + 0.5f), 0),
                    new Vector3(Bag - 0.04f, course * 1.05f, SandbagDepth - k * 0.08f),
                    CityPalette.Sandbag * shade,
                    bevel: 0.06f
                );
            }
        }
    }

    /// <summary>A ridge tent of canvas, its ridge along z, the flap on the +z end.</summary>
    static void Tent(MeshBuilder b, Collect solid, bool plain)
    {
        var size = new Vector3(4f, 2.4f, 5f);
        b.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        b.Wedge(Vector3.Zero, new Vector3(size.Z, size.Y, size.X), CityPalette.Canvas);
        b.Pop();
        solid.Add(Vector3.Zero, size with { Y = size.Y * 0.8f });
        if (plain)
            return;
        b.Box(new Vector3(0, 0.8f, size.Z * 0.5f + 0.01f), new Vector3(1f, 1.6f, 0.02f), CityPalette.MilitaryDark);
        b.Block(new Vector3(0, 0, size.Z * 0.5f + 0.3f), new Vector3(0.05f, 2.5f, 0.05f), CityPalette.Trunk);
        b.Block(new Vector3(0, 0, -size.Z * 0.5f - 0.3f), new Vector3(0.05f, 2.5f, 0.05f), CityPalette.Trunk);
    }

    /// <summary>A fuel tank lying on two concrete saddles, its length along z, a ladder to the hatch on top.</summary>
    static void FuelTank(MeshBuilder b, Collect solid, bool plain)
    {
        const float Radius = 1.3f;
        const float Length = 7f;
        const float Lift = 0.6f;
        foreach (var z in new[] { -2.2f, 2.2f })
            b.Block(new Vector3(0, 0, z), new Vector3(2.2f, Lift + 0.5f, 0.6f), CityPalette.Concrete);
        b.Push(
            new Vector3(0, Lift + Radius, -Length * 0.5f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)
        );
        b.Cylinder(Vector3.Zero, Radius, Length, CityPalette.SignWhite * 0.92f, sides: plain ? 8 : 14);
        b.Pop();
        solid.Add(Vector3.Zero, new Vector3(Radius * 2f, Lift + Radius * 2f, Length));
        if (plain)
            return;
        b.Box(new Vector3(0, Lift + Radius, 0), new Vector3(Radius * 2f + 0.04f, 0.5f, 1.2f), CityPalette.HospitalRed);
        b.Cylinder(new Vector3(0, Lift + Radius * 2f - 0.05f, 1.5f), 0.35f, 0.25f, CityPalette.DarkMetal, sides: 8);
    }

    /// <summary>A stack of two to four supply crates, some olive, some timber.</summary>
    static void Crates(MeshBuilder b, Collect solid, BaseProp prop, bool plain)
    {
        var seed = (int)CityHash.Of((int)prop.X, (int)prop.Z, 111);
        var count = 2 + CityHash.Pick(3, seed, 1);
        const float Size = 1.2f;
        for (var i = 0; i < count; i++)
        {
            var at = i switch
            {
                0 => new Vector3(0, 0, 0),
                1 => new Vector3(Size + 0.1f, 0, 0.15f),
                2 => new Vector3(0.6f, Size, 0.05f),
                _ => new Vector3(0, 0, Size + 0.1f),
            };
            var color = CityHash.Unit(seed, i, 2) < 0.5f ? CityPalette.Crate : CityPalette.Olive;
            b.Block(at, new Vector3(Size), color);
            if (!plain)
                b.Box(
                    at + new Vector3(0, Size * 0.5f, 0),
                    new Vector3(Size + 0.02f, 0.1f, Size + 0.02f),
                    color * 0.75f
                );
        }
        var high = count > 2 ? 2 * Size : Size;
        solid.Add(
            new Vector3((Size + 0.1f) * 0.5f, 0, count > 3 ? (Size + 0.1f) * 0.5f : 0.05f),
            new Vector3(2 * Size + 0.2f, high, count > 3 ? 2 * Size + 0.2f : Size + 0.2f)
        );
    }
}
