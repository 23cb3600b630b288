namespace Highline.Game.Combat;

/// <summary>Which hit particles an entity shows where it is struck.</summary>
public enum HitEffectType
{
    Blood = 0,
    Sparks = 1,
}
