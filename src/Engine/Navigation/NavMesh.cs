using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Navigation;

/// <summary>Static access to the current world's navigation meshes.</summary>
public static class NavMesh
{
    /// <summary>Mask with every area.</summary>
    public const int AllAreas = -1;

    static NavigationSystem System =>
        (World.Current ?? throw new InvalidOperationException("No world is running.")).Require<NavigationSystem>();

    /// <summary>Nearest point on the mesh within <paramref name="maxDistance"/> metres.</summary>
    public static bool SamplePosition(Vector3 source, out NavHit hit, float maxDistance, int areaMask) =>
        System.SamplePosition(source, out hit, maxDistance, new NavQueryFilter(0, areaMask));

    public static bool SamplePosition(Vector3 source, out NavHit hit, float maxDistance, NavQueryFilter filter) =>
        System.SamplePosition(source, out hit, maxDistance, filter);

    /// <summary>True for a complete or partial path; the corners go into <paramref name="path"/>.</summary>
    public static bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavPath path) =>
        System.CalculatePath(source, target, new NavQueryFilter(0, areaMask), path);

    public static bool CalculatePath(Vector3 source, Vector3 target, NavQueryFilter filter, NavPath path) =>
        System.CalculatePath(source, target, filter, path);

    /// <summary>Traces along the surface; true when an edge stops it before <paramref name="target"/>.</summary>
    public static bool Raycast(Vector3 source, Vector3 target, out NavHit hit, int areaMask) =>
        System.Raycast(source, target, out hit, new NavQueryFilter(0, areaMask));

    public static bool Raycast(Vector3 source, Vector3 target, out NavHit hit, NavQueryFilter filter) =>
        System.Raycast(source, target, out hit, filter);

    public static bool FindClosestEdge(Vector3 source, out NavHit hit, int areaMask) =>
        System.FindClosestEdge(source, out hit, new NavQueryFilter(0, areaMask));

    public static bool FindClosestEdge(Vector3 source, out NavHit hit, NavQueryFilter filter) =>
        System.FindClosestEdge(source, out hit, filter);

    /// <summary>Area index of a name ("Walkable", "Not Walkable", "Jump", "Water"…), or -1.</summary>
    public static int GetAreaFromName(string name) => System.Areas.IndexOf(name);

    /// <summary>Drops the baked mesh; it is gathered and baked again when next queried.</summary>
    public static void Rebuild() => System.MarkSourcesDirty();
}
