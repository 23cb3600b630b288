using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Game.Input;

/// <summary>
/// The move stick: it jumps to where the finger lands (unless fixed), the thumb follows the finger on a
/// circle, and each axis reports its own share of the travel, shaped by a response curve, so a diagonal
/// far beyond the rim reads (1, 1).
/// </summary>
public sealed class Joystick : WidgetAxes, IPointerDown, IPointerUp, IDrag, IEndDrag
{
    public int MovementRange = 100;
    public SceneObject? Thumb;
    public SceneObject? Base;
    public bool StaticPosition;
    public Curve InputModefaer = Curve.Linear(0f, 0f, 1f, 1f);
    public AxisOption axesToUse = AxisOption.Both;
    public string horizontalAxisName = Controls.Horizontal;
    public string verticalAxisName = Controls.Vertical;
    public bool DebugLog;

    /// <summary>Also feeds the move-stick source the hero reads (true for the hero's and the drivers' sticks).</summary>
    public bool MoveStick = true;

    [NotCloned]
    Vector2 thumbStart,
        baseStart;

    [NotCloned]
    bool cached;

    [NotCloned]
    Vector2 lastInput;

    [NotCloned]
    bool held;

    public Vector2 Value { get; private set; }

    protected override AxisOption Axes => axesToUse;
    protected override string HorizontalName => horizontalAxisName;
    protected override string VerticalName => verticalAxisName;
    protected override bool FeedsMoveStick => MoveStick;

    UiRect? ThumbRect => Thumb?.GetComponent<UiRect>();
    UiRect? BaseRect => Base?.GetComponent<UiRect>();

    protected override void OnCreate() => Cache();

    void Cache()
    {
        if (cached)
            return;
        cached = true;
        thumbStart = PlaceOf(ThumbRect);
        baseStart = PlaceOf(BaseRect);
    }

    protected override void OnEnable() => CreateVirtualAxes();

    protected override void OnDisable()
    {
        Report(Vector2.Zero);
        Restore();
        RemoveVirtualAxes();
    }

    public void OnPointerDown(PointerData pointer)
    {
        held = true;
        if (StaticPosition)
        {
            OnDrag(pointer);
            return;
        }
        var at = Local(pointer.Position);
        Place(ThumbRect, at);
        Place(BaseRect, at);
    }

    public void OnDrag(PointerData pointer) => DragTo(Local(pointer.Position));

    /// <summary>The finger at <paramref name="at"/> (widget units, y up): places the thumb and reports.</summary>
    public void DragTo(Vector2 at)
    {
        var basePos = PlaceOf(BaseRect);
        var input = new Vector2(UseX ? at.X : basePos.X, UseY ? at.Y : basePos.Y);
        var offset = input - basePos;
        var range = (float)MovementRange;
        var clamped = new Vector2(Math.Clamp(offset.X, -range, range), Math.Clamp(offset.Y, -range, range));
        var drawn = offset.Length() > range ? Vector2.Normalize(offset) * range : offset;
        Place(ThumbRect, basePos + drawn);
        lastInput = clamped;
        Report(range >= 1f ? clamped / range : Vector2.Zero);
    }

    void Report(Vector2 v)
    {
        var shaped = new Vector2(Shape(v.X), Shape(v.Y));
        if (DebugLog && GameManager.ShowDebugs)
            Log.Info($"Joystick {Object.Name}: raw {v}, shaped {shaped}");
        Value = shaped;
        UpdateVirtualAxes(shaped);
    }

    float Shape(float c) => MathF.Sign(c) * InputModefaer.Evaluate(MathF.Abs(c));

    public void OnPointerUp(PointerData pointer) => ResetJoyStick();

    public void OnEndDrag(PointerData pointer) => ResetJoyStick();

    protected override void OnFocusChanged() => ResetJoyStick();

    public void ResetJoyStick()
    {
        held = false;
        Restore();
        lastInput = Vector2.Zero;
        Report(Vector2.Zero);
    }

    /// <summary>Untouched, the thumb shows where the keys bound to its axes push, so the stick reads on a desktop too.</summary>
    protected override void Tick()
    {
        if (held || Thumb == null)
            return;
        var keys = new Vector2(
            UseX ? Engine.Input.VirtualInput.GetAxis(horizontalAxisName) : 0f,
            UseY ? Engine.Input.VirtualInput.GetAxis(verticalAxisName) : 0f
        );
        if (keys.LengthSquared() > 1f)
            keys = Vector2.Normalize(keys);
        Cache();
        Place(ThumbRect, baseStart + keys * MovementRange);
    }

    void Restore()
    {
        Cache();
        Place(ThumbRect, thumbStart);
        Place(BaseRect, baseStart);
    }
}
