using System.Numerics;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Prefs;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Art.Textures;

/// <summary>
/// The painted textures kept in the data folder, so a start after the first reads them instead of
/// painting them again. Keyed by the build of the code that paints (a new build paints again); a file
/// that cannot be used is reported and the textures are painted as if it were not there.
/// </summary>
public static class TextureCache
{
    public const string Name = "textures.bin";

    private const string Layout = "textures 1";

    private static byte[] Key => CacheFile.Key(Layout, typeof(TextureCache).Assembly.ManifestModule.ModuleVersionId.ToString(),
        typeof(Texture2D).Assembly.ManifestModule.ModuleVersionId.ToString());

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<TextureLibrary, HashSet<string>> Loaded = new();

    /// <summary>
    /// Around a build that paints from <paramref name="library"/>: the first time in a run, the kept
    /// textures are given to it; at the end, when the build painted any the file did not hold, the
    /// file is written again with all of them. Nothing happens without a data folder.
    /// </summary>
    public static IDisposable Around(TextureLibrary library, string? dataFolder, EngineLog? log)
    {
        ArgumentNullException.ThrowIfNull(library);
        if (dataFolder is null) return new Kept(null);
        HashSet<string> known;
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(library, out known!))
            {
                Load(library, dataFolder, log);
                Loaded.Add(library, known = [.. library.Painted().Select(p => p.Name)]);
            }
        }
        return new Kept(() =>
        {
            lock (Loaded)
            {
                var now = library.Painted();
                if (now.All(p => known.Contains(p.Name))) return;
                if (Save(library, dataFolder, log)) log?.Info($"cache: {now.Count} painted textures are kept in {CacheFile.PathOf(dataFolder, Name)} for the next start");
                known.UnionWith(now.Select(p => p.Name));
            }
        });
    }

    private sealed class Kept(Action? atEnd) : IDisposable
    {
        public void Dispose() => atEnd?.Invoke();
    }

    /// <summary>Gives <paramref name="library"/> the textures kept in <paramref name="dataFolder"/>; how many it took (0 with no usable file).</summary>
    public static int Load(TextureLibrary library, string dataFolder, EngineLog? log)
    {
        ArgumentNullException.ThrowIfNull(library);
        if (!BitConverter.IsLittleEndian) return 0;
        var read = CacheFile.TryRead(dataFolder, Name, Key, Parse, log);
        if (read is null) return 0;
        int taken = 0;
        foreach (var (name, metres, t) in read) if (library.Seed(name, t, metres)) taken++;
        return taken;
    }

    private static List<(string, Vector2, Texture2D)> Parse(BinaryReader r)
    {
        var read = new List<(string, Vector2, Texture2D)>();
        int count = r.ReadInt32();
        if (count < 0 || count > 100_000) throw new InvalidDataException($"{count} textures");
        for (int i = 0; i < count; i++)
        {
            string name = r.ReadString();
            var metres = new Vector2(r.ReadSingle(), r.ReadSingle());
            int width = r.ReadInt32(), height = r.ReadInt32();
            bool repeat = r.ReadBoolean(), point = r.ReadBoolean();
            string own = r.ReadString();
            var pixels = MeshBinary.ReadItems<byte>(r);
            if (name.Length == 0 || width <= 0 || height <= 0 || (long)width * height * 4 != pixels.Length || !(metres.X > 0 && metres.Y > 0))
                throw new InvalidDataException($"texture '{name}': {width} x {height} with {pixels.Length} bytes over {metres}");
            var t = new Texture2D(width, height) { Repeat = repeat, PointFilter = point, Name = own };
            pixels.CopyTo(t.Pixels, 0);
            read.Add((name, metres, t));
        }
        return read;
    }

    /// <summary>Keeps every texture <paramref name="library"/> has painted so far for the next start.</summary>
    public static bool Save(TextureLibrary library, string dataFolder, EngineLog? log)
    {
        ArgumentNullException.ThrowIfNull(library);
        if (!BitConverter.IsLittleEndian) return false;
        var painted = library.Painted();
        return CacheFile.Write(dataFolder, Name, Key, w =>
        {
            w.Write(painted.Count);
            foreach (var (name, metres, t) in painted)
            {
                w.Write(name);
                w.Write(metres.X);
                w.Write(metres.Y);
                w.Write(t.Width);
                w.Write(t.Height);
                w.Write(t.Repeat);
                w.Write(t.PointFilter);
                w.Write(t.Name);
                MeshBinary.WriteItems(w, t.Pixels);
            }
        }, log);
    }
}
