/*
 * Checks how QualityManager stores a graphics level and traffic caps and applies them to the
 * camera, the fog and the live traffic. GameScene builds a scene with a main camera, the manager
 * and a waiting panel, and runs one frame so that the stored level takes effect. Tests that only
 * read or change stored values work without it. Changes made while the game is paused go through
 * WaitingPanelController, which runs an action after some frames or once a condition holds.
 */
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;

namespace Highline.Game.Tests.App;

[Collection("World")]
public class QualityTests : FlowFixture
{
    /// <summary>
    /// Both fields are filled by the scene's builder, so they are null until GameScene has run.
    /// </summary>
    WaitingPanelController? waiting;
    Engine.Rendering.Camera? camera;

    void GameScene()
    {
        contents["Game"] = s =>
        {
            camera = new SceneObject("Main Camera", s) { Tag = Engine.Rendering.Camera.MainCameraTag }.Add(
                new Engine.Rendering.Camera()
            );
            new SceneObject("QualityManager", s).Add(new QualityManager());
            var panel = new SceneObject("Waiting", s);
            waiting = new SceneObject("WaitingPanel", s).Add(new WaitingPanelController { PanelWaiting = panel });
        };
        world.Scenes.Load("Game");
        Frames(1);
    }

    /// <summary>
    /// The levels run from 6 to 9; a stored number on either side, such as 5 or 10, reads as Low.
    /// </summary>
    [Theory]
    [InlineData(5, QualityLvls.Low)]
    [InlineData(6, QualityLvls.Low)]
    [InlineData(7, QualityLvls.Mid)]
    [InlineData(9, QualityLvls.Ultra)]
    [InlineData(10, QualityLvls.Low)]
    public void Stored_levels_read_as_choices(int stored, QualityLvls expected)
    {
        QualityManager.QualityLevel = stored;
        Assert.Equal(expected, QualityManager.QualityLvl);
    }

    /// <summary>
    /// Numbers outside 6 to 9 fall back to level 6 with its far clip of 100, and the corrected
    /// level is what gets stored: asking for 12 stores 6.
    /// </summary>
    [Theory]
    [InlineData(5, 6, 100)]
    [InlineData(7, 7, 250)]
    [InlineData(8, 8, 450)]
    [InlineData(9, 9, 650)]
    [InlineData(12, 6, 100)]
    public void The_numbered_change_maps_levels_to_far_clips(int asked, int level, int far)
    {
        QualityManager.ChangeQuality(asked, false);
        Assert.Equal(level, QualityManager.QualityLevel);
        Assert.Equal(far, QualityManager.FarClipPlane);
    }

    [Fact]
    public void The_game_start_applies_the_stored_level_with_a_far_clip_of_1500()
    {
        QualityManager.QualityLevel = 8;
        GameScene();
        // Level 8 chosen through ChangeQuality gives 450, but at the game's start the far clip is
        // 1500 while the level itself stays 8.
        Assert.Equal(1500, QualityManager.FarClipPlane);
        Assert.Equal(1500, camera!.Far);
        Assert.Equal(8, QualitySettings.Level);
        Assert.True(RenderSettings.Fog);
        // Fog begins at a quarter of the far clip, 1500 / 4 = 375, and ends at the far clip.
        Assert.Equal((375f, 1500f), (RenderSettings.FogStart, RenderSettings.FogEnd));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum TrafficChange
    {
        GameStart,
        QualityButton,
    }

    /// <summary>A fresh profile starts with full traffic; a density the player chose stays his.</summary>
    [Theory]
    [InlineData(TrafficChange.GameStart, null, null, 10, 8)]
    [InlineData(TrafficChange.GameStart, 4, 10, 4, 10)]
    [InlineData(TrafficChange.GameStart, 10, 3, 10, 3)]
    [InlineData(TrafficChange.QualityButton, null, null, 10, 8)]
    [InlineData(TrafficChange.QualityButton, 3, 10, 3, 10)]
    public void Graphics_changes_keep_the_traffic_density_the_player_chose(
        TrafficChange change,
        int? pedestrians,
        int? vehicles,
        int livePedestrians,
        int liveVehicles
    )
    {
        // The player's choices are stored before the live callbacks are attached, so the callbacks
        // see only what the graphics change sends.
        if (pedestrians is { } p)
            QualityManager.SetCountPedestrians(p);
        if (vehicles is { } v)
            QualityManager.SetCountVehicles(v);
        // Starts at -1, which no row expects, so a cap that is never passed on makes the test
        // fail.
        var live = (Pedestrians: -1, Vehicles: -1);
        QualityManager.LivePedestrianCap = n => live.Pedestrians = n;
        QualityManager.LiveVehicleCap = n => live.Vehicles = n;
        if (change == TrafficChange.GameStart)
            GameScene();
        else
            QualityManager.ChangeQuality(QualityLvls.Mid, setNow: false);
        Assert.Equal((livePedestrians, liveVehicles), (QualityManager.CountPedestrians, QualityManager.CountVehicles));
        Assert.Equal((livePedestrians, liveVehicles), live);
    }

    [Fact]
    public void Traffic_caps_are_clamped_when_stored_but_reach_the_live_traffic_unchanged()
    {
        var live = new List<int>();
        QualityManager.LiveVehicleCap = live.Add;
        // The stored cap is held between 3 and 10: 1 becomes 3 and 25 becomes 10. The callback
        // still receives 1 and 25.
        QualityManager.SetCountVehicles(1);
        Assert.Equal(3, QualityManager.CountVehicles);
        QualityManager.SetCountVehicles(25);
        Assert.Equal(10, QualityManager.CountVehicles);
        Assert.Equal(new[] { 1, 25 }, live);
    }

    [Fact]
    public void A_change_while_paused_shows_after_thirty_frames_while_the_stored_values_change_at_once()
    {
        GameScene();
        var raised = 0;
        QualityManager.updateQuality += () => raised++;
        // With the time scale at 0 no game time passes, so the wait has to be counted in frames.
        Time.TimeScale = 0;
        QualityManager.ChangeQuality(QualityLvls.Ultra, setNow: true);
        // The event and the stored far clip change within the call; the camera keeps 1500 until
        // the thirtieth frame, when the panel also goes down.
        Assert.Equal(1, raised);
        Assert.Equal(650, QualityManager.FarClipPlane);
        Assert.True(waiting!.IsActivate);
        Frames(29);
        Assert.Equal(1500, camera!.Far);
        Frames(1);
        Assert.False(waiting.IsActivate);
        Assert.Equal(650, camera.Far);
        Assert.Equal(9, QualitySettings.Level);
        // A quarter of 650 is 162.5, and the fraction is dropped to give 162.
        Assert.Equal((162f, 650f), (RenderSettings.FogStart, RenderSettings.FogEnd));

        // With time running again the change reaches the camera inside the call and no panel is
        // shown. Low also turns the fog off.
        Time.TimeScale = 1;
        QualityManager.ChangeQuality(QualityLvls.Low, setNow: true);
        Assert.False(waiting.IsActivate);
        Assert.False(RenderSettings.Fog);
        Assert.Equal(100, camera.Far);
    }

    [Fact]
    public void The_waiting_panel_stays_until_every_wait_has_run()
    {
        GameScene();
        var done = new List<string>();
        waiting!.StartWaiting(() => done.Add("frames"), 3);
        var ready = false;
        // The condition is asked again as frames pass and reads the captured variable, so setting
        // ready later ends the wait on the next frame.
        waiting.StartWaiting(() => done.Add("condition"), () => ready);
        Frames(5);
        Assert.Equal(new[] { "frames" }, done);
        // One wait has finished but the other is open; taking the panel down now would uncover the
        // game too early.
        Assert.True(waiting.IsActivate);
        ready = true;
        Frames(1);
        Assert.Equal(new[] { "frames", "condition" }, done);
        Assert.False(waiting.IsActivate);
    }

    [Fact]
    public void A_wait_outlives_its_canvas_being_hidden_and_then_takes_its_panel_down()
    {
        GameScene();
        var done = 0;
        waiting!.StartWaiting(() => done++, 3);
        // Hiding the object in the middle of a wait must neither lose the action nor run it twice.
        // Four frames after showing it again are enough for a wait of three, whether or not the
        // hidden frame counted.
        waiting.Object.SetActive(false);
        Frames(1);
        waiting.Object.SetActive(true);
        Frames(4);
        Assert.Equal(1, done);
        Assert.False(waiting.IsActivate);
    }

    /// <summary>
    /// GameScene is not called, so no manager exists and Instance throws with a clear message in
    /// place of returning null.
    /// </summary>
    [Fact]
    public void Without_a_manager_the_instance_says_so()
    {
        var e = Assert.Throws<InvalidOperationException>(() => QualityManager.Instance);
        Assert.Equal("QualityManager is not initialized", e.Message);
    }
}
