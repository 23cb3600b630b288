using System.Numerics;
using Highline.Content.Kits.Street;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Camera;

namespace Highline.Content.City;

/// <summary>
/// Puts the city into a scene: a "City" object with one child a sector ("Sector 34" for x 4, z 3: x + 10 z), each
/// holding its few merged meshes, plus the sea and its floor. Builds a sector a step, so a loading
/// screen can show progress.
/// </summary>
public static class CityBuilder
{
    public const string RootName = "City";
    const float SeaReach = 700f;
    const float SeabedCell = 20f;

    const int Sectors = CityPlan.SectorsPerSide * CityPlan.SectorsPerSide;

    /// <param name="meanwhile">Main-thread work done while the workers make the sectors, in place of waiting for them.</param>
    public static IEnumerable<float> Build(Scene scene, CityPlan plan, Action? meanwhile = null)
    {
        var root = new SceneObject(RootName, scene);
        var leaves = root.Add(new CameraObstacles());
        // The sectors' meshes are plain data, made on worker threads; the scene objects are made here, in
        // order, as each sector is ready.
        var sectors = StartAll(plan);
        meanwhile?.Invoke();
        for (var s = 0; s < Sectors; s++)
        {
            var sector = sectors[s].Result;
            Add(root, sector);
            foreach (var (centre, radius) in sector.Colliders.CameraBlockers)
                leaves.AddSphere(centre, radius);
            yield return (s + 1f) / (Sectors + 1);
        }
        AddSea(root, plan);
        yield return 1f;
    }

    /// <summary>Every sector as data, without a scene: for tests, tools and the map picture.</summary>
    public static List<CitySector> BuildAll(CityPlan plan) => StartAll(plan).Select(t => t.Result).ToList();

    static Task<CitySector>[] StartAll(CityPlan plan)
    {
        // The named places are made on first use; make them before the workers read them.
        _ = Places.All;
        var sectors = new Task<CitySector>[Sectors];
        for (var s = 0; s < Sectors; s++)
        {
            var sector = s;
            sectors[s] = Task.Run(() => SectorBuilder.Build(plan, sector));
        }
        return sectors;
    }

    /// <summary>
    /// Metres from the camera to a sector's street furniture beyond which it is not drawn: a lamp or a bin
    /// is a few pixels by then, and the whole city's furniture was a third of every frame's triangles.
    /// </summary>
    public const float StreetPropsDrawDistance = 170f;

    /// <summary>Metres to a sector's rows of windows beyond which they are not drawn; the walls stay.</summary>
    public const float WindowsDrawDistance = 260f;

    /// <summary>
    /// Metres to a sector beyond which its plain stand-in is drawn instead of its full ground and
    /// buildings: ledges, roof clutter and lanterns are a pixel or two by then, and the whole city's
    /// were most of every frame's triangles.
    /// </summary>
    public const float FarDrawDistance = 300f;

    static void AddParts(SceneObject sector, List<Mesh> meshes, float near, float far = 0f, bool castShadows = true)
    {
        foreach (var mesh in meshes)
        {
            var part = new SceneObject(mesh.Name, sector);
            part.Add(
                new MeshRenderer
                {
                    Mesh = mesh,
                    Material = CityMaterials.City,
                    MaxDrawDistance = near,
                    MinDrawDistance = far,
                    // Windows stand a few centimetres proud of their wall: their shadow is the wall's.
                    CastShadows = castShadows,
                }
            );
        }
    }

    static void Add(SceneObject root, CitySector sector)
    {
        var obj = new SceneObject($"Sector {sector.Sector}", root);
        obj.Add(new CitySectorData { Sector = sector });
        AddParts(obj, sector.Meshes, FarDrawDistance);
        AddParts(obj, sector.FarMeshes, 0f, far: FarDrawDistance);
        AddParts(obj, sector.PropMeshes, StreetPropsDrawDistance);
        AddParts(obj, sector.WindowMeshes, WindowsDrawDistance, castShadows: false);
        AddColliders(obj, sector.Colliders);
    }

    /// <summary>
    /// Static colliders, one holder a layer ("Ground" on "Default", "Buildings" on "SimpleStaticObject"),
    /// every upright box a collider on it; a turned box (a ramp) gets an object of its own; the posts and
    /// sidewalk furniture the camera looks past go to "Posts".
    /// </summary>
    static void AddColliders(SceneObject sector, SectorColliders colliders)
    {
        var ground = new SceneObject("Ground", sector) { Layer = CityLayers.Default };
        var solid = new SceneObject("Buildings", sector) { Layer = CityLayers.SimpleStaticObject };
        SceneObject? posts = null;
        foreach (var box in colliders.Boxes)
        {
            if (box.ViewPasses)
            {
                posts ??= PostsHolder(sector);
                posts.Add(new BoxCollider { Center = box.Center, Size = box.Size });
                continue;
            }
            var holder = box.Layer == CityLayers.Default ? ground : solid;
            if (box.Rotation != Quaternion.Identity)
            {
                holder = new SceneObject("Ramp", holder)
                {
                    Layer = box.Layer,
                    Position = box.Center,
                    Rotation = box.Rotation,
                };
                holder.Add(new BoxCollider { Size = box.Size });
                continue;
            }
            holder.Add(new BoxCollider { Center = box.Center, Size = box.Size });
            if (holder == solid)
                AddPushOut(solid, box.Center, box.Size);
        }
        foreach (var mesh in colliders.GroundMeshes)
            ground.Add(new MeshCollider()).SetMesh(mesh);
    }

    /// <summary>Name of the holder of what the camera looks past: lamps, trunks, light poles, benches, bins, hydrants.</summary>
    const string PostsName = "Posts";

    static SceneObject PostsHolder(SceneObject sector)
    {
        var posts = new SceneObject(PostsName, sector) { Layer = CityLayers.SimpleStaticObject };
        posts.Add(new IgnoreCollision());
        return posts;
    }

    /// <summary>Metres the push-out volume keeps inside a building's walls, and the least building it is worth.</summary>
    const float PushOutInset = 0.6f;
    const float PushOutMinSide = 3f;

    /// <summary>A trigger just inside a building's walls that puts a hero who got in back on the street.</summary>
    static void AddPushOut(SceneObject buildings, Vector3 centre, Vector3 size)
    {
        if (size.X < PushOutMinSide || size.Z < PushOutMinSide || size.Y < PushOutMinSide)
            return;
        var inside = new SceneObject("Inside", buildings) { Layer = Layers.IgnoreRaycast };
        inside.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Center = centre,
                Size = size - new Vector3(PushOutInset * 2f),
            }
        );
        inside.Add(new Highline.Game.Character.DontGoTrowBuilding());
    }

    /// <summary>Metres of water below the surface that count as sea, down past the deepest seabed.</summary>
    const float SeaDepth = 40f;

    /// <summary>
    /// Metres to a piece of the sloping sea floor beyond which its coarse stand-in is drawn instead: the
    /// water over it is all but opaque at that slant and the haze thick, and the full pieces were whole
    /// screens of hidden triangles.
    /// </summary>
    public const float SeabedDrawDistance = 1000f;

    /// <summary>Metres between the stand-in's heights: the slope is a plain ramp, seen from a kilometre.</summary>
    const float SeabedFarCell = 100f;

    /// <summary>
    /// Metres the water and the flat open-sea floor reach past the island's edge: past the farthest clip
    /// and the haze's end from anywhere on it, so that from a height the sea never shows a rim.
    /// </summary>
    public const float WaterReach = 3000f;

    static void AddSea(SceneObject root, CityPlan plan)
    {
        var bed = new SceneObject("Seabed", root);
        var grounds = SeabedGround(plan);
        foreach (var ((near, far), ground) in SeabedMeshes(plan).Zip(grounds))
        {
            var piece = new SceneObject(near.Name, bed);
            piece.Add(
                new MeshRenderer
                {
                    Mesh = near,
                    Material = CityMaterials.City,
                    CastShadows = false,
                    MaxDrawDistance = far == null ? 0f : SeabedDrawDistance,
                }
            );
            if (far != null)
                new SceneObject(far.Name, piece).Add(
                    new MeshRenderer
                    {
                        Mesh = far,
                        Material = CityMaterials.City,
                        CastShadows = false,
                        MinDrawDistance = SeabedDrawDistance,
                    }
                );
            // What sinks comes to rest on the sea floor instead of falling out of the world.
            piece.Add(new MeshCollider()).SetMesh(ground);
        }

        var water = new MeshBuilder()
            .Plane(
                new Vector3(CityPlan.Size / 2, CityPlan.SeaLevel, CityPlan.Size / 2),
                new Vector2(CityPlan.Size + WaterReach * 2, CityPlan.Size + WaterReach * 2),
                Color.White
            )
            .ToMesh("Sea");
        var size = CityPlan.Size + SeaReach * 2;
        var sea = new SceneObject("Sea", root);
        // The water volume: a trigger on the water layer whose own position lies at the surface.
        var volume = new SceneObject("SeaWater", root)
        {
            Layer = Layers.Water,
            Position = new Vector3(CityPlan.Size / 2, CityPlan.SeaLevel, CityPlan.Size / 2),
        };
        volume.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new Vector3(size, SeaDepth, size),
                Center = new Vector3(0f, -SeaDepth / 2, 0f),
            }
        );
        sea.Add(
            new MeshRenderer
            {
                Mesh = water,
                Material = CityMaterials.Sea,
                CastShadows = false,
            }
        );
    }

    /// <summary>
    /// The sea floor around the island in pieces of a few hundred metres, so that the view draws only
    /// the pieces in front of it: as one mesh its bounds held the whole sea and it was never culled.
    /// A sloping piece comes with its coarse stand-in for the far view; a piece of the flat open sea is
    /// one quad, drawn at any range, and the outermost reach on to the water's rim.
    /// </summary>
    public static List<(Mesh Near, Mesh? Far)> SeabedMeshes(CityPlan plan) =>
        SeabedPieces()
            .Select(
                (piece, n) =>
                    IsOpenSea(piece)
                        ? (OpenSeaFloor(piece, n), (Mesh?)null)
                        : (
                            new MeshBuilder()
                                .HeightGrid(piece, SeabedCell, plan.GroundHeight, TerrainKit.ShoreColor)
                                .ToMesh($"Seabed {n}"),
                            new MeshBuilder()
                                .HeightGrid(piece, SeabedFarCell, plan.GroundHeight, TerrainKit.ShoreColor)
                                .ToMesh($"Seabed {n} far")
                        )
            )
            .ToList();

    /// <summary>Whether all of a piece lies past the drop, where the floor is flat.</summary>
    static bool IsOpenSea(Rect piece)
    {
        var dx = MathF.Max(MathF.Max(-piece.MaxX, piece.MinX - CityPlan.Size), 0f);
        var dz = MathF.Max(MathF.Max(-piece.MaxZ, piece.MinZ - CityPlan.Size), 0f);
        return MathF.Sqrt(dx * dx + dz * dz) >= CityPlan.OpenSeaDistance;
    }

    static Mesh OpenSeaFloor(Rect piece, int n)
    {
        float Out(float edge) =>
            edge <= -SeaReach ? -WaterReach
            : edge >= CityPlan.Size + SeaReach ? CityPlan.Size + WaterReach
            : edge;
        var r = new Rect(Out(piece.MinX), Out(piece.MinZ), Out(piece.MaxX), Out(piece.MaxZ));
        var y = CityPlan.OpenSeaDepth;
        return new MeshBuilder()
            .Plane(new Vector3(r.Center.X, y, r.Center.Y), new Vector2(r.Width, r.Depth), TerrainKit.ShoreColor(y))
            .ToMesh($"Seabed {n}");
    }

    /// <summary>The sea floor's pieces as the ground colliders hold them: the same surface in fewer triangles.</summary>
    static List<Mesh> SeabedGround(CityPlan plan) =>
        SeabedPieces()
            .Select(
                (piece, n) =>
                    new MeshBuilder().CollisionGrid(piece, SeabedCell, plan.GroundHeight).ToMesh($"Seabed ground {n}")
            )
            .ToList();

    static List<Rect> SeabedPieces()
    {
        var pieces = new List<Rect>();
        for (var i = 0; i + 1 < SeabedSplits.Length; i++)
        for (var j = 0; j + 1 < SeabedSplits.Length; j++)
        {
            var piece = new Rect(SeabedSplits[i], SeabedSplits[j], SeabedSplits[i + 1], SeabedSplits[j + 1]);
            if (piece.MinX >= 0 && piece.MaxX <= CityPlan.Size && piece.MinZ >= 0 && piece.MaxZ <= CityPlan.Size)
                continue;
            pieces.Add(piece);
        }
        return pieces;
    }

    /// <summary>Edges of the sea floor's pieces on both axes, metres: whole cells, the island's edges among them.</summary>
    static readonly float[] SeabedSplits =
    [
        -SeaReach,
        -340,
        0,
        260,
        500,
        740,
        CityPlan.Size,
        CityPlan.Size + 340,
        CityPlan.Size + SeaReach,
    ];
}
