namespace NightNursery.Game.Art.Sound;

/// <summary>A rendered sound before it becomes a clip: one buffer, or a left and a right of equal length.</summary>
public sealed class Pcm
{
    private Pcm(float[] left, float[]? right)
    {
        Left = left;
        Right = right;
    }

    public float[] Left { get; }

    public float[]? Right { get; }

    public int Channels => Right is null ? 1 : 2;

    public int Frames => Left.Length;

    public static Pcm Mono(float[] samples) => new(samples, null);

    public static Pcm Stereo(float[] left, float[] right)
    {
        // the two ears are finished one by one, so they must not be one buffer
        if (ReferenceEquals(left, right)) right = (float[])right.Clone();
        int n = System.Math.Max(left.Length, right.Length);
        return new Pcm(Mix.Resize(left, n), Mix.Resize(right, n));
    }

    public static Pcm Stereo((float[] Left, float[] Right) pair) => Stereo(pair.Left, pair.Right);

    public IEnumerable<float[]> Buffers => Right is null ? [Left] : [Left, Right];
}
