/*
 * Runs GameManager in a bare World with one empty scene, stepped by World.FixedStep. The tests
 * follow the timer that switches the hero's animator back on while he has no parent, and the error
 * logged when there is no hero. Log entries count from the end of the constructor.
 */
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;

namespace Highline.Game.Tests.App;

[Collection("World")]
public class GameManagerTests : IDisposable
{
    sealed class Animator : Component;

    readonly World world;
    readonly LogCount log;

    public GameManagerTests()
    {
        world = new World();
        world.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
        world.Scenes.Load("Game");
        log = Log.Count();
    }

    public void Dispose()
    {
        // Copied first, because destroying a root can change the list being walked.
        foreach (var root in world.Scenes.ActiveScene.Roots.ToArray())
            root.Destroy();
        log.Dispose();
    }

    [Fact]
    public void The_hero_animator_is_switched_on_again_every_two_seconds_while_he_stands_free()
    {
        // Any value but 1 would do: it shows that adding the manager resets the scale, before a
        // frame has run.
        Time.TimeScale = 0.3f;
        var hero = new SceneObject("Hero");
        var animator = hero.Add(new Animator());
        var manager = new SceneObject("GameManager").Add(new GameManager { player = hero, playerAnimator = animator });
        Assert.Same(manager, GameManager.Instance);
        Assert.Equal(1f, Time.TimeScale);

        var car = new SceneObject("Car");
        hero.SetParent(car);
        animator.Enabled = false;
        // Longer than the wait of 2 s, so only the parent can be holding the switch back.
        for (var i = 0; i < 150; i++)
            world.Frame(World.FixedStep);
        Assert.False(animator.Enabled);

        hero.SetParent(null);
        // The wait ran out in the car, so the first free step switches the animator on.
        world.Frame(World.FixedStep);
        Assert.True(animator.Enabled);
        animator.Enabled = false;
        for (var i = 0; i < 50; i++)
            world.Frame(World.FixedStep);
        Assert.False(animator.Enabled); // not before 2 s have passed since the last switch
        for (var i = 0; i < 60; i++)
            world.Frame(World.FixedStep);
        Assert.True(animator.Enabled);
        Assert.Equal(0, log.Errors);
    }

    [Fact]
    public void A_manager_without_its_hero_is_reported_at_start()
    {
        var manager = new SceneObject("GameManager").Add(new GameManager());
        world.Frame(World.FixedStep);
        Assert.Equal(1, log.Errors);
        manager.Object.Destroy();
        Assert.Null(GameManager.Instance);
    }
}
