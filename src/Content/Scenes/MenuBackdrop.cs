using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Content.Scenes;

/// <summary>
/// The menu's backdrop: a small downtown of towers round a plaza under the evening sky, with the camera
/// circling it slowly.
/// </summary>
public static class MenuBackdrop
{
    static readonly Color[] Walls =
    [
        Color.Hex("#E8C9A0"),
        Color.Hex("#D98F6F"),
        Color.Hex("#A9C6D8"),
        Color.Hex("#E6E1D3"),
        Color.Hex("#C7B39A"),
        Color.Hex("#8FA7B8"),
    ];
    static readonly Color Glass = Color.Hex("#5E7E9C");
    static readonly Color GlassLit = Color.Hex("#F3D58A");
    static readonly Color Roof = Color.Hex("#8A8A8A");

    public static void Build(Scene scene)
    {
        var lit = new Material("Backdrop", Shaders.Lit);
        var ground = new SceneObject("Ground", scene);
        ground.Add(
            new MeshRenderer
            {
                Mesh = Ground(),
                Material = lit,
                CastShadows = false,
            }
        );
        var rand = new Random(11);
        var city = new MeshBuilder();
        // Blocks on a grid, taller towards the middle, with the plaza left open.
        for (var gx = -3; gx <= 3; gx++)
        for (var gz = -3; gz <= 3; gz++)
        {
            if (Math.Abs(gx) <= 1 && Math.Abs(gz) <= 1)
                continue;
            var centre = new Vector3(gx * 26f, 0, gz * 26f);
            var near = 1f - MathF.Min(1f, centre.Length() / 110f);
            var height = 14f + near * 70f + (float)rand.NextDouble() * 26f;
            var size = new Vector3(14f + (float)rand.NextDouble() * 5f, height, 14f + (float)rand.NextDouble() * 5f);
            Tower(city, centre, size, Walls[rand.Next(Walls.Length)], rand);
        }
        var towers = new SceneObject("City", scene);
        towers.Add(new MeshRenderer { Mesh = city.ToMesh("MenuCity"), Material = lit });

        var trees = new MeshBuilder();
        for (var i = 0; i < 16; i++)
        {
            var a = i / 16f * MathF.PI * 2;
            var p = new Vector3(MathF.Cos(a) * 30f, 0, MathF.Sin(a) * 30f);
            trees.Cylinder(p, 0.25f, 2.4f, Color.Hex("#7A5638"), sides: 6);
            trees.Sphere(p + new Vector3(0, 3.4f, 0), 1.7f, Color.Hex("#4E9A48"), segments: 7, rings: 5);
        }
        // The plaza's beacon mast, where the camera looks.
        trees.Cylinder(new Vector3(0, 0, 0), 0.6f, 34f, Color.Hex("#D9D4C7"), sides: 8);
        trees.Sphere(new Vector3(0, 34.5f, 0), 1.4f, Color.Hex("#FFA028"), segments: 8, rings: 6);
        var plaza = new SceneObject("Plaza", scene);
        plaza.Add(new MeshRenderer { Mesh = trees.ToMesh("MenuPlaza"), Material = lit });

        var sun = new SceneObject("Sun", scene) { LocalRotation = QuaternionX.Euler(24, -50, 0) };
        sun.Add(
            new Light
            {
                Kind = LightKind.Directional,
                Color = new Color(1f, 0.82f, 0.62f),
                Intensity = 1.1f,
            }
        );
        var cam = new SceneObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        cam.Add(new Camera { FieldOfView = 55, Far = 900 });
        cam.Add(
            new MenuCameraOrbit
            {
                Radius = 200f,
                Height = 62f,
                LookOffset = new Vector3(0, 34f, 0),
                Speed = 3f,
                Angle = 35f,
            }
        );
        RenderSettings.FogStart = 160f;
        RenderSettings.FogEnd = 700f;
    }

    static void Tower(MeshBuilder b, Vector3 centre, Vector3 size, Color wall, Random rand)
    {
        b.Block(centre, size, wall);
        b.Block(centre + new Vector3(0, size.Y, 0), new Vector3(size.X + 0.6f, 0.6f, size.Z + 0.6f), wall * 0.85f);
        b.Block(centre + new Vector3(size.X * 0.2f, size.Y + 0.6f, 0), new Vector3(3, 2.2f, 3), Roof, bevel: 0.1f);
        // Window bands on all four faces; a few are lit for the evening.
        for (var y = 3f; y < size.Y - 2; y += 3.4f)
        {
            foreach (var (axis, half, span) in new[] { (0, size.X / 2, size.Z), (1, size.Z / 2, size.X) })
            foreach (var side in new[] { -1f, 1f })
                for (var t = -span / 2 + 2f; t <= span / 2 - 2f; t += 2.6f)
                {
                    var glass = rand.NextDouble() < 0.12 ? GlassLit : Glass;
                    var p =
                        axis == 0
                            ? centre + new Vector3(side * (half + 0.04f), y, t)
                            : centre + new Vector3(t, y, side * (half + 0.04f));
                    var s = axis == 0 ? new Vector3(0.1f, 1.8f, 1.4f) : new Vector3(1.4f, 1.8f, 0.1f);
                    b.Block(p, s, glass);
                }
        }
    }

    static Mesh Ground()
    {
        var b = new MeshBuilder();
        b.Plane(new Vector3(0, -0.05f, 0), new Vector2(900, 900), Color.Hex("#6E9F55"));
        for (var i = -4; i <= 3; i++)
        {
            var o = i * 26f + 13f;
            b.Plane(new Vector3(o, 0, 0), new Vector2(7, 260), Color.Hex("#55585E"));
            b.Plane(new Vector3(0, 0.005f, o), new Vector2(260, 7), Color.Hex("#55585E"));
        }
        b.Plane(new Vector3(0, 0.02f, 0), new Vector2(64, 64), Color.Hex("#CFC8B8"));
        return b.ToMesh("MenuGround");
    }
}
