namespace Highline.Game.Economy;

/// <summary>Climbing walls.</summary>
public sealed class GameItemWallClimb : GameItemAbility
{
    public override void Enable()
    {
        if (EconomyLinks.Abilities != null)
            EconomyLinks.Abilities.enableClimbWalls = true;
    }

    public override void Disable()
    {
        var hero = EconomyLinks.Abilities;
        if (hero == null)
            return;
        hero.enableClimbWalls = false;
        // A hero on a wall must let go.
        hero.ResetMotor();
    }
}
