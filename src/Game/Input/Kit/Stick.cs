/*
 * Converts a held finger's offset from its landing point into a two-axis value, which
 * MobileControls.GetAxis reads by name. The pressed flag remembers the previous frame, so the
 * input group is muted once on touch and restored once on release.
 */
using System.Drawing;
using System.Numerics;
using Highline.Engine.Ui;

namespace Highline.Game.Input.Kit;

/// <summary>A thumb stick: the finger's offset from where it landed, over the stick's radius, clamped per axis.</summary>
public sealed class Stick : BaseControl
{
    public float CircleSize = 160f;
    public float HitSize = 60f;
    public string MoveControlsCircle = "StickCircle";
    public string MoveControlsHit = "StickHit";
    public float Sensitivity = 1f;

    bool pressed;
    Vector2 input;

    public override ControlType Type => ControlType.Stick;

    public bool Pressed => pressed;

    public override void DeserializeJSON(System.Text.Json.Nodes.JsonObject o)
    {
        base.DeserializeJSON(o);
        CircleSize = Float(o, "CircleSize", CircleSize);
        HitSize = Float(o, "HitSize", HitSize);
        MoveControlsCircle = Text(o, "MoveControlsCircle", MoveControlsCircle);
        MoveControlsHit = Text(o, "MoveControlsHit", MoveControlsHit);
        Sensitivity = Float(o, "Sensitivity", Sensitivity);
    }

    public override void GameUpdate()
    {
        DetectTouches();
        var t = Claimed;
        if (t == null || t.Status is TouchStatus.Invalid or TouchStatus.End)
        {
            if (pressed)
                OnTouchUp();
            pressed = false;
            input = Vector2.Zero;
            // The claim is held through End and dropped at Invalid, when the finger is gone.
            if (t != null && t.Status == TouchStatus.Invalid)
                TouchIndex = -1;
            return;
        }
        if (!pressed)
            OnTouchDown();
        pressed = true;
        // The defaults give 80 - 30 = 50 pixels, so a finger 25 pixels to the right reads 0.5. The
        // floor of 1 prevents dividing by zero when HitSize reaches CircleSize.
        var radius = MathF.Max(1f, CircleSize * 0.5f - HitSize * 0.5f);
        var d = (t.Position - t.StartPosition) / radius;
        // Screen y runs down; the stick's y is up.
        input = new Vector2(Math.Clamp(d.X, -1f, 1f), Math.Clamp(-d.Y, -1f, 1f)) * Sensitivity;
    }

    public override Vector2 GetInputAxis() => input;

    public override void Draw()
    {
        var t = Claimed;
        if (!pressed || t == null)
            return;
        // Finger positions are in window pixels; dividing by the scale brings them to GUI units.
        var c = t.StartPosition / Gui.Scale;
        var r = CircleSize * 0.5f / Gui.Scale;
        Gui.Box(new RectangleF(c.X - r, c.Y - r, r * 2, r * 2));
        var h = HitSize * 0.5f / Gui.Scale;
        var p = t.Position / Gui.Scale;
        Gui.Box(new RectangleF(p.X - h, p.Y - h, h * 2, h * 2));
    }
}
