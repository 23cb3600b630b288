namespace Highline.Game.Combat;

/// <summary>The hero's body armour, owned by the armour manager.</summary>
public interface IBodyArmor
{
    /// <summary>Armour points left.</summary>
    float ArmourPoints { get; }

    /// <summary>Changes the armour by <paramref name="amount"/> (negative for a hit); refills from stock at 0.</summary>
    void Change(float amount);
}
