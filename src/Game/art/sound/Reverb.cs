namespace NightNursery.Game.Art.Sound;

/// <summary>
/// A reverb tail: eight damped feedback combs in parallel, then four all-passes in series, per ear
/// (the right ear's delays slightly longer, so a mono sound opens into stereo). Each delay line
/// runs over the whole buffer in turn, in stretches that do not wrap, which keeps it fast.
/// </summary>
public static class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    // the classic comb-bank input level, with its wet scale of 3 folded in
    private const float InputGain = 0.045f;

    // a floor far below hearing that keeps the decaying lines out of slow denormal numbers
    private const float Floor = 1e-25f;

    private const int LongBuffer = Synth.SampleRate * 4;

    /// <summary>Direct sound plus tail for one ear (the buffer grows by the tail).</summary>
    public static float[] Apply(float[] dry, Room room, bool rightEar = false)
    {
        int n = dry.Length + Synth.Frames(room.TailSeconds);
        var input = new float[n];
        for (int i = 0; i < dry.Length; i++) input[i] = dry[i] * InputGain;
        var wet = Tail(input, room, rightEar ? StereoSpread : 0);
        for (int i = 0; i < n; i++) wet[i] = (i < dry.Length ? dry[i] * room.Dry : 0f) + wet[i] * room.Wet;
        return wet;
    }

    /// <summary>Both ears from one mono buffer (each grows by the tail).</summary>
    public static (float[] Left, float[] Right) ApplyStereo(float[] dry, Room room) => ApplyStereo(dry, dry, room);

    /// <summary>Both ears from a stereo pair (each grows by the tail); the tail is fed from their middle.</summary>
    public static (float[] Left, float[] Right) ApplyStereo(float[] left, float[] right, Room room) => ApplyStereo(left, right, room, true);

    /// <summary>Both ears, growing by the tail only when <paramref name="withTail"/> (a loop's tail is already in its pre-roll).</summary>
    internal static (float[] Left, float[] Right) ApplyStereo(float[] left, float[] right, Room room, bool withTail)
    {
        int n = System.Math.Max(left.Length, right.Length) + (withTail ? Synth.Frames(room.TailSeconds) : 0);
        var input = new float[n];
        for (int i = 0; i < System.Math.Min(n, left.Length); i++) input[i] += left[i] * (0.5f * InputGain);
        for (int i = 0; i < System.Math.Min(n, right.Length); i++) input[i] += right[i] * (0.5f * InputGain);
        float[] l = null!, r = null!;
        if (n > LongBuffer)
        {
            // long music and room tone: one ear per core
            Parallel.Invoke(() => l = Tail(input, room, 0), () => r = Tail(input, room, StereoSpread));
        }
        else
        {
            l = Tail(input, room, 0);
            r = Tail(input, room, StereoSpread);
        }
        for (int i = 0; i < n; i++)
        {
            l[i] = (i < left.Length ? left[i] * room.Dry : 0f) + l[i] * room.Wet;
            r[i] = (i < right.Length ? right[i] * room.Dry : 0f) + r[i] * room.Wet;
        }
        return (l, r);
    }

    /// <summary>
    /// Both ears of a loop with its own echo rung in: the reverb runs once round the loop's end
    /// (the room's whole tail) before the loop itself, so the echo of the end sounds over the start.
    /// </summary>
    internal static (float[] Left, float[] Right) Looped(float[] left, float[] right, Room room)
    {
        int loop = left.Length;
        if (right.Length != loop) throw new ArgumentException("Both ears of a loop are as long.", nameof(right));
        int pre = Synth.Frames(room.TailSeconds);
        int n = pre + loop;
        var input = new float[n];
        if (loop > 0)
        {
            for (int i = 0; i < n; i++)
            {
                int k = (i - pre) % loop;
                if (k < 0) k += loop;
                input[i] = (left[k] + right[k]) * (0.5f * InputGain);
            }
        }
        float[] tl = null!, tr = null!;
        Parallel.Invoke(() => tl = Tail(input, room, 0), () => tr = Tail(input, room, StereoSpread));
        var l = new float[loop];
        var r = new float[loop];
        for (int i = 0; i < loop; i++)
        {
            l[i] = left[i] * room.Dry + tl[pre + i] * room.Wet;
            r[i] = right[i] * room.Dry + tr[pre + i] * room.Wet;
        }
        return (l, r);
    }

    /// <summary>The wet signal alone for one ear.</summary>
    private static float[] Tail(float[] input, Room room, int spread)
    {
        float feedback = 0.7f + 0.28f * System.Math.Clamp(room.Decay, 0f, 1f);
        float damp = 0.4f * System.Math.Clamp(room.Damping, 0f, 1f);
        float scale = System.Math.Clamp(room.Size, 0.2f, 3f) * Synth.SampleRate / 44100f;
        int n = input.Length;
        var sum = new float[n];
        int L(int i) => System.Math.Max(1, (int)((CombLengths[i] + spread) * scale));
        Combs(input, sum, L(0), L(1), L(2), L(3), feedback, damp);
        Combs(input, sum, L(4), L(5), L(6), L(7), feedback, damp);
        int A(int i) => System.Math.Max(1, (int)((AllPassLengths[i] + spread) * scale));
        AllPasses(sum, A(0), A(1), A(2), A(3));
        return sum;
    }

    /// <summary>
    /// Four combs at once: their damping filters are each a chain from frame to frame, and four
    /// chains side by side keep the processor busy where one would leave it waiting.
    /// </summary>
    private static void Combs(float[] input, float[] sum, int la, int lb, int lc, int ld, float feedback, float damp)
    {
        var a = new float[la];
        var b = new float[lb];
        var c = new float[lc];
        var d = new float[ld];
        float za = 0f, zb = 0f, zc = 0f, zd = 0f;
        float keep = 1f - damp;
        int ia = 0, ib = 0, ic = 0, id = 0;
        for (int pos = 0; pos < input.Length;)
        {
            // the longest stretch in which no line wraps
            int count = System.Math.Min(System.Math.Min(la - ia, lb - ib), System.Math.Min(lc - ic, ld - id));
            count = System.Math.Min(count, input.Length - pos);
            var da = a.AsSpan(ia, count);
            var db = b.AsSpan(ib, count);
            var dc = c.AsSpan(ic, count);
            var dd = d.AsSpan(id, count);
            var x = input.AsSpan(pos, count);
            var o = sum.AsSpan(pos, count);
            for (int i = 0; i < da.Length; i++)
            {
                float ya = da[i], yb = db[i], yc = dc[i], yd = dd[i];
                za = ya * keep + za * damp;
                zb = yb * keep + zb * damp;
                zc = yc * keep + zc * damp;
                zd = yd * keep + zd * damp;
                float xi = x[i] + Floor;
                da[i] = xi + za * feedback;
                db[i] = xi + zb * feedback;
                dc[i] = xi + zc * feedback;
                dd[i] = xi + zd * feedback;
                o[i] += (ya + yb) + (yc + yd);
            }
            pos += count;
            if ((ia += count) == la) ia = 0;
            if ((ib += count) == lb) ib = 0;
            if ((ic += count) == lc) ic = 0;
            if ((id += count) == ld) id = 0;
        }
    }

    /// <summary>The four all-passes in series, run together over stretches in which none of their lines wraps.</summary>
    private static void AllPasses(float[] signal, int la, int lb, int lc, int ld)
    {
        var a = new float[la];
        var b = new float[lb];
        var c = new float[lc];
        var d = new float[ld];
        int ia = 0, ib = 0, ic = 0, id = 0;
        for (int pos = 0; pos < signal.Length;)
        {
            int count = System.Math.Min(System.Math.Min(la - ia, lb - ib), System.Math.Min(lc - ic, ld - id));
            count = System.Math.Min(count, signal.Length - pos);
            var da = a.AsSpan(ia, count);
            var db = b.AsSpan(ib, count);
            var dc = c.AsSpan(ic, count);
            var dd = d.AsSpan(id, count);
            var s = signal.AsSpan(pos, count);
            for (int i = 0; i < da.Length; i++)
            {
                float x = s[i];
                float y = da[i];
                da[i] = x + y * 0.5f;
                x = y - x;
                y = db[i];
                db[i] = x + y * 0.5f;
                x = y - x;
                y = dc[i];
                dc[i] = x + y * 0.5f;
                x = y - x;
                y = dd[i];
                dd[i] = x + y * 0.5f;
                s[i] = y - x;
            }
            pos += count;
            if ((ia += count) == la) ia = 0;
            if ((ib += count) == lb) ib = 0;
            if ((ic += count) == lc) ic = 0;
            if ((id += count) == ld) id = 0;
        }
    }
}
