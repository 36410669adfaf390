/*
 * Writes a 44-byte header and then each sample as a 16-bit integer, relying on BinaryWriter's
 * little-endian order, and leaves a caller's stream open.
 */
using System.Text;
using NightNursery.Engine.Audio;

namespace NightNursery.Game.Art.Sound;

/// <summary>Writes a clip as a 16-bit PCM WAV file, for auditioning the synthesiser outside the game.</summary>
public static class WavFile
{
    public static void Write(AudioClip clip, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int dataBytes = clip.Samples.Length * 2;
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        // This size leaves out the first 8 bytes of the file: 100 mono samples are 200 data bytes,
        // so it holds 236.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in clip.Samples)
        {
            // Clamp passes NaN through, so NaN becomes silence first; the limit then keeps the
            // product within -32767 to 32767.
            float v = float.IsNaN(s) ? 0f : System.Math.Clamp(s, -1f, 1f);
            w.Write((short)MathF.Round(v * short.MaxValue));
        }
    }

    public static void Write(AudioClip clip, string path)
    {
        using var f = File.Create(path);
        Write(clip, f);
    }
}
