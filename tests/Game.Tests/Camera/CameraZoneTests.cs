/*
 * Checks that a camera zone changes the camera settings while a marked body is inside and puts
 * them back afterwards. The constructor marks two bodies with camera triggers, the helpers build a
 * zone on a bare scene object, and the tests then call Enter, Step and Exit by hand, so the
 * seconds of a blend are exact. Results are read from the third-person configuration, whose
 * Default preset starts with a FOV of 60.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Camera;
using Highline.Game.Camera.Zones;

namespace Highline.Game.Tests.Camera;

/// <summary>
/// Tests in one xUnit collection never run side by side, which matters because the scene and camera
/// state they touch is shared.
/// </summary>
[Collection("World")]
public class CameraZoneTests : IDisposable
{
    readonly CameraFixture f = new();
    readonly Collider hero;
    readonly Collider other;

    /// <summary>
    /// The second body carries its own trigger, so a zone that ignores it does so because the hero
    /// is already inside, not because it is unmarked.
    /// </summary>
    public CameraZoneTests()
    {
        f.Hero.Add(new CameraTrigger());
        hero = f.Hero.GetComponent<Collider>()!;
        var second = new SceneObject("Second hero");
        second.Add(new CameraTrigger());
        other = second.Add(new BoxCollider());
        f.Seconds(0.1f);
    }

    public void Dispose() => f.Dispose();

    Config OnFoot => f.Manager.GetCameraModeByType(Modes.Type.ThirdPerson).Configuration!;

    static CameraEvent Zone(Action<CameraEvent> set)
    {
        var o = new SceneObject("Zone");
        o.Add(new BoxCollider { Size = new Vector3(4, 4, 4), IsTrigger = true });
        var zone = o.Add(new CameraEvent());
        set(zone);
        return zone;
    }

    /// <summary>
    /// The timeout also picks the kind of zone: 2 gives a two-second blend, 0 switches smoothing
    /// off and the value is set in one go. Both undo their change on exit.
    /// </summary>
    static CameraEvent FovZone(float timeout) =>
        Zone(z =>
        {
            z.Type = EventType.ConfigParam;
            z.StringParam0 = "FOV";
            z.ConfigParamValueType = Config.ConfigValue.Range;
            z.ConfigParamFloat = 90f;
            z.SmoothFloatParams = timeout > 0f;
            z.SmoothTimeout = timeout;
            z.RestoreOnExit = true;
        });

    [Fact]
    public void A_smooth_zone_follows_a_smoothstep_to_its_value_and_gives_it_back_on_exit()
    {
        var zone = FovZone(2f);
        zone.Enter(hero);
        zone.Step(1f);
        Assert.Equal(75f, OnFoot.GetFloat("Default", "FOV"), 2); // half-way on a smoothstep from 60 to 90
        // 1 + 1.01 s runs just past the two seconds, so the end value itself is checked, not a
        // point close to it.
        zone.Step(1.01f);
        Assert.Equal(90f, OnFoot.GetFloat("Default", "FOV"), 2);

        zone.Enter(other); // a second marked body changes nothing
        zone.Exit(false, other); // nor does its leaving
        Assert.True(zone.Occupied);
        zone.Exit(false, hero);
        zone.Step(2.1f);
        Assert.Equal(60f, OnFoot.GetFloat("Default", "FOV"), 2);
    }

    [Fact]
    public void A_smooth_zone_with_no_blend_time_sets_its_value_at_once_and_gives_it_back()
    {
        var zone = FovZone(2f);
        zone.SmoothTimeout = 0f; // still marked smooth: zero time means the blend is done
        zone.Enter(hero);
        Assert.Equal(90f, OnFoot.GetFloat("Default", "FOV"), 2);
        zone.Step(0.02f);
        Assert.Equal(90f, OnFoot.GetFloat("Default", "FOV"), 2);
        zone.Exit(false, hero);
        zone.Step(0.02f);
        Assert.Equal(60f, OnFoot.GetFloat("Default", "FOV"), 2);
    }

    /// <summary>
    /// If the second entry took the value of that moment as the original, the last exit would leave
    /// the FOV at 75 instead of 60.
    /// </summary>
    [Fact]
    public void Coming_back_during_the_restoring_blend_remembers_the_true_original()
    {
        var zone = FovZone(2f);
        zone.Enter(hero);
        zone.Step(2.1f);
        zone.Exit(false, hero);
        zone.Step(1f); // half-way back: 75
        zone.Enter(hero);
        zone.Step(2.1f);
        Assert.Equal(90f, OnFoot.GetFloat("Default", "FOV"), 2);
        zone.Exit(false, hero);
        zone.Step(2.1f);
        Assert.Equal(60f, OnFoot.GetFloat("Default", "FOV"), 2);
    }

    [Fact]
    public void The_undo_goes_to_the_presets_changed_at_entry_whatever_mode_is_current()
    {
        var zone = FovZone(0f); // no blend time: set at once, no NaN
        zone.Enter(hero);
        Assert.Equal(90f, OnFoot.GetFloat("Default", "FOV"));
        // The mode changes between entry and exit, so an undo aimed at the current mode would
        // write to Fly and leave third person at 90.
        f.Manager.SetMode(Modes.Type.Fly);
        var fly = f.Manager.GetCameraModeByType(Modes.Type.Fly).Configuration!;
        var flyFov = fly.GetFloat("Default", "FOV");
        zone.Exit(false, hero);
        Assert.Equal(60f, OnFoot.GetFloat("Default", "FOV"));
        Assert.Equal(flyFov, fly.GetFloat("Default", "FOV"));
        Assert.True(float.IsFinite(OnFoot.GetFloat("FOV")));
    }

    [Fact]
    public void A_preset_zone_naming_the_current_preset_changes_nothing_and_a_vector_zone_sets_at_once()
    {
        var same = Zone(z =>
        {
            z.Type = EventType.ConfigMode;
            z.StringParam0 = Config.DefaultPreset;
            z.RestoreOnExit = true;
        });
        // Passing through Aim gives the configuration an earlier preset to fall back to. A zone
        // that undid a change it never made could land there.
        OnFoot.SetCameraMode("Aim");
        OnFoot.SetCameraMode(Config.DefaultPreset);
        same.Enter(hero);
        same.Exit(false, hero);
        Assert.Equal(Config.DefaultPreset, OnFoot.GetCurrentMode());

        var offset = Zone(z =>
        {
            z.Type = EventType.ConfigParam;
            z.StringParam0 = "TargetOffset";
            z.ConfigParamValueType = Config.ConfigValue.Vector3;
            z.ConfigParamVector3 = new Vector3(1, 2, 3);
            z.RestoreOnTimeout = true;
            z.RestoreTimeout = 0.5f;
        });
        var before = OnFoot.GetVector3("Default", "TargetOffset");
        offset.Enter(hero);
        Assert.Equal(new Vector3(1, 2, 3), OnFoot.GetVector3("Default", "TargetOffset"));
        // Exit only empties the zone here, because RestoreOnExit is unset. The 0.6 s step then
        // passes the 0.5 s restore time.
        offset.Exit(false, hero); // only the time-out undoes it
        Assert.Equal(new Vector3(1, 2, 3), OnFoot.GetVector3("Default", "TargetOffset"));
        offset.Step(0.6f);
        Assert.Equal(before, OnFoot.GetVector3("Default", "TargetOffset"));
        Assert.False(offset.Occupied);
    }
}
