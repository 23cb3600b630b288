using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;
using Highline.Game.Career.Dialogue;

namespace Highline.Content.Career.Dialogue;

/// <summary>
/// The career's voices, synthesised from the very line they speak: each vowel of the text is a voiced
/// sound with its own two formants, each consonant a hiss, a click or a hum, words are parted by short
/// pauses and sentences by longer ones, and the pitch falls through a statement and rises at a question.
/// It is not words, but it keeps the line's rhythm, so the typed text and the voice end together.
/// </summary>
public static class CareerVoices
{
    /// <summary>A speaker: his pitch in Hz and how his vowels are placed (1 is a man, higher is smaller).</summary>
    public readonly record struct Voice(float Pitch, float Formants = 1f, float Pace = 1f);

    public static readonly Voice Nico = new(128f, 1f, 1f);
    public static readonly Voice Hero = new(105f, 0.95f, 0.95f);
    public static readonly Voice Gangster = new(92f, 0.9f, 1.1f);
    public static readonly Voice Dancer = new(215f, 1.18f, 0.9f);

    const float VowelSeconds = 0.085f;
    const float ConsonantSeconds = 0.045f;
    const float WordGap = 0.07f;
    const float SentenceGap = 0.28f;

    static readonly Dictionary<(string, Voice), AudioClip> made = new();

    /// <summary>The line with its voice; the same text and speaker give the same clip.</summary>
    public static DialogueVoiceAndText Line(string text, Voice voice) =>
        new() { dialogueText = text, dialogueClip = Speak(text, voice) };

    public static AudioClip Speak(string text, Voice voice)
    {
        lock (made)
            if (made.TryGetValue((text, voice), out var clip))
                return clip;
        var spoken = Render(text, voice);
        lock (made)
            made[(text, voice)] = spoken;
        return spoken;
    }

    static AudioClip Render(string text, Voice voice)
    {
        var plain = Plain(text);
        var seconds = 0.1f;
        foreach (var c in plain)
            seconds += Length(c, voice);
        var b = new SoundBuffer(seconds + 0.3f);
        var throat = new Oscillator(Wave.Saw);
        var breath = new Noise(text.Length * 17 + (int)voice.Pitch);
        var f1 = new Filter();
        var f2 = new Filter();
        var hiss = new Filter();
        var at = 0.05f;
        var question = plain.TrimEnd().EndsWith('?');
        for (var k = 0; k < plain.Length; k++)
        {
            var c = char.ToLowerInvariant(plain[k]);
            var length = Length(c, voice);
            var from = (int)(at * Synth.SampleRate);
            var frames = (int)(length * Synth.SampleRate);
            var progress = k / (float)Math.Max(1, plain.Length - 1);
            // Statements fall towards their end; a question lifts in its last words.
            var contour = question && progress > 0.75f ? 1f + (progress - 0.75f) * 1.6f : 1.08f - 0.16f * progress;
            for (var i = 0; i < frames && from + i < b.Frames; i++)
            {
                var u = i / (float)frames;
                float y;
                if (Vowel(c) is var (a, e))
                {
                    var env = MathF.Min(1f, u / 0.2f) * MathF.Min(1f, (1f - u) / 0.35f);
                    var pitch = voice.Pitch * contour * (1f + 0.03f * MathF.Sin((k + u) * 2.1f));
                    var x = throat.Next(pitch) * 0.8f + breath.White() * 0.05f;
                    y = (f1.BandPass(x, a * voice.Formants, 4f) + f2.BandPass(x, e * voice.Formants, 5f) * 0.55f) * env;
                }
                else if ("szfxcjh".Contains(c))
                    y = hiss.HighPass(breath.White(), 3800f * voice.Formants) * 0.22f * MathF.Sin(u * MathF.PI);
                else if ("tkpbdgq".Contains(c))
                    y = u < 0.25f ? breath.White() * 0.3f * (1f - u / 0.25f) : 0f;
                else if ("mnlrwv".Contains(c))
                {
                    var hum = throat.Next(voice.Pitch * contour) * 0.5f;
                    y = f1.LowPass(hum, 400f * voice.Formants, 1.2f) * 0.6f * MathF.Sin(u * MathF.PI);
                }
                else
                    y = 0f;
                b.Add(from + i, y * 0.6f);
            }
            at += length;
        }
        return b.Reverb(0.25f, 0.08f).FadeOut(0.04f).Normalize(-5f).ToClip("Voice: " + Clip(text), mono: true);
    }

    static float Length(char c, Voice voice)
    {
        var s = c switch
        {
            ' ' => WordGap,
            '.' or '!' or '?' or ';' or ':' => SentenceGap,
            ',' => SentenceGap * 0.6f,
            _ when Vowel(char.ToLowerInvariant(c)) != null => VowelSeconds,
            _ when char.IsLetter(c) => ConsonantSeconds,
            _ => 0.02f,
        };
        return s * voice.Pace;
    }

    /// <summary>The first and second formant of a vowel, Hz; none for a consonant.</summary>
    static (float, float)? Vowel(char c) =>
        c switch
        {
            'a' => (780f, 1250f),
            'e' => (520f, 1850f),
            'i' => (320f, 2250f),
            'o' => (520f, 920f),
            'u' => (360f, 820f),
            'y' => (400f, 2000f),
            _ => null,
        };

    /// <summary>The text without its markup, as it is heard.</summary>
    static string Plain(string text)
    {
        var stops = Engine.Timing.Tween.VisibleStops(text, rich: true);
        var chars = new System.Text.StringBuilder();
        for (var i = 0; i + 1 < stops.Count; i++)
        {
            var piece = text[stops[i]..stops[i + 1]];
            var tag = piece.LastIndexOf('>');
            chars.Append(tag >= 0 && tag < piece.Length - 1 ? piece[(tag + 1)..] : piece[^1..]);
        }
        return chars.ToString();
    }

    static string Clip(string text) => text.Length <= 24 ? text : text[..24] + "...";
}
