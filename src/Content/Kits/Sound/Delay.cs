namespace Highline.Content.Kits.Sound;

/// <summary>A feedback echo; each repeat passes a low pass so echoes darken like a real space.</summary>
public sealed class Delay
{
    readonly float[] line;
    readonly float feedback;
    readonly float damping;
    int head;
    float low;

    public Delay(float seconds, float feedback = 0.35f, float damping = 0.3f)
    {
        line = new float[Math.Max(1, Synth.Frames(seconds))];
        this.feedback = Math.Clamp(feedback, 0f, 0.95f);
        this.damping = Math.Clamp(damping, 0f, 0.99f);
    }

    /// <summary>Feeds one sample in and returns the echo (wet only).</summary>
    public float Process(float x)
    {
        var y = line[head];
        low += (1f - damping) * (y - low);
        line[head] = x + low * feedback;
        head = head + 1 == line.Length ? 0 : head + 1;
        return y;
    }
}
