/*
 * Sets up the benchmark but measures nothing while it builds. Over the menu's backdrop it lays a
 * progress card, a hidden result card and a loading screen on a canvas of its own. The Benchmark
 * object then collects the tests, two scene loaders and the PerformanceDetecting component, which
 * receives the tests in two groups together with the widgets and loaders it works with. That
 * component is made late because it needs references to all the others, and the buttons of the
 * result card are wired to it last.
 */
using System.Numerics;
using Highline.Content.Screens;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Content.Scenes;

/// <summary>
/// The first-run benchmark: the menu's city drawn while frame-rate and processor tests run, a progress
/// bar, and a result card when the computer scores poorly.
/// </summary>
public static class PerformanceDetectingScene
{
    /// <summary>
    /// The menu finds this scene through the same constant's name, so both follow if the constant
    /// is renamed.
    /// </summary>
    public const string Name = nameof(Constants.Scenes.PerformanceDetecting);

    /// <summary>
    /// Reads the current theme at each use and does not keep it, so a theme set before the build is
    /// the one that counts.
    /// </summary>
    static UiTheme T => UiTheme.Current;

    /// <summary>What the load test drops round the plaza.</summary>
    static readonly Template Crate = new(
        "BenchCrate",
        root =>
            root.Add(
                new MeshRenderer
                {
                    Mesh = new MeshBuilder()
                        .Box(Vector3.Zero, new Vector3(1.2f), Color.Hex("#C0894F"), bevel: 0.08f)
                        .ToMesh("BenchCrate"),
                    Material = new Material("BenchCrate", Shaders.Lit),
                }
            )
    );

    /// <summary>
    /// An iterator like the menu's: each yield hands back a growing fraction, and the cards and
    /// tests are all made between the first and the last.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        MenuBackdrop.Build(scene);
        yield return 0.4f;
        var canvas = UiKit.Canvas(scene, "BenchCanvas");
        var root = canvas.Object;
        var layers = UiKit.Rect(root, "Panels").Stretch().Object;

        var card = UiKit.Panel(layers, "Progress");
        // Anchored to the middle of the bottom edge; the negative y lifts the card 60 above it.
        card.Rect!.Place(new Vector2(0.5f, 1), new Vector2(640, 190), new Vector2(0, -60));
        var c = card.Object;
        Look.Heading(c, "Tuning the game for your computer", 22, 600, 28);
        var bar = UiKit.Slider(c, "ProgressBar", 0, 1, 0);
        // The slider serves as a plain progress bar, so it takes no input and loses its handle.
        // The handle area must exist under that name, or the next line throws.
        bar.Interactable = false;
        bar.Object.Find("HandleArea")!.SetActive(false);
        // Shifted left by 30 to leave room for the percentage: the bar spans -290 to 230 about the
        // card's middle and the label 235 to 305, inside the card's half width of 320.
        bar.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(520, 30), new Vector2(-30, 96));
        var percent = UiKit.Label(c, "Percent", "0%", T.BodySize, FontWeight.SemiBold, TextAnchor.MiddleRight);
        percent.Rect!.Place(new Vector2(0.5f, 0), new Vector2(70, 30), new Vector2(270, 96));
        var memoryCaption = UiKit.Label(
            c,
            "MemoryCaption",
            "Memory, MB",
            T.SmallSize,
            FontWeight.Regular,
            TextAnchor.MiddleRight,
            T.TextDim
        );
        // Caption and value are two labels that meet near the middle. The caption ends at -6 and
        // is aligned right, the value starts at 6 and is aligned left, so the gap stays at 12
        // however long the number gets.
        memoryCaption.Rect!.Place(new Vector2(0.5f, 1), new Vector2(200, 26), new Vector2(-106, -20));
        var memory = UiKit.Label(c, "Memory", "", T.SmallSize, FontWeight.SemiBold, TextAnchor.MiddleLeft, T.TextDim);
        memory.Rect!.Place(new Vector2(0.5f, 1), new Vector2(200, 26), new Vector2(106, -20));

        var resultHolder = UiKit.Rect(layers, "Result").Stretch();
        var result = Look.ModalCard(resultHolder.Object, "Panel", new Vector2(620, 300), out var resultPanel);
        // Hidden from the start. Switching this panel on is also what hides the progress card,
        // through the OnEvent added at the end.
        resultPanel.SetActive(false);
        Look.Heading(result, "Your computer may struggle", 28, 560);
        Look.Body(
            result,
            "Message",
            "We chose the lightest graphics for you. You can change them any time in Settings.",
            new Vector2(0.5f, 0),
            new Vector2(520, 90),
            new Vector2(0, 86)
        );
        // The two buttons hang from the card's lower corners. At 250 wide and 36 in from each
        // side, they leave 48 between them on a card of 620.
        var anyway = Look.Button(
            result,
            "PlayAnyway",
            "Play anyway",
            new Vector2(1, 1),
            new Vector2(250, 56),
            new Vector2(-36, -30),
            accent: true
        );
        var quick = Look.Button(
            result,
            "QuickLevel",
            "Quick level",
            new Vector2(0, 1),
            new Vector2(250, 56),
            new Vector2(36, -30)
        );

        // The way on has its own canvas over the tests; the benchmark's opener takes it down on arrival.
        var loadingCanvas = UiKit.Canvas(scene, PerformanceDetectManager.LoadingCanvasName, sortOrder: 10);
        var loading = LoadingScreen.Build(loadingCanvas.Object);
        // May be null when there is no current world. The menu's index then falls back to 1, while
        // the new game's index is a constant and needs no lookup.
        var manager = World.Current?.Scenes;
        var bench = new SceneObject("Benchmark", scene);
        bench.Add(new PerformanceDetectManager());
        var toMenu = bench.Add(
            new LoadSceneController { loadingPanel = loading, SceneIndex = manager?.IndexOf(MenuScene.Name) ?? 1 }
        );
        var toGame = bench.Add(
            new LoadSceneController { loadingPanel = loading, SceneIndex = Constants.NewGameSceneIndex }
        );
        // Two separate FpsTest objects are needed, because the frame rate is tested once beside
        // the processor test and once in the group with the crates. Each carries its own
        // DetectingTime.
        var fps = bench.Add(new FpsTest { DetectingTime = 3f });
        var cpu = bench.Add(new CPUTest { DetectingTime = 2f });
        var fpsUnderLoad = bench.Add(new FpsTest { DetectingTime = 2f });
        var points = new SceneObject[8];
        for (var i = 0; i < points.Length; i++)
        {
            // The cast matters: dividing the integers would give 0 for each point and put them all
            // on one bearing. The points lie 45 degrees apart on a circle of 18 m, each a metre
            // higher than the last, from 12 to 19. Point 2, for example, lies at about (0, 14,
            // 18).
            var a = i / (float)points.Length * MathF.PI * 2;
            points[i] = new SceneObject("DropPoint" + i, scene)
            {
                LocalPosition = new Vector3(MathF.Cos(a) * 18f, 12f + i, MathF.Sin(a) * 18f),
            };
        }
        // Takes the array filled just above, so the points must be made first. Its two seconds
        // match those of fpsUnderLoad, which shares its group.
        var load = bench.Add(
            new InstantiateTest
            {
                DetectingTime = 2f,
                IsNotReturnResults = true,
                InstantiateObjects = [Crate],
                InstantiatePoints = points,
                MaxObjectOnScene = 60,
                InstantiateObjectsCount = 120,
                Result = 100,
            }
        );
        // Group by group, this lists the tests made above; a new test must be added to a group
        // here as well as to the object. The component gets its label, bar and loaders by
        // reference and does not have to search the scene for them by name.
        var detecting = bench.Add(
            new PerformanceDetecting
            {
                TestGroups =
                [
                    new PerformanceDetecting.TestGroup
                    {
                        Name = "Frame rate and processor",
                        PerformanceTests = [fps, cpu],
                    },
                    new PerformanceDetecting.TestGroup
                    {
                        Name = "Frame rate again",
                        PerformanceTests = [fpsUnderLoad, load],
                    },
                ],
                ResultPanel = resultPanel,
                MainMenuLoader = toMenu,
                BonusGameLoader = toGame,
                ProgressBar = bar,
                ProgressText = percent,
                Test = memory,
                // The scores large in the corner, in development builds.
                IsDebug = BuildInfo.IsDebugBuild,
            }
        );
        // The result card stands alone: the finished progress card would show under its lower edge.
        resultPanel.Add(new OnEvent()).onEnable.Add(() => card.Object.SetActive(false));
        // Wired here because the handlers are methods of detecting. It already holds both loaders,
        // so the buttons need no scene index of their own.
        anyway.OnClick += detecting.PlayAnyway;
        quick.OnClick += detecting.PlayBonusGame;
        yield return 1f;
    }
}
