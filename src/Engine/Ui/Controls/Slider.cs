/*
 * Turns pointer positions into a number within a range and shows it by moving anchors. Presses and
 * drags reach Follow, which converts the pointer to a fraction of the rectangle and assigns
 * Normalized; that, Value and SetWithoutNotify all end in Set, which clamps, rounds, stores and
 * notifies. Drawing is separate: Refresh, run by the layout pass, reads the stored value and
 * re-anchors the fill and handle.
 */
using System.Numerics;

namespace Highline.Engine.Ui;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>, set by pressing or dragging along the
/// slider's rectangle. The fill's right edge and the handle follow the value.
/// </summary>
public sealed class Slider : Selectable, IBeginDrag, IDrag, IEndDrag
{
    public float Min;
    public float Max = 1f;
    public bool WholeNumbers;
    public SliderDirection Direction = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start to the value.</summary>
    public UiRect? FillRect;

    /// <summary>Placed at the value.</summary>
    public UiRect? HandleRect;

    float value;

    public event Action<float>? OnValueChanged;

    /// <summary>Raised for every press, release and drag on the slider, before it follows the pointer.</summary>
    public event Action<PointerData>? PointerPressed,
        PointerReleased,
        DragBegan,
        DragEnded;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>
    /// The getter reads the field, while in the setter value is the incoming fraction. With Min 10
    /// and Max 20, a field of 12.5 reads as 0.25, and assigning 0.25 stores 12.5.
    /// </summary>
    public float Normalized
    {
        get => Max == Min ? 0 : (value - Min) / (Max - Min);
        set => Value = Min + (Max - Min) * Math.Clamp(value, 0f, 1f);
    }

    void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the bounds are sorted
        // first; Min 10 with Max 0 gives a slider that runs downwards.
        v = Math.Clamp(v, MathF.Min(Min, Max), MathF.Max(Min, Max));
        if (WholeNumbers)
            v = MathF.Round(v);
        if (v == value)
            return;
        value = v;
        if (notify)
            OnValueChanged?.Invoke(v);
    }

    public override void OnPointerDown(PointerData pointer)
    {
        PointerPressed?.Invoke(pointer);
        base.OnPointerDown(pointer);
        Follow(pointer);
    }

    public override void OnPointerUp(PointerData pointer)
    {
        base.OnPointerUp(pointer);
        PointerReleased?.Invoke(pointer);
    }

    public void OnBeginDrag(PointerData pointer)
    {
        DragBegan?.Invoke(pointer);
        Follow(pointer);
    }

    public void OnEndDrag(PointerData pointer) => DragEnded?.Invoke(pointer);

    public void OnDrag(PointerData pointer) => Follow(pointer);

    void Follow(PointerData pointer)
    {
        if (!IsInteractable)
            return;
        var r = GetComponent<UiRect>();
        if (r == null)
            return;
        var s = r.ScreenRect;
        var p = pointer.Position;
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (p.X - s.X) / s.Width,
            SliderDirection.RightToLeft => (s.Right - p.X) / s.Width,
            SliderDirection.TopToBottom => (p.Y - s.Y) / s.Height,
            _ => (s.Bottom - p.Y) / s.Height,
        };
        // A rectangle with no width or height makes the division NaN or infinite; such a position
        // is ignored.
        if (float.IsFinite(t))
            Normalized = t;
    }

    internal override void Refresh()
    {
        base.Refresh();
        // Min and Max can change without passing through Set, so the fraction may lie outside 0..1
        // here.
        var n = Math.Clamp(Normalized, 0f, 1f);
        if (FillRect != null)
            Span(FillRect, 0, n);
        if (HandleRect != null)
            Span(HandleRect, n, n);
    }

    /// <summary>
    /// The two reversed directions mirror the range: a fraction of 0.25 from right to left fills
    /// anchors 0.75 to 1. The handle passes the same number twice, which leaves its anchors no
    /// extent along the slide axis.
    /// </summary>
    void Span(UiRect r, float from, float to)
    {
        switch (Direction)
        {
            case SliderDirection.LeftToRight:
                r.AnchorMin = new Vector2(from, 0);
                r.AnchorMax = new Vector2(to, 1);
                break;
            case SliderDirection.RightToLeft:
                r.AnchorMin = new Vector2(1 - to, 0);
                r.AnchorMax = new Vector2(1 - from, 1);
                break;
            case SliderDirection.TopToBottom:
                r.AnchorMin = new Vector2(0, from);
                r.AnchorMax = new Vector2(1, to);
                break;
            default:
                r.AnchorMin = new Vector2(0, 1 - to);
                r.AnchorMax = new Vector2(1, 1 - from);
                break;
        }
    }
}
