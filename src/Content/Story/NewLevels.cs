/*
 * Builds the quest list of the story as a graph of linked objects. Install hands GetNewLevels to
 * GameEventManager; each call of it then builds the quests one after another. The task helpers
 * (Reach, Drive, Steal and the like) make the steps, Quest chains them and hooks the quest into
 * its parent's QwestTree, and Add puts it in the list. A parent must exist before its child is
 * built, so the order of the statements matters. RaceTaskFactory is read during that build, so it
 * has to be set before GetNewLevels runs. StoryLines.Apply goes over the finished list last.
 */
using System.Numerics;
using Highline.Content.City;
using Highline.Game.Npc;
using Highline.Game.Quests;
using static Highline.Content.Story.StoryDialogs;

namespace Highline.Content.Story;

/// <summary>
/// The built-in story: 32 quests in chains, each with its reward, dialogs, start point and linked tasks,
/// placed at the city's named places. A new list of new quests on every call; the hub appends it to its
/// catalogue when the game scene starts.
/// </summary>
public static class NewLevels
{
    /// <summary>
    /// The default vehicle type of Steal and Drive; it has to stay a constant because default
    /// arguments must be compile-time values.
    /// </summary>
    const QwestVehicleType Car = QwestVehicleType.Car;
    /// <summary>
    /// Passed only together with a specific StoryVehicles model. Steps that take a whole class of
    /// vehicle do the reverse: model 0 and a definite type.
    /// </summary>
    const QwestVehicleType Any = QwestVehicleType.Any;

    // Trigger radii in metres, by what the point is for.
    const float CheckpointRadius = 4f;
    /// <summary>
    /// Equal to CheckpointRadius but kept apart, so that starts, drop-offs and Leave points can be
    /// tuned without changing the race checkpoints.
    /// </summary>
    const float StopRadius = 4f;
    /// <summary>
    /// Used for the flight to the base only; the Leave step that follows at the same place falls
    /// back to the tighter StopRadius.
    /// </summary>
    const float HeliBaseRadius = 8f;
    const float AirPointRadius = 10f;
    /// <summary>
    /// Wide, because a car comes down where its speed carries it: touching down 12 m from the
    /// marked landing still counts.
    /// </summary>
    const float LandingRadius = 15f;
    /// <summary>
    /// Goes into Range of the Leave tasks, next to their PointRadius of 4, so the two distances are
    /// set independently.
    /// </summary>
    const float LeaveRange = 10f;

    /// <summary>The race task of the race quests, by race number; until the races set it, a drive to the race start.</summary>
    public static Func<int, BaseTask>? RaceTaskFactory;

    /// <summary>Lets the hub of every game scene take the story.</summary>
    public static void Install() => GameEventManager.NewLevelsSource = GetNewLevels;

    /// <summary>
    /// Where the first quest waits: a few steps ahead and to the right of the hero's start, in plain view,
    /// so the player walks into it, but clear of a first run straight ahead.
    /// </summary>
    static Place FirstJob =>
        CityPlan.Aside(CityPlan.Moved(Places.HeroStart, "First job", FirstJobAhead), "First job", FirstJobAside);

    /// <summary>
    /// Together with the 5 m to the side this puts the first job about 7 m from the hero's start,
    /// on the diagonal.
    /// </summary>
    const float FirstJobAhead = 5f;
    const float FirstJobAside = 5f;

    /// <summary>
    /// Every call makes new Qwest and task objects, so progress kept on one list's objects does not
    /// show up in the next. Completion is stored by quest name, so each name must be unique, and
    /// renaming a quest cuts it off from what was stored under the old name. Titles can be changed
    /// freely.
    /// </summary>
    public static List<Qwest> GetNewLevels()
    {
        // Places.QuestGivers holds the spots on the map. The QuestGivers class of this namespace
        // is a different type, used below only for the arena's announcer.
        var eddy = Places.QuestGivers.Eddy;
        var babu = Places.QuestGivers.Babu;
        var diesel = Places.QuestGivers.Diesel;
        // A second spot for Diesel, where the first three jump quests start; the fourth has a spot
        // of its own.
        var jumps = Places.QuestGivers.DieselJumps;
        var lee = Places.QuestGivers.Lee;
        var smith = Places.QuestGivers.MrSmith;
        // Serves twice: as the start of the four real races and as the course of Diesel's first
        // street race.
        var race = Places.StreetRace;
        // 32 only reserves room for the quests below; the list would still grow if more were
        // added.
        var list = new List<Qwest>(32);

        // 0-3: the real races. They follow Diesel's fourth street race (see below), not a fresh profile.
        var realRace = Add(list, Quest("REALRACE", "Race", null, 3, 0, Reward(1500, 500), race.Start, Race()));
        var realRace2 = Add(
            list,
            Quest("REALRACE2", "REAL RACE", realRace, 3, 0, Reward(1500, 500), race.Start, Race())
        );
        // The 1 is the race number given to RaceTaskFactory; the other three real races pass 0.
        // Without a factory the number has no effect and all four get the same drive.
        var realRace3 = Add(
            list,
            // The third is run up the avenue, the pack two abreast on its grid.
            Quest("REALRACE3", "REAL RACE", realRace2, 3, 0, Reward(1500, 500), race.Start, Race(1))
        );
        // The returned quest is not kept because nothing follows it; the same goes for the other
        // bare Add calls, which end their branches.
        Add(list, Quest("REALRACE4", "REAL RACE", realRace3, 3, 0, Reward(1500, 500), race.Start, Race()));

        // 4-13: Eddy's line and Mr Smith's massacres.
        var start = Add(
            list,
            Quest("Start", "Start workin'", null, 1, 0, Reward(500, 30), FirstJob, Reach("Go to Eddy", eddy))
        );

        // Two minutes round the tower block: a straight sprint from corner to corner needs about 77 s, so a
        // runner who has to turn round at each corner still makes it, and the rope or flight leaves time to spare.
        var rope = Add(
            list,
            Quest(
                "Jumping testing",
                "Rope Practice",
                start,
                1,
                120,
                Reward(1000, 0),
                eddy,
                Reach("Go to the point", Places.RopeCourse[0]),
                Reach("Go to the point", Places.RopeCourse[1]),
                Reach("Go to the point", Places.RopeCourse[2]),
                Reach("Go to the point", Places.RopeCourse[3])
            )
        );

        // Starts and ends at Eddy, as the rest of his line mostly does, so the hero is already
        // standing where the next quest is offered.
        var firstBlood = Add(
            list,
            Quest(
                "First Blood",
                "First shooting",
                rope,
                1,
                0,
                Reward(2000, 0),
                eddy,
                Reach("Go to the Chinatown", Places.Chinatown),
                Collect("Kill dealers, pick up drugs", 4, QwestPickupType.Drug, Faction.Yakuza),
                Reach("Go to the point to trash cans", Places.TrashCans[0]),
                Reach("Go back to Eddy", eddy)
            )
        );

        // The rifle it pays out is the weapon the following massacre quests ask for, so this quest
        // has to stay ahead of them in the chain.
        var mafia = Add(
            list,
            Quest(
                "Break down mafia",
                "Break down mafia",
                firstBlood,
                1,
                0,
                Reward(8000, 3000, StoryItems.Rifle),
                eddy,
                Reach("Find mafia", Places.MafiaHideout.Door, radius: 7),
                Collect("Kill mafia and loot", 1, QwestPickupType.Case, Faction.Boss),
                Reach("Go back to Eddy", eddy)
            )
        );

        // The line forks here: both Massacre 2 and Mr Smith's first quest have this one as parent.
        // Its reward is 15000 experience and 500 gems, not money. The helicopter steps pass model
        // 0, so the type alone picks the vehicle.
        var massacre1 = Add(
            list,
            Quest(
                "Massacre 1",
                "SABOTAGE",
                mafia,
                1,
                0,
                Reward(15000, 500, gems: true),
                eddy,
                Reach("Get to the military base", Places.MilitaryBase),
                Massacre("Rifle massacre", 3, StoryItems.Rifle, extra: 240),
                Steal("Get the copter", 0, QwestVehicleType.Helicopter, marks: 1),
                Drive("Fly to our base", Places.HelicopterBase, HeliBaseRadius, 0, QwestVehicleType.Helicopter),
                Leave("Leave the copter", Places.HelicopterBase, 0, QwestVehicleType.Helicopter)
            )
        );

        // A side branch: Mr Smith's line hangs on Massacre 1, so it does not wait for this quest.
        Add(
            list,
            Quest(
                "Massacre 2",
                "Serious Nick",
                massacre1,
                1,
                120,
                Reward(20000, 5000),
                eddy,
                Reach("Go to the big police station", Places.PoliceStation.Door),
                Massacre("Rifle massacre", 15, StoryItems.Rifle, extra: 120),
                Reach("Back for the price", eddy)
            )
        );

        // The first of four quests in a strict row, each the parent of the next. It has a timer of
        // 360 seconds, the later three 300.
        var line1 = Add(
            list,
            Quest(
                "Massacres from Mr Smith",
                "Massacre line 1",
                massacre1,
                2,
                360,
                Reward(15000, 15000),
                smith,
                Reach("Go to the South beach", Places.SouthBeach),
                Massacre("Rifle shooting", 10, StoryItems.Rifle),
                Reach("Back for the price", smith)
            )
        );
        // The number in the name differs from the one in the title here and in the next two
        // quests. The name is the key for stored completion, so don't bring it into line with the
        // title.
        var line2 = Add(
            list,
            Quest(
                "Massacre line 2 (2)",
                "Massacre line 2",
                line1,
                2,
                300,
                Reward(15000, 15000),
                smith,
                Reach("Go to the Southwestern beach", Places.SouthwesternBeach),
                Massacre("Rifle shooting", 10, StoryItems.Rifle),
                Reach("Back for the price", smith)
            )
        );
        // Hands over the Lazergun, which the final massacre requires; moving the reward elsewhere
        // would leave that quest without its weapon. The 200 is paid in gems.
        var line3 = Add(
            list,
            Quest(
                "Massacre line 2 (3)",
                "Massacre line 3",
                line2,
                2,
                300,
                Reward(20000, 200, StoryItems.Lazergun, gems: true),
                smith,
                Reach("Go to the Eastern beach", Places.EasternBeach),
                Massacre("Rifle shooting", 15, StoryItems.Rifle),
                Reach("Back for the price", smith)
            )
        );
        Add(
            list,
            Quest(
                "Massacre line 2 (4)",
                "Massacre line 4",
                line3,
                2,
                300,
                Reward(25000, 25000),
                smith,
                Reach("Go to the Eastern beach", Places.EasternBeach),
                Massacre("Final manhunt with Lazergun", 20, StoryItems.Lazergun),
                Reach("Back for the price", smith)
            )
        );

        // 14: Babu.
        var help = Add(
            list,
            Quest(
                "Help to Babu",
                "Help to Curtis",
                rope,
                6,
                0,
                Reward(2000, 0, StoryItems.BabuGift),
                babu,
                Reach("Find the gangsters", Places.TrashCans[2], radius: 4),
                Collect("Kill dealers", 3, QwestPickupType.Drug, Faction.Gang),
                Reach("Go to the point", Places.TrashCans[1]),
                Reach("Back to Babu", babu)
            )
        );

        // 15-23: Diesel's races and jumps.
        var streetracing = Add(
            list,
            Quest(
                "Streetracing",
                "Illegal races",
                rope,
                3,
                40,
                Reward(1500, 500),
                diesel,
                Concat(
                    [
                        Steal("Get a car"),
                        Drive("Drive to start", race.Start, StopRadius, extra: 60),
                        Drive("Drive to the point", Lap(race, 0), CheckpointRadius, extra: 60),
                    ],
                    Checkpoints("Drive to point", race, 1, 7),
                    [Drive("Drive back to Diesel", diesel, StopRadius)]
                )
            )
        );
        // Three checkpoints in all: number 0, then 1 and 2 from Checkpoints. The last one ends the
        // quest, with no drive back to Diesel. Timer and extra time add up to 22 + 40 = 62
        // seconds.
        var race2 = Add(
            list,
            Quest(
                "Race 2",
                "Drag race",
                streetracing,
                3,
                22,
                Reward(1500, 750),
                diesel,
                Concat(
                    [
                        Steal("Get a car"),
                        Drive("Drive to start", Places.DragStrip.Start, StopRadius, extra: 40),
                        Drive("Drive to the point", Lap(Places.DragStrip, 0), CheckpointRadius),
                    ],
                    Checkpoints("Drive to point", Places.DragStrip, 1, 2)
                )
            )
        );
        // LongRace turns into 22 tasks: the car, the start, checkpoint 0, eighteen more and the
        // finish. The timer of 30 and the two extras of 60 add up to 150 seconds.
        var race3 = Add(
            list,
            Quest("Race 3", "Night drifting", race2, 3, 30, Reward(2500, 1000), diesel, LongRace(Places.DriftCircuit))
        );
        // The hinge of Diesel's story: the final race, the first real race and the first jump all
        // have it as parent. Its twelve checkpoints are numbers 0 to 11 of the east circuit.
        var race4 = Add(
            list,
            Quest(
                "Race 4",
                "Streetrace 4.0",
                race3,
                3,
                0,
                Reward(4000, 1500, StoryItems.RacePrize),
                diesel,
                Concat(
                    [
                        Steal("Get a car"),
                        Drive("Drive to start point", Places.EastCircuit.Start, StopRadius, extra: 120),
                    ],
                    Checkpoints("Drive to point", Places.EastCircuit, 0, 12)
                )
            )
        );
        Add(
            list,
            Quest("Race 5", "Final race", race4, 3, 30, Reward(6000, 3000), diesel, LongRace(Places.GrandCircuit))
        );
        // The real races open once the street races have shown what the hero can drive.
        realRace.ParentQwest = race4;
        // Quest fills the parent's QwestTree only when it is given a parent. The real race was
        // built with null, before race 4 existed, so both directions of the link have to be set by
        // hand.
        race4.QwestTree.Add(realRace);

        // Written out rather than taken from JumpTasks because it adds time on two steps (20 + 30
        // + 90 = 140 seconds with the timer) and ends with a walk to the trash cans.
        var jumping = Add(
            list,
            Quest(
                "Jumping",
                "Jump around",
                race4,
                7,
                20,
                Reward(2000, 700),
                jumps,
                Steal("Get a car"),
                Drive("Drive to start", Before(Places.Jumps[0]), StopRadius, extra: 30),
                Drive("Drive to the point", Places.Jumps[0].Ramp, CheckpointRadius, extra: 90),
                Drive("Drive to point", InAir(Places.Jumps[0]), AirPointRadius),
                Drive("Land here", Places.Jumps[0].Landing, LandingRadius),
                Reach("Go to the point to trash cans", Places.TrashCans[0])
            )
        );
        // Parent of both remaining jumps, so the fourth does not depend on the third.
        var jumping2 = Add(
            list,
            Quest("Jumping 2", "Jump around", jumping, 7, 0, Reward(4000, 1500), jumps, JumpTasks(Places.Jumps[1]))
        );
        Add(
            list,
            Quest("Jumping 3", "Jump around", jumping2, 7, 0, Reward(3000, 1500), jumps, JumpTasks(Places.Jumps[2]))
        );
        // Offered at a different place from the third jump, which has the same parent, so the two
        // start rings don't lie on top of each other.
        Add(
            list,
            Quest(
                "Jumping 4",
                "Jump around",
                jumping2,
                7,
                0,
                Reward(3000, 1500),
                Places.QuestGivers.DieselLastJump,
                JumpTasks(Places.Jumps[3])
            )
        );

        // 24-29: Lee's car business.
        var drop = Places.Garage.Door;
        // Hangs on Diesel's first street race, not on his whole line, so Lee's work runs beside
        // the later races. Steal, Drive and Leave repeat the same model, so another bike won't do.
        // Only this vehicle goes to Lee himself; the later ones go to the garage door.
        var business = Add(
            list,
            Quest(
                "Car business",
                "Car business",
                streetracing,
                5,
                0,
                Reward(500, 500),
                lee,
                Reach("Go find the bike", Places.Port),
                Steal("Get this bike", StoryVehicles.MotoCrosser, Any),
                Drive("Drive back to Lee", lee, StopRadius, StoryVehicles.MotoCrosser, Any),
                Leave("Leave the bike", lee, StoryVehicles.MotoCrosser, Any)
            )
        );
        var snake = Add(
            list,
            Quest(
                "Steal a car 2",
                "Stealing Snake",
                business,
                5,
                0,
                Reward(1000, 1000),
                lee,
                Reach("Go find the car", Places.Hospital.Door),
                Steal("Get this car", StoryVehicles.SteelSnake, Any),
                Drive("Drive to point", drop, StopRadius, StoryVehicles.SteelSnake, Any),
                Leave("Leave car", drop, StoryVehicles.SteelSnake, Any)
            )
        );
        var zbird = Add(
            list,
            Quest(
                "Steal a car 2 (1)",
                "Stealing Z Bird",
                snake,
                5,
                0,
                Reward(2000, 2000),
                lee,
                Steal("Get Z Bird anywhere", StoryVehicles.ZBird, Any),
                Drive("Drive to point", drop, StopRadius, StoryVehicles.ZBird, Any),
                Leave("Leave car", drop, 0, Car)
            )
        );
        // Begins directly with the theft, with no Reach step before it, because the car is to be
        // found in traffic and not at a fixed place.
        var limo = Add(
            list,
            Quest(
                "Steal a car 3",
                "Stealing Limo",
                zbird,
                5,
                0,
                Reward(4000, 4000),
                lee,
                Steal("Get any Limo on the streets", StoryVehicles.Longcarr, Any),
                Drive("Drive to the point", drop, StopRadius, StoryVehicles.Longcarr, Any),
                Leave("Leave car", drop, StoryVehicles.Longcarr, Any)
            )
        );
        var sport = Add(
            list,
            Quest(
                "Steal a car 4",
                "Stealing sportcar",
                limo,
                5,
                0,
                Reward(3000, 3000),
                lee,
                Steal("Get the car anywhere", StoryVehicles.Cervo, Any),
                Drive("Drive to point", drop, StopRadius, StoryVehicles.Cervo, Any),
                Leave("Leave car", drop, StoryVehicles.Cervo, Any)
            )
        );
        // Its own name: completion is stored by name, and sharing the Limo quest's would count it done too.
        Add(
            list,
            Quest(
                "Steal a tank",
                "Stealing tank",
                sport,
                5,
                0,
                Reward(15000, 20000),
                lee,
                Reach("Go to the base", Places.TankYard, radius: 2),
                Steal("Get the tank", 0, QwestVehicleType.Tank),
                Drive("Drive to the point", drop, StopRadius, 0, QwestVehicleType.Tank),
                Leave("Leave car", drop, 0, QwestVehicleType.Tank)
            )
        );

        // 30: pizza delivery.
        var pizzeria = Places.Pizzeria.Door;
        // Driving and walking legs alternate. Wherever a Reach step has taken the hero out of his
        // car, a new Steal step comes before the next drive. The police station and the hideout
        // therefore appear twice in a row, once as a stop for the car and once as a door on foot.
        var delivery = Add(
            list,
            Quest(
                "Delivery man",
                "Special delivery",
                streetracing,
                4,
                30,
                Reward(2000, 500),
                Places.QuestGivers.PizzeriaDelivery,
                Steal("Get a car"),
                Drive("Drive to pizzeria", pizzeria, StopRadius, extra: 270),
                Drive("Drive to point", Places.Hospital.Door, StopRadius, extra: 90),
                Drive("Drive to point", Places.PoliceStation.Door, StopRadius),
                Reach("Go to the door", Places.PoliceStation.Door),
                Steal("Get a car"),
                Drive("Drive to point", Places.Chinatown, StopRadius),
                Drive("Drive to point", Places.MafiaHideout.Door, StopRadius),
                Reach("Go to the door", Places.MafiaHideout.Door),
                Reach("Go to the window", Places.PizzeriaWindow),
                Steal("Get a car"),
                Drive("Drive to point", Places.Garage.Door, StopRadius),
                Drive("Drive to pizzeria", pizzeria, StopRadius)
            )
        );

        // 31: the arena.
        Add(
            list,
            Quest(
                "ArenaQuests",
                "Arena tutorial",
                null,
                9,
                0,
                Reward(500, 0),
                QuestGivers.Announcer,
                new EnterArenaTask { TaskText = "Enter to Arena", HighlightPoint = Places.ArenaEntrance.Position },
                new ArenaTutorialTask { TaskText = "Win in the Arena", State = ArenaTutorialState.WinArena },
                new ArenaTutorialTask { TaskText = "Click Roulette", State = ArenaTutorialState.RoulettleClick },
                new ArenaTutorialTask { TaskText = "Click Roulette", State = ArenaTutorialState.End }
            )
        );
        // Must come after every quest is built and linked, the real races included. It works on
        // the same list that is returned, and by now the tasks already carry the hints Quest gave
        // them.
        StoryLines.Apply(list);
        return list;
    }

    // ---- building quests ----

    static Qwest Add(List<Qwest> list, Qwest q)
    {
        // Returns the quest so that one statement can both list it and keep it as a parent for
        // later ones. Quest has already run by then, so the child is in its parent's tree before
        // it is in the list.
        list.Add(q);
        return q;
    }

    /// <summary>
    /// Experience comes first and money second, which is easy to swap: Reward(8000, 3000) gives
    /// 8000 experience and 3000 money. With gems set, the second number is counted in gems. Item 0
    /// means no item.
    /// </summary>
    static UniversalReward Reward(int exp, int money, int item = 0, bool gems = false) =>
        new()
        {
            ExperienceReward = exp,
            MoneyReward = money,
            RewardInGems = gems,
            ItemRewardID = item,
        };

    /// <summary>A quest with its tasks linked in order; each run of tasks with the same text gets one hint.</summary>
    static Qwest Quest(
        string name,
        string title,
        Qwest? parent,
        int mark,
        float timer,
        UniversalReward reward,
        Place start,
        params BaseTask[] tasks
    )
    {
        // Links the tasks both ways by their place in the array. Since the links live on the tasks
        // themselves, a task object may appear only once and in one quest; reusing it would
        // overwrite its neighbours.
        for (var i = 0; i < tasks.Length; i++)
        {
            var t = tasks[i];
            // The last task gets null, which marks the end of the chain, as null in PrevTask marks
            // its beginning.
            t.NextTask = i + 1 < tasks.Length ? tasks[i + 1] : null;
            t.PrevTask = i > 0 ? tasks[i - 1] : null;
            // Only the task directly before is compared. In LongRace nineteen checkpoints in a row
            // read "Drive to point" and share one hint, while the deliveries' "Get a car" steps
            // lie apart and each get their own.
            var sameAsBefore = i > 0 && tasks[i - 1].TaskText == t.TaskText;
            // Dialogs already set on a task win over the hint, and arena tutorial steps never get
            // one here. In the arena quest only the first step, entering the arena, is given a
            // hint.
            if (t.DialogData.Length == 0 && !sameAsBefore && t is not ArenaTutorialTask)
                t.DialogData = Hint(t.TaskText);
        }
        var q = new Qwest(tasks)
        {
            Name = name,
            QwestTitle = title,
            ParentQwest = parent,
            MMMarkId = mark,
            TimerValue = timer,
            Rewards = reward,
            ShowQwestCompletePanel = true,
            StartPosition = start.Position,
        };
        // A null parent makes the quest a root, entered in no tree. The child is added at once, so
        // a quest built here belongs to its parent even if it is never put in the list.
        parent?.QwestTree.Add(q);
        return q;
    }

    /// <summary>
    /// Joins the runs of tasks in the order given. They have to be one flat array before Quest sees
    /// them, because Quest links by index and would otherwise leave gaps between the runs.
    /// </summary>
    static BaseTask[] Concat(params BaseTask[][] parts)
    {
        var list = new List<BaseTask>();
        foreach (var p in parts)
            list.AddRange(p);
        return list.ToArray();
    }

    // ---- task kinds ----

    static ReachPointTask Reach(string text, Place at, float radius = 0) =>
        new()
        {
            TaskText = text,
            PointPosition = at.Position,
            AdditionalPointRadius = radius,
        };

    /// <summary>
    /// Takes only the position of the place; which way it faces plays no part in the task.
    /// </summary>
    static DriveToPointTask Drive(
        string text,
        Place at,
        float radius,
        int model = 0,
        QwestVehicleType type = Car,
        float extra = 0
    ) => Drive(text, at.Position, radius, model, type, extra);

    /// <summary>
    /// For points worked out from a course rather than named on the map, such as the run-up and
    /// mid-air points of a jump. Model 0 leaves the choice to the type, and extra is the time in
    /// seconds the task adds.
    /// </summary>
    static DriveToPointTask Drive(
        string text,
        Vector3 at,
        float radius,
        int model = 0,
        QwestVehicleType type = Car,
        float extra = 0
    ) =>
        new()
        {
            TaskText = text,
            PointPosition = at,
            PointRadius = radius,
            SpecificVehicleName = model,
            VehicleType = type,
            AdditionalTimer = extra,
        };

    /// <summary>
    /// Model and type have no defaults here, so each call has to say which vehicle may be left. The
    /// radius is fixed at StopRadius.
    /// </summary>
    static LeaveACarAtPointTask Leave(string text, Place at, int model, QwestVehicleType type) =>
        new()
        {
            TaskText = text,
            PointPosition = at.Position,
            PointRadius = StopRadius,
            Range = LeaveRange,
            SpecificVehicleName = model,
            VehicleType = type,
        };

    /// <summary>
    /// With the defaults any car will do. A specific model normally comes with the type Any, as in
    /// Steal("Get Z Bird anywhere", StoryVehicles.ZBird, Any).
    /// </summary>
    static StealAVehicleTask Steal(string text, int model = 0, QwestVehicleType type = Car, int marks = 2) =>
        new()
        {
            TaskText = text,
            SpecificVehicleName = model,
            VehicleType = type,
            countVisualMarks = marks,
            markVisualType = "Enter",
        };

    /// <summary>
    /// The count is of items picked up, not of kills; the faction says whose members are marked as
    /// targets.
    /// </summary>
    static CollectItemsTask Collect(string text, int count, QwestPickupType item, Faction from) =>
        new()
        {
            TaskText = text,
            InitialCountToCollect = count,
            PickupType = item,
            TargetFaction = from,
            MarksCount = 2,
            MarksTypeNPC = "Kill",
            MarksTypePickUp = "Pickup",
        };

    /// <summary>
    /// The weapon is an item ID from StoryItems. An earlier quest in the chain should hand that
    /// item out, as the mafia quest does with the rifle.
    /// </summary>
    static MassacreTask Massacre(string text, int kills, int weapon, float extra = 0) =>
        new()
        {
            TaskText = text,
            RequiredVictimsCount = kills,
            WeaponItemID = weapon,
            MarksCount = 5,
            MarksTypeNPC = "Kill",
            AdditionalTimer = extra,
        };

    /// <summary>
    /// The race quests' task: race <paramref name="number"/> of the race mode when there is one; until then a car
    /// and a run to the far end of the race course, so the quest can still be won by driving.
    /// </summary>
    static BaseTask[] Race(int number = 0)
    {
        const string text = "Get to the point";
        // Asked once per race quest while the list is being built, so a factory set later changes
        // nothing in quests already made. No factory and a factory that returns null both lead to
        // the drive below.
        if (RaceTaskFactory?.Invoke(number) is { } task)
        {
            // Overwrites whatever text the factory gave. The task is also linked into its quest
            // afterwards, so the factory must return a new object on each call.
            task.TaskText = text;
            return [task];
        }
        var track = Places.StreetRace;
        // Half the checkpoint count, rounded down, is the far side of the loop: of 8 checkpoints
        // it takes index 4, of 7 index 3. The course must have at least one checkpoint, or the
        // index fails.
        return [Steal("Get a car"), Drive(text, track.Checkpoints[track.Checkpoints.Length / 2], CheckpointRadius)];
    }

    // ---- courses ----

    /// <summary>Checkpoint n of the loop, going round again past its end.</summary>
    static Place Lap(RaceTrack track, int n) => track.Checkpoints[n % track.Checkpoints.Length];

    /// <summary>
    /// Makes count drives starting at checkpoint first, wrapping through Lap. On a loop of 6, first
    /// 1 and count 7 give 1, 2, 3, 4, 5, 0, 1.
    /// </summary>
    static BaseTask[] Checkpoints(string text, RaceTrack track, int first, int count)
    {
        var tasks = new BaseTask[count];
        for (var i = 0; i < count; i++)
            tasks[i] = Drive(text, Lap(track, first + i), CheckpointRadius);
        return tasks;
    }

    /// <summary>Steal, start, a first checkpoint with extra time, eighteen more, and the finish at the start.</summary>
    static BaseTask[] LongRace(RaceTrack race) =>
        Concat(
            [
                Steal("Get a car"),
                Drive("Drive to start", race.Start, StopRadius, extra: 60),
                Drive("Drive to point", Lap(race, 0), CheckpointRadius, extra: 60),
            ],
            Checkpoints("Drive to point", race, 1, 18),
            [Drive("Drive to finish", race.Start, StopRadius)]
        );

    /// <summary>Where the run-up to a jump begins, 40 m before its ramp.</summary>
    static Vector3 Before(Jump jump) => jump.Ramp.Position - jump.Ramp.Forward * 40f;

    /// <summary>Halfway over the gap, 4 m up: only a car that really jumps passes it.</summary>
    static Vector3 InAir(Jump jump) => (jump.Ramp.Position + jump.Landing.Position) / 2f + new Vector3(0, 4f, 0);

    /// <summary>
    /// The steps of jumps two to four, with no extra time. The order forces a proper run: the car
    /// has to pass the start and the ramp before the mid-air point counts, and that before the
    /// landing.
    /// </summary>
    static BaseTask[] JumpTasks(Jump jump) =>
        [
            Steal("Get a car"),
            Drive("Drive to start", Before(jump), StopRadius),
            Drive("Drive to the point", jump.Ramp, CheckpointRadius),
            Drive("Get the point", InAir(jump), AirPointRadius),
            Drive("Land here", jump.Landing, LandingRadius),
        ];
}
