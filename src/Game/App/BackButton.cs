using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>The back key (Esc) clicks the button on this object while back buttons are active.</summary>
public sealed class BackButton : Component
{
    public const Key BackKey = Key.Escape;

    /// <summary>Cleared by panels that pause the game while they show.</summary>
    public static bool BackButtonsActive = true;

    Button? _button;

    // A button shown by another back click in the same frame must not take that press too.
    long enabledFrame = -1;

    static long consumedFrame = -1;

    public static void ChangeBackButtonsStatus(bool active) => BackButtonsActive = active;

    /// <summary>A panel that answered this frame's back press keeps the buttons under it from taking it too.</summary>
    public static void ConsumeBackPress() => consumedFrame = Time.FrameCount;

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        // The chip on the button tells the player which key goes back.
        if (_button != null && _button.KeyHint == null && _button.Key == Key.None)
            _button.KeyHint = "[" + Button.KeyName(BackKey) + "]";
    }

    protected override void OnEnable() => enabledFrame = Time.FrameCount;

    protected override void OnFrame()
    {
        if (!BackButtonsActive || enabledFrame == Time.FrameCount || consumedFrame == Time.FrameCount)
            return;
        _button ??= GetComponent<Button>();
        if (_button == null)
            return;
        var devices = World.Current?.Get<InputSystem>()?.Devices;
        if (devices != null && devices.WentDown(BackKey))
            _button.Click();
    }
}
