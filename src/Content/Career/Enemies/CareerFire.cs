/*
 * Builds two fire effects out of particle systems placed under a caller's object. Burst makes a
 * one-shot fireball with smoke and hands back both systems, which stay idle until the caller plays
 * them. Blaze makes a steady house fire of four flame emitters, a smoke column and a point light
 * under one holder, which the caller can switch as a unit. Both draw on the same static colours
 * and materials, so a change to one of those shows in the burst and the blaze alike.
 */
using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Content.Career.Enemies;

/// <summary>Fire of the career missions: the burst of a drum going up and the flames of a burning house.</summary>
public static class CareerFire
{
    static readonly Color FireCore = new(1f, 0.86f, 0.45f);
    /// <summary>
    /// Alpha is zero here and in SmokeGone, so particles fade out over their life instead of
    /// vanishing at full strength; this needs the materials to be transparent.
    /// </summary>
    static readonly Color FireEdge = new(0.9f, 0.32f, 0.08f, 0f);
    static readonly Color Smoke = new(0.22f, 0.21f, 0.2f, 0.8f);
    static readonly Color SmokeGone = new(0.45f, 0.44f, 0.42f, 0f);

    static readonly Material flame = new("Career flame", Shaders.Particles) { Transparent = true };
    static readonly Material smoke = new("Career smoke", Shaders.Particles) { Transparent = true };

    /// <summary>A drum's burst: a fireball and a puff of black smoke, waiting to be played.</summary>
    public static ParticleSystem[] Burst(SceneObject parent)
    {
        var ball = new SceneObject("Fireball", parent) { LocalPosition = new Vector3(0f, 0.6f, 0f) };
        // The 40 particles of the burst stay under MaxParticles of 60; raise both together. The
        // smoke below does the same with 24 under 40.
        var fire = ball.Add(
            Once(
                new ParticleSystem
                {
                    StartLifetime = new Vector2(0.35f, 0.8f),
                    StartSpeed = new Vector2(2f, 7f),
                    StartSize = new Vector2(0.9f, 1.8f),
                    SizeOverLifetime = new Vector2(0.6f, 1.8f),
                    ColorAtBirth = FireCore,
                    ColorAtDeath = FireEdge,
                    Drag = 3.5f,
                    GravityModifier = -0.2f,
                    Shape = ParticleShape.Sphere,
                    ShapeRadius = 0.5f,
                    MaxParticles = 60,
                    Material = flame,
                },
                40
            )
        );
        // Smoke starts above the fireball and lives 1.5 to 2.6 seconds against the fire's 0.8 at
        // most, so it is still hanging there once the flames are gone.
        var puff = new SceneObject("Smoke", parent) { LocalPosition = new Vector3(0f, 1f, 0f) };
        var black = puff.Add(
            Once(
                new ParticleSystem
                {
                    StartLifetime = new Vector2(1.5f, 2.6f),
                    StartSpeed = new Vector2(0.8f, 3f),
                    StartSize = new Vector2(1.2f, 2.4f),
                    SizeOverLifetime = new Vector2(1f, 2.4f),
                    ColorAtBirth = Smoke,
                    ColorAtDeath = SmokeGone,
                    GravityModifier = -0.15f,
                    Drag = 1f,
                    Shape = ParticleShape.Sphere,
                    ShapeRadius = 0.6f,
                    MaxParticles = 40,
                    Material = smoke,
                },
                24
            )
        );
        // The order is fire first, then smoke, for callers that index the array.
        return [fire, black];
    }

    /// <summary>Flames licking out of a house's windows and a column of smoke, burning for as long as they are on.</summary>
    public static SceneObject Blaze(SceneObject parent, Vector3 size)
    {
        var blaze = new SceneObject("Blaze", parent);
        for (var i = 0; i < 4; i++)
        {
            // The parity of i picks the side in X and its half picks the side in Z, so 0 to 3 give
            // (-,-), (+,-), (-,+) and (+,+), one per quarter of the house. A size.X of 10 puts
            // them at -3 and 3.
            var x = (i % 2 == 0 ? -0.3f : 0.3f) * size.X;
            var z = (i < 2 ? -0.3f : 0.3f) * size.Z;
            new SceneObject($"Flames {i + 1}", blaze)
            {
                // Heights climb from 0.4 to 0.6 of the house so the flames don't sit in one row: a
                // size.Y of 6 gives 2.4, 2.8, 3.2 and 3.6. Measured from the parent's origin,
                // which therefore has to be at the base of the house.
                LocalPosition = new Vector3(x, size.Y * (0.4f + 0.2f * i / 3f), z),
            }.Add(
                new ParticleSystem
                {
                    RateOverTime = 26f,
                    StartLifetime = new Vector2(0.5f, 1.1f),
                    StartSpeed = new Vector2(1.5f, 3.5f),
                    StartSize = new Vector2(0.8f, 1.8f),
                    SizeOverLifetime = new Vector2(1f, 0.3f),
                    ColorAtBirth = FireCore,
                    ColorAtDeath = FireEdge,
                    GravityModifier = -0.4f,
                    Shape = ParticleShape.Sphere,
                    ShapeRadius = 1.2f,
                    MaxParticles = 60,
                    CastShadows = false,
                    Material = flame,
                }
            );
        }
        // At 10 a second living up to 5 seconds, about 50 particles are alive at once, which fits
        // under the cap of 60; a higher rate or longer life needs a higher cap.
        new SceneObject("Smoke column", blaze) { LocalPosition = new Vector3(0f, size.Y + 1f, 0f) }.Add(
            new ParticleSystem
            {
                RateOverTime = 10f,
                StartLifetime = new Vector2(3f, 5f),
                StartSpeed = new Vector2(1.5f, 3f),
                StartSize = new Vector2(2f, 3.5f),
                SizeOverLifetime = new Vector2(1f, 3f),
                ColorAtBirth = Smoke,
                ColorAtDeath = SmokeGone,
                GravityModifier = -0.1f,
                Shape = ParticleShape.Sphere,
                ShapeRadius = 2f,
                MaxParticles = 60,
                CastShadows = false,
                Material = smoke,
            }
        );
        new SceneObject("Glow", blaze) { LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f) }.Add(
            new Light
            {
                Kind = LightKind.Point,
                Color = new Color(1f, 0.6f, 0.25f),
                Intensity = 2.5f,
                Range = 20f,
                Shadows = false,
            }
        );
        return blaze;
    }

    /// <summary>
    /// Changes the given system in place and returns that same instance, overriding any looping,
    /// rate, duration or shadow setting from its initializer. With the rate at zero, the single
    /// burst at time 0 is what emits the particles.
    /// </summary>
    static ParticleSystem Once(ParticleSystem p, int count)
    {
        p.Looping = false;
        p.PlayOnEnable = false;
        p.RateOverTime = 0f;
        p.Duration = 0.2f;
        p.CastShadows = false;
        p.Bursts.Add(new ParticleBurst(0f, count));
        return p;
    }
}
