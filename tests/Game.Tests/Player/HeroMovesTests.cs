/*
 * Tries the hero's special moves in the yard: flying, gliding, kicking, being pushed out of a
 * building, and the cloak and lying body that go with him. Flight tests follow a set order: allow
 * flight on the motor, run half a second, tap F, and run again before reading whether he flies.
 * Other tests add a component to a new scene object and call it directly, with the yard supplying
 * the world and the clock. The idle variant test calls a static function and needs no world.
 */
using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Traffic;

namespace Highline.Game.Tests.Player;

/// <summary>Flight, the glide, the kick, lying bodies and the push out of buildings, in the test yard.</summary>
[Collection("World")]
public class HeroMovesTests
{
    [Fact]
    public void FTakesOffHoversFliesOnTheStickAndLandsAgain()
    {
        using var yard = new HeroYard();
        yard.Motor.useSuperFly = true;
        yard.Run(0.5f);
        yard.Hold(Key.F);
        yard.Run(0.1f);
        yard.Hold(Key.F, false);
        yard.Run(0.5f);
        Assert.True(yard.Motor.IsSuperFlying);
        // Taken half a second after the tap, once the rise is over; with no key held he must then
        // stay within 0.2 m of this height.
        var hover = yard.Position;
        yard.Run(1f);
        Assert.InRange(yard.Position.Y - hover.Y, -0.2f, 0.2f);

        yard.Hold(Key.W);
        yard.Run(1f);
        yard.Hold(Key.W, false);
        // Half the distance at full speed is enough, as he has to gather speed from hovering
        // within the same second.
        Assert.True(Vector3.Distance(yard.Position, hover) > 0.5f * yard.Motor.superFlySpeed);

        // The same key lands him, so it has to be released and pressed again.
        yard.Hold(Key.F);
        yard.Run(0.1f);
        yard.Hold(Key.F, false);
        yard.Run(2f);
        Assert.False(yard.Motor.IsSuperFlying);
        Assert.True(yard.Motor.AnimOnGround);
    }

    [Fact]
    public void InFlightTheViewKeepsThePitchTheMouseGaveItSoWClimbsWhereHeLooks()
    {
        using var yard = new HeroYard();
        yard.Motor.useSuperFly = true;
        yard.Run(0.5f);
        yard.Press(0.1f, Key.F);
        yard.Run(1f);
        var cam = Highline.Game.Camera.CameraManager.Instance!.ViewCamera!.Object;
        yard.Sweep(new Vector2(0f, -150f), 0.25f);
        // The height of a unit vector is the sine of its pitch, so 0.3 means looking about 17
        // degrees up.
        var up = cam.Forward.Y;
        Assert.True(up > 0.3f, $"the mouse tipped the view only to {up:0.00} up");
        var from = yard.Position.Y;
        yard.Press(3f, Key.W);
        Assert.True(cam.Forward.Y > up - 0.05f, $"the view sank from {up:0.00} to {cam.Forward.Y:0.00} in flight");
        Assert.True(yard.Position.Y - from > 6f, $"W climbed only {yard.Position.Y - from:0.0} m looking up");
    }

    [Fact]
    public void AWalkOfACutsceneBringsAFlyingHeroDownToWalkIt()
    {
        using var yard = new HeroYard();
        yard.Motor.useSuperFly = true;
        yard.Run(0.5f);
        yard.Press(0.1f, Key.F);
        yard.Run(0.5f);
        Assert.True(yard.Motor.IsSuperFlying);

        // The walk has to begin before it is given a destination. Beginning it while he flies must
        // bring him down, and ending it must not send him up again, which the last half second
        // checks.
        yard.Hero.BeginScriptedWalk();
        yard.Hero.SetScriptedWalkDestination(yard.Position + new Vector3(0f, 0f, 4f));
        yard.Run(2f);
        Assert.False(yard.Hero.IsFlying);
        Assert.False(yard.Motor.IsSuperFlying);
        Assert.True(yard.Motor.AnimOnGround);
        yard.Hero.EndScriptedWalk();
        yard.Run(0.5f);
        Assert.False(yard.Motor.IsSuperFlying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AKnockDownInFlightEndsTheFlightOnlyWhenTheHeroIsNotKeptFlying(bool keepFlying)
    {
        using var yard = new HeroYard();
        yard.Motor.useSuperFly = true;
        yard.Motor.keepFlyingAfterRagdoll = keepFlying;
        yard.Run(0.5f);
        yard.Press(0.1f, Key.F);
        yard.Run(0.5f);
        Assert.True(yard.Motor.IsSuperFlying);

        yard.Hero.ReplaceOnRagdoll(true, false);
        Assert.NotNull(yard.Hero.CurrentRagdoll);
        // Long enough to lie, get up and be back in play. The hero's own flying flag is read
        // first; the motor gets one more second to follow it.
        yard.Run(12f);
        Assert.Null(yard.Hero.CurrentRagdoll);
        Assert.True(yard.Hero.Object.ActiveSelf && yard.Hero.Enabled, "still down");
        Assert.Equal(keepFlying, yard.Hero.IsFlying);
        yard.Run(1f);
        Assert.Equal(keepFlying, yard.Motor.IsSuperFlying);
    }

    /// <summary>
    /// From 4 m there are at no time five metres of air below him, while from 30 m there is plenty
    /// left when he falls fast. Either way he must be on the ground, no longer gliding, at the end.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(4f, false)]
    public void AFastFallGlidesOnlyWithFiveMetresClearBelow(float height, bool glides)
    {
        using var yard = new HeroYard();
        yard.Run(0.2f);
        var body = yard.Hero.MainRigidbody()!;
        body.Position = new Vector3(0f, height, 0f);
        var glided = false;
        yard.Run(1.2f, () => glided |= yard.Motor.IsGliding);
        Assert.Equal(glides, glided);
        yard.Run(5f);
        Assert.False(yard.Motor.IsGliding);
        Assert.True(yard.Motor.AnimOnGround);
    }

    [Fact]
    public void FlyButtonsSwapOnceWithinTheirCoolDown()
    {
        using var yard = new HeroYard();
        var fly = new SceneObject("Fly");
        var land = new SceneObject("Land");
        land.SetActive(false);
        var buttons = new List<SceneObject> { fly, land };
        yard.Run(2f);
        // The second argument is the time of the last swap: -10 is longer ago than the one-second
        // cool-down, so the pair swaps and the new time comes back.
        var start = AnimationController.SwitchButtonsState(buttons, -10f, 1f);
        Assert.False(fly.ActiveSelf);
        Assert.True(land.ActiveSelf);
        yard.Run(0.5f);
        // Half a second later the swap is refused, and the old time comes back unchanged, so that
        // asking again does not prolong the wait.
        Assert.Equal(start, AnimationController.SwitchButtonsState(buttons, start, 1f));
        Assert.True(land.ActiveSelf);
        yard.Run(0.6f);
        // Now 1.1 s after the first swap, so both buttons turn over again.
        AnimationController.SwitchButtonsState(buttons, start, 1f);
        Assert.True(fly.ActiveSelf);
        Assert.False(land.ActiveSelf);
    }

    [Fact]
    public void AKickThatFindsNothingStillEndsTheKick()
    {
        using var yard = new HeroYard();
        var kick = new SceneObject("Kick", yard.Hero.Object).Add(new SuperKick());
        // The flag is static and would outlive this kick, so it must be cleared even when nothing
        // was in reach.
        SuperKick.isInKickState = true;
        kick.Kick();
        Assert.False(SuperKick.isInKickState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AKickKnocksAStandingPropLooseAndSendsAParentedThingFlying(bool streetProp)
    {
        using var yard = new HeroYard();
        var ahead = yard.Position + yard.Hero.Object.Forward * 1.6f;
        var thing = new SceneObject("Bin") { Position = ahead, Layer = Layers.SmallDynamic };
        thing.Add(new BoxCollider { Size = new Vector3(0.6f, 1f, 0.6f), Center = new Vector3(0f, 0.5f, 0f) });
        if (streetProp)
            thing.Add(new PseudoDynamicObject { BodyMass = 40 });
        else
        {
            // A body-less part of something that moves: the kick shoves what carries it.
            var holder = new SceneObject("Cart") { Position = ahead + Vector3.UnitY * 0.1f };
            // The body sits on the parent and the kicked box has none, so the box can move only if
            // the push reaches the cart.
            holder.Add(new Rigidbody { Mass = 60f });
            holder.Add(new BoxCollider { Size = new Vector3(0.3f, 0.2f, 0.3f) });
            thing.SetParent(holder);
        }
        yard.Run(4f);
        // Read after four seconds of settling, so that sinking or sliding into place is not taken
        // for the effect of the kick.
        var from = thing.Position;
        yard.Press(0.1f, Key.V);
        yard.Run(1.5f);
        if (streetProp)
            Assert.True(thing.GetComponent<PseudoDynamicObject>()!.IsDynamic);
        // Only movement along the hero's facing counts; a thing that merely topples or slips
        // sideways adds little.
        var away = Vector3.Dot(thing.Position - from, yard.Hero.Object.Forward);
        Assert.True(away > 1f, $"the kicked thing moved {away:0.00} m away");
        Assert.False(SuperKick.isInKickState);
    }

    /// <summary>
    /// Negative damage would raise the health if it were simply subtracted. NaN fails every ordered
    /// comparison, so it would slip past a check for zero or less and spoil the health value.
    /// </summary>
    [Theory]
    [InlineData(-20f, 100f)]
    [InlineData(float.NaN, 100f)]
    [InlineData(20f, 80f)]
    public void ALyingBodyIsHurtByBlowsButNeverHealedByThem(float damage, float left)
    {
        using var yard = new HeroYard();
        var status = new SceneObject("Lying").Add(new RagdollStatus());
        status.Health.Setup(100f, 100f);
        status.OnHit(DamageType.Collision, null, damage, Vector3.Zero, Vector3.Zero, 0f);
        Assert.Equal(left, status.Health.Current, 3);
    }

    [Fact]
    public void APushOutWithNothingBelowLeavesTheHeroWhereHeIs()
    {
        using var yard = new HeroYard();
        var pushOut = new SceneObject("Inside").Add(new DontGoTrowBuilding());
        // Far out over nothing: no ray of the search finds ground.
        var far = new Vector3(1e6f, 0f, 1e6f);
        // On failure the out value is the starting point itself, so using it moves him nowhere.
        Assert.False(pushOut.FindOutside(far, null, out var at));
        Assert.Equal(far, at);
    }

    [Fact]
    public void APushOutPutsTheHeroAMetreAboveTheGroundItFinds()
    {
        using var yard = new HeroYard();
        var pushOut = new SceneObject("Inside").Add(new DontGoTrowBuilding());
        Assert.True(pushOut.FindOutside(new Vector3(0f, 0f, 0f), null, out var at));
        Assert.InRange(at.Y, 0.9f, 1.1f);
    }

    [Theory]
    // Running at a wall 2 m away at 4 m/s with a 1 s idle state: no variant.
    [InlineData(2f, 4f, 1f, false)]
    [InlineData(20f, 4f, 1f, true)]
    // Standing still, even touching what is ahead: always a variant.
    [InlineData(2f, 0f, 1f, true)]
    [InlineData(0f, 0f, 3.2f, true)]
    public void AnIdleVariantIsPickedOnlyWhenNothingIsReachedWithinThreePlays(
        float distance,
        float speed,
        float length,
        bool picked
    )
    {
        // The pick is random, so it is repeated to give a stray index a chance to show. With three
        // variants the valid indexes are 0 to 2, and -1 stands for none. At 4 m/s a wall 2 m off
        // is reached in 0.5 s, within three plays of one second; one 20 m off takes 5 s.
        for (var i = 0; i < 20; i++)
        {
            var index = RandomAnimations.Pick(distance, speed, length, 3);
            if (picked)
                Assert.InRange(index, 0, 2);
            else
                Assert.Equal(-1, index);
        }
    }

    [Fact]
    public void TheCloakSwingsBackOnTheRunAndRestartsFromRestFramesAfterItIsShownAgain()
    {
        using var yard = new HeroYard();
        var carrier = new SceneObject("Carrier");
        var cloak = new SceneObject("Cloak", carrier);
        var hem = new SceneObject("Hem", cloak) { LocalPosition = new Vector3(0f, -0.25f, 0f) };
        // The joints run from the collar to the hem, so index 0 is the cloak's own angle and index
        // 1 the hem's.
        var chain = cloak.Add(new Highline.Engine.Animation.SpringChain { Joints = [cloak, hem] });
        var resetter = cloak.Add(new CloakResetter { Frames = 3 });
        yard.Run(0.1f);
        // Running forward at 5 m/s: the cloak lifts back from its collar.
        yard.Run(1f, () => carrier.Position += Vector3.UnitZ * 5f * HeroYard.Frame);
        Assert.InRange(chain.AngleOf(0), 20f, 75f);
        Assert.True(chain.AngleOf(1) > 0f);

        carrier.SetActive(false);
        yard.Run(0.1f);
        carrier.SetActive(true);
        // The chain is checked before each step, so it must be off as soon as the cloak is shown
        // and after the first and second steps; it has to be on again after the fourth.
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.False(chain.Enabled);
            yard.Run(HeroYard.Frame * 0.99f);
        }
        yard.Run(HeroYard.Frame * 0.99f);
        Assert.True(chain.Enabled && resetter.reseted);
        // Zero angle and no rotation show that the swing from before the hiding is gone, not
        // resumed.
        Assert.Equal(0f, chain.AngleOf(0), 3);
        Assert.Equal(Quaternion.Identity, cloak.LocalRotation);
    }
}
