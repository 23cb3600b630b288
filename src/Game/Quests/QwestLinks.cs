using Highline.Engine.Physics;

namespace Highline.Game.Quests;

/// <summary>
/// The services quests use from the hero, the HUD, the music, the weapons, the arena and the target search.
/// Their owners set them when they are created; while one is unset its part simply does not happen (no
/// feed: no lines; no hero: nobody is driving and teleports fail).
/// </summary>
public static class QwestLinks
{
    public static IQwestPlayer? Player { get; set; }
    public static IQwestFeed? Feed { get; set; }
    public static IQwestAudio? Audio { get; set; }
    public static IQwestGuidance? Guidance { get; set; }
    public static IQwestCompletePanel? CompletePanel { get; set; }
    public static IQwestCombat? Combat { get; set; }
    public static IQwestArena? Arena { get; set; }
    public static IQwestSearch? Search { get; set; }
    public static IQwestShopHighlights? ShopHighlights { get; set; }

    public static void Feedline(MessageType type, string text) => Feed?.RegisterNewMessage(type, text);

    /// <summary>
    /// The hero's own body, which is on while he is on foot. The vehicle he drives carries his quest sensors too,
    /// for the drive-to points; a start ring or a walk-to point that took them would open its dialog, which
    /// stops the world, in the middle of a drive. Getting out inside one, his body comes on in it and counts.
    /// </summary>
    public static bool IsHeroOnFoot(Collider other) =>
        other.Object == Player?.Hero && other.Object.GetComponent<IQwestPlayerSensor>() != null;

    /// <summary>A fresh boot starts with no services.</summary>
    public static void Clear()
    {
        Player = null;
        Feed = null;
        Audio = null;
        Guidance = null;
        CompletePanel = null;
        Combat = null;
        Arena = null;
        Search = null;
        ShopHighlights = null;
    }
}
