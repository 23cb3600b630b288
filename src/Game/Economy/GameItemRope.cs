/*
 * Enable and Disable share Switch, which sets one of two hero flags, chosen by UseInFly.
 */
using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>The rope, or its use while flying.</summary>
public sealed class GameItemRope : GameItemAbility
{
    public SceneObject? ShotRopeButton;
    public bool UseInFly;

    public override void Enable() => Switch(true);

    public override void Disable() => Switch(false);

    void Switch(bool on)
    {
        var hero = EconomyLinks.Abilities;
        if (UseInFly)
        {
            if (hero != null)
                hero.useRopeWhileFlying = on;
            // Returning here keeps the in-flight item from showing or hiding the shot button.
            return;
        }
        if (hero != null)
            hero.useRope = on;
        ShotRopeButton?.SetActive(on);
    }
}
