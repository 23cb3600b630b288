using System.Drawing;
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Scenes;

namespace Highline.Engine.Ui;

/// <summary>
/// Lays out the canvases, routes pointer events and builds the UI draw list. At the start of a frame
/// pointer and keys act on what was drawn last frame; at its end every live canvas is laid out and
/// drawn in sort order, then the immediate-mode overlay, then world-space text.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    struct Hit
    {
        public UiGraphic Graphic;
        public RectangleF Rect;
        public UiClip Clip;
    }

    struct Branch
    {
        public float Alpha;
        public bool Interactable;
        public bool Blocks;
        public int Clip;
        public float Scale;

        /// <summary>Window pixels added to every rectangle of the branch; set where an element is scaled.</summary>
        public Vector2 Offset;
    }

    /// <summary>Pixels a press must move before it becomes a drag, at 96 DPI.</summary>
    public float DragThreshold = 8f;

    /// <summary>Seconds of holding still that make a long press.</summary>
    public float LongPressSeconds = 0.5f;

    readonly List<Canvas> canvases = new();
    readonly List<Button> keyButtons = new();
    readonly List<Button> keyScratch = new();
    readonly List<WorldText> worldTexts = new();
    readonly PointerData mouse = new(0);
    List<Hit> hits = new();
    List<Hit> hitsBuilding = new();
    readonly List<UiGlyph> worldGlyphs = new();
    readonly List<WorldTextItem> worldItems = new();
    readonly Gui.State gui = new();
    Devices? devices;
    int drawCounter;

    internal static long LayoutFrame;

    public UiSystem(World world)
        : base(world) { }

    public override int Order => 150;

    public static UiSystem? Current => World.Current?.Get<UiSystem>();

    /// <summary>This frame's screen UI, back to front.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>This frame's world-space texts; glyphs in <see cref="WorldGlyphs"/>.</summary>
    public IReadOnlyList<WorldTextItem> WorldTexts => worldItems;

    public IReadOnlyList<UiGlyph> WorldGlyphs => worldGlyphs;

    /// <summary>The main camera for world-space text; null draws none.</summary>
    public UiCameraView? Camera { get; set; }

    /// <summary>When set, asked for <see cref="Camera"/> at the end of every frame (the main camera's view).</summary>
    public Func<UiCameraView?>? CameraSource { get; set; }

    /// <summary>The control last pressed (or set by code), for keyboard focus and highlighting.</summary>
    public SceneObject? Selected { get; set; }

    /// <summary>The mouse, which is pointer 0.</summary>
    public PointerData Pointer => mouse;

    public Vector2 ScreenSize { get; private set; }

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal Gui.State GuiState => gui;

    internal Devices Devices => devices ??= World.Require<InputSystem>().Devices;

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c))
            canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal void AddKeyButton(Button b)
    {
        if (!keyButtons.Contains(b))
            keyButtons.Add(b);
    }

    internal void RemoveKeyButton(Button b) => keyButtons.Remove(b);

    internal void AddWorldText(WorldText t)
    {
        if (!worldTexts.Contains(t))
            worldTexts.Add(t);
    }

    internal void RemoveWorldText(WorldText t) => worldTexts.Remove(t);

    /// <summary>
    /// Pointer and keys are routed as the frame begins, while this frame's presses are still news (the
    /// devices forget them before the draw), and against what the player saw: last frame's layout.
    /// </summary>
    public override void BeginFrame(float realDelta)
    {
        var dev = Devices;
        gui.Capture(dev);
        try
        {
            RoutePointer(dev);
            PressKeys(dev);
        }
        catch (Exception e)
        {
            Log.Exception(e, "UI input");
        }
    }

    public override void EndFrame()
    {
        var dev = Devices;
        ScreenSize = dev.ScreenSize;
        LayoutFrame++;
        DrawList.Clear(ScreenSize.X, ScreenSize.Y);
        DrawCanvases();
        gui.Begin(this, dev);
        try
        {
            World.RunGui();
        }
        finally
        {
            gui.End();
        }
        BuildWorldTexts();
    }

    public override void ObjectDestroyed(SceneObject o)
    {
        if (Selected == o)
            Selected = null;
    }

    // ---- drawing ----

    void DrawCanvases()
    {
        SortCanvases();
        hitsBuilding.Clear();
        drawCounter = 0;
        var dt = Timing.Time.RealDeltaTime;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled)
                continue;
            c.Fit(ScreenSize);
            var root = new RectangleF(0, 0, c.Size.X, c.Size.Y);
            var state = new Branch
            {
                Alpha = 1,
                Interactable = true,
                Blocks = true,
                Clip = 0,
                Scale = c.Scale,
            };
            try
            {
                Visit(c.Object, root, state, dt, isRoot: true);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"UI layout of canvas '{c.Object.Path}'");
            }
        }
        (hits, hitsBuilding) = (hitsBuilding, hits);
    }

    void SortCanvases()
    {
        // Insertion sort: stable, and no garbage for the handful of canvases there are.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    void Visit(SceneObject o, RectangleF parent, Branch st, float dt, bool isRoot)
    {
        if (!o.ActiveSelf)
            return;
        var comps = o.Components;
        // One pass finds what the generic look-ups did, first live one of each kind: this runs for every
        // element of every canvas each frame.
        UiRect? ownRect = null;
        ContentSizeFitter? fitter = null;
        Mask? mask = null;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is UiRect ur)
            {
                if (ownRect == null && !c.IsDestroyed)
                    ownRect = ur;
            }
            else if (c is ContentSizeFitter csf && fitter == null && !c.IsDestroyed)
                fitter = csf;
            if (!c.Enabled)
                continue;
            if (c is CanvasGroup g)
            {
                st.Alpha *= Math.Clamp(g.Alpha, 0f, 1f);
                st.Interactable &= g.Interactable;
                st.Blocks &= g.BlocksPointer;
            }
            else if (c is Mask m)
                mask = m;
        }
        var r = isRoot ? null : ownRect;
        var rect = r?.Resolve(parent) ?? parent;
        if (r != null)
        {
            if (fitter != null && fitter.Enabled && (fitter.FitWidth || fitter.FitHeight))
            {
                var p = UiLayout.Preferred(r, rect.Width);
                if (fitter.FitWidth)
                    r.SizeDelta.X = p.X - (r.AnchorMax.X - r.AnchorMin.X) * parent.Width;
                if (fitter.FitHeight)
                    r.SizeDelta.Y = p.Y - (r.AnchorMax.Y - r.AnchorMin.Y) * parent.Height;
                rect = r.Resolve(parent);
            }
        }
        if (r != null)
            ApplyLocalScale(o, rect, ref st);
        var s = st.Scale;
        var screen = new RectangleF(
            rect.X * s + st.Offset.X,
            rect.Y * s + st.Offset.Y,
            rect.Width * s,
            rect.Height * s
        );
        var self = ownRect;
        if (self != null)
        {
            self.Rect = rect;
            self.ScreenRect = screen;
            self.scale = s;
            self.interactable = st.Interactable;
            self.laidOutFrame = LayoutFrame;
            self.drawIndex = ++drawCounter;
        }
        // A button that cannot be pressed draws its caption and key chip faded too, not only its face: white
        // type on a dimmed face still reads as a button to press.
        var ink = 1f;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled)
                continue;
            if (c is Selectable sel)
            {
                sel.Refresh();
                if (sel is Button { Interactable: false } pressable)
                    ink = pressable.Tint.Disabled.A;
            }
            else if (c is ScrollView sv)
                sv.Refresh(dt);
            else if (c is LayoutGroup lg)
                lg.Arrange(new Vector2(rect.Width, rect.Height));
        }
        var childClip = st.Clip;
        if (mask != null)
        {
            var clip = mask.Circle
                ? new UiClip { Rect = screen, Circle = true }
                : new UiClip { Rect = RectangleF.Intersect(DrawList.Clips[st.Clip].Rect, screen) };
            childClip = DrawList.AddClip(clip);
        }
        var ownClip = mask != null && mask.Circle ? childClip : st.Clip;
        if (mask == null || mask.ShowGraphic)
            EmitGraphics(comps, screen, st, ownClip, ink);
        st.Clip = childClip;
        st.Alpha *= ink;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A nested canvas draws itself, in its own order.
            if (HasEnabledCanvas(child))
                continue;
            Visit(child, rect, st, dt, isRoot: false);
        }
    }

    static bool HasEnabledCanvas(SceneObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas canvas && !canvas.IsDestroyed)
                return canvas.Enabled;
        return false;
    }

    /// <summary>
    /// An element's scale grows or shrinks it and everything in it about its centre, as drawn and as hit;
    /// the layout keeps its unscaled size, so a grown button in a row overlaps its neighbours rather than
    /// pushing them. The scale is uniform: its X. (About the centre, not the pivot: layout groups drive their
    /// children's pivots.)
    /// </summary>
    static void ApplyLocalScale(SceneObject o, RectangleF rect, ref Branch st)
    {
        var k = o.LocalScale.X;
        if (MathF.Abs(k - 1f) < 1e-5f || k <= 0f)
            return;
        var pivot = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var fixedPoint = pivot * st.Scale + st.Offset;
        st.Scale *= k;
        st.Offset = fixedPoint - pivot * st.Scale;
    }

    void EmitGraphics(IReadOnlyList<Component> comps, RectangleF screen, Branch st, int clip, float ink)
    {
        // Rows scrolled out of a list's viewport cost nothing to draw or hit.
        if (clip != 0 && !screen.IntersectsWith(DrawList.Clips[clip].Rect))
            return;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled)
                continue;
            if (c is UiGraphic g && g.Visible)
            {
                if (st.Alpha > 0)
                    g.Emit(DrawList, screen, st.Alpha, clip, st.Scale);
                if (g.RaycastTarget && st.Blocks)
                    hitsBuilding.Add(
                        new Hit
                        {
                            Graphic = g,
                            Rect = screen,
                            Clip = DrawList.Clips[clip],
                        }
                    );
            }
            else if (c is Button b && st.Alpha > 0 && b.HintText is { } hint)
                b.EmitHint(DrawList, hint, screen, st.Alpha * ink, clip, st.Scale);
        }
    }

    // ---- pointer ----

    /// <summary>The frontmost object the pointer hits at a window pixel, from the last drawn frame.</summary>
    public SceneObject? HitTest(Vector2 p)
    {
        if (gui.BlocksLastFrame(p))
            return null;
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            if (!h.Rect.Contains(p.X, p.Y) || !h.Clip.Contains(p.X, p.Y))
                continue;
            if (!h.Graphic.IsActiveAndEnabled)
                continue;
            return h.Graphic.Object;
        }
        return null;
    }

    /// <summary>
    /// Every object whose graphic lies under a window pixel in the last drawn frame, frontmost first, into
    /// <paramref name="results"/> (cleared first); an overlay that passes touches on reads what is beneath it.
    /// </summary>
    public void HitTestAll(Vector2 p, List<SceneObject> results)
    {
        results.Clear();
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            if (!h.Rect.Contains(p.X, p.Y) || !h.Clip.Contains(p.X, p.Y) || !h.Graphic.IsActiveAndEnabled)
                continue;
            if (!results.Contains(h.Graphic.Object))
                results.Add(h.Graphic.Object);
        }
    }

    static T? FindUp<T>(SceneObject? o)
        where T : class
    {
        for (; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T t && comps[i].IsActiveAndEnabled)
                    return t;
        }
        return null;
    }

    static bool Alive(Component? c) => c != null && c.IsActiveAndEnabled;

    void RoutePointer(Devices dev)
    {
        var p = mouse;
        var pos = dev.PointerPosition;
        p.Delta = pos - p.Position;
        p.Position = pos;
        p.Scroll = dev.Wheel;
        p.Pinch = dev.Wheel;
        var hit = dev.CursorLocked ? null : HitTest(pos);
        p.Hovered = hit;
        p.OverUi = hit != null || (!dev.CursorLocked && gui.BlocksLastFrame(pos));

        var enter = FindUp<IPointerEnter>(hit) as Component;
        if (enter != p.enterHandler)
        {
            if (Alive(p.enterHandler) && p.enterHandler is IPointerExit exit)
                exit.OnPointerExit(p);
            p.enterHandler = enter;
            (enter as IPointerEnter)?.OnPointerEnter(p);
        }

        var held = dev.IsDown(MouseButton.Left);
        if (dev.WentDown(MouseButton.Left))
            Press(p, hit, pos);
        else if (p.IsDown && held)
            Hold(p, pos);
        if (p.IsDown && !held)
            Release(p, hit);

        if (p.Scroll != 0)
            FindUp<IScroll>(hit)?.OnScroll(p);
    }

    void Press(PointerData p, SceneObject? hit, Vector2 pos)
    {
        p.IsDown = true;
        p.PressPosition = pos;
        p.PressTime = Timing.Time.RealTime;
        p.Dragging = false;
        p.LongPress = false;
        p.longPressSent = false;
        p.Pressed = hit;
        p.eligibleForClick = true;
        Selected = null;
        p.pressHandler = FindUp<IPointerDown>(hit) as Component;
        p.clickHandler = FindUp<IPointerClick>(hit) as Component;
        p.dragHandler = FindUp<IDrag>(hit) as Component;
        (p.pressHandler as IPointerDown)?.OnPointerDown(p);
    }

    void Hold(PointerData p, Vector2 pos)
    {
        var threshold = DragThreshold * MathF.Max(1f, Devices.Dpi / 96f);
        if (!p.Dragging && Alive(p.dragHandler) && Vector2.Distance(pos, p.PressPosition) >= threshold)
        {
            p.Dragging = true;
            if (p.clickHandler != p.dragHandler)
                p.eligibleForClick = false;
            // The drag belongs to someone else (a list under a button): the button lets go.
            if (p.pressHandler != null && p.pressHandler != p.dragHandler)
            {
                if (Alive(p.pressHandler) && p.pressHandler is IPointerUp up)
                    up.OnPointerUp(p);
                p.pressHandler = null;
            }
            (p.dragHandler as IBeginDrag)?.OnBeginDrag(p);
        }
        if (p.Dragging && p.Delta != Vector2.Zero && Alive(p.dragHandler))
            ((IDrag)p.dragHandler!).OnDrag(p);
        if (!p.Dragging && !p.longPressSent && Timing.Time.RealTime - p.PressTime >= LongPressSeconds)
        {
            p.LongPress = true;
            p.longPressSent = true;
            FindUp<ILongPress>(p.Pressed)?.OnLongPress(p);
        }
    }

    void Release(PointerData p, SceneObject? hit)
    {
        if (Alive(p.pressHandler) && p.pressHandler is IPointerUp up)
            up.OnPointerUp(p);
        if (p.eligibleForClick && p.clickHandler != null && FindUp<IPointerClick>(hit) as Component == p.clickHandler)
            ((IPointerClick)p.clickHandler).OnPointerClick(p);
        if (p.Dragging && Alive(p.dragHandler) && p.dragHandler is IEndDrag end)
            end.OnEndDrag(p);
        p.IsDown = false;
        p.Dragging = false;
        p.LongPress = false;
        p.pressHandler = null;
        p.clickHandler = null;
        p.dragHandler = null;
        p.Pressed = null;
    }

    void PressKeys(Devices dev)
    {
        if (keyButtons.Count == 0)
            return;
        var any = false;
        for (var i = 0; i < keyButtons.Count && !any; i++)
            any = keyButtons[i].Key != Key.None && dev.WentDown(keyButtons[i].Key);
        if (!any)
            return;
        var took = false;
        var floor = KeyFloor();
        // A click may open or close screens, which changes the list under us.
        keyScratch.Clear();
        keyScratch.AddRange(keyButtons);
        for (var i = 0; i < keyScratch.Count; i++)
        {
            var b = keyScratch[i];
            if (!Answers(b, dev) || DrawIndex(b) < floor)
                continue;
            // Of the buttons sharing a key, the frontmost takes it: Esc closes the top screen only.
            var front = true;
            for (var j = 0; j < keyScratch.Count && front; j++)
                if (
                    j != i
                    && keyScratch[j].Key == b.Key
                    && Answers(keyScratch[j], dev)
                    && DrawIndex(keyScratch[j]) > DrawIndex(b)
                )
                    front = false;
            if (front)
            {
                // Read before the click, which may set the world going again.
                var paused = Timing.Time.TimeScale == 0f;
                b.Click();
                if (b.TakesKey || (b.TakesKeyWhenPaused && paused))
                {
                    dev.Take(b.Key);
                    took = true;
                }
            }
        }
        // The bindings were filled as the frame began: without the taken key, before anything reads them.
        if (took)
            World.Get<InputSystem>()?.Rebind();
    }

    /// <summary>The first draw index whose buttons may answer a key: that of the topmost shown canvas that takes keys.</summary>
    int KeyFloor()
    {
        var floor = 0;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.TakesKeys && c.IsActiveAndEnabled && c.Object.GetComponent<UiRect>() is { IsLaidOut: true } r)
                floor = Math.Max(floor, r.drawIndex);
        }
        return floor;
    }

    /// <summary>Only a button the player can see and use answers its key.</summary>
    static bool Answers(Button b, Devices dev)
    {
        if (b.Key == Key.None || !dev.WentDown(b.Key) || !b.IsActiveAndEnabled || !b.IsInteractable)
            return false;
        var r = b.GetComponent<UiRect>();
        return r == null || r.IsLaidOut;
    }

    static int DrawIndex(Button b) => b.GetComponent<UiRect>()?.drawIndex ?? 0;

    // ---- world text ----

    static UiCameraView? MainCameraView() =>
        Rendering.Camera.Main is { } c ? new UiCameraView(c.View, c.Projection, c.Position, c.Rotation) : null;

    /// <summary>The share of its size a text is drawn at: under 1 inside its near distance.</summary>
    internal static float NearShrink(WorldText t, UiCameraView? cam)
    {
        if (t.NearDistance <= 0f || cam is not { } c)
            return 1f;
        var d = Vector3.Distance(c.Position, t.Object.Position);
        return d < t.NearDistance ? d / t.NearDistance : 1f;
    }

    /// <summary>Whether the box of a text's layout, placed by <paramref name="world"/>, lies wholly inside the view.</summary>
    static bool WhollyInView(WorldText t, Matrix4x4 world, Matrix4x4 viewProjection)
    {
        // The layout is built in a zero-size box at the anchor, so the alignment shifts the box around the origin.
        var col = (int)t.Alignment % 3;
        var row = (int)t.Alignment / 3;
        var left = -t.layout.Width * col * 0.5f;
        var top = -t.layout.Height * row * 0.5f;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector3(left + (i & 1) * t.layout.Width, top + (i >> 1) * t.layout.Height, 0f);
            var clip = Vector4.Transform(Vector3.Transform(corner, world), viewProjection);
            if (clip.W <= 0f || MathF.Abs(clip.X) > clip.W || MathF.Abs(clip.Y) > clip.W)
                return false;
        }
        return true;
    }

    void BuildWorldTexts()
    {
        worldGlyphs.Clear();
        worldItems.Clear();
        Camera = CameraSource != null ? CameraSource() : MainCameraView();
        var cam = Camera;
        for (var i = 0; i < worldTexts.Count; i++)
        {
            var t = worldTexts[i];
            if (!t.IsActiveAndEnabled || string.IsNullOrEmpty(t.Value))
                continue;
            t.Relayout();
            var rotation = t.FaceCamera && cam is { } c ? c.Rotation : t.Object.Rotation;
            var scale = t.Object.LossyScale * NearShrink(t, cam);
            var world =
                Matrix4x4.CreateScale(scale.X, -scale.Y, scale.Z)
                * Matrix4x4.CreateFromQuaternion(rotation)
                * Matrix4x4.CreateTranslation(t.Object.Position);
            // A label that keeps its size on screen is a note for the player, not a thing of the world: it is
            // shown whole or not at all, so a name beside the camera is never drawn cut at the screen's edge.
            if (t.NearDistance > 0f && cam is { } v && !WhollyInView(t, world, v.View * v.Projection))
                continue;
            var start = worldGlyphs.Count;
            worldGlyphs.AddRange(t.layout.Glyphs);
            worldItems.Add(
                new WorldTextItem
                {
                    World = world,
                    GlyphStart = start,
                    GlyphCount = worldGlyphs.Count - start,
                    DepthTest = t.DepthTest,
                }
            );
        }
    }
}
