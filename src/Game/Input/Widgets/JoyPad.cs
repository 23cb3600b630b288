/*
 * Converts one finger's position into a two-axis value and publishes it on the named virtual axes.
 * OnPointerDown puts thumb and base under the finger and keeps its PointerData; Tick then polls
 * that object and passes the position to Step, which prefers motion to the thumb's offset.
 * ResetJoyPad ends the drag, puts the graphics back and zeroes the axes. The rest places must be
 * cached before anything moves the graphics, or a reset would return them to the wrong spot.
 */
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Input;

/// <summary>
/// The aim pad under the fire button: while the finger moves it reports the direction of motion (or the
/// motion itself, by style); while it rests, the thumb's offset works as a stick. The base follows a
/// finger that runs past its rim.
/// </summary>
public sealed class JoyPad : WidgetAxes, IPointerDown, IPointerUp
{
    /// <summary>
    /// Shorter moves count as rest, which also keeps Normalize away from a zero vector and its NaN
    /// result.
    /// </summary>
    const float TinyDistance = 0.00001f;

    public int MovementRange = 100;
    public SceneObject? Thumb;
    public SceneObject? Base;
    public AxisOption AxesToUse = AxisOption.Both;
    public string HorizontalAxisName = Controls.Horizontal;
    public string VerticalAxisName = Controls.Vertical;
    public ControlStyle PadControlStyle = ControlStyle.Swipe;
    public bool UsePad = true;
    public bool UseJoy = true;
    public float JoySensitivity = 1f;
    /// <summary>
    /// Dead zone as a fraction of the range, from 0 to just under 1; outside that the stick reads
    /// zero.
    /// </summary>
    public float JoySensitivityLimit;
    public float Multipler = 1f;

    [NotCloned]
    bool dragging;

    [NotCloned]
    int id = -1;

    [NotCloned]
    float maxScreenSide = 1280f;

    [NotCloned]
    PointerData? pointer;

    [NotCloned]
    Vector2 downPosition,
        previousTouchPos,
        lastDelta,
        thumbStart,
        baseStart;

    [NotCloned]
    bool cached;

    /// <summary>Raised when the finger lifts: the fire switcher that handed it over takes it back.</summary>
    public event Action? Released;

    public bool Dragging => dragging;
    public Vector2 Value { get; private set; }

    protected override AxisOption Axes => AxesToUse;
    protected override string HorizontalName => HorizontalAxisName;
    protected override string VerticalName => VerticalAxisName;

    UiRect? ThumbRect => Thumb?.GetComponent<UiRect>();
    UiRect? BaseRect => Base?.GetComponent<UiRect>();

    public void CacheTransforms()
    {
        // Later calls must not overwrite the rest places, since the graphics may have moved by
        // then.
        if (cached)
            return;
        cached = true;
        thumbStart = PlaceOf(ThumbRect);
        baseStart = PlaceOf(BaseRect);
    }

    protected override void OnCreate() => CacheTransforms();

    protected override void OnStart() => FirstFrame();

    /// <summary>Until a finger has come down, the down and previous positions sit at the thumb.</summary>
    public void FirstFrame()
    {
        // Zero stands for "not set yet", so a position taken from a finger is kept.
        if (downPosition == Vector2.Zero)
            downPosition = previousTouchPos = PlaceOf(ThumbRect);
    }

    protected override void OnEnable()
    {
        CreateVirtualAxes();
        var r = Rect;
        // Dividing by the scale gives widget units, the same as the finger positions. The floor of
        // 1 below keeps the Look division from hitting zero.
        var screen = r != null && r.Scale > 0f ? r.ScreenRect.Size / r.Scale : new System.Drawing.SizeF(1280, 720);
        maxScreenSide = MathF.Max(1f, MathF.Max(screen.Width, screen.Height));
    }

    protected override void OnDisable()
    {
        // The reset writes zero to the axes, so it runs while they still exist.
        ResetJoyPad();
        RemoveVirtualAxes();
    }

    public void OnPointerDown(PointerData p)
    {
        pointer = p;
        var at = Local(p.Position);
        Place(ThumbRect, at);
        Place(BaseRect, at);
        dragging = true;
        id = p.PointerId;
        // Absolute goes on measuring from the position FirstFrame stored; the other styles start
        // from the landing point.
        if (PadControlStyle != ControlStyle.Absolute)
            downPosition = previousTouchPos = at;
    }

    public void OnPointerUp(PointerData p)
    {
        // Reset comes first, so listeners to Released find the pad already idle.
        ResetJoyPad();
        Released?.Invoke();
    }

    protected override void OnFocusChanged() => ResetJoyPad();

    public void ResetJoyPad()
    {
        // A reset may arrive before OnCreate, and the rest places are needed right below.
        CacheTransforms();
        pointer = null;
        Place(ThumbRect, thumbStart);
        Place(BaseRect, baseStart);
        dragging = false;
        id = -1;
        Value = Vector2.Zero;
        UpdateVirtualAxes(Vector2.Zero);
    }

    protected override void Tick()
    {
        if (!dragging || (!UsePad && !UseJoy))
            return;
        // Once the pointer is up, downPosition serves as the input, so the motion part reads zero.
        Step(pointer != null && pointer.IsDown ? Local(pointer.Position) : downPosition);
    }

    /// <summary>One frame with the finger at <paramref name="input"/> (widget units, y up).</summary>
    public void Step(Vector2 input)
    {
        var basePos = PlaceOf(BaseRect);
        // An axis that is not in use takes the base's coordinate and so adds no offset.
        var thumb = new Vector2(UseX ? input.X : basePos.X, UseY ? input.Y : basePos.Y);
        Place(ThumbRect, thumb);
        var offset = thumb - basePos;
        var range = (float)MovementRange;
        if (offset.Length() > range)
        {
            // With range 100 and the thumb 150 to the right, the base moves 50 to the right and
            // the offset becomes 100.
            basePos = thumb - Vector2.Normalize(offset) * range;
            Place(BaseRect, basePos);
            offset = thumb - basePos;
        }
        var delta = Vector2.Zero;
        if (UsePad)
        {
            var from = downPosition;
            // Look keeps the size of the motion as a share of the longer screen side: 64 units of
            // 1280 give 0.05. The other styles give a unit vector, so only the direction remains.
            delta = PadControlStyle switch
            {
                ControlStyle.Look => (input - from) / maxScreenSide,
                _ => Vector2.Distance(from, input) <= TinyDistance ? Vector2.Zero : Vector2.Normalize(input - from),
            };
            // Moving the origin along makes these two styles measure motion from frame to frame;
            // the others keep a fixed origin.
            if (PadControlStyle is ControlStyle.Swipe or ControlStyle.Look)
                downPosition = input;
            previousTouchPos = input;
        }
        // The stick takes over when the pad part is off or, if allowed, when the finger rests.
        if (!UsePad || (UseJoy && delta == Vector2.Zero))
            delta = StickValue(offset, range, JoySensitivityLimit) * JoySensitivity;
        lastDelta = delta;
        Value = delta * Multipler;
        UpdateVirtualAxes(Value);
    }

    /// <summary>The thumb's offset as a stick with a dead zone of <paramref name="limit"/> × range.</summary>
    public static Vector2 StickValue(Vector2 offset, float range, float limit)
    {
        if (limit < 0f || limit >= 1f || range < 1f)
            return Vector2.Zero;
        // With limit 0.2 and range 100 the span is 80: an offset of 15 reads 0, 60 reads 0.5 and
        // 100 reads 1. Each axis has its own dead zone.
        var span = (1f - limit) * range;
        return new Vector2(Axis(offset.X), Axis(offset.Y));

        float Axis(float c) => MathF.Sign(c) * Math.Clamp(MathF.Abs(c) - limit * range, 0f, span) / span;
    }
}
