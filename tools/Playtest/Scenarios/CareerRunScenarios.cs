using System.Collections;
using System.Numerics;
using Highline.Content.Career.Dialogue;
using Highline.Content.Career.Enemies;
using Highline.Content.Career.Missions;
using Highline.Content.Career.Scene;
using Highline.Content.City;
using Highline.Engine.Input;
using Highline.Engine.Timing;
using Highline.Game.Career;
using Highline.Game.Career.Companion;
using Highline.Game.Career.Dialogue;
using Highline.Game.Career.Enemies;
using Highline.Game.Interactions;
using Highline.Game.Vehicles;
using Highline.Playtest.Framework;
using static Highline.Playtest.Scenarios.CareerStage;

namespace Highline.Playtest.Scenarios;

/// <summary>The whole career from a fresh profile: ten missions, one after the other, each won on its clock.</summary>
[ScenarioGroup("career")]
public static class CareerRunScenarios
{
    static bool Showing(Play play, string path) => play.Find(path).ActiveInHierarchy;

    /// <summary>
    /// From the career's menu on a fresh profile: the opening pages, the mode screen, the level screen with
    /// mission 1 alone open, then every mission played to its complete card and on with Next. The way across
    /// town to a mission's goal is set short (the hero is put a walk away from it); the goals themselves are
    /// won with the keys: walking in, the nova, the companion's offer, the car and the helicopter.
    /// </summary>
    [Scenario("ten-missions", CareerModesScene.Name, TimeoutSeconds = 1800, Long = true)]
    public static IEnumerator TenMissions(Play play)
    {
        yield return Play.Frames(5);
        yield return ReadPages(play);
        yield return play.ClickButton("CareerModesCanvas/Modes/CareerMode");
        yield return Play.WaitUntil(
            () => play.World.Scenes.ActiveScene.Name == CareerLevelsScene.Name,
            20,
            "the level screen"
        );
        yield return Play.Frames(3);
        var levels = play.Find("CareerLevelsCanvas/Levels/Card");
        Play.Expect(
            levels.Find("1")!.GetComponent<Engine.Ui.Button>()!.Interactable
                && !levels.Find("2")!.GetComponent<Engine.Ui.Button>()!.Interactable,
            "a fresh profile to open mission 1 alone"
        );
        yield return play.ClickButton("CareerLevelsCanvas/Levels/Card/Select");
        yield return Play.WaitUntil(() => MissionManager.Instance is { timerOn: true }, 40, "the first mission");

        var table = CareerMissions.All;
        for (var m = 0; m < table.Length; m++)
        {
            var manager = MissionManager.Instance!;
            Play.Expect(manager.currentMission == m, $"mission {m + 1} to run, not {manager.currentMission + 1}");
            yield return Arrive(play);
            var began = Time.Now;
            // The last mission's Vance has a play test of his own; here his rifle would only race the goals.
            SendVanceAway(play);
            var mission = table[m];
            // At the helipad the guard is left alone: the way to win is the run for the helicopter, and a nova
            // at his post could burst the prize with him.
            if (mission.Helicopter == null)
                yield return DropLookout(play);
            var spent = 0f;
            IEnumerator win = mission.Goal switch
            {
                MissionGoal.Kills when mission.Helicopter != null => TakeHelicopter(play, mission),
                MissionGoal.Kills k => KillGunmen(play, k.Count),
                MissionGoal.Reach r => WalkIn(play, r.At),
                MissionGoal.Blasts => BlowDrums(play),
                MissionGoal.Escort => Escort(play),
                MissionGoal.Club c => ClearClub(play, c.Count),
                _ => throw new ScenarioFailure($"no way to win {mission.Goal}"),
            };
            while (win.MoveNext())
            {
                // Read afresh at each step: a career scene loaded again brings its own manager.
                manager = MissionManager.Instance!;
                Play.Expect(
                    (Won() || manager.currentMission == m) && !manager.missionFailPanel!.ActiveSelf,
                    $"mission {m + 1} not to fail or give way to mission {manager.currentMission + 1} ({manager.TempTime:0} s left, hero health {Hero!.Health.Current:0})"
                );
                if (!manager.missionCompletePanel!.ActiveSelf)
                    spent = Time.Now - began;
                yield return win.Current;
            }
            yield return Play.WaitUntil(
                () => manager.missionCompletePanel!.ActiveSelf,
                12,
                $"mission {m + 1}, {mission.Title}, to be won (kills {Parts.Kills.currentKills} of {Parts.Kills.enemiestoKill}, counting {Parts.Kills.CanCount}, reported {Parts.Kills.once}, relay up {play.Find("Career/GoalReached").ActiveSelf}; blasts {Parts.Blasts.currentBlasts} of {Parts.Blasts.BlastsToDo}; clock {manager.timerOn} {manager.TempTime:0} s, mission {manager.currentMission + 1}, failed {manager.missionFailed}, hero health {Hero!.Health.Current:0}, {Escorted(play)}armed: {string.Join(", ", UnityLike.All<CustomEnemy>(play).Where(e => e.Object.ActiveInHierarchy && !e.isDead).Select(e => $"{e.Object.Name} at {Flat(e.Position, Hero!.Object.Position):0} m"))})"
            );
            Play.Expect(
                spent < mission.TimeLimit,
                $"mission {m + 1} to be won on its {mission.TimeLimit} s clock, it took {spent:0} s"
            );
            Play.Expect(
                CareerProgress.LevelNumber == Math.Min(m + 1, table.Length - 1),
                $"winning mission {m + 1} to store {Math.Min(m + 1, table.Length - 1)}, not {CareerProgress.LevelNumber}"
            );
            yield return Play.Seconds(0.3f);
            play.Shot($"mission-{m + 1}");
            if (m < table.Length - 1)
            {
                yield return play.ClickButton("CareerHudCards/MissionCompletePanel/Card/Next");
                yield return Play.Frames(3);
            }
        }
        var title = play.Find("CareerHudCards/MissionCompletePanel/Card/Heading").GetComponent<Engine.Ui.Text>()!;
        Play.Expect(title.Value == "Career complete", $"the last card to close the career, it reads '{title.Value}'");
    }

    static string Escorted(Play play) =>
        Parts.Escort is { } goal
            ? $"Nico {Flat(Parts.Companion.Position, goal.Position):0} m from the drop-off (on {Parts.Companion.Object.ActiveInHierarchy}, dead {Parts.Companion.isDead}), ending played {goal.played}, cutscene {CutSceneManagerClass.Instance?.Playing}, accepted {DialogueManager.Instance?.missionAccepted}, driving {DriveHandler.instance?.isDriving}; "
            : "";

    static IEnumerator ReadPages(Play play)
    {
        for (var page = 0; page < 8; page++)
        {
            var canvas = play.World.Scenes.Find("OpeningPages")?.GetComponent<Engine.Ui.Canvas>();
            if (canvas is not { Enabled: true })
                yield break;
            yield return play.ClickButton("OpeningPages/Page/Next", 10);
            yield return Play.Seconds(0.2f);
        }
    }

    /// <summary>The hero at the mission's start: its cutscene plays and gives the screen back.</summary>
    static IEnumerator Arrive(Play play)
    {
        for (var f = 0; CutSceneManagerClass.Instance is not { Playing: true }; f++)
        {
            if (f >= 8 * 60)
                throw new ScenarioFailure(
                    $"Timed out after 8 s waiting for the mission's cutscene to start as the hero arrives ({Arrival(play)})."
                );
            yield return null;
        }
        yield return Play.WaitUntil(
            () => CutSceneManagerClass.Instance is { Playing: false } && Showing(play, "CareerHud/Game"),
            30,
            "the mission's cutscene to give the screen back"
        );
        yield return Play.Frames(5);
    }

    /// <summary>Where the hero stands against the mission's start and its cutscene trigger, for a failure's message.</summary>
    static string Arrival(Play play)
    {
        var manager = MissionManager.Instance;
        var hero = Hero;
        if (manager?.Current?.waypoint is not { } start || hero == null)
            return "no mission or hero";
        var trigger = Parts.Cutscenes.Triggers[manager.currentMission];
        var body = hero.MainRigidbody();
        return $"hero {Vector3.Distance(hero.Object.Position, start.Position):0.0} m from the start at {hero.Object.Position}, "
            + $"trigger on {trigger.Object.ActiveSelf}, dead {hero.Dead}, ragdoll {hero.CurrentRagdoll != null}, "
            + $"kinematic {body?.IsKinematic}, state {hero.State}, cutscene index {CutSceneManagerClass.Instance?.index}, "
            + $"scale {Time.TimeScale}";
    }

    // ---- the goals ----

    /// <summary>The mission's complete card is up: no more blows, or the next one would land on its buttons.</summary>
    static bool Won() => MissionManager.Instance?.missionCompletePanel?.ActiveSelf == true;

    /// <summary>Each gunman of the chain as he comes: up to him on foot, and the nova when it is charged.</summary>
    static IEnumerator KillGunmen(Play play, int goal)
    {
        var kills = Parts.Kills;
        var mission = MissionManager.Instance!.currentMission;
        for (var tries = 0; tries < 4000 && kills.currentKills < goal && !Won(); tries++)
        {
            var manager = MissionManager.Instance!;
            Play.Expect(
                manager.currentMission == mission && !manager.missionFailPanel!.ActiveSelf,
                $"mission {mission + 1} to go on while its gunmen fall (now mission {manager.currentMission + 1}, failed {manager.missionFailed}, {kills.currentKills} of {goal} down, hero health {Hero!.Health.Current:0})"
            );
            var man = NearestGunman(play);
            if (man == null)
            {
                Play.Expect(
                    tries < 3000,
                    $"a gunman to come ({kills.currentKills} of {goal} down, counting {kills.CanCount})"
                );
                yield return null;
                continue;
            }
            // Far off (a pooled gunman across the zone): set the walk short.
            if (Flat(man.Position, Hero!.Object.Position) > 30f)
                Place(man.Position + Vector3.Normalize(Hero.Object.Position - man.Position) * 12f, man.Position);
            yield return Fight(play, man);
        }
    }

    /// <summary>
    /// Up to the gunman and at him with the fists, as a player does while the nova charges; the nova the
    /// moment it is ready.
    /// </summary>
    static IEnumerator Fight(Play play, CustomEnemy man)
    {
        var before = -1;
        for (var blow = 0; blow < 60 && !man.isDead && man.Object.ActiveInHierarchy && !Won(); blow++)
        {
            if (Parts.Powers.NovaButton.Interactable && Flat(man.Position, Hero!.Object.Position) < CareerPowersRadius)
            {
                yield return play.Press(Key.C, 3);
                // He may have stepped out of the sphere as it burst: then on with the fists.
                for (var f = 0; f < 90 && !man.isDead; f++)
                    yield return null;
                continue;
            }
            yield return WalkTowards(
                play,
                () => man.Position,
                () => Flat(man.Position, Hero!.Object.Position) < 1.2f,
                3
            );
            // Turned away from him after a miss: a step into him turns the hero round.
            if (man.health == before)
                yield return WalkTowards(play, () => man.Position, () => false, 0.15f);
            before = man.health;
            if (Won())
                yield break;
            // A blow as the last one has been thrown: the fists take a new press only after their delay.
            yield return play.Press(MouseButton.Left, 3);
            yield return Play.Seconds(0.45f);
        }
    }

    const float CareerPowersRadius = 8.5f;

    /// <summary>
    /// The lookout the hero's arrival brought out, standing guard at his post: the hero is put beside him and
    /// drops him with the nova before he turns to the goal.
    /// </summary>
    static IEnumerator DropLookout(Play play)
    {
        var lookout = play.Find("Career/EnemyPool")
            .Children.Select(c => c.GetComponent<CustomEnemy>())
            .FirstOrDefault(e => e != null && e.Object.ActiveSelf && !e.isDead);
        if (lookout == null)
            yield break;
        yield return Play.WaitUntil(() => Parts.Powers.NovaButton.Interactable, 20, "the nova to charge");
        var from = Hero!.Object.Position - lookout.Position;
        from.Y = 0f;
        var side = from.LengthSquared() > 0.01f ? Vector3.Normalize(from) : Vector3.UnitX;
        Place(lookout.Position + side * 3f, lookout.Position);
        yield return Play.Frames(3);
        yield return play.Press(Key.C, 3);
        yield return Play.WaitUntil(() => lookout.isDead, 3, "the nova to drop the lookout");
    }

    static CustomEnemy? NearestGunman(Play play) =>
        UnityLike
            .All<CustomEnemy>(play)
            .Where(e => e.Object.ActiveInHierarchy && !e.isDead)
            .OrderBy(e => Flat(e.Position, Hero!.Object.Position))
            .FirstOrDefault();

    /// <summary>A walk's length short of the spot, then in on foot.</summary>
    static IEnumerator WalkIn(Play play, Place spot)
    {
        var manager = MissionManager.Instance!;
        // From the open side: along the sidewalk for the courier's bins, from the junction for a corner.
        var away = spot == Places.Career.CourierDrop ? -Vector3.Cross(Vector3.UnitY, spot.Forward) : spot.Forward;
        Place(spot.Position + away * 5f, spot.Position);
        yield return Play.Frames(5);
        yield return WalkTowards(play, () => spot.Position, () => manager.missionCompletePanel!.ActiveSelf, 10);
    }

    /// <summary>Nico's offer taken, into the car with him, across town and out at the hospital.</summary>
    static IEnumerator Escort(Play play)
    {
        var friend = Parts.Companion;
        Place(friend.Position + Vector3.Normalize(Hero!.Object.Position - friend.Position) * 5f, friend.Position);
        yield return Play.Frames(3);
        yield return WalkTowards(
            play,
            () => friend.Position,
            () => Vector3.Distance(Hero!.Object.Position, friend.Position) <= friend.minimumDistance,
            8
        );
        yield return Play.WaitUntil(() => Parts.Talk.Approval.ActiveSelf, 25, "Nico's question");
        yield return play.Press(CareerTalkScreen.AcceptKey, 3);
        var car = Parts.Car!;
        // Into Nico's car; a passing car the key found first is left again, as a player would.
        for (var tries = 0; tries < 3; tries++)
        {
            Place(car.Position + car.Object.Right * -2.4f, car.Position);
            yield return Play.Frames(5);
            yield return play.Press(Key.E, 3);
            yield return Play.WaitUntil(() => DriveHandler.instance!.isDriving, 8, "the hero to get into the car");
            yield return Play.Frames(3);
            if (PlayerInteractionsManager.instance?.LastDrivableVehicle == car)
                break;
            yield return play.Press(Key.E, 3);
            yield return Play.WaitUntil(() => !DriveHandler.instance!.isDriving, 8, "the hero to leave the wrong car");
            yield return Play.Seconds(1f);
        }
        Play.Expect(PlayerInteractionsManager.instance?.LastDrivableVehicle == car, "the hero to sit in Nico's car");
        Play.Expect(
            car.partner!.ActiveSelf,
            $"Nico to ride along (found {Parts.Drive.partnerFound}, may sit {friend.canSitInCar}, on {friend.Object.ActiveSelf}, {Flat(friend.Position, Hero!.Object.Position):0} m off, talk {friend.canTalk}, follow {friend.canFollow})"
        );
        // The drive across town is set short: the car pulls up by the hospital.
        var hospital = play.Find("Career/Escort drop-off").Position;
        // The body with it, at rest: moved alone, the object is put back where the body still is.
        car.Object.Position = hospital + new Vector3(0f, 0.3f, 0f);
        car.MainRigidbody.Position = car.Object.Position;
        car.MainRigidbody.Velocity = Vector3.Zero;
        yield return Play.Seconds(1.5f);
        yield return play.Press(Key.E, 3);
        yield return Play.WaitUntil(() => !DriveHandler.instance!.isDriving, 8, "the hero to get out");
        Place(car.Position + car.Object.Right * -2.4f, car.Position);
    }

    /// <summary>Into the club once its cutscene has played, a punch to bring the gangsters out, and the nova.</summary>
    [Scenario("career-club-win", "Career", TimeoutSeconds = 240)]
    public static IEnumerator ClubWin(Play play)
    {
        yield return Open(play, 8, skipCutscene: false);
        yield return Arrive(play);
        Play.Expect(
            Parts.Club.Posers.All(p => p.animator!.GetBool(p.shootBool)),
            "the club's posing gangsters to open fire as its cutscene ends"
        );
        yield return ClearClub(play, 6);
        var manager = MissionManager.Instance!;
        yield return Play.WaitUntil(
            () => manager.missionCompletePanel!.ActiveSelf,
            12,
            $"the club to be cleared (kills {Parts.Kills.currentKills} of {Parts.Kills.enemiestoKill}, counting {Parts.Kills.CanCount}, reported {Parts.Kills.once}, relay up {play.Find("Career/GoalReached").ActiveSelf}; clock {manager.timerOn} {manager.TempTime:0} s, mission {manager.currentMission + 1})"
        );
    }

    static IEnumerator ClearClub(Play play, int goal)
    {
        var club = Highline.Game.Career.Goals.PoleDanceManager.Instance!;
        var hall = club.Object.Parent ?? club.Object;
        Place(club.Object.Position + new Vector3(0f, -2.2f, 0f) - hall.Forward * 2f, club.Object.Position);
        yield return Play.Seconds(0.6f);
        // A punch or two: the blow lands a moment into the swing.
        for (var swing = 0; swing < 6 && !club.originalGangsters!.ActiveSelf; swing++)
        {
            yield return play.Press(MouseButton.Left, 20);
            yield return Play.Seconds(0.6f);
        }
        Play.Expect(
            club.originalGangsters!.ActiveSelf,
            $"a blow in the club to bring out its gangsters (in the club {Parts.Kills.inTheClub})"
        );
        yield return KillGunmen(play, goal);
    }

    /// <summary>Up to Vance's helicopter on the helipad and in: the mission is his.</summary>
    static IEnumerator TakeHelicopter(Play play, CareerMission mission)
    {
        var pad = mission.Helicopter!.Position;
        var heli = UnityLike.All<HeliGunMount>(play).Single().helicopter;
        Play.Expect(
            heli != null && heli.Object.ActiveInHierarchy && Flat(heli.Object.Position, pad) < 3f,
            $"Vance's helicopter on the helipad (it is at {heli?.Object.Position}, on {heli?.Object.ActiveInHierarchy}; others: {string.Join(", ", UnityLike.All<DrivableHelicopter>(play).Where(h => h.Object.ActiveInHierarchy).Select(h => $"{h.Object.Name} {Flat(h.Object.Position, pad):0} m off"))})"
        );
        var side = heli!.Object.Right * -4f;
        Place(heli.Object.Position + side * 2f, heli.Object.Position);
        yield return Play.Frames(3);
        yield return WalkTowards(
            play,
            () => heli.Object.Position + side * 0.6f,
            () => Flat(Hero!.Object.Position, heli.Object.Position) < 3.2f,
            6
        );
        // E again, a step nearer, when the first press found him too far from the door.
        for (var press = 0; press < 3 && !DriveHandler.instance!.isFlying; press++)
        {
            yield return play.Press(Key.E, 3);
            for (var f = 0; f < 180 && !DriveHandler.instance!.isFlying; f++)
                yield return null;
            if (!DriveHandler.instance!.isFlying)
                yield return WalkTowards(
                    play,
                    () => heli.Object.Position + side * 0.4f,
                    () => Flat(Hero!.Object.Position, heli.Object.Position) < 2.4f,
                    2
                );
        }
        yield return Play.WaitUntil(
            () => DriveHandler.instance!.isFlying,
            10,
            $"the hero to climb into the helicopter (hero at {Hero!.Object.Position}, it at {heli.Object.Position}, on {heli.Object.ActiveInHierarchy}, the pad at {pad}, health {Hero!.Health.Current:0}, dead {Hero!.Dead}, in {PlayerInteractionsManager.instance?.LastDrivableVehicle?.Object.Name})"
        );
        play.Shot("helicopter");
    }

    // ---- moving ----

    /// <summary>Walks with the keys, as the camera sees it, towards <paramref name="goal"/> until <paramref name="done"/>.</summary>
    static IEnumerator WalkTowards(Play play, Func<Vector3> goal, Func<bool> done, float seconds)
    {
        var keys = new[] { Key.W, Key.A, Key.S, Key.D };
        var frames = (int)(seconds * 60);
        for (var f = 0; f < frames && !done(); f++)
        {
            foreach (var k in keys)
                play.Release(k);
            var cam = Engine.Rendering.Camera.Main;
            if (cam == null || Hero == null)
            {
                yield return null;
                continue;
            }
            var d = goal() - Hero.Object.Position;
            var fwd = cam.Object.Forward;
            var right = cam.Object.Right;
            var ahead = d.X * fwd.X + d.Z * fwd.Z;
            var sideways = d.X * right.X + d.Z * right.Z;
            var len = MathF.Max(0.01f, MathF.Sqrt(ahead * ahead + sideways * sideways));
            if (ahead > 0.3f * len)
                play.Hold(Key.W);
            if (ahead < -0.3f * len)
                play.Hold(Key.S);
            if (sideways > 0.3f * len)
                play.Hold(Key.D);
            if (sideways < -0.3f * len)
                play.Hold(Key.A);
            yield return null;
        }
        foreach (var k in keys)
            play.Release(k);
    }
}

/// <summary>Vance's helicopter in "Last Stand": taking it wins the mission once; flown, its gun's area bursts drums.</summary>
[ScenarioGroup("career")]
public static class CareerHelicopterScenarios
{
    [Scenario("career-helicopter", "Career", TimeoutSeconds = 240)]
    public static IEnumerator Helicopter(Play play)
    {
        yield return Open(play, 9);
        SendVanceAway(play);
        var mount = UnityLike.All<HeliGunMount>(play).Single();
        var heli = mount.helicopter!;
        Play.Expect(
            Flat(heli.Object.Position, Places.MilitaryHelipad.Position) < 3f,
            "Vance's helicopter to stand on the base's helipad"
        );
        Place(heli.Object.Position + heli.Object.Right * -5f, heli.Object.Position);
        yield return Play.Frames(5);
        yield return play.Press(Key.E, 3);
        yield return Play.WaitUntil(() => DriveHandler.instance!.isFlying, 10, "the hero to climb in");
        var inAt = Time.Now;
        var manager = MissionManager.Instance!;
        yield return Play.WaitUntil(() => manager.missionCompletePanel!.ActiveSelf, 6, "taking the helicopter to win");
        Play.Expect(Time.Now - inAt > 2.5f, "the card to wait its 3 s after he climbed in");
        Play.Expect(
            UnityLike
                .All<Highline.Game.Career.Enemies.SuperPower>(play)
                .All(p => p.powerButton?.Object.ActiveInHierarchy != true),
            "the hero's power buttons to give way to the helicopter's climb buttons"
        );
        yield return Play.Seconds(0.3f);
        play.Shot("taken");

        // On again: the helicopter is his to fly now, and the card does not come a second time.
        yield return play.ClickButton("CareerHudCards/MissionCompletePanel/Card/Replay");
        yield return Play.Frames(5);
        SendVanceAway(play);
        yield return Play.WaitUntil(
            () => CutSceneManagerClass.Instance is { Playing: false },
            20,
            "the mission's cutscene to end"
        );
        SendVanceAway(play);
        if (!DriveHandler.instance!.isFlying)
        {
            Place(heli.Object.Position + heli.Object.Right * -5f, heli.Object.Position);
            yield return Play.Frames(5);
            yield return play.Press(Key.E, 3);
            yield return Play.WaitUntil(() => DriveHandler.instance!.isFlying, 10, "the hero to climb in again");
        }
        play.Hold(Key.Space);
        yield return Play.WaitUntil(() => !heli.IsGrounded, 30, "the helicopter to lift off");
        yield return Play.Seconds(1.5f);
        play.Release(Key.Space);
        Play.Expect(!manager.missionCompletePanel!.ActiveSelf, "a second flight not to win again");
        Play.Expect(!mount.area!.ActiveSelf, "no gun area while the trigger is off");
        play.Devices.SetButton(MouseButton.Left, true);
        yield return Play.WaitUntil(() => mount.Firing && mount.area.ActiveSelf, 2, "the gun's area to come out");
        // A drum in the line of fire.
        var blasts = Parts.Blasts;
        var before = blasts.currentBlasts;
        var drum = CareerBarrels.Barrel(
            play.Find("Career"),
            "Drum in the line of fire",
            mount.area.Position + mount.area.Forward * 15f
        );
        yield return Play.WaitUntil(() => drum.Exploded, 2, "the gun to burst the drum");
        var burst = Time.Now;
        play.Shot("drum-burst");
        yield return Play.Seconds(0.5f);
        play.Devices.SetButton(MouseButton.Left, false);
        Play.Expect(blasts.currentBlasts == before, "the blast to count only 2 s after the drum burst");
        yield return Play.WaitUntil(() => blasts.currentBlasts > before, 3, "the blast to count");
        Play.Expect(Time.Now - burst > 1.9f, "the count to wait its 2 s");
        yield return Play.Seconds(1f);
        Play.Expect(blasts.currentBlasts == before + 1, "a drum in the gun's area for many steps to count once");
        yield return Play.Frames(3);
        Play.Expect(!mount.area.ActiveSelf, "the gun's area to go when the trigger is let go");
    }
}
