/*
 * Evaluates a value over time from a set of keys. The constructor sorts the keys once, and
 * Evaluate relies on that order: it first treats a time outside the key range according to PreWrap
 * or PostWrap, then finds the segment around it and blends the two keys by value and slope.
 * Linear, Constant and Smooth only build keys, so their curves share the one evaluation path.
 */
using Highline.Engine.Core;

namespace Highline.Engine.Timing;

public enum CurveWrap
{
    Clamp,
    Loop,
    PingPong,
}

/// <summary>One key of a curve: time, value and the slopes on either side.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>A keyed curve evaluated with cubic Hermite segments, the designer's tool for response shapes.</summary>
public sealed class Curve
{
    readonly CurveKey[] keys;

    public Curve(params CurveKey[] keys)
    {
        // The sort is stable, so keys with equal times keep the order given and form a jump.
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public CurveWrap PreWrap { get; init; } = CurveWrap.Clamp;
    public CurveWrap PostWrap { get; init; } = CurveWrap.Clamp;

    public IReadOnlyList<CurveKey> Keys => keys;

    public float Duration => keys.Length == 0 ? 0 : keys[^1].Time - keys[0].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = MathF.Abs(t1 - t0) < 1e-6f ? 0 : (v1 - v0) / (t1 - t0);
        return new Curve(new CurveKey(t0, v0, 0, slope), new CurveKey(t1, v1, slope, 0));
    }

    public static Curve Constant(float value) => new(new CurveKey(0, value));

    /// <summary>Keys from (time, value) pairs with slopes that pass smoothly through them.</summary>
    public static Curve Smooth(params (float time, float value)[] points)
    {
        // Inner slopes span both neighbours: for (0,0), (1,1), (2,4) the middle slope is (4 - 0) /
        // (2 - 0) = 2. Neighbours are taken as passed, before the constructor sorts, so points
        // must come in time order.
        var keys = new CurveKey[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            float slope;
            if (points.Length < 2)
                slope = 0;
            else if (i == 0)
                slope = Slope(points[0], points[1]);
            else if (i == points.Length - 1)
                slope = Slope(points[i - 1], points[i]);
            else
                slope = Slope(points[i - 1], points[i + 1]);
            keys[i] = new CurveKey(points[i].time, points[i].value, slope, slope);
        }
        return new Curve(keys);
    }

    static float Slope((float t, float v) a, (float t, float v) b) =>
        MathF.Abs(b.t - a.t) < 1e-6f ? 0 : (b.v - a.v) / (b.t - a.t);

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0;
        if (keys.Length == 1)
            return keys[0].Value;
        var start = keys[0].Time;
        var end = keys[^1].Time;
        var length = end - start;
        // Clamp leaves the time outside the range, and the two checks below then return the end
        // value.
        if (time < start)
            time = Wrap(time, start, length, PreWrap);
        else if (time > end)
            time = Wrap(time, start, length, PostWrap);
        if (time <= start)
            return keys[0].Value;
        if (time >= end)
            return keys[^1].Value;
        // With two keys at time 1, time 1 ends on the first and anything later starts from the
        // second.
        var i = 1;
        while (keys[i].Time < time)
            i++;
        var a = keys[i - 1];
        var b = keys[i];
        var dt = b.Time - a.Time;
        if (dt < 1e-6f)
            return b.Value;
        // An infinite slope makes a step: the left value holds until the next key.
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        var t = (time - a.Time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2 * t3 - 3 * t2 + 1;
        var h10 = t3 - 2 * t2 + t;
        var h01 = -2 * t3 + 3 * t2;
        var h11 = t3 - t2;
        // Slopes are per unit of time while t runs 0 to 1, hence the factor dt. Keys (0,0) and
        // (2,10) with zero slopes give h01 = 0.5 and so 5 at time 1.
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    static float Wrap(float time, float start, float length, CurveWrap wrap) =>
        wrap switch
        {
            CurveWrap.Loop when length > 0 => start + MathX.Repeat(time - start, length),
            CurveWrap.PingPong when length > 0 => start + MathX.PingPong(time - start, length),
            _ => time,
        };
}
