using System.Numerics;

namespace Highline.Content.City;

/// <summary>A static box for the physics: world centre, full size, turn and layer.</summary>
public readonly record struct ColliderBox(Vector3 Center, Vector3 Size, Quaternion Rotation, int Layer)
{
    public static ColliderBox Upright(Vector3 baseCenter, Vector3 size, int layer) =>
        new(baseCenter + new Vector3(0, size.Y * 0.5f, 0), size, Quaternion.Identity, layer);
}
