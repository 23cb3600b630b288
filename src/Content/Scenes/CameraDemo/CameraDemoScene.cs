using System.Numerics;
using Highline.Content.Kits.Vehicles;
using Highline.Content.Scenes.Game;
using Highline.Content.Templates;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Camera;
using Highline.Game.Camera.Demo;
using Highline.Game.Camera.Zones;
using Highline.Game.Character;
using Highline.Game.Interactions;

namespace Highline.Content.Scenes.CameraDemo;

/// <summary>
/// The camera kit's demo yard: the hero on open paving among pillars and a see-through kiosk, the game
/// camera with every mode and effect on buttons, the help window, a wide-view zone and the drawing look.
/// Opened by name (--scene CameraDemo), not from the menu.
/// </summary>
public static class CameraDemoScene
{
    public const string Name = "CameraDemo";

    /// <summary>The zone's view angle; the ring of pillars marks it.</summary>
    public const float ZoneFov = 80f;
    public static readonly Vector3 ZoneCentre = new(0f, 0f, 14f);

    static readonly Color Paving = Color.Hex("#B9B3A6");
    static readonly Color Pillar = Color.Hex("#E0A45C");
    static readonly Color Kiosk = Color.Hex("#5DA9C9");
    static readonly Color Wall = Color.Hex("#D8D2C4");

    public static IEnumerable<float> Build(Scene scene)
    {
        Cursor.Locked = true;
        var lit = new Material("Demo yard", Shaders.Lit);
        Solid(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(90f, 1f, 90f), Paving, lit);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var at = ZoneCentre + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 7f;
            Solid(scene, $"Pillar {i}", at + Vector3.UnitY * 2f, new Vector3(0.8f, 4f, 0.8f), Pillar, lit);
        }
        Solid(scene, "Side wall", new Vector3(-9f, 2f, 6f), new Vector3(0.4f, 4f, 14f), Wall, lit);
        var kiosk = Solid(
            scene,
            "Kiosk",
            new Vector3(5f, 1.3f, -2f),
            new Vector3(2.4f, 2.6f, 2.4f),
            Kiosk,
            new Material("Kiosk glass", Shaders.Lit) { Transparent = true }
        );
        kiosk.Tag = ViewCollision.DefaultTransparentTag;
        yield return 0.4f;

        var hero = Hero.Template.Spawn(Vector3.Zero, Quaternion.Identity);
        hero.Add(new CameraTrigger());
        new SceneObject("PlayerManager", scene).Add(new PlayerManager());
        var rig = GameCameraRig.Create(hero, kitModes: true);
        var drawing = rig.Object.Add(new PostEffectDrawingCrosshatch());
        drawing.Enabled = false;

        var zone = new SceneObject("Wide view", scene) { Position = ZoneCentre + Vector3.UnitY * 2f };
        zone.Add(new BoxCollider { Size = new Vector3(12f, 4f, 12f), IsTrigger = true });
        var e = zone.Add(new CameraEvent());
        e.Type = EventType.ConfigParam;
        e.StringParam0 = "FOV";
        e.ConfigParamFloat = ZoneFov;
        e.SmoothFloatParams = true;
        e.SmoothTimeout = 1.5f;
        e.RestoreOnExit = true;

        CarCam(scene, hero);

        var marker = GroundMarker(scene);
        var spawner = new SceneObject("Enemy spawner", scene) { Position = SpawnerSpot }.Add(
            new ZombieSpawner { zombieTemplate = DemoEnemies.Zombie, wormTemplate = DemoEnemies.Worm }
        );

        var ui = new SceneObject("Demo", scene);
        // First, so the windows and buttons draw over the splash.
        ui.Add(new BloodScreenSplash { splash = DemoEnemies.SplashPicture });
        ui.Add(new AIController { groundMarker = marker, body = hero.GetComponent<Player>() });
        ui.Add(new TestCustomInput());
        ui.Add(new HelpScreen { PlayerDead = () => hero.GetComponent<Player>()?.Dead ?? false });
        ui.Add(
            new DummyDemo
            {
                player = hero,
                guiPos = new(1280f - 302f, 10f),
                Drawing = drawing,
                GroundMarker = marker,
            }
        );
        ui.Add(
            new ZombieHUD
            {
                picture = DemoEnemies.TallyPicture,
                picturePos = new System.Drawing.PointF(10f, 312f),
                Spawner = spawner,
            }
        );
        ui.Add(
            new HealthBar
            {
                PosX = 230f,
                PosY = 312f,
                background = DemoEnemies.BarBack,
                foreground = DemoEnemies.BarFill,
            }
        );
        new SceneObject("Sky", scene).Add(new SkyboxRotate());

        var sun = new SceneObject("Sun", scene) { LocalRotation = Engine.Core.QuaternionX.Euler(42, -30, 0) };
        sun.Add(
            new Light
            {
                Kind = LightKind.Directional,
                Color = new Color(1f, 0.88f, 0.72f),
                Intensity = 1.05f,
            }
        );
        yield return 1f;
    }

    /// <summary>
    /// A parked car and the chase view of whichever car is entered, shown in a window at the top while
    /// the hero drives.
    /// </summary>
    static void CarCam(Scene scene, SceneObject hero)
    {
        // The kill bookkeeping of the yard's enemies needs the player's values and level, as in the city.
        new SceneObject("PlayerInfo", scene).Add(new Highline.Game.Economy.PlayerInfoManager());
        var managers = new SceneObject("Managers", scene);
        managers.Add(new PoolManager());
        managers.Add(Templates.StreetPeople.FactionTable.Manager());
        managers.Add(new Highline.Game.Stats.LevelManager());
        // The game's shot and hit effects: blood and sparks where the yard's fighters are struck.
        Kits.Weapons.CombatRig.Install(managers);
        managers
            .Add(
                new PlayerInteractionsManager
                {
                    SeatedClip = DriverPose.Sit,
                    RideClip = DriverPose.Ride,
                    SeatDrop = DriverPose.HipsDrop + 0.1f,
                }
            )
            .Link(hero.GetComponent<Player>()!);
        managers.Add(new DemoCar());
        var target = Texture.RenderTarget("Car cam", CarCamSize.X, CarCamSize.Y);
        var cam = new SceneObject("Car cam", scene) { Position = new Vector3(8f, 3f, 2f) };
        cam.Add(new Camera { TargetTexture = target, FieldOfView = 55f });
        cam.Add(new FollowCamera { FollowOffset = new Vector3(0f, 2.2f, -6.5f) });
        cam.Add(new VehicleCamNew());
        var canvas = UiKit.Canvas(scene, "Car cam window", sortOrder: 4);
        var frame = UiKit.Panel(canvas.Object, "Frame");
        frame
            .Object.GetComponent<UiRect>()!
            .Place(new Vector2(0.5f, 0f), new Vector2(CarCamSize.X + 12, CarCamSize.Y + 40), new Vector2(0, 12));
        var title = UiKit.Label(frame.Object, "Title", "Car cam", 15, FontWeight.SemiBold, TextAnchor.MiddleCenter);
        title.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(200, 28), new Vector2(0, 2));
        var view = UiKit.Rect(frame.Object, "View").Stretch(6, 32, 6, 6);
        view.Object.Add(new RawImage { Texture = target });
        canvas.Object.Add(new CarCamWindow { Follow = cam.GetComponent<FollowCamera>(), Window = frame.Object });
    }

    /// <summary>Parks the demo's car beside the hero once the pool is live.</summary>
    sealed class DemoCar : Component
    {
        bool parked;

        protected override void OnFrame()
        {
            if (parked)
                return;
            parked = true;
            PoolManager.Instance.GetFromPool(Cars.Sedan, CarSpot, Engine.Core.QuaternionX.Euler(0, 90, 0));
        }
    }

    /// <summary>Shows the chase view only once it follows a car.</summary>
    sealed class CarCamWindow : Component
    {
        public FollowCamera? Follow;
        public SceneObject? Window;

        protected override void OnFrame()
        {
            var on = Follow?.Follow != null && !Follow.Follow.IsDestroyed;
            if (Window != null && Window.ActiveSelf != on)
                Window.SetActive(on);
        }
    }

    public static readonly Vector3 CarSpot = new(4f, 0.05f, 5f);

    /// <summary>Where the zombie and the worm come from: across the yard, beyond the ring of pillars.</summary>
    public static readonly Vector3 SpawnerSpot = new(-5f, 0f, 28f);

    /// <summary>The ground marker, off until the strategy or role-play camera is picked.</summary>
    static RTSProjector GroundMarker(Scene scene)
    {
        var o = new SceneObject("Ground marker", scene);
        var ring = o.Add(
            new MeshRenderer
            {
                Mesh = DemoEnemies.MarkerRing,
                Material = new Material("Ground marker", Shaders.Unlit),
                Enabled = false,
            }
        );
        var marker = o.Add(new RTSProjector { projector = ring });
        marker.Enabled = false;
        return marker;
    }

    static readonly (int X, int Y) CarCamSize = (320, 180);

    static SceneObject Solid(Scene scene, string name, Vector3 centre, Vector3 size, Color color, Material material)
    {
        var o = new SceneObject(name, scene) { LocalPosition = centre, Layer = Layers.SimpleStaticObject };
        o.Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(Vector3.Zero, size, color).ToMesh(name),
                Material = material,
            }
        );
        o.Add(new BoxCollider { Size = size });
        return o;
    }
}
