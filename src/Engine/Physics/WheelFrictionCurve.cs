namespace Highline.Engine.Physics;

/// <summary>
/// Grip of a tyre against slip: rises linearly to <see cref="ExtremumValue"/> at <see cref="ExtremumSlip"/>, then
/// falls to <see cref="AsymptoteValue"/> at <see cref="AsymptoteSlip"/> and stays there; all times
/// <see cref="Stiffness"/>. Values are friction coefficients (force over load).
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip;
    public float ExtremumValue;
    public float AsymptoteSlip;
    public float AsymptoteValue;
    public float Stiffness;

    public static WheelFrictionCurve DefaultForward =>
        new()
        {
            ExtremumSlip = 0.4f,
            ExtremumValue = 1f,
            AsymptoteSlip = 0.8f,
            AsymptoteValue = 0.5f,
            Stiffness = 1f,
        };

    public static WheelFrictionCurve DefaultSideways =>
        new()
        {
            ExtremumSlip = 0.2f,
            ExtremumValue = 1f,
            AsymptoteSlip = 0.5f,
            AsymptoteValue = 0.75f,
            Stiffness = 1f,
        };

    public readonly float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        float v;
        if (slip <= ExtremumSlip)
            v = ExtremumSlip > 0 ? slip / ExtremumSlip * ExtremumValue : ExtremumValue;
        else if (slip >= AsymptoteSlip)
            v = AsymptoteValue;
        else
        {
            var t = (slip - ExtremumSlip) / MathF.Max(1e-6f, AsymptoteSlip - ExtremumSlip);
            // Smooth fall from the peak to the sliding value.
            t = t * t * (3f - 2f * t);
            v = ExtremumValue + (AsymptoteValue - ExtremumValue) * t;
        }
        return v * Stiffness;
    }

    /// <summary>Grip while the tyre has not broken loose: the peak, so that a slow tyre holds like static friction.</summary>
    internal readonly float Holding(float slip) =>
        MathF.Abs(slip) <= ExtremumSlip ? ExtremumValue * Stiffness : Evaluate(slip);
}
