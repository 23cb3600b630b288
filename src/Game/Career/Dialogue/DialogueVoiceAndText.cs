using Highline.Engine.Audio;

namespace Highline.Game.Career.Dialogue;

/// <summary>One spoken line: its voice and the text typed over exactly the voice's length.</summary>
public sealed class DialogueVoiceAndText
{
    public AudioClip? dialogueClip;
    public string dialogueText = "";

    /// <summary>Seconds the line lasts: its clip's length, none without a clip.</summary>
    public float Length => dialogueClip?.Length ?? 0f;
}
