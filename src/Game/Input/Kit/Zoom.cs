/*
 * Turns the changing distance between two fingers into a signed zoom step per frame. GameUpdate
 * takes the pair from TwoInside, eases lastDistance towards the measured distance and publishes
 * the difference in ZoomDelta.
 */
using Highline.Engine.Core;
using Highline.Engine.Timing;

namespace Highline.Game.Input.Kit;

/// <summary>A pinch area: the change of the smoothed finger distance is the zoom.</summary>
public sealed class Zoom : TwoFingerControl
{
    public float ZoomDelta;
    public bool ReverseZoom;

    /// <summary>
    /// Negative means that no gesture is running, as a real distance cannot be.
    /// </summary>
    float lastDistance = -1f;

    public override ControlType Type => ControlType.Zoom;

    protected override string AreaLabel => "Zoom area";

    public override void DeserializeJSON(System.Text.Json.Nodes.JsonObject o)
    {
        base.DeserializeJSON(o);
        ReverseZoom = Bool(o, "ReverseZoom", ReverseZoom);
    }

    public override void GameUpdate()
    {
        if (!TwoInside(out var a, out var b))
        {
            ZoomDelta = 0f;
            lastDistance = -1f;
            Active = false;
            return;
        }
        Active = true;
        var d = System.Numerics.Vector2.Distance(a, b);
        // Seeding with the first distance makes the first step zero instead of a jump.
        if (lastDistance < 0f)
            lastDistance = d;
        var smoothed = MathX.Lerp(lastDistance, d, MathX.Clamp01(Time.RealDeltaTime * 10f));
        // From 200 to 300 at 0.02 s the factor is 0.2, smoothed is 220 and the step is -0.2 at
        // sensitivity 1.
        ZoomDelta = (lastDistance - smoothed) * 0.01f * Sensitivity * (ReverseZoom ? -1f : 1f);
        lastDistance = smoothed;
    }
}
