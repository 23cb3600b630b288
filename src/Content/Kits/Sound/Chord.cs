namespace Highline.Content.Kits.Sound;

/// <summary>
/// A chord written as a roman numeral on the song's key: the numeral picks the scale degree of the
/// root, its case the quality (upper major, lower minor, "o" diminished), then optional "7" (minor
/// seventh; "maj7" major seventh), "sus4", "add9"; a leading "b" or "#" moves the root by a semitone.
/// So in C major "ii7 V7 Imaj7" is Dm7 G7 Cmaj7, and in A minor "i bVI" is Am F.
/// </summary>
public sealed class Chord
{
    static readonly string[] Numerals = ["VII", "III", "IV", "VI", "II", "V", "I"];
    static readonly int[] NumeralDegrees = [6, 2, 3, 5, 1, 4, 0];

    Chord(string symbol, int root, int[] tones)
    {
        Symbol = symbol;
        Root = root;
        Tones = tones;
    }

    public string Symbol { get; }

    /// <summary>Semitones of the root above the key, 0..11.</summary>
    public int Root { get; }

    /// <summary>Semitones of each chord tone above the root, ascending: 0, 3 or 4, 7, …</summary>
    public int[] Tones { get; }

    public static Chord Parse(string symbol, Scale scale)
    {
        var s = symbol;
        var alter = 0;
        if (s.StartsWith('b'))
        {
            alter = -1;
            s = s[1..];
        }
        else if (s.StartsWith('#'))
        {
            alter = 1;
            s = s[1..];
        }
        var upper = s.ToUpperInvariant();
        var degree = -1;
        var numeralLength = 0;
        for (var i = 0; i < Numerals.Length; i++)
            if (upper.StartsWith(Numerals[i], StringComparison.Ordinal))
            {
                degree = NumeralDegrees[i];
                numeralLength = Numerals[i].Length;
                break;
            }
        if (degree < 0)
            throw new FormatException($"Chord '{symbol}' does not start with a roman numeral.");
        var major = char.IsUpper(s[0]);
        var rest = s[numeralLength..];
        var tones = new List<int> { 0, major ? 4 : 3, 7 };
        if (rest.StartsWith('o'))
        {
            tones[1] = 3;
            tones[2] = 6;
            rest = rest[1..];
        }
        if (rest.StartsWith("sus4", StringComparison.Ordinal))
        {
            tones[1] = 5;
            rest = rest[4..];
        }
        if (rest.StartsWith("maj7", StringComparison.Ordinal))
        {
            tones.Add(11);
            rest = rest[4..];
        }
        else if (rest.StartsWith('7'))
        {
            tones.Add(10);
            rest = rest[1..];
        }
        if (rest.StartsWith("add9", StringComparison.Ordinal))
        {
            tones.Add(14);
            rest = rest[4..];
        }
        if (rest.Length > 0)
            throw new FormatException($"Chord '{symbol}' has '{rest}' that means nothing here.");
        var root = ((ScaleSteps.Semitones(scale, degree) + alter) % 12 + 12) % 12;
        return new Chord(symbol, root, tones.ToArray());
    }

    /// <summary>
    /// MIDI notes of the chord nearest <paramref name="centre"/> among its inversions, so moving from
    /// chord to chord the voices step instead of jump.
    /// </summary>
    public int[] Voice(int key, float centre)
    {
        int[]? best = null;
        var bestDistance = float.MaxValue;
        for (var inversion = 0; inversion < Tones.Length; inversion++)
        for (var octave = -2; octave <= 2; octave++)
        {
            var notes = new int[Tones.Length];
            var baseNote = key + Root + 12 * octave;
            for (var i = 0; i < Tones.Length; i++)
            {
                var t = Tones[(i + inversion) % Tones.Length] + (i + inversion >= Tones.Length ? 12 : 0);
                notes[i] = baseNote + t;
            }
            var mean = 0f;
            foreach (var n in notes)
                mean += n;
            mean /= notes.Length;
            var d = MathF.Abs(mean - centre);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = notes;
            }
        }
        return best!;
    }

    public override string ToString() => Symbol;
}
