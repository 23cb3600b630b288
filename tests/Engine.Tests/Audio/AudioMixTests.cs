/*
 * Checks the audio mixer's levels, panning, timing and voice counts using clips whose output is
 * easy to predict. NewWorld builds a world with an AudioSystem and a loaded scene, and Source
 * places a speaker in it. Sound is then observed in two ways: ReadMixed pulls stereo samples for
 * level checks, while World.Frame moves playback on for checks of Time, IsPlaying and VoiceCount.
 * The clock and the listener pause flag are static, so they are shared beyond a single world.
 */
using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Scenes;
using AudioClock = Highline.Engine.Audio.Audio;

namespace Highline.Engine.Tests.AudioMixing;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which keeps tests that
/// touch the static audio state from disturbing one another.
/// </summary>
[Collection("World")]
public class AudioMixTests
{
    const int Rate = AudioClock.SampleRate;

    static (World world, AudioSystem audio) NewWorld()
    {
        var w = new World();
        var audio = w.Add(new AudioSystem(w));
        w.Scenes.Register(new SceneDefinition("A", _ => new[] { 1f }));
        w.Scenes.Load("A");
        return (w, audio);
    }

    /// <summary>
    /// With all samples equal, the mixed level is simply the value times the gain, wherever in the
    /// clip it is measured.
    /// </summary>
    static AudioClip Constant(float value, float seconds, string name = "dc") =>
        new(name, Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray());

    /// <summary>
    /// A blend of 1 makes the source fully positional and 0 makes it flat. Distance fading runs
    /// between 1 and 50 units.
    /// </summary>
    static AudioSource Source(AudioClip clip, Vector3 at, float blend = 1f)
    {
        var o = new SceneObject("speaker") { Position = at };
        return o.Add(
            new AudioSource
            {
                Clip = clip,
                SpatialBlend = blend,
                MinDistance = 1f,
                MaxDistance = 50f,
            }
        );
    }

    /// <summary>
    /// Returns the peak of each channel. Samples are interleaved left then right, so starting at
    /// index 2048 of 4096 skips the first 1024 frames. The frame count must be even, or the loop
    /// would start on a right sample and swap the channels.
    /// </summary>
    static (float left, float right) Level(AudioSystem audio, int frames = 2048)
    {
        var buf = new float[frames * 2];
        audio.ReadMixed(buf);
        // Skip the first chunk: gains ramp in over it.
        float l = 0,
            r = 0;
        for (var i = frames; i < frames * 2; i += 2)
        {
            l = MathF.Max(l, MathF.Abs(buf[i]));
            r = MathF.Max(r, MathF.Abs(buf[i + 1]));
        }
        return (l, r);
    }

    /// <summary>
    /// An unturned listener faces +Z with +X on its right. At a yaw of 90 degrees it faces +X,
    /// which puts a source at +Z on its left. The last row is silent because 80 is beyond the
    /// maximum distance of 50.
    /// </summary>
    public static TheoryData<float, float, float, string> Placements =>
        new()
        {
            // listener yaw (degrees), source x, z, expected side
            { 0f, 5f, 0f, "right" },
            { 0f, -5f, 0f, "left" },
            { 0f, 0f, 5f, "centre" },
            { 180f, 5f, 0f, "left" },
            { 90f, 0f, 5f, "left" },
            { 0f, 0f, 80f, "silent" },
        };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Positional_sound_pans_to_its_side_of_the_listener(float yaw, float x, float z, string side)
    {
        var (_, audio) = NewWorld();
        var ears = new SceneObject("camera")
        {
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f),
        };
        ears.Add(new AudioListener());
        Source(Constant(0.2f, 1f), new Vector3(x, 0, z)).Play();
        var (l, r) = Level(audio);
        switch (side)
        {
            case "right":
                Assert.True(r > 0.05f && l < 0.01f, $"L {l} R {r}");
                break;
            case "left":
                Assert.True(l > 0.05f && r < 0.01f, $"L {l} R {r}");
                break;
            case "centre":
                Assert.InRange(l, r - 1e-4f, r + 1e-4f);
                Assert.True(l > 0.01f);
                break;
            default:
                // Both peaks are absolute values, so their sum is zero only when both channels are
                // silent.
                Assert.Equal(0f, l + r);
                break;
        }
    }

    [Fact]
    public void Sound_fades_with_distance_and_flat_sound_ignores_it()
    {
        // Builds a new world for each reading so that earlier sources don't add to the level. The
        // source lies straight ahead on Z, where both channels are equal, so the left one is
        // enough.
        float Heard(float distance, float blend, AudioRolloff rolloff)
        {
            var (_, audio) = NewWorld();
            var s = Source(Constant(0.2f, 1f), new Vector3(0, 0, distance), blend);
            s.Rolloff = rolloff;
            s.Play();
            return Level(audio).left;
        }
        foreach (var rolloff in new[] { AudioRolloff.Logarithmic, AudioRolloff.Linear })
        {
            var near = Heard(0.5f, 1, rolloff);
            var mid = Heard(10, 1, rolloff);
            var far = Heard(40, 1, rolloff);
            // A distance of 0.5 is inside the minimum of 1, so the clip is heard at its full 0.2.
            Assert.Equal(0.2f, near, 3);
            Assert.True(near > mid && mid > far && far > 0, $"{rolloff}: {near} {mid} {far}");
        }
        Assert.Equal(0.2f, Heard(40, 0, AudioRolloff.Logarithmic), 3);
        // The logarithmic curve must also reach exactly zero at the maximum distance; a bare
        // 1/distance would still leave 0.02 there.
        Assert.Equal(0f, AudioSystem.Attenuation(50, 1, 50, AudioRolloff.Logarithmic));
    }

    [Fact]
    public void Pause_holds_the_position_and_play_starts_again_from_the_top()
    {
        var (w, _) = NewWorld();
        var s = Source(Constant(0.1f, 2f), Vector3.Zero, 0);
        var music = Source(Constant(0.1f, 2f), Vector3.Zero, 0);
        music.IgnoreListenerPause = true;
        s.Play();
        music.Play();
        for (var i = 0; i < 30; i++)
            w.Frame(1f / 60);
        Assert.Equal(0.5f, s.Time, 2);

        s.Pause();
        Assert.False(s.IsPlaying);
        for (var i = 0; i < 30; i++)
            w.Frame(1f / 60);
        Assert.Equal(0.5f, s.Time, 2);
        s.Play();
        for (var i = 0; i < 15; i++)
            w.Frame(1f / 60);
        // Play after Pause starts over: 15 frames give 0.25, where resuming would have given 0.75.
        Assert.Equal(0.25f, s.Time, 2);

        // This static flag stops sources that don't ignore it, and it has to be cleared again
        // before the test ends or it would stay set for later ones.
        AudioListener.Pause = true;
        for (var i = 0; i < 30; i++)
            w.Frame(1f / 60);
        Assert.Equal(0.25f, s.Time, 2);
        // The music played through all 30 + 30 + 15 + 30 = 105 frames, which is 1.75 seconds and
        // still inside its 2 second clip.
        Assert.Equal(1.75f, music.Time, 2);
        AudioListener.Pause = false;
        w.Frame(0.1f);
        Assert.Equal(0.35f, s.Time, 2);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Pitch_changes_the_playback_rate_and_a_clip_ends_on_time()
    {
        var (w, audio) = NewWorld();
        var fast = Source(Constant(0.1f, 1f), Vector3.Zero, 0);
        var slow = Source(Constant(0.1f, 1f), Vector3.Zero, 0);
        fast.Pitch = 2f;
        slow.Pitch = 0.5f;
        fast.Play();
        slow.Play();
        for (var i = 0; i < 12; i++)
            w.Frame(1f / 60);
        // Twelve frames are 0.2 seconds, which is 0.4 of clip time at pitch 2 and 0.1 at pitch
        // 0.5.
        Assert.Equal(0.4f, fast.Time, 2);
        Assert.Equal(0.1f, slow.Time, 2);
        for (var i = 0; i < 20; i++)
            w.Frame(1f / 60);
        // After 32 frames, about 0.53 seconds, the fast source has passed the end of its 1 second
        // clip while the slow one is near 0.27.
        Assert.False(fast.IsPlaying);
        Assert.True(slow.IsPlaying);
        Assert.Equal(1, audio.VoiceCount);

        // A seek before playing starts from there.
        fast.Time = 0.5f;
        fast.Play();
        Assert.Equal(0.5f, fast.Time, 3);
    }

    [Fact]
    public void Scheduled_play_starts_on_its_sample()
    {
        var (_, audio) = NewWorld();
        var s = Source(Constant(0.3f, 1f), Vector3.Zero, 0);
        // Moves the clock off zero first, so the test tells a start on the absolute clock from one
        // counted from the buffer's beginning.
        audio.Advance(1000);
        var start = AudioClock.DspTime + 0.01;
        s.PlayScheduled(start);
        Assert.True(s.IsPlaying);
        var buf = new float[4096 * 2];
        audio.ReadMixed(buf);
        // Halving turns an interleaved index into a frame number. If nothing sounds, -1 / 2 gives
        // 0, which still fails because the expected frame is later than that.
        var first = Array.FindIndex(buf, x => x != 0) / 2;
        Assert.Equal((int)Math.Round(start * Rate) - 1000, first);
    }

    [Fact]
    public void One_shot_at_a_point_ends_and_frees_its_voice()
    {
        var (w, audio) = NewWorld();
        var clip = Constant(0.2f, 0.25f);
        AudioClock.PlayClipAtPoint(clip, new Vector3(3, 0, 0), 0.8f);
        var s = Source(clip, Vector3.Zero, 0);
        s.PlayOneShot(clip, 0.5f);
        s.PlayOneShot(clip);
        // Each one-shot has its own voice, so two on one source overlap instead of replacing each
        // other.
        Assert.Equal(3, audio.VoiceCount);
        for (var i = 0; i < 10; i++)
            w.Frame(1f / 60);
        // Ten frames are 0.17 seconds, short of the 0.25 second clip; twenty are 0.33, by which
        // time all three voices must be gone.
        Assert.Equal(3, audio.VoiceCount);
        for (var i = 0; i < 10; i++)
            w.Frame(1f / 60);
        Assert.Equal(0, audio.VoiceCount);

        s.Loop = true;
        s.Play();
        s.PlayOneShot(clip);
        // Destroying the object must end both the looping sound and the one-shot at once, as no
        // frame runs before the count.
        s.Object.Destroy();
        Assert.Equal(0, audio.VoiceCount);
    }

    [Fact]
    public void Play_on_enable_starts_with_the_object_and_stops_with_it()
    {
        var (w, _) = NewWorld();
        var o = new SceneObject("radio");
        var s = o.Add(
            new AudioSource
            {
                Clip = Constant(0.1f, 2f),
                Loop = true,
                PlayOnEnable = true,
            }
        );
        Assert.True(s.IsPlaying);
        w.Frame(0.5f);
        o.SetActive(false);
        Assert.False(s.IsPlaying);
        o.SetActive(true);
        Assert.True(s.IsPlaying);
        // The half-second frame moved Time off zero, so reading 0 here shows that enabling
        // restarts the clip.
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void A_clone_of_a_playing_source_has_its_own_sound()
    {
        var (_, audio) = NewWorld();
        var s = Source(Constant(0.1f, 2f), Vector3.Zero, 0);
        s.Loop = true;
        s.Play();
        var copy = s.Object.Clone().GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        copy.Play();
        // If the clone shared its original's voice, this Stop would silence the original too.
        copy.Stop();
        Assert.True(s.IsPlaying);
        Assert.Equal(1, audio.VoiceCount);
    }

    [Fact]
    public void Mixing_dozens_of_sources_allocates_nothing_per_frame()
    {
        var (w, audio) = NewWorld();
        new SceneObject("camera").Add(new AudioListener());
        var clip = Constant(0.05f, 0.3f);
        var sources = new List<AudioSource>();
        // Mixes flat and positional, looping and ending sources at pitches from 0.5 to 2.45, so
        // the allocation check covers these paths together.
        for (var i = 0; i < 40; i++)
        {
            var s = Source(clip, new Vector3(i - 20, 0, 5), i % 2);
            s.Loop = i % 3 != 0;
            s.Pitch = 0.5f + i * 0.05f;
            sources.Add(s);
            s.Play();
        }
        var buf = new float[1470 * 2];
        void Frame(int i)
        {
            w.Frame(1f / 60);
            audio.ReadMixed(buf);
            // New one-shots every frame, from a clip of only 0.3 seconds, keep voices starting and
            // ending while allocations are measured.
            sources[i % sources.Count].PlayOneShot(clip);
            AudioClock.PlayClipAtPoint(clip, Vector3.One, 0.5f);
        }
        // A warm-up lets buffers and voices grow to their working size, since the measured frames
        // after it must allocate nothing at all.
        for (var i = 0; i < 120; i++)
            Frame(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
            Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Limiter_keeps_a_loud_crowd_within_full_scale()
    {
        var (_, audio) = NewWorld();
        // The samples are all at full scale, and the 24 sources start together and stay in phase,
        // so their sum goes far past the ceiling.
        var square = new float[Rate];
        for (var i = 0; i < square.Length; i++)
            square[i] = (i / 50) % 2 == 0 ? 1f : -1f;
        var clip = new AudioClip("square", square);
        for (var i = 0; i < 24; i++)
            Source(clip, new Vector3(i % 3 - 1, 0, 1), 0.5f).Play();
        var buf = new float[Rate * 2];
        audio.ReadMixed(buf);
        // The check includes the first samples, so the limiter may not let the sudden start
        // overshoot.
        foreach (var x in buf)
            Assert.InRange(x, -AudioSystem.LimiterCeiling, AudioSystem.LimiterCeiling);
        Assert.True(audio.LimiterGain < 0.2f);
    }
}
