using Highline.Engine.Scenes;

namespace Highline.Game.Character;

/// <summary>The hero's surface sensor: it also drowns a hero sitting in a sunk car and feeds the underwater look.</summary>
public sealed class PlayerSurfaceSensor : SurfaceSensor
{
    public Player? player;

    [NotCloned]
    UnderwaterEffect? underwaterEffect;

    protected override void OnCreate()
    {
        base.OnCreate();
        underwaterEffect = UnderwaterEffect.Instance;
    }

    protected override void OnPhysicsStep()
    {
        CheckSurface();
        player ??= Object.GetComponentInParent<Player>();
        if (player != null && (player.playerInteractionsManager?.InVehicle ?? false))
            player.CheckDrowning();
        underwaterEffect ??= UnderwaterEffect.Instance;
        if (underwaterEffect != null && (AboveWater || InWater))
            underwaterEffect.SetDepth(CurrWaterSurfaceHeight);
    }
}
