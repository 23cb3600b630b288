using System.Collections;
using System.Numerics;
using Highline.Engine.Input;
using Highline.Game.Character;
using Highline.Game.Interactions;
using Highline.Game.Vehicles;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>A vehicle the hero walked up to is put away (streamed out, back in its pool) before he gets in.</summary>
[ScenarioGroup("vehicles")]
public static class VehicleGoneScenarios
{
    [Scenario("put-away-before-getting-in", "Game")]
    public static IEnumerator PutAwayBeforeGettingIn(Play play)
    {
        yield return Play.WaitUntil(
            () => PlayerManager.Instance?.Player?.AnimController?.IsInitialized == true,
            20,
            "the hero to be set up"
        );
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        DrivableMotorcycle? bike = null;
        yield return Play.WaitUntil(
            () => (bike = play.World.Scenes.FindComponent<DrivableMotorcycle>()) != null,
            10,
            "the motorcycle parked by the garage"
        );
        var hero = PlayerManager.Instance!.Player!;
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        hero.rigidbody!.Position =
            bike!.EnterFromPositions[0].Position - bike.Object.Right * 0.4f + Vector3.UnitY * 0.05f;
        yield return Play.WaitUntil(() => manager.LastDrivableVehicle == bike, 3, "the motorcycle to be offered");
        bike.Object.SetActive(false);
        yield return play.Press(Key.E, 4);
        yield return Play.Seconds(1);
        Play.Expect(!manager.sitInVehicle, "no ride on a motorcycle that is gone");
        bike.Object.SetActive(true);
        yield return Play.Seconds(0.5f);
        yield return play.Press(Key.E, 4);
        yield return Play.WaitUntil(() => manager.sitInVehicle, 5, "the hero to get on once it is back");
    }
}
