/*
 * Takes mechs from the pool on a DriveGround and checks where their lasers may fire, how their
 * turns re-arm, how fast they step and what getting out gives back. Board is the common start: it
 * lets a mech settle and climbs in, after which the tests use its GunController and
 * AnimationController. From there a test either hands those controllers made-up directions and
 * inputs, or steps the ground for the seconds that sitting down takes. The footstep theory needs
 * no ground, as StepFactor is static.
 */
using System.Numerics;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Scenes;
using Highline.Game.Input;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Vehicles;

/// <summary>The kit's mechs on the test ground: their arc of fire, their turn triggers and their guns' lifetime.</summary>
[Collection("World")]
public class MechTests
{
    /// <summary>
    /// The control panel is in the scene before the mech is driven. The mech gets one second to
    /// settle from its small drop and two more after Drive, so the tests start from a boarded mech
    /// at rest.
    /// </summary>
    static DrivableMech Board(DriveGround g, Template template)
    {
        new SceneObject("Mech panel").Add(new MechControlPanel());
        var o = g.Pool.GetFromPool(template, new Vector3(0, 0.1f, 0), Quaternion.Identity);
        var mech = o.GetComponent<DrivableMech>()!;
        g.Seconds(1f);
        mech.Drive(null);
        g.Seconds(2f);
        return mech;
    }

    [Theory]
    // Degrees of the shot from the mech's back axis (its forward is world +z): inside ±25° fires.
    [InlineData(180f, true)]
    [InlineData(160f, true)]
    [InlineData(-156f, true)]
    [InlineData(150f, false)]
    [InlineData(90f, false)]
    [InlineData(0f, false)]
    public void The_lasers_fire_only_into_the_arc_about_the_mechs_back(float yaw, bool permitted)
    {
        using var g = new DriveGround();
        var guns = Board(g, Mechs.Steam).GunController!;
        // Yaw 0 is world +z, the mech's front, and 180 gives (0, 0, -1), straight behind it. So
        // 160 lies 20 degrees off the back axis and -156 lies 24 off, both inside 25, while 150 is
        // 30 off and refused.
        var r = yaw * MathF.PI / 180f;
        Assert.Equal(permitted, guns.DirectionPermittedForShooting(new Vector3(MathF.Sin(r), 0f, MathF.Cos(r))));
        Assert.False(guns.DirectionPermittedForShooting(Vector3.Zero), "a zero direction is refused");
        guns.LimitedShotDirections = false;
        Assert.True(guns.DirectionPermittedForShooting(Vector3.UnitZ), "without the arc rule anything goes");
    }

    [Fact]
    public void A_held_side_turn_fires_once_and_the_about_turn_needs_the_stick_back()
    {
        using var g = new DriveGround();
        var mech = Board(g, Mechs.Steam);
        var anim = mech.AnimationController!;
        var held = new MechInputs { right90 = true };
        anim.Move(held);
        Assert.False(anim.buttonsAvailableForUse);
        // The same held input again must not re-arm the turns; only a release does.
        anim.Move(held);
        Assert.False(anim.buttonsAvailableForUse);
        // The button is up, but -0.95 lies below the -0.9 limit, so the stick itself still holds
        // the turns disarmed.
        anim.Move(new MechInputs { move = new Vector2(0, -0.95f) });
        Assert.False(anim.buttonsAvailableForUse, "the stick pulled back is no release");
        anim.Move(new MechInputs());
        Assert.True(anim.buttonsAvailableForUse, "both buttons up and the stick above -0.9 re-arm the turns");
        // The same pull that was no release above now sets off a turn, because the empty input in
        // between re-armed it.
        anim.Move(new MechInputs { move = new Vector2(0, -0.95f) });
        Assert.False(anim.buttonsAvailableForUse, "pulled back, the about-turn fires");
    }

    [Fact]
    public void The_spider_takes_only_the_stick()
    {
        using var g = new DriveGround();
        var anim = Board(g, Mechs.Spider).AnimationController!;
        anim.Move(new MechInputs { right90 = true, fire = true });
        Assert.True(anim.buttonsAvailableForUse, "no turn triggers on the spider");
        Assert.False(anim.makeShoot, "and no firing stance");
    }

    [Theory]
    [InlineData(1f, 1f, 0.7f)] // a full diagonal push strides
    [InlineData(1f, 0.2f, 1.2f)] // turning more than walking steps quicker
    [InlineData(0f, 1f, 1f)]
    public void Footsteps_quicken_on_the_spot_and_slow_in_a_stride(float x, float y, float factor) =>
        Assert.Equal(factor, MechController.StepFactor(new Vector2(x, y)));

    [Fact]
    public void Getting_out_returns_the_guns_and_a_quick_return_keeps_it_running()
    {
        using var g = new DriveGround();
        var mech = Board(g, Mechs.Bigfoot);
        var guns = mech.GunController!;
        // Kept now, because GetOut clears GunController and the laser could not be reached through
        // it.
        var laser = guns.Laser1!;
        Assert.IsType<MechBigfootController>(mech.controller);
        Assert.True(Vector3.Dot(mech.Object.Up, Vector3.UnitY) > 0.97f, "it stands upright");
        mech.GetOut();
        Assert.Null(mech.GunController);
        Assert.False(laser.Object.ActiveInHierarchy, "the lasers went back to the pool");
        g.Seconds(3.5f);
        Assert.False(mech.AnimationController!.Animator!.Enabled, "the animator rests after sitting down");
        mech.Drive(null);
        g.Seconds(1f);
        // Out and in again without a step between them: the wait that follows is as long as the
        // one that put the animator to rest above, so a switch-off left pending would show.
        mech.GetOut();
        mech.Drive(null);
        g.Seconds(3.5f);
        Assert.True(mech.AnimationController.Animator.Enabled, "a quick climb back in keeps the animator running");
    }
}
