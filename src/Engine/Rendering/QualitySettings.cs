namespace Highline.Engine.Rendering;

/// <summary>
/// The engine's quality table and the level in use. Levels 6 to 9 are the four a player chooses
/// (low, medium, high, ultra); the lower rows exist so any stored index reads as something sane.
/// </summary>
public static class QualitySettings
{
    public const int DefaultLevel = 8;

    // Small things and facade detail stop this much nearer at the lower levels: in software GL the
    // frame's cost is mostly the pixels drawn, and windows cover every wall a second time.
    const float LowDetail = 0.6f;
    const float MidDetail = 0.8f;

    static readonly QualityLevel[] levels =
    {
        new("Fastest", false, 512, 0f, 0, 200, 300f, false, 1, LowDetail),
        new("Fast", false, 512, 0f, 0, 300, 400f, false, 1, LowDetail),
        new("Simple", false, 1024, 30f, 0, 400, 500f, false, 1, MidDetail),
        new("Good", true, 1024, 40f, 0, 600, 600f, false, 2, MidDetail),
        new("Beautiful", true, 2048, 60f, 2, 800, 800f, true),
        new("Fantastic", true, 2048, 80f, 4, 1000, 1000f, true),
        new("Low", false, 1024, 0f, 0, 300, 100f, false, 1, LowDetail),
        new("Mid", true, 1024, 45f, 0, 600, 250f, false, 2, MidDetail),
        new("High", true, 2048, 70f, 0, 1000, 450f, true, 2),
        // Ultra's edges are smoothed over the finished picture: four samples a pixel doubled the frame in software GL.
        new("Ultra", true, 2048, 110f, 0, 2000, 650f, true, 2, SmoothEdges: true),
    };

    static int level = DefaultLevel;

    public static IReadOnlyList<QualityLevel> Levels => levels;

    /// <summary>The level index in use; out-of-range values are clamped.</summary>
    public static int Level
    {
        get => level;
        set
        {
            var v = Math.Clamp(value, 0, levels.Length - 1);
            if (v == level)
                return;
            level = v;
            Changed?.Invoke();
        }
    }

    public static QualityLevel Current => levels[level];

    public static event Action? Changed;

    public static void Reset()
    {
        level = DefaultLevel;
        Changed = null;
    }
}
