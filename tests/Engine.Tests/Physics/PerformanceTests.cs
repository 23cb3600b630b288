/*
 * Measures the time and managed memory of a physics step with 200 moving bodies in a world of 2000
 * static boxes. The scene is built from a fixed random seed, warmed up for 500 steps, then
 * measured over 200 more. Time is only printed; the test fails on too few awake bodies or too many
 * bytes.
 */
using System.Diagnostics;
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Xunit.Abstractions;

namespace Highline.Engine.Tests.Physics;

[Collection("World")]
public class PerformanceTests
{
    readonly ITestOutputHelper output;

    public PerformanceTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Two_hundred_awake_bodies_among_two_thousand_static_colliders_step_without_allocating()
    {
        var w = PhysicsKit.NewWorld();
        PhysicsKit.Ground(size: 1200f);
        var rand = new Random(7);
        for (var i = 0; i < 2000; i++)
        {
            var o = new SceneObject("Static" + i)
            {
                Position = new Vector3(rand.Next(-500, 500), 1.5f, rand.Next(-500, 500)),
            };
            o.Add(new BoxCollider { Size = new Vector3(2 + rand.Next(6), 3, 2 + rand.Next(6)) });
        }
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 200; i++)
        {
            // Twenty columns and ten rows, 3 m apart, at z 520 to 547. The static boxes end at
            // 503.5 (centre 500, half of 7), so no body starts inside one.
            var at = new Vector3((i % 20) * 3f - 30f, 0.6f, (i / 20) * 3f + 520f);
            var rb = i % 2 == 0 ? PhysicsKit.Box(at, mass: 50f) : SphereBody(at);
            bodies.Add(rb);
        }
        var push = new Vector3[bodies.Count];
        for (var i = 0; i < push.Length; i++)
            push[i] = Vector3.Normalize(new Vector3(rand.NextSingle() - 0.5f, 0, rand.NextSingle() - 0.5f)) * 4f;
        void Step()
        {
            // Each body is steered towards its own cruising velocity, as traffic and walkers are.
            for (var i = 0; i < bodies.Count; i++)
            {
                var v = bodies[i].Velocity;
                // Acceleration is twice the missing velocity, which keeps bodies moving and awake.
                // Vertical speed is left to gravity.
                bodies[i].AddForce((push[i] - new Vector3(v.X, 0, v.Z)) * 2f, ForceMode.Acceleration);
            }
            w.Frame(World.FixedStep);
        }
        // Long enough for the JIT to finish optimising the hot loops.
        for (var i = 0; i < 500; i++)
            Step();
        var sw = Stopwatch.StartNew();
        const int steps = 200;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
            Step();
        // Counts this thread's allocations only.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var ms = sw.Elapsed.TotalMilliseconds / steps;
        var awake = w.Physics().AwakeBodyCount;
        output.WriteLine($"{ms:F3} ms a step, {awake} awake, {allocated / steps} bytes a step");
        Assert.True(awake >= 190, $"only {awake} awake");
        // Integer division: the 200 steps together must stay below 102,400 bytes.
        Assert.True(allocated / steps < 512, $"{allocated / steps} bytes a step");
        w.Shutdown();
    }

    static Rigidbody SphereBody(Vector3 at)
    {
        var o = new SceneObject("Ball") { Position = at };
        o.Add(new SphereCollider { Radius = 0.5f });
        return o.Add(new Rigidbody { Mass = 30f });
    }
}
