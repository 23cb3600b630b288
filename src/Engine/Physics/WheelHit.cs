using System.Numerics;

namespace Highline.Engine.Physics;

/// <summary>What a wheel touched in the last step.</summary>
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;

    /// <summary>Load on the tyre (N) along <see cref="Normal"/>.</summary>
    public float Force;
    public Vector3 ForwardDir;
    public Vector3 SidewaysDir;

    /// <summary>Share of the forward grip in use (positive driving, negative braking); past the curve's extremum the tyre spins or locks.</summary>
    public float ForwardSlip;

    /// <summary>Sideways speed over forward speed (tangent of the slip angle), positive to the right.</summary>
    public float SidewaysSlip;
    public Collider? Collider;
}
