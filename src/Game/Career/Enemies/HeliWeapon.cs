using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Career.Enemies;

/// <summary>The helicopter gun's reach: people die, gunmen drop and barrels blow up.</summary>
public sealed class HeliWeapon : Component
{
    protected override void OnTriggerStay(Collider other)
    {
        if (CareerTargets.Bystander(other, ownEntityOnly: false) is { } bystander)
            CareerTargets.Kill(bystander);
        else if (CareerTargets.Gunman(other) is { isDead: false } gunman)
            gunman.health = 0;
        else
            other.GetComponentInParent<BarrelBlast>()?.DestroyBarrel();
    }
}
