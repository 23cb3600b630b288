using Highline.Game.Npc;

namespace Highline.Game.Quests;

/// <summary>A change of the hero's standing with one faction.</summary>
public sealed class FactionRelationReward
{
    public Faction Faction;
    public float ChangeRelationValue;
}
