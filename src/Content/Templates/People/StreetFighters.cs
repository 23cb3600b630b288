/*
 * Describes each armed kind as a row of data and turns rows into character templates. Of makes a
 * numbered batch of one kind, dressing each person from a seeded generator, and keeps the batch
 * for later calls. Make builds one template from a look the caller supplies, so a police car's
 * driver can step out in the clothes he was seated in. Its setup step writes the row's values over
 * the components that Civilians.Person provides, then swaps in a special combat controller where
 * the kind calls for one.
 */
using Highline.Content.Kits.People;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Content.Templates.StreetPeople;

/// <summary>
/// The armed people of the city, one row per kind: faction, temperament, uniform, health, kill experience
/// and weapons. Gang members and their rivals keep to themselves until provoked; police officers and
/// soldiers fight whoever their faction is hostile to; a maniac attacks anyone not his friend.
/// </summary>
public static class StreetFighters
{
    /// <summary>One kind of armed city person.</summary>
    public sealed record Kind(
        string Name,
        Faction Faction,
        ActionType Temper,
        Outfit Outfit,
        float Health,
        float Experience,
        Func<Template> Weapons,
        bool Maniac = false,
        bool MissionGangster = false,
        float Armour = 0f,
        RobotLook? Robot = null
    );

    /// <summary>
    /// The port's pedestrian mix draws on this kind: two of its looks split the 0.25 that civilians
    /// leave, so each gets a chance of 0.125 before normalizing.
    /// </summary>
    public static readonly Kind GangMember = new(
        "Gang member",
        Faction.Gang,
        ActionType.Neutral,
        new Outfit(
            Color.Hex("#C0392B"),
            Color.Hex("#26272B"),
            Color.Hex("#F2F2F2"),
            false,
            Headwear.Bandana,
            Color.Hex("#A51F1F")
        ),
        80f,
        25f,
        () => NpcWeaponSets.Pistol
    );

    public static readonly Kind Mafioso = new(
        "Mafioso",
        Faction.Mafia,
        ActionType.Neutral,
        new Outfit(
            Color.Hex("#2E2F36"),
            Color.Hex("#23242A"),
            Color.Hex("#15151A"),
            true,
            Headwear.Fedora,
            Color.Hex("#3A3B44")
        ),
        90f,
        30f,
        () => NpcWeaponSets.Pistol
    );

    /// <summary>
    /// Two of these looks walk in Chinatown, where civilians take 0.8, so each gets 0.1 before
    /// normalizing.
    /// </summary>
    public static readonly Kind Yakuza = new(
        "Yakuza",
        Faction.Yakuza,
        ActionType.Neutral,
        new Outfit(Color.Hex("#F1EEE6"), Color.Hex("#1E1E24"), Color.Hex("#1E1E24"), true, Headwear.None, Color.Black),
        90f,
        30f,
        () => NpcWeaponSets.Rifle
    );

    /// <summary>
    /// CityDrivers passes its own look to Make for the officer leaving a car; this outfit then
    /// supplies only the hat.
    /// </summary>
    public static readonly Kind PoliceOfficer = new(
        "Police officer",
        Faction.Police,
        ActionType.Agressive,
        new Outfit(
            Color.Hex("#24407A"),
            Color.Hex("#1B2640"),
            Color.Hex("#111319"),
            false,
            Headwear.PeakedCap,
            Color.Hex("#1B2A4F")
        ),
        100f,
        40f,
        () => NpcWeaponSets.Pistol,
        Armour: 0.1f
    );

    public static readonly Kind Soldier = new(
        "Soldier",
        Faction.Military,
        ActionType.Agressive,
        new Outfit(
            Color.Hex("#5E6B3A"),
            Color.Hex("#4A5530"),
            Color.Hex("#2F2A20"),
            true,
            Headwear.Helmet,
            Color.Hex("#56633A")
        ),
        140f,
        60f,
        () => NpcWeaponSets.Rifle,
        Armour: 0.25f
    );

    public static readonly Kind MissionGangster = new(
        "Mission gangster",
        Faction.Boss,
        ActionType.Agressive,
        new Outfit(
            Color.Hex("#6B3E26"),
            Color.Hex("#2A2A30"),
            Color.Hex("#19191C"),
            true,
            Headwear.Fedora,
            Color.Hex("#4A2C1C")
        ),
        160f,
        80f,
        () => NpcWeaponSets.Rifle,
        MissionGangster: true
    );

    /// <summary>
    /// The Maniac flag, not the faction or temper, is what makes WithManiacBrain replace the combat
    /// controller.
    /// </summary>
    public static readonly Kind Maniac = new(
        "Maniac",
        Faction.Rednecks,
        ActionType.Agressive,
        new Outfit(Color.Hex("#8E5B2E"), Color.Hex("#3F5A7A"), Color.Hex("#3A2A1E"), false, Headwear.None, Color.Black),
        110f,
        35f,
        () => NpcWeaponSets.Fists,
        Maniac: true
    );

    /// <summary>A street robot: plated, slow to fall, and its blows are a smash that blasts the ground ahead.</summary>
    public static readonly Kind Robot = new(
        "Street robot",
        Faction.Transformer,
        ActionType.Agressive,
        new Outfit(Color.Hex("#D7DBE0"), Color.Hex("#3A3F47"), Color.Hex("#3A3F47"), false, Headwear.None, Color.Black),
        220f,
        90f,
        () => NpcWeaponSets.Fists,
        Armour: 0.3f,
        Robot: RobotLook.Brute
    );

    /// <summary>
    /// Static fields initialize in textual order, so this list must stay below the kinds; placed
    /// above them it would hold nulls.
    /// </summary>
    public static readonly Kind[] All =
    [
        GangMember,
        Mafioso,
        Yakuza,
        PoliceOfficer,
        Soldier,
        MissionGangster,
        Maniac,
        Robot,
    ];

    /// <summary>
    /// The count is part of the key: asking for 2 and for 4 of a kind gives two separate sets of
    /// templates. Callers that want to share a set ask for the same count and take a few from it.
    /// </summary>
    static readonly Dictionary<(Kind, int), Template[]> made = new();

    /// <summary>A few varied people of one kind, made once.</summary>
    public static Template[] Of(Kind kind, int count = 4, int seed = 11)
    {
        // Callers get the stored array itself, so writing to it would change what later callers
        // receive.
        if (made.TryGetValue((kind, count), out var list))
            return list;
        // A name's length is the same in every run, so the looks repeat. "Gang member" has 11
        // letters: 11 + 11 * 97 = 1078.
        var rng = new Random(seed + kind.Name.Length * 97);
        list = new Template[count];
        // One generator serves the whole loop, so the order of the people matters to the looks
        // they get.
        for (var i = 0; i < count; i++)
            list[i] = Make(kind, $"{kind.Name} {i}", kind.Outfit.Dress(rng));
        made[(kind, count)] = list;
        return list;
    }

    /// <summary>One person of the kind in the given look.</summary>
    public static Template Make(Kind kind, string name, PersonLook look) =>
        Civilians.Person(
            name,
            kind.Robot is { } robot ? o => Robots.Build(o, robot) : o => People.Build(o, look),
            NPCControllerType.Pedestrian,
            o =>
            {
                // A robot is built from its RobotLook and ignores the look argument, so it gets a
                // tag here in place of a hat.
                if (kind.Robot != null)
                    o.Tag = "Robot";
                else
                    kind.Outfit.PutOnHat(o);
                // The status, links and NPC components must already be on the object when this
                // runs; a missing one ends in a null reference.
                var status = o.GetComponent<HumanoidStatusNPC>()!;
                status.Faction = kind.Faction;
                // Both values are set together so that he starts at full health, whatever Person
                // gave him.
                status.Health.Max = status.Health.Current = kind.Health;
                status.ExperienceForAKill = kind.Experience;
                WorldHealthBar.Attach(o, status, 2.25f);
                status.isMissionGangster = kind.MissionGangster;
                // With zero armour the defence stays as it was. Otherwise only bullets and melee
                // hits are set, both to the same value, such as 0.25 for a soldier.
                if (kind.Armour > 0f)
                {
                    status.Defence.SetValue(DamageType.Bullet, kind.Armour);
                    status.Defence.SetValue(DamageType.MeleeHit, kind.Armour);
                }
                var links = o.GetComponent<SpecificNPCLinks>()!;
                links.SmartActionType = kind.Temper;
                // The weapon set is fetched here, when a person is set up, not when the static
                // kinds are created.
                links.UsingWeapons = kind.Weapons().Root;
                o.GetComponent<HumanoidNPC>()!.Controllers = WithManiacBrain(o, kind);
            }
        );

    /// <summary>
    /// A maniac's combat brain attacks every non-friend it sees, a robot's smashes; the others use the shared one.
    /// </summary>
    static NPCControllerLink[] WithManiacBrain(SceneObject o, Kind kind)
    {
        var links = o.GetComponent<HumanoidNPC>()!.Controllers;
        if (!kind.Maniac && kind.Robot == null)
            return links;
        // A robot takes precedence: a kind with both marks would get the robot brain.
        var brain = kind.Robot != null ? Civilians.RobotBrain : Civilians.ManiacBrain;
        // The swap goes into a new array, leaving the one read from the component unchanged.
        // Length and order are kept, and links other than Smart are carried over as the same
        // objects.
        var result = new NPCControllerLink[links.Length];
        for (var i = 0; i < links.Length; i++)
            result[i] =
                links[i].ControllerType == NPCControllerType.Smart
                    ? new NPCControllerLink { ControllerType = NPCControllerType.Smart, Controller = brain.Root }
                    : links[i];
        return result;
    }
}
