using System.Numerics;

namespace Highline.Engine.Rendering;

/// <summary>A point light as the shaders see it: position, colour times intensity, range in metres.</summary>
public readonly record struct PointLightData(Vector3 Position, Color Color, float Range);
