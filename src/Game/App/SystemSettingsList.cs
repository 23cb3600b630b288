namespace Highline.Game.App;

/// <summary>The system settings a progress reset keeps; each member's name is its profile key.</summary>
public enum SystemSettingsList
{
    QualityLevel = 0,
    FarClipPlane = 1,
    SoundVolume = 2,
    MusicVolume = 3,
    PerformanceDetected = 4,
}
