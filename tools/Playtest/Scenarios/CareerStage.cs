using System.Collections;
using System.Numerics;
using Highline.Content.Career.Enemies;
using Highline.Engine.Input;
using Highline.Engine.Storage;
using Highline.Engine.Timing;
using Highline.Game.Career;
using Highline.Game.Career.Dialogue;
using Highline.Game.Career.Enemies;
using Highline.Game.Character;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>Sets the stage for the career play tests: a prepared save that opens a mission, and a hero to move.</summary>
static class CareerStage
{
    /// <summary>
    /// Opens the mission scene at <paramref name="mission"/>, as a player who reached it and read the
    /// opening pages, then waits for the mission's own cutscene to give the screen back.
    /// </summary>
    public static IEnumerator Open(Play play, int mission, bool pagesRead = true, bool skipCutscene = true)
    {
        yield return Play.WaitUntil(() => MissionManager.Instance != null, 30, "the mission scene to load");
        CareerProgress.LevelNumber = mission;
        if (pagesRead)
            Stores.BuiltIn.SetInt(DialogManagerNew.DoneKey, 1);
        CareerStart.Choose(mission);
        var before = MissionManager.Instance;
        var parts = CareerEncounters.Current;
        // Through the level screen, as a player goes: the mission scene's managers are each the scene's first.
        play.World.Scenes.Load("CareerLevels");
        yield return Play.Frames(3);
        play.World.Scenes.Load("Career");
        yield return Play.WaitUntil(
            () =>
                MissionManager.Instance is { timerOn: true } m
                && m != before
                && CareerEncounters.Current != parts
                && m.currentMission == mission,
            40,
            $"mission {mission + 1} to start (manager {(MissionManager.Instance == before ? "old" : "new")}, "
                + $"running {MissionManager.Instance?.timerOn}, mission {MissionManager.Instance?.currentMission}, "
                + $"encounters {(CareerEncounters.Current == parts ? "old" : "new")}, scene {play.World.Scenes.ActiveScene.Name})"
        );
        yield return Play.WaitUntil(() => Hero != null && CareerEncounters.Current != null, 10, "the hero");
        yield return Play.Frames(10);
        if (skipCutscene)
            yield return Play.WaitUntil(
                () => CutSceneManagerClass.Instance is { Playing: false },
                20,
                "the opening cutscene to end"
            );
    }

    /// <summary>Into the ring of drums, and the nova.</summary>
    public static IEnumerator BlowDrums(Play play)
    {
        var drums = UnityLike.All<BarrelBlast>(play).Where(b => b.Object.ActiveInHierarchy && !b.Exploded).ToList();
        Play.Expect(drums.Count > 0, "drums to blow up");
        var centre = drums.Aggregate(Vector3.Zero, (s, d) => s + d.Position) / drums.Count;
        Place(centre + new Vector3(0.5f, 0.2f, 0.5f), drums[0].Position);
        yield return Play.Seconds(0.5f);
        yield return Play.WaitUntil(() => Parts.Powers.NovaButton.Interactable, 20, "the nova to charge");
        yield return play.Press(Key.C, 3);
        yield return Play.WaitUntil(() => drums.All(d => d.Exploded), 3, "the nova to set the drums off");
    }

    public static Player? Hero => PlayerManager.Instance?.Player;

    /// <summary>Sends the last mission's Vance off his post, so that his rifle leaves the hero to the test.</summary>
    public static void SendVanceAway(Play play)
    {
        foreach (var post in UnityLike.All<Highline.Game.Economy.ObjectRespawner1>(play))
        {
            post.Enabled = false;
            post.enemy?.SetActive(false);
        }
    }

    public static CareerEncounters.Parts Parts => CareerEncounters.Current!;

    /// <summary>Puts the hero at <paramref name="at"/>, facing <paramref name="towards"/>.</summary>
    public static void Place(Vector3 at, Vector3 towards)
    {
        var d = towards - at;
        d.Y = 0f;
        var yaw = MathF.Atan2(d.X, d.Z);
        Hero!.PlaceAfterResurrection(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public static float RealNow => Time.RealTime;
}
