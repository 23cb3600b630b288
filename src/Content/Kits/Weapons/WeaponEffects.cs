/*
 * Builds the particle systems, lights and handlers that show gunfire, hits and blasts, in two
 * ways. Install hangs a standing set under one scene object: MuzzleFlash, Splash and Impact each
 * make a child whose systems pass through OnDemand and stay quiet until told to emit, and the
 * manager and hit components receive references to them. BlastEffect, GroundDust and BloodSplash
 * are templates instead, built at first use and then kept; the first two pass their systems
 * through Burst, so an instance fires once when enabled. Both ways share the colours at the top,
 * and particles fade because their end colours have alpha 0.
 */
using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Combat;

namespace Highline.Content.Kits.Weapons;

/// <summary>
/// What makes a shot and a blast visible: the muzzle flash (a short warm point light and a burst of sparks
/// and smoke), the fading tracer, sparks and dust where a round strikes, and the blast's fireball, smoke
/// and glow with its bang.
/// </summary>
public static class WeaponEffects
{
    /// <summary>
    /// Shared by the muzzle light, the ordinary muzzle flash and the blast's glow, so a change here
    /// shifts all three together.
    /// </summary>
    static readonly Color FlashWarm = new(1f, 0.78f, 0.42f);
    static readonly Color FireCore = new(1f, 0.86f, 0.45f);
    /// <summary>
    /// The fourth number is alpha: fire reddens and turns fully transparent at the same time, so it
    /// needs no WithAlpha(0f) where it is used as an end colour.
    /// </summary>
    static readonly Color FireEdge = new(0.9f, 0.32f, 0.08f, 0f);
    static readonly Color Smoke = new(0.32f, 0.31f, 0.3f, 0.75f);
    /// <summary>
    /// Lighter than Smoke and with alpha 0, so smoke pales as it thins out. The ground dust ends on
    /// it too.
    /// </summary>
    static readonly Color SmokeGone = new(0.5f, 0.49f, 0.47f, 0f);
    static readonly Color Dust = new(0.62f, 0.56f, 0.47f, 0.8f);
    static readonly Color Blood = new(0.55f, 0.05f, 0.06f, 0.95f);

    /// <summary>Metres the muzzle light reaches.</summary>
    const float FlashRange = 7f;

    /// <summary>
    /// Lazy runs the builder on the first read and hands out the same template from then on. If the
    /// builder throws, the exception is kept and thrown again on later reads.
    /// </summary>
    static readonly Lazy<Template> blastEffect = new(BuildBlastEffect);

    /// <summary>The blast's pooled look: fireball, smoke column, flying embers and a glow.</summary>
    public static Template BlastEffect => blastEffect.Value;

    /// <summary>
    /// HeroBlasts reads this through a lambda, so declaring a blast there does not by itself build
    /// the dust.
    /// </summary>
    static readonly Lazy<Template> groundDust = new(BuildGroundDust);

    /// <summary>A blow on the ground: a ring of dust thrown out low and wide, and grit kicked up.</summary>
    public static Template GroundDust => groundDust.Value;

    /// <summary>
    /// Each call makes a new material, so it belongs in the building of an effect, not in the
    /// firing of one. Transparent is needed because the particles fade by alpha.
    /// </summary>
    static Material Particles(string name) => new(name, Shaders.Particles) { Transparent = true };

    /// <summary>A system that only bursts when asked (a muzzle effect), never by itself.</summary>
    static ParticleSystem OnDemand(ParticleSystem p)
    {
        // These four settings overwrite whatever the caller's initializer gave. With no loop, no
        // start on enable and a rate of 0, nothing comes out until something asks for a burst. The
        // same object is changed and returned, so the call can wrap an initializer inside Add.
        p.Looping = false;
        p.PlayOnEnable = false;
        p.RateOverTime = 0f;
        p.CastShadows = false;
        return p;
    }

    /// <summary>
    /// The scene's shot effects under <paramref name="parent"/>: the weapon manager with its flash light,
    /// muzzle and impact effects, the tracer and the blasts' sound. Returns the manager.
    /// </summary>
    public static WeaponManager Install(SceneObject parent)
    {
        // Each call builds a complete new set with its own materials, so call it once per scene
        // rather than once per weapon.
        var root = new SceneObject("Weapon Effects", parent);
        // Intensity 0 keeps the light dark between shots; the manager gets the reference together
        // with the peak and duration to use.
        var light = new SceneObject("Muzzle Light", root).Add(
            new Light
            {
                Kind = LightKind.Point,
                Color = FlashWarm,
                Intensity = 0f,
                Range = FlashRange,
                Shadows = false,
            }
        );
        // The initializer is evaluated before Add, so the three flashes and the impact effect
        // already hang under root when the manager joins it. The flashes differ only in name and
        // tint. A FlashDuration of 0.05 s is about three frames at 60 frames a second.
        var manager = root.Add(
            new WeaponManager
            {
                FlashLight = light,
                FlashDuration = 0.05f,
                FlashIntensity = 2.5f,
                GunShotSfx = MuzzleFlash(root, "Muzzle Flash", FlashWarm),
                LaserShotSfx = MuzzleFlash(root, "Laser Flash", new Color(0.5f, 0.85f, 1f)),
                AlternativeLaserShotSfx = MuzzleFlash(root, "Red Laser Flash", new Color(1f, 0.35f, 0.35f)),
                ImpactSfx = Impact(root),
            }
        );
        var tracer = new SceneObject("Tracer", root);
        var line = tracer.Add(
            new LineRenderer
            {
                StartWidth = 0.025f,
                EndWidth = 0.01f,
                CastShadows = false,
                Material = new Material("Tracer", Shaders.Line) { Transparent = true },
            }
        );
        // The line has to exist first, since TraceSFX is handed the reference to it.
        tracer.Add(new TraceSFX { Line = line });
        // The blast's sound is set up here, not in the blast template, which holds only particles
        // and a light.
        root.Add(new ExplosionSFX { ExplosionSound = SoundBank.Explosion });
        // Gravity is the last argument: blood at 1.2 drops faster than sparks at 0.9.
        var blood = Splash(root, "Blood", Blood, 1.2f);
        var sparks = Splash(root, "Sparks", FireCore, 0.9f);
        // The handler goes on the spray's own object. Reading BloodSplash.Value here builds that
        // template during Install, not at the first wound.
        blood.Object.Add(new BloodHitEffect { Spray = blood, SplashTemplates = [BloodSplash.Value.Root] });
        sparks.Object.Add(new SparksHitEffect { Spray = sparks });
        // The emitters hold the same two sprays as the handlers above, not second copies.
        root.Add(new HitEffectEmitters { Blood = blood, Sparks = sparks });
        return manager;
    }

    static GunSFX MuzzleFlash(SceneObject parent, string name, Color tint)
    {
        // The sparks barely leave the barrel: the fastest and longest-lived cover 6 × 0.08 = 0.48
        // m.
        var o = new SceneObject(name, parent);
        o.Add(
            OnDemand(
                new ParticleSystem
                {
                    StartLifetime = new Vector2(0.04f, 0.08f),
                    StartSpeed = new Vector2(2f, 6f),
                    StartSize = new Vector2(0.06f, 0.14f),
                    SizeOverLifetime = new Vector2(1f, 0.3f),
                    ColorAtBirth = tint,
                    ColorAtDeath = tint.WithAlpha(0f),
                    Shape = ParticleShape.Cone,
                    ShapeAngle = 18f,
                    ShapeRadius = 0.01f,
                    MaxParticles = 64,
                    Material = Particles(name),
                }
            )
        );
        // Smoke outlives the sparks several times over, triples in size and rises on negative
        // gravity. It starts at alpha 0.35 instead of the colour's own 0.75, so that repeated
        // shots do not hide the view.
        var smoke = new SceneObject("Smoke", o);
        smoke.Add(
            OnDemand(
                new ParticleSystem
                {
                    StartLifetime = new Vector2(0.3f, 0.6f),
                    StartSpeed = new Vector2(0.3f, 1f),
                    StartSize = new Vector2(0.08f, 0.14f),
                    SizeOverLifetime = new Vector2(1f, 3f),
                    ColorAtBirth = Smoke.WithAlpha(0.35f),
                    ColorAtDeath = SmokeGone,
                    GravityModifier = -0.05f,
                    Drag = 2f,
                    ShapeAngle = 30f,
                    MaxParticles = 48,
                    Material = Particles(name + " Smoke"),
                }
            )
        );
        // GunSFX gets only a count and no reference to the systems, so keep them on this object
        // and its child. The cap of 64 sparks holds six bursts of 10 alive at once.
        return o.Add(new GunSFX { BurstCount = 10 });
    }

    /// <summary>
    /// Drops come at a rate, not in one burst: 120 a second for 0.12 s makes about 14, well under
    /// the cap of 32. The last may live 0.9 s, so an instance needs about 1.02 s to finish. The
    /// system passes through neither OnDemand nor Burst, so looping and shadows are set in its
    /// initializer and PlayOnEnable keeps its default.
    /// </summary>
    static readonly Lazy<Template> BloodSplash = new(BuildBloodSplash);

    /// <summary>Heavy drops that fall from a wound; pooled, handed back after their lifetime.</summary>
    static Template BuildBloodSplash() =>
        new(
            "Blood Splash",
            o =>
                o.Add(
                    new ParticleSystem
                    {
                        Looping = false,
                        Duration = 0.12f,
                        RateOverTime = 120f,
                        StartLifetime = new Vector2(0.5f, 0.9f),
                        StartSpeed = new Vector2(0.5f, 2f),
                        StartSize = new Vector2(0.03f, 0.06f),
                        ColorAtBirth = Blood,
                        ColorAtDeath = Blood.WithAlpha(0f),
                        GravityModifier = 1.5f,
                        Shape = ParticleShape.Sphere,
                        ShapeRadius = 0.06f,
                        MaxParticles = 32,
                        CastShadows = false,
                        Material = Particles("Blood Splash"),
                    }
                )
        );

    /// <summary>A short spray where an entity is struck: red for people, sparks for machines.</summary>
    static GunSFX Splash(SceneObject parent, string name, Color color, float gravity)
    {
        // The name serves both the object and its material; only colour and gravity change how the
        // spray looks.
        var o = new SceneObject(name, parent);
        o.Add(
            OnDemand(
                new ParticleSystem
                {
                    StartLifetime = new Vector2(0.2f, 0.45f),
                    StartSpeed = new Vector2(1.5f, 4f),
                    StartSize = new Vector2(0.04f, 0.09f),
                    SizeOverLifetime = new Vector2(1f, 0.5f),
                    ColorAtBirth = color,
                    ColorAtDeath = color.WithAlpha(0f),
                    GravityModifier = gravity,
                    Shape = ParticleShape.Sphere,
                    ShapeRadius = 0.05f,
                    MaxParticles = 96,
                    Material = Particles(name),
                }
            )
        );
        // Six bursts of 14 make 84 and fit under the cap of 96; a seventh would pass it if the
        // first were still alive, which lasts 0.45 s at most.
        return o.Add(new GunSFX { BurstCount = 14 });
    }

    static GunSFX Impact(SceneObject parent)
    {
        // Shape is not set for the sparks or the dust, so the angles below apply to the
        // ParticleSystem's default shape.
        var o = new SceneObject("Impact", parent);
        o.Add(
            OnDemand(
                new ParticleSystem
                {
                    StartLifetime = new Vector2(0.15f, 0.35f),
                    StartSpeed = new Vector2(3f, 8f),
                    StartSize = new Vector2(0.02f, 0.04f),
                    ColorAtBirth = FireCore,
                    ColorAtDeath = FireEdge,
                    GravityModifier = 1f,
                    ShapeAngle = 45f,
                    MaxParticles = 96,
                    Material = Particles("Impact Sparks"),
                }
            )
        );
        // Dust is slower and longer-lived than the sparks, and its drag of 3 stops it close to the
        // struck surface while it swells to 2.5 times its size.
        var dust = new SceneObject("Dust", o);
        dust.Add(
            OnDemand(
                new ParticleSystem
                {
                    StartLifetime = new Vector2(0.4f, 0.8f),
                    StartSpeed = new Vector2(0.5f, 1.5f),
                    StartSize = new Vector2(0.1f, 0.2f),
                    SizeOverLifetime = new Vector2(1f, 2.5f),
                    ColorAtBirth = Dust,
                    ColorAtDeath = Dust.WithAlpha(0f),
                    GravityModifier = 0.1f,
                    Drag = 3f,
                    ShapeAngle = 35f,
                    MaxParticles = 64,
                    Material = Particles("Impact Dust"),
                }
            )
        );
        return o.Add(new GunSFX { BurstCount = 8 });
    }

    static Template BuildBlastEffect() =>
        new(
            "Blast Effect",
            o =>
            {
                // The fireball sits on the template's root and the other parts are its children.
                // High drag checks the fast start, so the fire swells in place instead of flying
                // apart. Its burst of 50 stays under the cap of 80; keep count below cap when
                // tuning any part.
                o.Add(
                    Burst(
                        new ParticleSystem
                        {
                            StartLifetime = new Vector2(0.35f, 0.7f),
                            StartSpeed = new Vector2(3f, 9f),
                            StartSize = new Vector2(1.2f, 2.4f),
                            SizeOverLifetime = new Vector2(0.6f, 1.8f),
                            ColorAtBirth = FireCore,
                            ColorAtDeath = FireEdge,
                            Drag = 4f,
                            Shape = ParticleShape.Sphere,
                            ShapeRadius = 0.6f,
                            MaxParticles = 80,
                            Material = Particles("Fireball"),
                        },
                        50
                    )
                );
                // The longest-lived part, at up to 2.8 s: an instance has to stay out at least
                // that long for the blast to finish. Slight negative gravity makes the smoke
                // climb.
                new SceneObject("Smoke", o).Add(
                    Burst(
                        new ParticleSystem
                        {
                            StartLifetime = new Vector2(1.6f, 2.8f),
                            StartSpeed = new Vector2(1f, 4f),
                            StartSize = new Vector2(1.5f, 3f),
                            SizeOverLifetime = new Vector2(1f, 2.6f),
                            ColorAtBirth = Smoke,
                            ColorAtDeath = SmokeGone,
                            GravityModifier = -0.12f,
                            Drag = 1.2f,
                            Shape = ParticleShape.Sphere,
                            ShapeRadius = 1f,
                            MaxParticles = 60,
                            Material = Particles("Blast Smoke"),
                        },
                        36
                    )
                );
                // Full gravity and no drag set here let the embers arc out well beyond the
                // fireball and fall.
                new SceneObject("Embers", o).Add(
                    Burst(
                        new ParticleSystem
                        {
                            StartLifetime = new Vector2(0.6f, 1.4f),
                            StartSpeed = new Vector2(8f, 18f),
                            StartSize = new Vector2(0.06f, 0.14f),
                            ColorAtBirth = FireCore,
                            ColorAtDeath = FireEdge,
                            GravityModifier = 1f,
                            Shape = ParticleShape.Sphere,
                            ShapeRadius = 0.3f,
                            MaxParticles = 80,
                            Material = Particles("Embers"),
                        },
                        60
                    )
                );
                // Raised one unit above the blast's origin, so the light falls on the ground from
                // above instead of lying level with it.
                var glow = new SceneObject("Glow", o) { LocalPosition = new Vector3(0f, 1f, 0f) };
                var light = glow.Add(
                    new Light
                    {
                        Kind = LightKind.Point,
                        Color = FlashWarm,
                        Intensity = 0f,
                        Range = 18f,
                        Shadows = false,
                    }
                );
                // The light itself starts at intensity 0; LightFlash is given the reference, the
                // peak of 5 and the 0.8 s it lasts.
                glow.Add(
                    new LightFlash
                    {
                        Light = light,
                        PeakIntensity = 5f,
                        Duration = 0.8f,
                    }
                );
            }
        );

    static Template BuildGroundDust() =>
        new(
            "Ground Dust",
            o =>
            {
                // The cone points up: a wide one throws the dust out along the ground as a ring.
                var ring = new SceneObject("Ring", o) { LocalRotation = QuaternionX.Euler(-90f, 0f, 0f) };
                // At 84 degrees from the upright axis, dust at the cone's rim leaving at 9 m/s
                // goes about 8.9 outward and only 0.9 upward. A smaller angle would turn the ring
                // into a plume.
                ring.Add(
                    Burst(
                        new ParticleSystem
                        {
                            StartLifetime = new Vector2(0.7f, 1.3f),
                            StartSpeed = new Vector2(5f, 9f),
                            StartSize = new Vector2(0.7f, 1.3f),
                            SizeOverLifetime = new Vector2(0.8f, 2.2f),
                            ColorAtBirth = Dust,
                            ColorAtDeath = SmokeGone,
                            Drag = 3.5f,
                            Shape = ParticleShape.Cone,
                            ShapeAngle = 84f,
                            ShapeRadius = 0.4f,
                            MaxParticles = 60,
                            Material = Particles("Smash Dust"),
                        },
                        48
                    )
                );
                // Turned up like the ring; without the turn the grit would spray out sideways.
                var grit = new SceneObject("Grit", o) { LocalRotation = QuaternionX.Euler(-90f, 0f, 0f) };
                // The narrower 40 degree cone sends the grit mostly upward: at 8 m/s the rim gives
                // about 6.1 up and 5.1 out, and gravity of 1.2 pulls it back.
                grit.Add(
                    Burst(
                        new ParticleSystem
                        {
                            StartLifetime = new Vector2(0.5f, 0.9f),
                            StartSpeed = new Vector2(4f, 8f),
                            StartSize = new Vector2(0.05f, 0.12f),
                            ColorAtBirth = Smoke,
                            ColorAtDeath = SmokeGone,
                            GravityModifier = 1.2f,
                            Shape = ParticleShape.Cone,
                            ShapeAngle = 40f,
                            ShapeRadius = 0.5f,
                            MaxParticles = 40,
                            Material = Particles("Smash Grit"),
                        },
                        30
                    )
                );
            }
        );

    /// <summary>One burst each time the pooled effect is taken (enabled).</summary>
    static ParticleSystem Burst(ParticleSystem p, int count)
    {
        // As in OnDemand, these values replace the initializer's. The rate of 0 means that the
        // burst alone decides how many particles appear.
        p.Looping = false;
        p.PlayOnEnable = true;
        p.RateOverTime = 0f;
        p.Duration = 0.2f;
        p.CastShadows = false;
        // The burst comes at time 0 and is added to the list, not set, so pass a fresh system: one
        // sent through twice would fire two bursts.
        p.Bursts.Add(new ParticleBurst(0f, count));
        return p;
    }
}
