using NightNursery.Engine.Audio;

namespace NightNursery.Game.Art.Sound;

/// <summary>
/// The last step of every sound: no offset, no click at the ends, silence after the tail cut off,
/// brought to its level below the ceiling, and turned into an engine clip.
/// </summary>
public static class Master
{
    /// <summary>Nothing the game makes goes above this (−1 dBFS).</summary>
    public const float CeilingDb = -1f;

    /// <summary>A one-shot's tail is cut where it has fallen this far below its peak.</summary>
    public const float TailFloorDb = -60f;

    /// <summary>Turns a rendered sound into its clip; the render's buffers are worked on in place.</summary>
    public static AudioClip Finish(SoundRecipe recipe, Pcm pcm)
    {
        var buffers = pcm.Buffers.ToArray();
        if (recipe.Loop)
        {
            // a loop cannot be faded or high-passed without a seam; its offset is simply taken out
            foreach (var b in buffers) Mix.RemoveMean(b);
        }
        else
        {
            foreach (var b in buffers) OnePole.HighPass(b, 15f);
            int end = LastAudible(buffers);
            for (int c = 0; c < buffers.Length; c++)
            {
                buffers[c] = Mix.Resize(buffers[c], end);
                Mix.Fade(buffers[c], 0.001f, System.Math.Min(0.01f, end * 0.25f / Synth.SampleRate));
            }
        }
        float peak = buffers.Max(Mix.Peak);
        float target = recipe.PeakDb is { } db ? System.Math.Min(db, CeilingDb) : System.Math.Min(Mix.GainToDb(peak), CeilingDb);
        if (peak > 1e-9f)
        {
            float gain = Mix.DbToGain(target) / peak;
            foreach (var b in buffers) Mix.Scale(b, gain);
        }
        return new AudioClip(recipe.Name, Interleave(buffers), buffers.Length, Synth.SampleRate);
    }

    private static int LastAudible(float[][] buffers)
    {
        float peak = buffers.Max(Mix.Peak);
        float floor = peak * Mix.DbToGain(TailFloorDb);
        int last = 0;
        foreach (var b in buffers)
        {
            for (int i = b.Length - 1; i > last; i--)
            {
                if (System.Math.Abs(b[i]) <= floor) continue;
                last = i;
                break;
            }
        }
        // a few milliseconds to fade through
        return System.Math.Min(buffers[0].Length, last + 1 + Synth.Frames(0.005f));
    }

    private static float[] Interleave(float[][] buffers)
    {
        if (buffers.Length == 1) return buffers[0];
        var l = buffers[0];
        var r = buffers[1];
        var outp = new float[l.Length * 2];
        for (int i = 0; i < l.Length; i++)
        {
            outp[2 * i] = l[i];
            outp[2 * i + 1] = r[i];
        }
        return outp;
    }
}
