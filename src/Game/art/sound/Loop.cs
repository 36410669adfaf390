namespace NightNursery.Game.Art.Sound;

/// <summary>
/// Making a loop seamless: the device plays the whole clip again from its start, so the last frame
/// must flow into the first with no step in level, tone or echo.
/// </summary>
public static class Loop
{
    /// <summary>
    /// Folds everything past <paramref name="loopFrames"/> (the ring of the last notes, the echo)
    /// back onto the start, where it would sound on the next time round.
    /// </summary>
    public static float[] WrapTail(float[] rendered, int loopFrames)
    {
        var outp = Mix.Slice(rendered, 0, loopFrames);
        for (int i = loopFrames; i < rendered.Length; i++) outp[i % loopFrames] += rendered[i];
        return outp;
    }

    /// <summary>
    /// For continuous sounds rendered <paramref name="fadeFrames"/> longer than the loop: the extra
    /// is blended into the start with an equal-power crossfade, so frame L−1 runs on into frame 0.
    /// </summary>
    public static float[] Crossfade(float[] rendered, int loopFrames, int fadeFrames)
    {
        fadeFrames = System.Math.Min(fadeFrames, System.Math.Min(loopFrames, rendered.Length - loopFrames));
        var outp = Mix.Slice(rendered, 0, loopFrames);
        for (int i = 0; i < fadeFrames; i++)
        {
            float x = (i + 0.5f) / fadeFrames;
            float fadeIn = MathF.Sin(0.5f * MathF.PI * x);
            float fadeOut = MathF.Cos(0.5f * MathF.PI * x);
            outp[i] = rendered[i] * fadeIn + rendered[loopFrames + i] * fadeOut;
        }
        return outp;
    }

    /// <summary>
    /// A resonant filter run round the loop in place: it first hears the loop's last
    /// <paramref name="warmFrames"/> frames, so it starts the loop in the state the loop's end leaves
    /// it in. <paramref name="hzAtFrame"/> is asked for the frequency at a frame of the loop.
    /// </summary>
    public static void Filter(float[] loop, FilterKind kind, Func<int, float> hzAtFrame, float q, int warmFrames)
    {
        int n = loop.Length;
        if (n == 0) return;
        int warm = System.Math.Min(warmFrames, n);
        var f = new Biquad(kind, hzAtFrame(n - warm), q);
        for (int i = n - warm; i < n; i++)
        {
            if (i % 16 == 0) f.Set(hzAtFrame(i), q);
            f.Process(loop[i]);
        }
        for (int i = 0; i < n; i++)
        {
            if (i % 16 == 0) f.Set(hzAtFrame(i), q);
            loop[i] = f.Process(loop[i]);
        }
    }

    /// <summary>Reverb on a loop: the echo of its end rings into its start (the room's whole tail of it: any less leaves a step at the seam).</summary>
    public static (float[] Left, float[] Right) Reverb(float[] left, float[] right, Room room) => Sound.Reverb.Looped(left, right, room);
}
