/*
 * Smooths a signal by moving a stored value part of the way towards each input; the high-pass is
 * the input minus that value. Both instance filters advance the same state, so call just one of
 * them per sample.
 */
namespace NightNursery.Game.Art.Sound;

/// <summary>The gentlest filter: 6 dB an octave. Low-pass output, or high-pass as the remainder.</summary>
public struct OnePole
{
    private float _a;
    private float _z;

    public OnePole(float cutoffHz, int sampleRate = Synth.SampleRate)
    {
        _z = 0;
        _a = 0;
        SetCutoff(cutoffHz, sampleRate);
    }

    public void SetCutoff(float cutoffHz, int sampleRate = Synth.SampleRate)
    {
        float hz = System.Math.Clamp(cutoffHz, 1f, sampleRate * 0.45f);
        // The share of the gap closed per sample, kept between 0 and 1 by the clamp: at the top
        // limit, 1 − e^(−2π · 0.45) ≈ 0.94.
        _a = 1f - MathF.Exp(-2f * MathF.PI * hz / sampleRate);
    }

    public float LowPass(float x) => _z += _a * (x - _z);

    public float HighPass(float x) => x - LowPass(x);

    public static void LowPass(float[] buffer, float cutoffHz)
    {
        var f = new OnePole(cutoffHz);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = f.LowPass(buffer[i]);
    }

    public static void HighPass(float[] buffer, float cutoffHz)
    {
        var f = new OnePole(cutoffHz);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = f.HighPass(buffer[i]);
    }
}
