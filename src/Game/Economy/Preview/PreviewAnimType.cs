/*
 * Numbers the dummy's poses; PrevewAnimationController casts them to and from the animator's
 * integer parameter, so renumbering one changes which pose the animator receives.
 */
namespace Highline.Game.Economy;

/// <summary>The dummy's poses, written into its animator's "AnimationType" parameter.</summary>
public enum PreviewAnimType
{
    None = -1,
    Idle = 0,
    Rifle = 1,
    Pistol = 2,
    Melee = 3,
    Shotgun = 4,
    Minigun = 5,
    RPG = 6,
    Braslet = 7,
    Body = 8,
    Hands = 9,
    Legs = 10,
    Knife = 11,
    BaseBoll = 12,
    ShowMeThatShit = 13,
    AXE = 14,
    SuitFly = 15,
    ShootRope = 16,
    SuperLanding = 17,
    ClimbWalls = 18,
    SuperKick = 19,
}
