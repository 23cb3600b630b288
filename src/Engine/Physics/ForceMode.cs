namespace Highline.Engine.Physics;

/// <summary>How a vector given to AddForce changes a body over the next step.</summary>
public enum ForceMode
{
    /// <summary>Newtons, scaled by the step and the mass.</summary>
    Force,

    /// <summary>m/s², scaled by the step; mass ignored.</summary>
    Acceleration,

    /// <summary>N·s, applied at once; divided by the mass.</summary>
    Impulse,

    /// <summary>m/s, applied at once; mass ignored.</summary>
    VelocityChange,
}
