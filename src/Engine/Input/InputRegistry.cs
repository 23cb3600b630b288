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

        /// <summary>Held as last settled; a change against it is a press or a release.</summary>
        public bool Settled;

        // Frame numbers in which the last press and release count; -1 for never.
        public long DownFrame = -1;
        public long UpFrame = -1;

        public bool Held => Widget || Bound;
    }

    static readonly InputRegistry Fallback = new(null);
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

    readonly Scenes.World? world;

    /// <summary>A registry whose presses count in the frames of <paramref name="world"/>.</summary>
    public InputRegistry(Scenes.World? world) => this.world = world;

    /// <summary>The frame whose hooks read the buttons now: the running frame, or the last one between frames.</summary>
    long ReadFrame => world?.Clock.FrameCount ?? 0;

    /// <summary>
    /// The frame a change made now belongs to: inside a frame, this one; between frames, the next, so that
    /// a press made by a script or a widget before a frame is seen by every hook of that frame.
    /// </summary>
    long ChangeFrame =>
        world == null ? 0
        : world.InFrame ? world.Clock.FrameCount
        : world.Clock.FrameCount + 1;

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

    public void SetButtonDown(string name)
    {
        var b = Button(name);
        b.Widget = true;
        Settle(b, ChangeFrame);
    }

    public void SetButtonUp(string name)
    {
        var b = Button(name);
        b.Widget = false;
        Settle(b, ChangeFrame);
    }

    static void Settle(ButtonEntry b, long frame)
    {
        var held = b.Held;
        if (held == b.Settled)
            return;
        b.Settled = held;
        if (held)
            b.DownFrame = frame;
        else
            b.UpFrame = frame;
    }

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

    /// <summary>Went down in this frame (a tap that also ended in it still counts once).</summary>
    public bool GetButtonDown(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return buttons.TryGetValue(name, out var e) && e.DownFrame == ReadFrame;
    }

    public bool GetButtonUp(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return buttons.TryGetValue(name, out var e) && e.UpFrame == ReadFrame;
    }

    // ---- frame ----

    /// <summary>Clears the key layer for the bindings to refill; <see cref="EndBindings"/> then settles presses.</summary>
    internal void BeginBindings()
    {
        for (var i = 0; i < buttonList.Count; i++)
            buttonList[i].Bound = false;
        for (var i = 0; i < axisList.Count; i++)
            axisList[i].Bound = 0;
    }

    internal void EndBindings()
    {
        var frame = ChangeFrame;
        for (var i = 0; i < buttonList.Count; i++)
            Settle(buttonList[i], frame);
    }

    /// <summary>Widgets let go of everything, as when the window loses focus.</summary>
    public void ReleaseWidgets()
    {
        var frame = ChangeFrame;
        for (var i = 0; i < buttonList.Count; i++)
        {
            buttonList[i].Widget = false;
            Settle(buttonList[i], frame);
        }
        for (var i = 0; i < axisList.Count; i++)
        {
            axisList[i].Widget = 0;
            axisList[i].Stick = 0;
        }
    }
}
