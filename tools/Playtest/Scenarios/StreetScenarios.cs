/*
 * Drives the test street through simulated mouse and key input and checks what the engine does in
 * response. Each scenario is an iterator: it sets input, yields to let frames or seconds pass,
 * then reads the world and states an expectation. Order matters throughout, because a key press, a
 * click or a scroll shows its effect only in frames that run after it. Most scenarios begin by
 * clicking a row of the panel to choose a view, then start the action with a digit key, another
 * row or held driving keys. Held keys stay down across yields until they are released.
 */
using System.Collections;
using System.Numerics;
using Highline.Content.Scenes.Street;
using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The test street, played through its panel with the mouse and keys.</summary>
[ScenarioGroup("street")]
public static class StreetScenarios
{
    /// <summary>
    /// Path prefix of the rows inside the scroll list; a row's object name is appended to it, as in
    /// Rows + "Horn".
    /// </summary>
    const string Rows = StreetPanel.Path + "/Things/Viewport/Content/";

    /// <summary>
    /// Looks the component up afresh on each call, so nothing is kept between scenarios.
    /// </summary>
    static StreetDemo Demo(Play play) => play.Find("Street").GetComponent<StreetDemo>()!;

    [Scenario("smoke", "Street")]
    public static IEnumerator Smoke(Play play)
    {
        Play.Expect(play.World.Scenes.GetLoaded("Street") != null, "the street to be loaded");
        yield return Play.Frames(60);
        var render = play.World.Require<RenderSystem>();
        Play.Expect(RenderSettings.Sun is { Shadows: true }, "a sun that casts shadows");
        Play.Expect(render.DrawCalls > 0 && render.VisibleRenderers > 10, "the street to be drawn");
        Play.Expect(play.Find("Street").GetComponent<AudioSource>()!.IsPlaying, "the street's ambience to play");
        play.Shot("street");
        yield return Play.Frames(60);
        // The count is exact: 60 frames before the picture and 60 after it. Another yield anywhere
        // in this scenario would change the total and fail the check.
        Play.Expect(play.World.Clock.FrameCount == 120, $"120 frames to have run, not {play.World.Clock.FrameCount}");
    }

    [Scenario("controls", "Street")]
    public static IEnumerator Controls(Play play)
    {
        play.Hold(Key.W);
        play.Hold(Key.Space);
        // Input set here is read by the game in the next frame, so a frame has to pass before the
        // axes and buttons are checked.
        yield return null;
        Play.Expect(VirtualInput.GetAxis("Vertical") == 1, "W to push Vertical to 1");
        Play.Expect(TouchStick.GetAxis("Vertical") == 1, "W to move the stick too");
        Play.Expect(VirtualInput.GetButtonDown("Jump"), "Space to press Jump");
        yield return null;
        // One frame later the button still counts as held, but its "down" edge is over; the edge
        // lasts a single frame.
        Play.Expect(VirtualInput.GetButton("Jump") && !VirtualInput.GetButtonDown("Jump"), "Jump held, pressed once");
        play.Release(Key.W);
        play.Release(Key.Space);
        // The release edge is just as short, so GetButtonUp has to be checked right after this one
        // frame.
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
        // The press is still visible as "down" when Press returns; its "up" edge comes one frame
        // later.
        yield return null;
        Play.Expect(VirtualInput.GetButtonUp("Fire"), "the release to end the shot");
        // The lock is static state, so it is put back to free once the look and fire checks are
        // done.
        Cursor.Locked = false;
    }

    [Scenario("panel", "Street")]
    public static IEnumerator Panel(Play play)
    {
        // The panel is laid out in its first frame.
        yield return Play.Frames(2);
        var ambience = play.Find("Street").GetComponent<AudioSource>()!;
        var slider = play.Find(StreetPanel.Path + "/Ambience");
        var rect = slider.GetComponent<UiRect>()!.ScreenRect;
        // Drag the handle from the slider's middle to its left end.
        play.PointAt(new Vector2(rect.X + rect.Width * 0.6f, rect.Y + rect.Height / 2));
        // The pointer rests on the slider, 60 % along its width, for a frame before the button
        // goes down, so the press lands there.
        yield return null;
        play.Devices.SetButton(MouseButton.Left, true);
        yield return Play.Frames(2);
        // Moves left by a full slider width, spread over 10 steps. On a 200 px slider the pointer
        // starts at 120 px and ends at -80 px, well past the left end, so the value has to clamp
        // at zero.
        yield return play.MoveMouse(new Vector2(-rect.Width, 0), 10);
        play.Devices.SetButton(MouseButton.Left, false);
        yield return Play.Frames(2);
        // The volume may be slightly above zero, but the label below must read exactly 0 %.
        Play.Expect(
            ambience.Volume < 0.05f,
            $"dragging the slider left to quiet the ambience, not {ambience.Volume:0.00}"
        );
        Play.Expect(
            play.Find(StreetPanel.Path + "/AmbienceLabel").GetComponent<Text>()!.Value == "Ambience 0 %",
            "the label to follow the slider"
        );

        var list = play.Find(StreetPanel.Path + "/Things").GetComponent<ScrollView>()!;
        var listRect = list.Object.GetComponent<UiRect>()!.ScreenRect;
        // The wheel acts on what lies under the pointer, so the pointer goes to the middle of the
        // list before scrolling.
        play.PointAt(new Vector2(listRect.X + listRect.Width / 2, listRect.Y + listRect.Height / 2));
        yield return null;
        yield return play.Scroll(-5);
        // Gives the scroll half a minute's worth of nothing else to do but settle: 30 frames pass
        // before the offset is read and rows are clicked.
        yield return Play.Frames(30);
        Play.Expect(list.Offset.Y > 0, "the wheel to scroll the list");
        // Sounds may already be playing, so the horn is detected as a rise over this count and not
        // as a fixed number. It must be read before the click.
        var voices = play.World.Require<AudioSystem>().VoiceCount;
        yield return play.ClickButton(Rows + "Horn");
        Play.Expect(play.World.Require<AudioSystem>().VoiceCount > voices, "the horn row to sound the horn");
        // Scrolls back by the same amount, so the list is where it began before the next row is
        // clicked.
        yield return play.Scroll(5);
        yield return Play.Frames(30);
        yield return play.ClickButton(Rows + "ViewWall");
        Play.Expect(Demo(play).ViewIndex == 3, "a click on a row to change the view");
        play.Shot("panel");
    }

    [Scenario("sign", "Street")]
    public static IEnumerator Sign(Play play)
    {
        yield return play.ClickButton(Rows + "ViewSign");
        yield return Play.Frames(2);
        var ui = play.World.Require<UiSystem>();
        var camera = Camera.Main!;
        Play.Expect(ui.WorldTexts.Count == 1, "the sign's text to be drawn");
        var item = ui.WorldTexts[0];
        // Glyph positions lie in the text's own flat plane, so z is 0. The item's matrix takes
        // them into the world and the camera then takes them to the screen, where Z is used as the
        // depth in front of the camera.
        Vector3 ScreenOf(UiGlyph g) => camera.WorldToScreen(Vector3.Transform(new Vector3(g.X, g.Y, 0), item.World));
        var first = ScreenOf(ui.WorldGlyphs[item.GlyphStart]);
        // The item owns a run of GlyphCount glyphs in the shared list, so its last one is at start
        // + count - 1: a start of 4 and a count of 6 give index 9.
        var last = ScreenOf(ui.WorldGlyphs[item.GlyphStart + item.GlyphCount - 1]);
        Play.Expect(first.X > 0 && last.X < play.ScreenSize.X && first.Z > 0, "the sign to be in view");
        // The letters sit on the board's face towards the viewer, not hidden behind it.
        var text = play.Find("Sign/Text").Position;
        // A point 3 units above the sign's origin stands for the board in the side test below.
        var board = play.Find("Sign").Position + new Vector3(0, 3, 0);
        // The dot product is positive when the text is offset from the board towards the camera.
        // Text behind the board would give a negative value.
        Play.Expect(
            Vector3.Dot(text - board, camera.Object.Position - board) > 0,
            "the text to be on the side of the board that faces the road"
        );
        // Mirrored text would put the last glyph left of the first. The 10 px margin also rules
        // out a sign seen almost edge-on.
        Play.Expect(last.X > first.X + 10, $"the sign to read left to right from the road ({first.X:0} -> {last.X:0})");
        play.Shot("sign");
    }

    [Scenario("walker", "Street")]
    public static IEnumerator Walker(Play play)
    {
        var demo = Demo(play);
        yield return play.ClickButton(Rows + "ViewWalker");
        var walker = demo.Walker!;
        var animator = walker.GetComponent<Animator>()!;
        var start = walker.Position;
        Play.Expect(animator.GetFloat("Speed") < 0.1f, "the walker to stand idle before he is sent");
        yield return play.Press(Key.Digit1);
        var nearest = float.MaxValue;
        var fastest = 0f;
        var shot = false;
        // The condition also does the measuring: each time it is evaluated it updates nearest and
        // fastest, so both are complete only once the wait has ended.
        yield return Play.WaitUntil(
            () =>
            {
                var flat = (walker.Position - StreetPlaces.WalkerCrate) with { Y = 0 };
                // Takes the larger of the two ground axes, which measures distance to a square and
                // not a circle. An offset of (0.5, 1.2) gives 1.2, so the final limit of 0.8
                // describes an axis-aligned square around the crate's centre.
                nearest = MathF.Min(nearest, MathF.Max(MathF.Abs(flat.X), MathF.Abs(flat.Z)));
                fastest = MathF.Max(fastest, animator.GetFloat("Speed"));
                if (!shot && fastest > 3)
                {
                    play.Shot("walker-running");
                    shot = true;
                }
                // Both parts are needed: position alone would accept him running through the goal,
                // and low speed alone would accept him before he sets off.
                return Vector3.Distance(walker.Position, StreetPlaces.WalkerGoal) < 0.8f
                    && animator.GetFloat("Speed") < 0.2f;
            },
            20,
            "the walker to reach the far side of the crate and stop"
        );
        Play.Expect(fastest > 3f, $"him to blend up to a run, not {fastest:0.0}");
        Play.Expect(
            nearest > 0.8f,
            $"his path to go round the crate, not through it ({nearest:0.00} m from its centre)"
        );
        Play.Expect(Vector3.Distance(start, walker.Position) > 10f, "him to have travelled on his clips' root motion");
    }

    [Scenario("ragdoll", "Street")]
    public static IEnumerator RagdollOnStair(Play play)
    {
        var demo = Demo(play);
        yield return play.ClickButton(Rows + "ViewStair");
        yield return play.Press(Key.Digit3);
        var hips = demo.Figure!.FindDeep("Hips")!.GetComponent<Rigidbody>()!;
        // Read before the fall has had time to run; it is the height the later drop is measured
        // from.
        var top = hips.Position;
        yield return Play.Seconds(5);
        play.Shot("ragdoll");
        // The figure has had 5 s to fall. Its hips are sampled here and again a second later, and
        // the distance between the two samples is the drift.
        var before = hips.Position;
        yield return Play.Seconds(1);
        var drift = Vector3.Distance(before, hips.Position);
        Play.Expect(
            top.Y - hips.Position.Y > 1f,
            $"the figure to tumble down the stair, from {top.Y:0.0} m to {hips.Position.Y:0.0} m"
        );
        Play.Expect(
            drift < 0.02f,
            $"the figure to come to rest without jitter, moved {drift * 100:0.0} cm in the last second"
        );
        // At rest it costs nothing: no hanging head or rocking arm keeps its bodies awake.
        var limbs = demo.Figure!.GetComponentsInChildren<Rigidbody>();
        yield return Play.WaitUntil(() => limbs.All(l => l.IsSleeping), 3, "every limb of the fallen figure to sleep");
    }

    [Scenario("capsule", "Street")]
    public static IEnumerator FastCapsule(Play play)
    {
        var demo = Demo(play);
        yield return play.ClickButton(Rows + "ViewWall");
        yield return play.Press(Key.Digit2);
        var capsule = demo.Capsule!;
        Play.Expect(capsule.Velocity.Length() > 59f, "the capsule to leave at 60 m/s");
        // Keeps the greatest z reached, not the final one, so a capsule that bounces back or
        // passes through is still judged by its farthest point. It starts at MinValue so that any
        // first position replaces it.
        var farthest = float.MinValue;
        for (var i = 0; i < 90; i++)
        {
            farthest = MathF.Max(farthest, capsule.Position.Z);
            yield return null;
        }
        play.Shot("capsule");
        // The wall's near face is 0.15 m before its centre line.
        Play.Expect(
            farthest < StreetPlaces.Wall.Z - 0.1f,
            $"the capsule to stop at the wall, reached z = {farthest:0.00}"
        );
        // Together with the check above this leaves a band from 1 m to 0.1 m before the wall's
        // centre line, so a capsule that stops short fails too.
        Play.Expect(
            farthest > StreetPlaces.Wall.Z - 1f,
            $"the capsule to reach the wall, stopped at z = {farthest:0.00}"
        );
    }

    [Scenario("car", "Street", TimeoutSeconds = 180)]
    public static IEnumerator Car(Play play)
    {
        var demo = Demo(play);
        yield return play.ClickButton(Rows + "ViewCar");
        var car = demo.Car!;
        var body = car.MainRigidbody;
        // Metres per second times 3.6 gives km/h, so 100 km/h is about 27.8 m/s.
        float Kmh() => body.Velocity.Length() * 3.6f;

        play.Hold(Key.W);
        var launched = Play.Now;
        // The wait allows 20 s although the limit is 12 s, so a car that takes 15 s is reported
        // with its measured time.
        yield return Play.WaitUntil(() => Kmh() >= 100f, 20, "the car to reach 100 km/h");
        var zeroToHundred = Play.Now - launched;
        play.Shot("car-fast");
        Play.Expect(zeroToHundred < 12f, $"0-100 km/h in under 12 s, not {zeroToHundred:0.0} s");

        // A long right-hand bend at speed on the open grass: the car leans but stays on its wheels.
        play.Hold(Key.D);
        // The y of the car's up direction is the cosine of its tilt: 1 is level, and the 0.9 limit
        // is a lean of about 26 degrees. W stays held from the launch, so the bend is driven under
        // power.
        var lowestUp = 1f;
        for (var i = 0; i < 150; i++)
        {
            lowestUp = MathF.Min(lowestUp, car.Object.Up.Y);
            yield return null;
        }
        play.Release(Key.D);
        play.Release(Key.W);
        Play.Expect(lowestUp > 0.9f, $"the car not to tip in the corner (up.y fell to {lowestUp:0.00})");

        play.Hold(Key.S);
        yield return Play.WaitUntil(() => Kmh() < 2f, 12, "the brakes to stop the car");
        play.Release(Key.S);
        yield return Play.Seconds(1);

        yield return play.ClickButton(Rows + "CarToRamp");
        play.Hold(Key.Space);
        yield return Play.Seconds(2);
        // The first 2 s let the car settle on the ramp with the handbrake held; only movement in
        // the 5 s after this point counts as creep.
        var parked = car.Object.Position;
        yield return Play.Seconds(5);
        play.Shot("car-ramp");
        // Measured before Space is released, while the handbrake still holds the car.
        var creep = Vector3.Distance(parked, car.Object.Position);
        play.Release(Key.Space);
        Play.Expect(
            creep < 0.05f,
            $"the car to stand still on the 15 % ramp with the handbrake, crept {creep * 100:0.0} cm"
        );
    }

    [Scenario("cameras", "Street")]
    public static IEnumerator Cameras(Play play)
    {
        yield return Play.Frames(2);
        var views = play.World.Require<RenderSystem>().DrawList.Views;
        Play.Expect(views.Count >= 2, $"the map camera and the main camera both to draw, not {views.Count} views");
        // The map is expected at index 0, ahead of the main camera, so a change in the order of
        // views breaks this scenario.
        var map = views[0];
        Play.Expect(map.Orthographic && map.Target != null, "the first view to be the top-down map into its texture");
        Play.Expect(map.Opaque.Count > 0, "the map to see the street");
        var demo = Demo(play);
        yield return play.Press(Key.P);
        Play.Expect(demo.Drawing.Enabled, "P to switch the pencil drawing on");
        yield return Play.Frames(2);
        play.Shot("drawing");
        // The picture is taken at the end of the next frame.
        yield return Play.Frames(2);
        yield return play.Press(Key.P);
        Play.Expect(!demo.Drawing.Enabled, "P again to switch it off");
    }
}
