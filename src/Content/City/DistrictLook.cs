/*
 * Holds one row of building rules per district and looks rows up by enum value or by map letter.
 * Both lookups read the same table, and its rows must stand in the order of the District enum.
 */
namespace Highline.Content.City;

/// <summary>How a district fills its blocks: the grid of lots, the building setback and the height range.</summary>
public sealed record DistrictLook(
    District District,
    char Letter,
    int LotsX,
    int LotsZ,
    float Setback,
    float MinHeight,
    float MaxHeight,
    BuildingStyle[] Styles
)
{
    // csharpier-ignore
    public static readonly DistrictLook[] All =
    {
        //  district            mark  lots    setback  height m    styles
        new(District.Downtown,  'D',  2, 2,   1.0f,    30, 90,     new[] { BuildingStyle.GlassTower, BuildingStyle.GlassTower, BuildingStyle.OfficeBlock }),
        new(District.Chinatown, 'C',  3, 3,   0.0f,    8, 18,      new[] { BuildingStyle.ChinatownShop }),
        new(District.Suburb,    'S',  3, 3,   4.5f,    5.5f, 8.5f, new[] { BuildingStyle.House }),
        new(District.Port,      'P',  1, 2,   6.0f,    9, 13,      new[] { BuildingStyle.Warehouse }),
        new(District.Park,      'K',  0, 0,   0.0f,    0, 0,       Array.Empty<BuildingStyle>()),
        new(District.Military,  'M',  1, 2,   14.0f,   10, 14,     new[] { BuildingStyle.Hangar }),
        new(District.Beach,     'B',  0, 0,   0.0f,    0, 0,       Array.Empty<BuildingStyle>()),
    };

    /// <summary>
    /// The enum value is the row index: Port is 3, so it gets the fourth row. A value outside the
    /// enum throws IndexOutOfRangeException.
    /// </summary>
    public static DistrictLook Of(District d) => All[(int)d];

    public static DistrictLook? ByLetter(char c)
    {
        foreach (var look in All)
            if (look.Letter == c)
                return look;
        // Null means the character marks no district, as with '+' or a lower-case 'd', since the
        // match is case-sensitive.
        return null;
    }
}
