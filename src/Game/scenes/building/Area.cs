using System.Numerics;

namespace NightNursery.Game.Scenes.Building;

/// <summary>A rectangle of the floor plan, in metres: X from <see cref="MinX"/> to <see cref="MaxX"/>, Z likewise.</summary>
public readonly record struct Area(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public Vector2 Centre => new((MinX + MaxX) * 0.5f, (MinZ + MaxZ) * 0.5f);

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    public bool Overlaps(Area o) => MinX < o.MaxX && o.MinX < MaxX && MinZ < o.MaxZ && o.MinZ < MaxZ;

    /// <summary>This rectangle with the holes cut out, as up to four rectangles around each hole.</summary>
    public IEnumerable<Area> Without(IReadOnlyList<Area> holes)
    {
        IEnumerable<Area> parts = [this];
        foreach (var h in holes) parts = parts.SelectMany(p => p.Cut(h)).ToList();
        return parts;
    }

    private IEnumerable<Area> Cut(Area h)
    {
        if (!Overlaps(h))
        {
            yield return this;
            yield break;
        }
        float x0 = MathF.Max(MinX, h.MinX), x1 = MathF.Min(MaxX, h.MaxX);
        if (h.MinZ > MinZ) yield return this with { MaxZ = h.MinZ };
        if (h.MaxZ < MaxZ) yield return this with { MinZ = h.MaxZ };
        float z0 = MathF.Max(MinZ, h.MinZ), z1 = MathF.Min(MaxZ, h.MaxZ);
        if (x0 > MinX) yield return new Area(MinX, z0, x0, z1);
        if (x1 < MaxX) yield return new Area(x1, z0, MaxX, z1);
    }
}
