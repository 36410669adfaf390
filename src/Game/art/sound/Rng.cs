namespace NightNursery.Game.Art.Sound;

/// <summary>
/// A small seeded random source (splitmix64) for the synthesiser. The same seed gives the same
/// numbers on every machine and every run, so a sound comes out sample-for-sample the same.
/// </summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed;

    /// <summary>A source for one named part, independent of how many numbers this one has drawn.</summary>
    public static Rng For(ulong seed, string name) => new(Mix(seed ^ Hash(name)));

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        return Mix(z);
    }

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>−1 to 1.</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>0 to <paramref name="count"/> − 1.</summary>
    public int Next(int count) => count <= 1 ? 0 : (int)((NextULong() >> 33) % (ulong)count);

    /// <summary>A child source whose numbers do not depend on what this one draws afterwards.</summary>
    public Rng Fork() => new(NextULong());

    /// <summary>FNV-1a of the text: stable across runs, unlike string hash codes.</summary>
    public static ulong Hash(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in text)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
