/*
 * Picks the two fingers a two-finger gesture works on and holds the setup, sensitivity and
 * on-screen box around it. A derived control calls TwoInside in its update and turns the two
 * positions into its own value. Init has to supply the processor first; until then no pair is
 * found.
 */
using System.Drawing;
using System.Numerics;
using Highline.Engine.Ui;

namespace Highline.Game.Input.Kit;

/// <summary>Shared claim of the pinch and twist areas: two live fingers that both landed inside the rectangle.</summary>
public abstract class TwoFingerControl : BaseControl
{
    public float Sensitivity = 1f;

    protected abstract string AreaLabel { get; }

    public override void Init(TouchProcessor processor)
    {
        base.Init(processor);
        Side = ControlSide.Arbitrary;
        Priority = 2;
    }

    public override void DeserializeJSON(System.Text.Json.Nodes.JsonObject o)
    {
        base.DeserializeJSON(o);
        Sensitivity = Float(o, "Sensitivity", Sensitivity);
    }

    /// <summary>The two fingers, or false when there are not two inside.</summary>
    protected bool TwoInside(out Vector2 a, out Vector2 b)
    {
        // With one finger found the result is false though a already holds its position, so
        // callers must go by the return value.
        a = b = Vector2.Zero;
        if (touchProcessor == null)
            return false;
        var rect = PixelRect();
        var found = 0;
        foreach (var t in touchProcessor.GetTouches())
        {
            if (t.Status is TouchStatus.Invalid or TouchStatus.End)
                continue;
            // The landing point decides, so a finger that slides out keeps the gesture and one
            // that slides in does not join.
            if (!rect.Contains(t.StartPosition.X, t.StartPosition.Y))
                continue;
            if (found == 0)
                a = t.Position;
            else
                b = t.Position;
            if (++found == 2)
                return true;
        }
        return false;
    }

    public override void Draw()
    {
        if (!HideGUI)
            Gui.Box(GuiRect(), AreaLabel);
    }
}
