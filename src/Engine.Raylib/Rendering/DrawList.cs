using System.Numerics;

namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>
/// A frame's 3D draws and the per-draw lights, in arrays reused from frame to frame (they only
/// grow). Opaque draws are sorted near to far, blended ones far to near.
/// </summary>
internal sealed class DrawList
{
    public DrawItem[] Items = new DrawItem[256];
    public int Count;
    public Vector4[] LightPosRange = new Vector4[256 * LitShaderSource.MaxLights];
    public Vector4[] LightColorType = new Vector4[256 * LitShaderSource.MaxLights];
    public Vector4[] LightDirCone = new Vector4[256 * LitShaderSource.MaxLights];
    /// <summary>The light each packed entry came from (so the frame's shadowed lights can be found among a draw's).</summary>
    public NightNursery.Engine.Rendering.Light?[] LightRef = new NightNursery.Engine.Rendering.Light?[256 * LitShaderSource.MaxLights];
    public int LightCount;

    /// <summary>Index of the first blended item after <see cref="SortTransparent"/>.</summary>
    public int FirstTransparent;

    private double[] _keys = new double[256];
    private DrawItem[] _scratch = new DrawItem[256];

    public void Clear()
    {
        Count = 0;
        LightCount = 0;
        FirstTransparent = 0;
    }

    public ref DrawItem Add()
    {
        if (Count == Items.Length)
        {
            Array.Resize(ref Items, Count * 2);
        }
        Items[Count] = default;
        return ref Items[Count++];
    }

    /// <summary>Reserves room for <paramref name="n"/> more lights and returns the first index.</summary>
    public int ReserveLights(int n)
    {
        int need = LightCount + n;
        if (need > LightPosRange.Length)
        {
            int size = System.Math.Max(need, LightPosRange.Length * 2);
            Array.Resize(ref LightPosRange, size);
            Array.Resize(ref LightColorType, size);
            Array.Resize(ref LightDirCone, size);
            Array.Resize(ref LightRef, size);
        }
        int start = LightCount;
        LightCount = need;
        return start;
    }

    /// <summary>Moves the blended items to the end, far to near, after the opaque ones near to far.</summary>
    public void SortTransparent()
    {
        if (_scratch.Length < Count) _scratch = new DrawItem[Items.Length];
        if (_keys.Length < Count) _keys = new double[Items.Length];
        int opaque = 0;
        for (int i = 0; i < Count; i++)
        {
            if (!Items[i].Transparent) Items[opaque++] = Items[i];
            else _scratch[i - opaque] = Items[i];
        }
        int blended = Count - opaque;
        // opaque nearest first: what stands in front fills the depth first, and the pixels it hides
        // behind it are never shaded (on a software rasteriser most of a room's cost); equal
        // distances keep scene order, so coplanar surfaces do not swap from frame to frame
        for (int i = 0; i < opaque; i++) _keys[i] = Items[i].Distance + i * 1e-9;
        Array.Sort(_keys, Items, 0, opaque);
        for (int i = 0; i < blended; i++) _keys[i] = -_scratch[i].Distance + i * 1e-9;
        Array.Sort(_keys, _scratch, 0, blended);
        Array.Copy(_scratch, 0, Items, opaque, blended);
        FirstTransparent = opaque;
    }
}
