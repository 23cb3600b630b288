/*
 * Builds the test street in steps: ground and kerbs, blocks and trees, the single props, then the
 * sun, cameras, demo and panel. Places shared with StreetDemo come from StreetPlaces, so the props
 * and the demo's actions stay in line. Visible shapes are meshes coloured through MeshBuilder, and
 * Solid adds plain boxes for the physics beside them, so a change of shape usually has to be made
 * in both. The demo comes after the solids and the pool because its start bakes the navigation and
 * takes the car from the pool.
 */
using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Content.Scenes.Street;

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
    /// The work between two yields runs when the caller asks for the next value; the values rise to
    /// 1, and the scene is complete only after the last.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        new SceneObject("Pool", scene).Add(new PoolManager());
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
        // The box is 1 thick and centred at -0.5, so its top is at y = 0, level with the road.
        Solid(ground, new Vector3(0, -0.5f, 0), new Vector3(400, 1, 800));
        // One box covers kerb and sidewalk together: centred at x = 6 + 0.1 + 2 = 8.1 and 4.2
        // wide, it runs from 6 to 10.2, as the two meshes do side by side.
        foreach (var side in new[] { -1, 1 })
            Solid(
                ground,
                new Vector3(
                    side * (StreetPlaces.RoadHalfWidth + 0.1f + StreetPlaces.SidewalkWidth / 2),
                    StreetPlaces.KerbHeight / 2,
                    0
                ),
                new Vector3(StreetPlaces.SidewalkWidth + 0.2f, StreetPlaces.KerbHeight, StreetPlaces.RoadLength)
            );
        yield return 0.2f;

        // Blocks come in pairs facing each other, 22 apart along the road; being 18 deep, they
        // leave gaps of 4. Even numbers stand at -x, and BuildingMesh relies on that to put the
        // windows on the road side. Heights vary without chance: block 3 gets 10 + 21 % 18 = 13.
        for (var i = 0; i < 8; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var height = 10 + (i * 7) % 18;
            var b = new SceneObject($"Block {i}", scene)
            {
                LocalPosition = new Vector3(side * 17.5f, 0, -30 + (i / 2) * 22),
                Layer = Layers.NameToLayer("SimpleStaticObject"),
            };
            b.Add(new MeshRenderer { Mesh = BuildingMesh(i, height), Material = lit });
            Solid(b, new Vector3(0, height / 2f, 0), new Vector3(14, height, 18));
        }
        // One mesh serves all twelve trees.
        var tree = TreeMesh();
        for (var i = 0; i < 12; i++)
        {
            var t = new SceneObject($"Tree {i}", scene)
            {
                LocalPosition = new Vector3(i % 2 == 0 ? -9.2f : 9.2f, StreetPlaces.KerbHeight, -36 + i * 7),
            };
            t.Add(new MeshRenderer { Mesh = tree, Material = lit });
            // Only the trunk is solid, 0.36 being twice its radius; the crown can be passed
            // through.
            Solid(t, new Vector3(0, 1.1f, 0), new Vector3(0.36f, 2.2f, 0.36f));
        }
        yield return 0.4f;

        Stair(scene, lit);
        Wall(scene, lit);
        Ramp(scene, lit);
        Crate(scene, lit, StreetPlaces.WalkerCrate);
        Sign(scene, lit);
        Water(scene);
        yield return 0.6f;

        var sun = new SceneObject("Sun", scene) { LocalRotation = QuaternionX.Euler(38, -35, 0) };
        RenderSettings.Sun = sun.Add(
            new Light
            {
                Kind = LightKind.Directional,
                Color = new Color(1f, 0.88f, 0.72f),
                Intensity = 1.05f,
            }
        );

        var cam = new SceneObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        cam.Add(new Camera { FieldOfView = 60, Far = 600 });
        cam.Add(new AudioListener());
        // Turned to look straight down. StreetDemo keeps it at a height of 60, so the planes at 1
        // and 120 take in heights from 59 down to -60. The UI layer is masked out of the map.
        var map = new SceneObject("Map Camera", scene) { LocalRotation = QuaternionX.Euler(90, 0, 0) };
        var mapCamera = map.Add(
            new Camera
            {
                Orthographic = true,
                OrthographicSize = 30,
                Near = 1,
                Far = 120,
                Depth = -1,
                CullingMask = ~LayerMask.GetMask("UI"),
                TargetTexture = Texture.RenderTarget("Street map", 256, 256),
            }
        );
        // View and MapCamera have no usable default, so they are set before the component is added
        // and can start.
        var demo = new SceneObject("Street", scene).Add(new StreetDemo { View = cam, MapCamera = mapCamera });
        var ambience = demo.Object.Add(
            new AudioSource
            {
                Clip = SoundBank.CityAmbience,
                Loop = true,
                Volume = 0.6f,
                PlayOnEnable = true,
            }
        );
        StreetPanel.Build(scene, demo, ambience);
        yield return 1f;
    }

    /// <summary>A static box collider on a child of <paramref name="owner"/>, centred in its local frame.</summary>
    static void Solid(SceneObject owner, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        // A child object lets the box have its own centre and tilt. It copies the owner's layer
        // now, so the owner's layer must be set before this call.
        var o = new SceneObject("Collider", owner)
        {
            LocalPosition = center,
            LocalRotation = rotation ?? Quaternion.Identity,
            Layer = owner.Layer,
        };
        o.Add(new BoxCollider { Size = size });
    }

    static void Stair(Scene scene, Material lit)
    {
        var foot = StreetPlaces.StairFoot;
        var stair = new SceneObject("Stair", scene) { LocalPosition = foot };
        var b = new MeshBuilder();
        for (var i = 0; i < StreetPlaces.StairSteps; i++)
        {
            // The blocks are nested: each starts at its own step's edge and runs to the back of
            // the stair. The first is 0.3 high and spans x = 0 to 4.4; the last is 2.4 high and
            // spans 3.85 to 4.4.
            var top = (i + 1) * StreetPlaces.StepRise;
            var run = StreetPlaces.StepRun * (StreetPlaces.StairSteps - i);
            // Each step is a block from the ground up, so there is no gap beneath it.
            var center = new Vector3(i * StreetPlaces.StepRun + run / 2, top / 2, 0);
            var size = new Vector3(run, top, 6);
            b.Box(center, size, i % 2 == 0 ? Kerb : Sidewalk);
            Solid(stair, center, size);
        }
        // The terrace begins where the last step ends, x = 4.4, and is as high, 2.4. DropRagdoll
        // works out its drop point from the same constants.
        var terraceTop = StreetPlaces.StairSteps * StreetPlaces.StepRise;
        var terraceX = StreetPlaces.StairSteps * StreetPlaces.StepRun;
        b.Box(new Vector3(terraceX + 4, terraceTop / 2, 0), new Vector3(8, terraceTop, 6), Sidewalk);
        Solid(stair, new Vector3(terraceX + 4, terraceTop / 2, 0), new Vector3(8, terraceTop, 6));
        stair.Add(new MeshRenderer { Mesh = b.ToMesh("Stair"), Material = lit });
    }

    static void Wall(Scene scene, Material lit)
    {
        var wall = new SceneObject("Wall", scene) { LocalPosition = StreetPlaces.Wall };
        // At the demo's default speed of 60 the capsule covers this thickness of 0.3 in 0.005
        // seconds, which is what makes the wall a test of fast hits.
        var size = new Vector3(10, 3.2f, 0.3f);
        wall.Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Block(Vector3.Zero, size, Color.Hex("#A7A39A"), bevel: 0.03f).ToMesh("Wall"),
                Material = lit,
            }
        );
        // Block grows up from its base while a collider is placed by its centre, hence the half
        // height.
        Solid(wall, new Vector3(0, size.Y / 2, 0), size);
    }

    static void Ramp(Scene scene, Material lit)
    {
        // A grade of 0.15 is about 8.5 degrees and lifts the 40 of ground length by 6. The slab
        // lies along the slope, so it is longer than its ground length: 40 / cos(angle), about
        // 40.4.
        var angle = MathF.Atan(StreetPlaces.RampGrade);
        var rise = StreetPlaces.RampLength * StreetPlaces.RampGrade;
        var slab = new Vector3(12, 1, StreetPlaces.RampLength / MathF.Cos(angle));
        var ramp = new SceneObject("Ramp", scene) { LocalPosition = StreetPlaces.RampFoot };
        var tilt = QuaternionX.Euler(-angle * MathX.Rad2Deg, 0, 0);
        // The slab's top face runs from the ramp's foot to its crest.
        var center =
            new Vector3(0, rise / 2, StreetPlaces.RampLength / 2) + Vector3.Transform(new Vector3(0, -0.5f, 0), tilt);
        var b = new MeshBuilder();
        // Starts from the slope's midpoint (0, 3, 20) and moves half the thickness along the
        // slab's own downward direction. A straight drop of 0.5 would leave the top face off the
        // line from foot to crest. Solid gets the same centre and tilt.
        b.Push(center, tilt);
        b.Box(Vector3.Zero, slab, Asphalt * 1.1f);
        b.Pop();
        // A level top 30 long at the crest's height; it ends at z = 230 + 70 = 300, the end of the
        // road.
        b.Box(new Vector3(0, rise / 2, StreetPlaces.RampLength + 15), new Vector3(12, rise, 30), Asphalt * 1.1f);
        ramp.Add(new MeshRenderer { Mesh = b.ToMesh("Ramp"), Material = lit });
        Solid(ramp, center, slab, tilt);
        Solid(ramp, new Vector3(0, rise / 2, StreetPlaces.RampLength + 15), new Vector3(12, rise, 30));
    }

    static void Crate(Scene scene, Material lit, Vector3 at)
    {
        var crate = new SceneObject("Crate", scene) { LocalPosition = at };
        crate.Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder()
                    .Box(new Vector3(0, 0.45f, 0), new Vector3(1.2f, 0.9f, 1.2f), Color.Hex("#C0894F"), bevel: 0.06f)
                    .ToMesh("Crate"),
                Material = lit,
            }
        );
        Solid(crate, new Vector3(0, 0.45f, 0), new Vector3(1.2f, 0.9f, 1.2f));
    }

    /// <summary>A street-name sign facing the road, so that its text must read left to right from there.</summary>
    static void Sign(Scene scene, Material lit)
    {
        var sign = new SceneObject("Sign", scene) { LocalPosition = StreetPlaces.Sign };
        // Its front (+z of the sign) faces the road, towards -x.
        sign.LocalRotation = QuaternionX.Euler(0, -90, 0);
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.06f, 3.2f, Color.Hex("#3E4A52"), sides: 8);
        // The board hangs on the pole's front, so the pole does not cut through its text.
        b.Box(new Vector3(0, 3.0f, 0.085f), new Vector3(1.9f, 0.42f, 0.05f), Color.Hex("#2E7D4F"), bevel: 0.02f);
        sign.Add(new MeshRenderer { Mesh = b.ToMesh("Sign"), Material = lit });
        // The board's front face is at 0.085 + 0.025 = 0.11, so the text floats 0.015 before it
        // and is not buried.
        var face = new SceneObject("Text", sign) { LocalPosition = new Vector3(0, 3.0f, 0.125f) };
        // The half turn points the text's own -z at the road, the side it is read from. It does
        // not follow the camera, so a wrong turn would show.
        face.LocalRotation = QuaternionX.Euler(0, 180, 0);
        face.Add(
            new WorldText
            {
                Value = "Highline Ave",
                Size = 0.26f,
                Color = Color.White,
                FaceCamera = false,
            }
        );
    }

    static void Water(Scene scene)
    {
        // Spans z = 390 to 450 and lies below the grass, which ends at 400, so the water's near
        // edge stays hidden under the ground.
        var water = new SceneObject("Water", scene) { LocalPosition = new Vector3(0, -0.4f, 420) };
        water.Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder()
                    .Grid(Vector3.Zero, new Vector2(600, 60), 60, 12, Color.Hex("#2F6F8F"))
                    .ToMesh("Water"),
                Material = new Material("Water", Shaders.Water)
                {
                    BaseColor = new Color(1, 1, 1, 0.85f),
                    Transparent = true,
                },
                CastShadows = false,
            }
        );
    }

    static Mesh GroundMesh()
    {
        var b = new MeshBuilder();
        var length = StreetPlaces.RoadLength;
        // The flat layers have heights of their own, or they would flicker through each other:
        // grass -0.02, plaza -0.01, road 0, lane marks 0.01.
        b.Plane(new Vector3(0, -0.02f, 0), new Vector2(400, 800), Grass);
        b.Plane(new Vector3(0, 0, 0), new Vector2(StreetPlaces.RoadHalfWidth * 2, length), Asphalt);
        b.Plane(new Vector3(-40, -0.01f, -60), new Vector2(60, 60), Asphalt * 1.15f);
        // Dashes 3 long with gaps of 3, their centres running from z = -297 to 291.
        for (var z = -length / 2 + 3; z < length / 2 - 3; z += 6)
            b.Plane(new Vector3(0, 0.01f, z), new Vector2(0.18f, 3f), Color.Hex("#F4F1E6"));
        var kerbX = StreetPlaces.RoadHalfWidth + 0.1f;
        var walkX = kerbX + 0.1f + StreetPlaces.SidewalkWidth / 2;
        foreach (var side in new[] { -1, 1 })
        {
            b.Box(
                new Vector3(side * kerbX, StreetPlaces.KerbHeight / 2, 0),
                new Vector3(0.2f, StreetPlaces.KerbHeight, length),
                Kerb
            );
            // The top is at 0.14, just under the kerb's 0.15, so the kerb keeps a visible edge.
            b.Box(
                new Vector3(side * walkX, StreetPlaces.KerbHeight / 2 - 0.005f, 0),
                new Vector3(StreetPlaces.SidewalkWidth, StreetPlaces.KerbHeight - 0.01f, length),
                Sidewalk
            );
        }
        return b.ToMesh("Ground");
    }

    static Mesh BuildingMesh(int seed, float height)
    {
        // The four wall colours repeat, so blocks 0 and 4 match.
        var wall = Walls[seed % Walls.Length];
        var b = new MeshBuilder();
        b.Block(Vector3.Zero, new Vector3(14, height, 18), wall);
        b.Block(new Vector3(0, height, 0), new Vector3(14.6f, 0.5f, 18.6f), wall * 0.85f);
        b.Block(new Vector3(2, height + 0.5f, 3), new Vector3(3, 1.8f, 3), Color.Hex("#9A9A9A"), bevel: 0.1f);
        // Windows on the street face (towards x = 0).
        var face = seed % 2 == 0 ? 7.02f : -7.02f;
        // Rows start at 2.5 and stop below height - 1: a block 10 high gets rows at 2.5, 5.5 and
        // 8.5. The panes stand 0.07 out from the wall at 7.
        for (var y = 2.5f; y < height - 1; y += 3f)
        for (var z = -7f; z <= 7f; z += 2.8f)
            b.Block(new Vector3(face, y, z), new Vector3(0.1f, 1.6f, 1.3f), Glass);
        // The door reaches out to about 7.15, past the panes' 7.07, so it covers them where its
        // top at 2.6 overlaps the first row.
        b.Block(new Vector3(face * 1.01f, 0, 0), new Vector3(0.12f, 2.6f, 4f), Color.Hex("#3B3F46"));
        return b.ToMesh($"Building {seed}");
    }

    static Mesh TreeMesh()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.18f, 2.2f, Trunk, sides: 6);
        // The crown's lowest point is 3.2 - 1.5 = 1.7, below the trunk's top at 2.2, so no gap
        // shows between them.
        b.Sphere(new Vector3(0, 3.2f, 0), 1.5f, Leaves, segments: 7, rings: 5);
        b.Cone(new Vector3(0.4f, 2.4f, 0.3f), 0.9f, 1.6f, Leaves * 0.9f, sides: 6);
        return b.ToMesh("Tree");
    }
}
