namespace Highline.Game.Npc;

/// <summary>The hero's standing with one faction: unbounded, 0 is neutral ground, negative is bad.</summary>
public sealed class PlayerRelations
{
    public const float HostileRelationsTreshold = -10f;
    public const float FriendlyRelationsTreshold = 10f;

    /// <summary>Standing points per wanted star.</summary>
    public const float OneStarWeight = 2f;

    public Faction NpcFaction;
    public float RelationValue;

    public PlayerRelations() { }

    public PlayerRelations(Faction faction, float value)
    {
        NpcFaction = faction;
        RelationValue = value;
    }

    /// <summary>Read: hostile at -10 or below, friendly at 10 or above. Write: -10, 0 or 10.</summary>
    public Relations CurrentRelations
    {
        get =>
            RelationValue <= HostileRelationsTreshold ? Relations.Hostile
            : RelationValue >= FriendlyRelationsTreshold ? Relations.Friendly
            : Relations.Neutral;
        set =>
            RelationValue = value switch
            {
                Relations.Friendly => FriendlyRelationsTreshold,
                Relations.Hostile => HostileRelationsTreshold,
                _ => 0f,
            };
    }

    public void ChangeRelationValue(float delta) => RelationValue += delta;
}
