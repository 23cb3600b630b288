using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Cutscenes;
using Highline.Game.Dialogs;
using Highline.Game.Quests;

namespace Highline.Content.Story;

/// <summary>
/// Puts the story into a game scene: the quest hub with the built-in quests, the dialog panel (speaker above,
/// line below, a tap or Space goes on) and the full-screen cutscene panel. The scene's pool is made when the
/// scene has none.
/// </summary>
public static class StoryKit
{
    public const string HubName = "Quests";
    public const string CanvasName = "StoryCanvas";

    /// <summary>Over the game screens, under the pause menu.</summary>
    public const int CanvasOrder = 50;

    public static GameEventManager Build(Scene scene)
    {
        // The scene is still being built, so look in it rather than in the live ones.
        if (!scene.Roots.Any(r => r.GetComponentInChildren<PoolManager>(includeInactive: true) != null))
            new SceneObject("Pool", scene).Add(new PoolManager());

        var canvas = UiKit.Canvas(scene, CanvasName, CanvasOrder);
        var theme = UiTheme.Current;

        var fade = UiKit.Rect(canvas.Object, "CutscenePanel").Stretch();
        var fadeImage = fade.Object.Add(new Image { Color = Color.Clear });
        fade.Object.SetActive(false);
        new SceneObject("Cutscenes", scene).Add(new CutscenePanel { Panel = fade.Object, Image = fadeImage });

        QuestScreen.Build(canvas.Object, scene);
        QuestScreen.BuildCompletePanel(canvas.Object);

        // The whole screen is the tap area, so the dialog goes on wherever the player taps.
        var dialogRoot = UiKit.Rect(canvas.Object, "DialogPanel").Stretch();
        var tap = dialogRoot.Object.Add(
            new Button
            {
                Key = Key.Space,
                KeyHint = "",
                TakesKey = true,
            }
        );
        dialogRoot.Object.Add(new Image { Color = new Color(0, 0, 0, 0.25f) });
        var box = UiKit.Panel(dialogRoot.Object, "Box");
        box.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(900, 150), new Vector2(0, -32));
        var actor = UiKit.Label(box.Object, "Actor", "", theme.HeadingSize, FontWeight.SemiBold, color: theme.Accent);
        actor.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(840, 44), new Vector2(30, 16));
        var line = UiKit.Label(box.Object, "Line", "", theme.BodySize);
        line.Alignment = TextAnchor.TopLeft;
        line.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 0), new Vector2(840, 70), new Vector2(30, 60));
        var hint = UiKit.Label(
            box.Object,
            "Hint",
            "Space or tap to go on",
            theme.SmallSize,
            FontWeight.Regular,
            TextAnchor.MiddleRight,
            theme.TextDim
        );
        hint.Object.GetComponent<UiRect>()!.Place(new Vector2(1, 1), new Vector2(300, 24), new Vector2(-24, -12));
        var dialogs = new SceneObject("Dialogs", scene).Add(
            new DialogManager
            {
                DialogPanel = dialogRoot.Object,
                ActorText = actor,
                DialogText = line,
            }
        );
        tap.OnClick += dialogs.Continue;

        NewLevels.Install();
        StoryItems.Install();
        var hubObject = new SceneObject(HubName, scene);
        var templates = QuestMarkers.Templates(new SceneObject("Quest triggers", hubObject));
        var links = hubObject.Add(new StoryLinks());
        QuestMarkers.MapMarks(hubObject, links);
        StoryAuthoring.Build(hubObject, hubObject.Find("StartMarks")!);
        QuestGivers.Place(scene);
        TutorialScreen.Build(scene);
        StoryCast.Place(scene);
        return hubObject.Add(
            new GameEventManager
            {
                QwestStartPrefab = templates.Start,
                QwestPointPrefab = templates.Point,
                QwestVehiclePointPrefab = templates.Vehicle,
                questPickUps = StoryPickUps.Templates(new SceneObject("Quest items", hubObject)),
            }
        );
    }
}
