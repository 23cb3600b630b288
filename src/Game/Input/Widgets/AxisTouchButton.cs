/*
 * Moves a virtual axis one limited step towards a value on press and one step towards zero on
 * release. OnEnable makes sure that the axis exists and looks for the partner button. Both pointer
 * events then go through Move, which starts from the axis's present value, so buttons with the
 * same axisName act on one shared number.
 */
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.Input;

/// <summary>One of a pair of buttons driving one axis (left and right, up and down): each press moves the axis one step towards its value.</summary>
public sealed class AxisTouchButton : Component, IPointerDown, IPointerUp
{
    public string axisName = Controls.Horizontal;
    public float axisValue = 1f;
    public float responseSpeed = 3f;
    public float returnToCentreSpeed = 3f;

    [NotCloned]
    public AxisTouchButton? pairedWith;

    protected override void OnEnable()
    {
        // The partner may have registered the shared axis already.
        if (!VirtualInput.IsAxisRegistered(axisName))
            VirtualInput.RegisterAxis(axisName);
        FindPairedButton();
    }

    protected override void OnDisable() => VirtualInput.RemoveAxis(axisName);

    void FindPairedButton()
    {
        pairedWith = null;
        foreach (var other in World.Current?.Scenes.FindComponents<AxisTouchButton>() ?? [])
            if (other != this && other.axisName == axisName)
                pairedWith = other;
    }

    public void OnPointerDown(PointerData pointer)
    {
        // The partner may have appeared after this button was enabled, so the search is repeated
        // until one is found.
        if (pairedWith == null)
            FindPairedButton();
        Move(axisValue, responseSpeed * Time.DeltaTime);
    }

    public void OnPointerUp(PointerData pointer) => Move(0f, returnToCentreSpeed * Time.DeltaTime);

    void Move(float towards, float maxStep)
    {
        var v = VirtualInput.GetAxis(axisName);
        var d = towards - v;
        // At speed 3 and a 0.02 s frame the step is 0.06, so 0 becomes 0.06. A remainder within
        // one step lands exactly on the target and cannot overshoot.
        VirtualInput.SetAxis(axisName, MathF.Abs(d) <= maxStep ? towards : v + MathF.Sign(d) * maxStep);
    }
}
