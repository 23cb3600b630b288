using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Combat;

/// <summary>The scene's one place blasts are seen and heard: a pooled effect for a few seconds, and the bang.</summary>
public sealed class ExplosionSFX : Component
{
    static ExplosionSFX? instance;

    /// <summary>Seconds the effect lives before it goes back to the pool.</summary>
    public float PrefabDestructTime = 3f;
    public SceneObject? ExplosionPrefab;

    /// <summary>The bang played when a blast brings no sound of its own.</summary>
    public AudioClip? ExplosionSound;

    public static ExplosionSFX? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<ExplosionSFX>();
            return instance;
        }
    }

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void Emit(Vector3 pos, SceneObject? prefub) => Emit(pos, prefub, null, 1f);

    public void Emit(Vector3 pos, SceneObject? prefub, AudioClip? customSound, float customVolume)
    {
        ExplosionPrefab = prefub;
        if (customSound != null)
            Audio.PlayClipAtPoint(customSound, pos, customVolume);
        else if (ExplosionSound != null)
            Audio.PlayClipAtPoint(ExplosionSound, pos);
        if (prefub == null)
        {
            Object.Position = pos;
            return;
        }
        // The delay belongs to this use of the effect, so a copy taken again meanwhile is left alone.
        var pool = PoolManager.Instance;
        var effect = pool.GetFromPool(prefub, pos, Quaternion.Identity);
        pool.ReturnToPoolWithDelay(effect, PrefabDestructTime);
    }
}
