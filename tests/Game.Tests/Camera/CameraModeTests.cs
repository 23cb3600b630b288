/*
 * Checks the camera modes and what surrounds them: look limits, aim nudge, collision probes,
 * see-through props, the death and vehicle cameras, blends between modes, smoothness and
 * allocation. Each test places walls or props, drives VirtualInput or moves the target, steps
 * frames through the fixture, and then reads the camera's pose or the mode's own values. The
 * manager picks the current mode, the mode asks CameraCollision how far out it may sit, and
 * TransparencyManager fades what stands in between. Input axes and the time scale are shared, so
 * tests set them back after use. Many distances follow from a wall's near face and the half metre
 * the probe keeps from it.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Camera;

namespace Highline.Game.Tests.Camera;

[Collection("World")]
public class CameraModeTests : IDisposable
{
    readonly CameraFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The cast relies on the rig having registered this mode; the manager throws for a type it
    /// does not know.
    /// </summary>
    ThirdPersonCameraMode OnFoot => (ThirdPersonCameraMode)f.Manager.GetCameraModeByType(Modes.Type.ThirdPerson);

    [Fact]
    public void Looking_down_stops_at_80_degrees_and_the_camera_swings_back_a_second_after_the_last_look()
    {
        OnFoot.AutoReset = true; // the mode's own swing-back, which the game's rig leaves off
        f.Seconds(1.2f); // the activation hold keeps the camera behind the hero
        Assert.Equal(0f, f.CameraYaw, 2);

        // The axis is set again before each frame, holding the stick fully down until the pitch
        // runs into its limit.
        f.Seconds(0.3f, () => VirtualInput.SetAxis("Vertical_R", -1f));
        Assert.Equal(80f, f.CameraDownDegrees, 1);

        VirtualInput.SetAxis("Vertical_R", 0f);
        // Two frames of a slight push are enough to turn the view by a measurable angle without a
        // large swing.
        f.Seconds(0.04f, () => VirtualInput.SetAxis("Horizontal_R", 0.05f));
        VirtualInput.SetAxis("Horizontal_R", 0f);
        var turned = f.CameraYaw;
        Assert.True(turned > 0.5f, $"yaw {turned}");

        // 0.9 s is still within the delay, so the yaw must not have moved. The next 1.2 s make 2.1
        // s since the last look, enough for the delay and the swing itself.
        f.Seconds(0.9f);
        Assert.Equal(turned, f.CameraYaw, 2); // still where the player left it
        f.Seconds(1.2f);
        Assert.True(MathF.Abs(f.CameraYaw) < 0.1f, $"swung back to {f.CameraYaw}");
        Assert.True(f.Camera.Object.Position.IsFinite());
        Assert.Equal(0, f.Logged.Errors);
    }

    /// <summary>
    /// Auto aim is on throughout, so the target alone decides whether there is anything to nudge
    /// towards. The test clears it between rounds.
    /// </summary>
    sealed class AimTargets : IAutoAimTargets
    {
        public bool UseAutoAim => true;
        public SceneObject? AutoAimTarget { get; set; }
        public Vector3 TargetLocalOffset => Vector3.Zero;
    }

    [Fact]
    public void Pressing_aim_nudges_the_view_towards_the_target_by_the_same_share_near_or_far()
    {
        var aim = new AimTargets();
        OnFoot.AutoAimTargets = aim;
        f.Seconds(1.2f);
        var shares = new List<float>();
        foreach (var metres in new[] { 3f, 40f })
        {
            // Read anew in each round, because the first nudge has already turned the view and the
            // second target is placed relative to where it now looks.
            var yaw = f.CameraYaw;
            var off = 10f * MathX.Deg2Rad;
            // Puts the target at camera height, 10 degrees beside the current view, whatever the
            // distance. Yaw 0 looks along +Z, hence sine for X and cosine for Z.
            var way = new Vector3(MathF.Sin(yaw + off), 0f, MathF.Cos(yaw + off));
            var target = new SceneObject("Target") { Position = f.Camera.Object.Position + way * metres };
            aim.AutoAimTarget = target;
            VirtualInput.SetButtonDown("Aim");
            f.Seconds(0.6f);
            // The release and the short wait let the next round count as a new press.
            VirtualInput.SetButtonUp("Aim");
            f.Seconds(0.1f);
            // The share is the angle turned over the 10 degrees that were needed: a turn of 1.5
            // degrees gives 0.15. DeltaAngle works in degrees and copes with a yaw that wraps
            // round.
            shares.Add(MathX.DeltaAngle(yaw * MathX.Rad2Deg, f.CameraYaw * MathX.Rad2Deg) / 10f);
            aim.AutoAimTarget = null;
            target.Destroy();
        }
        // A nudge, not a swing: most of the way is the player's to turn.
        Assert.All(shares, s => Assert.InRange(s, 0.05f, 0.3f));
        // The tolerance of 0.05 is a share, which amounts to half a degree of the 10.
        Assert.Equal(shares[0], shares[1], 0.05f);
        Assert.Equal(0, f.Logged.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_games_rig_a_look_stays_put_and_a_camera_squeezed_into_his_face_swings_behind_him_unless_the_player_turned_it_there(
        bool playerTurnedIt
    )
    {
        Assert.False(OnFoot.AutoReset);
        f.Seconds(1.2f);
        f.Seconds(0.04f, () => VirtualInput.SetAxis("Horizontal_R", 0.05f));
        VirtualInput.SetAxis("Horizontal_R", 0f);
        var turned = f.CameraYaw;
        Assert.True(turned > 0.5f, $"yaw {turned}");
        // Four seconds is well past the delay of the swing-back, so an unchanged yaw shows that
        // the swing-back is really off.
        f.Seconds(4f);
        Assert.Equal(turned, f.CameraYaw, 2);

        var look = Vector3.Normalize(f.Camera.Object.Forward with { Y = 0 });
        // The cosine between the view and the hero's facing on the ground plane: 1 when the camera
        // looks the way he does, -1 when it looks straight into his face. It reads both live, so
        // it can be asked again after each frame.
        float Behind() => Vector3.Dot(Vector3.Normalize(f.Camera.Object.Forward with { Y = 0 }), f.Hero.Forward);
        if (playerTurnedIt)
        {
            // He stands facing a wall and the player turns the view round to look back past his face.
            f.Hero.Rotation = QuaternionX.LookRotation(look, Vector3.UnitY);
            CameraFixture
                .Wall("Wall", f.Hero.Position + look * 1.3f + Vector3.UnitY, new Vector3(6, 4, 0.2f))
                .Rotation = QuaternionX.LookRotation(look, Vector3.UnitY);
            f.Seconds(0.5f);
            // The turn ends at -0.95, about 162 degrees away from his facing. The cap of 600
            // frames makes a view that cannot turn fail the check below instead of looping
            // forever.
            for (var i = 0; i < 600 && Behind() > -0.95f; i++)
                f.Seconds(CameraFixture.Dt, () => VirtualInput.SetAxis("Horizontal_R", 0.05f));
            VirtualInput.SetAxis("Horizontal_R", 0f);
            Assert.True(Behind() < -0.95f, $"the view did not turn round ({Behind():0.00})");
        }
        else
        {
            // He turns to face the camera with a wall at his back: it is pressed half a metre from his face.
            f.Hero.Rotation = QuaternionX.LookRotation(-look, Vector3.UnitY);
            // The wall's centre is 1.3 m from him on the camera's side, so its near face is 1.2 m
            // away and the camera, which would sit 2 m out, has to come in between.
            CameraFixture
                .Wall("Wall", f.Hero.Position - look * 1.3f + Vector3.UnitY, new Vector3(6, 4, 0.2f))
                .Rotation = QuaternionX.LookRotation(look, Vector3.UnitY);
        }
        // The same 3 s wait serves both cases: long enough for the swing to finish when it is due,
        // and for an unwanted one to show when it is not.
        f.Seconds(3f);
        if (playerTurnedIt)
            Assert.True(Behind() < -0.9f, $"the player's look swung back behind him ({Behind():0.00})");
        else
            Assert.True(Behind() > 0.97f, $"the squeezed camera stayed in his face ({Behind():0.00})");
        Assert.Equal(0, f.Logged.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Looking_steeply_up_over_the_ground_keeps_the_camera_out_of_the_hero(bool wallBeside)
    {
        // The game's own presets: the look point at the shoulder, 1.55 m up and 3.2 m out.
        Highline.Engine.Storage.TextResources.Root = PresetAndInputTests.ShippedResources();
        // The rig was created while the root pointed at the fixture's folder, so both
        // configurations are loaded again now that it has changed. The asset they hold is cleared
        // first, and the fixture's Dispose restores the root.
        foreach (var config in new[] { OnFoot.Configuration!, CameraCollision.Instance!.config! })
        {
            config.ResourceAsset = null;
            config.LoadDefault();
        }
        // One metre thick and centred at -0.5, so its top is at height 0, the level the camera
        // must stay above.
        var floor = CameraFixture.Wall("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        floor.Layer = Layers.SimpleStaticObject;
        if (wallBeside)
        {
            // Right where the camera would step out to: it stops short of the wall instead.
            var wall = CameraFixture.Wall("Side wall", new Vector3(0, 1.5f, -0.75f), new Vector3(6, 3, 0.2f));
            wall.Layer = Layers.SimpleStaticObject;
        }
        f.Seconds(1.2f);
        // Looking up lowers the camera. At 80 degrees an arm of 3.2 m would drop about 3.15 m from
        // a point only 1.55 m up, so the ground cuts it short with roughly 0.27 m of horizontal
        // distance left. That would be inside the hero unless the camera steps out.
        f.Seconds(1f, () => VirtualInput.SetAxis("Vertical_R", 1f));
        VirtualInput.SetAxis("Vertical_R", 0f);
        f.Seconds(0.1f);
        Assert.Equal(-80f, f.CameraDownDegrees, 1);
        var cam = f.Camera.Object.Position;
        Assert.True(cam.Y > 0f, $"camera below the ground at {cam}");
        // The hero stands at the origin, so the length in X and Z is the camera's distance from
        // his axis.
        var flat = new Vector2(cam.X, cam.Z).Length();
        // The side wall is centred at -0.75 and 0.2 m thick, so its near face is at -0.65. With
        // the wall there, only staying in front of it is required, not the full clearance.
        if (wallBeside)
            Assert.True(cam.Z > -0.65f, $"camera pushed into the wall at {cam}");
        else
            Assert.True(
                flat >= ThirdPersonCameraMode.HeroClearance - 0.01f,
                $"camera {flat:0.00} m from the hero's body"
            );
        Assert.Equal(-80f, f.CameraDownDegrees, 1); // the step out keeps the aim
    }

    [Fact]
    public void A_wall_behind_the_hero_pulls_the_camera_in_and_the_near_plane_with_it()
    {
        f.Seconds(0.5f);
        Assert.Equal(2f, OnFoot.TargetDistance, 2); // nothing but the hero's own body around
        Assert.Equal(0.01f, f.Camera.Near, 4);

        // The near face is at 1.3 - 0.1 = 1.2 m, and the camera keeps half a metre from it: 0.7 m.
        var wall = CameraFixture.Wall("Wall", new Vector3(0, 1, -1.3f), new Vector3(6, 4, 0.2f));
        f.Seconds(3f);
        Assert.Equal(0.7f, OnFoot.TargetDistance, 2);
        Assert.Equal(-0.7f, f.Camera.Object.Position.Z, 2);
        Assert.Equal(CameraCollision.LowDistanceNearClipPlanes, f.Camera.Near, 4);

        // Now the face is 0.2 m away, and taking off the half metre would give a negative
        // distance, so the minimum applies.
        wall.Position = new Vector3(0, 1, -0.3f);
        f.Seconds(3f);
        Assert.Equal(0.5f, OnFoot.TargetDistance, 2); // "MinDistance", not behind the wall's face

        // With the wall gone, both the distance and the near plane must return to their free
        // values.
        wall.Destroy();
        f.Seconds(1f);
        Assert.Equal(2f, OnFoot.TargetDistance, 2);
        Assert.Equal(0.01f, f.Camera.Near, 4);
    }

    [Fact]
    public void Leaves_stop_the_camera_like_a_wall_but_not_when_the_hero_stands_in_them()
    {
        var leaves = new SceneObject("Leaves").Add(new CameraObstacles());
        // A canopy behind the look-at point (the built-in preset looks at the feet), its near side 1.2 m off.
        leaves.AddSphere(new Vector3(0, 0, -2.2f), 1f);
        // The near side of the sphere is at 2.2 - 1 = 1.2 m, the same as the wall's face in the
        // test above, so the same 0.7 m is expected.
        f.Seconds(3f);
        Assert.Equal(0.7f, OnFoot.TargetDistance, 2);
        Assert.Equal(CameraCollision.LowDistanceNearClipPlanes, f.Camera.Near, 4);

        // Nothing solid: a hero inside the leaves keeps his camera (the probe starts inside the sphere).
        leaves.Object.Destroy();
        // Runs a few frames so the destruction has taken effect and the static instance is cleared
        // before a second one is made.
        f.Seconds(0.1f);
        Assert.Null(CameraObstacles.Instance);
        var around = new SceneObject("Around").Add(new CameraObstacles());
        Assert.Same(around, CameraObstacles.Instance);
        // A radius of 3 m encloses the hero and the camera's full 2 m, so the probe never enters
        // the leaves from outside.
        around.AddSphere(new Vector3(0, 0, 0), 3f);
        f.Seconds(3f);
        Assert.Equal(2f, OnFoot.TargetDistance, 2);
    }

    [Fact]
    public void Ignore_markers_block_only_outside_their_modes()
    {
        f.Seconds(0.2f);
        var collision = CameraCollision.Instance!;
        var wall = CameraFixture.Wall("Fence", new Vector3(0, 0, -1.3f), new Vector3(6, 4, 0.2f));
        wall.Add(new IgnoreCollision { NeededCameraMods = new[] { Modes.Type.ThirdPersonVehicle } });
        var probe = collision.GetCollisionAlgorithm("Simple")!;
        // The probe takes the view direction and searches the opposite way, so looking along +Z
        // finds the fence at -Z. On foot the marker has no effect: 1.2 - 0.5 = 0.7.
        Assert.Equal(0.7f, probe.Process(Vector3.Zero, Vector3.UnitZ, 2f), 3);

        var car = new SceneObject("Car");
        f.Manager.SetCameraTarget(car);
        // Vehicle mode is on the marker's list, so the same probe call now passes the fence and
        // returns the full 2 m.
        f.Manager.SetMode(Modes.Type.ThirdPersonVehicle);
        Assert.Equal(2f, probe.Process(Vector3.Zero, Vector3.UnitZ, 2f), 3);
        // An unknown algorithm name gives null rather than an exception.
        Assert.Null(collision.GetCollisionAlgorithm("Fancy"));
    }

    [Fact]
    public void The_heros_collision_preset_takes_over_the_probe_values_within_its_blend()
    {
        f.Seconds(0.2f);
        var collision = CameraCollision.Instance!;
        Assert.Equal(1.6f, collision.GetHeadOffset(), 3);
        // Changes the value in the loaded configuration before the preset is chosen, making it
        // differ from the default 1.6 by a full metre so the switch cannot be missed.
        collision.config!.SetFloat("Transformer", "HeadOffset", 2.6f);
        collision.SetCollisionConfig("Transformer");
        f.Seconds(0.5f);
        Assert.Equal(2.6f, collision.GetHeadOffset(), 3);
        // The on-foot mode must take its head point from the same blended value, not from a copy
        // of its own.
        Assert.Equal(2.6f, OnFoot.GetTargetHeadPos().Y - f.Hero.Position.Y, 3);
        // Switching back has to blend in the other direction too.
        collision.SetCollisionConfig("Default");
        f.Seconds(0.5f);
        Assert.Equal(1.6f, collision.GetHeadOffset(), 3);
    }

    // A wall 1.2 m behind the look point, a post just off the centre line, glass in front of either.
    [Theory]
    [InlineData("Simple", "wall", false, 0.7f)]
    [InlineData("Simple", "wall", true, 0.7f)]
    [InlineData("Simple", "post", false, 2f)]
    [InlineData("Spherical", "wall", false, 0.7f)]
    [InlineData("Spherical", "wall", true, 0.7f)]
    [InlineData("Spherical", "post", false, 0.71f)]
    [InlineData("Spherical", "post", true, 0.71f)]
    // The cone's nearest blocking ray meets the wall 1.85 m out, then comes half a metre nearer still.
    [InlineData("Volumetric", "wall", false, 0.85f)]
    public void View_probes_stop_at_the_nearest_blocker_and_see_through_the_glass_before_it(
        string algorithm,
        string blocker,
        bool glass,
        float expected
    )
    {
        f.Seconds(0.2f);
        var from = new Vector3(0, 1, 0);
        // The post covers X from 0.05 to 0.25, so a single ray down the centre line misses it and
        // keeps the full 2 m, while a probe with some width touches it.
        if (blocker == "wall")
            CameraFixture.Wall("Wall", new Vector3(0, 1, -1.3f), new Vector3(6, 4, 0.2f));
        else
            CameraFixture.Wall("Post", new Vector3(0.15f, 1, -1.3f), new Vector3(0.2f, 4, 0.2f));
        SceneObject? pane = null;
        // The pane stands at 0.6 m, nearer than either blocker. A probe that stopped there could
        // not return the expected distance.
        if (glass)
            pane = CameraFixture.Wall("Glass", new Vector3(0, 1, -0.6f), new Vector3(6, 4, 0.05f), "CameraTransparent");
        var probe = CameraCollision.Instance!.GetCollisionAlgorithm(algorithm)!;
        Assert.Equal(expected, probe.Process(from, Vector3.UnitZ, 2f), 2);
        // No frame has run since the probe, so the probe itself must have handed the glass to the
        // transparency manager.
        if (pane != null)
            Assert.True(TransparencyManager.Instance.IsFading(pane), "the glass on the way to fade");
    }

    [Fact]
    public void A_hidden_body_shows_again_without_what_was_put_away_before()
    {
        MeshRenderer Part(string name, bool shown)
        {
            var o = new SceneObject(name, f.Hero);
            return o.Add(new MeshRenderer { Enabled = shown });
        }
        var body = Part("Body", true);
        // Already disabled before the hide. Show must bring back only what Hide switched off,
        // otherwise the put-away gun would appear in view.
        var holstered = Part("Holstered gun", false);
        var hider = new BodyHider();

        hider.Hide(f.Hero);
        Assert.False(body.Enabled);
        hider.Hide(f.Hero); // asked again every frame: a second sweep would lose the body it hid
        hider.Show();
        Assert.True(body.Enabled);
        Assert.False(holstered.Enabled);
        Assert.False(hider.Hiding);
    }

    [Fact]
    public void A_see_through_prop_fades_to_half_and_returns_after_it_is_cleared()
    {
        // The tagged prop stands 1 m behind the hero, between him and the camera at 2 m, so the
        // view passes straight through it.
        var prop = CameraFixture.Wall("Kiosk", new Vector3(0, 0.5f, -1f), new Vector3(3, 3, 0.2f), "CameraTransparent");
        var material = new Material("Kiosk glass");
        prop.Add(new MeshRenderer { Materials = new[] { material } });

        f.Seconds(1.5f);
        Assert.Equal(0.5f, material.BaseColor.A, 2);
        Assert.Equal(2f, OnFoot.TargetDistance, 2); // it does not push the camera in

        // Moved out of the line of sight rather than destroyed, because the return to full opacity
        // is what follows.
        prop.Position = new Vector3(0, 50, 0);
        // Four frames, just under the 0.1 s the prop stays faded after it was last in the way. The
        // hold avoids flicker when something is hit only now and then.
        f.Seconds(0.08f);
        Assert.True(material.BaseColor.A < 0.51f, $"alpha {material.BaseColor.A} rose before 0.1 s");
        f.Seconds(0.2f);
        Assert.True(material.BaseColor.A > 0.6f, $"alpha {material.BaseColor.A}");
        f.Seconds(1.5f);
        // Compared without tolerance: the fade has to land exactly on 1, and only then does the
        // manager let go of the prop.
        Assert.Equal(1f, material.BaseColor.A);
        Assert.False(TransparencyManager.Instance.IsFading(prop));
    }

    [Fact]
    public void Opposite_fades_keep_their_own_pace_and_destroyed_props_are_dropped()
    {
        var manager = TransparencyManager.Instance;
        SceneObject Prop(string name, out Material m)
        {
            var o = new SceneObject(name);
            m = new Material(name);
            o.Add(new MeshRenderer { Materials = new[] { m } });
            return o;
        }
        var leaving = Prop("Leaving", out var leavingMat);
        var coming = Prop("Coming", out var comingMat);
        var doomed = Prop("Doomed", out _);
        // UpdateObject is called directly in place of the camera probe. A prop stays faded only
        // while the calls go on; once they stop it returns by itself.
        manager.UpdateObject(leaving);
        manager.UpdateObject(doomed);
        f.Seconds(0.6f, () => manager.UpdateObject(leaving));
        Assert.Equal(0.5f, leavingMat.BaseColor.A, 2);

        // Destroyed while the manager still tracks it, so the next update meets a prop that no
        // longer exists and has to drop it without logging an error.
        doomed.Destroy();
        // One returns while the other fades: each arrives as if alone.
        f.Seconds(1.5f, () => manager.UpdateObject(coming));
        Assert.Equal(1f, leavingMat.BaseColor.A);
        Assert.Equal(0.5f, comingMat.BaseColor.A, 2);
        Assert.False(manager.IsFading(doomed));
        // Only the prop still being refreshed remains: one has finished its return and the other
        // was destroyed.
        Assert.Equal(1, manager.Count);
        Assert.Equal(0, f.Logged.Errors);
    }

    [Fact]
    public void After_death_the_camera_circles_the_body_looking_down_50_degrees()
    {
        // Lets the on-foot view take hold first, so that the switch to the death camera has a pose
        // to blend from.
        f.Seconds(0.5f);
        f.Manager.SetMode(Modes.Type.Dead);
        f.Seconds(1.5f); // the blend from the on-foot pose is over
        Assert.False(f.Manager.InTransition);
        Assert.Equal(50f, f.CameraDownDegrees, 1);
        var before = f.CameraYaw;
        f.Seconds(1f);
        // The circling speed is half a radian per second. The difference is taken in degrees so
        // that a wrap past 180 does no harm, then turned back into radians.
        Assert.Equal(0.5f, MathX.DeltaAngle(before * MathX.Rad2Deg, f.CameraYaw * MathX.Rad2Deg) * MathX.Deg2Rad, 2);
    }

    [Theory]
    [InlineData("Default", 10f)]
    [InlineData("Bike", 180f)]
    public void The_vehicle_camera_turns_behind_the_travel_direction_at_its_preset_rate(
        string preset,
        float maxDegPerSec
    )
    {
        var car = new SceneObject("Car");
        // The target is set before the mode, so the vehicle camera starts on the car and not on
        // the hero.
        f.Manager.SetCameraTarget(car);
        var mode = (VehicleCameraMode)f.Manager.SetMode(Modes.Type.ThirdPersonVehicle)!;
        mode.SetCameraConfigMode(preset);
        var velocity = new Vector3(30f / 3.6f, 0, 0); // 30 km/h sideways to the car's facing
        // The car has no body; only its position changes, so the travel direction has to come from
        // that movement. It runs along +X while the car faces +Z, so the camera has up to 90
        // degrees to turn.
        void Drive() => car.Position += velocity * CameraFixture.Dt;
        f.Seconds(1.2f, Drive);
        var yaw0 = mode.Yaw;
        f.Seconds(0.5f, Drive);
        var turned = MathX.DeltaAngle(yaw0 * MathX.Rad2Deg, mode.Yaw * MathX.Rad2Deg);
        Assert.True(turned > 0f, $"turned {turned}");
        // Half a second at the preset's rate plus half a degree of slack: at most 5.5 degrees for
        // "Default" and 90.5 for "Bike".
        Assert.True(turned <= maxDegPerSec * 0.5f + 0.5f, $"turned {turned} in 0.5 s");
        // The lower bound applies to the fast preset only, to show that its higher rate is really
        // used.
        if (maxDegPerSec > 100f)
            Assert.True(turned > 20f, $"turned only {turned}");
        Assert.Equal(0, f.Logged.Errors);
    }

    [Fact]
    public void The_vehicle_probe_reaches_out_with_speed()
    {
        var car = new SceneObject("Car");
        f.Manager.SetCameraTarget(car);
        var mode = (VehicleCameraMode)f.Manager.SetMode(Modes.Type.ThirdPersonVehicle)!;
        var distance = mode.Configuration!.GetFloat("Distance");
        // The reach grows with speed and stops at double: 60 km/h gives 1 + 60 / 120 = 1.5, 120
        // gives 2, and 200 is held at 2.
        foreach (var (kmh, factor) in new[] { (60f, 1.5f), (120f, 2f), (200f, 2f) })
        {
            var v = new Vector3(0, 0, kmh / 3.6f);
            f.Seconds(0.5f, () => car.Position += v * CameraFixture.Dt);
            // RollbackDistance is the extra length on top of the preset's distance, so it is added
            // before the ratio is taken.
            Assert.Equal(factor, (distance + mode.RollbackDistance) / distance, 2);
        }
    }

    [Fact]
    public void Mode_blends_end_without_NaN_fast_or_normal_and_a_pause_ends_one()
    {
        f.Seconds(0.5f);
        Assert.False(f.Manager.InTransition); // the first mode shows at once

        f.Manager.SetMode(Modes.Type.Dead, fast: true);
        Assert.True(f.Manager.FastTranslation);
        f.Manager.SetMode(Modes.Type.Dead, fast: false);
        Assert.True(f.Manager.FastTranslation); // no change when already current
        // A fast blend must be over within 0.6 s, while the normal one further down gets 1.1 s.
        f.Seconds(0.6f);
        Assert.False(f.Manager.InTransition);

        f.Manager.SetMode(Modes.Type.ThirdPerson);
        f.Seconds(0.1f);
        f.Manager.SetMode(Modes.Type.Dead); // abandons the first blend for a new one
        Assert.True(f.Manager.InTransition);
        f.Seconds(1.1f);
        Assert.False(f.Manager.InTransition);

        f.Manager.SetMode(Modes.Type.ThirdPerson);
        Time.TimeScale = 0f; // the game's pause: frame time 0
        // Two frames of zero length straight after a mode change. The blend has to end here, not
        // stay open or divide by the frame time.
        f.Seconds(0.04f);
        // Restored before the assertions, so a failing one does not leave the static time scale at
        // zero.
        Time.TimeScale = 1f;
        Assert.False(f.Manager.InTransition);
        Assert.True(f.Camera.Object.Position.IsFinite() && f.Camera.Object.Rotation.IsFinite());
        // A type without a registered mode throws; callers get no null to test for.
        Assert.Throws<KeyNotFoundException>(() => f.Manager.GetCameraModeByType(Modes.Type.RTS));
        Assert.Equal(0, f.Logged.Errors);
    }

    [Fact]
    public void At_60_frames_a_second_the_camera_follows_a_running_hero_without_judder()
    {
        // There is no floor in this test, so gravity is off to keep the hero level.
        var body = f.Hero.Add(new Rigidbody { UseGravity = false });
        f.Seconds(1.2f);
        body.Velocity = new Vector3(0, 0, 6f);
        var steps = new List<float>();
        var last = f.Camera.Object.Position.Z;
        for (var i = 0; i < 120; i++)
        {
            // Calls the world directly with 1/60 s, because Seconds would run frames that match
            // the fixed step and hide any mismatch between the two rates.
            f.World.Frame(1f / 60f);
            var z = f.Camera.Object.Position.Z;
            // The first second is left out, as the camera is still catching up with the sudden
            // start.
            if (i >= 60)
                steps.Add(z - last);
            last = z;
        }
        // 6 m/s is 0.1 m a frame; 50 Hz steps alone would give frames of 0 and 0.12 m.
        Assert.All(steps, s => Assert.InRange(s, 0.09f, 0.11f));
    }

    [Fact]
    public void Steady_camera_frames_make_no_garbage()
    {
        CameraFixture.Wall("Wall", new Vector3(0, 1, -1.3f), new Vector3(6, 4, 0.2f));
        var prop = CameraFixture.Wall("Glass", new Vector3(0, 1, -0.8f), new Vector3(6, 4, 0.1f), "CameraTransparent");
        prop.Add(new MeshRenderer { Materials = new[] { new Material("Glass") } });
        VirtualInput.SetAxis("Horizontal", 1f);
        // Warms up before measuring, so that first-use allocations and growing buffers do not
        // count. The hero walks 5 m sideways in this time, past the wall's edge at 3 m.
        f.Seconds(2f, () => f.Hero.Position += new Vector3(0.05f, 0, 0));
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Seconds(2f, () => f.Hero.Position += new Vector3(0.05f, 0, 0));
        // Two seconds at a step of 0.02 s are 100 frames. The limit applies to the average, so a
        // small one-off allocation passes but a steady one of 256 bytes or more per frame does
        // not.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 100f;
        Assert.True(perFrame < 256, $"{perFrame} bytes a frame");
    }
}
