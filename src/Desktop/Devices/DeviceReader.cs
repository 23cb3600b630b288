using System.Numerics;
using Highline.Engine.Input;
using Raylib_cs;
using EngineMouse = Highline.Engine.Input.MouseButton;
using RaylibMouse = Raylib_cs.MouseButton;

namespace Highline.Desktop.Devices;

/// <summary>
/// Reads the keyboard and mouse into the engine's device state once a frame, and applies the game's
/// cursor requests (locked for mouse-look, free in menus).
/// </summary>
internal sealed class DeviceReader : IDisposable
{
    static readonly (KeyboardKey Raylib, Key Ours)[] KeyMap =
    {
        (KeyboardKey.A, Key.A),
        (KeyboardKey.B, Key.B),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.E, Key.E),
        (KeyboardKey.F, Key.F),
        (KeyboardKey.G, Key.G),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.I, Key.I),
        (KeyboardKey.J, Key.J),
        (KeyboardKey.K, Key.K),
        (KeyboardKey.L, Key.L),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.N, Key.N),
        (KeyboardKey.O, Key.O),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.Q, Key.Q),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.T, Key.T),
        (KeyboardKey.U, Key.U),
        (KeyboardKey.V, Key.V),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.X, Key.X),
        (KeyboardKey.Y, Key.Y),
        (KeyboardKey.Z, Key.Z),
        (KeyboardKey.Zero, Key.Digit0),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Seven, Key.Digit7),
        (KeyboardKey.Eight, Key.Digit8),
        (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Insert, Key.Insert),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.LeftShift, Key.LeftShift),
        (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.LeftControl, Key.LeftControl),
        (KeyboardKey.RightControl, Key.RightControl),
        (KeyboardKey.LeftAlt, Key.LeftAlt),
        (KeyboardKey.RightAlt, Key.RightAlt),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F3, Key.F3),
        (KeyboardKey.F4, Key.F4),
        (KeyboardKey.F5, Key.F5),
        (KeyboardKey.F6, Key.F6),
        (KeyboardKey.F7, Key.F7),
        (KeyboardKey.F8, Key.F8),
        (KeyboardKey.F9, Key.F9),
        (KeyboardKey.F10, Key.F10),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.F12, Key.F12),
        (KeyboardKey.Minus, Key.Minus),
        (KeyboardKey.Equal, Key.Equals),
        (KeyboardKey.LeftBracket, Key.LeftBracket),
        (KeyboardKey.RightBracket, Key.RightBracket),
        (KeyboardKey.Semicolon, Key.Semicolon),
        (KeyboardKey.Apostrophe, Key.Apostrophe),
        (KeyboardKey.Comma, Key.Comma),
        (KeyboardKey.Period, Key.Period),
        (KeyboardKey.Slash, Key.Slash),
        (KeyboardKey.Backslash, Key.Backslash),
        (KeyboardKey.Grave, Key.Grave),
        (KeyboardKey.KpSubtract, Key.KeypadMinus),
        (KeyboardKey.Kp0, Key.Keypad0),
        (KeyboardKey.CapsLock, Key.CapsLock),
    };

    static readonly (RaylibMouse Raylib, EngineMouse Ours)[] ButtonMap =
    {
        (RaylibMouse.Left, EngineMouse.Left),
        (RaylibMouse.Right, EngineMouse.Right),
        (RaylibMouse.Middle, EngineMouse.Middle),
    };

    static readonly Dictionary<KeyboardKey, Key> KeyIndex = KeyMap.ToDictionary(k => k.Raylib, k => k.Ours);

    // What was seen down since the last frame was read: Raylib keeps only the latest state of a mouse
    // button, so a click that goes down and up between two reads would be lost (at a low frame rate a
    // quick click is shorter than a frame). The window samples between the frame's slow stages and through
    // the frame-rate wait too.
    // Two Raylib keys may map to one of ours (Enter and keypad Enter): either one holds it.
    readonly bool[] keysSeen = new bool[(int)Key.Count];
    readonly bool[] buttonsSeen = new bool[3];
    readonly List<char> typed = new();
    Vector2 delta;
    float wheel;
    bool cursorLocked;
    bool cursorHidden;

    // Presses straight from the display server, for the clicks the window layer's swap swallows whole.
    readonly ButtonTapWatch? taps = ButtonTapWatch.TryOpen();

    public void Read(Engine.Input.Devices devices)
    {
        ApplyCursor(devices);
        // While the window is in the background nothing is read, so no key sticks down.
        if (!devices.HasFocus)
        {
            taps?.Take(buttonsSeen, false);
            Forget();
            return;
        }
        Sample();
        for (var k = 1; k < (int)Key.Count; k++)
            devices.SetKey((Key)k, keysSeen[k]);
        foreach (var (_, ours) in ButtonMap)
            devices.SetButton(ours, buttonsSeen[(int)ours]);

        // On a high-DPI screen the drawing surface has more pixels than the window reports.
        devices.MovePointer(Raylib.GetMousePosition() * Scale());
        devices.AddPointerDelta(delta);
        if (wheel != 0)
            devices.AddWheel(wheel);
        foreach (var c in typed)
            devices.Type(c);
        Forget();
    }

    /// <summary>
    /// Takes the platform's events in the middle of a frame, so a press and release that both fall
    /// inside one long frame still count; <see cref="Read"/> hands them on at the next frame.
    /// </summary>
    public void PollMidFrame()
    {
        Raylib.PollInputEvents();
        Sample();
    }

    /// <summary>Adds what Raylib saw since its last poll to what this frame has seen.</summary>
    void Sample()
    {
        foreach (var (raylib, ours) in KeyMap)
            if (Raylib.IsKeyDown(raylib))
                keysSeen[(int)ours] = true;
        // The pressed-key queue keeps taps that already went up again.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (KeyIndex.TryGetValue((KeyboardKey)k, out var tapped))
                keysSeen[(int)tapped] = true;
        foreach (var (raylib, ours) in ButtonMap)
            if (Raylib.IsMouseButtonDown(raylib) || Raylib.IsMouseButtonPressed(raylib))
                buttonsSeen[(int)ours] = true;
        // A press counts for the game when it fell on the window's picture (or the cursor is held by it).
        taps?.Take(buttonsSeen, cursorLocked || PointerOverWindow());
        delta += Raylib.GetMouseDelta() * Scale();
        wheel += Raylib.GetMouseWheelMove();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is >= 32 and <= 0xFFFF && !char.IsSurrogate((char)c))
                typed.Add((char)c);
    }

    void Forget()
    {
        Array.Clear(keysSeen);
        Array.Clear(buttonsSeen);
        typed.Clear();
        delta = Vector2.Zero;
        wheel = 0;
    }

    static bool PointerOverWindow()
    {
        var at = Raylib.GetMousePosition();
        return at.X >= 0 && at.Y >= 0 && at.X < Raylib.GetScreenWidth() && at.Y < Raylib.GetScreenHeight();
    }

    public void Dispose() => taps?.Dispose();

    static Vector2 Scale() =>
        new(
            Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth()),
            Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight())
        );

    void ApplyCursor(Engine.Input.Devices devices)
    {
        // A locked cursor is released while the window is in the background, so the player can use the desktop.
        var wantLocked = Cursor.Locked && devices.HasFocus;
        if (wantLocked != cursorLocked)
        {
            if (wantLocked)
                Raylib.DisableCursor();
            else
                Raylib.EnableCursor();
            cursorLocked = wantLocked;
            cursorHidden = wantLocked;
        }
        if (!cursorLocked)
        {
            var wantHidden = !Cursor.Visible;
            if (wantHidden != cursorHidden)
            {
                if (wantHidden)
                    Raylib.HideCursor();
                else
                    Raylib.ShowCursor();
                cursorHidden = wantHidden;
            }
        }
        devices.CursorLocked = cursorLocked;
    }
}
