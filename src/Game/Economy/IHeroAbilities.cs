namespace Highline.Game.Economy;

/// <summary>The switches of the hero's motor and body that ability items turn on and off.</summary>
public interface IHeroAbilities
{
    bool useSuperFly { get; set; }
    bool useRope { get; set; }
    bool useRopeWhileFlying { get; set; }
    bool useSuperheroLandings { get; set; }
    bool enableClimbWalls { get; set; }
    bool UseSuperLandingExplosion { get; set; }

    /// <summary>The super-kick component under the hero.</summary>
    bool SuperKickEnabled { get; set; }

    void SetExplosionInvulStatus(bool on);

    void SetCollisionInvulStatus(bool on);

    /// <summary>The motor's own reset, after an ability it relied on went away.</summary>
    void ResetMotor();

    void ResetMoveState();

    void UpdateOnFallImpact();
}
