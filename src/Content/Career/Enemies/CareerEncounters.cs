/*
 * Fits the career's encounters to the mission table and sets them out again whenever a mission
 * starts. Build creates the powers, sheds, talk panel, companion, club, cutscenes and escort
 * drop-off, joins them through events, and subscribes Ready to the mission managers it was given.
 * Ready first deals with the goal's own counters, then returns the club and the companion to their
 * starting state and switches on the mission's cutscene trigger. Parts carries the shared state
 * between the two, and a mission number is always a zero-based index into the table.
 */
using System.Numerics;
using Highline.Content.Career.Club;
using Highline.Content.Career.Companion;
using Highline.Content.Career.Dialogue;
using Highline.Content.Career.Missions;
using Highline.Content.Career.Scene;
using Highline.Content.City;
using Highline.Content.Kits.Sound;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Audio;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Career;
using Highline.Game.Career.Companion;
using Highline.Game.Career.Dialogue;
using Highline.Game.Career.Enemies;
using Highline.Game.Career.Goals;
using Highline.Game.Interactions;
using Highline.Game.Vehicles;

namespace Highline.Content.Career.Enemies;

/// <summary>
/// What the hero meets in the career missions, fitted to the ten missions: Vance's gunmen from the mission
/// pool, the kill and blast goals, the drums and the burning sheds, the hero's two powers, Nico with his
/// voiced offer and his ride, the club and each mission's opening cutscene.
/// </summary>
public static class CareerEncounters
{
    /// <summary>Metres round the escort's drop-off that count as there.</summary>
    public const float DropOffRadius = 7f;

    public sealed class Parts
    {
        /// <summary>
        /// Looked up on each access rather than stored, with the null check suppressed, so use
        /// these two only once the counters exist. Ready tests the instances itself instead.
        /// </summary>
        public KillCounter Kills => KillCounter.Instance!;
        public DrumBlastCounter Blasts => DrumBlastCounter.Instance!;
        public DriveHandler Drive = null!;
        public DialogueManager Dialogue = null!;
        public CareerTalkScreen.Parts Talk = null!;
        public CustomFriend Companion = null!;
        public CareerClub.Parts Club = null!;
        public CareerCutscenes.Parts Cutscenes = null!;
        public CareerPowers.Parts Powers = null!;
        /// <summary>
        /// Null until an escort mission first starts, when ReadyCompanion draws a car from the
        /// pool.
        /// </summary>
        public DrivableCar? Car;
        /// <summary>
        /// One slot per mission, with null where the goal is not a blast goal.
        /// </summary>
        public SceneObject[] Sheds = [];
        /// <summary>
        /// Stays null when the table holds no escort mission.
        /// </summary>
        public EscortGoal? Escort;

        /// <summary>Where the companion stands in the scene when he is not riding.</summary>
        public SceneObject Home = null!;
    }

    /// <summary>The current boot's parts, for the play tests to look at.</summary>
    public static Parts? Current { get; private set; }

    public static Parts Build(
        Engine.Scenes.Scene scene,
        SceneObject career,
        CareerHud.Parts hud,
        SceneObject hero,
        CareerMissionSet set,
        SceneObject? carControls,
        MissionManager? timed,
        MissionManager_OpenWorld? open
    )
    {
        var p = new Parts { Home = career };
        // Published before the parts are filled in, so anything that reads Current while Build is
        // running finds fields that are still null.
        Current = p;
        var table = set.Table;
        p.Drive = hero.Add(
            new DriveHandler
            {
                _PlayerInteractionsManager = PlayerInteractionsManager.instance,
                _MarkerHolder = MarkerHolder.Instance,
            }
        );
        p.Powers = CareerPowers.Build(hero, hud.Game);
        // The powers are for the hero on foot; the city's own panels follow him into his vehicles.
        p.Drive.playerControls = p.Powers.OnFoot;

        p.Sheds = BlastSheds(career, table);

        p.Talk = CareerTalkScreen.Build(scene, hud.Game);
        // Falls back to the first mission's start when there is no escort. This is only the first
        // placement; ReadyCompanion works the spot out again for the mission being started.
        var bench = table.FirstOrDefault(m => m.Goal is MissionGoal.Escort)?.Start ?? table[0].Start;
        var companionSpot = CityPlan.Moved(bench, "Nico's bench", 6f);
        p.Companion = CareerCompanion.Build(career, companionSpot.Position, companionSpot.Yaw + 180f, injured: true);
        p.Companion.Object.Add(new ObjectivePosition { MarkerType = ObjectivePosition.MyEnum.friend });
        p.Companion.Object.SetActive(false);
        p.Drive.partner = p.Companion.Object;
        p.Dialogue = career.Add(
            new DialogueManager
            {
                dialougeText = p.Talk.Line,
                approvalPanel = p.Talk.Approval,
                panel = p.Talk.Panel,
                friend = p.Companion,
                collection = [NicoOffer()],
            }
        );
        p.Talk.Accept.OnClick += p.Dialogue.AcceptMission;
        // Handlers run in the order they were added, so the dialogue takes the acceptance before
        // the drive handler learns that there is a partner. ReadyCompanion clears the flag at the
        // next mission start.
        p.Talk.Accept.OnClick += () => p.Drive.partnerFound = true;
        p.Talk.Decline.OnClick += p.Dialogue.DeclineMission;

        // FindIndex gives -1 when no mission has a club goal. The club is then still built, by the
        // first mission's start, and the stage lookup below matches no mission.
        var clubMission = Array.FindIndex(table.ToArray(), m => m.Goal is MissionGoal.Club);
        // The club is a hall of its own on the park's north lawn, a few steps ahead of where its job starts.
        var clubAt = clubMission >= 0 ? table[clubMission].Start : table[0].Start;
        var clubDoor = CityPlan.Moved(clubAt, "Club Silk", 8f);
        var dressing = new SceneObject("Club dressing", career);
        p.Club = CareerClub.Build(dressing, clubDoor.Position, clubDoor.Yaw);
        dressing.Add(new Env());

        // Both lists hold one entry per mission, in mission order, so an index means the same
        // mission throughout. The first enemy location is read at once, so a mission without one
        // would make Build fail.
        p.Cutscenes = CareerCutscenes.Build(
            career,
            p.Talk,
            hud.Game,
            carControls,
            set.Missions.Select(m => m.waypoint!).ToList(),
            set.Missions.Select(m => m.enemyLocations[0]).ToList(),
            i => i == clubMission ? p.Club.Stage : null,
            p.Club.Posers
        );

        // When a mission's cutscene has played, the goal is spelled out.
        var tasks = career.Add(
            new TaskManager
            {
                missionTriggers = new SceneObject[table.Count + 1],
                missionStartStatements = ["", .. table.Select(GoalLine)],
            }
        );
        // The statements have a blank at slot 0, so the first mission's line is at 1 and ten
        // missions need eleven slots. The trigger array has the same length, and its slots are
        // left null.
        p.Cutscenes.Manager.MissionCutSceneEnded += tasks.ActiveTrigger;
        // The minimap comes up once the scene has settled and its icons are on its layer.
        hud.Minimap.SetActive(false);
        career.Add(new SpawnDelayManager { Objects = [hud.Minimap] });

        var dropOff = table.FirstOrDefault(m => m.Goal is MissionGoal.Escort)?.Goal as MissionGoal.Escort;
        if (dropOff != null)
        {
            // The drop-off is a trigger sphere that detects arrivals without blocking them, and
            // its body is kinematic so that physics forces do not move it.
            var at = new SceneObject("Escort drop-off", career) { Position = dropOff.DropOff.Position };
            at.Add(new SphereCollider { Radius = DropOffRadius, IsTrigger = true });
            at.Add(new Rigidbody { IsKinematic = true });
            var escortMission = Array.IndexOf(table.ToArray(), table.First(m => m.Goal is MissionGoal.Escort));
            var goal = at.Add(new EscortGoal { missionIndex = escortMission });
            var door = new SceneObject("Hospital door", career)
            {
                Position = Places.Hospital.Door.Position,
                Rotation = Places.Hospital.Door.Rotation,
            };
            // The companion and the car are passed as functions because the car does not exist
            // yet. Passing p.Car itself would fix it at null, whereas the function reads whatever
            // car the mission has by the time the finale asks.
            goal.finale = CareerCutscenes.Finale(
                p.Cutscenes,
                () => p.Companion,
                () => p.Car,
                p.Dialogue,
                door,
                () => EscortGoal.Complete(escortMission)
            );
            p.Escort = goal;
        }

        // Either manager may be absent, so each is subscribed only if given. The handler keeps
        // hold of this call's parts and table.
        void Started(int mission) => Ready(p, table, mission);
        if (timed != null)
            timed.MissionStarted += Started;
        if (open != null)
            open.MissionStarted += Started;
        return p;
    }

    /// <summary>What the mission asks, in a line.</summary>
    public static string GoalLine(CareerMission m) =>
        m.Goal switch
        {
            MissionGoal.Kills when m.Helicopter != null => "Get to Vance's helicopter and take it.",
            MissionGoal.Kills k => $"Take down {k.Count} of Vance's men.",
            MissionGoal.Reach => "Get to the marked spot before the clock runs out.",
            MissionGoal.Blasts b => $"Blow up the drums: {b.Count} blasts.",
            MissionGoal.Escort => "Find Nico and drive him to the hospital.",
            MissionGoal.Club c => $"Clear Club Silk: {c.Count} of Vance's gangsters.",
            _ => "",
        };

    /// <summary>
    /// Building the offer synthesises its four voice clips, so that work falls within Build.
    /// CareerVoices keeps clips by text and speaker, so asking again for the same lines reuses
    /// them.
    /// </summary>
    static DialogueCollection NicoOffer() =>
        new()
        {
            dialogueList =
            [
                CareerVoices.Line("Hey... over here. Vance's boys jumped me in the park.", CareerVoices.Nico),
                CareerVoices.Line(
                    "I can't walk far. There's a car by the road. Will you get me to the hospital?",
                    CareerVoices.Nico
                ),
            ],
            acceptedTalk = CareerVoices.Line("Thanks, man. Lead the way, I'm right behind you.", CareerVoices.Nico),
            declinedTalk = CareerVoices.Line(
                "Fine. I'll sit here and bleed. Come back if you change your mind.",
                CareerVoices.Nico
            ),
            isPassengerOn = true,
        };

    static SceneObject[] BlastSheds(SceneObject career, IReadOnlyList<CareerMission> table)
    {
        // Sized to the whole table rather than to the number of sheds, so that Ready can index it
        // by mission number.
        var sheds = new SceneObject[table.Count];
        for (var i = 0; i < table.Count; i++)
        {
            if (table[i].Goal is not MissionGoal.Blasts)
                continue;
            // Two shifts in turn: 11 from the mission's target, then 6 aside from the spot that
            // gives.
            var at = CityPlan.Aside(CityPlan.Moved(table[i].Target, "Shed", 11f), "Shed", 6f);
            // Names count from one, so the mission at index 3 gets "Shed 4".
            sheds[i] = CareerBarrels.Shed(career, $"Shed {i + 1}", at.Position, at.Yaw);
        }
        return sheds;
    }

    /// <summary>Sets the scene out for <paramref name="mission"/>: its goal, its people and its cutscene.</summary>
    static void Ready(Parts p, IReadOnlyList<CareerMission> table, int mission)
    {
        // The unsigned comparison checks both ends at once: -1 becomes 4294967295, which is not
        // below the count. An index outside the table gives no goal, and the resets below still
        // run.
        var goal = (uint)mission < (uint)table.Count ? table[mission].Goal : null;
        if (goal is MissionGoal.Blasts && DrumBlastCounter.Instance is { } blasts)
        {
            blasts.burnHouse = p.Sheds[mission]?.Find("Blaze");
            // An earlier run of the mission may have left this shed burning, so its fire is put
            // out before the counter can light it again.
            blasts.burnHouse?.SetActive(false);
        }
        // The club's gangsters count only once its cutscene has played.
        if (goal is MissionGoal.Club && KillCounter.Instance is { } kills)
            kills.CanCount = false;
        if (KillCounter.Instance is { } counter)
            counter.inTheClub = false;
        // Run whatever the goal is, so a club left in mid-fight is put back even when a different
        // mission follows.
        ReadyClub(p.Club);
        ReadyCompanion(p, table, mission, goal is MissionGoal.Escort escort ? escort : null);
        // Relies on the triggers being in mission order. An index that matches none switches them
        // all off.
        for (var i = 0; i < p.Cutscenes.Triggers.Count; i++)
            p.Cutscenes.Triggers[i].Object.SetActive(i == mission);
    }

    static void ReadyClub(CareerClub.Parts club)
    {
        // Returns the club to how it stands before its cutscene: dancers calm, the cutscene's
        // gangsters showing and no longer shooting, and the real fighters reset and hidden.
        club.Manager.ScaredDancers(false);
        club.Manager.cutSceneGangsters?.SetActive(true);
        foreach (var poser in club.Posers)
            poser.animator?.SetBool(poser.shootBool, false);
        if (club.Manager.originalGangsters is { } fighters)
        {
            CustomEnemy.ResetChain(fighters);
            fighters.SetActive(false);
        }
    }

    static void ReadyCompanion(Parts p, IReadOnlyList<CareerMission> table, int mission, MissionGoal.Escort? escort)
    {
        var friend = p.Companion;
        p.Escort?.Ready();
        // Hides the partner figure that belongs to the car, which may still be showing from an
        // earlier ride.
        if (p.Car?.partner != null)
            p.Car.partner.SetActive(false);
        // This and the resets below come before the early return, so a companion left under
        // another parent, or an offer already accepted, does not carry over into a mission without
        // an escort.
        friend.Object.SetParent(p.Home);
        p.Drive.partnerFound = false;
        p.Dialogue.missionAccepted = false;
        p.Dialogue.index = 0;
        if (escort == null)
        {
            friend.Object.SetActive(false);
            return;
        }
        // The name and distance match those in Build. Indexing the table is valid here because an
        // escort goal is only found for a mission inside it.
        var bench = CityPlan.Moved(table[mission].Start, "Nico's bench", 6f);
        friend.Object.SetPositionAndRotation(
            bench.Position,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, (bench.Yaw + 180f) * MathF.PI / 180f)
        );
        // He starts ready to talk but not to follow, hurt and without a target, so the player has
        // to go through the offer again.
        friend.canTalk = true;
        friend.canFollow = false;
        friend.canUseTrigger = false;
        friend.canSitInCar = true;
        friend.partnerFound = false;
        friend.isInjured = true;
        friend.EnemyTarget = null;
        friend.Object.SetActive(true);
        // The object was placed directly, so its agent is warped to the same point to keep the two
        // together.
        friend.Agent?.Warp(bench.Position);
        // A car from an earlier run is reused and only moved back to its start. A new one is drawn
        // when there is none yet or the old one was destroyed.
        if (p.Car == null || p.Car.Object.IsDestroyed)
        {
            var pool = PoolManager.Instance;
            var car = pool.GetFromPool(Cars.Sedan, escort.Car.Position, escort.Car.Rotation);
            p.Car = car.GetComponent<DrivableCar>();
            if (p.Car != null)
            {
                // The seat and the map marker are added only to a car just drawn, so replaying the
                // mission with the same car does not add them twice.
                CareerCompanion.Seat(p.Car);
                car.Add(new ObjectivePosition { MarkerType = ObjectivePosition.MyEnum.vehicle });
            }
        }
        else
            p.Car.Object.SetPositionAndRotation(escort.Car.Position, escort.Car.Rotation);
        // Reached by both the new and the reused car, and skipped if the pooled object had no
        // DrivableCar.
        p.Car?.arrow?.SetActive(true);
    }
}
