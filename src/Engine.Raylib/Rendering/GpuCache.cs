namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>What a GPU cache keeps per engine object: when it was last drawn and which version is uploaded.</summary>
internal abstract class GpuCacheEntry
{
    public long LastUsed;
    public int Version = int.MinValue;
}

/// <summary>
/// Engine objects (meshes, textures) mirrored on the GPU. Every few seconds the ones that were not
/// drawn for a while are freed; after a scene load, what the new scene has not drawn in its first
/// frames goes at once, so two scenes' worth are never held together for long.
/// </summary>
internal abstract class GpuCache<TKey, TEntry> : IDisposable
    where TKey : class
    where TEntry : GpuCacheEntry, new()
{
    private const int SweepFrames = 600;
    private readonly Dictionary<TKey, TEntry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> _stale = [];
    private long _frame;
    private long _sweepAt = -1, _loadedAt;

    /// <summary>Frames after a scene load before what it has not drawn is freed.</summary>
    public const int AfterLoadFrames = 120;

    /// <summary>Engine objects uploaded now.</summary>
    public int Count => _entries.Count;

    public int Uploads { get; protected set; }

    /// <summary>The entry for <paramref name="key"/>, made on first use and marked as drawn this frame.</summary>
    protected TEntry Touch(TKey key)
    {
        if (!_entries.TryGetValue(key, out var e))
        {
            e = new TEntry();
            _entries.Add(key, e);
        }
        e.LastUsed = _frame;
        return e;
    }

    /// <summary>Frees the GPU side of an entry.</summary>
    protected abstract void Release(TEntry entry);

    /// <summary>A scene was loaded: in a few frames, free what has not been drawn since.</summary>
    public void SceneLoaded()
    {
        _loadedAt = _frame;
        _sweepAt = _frame + AfterLoadFrames;
    }

    /// <summary>Counts frames and sweeps out what was not drawn for a while.</summary>
    public void EndFrame()
    {
        if (++_frame == _sweepAt)
        {
            _sweepAt = -1;
            Sweep(_loadedAt);
        }
        if (_frame % SweepFrames != 0) return;
        Sweep(_frame - SweepFrames);
    }

    /// <summary>Frees every entry last drawn before frame <paramref name="before"/>.</summary>
    private void Sweep(long before)
    {
        foreach (var kv in _entries)
        {
            if (kv.Value.LastUsed < before) _stale.Add(kv.Key);
        }
        foreach (var key in _stale)
        {
            Release(_entries[key]);
            _entries.Remove(key);
        }
        _stale.Clear();
    }

    /// <summary>Frees every uploaded object.</summary>
    public void Clear()
    {
        foreach (var e in _entries.Values) Release(e);
        _entries.Clear();
    }

    public virtual void Dispose() => Clear();
}
