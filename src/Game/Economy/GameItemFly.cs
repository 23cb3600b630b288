/*
 * Enable and Disable both run Switch, which passes the state to the one ability its flags select.
 */
using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>Flight, or one of its two immunities while flying (explosions first, then collisions).</summary>
public sealed class GameItemFly : GameItemAbility
{
    public SceneObject? FlyButton;
    public bool ExplosionInvulnerInFly;
    public bool CollisionInvulnerInFly;

    public override void Enable() => Switch(true);

    public override void Disable()
    {
        // Switched off before the resets, so the motor is reset with the ability already gone; the
        // immunity items pass through here too.
        Switch(false);
        var hero = EconomyLinks.Abilities;
        hero?.ResetMotor();
        hero?.ResetMoveState();
    }

    void Switch(bool on)
    {
        var hero = EconomyLinks.Abilities;
        if (ExplosionInvulnerInFly)
            hero?.SetExplosionInvulStatus(on);
        else if (CollisionInvulnerInFly)
            hero?.SetCollisionInvulStatus(on);
        else
        {
            if (hero != null)
                hero.useSuperFly = on;
            // Runs even with no hero present.
            FlyButton?.SetActive(on);
        }
    }
}
