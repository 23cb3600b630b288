/*
 * Lays out the on-screen controls with every panel shown at once and looks for clashes: buttons
 * under the quest list, drawn controls under the quest countdown, and captions wider than their
 * buttons. The tests switch the hidden objects on, run a frame, and only then read rectangles, so
 * that order has to be kept. Offenders are named by their place in the object tree.
 */
using Highline.Content.Controls;
using Highline.Content.Races;
using Highline.Content.Story;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Input;

namespace Highline.Content.Tests.Controls;

/// <summary>The on-screen control panels of every situation, laid out.</summary>
[Collection("World")]
public class ControlsScreenTests
{
    /// <summary>
    /// Walks the tree depth first, the object itself before its children. Inactive objects are
    /// returned too, which is what lets callers switch them on.
    /// </summary>
    static IEnumerable<SceneObject> All(SceneObject o)
    {
        yield return o;
        foreach (var c in o.Children)
        foreach (var d in All(c))
            yield return d;
    }

    /// <summary>Every control of every situation shown, and the quest screen on its own canvas.</summary>
    static (SceneObject Controls, SceneObject Story) BuildShown(Scene scene)
    {
        var root = ControlsScreen.Build(scene).Object;
        var canvas = UiKit.Canvas(scene, "Story", 0);
        QuestScreen.Build(canvas.Object, scene);
        // Only the controls are switched on. Objects on the quest canvas keep their built state,
        // so each test activates the quest parts it needs.
        foreach (var o in All(root))
            o.SetActive(true);
        return (root, canvas.Object);
    }

    [Fact]
    public void No_vehicles_button_sits_where_the_quest_list_grows()
    {
        GameSceneWorld.Run(
            (world, scene) =>
            {
                var (root, canvas) = BuildShown(scene);
                // Every row of the list in use: the most it covers.
                var list = canvas.Find(QuestScreen.ListName)!;
                foreach (var o in list.Children)
                    o.SetActive(true);
                world.Frame(1f / 60f);
                var rows = list
                    .Children.Where(r => r.Name.StartsWith("Row"))
                    .Select(r => r.GetComponent<UiRect>()!.Rect)
                    .ToList();
                // Without this guard a renamed or missing row would leave nothing to intersect,
                // and the test would pass without checking anything.
                Assert.True(rows.Count >= 4, $"{rows.Count} quest rows");
                // A control counts as a button if it carries any of three touch components. It is
                // compared with the separate rows and not with one box around them, so a gap
                // between rows is free.
                var covered = All(root)
                    .Where(o =>
                        o.GetComponent<Button>() != null
                        || o.GetComponent<AxisTouchButton>() != null
                        || o.GetComponent<ButtonHandler>() != null
                    )
                    .Where(o => rows.Any(r => r.IntersectsWith(o.GetComponent<UiRect>()!.Rect)))
                    .Select(o => $"{o.Parent!.Parent!.Name}/{o.Parent!.Name}/{o.Name}")
                    .ToList();
                Assert.True(covered.Count == 0, $"under the quest list: {string.Join(", ", covered)}");
            }
        );
    }

    [Fact]
    public void The_quest_countdown_sits_clear_of_every_control()
    {
        GameSceneWorld.Run(
            (world, scene) =>
            {
                // The standing is built on its own screen, outside the controls' tree, which is
                // why it is appended to the search below.
                var (root, canvas) = BuildShown(scene);
                // A race's standing shows beside a race quest's countdown.
                var standing = RaceScreen.Build(scene).Object.Find("Standing")!;
                world.Frame(1f / 60f);
                // Shown as a countdown shows it, once its manager has hidden it at the start.
                var timer = canvas.Find(QuestScreen.TimerName)!;
                timer.SetActive(true);
                standing.SetActive(true);
                world.Frame(1f / 60f);
                var clock = timer.GetComponent<UiRect>()!.Rect;
                var covered = All(root)
                    .Append(standing)
                    // Drawn controls; the look pads under them are bare touch areas.
                    .Where(o =>
                        o.GetComponent<Image>() is { } image
                        && image.Color.A > 0f
                        && o.GetComponent<UiRect>()!.Rect.IntersectsWith(clock)
                    )
                    .Select(o => $"{o.Parent?.Name}/{o.Name}")
                    .ToList();
                Assert.True(covered.Count == 0, $"under the countdown at {clock}: {string.Join(", ", covered)}");
            }
        );
    }

    [Fact]
    public void Every_round_buttons_caption_stays_inside_its_face()
    {
        GameSceneWorld.Run(
            (world, scene) =>
            {
                var root = ControlsScreen.Build(scene).Object;
                foreach (var o in All(root))
                    o.SetActive(true);
                world.Frame(1f / 60f);
                var checkedCount = 0;
                foreach (var o in All(root))
                {
                    // Only captions that do not wrap are measured, as their text runs on in one
                    // line however narrow the box is.
                    if (o.Name != "Caption" || o.GetComponent<Text>() is not { Wrap: false } caption)
                        continue;
                    if (string.IsNullOrEmpty(caption.Value))
                        continue;
                    // The limit comes from the parent button, not from the caption's own box,
                    // which may be wider or narrower than the face.
                    var face = o.Parent!.GetComponent<UiRect>()!.Rect;
                    var box = o.GetComponent<UiRect>()!.Rect;
                    caption.Relayout(box.Width, box.Height, 1f);
                    var layout = caption.Layout;
                    // Leaves 4 units to spare: on a face 60 wide, the text may be at most 56.
                    Assert.True(
                        layout.Width <= face.Width - 4f,
                        $"'{caption.Value}' is {layout.Width:0} wide on a {face.Width:0} button ({o.Parent!.Name})"
                    );
                    checkedCount++;
                }
                // Skipped captions are not counted, so this shows that enough real ones were
                // measured.
                Assert.True(checkedCount > 20, $"only {checkedCount} captions found");
            }
        );
    }
}
