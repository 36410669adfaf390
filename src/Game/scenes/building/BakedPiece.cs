using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Furniture;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// A piece of the building ready to spawn: its merged meshes (ambient occlusion baked in), its
/// glowing shades, collision boxes and lights. Meshes are never changed once baked, so every load
/// of the same plan reuses them; only the objects are made afresh.
/// </summary>
internal sealed class BakedPiece
{
    public required IReadOnlyList<(Surface Surface, Mesh Mesh)> Meshes { get; init; }
    public IReadOnlyList<Mesh> Glows { get; init; } = [];
    public required IReadOnlyList<(Vector3 Center, Vector3 Size, Quaternion Rotation, bool SeeThrough)> Blocks { get; init; }

    /// <summary>The boxes walked on, apart from the walls and furniture of <see cref="Blocks"/>.</summary>
    public IReadOnlyList<(Vector3 Center, Vector3 Size)> Floors { get; init; } = [];
    public required IReadOnlyList<(LightKind Kind, Vector3 Position)> Lights { get; init; }

    private static readonly ConditionalWeakTable<object, ConcurrentDictionary<string, Lazy<BakedPiece>>> Cache = new();

    /// <summary>The piece baked for <paramref name="owner"/> (a plan) under <paramref name="key"/>, baked now if it is the first time in this run.</summary>
    public static BakedPiece For(object owner, string key, Func<BakedPiece> bake)
    {
        var pieces = Cache.GetValue(owner, _ => new ConcurrentDictionary<string, Lazy<BakedPiece>>(StringComparer.Ordinal));
        return pieces.GetOrAdd(key, _ => new Lazy<BakedPiece>(bake, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>Whether <paramref name="owner"/> already has a piece under <paramref name="key"/> in this run.</summary>
    public static bool Kept(object owner, string key) =>
        Cache.TryGetValue(owner, out var pieces) && pieces.ContainsKey(key);

    /// <summary>Keeps a piece read back from the data folder, as if it had been baked in this run.</summary>
    public static void Keep(object owner, string key, BakedPiece piece)
    {
        var pieces = Cache.GetValue(owner, _ => new ConcurrentDictionary<string, Lazy<BakedPiece>>(StringComparer.Ordinal));
        pieces.TryAdd(key, new Lazy<BakedPiece>(piece));
    }
}
