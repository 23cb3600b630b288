using System.Collections;
using Highline.Engine.Core;

namespace Highline.Engine.Timing;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutCubic,
    OutBack,
    OutElastic,
    OutBounce,
}

/// <summary>Small animations of a value over time: typed text, pops and fades. Built on sequences.</summary>
public static class Tween
{
    public static float Apply(Ease ease, float t)
    {
        t = MathX.Clamp01(t);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case Ease.OutCubic:
                return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic:
                return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case Ease.OutBack:
            {
                const float c1 = 1.70158f;
                const float c3 = c1 + 1;
                return 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2);
            }
            case Ease.OutElastic:
                return t is 0 or 1 ? t : MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            case Ease.OutBounce:
            {
                const float n1 = 7.5625f;
                const float d1 = 2.75f;
                if (t < 1 / d1)
                    return n1 * t * t;
                if (t < 2 / d1)
                    return n1 * (t -= 1.5f / d1) * t + 0.75f;
                if (t < 2.5 / d1)
                    return n1 * (t -= 2.25f / d1) * t + 0.9375f;
                return n1 * (t -= 2.625f / d1) * t + 0.984375f;
            }
            default:
                return t;
        }
    }

    /// <summary>
    /// A routine that calls <paramref name="set"/> with eased progress 0..1 over the duration and then
    /// <paramref name="done"/>. A duration of 0 or less finishes at once.
    /// </summary>
    public static IEnumerator Run(
        float duration,
        Action<float> set,
        Ease ease = Ease.Linear,
        bool realTime = false,
        Action? done = null
    )
    {
        if (duration > 0)
        {
            var start = realTime ? Time.RealTime : Time.Now;
            while (true)
            {
                var now = realTime ? Time.RealTime : Time.Now;
                var t = (now - start) / duration;
                if (t >= 1)
                    break;
                set(Apply(ease, t));
                yield return null;
            }
        }
        set(1f);
        done?.Invoke();
    }

    /// <summary>
    /// Types <paramref name="text"/> over exactly <paramref name="duration"/> seconds with linear timing.
    /// With <paramref name="rich"/> the tags of <see cref="Ui.RichText"/> are not counted as characters and
    /// are never cut in half, so each shown prefix is well formed.
    /// </summary>
    public static IEnumerator TypeOver(
        string text,
        float duration,
        Action<string> set,
        bool realTime = true,
        bool rich = true,
        Action? done = null
    )
    {
        var stops = VisibleStops(text, rich);
        set("");
        yield return Run(
            duration,
            t =>
            {
                var shown = (int)MathF.Floor(t * (stops.Count - 1) + 1e-4f);
                set(text[..stops[Math.Clamp(shown, 0, stops.Count - 1)]]);
            },
            Ease.Linear,
            realTime
        );
        done?.Invoke();
    }

    /// <summary>The prefix lengths after 0, 1, 2 ... visible characters; tags stick to the character after them.</summary>
    public static List<int> VisibleStops(string text, bool rich)
    {
        var stops = new List<int>(text.Length + 1) { 0 };
        for (var i = 0; i < text.Length; i++)
        {
            if (rich && text[i] == '<' && IsTag(text, i, out var end))
            {
                i = end;
                if (i == text.Length - 1)
                    stops[^1] = text.Length;
                continue;
            }
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
                i++;
            stops.Add(i + 1);
        }
        if (stops[^1] != text.Length)
            stops[^1] = text.Length;
        return stops;
    }

    static bool IsTag(string text, int at, out int end)
    {
        end = text.IndexOf('>', at);
        if (end < 0)
            return false;
        var tag = text.AsSpan(at + 1, end - at - 1);
        return tag is "b" or "/b" or "/color" || tag.StartsWith("color=#");
    }
}
