using Highline.Engine.Input;

namespace Highline.Content.Controls;

/// <summary>The keyboard and mouse layout: the same names the on-screen controls drive.</summary>
public static class DesktopBindings
{
    /// <summary>Look axes per pixel of mouse motion in a 60 Hz frame; 10 pixels is a full stick.</summary>
    public const float MouseLookSensitivity = 0.1f;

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
            .Button("Jump", Key.Space)
            .Button("Handbrake", Key.Space)
            .Button("Sprint", Key.LeftShift)
            .Button("Crouch", Key.LeftControl)
            .Button("Walk", Key.LeftAlt)
            .Button("Action", Key.E)
            .Button("Reset", Key.R)
            .Button("ShootRope", Key.Q)
            .Button("Fly", Key.F)
            .Button("Fire", MouseButton.Left, onlyWhileLocked: true)
            .Button("Aim", MouseButton.Right, onlyWhileLocked: true)
            .Axis("Radio", Key.Comma, Key.Period)
            .Button("Back", Key.Escape);
}
