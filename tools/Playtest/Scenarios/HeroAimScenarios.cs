using System.Collections;
using System.Linq;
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

    /// <summary>
    /// The rifle up, by the aim button or by firing from the hip, the crosshair stands clear of the hero: his
    /// hands, his head and the gun's muzzle keep a good way off it on the screen, so whoever he aims at just
    /// beside the crosshair is not hidden behind his own gun.
    /// </summary>
    [Scenario("aim-sees-past-him", "Game")]
    public static IEnumerator AimSeesPastHim(Play play)
    {
        yield return Ready();
        yield return TakeRifle(play);
        foreach (var (button, way) in new[] { (MouseButton.Right, "aiming"), (MouseButton.Left, "from-the-hip") })
        {
            play.Devices.SetButton(button, true);
            yield return Play.Seconds(0.8f);
            var rifle = (RangedWeapon)Hero.WeaponController!.CurrentWeapon!;
            var crosshair = TargetManager.Instance!.CurrCrosshairPosition;
            var parts = new (string Name, Vector3 At)[]
            {
                ("left hand", Bone(Engine.Animation.HumanBone.LeftHand)),
                ("right hand", Bone(Engine.Animation.HumanBone.RightHand)),
                ("head", Bone(Engine.Animation.HumanBone.Head)),
                ("muzzle", rifle.Muzzle!.Position),
            };
            play.Shot(way);
            foreach (var (name, at) in parts)
            {
                var screen = View.WorldToScreen(at);
                var off = Vector2.Distance(new Vector2(screen.X, screen.Y), crosshair) / View.PixelRect.Width;
                Play.Expect(
                    off > ClearOfCrosshair,
                    $"{way}, his {name} to stand clear of the crosshair, {off:0.000} of the screen's width off it"
                );
            }
            play.Devices.SetButton(button, false);
            yield return Play.Seconds(1.5f);
        }
    }

    /// <summary>
    /// The rifle and the launcher emptied with the aim button held and the trigger let go as the last round
    /// leaves: each reloads while he keeps aiming, with no pull of the trigger that fires nothing.
    /// </summary>
    [Scenario("aim-reloads", "Game")]
    public static IEnumerator AimReloads(Play play)
    {
        yield return Ready();
        foreach (var (slot, name) in new[] { (Key.Digit4, "rifle"), (Key.Digit5, "launcher") })
        {
            yield return play.Press(Key.Tab, 3);
            yield return Play.Seconds(0.2f);
            yield return play.Press(slot, 3);
            yield return Play.Seconds(0.5f);
            var gun = Hero.WeaponController!.CurrentWeapon as RangedWeapon;
            Play.Expect(
                gun != null,
                $"the {name}'s key to put it in hand, not {Hero.WeaponController!.CurrentWeaponName}"
            );
            Aim(play, true);
            yield return Play.Seconds(0.6f);
            play.Devices.SetButton(MouseButton.Left, true);
            yield return Play.WaitUntil(() => gun!.IsCartridgeEmpty, 10, $"the held trigger to empty the {name}");
            play.Devices.SetButton(MouseButton.Left, false);
            Play.Expect(gun!.Reserve > 0, $"the {name} to have a reserve to reload from");
            yield return Play.Seconds(gun.RechargeDelay + 0.5f);
            play.Shot("reloaded-" + name);
            Console.WriteLine($"{name} emptied while aiming: {gun.AmmoCountText} after {gun.RechargeDelay:0.0} s");
            Play.Expect(Hero.State == Player.MoveState.Aim, $"him to be aiming still, {Hero.State}");
            Play.Expect(!gun.IsCartridgeEmpty, $"the {name} to reload while he aims, {gun.AmmoCountText}");
            Aim(play, false);
            yield return Play.Seconds(0.5f);
        }
    }

    /// <summary>
    /// Standing with the rifle and then the launcher while the mouse turns the view round him to either side
    /// and on to his front, the gun stays in both hands before his chest and nothing of it stands up behind
    /// his shoulders; aiming then turns him to the view and lowering the gun brings the carry back.
    /// </summary>
    [Scenario("carry-view-turns", "Game")]
    public static IEnumerator CarryViewTurns(Play play)
    {
        yield return Ready();
        var quarter =
            MathF.PI
            / 2f
            / (
                Content.Controls.DesktopBindings.MouseLookSensitivity
                * CameraManager
                    .Instance!.GetCameraModeByType(Modes.Type.ThirdPerson)
                    .Configuration!.GetFloat("RotationSpeedX")
            );
        foreach (var (slot, name) in new[] { (Key.Digit4, "rifle"), (Key.Digit5, "launcher") })
        {
            yield return play.Press(Key.Tab, 3);
            yield return Play.Seconds(0.2f);
            yield return play.Press(slot, 3);
            yield return Play.Seconds(1f);
            foreach (var side in new[] { 1f, -1f })
            {
                var turned = 0f;
                foreach (var degrees in new[] { 0f, 45f, 75f, 120f, 180f })
                {
                    yield return play.MoveMouse(new Vector2(side * (degrees - turned) / 90f * quarter, 0f), 6);
                    turned = degrees;
                    yield return Play.Seconds(1f);
                    var view = $"the view {side * degrees:0}° round";
                    if (degrees == 75f)
                        play.Shot($"{name}-view-{(side > 0 ? "right" : "left")}");
                    ExpectCarried(name, view);
                }
                yield return play.MoveMouse(new Vector2(-side * turned / 90f * quarter, 0f), 6);
                yield return Play.Seconds(0.5f);
            }
            yield return play.MoveMouse(new Vector2(75f / 90f * quarter, 0f), 6);
            Aim(play, true);
            yield return Play.Seconds(0.8f);
            var ahead = Vector3.Normalize(View.Object.Forward with { Y = 0f });
            Play.Expect(
                Vector3.Dot(Hero.Object.Forward, ahead) > 0.95f,
                $"aiming the {name} to turn him to the view, he faces {Hero.Object.Forward}, the view {ahead}"
            );
            Aim(play, false);
            // The raised gun plays at its rate of fire and comes down at the end of a round: the launcher's
            // takes seconds.
            yield return Play.Seconds(4f);
            ExpectCarried(name, "after aiming");
            yield return play.MoveMouse(new Vector2(-75f / 90f * quarter, 0f), 6);
        }
    }

    /// <summary>The gun in both hands before his chest, nothing of it up behind his shoulders.</summary>
    static void ExpectCarried(string name, string when)
    {
        var gun = (RangedWeapon)Hero.WeaponController!.CurrentWeapon!;
        Vector3 Local(Vector3 at) => Hero.Object.InverseTransformPoint(at);
        var shoulder = Local(Bone(Engine.Animation.HumanBone.RightUpperArm)).Y;
        var model = gun.Object.GetComponentInChildren<MeshRenderer>()!;
        var muzzle = gun.Muzzle!.Position;
        var back = model.Object.TransformPoint(
            model.Object.InverseTransformPoint(muzzle) with
            {
                Z = model.Mesh!.BoundsMin.Z,
            }
        );
        foreach (var (end, at) in new[] { ("muzzle", Local(muzzle)), ("back end", Local(back)) })
            Play.Expect(at.Z > 0f || at.Y < shoulder, $"{when}, the {name}'s {end} up behind his shoulder at {at}");
        foreach (
            var (hand, bone) in new[]
            {
                ("left", Engine.Animation.HumanBone.LeftHand),
                ("right", Engine.Animation.HumanBone.RightHand),
            }
        )
        {
            var wrist = Bone(bone);
            var at = Local(wrist);
            var off = OffLine(wrist, gun.Object.Position, muzzle);
            Play.Expect(
                off < 0.1f && at.Z > 0.05f && MathF.Abs(at.X) < 0.35f,
                $"{when}, his {hand} hand on the {name} before his chest, it is at {at}, {off:0.00} m off the gun"
            );
        }
    }

    /// <summary>How far a point lies from the segment between two others, metres.</summary>
    static float OffLine(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }

    /// <summary>How far, in screen widths, the hero's hands, head and muzzle keep from the crosshair.</summary>
    const float ClearOfCrosshair = 0.04f;

    static Vector3 Bone(Engine.Animation.HumanBone bone) =>
        Hero.Object.Find(Content.Kits.People.HumanRig.Path(bone))!.Position;

    /// <summary>
    /// A street bin a step ahead of his gun, the crosshair low on a passer-by's legs 7 m beyond it, clear of the
    /// bin in the camera's view: the rounds leave at the gun's height and fly over the bin, where the player sees
    /// them go, instead of clipping its top from hip height.
    /// </summary>
    [Scenario("rounds-over-cover", "Game")]
    public static IEnumerator RoundsOverCover(Play play)
    {
        yield return Ready();
        yield return TakeRifle(play);
        var bin = play
            .World.Scenes.FindComponents<Highline.Game.Traffic.PseudoDynamicObject>()
            .Select(p => p.Object)
            .Where(o => o.Name == "Bin")
            .OrderBy(o => Vector3.Distance(o.Position, Position))
            .First();
        var along = bin.Right;
        var body = Hero.Object.GetComponent<Rigidbody>()!;
        var ground = bin.Position.Y;
        // Standing a little to the bin's left, so that his gun, held at his right, is right behind it.
        var left = -Vector3.Cross(Vector3.UnitY, along) * 0.15f;
        var target = bin.Position + along * 7f + left + Vector3.UnitY * 0.35f;
        body.Position = bin.Position - along * 2f + left + Vector3.UnitY * 0.1f;
        body.Velocity = Vector3.Zero;
        body.Rotation = Engine.Core.QuaternionX.LookRotation(along, Vector3.UnitY);
        Hero.Object.Position = body.Position;
        yield return Play.Seconds(1f);
        Aim(play, true);
        yield return Play.Seconds(0.5f);
        yield return HeroMoveScenarios.Aim(play, target);
        var rifle = (RangedWeapon)Hero.WeaponController!.CurrentWeapon!;
        var eye = View.Object.Position;
        var shots = TargetManager.Instance!.ShootingLayerMask;
        Play.Expect(
            !Physics.Linecast(eye, target - Vector3.Normalize(target - eye) * 0.3f, shots),
            "the camera to see the aimed point past the bin"
        );
        var muzzle = rifle.Muzzle!.Position.Y - ground;
        var onBin = 0;
        var fired = 0;
        var last = rifle.LastHitPosition;
        play.Devices.SetButton(MouseButton.Left, true);
        for (var i = 0; i < 60; i++)
        {
            yield return Play.Frames(1);
            if (rifle.LastHitPosition == last)
                continue;
            last = rifle.LastHitPosition;
            fired++;
            if (Vector3.Distance(last, bin.Position) < 1.2f)
                onBin++;
            if (fired == 2)
                play.Shot("rounds-over-cover");
        }
        play.Devices.SetButton(MouseButton.Left, false);
        Aim(play, false);
        Console.WriteLine($"rounds over cover: muzzle {muzzle:0.00} m up, {onBin} of {fired} rounds on the bin");
        Play.Expect(fired >= 3, $"holding the left button to fire the rifle, {fired} rounds");
        Play.Expect(onBin == 0, $"the rounds to pass over the bin, {onBin} of {fired} struck it");
    }

    /// <summary>In a car with the rifle in hand, out again with E: the rifle is back in his hands, not the fists.</summary>
    [Scenario("car-keeps-gun", "Game")]
    public static IEnumerator CarKeepsGun(Play play)
    {
        yield return Ready();
        yield return HeroScenarios.StreetLive();
        yield return TakeRifle(play);
        var weapons = Hero.WeaponController!;
        var rifle = weapons.CurrentWeapon!;
        var forward = Hero.Object.Forward;
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z) + MathF.PI / 2f);
        Highline.Game.App.PoolManager.Instance.GetFromPool(
            Highline.Content.Kits.Vehicles.Cars.Sedan,
            Position + forward * 4f + Vector3.UnitY * 0.3f,
            across
        );
        yield return Play.Seconds(1.5f);
        var cars = Highline.Game.Interactions.PlayerInteractionsManager.instance!;
        yield return play.Press(Key.E, frames: 3);
        yield return Play.WaitUntil(() => cars.sitInVehicle, 12, "the hero to take the seat");
        yield return Play.Seconds(1f);
        yield return play.Press(Key.E, frames: 3);
        yield return Play.WaitUntil(() => Hero.Enabled && !cars.InVehicle, 5, "the hero to get out");
        yield return Play.Seconds(1f);
        play.Shot("out-with-gun");
        Play.Expect(
            weapons.CurrentWeapon == rifle,
            $"him to hold the rifle he got in with, not {weapons.CurrentWeaponName}"
        );
        Play.Expect(rifle.Object.ActiveInHierarchy, "the rifle to show in his hands again");
        Play.Expect(weapons.WeaponImage?.Texture == rifle.image, "the weapon button to show the rifle again");
    }

    /// <summary>
    /// A glide that ends against a wall half a metre over the pavement: he drops the last bit onto his feet,
    /// instead of clinging there, too high to land and too low to climb.
    /// </summary>
    [Scenario("wall-near-ground", "Game")]
    public static IEnumerator WallNearGround(Play play)
    {
        yield return Ready();
        var motor = Hero.AnimController!;
        var ground = Position.Y;
        var facing = Hero.Object.Forward;
        var wall = new Engine.Scenes.SceneObject("Test wall", Hero.Object.Scene)
        {
            Position = Position + facing * 0.6f + Vector3.UnitY * 3f,
            Rotation = Engine.Core.QuaternionX.LookRotation(facing, Vector3.UnitY),
            Layer = Engine.Scenes.Layers.SimpleStaticObject,
        };
        wall.Add(new BoxCollider { Size = new Vector3(8f, 6f, 0.4f) });
        var body = Hero.Object.GetComponent<Rigidbody>()!;
        body.Position = Position + Vector3.UnitY * 0.55f;
        body.Velocity = new Vector3(0f, -1f, 0f);
        Hero.Object.Position = body.Position;
        yield return Play.Seconds(2f);
        play.Shot("wall-near-ground");
        Console.WriteLine($"near the ground at a wall: {Position.Y - ground:0.00} m up, grounded {motor.AnimOnGround}");
        Play.Expect(
            motor.AnimOnGround,
            $"him to land, he hangs {Position.Y - ground:0.00} m up in {motor.CurAnimState}"
        );
        // With the wall a step ahead, the ground does not pull him the last few centimetres down; walking off it does.
        Play.Expect(Position.Y - ground < 0.25f, $"him to stand on the pavement, {Position.Y - ground:0.00} m up");
        wall.Destroy();
        play.Hold(Key.S);
        yield return Play.Seconds(0.8f);
        play.Release(Key.S);
        yield return Play.Seconds(0.5f);
        Play.Expect(Position.Y - ground < 0.05f, $"him to walk off on the pavement, {Position.Y - ground:0.00} m up");
    }
}
