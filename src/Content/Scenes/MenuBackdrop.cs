/*
 * Puts together, in one call, the downtown that both the main menu and the benchmark scene draw
 * behind their panels. Ground, towers and trees are each gathered in a MeshBuilder and become one
 * mesh apiece, with the sea as a separate plane. The block loops here and in the ground mesh walk
 * the same grid, -5 to 5 both ways times Cell, and must skip the same middle cells. One seeded
 * generator is handed from the towers to the street trees, so the order of draws fixes the look.
 * The sun, the orbiting camera and the fog come last.
 */
using System.Numerics;
using Highline.Content.City;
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

    /// <summary>Metres between block centres; the roads run between the blocks.</summary>
    const float Cell = 26f;
    /// <summary>
    /// With Cell at 26 this leaves a pavement of 19 m for each block, which is also the upper limit
    /// of a tower's footprint.
    /// </summary>
    const float RoadWidth = 7f;

    /// <summary>Half the island's width: the downtown, a ring of low houses, the beach, then the sea.</summary>
    const float Island = 190f;

    /// <summary>
    /// Runs to its end without yielding, so a scene builder that wants to report progress yields
    /// after the call. It also changes the static RenderSettings, not just the scene it is given.
    /// </summary>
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
        // The plane lies at -0.6, under the sand at -0.3, so water shows only past the shore.
        var sea = new SceneObject("Sea", scene);
        sea.Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder()
                    .Plane(new Vector3(0, -0.6f, 0), new Vector2(3000, 3000), Color.White)
                    .ToMesh("MenuSea"),
                Material = CityMaterials.Sea,
                CastShadows = false,
            }
        );
        // A fixed seed gives the same city on every run. An added or removed draw shifts all the
        // draws after it, down to the sizes of the street trees.
        var rand = new Random(11);
        var city = new MeshBuilder();
        // Blocks on a grid, towers in the middle with the plaza left open, low houses round them.
        for (var gx = -5; gx <= 5; gx++)
        for (var gz = -5; gz <= 5; gz++)
        {
            // Leaves out the nine middle cells, which the plaza covers; 112 of the 121 cells get a
            // building.
            if (Math.Abs(gx) <= 1 && Math.Abs(gz) <= 1)
                continue;
            var centre = new Vector3(gx * Cell, 0, gz * Cell);
            // Rings are counted by the larger of the two indices, so they are square: 2 and 3 hold
            // towers, 4 and 5 low houses.
            var outer = Math.Max(Math.Abs(gx), Math.Abs(gz)) > 3;
            // Falls from 1 at the centre to 0 at 110 m and stays there. The block at (2, 0) is 52
            // m out, so near is about 0.53 and its height starts at 14 + 37 = 51 m, plus up to 26
            // at random. The block at (3, 3) is just past 110 m and gets 14 to 40 m.
            var near = 1f - MathF.Min(1f, centre.Length() / 110f);
            var height = outer ? 7f + (float)rand.NextDouble() * 9f : 14f + near * 70f + (float)rand.NextDouble() * 26f;
            var size = new Vector3(14f + (float)rand.NextDouble() * 5f, height, 14f + (float)rand.NextDouble() * 5f);
            var walls = outer ? CityPalette.Facades : Walls;
            Tower(city, centre, size, walls[rand.Next(walls.Length)], rand);
        }
        var towers = new SceneObject("City", scene);
        towers.Add(new MeshRenderer { Mesh = city.ToMesh("MenuCity"), Material = lit });

        var trees = new MeshBuilder();
        for (var i = 0; i < 16; i++)
        {
            // Sixteen trees stand 22.5 degrees apart at 30 m, just inside the plaza's edge, which
            // is 32 m from the centre.
            var a = i / 16f * MathF.PI * 2;
            Tree(trees, new Vector3(MathF.Cos(a) * 30f, 0, MathF.Sin(a) * 30f), 1f);
        }
        // Street trees on the corners of the low-rise ring, a little uneven as planted ones are.
        for (var gx = -5; gx <= 5; gx++)
        for (var gz = -5; gz <= 5; gz++)
        {
            if (Math.Max(Math.Abs(gx), Math.Abs(gz)) <= 3)
                continue;
            var corner = new Vector3(gx * Cell + Cell / 2 - RoadWidth, 0, gz * Cell + Cell / 2 - RoadWidth);
            Tree(trees, corner, 0.8f + (float)rand.NextDouble() * 0.4f);
        }
        // The plaza's beacon mast, where the camera looks.
        trees.Cylinder(new Vector3(0, 0, 0), 0.6f, 34f, Color.Hex("#D9D4C7"), sides: 8);
        trees.Sphere(new Vector3(0, 34.5f, 0), 1.4f, Color.Hex("#FFA028"), segments: 8, rings: 6);
        var plaza = new SceneObject("Plaza", scene);
        plaza.Add(new MeshRenderer { Mesh = trees.ToMesh("MenuPlaza"), Material = lit });

        var sun = new SceneObject("Sun", scene) { LocalRotation = QuaternionX.Euler(24, -50, 0) };
        var light = sun.Add(
            new Light
            {
                Kind = LightKind.Directional,
                Color = new Color(1f, 0.82f, 0.62f),
                Intensity = 1.1f,
            }
        );
        // The camera gets no position here; MenuCameraOrbit carries the numbers for it. Its
        // LookOffset of 34 matches the height given to the mast.
        var cam = new SceneObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        cam.Add(new Camera { FieldOfView = 55, Far = 1400 });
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
        // The city's own warm haze, drawn in closer: the far shore and the sea fade into it.
        CityScene.ApplyLook(light);
        // Set after ApplyLook so that these two distances stand. The fog is full at 1300 m, before
        // the camera's far plane at 1400, so the cut-off there does not show.
        RenderSettings.FogStart = 260f;
        RenderSettings.FogEnd = 1300f;
    }

    /// <summary>
    /// The crown's height is scaled along with the sizes, so trunk and crown keep together at any
    /// scale and p stays the foot of the tree.
    /// </summary>
    static void Tree(MeshBuilder b, Vector3 p, float scale)
    {
        b.Cylinder(p, 0.25f * scale, 2.4f * scale, Color.Hex("#7A5638"), sides: 6);
        b.Sphere(p + new Vector3(0, 3.4f * scale, 0), 1.7f * scale, Color.Hex("#4E9A48"), segments: 7, rings: 5);
    }

    /// <summary>
    /// Adds one building to the shared mesh. Parts are stacked by their foot: the roof slab starts
    /// at size.Y and the box on it 0.6 m higher. The number of random draws depends on the number
    /// of panes, so a change to the window spacing also alters the buildings that follow.
    /// </summary>
    static void Tower(MeshBuilder b, Vector3 centre, Vector3 size, Color wall, Random rand)
    {
        b.Block(centre, size, wall);
        b.Block(centre + new Vector3(0, size.Y, 0), new Vector3(size.X + 0.6f, 0.6f, size.Z + 0.6f), wall * 0.85f);
        b.Block(centre + new Vector3(size.X * 0.2f, size.Y + 0.6f, 0), new Vector3(3, 2.2f, 3), Roof, bevel: 0.1f);
        // Window bands on all four faces; a few are lit for the evening.
        for (var y = 3f; y < size.Y - 2; y += 3.4f)
        {
            // Axis 0 is the pair of faces across X, whose windows run along Z; axis 1 is the other
            // pair. Windows keep 2 m from the corners: a span of 14 m runs from -5 to 5 and takes
            // four panes, at -5, -2.4, 0.2 and 2.8.
            foreach (var (axis, half, span) in new[] { (0, size.X / 2, size.Z), (1, size.Z / 2, size.X) })
            foreach (var side in new[] { -1f, 1f })
                for (var t = -span / 2 + 2f; t <= span / 2 - 2f; t += 2.6f)
                {
                    var glass = rand.NextDouble() < 0.12 ? GlassLit : Glass;
                    // The pane is 0.1 m thick and centred 0.04 m outside the wall, so it sinks in
                    // by 0.01 and stands out by 0.09. No pane face shares a plane with the wall,
                    // which would flicker.
                    var p =
                        axis == 0
                            ? centre + new Vector3(side * (half + 0.04f), y, t)
                            : centre + new Vector3(t, y, side * (half + 0.04f));
                    var s = axis == 0 ? new Vector3(0.1f, 1.8f, 1.4f) : new Vector3(1.4f, 1.8f, 0.1f);
                    b.Block(p, s, glass);
                }
        }
    }

    /// <summary>
    /// Flat layers are told apart by small steps in height: grass at -0.05, the two road directions
    /// at 0 and 0.005, their lines at 0.01 and 0.015, the plaza at 0.02. Two layers at one height
    /// would flicker where they cross.
    /// </summary>
    static Mesh Ground()
    {
        var b = new MeshBuilder();
        b.Plane(new Vector3(0, -0.3f, 0), new Vector2(Island * 2 + 24, Island * 2 + 24), CityPalette.Sand);
        b.Plane(new Vector3(0, -0.05f, 0), new Vector2(Island * 2, Island * 2), CityPalette.Grass);
        var length = Island * 2 - 20;
        for (var i = -6; i <= 5; i++)
        {
            // Half a cell off the block centres, so the twelve roads each way run between blocks,
            // from -143 to 143.
            var o = i * Cell + Cell / 2;
            b.Plane(new Vector3(o, 0, 0), new Vector2(RoadWidth, length), CityPalette.Asphalt);
            b.Plane(new Vector3(0, 0.005f, o), new Vector2(length, RoadWidth), CityPalette.Asphalt);
            // Dashed centre lines, 3 m on and 3 m off.
            for (var t = -length / 2 + 3; t < length / 2 - 3; t += 6f)
            {
                b.Plane(new Vector3(o, 0.01f, t), new Vector2(0.2f, 3f), CityPalette.LaneWhite);
                b.Plane(new Vector3(t, 0.015f, o), new Vector2(3f, 0.2f), CityPalette.LaneWhite);
            }
        }
        // Each block stands on its own pavement, a kerb's height above the road.
        for (var gx = -5; gx <= 5; gx++)
        for (var gz = -5; gz <= 5; gz++)
        {
            // Must skip the same cells as the towers do, or pavements 0.15 m high would stick up
            // through the plaza.
            if (Math.Abs(gx) <= 1 && Math.Abs(gz) <= 1)
                continue;
            b.Block(
                new Vector3(gx * Cell, 0, gz * Cell),
                new Vector3(Cell - RoadWidth, 0.15f, Cell - RoadWidth),
                CityPalette.Sidewalk
            );
        }
        // Reaches 32 m each way, so it hides the crossing roads at 13 m from the centre and stops
        // short of those at 39 m.
        b.Plane(new Vector3(0, 0.02f, 0), new Vector2(64, 64), CityPalette.Plaza);
        return b.ToMesh("MenuGround");
    }
}
