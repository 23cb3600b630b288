namespace Highline.Game.Combat;

/// <summary>Sparks where a machine or a hard prop is hit.</summary>
public sealed class SparksHitEffect : BaseHitEffect
{
    public static SparksHitEffect? Instance { get; private set; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
