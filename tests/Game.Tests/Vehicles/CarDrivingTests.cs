/*
 * Drives kit cars through a simulated world and holds their handling to measured bounds:
 * acceleration, braking, cornering, steering, sliding, rest, allocations and engine sound. Each
 * test makes a DriveGround, spawns a car, mostly lets it settle, then presses keys or sets axes
 * and steps the world while sampling the car. Input stays as set until it is changed, so the order
 * of key presses and steps is part of each measurement. Measured figures also go to the test
 * output, which helps when a bound has to be moved.
 */
using System.Numerics;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Game.Vehicles;
using Xunit.Abstractions;

namespace Highline.Game.Tests.Vehicles;

/// <summary>Kit cars driven with the desktop keys on a flat (or tilted) test ground.</summary>
[Collection("World")]
public class CarDrivingTests(ITestOutputHelper output)
{
    public static TheoryData<string> KitCars => new() { "Sedan", "Coupe", "Van", "OffRoader", "Limousine", "Police" };

    /// <summary>
    /// The names in KitCars must match template names exactly: Find gives null for an unknown one,
    /// and the test then fails on the null.
    /// </summary>
    static Template ByName(string name) => Array.Find(Cars.All, t => t.Name == name)!;

    [Theory]
    [MemberData(nameof(KitCars))]
    public void Full_throttle_reaches_100_in_five_to_nine_seconds_tops_out_in_range_and_brakes_to_a_stop(string name)
    {
        using var g = new DriveGround();
        var car = g.Spawn(ByName(name), new Vector3(0, 0.2f, -1400));
        g.Seconds(1f);

        g.Key(Key.W, true);
        var t = 0f;
        // The 20 s cap ends the loop for a car that never gets to 100, and the range check on t
        // then fails it.
        while (DriveGround.Kmh(car) < 100f && t < 20f)
        {
            g.Step();
            t += World.FixedStep;
        }
        var top = 0f;
        // Stops at z = 1300 as well as by step count, so there is still ground ahead for the
        // braking run.
        for (var i = 0; i < 1500 && car.Object.Position.Z < 1300; i++)
        {
            g.Step();
            top = MathF.Max(top, DriveGround.Kmh(car));
        }
        g.Key(Key.W, false);
        // Coast back down to 100 km/h, then stand on the brake.
        while (DriveGround.Kmh(car) > 100f)
        {
            // S is held in this loop too, so the measured stop begins with the brake already on,
            // at the first step at or below 100 km/h.
            g.Key(Key.S, true);
            g.Step();
        }
        var start = car.Object.Position;
        g.Key(Key.S, true);
        var brakeTime = 0f;
        while (DriveGround.Kmh(car) > 0.5f && brakeTime < 10f)
        {
            g.Step();
            brakeTime += World.FixedStep;
        }
        g.Key(Key.S, false);
        var distance = Vector3.Distance(start, car.Object.Position);
        output.WriteLine($"{name}: 0-100 {t:0.00} s, top {top:0} km/h, 100-0 {distance:0.0} m in {brakeTime:0.00} s");

        Assert.InRange(t, 5f, 9f);
        Assert.InRange(top, car.MaxSpeed * 0.93f, car.MaxSpeed * 1.02f);
        // 100 km/h is 27.8 m/s, so by v² / 2d a stop in 28 m means about 13.8 m/s² and one in 50 m
        // about 7.7 m/s².
        Assert.InRange(distance, 28f, 50f);
        Assert.True(
            MathF.Abs(car.Object.Position.X) < 1.5f,
            $"drifted sideways under braking to x = {car.Object.Position.X}"
        );
        Assert.Equal(0, g.Logged.Errors);
    }

    [Theory]
    [MemberData(nameof(KitCars))]
    public void Holds_a_30_m_circle_at_60_kmh_leaning_a_little_and_never_tipping(string name)
    {
        using var g = new DriveGround();
        var car = g.Spawn(ByName(name), new Vector3(0, 0.2f, 0));
        g.Seconds(1f);
        const float radius = 30f;
        var centre = new Vector3(radius, 0, 0); // a right-hand circle through the start
        var maxRoll = 0f;
        var maxError = 0f;
        var minSpeed = float.MaxValue;
        var steps = (int)(30f / World.FixedStep);
        for (var i = 0; i < steps; i++)
        {
            var p = car.Object.Position;
            var radial = new Vector3(p.X - centre.X, 0, p.Z - centre.Z);
            var r = radial.Length();
            // Up cross radial points along a clockwise lap seen from above: at the start radial is
            // (-30, 0, 0) and the tangent comes out as +Z.
            var tangent = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, radial));
            var fwd = car.Object.Forward;
            // Signed angle from the nose to the tangent, positive when the car must turn right,
            // which matches a positive steer.
            var headingError = MathF.Atan2(Vector3.Cross(fwd, tangent).Y, Vector3.Dot(fwd, tangent));
            // A driver's hands on a stick: aim along the circle, nudged back onto it.
            var steer = 2.5f * headingError + 0.12f * (r - radius) + 0.4f;
            VirtualInput.SetAxis("Horizontal", Math.Clamp(steer, -1f, 1f));
            var kmh = DriveGround.Kmh(car);
            // Full throttle at 56 km/h or less and full brake at 64 or more, in proportion
            // between.
            VirtualInput.SetAxis("Vertical", Math.Clamp((60f - kmh) * 0.25f, -1f, 1f));
            g.Step();
            // The first 12 s are left out: the car starts from rest and would fail the speed bound
            // while still getting up to pace.
            if (i * World.FixedStep > 12f)
            {
                maxRoll = MathF.Max(maxRoll, DriveGround.Roll(car));
                maxError = MathF.Max(maxError, MathF.Abs(r - radius));
                minSpeed = MathF.Min(minSpeed, kmh);
            }
        }
        output.WriteLine($"{name}: roll {maxRoll:0.0}°, off the line {maxError:0.00} m, slowest {minSpeed:0.0} km/h");
        Assert.True(car.Object.Up.Y > 0.95f, "tipped over");
        // 60 km/h on 30 m pulls about 9.3 m/s² sideways, close to 1 g. The lower bound matters
        // too: a body that does not lean at all fails.
        Assert.InRange(maxRoll, 0.3f, 6f);
        Assert.True(maxError < 3f, $"left the circle by {maxError} m");
        Assert.True(minSpeed > 55f, $"could not hold 60 km/h (slowest {minSpeed})");
    }

    [Fact]
    public void Steering_eases_in_and_out_and_narrows_with_speed()
    {
        using var g = new DriveGround();
        var car = g.Spawn(Cars.Sedan, new Vector3(0, 0.2f, -1000));
        g.Seconds(1f);
        var front = car.SteerWheels[0];
        g.Key(Key.D, true);
        g.Step();
        var first = front.SteerAngle;
        g.Seconds(0.5f);
        var held = front.SteerAngle;
        g.Key(Key.D, false);
        g.Step();
        var released = front.SteerAngle;
        g.Seconds(0.5f);
        // One step may bring at most a fifth of the lock, so the wheel cannot snap over; the floor
        // of 0.5 shows it has begun to move.
        Assert.InRange(first, 0.5f, car.MaxSteerAngle * 0.2f);
        Assert.InRange(held, car.MaxSteerAngle * 0.9f, car.MaxSteerAngle);
        // One step after the key is let go at least half the angle must remain, yet half a second
        // later it must be back at zero.
        Assert.InRange(released, held * 0.5f, held);
        Assert.Equal(0f, front.SteerAngle, 3);

        g.Key(Key.W, true);
        while (DriveGround.Kmh(car) < 120f)
            g.Step();
        g.Key(Key.D, true);
        g.Seconds(1f);
        var fast = front.SteerAngle;
        Assert.InRange(fast, car.HighSpeedSteerAngle, car.MaxSteerAngle * 0.45f);
        Assert.True(car.Object.Up.Y > 0.95f, "tipped over at full lock at speed");
    }

    [Fact]
    public void Handbrake_turn_slides_the_tail_without_tipping()
    {
        using var g = new DriveGround();
        var car = g.Spawn(Cars.Sedan, new Vector3(0, 0.2f, -1000));
        g.Seconds(1f);
        g.Key(Key.W, true);
        while (DriveGround.Kmh(car) < 60f)
            g.Step();
        g.Key(Key.W, false);
        g.Key(Key.D, true);
        g.Key(Key.Space, true);
        var maxSlip = 0f;
        for (var i = 0; i < 60; i++)
        {
            g.Step();
            var v = car.MainRigidbody.Velocity;
            // At a crawl the direction of travel says little about a slide, so slow steps are not
            // counted.
            if (v.Length() > 2f)
            {
                var cos = Vector3.Dot(Vector3.Normalize(v), car.Object.Forward);
                // Rounding can take the dot product just past 1, where Acos gives NaN; Max would
                // carry that on and fail the test, hence the clamp.
                maxSlip = MathF.Max(maxSlip, MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI);
            }
        }
        g.ReleaseAll();
        g.Seconds(2f);
        output.WriteLine($"handbrake slide angle {maxSlip:0.0}°");
        Assert.True(maxSlip > 12f, $"the tail did not step out ({maxSlip:0.0}°)");
        Assert.True(car.Object.Up.Y > 0.95f, "tipped over in the slide");
    }

    [Fact]
    public void Stands_still_with_the_handbrake_on_a_15_percent_slope_and_rests_without_jitter_on_the_flat()
    {
        // A 15 % grade is about 8.5 degrees.
        var slope = MathF.Atan(0.15f) * 180f / MathF.PI;
        using (var g = new DriveGround(slope))
        {
            // The ground 10 m up the slope is 1.5 m high, so the car is set down at 1.7 m, the
            // same 0.2 m above it as on the flat.
            var at = new Vector3(0, 0.2f + MathF.Tan(slope * MathF.PI / 180f) * 10f, 10f);
            var car = g.Spawn(Cars.Sedan, at);
            g.Key(Key.Space, true);
            g.Seconds(2f);
            // Taken after two seconds, so the drop onto the springs does not count as creep.
            var settled = car.Object.Position;
            g.Seconds(5f);
            var creep = Vector3.Distance(settled, car.Object.Position);
            output.WriteLine($"creep on the slope {creep * 1000f:0.0} mm in 5 s");
            Assert.True(creep < 0.02f, $"rolled {creep} m on the slope");
        }
        using (var g = new DriveGround())
        {
            var car = g.Spawn(Cars.Van, new Vector3(0, 0.2f, 0), drive: false);
            g.Seconds(2f);
            var rest = car.Object.Position;
            var restRot = car.Object.Rotation;
            var worst = 0f;
            for (var i = 0; i < 150; i++)
            {
                g.Step();
                // Keeps the worst step, not the last: a car that shakes and comes back to its
                // place would otherwise pass.
                worst = MathF.Max(worst, Vector3.Distance(rest, car.Object.Position));
            }
            // The dot product is the cosine of half the turn, and its sign means nothing since q
            // and -q are the same rotation. The bound of 0.99999 allows about half a degree.
            var turn = MathF.Abs(Quaternion.Dot(restRot, car.Object.Rotation));
            output.WriteLine($"rest jitter {worst * 1000f:0.00} mm");
            Assert.True(worst < 0.002f, $"jitters {worst} m at rest");
            Assert.True(turn > 0.99999f, "turns at rest");
            Assert.True(car.MainRigidbody.AngularVelocity.Length() < 0.01f);
        }
    }

    [Fact]
    public void Driving_allocates_almost_nothing_per_frame()
    {
        using var g = new DriveGround();
        var car = g.Spawn(Cars.Police, new Vector3(0, 0.2f, -1000));
        g.Key(Key.W, true);
        g.Key(Key.D, true);
        // Three seconds of driving first, so one-time allocations at the start are not spread over
        // the measured frames.
        g.Seconds(3f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 300;
        g.Step(frames);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (float)frames;
        output.WriteLine($"{perFrame:0} bytes a frame while driving");
        Assert.True(perFrame < 1024f, $"{perFrame} bytes a frame");
        // Guards the figure above: a car that stood still could pass without the driving code
        // doing its work.
        Assert.True(DriveGround.Kmh(car) > 10f);
    }

    [Fact]
    public void The_engine_note_climbs_through_the_gears_and_falls_back_off_the_throttle()
    {
        using var g = new DriveGround();
        var car = g.Spawn(Cars.Sedan, new Vector3(0, 0.2f, -1000));
        g.Seconds(1f);
        var controller = (CarController)car.controller!;
        var engine = controller.EngineAudioSource!;
        Assert.True(engine.IsPlaying);
        var idle = engine.Pitch;
        g.Key(Key.W, true);
        g.Seconds(2f);
        var pulling = engine.Pitch;
        var gearAt2s = controller.currGear;
        // Eight seconds on the throttle in all, long enough that the gear must be higher than at
        // two seconds and at least third.
        g.Seconds(6f);
        var gearLater = controller.currGear;
        g.Key(Key.W, false);
        g.Seconds(1.5f);
        var lifted = engine.Pitch;
        output.WriteLine(
            $"pitch idle {idle:0.00}, pulling {pulling:0.00}, lifted {lifted:0.00}; gear {gearAt2s} then {gearLater}"
        );
        Assert.True(pulling > idle + 0.2f);
        Assert.True(gearLater > gearAt2s && gearLater >= 3, $"gears {gearAt2s} -> {gearLater}");
        Assert.True(lifted < pulling);
        car.GetOut();
        // No step is run after GetOut, so the engine sound has to stop within that call.
        Assert.False(engine.IsPlaying);
    }
}
