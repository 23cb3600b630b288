/*
 * Runs three playtest scenarios as coroutines: each yields waits and key presses to the playtest
 * framework, then checks the world with Play.Expect. The two motorcycle scenarios first yield the
 * same helper, which waits until the hero and the motorcycle exist; that is why they can use both
 * afterwards with null-forgiving access. They then move bodies directly to set the stage and ride
 * through real key input. The crate scenario needs neither hero nor vehicle and builds its own
 * object in the active scene.
 */
using System.Collections;
using System.Numerics;
using Highline.Engine.Input;
using Highline.Game.Character;
using Highline.Game.Interactions;
using Highline.Game.Vehicles;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>Vehicles where a player leaves them: put away before the hero gets in, or sunk in the sea.</summary>
[ScenarioGroup("vehicles")]
public static class VehicleGoneScenarios
{
    /// <summary>The hero set up, the tutorial skipped, and the motorcycle parked by the garage there.</summary>
    static IEnumerator ReadyByTheGarageMotorcycle(Play play)
    {
        // While any link of the chain is still null the comparison with true is false, so the wait
        // goes on instead of throwing.
        yield return Play.WaitUntil(
            () => PlayerManager.Instance?.Player?.AnimController?.IsInitialized == true,
            20,
            "the hero to be set up"
        );
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        yield return Play.WaitUntil(
            () => play.World.Scenes.FindComponent<DrivableMotorcycle>() != null,
            10,
            "the motorcycle parked by the garage"
        );
    }

    /// <summary>
    /// The motorcycle is switched off only after the manager has offered it, so E is pressed with
    /// that vehicle as its latest choice. Repeating the press with the motorcycle back shows that
    /// its absence, not the hero's place, prevented the first ride.
    /// </summary>
    [Scenario("put-away-before-getting-in", "Game")]
    public static IEnumerator PutAwayBeforeGettingIn(Play play)
    {
        yield return ReadyByTheGarageMotorcycle(play);
        var bike = play.World.Scenes.FindComponent<DrivableMotorcycle>();
        var hero = PlayerManager.Instance!.Player!;
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        hero.rigidbody!.Position =
            bike!.EnterFromPositions[0].Position - bike.Object.Right * 0.4f + Vector3.UnitY * 0.05f;
        // Without this wait the first E could fail merely because nothing had been offered yet,
        // and the check below would prove nothing.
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

    /// <summary>A motorcycle knocked onto its side is stood up as he gets on, and rides off with W.</summary>
    [Scenario("fallen-motorcycle-stood-up", "Game")]
    public static IEnumerator FallenMotorcycleStoodUp(Play play)
    {
        yield return ReadyByTheGarageMotorcycle(play);
        var bike = play.World.Scenes.FindComponent<DrivableMotorcycle>();
        var body = bike!.MainRigidbody;
        body.Constraints = Highline.Engine.Physics.RigidbodyConstraints.None;
        // The turn is multiplied on the left, so it applies in world space after the current
        // rotation: a quarter roll about the motorcycle's own forward axis.
        body.Rotation = Quaternion.CreateFromAxisAngle(body.Object.Forward, MathF.PI / 2f) * body.Rotation;
        body.Position += Vector3.UnitY * 0.5f;
        yield return Play.Seconds(2);
        // The dot product is the cosine of the tilt, so below 0.2 means more than about 78 degrees
        // from upright.
        Play.Expect(
            Vector3.Dot(bike.Object.Up, Vector3.UnitY) < 0.2f,
            $"the motorcycle to lie on its side, its up is {bike.Object.Up}"
        );
        var hero = PlayerManager.Instance!.Player!;
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        // He is placed behind it because a roll leaves Forward along the ground, while Right now
        // points up or down and is no use as a sideways offset.
        hero.rigidbody!.Position = bike.Object.Position - bike.Object.Forward * 1.5f + Vector3.UnitY * 0.3f;
        yield return Play.WaitUntil(() => manager.LastDrivableVehicle == bike, 3, "the motorcycle to be offered");
        yield return Play.Seconds(0.5f);
        yield return play.Press(Key.E, 4);
        yield return Play.WaitUntil(() => manager.sitInVehicle, 5, "the hero to get on");
        yield return Play.Seconds(1);
        var from = bike.Object.Position;
        play.Hold(Key.W);
        yield return Play.Seconds(3);
        play.Release(Key.W);
        // Above 0.8 allows up to about 37 degrees of lean, since it is measured straight after
        // riding.
        Play.Expect(
            Vector3.Dot(bike.Object.Up, Vector3.UnitY) > 0.8f,
            $"the motorcycle to be upright under him, its up is {bike.Object.Up}"
        );
        var ridden = Vector3.Distance(from, bike.Object.Position);
        Play.Expect(ridden > 5f, $"W to ride it off, it went {ridden:0.0} m");
    }

    /// <summary>What sinks in the sea (a car driven off the quay, a crate) comes to rest on the sea floor.</summary>
    [Scenario("sunk-things-rest-on-the-seabed", "Game")]
    public static IEnumerator SunkThingsRestOnTheSeabed(Play play)
    {
        yield return Play.Seconds(1);
        var crate = new Highline.Engine.Scenes.SceneObject("Sinking crate", play.World.Scenes.ActiveScene)
        {
            Position = new Vector3(Highline.Content.City.CityPlan.Size / 2, 2f, -60f),
        };
        crate.Add(new Highline.Engine.Physics.BoxCollider { Size = new Vector3(2f, 1.5f, 4f) });
        var body = crate.Add(new Highline.Engine.Physics.Rigidbody { Mass = 1200f });
        yield return Play.Seconds(20);
        // Below 0 shows that the crate sank, above the floor limit that it did not drop through.
        // Speed is not checked, so the 20 seconds must be enough for it to settle.
        Play.Expect(
            body.Position.Y > SeabedFloor && body.Position.Y < 0f,
            $"the crate to lie on the sea floor, it is at {body.Position.Y:0.0} m"
        );
    }

    /// <summary>The deepest the sea floor goes, metres, with a little room for the car's own height.</summary>
    const float SeabedFloor = -28f;
}
