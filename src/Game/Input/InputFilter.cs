using System.Numerics;

namespace Highline.Game.Input;

/// <summary>The 2D form of <see cref="PositionFilter"/>: the same weighted moving average in the x-y plane.</summary>
public sealed class InputFilter
{
    readonly PositionFilter filter;

    public InputFilter(int samplesNum, float coef) => filter = new PositionFilter(samplesNum, coef);

    public void AddSample(Vector2 sample) => filter.AddSample(new Vector3(sample, 0f));

    public Vector2 GetValue()
    {
        var v = filter.GetValue();
        return new Vector2(v.X, v.Y);
    }

    /// <summary>Fills the history; the value catches up at the next sample.</summary>
    public void Reset(Vector2 resetValue) => filter.Reset(new Vector3(resetValue, 0f));
}
