/*
 * Builds the explosive drums and the wooden sheds as scene objects. Barrel makes a new object with
 * a box collider and passes it to Fit, which adds the model, the explosion sound, the hit
 * component and the blast component it returns. Fit also works alone on a prop that already has a
 * collider. Drums share one mesh and one material, while a shed builds its own mesh and borrows
 * that material.
 */
using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Career.Enemies;

namespace Highline.Content.Career.Enemies;

/// <summary>Red powder drums that a shot, the helicopter's gun or a blast sets off, and the sheds they burn down.</summary>
public static class CareerBarrels
{
    public const float Radius = 0.35f;
    public const float Height = 0.95f;

    static readonly Color DrumRed = Color.Hex("#B7352B");
    static readonly Color Rim = Color.Hex("#5E5A55");
    static readonly Color Band = Color.Hex("#E8C547");
    static readonly Color Plank = Color.Hex("#8A6A48");
    static readonly Color Roof = Color.Hex("#5B4C43");
    static readonly Color Door = Color.Hex("#3D3129");
    static readonly Material drumMaterial = new("Career drum", Shaders.Lit);

    /// <summary>
    /// Built on first use and then shared by the drums. The origin is at the base, so a drum stands
    /// on its object's position, and the hoops are slightly wider than the body so that they show
    /// outside it.
    /// </summary>
    static readonly Lazy<Mesh> drum = new(() =>
        new MeshBuilder()
            .Cylinder(Vector3.Zero, Radius, Height, DrumRed, sides: 14, smooth: true)
            .Cylinder(new Vector3(0f, 0.3f, 0f), Radius + 0.012f, 0.04f, Rim, sides: 14, smooth: true)
            .Cylinder(new Vector3(0f, 0.62f, 0f), Radius + 0.012f, 0.04f, Rim, sides: 14, smooth: true)
            .Cylinder(new Vector3(0f, 0.45f, 0f), Radius + 0.006f, 0.1f, Band, sides: 14, smooth: true)
            .Cylinder(new Vector3(0f, Height, 0f), Radius * 0.9f, 0.02f, Rim, sides: 14)
            .ToMesh("Powder drum")
    );

    public static BarrelBlast Barrel(SceneObject parent, string name, Vector3 position)
    {
        var o = new SceneObject(name, parent) { Position = position };
        // The box is 0.7 by 0.95 by 0.7, centred 0.475 up to match the mesh. It has to be added
        // before Fit, which looks the collider up.
        o.Add(
            new BoxCollider
            {
                Size = new Vector3(Radius * 2f, Height, Radius * 2f),
                Center = new Vector3(0f, Height / 2f, 0f),
            }
        );
        return Fit(o);
    }

    /// <summary>Makes a prop with a collider a powder drum: its look, its bang and its burst.</summary>
    public static BarrelBlast Fit(SceneObject o)
    {
        // The model sits on a child, so the blast is given the look alone, apart from the object
        // that carries the collider and the sound.
        var model = new SceneObject("Drum", o);
        model.Add(new MeshRenderer { Mesh = drum.Value, Material = drumMaterial });
        o.Add(
            new AudioSource
            {
                Clip = SoundBank.Explosion,
                SpatialBlend = 1f,
                MinDistance = 5f,
                MaxDistance = 120f,
            }
        );
        o.Add(new BarrelHit { MainCollider = o.GetComponent<Collider>() });
        return o.Add(new BarrelBlast { destroyParticles = CareerFire.Burst(o), models = [model] });
    }

    /// <summary>A wooden storage shed; its blaze is off until the blast goal sets it burning.</summary>
    public static SceneObject Shed(SceneObject parent, string name, Vector3 position, float yaw)
    {
        var size = new Vector3(6f, 3.2f, 5f);
        var o = new SceneObject(name, parent)
        {
            Position = position,
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f),
            Layer = Layers.SimpleStaticObject,
        };
        // The roof is 0.4 wider than the walls both ways. The door is centred at half its 2.1
        // height, so it reaches the ground, and stands just proud of the wall at negative Z.
        var mesh = new MeshBuilder()
            .Box(new Vector3(0f, size.Y / 2f, 0f), size, Plank, bevel: 0.04f)
            .Wedge(new Vector3(0f, size.Y, 0f), new Vector3(size.X + 0.4f, 1.2f, size.Z + 0.4f), Roof)
            .Box(new Vector3(0f, 1.05f, -size.Z / 2f - 0.02f), new Vector3(1.2f, 2.1f, 0.06f), Door)
            .ToMesh("Shed");
        o.Add(new MeshRenderer { Mesh = mesh, Material = drumMaterial });
        // The collider covers the walls only, not the roof.
        o.Add(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) });
        CareerFire.Blaze(o, size).SetActive(false);
        return o;
    }
}
