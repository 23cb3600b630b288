using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Npc;

/// <summary>
/// A city person's voice: short phrases by situation, each voiced with its chance, and a pause after each
/// one so that nobody chatters. A skipped phrase still holds the voice for its own length.
/// </summary>
public sealed class TalkingObject : Component
{
    public const float SuccessfulPhraseCooldownCounter = 2f;

    public Phrase[] Phrases = [];
    public float nextAvaibleTalkTime;

    AudioSource? audioSource;
    BaseNPC? parentNPC;

    /// <summary>Only a quiet walker greets.</summary>
    public bool IsGreetingAvaible => ParentNPC?.CurrentControllerType == NPCControllerType.Simple;

    BaseNPC? ParentNPC => parentNPC ??= Object.GetComponentInParent<BaseNPC>();

    protected override void OnCreate()
    {
        audioSource = Object.GetComponent<AudioSource>();
        if (Object.Find("Source")?.GetComponent<Collider>() is { } c)
            c.IsTrigger = true;
    }

    public void TalkPhraseOfType(PhraseType type)
    {
        if (Time.Now < nextAvaibleTalkTime)
            return;
        Phrase? phrase = null;
        foreach (var p in Phrases)
            if (p.Type == type)
            {
                phrase = p;
                break;
            }
        if (phrase == null || phrase.Clips.Length == 0)
            return;
        var clip = phrase.Clips[Rand.Range(0, phrase.Clips.Length)];
        if (clip == null)
            return;
        float pause;
        if (Rand.Value <= phrase.ChanceToProc)
        {
            audioSource?.PlayOneShot(clip);
            pause = SuccessfulPhraseCooldownCounter * clip.Length;
        }
        else
            pause = clip.Length;
        nextAvaibleTalkTime = Time.Now + pause;
    }
}
