using Highline.Engine.Audio;

namespace Highline.Game.Npc;

/// <summary>One kind of phrase a person may say: its clips and the chance that a request is voiced.</summary>
public sealed class Phrase
{
    public PhraseType Type;
    public AudioClip[] Clips = [];

    /// <summary>0..1: the share of requests that are voiced.</summary>
    public float ChanceToProc = 1f;
}
