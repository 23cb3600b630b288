/*
 * Checks when an NPC's voice plays a phrase, how long it then stays silent, and which pedestrians
 * greet an approaching hero. Each test boots its own SidewalkYard, swaps in phrases built by Voice
 * around a silent clip of known length, then steps frames and reads the AudioSystem. The yard sets
 * static state, so the class joins the "World" collection, whose tests do not run in parallel.
 */
using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Npc;

namespace Highline.Game.Tests.Npc;

[Collection("World")]
public class VoiceTests
{
    const float ClipSeconds = 0.3f;

    static AudioClip Clip(string name) => new(name, new float[(int)(ClipSeconds * Audio.SampleRate)]);

    /// <summary>
    /// Covers three lookups at once: a greeting with a clip, a duplicate greeting row and an alarm
    /// row with an empty clip list. Attack has no row at all.
    /// </summary>
    static Phrase[] Voice(AudioClip greeting, float chance) =>
        [
            new Phrase
            {
                Type = PhraseType.Greeting,
                Clips = [greeting],
                ChanceToProc = chance,
            },
            // A later row of the same kind is never read.
            new Phrase
            {
                Type = PhraseType.Greeting,
                Clips = [Clip("shadowed")],
                ChanceToProc = 1f,
            },
            new Phrase { Type = PhraseType.Alarm, Clips = [] },
        ];

    /// <summary>
    /// A voiced phrase holds the voice for two clip lengths, 2 * 0.3 = 0.6 s. A failed roll still
    /// holds it for one, 0.3 s, so asking every frame does not reroll every frame.
    /// </summary>
    [Theory]
    // chance, voiced, pause in clip lengths
    [InlineData(1f, true, 2f)]
    [InlineData(0f, false, 1f)]
    public void A_phrase_is_voiced_by_its_chance_and_holds_the_voice_after_it(float chance, bool voiced, float pause)
    {
        using var yard = new SidewalkYard();
        var voice = yard.Spawn().NPCPhrases!;
        var audio = yard.World.Get<AudioSystem>()!;
        var clip = Clip("hello");
        voice.Phrases = Voice(clip, chance);

        // A kind without clips or without a row says nothing and holds nothing.
        voice.TalkPhraseOfType(PhraseType.Alarm);
        voice.TalkPhraseOfType(PhraseType.Attack);
        Assert.True(voice.nextAvaibleTalkTime <= Time.Now);

        var voices = audio.VoiceCount;
        voice.TalkPhraseOfType(PhraseType.Greeting);
        Assert.Equal(voiced, audio.IsSounding(clip));
        Assert.Equal(voiced ? voices + 1 : voices, audio.VoiceCount);
        Assert.Equal(Time.Now + pause * ClipSeconds, voice.nextAvaibleTalkTime, 3);

        // Asked again within the pause: ignored.
        yard.Run(pause * ClipSeconds - 0.1f);
        var held = voice.nextAvaibleTalkTime;
        // Counted afresh, because a 0.3 s clip started above has ended by now, 0.5 s later.
        voices = audio.VoiceCount;
        voice.TalkPhraseOfType(PhraseType.Greeting);
        Assert.Equal(voices, audio.VoiceCount);
        Assert.Equal(held, voice.nextAvaibleTalkTime);

        // After it the voice is free again.
        yard.Run(0.15f);
        voice.TalkPhraseOfType(PhraseType.Greeting);
        // The first playback is long over, so a sounding clip here must be a new one.
        Assert.Equal(voiced, audio.IsSounding(clip));
        Assert.True(voice.nextAvaibleTalkTime > held);
    }

    [Fact]
    public void Only_a_quiet_passer_by_greets_the_hero_who_comes_close()
    {
        using var yard = new SidewalkYard();
        var audio = yard.World.Get<AudioSystem>()!;
        var standing = yard.Spawn(4, 0.2f);
        var fighter = yard.Spawn(5, 0.5f);
        var walker = yard.Spawn(6, 0.5f);
        standing.ChangeController(NPCControllerType.Simple);
        fighter.ChangeController(NPCControllerType.Smart);
        var clips = new Dictionary<HumanoidNPC, AudioClip>();
        foreach (var p in new[] { standing, fighter, walker })
        {
            // One clip per person, so a sounding clip tells who spoke; a chance of 1 takes luck
            // out of it.
            clips[p] = Clip(p.Name);
            p.NPCPhrases!.Phrases = Voice(clips[p], 1f);
        }
        Assert.True(standing.NPCPhrases!.IsGreetingAvaible);
        Assert.False(fighter.NPCPhrases!.IsGreetingAvaible);
        Assert.False(walker.NPCPhrases!.IsGreetingAvaible);

        // Starts 40 m or more from the whole loop, so silence here shows that greetings depend on
        // distance.
        var hero = new SceneObject("Hero") { Position = new Vector3(0f, 0f, -40f) };
        hero.Add(new HeroGreetings());
        yard.Run(0.6f);
        Assert.DoesNotContain(clips.Values, audio.IsSounding);
        var heard = new HashSet<AudioClip>();
        foreach (var p in clips.Keys)
        {
            hero.Position = p.Object.Position + Vector3.UnitX * 1.5f;
            // Sampled each frame, since a 0.3 s clip can start and end within the 0.6 s run and be
            // missed by one check at the end.
            yard.Run(0.6f, () => heard.UnionWith(clips.Values.Where(audio.IsSounding)));
        }
        Assert.Equal([clips[standing]], heard);
    }
}
