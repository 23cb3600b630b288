/*
 * Builds a tree of scene objects holding two quests: the maker's object, a container below it, the
 * errand, and the follow-up nested in the errand. Each task is a component on an object of its own
 * under its quest, placed in the city by Point or left unplaced by Task. The task order lies in
 * the NextTask and PrevTask links, not in the tree, so Build makes nodes first and links them
 * afterwards. The first quest is linked by hand because it loops back, the second by Chain.
 */
using Highline.Content.City;
using Highline.Engine.Scenes;
using Highline.Game.Npc;
using Highline.Game.Quests;
using Highline.Game.Quests.Authoring;

namespace Highline.Content.Story;

/// <summary>
/// A quest written as scene nodes rather than in the catalogue: Lee's errand round the port, with a follow-up,
/// one node of every task kind. The maker under the hub builds it when the scene starts, as a check that the
/// nodes hold together; the hub runs the catalogue, so this one is never offered.
/// </summary>
public static class StoryAuthoring
{
    public const string MakerName = "Quest authoring";

    public static QwestMaker Build(SceneObject hub, SceneObject startMarks)
    {
        var maker = new SceneObject(MakerName, hub);
        var container = new SceneObject("Quests", maker);

        var errand = Point(container, "Lee's errand", Places.QuestGivers.Lee);
        // Child 5 is the mark with id 5, since place 0 of the marks list holds none. It exists
        // only from six children up; with fewer the quest gets no mark instead of an index out of
        // range.
        var node = errand.Add(
            new QwestNode
            {
                QwestTitle = "Lee's errand",
                Rewards = new UniversalReward { ExperienceReward = 300, MoneyReward = 200 },
                MMMark = startMarks.Children.Count > 5 ? startMarks.GetChild(5) : null,
                StartDialog = StoryDialogs.Talk("Lee's errand", ("Lee", "A parcel waits at the port.")),
            }
        );
        var reach = Point(errand, "To the port", Places.Port)
            .Add(new ReachPointTaskNode { TaskText = "Go to the port", AdditionalPointRadius = 2f });
        var steal = Task(
            errand,
            "Take a car",
            new StealAVehicleTaskNode
            {
                TaskText = "Get a car",
                MarksCount = 2,
                MarksType = "Enter",
            }
        );
        var drive = Point(errand, "Drive back", Places.QuestGivers.Lee)
            .Add(new DriveToPointTaskNode { TaskText = "Drive back to Lee", PointRadius = 4f });
        var leave = Point(errand, "Leave it", Places.QuestGivers.Lee)
            .Add(new LeaveACarAtPointTaskNode { TaskText = "Leave the car" });
        var counter = Task(errand, "Twice round", new CounterTaskNode { TaskText = "Once more", Counts = 2 });
        // Steal, drive, leave and counter form a loop: counter's ReturnTask leads back to steal,
        // and its NextTask, set once teleport exists, is the way out. Chain sets no ReturnTask, so
        // it could not tie this.
        reach.NextTask = steal;
        steal.NextTask = drive;
        drive.PrevTask = steal;
        drive.NextTask = leave;
        leave.PrevTask = drive;
        leave.NextTask = counter;
        counter.ReturnTask = steal;
        var home = Point(errand, "Home", Places.QuestGivers.Lee);
        var teleport = home.Add(
            new TeleportPlayerToPositionTaskNode
            {
                TaskText = "Back to Lee",
                m_LoadPositionFromTargetTransform = true,
                m_TargetPoint = home,
            }
        );
        counter.NextTask = teleport;

        // Only its place under errand ties this quest to the first; no field refers to it. Its
        // tasks take follow as parent, or they would sit among the first quest's tasks.
        var follow = Point(errand, "Lee's trouble", Places.Chinatown);
        follow.Add(
            new QwestNode
            {
                QwestTitle = "Lee's trouble",
                Rewards = new UniversalReward { ExperienceReward = 500 },
                TimerValue = 300f,
            }
        );
        var collect = Task(
            follow,
            "Dealers",
            new CollectItemTaskNode
            {
                TaskText = "Kill dealers",
                ItemCount = 2,
                QwestPickupType = QwestPickupType.Drug,
                TagetFaction = Faction.Yakuza,
            }
        );
        var massacre = Task(
            follow,
            "Clean up",
            new MassacreTaskNode
            {
                TaskText = "Rifle shooting",
                RequiredVictimsCount = 5,
                WeaponItemID = StoryItems.Rifle,
            }
        );
        var combo = Task(follow, "Show off", new ComboTaskNode { TaskText = "Punch combo", RequiredComboCount = 5 });
        var buy = Task(
            follow,
            "Kit",
            new BuyGameItemTaskNode
            {
                TaskText = "Buy a rifle",
                ItemID = StoryItems.Rifle,
                AddMoneyBeforeStartTask = 100,
            }
        );
        var arena = Point(follow, "Arena", Places.ArenaEntrance)
            .Add(new EnterArenaTaskNode { TaskText = "Enter to Arena" });
        var win = Task(
            follow,
            "Win",
            new ArenaTutorialTaskNode { TaskText = "Win in the Arena", ResultState = ArenaTutorialState.WinArena }
        );
        var race = Point(follow, "Race", Places.StreetRace.Start)
            .Add(new RaceTaskNode { TaskText = "Get to the point", raceNumber = 0 });
        // Argument order is task order: a task added to this quest stays unlinked until it is
        // named here too.
        Chain(collect, massacre, combo, buy, arena, win, race);
        _ = node;
        return maker.Add(new QwestMaker());
    }

    /// <summary>
    /// Sets Position rather than LocalPosition, so a nested point such as Arena under follow stands
    /// at its own place, not offset by its parent's.
    /// </summary>
    static SceneObject Point(SceneObject parent, string name, Place at) =>
        new(name, parent) { Position = at.Position, Rotation = at.Rotation };

    static T Task<T>(SceneObject parent, string name, T node)
        where T : TaskNode => new SceneObject(name, parent).Add(node);

    /// <summary>
    /// Overwrites both links of each node. Of the seven tasks above, collect gets massacre as
    /// NextTask and no PrevTask; race, at index 6, gets win as PrevTask and no NextTask, which ends
    /// the line.
    /// </summary>
    static void Chain(params TaskNode[] nodes)
    {
        for (var i = 0; i < nodes.Length; i++)
        {
            nodes[i].NextTask = i + 1 < nodes.Length ? nodes[i + 1] : null;
            nodes[i].PrevTask = i > 0 ? nodes[i - 1] : null;
        }
    }
}
