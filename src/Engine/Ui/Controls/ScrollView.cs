using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Ui;

/// <summary>
/// Shows part of a larger content rectangle through a viewport, moved by dragging or the wheel and
/// kept within the content. The content is anchored to the viewport's top left.
/// </summary>
public sealed class ScrollView : Component, IBeginDrag, IDrag, IEndDrag, IScroll
{
    public UiRect? Content;

    /// <summary>The visible window onto the content; the scroll view's own rectangle when not set.</summary>
    public UiRect? Viewport;

    public bool Vertical = true;
    public bool Horizontal;

    /// <summary>Keeps gliding after a flick.</summary>
    public bool Inertia = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity = 48f;

    /// <summary>How far the content is scrolled, canvas units; (0,0) shows its top left.</summary>
    public Vector2 Offset;

    public event Action<Vector2>? OnValueChanged;

    Vector2 velocity;
    bool dragging;
    Vector2 lastOffset;

    public Vector2 Velocity => velocity;

    /// <summary>How far the offset may go on each axis.</summary>
    public Vector2 MaxOffset
    {
        get
        {
            if (Content == null)
                return Vector2.Zero;
            var view = ViewSize;
            var content = ContentSize();
            return Vector2.Max(Vector2.Zero, content - view);
        }
    }

    /// <summary>0 at the top (left), 1 at the bottom (right).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var m = MaxOffset;
            return new Vector2(m.X > 0 ? Offset.X / m.X : 0, m.Y > 0 ? Offset.Y / m.Y : 0);
        }
        set
        {
            Offset = value * MaxOffset;
            Clamp();
        }
    }

    Vector2 ViewSize => (Viewport ?? GetComponent<UiRect>())?.Size ?? Vector2.Zero;

    Vector2 ContentSize()
    {
        var c = Content!;
        var fitter = c.Object.GetComponent<ContentSizeFitter>();
        var size = c.Size;
        if (fitter != null && fitter.Enabled)
        {
            var p = UiLayout.Preferred(c, ViewSize.X);
            if (fitter.FitWidth)
                size.X = p.X;
            if (fitter.FitHeight)
                size.Y = p.Y;
        }
        return size;
    }

    public void OnBeginDrag(PointerData pointer)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerData pointer)
    {
        var scale = GetComponent<UiRect>()?.Scale ?? 1f;
        var d = -pointer.Delta / scale;
        Move(d);
        var dt = MathF.Max(Timing.Time.RealDeltaTime, 1e-4f);
        velocity = Vector2.Lerp(velocity, Mask(d) / dt, 0.5f);
    }

    public void OnEndDrag(PointerData pointer) => dragging = false;

    public void OnScroll(PointerData pointer)
    {
        var d = new Vector2(0, -pointer.Scroll * ScrollSensitivity);
        if (!Vertical && Horizontal)
            d = new Vector2(d.Y, 0);
        velocity = Vector2.Zero;
        Move(d);
    }

    Vector2 Mask(Vector2 d) => new(Horizontal ? d.X : 0, Vertical ? d.Y : 0);

    void Move(Vector2 d)
    {
        Offset += Mask(d);
        Clamp();
    }

    void Clamp()
    {
        var max = MaxOffset;
        var clamped = Vector2.Clamp(Offset, Vector2.Zero, max);
        if (clamped.X != Offset.X)
            velocity.X = 0;
        if (clamped.Y != Offset.Y)
            velocity.Y = 0;
        Offset = clamped;
    }

    /// <summary>Glide, clamp and place the content; called by the layout pass before the children.</summary>
    internal void Refresh(float dt)
    {
        if (Content == null)
            return;
        if (!dragging && Inertia && velocity != Vector2.Zero)
        {
            Offset += velocity * dt;
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (velocity.LengthSquared() < 1f)
                velocity = Vector2.Zero;
        }
        else if (!Inertia && !dragging)
            velocity = Vector2.Zero;
        Clamp();
        var c = Content;
        c.AnchorMin = new Vector2(0, 0);
        c.AnchorMax = new Vector2(Horizontal ? 0 : 1, Vertical ? 0 : 1);
        c.Pivot = Vector2.Zero;
        c.AnchoredPosition = -Offset;
        if (Offset != lastOffset)
        {
            lastOffset = Offset;
            OnValueChanged?.Invoke(Offset);
        }
        var fitter = c.Object.GetComponent<ContentSizeFitter>();
        if (fitter == null || !fitter.Enabled)
            return;
        var p = UiLayout.Preferred(c, ViewSize.X);
        var size = c.SizeDelta;
        if (fitter.FitWidth)
            size.X = p.X;
        if (fitter.FitHeight)
            size.Y = p.Y;
        c.SizeDelta = size;
    }
}
