/*
 * Drives the loaded game the way a player would and checks what comes of it: the hero's run and
 * the camera behind him, the side a sound is heard on, and the traffic. Each scenario is an
 * iterator that hands control back at its yields, so the game moves on between one step and the
 * next. They wait for the hero or the cars to exist before touching them, then compare readings
 * taken before and after, or at the end.
 */
using System.Collections;
using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Traffic;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The game scene: the city loads, the hero stands at his start and runs where the keys send him.</summary>
[ScenarioGroup("game")]
public static class GameScenarios
{
    [Scenario("run", "Game")]
    public static IEnumerator Run(Play play)
    {
        yield return Play.WaitUntil(() => PlayerManager.Instance?.Player != null, 5, "the hero to be set up");
        yield return Play.Seconds(1);
        var hero = PlayerManager.Instance!.Player!.Object;
        var start = hero.Position;
        play.Shot("start");
        play.Hold(Key.W);
        yield return Play.Seconds(2);
        play.Release(Key.W);
        yield return Play.Seconds(0.5f);
        play.Shot("ran");
        // Height is dropped so that a fall or a slope can't count as running; the last check
        // covers it separately.
        var run = (hero.Position - start) with { Y = 0 };
        Play.Expect(run.Length() > 4f, $"W to run the hero forward, he moved {run.Length():0.0} m");
        var camera = Camera.Main!.Object;
        // The dot product is -1 with the camera straight behind and 0 beside him, so the limit of
        // -0.5 allows about 60° to either side.
        var behind = Vector3.Dot(Vector3.Normalize((camera.Position - hero.Position) with { Y = 0 }), hero.Forward);
        Play.Expect(behind < -0.5f, "the camera to follow behind the hero");
        Play.Expect(MathF.Abs(hero.Position.Y - start.Y) < 0.5f, "the hero to stay on the ground");
    }

    /// <summary>The ears ride with the camera: a sound beside the view is heard, and on its own side.</summary>
    [Scenario("ears", "Game")]
    public static IEnumerator Ears(Play play)
    {
        yield return Play.WaitUntil(() => PlayerManager.Instance?.Player != null, 5, "the hero to be set up");
        yield return Play.Seconds(1);
        var audio = play.World.Require<AudioSystem>();
        // Read before the speaker exists, so that sound already in the mix isn't credited to it.
        var before = Level(audio);
        var camera = Camera.Main!.Object;
        var speaker = new SceneObject("Speaker") { Position = camera.Position + camera.Right * 4f };
        // A constant level makes the peak the same whichever stretch of the clip is read.
        var hum = new AudioClip("Hum", Enumerable.Repeat(0.5f, Audio.SampleRate * 2).ToArray());
        speaker
            .Add(
                new AudioSource
                {
                    Clip = hum,
                    SpatialBlend = 1f,
                    MinDistance = 1f,
                    MaxDistance = 50f,
                }
            )
            .Play();
        yield return null;
        var (left, right) = Level(audio);
        Play.Expect(
            right - before.Right > 0.1f,
            $"a sound 4 m right of the view to be heard, right {before.Right:0.00} -> {right:0.00}"
        );
        // The rise alone would also pass with equal channels; this needs the right one to be
        // louder within the same reading.
        Play.Expect(right > left + 0.05f, $"it to sound from the right, left {left:0.00}, right {right:0.00}");
    }

    /// <summary>The loudest sample of each channel over 2048 frames of the mix, past the first chunk's ramp.</summary>
    static (float Left, float Right) Level(AudioSystem audio)
    {
        const int frames = 2048;
        var buffer = new float[frames * 2];
        audio.ReadMixed(buffer);
        float left = 0f,
            right = 0f;
        // Samples are interleaved, left on even indexes. Starting at index 2048 of 4096 skips the
        // first 1024 frames, so the peaks come from the last 1024; `frames` must stay even or the
        // channels swap.
        for (var i = frames; i < frames * 2; i += 2)
        {
            left = MathF.Max(left, MathF.Abs(buffer[i]));
            right = MathF.Max(right, MathF.Abs(buffer[i + 1]));
        }
        return (left, right);
    }

    [Scenario("traffic", "Game")]
    public static IEnumerator Traffic(Play play)
    {
        // The pattern is also false while there is no manager, so the wait covers its creation
        // too.
        yield return Play.WaitUntil(
            () => TrafficManager.InstanceOrNull is { currentVehicleCount: >= 3 },
            40,
            "cars to drive into the streets around the hero"
        );
        yield return Play.Seconds(5);
        play.Shot("traffic");
        // Only the number is compared, so other cars may have replaced the first ones.
        Play.Expect(TrafficManager.Instance!.currentVehicleCount >= 3, "the cars to stay in the streets");
    }
}
