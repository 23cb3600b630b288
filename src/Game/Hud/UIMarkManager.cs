using System.Drawing;
using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Game.Hud;

/// <summary>
/// Marks drawn over the 3D view: one static mark with a distance label (quest guidance, race
/// checkpoints) and any number of dynamic ones. A mark whose target is off screen is pinned to the
/// border of the screen's central part, in the target's direction.
/// </summary>
public sealed class UIMarkManager : Component
{
    public List<MarkContainer?> m_DinamicMarks = new();
    public Engine.Rendering.Camera? m_Camera;
    public MarkContainer? m_StaticMark;

    /// <summary>The central part of the screen, viewport units from the top-left.</summary>
    public RectangleF m_RectView = new(0.1f, 0.1f, 0.8f, 0.8f);

    /// <summary>While this is shown, no marks are.</summary>
    public SceneObject? m_DialogWindow;
    public MarkListBase m_MarksData = new();
    public SceneObject m_MarkParent = null!;
    public SceneObject m_UIMarkSimplePrefab = null!;

    /// <summary>
    /// On-screen controls a mark pinned to the border must not hide under: while one of them is shown, a
    /// pinned mark that would land on it slides along the border to its nearer end.
    /// </summary>
    public List<SceneObject> m_KeepClear = new();

    /// <summary>Canvas units a mark with its distance label reaches from its point, each way.</summary>
    public Vector2 m_MarkExtent = new(24f, 24f);

    static readonly Vector3 CenterViewPort = new(0.5f, 0.5f, 0);
    const float FarPointLength = 20f;

    /// <summary>Where the hero stands; the hero code sets it. Without it distances are from the camera.</summary>
    public static Func<Vector3>? PlayerPosition;

    static UIMarkManager? instance;
    MiniMap? subscribedMap;
    readonly List<RectangleF> shownControls = new();

    public static UIMarkManager? Instance => instance != null && !instance.IsDestroyed ? instance : null;
    public static bool InstanceExist => Instance != null;

    public SceneObject? TargetStaticMark
    {
        get => m_StaticMark?.Target;
        set
        {
            if (m_StaticMark != null)
                m_StaticMark.Target = value;
        }
    }

    public bool IsCanViewMark => m_DialogWindow == null || !m_DialogWindow.ActiveInHierarchy;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        if (m_MarkParent == null || m_UIMarkSimplePrefab == null)
            throw new InvalidOperationException(
                $"'{Object.Name}': screen marks need m_MarkParent and m_UIMarkSimplePrefab."
            );
        subscribedMap = MiniMap.Instance;
        if (subscribedMap != null)
            subscribedMap.OnChangeSignal += OnSignal;
    }

    protected override void OnDestroy()
    {
        if (subscribedMap is { IsDestroyed: false })
            subscribedMap.OnChangeSignal -= OnSignal;
        if (instance == this)
            instance = null;
    }

    void OnSignal(bool hasSignal) => Enabled = hasSignal;

    protected override void OnEnable() => m_MarkParent?.SetActive(true);

    protected override void OnDisable() => m_MarkParent?.SetActive(false);

    public void ActivateStaticMark(bool value)
    {
        var view = m_StaticMark?.mark;
        if (view != null && view.Object.ActiveSelf != value)
            view.Object.SetActive(value);
    }

    public MarkContainer AddDinamicMark(SceneObject target, string typeMark)
    {
        var details = m_MarksData.GetMarkByType(typeMark);
        var view = m_UIMarkSimplePrefab.Clone(m_MarkParent);
        view.SetActive(true);
        var mark = new MarkContainer(view.GetComponent<UIMarkViewBase>(), target, details);
        m_DinamicMarks.Add(mark);
        return mark;
    }

    /// <summary>Frees the mark and empties its slot; the slot is purged at the end of the next pass.</summary>
    public void RemoveDinamicMarks(MarkContainer? mark)
    {
        if (mark == null || m_DinamicMarks.Count == 0)
            return;
        var i = m_DinamicMarks.IndexOf(mark);
        if (i < 0)
            return;
        mark.FreeResources();
        m_DinamicMarks[i] = null;
    }

    protected override void OnLateFrame()
    {
        var cam = m_Camera ?? Engine.Rendering.Camera.Main;
        if (cam == null)
            return;
        UpdateStatic(cam);
        var count = m_DinamicMarks.Count;
        for (var i = 0; i < count && i < m_DinamicMarks.Count; i++)
            UpdateDynamic(cam, m_DinamicMarks[i]);
        m_DinamicMarks.RemoveAll(isEmpty);
    }

    static readonly Predicate<MarkContainer?> isEmpty = m => m == null;

    void UpdateStatic(Engine.Rendering.Camera cam)
    {
        var m = m_StaticMark;
        if (m?.mark == null)
            return;
        if (!IsCanViewMark)
        {
            m.mark.Hide(true);
            return;
        }
        var d = Distance(cam, m.Target);
        if ((d < m.MinDistanceView && m.MinDistanceView > 0) || m.Target == null)
        {
            m.mark.Hide(true);
            return;
        }
        m.mark.Hide(false);
        Place(cam, m);
        (m.mark as UIMarkView)?.UpdateDistanceLabel(d);
    }

    void UpdateDynamic(Engine.Rendering.Camera cam, MarkContainer? m)
    {
        if (m?.mark == null)
            return;
        var t = m.Target;
        if (!IsCanViewMark || t == null || t.IsDestroyed || !t.ActiveInHierarchy)
        {
            m.mark.Hide(true);
            return;
        }
        var d = Distance(cam, t);
        if (d < m.MinDistanceView && m.MinDistanceView > 0)
        {
            m.mark.Hide(true);
            return;
        }
        m.mark.Hide(false);
        Place(cam, m);
    }

    static float Distance(Engine.Rendering.Camera cam, SceneObject? target)
    {
        if (target == null)
            return 0f;
        var from = PlayerPosition?.Invoke() ?? cam.Object.Position + cam.Object.Forward * 0.5f;
        return Vector3.Distance(from, target.Position);
    }

    void Place(Engine.Rendering.Camera cam, MarkContainer m)
    {
        var target = m.Target!.Position;
        var p = ViewportPosition(cam, target, m.offset, m_RectView);
        var pixels = cam.PixelRect;
        var screen = new Vector2(pixels.X + p.X * pixels.Width, pixels.Y + p.Y * pixels.Height);
        var rect = m.mark!.Rect;
        var parent = m_MarkParent.GetComponent<UiRect>();
        var scale = parent is { Scale: > 0 } ? parent.Scale : 1f;
        var own = cam.WorldToViewport(target + m.offset);
        var pinned = own.Z < 0 || !FastMath.PointInRect(own with { Z = 0 }, m_RectView);
        var centre = new Vector2(pixels.X + pixels.Width * 0.5f, pixels.Y + pixels.Height * 0.5f);
        m.mark!.ShowWay(pinned && screen != centre ? Vector2.Normalize(screen - centre) : Vector2.Zero);
        if (m_KeepClear.Count > 0 && pinned)
        {
            var view = new RectangleF(
                pixels.X + m_RectView.X * pixels.Width,
                pixels.Y + m_RectView.Y * pixels.Height,
                m_RectView.Width * pixels.Width,
                m_RectView.Height * pixels.Height
            );
            shownControls.Clear();
            foreach (var control in m_KeepClear)
                if (
                    control is { IsDestroyed: false, ActiveInHierarchy: true }
                    && control.GetComponent<UiRect>() is { } r
                )
                    shownControls.Add(r.ScreenRect);
            screen = KeepClear(screen, view, m_MarkExtent * scale, shownControls);
        }
        var origin = parent?.ScreenRect.Location ?? PointF.Empty;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2((screen.X - origin.X) / scale, (screen.Y - origin.Y) / scale);
    }

    /// <summary>
    /// The viewport point where a target's mark goes: its own when it is in the central part and in
    /// front, else where the line from the centre towards it crosses that part's border.
    /// </summary>
    public static Vector2 ViewportPosition(Engine.Rendering.Camera cam, Vector3 target, Vector3 offset, RectangleF view)
    {
        var p = cam.WorldToViewport(target + offset);
        if (p.Z >= 0 && FastMath.PointInRect(p with { Z = 0 }, view))
            return new Vector2(p.X, p.Y);
        Vector2 far;
        var c = new Vector2(CenterViewPort.X, CenterViewPort.Y);
        if (p.Z < 0)
        {
            // Behind the camera the projection is mirrored through the centre: go the other way.
            var raw = cam.WorldToViewport(target);
            var dir = c - new Vector2(raw.X, raw.Y);
            if (dir.LengthSquared() < 1e-8f)
                dir = new Vector2(0, 1);
            far = c + Vector2.Normalize(dir) * FarPointLength;
        }
        else
            far = new Vector2(p.X, p.Y);
        return BorderCrossing(c, far, view);
    }

    /// <summary>
    /// A point pinned to the border of <paramref name="view"/> (screen pixels), moved along that border past
    /// every control rectangle (screen pixels) it would sit on, a mark of <paramref name="extent"/> each way: up or down along a
    /// side, left or right along the top or bottom, to the nearer end that stays on the border.
    /// </summary>
    public static Vector2 KeepClear(Vector2 point, RectangleF view, Vector2 extent, IReadOnlyList<RectangleF> controls)
    {
        const float onBorder = 0.5f;
        var onSide = MathF.Abs(point.X - view.Left) < onBorder || MathF.Abs(point.X - view.Right) < onBorder;
        var onEnd = MathF.Abs(point.Y - view.Top) < onBorder || MathF.Abs(point.Y - view.Bottom) < onBorder;
        // Each move may land on another control: a few passes settle it.
        for (var pass = 0; pass < controls.Count + 1; pass++)
        {
            var moved = false;
            foreach (var r in controls)
            {
                if (r.IsEmpty)
                    continue;
                var left = r.Left - extent.X;
                var right = r.Right + extent.X;
                var top = r.Top - extent.Y;
                var bottom = r.Bottom + extent.Y;
                if (point.X <= left || point.X >= right || point.Y <= top || point.Y >= bottom)
                    continue;
                var best = point;
                var bestDistance = float.MaxValue;
                void Try(Vector2 c)
                {
                    var inside =
                        c.X >= view.Left - onBorder
                        && c.X <= view.Right + onBorder
                        && c.Y >= view.Top - onBorder
                        && c.Y <= view.Bottom + onBorder;
                    var d = Vector2.DistanceSquared(c, point);
                    if (inside && d < bestDistance)
                        (best, bestDistance) = (c, d);
                }
                if (onSide)
                {
                    Try(point with { Y = top });
                    Try(point with { Y = bottom });
                }
                if (onEnd)
                {
                    Try(point with { X = left });
                    Try(point with { X = right });
                }
                if (bestDistance == float.MaxValue)
                    continue;
                point = best;
                moved = true;
            }
            if (!moved)
                break;
        }
        return point;
    }

    /// <summary>Where the segment from the centre (inside) to a point crosses the rectangle's border.</summary>
    public static Vector2 BorderCrossing(Vector2 inside, Vector2 outside, RectangleF r)
    {
        var hit = FastMath.LineIntersectionRect(new Vector3(inside, 0), new Vector3(outside, 0), r);
        if (hit != Vector3.Zero)
            return new Vector2(hit.X, hit.Y);
        // No edge met (the far point lies inside after all): step out along the line instead.
        var d = outside - inside;
        var t = 1f;
        if (d.X > 0)
            t = MathF.Min(t, (r.Right - inside.X) / d.X);
        else if (d.X < 0)
            t = MathF.Min(t, (r.Left - inside.X) / d.X);
        if (d.Y > 0)
            t = MathF.Min(t, (r.Bottom - inside.Y) / d.Y);
        else if (d.Y < 0)
            t = MathF.Min(t, (r.Top - inside.Y) / d.Y);
        return inside + d * MathF.Max(0f, t);
    }
}
