using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>
/// The one music player that outlives scene loads: random menu tracks once the first-run benchmark
/// has settled the quality, and the tension track of a timed quest. Later copies remove themselves.
/// </summary>
public sealed class BackgroundMusic : Component
{
    public static BackgroundMusic? instance;

    public AudioClip[] Clips = [];

    /// <summary>Menu tracks still rendering; they become <see cref="Clips"/> once done, so no frame waits on them.</summary>
    public Task<AudioClip[]>? ClipsLoading;
    public AudioClip? TimeQuestClip;

    /// <summary>Makes <see cref="TimeQuestClip"/> when a timed quest first asks for it: no load waits on a track that may never play.</summary>
    public Func<AudioClip>? TimeQuestClipSource;

    /// <summary>Share of the music volume after the player's first change.</summary>
    public float MusicVolumeFactor = 0.5f;

    AudioSource? _thisAudio;
    public bool playClips;
    World? world;

    public AudioSource? GetAudioSource() => _thisAudio ?? GetComponent<AudioSource>();

    protected override void OnCreate()
    {
        playClips = DecidePlayClips();
        if (instance != null && !instance.IsDestroyed)
        {
            Object.Destroy();
            return;
        }
        Object.KeepAcrossScenes();
        _thisAudio = GetComponent<AudioSource>();
        if (_thisAudio != null)
        {
            _thisAudio.IgnoreListenerPause = true;
            // Full volume until the player's first change; the change event applies the factor.
            _thisAudio.Volume = SoundManager.instance.GetMusicValue();
        }
        SoundManager.instance.MusicChanged += OnMusicChanged;
        world = World.Current;
        if (world != null)
            world.Scenes.SceneLoaded += OnSceneLoaded;
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance != this)
            return;
        instance = null;
        SoundManager.instance.MusicChanged -= OnMusicChanged;
        if (world != null)
            world.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    void OnMusicChanged(float value)
    {
        if (_thisAudio != null && !_thisAudio.IsDestroyed)
            _thisAudio.Volume = MusicVolumeFactor * value;
    }

    void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        playClips = DecidePlayClips();
        var source = GetAudioSource();
        if (source == null)
            return;
        source.Stop();
        // A load in the middle of a timed quest would otherwise leave the next menu track looping forever.
        source.Loop = false;
    }

    protected override void OnPhysicsStep()
    {
        if (ClipsLoading is { IsCompleted: true } loading)
        {
            ClipsLoading = null;
            if (loading.IsCompletedSuccessfully)
                Clips = loading.Result;
            else
                Log.Error(
                    $"Menu music on '{Object.Name}' failed to render: {loading.Exception?.GetBaseException().Message}"
                );
        }
        var source = GetAudioSource();
        if (playClips && source != null && !source.IsPlaying)
            PlayOther();
    }

    public void PlayOther()
    {
        var source = GetAudioSource();
        if (source == null || Clips.Length == 0)
            return;
        var index = Rand.Range(0, Clips.Length);
        if (ReferenceEquals(source.Clip, Clips[index]))
            index = (index + 1) % Clips.Length;
        source.Clip = Clips[index];
        source.Play();
    }

    public void PlayTimeQuestClip()
    {
        // The clock's music holds the radio off until the quest ends.
        if (RadioManager.Instance is { } radio)
        {
            radio.DisableRadio();
            radio.BlockRadio = true;
        }
        var source = GetAudioSource();
        TimeQuestClip ??= TimeQuestClipSource?.Invoke();
        if (source == null || TimeQuestClip == null)
            return;
        source.Clip = TimeQuestClip;
        source.Loop = true;
        if (!source.IsPlaying)
            source.Play();
    }

    public void StopTimeQuestClip()
    {
        var source = GetAudioSource();
        if (source == null)
            return;
        source.Stop();
        source.Loop = false;
        if (RadioManager.Instance is { } radio)
        {
            radio.BlockRadio = false;
            var hero = Interactions.PlayerInteractionsManager.instance;
            if (hero is { inVehicle: true } && RadioManager.HasRadio(hero.LastDrivableVehicle))
                radio.EnableRadio();
        }
    }

    static bool DecidePlayClips()
    {
        var active = World.Current?.Scenes.ActiveScene;
        return active != null
            && active.Name == nameof(Constants.Scenes.Menu)
            && BaseProfile.ResolveValue(nameof(SystemSettingsList.PerformanceDetected), false);
    }
}
