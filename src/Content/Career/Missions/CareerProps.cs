/*
 * Builds the solid props of the missions: Make gives a new object a mesh, the common material and
 * a box collider, and leaves placing it to the caller. Each mesh is built the first time its kind
 * is asked for and then kept in a static field, so props of one kind share it. All shapes stand on
 * y = 0, which lets a caller put a prop straight on a ground position.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Content.Career.Missions;

/// <summary>The props the missions set out: barricades, crate stacks, traffic cones and barrels.</summary>
public static class CareerProps
{
    /// <summary>
    /// One material serves all the props; their colours are given part by part to the mesh builder
    /// instead.
    /// </summary>
    static readonly Material Paint = new("Career props", Shaders.Lit);

    static readonly Color Wood = Color.Hex("#B07A45");
    static readonly Color Stripe = Color.Hex("#F2F2F2");
    static readonly Color Red = Color.Hex("#D8412F");
    static readonly Color Orange = Color.Hex("#F07C22");
    static readonly Color Drum = Color.Hex("#C23B22");
    static readonly Color Steel = Color.Hex("#6F7479");

    /// <summary>Raised for each barrel built, so that the barrel's blast can be fitted to it.</summary>
    public static Action<SceneObject>? BarrelBuilt;

    public static SceneObject Make(MissionPropKind kind, SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        // The sizes are set by hand, so a change to a mesh needs a matching change here. The last
        // arm takes whatever kind is left, so a new kind needs an arm of its own or it comes out
        // as a barrel.
        var (mesh, size) = kind switch
        {
            MissionPropKind.Barricade => (Barricade, new Vector3(3.2f, 1.1f, 0.4f)),
            MissionPropKind.Crates => (Crates, new Vector3(2.4f, 2.2f, 1.2f)),
            MissionPropKind.Cones => (Cones, new Vector3(2.2f, 0.7f, 0.4f)),
            _ => (Barrel, new Vector3(0.8f, 1.1f, 0.8f)),
        };
        o.Add(new MeshRenderer { Mesh = mesh, Material = Paint });
        // Raising the centre by half the height puts the box's underside at the object's origin: a
        // barricade 1.1 high gets its centre at 0.55.
        o.Add(new BoxCollider { Size = size, Center = new Vector3(0, size.Y / 2, 0) });
        if (kind == MissionPropKind.Barrel)
            BarrelBuilt?.Invoke(o);
        return o;
    }

    static Mesh? barricade,
        crates,
        cones,
        barrel;

    /// <summary>
    /// The three rails meet end to end, from -1.4 to -0.2, to 1.0 and to 1.4, so they span the two
    /// posts exactly.
    /// </summary>
    static Mesh Barricade =>
        barricade ??= new MeshBuilder()
            .Box(new Vector3(-1.4f, 0.45f, 0), new Vector3(0.12f, 0.9f, 0.5f), Steel)
            .Box(new Vector3(1.4f, 0.45f, 0), new Vector3(0.12f, 0.9f, 0.5f), Steel)
            .Box(new Vector3(-0.8f, 0.85f, 0), new Vector3(1.2f, 0.26f, 0.08f), Red)
            .Box(new Vector3(0.4f, 0.85f, 0), new Vector3(1.2f, 0.26f, 0.08f), Stripe)
            .Box(new Vector3(1.2f, 0.85f, 0), new Vector3(0.4f, 0.26f, 0.08f), Red)
            .ToMesh("Barricade");

    static Mesh Crates =>
        crates ??= new MeshBuilder()
            .Box(new Vector3(-0.6f, 0.55f, 0), new Vector3(1.1f, 1.1f, 1.1f), Wood, 0.04f)
            .Box(new Vector3(0.6f, 0.5f, 0.05f), new Vector3(1f, 1f, 1f), Color.Hex("#9C6B3B"), 0.04f)
            .Box(new Vector3(-0.3f, 1.6f, 0), new Vector3(0.9f, 0.9f, 0.9f), Color.Hex("#C08A52"), 0.04f)
            .ToMesh("Crates");

    static Mesh Cones
    {
        get
        {
            if (cones != null)
                return cones;
            var b = new MeshBuilder();
            for (var i = 0; i < 3; i++)
            {
                // Gives -0.9, 0 and 0.9. With feet 0.4 wide the row spans 2.2, the width of its
                // collider in Make.
                var x = (i - 1) * 0.9f;
                b.Box(new Vector3(x, 0.03f, 0), new Vector3(0.4f, 0.06f, 0.4f), Orange);
                b.Cylinder(new Vector3(x, 0.06f, 0), 0.16f, 0.62f, Orange, sides: 10, topRadius: 0.03f);
            }
            return cones = b.ToMesh("Cones");
        }
    }

    /// <summary>
    /// The steel bands are 0.015 wider in radius than the drum, so they stand out from its side
    /// instead of lying in the same surface.
    /// </summary>
    static Mesh Barrel =>
        barrel ??= new MeshBuilder()
            .Cylinder(Vector3.Zero, 0.38f, 1.05f, Drum, sides: 14, smooth: true)
            .Cylinder(new Vector3(0, 0.3f, 0), 0.395f, 0.06f, Steel, sides: 14, smooth: true)
            .Cylinder(new Vector3(0, 0.72f, 0), 0.395f, 0.06f, Steel, sides: 14, smooth: true)
            .ToMesh("Barrel");
}
