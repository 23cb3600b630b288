namespace Highline.Game.Stats;

/// <summary>One stat of a vehicle item, as the shop shows it.</summary>
public struct StatAttribute
{
    public StatsList statType;
    public float value;

    public StatAttribute(StatsList statType, float value)
    {
        this.statType = statType;
        this.value = value;
    }

    public readonly float GetStatValue => value;

    public readonly StatsList StatType => statType;

    public void SetStatValue(float value) => this.value = value;
}
