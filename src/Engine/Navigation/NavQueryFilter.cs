namespace Highline.Engine.Navigation;

/// <summary>Which mesh to query (agent type) and which areas a path may cross.</summary>
public readonly record struct NavQueryFilter(int AgentTypeId, int AreaMask)
{
    public static NavQueryFilter Default => new(0, NavMesh.AllAreas);
}
