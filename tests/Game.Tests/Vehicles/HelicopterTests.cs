/*
 * Boards a pooled helicopter, holds real keys through DriveGround and steps the world to follow
 * its controller from waking through climb, descent and exit to release. Timing matters
 * throughout: the controller wakes about five seconds after Drive and the rotor needs several more
 * before it lifts, so the waits add up from boarding. The last test needs no world and checks the
 * gun's aiming limits by vector maths alone.
 */
using System.Numerics;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Vehicles;

/// <summary>The kit's helicopter flown with the real keys over the test ground.</summary>
[Collection("World")]
public class HelicopterTests
{
    /// <summary>
    /// One second passes before Drive, so the machine rests on the ground when the wake-up time
    /// starts to run.
    /// </summary>
    static DrivableHelicopter Board(DriveGround g)
    {
        var o = g.Pool.GetFromPool(Helicopters.Civil, new Vector3(0, 0.1f, 0), Quaternion.Identity);
        var heli = o.GetComponent<DrivableHelicopter>()!;
        g.Seconds(1f);
        heli.Drive(null);
        return heli;
    }

    static HelicopterController Pilot(DrivableHelicopter heli) => (HelicopterController)heli.controller!;

    [Fact]
    public void It_wakes_after_five_seconds_and_lifts_once_the_rotor_is_up_to_speed()
    {
        using var g = new DriveGround();
        var heli = Board(g);
        g.Key(Key.Space, true);
        g.Seconds(4.5f);
        Assert.False(Pilot(heli).IsInitialized);
        Assert.Equal(0f, heli.CurrentBladesRotateSpeed);
        // At 13.5 s after boarding the controller is awake but the machine still stands; 4 s later
        // it must be above 3 m.
        g.Seconds(9f);
        Assert.True(Pilot(heli).IsInitialized);
        Assert.InRange(heli.Object.Position.Y, -0.1f, 0.5f);
        g.Seconds(4f);
        Assert.True(
            heli.Object.Position.Y > 3f,
            $"it climbs once the rotor turns at 10, at {heli.Object.Position.Y:0.0} m"
        );
        Assert.False(heli.IsGrounded);
    }

    [Fact]
    public void Reversing_the_climb_brakes_it_before_the_descent_takes_over()
    {
        using var g = new DriveGround();
        var heli = Board(g);
        g.Key(Key.Space, true);
        g.Seconds(17f);
        var pilot = Pilot(heli);
        Assert.True(pilot.verticalForce > 5f);
        g.Key(Key.Space, false);
        g.Key(Key.LeftControl, true);
        var last = pilot.verticalForce;
        var braking = 0;
        // The cap of 500 steps keeps a climb that never fades from hanging the test.
        while (pilot.verticalForce > 0.05f && braking < 500)
        {
            g.Step();
            Assert.True(pilot.verticalForce <= last + 1e-4f, "the brake only ever lowers the climb");
            last = pilot.verticalForce;
            braking++;
        }
        Assert.True(braking > 10, "the climb is braked over a few steps, not flipped at once");
        g.Seconds(1f);
        Assert.True(pilot.verticalForce < 0f, "the descent takes over once the climb has stopped");
        g.ReleaseAll();
    }

    [Fact]
    public void Out_in_the_air_it_falls_and_the_controller_lets_go_after_the_cabin_closed()
    {
        using var g = new DriveGround();
        var heli = Board(g);
        g.Key(Key.Space, true);
        g.Seconds(19f);
        g.Key(Key.Space, false);
        var pilot = Pilot(heli);
        Assert.True(heli.Object.Position.Y > 5f);
        heli.GetOut();
        Assert.Null(heli.GunControllerLocal);
        // Half a second after the exit the old controller is still held; by 3.5 s it must have
        // been let go.
        g.Seconds(0.5f);
        Assert.NotNull(heli.oldController);
        g.Seconds(3f);
        Assert.Null(heli.oldController);
        Assert.False(pilot.IsInitialized);
        Assert.True(heli.MainRigidbody.UseGravity);
        g.Seconds(2f);
        Assert.True(heli.MainRigidbody.Velocity.Y < -5f, "the abandoned helicopter drops");
    }

    [Fact]
    public void A_record_that_is_no_helicopters_lets_the_controller_go_at_once()
    {
        using var g = new DriveGround();
        var heli = Board(g);
        // Fetched before the controller is cleared below, since Pilot reads it from the
        // helicopter.
        var pilot = Pilot(heli);
        pilot.VehicleSpecific = null;
        var done = 0;
        heli.controller = null;
        // No step follows, so the callback has to run inside DeInit itself for the count to reach
        // 1.
        pilot.DeInit(() => done++);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_helicopter_pooled_with_its_pilot_aboard_gives_back_its_guns_and_nothing_wakes_later()
    {
        using var g = new DriveGround();
        var heli = Board(g);
        var pilot = Pilot(heli);
        var guns = heli.GunControllerLocal!;
        // One second is well short of the five-second wake-up, so it is still pending when the
        // machine is pooled. The 6 s afterwards run past the moment it would have come.
        g.Seconds(1f);
        g.Pool.ReturnToPool(heli);
        Assert.Null(heli.GunControllerLocal);
        Assert.False(guns.Object.ActiveInHierarchy);
        g.Seconds(6f);
        Assert.False(pilot.IsInitialized);
        Assert.Null(pilot.DrivableVehicle);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(30f, 10f, 30f, 10f)]
    [InlineData(80f, 0f, 45f, 0f)]
    [InlineData(-170f, 0f, -45f, 0f)]
    [InlineData(0f, -85f, 0f, -70f)]
    public void Shots_are_held_inside_the_arc_ahead_of_the_nose(float yaw, float pitch, float wantYaw, float wantPitch)
    {
        // A nose turned 90 degrees points along +x, so a clamp measured from the world's axes
        // would give wrong angles here.
        var heading = QuaternionX.Euler(0, 90, 0);
        // Pitch is negated because a positive turn about x tips +z downwards, while the test
        // counts upward as positive.
        var local = QuaternionX.Euler(-pitch, yaw, 0);
        var aim = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, local), heading);
        // The inverse heading brings the shot back into the nose's frame. A yaw of 80 then reads
        // 45, and -170 reads -45, the limit on its own side.
        var shot = Vector3.Transform(
            HelicopterGunController.ClampToArc(heading, aim, 45f, 70f),
            Quaternion.Inverse(heading)
        );
        var gotYaw = MathF.Atan2(shot.X, shot.Z) * MathX.Rad2Deg;
        var gotPitch = MathF.Asin(Math.Clamp(shot.Y, -1f, 1f)) * MathX.Rad2Deg;
        Assert.Equal(wantYaw, gotYaw, 0.5f);
        Assert.Equal(wantPitch, gotPitch, 0.5f);
    }
}
