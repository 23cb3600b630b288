namespace Highline.Content.Kits.Sound;

/// <summary>
/// A small stereo room: parallel damped combs into series all-passes, with slightly different lengths
/// per side for width. <c>decay</c> is the seconds a sound takes to fall by 60 dB.
/// </summary>
public sealed class Reverb
{
    // Mutually prime lengths in frames, so the combs' echoes do not pile up on one beat.
    static readonly int[] CombLengths = [1123, 1231, 1327, 1433, 1523, 1613];
    static readonly int[] AllPassLengths = [409, 151];
    const int Spread = 29;

    readonly Comb[] left;
    readonly Comb[] right;
    readonly AllPass[] leftAll;
    readonly AllPass[] rightAll;

    public Reverb(float decay = 1.5f, float damping = 0.4f, float size = 1f)
    {
        left = new Comb[CombLengths.Length];
        right = new Comb[CombLengths.Length];
        for (var i = 0; i < CombLengths.Length; i++)
        {
            left[i] = new Comb((int)(CombLengths[i] * size), decay, damping);
            right[i] = new Comb((int)((CombLengths[i] + Spread) * size), decay, damping);
        }
        leftAll = new AllPass[AllPassLengths.Length];
        rightAll = new AllPass[AllPassLengths.Length];
        for (var i = 0; i < AllPassLengths.Length; i++)
        {
            leftAll[i] = new AllPass(AllPassLengths[i]);
            rightAll[i] = new AllPass(AllPassLengths[i] + Spread);
        }
    }

    /// <summary>Runs a stereo send through the room and returns the wet signal.</summary>
    public void Process(float inLeft, float inRight, out float outLeft, out float outRight)
    {
        var x = (inLeft + inRight) * 0.5f;
        float l = 0,
            r = 0;
        for (var i = 0; i < left.Length; i++)
        {
            l += left[i].Process(x);
            r += right[i].Process(x);
        }
        l /= left.Length;
        r /= right.Length;
        for (var i = 0; i < leftAll.Length; i++)
        {
            l = leftAll[i].Process(l);
            r = rightAll[i].Process(r);
        }
        outLeft = l;
        outRight = r;
    }

    sealed class Comb
    {
        readonly float[] line;
        readonly float feedback;
        readonly float damping;
        int head;
        float low;

        public Comb(int length, float decay, float damping)
        {
            line = new float[Math.Max(1, length)];
            // Gain per pass so the loop falls 60 dB in 'decay' seconds.
            feedback = MathF.Pow(10f, -3f * line.Length / (MathF.Max(decay, 0.05f) * Synth.SampleRate));
            this.damping = damping;
        }

        public float Process(float x)
        {
            var y = line[head];
            low = y + (low - y) * damping;
            line[head] = x + low * feedback;
            head = head + 1 == line.Length ? 0 : head + 1;
            return y;
        }
    }

    sealed class AllPass
    {
        const float Gain = 0.5f;
        readonly float[] line;
        int head;

        public AllPass(int length) => line = new float[Math.Max(1, length)];

        public float Process(float x)
        {
            var delayed = line[head];
            var v = x + delayed * Gain;
            line[head] = v;
            head = head + 1 == line.Length ? 0 : head + 1;
            return delayed - v * Gain;
        }
    }
}
