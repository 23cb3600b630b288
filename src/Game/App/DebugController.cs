/*
 * Counts frames in OnFrame and, about once a second, turns them into a rate and stores the
 * finished text, which OnGui then draws. Both hooks return at once unless DebugMode is on, and
 * OnStart sets that from the build type, replacing any value set earlier.
 */
using System.Drawing;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>The development build's frame-rate overlay in the top-left corner, once a second.</summary>
public sealed class DebugController : Component
{
    const float OverlayFontSize = 45f;
    const int OverlayHeightDivisor = 50;
    static readonly Engine.Rendering.Color OverlayColor = new(0f, 1f, 0f);

    public bool DebugMode;

    /// <summary>Also the move axes, the screen size and its density.</summary>
    public bool AdvancedMode;

    float _timeFps;
    float _framesCount;
    float _fps;
    string overlay = "0";

    protected override void OnStart() => DebugMode = BuildInfo.IsDebugBuild;

    protected override void OnFrame()
    {
        if (!DebugMode)
            return;
        _timeFps += Time.RealDeltaTime;
        _framesCount += 1;
        // Dividing by the time really elapsed, not by 1, keeps the rate right when the last frame
        // overshoots: 61 frames in 1.02 s give 59.8.
        if (_timeFps > 1f)
        {
            _fps = _framesCount / _timeFps;
            _timeFps = 0;
            _framesCount = 0;
            // Formatted only here, so the axes shown are a sample from this frame and not live
            // values.
            overlay = OverlayText();
        }
    }

    public string OverlayText()
    {
        if (!AdvancedMode)
            return MathF
                .Round(_fps, MidpointRounding.ToEven)
                .ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Without an input system the text falls back to a 0x0 screen and 96 DPI.
        var devices = World.Current?.Get<InputSystem>()?.Devices;
        var screen = devices?.ScreenSize ?? System.Numerics.Vector2.Zero;
        return string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "{0:0.} fps \n XInput: {1:0.00} \n YInput: {2:0.00} \nScreen: {3:0}x{4:0} DPI: {5:0}",
            _fps,
            VirtualInput.GetAxis("Horizontal"),
            VirtualInput.GetAxis("Vertical"),
            screen.X,
            screen.Y,
            devices?.Dpi ?? 96f
        );
    }

    protected override void OnGui()
    {
        if (!DebugMode)
            return;
        var screen = Gui.ScreenSize;
        // The cast comes before the division, so the height is whole pixels: 1080 / 50 gives 21.
        Gui.Label(
            new RectangleF(0, 0, screen.X, (int)screen.Y / OverlayHeightDivisor),
            overlay,
            TextAnchor.TopLeft,
            OverlayFontSize,
            color: OverlayColor
        );
    }
}
