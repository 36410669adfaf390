using System.Collections.Concurrent;
using NightNursery.Engine.Audio;

namespace NightNursery.Game.Art.Sound;

/// <summary>
/// The game's sounds by name, each made once on first request and kept. Safe from any thread;
/// two threads asking for the same sound get the same clip and it is made only once. Call
/// <see cref="WarmAsync"/> at start so the frame loop never waits on the synthesiser.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>The seed of the sounds the game ships with.</summary>
    public const ulong DefaultSeed = 0x4E69676874UL;

    private static readonly Lazy<SoundLibrary> SharedLibrary = new(() => new SoundLibrary());

    private readonly ConcurrentDictionary<string, Lazy<AudioClip>> _clips;

    public SoundLibrary(ulong seed = DefaultSeed)
    {
        Seed = seed;
        _clips = new ConcurrentDictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        foreach (var recipe in SoundBook.Recipes.Values)
        {
            var r = recipe;
            _clips[r.Name] = new Lazy<AudioClip>(() => Make(r), LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    /// <summary>The library of the running game.</summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    public ulong Seed { get; }

    public IReadOnlyCollection<string> Names => (IReadOnlyCollection<string>)_clips.Keys;

    /// <summary>True once every sound has been made.</summary>
    public bool IsWarm => _clips.Values.All(c => c.IsValueCreated);

    public bool Contains(string name) => _clips.ContainsKey(name);

    /// <summary>The named sound, made now if it has not been yet (the first call for a long sound takes a moment).</summary>
    public AudioClip Get(string name)
    {
        if (!_clips.TryGetValue(name, out var clip)) throw new KeyNotFoundException($"There is no sound named '{name}'.");
        return clip.Value;
    }

    /// <summary>The named sound only if it is ready; never makes it (safe on the frame path).</summary>
    public bool TryGetReady(string name, out AudioClip clip)
    {
        if (_clips.TryGetValue(name, out var lazy) && lazy.IsValueCreated)
        {
            clip = lazy.Value;
            return true;
        }
        clip = null!;
        return false;
    }

    /// <summary>The sounds made so far, in name order.</summary>
    public IReadOnlyList<AudioClip> Made() =>
        [.. _clips.Where(c => c.Value.IsValueCreated).OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => c.Value.Value)];

    /// <summary>
    /// Hands out <paramref name="clip"/> for its name from now on instead of making it (a sound made
    /// before, read back from a cache). False when the name is not one of the library's or the
    /// sound is already made.
    /// </summary>
    public bool Adopt(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (_clips)
        {
            if (!_clips.TryGetValue(clip.Name, out var lazy) || lazy.IsValueCreated) return false;
            _clips[clip.Name] = new Lazy<AudioClip>(clip);
            return true;
        }
    }

    /// <summary>Makes every sound not made yet, spread over the machine's cores.</summary>
    public void WarmAll(CancellationToken cancel = default)
    {
        var options = new ParallelOptions { CancellationToken = cancel };
        // longest first, so one long loop does not start last and hold everyone up; one at a time
        // to each worker, so no worker is handed a bundle of the long ones
        var order = _clips.OrderByDescending(c => SoundBook.Recipes[c.Key].MaxSeconds).Select(c => c.Value).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), options, c => _ = c.Value);
    }

    /// <summary>Makes every sound on worker threads; the task ends when all are ready.</summary>
    public Task WarmAsync(CancellationToken cancel = default) => Task.Run(() => WarmAll(cancel), cancel);

    private AudioClip Make(SoundRecipe recipe) => Master.Finish(recipe, recipe.Render(Rng.For(Seed, recipe.Name)));
}
