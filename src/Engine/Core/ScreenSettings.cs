namespace Highline.Engine.Core;

/// <summary>
/// What the game asks of the display: the frame rate to aim for and whether the screen must stay awake.
/// The host reads them every frame; a host that cannot do one of them ignores it.
/// </summary>
public static class ScreenSettings
{
    /// <summary>Frames a second to aim for; 0 or less leaves it to the host.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>The screen must not dim or lock while the game runs.</summary>
    public static bool KeepAwake { get; set; }
}
