/*
 * Numbers the places clothing can occupy: SlotRenderer maps the body values except
 * ExternalForearms to renderers, StuffHelper maps those from 100 up to placeholders, and each
 * returns null for the rest.
 */
namespace Highline.Game.Economy;

/// <summary>Body slots (0..11) and accessory slots (100..110) that clothes and accessories occupy.</summary>
public enum SkinSlot
{
    Head = 0,
    Face = 1,
    Body = 2,
    Arms = 3,
    Forearms = 4,
    Hands = 5,
    Thighs = 6,
    Shins = 7,
    Foots = 8,
    ExternalBody = 9,
    ExternalFoots = 10,
    ExternalForearms = 11,
    Hat = 100,
    Glass = 101,
    Mask = 102,
    LeftBracelet = 103,
    RightBracelet = 104,
    LeftHuckle = 105,
    RightHuckle = 106,
    LeftPalm = 107,
    RightPalm = 108,
    LeftToe = 109,
    RightToe = 110,
}
