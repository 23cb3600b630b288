namespace Highline.Engine.Input;

/// <summary>
/// The named virtual axes and buttons of one boot, fed by two kinds of source: on-screen widgets write
/// values directly, and the binding table maps keys and mouse to the same names every frame. The two
/// layers are kept apart and combined on read (the larger axis magnitude, a button held by either), so
/// an idle widget never overwrites the keys and the keys never overwrite a widget.
/// </summary>
public sealed class InputRegistry
{
    internal sealed class AxisEntry
    {
        public AxisEntry(string name) => Name = name;

        public readonly string Name;
        public bool Registered;
        public float Widget;
        public float Bound;
        public float Stick;

        public float Value => Combine(Widget, Bound);
    }

    internal sealed class ButtonEntry
    {
        public ButtonEntry(string name) => Name = name;

        public readonly string Name;
        public bool Widget;
        public bool Bound;
        public bool HeldAtFrameStart;

        public bool Held => Widget || Bound;
    }

    static readonly InputRegistry Fallback = new();
    static InputRegistry? current;

    readonly Dictionary<string, AxisEntry> axes = new(StringComparer.Ordinal);
    readonly List<AxisEntry> axisList = new();
    readonly Dictionary<string, ButtonEntry> buttons = new(StringComparer.Ordinal);
    readonly List<ButtonEntry> buttonList = new();

    /// <summary>The registry of the running boot; an empty one before any world exists.</summary>
    public static InputRegistry Current
    {
        get => current ?? Fallback;
        internal set => current = value;
    }

    /// <summary>Forgets <paramref name="registry"/> as the current one when its boot ends.</summary>
    internal static void Release(InputRegistry registry)
    {
        if (current == registry)
            current = null;
    }

    public bool CursorLocked { get; set; }
    public bool CursorVisible { get; set; } = true;

    static float Combine(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    internal AxisEntry Axis(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!axes.TryGetValue(name, out var e))
        {
            e = new AxisEntry(name);
            axes.Add(name, e);
            axisList.Add(e);
        }
        return e;
    }

    internal ButtonEntry Button(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!buttons.TryGetValue(name, out var e))
        {
            e = new ButtonEntry(name);
            buttons.Add(name, e);
            buttonList.Add(e);
        }
        return e;
    }

    // ---- widgets ----

    public void RegisterAxis(string name) => Axis(name).Registered = true;

    /// <summary>The widget's axis goes away: its value no longer counts. Keys bound to the name still do.</summary>
    public void RemoveAxis(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!axes.TryGetValue(name, out var e))
            return;
        e.Registered = false;
        e.Widget = 0;
    }

    public bool IsAxisRegistered(string name) => axes.TryGetValue(name, out var e) && e.Registered;

    /// <summary>Writes a widget's value; an axis written before it was registered is registered now.</summary>
    public void SetAxis(string name, float value)
    {
        var e = Axis(name);
        e.Registered = true;
        e.Widget = float.IsFinite(value) ? value : 0;
    }

    public void SetButtonDown(string name) => Button(name).Widget = true;

    public void SetButtonUp(string name) => Button(name).Widget = false;

    public void SetStickAxis(string name, float value) => Axis(name).Stick = float.IsFinite(value) ? value : 0;

    // ---- reads ----

    public float GetAxis(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return axes.TryGetValue(name, out var e) ? e.Value : 0;
    }

    /// <summary>The on-screen move stick's value, or the keys bound to the same name when they press harder.</summary>
    public float GetStickAxis(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return axes.TryGetValue(name, out var e) ? Combine(e.Stick, e.Bound) : 0;
    }

    public bool GetButton(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return buttons.TryGetValue(name, out var e) && e.Held;
    }

    public bool GetButtonDown(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return buttons.TryGetValue(name, out var e) && e.Held && !e.HeldAtFrameStart;
    }

    public bool GetButtonUp(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return buttons.TryGetValue(name, out var e) && !e.Held && e.HeldAtFrameStart;
    }

    // ---- frame ----

    /// <summary>
    /// Remembers what was held as the frame starts, so "went down" and "went up" hold for exactly the
    /// frame in which the change is first seen, then clears the key layer for the bindings to refill.
    /// </summary>
    internal void BeginFrame()
    {
        for (var i = 0; i < buttonList.Count; i++)
        {
            var b = buttonList[i];
            b.HeldAtFrameStart = b.Held;
            b.Bound = false;
        }
        for (var i = 0; i < axisList.Count; i++)
            axisList[i].Bound = 0;
    }

    /// <summary>Widgets let go of everything, as when the window loses focus.</summary>
    public void ReleaseWidgets()
    {
        for (var i = 0; i < buttonList.Count; i++)
            buttonList[i].Widget = false;
        for (var i = 0; i < axisList.Count; i++)
        {
            axisList[i].Widget = 0;
            axisList[i].Stick = 0;
        }
    }
}
