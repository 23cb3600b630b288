namespace Highline.Game.Hud;

/// <summary>What the consumables need of the hero: his health and a way to heal him.</summary>
public interface IHeroHealth
{
    float Health { get; }
    float MaxHealth { get; }
    void AddHealth(float amount);
}
