/*
 * Checks how many particles a ParticleSystem holds, where they are born and how they are drawn, by
 * stepping a real world in fixed 0.02 s frames. The tests get a fixture and an emitter from Make,
 * start it with Play, advance frames and read ParticleCount or the draw list. Make turns off
 * automatic play and the steady rate and sets a ten-second lifetime, so a count changes through
 * what the test itself turns on.
 */
using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Engine.Tests.Rendering;

[Collection("World")]
public class ParticleTests
{
    const float Step = 1f / 50f;

    static (RenderFixture, ParticleSystem) Make(Action<ParticleSystem> setup)
    {
        var f = new RenderFixture();
        var ps = new ParticleSystem
        {
            PlayOnEnable = false,
            RateOverTime = 0,
            StartLifetime = new(10, 10),
        };
        // Setup runs before Add, so the component already has its settings when it joins the live
        // world.
        setup(ps);
        new SceneObject("Fx") { LocalPosition = new Vector3(0, 0, 10) }.Add(ps);
        return (f, ps);
    }

    static void Run(RenderFixture f, float seconds)
    {
        // The small tolerance keeps rounding in t from adding a frame: 0.5 s gives 25 frames, 1.01
        // s gives 51.
        for (var t = 0f; t < seconds - 1e-4f; t += Step)
            f.World.Frame(Step);
    }

    [Fact]
    public void Rate_bursts_and_explicit_emits_add_up()
    {
        var (f, ps) = Make(p =>
        {
            p.RateOverTime = 20;
            p.Duration = 1;
            p.Looping = false;
            p.Bursts.Add(new ParticleBurst(0.5f, 7));
        });
        ps.Play();
        Run(f, 1.01f);
        Assert.Equal(20 + 7, ps.ParticleCount);
        Assert.False(ps.IsPlaying); // one cycle, no loop
        ps.Emit(5);
        Assert.Equal(32, ps.ParticleCount);
        Run(f, 0.5f);
        Assert.Equal(32, ps.ParticleCount);
        Assert.True(ps.IsAlive);
    }

    [Fact]
    public void Particles_die_at_their_lifetime_and_stop_clears()
    {
        var (f, ps) = Make(p =>
        {
            p.StartLifetime = new(0.5f, 0.5f);
            p.RateOverTime = 10;
        });
        ps.Play();
        Run(f, 2f);
        // Half a second of births at 10 a second stay alive in steady state.
        Assert.InRange(ps.ParticleCount, 4, 6);
        // A plain Stop ends births but leaves live particles to age out; 0.6 s outlasts their 0.5
        // s lifetime.
        ps.Stop();
        Run(f, 0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
        ps.Play();
        Run(f, 0.3f);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Moving_emitter_lays_particles_along_its_path()
    {
        var (f, ps) = Make(p =>
        {
            p.RateOverDistance = 2;
            p.StartSpeed = Vector2.Zero;
            p.ShapeRadius = 0;
        });
        ps.Play();
        f.World.Frame(Step);
        ps.Object.Position = new Vector3(10, 0, 10);
        f.World.Frame(Step);
        // A 10-unit move at 2 per unit gives 20 births 0.5 apart, from x = 0.5 to x = 10; zero
        // speed and radius keep them on the path.
        Assert.Equal(20, ps.ParticleCount);
        var xs = ps.Particles.ToArray().Select(p => p.Position.X).OrderBy(x => x).ToArray();
        Assert.InRange(xs[0], 0.4f, 0.6f);
        Assert.Equal(10f, xs[^1], 3);
    }

    [Fact]
    public void World_budget_caps_emission_and_particles_draw_as_camera_facing_quads()
    {
        var (f, ps) = Make(p => p.Bursts.Add(new ParticleBurst(0, 5000)));
        // Raised above the burst of 5000, so the world's budget is the limit that cuts the count.
        ps.MaxParticles = 10000;
        QualitySettings.Level = 6;
        ps.Play();
        f.World.Frame(Step);
        Assert.Equal(QualitySettings.Current.ParticleBudget, ps.ParticleCount);
        var view = f.MainView();
        var batch = view.Transparent.Single();
        Assert.Equal(DrawKind.Particles, batch.Kind);
        Assert.Equal(ps.ParticleCount, batch.InstanceCount);
        // The quad's normal (-z in its own frame) turns to face the camera.
        var m = f.Render.DrawList.Instances[batch.FirstInstance].World;
        var facing = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, m));
        Assert.True(Vector3.Dot(facing, -f.Camera.Object.Forward) > 0.999f);
    }
}
