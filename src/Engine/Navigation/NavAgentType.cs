namespace Highline.Engine.Navigation;

/// <summary>
/// The body a mesh is baked for. Each type gets its own mesh, baked on first use.
/// Cell sizes trade accuracy for bake time: a cell is a quarter of a human's width.
/// </summary>
public sealed class NavAgentType
{
    public int Id;
    public string Name = "";

    /// <summary>Metres kept clear of walls and drops.</summary>
    public float Radius = 0.35f;

    /// <summary>Metres of headroom needed.</summary>
    public float Height = 1.8f;

    /// <summary>Steepest walkable slope, degrees.</summary>
    public float MaxSlope = 45f;

    /// <summary>Tallest ledge climbed without a ramp (kerbs, stair steps), metres.</summary>
    public float StepHeight = 0.4f;

    /// <summary>Horizontal voxel size, metres.</summary>
    public float CellSize = 0.25f;

    /// <summary>Vertical voxel size, metres.</summary>
    public float CellHeight = 0.1f;

    /// <summary>Square metres below which a floor patch cut off from everything is dropped.</summary>
    public float MinIslandArea = 6f;

    /// <summary>Cells along a tile edge; the tile is this times <see cref="CellSize"/> metres.</summary>
    public int TileCells = 128;

    public float TileSize => TileCells * CellSize;

    public static NavAgentType Humanoid =>
        new()
        {
            Id = 0,
            Name = "Humanoid",
            Radius = 0.35f,
            Height = 1.8f,
            MaxSlope = 45f,
            StepHeight = 0.4f,
            CellSize = 0.25f,
        };

    public static NavAgentType Robot =>
        new()
        {
            Id = 1,
            Name = "Robot",
            Radius = 1.0f,
            Height = 3.2f,
            MaxSlope = 35f,
            StepHeight = 0.5f,
            CellSize = 0.5f,
        };

    /// <summary>
    /// A car: kept far enough off walls, posts and kerbside clutter that its body clears them, so its
    /// paths keep to streets, squares and gaps it can drive through rather than the footways between.
    /// </summary>
    public static NavAgentType Vehicle =>
        new()
        {
            Id = 2,
            Name = "Vehicle",
            Radius = 2.5f,
            Height = 2f,
            MaxSlope = 30f,
            StepHeight = 0.3f,
            CellSize = 0.5f,
        };
}
