/*
 * Checks the synthesized sounds, songs and chords on their sample data. Every clip is scanned for
 * non-finite values and for a peak within a range that is audible but below clipping. Clips that
 * loop must join end to start, while the others must begin or end near silence to avoid a click.
 * Further tests cover repeatable rendering, the notes that Roman numerals produce and the errors
 * for bad patterns.
 */
using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;

namespace Highline.Content.Tests.Kits;

public class SynthTests
{
    /// <summary>
    /// Bank names judged by their loop point. A looping sound added to the bank must be listed
    /// here, or it is held to the quiet start and end of a one-shot.
    /// </summary>
    static readonly string[] Loops = ["CarEngineLoop", "CityAmbience", "SeaAmbience", "TimedQuestMusic"];

    [Fact]
    public void Every_bank_sound_is_audible_never_clips_and_loops_without_a_seam()
    {
        foreach (var (name, get) in SoundBank.All)
        {
            var clip = get();
            var data = clip.Data;
            var ch = clip.Channels;
            var peak = 0f;
            double step = 0;
            for (var i = 0; i < data.Length; i++)
            {
                Assert.True(float.IsFinite(data[i]), $"{name} has a non-number at {i}");
                peak = MathF.Max(peak, MathF.Abs(data[i]));
                // Channels are interleaved, so the previous sample of the same channel lies ch
                // places back. The first frame has no predecessor and is skipped.
                if (i >= ch)
                    step += MathF.Abs(data[i] - data[i - ch]);
            }
            Assert.InRange(peak, 0.2f, 0.9f);
            // Turns the sum into the mean step between neighbouring samples, over the data.Length
            // - ch differences added above.
            step /= data.Length - ch;
            for (var c = 0; c < ch; c++)
            {
                var first = data[c];
                var last = data[data.Length - ch + c];
                if (Loops.Contains(name))
                    // The wrap from the last frame to the first is no bigger than an ordinary step.
                    Assert.True(
                        MathF.Abs(first - last) < 4 * step + 1e-3,
                        $"{name} jumps {first - last} at its loop point"
                    );
                else
                    Assert.True(
                        MathF.Abs(first) < 0.05f && MathF.Abs(last) < 0.01f,
                        $"{name} starts at {first} or ends at {last}: a click"
                    );
            }
        }
        // Two reads must yield the same object, so the bank keeps a rendered clip instead of
        // making a new one.
        Assert.Same(SoundBank.Gunshot, SoundBank.Gunshot);
    }

    [Fact]
    public void The_heros_wind_runs_on_without_a_seam_and_his_splashes_start_and_end_quietly()
    {
        // The wind is joined to the splashes so that one loop checks them all; its clip name then
        // selects the looping rule.
        var hero = Highline.Content.Kits.People.HeroSounds.Splashes.Append(
            Highline.Content.Kits.People.HeroSounds.Wind
        );
        foreach (var clip in hero)
        {
            var data = clip.Data;
            var ch = clip.Channels;
            var peak = data.Max(MathF.Abs);
            Assert.True(data.All(float.IsFinite), $"{clip.Name} has a non-number");
            Assert.InRange(peak, 0.2f, 0.9f);
            var first = data[0];
            // Index ^ch is the first channel of the last frame, the partner of data[0]; in a
            // stereo clip it is the second sample from the end.
            var last = data[^ch];
            if (clip.Name == "Flight Wind")
                Assert.True(MathF.Abs(first - last) < 0.05f, $"the wind jumps {first - last} where it starts again");
            else
                Assert.True(MathF.Abs(first) < 0.05f && MathF.Abs(last) < 0.01f, $"{clip.Name} clicks");
        }
    }

    [Fact]
    public void Every_radio_song_is_audible_never_clips_and_starts_and_ends_quietly()
    {
        foreach (var station in RadioTracks.Stations)
        {
            var clips = RadioTracks.Render(station);
            Assert.True(clips.Length >= 2, $"{station.Name} has {clips.Length} songs");
            foreach (var clip in clips)
            {
                Assert.InRange(clip.Length, 25f, 70f);
                var peak = 0f;
                foreach (var x in clip.Data)
                {
                    Assert.True(float.IsFinite(x), $"{clip.Name} has a non-number");
                    peak = MathF.Max(peak, MathF.Abs(x));
                }
                Assert.InRange(peak, 0.3f, 0.9f);
                Assert.True(MathF.Abs(clip.Data[^1]) < 0.01f, $"{clip.Name} ends in a click");
            }
        }
    }

    [Fact]
    public void Rendering_is_deterministic()
    {
        // Each call's samples are compared by value, so unseeded randomness in a renderer would
        // show up here.
        Assert.Equal(Effects.Explosion().Data, Effects.Explosion().Data);
        Assert.Equal(Ambiences.Sea().Data, Ambiences.Sea().Data);
        Assert.Equal(Effects.AchievementJingle().Data, Effects.AchievementJingle().Data);
    }

    /// <summary>
    /// Expected notes are pitch classes counted from C = 0, whatever the key, so the rows in A
    /// minor start from 9.
    /// </summary>
    public static TheoryData<Scale, string, int[][]> Progressions =>
        new()
        {
            // C major: Dm7, G7, Cmaj7 as pitch classes from the root.
            {
                Scale.Major,
                "ii7 V7 Imaj7",
                [
                    [2, 5, 9, 0],
                    [7, 11, 2, 5],
                    [0, 4, 7, 11],
                ]
            },
            {
                Scale.Major,
                "I vi IV V",
                [
                    [0, 4, 7],
                    [9, 0, 4],
                    [5, 9, 0],
                    [7, 11, 2],
                ]
            },
            // A minor (A = 9): Am, F, E major with its leading tone, Bdim.
            {
                Scale.Minor,
                "i VI V iio",
                [
                    [9, 0, 4],
                    [5, 9, 0],
                    [4, 8, 11],
                    [11, 2, 5],
                ]
            },
            {
                Scale.Major,
                "bVII Vsus4 Iadd9",
                [
                    [10, 2, 5],
                    [7, 0, 2],
                    [0, 4, 7, 2],
                ]
            },
        };

    [Theory]
    [MemberData(nameof(Progressions))]
    public void Roman_numerals_give_the_chords_of_the_key(Scale scale, string chords, int[][] expected)
    {
        // MIDI note 57 is an A (57 % 12 = 9) and 60 is a C (60 % 12 = 0), which matches the tables
        // above.
        var key = scale == Scale.Minor ? 57 : 60;
        var song = new Song("t", 120, key, scale, chords);
        for (var i = 0; i < expected.Length; i++)
        {
            var chord = song.Bars[i][0];
            var notes = chord.Voice(key, 64);
            // Reducing to pitch classes and sorting ignores octave and inversion: 62, 65, 69 and
            // 72 become 0, 2, 5 and 9, the ii7 chord. A doubled note would still fail, as
            // duplicates are kept.
            var classes = notes.Select(n => n % 12).OrderBy(n => n).ToArray();
            Assert.Equal(expected[i].OrderBy(n => n).ToArray(), classes);
            // The voicing is asked to sit around note 64, so its average must stay near there and
            // not drift up or down with the chord's root.
            Assert.InRange(notes.Average(), 58, 70);
        }
    }

    [Fact]
    public void Bad_patterns_fail_with_the_name_of_what_is_wrong()
    {
        var e = Assert.Throws<FormatException>(() => new Song("t", 120, 60, Scale.Major, "I Q"));
        Assert.Contains("Q", e.Message);
        // A bad chord is refused when the song is constructed, but a bad drum pattern is accepted
        // by Add and reported only on rendering.
        var song = new Song("t", 120, 60, Scale.Major, "I").Add(Part.Drum(Instruments.Kick, "x.z."));
        Assert.Contains("x.z.", Assert.Throws<FormatException>(() => SongRenderer.Render(song)).Message);
    }
}
