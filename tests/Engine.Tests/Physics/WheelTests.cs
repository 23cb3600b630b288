/*
 * Drives a simulated car through the physics world and checks it against tolerances, not exact
 * paths. A nested helper assembles one rigid body with a box shell and four wheel colliders, and
 * its control method writes torques and steering angles to those wheels. Both tests make the world
 * and the ground first, then the car, let it settle, and only then measure. Controls stay set on
 * the wheels while the world steps, so one call covers the whole stretch that follows.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Tests.Physics;

[Collection("World")]
public class WheelTests
{
    /// <summary>A 1200 kg saloon: box body, low centre of mass, four wheels, rear-wheel drive.</summary>
    sealed class TestCar
    {
        public readonly SceneObject Root;
        public readonly Rigidbody Body;
        public readonly WheelCollider[] Wheels = new WheelCollider[4]; // FL, FR, RL, RR

        public TestCar(Vector3 at, Quaternion rotation)
        {
            Root = new SceneObject("Car") { Position = at, Rotation = rotation };
            Body = Root.Add(
                new Rigidbody
                {
                    Mass = 1200f,
                    Drag = 0.05f,
                    AngularDrag = 0.5f,
                }
            );
            // The shell spans local y 0.1 to 0.8 (centre 0.45, height 0.7), while the centre of
            // mass set below sits at 0.15, close to its underside. Raising that point makes the
            // roll limit in the corner harder to meet.
            var shell = new SceneObject("Shell", Root) { LocalPosition = new Vector3(0, 0.45f, 0) };
            shell.Add(new BoxCollider { Size = new Vector3(1.8f, 0.7f, 4.2f) });
            Body.CenterOfMass = new Vector3(0, 0.15f, 0.1f);
            var i = 0;
            // The z loop is the outer one and starts at the front, and x starts at the left, so
            // the indices come out as FL, FR, RL, RR. The control method relies on this order to
            // tell front wheels from rear ones.
            foreach (var z in new[] { 1.35f, -1.35f })
            foreach (var x in new[] { -0.8f, 0.8f })
            {
                var o = new SceneObject("Wheel" + i, Root) { LocalPosition = new Vector3(x, 0.25f, z) };
                Wheels[i++] = o.Add(
                    new WheelCollider
                    {
                        Radius = 0.35f,
                        SuspensionDistance = 0.3f,
                        Mass = 20f,
                    }
                );
            }
        }

        public float Speed => Vector3.Dot(Body.Velocity, Root.Forward);

        public void Controls(float motor, float brake, float steer)
        {
            for (var i = 0; i < 4; i++)
            {
                // Torque is per wheel: only indices 2 and 3 drive, so the car gets twice the motor
                // value, while the brake value goes to all four.
                Wheels[i].MotorTorque = i >= 2 ? motor : 0f;
                Wheels[i].BrakeTorque = brake;
                Wheels[i].SteerAngle = i < 2 ? steer : 0f;
            }
        }
    }

    /// <summary>
    /// Degrees of yaw from the ground-plane part of the forward vector: 0 along +z and 90 along +x.
    /// The result jumps from 180 to -180, so two headings must not simply be subtracted.
    /// </summary>
    static float Heading(SceneObject o) => MathF.Atan2(o.Forward.X, o.Forward.Z) * 180f / MathF.PI;

    [Fact]
    public void Test_car_drives_straight_to_100_kmh_corners_without_flipping_and_brakes_to_a_stop()
    {
        var w = PhysicsKit.NewWorld();
        PhysicsKit.Ground(size: 2000f);
        var car = new TestCar(new Vector3(0, 0.6f, -600), Quaternion.Identity);
        // The car starts above its resting height, so it gets a second to drop onto its suspension
        // before the rest position is taken.
        w.Seconds(1f);
        Assert.All(car.Wheels, wh => Assert.True(wh.IsGrounded));
        var rest = car.Root.Position;
        w.Seconds(1f);
        Assert.True(Vector3.Distance(rest, car.Root.Position) < 0.01f, "creeps on flat ground");

        // Straight run.
        car.Controls(motor: 650f, brake: 0f, steer: 0f);
        var t = 0f;
        // The time limit ends the loop for a car that never gets there, and the speed check after
        // it then reports how far it came. Two wheels at 650 on a 0.35 m radius push with about
        // 3700 N, or 3.1 m/s² for 1200 kg, so roughly 9 s before drag.
        while (car.Speed < 100f / 3.6f && t < 20f)
        {
            w.Steps(1);
            t += World.FixedStep;
        }
        Assert.True(car.Speed >= 100f / 3.6f, $"only {car.Speed * 3.6f} km/h after {t} s");
        Assert.InRange(t, 6f, 16f);
        Assert.True(MathF.Abs(car.Root.Position.X) < 0.3f, $"drifted to x = {car.Root.Position.X}");
        Assert.True(MathF.Abs(Heading(car.Root)) < 1f);
        Assert.InRange(car.Wheels[2].Rpm, 650f, 900f); // 27.8 m/s on 0.35 m wheels: about 760 rpm
        car.Wheels[0].GetWorldPose(out var wheelPos, out _);
        Assert.InRange(wheelPos.Y, 0.3f, 0.4f); // wheel centre about a radius above the ground

        // A long corner at speed.
        var startHeading = Heading(car.Root);
        var minUp = 1f;
        car.Controls(motor: 300f, brake: 0f, steer: 12f);
        for (var i = 0; i < 150; i++)
        {
            w.Steps(1);
            // Keeps the worst tilt of the whole corner, since a car that rolled and recovered
            // would pass a check made at the end. An up.y of 0.9 is a lean of about 26 degrees.
            minUp = MathF.Min(minUp, car.Root.Up.Y);
        }
        var turned = MathX.DeltaAngle(startHeading, Heading(car.Root));
        Assert.True(turned > 45f, $"turned only {turned} degrees"); // positive steer turns right
        Assert.True(minUp > 0.9f, $"rolled to up.y = {minUp}");
        Assert.True(car.Speed > 10f);

        // Brakes.
        car.Controls(motor: 0f, brake: 3000f, steer: 0f);
        w.Seconds(8f);
        Assert.True(car.Body.Velocity.Length() < 0.1f, $"still at {car.Body.Velocity.Length()} m/s");
        Assert.True(car.Root.Up.Y > 0.99f);
        w.Shutdown();
    }

    [Fact]
    public void Braked_test_car_holds_still_on_a_15_percent_slope()
    {
        var w = PhysicsKit.NewWorld();
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan(0.15f)); // rises towards +z
        var slope = new SceneObject("Slope") { Rotation = tilt, Position = new Vector3(0, -0.5f, 0) };
        slope.Add(new BoxCollider { Size = new Vector3(40, 1, 80) });
        // Guards the sign of the tilt: a 15 percent grade is about 8.5 degrees, which gives the
        // slope's forward axis a y of 0.148. With the sign reversed, the roll-back check at the
        // end would look the wrong way.
        Assert.True(slope.TransformDirection(Vector3.UnitZ).Y > 0.1f);
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        // The slab is 1 thick and centred at y = -0.5, so its top passes almost through the
        // origin. Moving 0.7 along the tilted up vector puts the car just above the surface and
        // parallel to it.
        var car = new TestCar(up * 0.7f, tilt);
        car.Controls(motor: 0f, brake: 2500f, steer: 0f);
        w.Seconds(2f);
        Assert.All(car.Wheels, wh => Assert.True(wh.IsGrounded));
        var held = car.Root.Position;
        w.Seconds(5f);
        var crept = Vector3.Distance(held, car.Root.Position);
        Assert.True(crept < 0.005f, $"crept {crept} m");
        // Brakes off: it rolls back down.
        car.Controls(motor: 0f, brake: 0f, steer: 0f);
        w.Seconds(2f);
        Assert.True(car.Root.Position.Z < held.Z - 1f, $"at {car.Root.Position}");
        w.Shutdown();
    }
}
