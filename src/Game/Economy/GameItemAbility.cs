namespace Highline.Game.Economy;

/// <summary>
/// A super-power in an ability slot. The kinds that switch the hero's motor flags derive from this and
/// override <see cref="Enable"/> and <see cref="Disable"/>.
/// </summary>
public class GameItemAbility : GameItem
{
    public GameItemSkin[] RelatedSkins = [];

    /// <summary>Goes into an active slot (a button) rather than a passive one.</summary>
    public bool IsActive;

    public GameItemAbility() => Type = ItemsTypes.Ability;

    /// <summary>Only in the hero's own body: a body-changing power-up takes his abilities away.</summary>
    public override bool CanBeEquiped => EconomyLinks.Hero?.PlayerIsDefault ?? true;

    public override bool SameParametrWithOther(object[] parametrs) => true;

    public virtual void Enable() { }

    public virtual void Disable() { }
}
