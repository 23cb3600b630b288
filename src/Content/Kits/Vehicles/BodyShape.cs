namespace Highline.Content.Kits.Vehicles;

/// <summary>
/// A body style: its lower body as cross-sections from nose to tail, its glasshouse, wheels, door seams and the
/// weight and balance that go with it. Car origin is on the ground under the middle of the car.
/// </summary>
public sealed record BodyShape(
    string Name,
    BodyStation[] Lower,
    CabinShape Cabin,
    float FrontAxle,
    float RearAxle,
    float WheelRadius,
    float WheelWidth,
    float[] DoorLines,
    float MassKg,
    float CentreOfMassHeight
)
{
    /// <summary>Half the widest section.</summary>
    public float HalfWidth
    {
        get
        {
            var w = 0f;
            foreach (var s in Lower)
                w = MathF.Max(w, s.HalfWidth);
            return w;
        }
    }

    public float Front => Lower[0].Z;
    public float Rear => Lower[^1].Z;
    public float Length => Front - Rear;

    /// <summary>Sill height at the wheels: the lowest bottom of the body between the axles.</summary>
    public float Sill
    {
        get
        {
            var y = float.MaxValue;
            foreach (var s in Lower)
                y = MathF.Min(y, s.Bottom);
            return y;
        }
    }

    /// <summary>Height of the lower body at a point along the car, by straight lines between the sections.</summary>
    public float TopAt(float z)
    {
        for (var i = 0; i + 1 < Lower.Length; i++)
        {
            var a = Lower[i];
            var b = Lower[i + 1];
            if (z <= a.Z && z >= b.Z)
                return a.Top + (b.Top - a.Top) * (a.Z - z) / MathF.Max(1e-4f, a.Z - b.Z);
        }
        return z > Front ? Lower[0].Top : Lower[^1].Top;
    }
}
