using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Interactions;
using Highline.Game.Quests;
using Highline.Game.Quests.Tutorial;

namespace Highline.Content.Story;

/// <summary>
/// The first minutes of a new game: a strip of key hints at the bottom of the screen that grows as the
/// player learns (move, then the rope, then the car when one is near), and the overlay that explains each
/// hint as it appears.
/// </summary>
public static class TutorialScreen
{
    public const string CanvasName = "TutorialCanvas";
    public const string StripName = "Controls";
    public const string OverlayName = "Training";

    public const string MoveTraining = "Move";
    public const string RopeTraining = "Rope";
    public const string CarTraining = "Car";

    /// <summary>Over the game screens, under the dialogs, which a training waits for.</summary>
    const int CanvasOrder = 45;
    public const Key SkipKey = Key.Backspace;

    const float ChipHeight = 44f;

    /// <summary>Reference pixels the hint strip sits left of the screen's centre.</summary>
    const float StripShift = -130f;

    // The card sits in the gap between the stick (bottom left) and the button grid (bottom right), so the
    // buttons it explains stay in sight while it reads.
    const float CardLeft = 200f;
    const float CardWidth = 590f;

    static UiTheme T => UiTheme.Current;

    public static TrainingManager Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, CanvasName, CanvasOrder);
        var root = UiKit.Rect(canvas.Object, "Root").Stretch();

        // Centred in the gap between the move stick and the fire buttons, so the third hint clears the Aim button.
        var strip = UiKit
            .Rect(root.Object, StripName)
            .Place(new Vector2(0.5f, 1), new Vector2(600, ChipHeight), new Vector2(StripShift, -18));
        strip.Object.Add(
            new HorizontalLayout
            {
                Spacing = 10,
                ChildAlignment = TextAnchor.MiddleCenter,
                ControlCrossSize = false,
            }
        );
        var move = Chip(strip.Object, "Move", "W A S D", "Move");
        var rope = Chip(strip.Object, "Rope", "Q", "Rope");
        var car = Chip(strip.Object, "Car", "E", "Get in");
        rope.Object.SetActive(false);
        car.Object.SetActive(false);

        var overlay = UiKit.Rect(root.Object, OverlayName).Stretch();
        // The overlay takes every touch (a clear pane over the screen) and hands it on to the control beneath,
        // so the control a training explains can be tried through it; its own tap comes after.
        overlay.Object.Add(new Image { Color = new Color(0f, 0f, 0f, 0f), RaycastTarget = true });
        overlay.Object.Add(new ClickableReverse());
        var tap = overlay.Object.Add(
            new Button
            {
                Key = Key.Space,
                KeyHint = "",
                TakesKeyWhenPaused = true,
            }
        );
        var blockerRect = UiKit.Rect(overlay.Object, "Blocker").Stretch();
        blockerRect.Object.Add(new Image { Color = new Color(0.02f, 0.03f, 0.06f, 0.5f), RaycastTarget = false });
        var blocker = blockerRect.Object.Add(new CanvasGroup());

        var frame = UiKit.Rect(overlay.Object, "Pointer").Place(Vector2.Zero, new Vector2(100, 50));
        frame.Object.Add(
            new Image
            {
                Color = T.Accent with { A = 0.3f },
                CornerRadius = 26,
                RaycastTarget = false,
            }
        );
        var card = UiKit.Panel(overlay.Object, "Card");
        card.Object.GetComponent<UiRect>()!
            .Place(new Vector2(0, 1), new Vector2(CardWidth, 130), new Vector2(CardLeft, -150));
        var message = UiKit.Label(
            card.Object,
            "Message",
            "",
            T.BodySize + 2,
            FontWeight.SemiBold,
            TextAnchor.MiddleCenter
        );
        message
            .Object.GetComponent<UiRect>()!
            .Place(new Vector2(0.5f, 0), new Vector2(CardWidth - 40, 70), new Vector2(0, 12));
        message.RaycastTarget = false;
        var next = UiKit.Label(
            card.Object,
            "Continue",
            "",
            T.SmallSize,
            FontWeight.Regular,
            TextAnchor.MiddleCenter,
            T.Accent
        );
        next.Object.GetComponent<UiRect>()!
            .Place(new Vector2(0.5f, 1), new Vector2(CardWidth - 40, 26), new Vector2(0, -14));
        next.RaycastTarget = false;
        // Top centre under the pause button and the health bars, clear of the map and shop buttons; Tab is the weapon chooser's.
        var skip = UiKit.Button(overlay.Object, "Skip", "Skip tutorial", SkipKey);
        skip.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(300, 48), new Vector2(0, 116));
        // "[Backspace]" is a wide chip: the caption keeps clear of it.
        skip.Object.Find("Caption")!.GetComponent<UiRect>()!.Stretch(12, 0, 122, 0);

        var trainings = new SceneObject("Trainings", canvas.Object);
        var moveTraining = Training(
            trainings,
            new TrainingInput
            {
                TrainingName = MoveTraining,
                ObjectForActive = move,
                ObjectDescription = "Run with W A S D. The mouse turns the view.",
                TestableAxis = [new TrainingInput.TestAxis { AxisName = "Vertical", CanBeNegative = true }],
            }
        );
        // The rope's chip is already up at the start when the run was learned in an earlier game, so this
        // training looks for it itself as well as waiting for it to appear.
        var ropeTraining = Training(
            trainings,
            new TrainingOffSceneObject
            {
                TrainingName = RopeTraining,
                ObjectForActive = rope,
                ObjectDescription = "Aim at a wall and press Q: the rope pulls you up. Space lets go and jumps.",
            },
            startActive: true
        );
        var carTraining = Training(
            trainings,
            new TrainingBase
            {
                TrainingName = CarTraining,
                ObjectForActive = car,
                ObjectDescription = "Press E by a car to get in. W and S drive, A and D steer, E gets out.",
            }
        );

        var manager = overlay.Object.Parent!.Add(
            new TrainingManager
            {
                StartTrainings = { moveTraining },
                OnActiveTrainings = { carTraining },
                TimeToStartTrainings = 3f,
                TimeBetweenTrainings = 2f,
                TrainingPanel = overlay.Object,
                MessageText = message,
                ToContinueMessageText = next,
                Pointers = [frame],
                RootCanvas = root,
                Blocker = blocker,
            }
        );
        tap.OnClick += manager.ClickOnBlockerPanel;
        NamedKeyGoesOn(manager, card.Object, ropeTraining, Key.Q);
        NamedKeyGoesOn(manager, card.Object, carTraining, Key.E);
        skip.OnClick += manager.SkipTraining;
        root.Object.Add(new ControlHints { Rope = rope.Object, Car = car.Object });
        return manager;
    }

    /// <summary>
    /// A card that tells the player to press a key goes on when he does, as a tap would, and the press then
    /// reaches the game as well: the rope fires, the car is got into.
    /// </summary>
    static void NamedKeyGoesOn(TrainingManager manager, SceneObject card, TrainingBase training, Key key)
    {
        // Over the card, drawing nothing: it answers its key only while a card is up.
        var over = UiKit.Rect(card, training.TrainingName + " key").Stretch();
        var press = over.Object.Add(new Button { Key = key, KeyHint = "" });
        press.OnClick += () =>
        {
            if (manager.CurrentTraining == training)
                manager.ClickOnBlockerPanel();
        };
    }

    static T Training<T>(SceneObject holder, T training, bool startActive = false)
        where T : TrainingBase
    {
        var o = new SceneObject(training.TrainingName, holder);
        o.SetActive(startActive);
        return o.Add(training);
    }

    /// <summary>A key cap and what it does.</summary>
    static UiRect Chip(SceneObject strip, string name, string keys, string action)
    {
        var width = 64 + keys.Length * 11 + action.Length * 10;
        var chip = UiKit.Rect(strip, name).Place(Vector2.Zero, new Vector2(width, ChipHeight));
        chip.Object.Add(new Image { Color = T.Panel, CornerRadius = ChipHeight / 2 });
        chip.Object.Add(new LayoutElement { PreferredWidth = width, PreferredHeight = ChipHeight });
        var cap = UiKit
            .Rect(chip.Object, "Key")
            .Place(new Vector2(0, 0.5f), new Vector2(keys.Length * 11 + 22, 30), new Vector2(7, 0));
        cap.Object.Add(
            new Image
            {
                Color = T.PanelRaised,
                CornerRadius = 8,
                OutlineColor = T.PanelOutline,
                OutlineWidth = 1,
            }
        );
        var capText = UiKit.Label(cap.Object, "Text", keys, T.SmallSize, FontWeight.Bold, TextAnchor.MiddleCenter);
        capText.Object.GetComponent<UiRect>()!.Stretch();
        capText.Wrap = false;
        var label = UiKit.Label(
            chip.Object,
            "Action",
            action,
            T.SmallSize + 1,
            FontWeight.SemiBold,
            TextAnchor.MiddleLeft
        );
        label.Object.GetComponent<UiRect>()!.Stretch(keys.Length * 11 + 38, 0, 8, 0);
        label.Wrap = false;
        return chip;
    }

    /// <summary>
    /// Grows the hint strip: the rope once the player has run, the car while one is at hand and the Action
    /// button would take it; on foot only.
    /// </summary>
    public sealed class ControlHints : Component
    {
        public SceneObject? Rope;
        public SceneObject? Car;

        protected override void OnFrame()
        {
            var manager = TrainingManager.Instance;
            var learnedToRun = manager == null || manager.Skipped || manager.Done(MoveTraining);
            var interactions = PlayerInteractionsManager.HasInstance ? PlayerInteractionsManager.instance : null;
            // At the wheel the rope is put away and the car is already taken: neither hint applies.
            var onFoot = interactions == null || !interactions.IsDrivingAVehicle();
            var ropeUp = learnedToRun && onFoot;
            if (Rope != null && Rope.ActiveSelf != ropeUp)
                Rope.SetActive(ropeUp);
            // A shifter's Action button changes his form instead of taking the car, so he is not offered one.
            var carNear =
                learnedToRun
                && onFoot
                && interactions != null
                && !interactions.IsTransformer
                && interactions.IsVehicleAtHand();
            if (Car != null && Car.ActiveSelf != carNear)
                Car.SetActive(carNear);
        }
    }
}
