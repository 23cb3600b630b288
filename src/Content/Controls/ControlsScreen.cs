using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Input;
using Image = Highline.Engine.Ui.Image;

namespace Highline.Content.Controls;

/// <summary>
/// The on-screen controls of the game scene at "UI/Canvas/Game/Controls": one panel per situation (on
/// foot with its flight sub-panel, car, motorcycle, bicycle, tank, helicopter, mech). Every button holds
/// the same named button its key does, shows that key, and lights while either holds it. Laid out on the
/// 1280 x 720 canvas: the move stick bottom left, the action buttons bottom right above the HUD's
/// consumables, the look pad behind them on the right half.
/// </summary>
public static class ControlsScreen
{
    public const string CharacterPath = ControlsPanelManager.ObjectPath + "/Character";
    public const string WalkPath = CharacterPath + "/Walk";
    public const string FlyPath = CharacterPath + "/Fly";
    public const string CarPath = ControlsPanelManager.ObjectPath + "/Car";

    /// <summary>Seconds the hero takes to sit down in a vehicle before its get-out button shows.</summary>
    public const float GetInAnimationLength = 1f;

    /// <summary>Look turn per swipe across the whole screen, in look-axis units.</summary>
    const float LookPadSensitivity = 60f;

    const float StickRange = 56f;
    const float Edge = 16f;
    const float Big = 92f;
    const float Small = 66f;

    static UiTheme T => UiTheme.Current;
    static readonly Color Idle = new(0.08f, 0.1f, 0.15f, 0.5f);

    public static ControlsPanelManager Build(Scene scene)
    {
        var ui = new SceneObject("UI", scene);
        var canvasObject = new SceneObject("Canvas", ui);
        canvasObject.Add(new UiRect());
        canvasObject.Add(new Canvas { SortOrder = 5 });
        var game = UiKit.Rect(canvasObject, "Game").Stretch().Object;
        var root = UiKit.Rect(game, "Controls").Stretch().Object;
        var switcher = root.Add(new MenuPanelManager());

        var character = Panel(root, "Character");
        var sub = character.Object.Add(new SubPanelsController { ControlsType = ControlsType.Character });
        var walk = CharacterPanel(character.Object, "Walk", flight: false);
        var fly = CharacterPanel(character.Object, "Fly", flight: true);
        fly.SetActive(false);
        sub.ControlPanels = [walk, fly];

        CarPanel(root);
        DrivePanel<BikeControlPanel>(root, "Moto", ControlsType.Moto, lean: true, gun: false);
        DrivePanel<BikeControlPanel>(root, "Bike", ControlsType.Bike, lean: true, gun: false);
        DrivePanel<TankControlPanel>(root, "Tank", ControlsType.Tank, lean: false, gun: true);
        FlyingMachinePanel<HelicopterControlPanel>(root, "Copter", ControlsType.Copter);
        FlyingMachinePanel<MechControlPanel>(root, "Mech", ControlsType.Mech);

        switcher.FirstOpen = character;
        foreach (var child in root.Children)
            if (child != character.Object)
                child.SetActive(false);
        return root.Add(new ControlsPanelManager());
    }

    static PanelAnimator Panel(SceneObject parent, string name)
    {
        var r = UiKit.Rect(parent, name).Stretch();
        return r.Object.Add(new PanelAnimator { Rise = 0f });
    }

    // ---- on foot and in flight ----

    static SceneObject CharacterPanel(SceneObject parent, string name, bool flight)
    {
        var o = UiKit.Rect(parent, name).Stretch().Object;
        var look = LookPad(o);
        var stick = MoveStick(
            o,
            Highline.Game.Input.Controls.Horizontal,
            Highline.Game.Input.Controls.Vertical,
            DesktopBindings.MoveHint
        );
        var cluster = Cluster(o);
        var fire = FireButton(cluster, look, MainAt);
        RoundButton(cluster, "Aim", "Aim", DesktopBindings.AimHint, "Aim", SecondAt, Small);
        if (flight)
        {
            RoundButton(cluster, "Sprint", "Boost", Key(DesktopBindings.SprintKey), "Sprint", At(0, 1), Small);
            // Shown by the hero once he is in the air; see the walking panel's fly button.
            RoundButton(cluster, "Fly", "Land", Key(DesktopBindings.FlyKey), "Fly", At(1, 1), Small)
                .Object.SetActive(false);
            RoundButton(cluster, "Rope", "Rope", Key(DesktopBindings.RopeKey), "ShootRope", At(2, 1), Small);
            o.Add(
                new CharacterFlyControlPanel
                {
                    ControlsType = ControlsType.OnFly,
                    AimJoystick = fire,
                    RotatePad = look,
                    MoveJoystick = stick,
                }
            );
            return o;
        }
        RoundButton(cluster, "Jump", "Jump", Key(DesktopBindings.JumpKey), "Jump", At(0, 1), Small);
        RoundButton(cluster, "Sprint", "Sprint", Key(DesktopBindings.SprintKey), "Sprint", At(1, 1), Small);
        RoundButton(cluster, "Rope", "Rope", Key(DesktopBindings.RopeKey), "ShootRope", At(2, 1), Small);
        RoundButton(cluster, "Fly", "Fly", Key(DesktopBindings.FlyKey), "Fly", At(0, 2), Small);
        RoundButton(cluster, "Crouch", "Crouch", Key(DesktopBindings.CrouchKey), "Crouch", At(1, 2), Small);
        GetInButton(cluster);
        TransformationButton(cluster, At(2, 2));
        RoundButton(cluster, "Jab", "Jab", Key(DesktopBindings.JabKey), "Jab", At(3, 2), Small);
        RoundButton(cluster, "Cross", "Cross", Key(DesktopBindings.CrossKey), "Cross", At(4, 2), Small);
        // Shown by the hero while something he can kick stands in reach.
        RoundButton(
            cluster,
            "Kick",
            "Kick",
            Key(DesktopBindings.SuperKickKey),
            Highline.Game.Character.SuperKick.KickButtonName,
            At(3, 1),
            Small
        )
            .Object.SetActive(false);
        // Walking pace and the camera's reset (which also brings a fallen hero back) close the cluster's lower
        // row: the left edge belongs to the quest list, the feed and the stick.
        RoundButton(cluster, "Walk", "Walk", Key(DesktopBindings.WalkKey), "Walk", At(4, 1), Small);
        RoundButton(cluster, "Reset", "Reset", Key(DesktopBindings.ResetKey), "Reset", At(5, 1), Small);
        o.Add(
            new SubCharacterPanel
            {
                ControlsType = ControlsType.OnFoot,
                AimJoystick = fire,
                RotatePad = look,
                MoveJoystick = stick,
            }
        );
        return o;
    }

    /// <summary>Width the HUD's weapon and consumable buttons take at the right edge of the corner.</summary>
    const float HudColumn = 252f;

    /// <summary>Height of that stack of HUD buttons above the bottom edge.</summary>
    const float HudHeight = 164f;

    /// <summary>The big button (fire, gas) left of the HUD's stack, on the bottom row.</summary>
    static readonly Vector2 MainAt = new(-HudColumn - Big * 0.5f - 4, -Big * 0.5f - 4);

    /// <summary>The second button (aim, brake, rockets) left of the big one.</summary>
    static readonly Vector2 SecondAt = new(-HudColumn - Big - Small * 0.5f - 18, -Small * 0.5f - 6);

    /// <summary>Position of a small button in the cluster's grid above the HUD's stack (column from the right, row up).</summary>
    static Vector2 At(int column, int row) =>
        new(-Small * 0.5f - 4 - column * (Small + 12), -HudHeight - Small * 0.5f - (row - 1) * (Small + 12));

    /// <summary>The name of each panel's bottom-right corner of buttons.</summary>
    public const string ClusterName = "Buttons";

    /// <summary>The names of the bottom-left areas: the stick on foot, the wheel in a car, the steering buttons.</summary>
    const string StickName = "MoveStick";
    const string WheelName = "Wheel";
    const string SteeringName = "Steering";
    static readonly string[] LeftAreaNames = [StickName, WheelName, SteeringName];

    /// <summary>
    /// Every panel's corner of buttons and bottom-left stick, wheel or steering under
    /// <paramref name="controls"/>, shown or not: the places a pinned screen mark keeps off.
    /// </summary>
    public static List<SceneObject> Clusters(SceneObject controls)
    {
        var found = new List<SceneObject>();
        Collect(controls, found);
        return found;
    }

    static void Collect(SceneObject o, List<SceneObject> into)
    {
        foreach (var child in o.Children)
            if (child.Name == ClusterName || LeftAreaNames.Contains(child.Name))
                into.Add(child);
            else
                Collect(child, into);
    }

    static SceneObject Cluster(SceneObject parent) =>
        // The bottom-right corner, shared with the HUD's weapon and consumable buttons: the big buttons
        // sit left of them on the bottom row, the small ones in a grid above them, below the map's buttons.
        UiKit
            .Rect(parent, ClusterName)
            .Place(
                new Vector2(1, 1),
                new Vector2(HudColumn + Big + Small + 40, HudHeight + 2 * (Small + 12) + 8),
                new Vector2(-Edge, -Edge)
            )
            .Object;

    static TouchPad LookPad(SceneObject parent)
    {
        var r = UiKit.Rect(parent, "LookPad");
        r.AnchorMin = new Vector2(0.5f, 0.12f);
        r.AnchorMax = new Vector2(1f, 1f);
        r.SizeDelta = Vector2.Zero;
        r.AnchoredPosition = Vector2.Zero;
        r.Object.Add(new Image { Color = Color.Clear });
        return r.Object.Add(
            new TouchPad
            {
                ControlType = ControlStyle.Look,
                Sensitivity = LookPadSensitivity,
                HorizontalAxisName = "Horizontal_R",
                VerticalAxisName = "Vertical_R",
            }
        );
    }

    static Joystick MoveStick(SceneObject parent, string h, string v, string hint)
    {
        const float ring = 148f;
        var area = UiKit
            .Rect(parent, StickName)
            .Place(new Vector2(0, 1), new Vector2(300, 250), new Vector2(Edge, -Edge));
        area.Object.Add(new Image { Color = Color.Clear });
        var centre = new Vector2(ring * 0.5f + 20, -(250 - ring * 0.5f - 20));
        var baseRect = UiKit.Rect(area.Object, "Base").Place(Vector2.Zero, new Vector2(ring, ring));
        baseRect.Object.Add(
            new Image
            {
                Color = Idle,
                CornerRadius = ring * 0.5f,
                OutlineColor = new Color(1, 1, 1, 0.35f),
                OutlineWidth = 2,
                RaycastTarget = false,
            }
        );
        var label = UiKit.Label(
            baseRect.Object,
            "Key",
            hint,
            T.SmallSize,
            FontWeight.SemiBold,
            TextAnchor.BottomCenter,
            T.TextDim
        );
        label.Object.GetComponent<UiRect>()!.Stretch(0, 0, 0, 10);
        label.RaycastTarget = false;
        var thumb = UiKit.Rect(area.Object, "Thumb").Place(Vector2.Zero, new Vector2(62, 62));
        thumb.Object.Add(
            new Image
            {
                Color = new Color(1, 1, 1, 0.8f),
                CornerRadius = 31,
                RaycastTarget = false,
            }
        );
        foreach (var rect in new[] { baseRect, thumb })
        {
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(centre.X, -centre.Y);
        }
        return area.Object.Add(
            new Joystick
            {
                MovementRange = (int)StickRange,
                Thumb = thumb.Object,
                Base = baseRect.Object,
                horizontalAxisName = h,
                verticalAxisName = v,
            }
        );
    }

    /// <summary>The fire button; a finger on it aims too and steers the aim through the pad it carries.</summary>
    static JoyPad FireButton(SceneObject cluster, TouchPad look, Vector2 at)
    {
        var (o, face) = Round(cluster, "Fire", "Fire", DesktopBindings.FireHint, at, Big, accent: true);
        var knob = UiKit.Rect(o, "Knob").Place(Vector2.Zero, new Vector2(1, 1));
        knob.Pivot = new Vector2(0.5f, 0.5f);
        knob.AnchoredPosition = new Vector2(Big * 0.5f, Big * 0.5f);
        var pad = new JoyPad
        {
            Thumb = knob.Object,
            Base = knob.Object,
            MovementRange = 60,
            PadControlStyle = ControlStyle.Look,
            UseJoy = false,
            Multipler = LookPadSensitivity,
            HorizontalAxisName = "Horizontal_R",
            VerticalAxisName = "Vertical_R",
            Enabled = false,
        };
        var handler = new ButtonHandler
        {
            ButtonName = "Fire",
            Face = face,
            Idle = T.Accent.WithAlpha(0.75f),
            Pressed = T.Accent,
        };
        o.Add(
            new LookControlsSwitcher
            {
                TouchPad = look,
                JoyPad = pad,
                ButtonHandler = handler,
            }
        );
        o.Add(pad);
        o.Add(handler);
        return pad;
    }

    static string Key(Engine.Input.Key key) => DesktopBindings.Hint(key);

    /// <summary>A round button holding <paramref name="buttonName"/> while pressed.</summary>
    static ButtonHandler RoundButton(
        SceneObject parent,
        string name,
        string caption,
        string hint,
        string buttonName,
        Vector2 at,
        float size
    )
    {
        var (o, face) = Round(parent, name, caption, hint, at, size, accent: false);
        return o.Add(
            new ButtonHandler
            {
                ButtonName = buttonName,
                Face = face,
                Idle = Idle,
            }
        );
    }

    static (SceneObject, Image) Round(
        SceneObject parent,
        string name,
        string caption,
        string hint,
        Vector2 at,
        float size,
        bool accent
    )
    {
        var r = UiKit.Rect(parent, name).Place(new Vector2(1, 1), new Vector2(size, size));
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = at;
        var face = r.Object.Add(
            new Image
            {
                Color = accent ? T.Accent.WithAlpha(0.75f) : Idle,
                CornerRadius = size * 0.5f,
                OutlineColor = new Color(1, 1, 1, 0.3f),
                OutlineWidth = 1.5f,
            }
        );
        var text = UiKit.Label(
            r.Object,
            "Caption",
            caption,
            size > 80 ? 20 : 15,
            FontWeight.Bold,
            TextAnchor.MiddleCenter,
            accent ? T.AccentText : T.Text
        );
        // A long word ("Handbrake") shrinks to stay inside the round face rather than spill over its rim.
        text.Object.GetComponent<UiRect>()!.Stretch(size * 0.08f, 0, size * 0.08f, size * 0.22f);
        text.RaycastTarget = false;
        text.Wrap = false;
        text.AutoSize = true;
        text.MaxSize = text.FontSize;
        text.MinSize = 11f;
        var key = UiKit.Label(
            r.Object,
            "Key",
            hint,
            12,
            FontWeight.SemiBold,
            TextAnchor.MiddleCenter,
            accent ? T.AccentText : T.TextDim
        );
        key.Object.GetComponent<UiRect>()!.Stretch(0, size * 0.52f, 0, 0);
        key.RaycastTarget = false;
        key.Wrap = false;
        return (r.Object, face);
    }

    // ---- getting in and out, changing form ----

    /// <summary>Name of the on-foot get-in button inside its holder; the holder is hidden for a body that changes form.</summary>
    public const string GetInButtonName = "Button";

    /// <summary>
    /// The on-foot get-in button: hidden until a vehicle is in reach, then showing that vehicle's picture. It
    /// sits in a holder that the hero's set-up hides for a body that changes form.
    /// </summary>
    static void GetInButton(SceneObject cluster)
    {
        var holder = UiKit.Rect(cluster, Highline.Game.Character.PlayerSetuper.GetInButton).Stretch().Object;
        var button = RoundButton(
            holder,
            GetInButtonName,
            "",
            Key(DesktopBindings.ActionKey),
            "Action",
            At(2, 2),
            Small
        );
        var r = UiKit
            .Rect(button.Object, "Picture")
            .Place(new Vector2(0.5f, 0.5f), new Vector2(Small * 0.5f, Small * 0.5f));
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = new Vector2(0f, -4f);
        r.Object.Add(new Image { Texture = Screens.Hud.HudIcons.Car, RaycastTarget = false });
        button.Object.SetActive(false);
    }

    /// <summary>The on-foot get-in button and its picture.</summary>
    public static (SceneObject Button, Image Picture) FindGetInButton(SceneObject controls)
    {
        var button = controls.Find(
            "Character/Walk/Buttons/" + Highline.Game.Character.PlayerSetuper.GetInButton + "/" + GetInButtonName
        )!;
        return (button, button.Find("Picture")!.GetComponent<Image>()!);
    }

    /// <summary>A vehicle panel's get-out button, in a holder that the hero's set-up hides for a body that changes form.</summary>
    static SceneObject GetOutButton(SceneObject cluster)
    {
        var holder = UiKit.Rect(cluster, Highline.Game.Character.PlayerSetuper.GetOutButton).Stretch().Object;
        TransformationButton(cluster, At(2, 1));
        return RoundButton(
            holder,
            "GetOut",
            "Get out",
            Key(DesktopBindings.ActionKey),
            "Action",
            At(2, 1),
            Small
        ).Object;
    }

    /// <summary>The change of form (the Action key), shown only for a body that folds into a car.</summary>
    static void TransformationButton(SceneObject cluster, Vector2 at) =>
        RoundButton(
            cluster,
            Highline.Game.Character.PlayerSetuper.Transformation,
            "Shift",
            Key(DesktopBindings.ActionKey),
            "Action",
            at,
            Small
        )
            .Object.SetActive(false);

    // ---- vehicles ----

    static void DrivePanel<TPanel>(SceneObject root, string name, ControlsType type, bool lean, bool gun)
        where TPanel : BikeControlPanel, new()
    {
        var panel = Panel(root, name).Object;
        var pedals = panel.Add(new ControlButtonManager { AxisName = Highline.Game.Input.Controls.Vertical });
        var cluster = Cluster(panel);
        Pedal(cluster, "Gas", "Gas", "W", pedals, 1f, MainAt, Big);
        Pedal(cluster, "Brake", "Brake", "S", pedals, -1f, SecondAt, Small);
        RoundButton(cluster, "Handbrake", "Handbrake", Key(DesktopBindings.JumpKey), "Handbrake", At(0, 1), Small);
        if (gun)
            RoundButton(cluster, "Fire", "Fire", DesktopBindings.FireHint, "Fire", At(1, 1), Small);
        if (lean)
            AxisPair(panel, "Lean", "Lean", Key(DesktopBindings.LeanLeftKey), Key(DesktopBindings.LeanRightKey));
        Steering(panel);
        var getOut = GetOutButton(cluster);
        var p = panel.Add(
            new TPanel
            {
                ControlsType = type,
                ButtonManager = pedals,
                GetOutButton = getOut,
                GetInAnimationLength = GetInAnimationLength,
            }
        );
        if (p is TankControlPanel tank)
            tank.ReloadIndicator = ReloadBar(cluster);
        getOut.SetActive(false);
    }

    /// <summary>The car: pedals, handbrake, radio and the steering wheel; the wheel stands where the stick would.</summary>
    static void CarPanel(SceneObject root)
    {
        var panel = Panel(root, "Car").Object;
        var pedals = panel.Add(new ControlButtonManager { AxisName = Highline.Game.Input.Controls.Vertical });
        var cluster = Cluster(panel);
        Pedal(cluster, "Gas", "Gas", "W", pedals, 1f, MainAt, Big);
        Pedal(cluster, "Brake", "Brake", "S", pedals, -1f, SecondAt, Small);
        RoundButton(cluster, "Handbrake", "Handbrake", Key(DesktopBindings.JumpKey), "Handbrake", At(0, 1), Small);
        var getOut = GetOutButton(cluster);
        getOut.SetActive(false);
        AxisPair(
            panel,
            Highline.Game.App.RadioManager.RadioAxis,
            "Radio",
            Key(DesktopBindings.RadioBackKey),
            Key(DesktopBindings.RadioNextKey)
        );
        SteeringWheel(panel);
        panel.Add(
            new CarControlPanel
            {
                ControlsType = ControlsType.Car,
                ButtonManager = pedals,
                GetOutButton = getOut,
                GetInAnimationLength = GetInAnimationLength,
            }
        );
    }

    /// <summary>Canvas units across the steering wheel.</summary>
    const float WheelSize = 190f;

    /// <summary>The steering wheel, bottom left: a finger on its rim turns it, and "Horizontal" with it.</summary>
    static void SteeringWheel(SceneObject panel)
    {
        var area = UiKit
            .Rect(panel, WheelName)
            .Place(new Vector2(0, 1), new Vector2(300, 250), new Vector2(Edge, -Edge));
        area.Object.Add(new Image { Color = Color.Clear });
        var picture = UiKit.Rect(area.Object, "WheelImage").Place(Vector2.Zero, new Vector2(WheelSize, WheelSize));
        picture.Pivot = new Vector2(0.5f, 0.5f);
        picture.AnchoredPosition = new Vector2(WheelSize * 0.5f + 20, 250 - WheelSize * 0.5f - 20);
        picture.Object.Add(
            new Image
            {
                Texture = Screens.Hud.HudIcons.SteeringWheel,
                Color = new Color(1, 1, 1, 0.85f),
                RaycastTarget = false,
            }
        );
        var label = UiKit.Label(
            area.Object,
            "Key",
            "A D",
            T.SmallSize,
            FontWeight.SemiBold,
            TextAnchor.BottomLeft,
            T.TextDim
        );
        label.Object.GetComponent<UiRect>()!.Stretch(20, 0, 0, 4);
        label.RaycastTarget = false;
        area.Object.Add(new Wheel { WheelImage = picture.Object });
    }

    static void FlyingMachinePanel<TPanel>(SceneObject root, string name, ControlsType type)
        where TPanel : HelicopterControlPanel, new()
    {
        var panel = Panel(root, name).Object;
        var look = LookPad(panel);
        var stick = MoveStick(
            panel,
            Highline.Game.Input.Controls.Horizontal,
            Highline.Game.Input.Controls.Vertical,
            DesktopBindings.MoveHint
        );
        var cluster = Cluster(panel);
        var aim = FireButton(cluster, look, MainAt);
        RoundButton(cluster, "Fire2", "Rockets", Key(DesktopBindings.Fire2Key), "Fire2", SecondAt, Small);
        var getOut = GetOutButton(cluster);
        SceneObject? turnLeft = null,
            turnRight = null;
        if (typeof(TPanel) == typeof(MechControlPanel))
        {
            turnLeft = RoundButton(
                cluster,
                "TurnLeft",
                "Turn",
                Key(DesktopBindings.TurnLeftKey),
                "TurnLeft",
                At(1, 1),
                Small
            ).Object;
            turnRight = RoundButton(
                cluster,
                "TurnRight",
                "Turn",
                Key(DesktopBindings.TurnRightKey),
                "TurnRight",
                At(0, 1),
                Small
            ).Object;
        }
        else
            AxisPair(panel, "Vertical_Heli", "Climb", Key(DesktopBindings.DescendKey), Key(DesktopBindings.ClimbKey));
        var p = panel.Add(
            new TPanel
            {
                ControlsType = type,
                AimJoystick = aim,
                RotatePad = look,
                MoveJoystick = stick,
                GetOutButton = getOut,
                // The helicopter's climb in and spin-up take five seconds before the pilot may leave again.
                GetInAnimationLength =
                    typeof(TPanel) == typeof(HelicopterControlPanel)
                        ? Highline.Game.Vehicles.HelicopterController.EnterInAnimationLength
                        : GetInAnimationLength,
                ReloadIndicator = ReloadBar(cluster),
            }
        );
        if (p is MechControlPanel mech)
        {
            // Only the side-turning mech shows them, when its pilot sits down.
            mech.RotateLeft = turnLeft;
            mech.RotateRight = turnRight;
            turnLeft?.SetActive(false);
            turnRight?.SetActive(false);
        }
        getOut.SetActive(false);
    }

    static void Pedal(
        SceneObject parent,
        string name,
        string caption,
        string hint,
        ControlButtonManager pedals,
        float value,
        Vector2 at,
        float size
    )
    {
        var (o, face) = Round(parent, name, caption, hint, at, size, accent: value > 0f);
        o.Add(new ButtonOnDown()).OnDownEvents += () => pedals.SetAxis(value);
        o.Add(new ButtonOnUp()).OnUpEvents += () => pedals.SetAxis(0f);
        o.Add(
            new PedalLight
            {
                Face = face,
                Sign = value,
                Idle = face.Color,
            }
        );
    }

    /// <summary>The left and right steering buttons, bottom left, ramping "Horizontal" through the panel manager.</summary>
    static void Steering(SceneObject panel)
    {
        var row = UiKit
            .Rect(panel, SteeringName)
            .Place(new Vector2(0, 1), new Vector2(200, 100), new Vector2(Edge, -Edge))
            .Object;
        foreach (var (name, hint, x, right) in new[] { ("Left", "A", 50f, false), ("Right", "D", 150f, true) })
        {
            var (o, _) = Round(row, name, right ? "Right" : "Left", hint, new Vector2(x - 200, -50), 84, accent: false);
            o.Add(new ButtonOnDown()).OnDownEvents += () =>
            {
                if (right)
                    ControlsPanelManager.Instance?.Right();
                else
                    ControlsPanelManager.Instance?.Left();
            };
            o.Add(new ButtonOnUp()).OnUpEvents += () => ControlsPanelManager.Instance?.KeyUp();
        }
    }

    /// <summary>Two buttons driving one axis, stacked at the left edge above the stick.</summary>
    /// <summary>
    /// Where a vehicle's pair of axis buttons sits, from the bottom left: right of the stick or the wheel and
    /// of the radio's station names, above the hint strip, and below the deepest the quest list grows, so a
    /// running quest never covers them.
    /// </summary>
    static readonly Vector2 AxisPairAt = new(400, -98);

    static void AxisPair(SceneObject panel, string axis, string caption, string minusHint, string plusHint)
    {
        var row = UiKit
            .Rect(panel, axis)
            .Place(new Vector2(0, 1), new Vector2(Small * 2 + 12, Small), AxisPairAt)
            .Object;
        foreach (
            var (name, hint, x, value) in new[]
            {
                ("Minus", minusHint, -Small * 1.5f - 12, -1f),
                ("Plus", plusHint, -Small * 0.5f, 1f),
            }
        )
        {
            var (o, _) = Round(
                row,
                name,
                value > 0 ? caption + " +" : caption + " -",
                hint,
                new Vector2(x, -Small * 0.5f),
                Small,
                accent: false
            );
            o.Add(new AxisTouchButton { axisName = axis, axisValue = value });
        }
    }

    static Image ReloadBar(SceneObject cluster)
    {
        var r = UiKit
            .Rect(cluster, "Reload")
            .Place(new Vector2(1, 1), new Vector2(Big, 6), new Vector2(-HudColumn - 4, 6));
        return r.Object.Add(
            new Image
            {
                Color = T.Accent,
                CornerRadius = 3,
                Fill = FillMethod.Horizontal,
                FillAmount = 1f,
                RaycastTarget = false,
            }
        );
    }
}
