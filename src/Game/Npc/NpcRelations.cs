namespace Highline.Game.Npc;

/// <summary>One symmetric row of the designer's table of how NPC factions stand with each other.</summary>
public sealed class NpcRelations
{
    public Faction FirstFaction;
    public Faction SecondFaction;
    public Relations TheirRelations = Relations.Neutral;

    public NpcRelations() { }

    public NpcRelations(Faction first, Faction second, Relations relations)
    {
        FirstFaction = first;
        SecondFaction = second;
        TheirRelations = relations;
    }

    public bool Joins(Faction a, Faction b) =>
        (FirstFaction == a && SecondFaction == b) || (FirstFaction == b && SecondFaction == a);
}
