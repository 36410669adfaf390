/*
 * Turns draws from a random source into white, pink or brown noise, one sample at a time through
 * Next or a whole buffer through Render. Each sample takes one draw, and pink and brown also carry
 * filter state from sample to sample, so the output depends on the order of calls. Render has its
 * own loops for white and pink and goes through Next for the rest.
 */
namespace NightNursery.Game.Art.Sound;

/// <summary>Seeded noise of one colour, about −1..1 (pink and brown are scaled to a similar loudness).</summary>
public sealed class Noise
{
    private readonly Rng _rng;
    private float _b0, _b1, _b2, _b3, _b4, _b5, _b6;
    private float _brown;

    public Noise(NoiseColor color, Rng rng)
    {
        Color = color;
        _rng = rng;
    }

    public NoiseColor Color { get; }

    public float Next()
    {
        float white = _rng.NextSigned();
        switch (Color)
        {
            case NoiseColor.White:
                return white;
            case NoiseColor.Pink:
                // a sum of leaky integrators spread over the octaves
                _b0 = 0.99886f * _b0 + white * 0.0555179f;
                _b1 = 0.99332f * _b1 + white * 0.0750759f;
                _b2 = 0.96900f * _b2 + white * 0.1538520f;
                _b3 = 0.86650f * _b3 + white * 0.3104856f;
                _b4 = 0.55000f * _b4 + white * 0.5329522f;
                _b5 = -0.7616f * _b5 - white * 0.0168980f;
                float pink = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + white * 0.5362f;
                // Set after the sum, so each sample hears the share left by the previous draw.
                _b6 = white * 0.115926f;
                return pink * 0.15f;
            // Also catches undefined colour values. A steady input of 1 settles at 1, as (1 +
            // 0.02) / 1.02 = 1, before the gain of 3.5.
            default:
                // a leaky integrator: random walk that keeps coming home
                _brown = (_brown + 0.02f * white) / 1.02f;
                return _brown * 3.5f;
        }
    }

    public static float[] Render(NoiseColor color, int frames, Rng rng)
    {
        var n = new Noise(color, rng);
        var outp = new float[frames];
        switch (color)
        {
            case NoiseColor.White:
                for (int i = 0; i < frames; i++) outp[i] = rng.NextSigned();
                break;
            case NoiseColor.Pink:
                n.Pink(outp);
                break;
            default:
                for (int i = 0; i < frames; i++) outp[i] = n.Next();
                break;
        }
        return outp;
    }

    /// <summary>
    /// Same recurrence as the pink case of Next, run on local copies of the state that are stored
    /// back after the loop. Change both together, or Render and Next will give different pink
    /// noise.
    /// </summary>
    private void Pink(float[] outp)
    {
        float b0 = _b0, b1 = _b1, b2 = _b2, b3 = _b3, b4 = _b4, b5 = _b5, b6 = _b6;
        for (int i = 0; i < outp.Length; i++)
        {
            float white = _rng.NextSigned();
            b0 = 0.99886f * b0 + white * 0.0555179f;
            b1 = 0.99332f * b1 + white * 0.0750759f;
            b2 = 0.96900f * b2 + white * 0.1538520f;
            b3 = 0.86650f * b3 + white * 0.3104856f;
            b4 = 0.55000f * b4 + white * 0.5329522f;
            b5 = -0.7616f * b5 - white * 0.0168980f;
            outp[i] = (b0 + b1 + b2 + b3 + b4 + b5 + b6 + white * 0.5362f) * 0.15f;
            b6 = white * 0.115926f;
        }
        (_b0, _b1, _b2, _b3, _b4, _b5, _b6) = (b0, b1, b2, b3, b4, b5, b6);
    }
}
