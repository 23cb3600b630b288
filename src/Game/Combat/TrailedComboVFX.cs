using Highline.Engine.Rendering;

namespace Highline.Game.Combat;

/// <summary>A combo's look with trails that are switched on while it runs.</summary>
public sealed class TrailedComboVFX : BaseComboVFX
{
    public bool DebugLog_TrailedComboVFX;
    public TrailRenderer[] Trails = [];

    public override void ActivateFX()
    {
        base.ActivateFX();
        for (var i = 0; i < Trails.Length; i++)
            Trails[i]?.Object.SetActive(true);
    }

    public override void DeactivateFX()
    {
        base.DeactivateFX();
        for (var i = 0; i < Trails.Length; i++)
            Trails[i]?.Object.SetActive(false);
    }
}
