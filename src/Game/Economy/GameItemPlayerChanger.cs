using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>A power-up that swaps the hero's body for another model while it is on; one such body at a time.</summary>
public sealed class GameItemPlayerChanger : GameItemPowerUp
{
    Template? newPlayerPrefab;

    /// <summary>The body worn while it is on; built on first use when <see cref="MakePlayerPrefab"/> is set.</summary>
    public Template? NewPlayerPrefab
    {
        get => newPlayerPrefab ??= MakePlayerPrefab?.Invoke();
        set => newPlayerPrefab = value;
    }

    /// <summary>Builds the body only when it is first worn, not while the game loads.</summary>
    public Func<Template>? MakePlayerPrefab;

    /// <summary>Metres of free space the new body needs along the hero's right, up and forward axes.</summary>
    public Vector3 ModelSizeVector = new(1f, 2f, 1f);

    public override bool CanBeEquiped
    {
        get
        {
            if (RemainingDuration <= 0 && OnCooldown)
                return false;
            if (isActive)
                return true;
            var hero = EconomyLinks.Hero;
            if (hero == null)
                return true;
            return hero.HasRoomFor(ModelSizeVector) && !hero.PlayerIsDead;
        }
    }

    public override void Activate()
    {
        if (isActive)
            return;
        base.Activate();
        var others = new List<GameItemPlayerChanger>();
        foreach (var p in ActivePowerUps)
            if (p is GameItemPlayerChanger changer && changer != this)
                others.Add(changer);
        foreach (var changer in others)
            changer.Deactivate();
        if (NewPlayerPrefab != null)
            EconomyLinks.Hero?.SwitchPlayer(NewPlayerPrefab);
    }

    public override void Deactivate()
    {
        // Only the body this one put on is taken off: an idle changer must not undo another's body.
        if (!isActive)
            return;
        base.Deactivate();
        EconomyLinks.Hero?.ResetPlayer();
    }

    public override bool SameParametrWithOther(object[] parametrs) =>
        parametrs.Length > 0 && ReferenceEquals(parametrs[0], NewPlayerPrefab);
}
