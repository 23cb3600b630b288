using System.Numerics;
using Highline.Engine.Audio;

namespace Highline.Game.App;

/// <summary>
/// The player's two volumes (sound and music, 0..1, stored in the profile), three mute flags and a
/// change event per kind of sound. Listeners receive 0 while their kind is muted; muting never changes
/// the stored volume. Made on first use and kept for the run.
/// </summary>
public sealed class SoundManager
{
    public enum SoundType
    {
        Sound = 0,
        Music = 1,
        GameSound = 2,
    }

    public delegate void ValueChanged(float value);

    static SoundManager? _instance;

    public ValueChanged? SoundChanged;
    public ValueChanged? GameSoundChanged;
    public ValueChanged? MusicChanged;

    bool _soundMuted;
    bool _gameSoundMuted;
    bool _musicMuted;
    float _soundValue;
    float _musicValue;

    SoundManager()
    {
        _soundValue = -1;
        _musicValue = -1;
        _soundValue = BaseProfile.SoundVolume;
        _musicValue = BaseProfile.MusicVolume;
        // The pause mutes the running game's sounds through this flag.
        GameplayUtils.GameSoundMutedChanged += OnPauseMute;
    }

    public static SoundManager instance => _instance ??= new SoundManager();

    /// <summary>Forgets the instance; the next use reads the stored volumes again (a new boot).</summary>
    public static void Reset()
    {
        if (_instance != null)
            GameplayUtils.GameSoundMutedChanged -= _instance.OnPauseMute;
        _instance = null;
    }

    void OnPauseMute(bool muted) => GameSoundMuted = muted;

    public float GetValueByType(SoundType type) => type == SoundType.Music ? _musicValue : _soundValue;

    public void SetValueByType(float value, SoundType type)
    {
        if (type == SoundType.Music)
            SetMusicValue(value);
        else
            SetSoundValue(value);
    }

    public void SetSoundValue(float value)
    {
        SoundChanged?.Invoke(_soundMuted ? 0 : value);
        GameSoundChanged?.Invoke(_gameSoundMuted ? 0 : value);
        _soundValue = value;
        BaseProfile.SoundVolume = value;
    }

    public void SetMusicValue(float value)
    {
        MusicChanged?.Invoke(_musicMuted ? 0 : value);
        _musicValue = value;
        BaseProfile.MusicVolume = value;
    }

    /// <summary>Takes the volumes from the profile again (after a wipe, its defaults) and tells the listeners.</summary>
    public void ReadStoredVolumes()
    {
        SetSoundValue(BaseProfile.SoundVolume);
        SetMusicValue(BaseProfile.MusicVolume);
    }

    public float GetSoundValue() => _soundValue;

    public float GetMusicValue() => _musicValue;

    public bool SoundMuted
    {
        get => _soundMuted;
        set
        {
            _soundMuted = value;
            SetSoundValue(_soundValue);
        }
    }

    public bool GameSoundMuted
    {
        get => _gameSoundMuted;
        set
        {
            _gameSoundMuted = value;
            SetSoundValue(_soundValue);
        }
    }

    public bool MusicMuted
    {
        get => _musicMuted;
        set
        {
            _musicMuted = value;
            SetMusicValue(_musicValue);
        }
    }

    /// <summary>Adds a listener to the kind's event; returns the sound listeners as they now stand.</summary>
    public ValueChanged? AddValueChangeByType(SoundType type, ValueChanged valueChanged)
    {
        switch (type)
        {
            case SoundType.Sound:
                SoundChanged += valueChanged;
                break;
            case SoundType.Music:
                MusicChanged += valueChanged;
                break;
            case SoundType.GameSound:
                GameSoundChanged += valueChanged;
                break;
        }
        return SoundChanged;
    }
}
