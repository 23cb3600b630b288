using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Engine.Rendering;

/// <summary>
/// Emits, moves and draws camera-facing particles. Simulated on the frame clock by the render system
/// (so it runs headless too); drawn instanced with its material (the "Particles" shader by default).
/// Ranges are (min, max) and picked uniformly; the object's scale scales the shape, speeds and sizes.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>Seconds of one cycle; bursts and looping count in it.</summary>
    public float Duration = 5f;
    public bool Looping = true;
    public bool PlayOnEnable = true;

    public Vector2 StartLifetime = new(1f, 1f);
    public Vector2 StartSpeed = new(5f, 5f);
    public Vector2 StartSize = new(1f, 1f);

    /// <summary>Degrees about the view axis.</summary>
    public Vector2 StartRotation = Vector2.Zero;
    public Color StartColorA = Color.White;
    public Color StartColorB = Color.White;

    /// <summary>Size multiplier at birth and at death, linear between.</summary>
    public Vector2 SizeOverLifetime = Vector2.One;

    /// <summary>Colour multipliers at birth and at death (fade the alpha to 0 for smoke).</summary>
    public Color ColorAtBirth = Color.White;
    public Color ColorAtDeath = Color.White;

    /// <summary>Multiple of the world's 9.81 m/s² pull.</summary>
    public float GravityModifier;

    /// <summary>Fraction of speed lost a second.</summary>
    public float Drag;

    public float RateOverTime = 10f;

    /// <summary>Particles a metre the emitter moves.</summary>
    public float RateOverDistance;
    public readonly List<ParticleBurst> Bursts = new();

    public ParticleShape Shape = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle = 25f;
    public float ShapeRadius = 0.1f;

    /// <summary>Particles stay where they were born when the emitter moves; off keeps them in the emitter's frame.</summary>
    public bool WorldSpace = true;
    public int MaxParticles = 500;

    public const float Gravity = 9.81f;

    Particle[] particles = Array.Empty<Particle>();
    int count;
    bool playing;
    float cycleTime;
    float emitDebt;
    Vector3 lastEmitterPosition;
    bool hasLastPosition;
    uint seed = 0x9E3779B9u;

    public int ParticleCount => count;
    public bool IsPlaying => playing;

    /// <summary>Playing, or still showing particles after a stop.</summary>
    public bool IsAlive => playing || count > 0;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Largest axis of the object's world scale.</summary>
    public float Scale
    {
        get
        {
            var s = Object.LossyScale;
            return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    public void Play()
    {
        if (!playing)
        {
            cycleTime = 0f;
            emitDebt = 0f;
            hasLastPosition = false;
        }
        playing = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear)
            Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        var here = Object.Position;
        for (var i = 0; i < n; i++)
            Spawn(here);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        seed ^= (uint)Object.GetHashCode() * 2654435761u;
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        playing = false;
        count = 0;
    }

    /// <summary>One frame of emission and motion.</summary>
    internal void Simulate(float dt, RenderSystem system)
    {
        var here = Object.Position;
        if (!hasLastPosition)
        {
            lastEmitterPosition = here;
            hasLastPosition = true;
        }
        Age(dt);
        if (playing && dt > 0)
            EmitForFrame(dt, here, system);
        lastEmitterPosition = here;
    }

    void Age(float dt)
    {
        var pull = new Vector3(0, -Gravity * GravityModifier * dt, 0);
        var keep = Drag > 0 ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (var i = 0; i < count; )
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + pull) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    void EmitForFrame(float dt, Vector3 here, RenderSystem system)
    {
        var start = cycleTime;
        cycleTime += dt;
        var due = 0;
        foreach (var b in Bursts)
            if (b.Time >= start && b.Time < cycleTime)
                due += b.Count;
        emitDebt += RateOverTime * dt + RateOverDistance * Vector3.Distance(lastEmitterPosition, here);
        var steady = (int)emitDebt;
        emitDebt -= steady;
        var total = due + steady;
        var room = system.ParticleBudget - system.LiveParticles;
        total = Math.Min(total, Math.Max(0, room));
        // Spread the births along the path so a fast emitter leaves a line, not clumps.
        for (var i = 0; i < total; i++)
            Spawn(Vector3.Lerp(lastEmitterPosition, here, (i + 1f) / total));
        system.LiveParticles += total;
        if (cycleTime >= Duration)
        {
            if (Looping)
                cycleTime -= Duration;
            else
                playing = false;
        }
    }

    void Spawn(Vector3 worldOrigin)
    {
        if (count >= MaxParticles)
            return;
        if (count == particles.Length)
            Array.Resize(ref particles, Math.Min(MaxParticles, Math.Max(16, particles.Length * 2)));
        var scale = Scale;
        var rot = Object.Rotation;
        Vector3 localPos,
            localDir;
        if (Shape == ParticleShape.Sphere)
        {
            localDir = OnSphere();
            localPos = localDir * ShapeRadius * MathF.Cbrt(Next());
        }
        else
        {
            var a = Next() * MathF.Tau;
            var r = ShapeRadius * MathF.Sqrt(Next());
            localPos = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
            var spread = MathF.Tan(ShapeAngle * MathX.Deg2Rad) * MathF.Sqrt(Next());
            localDir = Vector3.Normalize(new Vector3(MathF.Cos(a) * spread, MathF.Sin(a) * spread, 1f));
        }
        var speed = Pick(StartSpeed) * scale;
        var worldDir = Vector3.Transform(localDir, rot);
        var worldPos = worldOrigin + Vector3.Transform(localPos * scale, rot);
        ref var p = ref particles[count++];
        if (WorldSpace)
        {
            p.Position = worldPos;
            p.Velocity = worldDir * speed;
        }
        else
        {
            p.Position = localPos * scale + Vector3.Transform(worldOrigin - Object.Position, Quaternion.Inverse(rot));
            p.Velocity = localDir * speed;
        }
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.01f, Pick(StartLifetime));
        p.Size = Pick(StartSize) * scale;
        p.Rotation = Pick(StartRotation) * MathX.Deg2Rad;
        p.Color = Color.Lerp(StartColorA, StartColorB, Next());
    }

    /// <summary>Size and colour of a particle at its age.</summary>
    public void Appearance(in Particle p, out float size, out Color color)
    {
        var t = p.Age / p.Lifetime;
        size = p.Size * (SizeOverLifetime.X + (SizeOverLifetime.Y - SizeOverLifetime.X) * t);
        color = p.Color * Color.Lerp(ColorAtBirth, ColorAtDeath, t);
    }

    /// <summary>A particle's world position (local systems follow the emitter).</summary>
    public Vector3 WorldPosition(in Particle p) =>
        WorldSpace ? p.Position : Object.Position + Vector3.Transform(p.Position, Object.Rotation);

    public override bool TryGetWorldBounds(out Bounds bounds)
    {
        if (count == 0)
        {
            bounds = default;
            return false;
        }
        var b = Bounds.Empty;
        var big = 0f;
        for (var i = 0; i < count; i++)
        {
            b.Encapsulate(WorldPosition(particles[i]));
            big = MathF.Max(big, particles[i].Size);
        }
        var pad = new Vector3(big * MathF.Max(SizeOverLifetime.X, SizeOverLifetime.Y));
        bounds = new Bounds(b.Min - pad, b.Max + pad);
        return true;
    }

    // A small private random source, so effects never shift the game's own random sequence.
    float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) * (1f / 16777216f);
    }

    float Pick(Vector2 range) => range.X + (range.Y - range.X) * Next();

    Vector3 OnSphere()
    {
        var z = Next() * 2f - 1f;
        var a = Next() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }
}
