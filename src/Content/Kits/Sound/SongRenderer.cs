using Highline.Engine.Audio;
using Highline.Engine.Core;

namespace Highline.Content.Kits.Sound;

/// <summary>
/// Turns a <see cref="Song"/> into a seamless stereo loop: every part's notes are rendered through their
/// instruments, the reverb send is added, and whatever rings past the end is folded onto the start.
/// </summary>
public static class SongRenderer
{
    // Seconds of release and reverb kept past the last bar, folded back onto the start.
    const float TailSeconds = 3f;

    // Notes rendered side by side at a time; bounds the memory of a batch to a few megabytes.
    const int Batch = 32;

    // dB RMS no track goes above, so switching tracks does not jump in level.
    const float MusicLoudness = -13f;

    public static AudioClip Render(Song song) => RenderBuffer(song).ToClip(song.Name);

    /// <summary>
    /// The mixed song: a seamless loop, or with <paramref name="loop"/> false the notes and their tail as they fall,
    /// cut after <paramref name="seconds"/> when given; notes that would start past the cut are not rendered at all.
    /// </summary>
    public static SoundBuffer RenderBuffer(Song song, bool loop = true, float? seconds = null)
    {
        if (loop && seconds != null)
            throw new ArgumentException($"Song '{song.Name}': a loop is never cut short.", nameof(seconds));
        var loopFrames = Synth.Frames(song.Seconds);
        var whole = loopFrames + Synth.Frames(TailSeconds);
        var dry = new SoundBuffer(seconds is { } cut ? Math.Min(whole, Synth.Frames(cut)) : whole);
        var send = new SoundBuffer(dry.Frames);
        var seed = 1;
        var notes = new List<Note>();
        var rendered = new float[Batch][];
        foreach (var part in song.Parts)
        {
            notes.Clear();
            Schedule(song, part, notes);
            GainsOf(part.Pan, out var gl, out var gr);
            for (var first = 0; first < notes.Count; first += Batch)
            {
                var count = Math.Min(Batch, notes.Count - first);
                var batchSeed = seed;
                // Notes are independent, so a batch renders side by side; each has its own seed and
                // buffer and they are summed in order afterwards, so the result is the same every time.
                Workers.For(
                    count,
                    k =>
                    {
                        var n = notes[first + k];
                        // Still counted for the seeds, so the notes before the cut sound as in the whole song.
                        if (Synth.Frames(n.Start) >= dry.Frames)
                            return;
                        var frames = part.Instrument.Frames(n.Gate);
                        if (rendered[k] == null || rendered[k].Length < frames)
                            rendered[k] = new float[frames];
                        var span = rendered[k].AsSpan(0, frames);
                        span.Clear();
                        part.Instrument.Render(span, n.Hz, n.Gate, n.Velocity, batchSeed + k);
                    }
                );
                seed += count;
                for (var k = 0; k < count; k++)
                {
                    var n = notes[first + k];
                    var frames = part.Instrument.Frames(n.Gate);
                    var start = Synth.Frames(n.Start);
                    var end = Math.Min(frames, dry.Frames - start);
                    var src = rendered[k];
                    for (var i = 0; i < end; i++)
                    {
                        var x = src[i] * part.Volume;
                        dry.Left[start + i] += x * gl;
                        dry.Right[start + i] += x * gr;
                        send.Left[start + i] += x * gl * part.Send;
                        send.Right[start + i] += x * gr * part.Send;
                    }
                }
            }
        }
        var room = new Reverb(song.ReverbDecay, song.ReverbDamping);
        for (var i = 0; i < dry.Frames; i++)
        {
            room.Process(send.Left[i], send.Right[i], out var l, out var r);
            dry.Left[i] += l;
            dry.Right[i] += r;
        }
        var result = loop ? dry.FoldTail(loopFrames).HighPassLoop() : dry;
        // Gentle saturation as glue: it lifts the quiet parts against drum peaks, as a bus compressor would.
        return result.Normalize(0f).Saturate(song.Drive).Normalize(-1f).CapLoudness(MusicLoudness);
    }

    static void GainsOf(float pan, out float left, out float right)
    {
        var a = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
        left = MathF.Cos(a) * 1.41421356f;
        right = MathF.Sin(a) * 1.41421356f;
    }

    readonly record struct Note(float Start, float Gate, float Hz, float Velocity);

    static void Schedule(Song song, Part part, List<Note> notes)
    {
        var bars = Math.Min(song.Bars.Count, part.To);
        switch (part.Kind)
        {
            case PartKind.Pad:
                SchedulePad(song, part, bars, notes);
                break;
            case PartKind.Melody:
                ScheduleMelody(song, part, bars, notes);
                break;
            default:
                ScheduleSteps(song, part, bars, notes);
                break;
        }
    }

    static void SchedulePad(Song song, Part part, int bars, List<Note> notes)
    {
        for (var bar = part.From; bar < bars; bar++)
        {
            var chords = song.Bars[bar];
            var length = song.BarSeconds / chords.Length;
            for (var c = 0; c < chords.Length; c++)
            {
                var start = bar * song.BarSeconds + c * length;
                foreach (var midi in chords[c].Voice(song.Key, part.Centre))
                    notes.Add(new Note(start, length * part.Legato, Synth.Hz(midi), 0.8f));
            }
        }
    }

    static void ScheduleSteps(Song song, Part part, int bars, List<Note> notes)
    {
        var steps = Steps(part.Pattern);
        if (steps.Length == 0)
            return;
        var stepSeconds = song.BarSeconds / steps.Length;
        for (var bar = part.From; bar < bars; bar++)
        for (var s = 0; s < steps.Length; s++)
        {
            var c = steps[s];
            if (c is '.' or '-')
                continue;
            var held = 1;
            while (s + held < steps.Length && steps[s + held] == '-')
                held++;
            var chord = song.ChordAt(bar, s / (float)steps.Length);
            var start = bar * song.BarSeconds + StepTime(song, s, stepSeconds);
            var gate = held * stepSeconds * (part.Kind == PartKind.Drum ? 1f : part.Legato);
            var velocity = Accent(s, steps.Length) * Humanise(bar * 131 + s);
            float hz;
            if (part.Kind == PartKind.Drum)
            {
                if (c is not ('x' or 'X' or 'o'))
                    throw new FormatException($"Drum pattern '{part.Pattern}' has '{c}'; it takes x, o, . only.");
                velocity *= c == 'o' ? 0.5f : 1f;
                hz = part.DrumHz;
            }
            else if (part.Kind == PartKind.Bass)
                hz = Synth.Hz(BassNote(song, chord, c, part));
            else
                hz = Synth.Hz(ArpNote(song, chord, c, part));
            notes.Add(new Note(start, gate, hz, velocity));
        }
    }

    static void ScheduleMelody(Song song, Part part, int bars, List<Note> notes)
    {
        var tokens = part.Pattern.Split([' ', '|', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0)
            return;
        var stepSeconds = song.BarSeconds / part.StepsPerBar;
        var total = (bars - part.From) * part.StepsPerBar;
        for (var s = 0; s < total; s++)
        {
            var token = tokens[s % tokens.Length];
            if (token is "." or "-")
                continue;
            var held = 1;
            while (s + held < total && tokens[(s + held) % tokens.Length] == "-")
                held++;
            var start = part.From * song.BarSeconds + StepTime(song, s, stepSeconds);
            var midi = song.Key + part.Transpose + Degree(song, token, part);
            var velocity = Accent(s % part.StepsPerBar, part.StepsPerBar) * Humanise(s * 17 + 3);
            notes.Add(new Note(start, held * stepSeconds * part.Legato, Synth.Hz(midi), velocity));
        }
    }

    static float StepTime(Song song, int step, float stepSeconds) =>
        step * stepSeconds + (step % 2 == 1 ? song.Swing * stepSeconds : 0f);

    static char[] Steps(string pattern)
    {
        var list = new List<char>(pattern.Length);
        foreach (var c in pattern)
            if (c is not (' ' or '|'))
                list.Add(c);
        return list.ToArray();
    }

    // Downbeats a little stronger than off-beats, as a player leans on them.
    static float Accent(int step, int steps)
    {
        if (step == 0)
            return 1f;
        if (step * 4 % steps == 0)
            return 0.92f;
        return 0.8f;
    }

    static float Humanise(int n)
    {
        var noise = new Noise(n);
        return 0.94f + 0.06f * noise.Unit();
    }

    static int BassNote(Song song, Chord chord, char role, Part part)
    {
        var root = song.Key + chord.Root;
        // Lowest root at or above an octave under the part's centre, so bass lines stay in one register.
        while (root > part.Centre + 5)
            root -= 12;
        while (root < part.Centre - 7)
            root += 12;
        var third = chord.Tones[1];
        var fifth = chord.Tones[2];
        var seventh = chord.Tones.Length > 3 ? chord.Tones[3] : 10;
        return role switch
        {
            'R' or '1' => root,
            '3' => root + third,
            '5' => root + fifth,
            '7' => root + seventh,
            '8' => root + 12,
            'l' => root - 12 + fifth,
            _ => throw new FormatException(
                $"Bass pattern '{part.Pattern}' has '{role}'; it takes R 3 5 7 8 l - . only."
            ),
        };
    }

    static int ArpNote(Song song, Chord chord, char index, Part part)
    {
        if (index is < '0' or > '9')
            throw new FormatException($"Arp pattern '{part.Pattern}' has '{index}'; it takes 0-9 - . only.");
        var voicing = chord.Voice(song.Key, part.Centre);
        var i = index - '0';
        return voicing[i % voicing.Length] + 12 * (i / voicing.Length);
    }

    static int Degree(Song song, string token, Part part)
    {
        var alter = 0;
        var octave = 0;
        var digits = 0;
        var degree = 0;
        foreach (var c in token)
        {
            if (c == 'b')
                alter--;
            else if (c == '#')
                alter++;
            else if (c == '\'')
                octave++;
            else if (c == ',')
                octave--;
            else if (c is >= '1' and <= '7')
            {
                degree = c - '1';
                digits++;
            }
            else
                throw new FormatException($"Melody note '{token}' in '{part.Pattern}' is not a scale degree.");
        }
        if (digits != 1)
            throw new FormatException($"Melody note '{token}' needs one degree 1-7.");
        return ScaleSteps.Semitones(song.Scale, degree) + alter + 12 * octave;
    }
}
