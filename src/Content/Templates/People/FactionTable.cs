using Highline.Game.Npc;

namespace Highline.Content.Templates.StreetPeople;

/// <summary>
/// Who stands with whom in the city: civilians, police and the army are friends (so crimes against
/// civilians count), and an officer stands by his own (so a blow at one is a crime too); the three gangs
/// are at war with each other; mission bosses, zombies and transformers are everybody's enemies. The hero
/// starts neutral with everyone but those last.
/// </summary>
public static class FactionTable
{
    public static List<NpcRelations> NpcRelations() =>
        [
            Row(Faction.Civilian, Faction.Police, Relations.Friendly),
            Row(Faction.Police, Faction.Police, Relations.Friendly),
            Row(Faction.Civilian, Faction.Military, Relations.Friendly),
            Row(Faction.Police, Faction.Military, Relations.Friendly),
            Row(Faction.Gang, Faction.Mafia, Relations.Hostile),
            Row(Faction.Gang, Faction.Yakuza, Relations.Hostile),
            Row(Faction.Mafia, Faction.Yakuza, Relations.Hostile),
            Row(Faction.Police, Faction.Boss, Relations.Hostile),
            Row(Faction.Military, Faction.Boss, Relations.Hostile),
            Row(Faction.Police, Faction.Zombie, Relations.Hostile),
            Row(Faction.Military, Faction.Zombie, Relations.Hostile),
            Row(Faction.Civilian, Faction.Zombie, Relations.Hostile),
            Row(Faction.Police, Faction.Transformer, Relations.Hostile),
            Row(Faction.Military, Faction.Transformer, Relations.Hostile),
            Row(Faction.Rednecks, Faction.Rednecks, Relations.Friendly),
        ];

    public static List<PlayerRelations> PlayerDefaults() =>
        [
            Standing(Faction.Police, 0f),
            Standing(Faction.Civilian, 0f),
            Standing(Faction.Gang, 0f),
            Standing(Faction.Mafia, 0f),
            Standing(Faction.Yakuza, 0f),
            Standing(Faction.Military, 0f),
            Standing(Faction.Rednecks, 0f),
            Standing(Faction.Boss, PlayerRelations.HostileRelationsTreshold),
            Standing(Faction.Zombie, PlayerRelations.HostileRelationsTreshold),
            Standing(Faction.Transformer, PlayerRelations.HostileRelationsTreshold),
        ];

    /// <summary>The scene's faction manager with this table.</summary>
    public static FactionsManager Manager() =>
        new() { NpcRelationsList = NpcRelations(), PlayerDefaultRelations = PlayerDefaults() };

    static NpcRelations Row(Faction a, Faction b, Relations r) =>
        new()
        {
            FirstFaction = a,
            SecondFaction = b,
            TheirRelations = r,
        };

    static PlayerRelations Standing(Faction f, float value) => new() { NpcFaction = f, RelationValue = value };
}
