namespace Highline.Game.Character;

/// <summary>How strongly head, body and eyes turn to the look point.</summary>
public sealed class LookAtWeights
{
    public float weight = 1f;
    public float bodyWeight = 0.2f;
    public float headWeight = 2.5f;
    public float eyesWeight;
    public float clampWeight = 0.5f;
}
