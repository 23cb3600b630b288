/*
 * Draws controls and answers their input in the same call, keeping only a little state between
 * frames. Capture stores the frame's input edges, Begin resets the counters and opens the pass,
 * control calls append to the UI draw list, and End closes it. Each interactive control takes the
 * next number from NextId and compares it with PressedId or FocusId, which survive from frame to
 * frame. Values are not kept: sliders, toggles, text fields and windows return the new value, and
 * the caller passes it back next frame.
 */
using System.Drawing;
using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Rendering;

namespace Highline.Engine.Ui;

/// <summary>
/// Immediate-mode overlay for loaders and debug windows, usable from a component's OnGui. Controls are
/// identified by call order, so call them in the same order each frame. Coordinates are Gui units:
/// window pixels divided by <see cref="Scale"/>, from the top left. Drawn over every canvas.
/// </summary>
public static class Gui
{
    internal sealed class State
    {
        public UiSystem? Ui;
        public Devices? Dev;
        public bool Active;
        public int NextId;
        public int PressedId;
        public int FocusId;
        public int LabelIndex;
        public Vector2 Offset;
        public int Clip;
        public float Scale = 1f;
        public readonly List<RectangleF> Blocking = new();
        public readonly List<RectangleF> BlockingLast = new();
        public readonly List<TextLayout> Layouts = new();
        public readonly List<(string? Text, float Size, float W, float H, int Flags, Rendering.Color Color)> Keys =
            new();
        public Vector2 PointerUnits;

        // Edges of this frame, taken as it begins: the devices forget them before the overlay draws.
        public bool LeftWentDown,
            LeftWentUp,
            BackspaceWentDown,
            CloseWentDown;

        public void Capture(Devices dev)
        {
            LeftWentDown = dev.WentDown(MouseButton.Left);
            LeftWentUp = dev.WentUp(MouseButton.Left);
            BackspaceWentDown = dev.WentDown(Key.Backspace);
            CloseWentDown = dev.WentDown(Key.Enter) || dev.WentDown(Key.Escape);
        }

        public void Begin(UiSystem ui, Devices dev)
        {
            Ui = ui;
            Dev = dev;
            Active = true;
            // Ids start at 1 because 0 in PressedId and FocusId means none. Those two are not
            // reset here, since a press or a focus spans frames.
            NextId = 1;
            LabelIndex = 0;
            Offset = Vector2.Zero;
            Clip = 0;
            Scale = Canvas.ScaleFor(dev.ScreenSize, new Vector2(1280, 720), 1f);
            PointerUnits = dev.PointerPosition / Scale;
            Blocking.Clear();
            Color = Rendering.Color.White;
            Enabled = true;
        }

        public void End()
        {
            Active = false;
            BlockingLast.Clear();
            BlockingLast.AddRange(Blocking);
            // Press clears the id on release, but only if the pressed control is still being
            // called. This drops a press whose control has vanished, once the button is up and the
            // release frame is over.
            if (Dev != null && !Dev.IsDown(MouseButton.Left) && !LeftWentUp)
                PressedId = 0;
        }

        /// <summary>
        /// Tests window pixels against the previous pass, because this frame's rectangles are known
        /// only after the overlay has run.
        /// </summary>
        public bool BlocksLastFrame(Vector2 px)
        {
            for (var i = 0; i < BlockingLast.Count; i++)
                if (BlockingLast[i].Contains(px.X, px.Y))
                    return true;
            return false;
        }
    }

    /// <summary>Tint for what follows, reset each frame.</summary>
    public static Rendering.Color Color { get; set; } = Rendering.Color.White;

    /// <summary>False draws controls greyed and deaf, reset each frame.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Window pixels per Gui unit; the canvases' scale for 1280x720 matched by height.</summary>
    public static float Scale => S.Scale;

    /// <summary>The window in Gui units.</summary>
    public static Vector2 ScreenSize => S.Dev == null ? new Vector2(1280, 720) : S.Dev.ScreenSize / S.Scale;

    static State S =>
        UiSystem.Current?.GuiState is { Active: true } s
            ? s
            : throw new InvalidOperationException("Gui calls belong in OnGui.");

    /// <summary>
    /// With Scale 1.5 and Offset (10, 20), a rectangle at (5, 5) lands at pixel (22.5, 37.5); the
    /// size is scaled but not offset.
    /// </summary>
    static RectangleF Px(RectangleF r)
    {
        var s = S;
        return new RectangleF(
            (r.X + s.Offset.X) * s.Scale,
            (r.Y + s.Offset.Y) * s.Scale,
            r.Width * s.Scale,
            r.Height * s.Scale
        );
    }

    /// <summary>
    /// The clip test keeps a control that lies outside its window's body from reacting to the
    /// pointer.
    /// </summary>
    static bool Over(State s, RectangleF r) =>
        Px(r).Contains(s.Dev!.PointerPosition.X, s.Dev.PointerPosition.Y)
        && s.Ui!.DrawList.Clips[s.Clip].Contains(s.Dev.PointerPosition.X, s.Dev.PointerPosition.Y);

    static Rendering.Color Tinted(Rendering.Color c) =>
        c * Color * (Enabled ? Rendering.Color.White : new Rendering.Color(0.6f, 0.6f, 0.6f, 0.6f));

    static void Quad(RectangleF r, Rendering.Color c, float radius)
    {
        var s = S;
        s.Ui!.DrawList.AddQuad(Px(r), Tinted(c), s.Clip, null, radius * s.Scale);
    }

    static void Block(RectangleF r) => S.Blocking.Add(Px(r));

    public static void Label(
        RectangleF r,
        string text,
        TextAnchor anchor = TextAnchor.MiddleLeft,
        float size = 0,
        FontWeight weight = FontWeight.Regular,
        Rendering.Color? color = null
    )
    {
        var s = S;
        var theme = UiTheme.Current;
        // A size of 0 picks the theme's small size. The result is whole pixels, at least 1: size
        // 15 at Scale 1.5 is 22.5, which rounds to the even 22.
        var px = MathF.Max(1, MathF.Round((size > 0 ? size : theme.SmallSize) * s.Scale));
        var box = Px(r);
        var layout = LayoutFor(s, text, px, box, weight, anchor, color ?? theme.Text);
        s.Ui!.DrawList.AddText(layout.Glyphs, box.X, box.Y, Tinted(Rendering.Color.White).A, s.Clip, box);
    }

    /// <summary>
    /// Reuses a text layout by the label's place in the call order and rebuilds it when an input
    /// differs. Position is not compared, because AddText adds the box's corner to the glyphs, so a
    /// label that only moves costs no rebuild.
    /// </summary>
    static TextLayout LayoutFor(
        State s,
        string text,
        float px,
        RectangleF box,
        FontWeight weight,
        TextAnchor anchor,
        Rendering.Color color
    )
    {
        var i = s.LabelIndex++;
        if (i == s.Layouts.Count)
        {
            s.Layouts.Add(new TextLayout());
            s.Keys.Add(default);
        }
        var flags = (int)weight | (int)anchor << 4;
        var key = (text, px, box.Width, box.Height, flags, color);
        var k = s.Keys[i];
        // Text is compared by reference, which is quick and sound as strings cannot change; an
        // equal string built anew each frame causes a rebuild.
        if (
            !ReferenceEquals(k.Text, text)
            || k.Size != px
            || k.W != box.Width
            || k.H != box.Height
            || k.Flags != flags
            || k.Color != color
        )
        {
            s.Keys[i] = key;
            s.Layouts[i].Build(text, true, color, weight, px, box.Width, box.Height, true, anchor);
        }
        return s.Layouts[i];
    }

    /// <summary>A panel; it keeps the pointer from the UI beneath.</summary>
    public static void Box(RectangleF r, string? text = null)
    {
        var theme = UiTheme.Current;
        Quad(r, theme.Panel, theme.SmallRadius);
        Block(r);
        if (text != null)
            Label(new RectangleF(r.X + 8, r.Y, r.Width - 16, r.Height), text, TextAnchor.TopCenter);
    }

    /// <summary>True on the frame the pointer is released over the button it pressed.</summary>
    public static bool Button(RectangleF r, string text)
    {
        var s = S;
        // Taken even when disabled, so later controls keep their ids.
        var id = s.NextId++;
        var theme = UiTheme.Current;
        var over = Enabled && Over(s, r);
        var clicked = Press(s, id, over);
        var color =
            s.PressedId == id && over ? theme.Accent * 0.8f
            : over ? theme.Accent
            : theme.PanelRaised;
        Quad(r, color, theme.SmallRadius);
        Block(r);
        Label(r, text, TextAnchor.MiddleCenter, 0, FontWeight.Medium);
        return clicked;
    }

    /// <summary>
    /// A click needs the press and the release both over the control; releasing elsewhere ends the
    /// press and returns false. When controls overlap, the later call overwrites PressedId, so the
    /// one drawn on top gets the press.
    /// </summary>
    static bool Press(State s, int id, bool over)
    {
        var d = s.Dev!;
        if (over && s.LeftWentDown)
        {
            s.PressedId = id;
            s.FocusId = 0;
        }
        if (s.PressedId == id && s.LeftWentUp)
        {
            s.PressedId = 0;
            return over;
        }
        return false;
    }

    public static bool Toggle(RectangleF r, bool value, string text)
    {
        var s = S;
        var id = s.NextId++;
        var theme = UiTheme.Current;
        var over = Enabled && Over(s, r);
        if (Press(s, id, over))
            value = !value;
        var box = new RectangleF(r.X, r.Y + (r.Height - 18) * 0.5f, 18, 18);
        Quad(box, over ? theme.PanelOutline * 4f : theme.Track, 4);
        if (value)
            Quad(new RectangleF(box.X + 4, box.Y + 4, 10, 10), theme.Accent, 2);
        Block(r);
        Label(new RectangleF(r.X + 26, r.Y, r.Width - 26, r.Height), text);
        return value;
    }

    public static float HorizontalSlider(RectangleF r, float value, float min, float max)
    {
        var s = S;
        var id = s.NextId++;
        var theme = UiTheme.Current;
        var over = Enabled && Over(s, r);
        // Only claims the press; the result is not needed, since the value follows the pointer
        // while the button is held, even off the slider.
        Press(s, id, over);
        if (s.PressedId == id && s.Dev!.IsDown(MouseButton.Left))
        {
            // PointerUnits is already in Gui units, so just the offset is removed. Pointer 80,
            // offset 10, r.X 20 and width 200 give 50 / 200 = 0.25.
            var t = Math.Clamp((s.PointerUnits.X - s.Offset.X - r.X) / r.Width, 0f, 1f);
            value = min + (max - min) * t;
        }
        // Equal bounds would divide by zero. Clamping affects the drawing alone; a value out of
        // range is returned as it came.
        var n = max == min ? 0 : Math.Clamp((value - min) / (max - min), 0f, 1f);
        var track = new RectangleF(r.X, r.Y + r.Height * 0.5f - 3, r.Width, 6);
        Quad(track, theme.Track, 3);
        Quad(new RectangleF(track.X, track.Y, track.Width * n, track.Height), theme.Accent, 3);
        Quad(new RectangleF(r.X + r.Width * n - 7, r.Y + r.Height * 0.5f - 7, 14, 14), theme.Text, 7);
        Block(r);
        return value;
    }

    /// <summary>A one-line text box; click to type, Enter or Esc to leave.</summary>
    public static string TextField(RectangleF r, string text, int maxLength = 64)
    {
        var s = S;
        var id = s.NextId++;
        var theme = UiTheme.Current;
        var d = s.Dev!;
        var over = Enabled && Over(s, r);
        // A press elsewhere clears the focus only if this field holds it, so one field does not
        // cancel the focus just given to another.
        if (s.LeftWentDown)
            s.FocusId =
                over ? id
                : s.FocusId == id ? 0
                : s.FocusId;
        var focused = s.FocusId == id;
        if (focused)
        {
            var typed = d.TypedThisFrame;
            // Control characters are dropped, and typing past maxLength is ignored. Backspace
            // comes after, so it can remove a character typed in the same frame.
            for (var i = 0; i < typed.Count; i++)
                if (!char.IsControl(typed[i]) && text.Length < maxLength)
                    text += typed[i];
            if (s.BackspaceWentDown && text.Length > 0)
                text = text[..^1];
            if (s.CloseWentDown)
                s.FocusId = 0;
        }
        Quad(r, focused ? theme.PanelRaised : theme.Track, 6);
        Block(r);
        // Shown while the doubled time is even: 3.2 gives 6 and shows it, 3.6 gives 7 and hides
        // it. The bar is added to the label only, never to the returned text.
        var caret = focused && ((int)(Timing.Time.RealTime * 2) & 1) == 0;
        Label(new RectangleF(r.X + 6, r.Y, r.Width - 12, r.Height), caret ? text + "|" : text);
        return text;
    }

    /// <summary>A texture, turned by degrees clockwise about a pivot (Gui units; the centre by default).</summary>
    public static void DrawTexture(RectangleF r, Texture texture, float rotation = 0, Vector2? pivot = null)
    {
        var s = S;
        ref var q = ref s.Ui!.DrawList.AddQuad(Px(r), Tinted(Rendering.Color.White), s.Clip, texture);
        q.Rotation = rotation;
        var p = pivot ?? new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        q.Pivot = (p + s.Offset) * s.Scale;
    }

    /// <summary>
    /// A movable window: draws the frame and title, calls <paramref name="content"/> with coordinates
    /// relative to the area under the title, and returns the rectangle moved by any title drag.
    /// </summary>
    public static RectangleF Window(int id, RectangleF r, string title, Action<int> content)
    {
        var s = S;
        var control = s.NextId++;
        var theme = UiTheme.Current;
        const float titleHeight = 26;
        var bar = new RectangleF(r.X, r.Y, r.Width, titleHeight);
        var over = Enabled && Over(s, bar);
        Press(s, control, over);
        if (s.PressedId == control && s.Dev!.IsDown(MouseButton.Left))
        {
            // The pointer's move is in pixels, so 30 pixels at Scale 1.5 shift the window 20
            // units. The drag goes on while the button is held, even off the title bar.
            r.Offset(s.Dev.PointerDelta.X / s.Scale, s.Dev.PointerDelta.Y / s.Scale);
            bar = new RectangleF(r.X, r.Y, r.Width, titleHeight);
        }
        Quad(r, theme.Panel, theme.SmallRadius);
        Block(r);
        Label(
            new RectangleF(r.X + 10, r.Y, r.Width - 20, titleHeight),
            title,
            TextAnchor.MiddleLeft,
            0,
            FontWeight.SemiBold
        );
        var savedOffset = s.Offset;
        var savedClip = s.Clip;
        var body = new RectangleF(r.X, r.Y + titleHeight, r.Width, r.Height - titleHeight);
        // Intersected with the outer clip so a nested window cannot draw outside its parent. Px
        // must run before Offset changes, because body is still in the outer coordinates.
        s.Clip = s.Ui!.DrawList.AddClip(
            new UiClip { Rect = RectangleF.Intersect(Px(body), s.Ui.DrawList.Clips[savedClip].Rect) }
        );
        s.Offset += new Vector2(body.X, body.Y);
        try
        {
            content(id);
        }
        finally
        {
            // Restored even when content throws, or the remaining controls of the frame would be
            // shifted and clipped to this window.
            s.Offset = savedOffset;
            s.Clip = savedClip;
        }
        return r;
    }
}
