namespace NightNursery.Engine.Audio;

/// <summary>
/// Which prepared clips a sound back end keeps. Preparing a clip for the device (converting it to the
/// device's own form) costs time, so a clip once prepared is kept for its next play; but kept for
/// ever, every clip the game has ever played stays in memory. A clip is held while any voice plays
/// it; of the clips no voice plays, the ones played longest ago go first once they add up to more
/// than the budget. Not safe across threads (the back end is driven from the frame).
/// </summary>
/// <typeparam name="T">What the back end keeps for a clip.</typeparam>
public sealed class ClipKeeper<T>(long budgetBytes)
{
    private sealed class Entry(T prepared, long bytes)
    {
        public readonly T Prepared = prepared;
        public readonly long Bytes = bytes;
        public int Voices;
        public long LastUse;
    }

    private readonly Dictionary<AudioClip, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private long _clock;

    /// <summary>The most bytes of prepared clips kept that no voice plays.</summary>
    public long BudgetBytes { get; } = budgetBytes >= 0 ? budgetBytes : throw new ArgumentOutOfRangeException(nameof(budgetBytes));

    /// <summary>Bytes of every prepared clip kept, played or not.</summary>
    public long KeptBytes { get; private set; }

    public int KeptClips => _entries.Count;

    public bool IsKept(AudioClip clip) => _entries.ContainsKey(clip);

    /// <summary>
    /// The prepared form of <paramref name="clip"/> for a new voice (made by <paramref name="prepare"/>
    /// the first time, with its size in bytes); the clip is held until that voice lets go with
    /// <see cref="Release"/>. Clips let go of earlier that are over the budget are handed to
    /// <paramref name="free"/> first.
    /// </summary>
    public T Acquire(AudioClip clip, Func<AudioClip, (T Prepared, long Bytes)> prepare, Action<T> free)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(prepare);
        if (!_entries.TryGetValue(clip, out var e))
        {
            var (prepared, bytes) = prepare(clip);
            e = new Entry(prepared, System.Math.Max(0, bytes));
            _entries[clip] = e;
            KeptBytes += e.Bytes;
        }
        e.Voices++;
        e.LastUse = ++_clock;
        Trim(free);
        return e.Prepared;
    }

    /// <summary>A voice of <paramref name="clip"/> ended; when it was the last one the clip may go (if over the budget).</summary>
    public void Release(AudioClip clip, Action<T> free)
    {
        if (!_entries.TryGetValue(clip, out var e) || e.Voices == 0) return;
        e.Voices--;
        Trim(free);
    }

    /// <summary>Frees every kept clip (the device closes).</summary>
    public void Clear(Action<T> free)
    {
        ArgumentNullException.ThrowIfNull(free);
        foreach (var e in _entries.Values) free(e.Prepared);
        _entries.Clear();
        KeptBytes = 0;
    }

    private void Trim(Action<T> free)
    {
        long idle = 0;
        foreach (var e in _entries.Values) if (e.Voices == 0) idle += e.Bytes;
        while (idle > BudgetBytes)
        {
            AudioClip? oldest = null;
            Entry? pick = null;
            foreach (var (clip, e) in _entries)
            {
                if (e.Voices == 0 && (pick is null || e.LastUse < pick.LastUse)) (oldest, pick) = (clip, e);
            }
            if (pick is null) return;
            _entries.Remove(oldest!);
            KeptBytes -= pick.Bytes;
            idle -= pick.Bytes;
            free(pick.Prepared);
        }
    }
}
