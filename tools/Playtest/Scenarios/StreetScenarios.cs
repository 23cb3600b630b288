using System.Collections;
using Highline.Engine.Scenes;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The test street: it boots and runs.</summary>
[ScenarioGroup("street")]
public static class StreetScenarios
{
    [Scenario("smoke", "Street")]
    public static IEnumerator Smoke(Play play)
    {
        Play.Expect(play.World.Scenes.GetLoaded("Street") != null, "the street to be loaded");
        yield return Play.Frames(60);
        play.Shot("boot");
        yield return Play.Frames(60);
        Play.Expect(play.World.Clock.FrameCount == 120, $"120 frames to have run, not {play.World.Clock.FrameCount}");
    }
}
