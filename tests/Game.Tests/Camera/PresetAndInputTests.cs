/*
 * Tests camera presets, input slots, sample filters and waypoint picking against a camera fixture
 * that sets up a small world. Preset tests write or point to JSON files, load them through a
 * mode's configuration and read values back while stepping its blend. Input tests set virtual axes
 * and buttons, let a frame pass and read the slots the manager filled in that frame. Warnings and
 * errors are counted through the fixture's log, which is how mended or faulty data shows.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Game.Camera;
using Highline.Game.Input;

namespace Highline.Game.Tests.Camera;

/// <summary>
/// The input manager instance, the virtual input and the resource root are static, so these tests
/// share a collection and do not run in parallel with the others in it.
/// </summary>
[Collection("World")]
public class PresetAndInputTests
{
    /// <summary>
    /// Broken on purpose in several ways: Aim gives a single parameter, Custom has no transition,
    /// Spring holds one number where the other ranges have three, and DeadZone names a type that
    /// does not exist.
    /// </summary>
    const string PresetFile = """
        {
          "Aim": { "FOV": ["Range", 35, 20, 100] },
          "Custom": { "Distance": ["Range", 4, 0, 10] },
          "Snap": { "FOV": ["Range", 90, 20, 100], "Spring": ["Range", 0.5] , "DeadZone": ["Bogus", 1, 2] },
          "Transitions": { "Aim": 0.25, "Snap": 0 }
        }
        """;

    [Fact]
    public void Presets_blend_eased_and_files_that_leave_things_out_are_mended()
    {
        // The callback writes the file under the fixture's resource root before the configuration
        // is read below, so the built-in presets are already merged with it.
        using var f = new CameraFixture(root =>
            File.WriteAllText(Path.Combine(root, "Config", "ThirdPersonConfig.json"), PresetFile)
        );
        var config = f.Manager.GetCameraModeByType(Modes.Type.ThirdPerson).Configuration!;

        Assert.Equal(35f, config.GetFloat("Aim", "FOV")); // the file's one change
        Assert.Equal(0f, config.GetFloat("Aim", "FollowCoef")); // the rest stays built in
        Assert.True(f.Logged.Warnings >= 3, $"{f.Logged.Warnings} warnings"); // transition, lacking keys, bad arrays

        Assert.True(config.SetCameraMode("Aim"));
        // False means that nothing changed: first because Aim is already the current preset, then
        // because no preset has that name.
        Assert.False(config.SetCameraMode("Aim"));
        Assert.False(config.SetCameraMode("Nowhere"));
        config.Step(0.125f);
        // 0.125 s of a 0.25 s transition is t = 0.5, where the easing curve gives 0.625 rather
        // than one half: 60 - 25 * 0.625 = 44.375.
        Assert.Equal(60f + (35f - 60f) * 0.625f, config.GetFloat("FOV"), 3);
        config.Step(0.125f);
        Assert.Equal(35f, config.GetFloat("FOV"), 3);

        // A preset only in the file, without a transition and most parameters, blends in 0.25 s.
        Assert.True(config.SetCameraMode("Custom"));
        // Custom names only Distance, so FOV must come from elsewhere. It ends at 60, the Default
        // value, and must not turn into NaN on the way.
        config.Step(0.125f);
        Assert.True(float.IsFinite(config.GetFloat("FOV")));
        config.Step(0.125f);
        Assert.Equal(4f, config.GetFloat("Distance"));
        Assert.Equal(60f, config.GetFloat("FOV"));
        Assert.Equal(Vector2.Zero, config.GetVector2("DeadZone"));

        // A zero transition is finished at once, even on a frame of zero time.
        Assert.True(config.SetCameraMode("Snap"));
        config.Step(0f);
        Assert.Equal(90f, config.GetFloat("FOV"));
        Assert.Equal(0f, config.GetFloat("Spring")); // the short array was skipped
        Assert.Equal(0, f.Logged.Errors);

        // What the file writer prints, the reader reads back.
        var copy = Path.Combine(f.ResourceRoot, "copy.json");
        config.Serialize(copy);
        // The 22 is overwritten by reading the copy back. Without this change the last check would
        // pass even if Deserialize did nothing.
        config.SetFloat("Aim", "FOV", 22f);
        config.Deserialize(copy);
        Assert.Equal(35f, config.GetFloat("Aim", "FOV"));
    }

    [Fact]
    public void Input_slots_come_from_the_virtual_axes_and_muted_groups_stay_empty()
    {
        using var f = new CameraFixture();
        var input = InputManager.Instance;
        Assert.NotNull(input.GetInputPresetCurrent());
        f.Seconds(0.02f);
        Assert.True(input.GetInput(InputType.Rotate).Valid); // a still look stick is (0, 0), not missing
        // The fallback (9, 9) must not come back: a slot that holds a zero vector still counts as
        // filled.
        Assert.Equal(Vector2.Zero, input.GetInput(InputType.Rotate, new Vector2(9, 9)));

        VirtualInput.SetAxis("Horizontal_R", 0.3f);
        VirtualInput.SetAxis("Horizontal", 1f);
        VirtualInput.SetButtonDown("Fire");
        VirtualInput.SetButtonDown("Jab");
        f.Seconds(0.02f);
        Assert.Equal(new Vector2(0.3f, 0), input.GetInput(InputType.Rotate, Vector2.Zero));
        Assert.True(input.GetInput(InputType.Fire, false));
        Assert.True(input.GetInput(InputType.MeleeArm, false));
        // The move stick is smoothed: one frame of full stick over nine weights.
        var weights = 0f;
        // The weights 1, 0.6, 0.36 and so on add up to about 2.475. Only the newest sample is
        // non-zero and it has weight 1, so X is about 0.404.
        for (var k = 0; k < 9; k++)
            weights += MathF.Pow(0.6f, k);
        Assert.Equal(1f / weights, input.GetInput(InputType.Move, Vector2.Zero).X, 4);
        // The type of the fallback must match what the slot holds. Fire holds a bool, so asking
        // for a float throws instead of quietly returning the fallback.
        Assert.Throws<InvalidCastException>(() => input.GetInput(InputType.Fire, 0f));

        // Muting Character empties Fire although its button was pressed, while Rotate and Move
        // stay filled. Callers of a muted slot get their fallback.
        input.EnableInputGroup(InputGroup.Character, false);
        input.EnableInputGroup(InputGroup.None, true);
        f.Seconds(0.02f);
        Assert.False(input.GetInput(InputType.Fire).Valid);
        Assert.False(input.GetInput(InputType.Fire, false));
        Assert.True(input.GetInput(InputType.Rotate).Valid);
        Assert.True(input.GetInput(InputType.Move).Valid);
    }

    [Fact]
    public void Filters_average_the_newest_nine_of_ten_samples()
    {
        var filter = new InputFilter(10, 0.6f);
        // Ten equal samples must average to themselves whatever the weights, which shows that the
        // sum is divided by the weights really used.
        for (var i = 0; i < 10; i++)
            filter.AddSample(new Vector2(2, -1));
        Assert.Equal(new Vector2(2, -1), filter.GetValue());
        var positions = new PositionFilter(3, 1f);
        positions.Reset(Vector3.Zero);
        positions.AddSample(new Vector3(3, 0, 0));
        positions.AddSample(new Vector3(6, 0, 0));
        positions.AddSample(new Vector3(9, 0, 0)); // the oldest of three (3) takes no weight
        // With a falloff of 1 the two newest samples weigh the same: (9 + 6) / 2 = 7.5. Counting
        // all three would give 6.
        Assert.Equal(7.5f, positions.GetValue().X, 4);
        // The oldest sample takes no weight, so a filter of one sample would have nothing to
        // average.
        Assert.Throws<ArgumentOutOfRangeException>(() => new InputFilter(1, 0.5f));
    }

    [Fact]
    public void A_manager_without_a_preset_warns_once_and_leaves_its_slots_empty()
    {
        using var f = new CameraFixture();
        var bare = new SceneObject("Bare").Add(new InputManager());
        var before = f.Logged.Warnings;
        // Written by hand before the updates. The slot must read as empty afterwards, so an update
        // without a preset still clears old input.
        bare.GetInput(InputType.Jump).Write(true);
        bare.GameUpdate();
        // The second update must stay silent, or a manager without a preset would fill the log
        // frame after frame.
        bare.GameUpdate();
        Assert.Equal(before + 1, f.Logged.Warnings);
        Assert.False(bare.GetInput(InputType.Jump, false));
        Assert.Equal(0, f.Logged.Errors);
    }

    [Fact]
    public void Waypoints_land_only_on_solid_ground()
    {
        using var f = new CameraFixture();
        f.Seconds(0.1f);
        var cam = f.Camera.Object;
        // The camera looks straight down from a height of 10. Z serves as the up direction because
        // Y would be parallel to the view and leave the rotation undefined.
        cam.SetPositionAndRotation(new Vector3(0, 10, 0), QuaternionX.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
        var centre = f.Camera.PixelRect;
        var screen = new Vector2(centre.X + centre.Width / 2, centre.Y + centre.Height / 2);

        // Under the pointer only the hero (ignored) and a see-through awning: no waypoint, not the origin.
        CameraFixture.Wall("Awning", new Vector3(0, 5, 0), new Vector3(2, 0.1f, 2), "CameraTransparent");
        Assert.False(GameInput.FindWaypointPosition(screen, out var none));
        Assert.Equal(Vector3.Zero, none);

        // One unit thick and centred at -0.5, so its top face lies at height 0, the Y expected of
        // the waypoint.
        CameraFixture.Wall("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        Assert.True(GameInput.FindWaypointPosition(screen, out var point));
        Assert.Equal(0f, point.Y, 2);
    }

    /// <summary>
    /// Walks up from the folder of the test binaries until a parent holds resources/Config, so the
    /// build output may lie at any depth below it. Throws when there is none, so a missing folder
    /// cannot pass for built-in presets.
    /// </summary>
    internal static string ShippedResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources");
            if (Directory.Exists(Path.Combine(candidate, "Config")))
                return candidate;
        }
        throw new DirectoryNotFoundException("resources/Config");
    }

    [Theory]
    [InlineData("ThirdPerson", 12)]
    [InlineData("ThirdPersonBig", 12)]
    [InlineData("ThirdPersonVehicle", 4)]
    [InlineData("Fly", 2)]
    [InlineData("Dead", 1)]
    public void The_shipped_presets_load_whole_and_frame_the_hero_above_his_feet(string mode, int presets)
    {
        using var f = new CameraFixture();
        Highline.Engine.Storage.TextResources.Root = ShippedResources();
        var config = f.Manager.GetCameraModeByType(Enum.Parse<Modes.Type>(mode)).Configuration!;
        // The fixture has already loaded this configuration. Clearing the asset makes LoadDefault
        // look it up again under the root set above.
        config.ResourceAsset = null;
        config.LoadDefault();
        Assert.Equal(presets, config.PresetNames.Count);
        foreach (var name in config.PresetNames)
        {
            Assert.NotEqual(2f, config.GetFloat(name, "Distance")); // authored, not the built-in
            Assert.True(config.GetVector3(name, "TargetOffset").Y > 0.3f, $"{mode} {name}");
        }
        var collision = CameraCollision.Instance!.config!;
        collision.ResourceAsset = null;
        collision.LoadDefault();
        // "Default", "Transformer" and the big hero's, which only the file has.
        Assert.Equal(3, collision.PresetNames.Count);
        // Mended presets log warnings, so zero warnings means that the shipped files needed no
        // mending.
        Assert.Equal(0, f.Logged.Warnings);
        Assert.Equal(0, f.Logged.Errors);
    }
}
