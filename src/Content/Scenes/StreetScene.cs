/*
 * Builds a street scene in code, as an iterator that adds objects to the given scene and yields
 * rising numbers up to 1 between stages. Build places the objects, while GroundMesh, BuildingMesh
 * and TreeMesh only assemble geometry in local space. The street runs along z with its centre at x
 * = 0, and the meshes are measured for that layout. The ground, blocks, trees and crates share one
 * lit material and take their colours from their meshes.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Content.Scenes;

/// <summary>A short street for trying out the engine: ground, a road, a few blocks, trees, water, the sun.</summary>
public static class StreetScene
{
    public const string Name = "Street";

    static readonly Color Grass = Color.Hex("#7FB35A");
    static readonly Color Asphalt = Color.Hex("#55585E");
    static readonly Color Kerb = Color.Hex("#B9B4A8");
    static readonly Color Sidewalk = Color.Hex("#CFC8B8");
    static readonly Color Glass = Color.Hex("#5E7E9C");
    static readonly Color Trunk = Color.Hex("#7A5638");
    static readonly Color Leaves = Color.Hex("#4E9A48");
    static readonly Color[] Walls =
    {
        Color.Hex("#E8C9A0"),
        Color.Hex("#D98F6F"),
        Color.Hex("#A9C6D8"),
        Color.Hex("#E6E1D3"),
    };

    /// <summary>
    /// Runs lazily: calling it creates nothing, and each step of the enumeration does the work up
    /// to the next yield. A caller that stops at 0.6 is left without water, sun or camera.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var lit = new Material("Street", Shaders.Lit);
        var ground = new SceneObject("Ground", scene);
        ground.Add(
            new MeshRenderer
            {
                Mesh = GroundMesh(),
                Material = lit,
                CastShadows = false,
            }
        );
        yield return 0.2f;

        for (var i = 0; i < 8; i++)
        {
            // Even blocks go to x = -16 and odd ones to 16, and i / 2 is whole-number division, so
            // blocks pair up across the road: 4 and 5 both stand at z = -30 + 2 * 22 = 14.
            // BuildingMesh picks its window side from the same parity, so the two must change
            // together.
            var side = i % 2 == 0 ? -1 : 1;
            var b = new SceneObject($"Block {i}", scene)
            {
                LocalPosition = new Vector3(side * 16, 0, -30 + (i / 2) * 22),
            };
            // Heights fall between 10 and 27: block 3 gets 10 + 21 % 18 = 13.
            b.Add(new MeshRenderer { Mesh = BuildingMesh(i, 10 + (i * 7) % 18), Material = lit });
        }
        var tree = TreeMesh();
        // Trees change sides every 7 units, which leaves 14 between neighbours on one side.
        for (var i = 0; i < 12; i++)
        {
            var t = new SceneObject($"Tree {i}", scene)
            {
                LocalPosition = new Vector3(i % 2 == 0 ? -8.2f : 8.2f, 0, -36 + i * 7),
            };
            t.Add(new MeshRenderer { Mesh = tree, Material = lit });
        }
        var crate = new MeshBuilder()
            .Box(new Vector3(0, 0.4f, 0), new Vector3(0.8f), Color.Hex("#C0894F"), bevel: 0.06f)
            .ToMesh("Crate");
        // Stacks crates nine to a layer: i % 3 picks x, i / 3 % 3 picks z and i / 9 the height.
        // Crate 29 lands at x 6.8, y 2.4, z 6, in a fourth layer of only three. The 0.9 step
        // leaves gaps of 0.1 between crates, while layers touch.
        for (var i = 0; i < 30; i++)
        {
            var c = new SceneObject($"Crate {i}", scene)
            {
                LocalPosition = new Vector3(5f + (i % 3) * 0.9f, (i / 9) * 0.8f, 6 + (i / 3 % 3) * 0.9f),
            };
            c.Add(new MeshRenderer { Mesh = crate, Material = lit });
        }
        yield return 0.6f;

        var water = new SceneObject("Water", scene) { LocalPosition = new Vector3(0, -0.4f, 70) };
        water.Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder()
                    .Grid(Vector3.Zero, new Vector2(300, 60), 60, 12, Color.Hex("#2F6F8F"))
                    .ToMesh("Water"),
                Material = new Material("Water", Shaders.Water)
                {
                    BaseColor = new Color(1, 1, 1, 0.85f),
                    Transparent = true,
                },
                CastShadows = false,
            }
        );

        var smoke = new SceneObject("Smoke", scene)
        {
            LocalPosition = new Vector3(-3, 0.3f, 14),
            LocalRotation = QuaternionX.Euler(-90, 0, 0),
        };
        // At 12 particles a second, each living 3 to 4 seconds, about 36 to 48 are alive at once.
        smoke.Add(
            new ParticleSystem
            {
                Material = new Material("Smoke", Shaders.Particles) { Transparent = true },
                RateOverTime = 12,
                StartLifetime = new(3, 4),
                StartSpeed = new(1.5f, 2.5f),
                StartSize = new(1, 1.6f),
                SizeOverLifetime = new(0.6f, 2.2f),
                StartColorA = new Color(0.8f, 0.8f, 0.8f, 0.5f),
                StartColorB = new Color(0.6f, 0.6f, 0.62f, 0.5f),
                ColorAtDeath = Color.White.WithAlpha(0),
            }
        );

        var rope = new SceneObject("Rope", scene);
        var line = rope.Add(
            new LineRenderer
            {
                Material = new Material("Rope", Shaders.Line) { Transparent = true },
                StartWidth = 0.08f,
                EndWidth = 0.08f,
                StartColor = Color.Hex("#F2F2F2"),
                EndColor = Color.Hex("#F2F2F2"),
            }
        );
        line.SetPositions(new[] { new Vector3(2, 1.5f, 4), new Vector3(6, 6, 12), new Vector3(11, 14, 14) });

        var sun = new SceneObject("Sun", scene) { LocalRotation = QuaternionX.Euler(38, -35, 0) };
        sun.Add(
            new Light
            {
                Kind = LightKind.Directional,
                Color = new Color(1f, 0.88f, 0.72f),
                Intensity = 1.05f,
            }
        );

        var cam = new SceneObject("Main Camera", scene)
        {
            Tag = Camera.MainCameraTag,
            LocalPosition = new Vector3(-3, 7, -20),
        };
        // The position must be set before this, since the direction is taken from where the camera
        // stands.
        cam.LookAt(new Vector3(2, 3, 10));
        cam.Add(new Camera { FieldOfView = 60, Far = 600 });
        yield return 1f;
    }

    static Mesh GroundMesh()
    {
        // Grass at -0.02, asphalt at 0 and dashes at 0.01 are kept apart in height because
        // coplanar faces would flicker.
        var b = new MeshBuilder();
        b.Plane(new Vector3(0, -0.02f, 0), new Vector2(220, 160), Grass);
        b.Plane(new Vector3(0, 0, 0), new Vector2(12, 140), Asphalt);
        // Lays 22 dashes, from z = -66 to 60, each 3 long with a gap of 3.
        for (var z = -66; z < 66; z += 6)
            b.Plane(new Vector3(0, 0.01f, z), new Vector2(0.18f, 3f), Color.Hex("#F4F1E6"));
        // The strips meet edge to edge: asphalt ends at 6, the kerb covers 6 to 6.2 and the
        // sidewalk 6.2 to 10.2.
        foreach (var side in new[] { -1, 1 })
        {
            b.Box(new Vector3(side * 6.1f, 0.08f, 0), new Vector3(0.2f, 0.16f, 140), Kerb);
            b.Box(new Vector3(side * 8.2f, 0.07f, 0), new Vector3(4f, 0.14f, 140), Sidewalk);
        }
        return b.ToMesh("Ground");
    }

    static Mesh BuildingMesh(int seed, float height)
    {
        // The remainder wraps round the colours, so blocks 0 and 4 match.
        var wall = Walls[seed % Walls.Length];
        var b = new MeshBuilder();
        b.Block(Vector3.Zero, new Vector3(14, height, 18), wall);
        b.Block(new Vector3(0, height, 0), new Vector3(14.6f, 0.5f, 18.6f), wall * 0.85f);
        b.Block(new Vector3(2, height + 0.5f, 3), new Vector3(3, 1.8f, 3), Color.Hex("#9A9A9A"), bevel: 0.1f);
        // Windows on the street face (towards x = 0).
        var face = seed % 2 == 0 ? 7.02f : -7.02f;
        // Rows start at 2.5 and stop below height - 1: a building 10 high gets them at 2.5, 5.5
        // and 8.5.
        for (var y = 2.5f; y < height - 1; y += 3f)
        for (var z = -7f; z <= 7f; z += 2.8f)
            b.Block(new Vector3(face, y, z), new Vector3(0.1f, 1.6f, 1.3f), Glass);
        // Scaling by 1.01 moves this slab out to about 7.09, so its front lies past the glass.
        b.Block(new Vector3(face * 1.01f, 0, 0), new Vector3(0.12f, 2.6f, 4f), Color.Hex("#3B3F46"));
        return b.ToMesh($"Building {seed}");
    }

    static Mesh TreeMesh()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.18f, 2.2f, Trunk, sides: 6);
        // The crown reaches down to 3.2 - 1.5 = 1.7, below the trunk's top at 2.2, so the two
        // overlap without a gap.
        b.Sphere(new Vector3(0, 3.2f, 0), 1.5f, Leaves, segments: 7, rings: 5);
        b.Cone(new Vector3(0.4f, 2.4f, 0.3f), 0.9f, 1.6f, Leaves * 0.9f, sides: 6);
        return b.ToMesh("Tree");
    }
}
