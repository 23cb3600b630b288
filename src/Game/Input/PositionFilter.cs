using System.Numerics;

namespace Highline.Game.Input;

/// <summary>
/// Weighted moving average of 3D positions, newest first with weights 1, c, c², ... The oldest kept sample
/// takes no weight, so ten samples average the newest nine.
/// </summary>
public sealed class PositionFilter
{
    Vector3 value;
    readonly Vector3[] samples;
    readonly float weightCoef;
    readonly int numSamples;

    public PositionFilter(int samplesNum, float coef)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(samplesNum, 2);
        numSamples = samplesNum;
        weightCoef = coef;
        samples = new Vector3[samplesNum];
    }

    public void AddSample(Vector3 sample)
    {
        for (var k = numSamples - 1; k > 0; k--)
            samples[k] = samples[k - 1];
        samples[0] = sample;
        var sum = Vector3.Zero;
        var weights = 0f;
        var w = 1f;
        for (var k = 0; k < numSamples - 1; k++)
        {
            sum += samples[k] * w;
            weights += w;
            w *= weightCoef;
        }
        value = sum / weights;
    }

    public Vector3 GetValue() => value;

    /// <summary>Fills the history; the value catches up at the next sample.</summary>
    public void Reset(Vector3 resetValue) => Array.Fill(samples, resetValue);
}
