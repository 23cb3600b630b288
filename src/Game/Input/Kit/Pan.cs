/*
 * Counts frames of finger movement in Operations and lets the drag through once four have built
 * up, so a brief touch does not shift the view. The count drains by one roughly every 0.1 seconds
 * of real time, with or without a finger.
 */
using System.Numerics;
using Highline.Engine.Timing;

namespace Highline.Game.Input.Kit;

/// <summary>A pan area: one finger drags the view once a few moves have built up.</summary>
public sealed class Pan : BaseControl
{
    const int MaxOperations = 20;
    const int OperationsToPan = 4;
    const float DecayPeriod = 0.1f;

    /// <summary>
    /// This frame's finger motion times Sensitivity, not a place on the screen.
    /// </summary>
    public Vector2 PanPosition;
    public float Sensitivity = 1f;
    public bool DoublePan;

    public override ControlType Type => ControlType.Pan;

    public bool Panning => Active && Operations >= OperationsToPan;

    public override void DeserializeJSON(System.Text.Json.Nodes.JsonObject o)
    {
        base.DeserializeJSON(o);
        DoublePan = Bool(o, "DoublePan", DoublePan);
        Sensitivity = Float(o, "Sensitivity", Sensitivity);
    }

    public override void GameUpdate()
    {
        DetectTouches();
        var t = Claimed;
        OperationTimer += Time.RealDeltaTime;
        if (OperationTimer > DecayPeriod)
        {
            OperationTimer = 0f;
            // A lift does not clear the count: from the cap of 20 it takes 17 steps, about 1.7
            // seconds, to fall below 4, and a new drag within that time pans at once.
            if (Operations > 0)
                Operations--;
        }
        if (t == null || t.Status is TouchStatus.Invalid or TouchStatus.End)
        {
            Active = false;
            PanPosition = Vector2.Zero;
            if (t != null && t.Status == TouchStatus.Invalid)
                TouchIndex = -1;
            return;
        }
        Active = true;
        if (t.Status == TouchStatus.Moving && Operations < MaxOperations)
            Operations++;
        PanPosition = Operations >= OperationsToPan ? t.DeltaPosition * Sensitivity : Vector2.Zero;
    }

    public override void Draw()
    {
        if (!HideGUI)
            Highline.Engine.Ui.Gui.Box(GuiRect(), "Pan area");
    }
}
