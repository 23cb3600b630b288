/*
 * Follows the hero through the events that take him out of play and bring him back: a hard
 * landing, a knock-down, a swap for another hero and a flight that changes his buttons. Each world
 * test builds its own yard or city, acts through keys or direct calls, lets simulated time run and
 * then reads the hero, PlayerManager.Instance and the scene objects. The manager and the default
 * UI are reached through statics, so they are looked up only after the world is built. The
 * immunity test needs no world and works on a bare player object.
 */
using System.Numerics;
using Highline.Content.Templates;
using Highline.Engine.Input;
using Highline.Game.Character;
using HeroPlayer = Highline.Game.Character.Player;

namespace Highline.Game.Tests.Player;

/// <summary>Falls, knock-down immunity and swapping heroes, in the test yard.</summary>
[Collection("World")]
public class HeroLifeTests
{
    [Fact]
    public void ADropTooLowToGlideHurtsByTheFallRuleKnocksHimDownAndHeGetsUpAgain()
    {
        using var yard = new HeroYard();
        var landings = new List<Vector3>();
        // The hero's landing rule is set anew whenever his powers change: the test listens to whichever is set.
        AnimationController.OnFallImpact? listening = null;
        // Wraps the current landing rule in one that records the speed and then passes it on, so
        // the damage still happens. The comparison stops the wrapper from being wrapped again:
        // without it, each later call would add a layer and one landing would be listed several
        // times. It runs once up front and again during each stretch of the fall, to catch a rule
        // that was replaced.
        void Listen()
        {
            if (yard.Motor.OnFallImpactCallback == listening)
                return;
            var rule = yard.Motor.OnFallImpactCallback!;
            listening = v =>
            {
                landings.Add(v);
                rule(v);
            };
            yard.Motor.OnFallImpactCallback = listening;
        }
        Listen();
        var body = yard.Hero.MainRigidbody()!;
        // Fast enough to hurt, but the ground is always within the glide's 5 m when he passes 10 m/s.
        body.Position = new Vector3(0f, 6f, 0f);
        var hurt = 0f;
        yard.Hero.DamageEvent += (damage, _) => hurt += damage;
        var glided = false;
        for (var t = 0f; t < 2f; t += 0.05f)
        {
            // The glide is sampled after each 0.05 s stretch, and the or keeps a true from an
            // earlier sample even if he has stopped gliding since.
            yard.Run(0.05f, Listen);
            glided |= yard.Motor.IsGliding;
        }

        Assert.False(glided);
        // The hard contact with the ground or the motor's fall rule, whichever hears the landing first,
        // hurts him and knocks him down; never both.
        Assert.True(landings.Count <= 1, $"{landings.Count} landings");
        if (landings.Count == 1)
        {
            // The least damage is the square of the speed above the threshold, scaled by mass over
            // 75: 4 m/s too fast at a mass of 75 gives 16. The check is a lower bound because hurt
            // sums whatever damage arrives in the two seconds.
            var over = MathF.Abs(landings[0].Y) - HeroPlayer.FallVelocityTreshhold;
            Assert.True(over > 0f, $"landed at only {landings[0].Y:0.0} m/s");
            Assert.True(hurt >= over * over * body.Mass / 75f - 0.01f);
        }
        else
            Assert.True(hurt >= yard.Hero.OnCollisionKnockingTreshold, $"the landing hurt only {hurt:0.0}");
        Assert.True(yard.Hero.Health.Current < yard.Hero.Health.Max);
        Assert.NotNull(yard.Hero.CurrentRagdoll);
        Assert.False(yard.Hero.Object.ActiveSelf);
        // Enemies aim at the body on the ground, not at the hidden hero.
        var lying = Assert.IsType<RagdollStatus>(PlayerManager.Instance!.PlayerAsTarget);
        Assert.Same(yard.Hero.CurrentRagdoll, lying.Object.Root);

        yard.Run(8f);
        Assert.Null(yard.Hero.CurrentRagdoll);
        Assert.True(yard.Hero.Object.ActiveSelf && yard.Hero.Enabled, "never got back up");
        Assert.Same(yard.Hero, PlayerManager.Instance!.PlayerAsTarget);
        Assert.True(yard.Motor.AnimOnGround);
        Assert.InRange(yard.Position.Y, -0.05f, 0.05f);
    }

    /// <summary>
    /// Placing the hero has to end the knock-down at once, in whichever phase it is: the ragdoll is
    /// gone and he is active before any further frame runs. The later wait is long enough for a
    /// leftover get-up to show itself by moving him.
    /// </summary>
    [Theory]
    [InlineData(0.1f)] // lying limp
    [InlineData(3.5f)] // in the middle of getting up
    public void AHeroKnockedDownAndPutElsewhereStandsThereAndStays(float lying)
    {
        using var yard = new HeroYard();
        yard.Hero.ReplaceOnRagdoll(true, false);
        Assert.NotNull(yard.Hero.CurrentRagdoll);
        yard.Run(lying);
        var there = new Vector3(-30f, 0.2f, -30f);
        yard.Hero.PlaceAfterResurrection(there, Quaternion.Identity);

        Assert.Null(yard.Hero.CurrentRagdoll);
        Assert.True(yard.Hero.Object.ActiveSelf && yard.Hero.Enabled, "still down");
        Assert.Same(yard.Hero, PlayerManager.Instance!.PlayerAsTarget);
        // Nothing left to get up from: he does not go back to where he fell.
        yard.Run(6f);
        // Only X and Z are compared, since he was put 0.2 m up and may settle onto the ground.
        Assert.True(Vector2.Distance(new Vector2(yard.Position.X, yard.Position.Z), new Vector2(-30f, -30f)) < 0.5f);
        Assert.True(yard.Hero.Object.ActiveSelf && yard.Hero.Enabled);
    }

    /// <summary>
    /// Immunity is counted, not flagged: after two raises one release still leaves it on. A release
    /// too many must not take the count below zero, or the single raise after it would read as off.
    /// </summary>
    [Fact]
    public void NestedKnockDownImmunityHoldsUntilTheLastRelease()
    {
        var body = new HeroPlayer();
        body.RDCollInvul = true;
        body.RDCollInvul = true;
        body.RDCollInvul = false;
        Assert.True(body.RDCollInvul);
        body.RDCollInvul = false;
        body.RDCollInvul = false;
        Assert.False(body.RDCollInvul);
        body.RDCollInvul = true;
        Assert.True(body.RDCollInvul);

        body.RDFullInvul = true;
        Assert.True(body.RDFullInvul);
        // Releasing this one part is enough to make RDFullInvul read false, while RDCollInvul
        // stays on.
        body.RDExpInvul = false;
        Assert.False(body.RDFullInvul);
        Assert.True(body.RDCollInvul);
    }

    [Fact]
    public void SwitchingHeroesTwiceKeepsTheScenesHeroAndResetBringsHimBack()
    {
        using var yard = new HeroYard();
        var manager = PlayerManager.Instance!;
        var original = yard.Hero;
        // A map that is not drawing still keeps its target: it must follow whichever hero is playing.
        var map = new Highline.Game.Hud.MiniMap { Target = original.Object, Enabled = false };
        new Highline.Engine.Scenes.SceneObject("Map", original.Object.Scene!).Add(map);
        // Resetting while the scene's own hero is playing must leave him in place.
        manager.ResetPlayer();
        Assert.Same(original, manager.Player);

        yard.Press(1f, Key.W);
        manager.SwitchPlayer(Hero.Template);
        var first = manager.Player!;
        Assert.NotSame(original, first);
        // Separate stamina objects mean that what one hero spends is not taken from the other.
        Assert.NotSame(original.stats.stamina, first.stats.stamina);
        Assert.False(original.Object.ActiveSelf);
        Assert.Equal(original.Object.Position, first.Object.Position);

        // The second swap tells the two kinds of hero apart: the one made from the template is
        // destroyed when replaced, while the scene's hero is only switched off, so that a reset
        // can bring him back.
        manager.SwitchPlayer(Hero.Template);
        yard.Run(0.1f);
        Assert.True(first.Object.IsDestroyed);
        Assert.False(original.Object.IsDestroyed);

        // The new hero plays with the same keys and the camera follows him.
        var second = manager.Player!;
        Assert.Same(second.Object, map.Target);
        var from = second.Object.Position;
        yard.Press(1f, Key.W);
        Assert.True(Vector3.Distance(from, second.Object.Position) > 1f);

        manager.ResetPlayer();
        yard.Run(0.1f);
        Assert.Same(original, manager.Player);
        Assert.True(original.Object.ActiveSelf);
        Assert.True(second.Object.IsDestroyed);
        Assert.Same(original.Object, map.Target);
        map.SetTarget(null);
        map.ResetTarget();
        Assert.Same(original.Object, map.Target);
        // He returns to where the replaced hero stood, not to where he was himself switched off;
        // the second hero walked for a second in between.
        Assert.True(Vector3.Distance(second.Object.Position, original.Object.Position) < 0.5f);
        Assert.Equal(0, yard.Logged.Errors);
    }

    [Fact]
    public void AHeroWithoutFlightHidesTheFlightButtonsAndTheScenesHeroGetsThemBack()
    {
        using var city = new City();
        var manager = PlayerManager.Instance!;
        var ui = PlayerSetuper.DefaultUI!;
        // Both buttons end in the same name and differ only in the group before it, so the group
        // has to be part of the path.
        var takeOff = ui.Find(PlayerSetuper.OnGroundControls + PlayerSetuper.TakeOff)!;
        var land = ui.Find(PlayerSetuper.InFlightControls + PlayerSetuper.TakeOff)!;
        Assert.True(takeOff.ActiveSelf && !land.ActiveSelf);

        var grounded = Hero.Body("Grounded hero", Hero.Look);
        // The power is taken away on the body before the switch, so that it is already off when
        // the switch sets him up.
        grounded.Get<PlayerSetuperHelper>()!.SuperFly = false;
        manager.SwitchPlayer(grounded);
        city.Run(0.2f);
        Assert.False(takeOff.ActiveSelf || land.ActiveSelf, "a hero who cannot fly still shows a flight button");
        Assert.Empty(manager.AnimationController!.flyInputs);

        manager.ResetPlayer();
        city.Run(0.2f);
        Assert.True(takeOff.ActiveSelf, "the scene's hero came back without his take-off button");
        Assert.False(land.ActiveSelf, "the landing button shows on the ground");
        Assert.Equal([takeOff, land], city.Motor.flyInputs);

        // Both buttons still swap as he takes off.
        city.Press(0.1f, Key.F);
        city.Run(1.5f);
        Assert.True(city.Motor.IsSuperFlying);
        Assert.True(land.ActiveSelf && !takeOff.ActiveSelf);
        Assert.Equal(0, city.Logged.Errors);
    }

    /// <summary>
    /// In the short case the landing key comes about 0.6 s after take-off, when a swap is still
    /// barred, so the buttons have to catch up later. In the long case it comes after about 1.6 s,
    /// with the cool-down over.
    /// </summary>
    [Theory]
    [InlineData(0.5f)] // landed again inside the buttons' one-second swap cool-down
    [InlineData(1.5f)]
    public void AfterAFlightOfAnyLengthTheGroundShowsTakeOffAndTheAirShowsLand(float flight)
    {
        using var city = new City();
        var ui = PlayerSetuper.DefaultUI!;
        var takeOff = ui.Find(PlayerSetuper.OnGroundControls + PlayerSetuper.TakeOff)!;
        var land = ui.Find(PlayerSetuper.InFlightControls + PlayerSetuper.TakeOff)!;
        // Waits out the one-second cool-down first, so that the first take-off can swap the
        // buttons.
        city.Run(1.2f);
        // A pair left the wrong way round by the first flight would show up in the second round or
        // in the last take-off.
        for (var round = 0; round < 2; round++)
        {
            city.Press(0.1f, Key.F);
            city.Run(flight);
            city.Press(0.1f, Key.F);
            city.Run(3f);
            Assert.False(city.Motor.IsSuperFlying);
            Assert.True(takeOff.ActiveSelf, $"flight {round + 1}: no take-off button on the ground");
            Assert.False(land.ActiveSelf, $"flight {round + 1}: the landing button left up on the ground");
        }
        city.Press(0.1f, Key.F);
        city.Run(1.5f);
        Assert.True(city.Motor.IsSuperFlying);
        Assert.True(land.ActiveSelf && !takeOff.ActiveSelf, "the buttons swapped the wrong way in the air");
    }
}
