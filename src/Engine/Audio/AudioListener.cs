using Highline.Engine.Scenes;

namespace Highline.Engine.Audio;

/// <summary>
/// The ears, usually on the camera: positional sounds are attenuated and panned by this object's pose.
/// The most recently enabled listener hears; with none, the ears sit at the origin facing +z.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume of every sound, 0..1.</summary>
    public static float Volume
    {
        get => AudioSystem.Current?.ListenerVolume ?? 1f;
        set
        {
            var s = AudioSystem.Current;
            if (s != null)
                s.ListenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        }
    }

    /// <summary>Holds every sound except those that ignore it; clearing it resumes them where they were.</summary>
    public static bool Pause
    {
        get => AudioSystem.Current?.ListenerPaused ?? false;
        set
        {
            var s = AudioSystem.Current;
            if (s != null)
                s.ListenerPaused = value;
        }
    }

    protected internal override void OnEnable() => AudioSystem.Current?.AddListener(this);

    protected internal override void OnDisable() => AudioSystem.Current?.RemoveListener(this);
}
