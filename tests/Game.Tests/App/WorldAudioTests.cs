/*
 * Drives point sounds, the radio, the quest music and the ambient zones through simulated time,
 * and checks their volumes, clips and playing state. The helpers Points, Radio and Zones each
 * register a builder for the "Game" scene in contents, load it, run one frame and return the
 * components that the builder made. A test then acts on those components and moves time on with
 * Seconds or Frames before it asserts. Managers are reached through static instances, so the
 * "World" collection matters: xUnit does not run the tests of one collection in parallel.
 */
using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Tests.App;

[Collection("World")]
public class WorldAudioTests : FlowFixture
{
    // A low sample rate keeps three-minute clips small.
    const int Rate = 1000;

    /// <summary>
    /// The sample count is seconds times Rate, cut to a whole number: 1.5 s gives 1500 samples, 180
    /// s gives 180000. The samples stay zero, since the tests look at time and volume and not at
    /// content.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * Rate)], 1, Rate);

    /// <summary>
    /// Each read builds a new template. An object made from it carries one AudioSource, which is
    /// how the tests find a playing sound.
    /// </summary>
    static Template Carrier => new("Carrier", o => o.Add(new AudioSource()));

    PointSoundManager Points(params PointSoundManager.AudioClipConfig[] clips)
    {
        PointSoundManager? m = null;
        // The builder is only stored here and runs once the scene loads, so m is still null until
        // the Load call below. The pool sits in the same scene because the carriers of played
        // sounds are handed back to it.
        contents["Game"] = s =>
        {
            var o = new SceneObject("Managers", s);
            o.Add(new PoolManager());
            m = o.Add(new PointSoundManager { pointSound = Carrier, AudioClips = clips.ToList() });
        };
        world.Scenes.Load("Game");
        Frames(1);
        return m!;
    }

    [Fact]
    public void A_kind_is_picked_evenly_among_its_sounds_and_a_missing_kind_or_name_is_reported()
    {
        var a = Clip("A", 1);
        var b = Clip("B", 1);
        var points = Points(
            new() { clip = a, type = TypeOfSound.Explosion },
            new() { clip = b, type = TypeOfSound.Explosion }
        );
        var picked = new Dictionary<AudioClip, int> { [a] = 0, [b] = 0 };
        // With an even choice each clip expects 200 of 400 draws with a standard deviation of 10,
        // so the band of 150 to 250 is five deviations wide on either side and a chance failure is
        // very unlikely.
        for (var i = 0; i < 400; i++)
        {
            points.PlaySoundAtPoint(Vector3.Zero, TypeOfSound.Explosion);
            var playing = world
                .Scenes.FindComponents<AudioSource>()
                .Last(s => s.IsPlaying && s.Object.ActiveInHierarchy);
            picked[playing.Clip!]++;
            // Handing the carrier back at once keeps a single sound active, so the search above
            // finds the one just played and not an earlier one.
            PoolManager.Instance.ReturnToPool(playing.Object);
        }
        Assert.InRange(picked[a], 150, 250);
        // An unknown kind or name must not throw; each adds one error line, and the order of the
        // two lines is checked as well.
        points.PlaySoundAtPoint(Vector3.Zero, TypeOfSound.Klaxon);
        points.PlaySoundAtPoint(Vector3.Zero, "Nothing");
        Assert.Equal(new[] { "Wrong type", "Wrong sound name" }, Logged.ErrorLines);
    }

    [Fact]
    public void A_one_shot_goes_back_after_its_clip_and_the_pause_silences_new_ones_only_meanwhile()
    {
        // Overall volume 0.8 times the clip's own 0.5 gives the 0.4 expected of the carrier.
        SoundManager.instance.SetSoundValue(0.8f);
        var points = Points(
            new PointSoundManager.AudioClipConfig
            {
                name = "Horn",
                clip = Clip("Horn", 1.5f),
                volume = 0.5f,
            }
        );
        points.PlaySoundAtPoint(Vector3.One, "Horn");
        var carrier = world.Scenes.FindComponents<AudioSource>().Single(s => s.Object.ActiveInHierarchy);
        Assert.Equal(0.4f, carrier.Volume, 5);
        Assert.Equal(Vector3.One, carrier.Object.Position);
        // The clip lasts 1.5 s: at 1.4 s the carrier must still be out, and at 1.6 s it must be
        // back in the pool, which shows as an inactive object.
        Seconds(1.4f);
        Assert.True(carrier.Object.ActiveInHierarchy);
        Seconds(0.2f);
        Assert.False(carrier.Object.ActiveInHierarchy);

        GameplayUtils.PauseGame();
        points.PlaySoundAtPoint(Vector3.Zero, "Horn");
        // Single holds only because the first carrier has already gone inactive; a leftover one
        // would make this line throw.
        var paused = world.Scenes.FindComponents<AudioSource>().Single(s => s.Object.ActiveInHierarchy);
        Assert.Equal(0f, paused.Volume);
        GameplayUtils.ResumeGame();
        // No third sound is played. The manager's current volume must have returned to 0.8 after
        // the pause, and times 0.5 that is 0.4 again.
        Assert.Equal(0.4f, points.CurrentVolume * 0.5f, 5);
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 2, 0)]
    [InlineData(0, 2, 1)]
    [InlineData(0, 5, 3)]
    public void Random_indices_stay_in_range_and_skip_the_exclusion(int start, int end, int exclusion)
    {
        // The result is random, so each case is drawn 50 times to give a wrong index a fair chance
        // to show.
        for (var i = 0; i < 50; i++)
        {
            var n = RadioManager.GetRandomIndex(start, end, exclusion);
            // A range with at most one index cannot skip anything: (0, 1, 0) has to return 0
            // although 0 is excluded, and the empty range (0, 0) returns 0 too. With (0, 2, 0)
            // only 1 is left.
            if (end - start <= 1)
                Assert.Equal(0, n);
            else
            {
                Assert.InRange(n, start, end - 1);
                Assert.NotEqual(exclusion, n);
            }
        }
    }

    /// <summary>
    /// Builds the music object and the radio in one scene, because the two affect each other: quest
    /// music keeps the radio silent. The stations are set in the initializer, so the radio already
    /// has them when it is added.
    /// </summary>
    RadioManager Radio(params RadioManager.RadioStation[] stations)
    {
        RadioManager? radio = null;
        contents["Game"] = s =>
        {
            var music = new SceneObject("Music", s);
            music.Add(new AudioSource());
            music.Add(new BackgroundMusic());
            radio = new SceneObject("Radio", s).Add(new RadioManager { Stations = stations.ToList() });
        };
        world.Scenes.Load("Game");
        Frames(1);
        return radio!;
    }

    [Fact]
    public void A_station_left_for_a_while_goes_on_where_it_would_be_and_a_long_absence_starts_afresh()
    {
        var first = new RadioManager.RadioStation { Name = "One", AudioClips = [Clip("1a", 180), Clip("1b", 180)] };
        var second = new RadioManager.RadioStation { Name = "Two", AudioClips = [Clip("2a", 180)] };
        var radio = Radio(first, second);
        radio.EnableRadio();
        Assert.True(radio.IsPlaying);
        // Put the first station at 60 s into its clip, then switch away for 10 s.
        while (radio.CurrentStation != first)
            radio.NextStation();
        // The loop above does not rely on which station the radio starts with. The clip is
        // remembered as well, since either of the station's two may be playing.
        var source = radio.Source!;
        var clip = source.Clip!;
        source.Time = 60;
        // With only two stations, a step in either direction lands on the other one.
        radio.NextStation();
        Assert.Same(second, radio.CurrentStation);
        Seconds(10);
        radio.PrevStation();
        Assert.Same(clip, source.Clip);
        // 60 s plus 10 s away gives 70 s, though the source did not play this clip meanwhile. The
        // margins allow for a few frames.
        Assert.InRange(source.Time, 69.9f, 70.2f);

        radio.NextStation();
        // From about 70 s, another 200 s would reach 270 s, past the end of the 180 s clip. The
        // station therefore comes back with its other clip, at a start point that stays at least
        // ClipOffset short of the end.
        Seconds(200);
        radio.PrevStation();
        Assert.True(source.IsPlaying);
        Assert.NotSame(clip, source.Clip);
        Assert.InRange(source.Time, 0f, 180f - RadioManager.ClipOffset);
    }

    [Fact]
    public void Holding_the_radio_control_changes_nothing_until_it_is_let_go_then_once()
    {
        var stations = Enumerable
            .Range(0, 3)
            .Select(i => new RadioManager.RadioStation { Name = "S" + i, AudioClips = [Clip("c" + i, 30)] })
            .ToArray();
        var radio = Radio(stations);
        radio.EnableRadio();
        var at = radio.CurrentRadioIndex;
        VirtualInput.SetAxis(RadioManager.RadioAxis, 1);
        // Thirty frames of holding must not step through the stations; the change is made on
        // release.
        Frames(30);
        Assert.Equal(at, radio.CurrentRadioIndex);
        VirtualInput.SetAxis(RadioManager.RadioAxis, 0);
        Frames(30);
        // Thirty idle frames after the release still count as one step. The remainder wraps the
        // last station, index 2, round to 0.
        Assert.Equal((at + 1) % 3, radio.CurrentRadioIndex);
        // A negative axis steps back, again on release, and so returns to the station the test
        // began with.
        VirtualInput.SetAxis(RadioManager.RadioAxis, -1);
        Frames(2);
        VirtualInput.SetAxis(RadioManager.RadioAxis, 0);
        Frames(2);
        Assert.Equal(at, radio.CurrentRadioIndex);
        radio.DisableRadio();
        Assert.False(radio.Source!.IsPlaying);
    }

    [Fact]
    public void The_timed_quest_music_holds_the_radio_off()
    {
        var radio = Radio(new RadioManager.RadioStation { Name = "S", AudioClips = [Clip("c", 30)] });
        // The clip is assigned after Radio has loaded the scene, because BackgroundMusic.instance
        // comes from the object built there.
        BackgroundMusic.instance!.TimeQuestClip = Clip("Quest", 20);
        radio.EnableRadio();
        BackgroundMusic.instance.PlayTimeQuestClip();
        Assert.False(radio.IsPlaying);
        // Starting the quest clip stopped the radio, and as long as it plays a new request to
        // enable the radio has no effect either.
        radio.EnableRadio();
        Assert.False(radio.IsPlaying);
        BackgroundMusic.instance.StopTimeQuestClip();
        // The radio is asked for again after the quest music has stopped; the earlier refused
        // request is not relied on to start it.
        radio.EnableRadio();
        Assert.True(radio.IsPlaying);
    }

    (AmbientSoundPoint outer, AmbientSoundPoint inner, SceneObject hero) Zones()
    {
        // The builder fills these three when the scene loads, so the null-forgiving return below
        // depends on Load having run.
        AmbientSoundPoint? outer = null,
            inner = null;
        SceneObject? hero = null;
        contents["Game"] = s =>
        {
            new SceneObject("Managers", s).Add(new PoolManager());
            // At 500 units the hero starts well outside both switching distances, 100 and 10, so
            // neither zone is in reach at first.
            hero = new SceneObject("Hero", s) { Position = new Vector3(0, 0, 500) };
            var o = new SceneObject("Outer", s);
            outer = o.Add(
                new AmbientSoundPoint
                {
                    SwitchingDistance = 100,
                    AmbiantPointPrefab = Carrier,
                    AmbientPoints =
                    [
                        new()
                        {
                            // MinVolume is the level a sound keeps while an inner zone hushes this
                            // one: the hum stays at 0.2 and the wind falls to 0.
                            AmbientSound = Clip("hum", 10),
                            MaxVolume = 1,
                            MinVolume = 0.2f,
                        },
                        new()
                        {
                            AmbientSound = Clip("wind", 10),
                            MaxVolume = 0.5f,
                            MinVolume = 0f,
                        },
                    ],
                }
            );
            // The inner zone is a child of the outer one and lies 30 units from its centre. Its
            // reach of 10 is thus wholly inside the outer reach of 100.
            var i = new SceneObject("Inner", o) { Position = new Vector3(30, 0, 0) };
            inner = i.Add(
                new AmbientSoundPoint
                {
                    SwitchingDistance = 10,
                    AmbiantPointPrefab = Carrier,
                    AmbientPoints = [new() { AmbientSound = Clip("surf", 10), MaxVolume = 1 }],
                }
            );
        };
        world.Scenes.Load("Game");
        Frames(1);
        return (outer!, inner!, hero!);
    }

    [Fact]
    public void Zones_fade_every_sound_to_its_share_and_an_inner_zone_hushes_the_outer_one()
    {
        SoundManager.instance.SetSoundValue(0.5f);
        var (outer, inner, hero) = Zones();
        // The zones look the hero up through the game; here he is set by hand after their start-up.
        Seconds(0.6f);
        // The field is private and looked up by its name as text, so renaming it still compiles
        // but makes GetField return null and this test fail.
        foreach (var zone in new[] { outer, inner })
            typeof(AmbientSoundPoint)
                .GetField("player", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
                .SetValue(zone, hero);
        // The hero is 10 from the outer centre and about 31.6 from the inner one, so only the
        // outer zone is in reach. The 30 s that follow let the fades finish before the levels are
        // read.
        hero.Position = new Vector3(0, 0, 10);
        Seconds(30);
        Assert.True(outer.IsPlaing);
        Assert.False(inner.IsPlaing);
        Assert.Equal(1f, outer.AmbientPoints[0].CurrentVolume, 2);
        Assert.Equal(0.5f, outer.AmbientPoints[1].CurrentVolume, 2);
        // CurrentVolume leaves out the overall sound value, while the source includes it: 0.5
        // times 0.5 gives 0.25.
        Assert.Equal(0.25f, outer.AmbientPoints[1].AudioSource!.Volume, 2);

        // Now 2 from the inner centre and about 30 from the outer one: both are in reach, yet the
        // outer zone must sink to its minimum levels.
        hero.Position = new Vector3(30, 0, 2);
        Seconds(30);
        Assert.True(inner.IsPlaing);
        Assert.True(outer.Muting);
        Assert.Equal(0.2f, outer.AmbientPoints[0].CurrentVolume, 2);
        Assert.Equal(0f, outer.AmbientPoints[1].CurrentVolume, 2);

        // The pause takes effect at the source within two frames instead of fading. After
        // resuming, the full level 1 times the sound value 0.5 gives 0.5.
        GameplayUtils.PauseGame();
        Frames(2);
        Assert.Equal(0f, inner.AmbientPoints[0].AudioSource!.Volume);
        GameplayUtils.ResumeGame();
        Frames(2);
        Assert.Equal(0.5f, inner.AmbientPoints[0].AudioSource!.Volume, 2);
    }

    [Fact]
    public void A_box_zone_plays_on_while_others_pass_through_and_stops_when_the_hero_leaves()
    {
        AmbientSoundPoint? zone = null;
        SceneObject? hero = null,
            car = null;
        contents["Game"] = s =>
        {
            new SceneObject("Managers", s).Add(new PoolManager());
            var o = new SceneObject("Zone", s);
            // The box reaches 20 units from its centre along x and z. SwitchingDistance is set to
            // 100 on purpose below: it would cover every later position of the hero, so only the
            // box can explain the results.
            var box = o.Add(new BoxCollider { Size = new Vector3(40, 10, 40), IsTrigger = true });
            zone = o.Add(
                new AmbientSoundPoint
                {
                    CurrZoneType = AmbientSoundPoint.ZoneType.Box,
                    BoxTrigger = box,
                    SwitchingDistance = 100,
                    AmbiantPointPrefab = Carrier,
                    AmbientPoints = [new() { AmbientSound = Clip("hum", 10), MaxVolume = 1 }],
                }
            );
            // Hero and car are built alike, so the zone has to tell them apart by identity.
            // Kinematic bodies are not moved by gravity or contacts, which leaves their places to
            // the test.
            SceneObject Body(string name, Vector3 at)
            {
                var b = new SceneObject(name, s) { Position = at };
                b.Add(new BoxCollider { Size = Vector3.One });
                b.Add(new Rigidbody { IsKinematic = true });
                return b;
            }
            hero = Body("Hero", new Vector3(0, 0, 200));
            car = Body("Car", new Vector3(0, 0, 60));
        };
        world.Scenes.Load("Game");
        Frames(1);
        Seconds(0.6f);
        typeof(AmbientSoundPoint)
            .GetField("player", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(zone, hero);
        // First to z = 50, within 100 units but outside the box, then to the centre. The pause
        // after each move gives the physics frames in which to notice it.
        hero!.Position = new Vector3(0, 0, 50);
        Seconds(1);
        hero.Position = Vector3.Zero;
        Seconds(1);
        Assert.True(zone!.IsPlaing, "the hero walked in");
        // The car enters and leaves while the hero stays inside; its exit must not be taken for
        // his.
        car!.Position = new Vector3(5, 0, 0);
        Seconds(1);
        car.Position = new Vector3(5, 0, 60);
        Seconds(1);
        Assert.True(zone.IsPlaing, "a car driving through leaves the sound on");
        hero.Position = new Vector3(0, 0, 50);
        Seconds(1);
        Assert.False(zone.IsPlaing, "the hero walked out");
    }

    [Fact]
    public void A_zone_without_sounds_has_nothing_to_fade_so_its_soft_stop_ends_at_once()
    {
        // Read as "still fading", an empty zone's soft stop would run every frame for the rest of the scene.
        var empty = new SceneObject("Empty zone").Add(new AmbientSoundPoint());
        // True means the fade is finished. Without any sounds that holds in both directions, and
        // the zone needs neither a scene nor a frame for it.
        Assert.True(empty.Fade(towardsSilence: true));
        Assert.True(empty.Fade(towardsSilence: false));
    }
}
