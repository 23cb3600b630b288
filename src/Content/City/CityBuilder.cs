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

    public static IEnumerable<float> Build(Scene scene, CityPlan plan)
    {
        var root = new SceneObject(RootName, scene);
        var leaves = root.Add(new CameraObstacles());
        const int Sectors = CityPlan.SectorsPerSide * CityPlan.SectorsPerSide;
        for (var s = 0; s < Sectors; s++)
        {
            var sector = SectorBuilder.Build(plan, s);
            Add(root, sector);
            foreach (var (centre, radius) in sector.Colliders.CameraBlockers)
                leaves.AddSphere(centre, radius);
            yield return (s + 1f) / (Sectors + 1);
        }
        AddSea(root, plan);
        yield return 1f;
    }

    /// <summary>Every sector as data, without a scene: for tests, tools and the map picture.</summary>
    public static List<CitySector> BuildAll(CityPlan plan)
    {
        var list = new List<CitySector>(CityPlan.SectorsPerSide * CityPlan.SectorsPerSide);
        for (var s = 0; s < CityPlan.SectorsPerSide * CityPlan.SectorsPerSide; s++)
            list.Add(SectorBuilder.Build(plan, s));
        return list;
    }

    /// <summary>
    /// Metres from the camera to a sector's street furniture beyond which it is not drawn: a lamp or a bin
    /// is a few pixels by then, and the whole city's furniture was a third of every frame's triangles.
    /// </summary>
    public const float StreetPropsDrawDistance = 170f;

    /// <summary>Metres to a sector's rows of windows beyond which they are not drawn; the walls stay.</summary>
    public const float WindowsDrawDistance = 260f;

    static void AddNear(SceneObject sector, List<Mesh> meshes, float range, bool castShadows)
    {
        foreach (var mesh in meshes)
        {
            var part = new SceneObject(mesh.Name, sector);
            part.Add(
                new MeshRenderer
                {
                    Mesh = mesh,
                    Material = CityMaterials.City,
                    MaxDrawDistance = range,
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
        foreach (var mesh in sector.Meshes)
        {
            var part = new SceneObject(mesh.Name, obj);
            part.Add(new MeshRenderer { Mesh = mesh, Material = CityMaterials.City });
        }
        AddNear(obj, sector.PropMeshes, StreetPropsDrawDistance, castShadows: true);
        AddNear(obj, sector.WindowMeshes, WindowsDrawDistance, castShadows: false);
        AddColliders(obj, sector.Colliders);
    }

    /// <summary>
    /// Static colliders, one holder a layer ("Ground" on "Default", "Buildings" on "SimpleStaticObject"),
    /// every upright box a collider on it; a turned box (a ramp) gets an object of its own.
    /// </summary>
    static void AddColliders(SceneObject sector, SectorColliders colliders)
    {
        var ground = new SceneObject("Ground", sector) { Layer = CityLayers.Default };
        var solid = new SceneObject("Buildings", sector) { Layer = CityLayers.SimpleStaticObject };
        foreach (var box in colliders.Boxes)
        {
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

    static void AddSea(SceneObject root, CityPlan plan)
    {
        var floor = SeabedMesh(plan);
        var bed = new SceneObject("Seabed", root);
        bed.Add(
            new MeshRenderer
            {
                Mesh = floor,
                Material = CityMaterials.City,
                CastShadows = false,
            }
        );

        var size = CityPlan.Size + SeaReach * 2;
        var water = new MeshBuilder()
            .Plane(
                new Vector3(CityPlan.Size / 2, CityPlan.SeaLevel, CityPlan.Size / 2),
                new Vector2(size, size),
                Color.White
            )
            .ToMesh("Sea");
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

    /// <summary>The sea floor round the island, in four bands, shallow off the beaches and deep off the quays.</summary>
    public static Mesh SeabedMesh(CityPlan plan)
    {
        var b = new MeshBuilder();
        var lo = -SeaReach;
        var hi = CityPlan.Size + SeaReach;
        b.HeightGrid(new Rect(lo, lo, hi, 0), SeabedCell, plan.GroundHeight, TerrainKit.ShoreColor);
        b.HeightGrid(new Rect(lo, CityPlan.Size, hi, hi), SeabedCell, plan.GroundHeight, TerrainKit.ShoreColor);
        b.HeightGrid(new Rect(lo, 0, 0, CityPlan.Size), SeabedCell, plan.GroundHeight, TerrainKit.ShoreColor);
        b.HeightGrid(
            new Rect(CityPlan.Size, 0, hi, CityPlan.Size),
            SeabedCell,
            plan.GroundHeight,
            TerrainKit.ShoreColor
        );
        return b.ToMesh("Seabed");
    }
}
