namespace Highline.Game.Economy;

/// <summary>Hero landings from a height, or the explosion they set off.</summary>
public sealed class GameItemSuperLanding : GameItemAbility
{
    public bool SuperLandingExplosion;

    public override void Enable() => Switch(true);

    public override void Disable() => Switch(false);

    void Switch(bool on)
    {
        var hero = EconomyLinks.Abilities;
        if (hero == null)
            return;
        if (SuperLandingExplosion)
        {
            hero.UseSuperLandingExplosion = on;
            return;
        }
        hero.useSuperheroLandings = on;
        // The fall damage depends on whether he lands as a hero.
        hero.UpdateOnFallImpact();
    }
}
