using Highline.Engine.Scenes;

namespace Highline.Game.Combat;

/// <summary>Designer data of a hit source: one modifier chance and a table of them.</summary>
public sealed class AttackSource : Component
{
    public AttackModifierProbability ModifierProbability = new();
    public AttackModifierCollection ModifierCollection = new();
}

/// <summary>A receiver of scheduled hits with no behaviour of its own.</summary>
public sealed class AttackReceiver : Component { }
