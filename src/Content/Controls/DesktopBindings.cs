using Highline.Engine.Input;

namespace Highline.Content.Controls;

/// <summary>
/// The keyboard and mouse layout: the same names the on-screen controls drive. The keys are named once
/// here so the on-screen buttons show the key that really works.
/// </summary>
public static class DesktopBindings
{
    /// <summary>Look axes per pixel of mouse motion in a 60 Hz frame; 10 pixels is a full stick.</summary>
    public const float MouseLookSensitivity = 0.1f;

    public const Key JumpKey = Key.Space;
    public const Key SprintKey = Key.LeftShift;
    public const Key CrouchKey = Key.LeftControl;
    public const Key WalkKey = Key.LeftAlt;
    public const Key ActionKey = Key.E;
    public const Key ResetKey = Key.R;
    public const Key RopeKey = Key.Q;
    public const Key FlyKey = Key.F;
    public const Key SuperKickKey = Key.V;
    public const Key JabKey = Key.T;
    public const Key CrossKey = Key.Y;
    public const Key Fire2Key = Key.G;
    public const Key TurnLeftKey = Key.Z;
    public const Key TurnRightKey = Key.X;
    public const Key LeanLeftKey = Key.Z;
    public const Key LeanRightKey = Key.X;
    public const Key ClimbKey = Key.Space;
    public const Key DescendKey = Key.LeftControl;
    public const Key RadioBackKey = Key.Comma;
    public const Key RadioNextKey = Key.Period;
    public const Key HealthKitKey = Key.H;
    public const Key BodyArmorKey = Key.K;

    /// <summary>The HUD's consumable buttons, pressed by these named buttons.</summary>
    public const string HealthKitButton = "HealthKit";
    public const string BodyArmorButton = "BodyArmor";

    public static InputBindings Create() =>
        new InputBindings()
            .Axis("Horizontal", Key.A, Key.D)
            .Axis("Vertical", Key.S, Key.W)
            .Axis("Horizontal", Key.Left, Key.Right)
            .Axis("Vertical", Key.Down, Key.Up)
            .Motion("Horizontal_R", PointerAxis.X, MouseLookSensitivity)
            .Motion("Vertical_R", PointerAxis.Y, MouseLookSensitivity)
            .Motion("Mouse X", PointerAxis.X, MouseLookSensitivity)
            .Motion("Mouse Y", PointerAxis.Y, MouseLookSensitivity)
            .Wheel("Mouse ScrollWheel")
            .Axis("Lean", LeanLeftKey, LeanRightKey)
            .Axis("Vertical_Heli", DescendKey, ClimbKey)
            .Axis("Radio", RadioBackKey, RadioNextKey)
            .Button("Jump", JumpKey)
            .Button("Handbrake", JumpKey)
            .Button("Sprint", SprintKey)
            .Button("Crouch", CrouchKey)
            .Button("Walk", WalkKey)
            .Button("Action", ActionKey)
            .Button("Reset", ResetKey)
            .Button("ShootRope", RopeKey)
            .Button("Fly", FlyKey)
            .Button("SuperKick", SuperKickKey)
            .Button("Jab", JabKey)
            .Button("Cross", CrossKey)
            .Button("Fire2", Fire2Key)
            .Button(HealthKitButton, HealthKitKey)
            .Button(BodyArmorButton, BodyArmorKey)
            .Button("TurnLeft", TurnLeftKey)
            .Button("TurnRight", TurnRightKey)
            .Button("Fire", MouseButton.Left, onlyWhileLocked: true)
            .Button("Aim", MouseButton.Right, onlyWhileLocked: true)
            // The camera kit's strategy, role-play and orbit cameras (the demo yard's): drag with the free
            // cursor, turn with the brackets.
            .Button("Pan", MouseButton.Left)
            .Button("Waypoint", MouseButton.Right)
            .Button("RotateLeft", Key.LeftBracket)
            .Button("RotateRight", Key.RightBracket)
            .Button("Back", Key.Escape);

    /// <summary>The key as the on-screen buttons print it.</summary>
    public static string Hint(Key key) =>
        key switch
        {
            Key.LeftShift or Key.RightShift => "Shift",
            Key.LeftControl or Key.RightControl => "Ctrl",
            Key.LeftAlt or Key.RightAlt => "Alt",
            // Punctuation alone is a speck under a round button: these are named.
            Key.Comma => "Comma",
            Key.Period => "Period",
            _ => Engine.Ui.Button.KeyName(key),
        };

    public const string FireHint = "LMB";
    public const string AimHint = "RMB";
    public const string MoveHint = "WASD";
}
