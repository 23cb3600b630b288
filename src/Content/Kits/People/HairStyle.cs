/*
 * Names the hair choices, with Bald as the zero, default value.
 */
namespace Highline.Content.Kits.People;

public enum HairStyle
{
    Bald,
    Buzz,
    Short,
    Long,
}
