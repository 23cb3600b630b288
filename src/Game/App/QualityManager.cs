using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>
/// Graphics and traffic density: one of four choices mapped to the engine's quality levels 6..9, the
/// camera's far clip with a matching linear fog, and the two traffic caps, all kept in the profile.
/// The game scene's manager applies the stored level when the scene starts.
/// </summary>
public sealed class QualityManager : Component
{
    public const int LowQualityLevelIndex = 6;
    public const int MidQualityLevelIndex = 7;
    public const int HighQualityLevelIndex = 8;
    public const int UltraQualityLevelIndex = 9;
    public const int MidQualityClipPlane = 250;
    public const int HighQualityClipPlane = 450;
    public const int UltraQualityClipPlane = 650;
    public const int MinFarClipPlane = 100;
    public const int MaxFarClipPlane = 650;
    public const int MinCountVehicles = 3;
    public const int MaxCountVehicles = 10;
    public const int MinCountPedestrians = 3;
    public const int MaxCountPedestrians = 10;

    /// <summary>Far clip the game scene starts with, metres; wider than any choice on purpose.</summary>
    public const int GameStartFarClip = 1500;

    /// <summary>Frames a change made while paused waits before it shows.</summary>
    public const int PausedApplyFrames = 30;

    public delegate void UpdateQuality();

    static QualityManager? instance;

    /// <summary>Raised after every quality change; the settings controls follow it.</summary>
    public static UpdateQuality? updateQuality;

    /// <summary>The live traffic's caps, set by the traffic when it runs; without traffic nothing is set.</summary>
    public static Action<int>? LivePedestrianCap;
    public static Action<int>? LiveVehicleCap;

    public static QualityManager Instance =>
        instance != null && !instance.IsDestroyed
            ? instance
            : throw new InvalidOperationException("QualityManager is not initialized");

    public static int QualityLevel
    {
        get => BaseProfile.ResolveValue(nameof(SystemSettingsList.QualityLevel), LowQualityLevelIndex);
        set => BaseProfile.StoreValue(value, nameof(SystemSettingsList.QualityLevel));
    }

    public static int FarClipPlane
    {
        get => BaseProfile.ResolveValue(nameof(SystemSettingsList.FarClipPlane), MinFarClipPlane);
        set => BaseProfile.StoreValue(value, nameof(SystemSettingsList.FarClipPlane));
    }

    const string VehiclesKey = "MaxCountVehicles";
    const string PedestriansKey = "MaxCountPedestrians";

    /// <summary>
    /// The traffic a profile starts with, before the player moves the density slider; the first read stores
    /// it, so that the slider and the live traffic agree from the first frame.
    /// </summary>
    public const int FirstCountVehicles = 8;
    public const int FirstCountPedestrians = 10;

    public static int CountVehicles
    {
        get => BaseProfile.ResolveValue(VehiclesKey, FirstCountVehicles);
        set => BaseProfile.StoreValue(Math.Clamp(value, MinCountVehicles, MaxCountVehicles), VehiclesKey);
    }

    public static int CountPedestrians
    {
        get => BaseProfile.ResolveValue(PedestriansKey, FirstCountPedestrians);
        set => BaseProfile.StoreValue(Math.Clamp(value, MinCountPedestrians, MaxCountPedestrians), PedestriansKey);
    }

    public static QualityLvls QualityLvl =>
        QualityLevel switch
        {
            MidQualityLevelIndex => QualityLvls.Mid,
            HighQualityLevelIndex => QualityLvls.High,
            UltraQualityLevelIndex => QualityLvls.Ultra,
            _ => QualityLvls.Low,
        };

    static readonly int[] ChoiceLevels =
    [
        LowQualityLevelIndex,
        MidQualityLevelIndex,
        HighQualityLevelIndex,
        UltraQualityLevelIndex,
    ];
    static readonly int[] ChoiceFarClips =
    [
        MinFarClipPlane,
        MidQualityClipPlane,
        HighQualityClipPlane,
        UltraQualityClipPlane,
    ];

    public static void ChangeQuality(QualityLvls lvl, bool setNow) =>
        SetQuality(ChoiceLevels[(int)lvl], ChoiceFarClips[(int)lvl], setNow);

    public static void ChangeQuality(int level, bool setNow)
    {
        if (level is MidQualityLevelIndex or HighQualityLevelIndex or UltraQualityLevelIndex)
            SetQuality(level, 200 * level - 1150, setNow);
        else
            SetQuality(LowQualityLevelIndex, MinFarClipPlane, setNow);
    }

    public static void SetQuality(int level, int farClip, bool change)
    {
        QualityLevel = level;
        FarClipPlane = farClip;
        if (change)
        {
            void Apply()
            {
                QualitySettings.Level = level;
                ChangeFog(false);
                SetCameraFar(farClip);
            }
            if (GameplayUtils.OnPause)
                WaitingPanelController.Instance.StartWaiting(Apply, PausedApplyFrames);
            else
                Apply();
        }
        ApplyTrafficCaps();
        updateQuality?.Invoke();
    }

    /// <summary>
    /// Full traffic on a fresh profile; after that the density the player chose. Written over at every game
    /// start and every graphics change, the slider's top setting came back as fewer cars on the next run.
    /// </summary>
    static void ApplyTrafficCaps()
    {
        SetCountPedestrians(CountPedestrians);
        SetCountVehicles(CountVehicles);
    }

    public static void ChangeFog(bool disable)
    {
        if (QualityLevel == LowQualityLevelIndex || disable)
        {
            RenderSettings.Fog = false;
            return;
        }
        var far = FarClipPlane;
        RenderSettings.Fog = true;
        RenderSettings.FogEnd = far;
        RenderSettings.FogStart = far / 4;
    }

    public static void SetCountPedestrians(int value)
    {
        CountPedestrians = value;
        TrafficSlider.UpdteValue();
        TryLive(LivePedestrianCap, value);
    }

    public static void SetCountVehicles(int value)
    {
        CountVehicles = value;
        TrafficSlider.UpdteValue();
        TryLive(LiveVehicleCap, value);
    }

    public static void ChangeTrafficDensity(int qualityLevel)
    {
        SetCountPedestrians(FirstCountPedestrians);
        SetCountVehicles(FirstCountVehicles);
    }

    static void TryLive(Action<int>? cap, int value)
    {
        try
        {
            // The live cap takes the value as it is; only the stored one is clamped.
            cap?.Invoke(value);
        }
        catch (Exception e)
        {
            Log.Warning("Traffic cap not applied: " + e.Message);
        }
    }

    public void ChangeCameraCliping(float farClip)
    {
        var far = (int)farClip;
        SetCameraFar(far);
        FarClipPlane = far;
        ChangeFog(false);
    }

    static void SetCameraFar(int far)
    {
        var cam = CameraManagerCamera();
        if (cam != null)
            cam.Far = far;
    }

    /// <summary>The camera manager's camera; the main camera in a scene without one.</summary>
    static Engine.Rendering.Camera? CameraManagerCamera() =>
        Camera.CameraManager.Instance?.ViewCamera ?? Engine.Rendering.Camera.Main;

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
    }

    protected override void OnStart() => SetQuality(QualityLevel, GameStartFarClip, true);

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
