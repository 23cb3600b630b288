/*
 * Plays a transformer hunt in the full game, from a car chasing the hero to a robot fighting him.
 * Hunt does the shared setup: it readies and places the hero, waits for a hunting car, checks it,
 * follows it until a robot has unfolded, and hands that robot back through a callback. Both
 * scenarios run Hunt to its end first and only then use the robot. One checks the robot's form,
 * stance and brain; the other measures the damage each side does and judges the balance of the
 * fight.
 */
using System.Collections;
using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.Weapons;
using Highline.Content.Traffic;
using Highline.Engine.Input;
using Highline.Engine.Timing;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Traffic;
using Highline.Game.Vehicles;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The transformer cars that hunt the hero on the port's quays and unfold into robots beside him.</summary>
[ScenarioGroup("vehicles")]
public static class TransformerScenarios
{
    /// <summary>Calls the hunt on the port's quays and follows it until the robot stands unfolded beside the hero.</summary>
    static IEnumerator Hunt(Play play, Action<Transformer> unfolded)
    {
        // The hero is created while the game loads, so his animation controller must be
        // initialised before anything below moves him or reads him.
        yield return Play.WaitUntil(
            () => PlayerManager.Instance?.Player?.AnimController?.IsInitialized == true,
            20,
            "the hero to be set up"
        );
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        var hero = PlayerManager.Instance!.Player!;
        // Sets him down 0.2 above the port's position, so that he drops onto the quay and does not
        // start inside it.
        hero.rigidbody!.Position = Places.Port.Position + Vector3.UnitY * 0.2f;
        TransformerAutopilot? hunter = null;
        // The condition assigns hunter as it searches, so the wait ends with the first active,
        // working autopilot already in hand.
        yield return Play.WaitUntil(
            () =>
                (
                    hunter = play
                        .World.Scenes.FindComponents<TransformerAutopilot>()
                        .FirstOrDefault(a => a.Object.ActiveInHierarchy && a.IsWorking)
                ) != null,
            60,
            "a transformer car to come hunting on the quays"
        );
        var car = hunter!.drivableVehicle!;
        var traffic = TrafficManager.Instance;
        var status = car.GetVehicleStatus()!;
        Play.Expect(
            status.Faction == Faction.Transformer,
            $"the hunter to drive for the transformers, not {status.Faction}"
        );
        // Read from the robot's prefab, so the expected health follows the prefab's own value and
        // is no fixed number here.
        var toughness = CityTransformers.Robot.Root.GetComponent<HumanoidStatusNPC>()!.Health.Max;
        Play.Expect(
            status.Health.Max == toughness,
            $"the car to have its robot's toughness, {toughness}, not {status.Health.Max}"
        );
        // Reads as "if the car can be entered, it must be a DrivableCarForTransformer"; a car that
        // cannot be entered passes as well.
        Play.Expect(
            !car.IsAbleToEnter() || car is DrivableCarForTransformer,
            "the hunting car to be one the hero may take"
        );
        // Taken while the hunter is still a car. The same count is compared once the robot
        // appears, to show that the change of form neither frees a slot nor takes a second one.
        var hunting = traffic.currentTransformersCount;
        Play.Expect(hunting >= 1, $"the hunt to count, {hunting}");
        Transformer? robot = null;
        // Catches the robot while transformating is still true, so the picture shows it half
        // unfolded. The player's own transformer is left out by isPlayer.
        yield return Play.WaitUntil(
            () =>
                (
                    robot = play
                        .World.Scenes.FindComponents<Transformer>()
                        .FirstOrDefault(t => t.Object.ActiveInHierarchy && !t.isPlayer && t.transformating)
                ) != null,
            // The hunt starts across the port's basin; a car that shrugs off its knocks on the quays can
            // take a couple of minutes round the corners there.
            240,
            "the car to catch up with the hero and start unfolding"
        );
        play.Shot("transformer-unfolding");
        Play.Expect(
            traffic.currentTransformersCount == hunting,
            $"the hunt's slot to pass to the robot, {hunting} before, {traffic.currentTransformersCount} now"
        );
        yield return Play.WaitUntil(() => !robot!.transformating, 6, "the unfolding to end");
        // An iterator cannot have out parameters, so the robot is returned through the callback.
        // This is the last step, so a caller that has yielded Hunt to its end can rely on its
        // local being set.
        unfolded(robot!);
    }

    [Scenario("transformer", "Game", TimeoutSeconds = 300)]
    public static IEnumerator Transformer(Play play)
    {
        Transformer? robot = null;
        yield return Hunt(play, r => robot = r);
        play.Shot("transformer-robot");
        var hero = PlayerManager.Instance!.Player!;
        var body = robot!.Object;
        Play.Expect(robot.currentForm == TransformerForm.Robot, "the robot to stand in robot form");
        // The dot product of two unit vectors is the cosine of the angle between them; 0.95 allows
        // a lean of about 18 degrees.
        Play.Expect(Vector3.Dot(body.Up, Vector3.UnitY) > 0.95f, "the robot to stand upright");
        var npc = body.GetComponent<BaseNPC>()!;
        // The robot's controller must be the humanoid one by now, not one left from its time as a
        // car; the message names the type found.
        Play.Expect(
            npc.CurrentController is SmartHumanoidController,
            $"the robot to go for the hero, its brain is {npc.CurrentController?.GetType().Name}"
        );
        var d = Vector3.Distance(body.Position, hero.Object.Position);
        Play.Expect(d < 30f, $"the robot to stand near the hero, {d:0} m off");
        yield return Play.Seconds(3f);
        play.Shot("transformer-fight");
    }

    /// <summary>
    /// A new hero against one robot: running from it he keeps more than half his health, standing he lasts long enough to
    /// answer, and the rounds of his starting rifle drop it.
    /// </summary>
    [Scenario("transformer-duel", "Game", TimeoutSeconds = 300)]
    public static IEnumerator TransformerDuel(Play play)
    {
        Transformer? robot = null;
        yield return Hunt(play, r => robot = r);
        var hero = PlayerManager.Instance!.Player!;
        var health = hero.Health;
        var robotStatus = robot!.Object.GetComponent<HumanoidStatusNPC>()!;
        // One round of the hero's rifle through his own damage path tells how many it takes.
        var rifle = WeaponKit.AssaultRifle.Root.GetComponent<RangedWeapon>()!;
        // All the rounds he has with the rifle: those in the magazine and those in reserve, read
        // from the weapon's prefab.
        var carried = rifle.AmmoCartridgeCapacity + rifle.AmmoOutOfCartridgeCount;
        var before = robotStatus.Health.Current;
        // Applies one hit directly, with no shot fired, so aim and distance cannot spoil the
        // measurement.
        WeaponLinks.DefaultController!.InflictDamageEvent(
            rifle,
            CombatLinks.Player!,
            robotStatus,
            robot.Object.Position,
            hero.Object.Forward,
            0f
        );
        var perRound = before - robotStatus.Health.Current;
        // Gives the robot back the health lost to the test round, so the fight starts as the
        // unfolding left it.
        robotStatus.Health.Current = before;
        var unfoldedAt = Time.Now;
        var firstShot = -1f;
        // Records only the first damage that comes from this robot, as seconds since the
        // unfolding; -1 stays if he is not hit by it.
        CombatLinks.Player!.DamageEvent += (_, owner) =>
        {
            if (firstShot < 0f && owner == robotStatus)
                firstShot = Time.Now - unfoldedAt;
        };
        // Rounds up, because a partial round is still a round to fire: 500 health at 30 a round is
        // 16.7, so 17.
        var rounds = perRound > 0f ? (int)MathF.Ceiling(robotStatus.Health.Max / perRound) : int.MaxValue;
        // Running: 10 s the way the view looks, along the quay with the robot after him.
        var full = health.Current;
        var from = hero.Object.Position;
        play.Hold(Key.W);
        yield return Play.Seconds(10f);
        play.Release(Key.W);
        // Net loss over the run, measured from the health he had at its start and not from his
        // maximum.
        var lostRunning = full - health.Current;
        var ranTo = Vector3.Distance(robot.Object.Position, hero.Object.Position);
        // A straight line from start to finish, so a curved run gives less than the ground he
        // covered.
        var ran = Vector3.Distance(from, hero.Object.Position);
        // Standing, back at full health: how long he lasts.
        health.Current = full;
        var started = Time.Now;
        const float standFor = 60f;
        // Ends at his death or after 60 s, whichever comes first, and checks once a frame.
        while (Time.Now - started < standFor && !hero.Dead)
            yield return null;
        // -1 means he was still alive at the end of the 60 s; the last expectation counts that as
        // a pass.
        var lasted = hero.Dead ? Time.Now - started : -1f;
        var gap = Vector3.Distance(robot.Object.Position, hero.Object.Position);
        // Printed before the expectations, so the measurements are on record whichever of them
        // fails.
        Console.WriteLine(
            $"duel: {perRound:0.0} a round, {rounds} rounds to drop it of {carried} carried; "
                + $"first shot {firstShot:0.0} s after the unfolding; running 10 s lost {lostRunning:0} of {full:0}, "
                + $"ran {ran:0} m, {ranTo:0.0} m off; standing knocked out after {lasted:0.0} s, {health.Current:0} left, {gap:0.0} m off"
        );
        // Twice the rounds needed must fit in what he carries: 17 rounds to drop it call for at
        // least 34.
        Play.Expect(
            rounds * 2 <= carried,
            $"half a new hero's rounds to drop the robot, it takes {rounds} of {carried}"
        );
        Play.Expect(lostRunning < full * 0.5f, $"a running hero to keep half his health, he lost {lostRunning:0}");
        Play.Expect(
            lasted < 0f || lasted >= 20f,
            $"a standing hero to last 20 s of the robot's fire, he lasted {lasted:0.0} s"
        );
    }
}
