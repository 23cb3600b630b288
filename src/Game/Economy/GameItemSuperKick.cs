/*
 * Enable and Disable both go through Switch, which sets the hero's flag and the button together;
 * without a hero only the button changes.
 */
using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>The super kick, with its on-screen button.</summary>
public sealed class GameItemSuperKick : GameItemAbility
{
    public SceneObject? KickButton;

    public override void Enable() => Switch(true);

    public override void Disable() => Switch(false);

    void Switch(bool on)
    {
        if (EconomyLinks.Abilities != null)
            EconomyLinks.Abilities.SuperKickEnabled = on;
        KickButton?.SetActive(on);
    }
}
