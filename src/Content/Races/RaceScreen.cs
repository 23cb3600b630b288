/*
 * Builds the race's canvas in code and hands its widgets to a UiRaceManager, which Build returns.
 * Build lays out the standing panel and the countdown figure, then calls Results for the card and
 * its Continue button. The countdown runs through an animator: a bool named by
 * UiRaceManager.CountdownParameter moves the graph from idle to the counting clip, whose timed
 * events name methods of the Countdown on the animator's own object. The clip and the graph are
 * made on first use and kept in static fields, so later builds share them, while the widgets are
 * made anew on each call.
 */
using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Races;

namespace Highline.Content.Races;

/// <summary>
/// The race on screen: the big countdown in the middle, the hero's place and lap at the right edge, and the
/// results card, whose Continue ends the race.
/// </summary>
public static class RaceScreen
{
    public const string CanvasName = "RaceCanvas";
    public const string ResultsName = "RaceResults";

    /// <summary>Under the story's canvas, so the quest's reward card shows over the results.</summary>
    const int CanvasOrder = 45;

    public const Key ContinueKey = Key.Space;

    /// <summary>Seconds each figure of the countdown stands.</summary>
    const float Beat = 1f;

    static UiTheme T => UiTheme.Current;

    /// <summary>
    /// The same instance goes into the graph's counting state and to
    /// UiRaceManager.animationCountdown. It lasts 3.2 seconds with events at 0.01, 1, 2 and 3
    /// seconds, so "GO!" has 0.2 seconds of clip after it. Beat moves the length and the later
    /// events together.
    /// </summary>
    static AnimationClip? countdownClip;

    /// <summary>"3", "2", "1" a second apart with a beep each, then "GO!" with the long beep.</summary>
    public static AnimationClip CountdownClip =>
        countdownClip ??= new AnimationClip(UiRaceManager.CountdownParameter, 3f * Beat + 0.2f)
            .Event(0.01f, nameof(Countdown.SetText), "3")
            .Event(0.01f, nameof(Countdown.SetAudio), RaceSounds.CountBeep)
            .Event(Beat, nameof(Countdown.SetText), "2")
            .Event(Beat, nameof(Countdown.SetAudio), RaceSounds.CountBeep)
            .Event(2f * Beat, nameof(Countdown.SetText), "1")
            .Event(2f * Beat, nameof(Countdown.SetAudio), RaceSounds.CountBeep)
            .Event(3f * Beat, nameof(Countdown.SetText), "GO!")
            .Event(3f * Beat, nameof(Countdown.SetAudio), RaceSounds.GoBeep);

    static AnimatorGraph? graph;

    static AnimatorGraph Graph => graph ??= MakeGraph();

    static AnimatorGraph MakeGraph()
    {
        var g = new AnimatorGraph("Race countdown").Bool(UiRaceManager.CountdownParameter);
        var layer = g.Layer("Base");
        // The idle clip loops, so 0.01 seconds into each one-second pass it empties the figure
        // again. This is what wipes "GO!" after the count, as the counting clip has no event that
        // clears it.
        var idle = layer.State("Idle", new AnimationClip("Countdown idle", 1f, loop: true).Event(0.01f, "SetText", ""));
        var count = layer.State("Counting", CountdownClip);
        layer.Entry = idle;
        // The bool has to stay true for the whole count: dropping it early leads back to idle,
        // which blanks the figure. A blend of 0 makes both switches immediate.
        idle.To(count).When(UiRaceManager.CountdownParameter).Blend(0f);
        count.To(idle).WhenNot(UiRaceManager.CountdownParameter).Blend(0f);
        return g;
    }

    public static UiRaceManager Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, CanvasName, CanvasOrder);

        // The panel carries the place itself, so it comes and goes with it; the lap line sits under it. It sits
        // in the gap left of the minimap, clear of the money button and the move buttons of the right column.
        var standing = UiKit.Panel(canvas.Object, "Standing");
        // An anchor of 0 is the left or top edge and 1 the right or bottom, so the panel hangs
        // from the top right corner, 232 in and 78 down.
        standing.Object.GetComponent<UiRect>()!.Place(new Vector2(1, 0), new Vector2(170, 132), new Vector2(-232, 78));
        var position = standing.Object.Add(
            new Text
            {
                FontSize = 46,
                Weight = FontWeight.Bold,
                Alignment = TextAnchor.MiddleCenter,
                Color = T.Accent,
            }
        );
        UiKit
            .Label(
                standing.Object,
                "Caption",
                "POSITION",
                T.SmallSize,
                FontWeight.SemiBold,
                TextAnchor.MiddleCenter,
                T.TextDim
            )
            .Object.GetComponent<UiRect>()!
            .Place(new Vector2(0.5f, 0), new Vector2(150, 22), new Vector2(0, 10));
        var lap = UiKit.Label(standing.Object, "Lap", "", T.BodySize, FontWeight.SemiBold, TextAnchor.MiddleCenter);
        lap.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(150, 28), new Vector2(0, -10));

        var count = UiKit
            .Rect(canvas.Object, "Countdown")
            .Place(new Vector2(0.5f, 0.5f), new Vector2(420, 220), new Vector2(0, -60));
        var countText = UiKit.Label(
            count.Object,
            "Figure",
            "",
            150,
            FontWeight.Bold,
            TextAnchor.MiddleCenter,
            T.Accent
        );
        countText.Object.GetComponent<UiRect>()!.Stretch();
        var beeps = count.Object.Add(new AudioSource { Volume = 0.8f });
        count.Object.Add(new Countdown { audioSource = beeps, text = countText });
        var animator = count.Object.Add(new Animator { Graph = Graph });

        var results = Results(canvas.Object, out var close);
        var ui = canvas.Object.Add(
            new UiRaceManager
            {
                racePositionView = position,
                lapNumberView = lap,
                resultTableInfoPanelView = results,
                countdown = animator,
                animationCountdown = CountdownClip,
            }
        );
        // The manager is looked up on each click, not captured when the screen is built; with no
        // instance the click does nothing.
        close.OnClick += () => RaceManager.InstanceOrNull?.DeInit();
        return ui;
    }

    /// <summary>
    /// The button goes out without a handler, and Build attaches it. The panel component sits on
    /// the full-screen root, which also holds the backdrop and the box.
    /// </summary>
    static ResultTableInfoPanel Results(SceneObject canvas, out Button close)
    {
        var root = UiKit.Rect(canvas, ResultsName).Stretch();
        root.Object.Add(new Image { Color = T.Backdrop });
        var box = UiKit.Panel(root.Object, "Box");
        box.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(480, 420));
        UiKit
            .Label(
                box.Object,
                "Header",
                "Race results",
                T.TitleSize,
                FontWeight.Bold,
                TextAnchor.MiddleCenter,
                T.Accent
            )
            .Object.GetComponent<UiRect>()!
            .Place(new Vector2(0.5f, 0), new Vector2(440, 56), new Vector2(0, 20));
        // Five rows fit: 5 × 42 plus 4 gaps of 4 is 226 of the 240 height, enough for the hero and
        // the four opponents of RaceCars. A sixth would need 272.
        var holder = UiKit
            .Rect(box.Object, "Rows")
            .Place(new Vector2(0.5f, 0), new Vector2(400, 240), new Vector2(0, 86));
        holder.Object.Add(new VerticalLayout { Spacing = 4, ChildAlignment = TextAnchor.TopCenter });

        // The pattern for the table's rows. It hangs under the root and not in the holder, so the
        // vertical layout gives it no slot, and it is switched off below so that it does not show
        // as a blank row.
        var row = UiKit.Rect(root.Object, "Row").Place(Vector2.Zero, new Vector2(400, 42));
        row.Object.Add(new Image { Color = T.PanelRaised, CornerRadius = T.SmallRadius });
        var place = UiKit.Label(
            row.Object,
            "Place",
            "",
            T.HeadingSize,
            FontWeight.Bold,
            TextAnchor.MiddleCenter,
            T.Accent
        );
        place.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(56, 40), new Vector2(4, 0));
        var name = UiKit.Label(row.Object, "Name", "", T.BodySize, FontWeight.SemiBold);
        // The left inset of 72 clears the place figure, which ends at 4 + 56 = 60.
        name.Object.GetComponent<UiRect>()!.Stretch(72, 0, 12, 0);
        row.Object.Add(new RaceItemView { position = place, racerName = name });
        row.Object.SetActive(false);

        close = UiKit.Button(box.Object, "Continue", "Continue", ContinueKey, accent: true);
        close.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(260, 52), new Vector2(0, -22));
        return root.Object.Add(
            new ResultTableInfoPanel { raceItemViewPrefab = row.Object, raceItemViewHolder = holder.Object }
        );
    }
}
