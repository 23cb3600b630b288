namespace Highline.Game.Combat;

/// <summary>The muzzle effect a gun shows.</summary>
public enum ShotSFXType
{
    None = -1,
    Gun = 0,
    Laser = 1,
    AlternativeLaser = 2,
}
