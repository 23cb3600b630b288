using Highline.Engine.Scenes;

namespace Highline.Engine.Animation;

/// <summary>
/// Pairs the bones of two skeletons by name, once, and copies poses between them: an animated body
/// onto its ragdoll when it falls, and the ragdoll's pose back onto the body when it gets up.
/// </summary>
public sealed class PoseCopy
{
    readonly SceneObject[] from;
    readonly SceneObject[] to;

    /// <summary>Pairs every bone below <paramref name="source"/> with the same-named one below <paramref name="target"/>.</summary>
    public PoseCopy(SceneObject source, SceneObject target)
    {
        var byName = new Dictionary<string, SceneObject>();
        Collect(target, byName, includeSelf: false);
        var a = new List<SceneObject>();
        var b = new List<SceneObject>();
        // Depth-first from the root, so parents are posed before their children.
        Pair(source, byName, a, b, includeSelf: false);
        from = a.ToArray();
        to = b.ToArray();
    }

    public int Count => from.Length;

    static void Collect(SceneObject o, Dictionary<string, SceneObject> into, bool includeSelf)
    {
        if (includeSelf)
            into.TryAdd(o.Name, o);
        foreach (var c in o.Children)
            Collect(c, into, includeSelf: true);
    }

    static void Pair(
        SceneObject o,
        Dictionary<string, SceneObject> byName,
        List<SceneObject> a,
        List<SceneObject> b,
        bool includeSelf
    )
    {
        if (includeSelf && byName.TryGetValue(o.Name, out var match))
        {
            a.Add(o);
            b.Add(match);
        }
        foreach (var c in o.Children)
            Pair(c, byName, a, b, includeSelf: true);
    }

    /// <summary>Copies local positions and rotations: right for two copies of the same rig.</summary>
    public void CopyLocal()
    {
        for (var i = 0; i < from.Length; i++)
        {
            to[i].LocalPosition = from[i].LocalPosition;
            to[i].LocalRotation = from[i].LocalRotation;
        }
    }

    /// <summary>Copies world positions and rotations: right when the two hierarchies differ (a ragdoll's loose bodies).</summary>
    public void CopyWorld()
    {
        for (var i = 0; i < from.Length; i++)
            to[i].SetPositionAndRotation(from[i].Position, from[i].Rotation);
    }

    /// <summary>One copy without keeping the pairing.</summary>
    public static void Copy(SceneObject source, SceneObject target, bool world = false)
    {
        var map = new PoseCopy(source, target);
        if (world)
            map.CopyWorld();
        else
            map.CopyLocal();
    }
}
