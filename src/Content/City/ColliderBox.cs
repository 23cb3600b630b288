using System.Numerics;

namespace Highline.Content.City;

/// <summary>
/// A static box for the physics: world centre, full size, turn and layer. <paramref name="ViewPasses"/>:
/// a post or a piece of sidewalk furniture (a lamp, a trunk, a bench) that stops bodies and shots but not the
/// camera, which would otherwise jump into the hero's head each time he walks past one. Such a box stays upright.
/// </summary>
public readonly record struct ColliderBox(
    Vector3 Center,
    Vector3 Size,
    Quaternion Rotation,
    int Layer,
    bool ViewPasses = false
)
{
    public static ColliderBox Upright(Vector3 baseCenter, Vector3 size, int layer, bool viewPasses = false) =>
        new(baseCenter + new Vector3(0, size.Y * 0.5f, 0), size, Quaternion.Identity, layer, viewPasses);
}
