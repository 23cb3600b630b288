using Highline.Engine.Scenes;
using Highline.Game.Camera;
using Highline.Game.Combat;
using Highline.Game.Input;

namespace Highline.Game.Character;

/// <summary>
/// Wires a newly made hero into the scene: the camera follows him, and he takes over the on-screen
/// controls, ammunition counter and stat bars of the scene's own hero. A hero who can change form gets the
/// transformation buttons in place of the get-in and get-out buttons.
/// </summary>
public static class PlayerSetuper
{
    public const string MainPanel = "Canvas/Game/Main/";
    public const string CharacterControls = "Canvas/Game/Controls/Character/";

    /// <summary>The on-foot buttons, under the user interface's root object.</summary>
    public const string OnGroundControls = CharacterControls + "Walk/Buttons/";

    /// <summary>The in-flight buttons.</summary>
    public const string InFlightControls = CharacterControls + "Fly/Buttons/";

    public const string Transformation = "Transformation";

    /// <summary>The flight button: take-off on the walking panel, landing on the flying one.</summary>
    public const string TakeOff = "Fly";
    public const string GetInButton = "GetInButton";
    public const string GetOutButton = "GetOutButton";

    /// <summary>The vehicle panels that hold a get-out button (the mech's twice, as the panels list it).</summary>
    public static readonly ControlsType[] allControlsPanels =
    [
        ControlsType.Moto,
        ControlsType.Car,
        ControlsType.Copter,
        ControlsType.Mech,
        ControlsType.Mech,
        ControlsType.Tank,
    ];

    /// <summary>The root of the on-screen controls: the object above their canvas.</summary>
    public static SceneObject? DefaultUI =>
        ControlsPanelManager.Instance is { } panels ? panels.Object.Parent?.Parent?.Parent : null;

    /// <summary>The camera and the map follow the hero.</summary>
    public static void SetUpManagers(PlayerSetuperHelper? helper, SceneObject? UIGO)
    {
        if (helper == null)
            return;
        CameraManager.Instance?.SetCameraTarget(helper.Object);
        if (Hud.MiniMap.Instance is { } map)
        {
            map.SetFirstTarget(helper.Object);
            map.SetTarget(helper.Object);
        }
    }

    /// <summary>Hands the new hero the scene hero's on-screen controls and shows the buttons his body can use.</summary>
    public static void SetUpUI(PlayerSetuperHelper? helper, PlayerSetuperHelper? defaultHelper, SceneObject? UIGO)
    {
        if (helper == null)
            return;
        UIGO ??= DefaultUI;
        var n = helper.TransformationControlsPanels.Length;
        var hero = helper.PlayerScript;
        var original = defaultHelper?.PlayerScript;
        if (hero != null && original != null && hero != original)
        {
            var weapons = hero.WeaponController;
            var originalWeapons = original.WeaponController;
            if (weapons != null && originalWeapons != null)
            {
                weapons.AmmoText = originalWeapons.AmmoText;
                weapons.WeaponImage = originalWeapons.WeaponImage;
            }
            var kick = hero.Object.GetComponentInChildren<SuperKick>(true);
            var originalKick = original.Object.GetComponentInChildren<SuperKick>(true);
            if (kick != null && originalKick != null)
                kick.SuperKickButton = originalKick.SuperKickButton;
            var motor = helper.AnimationController;
            var originalMotor = defaultHelper!.AnimationController;
            if (motor != null && originalMotor != null && motor != originalMotor)
            {
                motor.flyInputs.Clear();
                if (helper.SuperFly)
                    motor.flyInputs.AddRange(originalMotor.flyInputs);
                motor.shootRopeButtons.Clear();
                if (helper.Rope)
                    motor.shootRopeButtons.AddRange(originalMotor.shootRopeButtons);
                motor.sprintButton = originalMotor.sprintButton;
            }
            hero.Health.StatDisplay = original.Health.StatDisplay;
            hero.stats.stamina.StatDisplay = original.stats.stamina.StatDisplay;
            hero.Health.Setup(hero.Health.Current, hero.Health.Max);
            hero.stats.stamina.Setup(hero.stats.stamina.Current, hero.stats.stamina.Max);
        }
        if (UIGO == null)
            return;
        foreach (var path in new[] { OnGroundControls + "Rope", InFlightControls + "Rope" })
            UIGO.Find(path)?.SetActive(helper.Rope);
        // Take-off and landing swap as he leaves and reaches the ground: only the one for his state shows.
        var flying = helper.AnimationController?.IsSuperFlying == true;
        UIGO.Find(OnGroundControls + TakeOff)?.SetActive(helper.SuperFly && !flying);
        UIGO.Find(InFlightControls + TakeOff)?.SetActive(helper.SuperFly && flying);
        UIGO.Find(OnGroundControls + Transformation)?.SetActive(n > 0);
        UIGO.Find(OnGroundControls + GetInButton)?.SetActive(n == 0);
        var panels = ControlsPanelManager.Instance;
        if (panels == null)
            return;
        foreach (var type in allControlsPanels)
        {
            var panel = panels.GetControlPanel(type);
            if (panel == null)
                continue;
            panel
                .FindDeep(Transformation)
                ?.SetActive(n >= 1 && Array.IndexOf(helper.TransformationControlsPanels, type) >= 0);
            panel.FindDeep(GetOutButton)?.SetActive(n == 0);
        }
    }
}
