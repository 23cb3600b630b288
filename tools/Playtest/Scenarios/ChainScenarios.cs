using System.Collections;
using System.Numerics;
using Highline.Content.City;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Dialogs;
using Highline.Game.Hud;
using Highline.Game.Interactions;
using Highline.Game.Npc;
using Highline.Game.Quests;
using Highline.Game.Races;
using Highline.Game.Vehicles;
using Highline.Playtest.Framework;
using static Highline.Playtest.Scenarios.QuestScenarios;

namespace Highline.Playtest.Scenarios;

/// <summary>
/// The whole story from a fresh profile: every quest in the order its chain offers it, each started at its
/// ring and won by playing it. Timed legs are run or driven on the roads against the clock; untimed travel
/// sets the hero (or his vehicle) down a short way before the point, and he drives or runs the rest.
/// </summary>
[ScenarioGroup("story")]
public static partial class ChainScenarios
{
    /// <summary>The story in the order its chains open it.</summary>
    static readonly string[] Story =
    [
        "Start",
        "Jumping testing",
        "First Blood",
        "Break down mafia",
        "Massacre 1",
        "Massacre 2",
        "Massacres from Mr Smith",
        "Massacre line 2 (2)",
        "Massacre line 2 (3)",
        "Massacre line 2 (4)",
        "Help to Babu",
        "Streetracing",
        "Race 2",
        "Race 3",
        "Race 4",
        "Race 5",
        "REALRACE",
        "REALRACE2",
        "REALRACE3",
        "REALRACE4",
        "Jumping",
        "Jumping 2",
        "Jumping 3",
        "Jumping 4",
        "Car business",
        "Steal a car 2",
        "Steal a car 2 (1)",
        "Steal a car 3",
        "Steal a car 4",
        "Steal a tank",
        "Delivery man",
        "ArenaQuests",
    ];

    static GameEventManager Hub => GameEventManager.Instance;

    static Player Hero => PlayerManager.Instance!.Player!;

    static PlayerInteractionsManager Interactions => PlayerInteractionsManager.instance!;

    static bool Driving => Interactions.IsDrivingAVehicle();

    [Scenario("whole-story", "Game", TimeoutSeconds = 7200, Long = true)]
    public static IEnumerator WholeStory(Play play)
    {
        yield return Begin();
        Play.Expect(Story.Length == 32 && Hub.allQwests.Count == 32, "the story to hold 32 quests");
        foreach (var name in Story)
            yield return Win(play, name);
        Play.Expect(
            Hub.allQwests.All(q => QwestProfile.QwestStatus.ContainsKey(q.Name)),
            "every quest of the story to be stored as won"
        );
    }

    // The story in three stretches, each from a save with the stretches before it won: what a player who
    // comes back to the game plays next.

    [Scenario("eddy-and-smith", "Game", TimeoutSeconds = 2400, Long = true)]
    public static IEnumerator EddyAndSmith(Play play) => Stretch(play, "Start", "Help to Babu");

    [Scenario("diesel", "Game", TimeoutSeconds = 3600, Long = true)]
    public static IEnumerator Diesel(Play play) => Stretch(play, "Streetracing", "Jumping 4");

    /// <summary>Diesel's five street races in a row, from the save that opens them.</summary>
    [Scenario("street-races", "Game", TimeoutSeconds = 2400, Long = true)]
    public static IEnumerator StreetRaces(Play play) => Stretch(play, "Streetracing", "Race 5");

    /// <summary>Diesel's four real races against his crews and his four jumps, from a save with his street races won.</summary>
    [Scenario("races-and-jumps", "Game", TimeoutSeconds = 2400, Long = true)]
    public static IEnumerator RacesAndJumps(Play play) => Stretch(play, "REALRACE", "Jumping 4");

    /// <summary>Diesel's two long timed races, each course driven within its clock.</summary>
    [Scenario("long-races", "Game", TimeoutSeconds = 1200, Long = true)]
    public static IEnumerator LongRaces(Play play)
    {
        yield return Stretch(play, "Race 3", "Race 3");
        // The untimed race between them is not what this run proves: it is taken as won, as a save would hold it.
        yield return Stretch(play, "Race 5", "Race 5");
    }

    /// <summary>The headless check's share: the car thief's first three jobs, his named rides found and brought in.</summary>
    [Scenario("car-thief", "Game", TimeoutSeconds = 400)]
    public static IEnumerator CarThief(Play play) => Stretch(play, "Car business", "Steal a car 2 (1)");

    [Scenario("lee-and-the-arena", "Game", TimeoutSeconds = 3600, Long = true)]
    public static IEnumerator LeeAndTheArena(Play play) => Stretch(play, "Car business", "ArenaQuests");

    static IEnumerator Stretch(Play play, string first, string last)
    {
        yield return Begin();
        var from = Array.IndexOf(Story, first);
        var to = Array.IndexOf(Story, last);
        var status = QwestProfile.QwestStatus;
        foreach (var done in Story.Take(from))
            status[done] = true;
        QwestProfile.QwestStatus = status;
        // A quest the save holds as won is not on the map (a stretch played before may have left it offered).
        foreach (var q in Hub.allQwests)
            if (status.ContainsKey(q.Name) && Hub.AvailableQwests.Contains(q))
            {
                Hub.availableQwests.Remove(q);
                Hub.ToggleQwestMark(q, false);
                if (Hub.StartPointOf(q) is { } start)
                    Highline.Game.App.PoolManager.Instance.ReturnToPool(start.Object);
            }
        // As at a scene start with that save: every quest whose parent is done and that is not is offered.
        foreach (var q in Hub.allQwests)
            if (
                !status.ContainsKey(q.Name)
                && !Hub.AvailableQwests.Contains(q)
                && (q.ParentQwest == null || status.ContainsKey(q.ParentQwest.Name))
            )
                Hub.PlaceQuestOnMap(q);
        for (var i = from; i <= to; i++)
            yield return Win(play, Story[i]);
    }

    /// <summary>The city ready, the hero fighting off what hunts him, and the log following his wanted stars.</summary>
    static IEnumerator Begin()
    {
        yield return Ready();
        if (Hero.Object.GetComponent<FightsOffHunters>() == null)
            Hero.Object.Add(new FightsOffHunters());
        var factions = FactionsManager.Instance;
        if (watchedStars != factions)
        {
            watchedStars = factions;
            var stars = factions.CopRelationSliderValue;
            factions.CopRelationSliderChanged += () =>
            {
                if (factions.CopRelationSliderValue == stars)
                    return;
                stars = factions.CopRelationSliderValue;
                Say($"    wanted {stars} at {Play.Now:0} s");
            };
        }
    }

    /// <summary>The scene's standings whose wanted stars the log follows.</summary>
    static FactionsManager? watchedStars;

    /// <summary>
    /// The robots of the transformer cars hunt the hero all through the story, and the gangs he crossed shoot at
    /// him in their streets; as a player does, he turns on a robot that closes in, or on a gangster who is
    /// shooting at him as he goes on foot (never on the police), and brings it down (a fight as the other
    /// fights here: won at once), then goes on. At the wheel he drives on: each kill is a crime the police
    /// come after him for.
    /// </summary>
    sealed class FightsOffHunters : Component
    {
        const float Reach = 30f;
        const float ShotFrom = 60f;

        /// <summary>Seconds after a hit within which its shooter counts as still at it.</summary>
        const float StillShooting = 3f;
        int frame;
        HitEntity? shooter;
        float shotAt = float.NegativeInfinity;

        Player? hero;

        protected override void OnStart() => (hero = Hero).DamageEvent += Hurt;

        protected override void OnDestroy()
        {
            if (hero != null)
                hero.DamageEvent -= Hurt;
        }

        void Hurt(float damage, HitEntity? by)
        {
            shooter = by;
            shotAt = Play.Now;
        }

        protected override void OnFrame()
        {
            if (++frame % 30 != 0 || Hero.Dead)
                return;
            if (
                shooter is HumanoidStatusNPC { IsDead: false } gangster
                && Play.Now - shotAt < StillShooting
                && !Interactions.InVehicle
                && gangster.Faction != Faction.Police
                && gangster.Object.ActiveInHierarchy
                && Vector3.Distance(gangster.Object.Position, Object.Position) < ShotFrom
            )
            {
                Say($"    fought off {gangster.Object.Name} ({gangster.Faction}) at {gangster.Object.Position}");
                gangster.Die(Hero);
                shooter = null;
            }
            foreach (var robot in World.Current!.Scenes.FindComponents<HitEntity>())
                if (
                    robot.Faction == Faction.Transformer
                    && robot.Object.ActiveInHierarchy
                    && !robot.IsDead
                    && Vector3.Distance(robot.Object.Position, Object.Position) < Reach
                )
                {
                    Say($"    fought off {robot.Object.Name} at {robot.Object.Position}");
                    robot.Die(Hero);
                }
        }
    }

    // ---- one quest ----

    /// <summary>Walks into the quest's ring and plays it task by task until it is won, then closes its panel.</summary>
    static IEnumerator Win(Play play, string name)
    {
        var quest = Hub.allQwests.First(q => q.Name == name);
        Play.Expect(Hub.AvailableQwests.Contains(quest), $"'{name}' to be offered when its turn comes");
        Say($"'{name}' ({quest.QwestTitle}){(quest.IsTimeQwest ? $", {quest.TimerValue:0} s" : "")}, {Standings()}");
        if (name == "ArenaQuests")
        {
            // The announcer's quest is the arena's own tutorial, played as the arena's play test plays it, which
            // reads his last words and takes the pay card down itself.
            yield return ArenaScenarios.Tutorial(play);
            Play.Expect(!QwestCompletePanel.Instance.IsShown, $"the completion panel of '{quest.QwestTitle}' closed");
            yield break;
        }
        // Killed on a job he then fails (run down by a hunting robot, say), out of time on a timed one, or beaten
        // in a race, he takes it up again, as a player would.
        var race = quest.TasksList.Any(t => t is RaceTask);
        for (var attempt = 1; ; attempt++)
        {
            var deathsBefore = HeroDeaths;
            var failed = false;
            yield return Attempt(play, quest, () => failed = true);
            if (!failed)
                break;
            var died = HeroDeaths > deathsBefore;
            Play.Expect(
                attempt < Attempts && (died || quest.IsTimeQwest || race),
                $"'{name}' not to fail {(attempt < Attempts ? "without his dying" : $"{Attempts} times")}"
            );
            Say($"    failed {(died ? "after dying" : race ? "in the race" : "on the clock")}, once more");
            // A card the failure put up holds the world still until it is closed.
            yield return ReadDialogs(play);
            if (QwestCompletePanel.Instance.IsShown)
            {
                yield return Play.Frames(10);
                yield return play.Press(Key.Enter);
            }
            yield return Play.WaitUntil(
                () => !Hero.Dead && PlayerDieManager.Instance?.DeadEventTriggered != true,
                40,
                "the hero to wake"
            );
            yield return Play.WaitUntil(() => Hub.AvailableQwests.Contains(quest), 10, $"'{name}' to be offered again");
            if (race && !died)
                yield return ParkOnTheGrid(play);
        }
        Play.Expect(QwestProfile.QwestStatus.ContainsKey(name), $"'{name}' to be won");
        yield return FinishPanel(play, quest);
        if (race)
            yield return ParkOnTheGrid(play);
    }

    /// <summary>Goes he gives a quest before the run fails on it.</summary>
    const int Attempts = 3;

    /// <summary>
    /// After a race he leaves his car on the circuit's start grid, which the next race there clears. Left where it
    /// stopped past the line, it stood in the lane the finished racers drive on in: they queued behind it for good,
    /// the next race ran into the queue, and the cars it held filled the traffic's places.
    /// </summary>
    static IEnumerator ParkOnTheGrid(Play play)
    {
        // The results stay up, and the car's controls locked, until he goes on from them.
        var results = play.Find(
            Highline.Content.Races.RaceScreen.CanvasName + "/" + Highline.Content.Races.RaceScreen.ResultsName
        );
        if (results.ActiveInHierarchy)
        {
            yield return play.Press(Highline.Content.Races.RaceScreen.ContinueKey);
            yield return Play.Frames(3);
        }
        var start = RaceManager.Instance.GetCurrentRace()?.GetStartPoint();
        if (start == null || !Interactions.InVehicle)
            yield break;
        var spot = start.Position - start.Forward * GridParking;
        yield return DriveRoads(play, spot, null, () => Flat(CarPosition - spot) < 4f, 60);
        yield return Stop(play);
        Say($"    left his race car at {CarPosition}, {Flat(CarPosition - spot):0} m off the grid");
    }

    /// <summary>Metres behind the start line where he leaves his race car: among the grid's slots.</summary>
    const float GridParking = 10f;

    /// <summary>One go at a quest: into its ring and task by task until it is won or fails.</summary>
    static IEnumerator Attempt(Play play, Qwest quest, Action failed)
    {
        var name = quest.Name;
        yield return LeaveVehicle(play);
        // A timed job that opens with a long way to go: he comes by car, as a player who knows the clock does.
        if (
            quest.IsTimeQwest
            && quest.TasksList.FirstOrDefault() is ReachPointTask first
            && Flat(first.PointPosition - quest.StartPosition) > FarOnFoot
        )
            yield return ComeByCar(play, quest.StartPosition);
        // Killed on his way into the ring (a hunting robot waits there, say), he wakes elsewhere and comes back.
        for (var round = 0; round < 3 && !quest.IsRunning; round++)
        {
            var deathsBefore = HeroDeaths;
            // Set down a few steps short (out of a ring he may still stand in, so he walks into it anew).
            yield return Approach(play, quest.StartPosition);
            for (var tries = 0; tries < 3 && OffTheSpot(quest.StartPosition); tries++)
            {
                play.Release(Key.W);
                yield return Play.Seconds(1f);
                yield return Approach(play, quest.StartPosition);
            }
            yield return StoryScenarios.RunTo(play, quest.StartPosition, () => quest.IsRunning, 20, must: false);
            if (quest.IsRunning || HeroDeaths == deathsBefore)
                break;
            play.Release(Key.W);
            yield return Play.WaitUntil(
                () => !Hero.Dead && PlayerDieManager.Instance?.DeadEventTriggered != true,
                40,
                "the hero to wake"
            );
        }
        var ring = Hub.StartPointOf(quest);
        Play.Expect(
            quest.IsRunning,
            $"'{name}' to start at its ring, the hero is {Flat(quest.StartPosition - Hero.Object.Position):0.0} m off; its ring {(ring == null ? "is gone" : $"stands at {ring.Object.Position}, live {ring.Object.IsLive}")}, offered {Hub.AvailableQwests.Contains(quest)}, timed quest {Hub.CurrentTimeQwest?.Name ?? "none"}, running {string.Join(", ", Hub.ActiveQwests.Select(q => q.Name))}"
        );
        yield return ReadDialogs(play);
        var started = Play.Now;
        for (var steps = 0; quest.IsRunning; steps++)
        {
            Play.Expect(steps < 120, $"'{name}' to end, it is still at '{quest.GetCurrentTask()?.TaskText}'");
            var task = quest.GetCurrentTask()!;
            Say(
                $"  {task.GetType().Name} '{task.TaskText}'"
                    + (quest.IsTimeQwest ? $", {QwestTimerManager.Instance.RemainingTime:0} s left" : "")
            );
            if (Hero.Dead || PlayerDieManager.Instance?.DeadEventTriggered == true)
            {
                // Killed on the job: as a player, he waits out the black screen and goes on from where he wakes.
                yield return Play.WaitUntil(
                    () => !Hero.Dead && PlayerDieManager.Instance?.DeadEventTriggered != true,
                    40,
                    $"the hero to wake after dying at '{task.TaskText}'"
                );
                Say($"    woke after he {LastHeroDeath}");
                continue;
            }
            var taskStarted = Play.Now;
            yield return PlayTask(play, quest, task);
            yield return ReadDialogs(play);
            if (!QwestProfile.QwestStatus.ContainsKey(name) && !Hub.ActiveQwests.Contains(quest))
            {
                Say(
                    $"    '{name}' failed at '{task.TaskText}' (after {Play.Now - taskStarted:0} s on it, hero at {Hero.Object.Position}, dead {Hero.IsDead}, driving {Driving}, beside {StoryScenarios.Beside(Hero.Object.Position)}; last: he {LastHeroDeath})"
                );
                failed();
                yield break;
            }
        }
        if (!QwestProfile.QwestStatus.ContainsKey(name))
        {
            Say($"    '{name}' failed; last: he {LastHeroDeath}");
            failed();
            yield break;
        }
        Say($"  won in {Play.Now - started:0} s");
    }

    /// <summary>
    /// Untimed travel by car: the sturdiest sound car standing empty about the city is set down in the lane by
    /// the ring, where he left it at the kerb.
    /// </summary>
    static IEnumerator ComeByCar(Play play, Vector3 ring)
    {
        var car = World
            .Current!.Scenes.FindComponents<DrivableCar>()
            .Where(c =>
                c is not DrivableCarForTransformer
                && c.Object.ActiveInHierarchy
                && !c.IsDestroyed
                && c.CurrentDriver == null
                && !Abandoned.Contains(c)
                // A machine the story names waits at its spot for the job that sends him after it.
                && Highline.Content.Story.StoryVehicles.ModelOf(c.Object.Name) == 0
                && c.GetVehicleStatus() is { Dead: false, burned: false, HealthProcent: >= 1f }
            )
            .OrderByDescending(c => c.GetVehicleStatus()!.Health.Max)
            .ThenBy(c => Flat(c.Object.Position - ring))
            .FirstOrDefault();
        if (car == null)
        {
            Say("    no empty car about to come by");
            yield break;
        }
        var span = NearestSpan(ring, out var onRoad);
        var along = Vector3.Normalize((span.To.Position - span.From.Position) with { Y = 0 });
        var right = new Vector3(along.Z, 0, -along.X);
        // In the right-hand lane of the side the ring is on, facing the way that lane runs.
        if (Vector3.Dot(ring - onRoad, right) < 0f)
            (along, right) = (-along, -right);
        // Not behind a car left standing in that lane (his own from the job before, say) and the queue it holds:
        // then in the other lane, facing its way.
        var at = onRoad + right * (CityPlan.LaneWidth * 0.5f);
        if (StandingAhead(car, at, along))
        {
            var other = onRoad - right * (CityPlan.LaneWidth * 0.5f);
            if (!StandingAhead(car, other, -along))
                (at, along) = (other, -along);
        }
        var body = car.MainRigidbody;
        body.Position = at + Vector3.UnitY * 0.8f;
        body.Rotation = QuaternionX.LookRotation(along, Vector3.UnitY);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Say($"    came by {car.Object.Name} (health {car.GetVehicleStatus()!.Health.Max:0}), left at {body.Position}");
        yield return Play.Seconds(1f);
    }

    /// <summary>Whether a car stands in the lane within <see cref="ClearAhead"/> metres ahead of a spot, facing along it.</summary>
    static bool StandingAhead(DrivableVehicle own, Vector3 at, Vector3 along) =>
        World
            .Current!.Scenes.FindComponents<DrivableVehicle>()
            .Any(v =>
                v != own
                && v.Object.ActiveInHierarchy
                && v.MainRigidbody.Velocity.Length() < 1f
                && Vector3.Dot((v.MainRigidbody.Position - at) with { Y = 0 }, along) is > -3f and < ClearAhead
                && MathF.Abs(
                    Vector3.Dot((v.MainRigidbody.Position - at) with { Y = 0 }, new Vector3(along.Z, 0, -along.X))
                )
                    < CityPlan.LaneWidth * 0.5f + 1f
            );

    /// <summary>Metres of his lane ahead that he wants clear where a car is set down for him.</summary>
    const float ClearAhead = 30f;

    /// <summary>The hero's standing with the armed factions, for the log.</summary>
    static string Standings()
    {
        var factions = FactionsManager.Instance;
        return string.Join(
            ", ",
            new[]
            {
                Faction.Police,
                Faction.Military,
                Faction.Civilian,
                Faction.Gang,
                Faction.Mafia,
                Faction.Yakuza,
            }.Select(f => $"{f} {factions.GetPlayerRelationsValue(f):0}")
        );
    }

    /// <summary>Whether a set-down meant to leave him 8 m short of the point left him elsewhere.</summary>
    static bool OffTheSpot(Vector3 point)
    {
        var d = Flat(point - Hero.Object.Position);
        return d > 12f || d < 4f;
    }

    static IEnumerator FinishPanel(Play play, Qwest quest)
    {
        var panel = QwestCompletePanel.Instance;
        // The card comes up as the closing words end; those words may start a few frames after the job does.
        for (var f = 0; f < 180 && !panel.IsShown; f++)
        {
            if (DialogManager.InstanceOrNull?.IsShowing == true)
                yield return ReadDialogs(play);
            else
                yield return null;
        }
        Play.Expect(panel.IsShown, $"the completion panel of '{quest.QwestTitle}' within 3 s of its words");
        yield return Play.Frames(10);
        yield return play.Press(Key.Enter);
        yield return Play.Frames(3);
        Play.Expect(!panel.IsShown, "Enter to close the completion panel");
    }

    static IEnumerator PlayTask(Play play, Qwest quest, BaseTask task) =>
        task switch
        {
            ReachPointTask reach => Reach(play, quest, reach),
            StealAVehicleTask steal => Steal(play, quest, steal),
            DriveToPointTask drive => Drive(play, quest, drive),
            LeaveACarAtPointTask leave => Leave(play, quest, leave),
            CollectItemsTask collect => Collect(play, quest, collect),
            MassacreTask massacre => Massacre(play, quest, massacre),
            RaceTask => Race(play, quest),
            _ => throw new ScenarioFailure($"no way to play a {task.GetType().Name} of '{quest.Name}'"),
        };

    /// <summary>Whether the task is over for now: done, failed or sent back, or the hero lies dead (he takes it up again once he wakes).</summary>
    static bool Moved(Qwest quest, BaseTask task) =>
        !quest.IsRunning
        || quest.GetCurrentTask() != task
        || Hero.Dead
        || PlayerDieManager.Instance?.DeadEventTriggered == true;

    // ---- on foot ----

    static IEnumerator Reach(Play play, Qwest quest, ReachPointTask task)
    {
        var point = task.PointPosition;
        if (!quest.IsTimeQwest)
        {
            yield return LeaveVehicle(play);
            yield return FromTheRoad(play, point);
            yield return StoryScenarios.RunTo(play, point, () => Moved(quest, task), 20, $" '{task.TaskText}'");
            yield break;
        }
        // Against the clock: far off, he runs that way and takes the first car he finds standing on the way.
        Say($"    {Flat(point - Hero.Object.Position):0} m to go, to {point}");
        // One that will not have him (it drives off, or stands up as a robot), or one he has to leave on the way
        // (wedged, or on fire): he goes on to the next.
        var passed = new List<DrivableVehicle>();
        var ride = Driving || Flat(point - Hero.Object.Position) > FarOnFoot;
        for (
            var rides = 0;
            ride
                && rides < 3
                && !Moved(quest, task)
                && (Driving || Flat(point - Hero.Object.Position) > FarOnFoot / 2f);
            rides++
        )
        {
            for (var tries = 0; tries < 4 && !Driving && !Moved(quest, task); tries++)
            {
                DrivableVehicle? car = null;
                // First a look round where he stands: a car that stops at the lights near by is worth the wait.
                for (
                    var i = 0;
                    rides == 0 && tries == 0 && i < WaitForACar * 60 && car == null && !Moved(quest, task);
                    i++
                )
                    if ((car = StandingCar(CarOnTheWay, passed)) == null)
                        yield return null;
                if (car == null)
                    yield return RunRoads(
                        play,
                        point,
                        () =>
                            Moved(quest, task)
                            || Flat(point - Hero.Object.Position) < FarOnFoot / 2f
                            || (car = StandingCar(CarOnTheWay, passed)) != null
                    );
                if (car == null)
                    break;
                passed.Add(car);
                yield return TryGetIn(play, car, run: true);
            }
            if (!Driving)
                break;
            // To the last junction before the point: the point itself may lie off the road. On from the way
            // the car faces: just down from a jump, the turn back there wedged it on the ramp's high end.
            var way = RoadPath(CarPosition, point, CarFacing);
            var stop = way.Count > 1 ? way[^2] : point;
            yield return DriveRoads(
                play,
                stop,
                null,
                () => Flat(stop - CarPosition) < 10f || Flat(point - CarPosition) < 18f,
                240,
                hurry: true,
                onwards: true
            );
            yield return LeaveVehicle(play);
            yield return RoundTheCar(play, point, () => Moved(quest, task));
        }
        // Left far off by the rides: the last stretch on foot, along the sidewalks while it is long.
        if (ride && !Moved(quest, task) && Flat(point - Hero.Object.Position) > 40f)
            yield return RunRoads(play, point, () => Moved(quest, task) || Flat(point - Hero.Object.Position) < 40f);
        if (!Moved(quest, task))
            yield return StoryScenarios.RunTo(play, point, () => Moved(quest, task), 90, $" '{task.TaskText}'");
    }

    /// <summary>
    /// Out of the car on its far side from the point (the driver's door faces the road): round its nose or its
    /// tail first, on his side of it, rather than into its flank.
    /// </summary>
    static IEnumerator RoundTheCar(Play play, Vector3 point, Func<bool> done)
    {
        var car = Interactions.LastDrivableVehicle;
        if (car == null || Interactions.InVehicle)
            yield break;
        var at = car.MainRigidbody.Position;
        var along = Vector3.Normalize(car.Object.Forward with { Y = 0 });
        if (float.IsNaN(along.X) || Flat(point - at) > 30f)
            yield break;
        var across = new Vector3(along.Z, 0, -along.X);
        var mine = Vector3.Dot((Hero.Object.Position - at) with { Y = 0 }, across);
        if (MathF.Sign(mine) == MathF.Sign(Vector3.Dot((point - at) with { Y = 0 }, across)))
            yield break;
        var end = Vector3.Dot((point - at) with { Y = 0 }, along) >= 0f ? 1f : -1f;
        var corner = at + along * (end * RoundTheEnd) + across * (MathF.Sign(mine) * 1.5f);
        yield return StoryScenarios.RunTo(
            play,
            corner,
            () => done() || Flat(corner - Hero.Object.Position) < 1.5f,
            6,
            must: false
        );
    }

    /// <summary>Metres from a car's middle, past its nose or tail, where he goes round it.</summary>
    const float RoundTheEnd = 4f;

    /// <summary>Runs along the sidewalks of the roads towards a point until <paramref name="done"/>.</summary>
    static IEnumerator RunRoads(Play play, Vector3 point, Func<bool> done)
    {
        var way = RoadPath(Hero.Object.Position, point);
        for (var i = 0; i < way.Count && !done(); i++)
        {
            var at = way[i];
            if (i < way.Count - 1)
            {
                var from = i > 0 ? way[i - 1] : Hero.Object.Position;
                var dir = Vector3.Normalize((at - from) with { Y = 0 });
                if (!float.IsNaN(dir.X))
                    at += new Vector3(dir.Z, 0, -dir.X) * OnTheSidewalk;
            }
            var corner = at;
            yield return StoryScenarios.RunTo(
                play,
                corner,
                () => done() || Flat(corner - Hero.Object.Position) < 4f,
                90,
                " along the sidewalks"
            );
        }
    }

    /// <summary>Metres right of a road's centre line where its sidewalk runs.</summary>
    const float OnTheSidewalk = 6f;

    /// <summary>Metres off the way within which the runner goes for a standing car.</summary>
    const float CarOnTheWay = 50f;

    /// <summary>
    /// A car standing near him (parked, or waiting at the lights), or one crawling close by; never the hunter's,
    /// nor one burning or half wrecked, which would not get him far.
    /// </summary>
    static DrivableVehicle? StandingCar(float within, List<DrivableVehicle> passed) =>
        NearestVehicle(
            v =>
                v is DrivableCar and not DrivableCarForTransformer
                // A ride the story names waits at its spot for the job that sends him after it.
                && Highline.Content.Story.StoryVehicles.ModelOf(v.Object.Name) == 0
                && !passed.Contains(v)
                && !Abandoned.Contains(v)
                && v.GetVehicleStatus() is { burned: false, Dead: false }
                && !Worn(v)
                && Flat(v.Object.Position - Hero.Object.Position) is var far
                && (
                    (far < within && v.MainRigidbody.Velocity.Length() < 1f)
                    || (far < CrawlingCarNear && v.MainRigidbody.Velocity.Length() < CrawlingSpeed)
                ),
            Hero.Object.Position
        );

    /// <summary>Seconds he waits at the start of a long timed leg for a car to stop near by.</summary>
    const float WaitForACar = 12f;

    /// <summary>Metres within which, and m/s below which, he goes for a car still rolling.</summary>
    const float CrawlingCarNear = 20f;
    const float CrawlingSpeed = 4f;

    /// <summary>Untimed travel: the hero is set down a few steps from the point, on the side of the nearest road.</summary>
    static IEnumerator FromTheRoad(Play play, Vector3 point, float @short = 5f)
    {
        var road = CityPlan.Highline.Nodes.OrderBy(n => Flat(n.Position - point)).First().Position;
        var away = Vector3.Normalize((road - point) with { Y = 0 });
        if (float.IsNaN(away.X))
            away = Vector3.UnitZ;
        Play.Expect(
            QwestLinks.Player!.TeleportPlayerToPosition(
                point + away * @short + Vector3.UnitY * 0.1f,
                QuaternionX.LookRotation(-away, Vector3.UnitY)
            ),
            "the hero to be set down near the point"
        );
        Highline.Game.Camera.CameraManager.Instance?.GetCurrentCameraMode()?.Reset();
        yield return Play.Seconds(0.5f);
    }

    /// <summary>Metres beyond which a timed leg is driven rather than run.</summary>
    const float FarOnFoot = 160f;

    // ---- vehicles ----

    static IEnumerator Steal(Play play, Qwest quest, StealAVehicleTask task)
    {
        if (Driving)
        {
            // Still in the last one: out and in again, or into the right one.
            yield return LeaveVehicle(play);
            if (Moved(quest, task))
                yield break;
        }
        DrivableVehicle? vehicle = null;
        var tried = new List<DrivableVehicle>();
        // A car of the traffic he stopped that drove on as he stepped round to its door is stopped again: a model
        // the job names may have only two or three about, all in one street.
        var heldUp = new Dictionary<DrivableVehicle, int>();
        // Never a hunting robot's car, nor one he tried already. One he gave up before is passed over, but not
        // the very model the job names: the one at its spot may be that car back from the pool, the only one.
        // Nor, once a look round has found nothing else, the one machine of a kind the job asks for (the tank
        // he left wedged by the garage).
        var givenUpToo = false;
        bool Fits(DrivableVehicle v) =>
            v is not DrivableCarForTransformer
            && (!tried.Contains(v) || heldUp.GetValueOrDefault(v) is > 0 and < HoldUps)
            && (task.SpecificVehicleName != 0 || givenUpToo || !Abandoned.Contains(v))
            && task.CheckCondition(v.Object);
        bool Gone(DrivableVehicle v) => !v.Object.ActiveInHierarchy || v.IsDestroyed;
        var lost = 0;
        // The nearest first; one he cannot get into (its door against a wall, say), the next.
        while (!Driving && tried.Count < 8 && lost < 6)
        {
            // One waiting at its spot comes out once its street is live about the hero; one lost (burned, or
            // cleared away after he died in it) is back at its spot a minute later; a model of the traffic
            // comes by in time, in some street or other.
            for (var look = 0; look < LooksForAVehicle && vehicle == null; look++)
            {
                for (var i = 0; i < LookSeconds * 60 && vehicle == null; i++)
                {
                    // A sound one before a worn one, but against the clock not one far off: the worn car he came
                    // in, beside him, beat a sound one a few blocks away that he went for. A police car is taken
                    // last: its theft is a crime its crew sees, and the police then shoot.
                    // Against the clock a parked one first: one waiting at the lights drives off on the green
                    // while he runs to it.
                    vehicle =
                        (
                            quest.IsTimeQwest
                                ? NearestVehicle(
                                    v =>
                                        Fits(v)
                                        && v.CurrentDriver == null
                                        && v.MainRigidbody.Velocity.Length() < 1f
                                        && !Worn(v)
                                        && !Police(v, task)
                                        && Flat(v.Object.Position - Hero.Object.Position) < SoundCarNear,
                                    Hero.Object.Position
                                )
                                : null
                        )
                        ?? NearestVehicle(
                            v =>
                                Fits(v)
                                && v.MainRigidbody.Velocity.Length() < 1f
                                && !Worn(v)
                                && !Police(v, task)
                                && (
                                    !quest.IsTimeQwest || Flat(v.Object.Position - Hero.Object.Position) < SoundCarNear
                                ),
                            Hero.Object.Position
                        )
                        ?? NearestVehicle(
                            v =>
                                Fits(v)
                                && v.MainRigidbody.Velocity.Length() < 1f
                                && !Worn(v)
                                && (
                                    !quest.IsTimeQwest || Flat(v.Object.Position - Hero.Object.Position) < SoundCarNear
                                ),
                            Hero.Object.Position
                        )
                        ?? NearestVehicle(v => Fits(v) && v.MainRigidbody.Velocity.Length() < 1f, Hero.Object.Position)
                        ?? NearestVehicle(Fits, Hero.Object.Position);
                    if (vehicle == null)
                        yield return StoryScenarios.AchievementShown ? StoryScenarios.CloseAchievement(play) : null;
                }
                givenUpToo = vehicle == null;
                if (vehicle != null || quest.IsTimeQwest || look == LooksForAVehicle - 1)
                    continue;
                WreckStandingCars();
                // Nothing here: back to where he found one before (its spot), else to a crossing further on.
                var to =
                    FoundAt.TryGetValue(task, out var spot) && Flat(spot - Hero.Object.Position) > 60f ? spot
                    : WaitsAt(task) is { } home && Flat(home - Hero.Object.Position) > 60f ? home
                    : LookOut(lookOuts++);
                Say($"    nothing for '{task.TaskText}' about, off to {to}");
                yield return FromTheRoad(play, to, FoundAt.ContainsKey(task) ? 5f : 0f);
            }
            Play.Expect(
                vehicle != null,
                $"a vehicle for '{task.TaskText}' to be about in the city; of those that fit it: "
                    + string.Join(
                        ", ",
                        World
                            .Current!.Scenes.FindComponents<DrivableVehicle>()
                            .Where(v => task.CheckCondition(v.Object))
                            .Select(v =>
                                $"{v.Object.Name} at {v.Object.Position} (active {v.Object.ActiveInHierarchy}, driver {v.CurrentDriver?.Object.Name ?? "none"}, tried {tried.Contains(v)}, given up {Abandoned.Contains(v)}, speed {v.MainRigidbody.Velocity.Length():0.0})"
                            )
                    )
                    + $"; {TrafficHeld()}"
            );
            // A car in traffic is caught when it waits at a crossing, as a player catches it.
            var moving = vehicle!;
            // A machine waiting at its spot (nobody at the wheel) comes back there; a car of the traffic does not.
            if (moving.CurrentDriver == null)
                FoundAt[task] = moving.Object.Position;
            vehicle = null;
            // Set down by it (untimed, or too far to run), he steps out into the road in front of it, as a
            // player does to stop a car he wants.
            if (
                moving.CurrentDriver != null
                && moving is DrivableCar
                && (!quest.IsTimeQwest || Flat(moving.Object.Position - Hero.Object.Position) >= RunForACar)
            )
            {
                tried.Add(moving);
                heldUp[moving] = heldUp.GetValueOrDefault(moving) + 1;
                yield return HoldUp(play, moving);
                // Stopped, but the walk round to its door came to nothing: set down at the door.
                if (!Driving && !Gone(moving) && moving.MainRigidbody.Velocity.Length() < 0.5f)
                    yield return TryGetIn(play, moving, run: false);
                continue;
            }
            for (var i = 0; i < 20 * 60 && !Gone(moving) && moving.MainRigidbody.Velocity.Length() > 0.5f; i++)
                yield return null;
            if (Gone(moving))
            {
                // Driven out of the live streets before it stopped: he looks for the next.
                lost++;
                continue;
            }
            tried.Add(moving);
            var far = Flat(moving.Object.Position - Hero.Object.Position);
            Say($"    {moving.Object.Name} {far:0} m off, about it: {Around(moving.Object.Position)}");
            yield return TryGetIn(play, moving, run: quest.IsTimeQwest && far < RunForACar);
        }
        Play.Expect(
            Driving,
            $"the hero to get into a vehicle for '{task.TaskText}' (in {Interactions.InVehicle}, sliding {Interactions.MovePlayerToVehicle}, walking {Hero.MoveToCar}, allowed {Interactions.InteractionsAllowed}), he tried {tried.Count}, {lost} drove off first ({string.Join("; ", tried.Select(v => $"{v.Object.Name} at {v.Object.Position}, health {v.GetVehicleStatus()?.HealthProcent:0.00}, burned {v.GetVehicleStatus()?.burned}, dead {v.GetVehicleStatus()?.Dead}"))}); the hero dead {Hero.IsDead}{StoryScenarios.Holding()}"
        );
        yield return Play.WaitUntil(() => Moved(quest, task), 3, $"getting in to count for '{task.TaskText}'");
    }

    /// <summary>Times he steps in front of one car of the traffic to stop it.</summary>
    const int HoldUps = 3;

    /// <summary>Metres within which, against the clock, he goes for a sound car rather than a worn one nearer.</summary>
    const float SoundCarNear = 60f;

    /// <summary>
    /// Untimed travel: the hero is set down in the lane ahead of a car in traffic, facing it, and it stops for
    /// him; then he steps up to its bonnet, where it waits for him to go, and taps E: the walk to its door is
    /// a step round the front, too short for it to pull away.
    /// </summary>
    static IEnumerator HoldUp(Play play, DrivableVehicle car)
    {
        var body = car.MainRigidbody;
        var ahead = Vector3.Normalize(
            (body.Velocity.Length() > 0.5f ? body.Velocity : body.Object.Forward) with
            {
                Y = 0,
            }
        );
        if (float.IsNaN(ahead.X))
            yield break;
        SetDown(body.Position + ahead * (InFrontOf + body.Velocity.Length()), body.Position.Y, -ahead);
        for (var i = 0; i < 8 * 60 && car.Object.ActiveInHierarchy && body.Velocity.Length() > 0.5f; i++)
            yield return null;
        if (!car.Object.ActiveInHierarchy || body.Velocity.Length() > 0.5f)
        {
            // Turned off, or round him: it is not worth a step in front of a car going on.
            Say($"    {car.Object.Name} did not stop for him");
            yield break;
        }
        var box = car.Object.GetComponentInChildren<Highline.Engine.Physics.BoxCollider>();
        var nose = box == null ? 2.5f : box.Size.Z * 0.5f + box.Center.Z;
        var front = body.Object.Forward with { Y = 0 };
        front = Vector3.Normalize(front);
        SetDown(body.Position + front * (nose + BeforeTheBonnet), body.Position.Y, -front);
        // The button still up for the car he was set down from is not this one's: E then does nothing.
        for (
            var i = 0;
            i < 60 && !(Interactions.currentStateForGetInButton && Interactions.LastDrivableVehicle == car);
            i++
        )
            yield return null;
        yield return play.Press(Key.E, 4);
        for (var i = 0; GettingIn(i); i++)
            yield return Unheld(play, i);
        Say(
            $"    held up {car.Object.Name}: {(Driving ? "in" : $"not in, it is {Flat(body.Position - Hero.Object.Position):0.0} m off at speed {body.Velocity.Length():0.0}")}"
        );
    }

    /// <summary>
    /// Whether, on frame <paramref name="i"/> after his tap of E, he is still on his way into the seat: walking to
    /// the door, or seated but not yet driving, within the longest the walk may take.
    /// </summary>
    static bool GettingIn(int i) =>
        i < (Player.MoveToCarTimeout + 1f) * 60
        && !Driving
        && (i < 30 || Hero.MoveToCar || Interactions.MovePlayerToVehicle || Interactions.InVehicle);

    /// <summary>
    /// A frame of his way into a seat, or what a card holding the world then asks of him: the achievement the
    /// theft has just completed (the last of the car thief's models) is closed, a dialog's lines are skipped.
    /// Left up, the slide to the door stands still under it.
    /// </summary>
    static IEnumerator? Unheld(Play play, int i) =>
        StoryScenarios.AchievementShown ? StoryScenarios.CloseAchievement(play)
        : DialogManager.InstanceOrNull?.IsShowing == true && i % 2 == 0 ? play.Press(Key.Space)
        : null;

    static void SetDown(Vector3 at, float y, Vector3 facing) =>
        QwestLinks.Player!.TeleportPlayerToPosition(
            at with
            {
                Y = y + 0.1f,
            },
            QuaternionX.LookRotation(facing, Vector3.UnitY)
        );

    /// <summary>Metres within which, against the clock, he runs to a car rather than being set down by it.</summary>
    const float RunForACar = 60f;

    /// <summary>Metres ahead of a car's nose, beyond what it covers in a second, where he steps into its way.</summary>
    const float InFrontOf = 10f;

    /// <summary>Metres before a held-up car's bonnet where he stands to tap E.</summary>
    const float BeforeTheBonnet = 1f;

    /// <summary>
    /// Rounds of looking for a vehicle, and seconds a round; between them he moves on (untimed). A model only the
    /// traffic brings can take minutes to come by: late in the story the hunting robots' cars and the cars he
    /// left standing hold most of the traffic's places.
    /// </summary>
    const int LooksForAVehicle = 16;
    const float LookSeconds = 20f;

    /// <summary>Where he last found a vehicle for a task: a spot he goes back to when it is lost.</summary>
    static readonly Dictionary<StealAVehicleTask, Vector3> FoundAt = new();

    /// <summary>How many crossings he has gone to in search of a vehicle.</summary>
    static int lookOuts;

    /// <summary>
    /// The spot where the model the task names waits, when it is one of the machines parked about the city: one
    /// lost there comes back only once its street is live again, and the look-outs need not pass it.
    /// </summary>
    static Vector3? WaitsAt(StealAVehicleTask task) =>
        task.SpecificVehicleName == 0
            ? null
            : Highline
                .Content.Traffic.ParkedMachines.Spots()
                .Where(s => Highline.Content.Story.StoryVehicles.ModelOf(s.Machine.Name) == task.SpecificVehicleName)
                .Select(s => (Vector3?)s.Spot.Position)
                .FirstOrDefault();

    /// <summary>A corner of a junction some way off, another each round, where cars wait at the lights.</summary>
    static Vector3 LookOut(int round)
    {
        var here = Hero.Object.Position;
        var nodes = CityPlan
            .Highline.Nodes.Where(n => Flat(n.Position - here) is > 150f and < 400f)
            .OrderBy(n => n.Index)
            .ToList();
        var node = nodes.Count > 0 ? nodes[(round * 7) % nodes.Count] : CityPlan.Highline.Nodes[0];
        return CityPlan.Highline.Corner("Look-out", node.I, node.J, Side.South, Side.West).Position;
    }

    /// <summary>A police car, when the task does not ask for one.</summary>
    static bool Police(DrivableVehicle v, StealAVehicleTask task) =>
        task.SpecificVehicleName != (int)VehicleList.Police
        && v.VehicleSpecificPrefab?.Get<VehicleSpecific>()?.Name == VehicleList.Police;

    /// <summary>A car already half wrecked, which a player passes by for a sound one when he can.</summary>
    static bool Worn(DrivableVehicle v) => v.GetVehicleStatus()?.HealthProcent < 0.5f;

    static IEnumerator Drive(Play play, Qwest quest, DriveToPointTask task)
    {
        var point = Kerbside(task.PointPosition);
        var next = (task.NextTask as DriveToPointTask)?.PointPosition;
        var vehicle = Interactions.LastDrivableVehicle!;
        for (var i = 0; i < 20 * 60 && !(Interactions.InVehicle && !Interactions.MovePlayerToVehicle); i++)
        {
            if (Moved(quest, task))
                yield break;
            yield return Unheld(play, i);
        }
        if (!Interactions.InVehicle || Interactions.MovePlayerToVehicle)
        {
            // Held at the door (its driver will not come out): he gives it up, which sends the task back.
            var door =
                vehicle.EnterFromPositions.Length > 0
                    ? vehicle.EnterFromPositions[0].Position
                    : vehicle.Object.Position;
            Say(
                $"    never got to the controls of {vehicle.Object.Name} (in {Interactions.InVehicle}, sliding {Interactions.MovePlayerToVehicle}, {Vector3.Distance(Hero.Object.Position, door):0.00} m off its door, at speed {vehicle.MainRigidbody.Velocity.Length():0.0}): gives it up"
            );
            Abandoned.Add(vehicle);
            // Held sliding at the door, the get-out key does nothing: a set-down puts him back on his feet.
            if (Interactions.InVehicle && !Interactions.MovePlayerToVehicle)
                yield return LeaveVehicle(play);
            else
                QwestLinks.Player!.TeleportPlayerToPosition(Hero.Object.Position, Hero.Object.Rotation);
            yield return Play.Seconds(1f);
            yield break;
        }
        if (vehicle is DrivableHelicopter)
        {
            // Straight there through the air: the pad itself, not the kerb of the road nearest it.
            yield return Fly(play, task.PointPosition, () => Moved(quest, task));
            yield break;
        }
        if (!quest.IsTimeQwest)
            yield return SetDownBefore(play, vehicle, point, next);
        // A point by a door back from the road is reached up over the kerb from the lane beside it, the lane on
        // the door's side: from the far lane the door was out of reach, and the climb to it left the car on the
        // forecourt among its posts and props, where the next drive began wedged.
        var kerb = point != task.PointPosition;
        yield return DriveRoads(
            play,
            point,
            next,
            () => Moved(quest, task) || (kerb && Flat(CarPosition - point) < 3f),
            240,
            ownSide: !kerb,
            hurry: quest.IsTimeQwest
        );
        if (kerb && !Moved(quest, task) && Interactions.InVehicle)
            yield return DriveRoads(play, task.PointPosition, null, () => Moved(quest, task), 20);
    }

    static IEnumerator Leave(Play play, Qwest quest, LeaveACarAtPointTask task)
    {
        var vehicle = Interactions.LastDrivableVehicle!;
        if (Flat(vehicle.MainRigidbody.Position - task.PointPosition) > task.Range - 3f)
        {
            if (vehicle is DrivableHelicopter)
                yield return Fly(play, task.PointPosition, () => Flat(CarPosition - task.PointPosition) < 4f);
            else
            {
                var stop = Kerbside(task.PointPosition);
                yield return DriveRoads(play, stop, null, () => Flat(CarPosition - stop) < 4f, 60);
            }
        }
        yield return Stop(play);
        yield return LeaveVehicle(play);
        yield return Play.WaitUntil(() => Moved(quest, task), 5, $"leaving it to count for '{task.TaskText}'");
    }

    // ---- fights ----

    static IEnumerator Collect(Play play, Qwest quest, CollectItemsTask task)
    {
        yield return LeaveVehicle(play);
        var drops = new QuestPickUp[16];
        for (var guard = 0; guard < 40 && !Moved(quest, task); guard++)
        {
            var count = Highline.Game.App.PoolManager.Instance.GetItemInUse(drops);
            var packet = drops.Take(count).FirstOrDefault(p => p.RelatedTask == task && p.Object.ActiveInHierarchy);
            if (packet != null)
            {
                yield return Approach(play, packet.Object.Position);
                yield return StoryScenarios.RunTo(
                    play,
                    packet.Object.Position,
                    () => !packet.Object.ActiveInHierarchy || Moved(quest, task),
                    10,
                    must: false
                );
                // Lying on something (a bin, a car's roof): a jump at it, as a player reaches for it.
                if (packet.Object.ActiveInHierarchy && !Moved(quest, task))
                {
                    play.Hold(Key.W);
                    yield return play.Press(Key.Space, 3);
                    yield return Play.Seconds(0.8f);
                    play.Release(Key.W);
                }
                continue;
            }
            HitEntity? target = null;
            yield return Play.WaitUntil(
                () => (target = Nearest(e => e.Faction == task.TargetFaction)) != null,
                10,
                $"someone of the {task.TargetFaction} to be about for '{task.TaskText}'"
            );
            target!.Die(Hero);
            yield return Play.Frames(5);
        }
    }

    static IEnumerator Massacre(Play play, Qwest quest, MassacreTask task)
    {
        for (var guard = 0; guard < task.RequiredVictimsCount * 4 && !Moved(quest, task); guard++)
        {
            HitEntity? victim = null;
            // Fifteen on a quiet beach: the people about are soon down, and the next come by once the fallen
            // have gone and given their places back.
            yield return Play.WaitUntil(
                () => (victim = Nearest(e => e is HumanoidStatusNPC && task.CheckConditionNPC(e))) != null,
                60,
                $"someone to be about for '{task.TaskText}', {task.VictimsCount} down"
            );
            var before = task.VictimsCount;
            victim!.Die(Hero);
            yield return Play.Frames(10);
            Play.Expect(task.VictimsCount > before || Moved(quest, task), "each kill to count");
        }
    }

    // ---- the street race ----

    static IEnumerator Race(Play play, Qwest quest)
    {
        var races = RaceManager.Instance;
        var ask = UniversalYesNoPanel.Instance!;
        yield return Play.WaitUntil(() => ask.IsShown, 3, $"'{quest.QwestTitle}' to ask to start");
        yield return Play.Frames(10);
        yield return play.Press(Key.Enter);
        // An achievement won while the grid fills (a gangster fought off by the start) holds the countdown.
        for (var i = 0; i < 30 * 60 && races.currentRaceState != RaceState.Race; i++)
            yield return StoryScenarios.AchievementShown ? StoryScenarios.CloseAchievement(play) : null;
        Play.Expect(
            races.currentRaceState == RaceState.Race,
            $"the race to start within 30 s, it is at {races.currentRaceState}{StoryScenarios.Holding()}"
        );
        // Beaten (a racer took the last winning place), the quest fails and the race is torn down: he has
        // nothing more to drive for, and takes the race up again.
        yield return RaceScenarios.DriveRace(
            play,
            () => races.currentRaceState == RaceState.Finish || !quest.IsRunning,
            600
        );
        play.Release(Key.W);
        play.Release(Key.S);
        var results = play.Find(
            Highline.Content.Races.RaceScreen.CanvasName + "/" + Highline.Content.Races.RaceScreen.ResultsName
        );
        Say($"    came {results.GetComponent<ResultTableInfoPanel>()?.GetPlayerPosition()} of 5");
        yield return ReadDialogs(play);
        Play.Expect(!quest.IsRunning, $"'{quest.QwestTitle}' to end with the race");
    }

    // ---- helpers: people ----

    static HitEntity? Nearest(Func<HitEntity, bool> which) =>
        World
            .Current!.Scenes.FindComponents<HitEntity>()
            .Where(e => e.Object.ActiveInHierarchy && !e.IsDead && e != Hero && which(e))
            .OrderBy(e => Vector3.Distance(e.Object.Position, Hero.Object.Position))
            .FirstOrDefault();

    /// <summary>Who is up and about within 40 m of a spot, for the log.</summary>
    static string Around(Vector3 at) =>
        string.Join(
            ", ",
            World
                .Current!.Scenes.FindComponents<HitEntity>()
                .Where(e => e.Object.ActiveInHierarchy && !e.IsDead && e != Hero && Flat(e.Object.Position - at) < 40f)
                .Where(e => e.Object.Name != "Head")
                .Select(e => $"{e.Object.Name} ({e.Faction}) {Flat(e.Object.Position - at):0} m")
                .Take(6)
        );

    // ---- helpers: vehicles ----

    static Vector3 CarPosition => Interactions.LastDrivableVehicle!.MainRigidbody.Position;

    /// <summary>
    /// The nearest vehicle in the live streets that fits: one beyond them is about to leave the world, however
    /// near it stands to where he is going.
    /// </summary>
    static DrivableVehicle? NearestVehicle(Func<DrivableVehicle, bool> which, Vector3 from) =>
        World
            .Current!.Scenes.FindComponents<DrivableVehicle>()
            .Where(v =>
                v.Object.ActiveInHierarchy
                && !v.IsDestroyed
                // A car of the traffic out of the live streets is cleared away before he gets to it; a machine
                // parked at its spot, nobody at the wheel, waits there for him.
                && (v.CurrentDriver == null || VehicleLinks.Sectors?.IsInActiveSector(v.Object.Position) != false)
                && Described(v)
                && which(v)
            )
            .OrderBy(v => Vector3.Distance(v.Object.Position, from))
            .FirstOrDefault();

    /// <summary>The model and kind the tasks read; the task's own search gives them too, a moment later.</summary>
    static bool Described(DrivableVehicle v)
    {
        QwestVehicleInfo.Ensure(v.Object);
        return true;
    }

    static IEnumerator TakeNearestCar(Play play)
    {
        // A parked one, or one waiting at the lights: a moving car is gone before he reaches its door.
        // Never the hunter: a car that stands by him may be a robot about to stand up.
        var car = NearestVehicle(
            v => v is DrivableCar and not DrivableCarForTransformer && v.MainRigidbody.Velocity.Length() < 1f,
            Hero.Object.Position
        );
        Play.Expect(car != null, "a car to be about");
        yield return GetIn(play, car!, run: Flat(car!.Object.Position - Hero.Object.Position) < 60f);
    }

    /// <summary>Up to the vehicle's door (run there, or set down a step away) and E; fails when he cannot.</summary>
    internal static IEnumerator GetIn(Play play, DrivableVehicle vehicle, bool run)
    {
        yield return TryGetIn(play, vehicle, run);
        Play.Expect(
            Driving,
            $"the hero to get into {vehicle.Object.Name}, he stands {Flat(vehicle.Object.Position - Hero.Object.Position):0.0} m off at {Hero.Object.Position}, dead {Hero.IsDead}, down {Hero.GetRagdollHips() != null}, allowed {Interactions.InteractionsAllowed}, car at {vehicle.Object.Position} speed {vehicle.MainRigidbody.Velocity.Length():0.0}"
        );
    }

    static IEnumerator TryGetIn(Play play, DrivableVehicle vehicle, bool run)
    {
        for (var attempt = 0; attempt < 3 && !Driving; attempt++)
        {
            var door =
                vehicle.EnterFromPositions.Length > 0
                    ? vehicle.EnterFromPositions[0].Position
                    : vehicle.Object.Position;
            var away = Vector3.Normalize((door - vehicle.Object.Position) with { Y = 0 });
            if (float.IsNaN(away.X))
                away = vehicle.Object.Right;
            var at = door + away * 2.5f;
            if (run && attempt == 0)
            {
                yield return StoryScenarios.RunTo(
                    play,
                    at,
                    () => Flat(at - Hero.Object.Position) < 3f || DrivingOff(vehicle),
                    20,
                    must: false
                );
                // Off on the green while he ran: not worth a chase, he goes for the next.
                if (DrivingOff(vehicle))
                {
                    Say($"    {vehicle.Object.Name} drove off as he ran to it");
                    yield break;
                }
            }
            else
            {
                QwestLinks.Player!.TeleportPlayerToPosition(
                    at with
                    {
                        Y = vehicle.Object.Position.Y + 0.1f,
                    },
                    QuaternionX.LookRotation(-away, Vector3.UnitY)
                );
                yield return Play.Seconds(1f);
            }
            // As a player waits for the get-in button to show before he taps it.
            for (var i = 0; i < 60 && !Interactions.currentStateForGetInButton; i++)
                yield return null;
            // And lets go of the stick first: a tap while he still runs is taken back by the run.
            var was = Hero.Object.Position;
            for (var i = 0; i < 60; i++)
            {
                yield return null;
                var step = Flat(Hero.Object.Position - was);
                was = Hero.Object.Position;
                if (step < 0.01f)
                    break;
            }
            // With no button up he does not tap: the key would seat him in the last vehicle the game chose for
            // him, however far off it now stands (the copter he left across the city, say).
            if (!Interactions.currentStateForGetInButton || Interactions.LastDrivableVehicle != vehicle)
                continue;
            yield return play.Press(Key.E, 4);
            // On his way to the door (the game seats him once the walk has taken its longest), or nothing came
            // of the tap and he tries again.
            for (var i = 0; GettingIn(i); i++)
                yield return Unheld(play, i);
            if (!vehicle.Object.ActiveInHierarchy || vehicle.IsDestroyed)
                break;
        }
        if (!Driving)
            yield break;
        for (var i = 0; i < 600 && !(Interactions.InVehicle && !Interactions.MovePlayerToVehicle); i++)
            yield return Unheld(play, i);
    }

    /// <summary>
    /// Whether a car he runs to is driven away. One with nobody at the wheel is not: jolted along (the car he
    /// came by stands in the lane), it stands again a moment later. Nor is one still crawling as slowly as when
    /// he chose it.
    /// </summary>
    static bool DrivingOff(DrivableVehicle vehicle) =>
        vehicle.CurrentDriver != null && vehicle.MainRigidbody.Velocity.Length() > DrivesOff;

    /// <summary>m/s at which a car he runs to is driving off: faster than the crawl he goes for.</summary>
    const float DrivesOff = CrawlingSpeed + 1f;

    /// <summary>Out of the vehicle; in a <paramref name="hurry"/> (it burns) after a second's braking at most.</summary>
    static IEnumerator LeaveVehicle(Play play, bool hurry = false)
    {
        if (!Interactions.InVehicle)
            yield break;
        yield return Stop(play, hurry ? 1f : 6f);
        for (var attempt = 0; attempt < 3 && Interactions.InVehicle; attempt++)
        {
            yield return play.Press(Key.E, 4);
            for (var i = 0; i < 5 * 60 && Interactions.InVehicle; i++)
                yield return DialogManager.InstanceOrNull?.IsShowing == true && i % 2 == 0
                    ? play.Press(Key.Space)
                    : null;
        }
        Play.Expect(!Interactions.InVehicle, "the hero to get out");
        yield return Play.Seconds(0.5f);
    }

    /// <summary>Brakes until the vehicle stands, or for <paramref name="seconds"/> at most.</summary>
    static IEnumerator Stop(Play play, float seconds = 6f)
    {
        play.Release(Key.W);
        play.Release(Key.A);
        play.Release(Key.D);
        var vehicle = Interactions.LastDrivableVehicle;
        if (vehicle == null || !Interactions.InVehicle)
            yield break;
        if (vehicle is DrivableHelicopter)
        {
            // Down onto the ground first.
            // Down onto the ground first: sinking with Left Ctrl until it rests.
            play.Hold(Key.LeftControl);
            var still = 0;
            for (var i = 0; i < 40 * 60 && still < 30; i++)
            {
                still = vehicle.MainRigidbody.Velocity.Length() < 0.3f ? still + 1 : 0;
                yield return null;
            }
            play.Release(Key.LeftControl);
            yield break;
        }
        // A motorbike has no handbrake: its brakes are on S, held only while it still rolls forward.
        var brakeKey = vehicle is DrivableMotorcycle ? Key.S : Key.Space;
        play.Hold(brakeKey);
        for (
            var i = 0;
            i < seconds * 60
                && vehicle.MainRigidbody.Velocity.Length() > 1f
                && Vector3.Dot(vehicle.MainRigidbody.Velocity, vehicle.Object.Forward) > -0.5f;
            i++
        )
            yield return null;
        play.Release(brakeKey);
    }

    /// <summary>Untimed travel: the vehicle and its driver are set on the road a short drive before the point.</summary>
    static IEnumerator SetDownBefore(Play play, DrivableVehicle vehicle, Vector3 point, Vector3? next)
    {
        var path = RoadPath(vehicle.MainRigidbody.Position, point);
        var (at, heading) = Before(path, vehicle.MainRigidbody.Position, SetDownShort);
        // With a next point down the road (a jump's ramp after its run-up), he comes in on that line, as the
        // course runs: from the other side he met the ramp's high back end, or was set down on it.
        if (next is { } then && Vector3.Normalize((then - point) with { Y = 0 }) is var along && !float.IsNaN(along.X))
        {
            var behind = point - along * SetDownShort;
            NearestSpan(behind, out var road);
            if (Flat(road - behind) < CityPlan.LaneWidth)
                (at, heading) = (behind with { Y = road.Y }, along);
        }
        if (Flat(at - vehicle.MainRigidbody.Position) < SetDownShort)
            yield break;
        // Never onto a car standing there: a few lengths further back, clear of it.
        for (var back = 0; back < 4 && StandsNear(vehicle, at); back++)
            at -= heading * SetDownClear;
        var body = vehicle.MainRigidbody;
        body.Position = at + Vector3.UnitY * 0.8f;
        body.Rotation = QuaternionX.LookRotation(heading, Vector3.UnitY);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        yield return Play.Seconds(1f);
    }

    /// <summary>Metres of road left to drive after an untimed set-down.</summary>
    const float SetDownShort = 40f;

    /// <summary>Metres round a set-down spot that no other vehicle may stand in.</summary>
    const float SetDownClear = 8f;

    static bool StandsNear(DrivableVehicle own, Vector3 at) =>
        World
            .Current!.Scenes.FindComponents<DrivableVehicle>()
            .Any(v =>
                v != own
                && v.Object.ActiveInHierarchy
                && !v.IsDestroyed
                && Flat(v.MainRigidbody.Position - at) < SetDownClear
            );

    // ---- helpers: the helicopter ----

    /// <summary>
    /// Flies the helicopter there: up to a safe height, turned with the mouse to face the point, tilted on
    /// with W, and down with Left Ctrl once overhead.
    /// </summary>
    static IEnumerator Fly(Play play, Vector3 point, Func<bool> arrived)
    {
        var body = Interactions.LastDrivableVehicle!.MainRigidbody;
        var cruise = point.Y + CruiseHeight;
        for (var f = 0; f < 240 * 60 && !arrived(); f++)
        {
            if (DialogManager.InstanceOrNull?.IsShowing == true)
            {
                yield return play.Press(Key.Space);
                yield return null;
                continue;
            }
            if (StoryScenarios.AchievementShown)
            {
                yield return StoryScenarios.CloseAchievement(play);
                continue;
            }
            var pos = body.Position;
            var to = (point - pos) with { Y = 0 };
            var far = to.Length();
            var look = Camera.Main!.Object.Forward with { Y = 0 };
            var error = Wrap(Yaw(to) - Yaw(look));
            play.Release(Key.LeftControl);
            play.Release(Key.Space);
            play.Release(Key.W);
            play.Release(Key.S);
            var flat = body.Velocity with { Y = 0 };
            var along = far > 0.01f ? Vector3.Dot(flat, to / far) : 0f;
            // Overhead and nearly still: down. On the way: at cruise height, nose on, easing off to arrive at a crawl.
            var overhead = far < LandingFrom && flat.Length() < 2f;
            if (overhead)
            {
                // Down fast from cruise height, then eased onto the pad: a hard landing hurts him and the machine.
                var sink = pos.Y - point.Y > LandingEase ? 15f : 3f;
                play.Hold(body.Velocity.Y > -sink ? Key.LeftControl : Key.Space);
            }
            else if (pos.Y < cruise - 1f && far > LandingFrom * 3f)
                play.Hold(Key.Space);
            if (!overhead && pos.Y > point.Y + 10f && MathF.Abs(error) < 30f)
            {
                var wanted = MathF.Min(30f, MathF.Sqrt(2f * 2f * MathF.Max(0f, far - 2f)));
                if (along < wanted - 1f)
                    play.Hold(Key.W);
                else if (along > wanted + 1f)
                    play.Hold(Key.S);
            }
            yield return play.MoveMouse(new Vector2(Math.Clamp(error * 0.6f, -40f, 40f), 0f));
        }
        play.Release(Key.LeftControl);
        play.Release(Key.Space);
        play.Release(Key.W);
        play.Release(Key.S);
        Play.Expect(
            arrived(),
            $"the flight to {point} to get there, the helicopter is {Flat(body.Position - point):0} m off at {body.Position}"
        );
    }

    /// <summary>Metres off the point, flat, within which the helicopter goes down.</summary>
    const float LandingFrom = 4f;

    /// <summary>Metres above the point below which the helicopter sinks slowly.</summary>
    const float LandingEase = 20f;

    /// <summary>Metres above the point the helicopter flies at, over the roofs.</summary>
    const float CruiseHeight = 45f;

    static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    static float Wrap(float degrees) => ((degrees + 540f) % 360f) - 180f;

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    static void Say(string line) => Console.WriteLine(line);
}
