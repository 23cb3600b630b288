/*
 * Decides whether a SuperPower kills gunmen and locks its button.
 */
namespace Highline.Game.Career.Enemies;

public enum SuperPowers
{
    /// <summary>
    /// As zero, also what an unset superPowerType means.
    /// </summary>
    NovaSphere = 0,
    SuperLanding = 1,
}
