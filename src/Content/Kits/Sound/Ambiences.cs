using Highline.Engine.Audio;

namespace Highline.Content.Kits.Sound;

/// <summary>Stereo beds that loop seamlessly under the street and the shore.</summary>
public static class Ambiences
{
    const float Fade = 1.5f;

    static float T(int i) => SoundBuffer.T(i);

    /// <summary>
    /// The city from a rooftop: a low wash of distant traffic that swells and ebbs, wind moving over
    /// the roofs, and the odd far-off pass of a car. Twenty seconds, looping.
    /// </summary>
    public static AudioClip City()
    {
        const float seconds = 20f;
        var b = new SoundBuffer(seconds + Fade);
        var trafficL = new Noise(201);
        var trafficR = new Noise(202);
        var wind = new Noise(203);
        var lowL = new Filter();
        var lowR = new Filter();
        var gust = new Filter();
        var gustR = new Filter();
        var hum = new Oscillator(Wave.Triangle);
        for (var i = 0; i < b.Frames; i++)
        {
            var t = T(i);
            // Slow, unrelated swells per side so the wash feels wide and alive.
            var swellL = 0.75f + 0.25f * MathF.Sin(t * 0.31f) * MathF.Sin(t * 0.07f + 1f);
            var swellR = 0.75f + 0.25f * MathF.Sin(t * 0.23f + 2f) * MathF.Sin(t * 0.09f);
            var l = lowL.LowPass(trafficL.Brown(), 320f, 0.7f) * swellL;
            var r = lowR.LowPass(trafficR.Brown(), 340f, 0.7f) * swellR;
            var w = wind.White();
            var windCentre = 500f + 350f * (0.5f + 0.5f * MathF.Sin(t * 0.4f) * MathF.Sin(t * 0.13f));
            var windLevel = 0.12f + 0.1f * MathF.Max(0f, MathF.Sin(t * 0.27f + 0.5f));
            var wl = gust.BandPass(w, windCentre, 1.6f) * windLevel;
            var wr = gustR.BandPass(w, windCentre * 1.15f, 1.6f) * windLevel;
            // Two distant passes in the loop, drifting across.
            var pass = Pass(t, 5f, 4f) + Pass(t, 13.5f, 5f) * 0.8f;
            var passPan = MathF.Sin((t - 5f) * 0.5f);
            var engine = hum.Next(68f + 10f * pass) * pass * 0.05f;
            b.AddStereo(
                i,
                l * 0.6f + wl + engine * (1f - passPan) * 0.5f,
                r * 0.6f + wr + engine * (1f + passPan) * 0.5f
            );
        }
        return b.CrossfadeLoop(Fade).HighPassLoop().Normalize(-4f).ToClip("City Ambience");
    }

    /// <summary>
    /// The sea from the promenade: waves rolling in every few seconds, the hiss of foam running back,
    /// and a steady low surf. Twenty-four seconds, looping.
    /// </summary>
    public static AudioClip Sea()
    {
        const float seconds = 24f;
        var b = new SoundBuffer(seconds + Fade);
        var surfL = new Noise(301);
        var surfR = new Noise(302);
        var foam = new Noise(303);
        var lowL = new Filter();
        var lowR = new Filter();
        var hissL = new Filter();
        var hissR = new Filter();
        // Wave arrivals in seconds and their sizes: irregular, as the sea is.
        float[] waves = [0.5f, 6.3f, 11.0f, 17.2f, 21.4f];
        float[] sizes = [1f, 0.75f, 0.9f, 1f, 0.7f];
        for (var i = 0; i < b.Frames; i++)
        {
            var t = T(i);
            var swell = 0f;
            var wash = 0f;
            for (var k = 0; k < waves.Length; k++)
            {
                // Counted a loop early and late too, so the last wave rolls on into the first seconds.
                for (var shift = -seconds; shift <= seconds; shift += seconds)
                {
                    swell += Swell(t + shift, waves[k], 2.2f, 3.4f) * sizes[k];
                    wash += Swell(t + shift, waves[k] + 1.6f, 0.4f, 2.8f) * sizes[k];
                }
            }
            var low = 0.25f + swell;
            var l = lowL.LowPass(surfL.Brown(), 300f + 500f * swell, 0.7f) * low;
            var r = lowR.LowPass(surfR.Brown(), 320f + 520f * swell, 0.7f) * low;
            var f = foam.White();
            var hl = hissL.BandPass(f, 2500f, 0.5f) * wash * 0.3f;
            var hr = hissR.BandPass(foam.White(), 2800f, 0.5f) * wash * 0.3f;
            b.AddStereo(i, l + hl, r + hr);
        }
        return b.CrossfadeLoop(Fade).HighPassLoop().Normalize(-3f).ToClip("Sea Ambience");
    }

    /// <summary>0..1 bump: a rise over <paramref name="rise"/> seconds from <paramref name="at"/>, then a fall.</summary>
    static float Swell(float t, float at, float rise, float fall)
    {
        var x = t - at;
        if (x < 0 || x > rise + fall)
            return 0;
        if (x < rise)
        {
            var u = x / rise;
            return u * u * (3f - 2f * u);
        }
        var v = 1f - (x - rise) / fall;
        return v * v;
    }

    /// <summary>A car passing far away: a smooth rise and fall centred on <paramref name="at"/>.</summary>
    static float Pass(float t, float at, float width)
    {
        var x = (t - at) / width;
        return MathF.Exp(-x * x * 4f);
    }
}
