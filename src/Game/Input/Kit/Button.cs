/*
 * Turns one finger into a press that presets read by name through MobileControls. Each frame
 * GameUpdate claims a finger that has just landed inside the rectangle, then moves State along and
 * keeps the pressed flag beside it. State carries the one-frame edges Begin and End, while pressed
 * is the held value, so the two part ways for a toggle. OnTouchDown and OnTouchUp mute and restore
 * the input group around the press.
 */
using System.Numerics;
using Highline.Engine.Ui;

namespace Highline.Game.Input.Kit;

/// <summary>A touch button: pressed while a finger that landed on it stays (or flipped per touch when a toggle).</summary>
public sealed class Button : BaseControl
{
    /// <summary>√10 pixels of drag cancel a press when <see cref="InvalidateOnDrag"/> is set.</summary>
    const float DragCancelSquared = 10f;

    public enum ButtonState
    {
        Pressed = 0,
        Begin = 1,
        End = 2,
        None = 3,
    }

    public bool Toggle;
    public bool HoldDrag;
    public bool InvalidateOnDrag;
    public float HoldTimeout;
    public string TextureDefault = "ButtonDefault";
    public string TexturePressed = "ButtonPressed";

    public ButtonState State = ButtonState.None;

    bool pressed;
    Vector2 touchStart;

    public override ControlType Type => ControlType.Button;

    public bool Pressed => pressed;

    public override void DeserializeJSON(System.Text.Json.Nodes.JsonObject o)
    {
        base.DeserializeJSON(o);
        Toggle = Bool(o, "Toggle", Toggle);
        HoldDrag = Bool(o, "HoldDrag", HoldDrag);
        InvalidateOnDrag = Bool(o, "InvalidateOnDrag", InvalidateOnDrag);
        HoldTimeout = Float(o, "HoldTimeout", HoldTimeout);
        TextureDefault = Text(o, "TextureDefault", TextureDefault);
        TexturePressed = Text(o, "TexturePressed", TexturePressed);
    }

    public override void DetectTouches()
    {
        if (touchProcessor == null)
            return;
        if (TouchIndex != -1)
            return;
        var rect = PixelRect();
        var touches = touchProcessor.GetTouches();
        // Only a finger in its landing frame counts, so sliding onto the button from outside does
        // not press it.
        for (var i = 0; i < touches.Length; i++)
            if (
                touches[i].Status == TouchStatus.Start
                && rect.Contains(touches[i].StartPosition.X, touches[i].StartPosition.Y)
            )
            {
                TouchIndex = i;
                touchStart = touches[i].StartPosition;
                return;
            }
    }

    public override void GameUpdate()
    {
        DetectTouches();
        var t = Claimed;
        if (t == null)
        {
            // End lasts one frame: a held tap reads Begin, then Pressed, End on the lift, and None
            // here on the frame after.
            State = State is ButtonState.Begin or ButtonState.Pressed ? ButtonState.End : ButtonState.None;
            if (!Toggle)
                pressed = false;
            return;
        }
        if (t.Status is TouchStatus.End or TouchStatus.Invalid)
        {
            TouchIndex = -1;
            if (State is ButtonState.Begin or ButtonState.Pressed)
                State = ButtonState.End;
            if (!Toggle)
                pressed = false;
            OnTouchUp();
            return;
        }
        // The claim survives a cancel, so the lift still reaches OnTouchUp. A finger that comes
        // back within about 3.16 pixels of its start gets a new Begin.
        if (InvalidateOnDrag && Vector2.DistanceSquared(t.Position, touchStart) > DragCancelSquared)
        {
            State = ButtonState.None;
            pressed = false;
            return;
        }
        if (State is ButtonState.None or ButtonState.End)
        {
            State = ButtonState.Begin;
            // A toggle flips once per Begin and keeps its value after the lift; a plain button
            // stays true until release.
            pressed = Toggle ? !pressed : true;
            OnTouchDown();
        }
        else
            State = ButtonState.Pressed;
    }

    public override void Draw()
    {
        if (HideGUI)
            return;
        Gui.Box(GuiRect(), pressed ? InputKey0 + " •" : InputKey0);
    }
}
