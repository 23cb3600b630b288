namespace Highline.Engine.Navigation;

/// <summary>
/// Which mesh to query (agent type), which areas a path may cross, and the travel costs of the areas
/// (the system's own table when none is given).
/// </summary>
public readonly record struct NavQueryFilter(int AgentTypeId, int AreaMask, NavAreaTable? Costs = null)
{
    public static NavQueryFilter Default => new(0, NavMesh.AllAreas);
}
