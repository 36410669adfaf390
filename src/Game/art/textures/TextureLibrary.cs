using System.Collections.Concurrent;
using System.Numerics;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Art.Textures;

/// <summary>
/// Textures by name: each recipe is painted the first time its name is asked for (or all at
/// once by <see cref="PaintAll"/>) and the same instance is handed out from then on.
/// Safe to use from several threads.
/// </summary>
public sealed class TextureLibrary
{
    private readonly ConcurrentDictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    private sealed class Entry(Func<Texture2D> paint, Vector2 metres)
    {
        public Lazy<Texture2D> Texture = new(paint, LazyThreadSafetyMode.ExecutionAndPublication);
        public readonly Vector2 Metres = metres;
    }

    /// <summary>
    /// Adds a recipe; <paramref name="metresAcross"/> is the size one repeat of the texture covers
    /// (width, height), so materials can scale metre UVs to it. A name is registered once.
    /// </summary>
    public void Register(string name, Func<Texture2D> paint, Vector2 metresAcross)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(paint);
        if (!(metresAcross.X > 0 && metresAcross.Y > 0)) throw new ArgumentOutOfRangeException(nameof(metresAcross), "A texture covers a positive size.");
        if (!_entries.TryAdd(name, new Entry(() => Named(paint(), name), metresAcross))) throw new ArgumentException($"The texture \"{name}\" is already registered.", nameof(name));
    }

    public void Register(string name, Func<Texture2D> paint, float metresAcross = 1f) => Register(name, paint, new Vector2(metresAcross));

    /// <summary>The texture under <paramref name="name"/>, registering <paramref name="paint"/> for it first if the name is new (signs made on demand).</summary>
    public Texture2D GetOrRegister(string name, Func<Texture2D> paint, Vector2 metresAcross)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(paint);
        return _entries.GetOrAdd(name, n => new Entry(() => Named(paint(), n), metresAcross)).Texture.Value;
    }

    public bool Contains(string name) => _entries.ContainsKey(name);

    public IEnumerable<string> Names => _entries.Keys.OrderBy(n => n, StringComparer.Ordinal);

    /// <summary>The texture, painted on first use.</summary>
    public Texture2D Get(string name) => Find(name).Texture.Value;

    /// <summary>The size in metres one repeat covers.</summary>
    public Vector2 MetresAcross(string name) => Find(name).Metres;

    /// <summary>The material texture scale that makes metre UVs show this texture at its real size.</summary>
    public Vector2 ScaleFor(string name)
    {
        var m = MetresAcross(name);
        return new Vector2(1f / m.X, 1f / m.Y);
    }

    /// <summary>True once the texture has been painted.</summary>
    public bool IsPainted(string name) => Find(name).Texture.IsValueCreated;

    /// <summary>The textures painted so far, with the size one repeat covers, in name order.</summary>
    public IReadOnlyList<(string Name, Vector2 Metres, Texture2D Texture)> Painted() =>
        [.. _entries.Where(e => e.Value.Texture.IsValueCreated).OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => (e.Key, e.Value.Metres, e.Value.Texture.Value))];

    /// <summary>
    /// Hands out <paramref name="texture"/> for <paramref name="name"/> from now on instead of painting
    /// it (a texture painted before, read back from a cache). A texture already painted is kept; a
    /// name not registered is registered with it. False when it was not taken.
    /// </summary>
    public bool Seed(string name, Texture2D texture, Vector2 metresAcross)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(texture);
        var entry = _entries.GetOrAdd(name, _ => new Entry(() => texture, metresAcross));
        lock (entry)
        {
            if (entry.Texture.IsValueCreated) return ReferenceEquals(entry.Texture.Value, texture);
            if (entry.Metres != metresAcross) return false;
            entry.Texture = new Lazy<Texture2D>(texture);
            return true;
        }
    }

    /// <summary>Paints every texture not painted yet, on all cores.</summary>
    public void PaintAll() => Parallel.ForEach(_entries.Values, e => _ = e.Texture.Value);

    private Entry Find(string name) =>
        _entries.TryGetValue(name, out var e) ? e : throw new KeyNotFoundException($"No texture is called \"{name}\".");

    private static Texture2D Named(Texture2D t, string name)
    {
        if (t.Name.Length == 0) t.Name = name;
        return t;
    }
}
