/*
 * Lays out a start grid in two columns, filling each row before starting the one behind it.
 */
using System.Numerics;

namespace Highline.Game.Races;

/// <summary>Pairs side by side 4 m apart, rows 8 m apart.</summary>
public sealed class TwoLinesGrid : StartGrid
{
    public const float Spacing = 4f;

    public override Vector3[] CalculateGrid(int count)
    {
        var slots = new Vector3[Math.Max(0, count)];
        // Four slots give (0,0,0), (4,0,0), (0,0,-8), (4,0,-8).
        for (var i = 0; i < slots.Length; i++)
            slots[i] = i % 2 == 0 ? new Vector3(0f, 0f, -Spacing * i) : slots[i - 1] + new Vector3(Spacing, 0f, 0f);
        return slots;
    }
}
