namespace Highline.Game.Combat;

/// <summary>The hero manager's line-of-sight test between an entity's and the hero's shooting points.</summary>
public interface IPlayerSignline
{
    bool OnPlayerSignline(HitEntity entity, float distance);
}
