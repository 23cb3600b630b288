using Highline.Engine.Audio;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Races;

/// <summary>The start countdown's face: its clip's events set the figure and play the beeps.</summary>
public sealed class Countdown : Component
{
    public AudioSource? audioSource;
    public Text? text;

    public void SetAudio(AudioClip clip)
    {
        if (audioSource == null)
            return;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    public void SetText(string value)
    {
        if (text != null)
            text.Value = value;
    }
}
