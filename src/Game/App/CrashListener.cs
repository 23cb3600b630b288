using System.Runtime.InteropServices;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;

namespace Highline.Game.App;

/// <summary>
/// The start-up statistics and scene reports for the publisher: the device report once per
/// installation, a scene report on every load, and the crash handler. Only where the publisher's library
/// is present (<see cref="Bridge"/>); on the desktop nothing is sent.
/// </summary>
public static class CrashListener
{
    /// <summary>Publisher-store flag: 1 once the device report was sent.</summary>
    public const string SavedStatisticsKey = "isSavedStatistis";

    /// <summary>The publisher's library; none on the desktop.</summary>
    public static IPublisherBridge? Bridge;

    public static string appId = "1";
    static object? initializer;
    static bool prepared;
    static SceneManager? listened;

    /// <summary>The last exception the engine logged, message and stack joined.</summary>
    public static string? LastException { get; private set; }

    static void Prepare()
    {
        if (prepared)
            return;
        prepared = true;
        appId = "1";
        initializer = Bridge?.GetInstance();
        if (Stores.Publisher.GetInt(SavedStatisticsKey) == 0)
        {
            SaveStatistics();
            Stores.Publisher.SetInt(SavedStatisticsKey, 1);
            Stores.Publisher.Save();
        }
    }

    public static void SaveStatistics()
    {
        if (Bridge == null || initializer == null)
            return;
        var devices = World.Current?.Get<Engine.Input.InputSystem>()?.Devices;
        var screen = devices?.ScreenSize ?? System.Numerics.Vector2.Zero;
        Bridge.Call(
            initializer,
            "SaveStatistics",
            Environment.MachineName,
            appId,
            (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)),
            Environment.ProcessorCount,
            RuntimeInformation.ProcessArchitecture.ToString(),
            (int)screen.X,
            (int)screen.Y,
            devices?.Dpi ?? 96f,
            "",
            "",
            0,
            0
        );
    }

    public static void StartListening()
    {
        Prepare();
        var scenes = World.Current?.Scenes;
        if (scenes != null)
        {
            Report(scenes.ActiveScene);
            if (listened != scenes)
            {
                listened = scenes;
                scenes.SceneLoaded += (scene, _) => Report(scene);
            }
        }
        Log.Written -= OnLog;
        Log.Written += OnLog;
    }

    static void Report(Scene? scene)
    {
        if (Bridge == null || initializer == null || scene == null)
            return;
        Bridge.Call(initializer, "CurrentLoadedScene", "activity", scene.Name, getLoadedLevel(), getUnlockedLevels());
    }

    public static void SetHandler()
    {
        Prepare();
        if (Bridge != null && initializer != null)
            Bridge.Call(initializer, "SetHandler", "activity");
    }

    /// <summary>The player's level as text, or "null" before the player values exist.</summary>
    public static string getLoadedLevel() =>
        Economy.PlayerInfoManager.Instance != null
            ? Economy.PlayerInfoManager.Level.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "null";

    public static string getUnlockedLevels() => "-1";

    static void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error && message.Contains('\n'))
            LastException = message;
    }

    /// <summary>Forgets the library and its state; a new boot prepares again.</summary>
    public static void Reset()
    {
        Bridge = null;
        initializer = null;
        prepared = false;
        listened = null;
        Log.Written -= OnLog;
    }
}
