/*
 * Builds the arena in code: a square floor, four walls with tiered stands, corner masts, and
 * colliders for the floor and walls. Build is a lazy iterator, so the caller must enumerate it to
 * the end; between chunks of work it yields rising progress values, 0.3, 0.6 and 1. Everything
 * hangs off one root placed at Origin, so positions inside Build are local to the pit's centre,
 * while HeroStart and SpawnPoints are world positions. The ArenaNavigation component, added to the
 * root last, requests a navigation bake when it starts and another when it is destroyed.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Content.Arena;

/// <summary>
/// The pit: a sand floor ringed by a wall and tiered stands under floodlights, far out past the sea so
/// nothing of the city shows. Loaded beside the city while an arena mode runs.
/// </summary>
public static class ArenaScene
{
    public const string Name = "Arena";

    /// <summary>
    /// Must stay above SpawnPoints: static initialisers run in textual order and the spawn points
    /// read this value once. The first point, at 22.5 degrees, lies about (5.9, 0, 14.3) from here,
    /// some 5.7 short of the wall face at z = 20.
    /// </summary>
    public static readonly Vector3 Origin = new(-1400f, 0f, 500f);
    public const float FloorSize = 40f;
    public const float WallHeight = 3.2f;
    const int Tiers = 6;
    const float TierDepth = 2.2f;
    const float TierRise = 1.4f;

    public static Vector3 HeroStart => Origin + new Vector3(0, 0, -12f);
    public static Quaternion HeroFacing => Quaternion.Identity;

    /// <summary>Eight gates round the wall, a little in from it.</summary>
    public static Vector3[] SpawnPoints { get; } =
        Enumerable
            .Range(0, 8)
            .Select(i => i * MathF.PI / 4 + MathF.PI / 8)
            .Select(a => Origin + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 15.5f)
            .ToArray();

    /// <summary>
    /// p must differ from Origin, since normalising a zero vector gives NaN. A p at another height
    /// tilts the result.
    /// </summary>
    public static Quaternion FacingCentre(Vector3 p) => QuaternionX.LookRotation(Vector3.Normalize(Origin - p));

    static readonly Color Sand = Color.Hex("#E2C99A");
    static readonly Color SandDark = Color.Hex("#CDB184");
    static readonly Color Wall = Color.Hex("#8F7E6A");
    static readonly Color Trim = Color.Hex("#D94A4A");
    /// <summary>
    /// Seats left of the middle give a negative index, so Build wraps it twice: for t = 0 and s =
    /// -22.2, (int)(s * 2) is -44, -44 % 3 is -2, and adding 3 gives index 1.
    /// </summary>
    static readonly Color[] Seats = [Color.Hex("#3D6FB6"), Color.Hex("#E8E1D3"), Color.Hex("#C9433C")];
    static readonly Color Steel = Color.Hex("#5B6470");
    static readonly Color Lamp = Color.Hex("#FFF6D8");

    public static IEnumerable<float> Build(Scene scene)
    {
        var root = new SceneObject("Arena", scene) { Position = Origin };
        var lit = new Material("Arena", Shaders.Lit);
        var floor = new MeshBuilder();
        // Centred half its height down, so the top surface lies at local y = 0, the height of the
        // start and spawn positions.
        floor.Box(new Vector3(0, -0.5f, 0), new Vector3(FloorSize, 1f, FloorSize), Sand);
        // Raked rings in the sand read the floor's scale from above.
        for (var r = 4f; r < FloorSize * 0.5f; r += 4f)
        for (var i = 0; i < 48; i++)
        {
            // Rings at 4, 8, 12 and 16 with 48 marks each make 192 boxes, 0.01 high, in the
            // floor's own mesh; the collider ignores them.
            var a = i * MathF.PI * 2 / 48;
            floor.Box(
                new Vector3(MathF.Sin(a) * r, 0.005f, MathF.Cos(a) * r),
                new Vector3(0.25f, 0.01f, 0.25f),
                SandDark
            );
        }
        Solid(root, "Floor", floor, new Vector3(0, -0.5f, 0), new Vector3(FloorSize, 1f, FloorSize), lit);
        yield return 0.3f;

        var half = FloorSize * 0.5f;
        for (var side = 0; side < 4; side++)
        {
            // A side is modelled towards local +Z and turned as a whole, so the positions below
            // need no per-side cases.
            var rot = QuaternionX.Euler(0, side * 90, 0);
            var o = new SceneObject("Side " + side, root) { LocalRotation = rot, Layer = Layers.SimpleStaticObject };
            var b = new MeshBuilder();
            b.Box(new Vector3(0, WallHeight * 0.5f, half + 0.5f), new Vector3(FloorSize + 2, WallHeight, 1f), Wall);
            b.Box(new Vector3(0, WallHeight + 0.1f, half + 0.5f), new Vector3(FloorSize + 2, 0.2f, 1.2f), Trim);
            for (var t = 0; t < Tiers; t++)
            {
                var z = half + 1f + TierDepth * (t + 0.5f);
                var y = WallHeight + TierRise * t;
                // Twice the tier's outer edge, so neighbouring sides meet at the corners: for t =
                // 0 the edge is 21 + 2.2 = 23.2 and the width 46.4.
                var width = FloorSize + 2 + 2 * TierDepth * (t + 1);
                b.Box(new Vector3(0, y * 0.5f, z), new Vector3(width, y, TierDepth), Wall);
                // Seat rows, in the house colours.
                for (var s = -width * 0.5f + 1f; s < width * 0.5f - 1f; s += 1.2f)
                    b.Box(
                        new Vector3(s + 0.5f, y + 0.25f, z - 0.3f),
                        new Vector3(0.9f, 0.5f, 0.8f),
                        Seats[(((t + (int)(s * 2)) % Seats.Length) + Seats.Length) % Seats.Length]
                    );
            }
            o.Add(new MeshRenderer { Mesh = b.ToMesh("Arena side " + side), Material = lit });
            // The collider matches the visible wall in plan but rises from 0 to 12.8, four times
            // its height, and so blocks well above the trim. The stands behind it have no
            // colliders of their own.
            var wall = new SceneObject("Wall", o)
            {
                LocalPosition = new Vector3(0, WallHeight * 2, half + 0.5f),
                Layer = Layers.SimpleStaticObject,
            };
            wall.Add(new BoxCollider { Size = new Vector3(FloorSize + 2, WallHeight * 4, 1f) });
        }
        yield return 0.6f;

        // Floodlight masts at the corners, their heads turned to the pit.
        var corner = half + TierDepth * Tiers;
        foreach (var (x, z) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
        {
            var b = new MeshBuilder();
            // 3.2 + 8.4 + 10 = 21.6, against 10.2 for the highest tier, so the lamps clear the
            // stands.
            var top = WallHeight + TierRise * Tiers + 10f;
            b.Box(new Vector3(0, top * 0.5f, 0), new Vector3(0.7f, top, 0.7f), Steel);
            b.Box(new Vector3(0, top + 0.8f, 0), new Vector3(3.2f, 1.6f, 0.6f), Steel);
            for (var i = -1; i <= 1; i++)
                b.Box(new Vector3(i * 1f, top + 0.8f, -0.35f), new Vector3(0.8f, 1.1f, 0.1f), Lamp);
            var mast = new SceneObject("Mast", root)
            {
                LocalPosition = new Vector3(x * corner, 0, z * corner),
                LocalRotation = QuaternionX.LookRotation(-new Vector3(x, 0, z)),
            };
            mast.Add(new MeshRenderer { Mesh = b.ToMesh("Arena mast"), Material = lit });
        }
        root.Add(new ArenaNavigation());
        yield return 1f;
    }

    static void Solid(
        SceneObject parent,
        string name,
        MeshBuilder mesh,
        Vector3 centre,
        Vector3 size,
        Material material
    )
    {
        var o = new SceneObject(name, parent) { Layer = Layers.SimpleStaticObject };
        o.Add(new MeshRenderer { Mesh = mesh.ToMesh("Arena " + name), Material = material });
        // The mesh already carries the centre offset in its vertices, whereas the collider has
        // only a size, so it sits on a child moved to that centre.
        var c = new SceneObject("Collider", o) { LocalPosition = centre, Layer = Layers.SimpleStaticObject };
        c.Add(new BoxCollider { Size = size });
    }

    /// <summary>The enemies walk the pit's floor: its mesh is baked when it arrives and dropped when it goes.</summary>
    sealed class ArenaNavigation : Component
    {
        protected override void OnStart()
        {
            var nav = World.Current!.Require<NavigationSystem>();
            // Marking comes before the bake, so that the bake gathers its sources afresh with the
            // arena included.
            nav.MarkSourcesDirty();
            nav.BakeInBackground();
        }

        protected override void OnDestroy()
        {
            // The world or its navigation may already be gone during shutdown, hence the null
            // check here where OnStart requires both.
            var nav = World.Current?.Get<NavigationSystem>();
            if (nav == null)
                return;
            nav.MarkSourcesDirty();
            nav.BakeInBackground();
        }
    }
}
