using System.Collections;
using System.Numerics;
using Highline.Engine.Input;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The test street: it boots, runs, and the keyboard and mouse reach the game's controls.</summary>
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

    [Scenario("controls", "Street")]
    public static IEnumerator Controls(Play play)
    {
        play.Hold(Key.W);
        play.Hold(Key.Space);
        yield return null;
        Play.Expect(VirtualInput.GetAxis("Vertical") == 1, "W to push Vertical to 1");
        Play.Expect(TouchStick.GetAxis("Vertical") == 1, "W to move the stick too");
        Play.Expect(VirtualInput.GetButtonDown("Jump"), "Space to press Jump");
        yield return null;
        Play.Expect(VirtualInput.GetButton("Jump") && !VirtualInput.GetButtonDown("Jump"), "Jump held, pressed once");
        play.Release(Key.W);
        play.Release(Key.Space);
        yield return null;
        Play.Expect(VirtualInput.GetButtonUp("Jump") && VirtualInput.GetAxis("Vertical") == 0, "both to let go");

        // The mouse looks only while the cursor is locked; in menus it stays free.
        yield return play.MoveMouse(new Vector2(20, 0));
        Play.Expect(VirtualInput.GetAxis("Horizontal_R") == 0, "no look with a free cursor");
        Cursor.Locked = true;
        yield return play.MoveMouse(new Vector2(5, 0));
        Play.Expect(VirtualInput.GetAxis("Horizontal_R") > 0, "mouse-look to the right with the cursor locked");
        yield return play.Press(MouseButton.Left);
        Play.Expect(VirtualInput.GetButtonDown("Fire"), "the left button to fire");
        yield return null;
        Play.Expect(VirtualInput.GetButtonUp("Fire"), "the release to end the shot");
    }
}
