using System.Numerics;

namespace Highline.Game.Input;

/// <summary>
/// Weighted moving average of 2D samples, newest first with weights 1, c, c², ... The oldest kept sample
/// takes no weight, so ten samples average the newest nine.
/// </summary>
public sealed class InputFilter
{
    Vector2 value;
    readonly Vector2[] samples;
    readonly float weightCoef;
    readonly int numSamples;

    public InputFilter(int samplesNum, float coef)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(samplesNum, 2);
        numSamples = samplesNum;
        weightCoef = coef;
        samples = new Vector2[samplesNum];
    }

    public void AddSample(Vector2 sample)
    {
        for (var k = numSamples - 1; k > 0; k--)
            samples[k] = samples[k - 1];
        samples[0] = sample;
        var sum = Vector2.Zero;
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

    public Vector2 GetValue() => value;

    /// <summary>The history itself, newest first.</summary>
    public Vector2[] GetSamples() => samples;

    /// <summary>Fills the history; the value catches up at the next sample.</summary>
    public void Reset(Vector2 resetValue) => Array.Fill(samples, resetValue);
}
