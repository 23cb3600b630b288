using System.Drawing;
using System.Numerics;
using Highline.Content;
using Highline.Content.Scenes.Game;
using Highline.Content.Story;
using Highline.Engine;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Ui;
using Highline.Game.Dialogs;
using Highline.Game.Hud;
using Highline.Game.Quests;
using Highline.Game.Tests.App;
using Xunit.Abstractions;

namespace Highline.Game.Tests.Hud;

/// <summary>The quest mark pinned to the left edge of the game screen, with a quest in the list there.</summary>
[Collection("World")]
public sealed class QuestListMarkTests(ITestOutputHelper output) : IDisposable
{
    const float Frame = 1f / 60f;
    readonly World world = Boot();

    static World Boot() => CityBoot.Start(GameScene.Name);

    void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
            world.Frame(Frame);
    }

    // A little above the camera it is pinned to the left edge at the row's height; high above, to the top edge
    // over the list's header with its arrow switch, whose words it would hide.
    [Theory]
    [InlineData(20f)]
    [InlineData(120f)]
    public void A_mark_pinned_by_the_quest_list_keeps_off_its_header_and_running_row(float above)
    {
        for (var t = 0f; t < 60f && GameEventManager.InstanceOrNull?.AvailableQwests.Count is null or 0; t += Frame)
            world.Frame(Frame);
        var hub = GameEventManager.Instance;
        hub.StartQwest(hub.AvailableQwests.First(q => q.Name == "Start"));
        var dialogs = world.Scenes.FindComponent<DialogManager>()!;
        for (var i = 0; i < 20 && Engine.Timing.Time.TimeScale == 0f; i++)
        {
            dialogs.ExitFromDialog();
            Run(0.2f);
        }
        Run(0.5f);
        var canvas = world.Scenes.LiveScenes.SelectMany(s => s.Roots).First(r => r.Name == StoryKit.CanvasName);
        var row = QuestScreen.Rows(canvas).Single(r => r.ActiveInHierarchy).GetComponent<UiRect>()!.ScreenRect;
        var header = QuestScreen.Header(canvas)!.GetComponent<UiRect>()!.ScreenRect;

        // Far off to the left of the camera.
        var cam = Engine.Rendering.Camera.Main!;
        var marks = world.Scenes.FindComponent<UIMarkManager>()!;
        var target = new SceneObject("Off to the left", canvas.Scene!)
        {
            Position = cam.Object.Position - cam.Object.Right * 200f + Vector3.UnitY * above,
        };
        marks.TargetStaticMark = target;
        marks.ActivateStaticMark(true);
        Run(0.2f);
        var mark = marks.m_StaticMark!.mark!.Rect.ScreenRect;
        output.WriteLine($"header {header}, row {row}, mark {mark}");
        var list = RectangleF.Union(header, row);
        Assert.True(mark.Width > 0 && RectangleF.Inflate(list, 100, 100).IntersectsWith(mark), "the mark by the list");
        Assert.False(mark.IntersectsWith(row), $"the mark {mark} over the quest row {row}");
        Assert.False(mark.IntersectsWith(header), $"the mark {mark} over the list's header {header}");
    }

    // on foot the stick stands bottom left, in a car the steering wheel
    [Theory]
    [InlineData(false, "MoveStick")]
    [InlineData(true, "Wheel")]
    public void A_mark_pinned_low_on_the_left_edge_keeps_off_the_bottom_left_control(bool driving, string control)
    {
        Run(1f);
        if (driving)
        {
            var interactions = world.Scenes.FindComponent<Highline.Game.Interactions.PlayerInteractionsManager>()!;
            Highline.Game.Vehicles.DrivableCar? Parked() =>
                world
                    .Scenes.FindComponents<Highline.Game.Vehicles.DrivableCar>()
                    .FirstOrDefault(c => c.EnterFromPositions.Length > 0);
            for (
                var t = 0f;
                t < 60f && (Parked() == null || interactions.Player?.AnimController?.IsInitialized != true);
                t += Frame
            )
                world.Frame(Frame);
            var car = Parked()!;
            interactions.InstantEnterVehicle(car, false);
            Run(2f);
            Assert.True(interactions.InVehicle, "seated");
        }
        var cam = Engine.Rendering.Camera.Main!;
        var marks = world.Scenes.FindComponent<UIMarkManager>()!;
        static IEnumerable<SceneObject> All(SceneObject o) => o.Children.SelectMany(All).Prepend(o);
        var area = world
            .Scenes.LiveScenes.SelectMany(s => s.Roots)
            .SelectMany(All)
            .Single(o => o.Name == control && o.ActiveInHierarchy)
            .GetComponent<UiRect>()!
            .ScreenRect;
        // Far off to the left and below the camera: pinned to the left edge low down, where the control is.
        var target = new SceneObject("Off to the left, low", marks.Object.Scene!)
        {
            Position = cam.Object.Position - cam.Object.Right * 200f - Vector3.UnitY * 60f,
        };
        marks.TargetStaticMark = target;
        marks.ActivateStaticMark(true);
        Run(0.2f);
        var mark = marks.m_StaticMark!.mark!.Rect.ScreenRect;
        output.WriteLine($"{control} {area}, mark {mark}");
        var near = RectangleF.Inflate(area, 100, 100);
        Assert.True(mark.Width > 0 && near.IntersectsWith(mark), "the mark by the control's corner");
        Assert.False(mark.IntersectsWith(area), $"the mark {mark} over the {control} {area}");
    }

    // Pinned to the border, the mark carries an arrow the way to turn; a mark in view has none.
    [Theory]
    [InlineData(1f, -1f, "\u2192")] // behind on the right: pinned to the right edge
    [InlineData(-1f, 0.2f, "\u2190")] // off to the left
    [InlineData(0f, 1f, null)] // straight ahead, in view
    public void A_pinned_mark_points_the_way_to_turn(float right, float ahead, string? way)
    {
        Run(1f);
        var cam = Engine.Rendering.Camera.Main!;
        var marks = world.Scenes.FindComponent<UIMarkManager>()!;
        var flatRight = Vector3.Normalize(cam.Object.Right with { Y = 0 });
        var flatAhead = Vector3.Normalize(cam.Object.Forward with { Y = 0 });
        var target = new SceneObject("Target", marks.Object.Scene!)
        {
            Position = cam.Object.Position + (flatRight * right + flatAhead * ahead) * 60f,
        };
        marks.TargetStaticMark = target;
        marks.ActivateStaticMark(true);
        Run(0.2f);
        var view = marks.m_StaticMark!.mark!;
        output.WriteLine($"mark {view.Rect.ScreenRect}, arrow {view.Way ?? "none"}");
        Assert.Equal(way, view.Way);
    }

    public void Dispose()
    {
        foreach (var scene in world.Scenes.LiveScenes.ToArray())
        foreach (var root in scene.Roots.ToArray())
            root.Destroy();
        world.Shutdown();
        Highline.Game.Vehicles.VehicleLinks.Reset();
        GameEventManager.NewLevelsSource = null;
    }
}
