using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.Street;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Traffic;

namespace Highline.Content.Traffic;

/// <summary>
/// The loose things of the streets: bins, traffic cones and crates along the building side of the sidewalks.
/// They stand still until a car rams them or the hero kicks them; the stash shows only those of live sectors.
/// </summary>
public static class CityProps
{
    /// <summary>Fraction along each block side where its prop stands: off the lamps and trees at the thirds.</summary>
    const float AlongBlock = 0.43f;

    /// <summary>Metres from the middle of the sidewalk towards the buildings, out of the walkers' line.</summary>
    const float TowardsBuildings = 1.1f;

    static readonly Material PropMaterial = new("StreetProp", Shaders.Lit);

    public enum Kind
    {
        Bin,
        Cone,
        Crate,
    }

    sealed record Shape(Mesh Mesh, Vector3 Size, int Mass, float StayImpulse);

    static Dictionary<Kind, Shape>? shapes;

    static Dictionary<Kind, Shape> Shapes =>
        shapes ??= new()
        {
            [Kind.Bin] = new(Mesh(b => StreetProps.Bin(b, Vector3.Zero), "Loose Bin"), StreetProps.BinSize, 30, 600f),
            [Kind.Cone] = new(Mesh(Cone, "Loose Cone"), new(0.4f, 0.7f, 0.4f), 5, 120f),
            [Kind.Crate] = new(Mesh(Crate, "Loose Crate"), new(0.8f, 0.8f, 0.8f), 40, 800f),
        };

    static Mesh Mesh(Action<MeshBuilder> build, string name)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh(name);
    }

    static void Cone(MeshBuilder b)
    {
        b.Box(new Vector3(0, 0.02f, 0), new Vector3(0.4f, 0.04f, 0.4f), Color.Hex("#2A2C30"));
        b.Cylinder(new Vector3(0, 0.04f, 0), 0.16f, 0.62f, Color.Hex("#F0702A"), sides: 10, topRadius: 0.03f);
        b.Cylinder(new Vector3(0, 0.3f, 0), 0.105f, 0.1f, Color.Hex("#F4F1EA"), sides: 10, topRadius: 0.085f);
    }

    static void Crate(MeshBuilder b)
    {
        b.Box(new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.8f), Color.Hex("#A8793F"), bevel: 0.03f);
        b.Box(new Vector3(0, 0.4f, 0), new Vector3(0.82f, 0.12f, 0.82f), Color.Hex("#7E5A2E"));
    }

    /// <summary>Puts the props under a root of their own and a stash manager over them; returns the manager.</summary>
    public static StashManager AddAll(SceneObject parent, CityPlan plan)
    {
        var root = new SceneObject("Street props", parent);
        var placed = new List<SceneObject>();
        foreach (var (kind, at, yaw) in Placements(plan))
            placed.Add(Prop(root, kind, at, yaw));
        var stash = root.Add(new StashManager { ObjectsToManage = placed.ToArray() });
        return stash;
    }

    /// <summary>What stands where: one loose prop to each block side along a street.</summary>
    public static IEnumerable<(Kind Kind, Vector3 At, float Yaw)> Placements(CityPlan plan)
    {
        for (var x = 0; x < CityPlan.SectorsPerSide; x++)
        for (var z = 0; z < CityPlan.SectorsPerSide; z++)
        {
            var cell = plan.Cell(x, z);
            for (var s = 0; s < 4; s++)
            {
                if (cell.Roads[s] == null)
                    continue;
                var side = (Side)s;
                var spot = plan.Sidewalk($"Prop {x} {z} {side}", x, z, side, AlongBlock);
                var kind = (Kind)CityHash.Pick(3, cell.Sector, s, 0, 53);
                yield return (kind, spot.Position - spot.Forward * TowardsBuildings, spot.Yaw);
            }
        }
    }

    static SceneObject Prop(SceneObject root, Kind kind, Vector3 at, float yaw)
    {
        var shape = Shapes[kind];
        var o = new SceneObject(kind.ToString(), root)
        {
            Position = at,
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f),
            Layer = Layers.SmallDynamic,
        };
        o.Add(new MeshRenderer { Mesh = shape.Mesh, Material = PropMaterial });
        o.Add(new BoxCollider { Size = shape.Size, Center = new Vector3(0, shape.Size.Y * 0.5f, 0) });
        o.Add(new PseudoDynamicObject { BodyMass = shape.Mass, StayImpulse = shape.StayImpulse });
        return o;
    }
}
