using Highline.Engine.Core;

namespace Highline.Game.Combat;

/// <summary>A kind of scheduled hit: its damage range and its modifier chances, shared by all who use it.</summary>
public class AttackData
{
    public float m_MinDamage;
    public float m_MaxDamage;
    public AttackModifierCollection m_ModifierCollection = new();

    /// <summary>Drawn anew on every read.</summary>
    public float Damage => Rand.Range(m_MinDamage, m_MaxDamage);

    /// <summary>A fresh roll on every read.</summary>
    public AttackModifier[] Modifiers => m_ModifierCollection.GenerateModifiers();
}
