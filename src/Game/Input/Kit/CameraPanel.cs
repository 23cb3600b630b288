/*
 * Runs the claimed finger's per-frame motion through a ten-sample filter and keeps the result,
 * scaled per axis, for MobileControls.GetAxis to read: X under InputKey0, Y under InputKey1.
 */
using System.Numerics;

namespace Highline.Game.Input.Kit;

/// <summary>A look area: the claimed finger's smoothed motion times the sensitivity.</summary>
public sealed class CameraPanel : BaseControl
{
    public Vector2 Sensitivity = new(0.5f, 0.5f);

    readonly InputFilter filter = new(10, 0.5f);
    Vector2 input;

    public override ControlType Type => ControlType.CameraPanel;

    public override void DeserializeJSON(System.Text.Json.Nodes.JsonObject o)
    {
        base.DeserializeJSON(o);
        Sensitivity = new Vector2(Float(o, "SensitivityX", Sensitivity.X), Float(o, "SensitivityY", Sensitivity.Y));
    }

    public override void GameUpdate()
    {
        DetectTouches();
        var t = Claimed;
        if (t == null)
        {
            // Zeros push old motion out of the history while no finger is held, so a later drag
            // does not begin with the last one's speed.
            filter.AddSample(Vector2.Zero);
            input = Vector2.Zero;
            return;
        }
        if (t.Status == TouchStatus.Invalid)
        {
            TouchIndex = -1;
            input = Vector2.Zero;
            return;
        }
        filter.AddSample(t.DeltaPosition);
        input = filter.GetValue() * Sensitivity;
    }

    public override Vector2 GetInputAxis() => input;
}
