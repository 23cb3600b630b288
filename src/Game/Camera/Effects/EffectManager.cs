using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Combat;

namespace Highline.Game.Camera.Effects;

/// <summary>
/// Holds one component per effect kind on its own object and advances the playing ones after every
/// frame's camera update (the camera manager calls <see cref="PostUpdate"/>, also while paused). It is
/// also what the hero's step and the weapons reach for their shakes, dips and kicks.
/// </summary>
public sealed class EffectManager : Component, ICameraEffects, IHeroCameraEffects, IFireKick
{
    public const string ObjectName = "EffectManager";

    static EffectManager? instance;

    readonly List<CameraEffect> effects = new();

    public static EffectManager? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    public IReadOnlyList<CameraEffect> Effects => effects;

    protected override void OnCreate()
    {
        instance = this;
        WeaponLinks.FireKick = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        if (ReferenceEquals(WeaponLinks.FireKick, this))
            WeaponLinks.FireKick = null;
    }

    /// <summary>The component of the kind for <paramref name="type"/>; null for a number no kind has.</summary>
    public CameraEffect? Create(CameraEffects.Type type) =>
        type switch
        {
            CameraEffects.Type.Explosion => Create<ExplosionCFX>(),
            CameraEffects.Type.Stomp => Create<Stomp>(),
            CameraEffects.Type.Earthquake => Create<Earthquake>(),
            CameraEffects.Type.Yes => Create<Yes>(),
            CameraEffects.Type.No => Create<No>(),
            CameraEffects.Type.FireKick => Create<FireKick>(),
            CameraEffects.Type.SprintShake => Create<SprintShake>(),
            _ => null,
        };

    /// <summary>The effect of kind <typeparamref name="T"/> on this object, added, registered and set up on first use.</summary>
    public T Create<T>()
        where T : CameraEffect, new()
    {
        var effect = Object.GetComponent<T>();
        if (effect != null)
        {
            if (!effect.HasCamera)
                effect.Init();
            return effect;
        }
        effect = Object.Add(new T());
        Register(effect);
        effect.Init();
        return effect;
    }

    public void Register(CameraEffect? effect)
    {
        if (effect != null && !effects.Contains(effect))
            effects.Add(effect);
    }

    public void Delete(CameraEffect effect) => effects.Remove(effect);

    public void StopAll()
    {
        for (var i = 0; i < effects.Count; i++)
            if (effects[i].Playing)
                effects[i].Stop();
    }

    public void PostUpdate()
    {
        for (var i = 0; i < effects.Count; i++)
            if (effects[i].Playing && effects[i].IsActiveAndEnabled)
                effects[i].PostUpdate();
    }

    // ---- what the hero and the weapons ask for ----

    public void StartSprintShake()
    {
        var shake = Create<SprintShake>();
        shake.Loop = true;
        if (!shake.Playing)
            shake.Play();
    }

    public void StopSprintShake()
    {
        var shake = Object.GetComponent<SprintShake>();
        if (shake != null && shake.Playing)
            shake.Stop();
    }

    public void Fall(float impactVelocity)
    {
        var fall = Create<Fall>();
        fall.ImpactVelocity = impactVelocity;
        fall.Play();
    }

    public void Kick(float kickAngle)
    {
        var kick = Create<FireKick>();
        kick.KickAngle = kickAngle;
        kick.Play();
    }

    public void Stomp() => Create<Stomp>().Play();

    /// <summary>A blast at <paramref name="position"/> jolts the view.</summary>
    public void Explosion(System.Numerics.Vector3 position)
    {
        var blast = Create<ExplosionCFX>();
        blast.position = position;
        blast.Play();
    }

    public static void Require()
    {
        if (Instance == null)
            Log.Warning("No camera EffectManager in the scene; camera effects are skipped.");
    }
}
