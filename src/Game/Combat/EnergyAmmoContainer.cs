using Highline.Game.Stats;

namespace Highline.Game.Combat;

/// <summary>An energy reserve: for the hero it is his stamina.</summary>
public sealed class EnergyAmmoContainer : JointAmmoContainer
{
    public bool IsPlayer;
    CharacterStat? stamina;

    protected override void OnCreate()
    {
        if (IsPlayer)
            stamina = WeaponLinks.Hero?.Stamina;
    }

    public override int GetAmmoCount() => IsPlayer && stamina != null ? (int)stamina.Current : ammoCount;
}
