/*
 * Lays the slots straight back along negative Z, starting at the origin.
 */
using System.Numerics;

namespace Highline.Game.Races;

/// <summary>One file of cars, 7 m apart.</summary>
public sealed class OneLineGrid : StartGrid
{
    public const float Spacing = 7f;

    public override Vector3[] CalculateGrid(int count)
    {
        // A negative count gives no slots; 3 gives Z of 0, -7 and -14.
        var slots = new Vector3[Math.Max(0, count)];
        for (var i = 0; i < slots.Length; i++)
            slots[i] = new Vector3(0f, 0f, -Spacing * i);
        return slots;
    }
}
