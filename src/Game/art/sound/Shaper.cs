namespace NightNursery.Game.Art.Sound;

/// <summary>Distortion: bends the wave so it grows harmonics (strain in a voice, grit in a hit).</summary>
public static class Shaper
{
    /// <summary>Soft saturation; <paramref name="drive"/> 1 is gentle, 10 is a snarl. Peaks stay where they were.</summary>
    public static void Drive(float[] buffer, float drive)
    {
        if (drive <= 0) return;
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i] * drive) * norm;
    }

    /// <summary>Folds anything past ±<paramref name="threshold"/> back inwards: a harsh, metallic edge.</summary>
    public static void Fold(float[] buffer, float threshold)
    {
        float t = System.Math.Max(threshold, 1e-3f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            while (x > t || x < -t) x = x > t ? 2 * t - x : -2 * t - x;
            buffer[i] = x;
        }
    }
}
