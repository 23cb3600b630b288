using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Career.Enemies;

/// <summary>
/// Runs a power's cool-down on its button: the fill drops a thousandth a frame and the button unlocks at a
/// tenth, so a used power waits 900 frames.
/// </summary>
public sealed class SuperPowerManager : Component
{
    public const float FillPerFrame = 0.001f;
    public const float ReadyFill = 0.1f;

    public SuperPower? superPower;

    /// <summary>Not read.</summary>
    public bool once;

    protected override void OnStart()
    {
        if (superPower == null && Object.ChildCount > 0)
            superPower = Object.GetChild(0).GetComponent<SuperPower>();
    }

    protected override void OnFrame()
    {
        if (superPower is not { pressed: true, delayImage: { } image })
            return;
        if (GameManager.ShowDebugs)
            Log.Info("Super power cooling down: " + image.FillAmount);
        image.FillAmount -= FillPerFrame;
        if (image.FillAmount > ReadyFill)
            return;
        image.Object.SetActive(false);
        if (superPower.powerButton != null)
            superPower.powerButton.Interactable = true;
        superPower.pressed = false;
    }
}
