namespace Highline.Content.Kits.Sound;

/// <summary>
/// One line of a song: an instrument, what it plays (a pattern read by <see cref="Kind"/>) and where it
/// sits in the mix. Bass, arp and drum patterns are one bar long and repeat; a melody runs on across
/// bars and starts again when it runs out.
/// </summary>
public sealed record Part(PartKind Kind, Instrument Instrument, string Pattern)
{
    public float Volume { get; init; } = 0.5f;

    /// <summary>-1 left .. 1 right.</summary>
    public float Pan { get; init; }

    /// <summary>Share sent to the song's reverb.</summary>
    public float Send { get; init; } = 0.2f;

    /// <summary>First bar played (0-based) and the bar it stops before.</summary>
    public int From { get; init; }
    public int To { get; init; } = int.MaxValue;

    /// <summary>Semitones from the song's key to the melody's degree 1.</summary>
    public int Transpose { get; init; } = 12;

    /// <summary>MIDI note around which chords are voiced (pads, arps) and bass roots sit.</summary>
    public float Centre { get; init; } = 64;

    /// <summary>Melody steps in one bar (8 = eighth notes in 4/4).</summary>
    public int StepsPerBar { get; init; } = 8;

    /// <summary>Share of a step a note is held: 1 legato, 0.5 staccato.</summary>
    public float Legato { get; init; } = 0.9f;

    /// <summary>Pitch of a drum (toms); ignored by the others.</summary>
    public float DrumHz { get; init; } = 110f;

    public static Part Pad(Instrument instrument, float volume = 0.35f, float centre = 62) =>
        new(PartKind.Pad, instrument, "")
        {
            Volume = volume,
            Centre = centre,
            Send = 0.35f,
            Legato = 1f,
        };

    public static Part Bass(Instrument instrument, string pattern, float volume = 0.5f) =>
        new(PartKind.Bass, instrument, pattern)
        {
            Volume = volume,
            Send = 0.05f,
            Centre = 38,
        };

    public static Part Arp(Instrument instrument, string pattern, float volume = 0.25f, float centre = 72) =>
        new(PartKind.Arp, instrument, pattern)
        {
            Volume = volume,
            Centre = centre,
            Send = 0.3f,
            Legato = 0.6f,
        };

    public static Part Melody(Instrument instrument, string notes, float volume = 0.35f, int octave = 1) =>
        new(PartKind.Melody, instrument, notes)
        {
            Volume = volume,
            Transpose = 12 * octave,
            Send = 0.3f,
        };

    public static Part Drum(Instrument instrument, string pattern, float volume = 0.5f) =>
        new(PartKind.Drum, instrument, pattern) { Volume = volume, Send = 0.08f };

    /// <summary>Sits at <paramref name="pan"/>, -1 left .. 1 right.</summary>
    public Part Panned(float pan) => this with { Pan = pan };

    /// <summary>Plays only in bars [<paramref name="from"/>, <paramref name="to"/>).</summary>
    public Part Bars(int from, int to = int.MaxValue) => this with { From = from, To = to };
}
