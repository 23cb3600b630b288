using System.Globalization;
using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.Weapons;
using Highline.Content.Screens;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Camera;
using Highline.Game.Combat;
using Highline.Game.Hud;
using Highline.Game.Input;
using Color = Highline.Engine.Rendering.Color;
using Image = Highline.Engine.Ui.Image;

namespace Highline.Content.Economy;

/// <summary>
/// The gun counter by the garage: a glass-topped table with the shop's guns on stands. Walking up to it
/// offers a look; at the counter the camera faces one gun at a time, the gun in view slides out towards
/// it, and a card shows its figures. It sells nothing: the shop does the selling.
/// </summary>
public static class GunCounter
{
    public const string Name = "GunCounter";
    public const string CanvasName = "GunCounterCanvas";
    public const string LookButtonPath = CanvasName + "/Look";
    public const string PanelPath = CanvasName + "/Panel";
    public const Key LookKey = Key.U;

    /// <summary>How near the hero must stand for the counter to offer a look (m).</summary>
    const float OfferRadius = 3.2f;

    /// <summary>Over the HUD (10), the controls (5) and the tutorial (45), under the story's list (50) and the pause card (60).</summary>
    const int SortOrder = 47;

    /// <summary>Share of the way to the gun in view the camera covers a frame.</summary>
    const float CameraSpeed = 0.12f;

    /// <summary>Where the counter camera stands along the row's x: 0.75 m from a gun slid out to -1.</summary>
    const float CameraIndent = -1.75f;

    const float TopHeight = 1.02f;
    const float StandHeight = 0.16f;

    /// <summary>Between the guns on the row: more than the longest, so none overlaps the next in view (m).</summary>
    const float Spacing = 1.3f;
    const float Length = 5.4f;
    const float Depth = 1.3f;

    /// <summary>The guns stand at the back of the top, so one slid 1 m out still lies over the glass.</summary>
    const float RackZ = -0.5f;

    static readonly Material paint = new("GunCounter", Shaders.Lit);
    static readonly Color Wood = Color.Hex("#7A4E2D");
    static readonly Color WoodDark = Color.Hex("#4E3320");
    static readonly Color Glass = Color.Hex("#BFE8FF");
    static readonly Color StandMetal = Color.Hex("#3A3F47");

    /// <summary>The guns on show with the shop's figures: damage a shot, shots a second, price, ammunition price.</summary>
    static readonly (string Name, Func<Mesh> Model, float Damage, float Delay, int Price, int Bullets)[] Guns =
    [
        ("Pistol", WeaponModels.Pistol, 20f, 0.3f, 500, 60),
        ("Shotgun", WeaponModels.Shotgun, 9f, 0.8f, 1800, 90),
        ("Assault rifle", WeaponModels.AssaultRifle, 14f, 0.1f, 2600, 120),
        ("Rocket launcher", WeaponModels.RocketLauncher, 60f, 1.5f, 6500, 400),
    ];

    static UiTheme T => UiTheme.Current;

    public static AmmoShop Build(Scene scene, SceneObject hero)
    {
        var door = Places.Garage.Door;
        // Along the garage front past the hero's start, on the sidewalk: the door's place is the sidewalk's middle,
        // and the counter's street side stays a hand's width short of the kerb.
        var spot = CityPlan.Aside(door, "Gun counter", -19f);
        var root = new SceneObject(Name, scene)
        {
            Position = spot.Position + door.Forward * 0.75f,
            Rotation = QuaternionX.Euler(0f, door.Yaw, 0f),
        };
        Table(root);

        // The guns' row: its local x points back into the counter, so a gun slid to x -1 comes out
        // towards the player and the counter camera looks at it from x -2.
        var rack = new SceneObject("Rack", root)
        {
            LocalPosition = new Vector3(0f, TopHeight + StandHeight, RackZ),
            LocalRotation = QuaternionX.Euler(0f, 90f, 0f),
        };
        var shown = new List<AmmoShop.WeaponInSale>();
        for (var i = 0; i < Guns.Length; i++)
        {
            var g = Guns[i];
            var z = (i - (Guns.Length - 1) / 2f) * Spacing;
            var gun = new SceneObject(g.Name, rack) { LocalPosition = new Vector3(0f, 0f, z) };
            // Side on to the camera, muzzle to the right.
            var model = new SceneObject("Model", gun) { LocalRotation = QuaternionX.Euler(0f, 0f, 0f) };
            model.Add(new MeshRenderer { Mesh = g.Model(), Material = paint });
            shown.Add(
                new AmmoShop.WeaponInSale
                {
                    WeaponName = g.Name,
                    WeaponArchetype = WeaponArchetype.Ranged,
                    WeaponObject = gun,
                    Damage = g.Damage,
                    AttackSpeed = 1f / g.Delay,
                    Price = g.Price,
                    BulletPrice = g.Bullets,
                }
            );
        }
        var shop = root.Add(new AmmoShop { Weapons = [.. shown] });
        BuildScreen(scene, root, shop, hero);
        return shop;
    }

    static void Table(SceneObject root)
    {
        var b = new MeshBuilder();
        b.Box(
            new Vector3(0f, TopHeight / 2f - 0.02f, 0f),
            new Vector3(Length - 0.1f, TopHeight - 0.04f, Depth - 0.1f),
            Wood
        );
        b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(Length, 0.1f, Depth - 0.04f), WoodDark);
        b.Box(new Vector3(0f, TopHeight - 0.02f, 0f), new Vector3(Length, 0.04f, Depth), Glass);
        for (var i = 0; i < Guns.Length; i++)
        {
            // The row's z runs along the counter's x.
            var x = (i - (Guns.Length - 1) / 2f) * Spacing;
            b.Box(
                new Vector3(x, TopHeight + StandHeight / 2f, RackZ),
                new Vector3(0.05f, StandHeight, 0.05f),
                StandMetal
            );
            b.Box(new Vector3(x, TopHeight + 0.01f, RackZ), new Vector3(0.2f, 0.02f, 0.14f), StandMetal);
        }
        // An awning over it, in the garage's yellow.
        b.Box(new Vector3(0f, 2.6f, 0.05f), new Vector3(Length + 0.3f, 0.08f, Depth + 0.5f), Color.Hex("#E8B93A"));
        b.Box(new Vector3(-Length / 2f + 0.1f, 1.3f, -Depth / 2f), new Vector3(0.08f, 2.6f, 0.08f), StandMetal);
        b.Box(new Vector3(Length / 2f - 0.1f, 1.3f, -Depth / 2f), new Vector3(0.08f, 2.6f, 0.08f), StandMetal);
        root.Add(new MeshRenderer { Mesh = b.ToMesh("GunCounter"), Material = paint });
        root.Add(
            new BoxCollider
            {
                Center = new Vector3(0f, TopHeight / 2f, 0f),
                Size = new Vector3(Length, TopHeight, Depth),
            }
        );
    }

    static void BuildScreen(Scene scene, SceneObject root, AmmoShop shop, SceneObject hero)
    {
        var canvas = UiKit.Canvas(scene, CanvasName, SortOrder);
        var look = Look.Button(
            canvas.Object,
            "Look",
            "Gun counter",
            new Vector2(0, 0),
            new Vector2(260, 52),
            new Vector2(16, 266),
            accent: true,
            key: LookKey
        );
        look.KeyHint = "[U]";

        var panel = UiKit.Panel(canvas.Object, "Panel", T.Panel.WithAlpha(1f));
        // At the left, under the quest list and over the stick: the gun in the middle and the tutorial's
        // card at the bottom stay clear.
        panel.Rect!.Place(new Vector2(0, 0), new Vector2(490, 172), new Vector2(16, 266));
        var name = UiKit.Label(panel.Object, "Name", "", T.HeadingSize, FontWeight.Bold, TextAnchor.MiddleCenter);
        name.Rect!.Place(new Vector2(0.5f, 0), new Vector2(430, 38), new Vector2(0, 10));
        var figures = UiKit.Label(
            panel.Object,
            "Figures",
            "",
            T.BodySize,
            FontWeight.SemiBold,
            TextAnchor.MiddleCenter,
            T.TextDim
        );
        figures.Rect!.Place(new Vector2(0.5f, 0), new Vector2(430, 52), new Vector2(0, 50));
        var prev = Look.Button(
            panel.Object,
            "Previous",
            "Back",
            new Vector2(0, 1),
            new Vector2(150, 50),
            new Vector2(12, -12),
            key: Key.Left
        );
        prev.KeyHint = "[←]";
        var next = Look.Button(
            panel.Object,
            "Next",
            "Next",
            new Vector2(0.5f, 1),
            new Vector2(150, 50),
            new Vector2(0, -12),
            key: Key.Right
        );
        next.KeyHint = "[→]";
        var leave = Look.Button(
            panel.Object,
            "Leave",
            "Leave",
            new Vector2(1, 1),
            new Vector2(150, 50),
            new Vector2(-12, -12),
            key: Key.Escape
        );
        leave.KeyHint = "[Esc]";

        var desk = root.Add(
            new Desk
            {
                Shop = shop,
                Hero = hero,
                LookButton = look.Object,
                Panel = panel.Object,
                NameText = name,
                FiguresText = figures,
            }
        );
        look.OnClick += desk.Enter;
        prev.OnClick += () => desk.Step(-1);
        next.OnClick += () => desk.Step(1);
        leave.OnClick += desk.Leave;
        look.Object.SetActive(false);
        panel.Object.SetActive(false);
    }

    /// <summary>
    /// The counter's controls: the offer while the hero stands near, then the counter view, stepping
    /// along the guns and back out. The hero stands still and out of the picture meanwhile.
    /// </summary>
    public sealed class Desk : Component
    {
        public AmmoShop Shop = null!;
        public SceneObject Hero = null!;
        public SceneObject LookButton = null!;
        public SceneObject Panel = null!;
        public Text NameText = null!;
        public Text FiguresText = null!;

        public bool AtCounter { get; private set; }

        protected override void OnFrame()
        {
            // Knocked out at the counter (a robot or a gang does not wait), the hero comes back on his feet
            // free to move, not still stood at the counter with the keys held back for it.
            if (AtCounter && Hero.GetComponent<HitEntity>() is { Dead: true })
                Leave();
            var near =
                !AtCounter
                && Hero.ActiveInHierarchy
                && !GameplayUtils.OnPause
                && Vector3.DistanceSquared(Hero.Position, Object.Position) < OfferRadius * OfferRadius;
            if (LookButton.ActiveSelf != near)
                LookButton.SetActive(near);
        }

        public void Enter()
        {
            if (AtCounter || Shop.Weapons.Length == 0)
                return;
            AtCounter = true;
            InputManager.Instance.EnableInputGroup(InputGroup.All, false);
            BackButton.ChangeBackButtonsStatus(false);
            Cursor.Locked = false;
            Highline.Game.Camera.Utils.Debug.SetVisible(Hero, false, true);
            Shop.cameraMode ??= CameraManager.Instance?.GetCameraModeByType(Modes.Type.Shop);
            // The counter view comes round in about half a second.
            if (Shop.cameraMode is ShopCameraMode counterView)
            {
                counterView.CameraSpeed = CameraSpeed;
                counterView.Indent = CameraIndent;
            }
            Shop.InitCamera();
            if (Current() is { } gun)
                Shop.StartSequence(Shop.MoveWeapon(gun, true));
            LookButton.SetActive(false);
            Panel.SetActive(true);
            ShowCard();
        }

        /// <summary>The gun in view slides back, the next one (round the row) comes out and the camera follows.</summary>
        public void Step(int by)
        {
            if (!AtCounter)
                return;
            var n = Shop.Weapons.Length;
            // The one in view goes back at once (that also ends its slide), the next comes out.
            if (Current() is { } was)
                Shop.MoveWeaponImmediatly(was, false);
            Shop.currentWeapIndex = ((Shop.currentWeapIndex + by) % n + n) % n;
            if (Current() is { } gun)
            {
                CameraManager.Instance?.SetCameraTarget(gun);
                Shop.StartSequence(Shop.MoveWeapon(gun, true));
            }
            ShowCard();
        }

        public void Leave()
        {
            if (!AtCounter)
                return;
            AtCounter = false;
            Shop.DeInitShop();
            Panel.SetActive(false);
            Highline.Game.Camera.Utils.Debug.SetVisible(Hero, true, true);
            InputManager.Instance.EnableInputGroup(InputGroup.All, true);
            BackButton.ChangeBackButtonsStatus(true);
            BackButton.ConsumeBackPress();
            Cursor.Locked = true;
        }

        SceneObject? Current() =>
            (uint)Shop.currentWeapIndex < (uint)Shop.Weapons.Length
                ? Shop.Weapons[Shop.currentWeapIndex].WeaponObject
                : null;

        void ShowCard()
        {
            var w = Shop.Weapons[Shop.currentWeapIndex];
            NameText.Value = w.WeaponName;
            FiguresText.Value = string.Format(
                CultureInfo.InvariantCulture,
                "Damage {0:0}   ·   {1:0.#} shots a second\nPrice {2}   ·   ammunition {3}",
                w.Damage,
                w.AttackSpeed,
                w.Price,
                w.BulletPrice
            );
        }
    }
}
