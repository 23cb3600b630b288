/*
 * Passes ability switches and commands on to the hero, his motor and his kick, and keeps no copy
 * of any value. A read therefore gives what the target holds now. A write made while the motor or
 * kick is missing is dropped, not replayed when one appears.
 */
using Highline.Game.Economy;

namespace Highline.Game.Character;

/// <summary>The hero's side of the ability items: each switch of a bought power lands on his motor, body or kick.</summary>
public sealed class HeroAbilities : IHeroAbilities
{
    readonly Player hero;

    public HeroAbilities(Player hero) => this.hero = hero;

    /// <summary>
    /// Read from the hero on each access, so a switch lands on the controller he holds at that
    /// moment.
    /// </summary>
    AnimationController? Motor => hero.AnimController;

    public bool useSuperFly
    {
        get => Motor?.useSuperFly ?? false;
        set
        {
            if (Motor != null)
                Motor.useSuperFly = value;
        }
    }

    public bool useRope
    {
        get => Motor?.useRope ?? false;
        set
        {
            if (Motor != null)
                Motor.useRope = value;
        }
    }

    public bool useRopeWhileFlying
    {
        get => Motor?.useRopeWhileFlying ?? false;
        set
        {
            if (Motor != null)
                Motor.useRopeWhileFlying = value;
        }
    }

    public bool useSuperheroLandings
    {
        get => Motor?.useSuperheroLandings ?? false;
        set
        {
            if (Motor != null)
                Motor.useSuperheroLandings = value;
        }
    }

    public bool enableClimbWalls
    {
        get => Motor?.enableClimbWalls ?? false;
        set
        {
            if (Motor != null)
                Motor.enableClimbWalls = value;
        }
    }

    /// <summary>
    /// Held by the hero himself, so unlike the motor switches it keeps its value even with no
    /// motor.
    /// </summary>
    public bool UseSuperLandingExplosion
    {
        get => hero.UseSuperLandingExplosion;
        set => hero.UseSuperLandingExplosion = value;
    }

    public bool SuperKickEnabled
    {
        get => Kick?.Enabled ?? false;
        set
        {
            // One lookup serves the null check, the switch and the reset, so they act on the same
            // component.
            var kick = Kick;
            if (kick == null)
                return;
            kick.Enabled = value;
            // Writing false resets the kick even if it was already off; writing true leaves its
            // state alone.
            if (!value)
                kick.Reset();
        }
    }

    SuperKick? Kick => hero.Object.GetComponentInChildren<SuperKick>(true);

    public void SetExplosionInvulStatus(bool on) => Motor?.SetExplosionInvulStatus(on);

    public void SetCollisionInvulStatus(bool on) => Motor?.SetCollisionInvulStatus(on);

    public void ResetMotor() => Motor?.Reset();

    public void ResetMoveState() => hero.ResetMoveState();

    public void UpdateOnFallImpact() => hero.UpdateOnFallImpact();
}
