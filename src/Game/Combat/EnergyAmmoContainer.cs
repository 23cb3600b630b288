using Highline.Game.Stats;

namespace Highline.Game.Combat;

/// <summary>An energy reserve: for the hero it is his stamina.</summary>
public sealed class EnergyAmmoContainer : JointAmmoContainer
{
    public bool IsPlayer;

    [Engine.Scenes.NotCloned]
    CharacterStat? stamina;

    /// <summary>The hero may be made after the store, so his stamina is looked for until found.</summary>
    CharacterStat? Stamina => stamina ??= IsPlayer ? WeaponLinks.Hero?.Stamina : null;

    public override int GetAmmoCount() => Stamina is { } s ? (int)s.Current : ammoCount;
}
