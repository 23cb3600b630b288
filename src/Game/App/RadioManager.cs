using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Hud;

namespace Highline.Game.App;

/// <summary>
/// The car radio: stations of clips played on the persistent music player. It starts on a random station
/// when the hero gets into a car with a radio, changes station when the "Radio" control is released, and
/// takes a station up again where it would be had it played on while the listener was away.
/// </summary>
public sealed class RadioManager : Component
{
    public sealed class RadioStation
    {
        public string Name = "";
        public Texture? LogoSprite;
        public AudioClip[] AudioClips = [];
        public int CurrentClipIndex;

        /// <summary>The station has played before.</summary>
        public bool StationEnabled;

        /// <summary>Physics-clock time when it was last switched away from.</summary>
        public float LastTime;

        /// <summary>Playback position at that moment.</summary>
        public float LastClipTime;
    }

    /// <summary>Seconds kept free at a clip's end, so a resumed clip never starts on its last note.</summary>
    public const float ClipOffset = 1.5f;

    public const string RadioAxis = "Radio";

    public SceneObject? RadioPanel;
    public Image? RadioLogoImage;
    public Text? RadioNameText;
    public List<RadioStation> Stations = new();

    /// <summary>The radio may not start (the timed-quest music holds the player).</summary>
    public bool BlockRadio;

    /// <summary>
    /// Renders a station's songs on a worker; asked the first time the station is tuned in, so a city
    /// whose radio nobody plays renders none.
    /// </summary>
    public Func<int, Task<AudioClip[]>>? RenderStation;

    /// <summary>Station clips still rendering; each becomes its station's clips once done.</summary>
    public Task<AudioClip[]>?[] ClipsLoading = [];

    static RadioManager? instance;

    int currentRadioIndex;
    AudioSource? audioSource;
    bool isPlay;
    float prevRadioInput;

    public static RadioManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<RadioManager>();
            return instance;
        }
    }

    public bool IsPlaying => isPlay;
    public int CurrentRadioIndex => currentRadioIndex;
    public RadioStation? CurrentStation =>
        currentRadioIndex >= 0 && currentRadioIndex < Stations.Count ? Stations[currentRadioIndex] : null;
    public AudioSource? Source => audioSource;

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
        RadioPanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Whether the vehicle's kind has a radio.</summary>
    public static bool HasRadio(Vehicles.DrivableVehicle? vehicle) =>
        vehicle?.VehicleSpecificPrefab?.Get<Vehicles.VehicleSpecific>()?.HasRadio == true;

    public void EnableRadio()
    {
        if (BlockRadio)
            return;
        RadioPanel?.SetActive(true);
        isPlay = true;
        audioSource = BackgroundMusic.instance?.GetAudioSource();
        if (Stations.Count == 0)
            return;
        currentRadioIndex = Rand.Range(0, Stations.Count);
        EnableStation(currentRadioIndex);
    }

    public void DisableRadio()
    {
        if (!isPlay)
            return;
        RadioPanel?.SetActive(false);
        isPlay = false;
        if (audioSource is { IsPlaying: true })
            audioSource.Stop();
    }

    public void NextStation() => SwitchStation(+1);

    public void PrevStation() => SwitchStation(-1);

    void SwitchStation(int step)
    {
        if (Stations.Count == 0)
            return;
        var station = Stations[currentRadioIndex];
        station.LastTime = Time.PhysicsTime;
        station.LastClipTime = audioSource?.Time ?? 0;
        currentRadioIndex = (currentRadioIndex + step + Stations.Count) % Stations.Count;
        EnableStation(currentRadioIndex);
    }

    void EnableStation(int index)
    {
        var station = Stations[index];
        if (RadioLogoImage != null)
            RadioLogoImage.Texture = station.LogoSprite;
        if (RadioNameText != null)
            RadioNameText.Value = station.Name;
        if (InGameLogManager.HasInstance)
            InGameLogManager.Instance.RegisterNewMessage(MessageType.RadioName, station.Name);
        if (station.AudioClips.Length == 0)
        {
            StartRendering(index);
            TurnClipFromPlace(0, true);
            return;
        }
        var elapsed = Time.PhysicsTime - station.LastTime;
        var current = station.AudioClips[Math.Clamp(station.CurrentClipIndex, 0, station.AudioClips.Length - 1)];
        float offset;
        if (elapsed + ClipOffset < current.Length - station.LastClipTime)
        {
            // Had the radio played on, this clip would still be running.
            offset = elapsed + station.LastClipTime;
            if (!station.StationEnabled)
                station.CurrentClipIndex = GetRandomIndex(0, station.AudioClips.Length, station.CurrentClipIndex);
        }
        else
        {
            station.CurrentClipIndex = GetRandomIndex(0, station.AudioClips.Length, station.CurrentClipIndex);
            offset = 0;
        }
        TurnClipFromPlace(offset, false);
        station.StationEnabled = true;
    }

    void StartRendering(int index)
    {
        if (RenderStation == null)
            return;
        if (ClipsLoading.Length < Stations.Count)
            Array.Resize(ref ClipsLoading, Stations.Count);
        ClipsLoading[index] ??= RenderStation(index);
    }

    /// <summary>Starts a new clip when the current one has ended.</summary>
    public void NextClip()
    {
        var station = CurrentStation;
        if (audioSource == null || station == null || station.AudioClips.Length == 0 || audioSource.IsPlaying)
            return;
        station.CurrentClipIndex = GetRandomIndex(0, station.AudioClips.Length, station.CurrentClipIndex);
        audioSource.Clip = station.AudioClips[station.CurrentClipIndex];
        audioSource.Time = 0;
        audioSource.Play();
        // A station tuned in before its songs were ready has now played one: coming back continues it.
        station.StationEnabled = true;
    }

    /// <summary>A random integer in [start, end) other than the exclusion; 0 when the range holds one value or none.</summary>
    public static int GetRandomIndex(int start, int end, int exclusion)
    {
        if (end - start <= 1)
            return 0;
        if (exclusion < start || exclusion >= end)
            return Rand.Range(start, end);
        // Draw from the range less one and step over the excluded value.
        var pick = Rand.Range(start, end - 1);
        return pick >= exclusion ? pick + 1 : pick;
    }

    /// <summary>
    /// Puts the station's current clip on the source at an offset (0: a random place; negative: the
    /// start), never later than <see cref="ClipOffset"/> before its end, and starts it; or stops.
    /// </summary>
    public void TurnClipFromPlace(float timeOffset, bool isStop)
    {
        if (audioSource == null)
            return;
        if (isStop)
        {
            if (audioSource.IsPlaying)
                audioSource.Stop();
            return;
        }
        var station = CurrentStation;
        if (station == null || station.AudioClips.Length == 0)
            return;
        var clip = station.AudioClips[station.CurrentClipIndex];
        var latest = MathF.Max(0, clip.Length - ClipOffset);
        var at =
            timeOffset == 0 ? Rand.Range(0f, latest)
            : timeOffset < 0 ? 0
            : MathF.Min(latest, timeOffset);
        audioSource.Clip = clip;
        audioSource.Time = at;
        if (!audioSource.IsPlaying)
            audioSource.Play();
    }

    protected override void OnFrame()
    {
        if (!isPlay)
            return;
        var input = VirtualInput.GetAxis(RadioAxis);
        // A station changes when the control is let go, not while it is held.
        if (input == 0 && prevRadioInput > 0)
            NextStation();
        else if (input == 0 && prevRadioInput < 0)
            PrevStation();
        prevRadioInput = input;
    }

    protected override void OnPhysicsStep()
    {
        for (var i = 0; i < ClipsLoading.Length && i < Stations.Count; i++)
            if (ClipsLoading[i] is { IsCompleted: true } loading)
            {
                ClipsLoading[i] = null;
                if (loading.IsCompletedSuccessfully)
                    Stations[i].AudioClips = loading.Result;
                else
                    Log.Error(
                        $"Station '{Stations[i].Name}' failed to render: {loading.Exception?.GetBaseException().Message}"
                    );
            }
        if (isPlay)
            NextClip();
    }
}
