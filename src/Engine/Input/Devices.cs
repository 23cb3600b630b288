using System.Numerics;

namespace Highline.Engine.Input;

/// <summary>
/// The raw state of keyboard and mouse, written by the platform (or a play test) before each frame and
/// read by the virtual input and the UI. Positions are in window pixels from the top left.
/// </summary>
public sealed class Devices
{
    readonly bool[] keys = new bool[(int)Key.Count];
    readonly bool[] keysBefore = new bool[(int)Key.Count];
    readonly bool[] taken = new bool[(int)Key.Count];
    readonly bool[] buttons = new bool[3];
    readonly bool[] buttonsBefore = new bool[3];
    readonly List<char> typed = new();
    readonly List<char> typedThisFrame = new();

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float Wheel { get; private set; }
    Vector2 pendingDelta;
    float pendingWheel;

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Screen DPI; 96 on an ordinary desktop monitor.</summary>
    public float Dpi { get; set; } = 96f;

    public bool HasFocus { get; private set; } = true;

    /// <summary>True when the platform hides the cursor and reports only motion (mouse-look).</summary>
    public bool CursorLocked { get; set; }

    // ---- written by the platform ----

    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    public void SetButton(MouseButton button, bool down) => buttons[(int)button] = down;

    public void MovePointer(Vector2 position) => PointerPosition = position;

    public void AddPointerDelta(Vector2 delta) => pendingDelta += delta;

    public void AddWheel(float amount) => pendingWheel += amount;

    public void Type(char c) => typed.Add(c);

    /// <summary>Losing focus releases everything, so no key stays stuck down.</summary>
    public void SetFocus(bool focused)
    {
        HasFocus = focused;
        if (!focused)
        {
            Array.Clear(keys);
            Array.Clear(buttons);
        }
    }

    /// <summary>Called by the input system at the start of each frame.</summary>
    internal void BeginFrame()
    {
        // A taken key is free again once it has been let go.
        for (var i = 0; i < taken.Length; i++)
            taken[i] &= keys[i];
        PointerDelta = pendingDelta;
        pendingDelta = Vector2.Zero;
        Wheel = pendingWheel;
        pendingWheel = 0;
        typedThisFrame.Clear();
        typedThisFrame.AddRange(typed);
        typed.Clear();
    }

    /// <summary>Called at the end of each frame so that "pressed this frame" is exact.</summary>
    internal void EndFrame()
    {
        Array.Copy(keys, keysBefore, keys.Length);
        Array.Copy(buttons, buttonsBefore, buttons.Length);
    }

    // ---- read by the game ----

    public bool IsDown(Key key) => keys[(int)key];

    /// <summary>Keeps a held key from the key bindings until it is let go.</summary>
    public void Take(Key key) => taken[(int)key] = keys[(int)key];

    /// <summary>Held, and not taken by the UI.</summary>
    public bool IsFree(Key key) => keys[(int)key] && !taken[(int)key];

    public bool WentDown(Key key) => keys[(int)key] && !keysBefore[(int)key];

    public bool WentUp(Key key) => !keys[(int)key] && keysBefore[(int)key];

    public bool IsDown(MouseButton b) => buttons[(int)b];

    public bool WentDown(MouseButton b) => buttons[(int)b] && !buttonsBefore[(int)b];

    public bool WentUp(MouseButton b) => !buttons[(int)b] && buttonsBefore[(int)b];

    public IReadOnlyList<char> TypedThisFrame => typedThisFrame;
}
