using System.Numerics;
using Highline.Engine.Rendering;

namespace Highline.Content.Kits.Weapons;

/// <summary>
/// The guns' meshes, in the hand's frame: the grip at the origin, the barrel along +z, y up, metres. Each
/// model names where its muzzle is, for the "Muzzle" child.
/// </summary>
public static class WeaponModels
{
    static readonly Color Gunmetal = Color.Hex("#3A3F47");
    static readonly Color Polymer = Color.Hex("#23262B");
    static readonly Color Steel = Color.Hex("#8C939C");
    static readonly Color Olive = Color.Hex("#5C6B3E");
    static readonly Color Warning = Color.Hex("#D9A63A");
    static readonly Color Warhead = Color.Hex("#7A8A4F");

    /// <summary>Cylinders are built along y; this turns them along the barrel.</summary>
    static readonly Quaternion AlongBarrel = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static readonly Vector3 PistolMuzzle = new(0f, 0.085f, 0.2f);
    public static readonly Vector3 RifleMuzzle = new(0f, 0.06f, 0.72f);
    public static readonly Vector3 LauncherMuzzle = new(0f, 0.12f, 0.62f);
    public static readonly Vector3 ShotgunMuzzle = new(0f, 0.065f, 0.74f);
    public static readonly Vector3 MinigunMuzzle = new(0f, 0.06f, 0.8f);
    public static readonly Vector3 LaserMuzzle = new(0f, 0.06f, 0.62f);
    public static readonly Vector3 RevolverMuzzle = new(0f, 0.075f, 0.27f);
    public static readonly Vector3 SmgMuzzle = new(0f, 0.055f, 0.36f);
    public static readonly Vector3 MarksmanMuzzle = new(0f, 0.06f, 0.92f);
    public static readonly Vector3 GrenadeLauncherMuzzle = new(0f, 0.07f, 0.5f);
    public static readonly Vector3 HomingLauncherMuzzle = new(0f, 0.13f, 0.53f);

    // Where the left wrist goes on the two-handed guns: under and left of the fore-end, close in to the
    // magazine where the hero's stance holds the gun out, or the front grip.
    public static readonly Vector3 SmgLeftHand = new(-0.035f, -0.05f, 0.15f);
    public static readonly Vector3 RifleLeftHand = new(-0.045f, -0.03f, 0.24f);
    public static readonly Vector3 ShotgunLeftHand = new(-0.045f, -0.035f, 0.3f);
    public static readonly Vector3 MarksmanLeftHand = new(-0.045f, -0.035f, 0.25f);
    public static readonly Vector3 LaserLeftHand = new(-0.05f, -0.035f, 0.22f);
    public static readonly Vector3 MinigunLeftHand = new(-0.03f, 0.17f, 0.02f);
    public static readonly Vector3 LauncherLeftHand = new(-0.02f, -0.07f, 0.25f);
    public static readonly Vector3 GrenadeLauncherLeftHand = new(-0.02f, -0.08f, 0.29f);
    public static readonly Vector3 HomingLauncherLeftHand = new(-0.02f, -0.06f, 0.28f);

    /// <summary>Where the minigun's barrel cluster turns, in the gun's frame.</summary>
    public static readonly Vector3 MinigunBarrelsAt = new(0f, 0.06f, 0.22f);

    static void Tube(MeshBuilder b, Vector3 start, float radius, float length, Color color, int sides = 10)
    {
        b.Push(start, AlongBarrel);
        b.Cylinder(Vector3.Zero, radius, length, color, sides, smooth: true);
        b.Pop();
    }

    /// <summary>A compact service pistol: polymer grip with a slight rake, steel slide, a short barrel.</summary>
    public static Mesh Pistol()
    {
        var b = new MeshBuilder();
        b.Push(new Vector3(0f, -0.02f, -0.01f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.28f));
        b.Box(new Vector3(0f, -0.03f, 0f), new Vector3(0.032f, 0.12f, 0.05f), Polymer, bevel: 0.006f);
        b.Box(new Vector3(0f, -0.092f, 0.002f), new Vector3(0.034f, 0.012f, 0.054f), Gunmetal);
        b.Pop();
        b.Box(new Vector3(0f, 0.035f, 0.045f), new Vector3(0.03f, 0.03f, 0.16f), Polymer, bevel: 0.004f);
        b.Box(new Vector3(0f, 0.07f, 0.06f), new Vector3(0.028f, 0.034f, 0.2f), Gunmetal, bevel: 0.005f);
        // Trigger guard and trigger.
        b.Box(new Vector3(0f, 0.005f, 0.05f), new Vector3(0.012f, 0.006f, 0.05f), Polymer);
        b.Box(new Vector3(0f, 0.012f, 0.035f), new Vector3(0.006f, 0.02f, 0.006f), Steel);
        Tube(b, new Vector3(0f, 0.085f, 0.155f), 0.008f, 0.045f, Steel);
        // Sights.
        b.Box(new Vector3(0f, 0.09f, 0.15f), new Vector3(0.004f, 0.006f, 0.006f), Polymer);
        b.Box(new Vector3(0f, 0.09f, -0.03f), new Vector3(0.018f, 0.006f, 0.006f), Polymer);
        return b.ToMesh("Pistol");
    }

    /// <summary>A carbine: receiver, ribbed handguard, curved magazine, adjustable stock and a carry sight.</summary>
    public static Mesh AssaultRifle()
    {
        var b = new MeshBuilder();
        b.Push(new Vector3(0f, -0.03f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f));
        b.Box(new Vector3(0f, -0.03f, 0f), new Vector3(0.03f, 0.1f, 0.045f), Polymer, bevel: 0.005f);
        b.Pop();
        b.Box(new Vector3(0f, 0.04f, 0.09f), new Vector3(0.05f, 0.07f, 0.3f), Gunmetal, bevel: 0.006f);
        b.Box(new Vector3(0f, 0.05f, 0.35f), new Vector3(0.056f, 0.06f, 0.22f), Olive, bevel: 0.01f);
        for (var i = 0; i < 5; i++)
            b.Box(new Vector3(0f, 0.05f, 0.26f + i * 0.045f), new Vector3(0.06f, 0.012f, 0.012f), Polymer);
        Tube(b, new Vector3(0f, 0.06f, 0.46f), 0.011f, 0.2f, Steel);
        Tube(b, new Vector3(0f, 0.06f, 0.64f), 0.017f, 0.08f, Polymer, sides: 6);
        // Magazine, leaning forward as it curves.
        b.Push(new Vector3(0f, -0.01f, 0.14f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f));
        b.Box(new Vector3(0f, -0.07f, 0f), new Vector3(0.028f, 0.15f, 0.06f), Polymer, bevel: 0.004f);
        b.Pop();
        // Stock.
        b.Box(new Vector3(0f, 0.03f, -0.12f), new Vector3(0.03f, 0.035f, 0.14f), Gunmetal);
        b.Box(new Vector3(0f, 0.0f, -0.24f), new Vector3(0.04f, 0.12f, 0.1f), Polymer, bevel: 0.01f);
        // Carry handle and front post.
        b.Box(new Vector3(0f, 0.095f, 0.08f), new Vector3(0.02f, 0.025f, 0.16f), Gunmetal);
        b.Box(new Vector3(0f, 0.1f, 0.45f), new Vector3(0.006f, 0.05f, 0.01f), Gunmetal);
        return b.ToMesh("Assault Rifle");
    }

    /// <summary>A shoulder-fired tube: olive barrel, flared rear, grips below, a folding sight and a warhead.</summary>
    public static Mesh RocketLauncher()
    {
        var b = new MeshBuilder();
        Tube(b, new Vector3(0f, 0.12f, -0.55f), 0.055f, 1.05f, Olive, sides: 14);
        b.Push(new Vector3(0f, 0.12f, -0.55f), AlongBarrel);
        b.Cylinder(new Vector3(0f, -0.08f, 0f), 0.075f, 0.08f, Polymer, 14, smooth: true, topRadius: 0.056f);
        b.Pop();
        Tube(b, new Vector3(0f, 0.12f, 0.47f), 0.062f, 0.05f, Polymer, sides: 14);
        for (var i = 0; i < 2; i++)
            Tube(b, new Vector3(0f, 0.12f, -0.3f + i * 0.55f), 0.06f, 0.03f, Warning, sides: 14);
        // Warhead poking out of the front.
        b.Push(new Vector3(0f, 0.12f, 0.52f), AlongBarrel);
        b.Cylinder(Vector3.Zero, 0.045f, 0.05f, Warhead, 10, smooth: true);
        b.Cone(new Vector3(0f, 0.05f, 0f), 0.045f, 0.1f, Warhead, sides: 10);
        b.Pop();
        // Grips and trigger housing.
        b.Push(new Vector3(0f, 0.07f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f));
        b.Box(new Vector3(0f, -0.05f, 0f), new Vector3(0.03f, 0.11f, 0.045f), Polymer, bevel: 0.005f);
        b.Pop();
        b.Box(new Vector3(0f, 0.02f, 0.25f), new Vector3(0.03f, 0.1f, 0.04f), Polymer, bevel: 0.005f);
        b.Box(new Vector3(0f, 0.07f, 0.04f), new Vector3(0.04f, 0.03f, 0.16f), Gunmetal);
        // Folding sight on the left.
        b.Box(new Vector3(-0.07f, 0.18f, 0.1f), new Vector3(0.012f, 0.06f, 0.05f), Gunmetal);
        b.Box(new Vector3(-0.07f, 0.2f, 0.1f), new Vector3(0.02f, 0.02f, 0.09f), Polymer);
        return b.ToMesh("Rocket Launcher");
    }

    /// <summary>The rocket in flight: an olive body, fins and a dark nose.</summary>
    public static Mesh Rocket()
    {
        var b = new MeshBuilder();
        Tube(b, new Vector3(0f, 0f, -0.25f), 0.04f, 0.4f, Warhead, sides: 10);
        b.Push(new Vector3(0f, 0f, 0.15f), AlongBarrel);
        b.Cone(Vector3.Zero, 0.04f, 0.12f, Polymer, sides: 10);
        b.Pop();
        for (var i = 0; i < 4; i++)
        {
            b.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2f));
            b.Box(new Vector3(0f, 0.06f, -0.21f), new Vector3(0.006f, 0.05f, 0.08f), Polymer);
            b.Pop();
        }
        return b.ToMesh("Rocket");
    }

    /// <summary>A pump gun: a fat barrel over the magazine tube, a ribbed fore-end to pump and a wooden stock.</summary>
    public static Mesh Shotgun()
    {
        var wood = Color.Hex("#7A4E2D");
        var b = new MeshBuilder();
        b.Push(new Vector3(0f, -0.03f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f));
        b.Box(new Vector3(0f, -0.03f, 0f), new Vector3(0.032f, 0.1f, 0.045f), wood, bevel: 0.006f);
        b.Pop();
        b.Box(new Vector3(0f, 0.045f, 0.08f), new Vector3(0.048f, 0.065f, 0.24f), Gunmetal, bevel: 0.006f);
        Tube(b, new Vector3(0f, 0.065f, 0.2f), 0.018f, 0.54f, Steel, sides: 12);
        Tube(b, new Vector3(0f, 0.03f, 0.2f), 0.014f, 0.42f, Gunmetal, sides: 10);
        b.Box(new Vector3(0f, 0.03f, 0.36f), new Vector3(0.05f, 0.045f, 0.16f), Polymer, bevel: 0.008f);
        for (var i = 0; i < 4; i++)
            b.Box(new Vector3(0f, 0.03f, 0.3f + i * 0.04f), new Vector3(0.054f, 0.05f, 0.01f), Polymer);
        b.Box(new Vector3(0f, 0.005f, 0.05f), new Vector3(0.012f, 0.006f, 0.05f), Polymer);
        b.Box(new Vector3(0f, 0.03f, -0.13f), new Vector3(0.034f, 0.05f, 0.12f), wood, bevel: 0.006f);
        b.Box(new Vector3(0f, 0.0f, -0.25f), new Vector3(0.042f, 0.12f, 0.11f), wood, bevel: 0.012f);
        b.Box(new Vector3(0f, 0.09f, 0.7f), new Vector3(0.008f, 0.01f, 0.01f), Warning);
        return b.ToMesh("Shotgun");
    }

    /// <summary>The minigun's body: a boxy housing with the ammunition box below, a carry handle and a grip.</summary>
    public static Mesh MinigunBody()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.05f, 0.05f), new Vector3(0.12f, 0.12f, 0.3f), Gunmetal, bevel: 0.012f);
        b.Box(new Vector3(0f, -0.06f, 0.02f), new Vector3(0.1f, 0.12f, 0.16f), Olive, bevel: 0.01f);
        b.Box(new Vector3(0f, 0.14f, 0.02f), new Vector3(0.02f, 0.04f, 0.2f), Polymer);
        b.Box(new Vector3(0f, -0.02f, -0.14f), new Vector3(0.03f, 0.1f, 0.045f), Polymer, bevel: 0.006f);
        Tube(b, new Vector3(0f, 0.06f, 0.19f), 0.05f, 0.04f, Steel, sides: 14);
        return b.ToMesh("Minigun");
    }

    /// <summary>Six barrels round a spindle, along +z from the turning point, with a clamp at the front.</summary>
    public static Mesh MinigunBarrels()
    {
        var b = new MeshBuilder();
        Tube(b, Vector3.Zero, 0.012f, 0.56f, Polymer, sides: 8);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            var at = new Vector3(MathF.Cos(a) * 0.032f, MathF.Sin(a) * 0.032f, 0f);
            Tube(b, at, 0.01f, 0.58f, Steel, sides: 8);
        }
        Tube(b, new Vector3(0f, 0f, 0.42f), 0.05f, 0.03f, Gunmetal, sides: 14);
        return b.ToMesh("Minigun Barrels");
    }

    /// <summary>A sleek energy rifle: a white shell, a dark grip and cells, and a glowing emitter ring.</summary>
    public static Mesh LaserGun()
    {
        var shell = Color.Hex("#E4E8EE");
        var glow = Color.Hex("#FF5A36");
        var b = new MeshBuilder();
        b.Push(new Vector3(0f, -0.03f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f));
        b.Box(new Vector3(0f, -0.03f, 0f), new Vector3(0.03f, 0.1f, 0.045f), Polymer, bevel: 0.006f);
        b.Pop();
        b.Box(new Vector3(0f, 0.05f, 0.12f), new Vector3(0.06f, 0.08f, 0.38f), shell, bevel: 0.02f);
        Tube(b, new Vector3(0f, 0.06f, 0.31f), 0.02f, 0.28f, Gunmetal, sides: 12);
        Tube(b, new Vector3(0f, 0.06f, 0.56f), 0.03f, 0.03f, glow, sides: 14);
        b.Box(new Vector3(0f, 0.0f, 0.18f), new Vector3(0.04f, 0.05f, 0.1f), Polymer, bevel: 0.008f);
        for (var i = 0; i < 3; i++)
            b.Box(new Vector3(0.032f, 0.06f, 0.04f + i * 0.07f), new Vector3(0.006f, 0.03f, 0.04f), glow);
        b.Box(new Vector3(0f, 0.03f, -0.16f), new Vector3(0.04f, 0.08f, 0.14f), shell, bevel: 0.015f);
        return b.ToMesh("Laser Gun");
    }

    /// <summary>A heavy six-shooter: a long steel barrel with a top rib, a fat cylinder and a wooden grip.</summary>
    public static Mesh Revolver()
    {
        var wood = Color.Hex("#6B4226");
        var b = new MeshBuilder();
        b.Push(new Vector3(0f, -0.02f, -0.015f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f));
        b.Box(new Vector3(0f, -0.03f, 0f), new Vector3(0.03f, 0.11f, 0.045f), wood, bevel: 0.01f);
        b.Pop();
        b.Box(new Vector3(0f, 0.05f, 0.02f), new Vector3(0.028f, 0.05f, 0.09f), Steel, bevel: 0.004f);
        Tube(b, new Vector3(0f, 0.055f, 0.02f), 0.03f, 0.06f, Gunmetal, sides: 12);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            Tube(
                b,
                new Vector3(MathF.Cos(a) * 0.02f, 0.055f + MathF.Sin(a) * 0.02f, 0.078f),
                0.006f,
                0.004f,
                Polymer,
                6
            );
        }
        Tube(b, new Vector3(0f, 0.075f, 0.08f), 0.011f, 0.19f, Steel, sides: 10);
        b.Box(new Vector3(0f, 0.09f, 0.17f), new Vector3(0.01f, 0.01f, 0.19f), Steel);
        b.Box(new Vector3(0f, 0.1f, 0.26f), new Vector3(0.004f, 0.012f, 0.008f), Polymer);
        // Hammer, trigger guard and trigger.
        b.Box(new Vector3(0f, 0.09f, -0.03f), new Vector3(0.01f, 0.025f, 0.015f), Gunmetal);
        b.Box(new Vector3(0f, 0.008f, 0.04f), new Vector3(0.01f, 0.006f, 0.05f), Steel);
        b.Box(new Vector3(0f, 0.02f, 0.03f), new Vector3(0.005f, 0.02f, 0.005f), Polymer);
        return b.ToMesh("Revolver");
    }

    /// <summary>A compact machine pistol: boxy receiver, a long straight magazine in the grip, a folded stock.</summary>
    public static Mesh Smg()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, -0.07f, 0.0f), new Vector3(0.028f, 0.19f, 0.04f), Polymer, bevel: 0.004f);
        b.Box(new Vector3(0f, 0.045f, 0.09f), new Vector3(0.045f, 0.055f, 0.28f), Gunmetal, bevel: 0.006f);
        b.Box(new Vector3(0f, 0.02f, 0.17f), new Vector3(0.04f, 0.05f, 0.1f), Polymer, bevel: 0.006f);
        Tube(b, new Vector3(0f, 0.055f, 0.23f), 0.01f, 0.13f, Steel, sides: 10);
        Tube(b, new Vector3(0f, 0.055f, 0.31f), 0.016f, 0.05f, Polymer, sides: 8);
        // Folded wire stock along the left side.
        b.Box(new Vector3(-0.03f, 0.05f, -0.02f), new Vector3(0.008f, 0.012f, 0.22f), Steel);
        b.Box(new Vector3(-0.03f, 0.0f, -0.12f), new Vector3(0.008f, 0.09f, 0.012f), Steel);
        b.Box(new Vector3(0f, 0.08f, 0.04f), new Vector3(0.012f, 0.015f, 0.05f), Polymer);
        b.Box(new Vector3(0f, 0.005f, 0.05f), new Vector3(0.012f, 0.006f, 0.05f), Polymer);
        return b.ToMesh("SMG");
    }

    /// <summary>A semi-automatic marksman rifle: long barrel, a wooden furniture set, a box magazine and a scope.</summary>
    public static Mesh MarksmanRifle()
    {
        var wood = Color.Hex("#8A5A33");
        var b = new MeshBuilder();
        b.Push(new Vector3(0f, -0.03f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f));
        b.Box(new Vector3(0f, -0.03f, 0f), new Vector3(0.03f, 0.1f, 0.045f), wood, bevel: 0.006f);
        b.Pop();
        b.Box(new Vector3(0f, 0.045f, 0.1f), new Vector3(0.042f, 0.06f, 0.3f), Gunmetal, bevel: 0.005f);
        b.Box(new Vector3(0f, 0.03f, 0.38f), new Vector3(0.046f, 0.05f, 0.3f), wood, bevel: 0.01f);
        Tube(b, new Vector3(0f, 0.06f, 0.5f), 0.01f, 0.42f, Steel, sides: 10);
        Tube(b, new Vector3(0f, 0.06f, 0.86f), 0.015f, 0.06f, Polymer, sides: 8);
        b.Box(new Vector3(0f, -0.04f, 0.14f), new Vector3(0.03f, 0.1f, 0.06f), Polymer, bevel: 0.004f);
        // Stock.
        b.Box(new Vector3(0f, 0.02f, -0.15f), new Vector3(0.036f, 0.06f, 0.2f), wood, bevel: 0.01f);
        b.Box(new Vector3(0f, -0.01f, -0.28f), new Vector3(0.042f, 0.13f, 0.08f), wood, bevel: 0.012f);
        // Scope on two rings.
        Tube(b, new Vector3(0f, 0.125f, 0.0f), 0.02f, 0.26f, Polymer, sides: 12);
        Tube(b, new Vector3(0f, 0.125f, -0.02f), 0.026f, 0.05f, Polymer, sides: 12);
        Tube(b, new Vector3(0f, 0.125f, 0.22f), 0.028f, 0.06f, Polymer, sides: 12);
        b.Box(new Vector3(0f, 0.095f, 0.06f), new Vector3(0.016f, 0.03f, 0.014f), Gunmetal);
        b.Box(new Vector3(0f, 0.095f, 0.17f), new Vector3(0.016f, 0.03f, 0.014f), Gunmetal);
        return b.ToMesh("Marksman Rifle");
    }

    /// <summary>A revolving grenade launcher: a fat short barrel over a six-round drum and a skeleton stock.</summary>
    public static Mesh GrenadeLauncher()
    {
        var b = new MeshBuilder();
        b.Push(new Vector3(0f, -0.03f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f));
        b.Box(new Vector3(0f, -0.03f, 0f), new Vector3(0.032f, 0.1f, 0.045f), Polymer, bevel: 0.006f);
        b.Pop();
        Tube(b, new Vector3(0f, 0.0f, 0.05f), 0.075f, 0.16f, Olive, sides: 14);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            Tube(b, new Vector3(MathF.Cos(a) * 0.05f, MathF.Sin(a) * 0.05f, 0.21f), 0.02f, 0.006f, Polymer, 8);
        }
        Tube(b, new Vector3(0f, 0.07f, 0.1f), 0.03f, 0.4f, Gunmetal, sides: 12);
        Tube(b, new Vector3(0f, 0.07f, 0.46f), 0.036f, 0.04f, Polymer, sides: 12);
        b.Box(new Vector3(0f, 0.07f, 0.03f), new Vector3(0.05f, 0.05f, 0.12f), Gunmetal, bevel: 0.006f);
        b.Box(new Vector3(0f, 0.0f, 0.3f), new Vector3(0.03f, 0.09f, 0.04f), Polymer, bevel: 0.005f);
        b.Box(new Vector3(0f, 0.05f, -0.14f), new Vector3(0.012f, 0.02f, 0.2f), Steel);
        b.Box(new Vector3(0f, -0.02f, -0.14f), new Vector3(0.012f, 0.02f, 0.18f), Steel);
        b.Box(new Vector3(0f, 0.01f, -0.25f), new Vector3(0.04f, 0.12f, 0.03f), Polymer, bevel: 0.008f);
        b.Box(new Vector3(0f, 0.1f, 0.32f), new Vector3(0.008f, 0.03f, 0.01f), Warning);
        return b.ToMesh("Grenade Launcher");
    }

    /// <summary>A guided-missile launcher: a square twin-cell pod on the shoulder, a seeker head and a sight box.</summary>
    public static Mesh HomingLauncher()
    {
        var pod = Color.Hex("#4A5A6A");
        var seeker = Color.Hex("#59C3FF");
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.13f, 0.02f), new Vector3(0.16f, 0.12f, 1.0f), pod, bevel: 0.015f);
        for (var i = -1; i <= 1; i += 2)
            Tube(b, new Vector3(i * 0.04f, 0.13f, 0.5f), 0.034f, 0.03f, Polymer, sides: 12);
        b.Box(new Vector3(0f, 0.2f, 0.02f), new Vector3(0.165f, 0.012f, 0.9f), Warning);
        b.Box(new Vector3(-0.11f, 0.16f, 0.18f), new Vector3(0.05f, 0.06f, 0.12f), Gunmetal, bevel: 0.008f);
        b.Box(new Vector3(-0.136f, 0.16f, 0.245f), new Vector3(0.03f, 0.035f, 0.01f), seeker);
        b.Push(new Vector3(0f, 0.07f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f));
        b.Box(new Vector3(0f, -0.05f, 0f), new Vector3(0.03f, 0.11f, 0.045f), Polymer, bevel: 0.005f);
        b.Pop();
        b.Box(new Vector3(0f, 0.03f, 0.28f), new Vector3(0.03f, 0.1f, 0.04f), Polymer, bevel: 0.005f);
        return b.ToMesh("Homing Launcher");
    }

    /// <summary>A 40 mm grenade in flight: a squat olive shell with a gold band and a dark nose.</summary>
    public static Mesh Grenade()
    {
        var b = new MeshBuilder();
        Tube(b, new Vector3(0f, 0f, -0.04f), 0.03f, 0.06f, Warhead, sides: 10);
        Tube(b, new Vector3(0f, 0f, -0.045f), 0.031f, 0.012f, Warning, sides: 10);
        b.Sphere(new Vector3(0f, 0f, 0.02f), 0.03f, Polymer, 10, 6, smooth: true);
        return b.ToMesh("Grenade");
    }

    /// <summary>A guided missile: a slim grey body, canard fins at the front and a glowing seeker.</summary>
    public static Mesh HomingMissile()
    {
        var body = Color.Hex("#C9D1D9");
        var b = new MeshBuilder();
        Tube(b, new Vector3(0f, 0f, -0.25f), 0.032f, 0.42f, body, sides: 10);
        b.Push(new Vector3(0f, 0f, 0.17f), AlongBarrel);
        b.Cone(Vector3.Zero, 0.032f, 0.1f, Color.Hex("#59C3FF"), sides: 10);
        b.Pop();
        for (var i = 0; i < 4; i++)
        {
            b.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2f + MathF.PI / 4f));
            b.Box(new Vector3(0f, 0.05f, -0.21f), new Vector3(0.005f, 0.04f, 0.07f), Gunmetal);
            b.Box(new Vector3(0f, 0.04f, 0.1f), new Vector3(0.004f, 0.02f, 0.03f), Gunmetal);
            b.Pop();
        }
        return b.ToMesh("Homing Missile");
    }

    /// <summary>The tip of a blade or the head of a club, in the hand's frame; melee hit volumes sit here.</summary>
    public static readonly Vector3 KnifeEdge = new(0f, 0f, 0.17f);
    public static readonly Vector3 BatHead = new(0f, 0f, 0.62f);
    public static readonly Vector3 AxeHead = new(0f, 0.06f, 0.6f);

    /// <summary>A combat knife: a black handle with a guard and a clipped steel blade along +z.</summary>
    public static Mesh Knife()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0f, -0.02f), new Vector3(0.024f, 0.03f, 0.11f), Polymer, bevel: 0.006f);
        b.Box(new Vector3(0f, 0f, 0.04f), new Vector3(0.03f, 0.06f, 0.01f), Gunmetal);
        b.Box(new Vector3(0f, 0.003f, 0.12f), new Vector3(0.005f, 0.03f, 0.15f), Steel);
        b.Push(new Vector3(0f, 0.003f, 0.195f), AlongBarrel);
        b.Wedge(Vector3.Zero, new Vector3(0.005f, 0.045f, 0.03f), Steel);
        b.Pop();
        return b.ToMesh("Knife");
    }

    /// <summary>A baseball bat held in both hands: taped grip, a knob and a long thickening ash barrel.</summary>
    public static Mesh Bat()
    {
        var ash = Color.Hex("#D9B98A");
        var b = new MeshBuilder();
        Tube(b, new Vector3(0f, 0f, -0.12f), 0.02f, 0.02f, Polymer, sides: 12);
        Tube(b, new Vector3(0f, 0f, -0.1f), 0.016f, 0.24f, Polymer, sides: 10);
        b.Push(new Vector3(0f, 0f, 0.14f), AlongBarrel);
        b.Cylinder(Vector3.Zero, 0.017f, 0.56f, ash, 12, smooth: true, topRadius: 0.034f);
        b.Sphere(new Vector3(0f, 0.56f, 0f), 0.034f, ash, 12, 6, smooth: true);
        b.Pop();
        return b.ToMesh("Bat");
    }

    /// <summary>A fire axe: a long red haft, a steel head with a broad bit on one side and a spike on the other.</summary>
    public static Mesh BattleAxe()
    {
        var haft = Color.Hex("#A33A2A");
        var b = new MeshBuilder();
        Tube(b, new Vector3(0f, 0f, -0.12f), 0.018f, 0.78f, haft, sides: 10);
        Tube(b, new Vector3(0f, 0f, -0.12f), 0.021f, 0.16f, Polymer, sides: 10);
        b.Box(new Vector3(0f, 0.02f, 0.6f), new Vector3(0.03f, 0.09f, 0.07f), Gunmetal, bevel: 0.006f);
        b.Box(new Vector3(0f, 0.1f, 0.6f), new Vector3(0.012f, 0.08f, 0.16f), Steel, bevel: 0.004f);
        b.Push(new Vector3(0f, -0.04f, 0.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        b.Wedge(Vector3.Zero, new Vector3(0.012f, 0.08f, 0.04f), Steel);
        b.Pop();
        return b.ToMesh("Battle Axe");
    }
}
