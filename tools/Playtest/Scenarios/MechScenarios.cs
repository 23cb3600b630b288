/*
 * Plays three walking machines through simulated keys and mouse and checks how each one behaves.
 * Each scenario is a coroutine that yields its waits to the playtest framework and runs in the
 * same order: Board seats the hero, Nearest fetches the machine, the scenario's own moves are
 * tried, and GetOut leaves it. The class keeps no state of its own, so the machine is looked up by
 * its bay position before it walks off and that reference is then passed along. Walk and GetOut
 * rely on Board having put the hero in the seat.
 */
using System.Collections;
using System.Numerics;
using Highline.Content.City;
using Highline.Engine.Input;
using Highline.Game.Character;
using Highline.Game.Input;
using Highline.Game.Interactions;
using Highline.Game.Vehicles;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The walking machines at the military base, climbed into, walked, turned and fired as a pilot does.</summary>
[ScenarioGroup("vehicles")]
public static class MechScenarios
{
    static IEnumerable<DrivableMech> Mechs(Play play) =>
        play.World.Scenes.FindComponents<DrivableMech>().Where(m => m.Object.ActiveInHierarchy);

    /// <summary>
    /// Gives null when no mech is active in the scene, which Board's wait uses to keep polling;
    /// callers after Board can rely on a result.
    /// </summary>
    static DrivableMech? Nearest(Play play, Vector3 to) =>
        Mechs(play).OrderBy(m => Vector3.Distance(m.Object.Position, to)).FirstOrDefault();

    /// <summary>
    /// Heading in degrees from world +Z towards +X, between -180 and 180: facing +Z gives 0, facing
    /// +X gives 90. It jumps at the half turn, so two readings can't simply be subtracted.
    /// </summary>
    static float Yaw(DrivableMech m) => MathF.Atan2(m.Object.Forward.X, m.Object.Forward.Z) * 180f / MathF.PI;

    /// <summary>
    /// Cosine of the lean from vertical: 1 is upright, 0 lies on its side. A floor of 0.95 allows
    /// about 18 degrees, 0.97 about 14 and 0.9 about 26.
    /// </summary>
    static float Upright(DrivableMech m) => Vector3.Dot(m.Object.Up, Vector3.UnitY);

    /// <summary>Takes the hero to the mech waiting at the spot and climbs him in.</summary>
    static IEnumerator Board(Play play, Place spot, string what)
    {
        yield return Play.WaitUntil(
            () => PlayerManager.Instance?.Player?.AnimController?.IsInitialized == true,
            20,
            "the hero to be set up"
        );
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        var hero = PlayerManager.Instance!.Player!;
        // Sets him 14 m short of the bay on the Z axis and slightly above its height, so he is
        // near while the wait below looks for an active mech within 3 m of the spot.
        hero.rigidbody!.Position = spot.Position + new Vector3(0, 0.2f, -14f);
        yield return Play.WaitUntil(
            () => Nearest(play, spot.Position) is { } m && Vector3.Distance(m.Object.Position, spot.Position) < 3f,
            10,
            $"the {what} to wait at its bay"
        );
        yield return Play.Seconds(1.5f);
        var mech = Nearest(play, spot.Position)!;
        Play.Expect(Upright(mech) > 0.95f, $"the parked {what} to stand upright, {Upright(mech):0.00}");
        // E is pressed from the mech's first entry point, shifted 0.4 m to the mech's left. The
        // pause after it lets the move take effect before the key goes down.
        hero.rigidbody!.Position =
            mech.EnterFromPositions[0].Position - mech.Object.Right * 0.4f + Vector3.UnitY * 0.05f;
        yield return Play.Seconds(1.5f);
        play.Shot(what + "-parked");
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        yield return play.Press(Key.E, 4);
        yield return Play.WaitUntil(() => manager.sitInVehicle, 5, $"the hero to climb into the {what}");
        Play.Expect(mech.controller is MechController, $"the {what} to take the controls");
        Play.Expect(mech.GunController?.Launcher != null, $"the {what} to carry its guns");
        Play.Expect(
            ControlsPanelManager.Instance?.ActivePanel?.ControlsType == ControlsType.Mech,
            $"the mech panel to open for the {what}"
        );
        // Standing up from the powered-down crouch.
        yield return Play.Seconds(2f);
    }

    /// <summary>Walks on W for the time, watching that it stays upright; gives the ground covered.</summary>
    static IEnumerator Walk(Play play, DrivableMech mech, Key key, float seconds, Action<float, float> done)
    {
        // An iterator can't have out parameters, so the results go back through the callback,
        // which runs before the caller resumes.
        var start = mech.Object.Position;
        // Starts at the highest possible value and only falls, so one bad frame is enough to fail
        // the caller's check.
        var upright = 1f;
        play.Hold(key);
        for (var t = 0f; t < seconds; t += Play.FrameSeconds)
        {
            upright = MathF.Min(upright, Upright(mech));
            yield return Play.Frames(1);
        }
        play.Release(key);
        yield return Play.Seconds(0.6f);
        // Straight-line distance with height dropped, so climbing or sinking doesn't count. It
        // includes any coasting during the 0.6 s after the key is let go, while the lean is
        // sampled only with the key held.
        done(((mech.Object.Position - start) with { Y = 0 }).Length(), upright);
    }

    static IEnumerator GetOut(Play play, DrivableMech mech, string what)
    {
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        yield return play.Press(Key.E, 4);
        yield return Play.Seconds(1f);
        Play.Expect(!manager.InVehicle, $"E to let the hero out of the {what}");
        Play.Expect(mech.GunController == null, $"the {what}'s guns to go back with the ride");
        var hero = PlayerManager.Instance!.Player!.Object;
        // Measured flat, between the two origins: under 1.5 m he would be inside the machine, over
        // 6 m he would have been thrown clear.
        var beside = Vector3.Distance(hero.Position with { Y = 0 }, mech.Object.Position with { Y = 0 });
        Play.Expect(beside is > 1.5f and < 6f, $"the hero to climb down beside the {what}, {beside:0.0} m off");
        yield return Play.Seconds(3.5f);
        var animator = mech.AnimationController?.Animator;
        // The pattern also fails on a missing animator, so null doesn't pass as powered down.
        Play.Expect(animator is { Enabled: false }, $"the {what} to power down after sitting");
        Play.Expect(Upright(mech) > 0.95f, $"the {what} to stay upright once left, {Upright(mech):0.00}");
        play.Shot(what + "-off");
    }

    [Scenario("mech", "Game", TimeoutSeconds = 180)]
    public static IEnumerator Mech(Play play)
    {
        yield return Board(play, Places.MechBay, "mech");
        var mech = Nearest(play, Places.MechBay.Position)!;
        Play.Expect(MathF.Abs(Yaw(mech)) < 2f, $"the mech to face world forward standing up, {Yaw(mech):0} degrees");
        play.Shot("mech-standing");

        // The lasers fire only along the mech's back, where its cabin looks: the camera starts behind it.
        var guns = mech.GunController!;
        var laser = guns.Laser1!;
        yield return play.Press(MouseButton.Left, 6);
        // A running cooldown is the evidence of a shot, so it is read straight after the press,
        // before it can run out.
        Play.Expect(laser.IsOnCooldown, "the left mouse button to fire the lasers along the way the mech looks");
        play.Shot("mech-lasers");
        yield return Play.Seconds(0.5f);

        var walked = 0f;
        var upright = 0f;
        yield return Walk(play, mech, Key.W, 3f, (d, u) => (walked, upright) = (d, u));
        play.Shot("mech-walking");
        Play.Expect(walked > 3f, $"W to walk the mech on, it went {walked:0.0} m");
        Play.Expect(upright > 0.97f, $"the mech to walk upright, {upright:0.00}");

        // One press of the side turn swings it a quarter round, once.
        var before = Yaw(mech);
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        Play.Expect(manager.InVehicle, "the pilot to stay in the mech while it walks");
        play.Hold(Key.X);
        yield return Play.Seconds(2.2f);
        play.Release(Key.X);
        Play.Expect(manager.InVehicle, "the pilot to stay in the mech through its turn");
        yield return Play.Seconds(0.5f);
        // Folds the difference into -180 to 180 before taking its size. From 170 to -100 the raw
        // difference is -270; adding 540 gives 270, and taking 180 off leaves 90, a quarter turn.
        var turned = MathF.Abs(((Yaw(mech) - before) % 360f + 540f) % 360f - 180f);
        // The band catches both failures: no turn reads near 0, and a second quarter while X is
        // still held reads near 180.
        Play.Expect(turned is > 70f and < 110f, $"holding X to turn the mech a quarter round once, {turned:0} degrees");
        play.Shot("mech-turned");
        yield return GetOut(play, mech, "mech");
    }

    [Scenario("mech-spider", "Game", TimeoutSeconds = 180)]
    public static IEnumerator Spider(Play play)
    {
        yield return Board(play, Places.SpiderPad, "spider");
        var mech = Nearest(play, Places.SpiderPad.Position)!;
        var turret = mech.rotatedPart!;
        var before = turret.Forward;
        yield return play.MoveMouse(new Vector2(240, 0), 30);
        yield return Play.Seconds(0.5f);
        // Angle between the two forward directions, without a sign. Rounding can push the dot
        // product just past 1, where Acos gives NaN, hence the clamp.
        var swung = MathF.Acos(Math.Clamp(Vector3.Dot(before, turret.Forward), -1f, 1f)) * 180f / MathF.PI;
        Play.Expect(swung > 20f, $"the turret to follow the camera round, it swung {swung:0} degrees");
        play.Shot("spider-turret");
        var walked = 0f;
        var upright = 0f;
        yield return Walk(play, mech, Key.W, 3f, (d, u) => (walked, upright) = (d, u));
        play.Shot("spider-walking");
        Play.Expect(walked > 4f, $"W to walk the spider on, it went {walked:0.0} m");
        Play.Expect(upright > 0.9f, $"the spider to keep its feet, {upright:0.00}");
        yield return GetOut(play, mech, "spider");
    }

    [Scenario("mech-bigfoot", "Game", TimeoutSeconds = 180)]
    public static IEnumerator Bigfoot(Play play)
    {
        yield return Board(play, Places.BigfootBay, "bigfoot");
        var mech = Nearest(play, Places.BigfootBay.Position)!;
        // Kept in a local so the same panel can be checked again after the hero has climbed out.
        var panel = MechControlPanel.InstanceOrNull!;
        Play.Expect(
            panel.RotateLeft?.ActiveSelf == true && panel.RotateRight?.ActiveSelf == true,
            "the bigfoot's panel to show its two side-turn buttons"
        );
        play.Shot("bigfoot-standing");
        var walked = 0f;
        var upright = 0f;
        yield return Walk(play, mech, Key.W, 3f, (d, u) => (walked, upright) = (d, u));
        Play.Expect(walked > 3f, $"W to walk the bigfoot on, it went {walked:0.0} m");
        Play.Expect(upright > 0.97f, $"the bigfoot to walk upright, {upright:0.00}");
        // Pulling back hard turns it about, once.
        var before = Yaw(mech);
        yield return Walk(play, mech, Key.S, 2.6f, (_, u) => upright = u);
        var turned = MathF.Abs(((Yaw(mech) - before) % 360f + 540f) % 360f - 180f);
        // The folded angle peaks at 180, so this accepts a half turn either way within 30 degrees,
        // while a second about-turn would bring it back near 0 and fail.
        Play.Expect(turned > 150f, $"S to turn the bigfoot about, {turned:0} degrees");
        play.Shot("bigfoot-about");
        yield return GetOut(play, mech, "bigfoot");
        // Comparing with false makes a missing button fail too, since null is not equal to false.
        Play.Expect(panel.RotateLeft?.ActiveSelf == false, "the side-turn buttons to go with the ride");
    }
}
