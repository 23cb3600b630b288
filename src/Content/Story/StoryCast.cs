using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.People;
using Highline.Content.Templates.StreetPeople;
using Highline.Engine.Scenes;
using Highline.Game.Npc;
using Highline.Game.Quests;

namespace Highline.Content.Story;

/// <summary>
/// The people the quests send the hero after: the Yakuza dealers of Chinatown, the gangsters Babu wants
/// gone and the mafia boss in his hideout, each out only while his quest's task runs.
/// </summary>
public static class StoryCast
{
    /// <summary>The boss takes a beating: about ten punches.</summary>
    const float BossHealth = 200f;

    const float DealerHealth = 60f;

    static readonly PersonLook DealerLook = new()
    {
        Shirt = Color("#1F1F24"),
        Trousers = Color("#2B2B30"),
        Hair = Color("#141414"),
        HairStyle = HairStyle.Short,
        LongSleeves = true,
    };

    static readonly PersonLook GangLook = new()
    {
        Shirt = Color("#7A1F2B"),
        Trousers = Color("#3A3F4A"),
        HairStyle = HairStyle.Buzz,
    };

    static readonly PersonLook BossLook = new()
    {
        Shirt = Color("#E8E4DA"),
        Trousers = Color("#2A2A2E"),
        Hair = Color("#5A5A5A"),
        HairStyle = HairStyle.Short,
        LongSleeves = true,
        Heft = 0.8f,
        Height = 1.85f,
    };

    static Engine.Rendering.Color Color(string hex) => Engine.Rendering.Color.Hex(hex);

    /// <summary>
    /// One of the cast: he stands where he is put until shot at, since a street walker's brain would stroll
    /// him off down the sidewalk before the hero sent after him could draw.
    /// </summary>
    static SceneObject Member(string name, PersonLook look, Faction faction, float health)
    {
        var template = Civilians.Person(
            name,
            look,
            NPCControllerType.Simple,
            (o, _) => o.GetComponent<HumanoidStatusNPC>()!.Faction = faction
        );
        template.Root.GetComponent<HumanoidStatusNPC>()!.Health.Max = health;
        return template.Root;
    }

    /// <summary>
    /// A Yakuza dealer of Chinatown: he carries a pistol and, once shot at, fights back at a rate a newcomer lives
    /// through, until hurt enough to run.
    /// </summary>
    public static SceneObject Dealer()
    {
        var dealer = Member("Yakuza dealer", DealerLook, Faction.Yakuza, DealerHealth);
        var links = dealer.GetComponent<SpecificNPCLinks>()!;
        links.SmartActionType = ActionType.Neutral;
        links.UsingWeapons = NpcWeaponSets.DealerPistol.Root;
        return dealer;
    }

    public static void Place(Scene scene)
    {
        var holder = new SceneObject("Story cast", scene);
        var dealer = Dealer();
        var gangster = Member("Gangster", GangLook, Faction.Gang, DealerHealth);
        holder.Add(
            new StoryGang
            {
                QuestName = "First Blood",
                TaskName = "Kill dealers, pick up drugs",
                Member = dealer,
                Count = 5,
                Centre = Places.Chinatown.Position,
            }
        );
        holder.Add(
            new StoryGang
            {
                QuestName = "Help to Babu",
                TaskName = "Kill dealers",
                Member = gangster,
                Count = 4,
                Centre = Places.TrashCans[2].Position,
            }
        );

        var door = Places.MafiaHideout.Door;
        var boss = new SceneObject("Mafia boss point", holder)
        {
            Position = door.Position + door.Forward * 3f,
            Rotation = door.Rotation,
        };
        boss.Add(
            new ObjectBossRespawner
            {
                QuestName = "Break down mafia",
                TaskName = "Kill mafia and loot",
                ObjectPrefab = Member("Mafia boss", BossLook, Faction.Boss, BossHealth),
            }
        );
    }
}
