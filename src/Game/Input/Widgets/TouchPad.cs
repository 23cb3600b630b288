using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Input;

/// <summary>The look pad: finger motion turns the camera, a screen's width of swipe being 1 × sensitivity.</summary>
public sealed class TouchPad : WidgetAxes, IPointerDown, IPointerUp
{
    const float TinyDistance = 0.00001f;

    public AxisOption AxesToUse = AxisOption.Both;
    public float Sensitivity = 1f;
    public ControlStyle ControlType = ControlStyle.Look;
    public string HorizontalAxisName = Controls.Horizontal;
    public string VerticalAxisName = Controls.Vertical;

    [NotCloned]
    bool dragging;

    [NotCloned]
    PointerData? pointer;

    [NotCloned]
    Vector2 downPosition,
        previousTouchPos,
        lastInput;

    [NotCloned]
    float maxScreenSide = 1280f;

    public bool Dragging => dragging;
    public Vector2 Value { get; private set; }

    protected override AxisOption Axes => AxesToUse;
    protected override string HorizontalName => HorizontalAxisName;
    protected override string VerticalName => VerticalAxisName;

    protected override void OnEnable()
    {
        CreateVirtualAxes();
        var r = Rect;
        var screen = r != null && r.Scale > 0f ? r.ScreenRect.Size / r.Scale : new System.Drawing.SizeF(1280, 720);
        maxScreenSide = MathF.Max(1f, MathF.Max(screen.Width, screen.Height));
    }

    protected override void OnDisable()
    {
        Release();
        RemoveVirtualAxes();
    }

    /// <summary>The larger screen side in the units fingers move in; the look style divides by it.</summary>
    public float MaxScreenSide
    {
        get => maxScreenSide;
        set => maxScreenSide = MathF.Max(1f, value);
    }

    public void OnPointerDown(PointerData p)
    {
        dragging = true;
        pointer = p;
        if (ControlType != ControlStyle.Absolute)
            downPosition = previousTouchPos = lastInput = Local(p.Position);
    }

    public void OnPointerUp(PointerData p) => Release();

    void Release()
    {
        dragging = false;
        pointer = null;
        Value = Vector2.Zero;
        UpdateVirtualAxes(Vector2.Zero);
    }

    protected override void Tick()
    {
        if (!dragging)
            return;
        if (pointer != null && pointer.IsDown)
            lastInput = Local(pointer.Position);
        Step(lastInput);
    }

    /// <summary>One frame with the finger at <paramref name="input"/>, in the units of <see cref="MaxScreenSide"/>.</summary>
    public void Step(Vector2 input)
    {
        Vector2 delta;
        if (ControlType == ControlStyle.Look)
        {
            delta = (input - downPosition) / maxScreenSide;
            downPosition = input;
        }
        else
        {
            delta =
                Vector2.Distance(downPosition, input) <= TinyDistance
                    ? Vector2.Zero
                    : Vector2.Normalize(input - downPosition);
            if (ControlType == ControlStyle.Swipe)
                downPosition = input;
        }
        previousTouchPos = input;
        Value = delta * Sensitivity;
        UpdateVirtualAxes(Value);
    }

    /// <summary>Starts a drag at <paramref name="at"/> without a pointer (the same as a finger coming down there).</summary>
    public void Press(Vector2 at)
    {
        dragging = true;
        pointer = null;
        downPosition = previousTouchPos = lastInput = at;
    }
}
