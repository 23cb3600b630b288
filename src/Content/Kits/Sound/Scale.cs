namespace Highline.Content.Kits.Sound;

/// <summary>The key's scale: which seven notes melody degrees and chord roots are taken from.</summary>
public enum Scale
{
    Major,
    Minor,
    Dorian,
}

/// <summary>Semitone steps of each scale.</summary>
public static class ScaleSteps
{
    static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];

    public static int[] Of(Scale s) =>
        s switch
        {
            Scale.Minor => Minor,
            Scale.Dorian => Dorian,
            _ => Major,
        };

    /// <summary>Semitones above the key of a 0-based scale degree; degrees past 6 climb octaves.</summary>
    public static int Semitones(Scale s, int degree)
    {
        var steps = Of(s);
        var octave = (int)MathF.Floor(degree / 7f);
        var d = degree - octave * 7;
        return steps[d] + 12 * octave;
    }
}
