using System.Collections;
using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Game.Character;
using Highline.Game.Traffic;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The game scene: the city loads, the hero stands at his start and runs where the keys send him.</summary>
[ScenarioGroup("game")]
public static class GameScenarios
{
    [Scenario("run", "Game")]
    public static IEnumerator Run(Play play)
    {
        yield return Play.WaitUntil(() => PlayerManager.Instance?.Player != null, 5, "the hero to be set up");
        yield return Play.Seconds(1);
        var hero = PlayerManager.Instance!.Player!.Object;
        var start = hero.Position;
        play.Shot("start");
        play.Hold(Key.W);
        yield return Play.Seconds(2);
        play.Release(Key.W);
        yield return Play.Seconds(0.5f);
        play.Shot("ran");
        var run = (hero.Position - start) with { Y = 0 };
        Play.Expect(run.Length() > 4f, $"W to run the hero forward, he moved {run.Length():0.0} m");
        var camera = Camera.Main!.Object;
        var behind = Vector3.Dot(Vector3.Normalize((camera.Position - hero.Position) with { Y = 0 }), hero.Forward);
        Play.Expect(behind < -0.5f, "the camera to follow behind the hero");
        Play.Expect(MathF.Abs(hero.Position.Y - start.Y) < 0.5f, "the hero to stay on the ground");
    }

    [Scenario("traffic", "Game")]
    public static IEnumerator Traffic(Play play)
    {
        yield return Play.WaitUntil(
            () => TrafficManager.InstanceOrNull is { currentVehicleCount: >= 3 },
            40,
            "cars to drive into the streets around the hero"
        );
        yield return Play.Seconds(5);
        play.Shot("traffic");
        Play.Expect(TrafficManager.Instance!.currentVehicleCount >= 3, "the cars to stay in the streets");
    }
}
