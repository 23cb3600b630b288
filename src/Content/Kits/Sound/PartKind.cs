namespace Highline.Content.Kits.Sound;

/// <summary>How a part reads its pattern against the chords.</summary>
public enum PartKind
{
    /// <summary>Holds each chord, voiced near the part's centre.</summary>
    Pad,

    /// <summary>Steps of chord roles: R root, 3 third, 5 fifth, 7 seventh, 8 octave; - holds, . rests.</summary>
    Bass,

    /// <summary>Steps of chord-tone indices 0-9 from the voicing (past the top climbs an octave); - holds, . rests.</summary>
    Arp,

    /// <summary>Space-separated scale degrees 1-7 (' an octave up, , down, b/# a semitone); - holds, . rests.</summary>
    Melody,

    /// <summary>Steps of hits: x full, o soft, . nothing; the pattern repeats every bar.</summary>
    Drum,
}
