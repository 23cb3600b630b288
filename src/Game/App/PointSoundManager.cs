using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.Quests;
using Highline.Game.Vehicles;

namespace Highline.Game.App;

/// <summary>
/// Positional one-shots of the game scene on pooled carriers: a configured sound by kind or by name, or
/// any clip handed in. Follows the game-sound volume, so the pause silences what starts meanwhile. It is
/// also the sound side the vehicles and the quest hub play through.
/// </summary>
public sealed class PointSoundManager : Component, IVehicleSounds, IQwestAudio
{
    public sealed class AudioClipConfig
    {
        public string name = "";
        public Template? specificPointSound;
        public AudioClip? clip;
        public float volume = 1f;
        public TypeOfSound type = TypeOfSound.None;
    }

    public const string NotInitialized = "PointSoundManager is no initialized";

    /// <summary>The default carrier of a one-shot: an object with an audio source.</summary>
    public Template pointSound = null!;

    /// <summary>The carrier set up for fully positional sound.</summary>
    public Template? SamplePointSound3D;

    /// <summary>This manager's share of the sound volume.</summary>
    public float Volume = 1f;

    public List<AudioClipConfig> AudioClips = new();

    static PointSoundManager? instance;

    float currentVolume;
    readonly List<AudioClipConfig> sameKind = new();

    public static PointSoundManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
            {
                Log.Error(NotInitialized);
                return null;
            }
            return instance;
        }
    }

    public static bool HasInstance => instance != null && !instance.IsDestroyed;

    /// <summary>The volume a one-shot starts at, before its own share.</summary>
    public float CurrentVolume => currentVolume;

    protected override void OnCreate()
    {
        if (pointSound == null)
            throw new InvalidOperationException($"Point sounds on '{Object.Name}' need a pointSound carrier.");
        if (instance == null || instance.IsDestroyed)
            instance = this;
        currentVolume = SoundManager.instance.GetSoundValue() * Volume;
        SoundManager.instance.GameSoundChanged += OnGameSoundChanged;
        VehicleLinks.Sounds ??= this;
        QwestLinks.Audio ??= this;
    }

    protected override void OnDestroy()
    {
        SoundManager.instance.GameSoundChanged -= OnGameSoundChanged;
        if (ReferenceEquals(VehicleLinks.Sounds, this))
            VehicleLinks.Sounds = null;
        if (ReferenceEquals(QwestLinks.Audio, this))
            QwestLinks.Audio = null;
        if (instance == this)
            instance = null;
    }

    void OnGameSoundChanged(float value) => currentVolume = Volume * value;

    public void PlaySoundAtPoint(Vector3 position, TypeOfSound type)
    {
        sameKind.Clear();
        foreach (var c in AudioClips)
            if (c.type == type)
                sameKind.Add(c);
        if (sameKind.Count == 0)
        {
            Log.Error("Wrong type");
            return;
        }
        var config = sameKind[Rand.Range(0, sameKind.Count)];
        PlaySound(config.clip, position, currentVolume * config.volume, config.specificPointSound);
    }

    public void PlaySoundAtPoint(Vector3 position, string soundName)
    {
        foreach (var c in AudioClips)
            if (c.name == soundName)
            {
                PlaySound(c.clip, position, currentVolume * c.volume, c.specificPointSound);
                return;
            }
        Log.Error("Wrong sound name");
    }

    public void PlaySoundAtPoint(Vector3 position, AudioClip? clip, float soundVolume) =>
        PlaySound(clip, position, currentVolume * soundVolume, null);

    public void PlayCustomClipAtPoint(Vector3 position, AudioClip? clip, Template? specificPointSound) =>
        PlaySound(clip, position, currentVolume, specificPointSound);

    /// <summary>Plays the clip on a pooled carrier, which goes back to the pool when the clip is over.</summary>
    public void PlaySound(AudioClip? clip, Vector3 position, float volume, Template? specificPointSound)
    {
        if (clip == null)
            return;
        var pool = PoolManager.Instance;
        var carrier = pool.GetFromPool(specificPointSound ?? pointSound, position, Quaternion.Identity);
        var source = carrier.GetComponent<AudioSource>();
        if (source == null)
        {
            pool.ReturnToPool(carrier);
            Log.Error($"Sound carrier '{carrier.Name}' has no audio source.");
            return;
        }
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
        pool.ReturnToPoolWithDelay(carrier, clip.Length);
    }

    void IVehicleSounds.PlaySoundAtPoint(Vector3 point, VehicleHitSound sound) =>
        PlaySoundAtPoint(point, (TypeOfSound)(int)sound);

    void IQwestAudio.PlayTimeQuestClip() => BackgroundMusic.instance?.PlayTimeQuestClip();

    void IQwestAudio.StopTimeQuestClip() => BackgroundMusic.instance?.StopTimeQuestClip();
}
