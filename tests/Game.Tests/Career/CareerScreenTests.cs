/*
 * Drives the career menu and the in-mission helpers: mission locks and choice, the sums behind the
 * minimap marker and the objective arrow, and the torch with its camera. Tests of the level screen
 * write the stored progress first and then call LevelScreen(), which builds ten mission buttons
 * with locks and runs two frames so the screen can apply that progress. The marker and arrow tests
 * call static functions and need no scene. The torch test loads a scene of its own and leaves it
 * again.
 */
using System.Numerics;
using Highline.Engine.Platform;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Career;
using Highline.Game.Tests.App;

namespace Highline.Game.Tests.Career;

/// <summary>The level screen's locks and choice, the minimap's and the arrow's sums, and the torch.</summary>
[Collection("World")]
public class CareerScreenTests : FlowFixture
{
    /// <summary>
    /// Filled by the scene builder in LevelScreen(), as are the three fields below; a test must
    /// call that before touching them.
    /// </summary>
    CustomLevelSelectionManager manager = null!;
    readonly List<Button> buttons = new();
    SceneObject loading = null!;
    SceneObject select = null!;

    void LevelScreen()
    {
        contents["Menu"] = s =>
        {
            var o = new SceneObject("Levels", s);
            loading = new SceneObject("Loading", o);
            loading.Add(new CustomLoading());
            // Starts hidden, so a test can tell that choosing Select is what shows it.
            loading.SetActive(false);
            var locks = new Image[10];
            for (var i = 0; i < 10; i++)
            {
                // The name carries the mission number counted from 1, while the chosen level
                // counts from 0: the button named "3" gives level 2.
                var b = new SceneObject((i + 1).ToString(), o);
                buttons.Add(b.Add(new Button()));
                locks[i] = new SceneObject("Lock", b).Add(new Image());
            }
            select = new SceneObject("Select", o);
            manager = o.Add(
                new CustomLevelSelectionManager
                {
                    levelLocks = locks,
                    loadingPanel = loading,
                    missionSceneIndex = 3,
                }
            );
        };
        world.Scenes.Load("Menu");
        Frames(2);
    }

    /// <summary>
    /// A mission counts as open only when its button can be pressed and its lock is hidden, so a
    /// screen that changes just one of the two fails the count.
    /// </summary>
    int OpenCount => buttons.Count(b => b.Interactable && !b.Object.Find("Lock")!.ActiveSelf);

    [Fact]
    public void A_fresh_profile_opens_only_the_first_mission_and_stores_its_progress()
    {
        LevelScreen();
        Assert.Equal(1, OpenCount);
        Assert.True(buttons[0].Interactable);
        Assert.True(Stores.BuiltIn.Has(CareerProgress.LevelNumberKey));
        Assert.Equal(0, Stores.BuiltIn.GetInt(CareerProgress.LevelNumberKey, -1));
    }

    [Theory]
    [InlineData(4, 5)]
    [InlineData(9, 10)]
    [InlineData(77, 10)]
    public void Progress_opens_every_mission_up_to_the_next(int stored, int open)
    {
        // Must come before LevelScreen(), because the screen reads the progress while it starts
        // up.
        Stores.BuiltIn.SetInt(CareerProgress.LevelNumberKey, stored);
        LevelScreen();
        Assert.Equal(open, OpenCount);
        // Checks the first mission past the open ones: with 4 stored, five are open and index 5
        // must be shut. With all ten open there is no such mission; the index is held at 9 and the
        // second condition lets the check pass.
        Assert.False(buttons[Math.Min(open, 9)].Interactable && open < 10);
    }

    [Fact]
    public void A_mission_and_Select_open_the_mission_scene_on_it()
    {
        Stores.BuiltIn.SetInt(CareerProgress.LevelNumberKey, 5);
        LevelScreen();
        manager.Level(buttons[2].Object);
        Assert.Equal(2, CustomLevelSelectionManager.levelNum);
        // A name that is neither a mission number nor Select leaves the choice at 2.
        manager.Level(new SceneObject("Quit"));
        Assert.Equal(2, CustomLevelSelectionManager.levelNum);
        manager.Level(select);
        Assert.True(loading.ActiveSelf);
        Assert.Equal(3, loading.GetComponent<CustomLoading>()!.sceneIndextoLoad);
        Assert.Equal(2, CareerStart.TakeStartMission());
        // Replaying an earlier mission must not lower the progress, which stays at 5 although
        // mission 2 was chosen.
        Assert.Equal(5, CareerProgress.LevelNumber);
    }

    [Fact]
    public void A_second_level_screen_leaves_exactly_one_working_screen()
    {
        LevelScreen();
        // Added to the scene that already holds the first screen; the frame after it lets the
        // newcomer take over and the old one be destroyed.
        var second = new SceneObject("Levels 2", world.Scenes.ActiveScene).Add(new CustomLevelSelectionManager());
        Frames(1);
        Assert.Same(second, CustomLevelSelectionManager.Instance);
        Assert.True(manager.IsDestroyed);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void An_objective_far_away_sits_on_the_rim_in_its_direction()
    {
        // 300 m east and 300 m north with a camera size of 100 on a 200-pixel overlay.
        var p = MarkerHolder.MarkerOffset(new Vector3(300, 0, 300), 100, 200, 0);
        // Half the overlay is 100 pixels and stands for 100 m, so a pixel is a metre. The
        // objective is about 424 m off and is pulled in to the rim at roughly (70.7, -70.7); Y is
        // negative because up on the overlay is minus.
        Assert.Equal(100f, p.Length(), 2);
        Assert.True(p.X > 0 && p.Y < 0);
        Assert.Equal(p.X, -p.Y, 2);
        var near = MarkerHolder.MarkerOffset(new Vector3(0, 0, 50), 100, 200, 0);
        Assert.Equal(new Vector2(0, -50), near);
        // The hero facing east: east is up.
        var turned = MarkerHolder.MarkerOffset(new Vector3(50, 0, 0), 100, 200, 90);
        Assert.Equal(0f, turned.X, 3);
        Assert.Equal(-50f, turned.Y, 3);
    }

    [Fact]
    public void An_objective_behind_the_camera_goes_to_the_screens_edge_inside_the_padding()
    {
        var behind = QuestIndicator.EdgeViewport(new Vector3(0.4f, 0.3f, -5f));
        Assert.Equal(0f, behind.Z);
        var at = QuestIndicator.ScreenPoint(behind, new Vector2(1280, 720), 100);
        Assert.InRange(at.X, 100, 1180);
        Assert.InRange(at.Y, 100, 620);
        // With 100 pixels of padding the edges lie at 100 and 1180 across and at 100 and 620 down.
        // The point must touch one of them, not merely fall inside.
        Assert.True(at.X == 1180 || at.Y == 620 || at.X == 100 || at.Y == 100);
        var inView = QuestIndicator.ScreenPoint(new Vector3(0.5f, 0.5f, 10), new Vector2(1280, 720), 100);
        Assert.Equal(new Vector2(640, 360), inView);
    }

    /// <summary>
    /// Halves round to the even number, so 11.5 and 12.5 both read 12m. The text goes once the
    /// rounded distance is 2, which is why 2.5 already shows nothing while 3.1 still reads 3m.
    /// </summary>
    [Theory]
    [InlineData(12.4f, "12m")]
    [InlineData(11.5f, "12m")]
    [InlineData(12.5f, "12m")]
    [InlineData(3.1f, "3m")]
    [InlineData(2.4f, null)]
    [InlineData(2.5f, null)]
    public void The_arrow_reads_whole_metres_and_goes_at_the_goal(float metres, string? shown) =>
        Assert.Equal(shown, QuestIndicator.DistanceText(metres));

    [Fact]
    public void The_torch_lights_goes_off_and_hands_the_camera_back_when_its_scene_ends()
    {
        // Has to run before the scene loads, since the torch opens the camera during its first
        // frames.
        NativeBridge.RegisterStandIns();
        torch? t = null;
        contents["Game"] = s => t = new SceneObject("Torch", s).Add(new torch());
        world.Scenes.Load("Game");
        Frames(2);
        Assert.True(CameraFlashStandIn.Open);
        t!.TorchON();
        Assert.True(CameraFlashStandIn.Lit);
        t.TorchOFF();
        // The second call checks that switching off an unlit torch does no harm.
        t.TorchOFF();
        Assert.False(CameraFlashStandIn.Lit);
        Assert.False(CameraFlashStandIn.Previewing);
        // Leaving the scene, not TorchOFF, is what releases the camera: until here it is dark but
        // still open.
        world.Scenes.Load("Splash");
        Frames(1);
        Assert.False(CameraFlashStandIn.Open);
    }

    [Fact]
    public void The_torch_does_nothing_without_a_camera()
    {
        // Made directly and never opened, so each call below meets a null camera and must simply
        // return.
        var camera = new AndroidCamera();
        camera.LEDOn();
        camera.stopPreview();
        camera.release();
        Assert.Null(camera.camera);
    }

    public override void Dispose()
    {
        // The chosen mission is held statically and would outlive the test, so it is taken here
        // and thrown away before the next one runs.
        _ = CareerStart.TakeStartMission();
        base.Dispose();
    }
}
