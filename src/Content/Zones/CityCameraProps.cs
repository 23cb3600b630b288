using System.Numerics;
using Highline.Content.City;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Camera;

namespace Highline.Content.Zones;

/// <summary>
/// Street furniture by the garage that the camera treats on its own terms: a glass bus shelter that
/// fades out while it stands between the camera and the hero, and the garage's sign post, which the
/// camera passes through rather than jumping in front of it.
/// </summary>
public static class CityCameraProps
{
    public const string ShelterName = "Bus shelter";
    public const string SignPostName = "Garage sign post";

    /// <summary>
    /// Metres along the garage front from its door, on the side of the hero's start: short of the spot where he
    /// starts, so it stands off the pavement he first rides along.
    /// </summary>
    public const float ShelterAside = -20f;

    /// <summary>
    /// Metres out from the middle of the sidewalk, where the door's place stands, towards the kerb: the shelter
    /// keeps to the pavement. Set out as if from the garage front, it stood on the asphalt of the lane.
    /// </summary>
    public const float ShelterOut = 0.6f;

    public static readonly Vector3 ShelterSize = new(3.2f, 2.6f, 1.2f);

    static readonly Color Glass = new(0.55f, 0.78f, 0.9f, 0.55f);
    static readonly Color Frame = Color.Hex("#3B4654");
    static readonly Color Sign = Color.Hex("#E0A45C");

    /// <summary>Where the shelter stands (the centre of its footprint, on the pavement).</summary>
    public static Place Shelter
    {
        get
        {
            var door = Places.Garage.Door;
            var side = CityPlan.Aside(door, ShelterName, ShelterAside);
            return side with { Position = side.Position + door.Forward * ShelterOut };
        }
    }

    public static void Build(SceneObject root)
    {
        BuildShelter(root, Shelter);
        var door = Places.Garage.Door;
        var post = CityPlan.Aside(door, SignPostName, 2.4f);
        BuildSignPost(root, post.Position + door.Forward * 1.2f, door.Rotation);
    }

    static void BuildShelter(SceneObject root, Place at)
    {
        var o = new SceneObject(ShelterName, root)
        {
            Position = at.Position + Vector3.UnitY * (ShelterSize.Y * 0.5f),
            Rotation = at.Rotation,
            Layer = Layers.SimpleStaticObject,
            Tag = ViewCollision.DefaultTransparentTag,
        };
        var s = ShelterSize;
        // Glass back and ends, a roof; the frame is drawn on its own so only the glass fades.
        var glass = new MeshBuilder()
            .Box(new Vector3(0, 0.1f, -s.Z * 0.5f + 0.05f), new Vector3(s.X, s.Y - 0.2f, 0.06f), Glass)
            .Box(new Vector3(-s.X * 0.5f + 0.05f, 0.1f, 0), new Vector3(0.06f, s.Y - 0.2f, s.Z), Glass)
            .Box(new Vector3(s.X * 0.5f - 0.05f, 0.1f, 0), new Vector3(0.06f, s.Y - 0.2f, s.Z), Glass)
            .Box(new Vector3(0, s.Y * 0.5f - 0.05f, 0), new Vector3(s.X + 0.2f, 0.1f, s.Z + 0.2f), Glass)
            .ToMesh("Shelter glass");
        o.Add(
            new MeshRenderer
            {
                Mesh = glass,
                Material = new Material("Shelter glass", Shaders.Lit) { Transparent = true },
            }
        );
        // Open at the front: people walk in under the roof.
        o.Add(new BoxCollider { Center = new Vector3(0, 0, -s.Z * 0.5f + 0.05f), Size = new Vector3(s.X, s.Y, 0.1f) });
        o.Add(new BoxCollider { Center = new Vector3(-s.X * 0.5f + 0.05f, 0, 0), Size = new Vector3(0.1f, s.Y, s.Z) });
        o.Add(new BoxCollider { Center = new Vector3(s.X * 0.5f - 0.05f, 0, 0), Size = new Vector3(0.1f, s.Y, s.Z) });
        o.Add(new BoxCollider { Center = new Vector3(0, s.Y * 0.5f - 0.05f, 0), Size = new Vector3(s.X, 0.1f, s.Z) });

        var frame = new SceneObject("Frame", o) { Layer = Layers.SimpleStaticObject };
        var bars = new MeshBuilder();
        foreach (var x in new[] { -s.X * 0.5f + 0.05f, s.X * 0.5f - 0.05f })
        foreach (var z in new[] { -s.Z * 0.5f + 0.05f, s.Z * 0.5f - 0.05f })
            bars.Box(new Vector3(x, 0, z), new Vector3(0.08f, s.Y, 0.08f), Frame);
        bars.Box(new Vector3(0, -s.Y * 0.5f + 0.45f, -s.Z * 0.5f + 0.3f), new Vector3(s.X - 0.4f, 0.06f, 0.4f), Frame);
        frame.Add(new MeshRenderer { Mesh = bars.ToMesh("Shelter frame"), Material = CityMaterials.City });
    }

    static void BuildSignPost(SceneObject root, Vector3 foot, Quaternion rotation)
    {
        var o = new SceneObject(SignPostName, root)
        {
            Position = foot,
            Rotation = rotation,
            Layer = Layers.SimpleStaticObject,
        };
        var mesh = new MeshBuilder()
            .Box(new Vector3(0, 1.6f, 0), new Vector3(0.1f, 3.2f, 0.1f), Frame)
            .Box(new Vector3(0, 2.9f, 0), new Vector3(1.3f, 0.6f, 0.08f), Sign)
            .ToMesh("Sign post");
        o.Add(new MeshRenderer { Mesh = mesh, Material = CityMaterials.City });
        o.Add(new BoxCollider { Center = new Vector3(0, 1.6f, 0), Size = new Vector3(0.3f, 3.2f, 0.3f) });
        // Thin enough that the camera should look past it, not jump in front of the hero.
        o.Add(new IgnoreCollision());
    }
}
