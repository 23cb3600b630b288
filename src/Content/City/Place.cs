using System.Numerics;

namespace Highline.Content.City;

/// <summary>
/// A named spot of the city: where to stand and which way to look. Yaw is degrees about +y from north
/// (+z), so 90 faces east.
/// </summary>
public sealed record Place(string Name, Vector3 Position, float Yaw)
{
    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);

    public Vector3 Forward => new(MathF.Sin(Yaw * MathF.PI / 180f), 0, MathF.Cos(Yaw * MathF.PI / 180f));

    public override string ToString() =>
        $"{Name} ({Position.X:0.#}, {Position.Y:0.#}, {Position.Z:0.#}) facing {Yaw:0}";
}
