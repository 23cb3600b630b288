using System.Drawing;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Camera.Demo;

/// <summary>The camera kit's help window: key H shows or hides it; its lines follow the current camera mode.</summary>
public sealed class HelpScreen : Component
{
    const float Width = 300f;
    const float Height = 200f;
    const float LineHeight = 16f;

    public float guiX = 10f;
    public float guiY = 10f;
    public bool show = true;
    public bool showLiveGUI;

    /// <summary>Whether the followed hero is down (the picker's dead mode is not death).</summary>
    public Func<bool>? PlayerDead;

    static readonly string[] Intro =
    [
        "Press Tab to lock mouse cursor",
        "Press Escape to unlock it",
        "Press 'H' to show/hide this window",
    ];

    public static IReadOnlyList<string> LinesFor(Modes.Type mode) =>
        mode switch
        {
            Modes.Type.ThirdPerson =>
            [
                "WASD - move around the scene",
                "Right mouse button - Aim",
                "Left mouse button - Shoot",
                "Space - jump",
                "C - crouch",
                "LShift - Sprint",
                "CapsLock - Walk",
                "----------------------------",
                "You can use gamepad as well!",
            ],
            Modes.Type.RTS =>
            [
                "Use Right mouse button to set waypoint position.",
                "Use Right mouse button to attack enemies.",
                "To move the camera move your mouse to screen.",
                "border, use WSAD or drag the scene.",
                "Use Mouse scrollwheel to zoom the camera.",
                "Use '[' and ']' to rotate the camera.",
            ],
            Modes.Type.RPG =>
            [
                "Use Right mouse button to set waypoint position.",
                "Use Right mouse button to attack enemies.",
                "Use Mouse scrollwheel to zoom the camera.",
                "Use '[' and ']' to rotate the camera.",
            ],
            Modes.Type.LookAt =>
            [
                "Randomly choose camera position and target.",
                "You can click on LookAt button again to repeat",
                "the process.",
            ],
            Modes.Type.Orbit =>
            [
                "Use Right mouse button to rotate the camera.",
                "Use Left right mouse button to pan the camera.",
                "Use Mouse scrollwheel to zoom the camera.",
                "Use Middle mouse double-click button to reset camera target",
            ],
            Modes.Type.Dead => ["Camera without controls, just rotating around", "character."],
            _ => [],
        };

    protected override void OnFrame()
    {
        var devices = World.Current?.Get<InputSystem>()?.Devices;
        if (devices == null)
            return;
        if (devices.WentDown(Key.H))
            show = !show;
        if (devices.WentDown(Key.Tab))
            Cursor.Locked = true;
        if (devices.WentDown(Key.Escape))
            Cursor.Locked = false;
        // The yard's own keys for the help's "C - crouch" and "CapsLock - Walk", beside the game's.
        Hold("Crouch", devices.IsDown(Key.C), ref crouchHeld);
        Hold("Walk", devices.IsDown(Key.CapsLock), ref walkHeld);
    }

    bool crouchHeld,
        walkHeld;

    static void Hold(string button, bool down, ref bool held)
    {
        if (down == held)
            return;
        held = down;
        if (down)
            VirtualInput.SetButtonDown(button);
        else
            VirtualInput.SetButtonUp(button);
    }

    protected override void OnGui()
    {
        show = Gui.Toggle(new RectangleF(guiX, guiY, 90, 26), show, "Help");
        var live = Gui.Toggle(new RectangleF(guiX + 100, guiY, 170, 26), showLiveGUI, "Live configuration");
        showLiveGUI = live;
        // The mode hands its own switch to its presets every frame, so the switch is the mode's.
        if (CameraManager.Instance?.GetCurrentCameraMode() is { } current)
            current.EnableLiveGUI = showLiveGUI;
        if (show)
        {
            var box = new RectangleF(guiX, guiY + 30, Width, Height);
            Gui.Box(box);
            var y = box.Y + 8;
            foreach (var line in Intro)
                y = Line(box.X, y, line);
            var mode = CameraManager.Instance?.GetCurrentCameraMode()?.Type;
            if (mode != null)
                foreach (var line in LinesFor(mode.Value))
                    y = Line(box.X, y, line);
        }
        if (PlayerDead?.Invoke() ?? false)
            Gui.Box(new RectangleF(guiX, guiY + Height + 40, Width, 50), "Press 'R' to resurect player.");
    }

    /// <summary>Characters that fit one row of the box at this size; a longer line folds onto a second row.</summary>
    const int RowChars = 50;

    static float Line(float x, float y, string text)
    {
        // A folded line gets the room of two, or its second half would be drawn over the next line.
        var height = text.Length > RowChars ? 2 * LineHeight : LineHeight;
        Gui.Label(new RectangleF(x + 6, y, Width - 8, height), text, TextAnchor.MiddleLeft, 12);
        return y + height;
    }
}
