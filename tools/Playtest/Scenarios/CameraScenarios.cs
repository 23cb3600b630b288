using System.Collections;
using System.Numerics;
using Highline.Content.City;
using Highline.Content.Controls;
using Highline.Content.Scenes.CameraDemo;
using Highline.Content.Zones;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Camera;
using Highline.Game.Camera.Demo;
using Highline.Game.Camera.Effects;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Dialogs;
using Highline.Game.Input;
using Highline.Game.Interactions;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The game camera and the on-screen controls in the city, played through keys, mouse and the panels.</summary>
[ScenarioGroup("camera")]
public static class CameraScenarios
{
    static IEnumerator Ready()
    {
        yield return Play.WaitUntil(() => PlayerManager.Instance?.Player != null, 10, "the hero to be set up");
        yield return Play.WaitUntil(
            () => CameraManager.Instance?.GetCurrentCameraMode() is { } m && MathF.Abs(m.TargetDistance - 3.2f) < 0.1f,
            6,
            "the camera to settle behind the hero"
        );
        // The camera holds behind the hero for its first second whatever the player does.
        yield return Play.Seconds(1.2f);
    }

    static Player Hero => PlayerManager.Instance!.Player!;
    static CameraManager Cameras => CameraManager.Instance!;

    /// <summary>Mouse pixels that turn the on-foot view by a right angle.</summary>
    static float QuarterTurnPixels =>
        MathF.PI
        / 2f
        / (
            DesktopBindings.MouseLookSensitivity
            * Cameras.GetCameraModeByType(Modes.Type.ThirdPerson).Configuration!.GetFloat("RotationSpeedX")
        );
    static ViewCameraProbe View => new(Cameras.ViewCamera!);

    readonly record struct ViewCameraProbe(Camera Camera)
    {
        public Vector3 Forward => Camera.Object.Forward;
        public float DownDegrees => -MathF.Asin(Math.Clamp(Forward.Y, -1f, 1f)) * 180f / MathF.PI;
        public float Fov => Camera.FieldOfView;
    }

    /// <summary>Metres from the camera to the hero's body, a segment from his feet to the top of his head.</summary>
    static float ClearanceFromHero()
    {
        var cam = Cameras.ViewCamera!.Object.Position;
        var feet = Hero.Object.Position + Vector3.UnitY * 0.1f;
        var head = Hero.Object.Position + Vector3.UnitY * 1.75f;
        var axis = head - feet;
        var t = Math.Clamp(Vector3.Dot(cam - feet, axis) / axis.LengthSquared(), 0f, 1f);
        return Vector3.Distance(cam, feet + axis * t);
    }

    /// <summary>The camera stands clear of the hero's body and of every wall, floor and roof.</summary>
    static void ExpectCameraClear(string when)
    {
        var clearance = ClearanceFromHero();
        Play.Expect(clearance > 0.3f, $"the camera to stay out of the hero {when}, {clearance:0.00} m from his body");
        ExpectCameraOutOfWalls(when);
    }

    static void ExpectCameraOutOfWalls(string when)
    {
        var cam = Cameras.ViewCamera!.Object.Position;
        var walls = (1 << Layers.SimpleStaticObject) | (1 << Layers.ComplexStaticObject);
        Play.Expect(!Physics.CheckSphere(cam, 0.05f, walls), $"the camera to stay out of the walls {when}");
    }

    /// <summary>Metres from the camera to the middle of the hero's head.</summary>
    static float FaceGap() =>
        Vector3.Distance(Cameras.ViewCamera!.Object.Position, Hero.Object.Position + Vector3.UnitY * 1.6f);

    /// <summary>Whether any of the hero's meshes is drawn.</summary>
    static bool HeroDrawn() =>
        Hero.Object.GetComponentsInChildren<Renderer>().Any(r => r.Enabled && r is MeshRenderer or SkinnedMeshRenderer);

    static void MoveHero(Vector3 to)
    {
        var body = Hero.GetComponent<Rigidbody>()!;
        body.Position = to;
        body.Velocity = Vector3.Zero;
        Hero.Object.Position = to;
    }

    /// <summary>Looking down stops at 80°; the view stays where the mouse turned it.</summary>
    [Scenario("look", "Game")]
    public static IEnumerator Look(Play play)
    {
        yield return Ready();
        for (var i = 0; i < 20; i++)
            yield return play.MoveMouse(new Vector2(0, 60));
        Play.Expect(View.DownDegrees <= 80.5f, $"looking down to stop at 80°, is {View.DownDegrees:0.0}°");
        Play.Expect(View.DownDegrees > 60f, $"the mouse to look down, is {View.DownDegrees:0.0}°");
        play.Shot("looking-down");
        yield return null;
        for (var i = 0; i < 10; i++)
            yield return play.MoveMouse(new Vector2(50, -60));
        var turned = Vector3.Dot(Vector3.Normalize(View.Forward with { Y = 0 }), Hero.Object.Forward);
        Play.Expect(turned < 0.95f, "the mouse to turn the camera away from behind the hero");
        var put = Vector3.Normalize(View.Forward with { Y = 0 });
        yield return Play.Seconds(3f);
        var still = Vector3.Dot(Vector3.Normalize(View.Forward with { Y = 0 }), put);
        Play.Expect(
            still > 0.999f,
            $"the camera to stay where the mouse put it, it turned {MathF.Acos(MathF.Min(still, 1f)) * 57.3f:0} degrees"
        );
        play.Shot("still-turned");
    }

    /// <summary>At rest the crosshair looks level, so the rope aims at walls, and the mouse can aim well above them.</summary>
    [Scenario("rope-aim", "Game")]
    public static IEnumerator RopeAim(Play play)
    {
        yield return Ready();
        Play.Expect(
            MathF.Abs(View.DownDegrees) < 4f,
            $"the resting view to be about level, is {View.DownDegrees:0.0}° down"
        );
        for (var i = 0; i < 12; i++)
            yield return play.MoveMouse(new Vector2(0, -50));
        Play.Expect(View.DownDegrees < -35f, $"the mouse to aim well up, is {-View.DownDegrees:0.0}° up");
        play.Shot("aiming-up");
        yield return null;
        var camera = Cameras.ViewCamera!.Object.Position;
        Play.Expect(camera.Y > Hero.Object.Position.Y + 0.1f, "the camera to stay above the ground while aiming up");
        ExpectCameraClear("while aiming up");
        for (var i = 0; i < 12; i++)
        {
            yield return play.MoveMouse(new Vector2(0, -50));
            ExpectCameraClear("while aiming up");
        }
        Play.Expect(View.DownDegrees < -75f, $"the mouse to aim steeply up, is {-View.DownDegrees:0.0}° up");
        Play.Expect(
            Cameras.ViewCamera!.Object.Position.Y > Hero.Object.Position.Y + 0.1f,
            "the camera to stay above the ground while aiming steeply up"
        );
        play.Shot("aiming-steeply-up");
    }

    /// <summary>
    /// Aimed a little up with the mouse, the rope catches the house across the street high on its wall,
    /// and the pull blends to the fly camera within half a second, which stays clear of hero and walls.
    /// </summary>
    [Scenario("rope-pull", "Game")]
    public static IEnumerator RopePull(Play play)
    {
        yield return Ready();
        var motor = Hero.Object.GetComponent<AnimationController>()!;
        for (var i = 0; i < 4; i++)
            yield return play.MoveMouse(new Vector2(0, -20));
        var pitch = -View.DownDegrees;
        Play.Expect(pitch > 10f, $"the mouse to aim the rope up, {pitch:0.0}°");
        var feet = Hero.Object.Position.Y;
        // Held a few frames, as a finger does: the hero reads his keys at the physics steps, and at 60 frames a
        // second one frame in six has none, so a press of a single frame could fall between two.
        yield return play.Press(Key.Q, 3);
        yield return Play.WaitUntil(
            () => Cameras.GetCurrentCameraMode()?.Type == Modes.Type.Fly,
            3,
            "the rope to pull the hero and the fly camera to take over"
        );
        var target = Hero.GetComponent<Rigidbody>()!.Position + motor.TargetDirection * motor.TargetDistance;
        Play.Expect(
            target.Y > feet + 4f,
            $"the rope to catch the wall high up, {target.Y - feet:0.0} m above the hero's feet"
        );
        var start = Play.Now;
        yield return Play.WaitUntil(() => !Cameras.InTransition, 1, "the blend to the fly camera to end");
        var blend = Play.Now - start;
        Play.Expect(blend <= 0.55f, $"the blend to the fly camera to take about 0.5 s, took {blend:0.00} s");
        play.Shot("rope-flight");
        yield return null;
        for (var i = 0; i < 40 && motor.IsRopeFlying; i++)
        {
            ExpectCameraClear("during the pull");
            yield return null;
        }
    }

    /// <summary>
    /// A wall 1.2 m behind the camera's look point pulls the camera to 0.7 m (less the probe's half-metre
    /// tolerance), in front of the wall and clear of the hero.
    /// </summary>
    [Scenario("wall", "Game")]
    public static IEnumerator Wall(Play play)
    {
        yield return Ready();
        var hero = Hero.Object;
        var mode = Cameras.GetCurrentCameraMode()!;
        var view = Cameras.ViewCamera!.Object.Forward with { Y = 0 };
        var back = -Vector3.Normalize(view);
        const float gap = 1.2f,
            thick = 0.5f;
        var face = mode.CameraTargetPoint + back * gap;
        var wall = new SceneObject("Test wall", hero.Scene)
        {
            Position = face + back * (thick * 0.5f),
            Rotation = QuaternionX.LookRotation(back, Vector3.UnitY),
            Layer = Layers.SimpleStaticObject,
        };
        wall.Add(new BoxCollider { Size = new Vector3(8f, 6f, thick) });
        yield return Play.Seconds(1f);
        Play.Expect(
            MathF.Abs(mode.TargetDistance - 0.7f) < 0.08f,
            $"the wall to pull the camera to 0.7 m, is {mode.TargetDistance:0.00} m"
        );
        var cam = Cameras.ViewCamera!.Object.Position;
        Play.Expect(Vector3.Dot(cam - face, back) < 0f, "the camera to stay in front of the wall");
        ExpectCameraClear("with a wall at his back");
        play.Shot("wall-behind");
        yield return null;
        wall.Destroy();
        yield return Play.Seconds(1.5f);
        Play.Expect(
            mode.TargetDistance > 3f,
            $"the camera to go back out once the wall is gone, {mode.TargetDistance:0.00} m"
        );
    }

    /// <summary>
    /// S walks the hero towards the camera and backs it into a wall until it stares at his face; once he stands,
    /// the camera swings round behind him instead of staying there until R.
    /// </summary>
    [Scenario("wall-in-face", "Game")]
    public static IEnumerator WallInFace(Play play)
    {
        yield return Ready();
        var hero = Hero.Object;
        var back = -Vector3.Normalize(Cameras.ViewCamera!.Object.Forward with { Y = 0 });
        var wall = new SceneObject("Test wall", hero.Scene)
        {
            Position = hero.Position + back * 4.5f + Vector3.UnitY * 3f,
            Rotation = QuaternionX.LookRotation(back, Vector3.UnitY),
            Layer = Layers.SimpleStaticObject,
        };
        wall.Add(new BoxCollider { Size = new Vector3(12f, 6f, 0.5f) });
        var mode = Cameras.GetCurrentCameraMode()!;
        play.Hold(Key.S);
        // All the way in, the camera keeps out of his face and body, or he is not drawn while it cannot.
        float face = float.MaxValue,
            body = float.MaxValue;
        for (var t = 0f; t < 3f; t += Time.RealDeltaTime)
        {
            yield return null;
            if (!HeroDrawn())
                continue;
            face = MathF.Min(face, FaceGap());
            body = MathF.Min(body, ClearanceFromHero());
        }
        play.Release(Key.S);
        Play.Expect(
            face > 0.5f && body > 0.3f,
            $"the drawn hero's face to stay {face:0.00} m, his body {body:0.00} m away"
        );
        Play.Expect(
            mode.TargetDistance < 1f,
            $"walking into the wall to squeeze the camera, {mode.TargetDistance:0.00} m"
        );
        Play.Expect(Vector3.Dot(View.Forward, hero.Forward) < -0.9f, "the squeezed camera to face the hero");
        play.Shot("wall-in-face");
        yield return Play.WaitUntil(
            () => Vector3.Dot(Vector3.Normalize(View.Forward with { Y = 0 }), hero.Forward) > 0.97f,
            2.5f,
            "the camera to swing round behind the hero once he stands"
        );
        yield return Play.Seconds(0.5f);
        play.Shot("swung-behind");
        Play.Expect(mode.TargetDistance > 2.5f, $"the camera to stand off behind him, {mode.TargetDistance:0.00} m");
        ExpectCameraClear("after swinging behind him");
        wall.Destroy();
    }

    /// <summary>The city's lamp and sign posts (tall, thin boxes), nearest first: each one's foot and width.</summary>
    static IEnumerable<(Vector3 Foot, float X)> NearestPosts(Play play, Vector3 from) =>
        play.Find(CityBuilder.RootName)
            .GetComponentsInChildren<BoxCollider>()
            .Where(c => c.Size.X <= 0.6f && c.Size.Z <= 0.6f && c.Size.Y >= 4f)
            .Select(c => (Foot: c.Object.TransformPoint(c.Center) - Vector3.UnitY * (c.Size.Y * 0.5f), c.Size.X))
            .OrderBy(p => Vector3.DistanceSquared(p.Foot, from))
            .Take(200);

    /// <summary>
    /// A lamp post or a tree trunk on the camera's line just behind the hero: the camera looks past the
    /// thin post instead of jumping into his head, as it did each time he walked past one.
    /// </summary>
    [Scenario("post-behind", "Game")]
    public static IEnumerator PostBehind(Play play)
    {
        yield return Ready();
        var hero = Hero.Object;
        var mode = Cameras.GetCurrentCameraMode()!;
        var back = -Vector3.Normalize(View.Forward);
        var flatBack = Vector3.Normalize(back with { Y = 0 });
        var lift = mode.CameraTargetPoint - hero.Position;
        const float gap = 1.3f;
        var walls = (1 << Layers.SimpleStaticObject) | (1 << Layers.ComplexStaticObject);
        // The nearest post with nothing else solid on the camera's line once the hero stands before it.
        var post = NearestPosts(play, hero.Position)
            .FirstOrDefault(p =>
            {
                var look = p.Foot - flatBack * gap + Vector3.UnitY * lift.Y;
                var beyond = look + back * (gap + p.X);
                return !Physics.Raycast(beyond, back, 4f, walls)
                    && !(CameraObstacles.Instance?.Raycast(look, back, 4f, out _, 0.3f) ?? false);
            });
        Play.Expect(post.X > 0f, "a lamp post or a tree trunk with a clear view behind it");
        // The look point sits over his shoulder: the post goes on the camera's line, not behind his back.
        MoveHero(post.Foot - flatBack * gap - (lift with { Y = 0 }) + Vector3.UnitY * 0.1f);
        yield return Play.Seconds(1.5f);
        play.Shot("post-behind");
        Play.Expect(
            mode.TargetDistance > 2.5f,
            $"the camera to look past the post {gap} m behind him, is {mode.TargetDistance:0.00} m out"
        );
        Play.Expect(ClearanceFromHero() > 1f, $"the camera to stay out of his head, {ClearanceFromHero():0.00} m");

        // The rope's aim ray starts at that camera: the post it meets first stands behind him, no target.
        var rope = hero.GetComponentInChildren<Rope>(true)!;
        yield return play.Press(Key.Q, 3);
        yield return Play.Seconds(1f);
        var caught = new Vector2(rope.target.X - post.Foot.X, rope.target.Z - post.Foot.Z).Length();
        Play.Expect(
            rope.FailShoot || caught > 1f,
            $"the rope not to catch the post behind him, it went {caught:0.00} m from it"
        );
        var from = new Vector2(hero.Position.X - post.Foot.X, hero.Position.Z - post.Foot.Z).Length();
        Play.Expect(from > gap - 0.3f, $"the hero not to be pulled back to the post, {from:0.00} m from it");
    }

    /// <summary>
    /// The camera comes to rest a hand's width beside a lamp post or a trunk, which it looks past: it moves in
    /// until the post is behind the lens instead of drawing it as a dark bar down the screen.
    /// </summary>
    [Scenario("post-beside", "Game")]
    public static IEnumerator PostBeside(Play play)
    {
        yield return Ready();
        var hero = Hero.Object;
        var cam = Cameras.ViewCamera!.Object;
        var flat = Vector3.Normalize(cam.Forward with { Y = 0 });
        var right = new Vector3(flat.Z, 0f, -flat.X);
        var fromHero = cam.Position - hero.Position;
        var walls = (1 << Layers.SimpleStaticObject) | (1 << Layers.ComplexStaticObject);
        var solid = new Collider[32];
        bool Clear(Vector3 at, float radius)
        {
            var n = Physics.OverlapSphere(at, radius, solid, walls);
            for (var i = 0; i < n; i++)
                if (ViewCollision.ClassOf(solid[i]) != ViewCollision.CollisionClass.Ignore)
                    return false;
            return true;
        }
        // A post with open ground around it and around the hero's spot 3 m in front of it.
        var post = NearestPosts(play, hero.Position)
            .FirstOrDefault(p =>
            {
                var lens = p.Foot + Vector3.UnitY * fromHero.Y - right * (p.X * 0.5f + 0.2f);
                var feet = lens - fromHero + Vector3.UnitY * 0.1f;
                return Clear(lens, 1.5f)
                    && Clear(feet + Vector3.UnitY, 1f)
                    && !Physics.Linecast(feet + Vector3.UnitY * 1.5f, lens, walls);
            });
        Play.Expect(post.X > 0f, "a lamp post or a tree trunk in the open");
        MoveHero(post.Foot - right * (post.X * 0.5f + 0.2f) - (fromHero with { Y = 0 }) + Vector3.UnitY * 0.1f);
        yield return Play.Seconds(1.5f);
        play.Shot("post-beside");
        var lensAt = cam.Position;
        var nearest = float.MaxValue;
        var n = Physics.OverlapSphere(lensAt, 1f, solid, walls);
        for (var i = 0; i < n; i++)
        {
            var off = solid[i].ClosestPoint(lensAt) - lensAt;
            if (Vector3.Dot(off, cam.Forward) > 0f)
                nearest = MathF.Min(nearest, off.Length());
        }
        Play.Expect(
            nearest > 0.6f,
            $"the camera to leave the post beside it out of the picture, is {nearest:0.00} m from it"
        );
        Play.Expect(
            Vector3.Dot(hero.Position - lensAt, cam.Forward) > 2f,
            "the hero to stay well in front of the camera"
        );
        ExpectCameraClear("beside a post");
    }

    /// <summary>
    /// The glass bus shelter by the garage fades to half while it stands between the camera and the hero,
    /// without pulling the camera in, and starts coming back a tenth of a second after it is clear.
    /// </summary>
    [Scenario("see-through", "Game")]
    public static IEnumerator SeeThrough(Play play)
    {
        yield return Ready();
        var shelter = play.Find(CityCameraZones.RootName + "/" + CityCameraProps.ShelterName);
        var forward = Vector3.Normalize(Cameras.ViewCamera!.Object.Forward with { Y = 0 });
        var start = Hero.Object.Position;
        // The hero a little in front of the shelter, so the camera behind him stands beyond its glass.
        var spot = CityCameraProps.Shelter.Position + forward * 2.2f;
        MoveHero(spot with { Y = start.Y + 0.1f });
        yield return Play.WaitUntil(
            () => TransparencyManager.GetAlpha(shelter) < 0.51f,
            2,
            "the shelter to fade while it hides the hero"
        );
        var mode = Cameras.GetCurrentCameraMode()!;
        Play.Expect(mode.TargetDistance > 3f, $"the glass not to pull the camera in, {mode.TargetDistance:0.00} m");
        play.Shot("shelter-faded");
        yield return null;
        MoveHero(start);
        yield return Play.Seconds(0.08f);
        Play.Expect(
            TransparencyManager.GetAlpha(shelter) < 0.52f,
            $"the glass to wait a tenth of a second, is {TransparencyManager.GetAlpha(shelter):0.00}"
        );
        yield return Play.WaitUntil(
            () => TransparencyManager.GetAlpha(shelter) > 0.99f,
            2,
            "the shelter to come back once clear"
        );
    }

    /// <summary>Taking off shows the flight sub-panel with its Land button; landing brings the walking one back.</summary>
    [Scenario("flight-panel", "Game")]
    public static IEnumerator FlightPanel(Play play)
    {
        yield return Ready();
        var sub = (SubPanelsController)ControlsPanelManager.Instance!.ActivePanel!;
        var motor = Hero.Object.GetComponent<AnimationController>()!;
        Play.Expect(sub.CurrentPanelIndex == 0, "the walking sub-panel at the start");
        yield return play.Press(Key.Space, frames: 3);
        yield return Play.Seconds(0.3f);
        yield return play.Press(DesktopBindings.FlyKey, frames: 2);
        yield return Play.WaitUntil(() => motor.IsSuperFlying, 3, "the hero to take off");
        yield return Play.WaitUntil(() => sub.CurrentPanelIndex == 1, 1, "the flight sub-panel");
        Play.Expect(play.Find(ControlsScreen.FlyPath).ActiveSelf, "the flight buttons to show");
        Play.Expect(!play.Find(ControlsScreen.WalkPath).ActiveSelf, "the walking buttons to hide");
        yield return Play.Seconds(1f);
        play.Shot("flying");
        yield return null;
        yield return play.Press(DesktopBindings.FlyKey, frames: 2);
        yield return Play.WaitUntil(() => sub.CurrentPanelIndex == 0, 6, "the walking sub-panel after landing");
        Play.Expect(play.Find(ControlsScreen.WalkPath).ActiveSelf, "the walking buttons to show again");
    }

    /// <summary>
    /// The tank in its yard: climbing in shows its panel (pedals, fire button, reload bar) and its get-out
    /// button once the hero sits; climbing out brings the walking sub-panel back.
    /// </summary>
    [Scenario("tank-panel", "Game", TimeoutSeconds = 90)]
    public static IEnumerator TankPanel(Play play)
    {
        yield return Ready();
        var panels = ControlsPanelManager.Instance!;
        var sub = (SubPanelsController)panels.ActivePanel!;
        var interactions = PlayerInteractionsManager.instance!;
        var yard = Places.TankYard.Position;
        MoveHero(yard + new Vector3(0, 0.2f, -12f));
        Highline.Game.Vehicles.DrivableTank? Parked() =>
            World
                .Current!.Scenes.FindComponents<Highline.Game.Vehicles.DrivableTank>()
                .MinBy(t => Vector3.Distance(t.Object.Position, yard));
        yield return Play.WaitUntil(
            () => Parked() is { } t && Vector3.Distance(t.Object.Position, yard) < 3f,
            10,
            "the tank to wait in its yard"
        );
        var hull = Parked()!.Object;
        MoveHero(hull.Position - hull.Right * 3f + Vector3.UnitY * 0.2f);
        yield return Play.WaitUntil(() => interactions.LastDrivableVehicle != null, 5, "the tank to be in reach");
        yield return play.Press(Key.E);
        yield return Play.WaitUntil(() => panels.ActivePanel is TankControlPanel, 8, "the tank's controls to show");
        var opened = Play.Now;
        var tank = play.Find(ControlsPanelManager.ObjectPath + "/Tank");
        var getOut = play.Find(ControlsPanelManager.ObjectPath + "/Tank/Buttons/GetOutButton/GetOut");
        Play.Expect(tank.ActiveSelf && !getOut.ActiveSelf, "the get-out button to wait until the hero sits");
        Play.Expect(TankControlPanel.Instance?.ReloadIndicator != null, "the tank's reload bar");
        yield return Play.WaitUntil(
            () => getOut.ActiveSelf,
            ControlsScreen.GetInAnimationLength + 0.2f,
            "the get-out button after the get-in time"
        );
        var waited = Play.Now - opened;
        Play.Expect(
            waited >= ControlsScreen.GetInAnimationLength - 0.05f,
            $"the get-out button to wait the get-in time, came after {waited:0.00} s"
        );
        play.Shot("tank-panel");
        yield return null;
        yield return play.Press(Key.E);
        yield return Play.WaitUntil(() => panels.ActivePanel == sub, 5, "the walking controls after leaving");
        Play.Expect(sub.CurrentPanelIndex == 0, "the walking sub-panel after leaving");
        Play.Expect(!tank.ActiveSelf && !getOut.ActiveSelf, "the tank's panel to hide with its get-out button");
    }

    /// <summary>A landing at 20 m/s dips the view, never more than 2 m, and the view comes back up.</summary>
    [Scenario("landing", "Game")]
    public static IEnumerator Landing(Play play)
    {
        yield return Ready();
        // A real drop of 20 m ends in the cloak's glide, whose landing is soft; the hero's landing hook is
        // handed the speed of an unbroken fall from that height instead.
        var effects = EffectManager.Instance!;
        effects.Fall(20f);
        var fall = effects.Create<Fall>();
        Play.Expect(fall.Playing, "a landing at 20 m/s to dip the view");
        var deepest = 0f;
        for (var i = 0; i < 90 && fall.Playing; i++)
        {
            yield return null;
            var mode = Cameras.GetCurrentCameraMode()!;
            var cam = Cameras.ViewCamera!.Object;
            var undipped = mode.CameraTargetPoint - cam.Forward * mode.TargetDistance;
            deepest = MathF.Max(deepest, undipped.Y - cam.Position.Y);
            if (i == 6)
                play.Shot("landing-dip");
        }
        Play.Expect(deepest > 0.2f, $"the landing to dip the view, {deepest:0.00} m");
        Play.Expect(deepest <= 2.01f, $"the dip to stay within 2 m, {deepest:0.00} m");
        yield return Play.WaitUntil(() => !fall.Playing, 3, "the dip to end");
    }

    /// <summary>Holding the fire button with the mouse holds "Aim" and "Fire", hands the finger to the aim pad and narrows the view.</summary>
    [Scenario("fire-button", "Game")]
    public static IEnumerator FireButton(Play play)
    {
        yield return Ready();
        var gun = false;
        var weapons = Hero.Object.GetComponentInChildren<WeaponController>(includeInactive: true);
        for (var i = 0; weapons != null && i < weapons.WeaponSet.Slots.Length; i++)
            if (weapons.WeaponSet.Slots[i].WeaponInstance is RangedWeapon)
            {
                weapons.ChooseSlot(i);
                gun = true;
                break;
            }
        Cursor.Locked = false;
        yield return Play.Frames(2);
        var fire = play.Find(ControlsScreen.WalkPath + "/Buttons/Fire");
        var switcher = fire.GetComponent<LookControlsSwitcher>()!;
        var pad = switcher.JoyPad!;
        var look = switcher.TouchPad!;
        Play.Expect(View.Fov > 55f, $"the view to start wide, {View.Fov:0}°");
        var at = fire.GetComponent<UiRect>()!.ScreenRect;
        play.PointAt(new Vector2(at.X + at.Width / 2, at.Y + at.Height / 2));
        yield return null;
        play.Devices.SetButton(MouseButton.Left, true);
        yield return Play.Frames(2);
        Play.Expect(Controls.GetButton("Aim") && Controls.GetButton("Fire"), "the button to hold Aim and Fire");
        Play.Expect(pad.Enabled && !look.Enabled, "the aim pad to take over from the look pad");
        // The hero aims (and the view narrows) only with a gun in hand; bare-handed, the aim preset is chosen here as his aim would.
        if (!gun)
            Cameras.GetCurrentCameraMode()!.SetCameraConfigMode("Aim");
        yield return Play.Seconds(0.3f);
        Play.Expect(View.Fov < 41f, $"the view to narrow to 40°, is {View.Fov:0.0}°");
        play.Shot("aiming");
        yield return null;
        play.Devices.SetButton(MouseButton.Left, false);
        yield return Play.Frames(2);
        Play.Expect(!Controls.GetButton("Aim") && !Controls.GetButton("Fire"), "letting go to release Aim and Fire");
        Play.Expect(!pad.Enabled && look.Enabled, "the look pad to come back");
        Cursor.Locked = true;
    }

    /// <summary>The keys light the buttons that carry their names, and the sprint shakes the view until it ends.</summary>
    [Scenario("sprint", "Game")]
    public static IEnumerator Sprint(Play play)
    {
        yield return Ready();
        var sprintFace = play.Find(ControlsScreen.WalkPath + "/Buttons/Sprint").GetComponent<ButtonHandler>()!;
        // Along the street, away from the first job's giver, whose ring would stop the game for his talk:
        // the mouse turns the view down the pavement first, as the side keys no longer turn it.
        yield return play.MoveMouse(new Vector2(-QuarterTurnPixels, 0f), 10);
        play.Hold(Key.W);
        play.Hold(Key.LeftShift);
        yield return Play.Seconds(1f);
        var shake = EffectManager.Instance!.Create<SprintShake>();
        Play.Expect(shake.Playing, "sprinting to shake the view");
        Play.Expect(sprintFace.Face!.Color == sprintFace.Pressed, "Shift to light the Sprint button");
        play.Shot("sprinting");
        yield return null;
        play.Release(Key.LeftShift);
        play.Release(Key.W);
        yield return Play.WaitUntil(() => !shake.Playing, 1, "the shake to end with the sprint");
        Play.Expect(sprintFace.Face!.Color == sprintFace.Idle, "the Sprint button to go dark again");
    }

    /// <summary>The beach widens the view over two seconds and gives it back on leaving.</summary>
    [Scenario("beach-zone", "Game")]
    public static IEnumerator BeachZone(Play play)
    {
        yield return Ready();
        var before = View.Fov;
        MoveHero(Places.SouthBeach.Position + Vector3.UnitY * 0.2f);
        yield return Play.Seconds(1f);
        Play.Expect(
            View.Fov > before + 1f && View.Fov < CityCameraZones.BeachFov - 1f,
            $"the view to be widening, {View.Fov:0.0}°"
        );
        yield return Play.Seconds(1.3f);
        Play.Expect(
            MathF.Abs(View.Fov - CityCameraZones.BeachFov) < 0.5f,
            $"the view to reach {CityCameraZones.BeachFov}° in 2 s, is {View.Fov:0.0}°"
        );
        play.Shot("beach");
        yield return null;
        MoveHero(Places.HeroStart.Position + Vector3.UnitY * 0.2f);
        yield return Play.Seconds(2.5f);
        Play.Expect(MathF.Abs(View.Fov - before) < 0.5f, $"leaving to give back {before:0}°, is {View.Fov:0.0}°");
    }

    /// <summary>
    /// Getting into the parked car blends to the car's camera within a second and shows the car's panel,
    /// its get-out button once seated, without the hero's weapon. Driving pushes the camera back with speed, and after a turn it
    /// follows the car round at no more than the preset's 10°/s; getting out walks again.
    /// </summary>
    [Scenario("car-panel", "Game")]
    public static IEnumerator CarPanel(Play play)
    {
        yield return Ready();
        var panels = ControlsPanelManager.Instance!;
        Play.Expect(panels.ActivePanel?.ControlsType == ControlsType.Character, "the walking controls at the start");
        var interactions = PlayerInteractionsManager.instance!;
        yield return Play.WaitUntil(
            () => World.Current!.Scenes.FindComponent<Highline.Game.Vehicles.DrivableCar>() != null,
            10,
            "the parked car"
        );
        var car = StandByParkedCar();
        yield return Play.WaitUntil(() => interactions.LastDrivableVehicle != null, 5, "the car to be in reach");
        yield return play.Press(Key.E);
        yield return Play.WaitUntil(
            () => panels.ActivePanel?.ControlsType == ControlsType.Car,
            8,
            "the car's controls to show"
        );
        var getOut = play.Find(ControlsScreen.CarPath + "/Buttons/GetOutButton/GetOut");
        Play.Expect(!getOut.ActiveSelf, "the get-out button to wait until the hero sits");
        yield return Play.WaitUntil(
            () => Cameras.GetCurrentCameraMode()?.Type == Modes.Type.ThirdPersonVehicle,
            8,
            "the camera to go over to the car"
        );
        var blendStart = Play.Now;
        yield return Play.WaitUntil(() => !Cameras.InTransition, 2, "the blend to the car's camera to end");
        var blend = Play.Now - blendStart;
        Play.Expect(blend <= 1.05f, $"the blend to the car's camera to take about a second, took {blend:0.00} s");
        yield return Play.WaitUntil(
            () => getOut.ActiveSelf,
            ControlsScreen.GetInAnimationLength + 0.5f,
            "the get-out button"
        );
        // The hero's gun is put by in the car: its counter and icon leave the HUD until he walks again.
        var weaponCorner = PlayerManager.Instance!.Player!.WeaponController!.AmmoText!.Object;
        Play.Expect(!weaponCorner.ActiveInHierarchy, "the weapon's counter and icon to leave the HUD in the car");
        play.Shot("driving");
        yield return null;

        var mode = (VehicleCameraMode)Cameras.GetCurrentCameraMode()!;
        var config = mode.Configuration!;
        // The mouse turns the car's camera as it turns the hero's: a few degrees for a small push.
        var before = mode.Yaw;
        yield return play.MoveMouse(new Vector2(20, 0));
        yield return null;
        var turn = MathF.Abs(MathX.DeltaAngle(before * MathX.Rad2Deg, mode.Yaw * MathX.Rad2Deg));
        Play.Expect(
            turn > 1f && turn < 10f,
            $"20 px of mouse to turn the car's camera a few degrees, turned {turn:0.0}°"
        );
        yield return Play.Seconds(0.5f);
        var body = car.GetComponent<Rigidbody>()!;
        play.Hold(Key.W);
        yield return Play.Seconds(3f);
        var speed = body.Velocity.Length();
        var want = config.GetFloat("Distance") * Math.Clamp(config.GetFloat("SpeedRollback") * speed, 0f, 1f);
        Play.Expect(speed * 3.6f > 30f, $"the car to pick up speed, {speed * 3.6f:0} km/h");
        Play.Expect(
            MathF.Abs(mode.RollbackDistance - want) < 0.15f * want + 0.1f,
            $"the camera to reach back {want:0.00} m further at {speed * 3.6f:0} km/h, reaches {mode.RollbackDistance:0.00} m"
        );
        play.Hold(Key.A);
        yield return Play.Seconds(0.6f);
        play.Release(Key.A);
        var fastest = 0f;
        var yaw = mode.Yaw;
        for (var i = 0; i < 60; i++)
        {
            yield return null;
            var step = MathF.Abs(MathX.DeltaAngle(yaw * MathX.Rad2Deg, mode.Yaw * MathX.Rad2Deg)) / Play.FrameSeconds;
            fastest = MathF.Max(fastest, step);
            yaw = mode.Yaw;
        }
        var limit = config.GetFloat("AutoTurnMaxSpeed");
        Play.Expect(fastest > 1f, $"the camera to follow the car round, {fastest:0.0}°/s");
        Play.Expect(fastest <= limit + 0.5f, $"the camera to turn at most {limit:0}°/s, turned {fastest:0.0}°/s");
        play.Shot("after-turn");
        yield return null;
        play.Release(Key.W);
        play.Hold(DesktopBindings.JumpKey); // the handbrake
        yield return Play.WaitUntil(() => body.Velocity.Length() < 1f, 6, "the car to stop");
        play.Release(DesktopBindings.JumpKey);
        yield return Play.Seconds(0.3f);
        yield return play.Press(Key.E);
        yield return Play.WaitUntil(
            () => panels.ActivePanel?.ControlsType == ControlsType.Character,
            8,
            "the walking controls again"
        );
        var sub = (SubPanelsController)panels.ActivePanel!;
        Play.Expect(sub.CurrentPanelIndex == 0, "the walking sub-panel after getting out");
        yield return null;
        Play.Expect(weaponCorner.ActiveInHierarchy, "the weapon's counter and icon back on the HUD on foot");
    }

    /// <summary>The nearest parked street car, the hero put at its door; the tank and the racers' cars drive otherwise.</summary>
    static SceneObject StandByParkedCar()
    {
        var heroAt = Hero.Object.Position;
        var car = World
            .Current!.Scenes.FindComponents<Highline.Game.Vehicles.DrivableCar>()
            .Where(c => c.GetType() == typeof(Highline.Game.Vehicles.DrivableCar))
            .MinBy(c => Vector3.Distance(c.Object.Position, heroAt))!
            .Object;
        MoveHero(car.Position - car.Right * 2.2f + Vector3.UnitY * 0.2f);
        return car;
    }

    /// <summary>
    /// Backing the parked car up the street, the camera turns round to look where the car goes and keeps its
    /// height over the road, instead of swinging up over the roof into a view straight down.
    /// </summary>
    [Scenario("car-backing", "Game")]
    public static IEnumerator CarBacking(Play play)
    {
        yield return Ready();
        yield return Play.WaitUntil(
            () => World.Current!.Scenes.FindComponent<Highline.Game.Vehicles.DrivableCar>() != null,
            10,
            "the parked car"
        );
        var car = StandByParkedCar();
        yield return Play.WaitUntil(
            () => PlayerInteractionsManager.instance!.LastDrivableVehicle != null,
            5,
            "the car to be in reach"
        );
        yield return play.Press(Key.E);
        yield return Play.WaitUntil(
            () => Cameras.GetCurrentCameraMode()?.Type == Modes.Type.ThirdPersonVehicle,
            8,
            "the camera to go over to the car"
        );
        yield return Play.Seconds(ControlsScreen.GetInAnimationLength + 1f);
        var mode = (VehicleCameraMode)Cameras.GetCurrentCameraMode()!;
        var level = mode.Configuration!.GetFloat("DefaultYRotation");
        var facing = mode.Yaw;
        var steepest = 0f;
        play.Hold(Key.S);
        for (var t = 0f; t < 6f; t += Play.FrameSeconds)
        {
            // Taking a car starts the first job, whose words hold the game until read.
            if (DialogManager.InstanceOrNull?.IsShowing == true)
                yield return QuestScenarios.ReadDialogs(play);
            yield return null;
            steepest = MathF.Max(steepest, View.DownDegrees);
        }
        play.Release(Key.S);
        play.Shot("backing-up");
        var round = MathF.Abs(MathX.DeltaAngle(facing * MathX.Rad2Deg, mode.Yaw * MathX.Rad2Deg));
        Play.Expect(
            steepest < level + 15f,
            $"the camera to keep near its {level:0}° down while it turns round, looked {steepest:0}° down"
        );
        Play.Expect(round > 30f, $"the camera to turn round after the car backing up, turned {round:0}°");
    }

    /// <summary>
    /// Backing the tall offroader into a narrow yard pulls the camera in between the car and the walls; the lens
    /// never ends up inside the car's own body (drawn from within, the seats and the hero's head filled the view),
    /// neither over the tail nor when the view is turned round to a flank.
    /// </summary>
    [Scenario("car-against-wall", "Game")]
    public static IEnumerator CarAgainstWall(Play play)
    {
        yield return Ready();
        var hero = Hero.Object;
        var car = Highline.Game.App.PoolManager.Instance.GetFromPool(
            Highline.Content.Kits.Vehicles.Cars.OffRoader,
            hero.Position + hero.Forward * 4f + Vector3.UnitY * 0.3f,
            hero.Rotation
        )!;
        yield return Play.Seconds(1f);
        MoveHero(car.Position - car.Right * 2.2f + Vector3.UnitY * 0.2f);
        yield return Play.WaitUntil(
            () => PlayerInteractionsManager.instance!.LastDrivableVehicle?.Object == car,
            5,
            "the offroader to be in reach"
        );
        yield return play.Press(Key.E);
        yield return Play.WaitUntil(
            () => Cameras.GetCurrentCameraMode()?.Type == Modes.Type.ThirdPersonVehicle,
            8,
            "the camera to go over to the car"
        );
        yield return Play.Seconds(ControlsScreen.GetInAnimationLength + 1f);
        var hull = car.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger && c is not WheelCollider).ToArray();
        // A narrow yard: a house wall at the tail and one along each flank, three quarters of a metre off the body.
        var walls = new List<SceneObject>();
        foreach (var side in new[] { -car.Forward, car.Right, -car.Right })
        {
            var away = Vector3.Normalize(side with { Y = 0 });
            var reach = hull.Max(c => Vector3.Dot(c.Bounds.Max - car.Position, away));
            var wall = new SceneObject("Test wall", car.Scene)
            {
                Position = car.Position + away * (reach + 0.75f) + Vector3.UnitY * 3f,
                Rotation = QuaternionX.LookRotation(away, Vector3.UnitY),
                Layer = Layers.SimpleStaticObject,
            };
            wall.Add(new BoxCollider { Size = new Vector3(14f, 6f, 0.5f) });
            walls.Add(wall);
        }
        var inside = 0;
        var deepest = 0f;
        void Check()
        {
            var lens = Cameras.ViewCamera!.Object.Position;
            foreach (var c in hull)
            {
                // Nearer than the near clip plane counts as inside: the plane cuts into the body.
                var gap = Vector3.Distance(c.ClosestPoint(lens), lens);
                if (gap < CameraCollision.LowDistanceNearClipPlanes)
                {
                    inside++;
                    deepest = MathF.Max(deepest, CameraCollision.LowDistanceNearClipPlanes - gap);
                }
            }
        }
        var mode = (VehicleCameraMode)Cameras.GetCurrentCameraMode()!;
        var pulledIn = float.MaxValue;
        play.Hold(Key.S);
        for (var t = 0f; t < 4f; t += Play.FrameSeconds)
        {
            if (DialogManager.InstanceOrNull?.IsShowing == true)
                yield return QuestScenarios.ReadDialogs(play);
            yield return null;
            Check();
            pulledIn = MathF.Min(pulledIn, mode.TargetDistance);
        }
        play.Shot("backed-against-wall");
        // The view turned a quarter round to the flank, the car still held against the wall.
        var from = mode.Yaw;
        for (
            var t = 0f;
            t < 3f && MathF.Abs(MathX.DeltaAngle(from * MathX.Rad2Deg, mode.Yaw * MathX.Rad2Deg)) < 80f;
            t += Play.FrameSeconds
        )
        {
            yield return play.MoveMouse(new Vector2(6f, 0f));
            Check();
        }
        for (var t = 0f; t < 0.5f; t += Play.FrameSeconds)
        {
            yield return null;
            Check();
        }
        play.Shot("flank-against-wall");
        play.Release(Key.S);
        foreach (var wall in walls)
            wall.Destroy();
        Play.Expect(pulledIn < 3f, $"the wall to pull the camera in, came in to {pulledIn:0.00} m");
        Play.Expect(
            inside == 0,
            $"the lens to stay out of the car's body, was inside on {inside} frames, {deepest:0.00} m deep"
        );
    }

    /// <summary>
    /// On the motorcycle the camera swings behind the direction of travel at up to the bike preset's
    /// 180°/s, faster than a car's 10°/s, and reaches back with speed: 1.5 times at 60 km/h.
    /// </summary>
    [Scenario("bike-camera", "Game", TimeoutSeconds = 90)]
    public static IEnumerator BikeCamera(Play play)
    {
        yield return Ready();
        var heroAt = Hero.Object.Position;
        var bike = World
            .Current!.Scenes.FindComponents<Highline.Game.Vehicles.DrivableMotorcycle>()
            .Where(b => b.Object.ActiveInHierarchy)
            .MinBy(b => Vector3.Distance(b.Object.Position, heroAt))!;
        Hero.rigidbody!.Position =
            bike.EnterFromPositions[0].Position - bike.Object.Right * 0.4f + Vector3.UnitY * 0.05f;
        yield return Play.Seconds(1.5f);
        yield return play.Press(Key.E, 4);
        yield return Play.WaitUntil(
            () => Cameras.GetCurrentCameraMode()?.Type == Modes.Type.ThirdPersonVehicle,
            8,
            "the camera to go over to the motorcycle"
        );
        var mode = (VehicleCameraMode)Cameras.GetCurrentCameraMode()!;
        var config = mode.Configuration!;
        Play.Expect(
            config.GetCurrentMode() == "Bike",
            $"the motorcycle to pick the Bike preset, not {config.GetCurrentMode()}"
        );
        var limit = config.GetFloat("AutoTurnMaxSpeed");
        var carLimit = config.GetFloat("Default", "AutoTurnMaxSpeed");
        Play.Expect(limit > carLimit, $"the bike preset to turn faster than a car's {carLimit:0}°/s, {limit:0}°/s");
        yield return Play.Seconds(1.5f);
        var body = bike.MainRigidbody!;
        var road = Places.Garage.Door.Forward;
        var towards = Vector3.Dot(bike.Object.Right, road) > 0f ? Key.D : Key.A;
        play.Hold(Key.W);
        play.Hold(towards);
        yield return Play.Seconds(0.9f);
        play.Release(towards);
        // Off the kerb and up the street; the reach is read at whatever speed the street allows past 40 km/h.
        yield return Play.WaitUntil(() => body.Velocity.Length() * 3.6f >= 40f, 12, "the motorcycle to reach 40 km/h");
        var kmh = body.Velocity.Length() * 3.6f;
        var reach = (config.GetFloat("Distance") + mode.RollbackDistance) / config.GetFloat("Distance");
        var want = 1f + Math.Clamp(config.GetFloat("SpeedRollback") * body.Velocity.Length(), 0f, 1f);
        Play.Expect(
            MathF.Abs(reach - want) < 0.12f && reach > 1.3f,
            $"the camera to reach back {want:0.00} times at {kmh:0} km/h, reaches {reach:0.00} times"
        );
        play.Shot("bike-fast");
        yield return null;
        // A swerve: the camera follows it round faster than a car's ever would, never past the preset.
        var fastest = 0f;
        var yaw = mode.Yaw;
        play.Hold(towards == Key.D ? Key.A : Key.D);
        for (var i = 0; i < 40; i++)
        {
            yield return null;
            var step = MathF.Abs(MathX.DeltaAngle(yaw * MathX.Rad2Deg, mode.Yaw * MathX.Rad2Deg)) / Play.FrameSeconds;
            fastest = MathF.Max(fastest, step);
            yaw = mode.Yaw;
        }
        play.Release(towards == Key.D ? Key.A : Key.D);
        play.Release(Key.W);
        Play.Expect(
            fastest > carLimit + 1f,
            $"the camera to swing round faster than a car's {carLimit:0}°/s, {fastest:0.0}°/s"
        );
        Play.Expect(fastest <= limit + 0.5f, $"the camera to turn at most {limit:0}°/s, {fastest:0.0}°/s");
        play.Shot("bike-swerve");
    }

    /// <summary>A hero killed in the street: while the screen fades, the death camera circles his body at 0.5 rad/s, looking down 50°.</summary>
    [Scenario("death-camera", "Game")]
    public static IEnumerator DeathCamera(Play play)
    {
        yield return Ready();
        Hero.Die();
        yield return Play.WaitUntil(
            () => Cameras.GetCurrentCameraMode()?.Type == Modes.Type.Dead,
            4,
            "the death camera to take over"
        );
        var dead = (DeadCameraMode)Cameras.GetCurrentCameraMode()!;
        // The blend from the on-foot camera holds the turn back for its second; then the circling shows.
        yield return Play.WaitUntil(() => !Cameras.InTransition, 1.2f, "the blend to the death camera to end");
        var yaw0 = dead.Yaw;
        yield return Play.Seconds(0.5f);
        Play.Expect(Cameras.GetCurrentCameraMode() == dead, "the death camera to stay while the screen fades");
        var rate = MathF.Abs(MathX.DeltaAngle(yaw0 * MathX.Rad2Deg, dead.Yaw * MathX.Rad2Deg)) * MathX.Deg2Rad / 0.5f;
        Play.Expect(MathF.Abs(rate - 0.5f) < 0.05f, $"the death camera to circle at 0.5 rad/s, turns {rate:0.00}");
        Play.Expect(
            MathF.Abs(View.DownDegrees - 50f) < 2f,
            $"the death camera to look down 50°, looks {View.DownDegrees:0.0}°"
        );
        var cam = Cameras.ViewCamera!.Object.Position;
        var walls = (1 << Layers.SimpleStaticObject) | (1 << Layers.ComplexStaticObject);
        Play.Expect(!Physics.CheckSphere(cam, 0.05f, walls), "the death camera to stay out of the walls");
        play.Shot("death-camera");
    }

    /// <summary>A real drop from a first-floor height: the landing dips the view within its limit and it comes back.</summary>
    [Scenario("real-landing", "Game")]
    public static IEnumerator RealLanding(Play play)
    {
        yield return Ready();
        var fall = EffectManager.Instance!.Create<Fall>();
        // The first seconds of a visit take no landing shakes (the hero is set down at the start).
        yield return Play.Seconds(4f);
        var ground = Hero.Object.Position;
        MoveHero(ground + Vector3.UnitY * 4f);
        yield return Play.WaitUntil(() => fall.Playing, 4, "the landing to dip the view");
        var limit = 2f * Math.Clamp(fall.ImpactVelocity / 10f, 0f, 1f);
        Play.Expect(fall.ImpactVelocity > 6f, $"a 4 m drop to land at speed, {fall.ImpactVelocity:0.0} m/s");
        var deepest = 0f;
        for (var i = 0; i < 90 && fall.Playing; i++)
        {
            yield return null;
            var mode = Cameras.GetCurrentCameraMode()!;
            var cam = Cameras.ViewCamera!.Object;
            var undipped = mode.CameraTargetPoint - cam.Forward * mode.TargetDistance;
            deepest = MathF.Max(deepest, undipped.Y - cam.Position.Y);
            if (i == 6)
                play.Shot("real-landing");
        }
        Play.Expect(deepest > 0.1f, $"the landing to dip the view, {deepest:0.00} m");
        Play.Expect(deepest <= limit + 0.01f, $"the dip to stay within {limit:0.00} m, {deepest:0.00} m");
    }

    /// <summary>With the pistol in hand, holding the right mouse button narrows the view from 60° to 40° in a quarter second.</summary>
    [Scenario("aim-gun", "Game")]
    public static IEnumerator AimGun(Play play)
    {
        yield return Ready();
        yield return play.Press(Key.Tab, 3);
        yield return Play.Seconds(0.2f);
        yield return play.Press(Key.Digit3, 3);
        yield return Play.Seconds(0.5f);
        var weapons = Hero.WeaponController!;
        Play.Expect(
            weapons.CurrentWeapon is RangedWeapon,
            $"slot 3 to put a gun in hand, not {weapons.CurrentWeaponName}"
        );
        var config = Cameras.GetCurrentCameraMode()!.Configuration!;
        var wide = config.GetFloat("Default", "FOV");
        var narrow = config.GetFloat("Aim", "FOV");
        Play.Expect(MathF.Abs(View.Fov - wide) < 1f, $"the view to start at {wide:0}°, is {View.Fov:0.0}°");
        var shifts = new List<float>();
        yield return ScreenShiftPerPixel(shifts);
        play.Devices.SetButton(MouseButton.Right, true);
        yield return Play.Seconds(0.3f);
        yield return ScreenShiftPerPixel(shifts);
        var preset = config.GetCurrentMode();
        Play.Expect(preset is "Aim" or "MeleeAim", $"aiming to pick an aim preset, not {preset}");
        narrow = config.GetFloat(preset, "FOV");
        Play.Expect(View.Fov < wide - 5f, $"aiming to narrow the view from {wide:0}°, is {View.Fov:0.0}°");
        Play.Expect(MathF.Abs(View.Fov - narrow) < 1f, $"the view to narrow to {narrow:0}°, is {View.Fov:0.0}°");
        play.Shot("aim-gun");
        yield return null;
        play.Devices.SetButton(MouseButton.Right, false);
        yield return Play.Seconds(0.4f);
        Play.Expect(View.Fov > wide - 1f, $"letting go to widen the view again, {View.Fov:0.0}°");
        // The narrow view turns slower, so that the city slides across the screen at one pace under the mouse.
        Console.WriteLine($"screen pixels per mouse pixel: {shifts[0]:0.00} free, {shifts[1]:0.00} aiming");
        Play.Expect(
            MathF.Abs(shifts[1] / shifts[0] - 1f) < 0.15f,
            $"a mouse sweep to move the view as far on screen aiming as not, {shifts[1]:0.00} px a pixel, {shifts[0]:0.00} free"
        );

        IEnumerator ScreenShiftPerPixel(List<float> into)
        {
            const float pixels = 40f;
            var cam = View.Camera;
            var far = cam.Object.Position + cam.Object.Forward * 80f;
            var before = cam.WorldToScreen(far);
            yield return play.MoveMouse(new Vector2(pixels, 0f), 4);
            yield return Play.Frames(3);
            into.Add(MathF.Abs(cam.WorldToScreen(far).X - before.X) / pixels);
        }
    }

    /// <summary>The sky turns with game time, 21° a minute.</summary>
    [Scenario("sky", "Game")]
    public static IEnumerator Sky(Play play)
    {
        yield return Ready();
        var a = RenderSettings.SkyMaterial.GetFloat(RenderSettings.SkyRotation);
        var t = Time.PhysicsTime;
        yield return Play.Seconds(2f);
        var b = RenderSettings.SkyMaterial.GetFloat(RenderSettings.SkyRotation);
        var rate = (b - a) / (Time.PhysicsTime - t) * 60f;
        Play.Expect(MathF.Abs(rate - 21f) < 0.5f, $"the sky to turn 21° a minute, turns {rate:0.0}°");
    }

    /// <summary>The camera kit's demo yard: the picker's buttons switch modes and play effects; the dead camera circles the body.</summary>
    [Scenario("demo", CameraDemoScene.Name)]
    public static IEnumerator Demo(Play play)
    {
        yield return Ready();
        Cursor.Locked = false;
        yield return Play.Frames(2);
        var picker = World.Current!.Scenes.FindComponent<DummyDemo>()!;
        var scale = play.ScreenSize.Y / 720f;
        Vector2 Button(int column, int row) =>
            new Vector2(picker.guiPos.X + column * 146f + 70f, picker.guiPos.Y + 36f + row * 36f + 15f) * scale;
        yield return play.Click(Button(0, 6)); // "Dead"
        yield return Play.Frames(2);
        Play.Expect(
            Cameras.GetCurrentCameraMode()?.Type == Modes.Type.Dead,
            "the Dead button to switch to the dead camera"
        );
        yield return Play.Seconds(1.5f);
        var dead = (DeadCameraMode)Cameras.GetCurrentCameraMode()!;
        var yaw0 = dead.Yaw;
        yield return Play.Seconds(1f);
        var rate = MathF.Abs(dead.Yaw - yaw0);
        Play.Expect(MathF.Abs(rate - 0.5f) < 0.05f, $"the dead camera to circle at 0.5 rad/s, turns {rate:0.00}");
        Play.Expect(
            MathF.Abs(View.DownDegrees - 50f) < 2f,
            $"the dead camera to look down 50°, looks {View.DownDegrees:0.0}°"
        );
        play.Shot("dead-camera");
        yield return null;
        yield return play.Click(Button(1, 2)); // "Earthquake"
        yield return Play.Frames(2);
        Play.Expect(EffectManager.Instance!.Create<Earthquake>().Playing, "the Earthquake button to shake the view");
        yield return play.Click(Button(0, 0)); // "ThirdPerson"
        yield return Play.Frames(2);
        Play.Expect(
            Cameras.GetCurrentCameraMode()?.Type == Modes.Type.ThirdPerson,
            "ThirdPerson to bring the on-foot camera back"
        );
        Play.Expect(!EffectManager.Instance!.Create<Earthquake>().Playing, "a mode change to stop the effects");

        // The kit's strategy camera: the keys move its look point, the wheel zooms it.
        yield return play.Click(Button(0, 2)); // "RTS"
        yield return Play.Frames(2);
        Play.Expect(
            Cameras.GetCurrentCameraMode() is RTSCameraMode && InputManager.Instance.InputPreset == InputPreset.RTS,
            "RTS to switch to the strategy camera and its input"
        );
        var rts = (RTSCameraMode)Cameras.GetCurrentCameraMode()!;
        var from = rts.LookPoint;
        play.Hold(Key.W);
        yield return Play.Seconds(1f);
        play.Release(Key.W);
        Play.Expect(
            Vector3.Distance(rts.LookPoint, from) > 2f,
            $"W to move the strategy camera over the yard, {Vector3.Distance(rts.LookPoint, from):0.0} m"
        );
        var far = rts.Distance;
        yield return play.Scroll(3);
        yield return Play.Frames(2);
        Play.Expect(rts.Distance < far, $"the wheel to zoom in, {far:0.0} to {rts.Distance:0.0} m");
        play.Shot("rts");
        yield return null;

        // The role-play camera: the brackets turn it round the hero, the wheel zooms within its limits.
        yield return play.Click(Button(0, 3)); // "RPG"
        yield return Play.Frames(2);
        var rpg = (RPGCameraMode)Cameras.GetCurrentCameraMode()!;
        Play.Expect(rpg.Type == Modes.Type.RPG, "RPG to switch to the role-play camera");
        var yaw = rpg.YawDegrees;
        play.Hold(Key.RightBracket);
        yield return Play.Seconds(0.5f);
        play.Release(Key.RightBracket);
        Play.Expect(MathF.Abs(rpg.YawDegrees - yaw) > 10f, "] to turn the role-play camera");
        for (var i = 0; i < 30; i++)
            yield return play.Scroll(3);
        Play.Expect(
            MathF.Abs(rpg.Distance - rpg.Configuration!.GetFloat("DistanceMin")) < 0.01f,
            $"the wheel to zoom no nearer than the preset allows, {rpg.Distance:0.00} m"
        );
        play.Shot("rpg");
        yield return null;

        // The orbit camera: dragging pans its look point away from the hero.
        yield return play.Click(Button(0, 4)); // "Orbit"
        yield return Play.Frames(2);
        var orbit = (OrbitCameraMode)Cameras.GetCurrentCameraMode()!;
        Play.Expect(orbit.Type == Modes.Type.Orbit, "Orbit to switch to the orbit camera");
        play.PointAt(play.ScreenSize * 0.5f);
        yield return null;
        play.Devices.SetButton(MouseButton.Left, true);
        for (var i = 0; i < 10; i++)
            yield return play.MoveMouse(new Vector2(20, 0));
        play.Devices.SetButton(MouseButton.Left, false);
        yield return null;
        Play.Expect(
            orbit.PanOffset.Length() > 0.5f,
            $"dragging to pan the orbit camera, {orbit.PanOffset.Length():0.00} m"
        );
        play.Shot("orbit");
        yield return null;
        yield return play.Click(Button(0, 0)); // "ThirdPerson"
        yield return Play.Frames(2);
        Cursor.Locked = true;

        // Getting into the yard's car points the chase view at it.
        var chase = World.Current!.Scenes.FindComponent<FollowCamera>()!;
        Play.Expect(chase.Follow == null, "the chase view to wait for a car");
        yield return Play.WaitUntil(
            () => World.Current!.Scenes.FindComponent<Highline.Game.Vehicles.DrivableCar>() != null,
            5,
            "the yard's car"
        );
        var car = World.Current!.Scenes.FindComponent<Highline.Game.Vehicles.DrivableCar>()!.Object;
        MoveHero(car.Position - car.Right * 2.2f + Vector3.UnitY * 0.2f);
        yield return Play.WaitUntil(
            () => PlayerInteractionsManager.instance!.LastDrivableVehicle != null,
            5,
            "the car to be in reach"
        );
        yield return play.Press(Key.E);
        yield return Play.WaitUntil(
            () => chase.Follow == car && chase.LookAt == car,
            8,
            "the chase view to take the car"
        );
        yield return Play.Seconds(1f);
        play.Shot("car-cam");
    }

    /// <summary>
    /// The yard's enemies: a zombie and a worm come for the hero; under the role-play camera a right click on the
    /// zombie sends the hero to punch it down, and a click on open ground walks him there under a white mark.
    /// </summary>
    [Scenario("demo-enemies", CameraDemoScene.Name)]
    public static IEnumerator DemoEnemies(Play play)
    {
        yield return Ready();
        Cursor.Locked = false;
        EnemyAI? zombie = null;
        EnemyAI? worm = null;
        yield return Play.WaitUntil(
            () =>
            {
                var all = World.Current!.Scenes.FindComponents<EnemyAI>();
                zombie = all.FirstOrDefault(e => e.Kind == EnemyAI.EnemyKind.Zombie);
                worm = all.FirstOrDefault(e => e.Kind == EnemyAI.EnemyKind.CaveWorm);
                return zombie != null && worm != null;
            },
            5,
            "the spawner's zombie and worm"
        );
        float Gap(EnemyAI e) => Vector3.Distance(e.Object.Position, Hero.Object.Position);
        var zombieFrom = Gap(zombie!);
        var wormFrom = Gap(worm!);
        yield return Play.Seconds(2f);
        Play.Expect(
            Gap(zombie!) < zombieFrom - 1f,
            $"the zombie to shamble at the hero, {zombieFrom:0.0} to {Gap(zombie!):0.0} m"
        );
        Play.Expect(Gap(worm!) < wormFrom - 2f, $"the worm to crawl at the hero, {wormFrom:0.0} to {Gap(worm!):0.0} m");
        var speed = zombie!.animator!.GetFloat("Speed");
        Play.Expect(
            MathF.Abs(speed - 0.5f) < 0.05f,
            $"a walking zombie's \"Speed\" to ease to 0.5, it is {speed:0.00}"
        );
        play.Shot("enemies");
        yield return null;

        var picker = World.Current!.Scenes.FindComponent<DummyDemo>()!;
        var scale = play.ScreenSize.Y / 720f;
        Vector2 ModeButton(int row) =>
            new Vector2(picker.guiPos.X + 70f, picker.guiPos.Y + 36f + row * 36f + 15f) * scale;
        yield return play.Click(ModeButton(2)); // "RTS"
        yield return Play.Seconds(1.5f);
        var ai = World.Current!.Scenes.FindComponent<AIController>()!;
        var marker = ai.groundMarker!;
        Play.Expect(marker.Enabled, "the strategy camera to turn the ground marker on");
        Vector2 OnScreen(Vector3 world)
        {
            var p = Cameras.ViewCamera!.WorldToScreen(world);
            return new Vector2(p.X, p.Y);
        }

        var spot = Hero.Object.Position + new Vector3(4f, 0f, 2f);
        yield return play.Click(OnScreen(spot), MouseButton.Right);
        // A pointer left at the screen's edge would scroll the strategy camera away.
        play.PointAt(play.ScreenSize * 0.5f);
        yield return Play.Frames(2);
        Play.Expect(
            marker.Showing && marker.projector!.Material!.BaseColor == RTSProjector.WaypointColor,
            "a click on open ground to mark it in white"
        );
        play.Shot("waypoint");
        yield return null;
        yield return Play.WaitUntil(
            () => Vector3.Distance(Hero.Object.Position with { Y = 0f }, spot with { Y = 0f }) < 1f,
            10,
            "the hero to walk to the clicked spot"
        );

        yield return play.Click(OnScreen(zombie.Object.Position + Vector3.UnitY * 0.9f), MouseButton.Right);
        play.PointAt(play.ScreenSize * 0.5f);
        yield return Play.Frames(2);
        Play.Expect(ai.Enemy == zombie, "a right click on the zombie to make it the hero's target");
        Play.Expect(
            marker.Showing && marker.projector!.Material!.BaseColor == RTSProjector.EnemyColor,
            "the marker to show the enemy in red"
        );
        yield return Play.WaitUntil(() => zombie.Dead, 30, "the hero to walk up and punch the zombie down");
        var hud = World.Current!.Scenes.FindComponent<ZombieHUD>()!;
        Play.Expect(hud.killedZombies == 1, $"the tally to count the zombie, it shows {hud.killedZombies}");
        Play.Expect(zombie.animator!.GetBool("Die"), "the zombie's \"Die\" to drop it");
        Play.Expect(Hero.Health.Current < Hero.Health.Max, "the enemies to have hurt the hero on the way");
        yield return play.Click(ModeButton(0)); // "ThirdPerson"
        yield return Play.Seconds(1.5f);
        Play.Expect(!marker.Enabled && !ai.Walking, "the walking camera to put the marker and the hero's walk away");
        play.Shot("zombie-down");
        yield return null;

        // The yard has no hospital: the help window's R raises a fallen hero where he lies.
        Hero.Die();
        yield return Play.Frames(2);
        var splash = World.Current!.Scenes.FindComponent<BloodScreenSplash>()!;
        Play.Expect(splash.Alpha > 0.4f, $"the blow to redden the screen, alpha {splash.Alpha:0.00}");
        play.Shot("struck");
        yield return null;
        yield return Play.Seconds(1.5f);
        Play.Expect(Hero.Dead, "the hero to fall");
        yield return play.Press(Key.R, frames: 3);
        yield return Play.Seconds(0.5f);
        // The worm may already have bitten him again.
        Play.Expect(
            !Hero.Dead && Hero.Health.Current >= Hero.Health.Max - 2f * EnemyAI.AttackDamage,
            $"R to raise the hero at full health, dead {Hero.Dead}, health {Hero.Health.Current:0}"
        );
    }
}
