using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Character;
using Highline.Game.Vehicles;

namespace Highline.Content.Kits.Vehicles;

/// <summary>What every car shares: the hero's controller, the paint and glass materials, smoke stages, the blast and sparks.</summary>
public static class VehicleParts
{
    static Template? carController;
    static Template? blast;
    static Template? sparks;
    static VehicleStatus.Smoke[]? smokes;

    /// <summary>The car's fixed colours, baked into its meshes.</summary>
    public static readonly Material BodyMaterial = new("BodyPaint", Shaders.Lit);

    static readonly Dictionary<Color, Material> paints = new();

    /// <summary>
    /// One shared material per paint colour for the cars' paint meshes, so every car in one colour and body
    /// draws in a single instanced call.
    /// </summary>
    public static Material PaintMaterial(Color paint)
    {
        lock (paints)
        {
            if (!paints.TryGetValue(paint, out var m))
                paints[paint] = m = new Material("Body " + paint.ToRgba32().ToString("X8"), Shaders.Lit)
                {
                    BaseColor = CarModel.PaintBase(paint),
                };
            return m;
        }
    }

    /// <summary>The paints a tuned car picks from.</summary>
    public static Material[] StreetPaints => [.. Paint.Street.Select(PaintMaterial)];

    /// <summary>Dark tinted, slightly see-through.</summary>
    public static readonly Material GlassMaterial = new("CarGlass", Shaders.Lit)
    {
        BaseColor = new Color(0.10f, 0.14f, 0.19f, 0.84f),
        Transparent = true,
        DoubleSided = true,
    };

    static readonly Material SmokeMaterial = new("CarSmoke", Shaders.Particles) { Transparent = true };

    public static Template CarController =>
        carController ??= new Template(
            "CarController",
            root =>
            {
                // The engine loop rides with the car; its pitch follows the gearbox.
                var engine = root.Add(
                    new AudioSource
                    {
                        Loop = true,
                        Volume = 0.55f,
                        SpatialBlend = 1f,
                        MinDistance = 4f,
                        MaxDistance = 80f,
                    }
                );
                root.Add(new CarController { EngineAudioSource = engine });
            }
        );

    public static Template Blast =>
        blast ??= new Template(
            "CarBlast",
            root =>
            {
                root.Add(new VehicleBlast { Lifetime = 3f, Harm = Weapons.WeaponKit.WreckBlast.Root });
                var fire = new SceneObject("Fire", root) { LocalRotation = QuaternionX.Euler(-90, 0, 0) };
                var ps = fire.Add(
                    Puff(Color.Hex("#FFC04A"), Color.Hex("#F0582A"), lifetime: 0.9f, speed: 7f, size: 2.2f)
                );
                ps.Looping = false;
                ps.RateOverTime = 0f;
                ps.ShapeAngle = 70f;
                ps.Bursts.Add(new ParticleBurst(0f, 40));
                var smoke = new SceneObject("Smoke", root) { LocalRotation = QuaternionX.Euler(-90, 0, 0) };
                var s = smoke.Add(
                    Puff(Color.Hex("#3A3734"), Color.Hex("#5A5651"), lifetime: 2.6f, speed: 3.5f, size: 3f)
                );
                s.Looping = false;
                s.RateOverTime = 0f;
                s.ShapeAngle = 60f;
                s.Bursts.Add(new ParticleBurst(0.05f, 30));
                smoke.Add(new FadeOutParticles { DelayBeforeFade = 1f, StartedFadeProgress = 1f });
                smoke.Add(new EmitOnEnable());
            }
        );

    public static Template Sparks =>
        sparks ??= new Template(
            "CarSparks",
            root =>
            {
                var ps = root.Add(
                    Puff(Color.Hex("#FFE28A"), Color.Hex("#FF9A3A"), lifetime: 0.35f, speed: 6f, size: 0.08f)
                );
                ps.Looping = false;
                ps.RateOverTime = 0f;
                ps.GravityModifier = 1f;
                ps.Bursts.Add(new ParticleBurst(0f, 18));
            }
        );

    /// <summary>
    /// The water sensor every vehicle carries: a small trigger at <paramref name="height"/> metres over the
    /// body's origin, low enough to be under the surface well before the vehicle counts as deep in water.
    /// </summary>
    public static VehicleWaterSensor WaterSensor(SceneObject root, float height = 0.4f)
    {
        var o = new SceneObject("WaterSensor", root) { LocalPosition = new Vector3(0f, height, 0f) };
        var trigger = o.Add(new SphereCollider { Radius = 0.15f, IsTrigger = true });
        return o.Add(new VehicleWaterSensor { sensorCollider = trigger });
    }

    /// <summary>Light, grey, then dark smoke with flames as the health falls.</summary>
    public static VehicleStatus.Smoke[] Smokes =>
        smokes ??= [
            new()
            {
                SmokeState = VehicleStatus.SmokeState.Low,
                SmokeParticle = SmokeStage("CarSmokeLow", Color.Hex("#D8D8D6"), 5f, null),
            },
            new()
            {
                SmokeState = VehicleStatus.SmokeState.Medium,
                SmokeParticle = SmokeStage("CarSmokeMedium", Color.Hex("#8A8884"), 10f, null),
            },
            new()
            {
                SmokeState = VehicleStatus.SmokeState.Critical,
                SmokeParticle = SmokeStage("CarSmokeCritical", Color.Hex("#3A3835"), 16f, Color.Hex("#FF8A2A")),
            },
        ];

    static Template SmokeStage(string name, Color colour, float rate, Color? flame) =>
        new(
            name,
            root =>
            {
                // The stage hangs unturned under the smoke point, so the plume is turned up on a child.
                var plume = new SceneObject("Plume", root) { LocalRotation = QuaternionX.Euler(-90, 0, 0) };
                var smoke = plume.Add(
                    Puff(
                        colour.WithAlpha(0.55f),
                        (colour * 0.9f).WithAlpha(0.45f),
                        lifetime: 2.2f,
                        speed: 1.6f,
                        size: 0.7f
                    )
                );
                smoke.RateOverTime = rate;
                smoke.SizeOverLifetime = new Vector2(0.6f, 2.6f);
                if (flame is { } f)
                {
                    var fire = new SceneObject("Flames", plume);
                    var ps = fire.Add(Puff(f, Color.Hex("#FFD15A"), lifetime: 0.5f, speed: 1.8f, size: 0.45f));
                    ps.RateOverTime = 24f;
                }
            }
        );

    static ParticleSystem Puff(Color a, Color b, float lifetime, float speed, float size) =>
        new()
        {
            Material = SmokeMaterial,
            StartLifetime = new Vector2(lifetime * 0.7f, lifetime),
            StartSpeed = new Vector2(speed * 0.6f, speed),
            StartSize = new Vector2(size * 0.7f, size),
            StartColorA = a,
            StartColorB = b,
            ColorAtDeath = Color.White.WithAlpha(0f),
            ShapeAngle = 18f,
        };
}
