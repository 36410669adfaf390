using NightNursery.Engine.Audio;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Prefs;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Art.Sound;

/// <summary>
/// The made sounds kept in the data folder, so a start after the first reads them instead of
/// making them again on every core while the first night loads. Keyed by the library's seed and the
/// build of the code that makes them; a file that cannot be used is reported and the sounds are
/// made as if it were not there.
/// </summary>
public static class SoundCache
{
    public const string Name = "sounds.bin";

    private const string Layout = "sounds 1";

    private static byte[] KeyFor(SoundLibrary library) => CacheFile.Key(Layout, library.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
        typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString(), typeof(AudioClip).Assembly.ManifestModule.ModuleVersionId.ToString());

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SoundLibrary, object> Started = new();

    /// <summary>
    /// Gets every sound of <paramref name="library"/> ready, once a run: read from the data folder
    /// when they were kept there, otherwise made on worker threads and then kept (without a data
    /// folder they are only made).
    /// </summary>
    public static void Warm(SoundLibrary library, string? dataFolder, EngineLog? log)
    {
        ArgumentNullException.ThrowIfNull(library);
        lock (Started)
        {
            if (Started.TryGetValue(library, out _)) return;
            Started.Add(library, new object());
        }
        if (dataFolder is not null && Load(library, dataFolder, log) == library.Names.Count) return;
        _ = Task.Run(() =>
        {
            library.WarmAll();
            if (dataFolder is not null && Save(library, dataFolder, log)) log?.Info($"cache: {library.Names.Count} sounds are kept in {CacheFile.PathOf(dataFolder, Name)} for the next start");
        });
    }

    /// <summary>Gives <paramref name="library"/> the sounds kept in <paramref name="dataFolder"/>; how many it took (0 with no usable file).</summary>
    public static int Load(SoundLibrary library, string dataFolder, EngineLog? log)
    {
        ArgumentNullException.ThrowIfNull(library);
        if (!BitConverter.IsLittleEndian) return 0;
        var read = CacheFile.TryRead(dataFolder, Name, KeyFor(library), r => Parse(r, library), log);
        if (read is null) return 0;
        int taken = 0;
        foreach (var clip in read) if (library.Adopt(clip)) taken++;
        return taken;
    }

    private static List<AudioClip> Parse(BinaryReader r, SoundLibrary library)
    {
        var read = new List<AudioClip>();
        int count = r.ReadInt32();
        if (count < 0 || count > 100_000) throw new InvalidDataException($"{count} sounds");
        for (int i = 0; i < count; i++)
        {
            string name = r.ReadString();
            int channels = r.ReadInt32(), rate = r.ReadInt32();
            var samples = MeshBinary.ReadItems<float>(r);
            if (!library.Contains(name) || channels is not (1 or 2) || rate <= 0 || samples.Length % channels != 0)
                throw new InvalidDataException($"sound '{name}': {channels} channels at {rate} Hz, {samples.Length} samples");
            read.Add(new AudioClip(name, samples, channels, rate));
        }
        return read;
    }

    /// <summary>Keeps every sound <paramref name="library"/> has made so far for the next start.</summary>
    public static bool Save(SoundLibrary library, string dataFolder, EngineLog? log)
    {
        ArgumentNullException.ThrowIfNull(library);
        if (!BitConverter.IsLittleEndian) return false;
        var made = library.Made();
        return CacheFile.Write(dataFolder, Name, KeyFor(library), w =>
        {
            w.Write(made.Count);
            foreach (var clip in made)
            {
                w.Write(clip.Name);
                w.Write(clip.Channels);
                w.Write(clip.SampleRate);
                MeshBinary.WriteItems(w, clip.Samples);
            }
        }, log);
    }
}
