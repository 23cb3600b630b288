using System.Globalization;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Timing;

namespace Highline.Game.App;

/// <summary>Pausing by the time scale with the game sounds muted while paused; screenshots.</summary>
public static class GameplayUtils
{
    static float _currentTimeScale = 1f;

    /// <summary>True while the time scale is 0; the time scale is the only pause state.</summary>
    public static bool OnPause => Time.TimeScale == 0f;

    /// <summary>Whether the game sounds are muted by the pause; the sound manager follows it.</summary>
    public static bool GameSoundMuted { get; private set; }

    /// <summary>Raised when <see cref="GameSoundMuted"/> changes.</summary>
    public static event Action<bool>? GameSoundMutedChanged;

    /// <summary>The player's data folder of this game, where the saves live.</summary>
    public static string PersistentDataPath => DataFolder.Resolve();

    public static void PauseGame()
    {
        if (Time.TimeScale > 0f)
            _currentTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        SetGameSoundMuted(true);
        GC.Collect();
    }

    /// <summary>
    /// Sets the pace of play. While paused the clock stays stopped and the pace is the one the resume
    /// gives back: a slow-motion panel closed under the pause card must not leave the game slowed.
    /// </summary>
    public static void SetPlayTimeScale(float scale)
    {
        if (OnPause)
            _currentTimeScale = scale;
        else
            Time.TimeScale = scale;
    }

    /// <summary>
    /// A game scene starts at full pace: a pace left from the last visit (the weapon chooser open when the
    /// pause card led to the menu) would slow the new one with nothing on screen to undo it.
    /// </summary>
    public static void StartPlay()
    {
        _currentTimeScale = 1f;
        ResumeGame();
    }

    public static void ResumeGame()
    {
        SetGameSoundMuted(false);
        Time.TimeScale = _currentTimeScale;
    }

    static void SetGameSoundMuted(bool muted)
    {
        GameSoundMuted = muted;
        GameSoundMutedChanged?.Invoke(muted);
    }

    public static void PerformScreenshot() => PerformScreenshot(1);

    /// <summary>Writes the screen at a size factor (at least 1) to the data folder; returns the path.</summary>
    public static string PerformScreenshot(int superSize)
    {
        if (superSize <= 1)
            superSize = 1;
        var size = World.Current?.Get<InputSystem>()?.Devices.ScreenSize ?? default;
        var path =
            PersistentDataPath
            + "/screen-"
            + ((int)size.X).ToString(CultureInfo.InvariantCulture)
            + "x"
            + ((int)size.Y).ToString(CultureInfo.InvariantCulture)
            + "-"
            + Time.LocalNow.ToString("yyMMdd-hhmmss", CultureInfo.InvariantCulture)
            + ".png";
        // The platform writes it as it draws the next frame.
        Screenshots.Request(path, superSize);
        Log.Info("Screenshot saved to location: " + path);
        return path;
    }
}
