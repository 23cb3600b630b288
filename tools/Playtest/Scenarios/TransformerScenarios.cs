using System.Collections;
using System.Numerics;
using Highline.Content.City;
using Highline.Game.Character;
using Highline.Game.Npc;
using Highline.Game.Traffic;
using Highline.Game.Vehicles;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The transformer cars that hunt the hero on the port's quays and unfold into robots beside him.</summary>
[ScenarioGroup("vehicles")]
public static class TransformerScenarios
{
    [Scenario("transformer", "Game", TimeoutSeconds = 300)]
    public static IEnumerator Transformer(Play play)
    {
        yield return Play.WaitUntil(
            () => PlayerManager.Instance?.Player?.AnimController?.IsInitialized == true,
            20,
            "the hero to be set up"
        );
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        var hero = PlayerManager.Instance!.Player!;
        hero.rigidbody!.Position = Places.Port.Position + Vector3.UnitY * 0.2f;
        TransformerAutopilot? hunter = null;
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
        Play.Expect(status.Health.Max >= 600f, $"the car to have its robot's toughness, {status.Health.Max}");
        Play.Expect(
            !car.IsAbleToEnter() || car is DrivableCarForTransformer,
            "the hunting car to be one the hero may take"
        );
        var hunting = traffic.currentTransformersCount;
        Play.Expect(hunting >= 1, $"the hunt to count, {hunting}");
        Transformer? robot = null;
        yield return Play.WaitUntil(
            () =>
                (
                    robot = play
                        .World.Scenes.FindComponents<Transformer>()
                        .FirstOrDefault(t => t.Object.ActiveInHierarchy && !t.isPlayer && t.transformating)
                ) != null,
            120,
            "the car to catch up with the hero and start unfolding"
        );
        play.Shot("transformer-unfolding");
        Play.Expect(
            traffic.currentTransformersCount == hunting,
            $"the hunt's slot to pass to the robot, {hunting} before, {traffic.currentTransformersCount} now"
        );
        yield return Play.WaitUntil(() => !robot!.transformating, 6, "the unfolding to end");
        play.Shot("transformer-robot");
        var body = robot!.Object;
        Play.Expect(robot.currentForm == TransformerForm.Robot, "the robot to stand in robot form");
        Play.Expect(Vector3.Dot(body.Up, Vector3.UnitY) > 0.95f, "the robot to stand upright");
        var npc = body.GetComponent<BaseNPC>()!;
        Play.Expect(
            npc.CurrentController is SmartHumanoidController,
            $"the robot to go for the hero, its brain is {npc.CurrentController?.GetType().Name}"
        );
        var d = Vector3.Distance(body.Position, hero.Object.Position);
        Play.Expect(d < 30f, $"the robot to stand near the hero, {d:0} m off");
        yield return Play.Seconds(3f);
        play.Shot("transformer-fight");
    }
}
