using System.Numerics;

namespace Highline.Game.Arena;

/// <summary>A position and a rotation, as spawn points and teleports name them.</summary>
public record struct SpatialPoint(Vector3 position, Quaternion rotation);
