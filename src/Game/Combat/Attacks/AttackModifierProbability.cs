namespace Highline.Game.Combat;

/// <summary>A modifier and its chance, in percent.</summary>
public sealed class AttackModifierProbability
{
    public const float Certain = 100f;

    public AttackModifier? m_modifier;
    public float m_probability;

    public AttackModifierProbability() { }

    /// <summary>Stored as given; the property's setter clamps.</summary>
    public AttackModifierProbability(AttackModifier modifier, float probability)
    {
        m_modifier = modifier;
        m_probability = probability;
    }

    public AttackModifier? Modifier => m_modifier;

    public float Probability
    {
        get => m_probability;
        set => m_probability = Math.Clamp(value, 0f, Certain);
    }
}
