using System.Collections;
using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Game.Camera;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The hero with a gun up: how he moves, where the camera looks and where the rounds go.</summary>
[ScenarioGroup("hero")]
public static class HeroAimScenarios
{
    static Player Hero => PlayerManager.Instance!.Player!;
    static Vector3 Position => Hero.Object.Position;
    static Camera View => CameraManager.Instance!.ViewCamera!;

    static IEnumerator Ready()
    {
        yield return Play.WaitUntil(() => PlayerManager.Instance?.Player != null, 10, "the hero to be set up");
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        yield return Play.Seconds(1.5f);
    }

    /// <summary>Tab, then 4: the rifle in hand.</summary>
    static IEnumerator TakeRifle(Play play)
    {
        yield return play.Press(Key.Tab, 3);
        yield return Play.Seconds(0.2f);
        yield return play.Press(Key.Digit4, 3);
        yield return Play.Seconds(0.5f);
        Play.Expect(
            Hero.WeaponController!.CurrentWeapon is RangedWeapon,
            $"slot 4 to put a gun in hand, not {Hero.WeaponController!.CurrentWeaponName}"
        );
    }

    static void Aim(Play play, bool on) => play.Devices.SetButton(MouseButton.Right, on);

    /// <summary>With the right button held, each of W A S D steps him its way while he keeps facing the crosshair.</summary>
    [Scenario("aim-steps", "Game")]
    public static IEnumerator AimSteps(Play play)
    {
        yield return Ready();
        yield return TakeRifle(play);
        Aim(play, true);
        yield return Play.Seconds(0.6f);
        Play.Expect(Hero.State == Player.MoveState.Aim, $"the right button to aim, state {Hero.State}");
        var steps = new (Key key, Vector2 way, string name)[]
        {
            (Key.S, new(0f, -1f), "back"),
            (Key.D, new(1f, 0f), "right"),
            (Key.A, new(-1f, 0f), "left"),
            (Key.W, new(0f, 1f), "forward"),
        };
        foreach (var (key, way, name) in steps)
        {
            var facing = Hero.Object.Forward;
            var right = Hero.Object.Right;
            var from = Position;
            play.Hold(key);
            yield return Play.Seconds(1f);
            play.Shot("aim-" + name);
            play.Release(key);
            yield return Play.Seconds(0.4f);
            var moved = Position - from;
            var along = Vector3.Dot(moved, right) * way.X + Vector3.Dot(moved, facing) * way.Y;
            Console.WriteLine($"aimed {name}: {along:0.00} m that way, {moved.Length():0.00} m in all");
            Play.Expect(along > 0.7f, $"{key} to step him {name} while aiming, {along:0.00} m");
            Play.Expect(
                Vector3.Dot(Hero.Object.Forward, facing) > 0.97f,
                $"him to keep facing the crosshair while stepping {name}"
            );
        }
        Aim(play, false);
    }

    static float YawDegrees(Vector3 f) => MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;

    /// <summary>
    /// Running right across the view, the hero leads the camera into the crosshair's ray: the auto-aim never
    /// takes him for its target, so the crosshair stays put and pressing aim keeps the heading he looks along.
    /// </summary>
    [Scenario("aim-keeps-heading", "Game")]
    public static IEnumerator AimKeepsHeading(Play play)
    {
        yield return Ready();
        yield return TakeRifle(play);
        var targets = TargetManager.Instance!;
        Play.Expect(targets.UseAutoAim, "auto-aim to be on for a new player");
        var selfAimed = 0;
        play.Hold(Key.D);
        for (var i = 0; i < 120; i++)
        {
            yield return Play.Frames(1);
            if (targets.AutoAimTarget == Hero.Object)
                selfAimed++;
        }
        var yaw = YawDegrees(View.Object.Forward);
        Aim(play, true);
        var swing = 0f;
        for (var i = 0; i < 45; i++)
        {
            yield return Play.Frames(1);
            if (targets.AutoAimTarget == Hero.Object)
                selfAimed++;
            swing = MathF.Max(swing, MathF.Abs(Engine.Core.MathX.DeltaAngle(yaw, YawDegrees(View.Object.Forward))));
        }
        play.Shot("aimed-on-the-run");
        play.Release(Key.D);
        Aim(play, false);
        Play.Expect(selfAimed == 0, $"the auto-aim never to pick the hero himself, it did for {selfAimed} frames");
        Play.Expect(swing < 5f, $"pressing aim to keep the heading, the view swung {swing:0.0}°");
    }
}
