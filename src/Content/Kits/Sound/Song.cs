namespace Highline.Content.Kits.Sound;

/// <summary>
/// A loopable piece written as a short description: tempo, key, a chord per bar (roman numerals, "ii-V"
/// splits a bar in two) and the parts that play over them. Render it with <see cref="SongRenderer"/>.
/// </summary>
public sealed class Song
{
    public Song(string name, float bpm, int key, Scale scale, string chords)
    {
        if (bpm <= 0)
            throw new ArgumentException($"Song '{name}' needs a tempo.");
        Name = name;
        Bpm = bpm;
        Key = key;
        Scale = scale;
        var bars = new List<Chord[]>();
        foreach (var token in chords.Split([' ', '|', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            var symbols = token.Split('-');
            var bar = new Chord[symbols.Length];
            for (var i = 0; i < symbols.Length; i++)
                bar[i] = Chord.Parse(symbols[i], scale);
            bars.Add(bar);
        }
        if (bars.Count == 0)
            throw new ArgumentException($"Song '{name}' has no chords.");
        Bars = bars;
    }

    public string Name { get; }
    public float Bpm { get; }

    /// <summary>MIDI note of the tonic; only its pitch class matters to chords (62 = D).</summary>
    public int Key { get; }

    public Scale Scale { get; }
    public int BeatsPerBar { get; init; } = 4;

    /// <summary>The chords of each bar, one or more sharing it equally.</summary>
    public IReadOnlyList<Chord[]> Bars { get; }

    public List<Part> Parts { get; } = new();

    public float ReverbDecay { get; init; } = 1.8f;
    public float ReverbDamping { get; init; } = 0.45f;

    /// <summary>Master saturation, 1 barely there .. 3 pushed; it evens the level against drum peaks.</summary>
    public float Drive { get; init; } = 1.5f;

    /// <summary>Shares of 0..1 off the beat that every second step is pushed late: 0 straight, 0.15 a lilt.</summary>
    public float Swing { get; init; }

    public float BarSeconds => BeatsPerBar * 60f / Bpm;
    public float Seconds => Bars.Count * BarSeconds;

    public Song Add(Part part)
    {
        Parts.Add(part);
        return this;
    }

    /// <summary>The chord sounding at <paramref name="fraction"/> (0..1) through bar <paramref name="bar"/>.</summary>
    public Chord ChordAt(int bar, float fraction)
    {
        var chords = Bars[bar % Bars.Count];
        var i = Math.Clamp((int)(fraction * chords.Length), 0, chords.Length - 1);
        return chords[i];
    }
}
