using Highline.Engine.Audio;
using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>Keeps the audio source on this object at its share of the player's volume.</summary>
public sealed class BaseSoundController : Component
{
    /// <summary>This source's own share of the volume.</summary>
    public float VolumeEffect = 1f;

    /// <summary>Follows the game sound (muted during pause) instead of the sound.</summary>
    public bool IsInGameSound;

    /// <summary>Multiplies by the music volume as well.</summary>
    public bool IsMusicPlayer;

    AudioSource? source;

    protected override void OnCreate()
    {
        source = GetComponent<AudioSource>();
        if (source == null)
            return;
        var m = SoundManager.instance;
        source.Volume = VolumeEffect * m.GetSoundValue();
        if (IsMusicPlayer)
            source.Volume *= m.GetMusicValue();
        if (IsInGameSound)
            m.GameSoundChanged += Changed;
        else
            m.SoundChanged += Changed;
    }

    protected override void OnDestroy()
    {
        var m = SoundManager.instance;
        m.GameSoundChanged -= Changed;
        m.SoundChanged -= Changed;
    }

    void Changed(float v)
    {
        if (source == null || source.IsDestroyed)
            return;
        var volume = VolumeEffect * v;
        if (IsMusicPlayer)
            volume *= SoundManager.instance.GetMusicValue();
        source.Volume = volume;
    }
}
