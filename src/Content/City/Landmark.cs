namespace Highline.Content.City;

/// <summary>
/// A lot the story needs, set aside in a sector: the lot nearest <see cref="Corner"/> (a pair of sides,
/// e.g. north-east), or the whole block when <see cref="WholeBlock"/>. <see cref="Height"/> 0 keeps the
/// district's choice; <see cref="Open"/> leaves the block without buildings (yards, pads).
/// </summary>
public sealed record Landmark(
    string Name,
    int SectorX,
    int SectorZ,
    BuildingStyle Style,
    float Height,
    Side CornerZ = Side.North,
    Side CornerX = Side.East,
    bool WholeBlock = false,
    bool Open = false
);
