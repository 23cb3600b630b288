/*
 * Checks how stored volumes reach the sources and controls, and how the background music picks its
 * tracks. SoundManager holds the live volumes, notifies listeners by sound type and stores values
 * through BaseProfile; sliders, toggles and controlled sources follow it. Tests set volumes and
 * the benchmark flag before loading a scene, because the components read them as they start. The
 * background music player is a single object that survives scene loads, reached through its static
 * instance.
 */
using Highline.Engine.Audio;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Game.Tests.App;

[Collection("World")]
public class SoundTests : FlowFixture
{
    /// <summary>
    /// Silent clips, shared by the tests. They are told apart by reference or by name, never by
    /// their samples.
    /// </summary>
    static readonly AudioClip A = new("A", new float[44100]);
    static readonly AudioClip B = new("B", new float[44100]);
    static readonly AudioClip Quest = new("Quest", new float[44100]);

    [Fact]
    public void Muting_game_sound_reaches_only_its_listeners_and_keeps_the_stored_volume()
    {
        var m = SoundManager.instance;
        m.SetSoundValue(0.8f);
        var sound = new List<float>();
        var game = new List<float>();
        m.AddValueChangeByType(SoundManager.SoundType.Sound, sound.Add);
        m.AddValueChangeByType(SoundManager.SoundType.GameSound, game.Add);
        m.GameSoundMuted = true;
        m.GameSoundMuted = false;
        // Both groups are called on each change of the mute: sound listeners get the unchanged 0.8
        // twice, while game sound listeners get 0 and then 0.8 again.
        Assert.Equal(new[] { 0.8f, 0.8f }, sound);
        Assert.Equal(new[] { 0f, 0.8f }, game);
        Assert.Equal(0.8f, BaseProfile.SoundVolume);
        // Pins the saved format: the float 0.8 is widened to a double, hence the long fraction,
        // and written with its type name under a prefixed key. A change here would affect how
        // saved volumes are read.
        Assert.Equal(
            "{\"$content\":0.800000011920929,\"$type\":\"System.Double\"}",
            Stores.Publisher.GetString("v1_3_SoundVolume")
        );
    }

    [Fact]
    public void A_music_toggle_switched_off_and_on_gives_back_half_volume_and_moves_its_slider()
    {
        // Set before the menu is built, so the slider and the toggle take their first state from
        // it.
        SoundManager.instance.SetMusicValue(0.8f);
        Toggle? toggle = null;
        Slider? slider = null;
        contents["Menu"] = s =>
        {
            var so = new SceneObject("Slider", s);
            so.Add(new UiRect());
            slider = so.Add(new Slider());
            so.Add(new SoundSliderController { SoundType = SoundManager.SoundType.Music });
            var to = new SceneObject("Toggle", s);
            to.Add(new UiRect());
            toggle = to.Add(new Toggle());
            // The slider is built first because the toggle needs a reference to it.
            to.Add(new SoundButtonToggle { Type = SoundManager.SoundType.Music, ValueSlider = slider });
        };
        world.Scenes.Load("Menu");
        Frames(1);
        Assert.True(toggle!.IsOn);
        Assert.Equal(0.8f, slider!.Value);
        toggle.IsOn = false;
        Assert.Equal(0f, SoundManager.instance.GetMusicValue());
        Assert.Equal(0f, slider.Value);
        // Switching on gives a fixed 0.5 and not the 0.8 from before; the slider follows the
        // manager both times.
        toggle.IsOn = true;
        Assert.Equal(0.5f, SoundManager.instance.GetMusicValue());
        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void The_full_wipe_resets_the_volumes_and_no_later_pause_writes_the_old_ones_back()
    {
        SoundManager.instance.SetSoundValue(0.5f);
        SoundManager.instance.SetMusicValue(0.2f);
        // The wipe has to reset the manager's live values as well as the stored ones. If it still
        // held 0.5, the unmuting below could write that back over the cleared store.
        new ClearPrefsButton().Click();
        // The question that asked pauses the game and lets it go again: the game sound mutes and comes back.
        SoundManager.instance.GameSoundMuted = true;
        SoundManager.instance.GameSoundMuted = false;
        Assert.Equal(1f, BaseProfile.SoundVolume);
        Assert.Equal(1f, BaseProfile.MusicVolume);
        Assert.Equal(1f, SoundManager.instance.GetMusicValue());
    }

    [Fact]
    public void A_controlled_source_plays_at_its_share_of_both_volumes()
    {
        SoundManager.instance.SetSoundValue(0.5f);
        SoundManager.instance.SetMusicValue(0.8f);
        AudioSource? source = null;
        contents["Menu"] = s =>
        {
            var o = new SceneObject("Radio", s);
            source = o.Add(new AudioSource());
            o.Add(new BaseSoundController { VolumeEffect = 0.6f, IsMusicPlayer = true });
        };
        world.Scenes.Load("Menu");
        // 0.5 sound × 0.8 music × 0.6 share = 0.24. Raising sound to 1 gives 0.48, and the source
        // changes at once, without a frame.
        Assert.Equal(0.24f, source!.Volume, 5);
        SoundManager.instance.SetSoundValue(1f);
        Assert.Equal(0.48f, source.Volume, 5);
    }

    /// <summary>
    /// Stores whether the benchmark has run, loads a menu with a music player in it, and steps two
    /// frames so the player can start. The flag must be written before the load, since it decides
    /// whether anything plays.
    /// </summary>
    BackgroundMusic Music(bool detected)
    {
        BaseProfile.StoreValue(detected, nameof(SystemSettingsList.PerformanceDetected));
        contents["Menu"] = s =>
        {
            var o = new SceneObject("Music", s);
            o.Add(new AudioSource());
            o.Add(new BackgroundMusic { Clips = [A, B], TimeQuestClip = Quest });
        };
        world.Scenes.Load("Menu");
        Frames(2);
        return BackgroundMusic.instance!;
    }

    [Fact]
    public void Menu_music_waits_for_the_benchmark()
    {
        var music = Music(detected: false);
        Assert.False(music.GetAudioSource()!.IsPlaying);
        // Leaving the menu must not start the music either while the benchmark is outstanding.
        world.Scenes.Load("Game");
        Frames(2);
        Assert.False(music.GetAudioSource()!.IsPlaying);
    }

    [Fact]
    public void Menu_music_plays_at_full_volume_until_the_first_change_then_at_half()
    {
        SoundManager.instance.SetMusicValue(0.8f);
        var music = Music(detected: true);
        var source = music.GetAudioSource()!;
        Assert.True(source.IsPlaying);
        Assert.Equal(0.8f, source.Volume);
        // Setting the same value again still counts as a change, and from then on the source plays
        // at half: 0.8 × 0.5 = 0.4.
        SoundManager.instance.SetMusicValue(0.8f);
        Assert.Equal(0.4f, source.Volume);
    }

    [Fact]
    public void Tracks_still_rendering_start_once_they_are_ready_without_holding_the_menu()
    {
        BaseProfile.StoreValue(true, nameof(SystemSettingsList.PerformanceDetected));
        // Stands for tracks still being made: the task ends only when the test sets its result, so
        // the frames before that show the menu running on without music.
        var rendering = new TaskCompletionSource<AudioClip[]>();
        contents["Menu"] = s =>
        {
            var o = new SceneObject("Music", s);
            o.Add(new AudioSource());
            o.Add(new BackgroundMusic { ClipsLoading = rendering.Task });
        };
        world.Scenes.Load("Menu");
        Frames(3);
        var source = BackgroundMusic.instance!.GetAudioSource()!;
        Assert.False(source.IsPlaying);
        rendering.SetResult([A, B]);
        Frames(2);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Tracks_never_repeat_back_to_back()
    {
        var music = Music(detected: true);
        var source = music.GetAudioSource()!;
        // With two clips, an even random pick would get through twenty rounds without a repeat
        // only about once in a million runs.
        for (var i = 0; i < 20; i++)
        {
            var before = source.Clip;
            music.PlayOther();
            Assert.NotSame(before, source.Clip);
        }
    }

    [Fact]
    public void The_credits_name_the_playing_track_first_then_the_others_and_the_radio_songs_once_each()
    {
        var music = Music(detected: true);
        var playing = music.GetAudioSource()!.Clip!;
        // Either track may have been picked first, so the expected order is worked out from the
        // one playing.
        var other = playing == A ? B : A;
        // The second station's clip is a different object with the playing track's name. It must
        // not be listed again, so duplicates are recognised by name.
        var radio = new RadioManager
        {
            Stations =
            [
                new RadioManager.RadioStation { AudioClips = [new AudioClip("Song", new float[10])] },
                new RadioManager.RadioStation { AudioClips = [new AudioClip(playing.Name, new float[10])] },
            ],
        };
        var credits = new SceneObject("Credits", world.Scenes.ActiveScene).Add(
            new Game.Hud.CreditsManager { CreditsLines = ["Thanks"], RadioManagerPrefub = radio }
        );
        // The lines are complete as soon as the component is added: the given text, a blank, the
        // heading, the tracks, and a closing blank.
        Assert.Equal(
            new[] { "Thanks", " ", "Used music:", playing.Name, other.Name, "Song", " " },
            credits.CreditsLines
        );
    }

    [Fact]
    public void A_scene_load_during_a_timed_quest_ends_its_loop()
    {
        var music = Music(detected: true);
        var source = music.GetAudioSource()!;
        music.PlayTimeQuestClip();
        Assert.True(source.Loop);
        Assert.Same(Quest, source.Clip);
        // Loading during the quest must clear the loop and move on to an ordinary track; otherwise
        // the quest clip would repeat without end.
        world.Scenes.Load("Menu");
        Frames(2);
        Assert.False(source.Loop);
        Assert.True(source.IsPlaying);
        Assert.NotSame(Quest, source.Clip);
        // One music player for the run: the new menu's copy removed itself.
        Assert.Single(world.Scenes.Persistent.Roots);
    }

    [Fact]
    public void The_quest_track_is_made_when_the_first_timed_quest_starts()
    {
        var music = Music(detected: true);
        // Cleared so the player has to fall back on the source delegate, which counts its calls.
        music.TimeQuestClip = null;
        var made = 0;
        music.TimeQuestClipSource = () =>
        {
            made++;
            return Quest;
        };
        Frames(2);
        Assert.Equal(0, made);
        music.PlayTimeQuestClip();
        music.StopTimeQuestClip();
        music.PlayTimeQuestClip();
        // Two quests with a stop between them make the clip once: the first result is kept.
        Assert.Equal(1, made);
        Assert.Same(Quest, music.GetAudioSource()!.Clip);
    }
}
