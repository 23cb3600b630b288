using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.Input;

/// <summary>
/// The steering wheel: the finger lands on its rim and turns it up to one and a half turns each way;
/// let go, it eases back to centre. The angle over the limit is "Horizontal".
/// </summary>
public sealed class Wheel : Component, IPointerDown, IPointerUp, IDrag
{
    const float TinyLength = 0.00001f;
    const float FlipGuard = 90f;

    public int MovementRange = 100;
    public SceneObject? WheelImage;
    public float MaxMinRotationAngle = 540f;
    public float WheelMoveSmoothness = 1f;
    public string horizontalAxisName = Controls.Horizontal;

    [NotCloned]
    Vector2 wheelStart,
        centre;

    [NotCloned]
    float radius = 50f;

    [NotCloned]
    bool steering,
        firstDrag;

    [NotCloned]
    float angle,
        previousAngle,
        newAngle;

    public float Angle => angle;
    public float Value => MaxMinRotationAngle > 0f ? angle / MaxMinRotationAngle : 0f;

    UiRect? Image => WheelImage?.GetComponent<UiRect>();

    protected override void OnCreate()
    {
        var r = Image;
        if (r == null)
            return;
        wheelStart = r.AnchoredPosition;
        radius = r.SizeDelta.Y * 0.5f;
    }

    protected override void OnEnable()
    {
        VirtualInput.RegisterAxis(horizontalAxisName);
        steering = false;
    }

    protected override void OnDisable() => VirtualInput.RemoveAxis(horizontalAxisName);

    /// <summary>Finger position in the wheel image's parent units (y down, as the anchored position).</summary>
    Vector2 Finger(PointerData p)
    {
        var parent = Image?.Object.Parent?.GetComponent<UiRect>();
        return parent == null ? p.Position : parent.ScreenToLocal(p.Position);
    }

    public void OnPointerDown(PointerData pointer) => Press(Finger(pointer));

    /// <summary>A finger down at <paramref name="at"/>: the wheel moves so the finger rests on its rim.</summary>
    public void Press(Vector2 at)
    {
        var dir = Unit(at - wheelStart);
        centre = at - dir * radius;
        if (Image != null)
            Image.AnchoredPosition = centre;
        steering = true;
        firstDrag = true;
        Drag(at);
    }

    public void OnDrag(PointerData pointer) => Drag(Finger(pointer));

    public void Drag(Vector2 at)
    {
        var d = Unit(at - centre);
        // A finger right on the centre has no direction: nothing to turn by.
        if (d == Vector2.Zero)
            return;
        // Screen y runs down; the wheel's angle counts clockwise as positive, as a driver turns right.
        var a = MathF.Abs(d.X) < TinyLength ? MathF.CopySign(90f, -d.Y) : MathF.Atan(-d.Y / d.X) * MathX.Rad2Deg;
        if (firstDrag)
        {
            previousAngle = newAngle = a;
            firstDrag = false;
        }
        else
        {
            previousAngle = newAngle;
            newAngle = a;
        }
        var step = newAngle - previousAngle;
        if (MathF.Abs(step) > FlipGuard)
            step = 0f;
        angle = Math.Clamp(angle - step, -MaxMinRotationAngle, MaxMinRotationAngle);
        VirtualInput.SetAxis(horizontalAxisName, Value);
    }

    public void OnPointerUp(PointerData pointer) => Release();

    public void Release()
    {
        steering = false;
        if (Image != null)
            Image.AnchoredPosition = wheelStart;
    }

    protected override void OnPhysicsStep()
    {
        if (!steering && angle != 0f)
        {
            angle += (0f - angle) * MathX.Clamp01(Time.DeltaTime * WheelMoveSmoothness);
            if (MathF.Abs(angle) < 0.01f)
                angle = 0f;
            VirtualInput.SetAxis(horizontalAxisName, Value);
        }
        var picture = WheelImage?.GetComponent<Image>();
        if (picture != null)
            picture.Angle = angle;
    }

    static Vector2 Unit(Vector2 v)
    {
        var len = v.Length();
        return len < TinyLength ? Vector2.Zero : v / len;
    }
}
