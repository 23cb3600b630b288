/*
 * Checks that the career mission screen's parts neither cover nor outgrow one another. Each test
 * builds its screens in the scene handed over by GameSceneWorld.Run, then compares canvas sort
 * orders or rectangles. The two layout tests switch on the objects they measure and run a frame
 * before reading any rectangle. Text is measured separately by TextHeight, because a box's own
 * size does not tell how far its words reach.
 */
using Highline.Content.Career.Dialogue;
using Highline.Content.Career.Missions;
using Highline.Content.Career.Scene;
using Highline.Content.Controls;
using Highline.Content.Scenes;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Input;

namespace Highline.Content.Tests.Career;

/// <summary>The mission screen's cards laid out with every mission's own texts.</summary>
[Collection("World")]
public class CareerHudTests
{
    /// <summary>Canvas units a text keeps from the edge or the button under it.</summary>
    const float Room = 8f;

    /// <summary>
    /// Lays the text out afresh at the given width with its own weight, size and line spacing, so
    /// the result can exceed the height of the box that holds it.
    /// </summary>
    static float TextHeight(Text text, float width)
    {
        var layout = new TextLayout();
        layout.Build(
            text.Value,
            false,
            Color.White,
            text.Weight,
            text.FontSize,
            width,
            0,
            true,
            TextAnchor.TopLeft,
            text.LineSpacing
        );
        return layout.Height;
    }

    [Fact]
    public void A_cutscene_covers_the_pause_button_and_the_pause_card_covers_the_goals_arrow()
    {
        GameSceneWorld.Run(
            (world, scene) =>
            {
                var hud = CareerHud.Build(scene, CareerMissions.All);
                var talk = CareerTalkScreen.Build(scene, hud.Game);
                // The items are not needed; running the sequence to its end carries out any
                // building done between them, before GameCanvas is looked up.
                foreach (var _ in GameOverlay.Build(scene)) { }
                int Order(SceneObject o) => o.GetComponent<Canvas>()!.SortOrder;
                // The canvas must sit exactly two levels above the indicator: moving the arrow in
                // the hierarchy makes Order fail on a missing Canvas.
                var arrow = Order(hud.Indicator.Parent!.Parent!);
                var pause = Order(scene.Find("GameCanvas")!);
                // Both comparisons are strict, since equal sort orders would not settle which
                // canvas is on top.
                Assert.True(arrow < pause, $"the arrow draws at {arrow}, over the pause card's {pause}");
                Assert.True(
                    pause < talk.Cinema.SortOrder,
                    $"the pause button draws at {pause}, over the cutscene's {talk.Cinema.SortOrder}"
                );
            }
        );
    }

    [Fact]
    public void Every_missions_hint_and_story_fit_their_cards_with_room_to_spare()
    {
        GameSceneWorld.Run(
            (world, scene) =>
            {
                IReadOnlyList<CareerMission> missions = CareerMissions.All;
                var hud = CareerHud.Build(scene, missions);
                foreach (var hint in hud.Hints)
                    hint.SetActive(true);
                hud.CompletePanel.SetActive(true);
                var next = hud.Next.Object.GetComponent<UiRect>()!;
                var story = hud.CompleteStory.Object.GetComponent<UiRect>()!;
                // Hints pair with missions by index, so there must be a hint for each mission, in
                // the same order.
                for (var i = 0; i < missions.Count; i++)
                {
                    hud.CompleteStory.Value = missions[i].Done;
                    // The frame follows the change of story and precedes the reading of
                    // rectangles, so they are measured with this mission's text in place.
                    world.Frame(1f / 60f);
                    var card = hud.Hints[i].GetComponent<UiRect>()!.Rect;
                    var text = hud.Hints[i].Find("Text")!.GetComponent<Text>()!;
                    var box = text.Object.GetComponent<UiRect>()!.Rect;
                    // Counts from the box's top: a box at 10 with 70 of text ends at 80, so the
                    // card must reach at least 88.
                    var bottom = box.Y + TextHeight(text, box.Width);
                    Assert.True(
                        bottom <= card.Bottom - Room,
                        $"mission {i + 1}'s hint ends {card.Bottom - bottom:0} from its card's edge"
                    );

                    // The story sits in the middle of its box: its last line stays clear of the buttons.
                    var storyBottom =
                        story.Rect.Y + (story.Rect.Height + TextHeight(hud.CompleteStory, story.Rect.Width)) / 2;
                    Assert.True(
                        storyBottom <= next.Rect.Y - 3 * Room,
                        $"mission {i + 1}'s story ends {next.Rect.Y - storyBottom:0} above the buttons"
                    );
                }
            }
        );
    }

    [Fact]
    public void No_missions_hint_covers_the_buttons_on_foot()
    {
        GameSceneWorld.Run(
            (world, scene) =>
            {
                var hud = CareerHud.Build(scene, CareerMissions.All);
                var controls = ControlsScreen.Build(scene).Object;
                // Find starts from the controls object, so the slice drops that object's own path
                // and the separator after it.
                var walk = controls.Find(ControlsScreen.WalkPath[(ControlsPanelManager.ObjectPath.Length + 1)..])!;
                // Buttons hidden at first count too, so everything below the walking panel is
                // switched on before the frame.
                foreach (var o in Descendants(walk))
                    o.SetActive(true);
                world.Frame(1f / 60f);
                // ToList fixes the rectangles here, before any hint is shown; those without width
                // are left out.
                var buttons = Descendants(walk)
                    .Where(o => o.GetComponent<Button>() != null || o.GetComponent<ButtonHandler>() != null)
                    .Select(o => (o.Name, Rect: o.GetComponent<UiRect>()!.ScreenRect))
                    .Where(b => b.Rect.Width > 0)
                    .ToList();
                // Without this, an empty list would let every hint pass.
                Assert.NotEmpty(buttons);
                for (var i = 0; i < hud.Hints.Length; i++)
                {
                    // One hint shows at a time, and is switched off again before the next is
                    // measured.
                    hud.Hints[i].SetActive(true);
                    world.Frame(1f / 60f);
                    var card = hud.Hints[i].GetComponent<UiRect>()!.ScreenRect;
                    var covered = buttons
                        .Where(b => b.Rect.IntersectsWith(card))
                        .Select(b => $"{b.Name} {b.Rect}")
                        .ToList();
                    Assert.True(
                        covered.Count == 0,
                        $"mission {i + 1}'s hint {card} covers {string.Join(", ", covered)}"
                    );
                    hud.Hints[i].SetActive(false);
                }
            }
        );
    }

    /// <summary>
    /// Yields each child before its own descendants, at any depth, but not the starting object
    /// itself.
    /// </summary>
    static IEnumerable<SceneObject> Descendants(SceneObject o)
    {
        foreach (var c in o.Children)
        {
            yield return c;
            foreach (var d in Descendants(c))
                yield return d;
        }
    }
}
