using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Combat;

/// <summary>Blood where a person is hit, and a splash left on the ground for a while; none at the lowest quality.</summary>
public sealed class BloodHitEffect : BaseHitEffect
{
    public const float SplashLifetime = 5f;

    public SceneObject[] SplashTemplates = [];

    public static BloodHitEffect? Instance { get; private set; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public override void Emit(Vector3 pos)
    {
        if (QualitySettings.Level == 0)
            return;
        base.Emit(pos);
        if (SplashTemplates.Length == 0 || !PoolManager.HasInstance)
            return;
        var template = SplashTemplates[Rand.Range(0, SplashTemplates.Length)];
        // In a long gunfight every splash of the pool may still be falling: the spray alone shows this hit.
        if (!PoolManager.Instance.CanTake(template))
            return;
        var splash = PoolManager.Instance.GetFromPool(template, pos, Quaternion.Identity);
        PoolManager.Instance.ReturnToPoolWithDelay(splash, SplashLifetime);
    }
}
