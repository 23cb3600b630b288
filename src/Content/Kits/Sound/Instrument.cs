namespace Highline.Content.Kits.Sound;

/// <summary>Renders one note: fills <paramref name="output"/> (mono) for a key held <paramref name="gate"/> seconds.</summary>
public delegate void NoteRenderer(Span<float> output, float hz, float gate, float velocity, int seed);

/// <summary>A playable sound of the sequencer: how a note is made and how long it rings after release.</summary>
public sealed record Instrument(string Name, NoteRenderer Render, float Tail)
{
    /// <summary>Frames a note held <paramref name="gate"/> seconds needs.</summary>
    public int Frames(float gate) => Synth.Frames(gate + Tail);
}
