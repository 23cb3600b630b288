using System.Runtime.InteropServices;

namespace Highline.Engine.Input;

/// <summary>
/// The table from keys and mouse to virtual axis and button names. Game content fills it; the input
/// system applies it at the start of every frame. Several bindings may share a name: a button is held
/// when any of them is, an axis takes the largest magnitude.
/// </summary>
public sealed class InputBindings
{
    struct KeyButton
    {
        public string Name;
        public Key Key;
        public InputRegistry.ButtonEntry? Entry;
    }

    struct MouseButtonBinding
    {
        public string Name;
        public MouseButton Button;
        public bool OnlyWhileLocked;
        public InputRegistry.ButtonEntry? Entry;
    }

    struct KeyAxis
    {
        public string Name;
        public Key Negative;
        public Key Positive;
        public InputRegistry.AxisEntry? Entry;
    }

    struct MotionAxis
    {
        public string Name;
        public PointerAxis Axis;
        public float Sensitivity;
        public bool OnlyWhileLocked;
        public InputRegistry.AxisEntry? Entry;
    }

    struct WheelBinding
    {
        public string Name;
        public float Scale;
        public InputRegistry.AxisEntry? Entry;
    }

    readonly List<KeyButton> keyButtons = new();
    readonly List<MouseButtonBinding> mouseButtons = new();
    readonly List<KeyAxis> keyAxes = new();
    readonly List<MotionAxis> motionAxes = new();
    readonly List<WheelBinding> wheels = new();
    InputRegistry? resolvedFor;

    /// <summary>Holding <paramref name="key"/> holds the button.</summary>
    public InputBindings Button(string name, Key key)
    {
        keyButtons.Add(new KeyButton { Name = Named(name), Key = key });
        resolvedFor = null;
        return this;
    }

    /// <summary>Holding a mouse button holds the virtual button; with <paramref name="onlyWhileLocked"/>, only during mouse-look, so clicks in menus do not fire.</summary>
    public InputBindings Button(string name, MouseButton button, bool onlyWhileLocked = false)
    {
        mouseButtons.Add(
            new MouseButtonBinding
            {
                Name = Named(name),
                Button = button,
                OnlyWhileLocked = onlyWhileLocked,
            }
        );
        resolvedFor = null;
        return this;
    }

    /// <summary>-1 while <paramref name="negative"/> is held, +1 for <paramref name="positive"/>, 0 for both or neither.</summary>
    public InputBindings Axis(string name, Key negative, Key positive)
    {
        keyAxes.Add(
            new KeyAxis
            {
                Name = Named(name),
                Negative = negative,
                Positive = positive,
            }
        );
        resolvedFor = null;
        return this;
    }

    /// <summary>
    /// Mouse motion of the frame in pixels times <paramref name="sensitivity"/>. It is a distance, not a rate:
    /// readers add it once a frame, so a sweep turns the view as far at 15 frames a second as at 60.
    /// </summary>
    public InputBindings Motion(string name, PointerAxis axis, float sensitivity, bool onlyWhileLocked = true)
    {
        motionAxes.Add(
            new MotionAxis
            {
                Name = Named(name),
                Axis = axis,
                Sensitivity = sensitivity,
                OnlyWhileLocked = onlyWhileLocked,
            }
        );
        resolvedFor = null;
        return this;
    }

    /// <summary>Wheel notches of this frame times <paramref name="scale"/>.</summary>
    public InputBindings Wheel(string name, float scale = 1f)
    {
        wheels.Add(new WheelBinding { Name = Named(name), Scale = scale });
        resolvedFor = null;
        return this;
    }

    static string Named(string name) =>
        string.IsNullOrEmpty(name) ? throw new ArgumentException("A binding needs a name.", nameof(name)) : name;

    void Resolve(InputRegistry r)
    {
        var kb = CollectionsMarshal.AsSpan(keyButtons);
        for (var i = 0; i < kb.Length; i++)
            kb[i].Entry = r.Button(kb[i].Name);
        var mb = CollectionsMarshal.AsSpan(mouseButtons);
        for (var i = 0; i < mb.Length; i++)
            mb[i].Entry = r.Button(mb[i].Name);
        var ka = CollectionsMarshal.AsSpan(keyAxes);
        for (var i = 0; i < ka.Length; i++)
            ka[i].Entry = r.Axis(ka[i].Name);
        var ma = CollectionsMarshal.AsSpan(motionAxes);
        for (var i = 0; i < ma.Length; i++)
            ma[i].Entry = r.Axis(ma[i].Name);
        var w = CollectionsMarshal.AsSpan(wheels);
        for (var i = 0; i < w.Length; i++)
            w[i].Entry = r.Axis(w[i].Name);
        resolvedFor = r;
    }

    static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    /// <summary>Writes the key layer of <paramref name="r"/> from the devices; called once a frame.</summary>
    internal void Apply(Devices d, InputRegistry r)
    {
        if (resolvedFor != r)
            Resolve(r);
        var locked = r.CursorLocked && d.HasFocus;
        foreach (ref var b in CollectionsMarshal.AsSpan(keyButtons))
            if (d.IsFree(b.Key))
                b.Entry!.Bound = true;
        foreach (ref var b in CollectionsMarshal.AsSpan(mouseButtons))
            if ((locked || !b.OnlyWhileLocked) && d.IsDown(b.Button))
                b.Entry!.Bound = true;
        foreach (ref var a in CollectionsMarshal.AsSpan(keyAxes))
        {
            var v = (d.IsFree(a.Positive) ? 1f : 0f) - (d.IsFree(a.Negative) ? 1f : 0f);
            a.Entry!.Bound = Stronger(a.Entry.Bound, v);
        }
        // The distance the mouse moved this frame, as it stands: the views turn by it once a frame, so scaling
        // it by the frame's length would slow the look at a low frame rate and jerk it when frames vary.
        foreach (ref var m in CollectionsMarshal.AsSpan(motionAxes))
        {
            if (!locked && m.OnlyWhileLocked)
                continue;
            var pixels = m.Axis == PointerAxis.X ? d.PointerDelta.X : -d.PointerDelta.Y;
            m.Entry!.Bound = Stronger(m.Entry.Bound, pixels * m.Sensitivity);
        }
        foreach (ref var w in CollectionsMarshal.AsSpan(wheels))
            w.Entry!.Bound = Stronger(w.Entry.Bound, d.Wheel * w.Scale);
    }
}
