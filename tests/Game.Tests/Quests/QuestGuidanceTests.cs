using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Economy;
using Highline.Game.Quests;

namespace Highline.Game.Tests.Quests;

[Collection("World")]
public class QuestGuidanceTests : IDisposable
{
    /// <summary>
    /// Assigned inside the test because each needs its own quests and setup; Dispose therefore
    /// tolerates a test that failed before building it.
    /// </summary>
    QuestWorld w = null!;

    public void Dispose() => w?.Dispose();

    /// <summary>
    /// Builds a quest with a single task, so finishing that task finishes the quest. A timer of 0
    /// leaves it untimed, and mark id 2 is the one the start mark assertion expects.
    /// </summary>
    static Qwest One(string name, BaseTask task, float timer = 0) =>
        new([task])
        {
            Name = name,
            QwestTitle = name,
            TimerValue = timer,
            MMMarkId = 2,
        };

    [Fact]
    public void The_arrow_follows_the_marked_quest_and_moves_on_when_it_completes()
    {
        var guidance = new Guidance();
        w = new QuestWorld(() =>
            [One("A", new ReachPointTask { PointPosition = Vector3.One }), One("B", new ReachPointTask())]
        );
        // Must be in place before the first start, or the recorder would miss the marks that start
        // changes.
        QwestLinks.Guidance = guidance;
        var a = w.Quest("A");
        var b = w.Quest("B");
        w.Hub.StartPointOf(a)!.Entered();
        // Once the quest has begun, the last call for its start mark, id 2, hides it.
        Assert.Equal((2, false), guidance.Marks[^1]);
        w.Hub.StartPointOf(b)!.Entered();
        // The quest started last takes the mark, although A is still active.
        Assert.Same(b.GetQwestTarget(), guidance.Screen);

        ((ReachPointTask)b.GetCurrentTask()!).Point!.Reached();
        // With B gone the mark falls back to A, the quest still active. The screen mark changes at
        // once; the moving mark is checked only after a frame.
        Assert.Same(a, w.Hub.MarkedQwest);
        Assert.Same(a.GetQwestTarget(), guidance.Screen);
        w.Frame();
        Assert.Same(a.GetQwestTarget(), guidance.Moving);

        QwestProfile.QwestArrow = false;
        // Changing the setting alone is not enough here; the refresh applies it to the mark on
        // screen and clears the target.
        w.Hub.RefreshQwestArrow();
        Assert.Null(guidance.Screen);
        ((ReachPointTask)a.GetCurrentTask()!).Point!.Reached();
        Assert.Null(w.Hub.MarkedQwest);
        w.Frame();
        Assert.Null(guidance.Moving);
    }

    [Fact]
    public void The_arrow_rides_over_the_hero_at_the_vehicle_model_s_place_and_trails_his_ragdoll()
    {
        w = new QuestWorld(() => [One("A", new ReachPointTask { PointPosition = new Vector3(50, 0, 0) })]);
        var hero = new SceneObject("Hero") { Position = new Vector3(0, 0, 0) };
        w.Player.Hero = hero;
        // Without bobbing the height is constant, so the position can be compared exactly with
        // hero plus Shift.
        var arrow = new SceneObject("Arrow").Add(new DirectionArrow { Shift = new Vector3(0, 2, 0), BobLength = 0 });
        w.Hub.StartPointOf(w.Quest("A"))!.Entered();
        w.Frame();
        Assert.Equal(new Vector3(0, 2, 0), arrow.Object.Position);
        // It points along the ground at the target, east.
        Assert.True(Vector3.Dot(arrow.Object.Forward, Vector3.UnitX) > 0.99f);

        // At the wheel: the model's own offset, turned with the car (here facing east, so local +z is world +x).
        var car = new SceneObject("Car")
        {
            Position = new Vector3(10, 0, 0),
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2),
        };
        w.Player.LastDrivableVehicle = car;
        w.Player.Seated = true;
        w.Player.VehicleArrowOffset = new Vector3(0, 3, 1);
        w.Frame();
        // A quarter turn about Y takes the local offset (0, 3, 1) to (1, 3, 0); added to the car
        // at (10, 0, 0) that gives (11, 3, 0). The tolerance absorbs rounding in the rotation.
        Assert.True(Vector3.Distance(new Vector3(11, 3, 0), arrow.Object.Position) < 0.01f, $"{arrow.Object.Position}");
        // A model that names no place: over the vehicle's centre.
        w.Player.VehicleArrowOffset = Vector3.Zero;
        w.Frame();
        // A zero offset counts as none given, and the arrow's own VehicleShift is used instead.
        Assert.Equal(car.Position + arrow.VehicleShift, arrow.Object.Position);

        // Knocked down: it closes on the ragdoll's hips a share at a time rather than jumping there.
        w.Player.Seated = false;
        w.Player.RagdollHips = new SceneObject("Hips") { Position = new Vector3(0, 0, 20) };
        var before = arrow.Object.Position;
        w.Frame();
        var goal = new Vector3(0, 2, 20);
        var after = Vector3.Distance(arrow.Object.Position, goal);
        // One frame must bring the arrow nearer yet leave it more than 1 unit away, which rules
        // out a jump; the three seconds played next let it close the rest.
        Assert.True(after < Vector3.Distance(before, goal) && after > 1f, $"{arrow.Object.Position}");
        w.Play(3);
        Assert.True(Vector3.Distance(arrow.Object.Position, goal) < 0.1f, $"{arrow.Object.Position}");
    }

    [Theory]
    // Where the target lies from the hero, the camera looking north behind him: the look's nose up, down or level.
    [InlineData(0f, 50f, 1)]
    [InlineData(0f, -50f, -1)]
    [InlineData(50f, 0f, 0)]
    public void The_arrow_tips_towards_the_camera_so_a_target_behind_reads_back(float x, float z, int nose)
    {
        // A full engine world: the arrow finds the main camera through its renderer.
        w = new QuestWorld(
            () => [One("A", new ReachPointTask { PointPosition = new Vector3(x, 0, z) })],
            physics: true
        );
        w.Player.Hero = new SceneObject("Hero");
        var camera = new SceneObject("Camera")
        {
            Position = new Vector3(0, 3, -5),
            Tag = Engine.Rendering.Camera.MainCameraTag,
        };
        camera.Add(new Engine.Rendering.Camera());
        // The visual is a child of the arrow and the tilt shows on it, so direction is read from
        // the visual and position from the arrow.
        var visual = new SceneObject("Visual");
        var arrow = new SceneObject("Arrow").Add(
            new DirectionArrow
            {
                Visual = visual,
                Tilt = 0.45f,
                BobLength = 0,
            }
        );
        visual.SetParent(arrow.Object);
        w.Hub.StartPointOf(w.Quest("A"))!.Entered();
        w.Frame();

        // The hero stands at the origin, so the target's position is also its direction from him.
        var way = Vector3.Normalize(new Vector3(x, 0, z));
        var f = visual.Forward;
        // The flattened forward is not normalised again and gets shorter as the nose tips up or
        // down; the 0.85 limit leaves room for that.
        Assert.True(Vector3.Dot(f with { Y = 0 }, way) > 0.85f, $"it points the target's way, {f}");
        // A vertical part under 0.05 counts as level, which is what the sideways target at x = 50
        // expects.
        Assert.Equal(nose, MathF.Abs(f.Y) < 0.05f ? 0 : Math.Sign(f.Y));
        // Its face is turned to the camera, whichever way it points.
        Assert.True(Vector3.Dot(visual.Up, Vector3.Normalize(camera.Position - arrow.Object.Position)) > 0.6f);
    }

    [Fact]
    public void Achievements_hear_every_event_also_during_a_timed_quest_until_they_complete()
    {
        GetLevellAchievement level = null!;
        // The callback hangs the achievement under the hub while the world is being built, so the
        // hub already lists it as active when the test begins.
        w = new QuestWorld(
            () => [One("Timed", new ReachPointTask(), timer: 60)],
            hub =>
                level = new SceneObject("Level", hub.Object).Add(new GetLevellAchievement { achievementName = "Lvl" })
        );
        Assert.Equal([level], w.Hub.activeAchievements);
        w.Hub.StartPointOf(w.Quest("Timed"))!.Entered();
        // A timed quest is running, which keeps events from other quests' tasks, but the
        // achievement still hears them. Level 19 leaves it open; level 20 completes it and takes
        // it off the active list.
        w.Hub.Event.GetLevelEvent(19);
        Assert.Equal(19, level.achiveParams.achiveCounter);
        Assert.False(level.IsDone);
        w.Hub.Event.GetLevelEvent(20);
        Assert.True(level.IsDone);
        Assert.Empty(w.Hub.activeAchievements);

        // Stored at quit, and the done state comes back at the next start.
        w.Restart();
        Assert.Empty(w.Hub.activeAchievements);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Achievement_progress_is_stored_when_the_pause_card_opens_and_on_the_way_to_the_menu(bool toMenu)
    {
        GetLevellAchievement level = null!;
        Highline.Game.Hud.UIGame screen = null!;
        w = new QuestWorld(
            () => [One("A", new ReachPointTask())],
            hub =>
            {
                level = new SceneObject("Level", hub.Object).Add(new GetLevellAchievement { achievementName = "Lvl" });
                screen = new SceneObject("Game screen").Add(new Highline.Game.Hud.UIGame());
            }
        );
        w.Hub.Event.GetLevelEvent(7);
        // The event has changed only the counter in memory; nothing is stored until one of the two
        // exits below.
        Assert.False(BaseProfile.HasKey("Lvl"));
        if (toMenu)
            screen.NotifyExitInMenu();
        else
            screen.Pause();
        Assert.Equal(
            7,
            BaseProfile.ResolveValueWitoutDefault<Achievement.SaveLoadAchievmentStruct>("Lvl").achiveCounter
        );
    }

    [Fact]
    public void A_purchase_task_pays_its_gift_first_and_completes_on_buying_that_item()
    {
        var task = new BuyGameItemTask { ItemID = StarterCatalogue.Pistol, AddMoneyBeforeStartTask = 100000 };
        w = new QuestWorld(() => [One("Shop", task)]);
        var money = w.Info.GetInfoValue(PlayerInfoType.Money);
        w.Hub.StartPointOf(w.Quest("Shop"))!.Entered();
        Assert.True(w.Info.GetInfoValue(PlayerInfoType.Money) >= money + 100000);
        // Buying the rounds succeeds but is the wrong item, so the quest must stay active until
        // the pistol is bought.
        Assert.True(w.Shop.Buy(w.Items.GetItem(StarterCatalogue.PistolRounds)!));
        Assert.Single(w.Hub.ActiveQwests);
        Assert.True(w.Shop.Buy(w.Items.GetItem(StarterCatalogue.Pistol)!));
        Assert.Empty(w.Hub.ActiveQwests);
    }

    [Fact]
    public void An_unreadable_quest_status_reads_as_a_fresh_profile()
    {
        w = new QuestWorld(() => [One("A", new ReachPointTask())]);
        // The JSON breaks off in the middle of an entry. It is written under the prefixed key the
        // profile reads, and saved so that the restart loads it.
        w.Store.SetString(BaseProfile.SerializationPrefix + "QwestStatus", "{\"$content\":[{\"Key\":");
        w.Store.Save();
        w.Restart();
        Assert.Equal(["A"], w.Offered());
    }

    /// <summary>
    /// Keeps only the latest screen and moving targets, where null means no mark, but the whole run
    /// of start mark calls, without their positions.
    /// </summary>
    sealed class Guidance : IQwestGuidance
    {
        public SceneObject? Screen;
        public SceneObject? Moving;
        public readonly List<(int, bool)> Marks = new();

        public void SetScreenMark(SceneObject? target) => Screen = target;

        public void ToggleStartMark(int markId, Vector3 position, bool show) => Marks.Add((markId, show));

        public void SetMovingMark(SceneObject? target) => Moving = target;
    }
}
