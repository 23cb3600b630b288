using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Career.Enemies;

namespace Highline.Content.Career.Enemies;

/// <summary>Red powder drums: a shot, the helicopter's gun or a blast sets one off.</summary>
public static class CareerBarrels
{
    public const float Radius = 0.35f;
    public const float Height = 0.95f;

    static readonly Color DrumRed = Color.Hex("#B7352B");
    static readonly Color Rim = Color.Hex("#5E5A55");
    static readonly Color Band = Color.Hex("#E8C547");
    static readonly Material drumMaterial = new("Career drum", Shaders.Lit);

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
        var o = new SceneObject(name, parent) { Position = position, Layer = Layers.SmallDynamic };
        var model = new SceneObject("Drum", o);
        model.Add(new MeshRenderer { Mesh = drum.Value, Material = drumMaterial });
        o.Add(
            new BoxCollider
            {
                Size = new Vector3(Radius * 2f, Height, Radius * 2f),
                Center = new Vector3(0f, Height / 2f, 0f),
            }
        );
        o.Add(
            new AudioSource
            {
                Clip = SoundBank.Explosion,
                SpatialBlend = 1f,
                MaxDistance = 120f,
            }
        );
        o.Add(new BarrelHit { MainCollider = o.GetComponent<BoxCollider>() });
        return o.Add(new BarrelBlast { destroyParticles = CareerFire.Burst(o), models = [model] });
    }
}
