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
    /// The loop with <paramref name="preRollFrames"/> frames of itself put in front (going round as
    /// often as needed): run a filter or reverb over this and <see cref="Trim"/> it, and the loop
    /// starts in the state its own end leaves it in, echoes included.
    /// </summary>
    public static float[] PreRoll(float[] loop, int preRollFrames)
    {
        int n = loop.Length;
        var outp = new float[n + preRollFrames];
        if (n == 0) return outp;
        for (int i = 0; i < outp.Length; i++)
        {
            int k = (i - preRollFrames) % n;
            outp[i] = loop[k < 0 ? k + n : k];
        }
        return outp;
    }

    /// <summary>Undoes <see cref="PreRoll"/> after processing: the loop's own frames, whatever rang on after them dropped (the pre-roll already put it in).</summary>
    public static float[] Trim(float[] processed, int preRollFrames, int loopFrames) => Mix.Slice(processed, preRollFrames, loopFrames);

    /// <summary>
    /// Reverb on a loop: the echo of its end rings into its start. The loop is pre-rolled by the
    /// room's whole tail; any less leaves a step at the seam as loud as the echo still left.
    /// </summary>
    public static (float[] Left, float[] Right) Reverb(float[] left, float[] right, Room room)
    {
        int loop = left.Length;
        int pre = Synth.Frames(room.TailSeconds);
        var (l, r) = Sound.Reverb.ApplyStereo(PreRoll(left, pre), PreRoll(right, pre), room, withTail: false);
        return (Trim(l, pre, loop), Trim(r, pre, loop));
    }
}
