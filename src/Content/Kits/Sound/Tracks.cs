using Highline.Engine.Audio;

namespace Highline.Content.Kits.Sound;

/// <summary>The game's music, each a seamless loop of 40-50 seconds.</summary>
public static class Tracks
{
    /// <summary>"Skyline Run": bright and adventurous, D major at 124 bpm; pads and arp, then the band, then the lead.</summary>
    public static Song SkylineRun()
    {
        const string a = "I V vi IV | I V IV-V I";
        const string b = "vi IV I V | vi IV ii-V V";
        var song = new Song("Skyline Run", 124, 62, Scale.Major, $"{a} {a} {b}") { ReverbDecay = 1.9f };
        const string melody =
            "5 - 3 - 5 6 5 3 | 2 - - 1 2 3 2 - | 3 - 1 - 6, - 1 - | 2 - 1 - 6, - - - | "
            + "5 - 3 - 5 6 1' - | 7 - 6 - 5 - 2 - | 6 - 5 4 3 - 2 - | 1 - - - - - . . | "
            + "3' - 2' 1' 7 - 6 - | 7 - 1' - 2' - 5 - | 3' - - 2' 1' - 5 - | 2' - 1' - 7 - - - | "
            + "3' - 2' 1' 7 - 1' 2' | 2' - 1' - 7 - 6 - | 5 - 6 7 1' - 7 - | 6 - 5 - 2 - 3 - ";
        return song.Add(Part.Pad(Instruments.WarmPad, 0.28f, 62))
            .Add(Part.Arp(Instruments.Pluck, "0123 2123 0123 2321", 0.2f, 74) with { Pan = 0.3f })
            .Add(Part.Bass(Instruments.PickBass, "R.R.R.R.R.R.5.8.", 0.42f).Bars(4))
            .Add(Part.Drum(Instruments.Hat, "..x...x...x...x.", 0.3f) with { Pan = -0.25f })
            .Add(Part.Drum(Instruments.Kick, "x...x...x...x...", 0.55f).Bars(4))
            .Add(Part.Drum(Instruments.Clap, "....x.......x...", 0.35f).Bars(8))
            .Add(Part.Drum(Instruments.OpenHat, "......x.......x.", 0.2f).Bars(16))
            .Add(Part.Melody(Instruments.Lead, melody, 0.3f).Panned(-0.1f).Bars(8));
    }

    /// <summary>"Harbour Evening": calm, F major at 84 bpm, seventh chords over a slow flute line.</summary>
    public static Song HarbourEvening()
    {
        const string chords = "Imaj7 vi7 ii7 V7 | Imaj7 vi7 IVmaj7 V7 | IVmaj7 iii7 vi7 Imaj7 | ii7 V7 Imaj7 V7";
        var song = new Song("Harbour Evening", 84, 65, Scale.Major, chords) { ReverbDecay = 2.6f, Swing = 0.12f };
        const string melody =
            "3 - - - 5 - 7 - | 1' - - - 7 - 6 - | 4 - - - 5 - 6 - | 5 - - - - - . . | "
            + "3 - 2 3 5 - 3 - | 6 - - - 1' - 6 - | 5 - 6 - 3 - 2 - | 2 - - - - - . . | "
            + "6 - - - 5 - 3 - | 5 - - - 3 - 2 - | 1 - 2 - 3 - 6 - | 5 - - - - - 3 - | "
            + "4 - 5 - 6 - 1' - | 7 - - - 5 - 4 - | 3 - - - - - - - | . . . . 2 - 4 - ";
        return song.Add(Part.Pad(Instruments.SoftPad, 0.3f, 60))
            .Add(Part.Arp(Instruments.Keys, "0.1.2.1.3.2.1.2.", 0.24f, 64) with { Legato = 1.4f, Pan = -0.2f })
            .Add(Part.Bass(Instruments.SubBass, "R-------5---3---", 0.45f) with { Centre = 41 })
            .Add(Part.Drum(Instruments.Shaker, "..x...x...x...x.", 0.22f).Panned(0.3f).Bars(4))
            .Add(Part.Drum(Instruments.Kick, "x.......x.......", 0.3f).Bars(4))
            .Add(Part.Melody(Instruments.Flute, melody, 0.32f) with { Pan = 0.1f, Send = 0.4f });
    }

    /// <summary>"Against the Clock": tense, A minor at 140 bpm, a ticking pulse under a driving ostinato.</summary>
    public static Song AgainstTheClock()
    {
        const string a = "i i VI VII | i i iv V";
        const string b = "VI VII i i | VI VII V V";
        var song = new Song("Against the Clock", 140, 57, Scale.Minor, $"{a} {a} {b}") { ReverbDecay = 1.4f };
        const string melody =
            "1 - - 2 3 - 2 - | 1 - - 7, 1 - 5, - | 1 - - 2 3 - 4 - | 5 - 4 - 3 - 2 - | "
            + "1' - - 7 1' - 5 - | 3 - 4 - 5 - - - | 6 - 5 - 4 - 3 - | #7, - 2 - #7, - - - | "
            + "3' - - 2' 1' - 7 - | 2' - - 1' 7 - 5 - | 1' - - - 5 - 3 - | 4 - 3 - 2 - 1 - | "
            + "3 - 4 - 5 - 6 - | 7 - 6 - 5 - 4 - | #7 - - - 2' - - - | 3' - 2' - #7 - - - ";
        return song.Add(Part.Pad(Instruments.DarkPad, 0.25f, 57))
            .Add(Part.Bass(Instruments.PickBass, "R.RR.RR.R.RR5.8.", 0.42f))
            .Add(Part.Arp(Instruments.Pluck, "0120120120120121", 0.16f, 69).Panned(0.35f).Bars(4))
            .Add(Part.Drum(Instruments.Hat, "xoxoxoxoxoxoxoxo", 0.28f) with { Pan = -0.3f })
            .Add(Part.Drum(Instruments.Kick, "x..x..x...x..x..", 0.55f).Bars(4))
            .Add(Part.Drum(Instruments.Snare, "....x.......x...", 0.38f).Bars(8))
            .Add(Part.Drum(Instruments.Tom, "............x.xx", 0.35f).Bars(16) with { DrumHz = 85f })
            .Add(Part.Melody(Instruments.Lead, melody, 0.27f).Bars(8));
    }

    public static AudioClip Render(Song song) => SongRenderer.Render(song);

    /// <summary>Seconds of the fade at the start of a track played once through; enough to hide the step.</summary>
    const float FadeInSeconds = 0.02f;

    /// <summary>Seconds of the fade at its end, so the next track follows without a jump.</summary>
    const float FadeOutSeconds = 1.5f;

    /// <summary>
    /// A track played once through, as the menu plays them one after another. The loop starts inside the
    /// reverb of its own end, so unfaded it would start, and hand over to the next track, with a click.
    /// </summary>
    public static AudioClip RenderOnce(Song song)
    {
        var clip = Render(song);
        FadeEnds(clip.Data, clip.Channels, clip.SampleRate);
        return clip;
    }

    public static void FadeEnds(float[] data, int channels, int sampleRate)
    {
        var frames = data.Length / channels;
        var fadeIn = Math.Min(frames, (int)(FadeInSeconds * sampleRate));
        var fadeOut = Math.Min(frames, (int)(FadeOutSeconds * sampleRate));
        for (var i = 0; i < fadeIn; i++)
        for (var c = 0; c < channels; c++)
            data[i * channels + c] *= i / (float)fadeIn;
        for (var i = 0; i < fadeOut; i++)
        {
            // An equal-power curve: the level falls slowly at first, as a hand on the fader does.
            var k = MathF.Cos(i / (float)fadeOut * MathF.PI / 2);
            var f = frames - fadeOut + i;
            for (var c = 0; c < channels; c++)
                data[f * channels + c] *= k;
        }
        for (var c = 0; c < channels; c++)
            data[(frames - 1) * channels + c] = 0f;
    }
}
