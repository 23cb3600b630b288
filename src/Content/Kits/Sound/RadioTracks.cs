using Highline.Engine.Audio;

namespace Highline.Content.Kits.Sound;

/// <summary>
/// The songs of the car radio: three stations of two songs each, 40-55 seconds a song. They do not
/// loop; the radio picks the next one when a song ends. Mono, as a car radio sounds, and half the memory.
/// </summary>
public static class RadioTracks
{
    /// <summary>A station as the radio lists it: its name, its colour on the dial and its songs.</summary>
    public sealed record Station(string Name, string Short, Engine.Rendering.Color Color, Func<Song>[] Songs);

    public static IReadOnlyList<Station> Stations { get; } =
    [
        new("Highline FM", "FM", new(0.98f, 0.55f, 0.18f), [SunnySideStreet, RooftopRun]),
        new("Harbour Lounge", "HL", new(0.22f, 0.62f, 0.86f), [PierLights, SlowTide]),
        new("Neon Avenue", "NA", new(0.86f, 0.28f, 0.72f), [NightShift, Overdrive]),
    ];

    /// <summary>
    /// The radio as the credits read it: every station with its songs as silent clips that carry only their
    /// titles, so listing them renders nothing.
    /// </summary>
    public static Game.App.RadioManager Listing() =>
        new()
        {
            Stations = Stations
                .Select(s => new Game.App.RadioManager.RadioStation
                {
                    Name = s.Name,
                    AudioClips = s.Songs.Select(make => new AudioClip(make().Name, [])).ToArray(),
                })
                .ToList(),
        };

    /// <summary>Renders every song of a station, for a worker thread.</summary>
    public static AudioClip[] Render(Station station) => station.Songs.Select(make => Render(make())).ToArray();

    static AudioClip Render(Song song) =>
        SongRenderer.RenderBuffer(song, loop: false).FadeOut(1.5f).Normalize(-2f).ToClip(song.Name, mono: true);

    /// <summary>Pop: G major at 118 bpm, a bouncing piano and a sing-along lead.</summary>
    public static Song SunnySideStreet()
    {
        const string verse = "I vi IV V | I vi ii V";
        const string chorus = "IV V iii vi | IV V I I";
        var song = new Song("Sunny Side Street", 118, 67, Scale.Major, $"{verse} {chorus} {chorus}")
        {
            ReverbDecay = 1.6f,
        };
        const string melody =
            "3 - 3 5 - 3 2 1 | 6, - 1 - 2 - 3 - | 4 - 4 3 - 2 1 - | 2 - - - . . 5, - | "
            + "3 - 3 5 - 3 2 1 | 6, - 1 - 2 - 3 - | 2 - 2 1 - 7, 6, - | 5, - - - . . . . | "
            + "6 - 6 5 - 4 3 - | 5 - 5 4 - 3 2 - | 3 - 3 2 - 1 6, - | 1 - 2 - 3 - 5 - | "
            + "6 - 6 5 - 4 3 - | 5 - 5 4 - 3 2 - | 3 - 2 - 1 - - - | 1 - - - . . . . ";
        return song.Add(Part.Arp(Instruments.Keys, "0.12.01.2.12.0.1", 0.24f, 67) with { Pan = -0.2f })
            .Add(Part.Bass(Instruments.PickBass, "R..R..5.R..R.58.", 0.42f))
            .Add(Part.Drum(Instruments.Kick, "x...x...x...x...", 0.5f).Bars(2))
            .Add(Part.Drum(Instruments.Clap, "....x.......x...", 0.32f).Bars(4))
            .Add(Part.Drum(Instruments.Hat, "x.x.x.x.x.x.x.x.", 0.22f) with { Pan = 0.3f })
            .Add(Part.Pad(Instruments.WarmPad, 0.18f, 64).Bars(8))
            .Add(Part.Melody(Instruments.Lead, melody, 0.28f).Bars(4));
    }

    /// <summary>Upbeat rock-pop: E major at 132 bpm, driving eighths and a brass hook.</summary>
    public static Song RooftopRun()
    {
        const string a = "I I IV IV | vi vi V V";
        const string b = "IV V vi vi | IV V I V";
        var song = new Song("Rooftop Run", 132, 64, Scale.Major, $"{a} {a} {b}") { ReverbDecay = 1.3f };
        const string hook =
            "1' - 7 1' - 5 - - | 6 - 5 6 - 3 - - | 4 - 3 4 - 6 5 - | 5 - - - . . . . | "
            + "1' - 7 1' - 5 - - | 6 - 5 6 - 1' - - | 2' - 1' 7 - 5 6 - | 5 - - - . . . . ";
        return song.Add(Part.Bass(Instruments.PickBass, "RRRRRRRRRRRR5555", 0.4f))
            .Add(Part.Arp(Instruments.Pluck, "0101 2121 0101 2323", 0.18f, 71).Panned(0.35f))
            .Add(Part.Drum(Instruments.Kick, "x.....x.x.......", 0.55f))
            .Add(Part.Drum(Instruments.Snare, "....x.......x...", 0.4f).Bars(2))
            .Add(Part.Drum(Instruments.OpenHat, "..x...x...x...x.", 0.2f).Bars(4))
            .Add(Part.Pad(Instruments.WarmPad, 0.2f, 64).Bars(16))
            .Add(Part.Melody(Instruments.Brass, hook, 0.3f).Bars(8));
    }

    /// <summary>Lounge jazz: B-flat major at 92 bpm, swung, seventh chords and a flute.</summary>
    public static Song PierLights()
    {
        const string chords = "ii7 V7 Imaj7 vi7 | ii7 V7 iii7 vi7 | IVmaj7 iii7 ii7 V7 | Imaj7 vi7 ii7 V7";
        var song = new Song("Pier Lights", 92, 70, Scale.Major, chords) { ReverbDecay = 2.4f, Swing = 0.18f };
        const string melody =
            "5 - 4 3 - 2 - 1 | 7, - - - 2 - 4 - | 3 - - - - - 5 - | 6 - 5 - 3 - - - | "
            + "4 - 3 2 - 1 - 7, | 2 - - - 5 - 7 - | 6 - - - 5 - 3 - | 2 - - - . . . . | "
            + "1' - 7 6 - 5 - 4 | 3 - - - 6 - - - | 2 - 3 4 - 5 - 6 | 5 - - - - - . . | "
            + "3 - 2 1 - 7, - 6, | 2 - - - 1 - 7, - | 1 - - - - - - - | . . . . . . . . ";
        return song.Add(Part.Pad(Instruments.SoftPad, 0.24f, 62))
            .Add(Part.Arp(Instruments.Keys, "0...2.1...3.2...", 0.22f, 65) with { Legato = 1.2f, Pan = -0.25f })
            .Add(Part.Bass(Instruments.SubBass, "R...5...R...3...", 0.42f) with { Centre = 43 })
            .Add(Part.Drum(Instruments.Shaker, "x.xxx.xxx.xxx.xx", 0.16f).Panned(0.35f))
            .Add(Part.Drum(Instruments.Kick, "x.......x.......", 0.28f))
            .Add(Part.Melody(Instruments.Flute, melody, 0.3f) with { Pan = 0.1f, Send = 0.45f });
    }

    /// <summary>Slow and warm: D major at 76 bpm, bells over a soft pad.</summary>
    public static Song SlowTide()
    {
        const string chords = "Imaj7 iii7 IVmaj7 V7 | vi7 iii7 IVmaj7 V7 | Imaj7 iii7 IVmaj7 V7 | ii7 V7 Imaj7 Imaj7";
        var song = new Song("Slow Tide", 76, 62, Scale.Major, chords) { ReverbDecay = 3f, Swing = 0.1f };
        const string melody =
            "3 - - - 2 - 1 - | 5 - - - - - . . | 6 - - - 5 - 4 - | 2 - - - - - . . | "
            + "1' - - - 7 - 6 - | 5 - - - 3 - . . | 4 - 5 - 6 - 5 - | 5 - - - - - . . | "
            + "3 - - - 2 - 1 - | 5 - - - 6 - . . | 1' - - - 7 - 6 - | 5 - - - - - . . | "
            + "4 - - - 3 - 2 - | 5 - - - 7, - . . | 1 - - - - - - - | . . . . . . . . ";
        return song.Add(Part.Pad(Instruments.SoftPad, 0.3f, 62))
            .Add(Part.Bass(Instruments.SubBass, "R-------5-------", 0.4f) with { Centre = 38 })
            .Add(Part.Arp(Instruments.Pluck, "0.1.2.3.2.1.0.1.", 0.12f, 74).Panned(-0.3f).Bars(4))
            .Add(Part.Drum(Instruments.Shaker, "..x...x...x...x.", 0.14f).Panned(0.3f).Bars(4))
            .Add(Part.Melody(Instruments.Bell, melody, 0.3f) with { Send = 0.5f });
    }

    /// <summary>Synthwave: A minor at 104 bpm, a pulsing bass and a bright lead.</summary>
    public static Song NightShift()
    {
        const string a = "i VI III VII | i VI iv V";
        var song = new Song("Night Shift", 104, 57, Scale.Minor, $"{a} {a} {a}") { ReverbDecay = 2f };
        const string lead =
            "5 - - 4 3 - 1 - | 3 - - - 2 - - - | 1 - - 7, 1 - 3 - | 2 - - - . . . . | "
            + "5 - - 6 7 - 1' - | 7 - - - 5 - - - | 4 - 3 - 2 - 1 - | #7, - - - . . . . ";
        return song.Add(Part.Bass(Instruments.PickBass, "RRRRRRRRRRRRRRRR", 0.38f))
            .Add(Part.Pad(Instruments.DarkPad, 0.24f, 60))
            .Add(Part.Arp(Instruments.Pluck, "0120 1201 2012 0121", 0.15f, 72).Panned(0.3f).Bars(4))
            .Add(Part.Drum(Instruments.Kick, "x...x...x...x...", 0.5f).Bars(2))
            .Add(Part.Drum(Instruments.Snare, "....x.......x...", 0.34f).Bars(4))
            .Add(Part.Drum(Instruments.Hat, "..x...x...x...x.", 0.2f).Bars(4) with { Pan = -0.3f })
            .Add(Part.Melody(Instruments.Lead, lead, 0.26f).Bars(8));
    }

    /// <summary>Fast electronic: C minor at 128 bpm, a tight groove and a stabbing lead.</summary>
    public static Song Overdrive()
    {
        const string a = "i i VI VII | i i iv VII";
        const string b = "VI VII i i | iv V i i";
        var song = new Song("Overdrive", 128, 60, Scale.Minor, $"{a} {b} {a}") { ReverbDecay = 1.4f };
        const string lead =
            "1' . 1' . 7 . 5 - | 6 . 6 . 5 . 3 - | 4 . 4 . 3 . 1 - | 2 - - - 5 - - - | "
            + "1' . 1' . 7 . 5 - | 6 . 6 . 1' . 2' - | 3' - 2' - 1' - 7 - | 1' - - - . . . . ";
        return song.Add(Part.Bass(Instruments.PickBass, "R.RR.RR.R.RR5.8.", 0.42f))
            .Add(Part.Drum(Instruments.Kick, "x...x...x...x...", 0.55f))
            .Add(Part.Drum(Instruments.Clap, "....x.......x...", 0.34f).Bars(4))
            .Add(Part.Drum(Instruments.Hat, "xoxoxoxoxoxoxoxo", 0.22f) with { Pan = 0.25f })
            .Add(Part.Pad(Instruments.DarkPad, 0.2f, 60).Bars(8))
            .Add(Part.Melody(Instruments.Lead, lead, 0.26f).Bars(8, 24));
    }
}
