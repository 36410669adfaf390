using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Prefs;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Furniture;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// The rooms' baked meshes kept in the data folder, so only the very first start bakes them. The file
/// is keyed by the building's whole description, the look and its shading choice, and the build of
/// the code that bakes (a new build of the game bakes again). A file that cannot be used for any
/// reason is reported and baked again: it never changes what is built.
/// </summary>
internal sealed class BuildingCache
{
    /// <summary>Goes up when the file's layout changes.</summary>
    private const string Layout = "rooms 1";

    private readonly string _dataFolder;
    private readonly byte[] _key;
    private readonly EngineLog? _log;

    public BuildingCache(string dataFolder, BuildingPlan plan, BuildingLook look, bool occluded, EngineLog? log)
    {
        _dataFolder = dataFolder;
        _log = log;
        Name = $"building-{look.Key}{(occluded ? "" : "-flat")}.bin";
        _key = CacheFile.Key(Layout, CodeBuild, look.Key, occluded ? "occluded" : "flat", CanonicalText.Of(plan));
    }

    /// <summary>The file's name in the data folder's cache folder.</summary>
    public string Name { get; }

    public string Path => CacheFile.PathOf(_dataFolder, Name);

    /// <summary>The builds of the assemblies whose code makes the meshes (each changes with any change to its code).</summary>
    internal static string CodeBuild { get; } =
        typeof(BuildingCache).Assembly.ManifestModule.ModuleVersionId + "/" + typeof(Mesh).Assembly.ManifestModule.ModuleVersionId;

    /// <summary>The pieces of <paramref name="rooms"/> by name, or null when the file is missing or unusable (the log says why).</summary>
    public Dictionary<string, BakedPiece>? TryLoad(IReadOnlyList<RoomPlan> rooms)
    {
        if (!BitConverter.IsLittleEndian) return null;
        return CacheFile.TryRead(_dataFolder, Name, _key, r => Parse(r, rooms), _log);
    }

    private static Dictionary<string, BakedPiece> Parse(BinaryReader r, IReadOnlyList<RoomPlan> rooms)
    {
        var pieces = new Dictionary<string, BakedPiece>(StringComparer.Ordinal);
        int count = r.ReadInt32();
        if (count != rooms.Count) throw new InvalidDataException($"{count} rooms where the building has {rooms.Count}");
        for (int i = 0; i < count; i++)
        {
            string name = r.ReadString();
            if (name != rooms[i].Name) throw new InvalidDataException($"room {i} is '{name}', not '{rooms[i].Name}'");
            pieces[name] = ReadPiece(r);
        }
        return pieces;
    }

    /// <summary>Keeps the pieces of <paramref name="rooms"/> for the next start.</summary>
    public bool Save(IReadOnlyList<RoomPlan> rooms, Func<RoomPlan, BakedPiece> piece)
    {
        if (!BitConverter.IsLittleEndian) return false;
        return CacheFile.Write(_dataFolder, Name, _key, w =>
        {
            w.Write(rooms.Count);
            foreach (var room in rooms)
            {
                w.Write(room.Name);
                WritePiece(w, piece(room));
            }
        }, _log);
    }

    private static void WritePiece(BinaryWriter w, BakedPiece p)
    {
        w.Write(p.Meshes.Count);
        foreach (var (surface, mesh) in p.Meshes)
        {
            w.Write((int)surface);
            MeshBinary.Write(w, mesh);
        }
        w.Write(p.Glows.Count);
        foreach (var glow in p.Glows) MeshBinary.Write(w, glow);
        w.Write(p.Blocks.Count);
        foreach (var (center, size, rotation, seeThrough) in p.Blocks)
        {
            Write(w, center);
            Write(w, size);
            w.Write(rotation.X);
            w.Write(rotation.Y);
            w.Write(rotation.Z);
            w.Write(rotation.W);
            w.Write(seeThrough);
        }
        w.Write(p.Floors.Count);
        foreach (var (center, size) in p.Floors)
        {
            Write(w, center);
            Write(w, size);
        }
        w.Write(p.Lights.Count);
        foreach (var (kind, position) in p.Lights)
        {
            w.Write((int)kind);
            Write(w, position);
        }
    }

    private static BakedPiece ReadPiece(BinaryReader r)
    {
        var meshes = new (Surface, Mesh)[Count(r, 8)];
        for (int i = 0; i < meshes.Length; i++) meshes[i] = (Defined<Surface>(r.ReadInt32()), MeshBinary.Read(r));
        var glows = new Mesh[Count(r, 8)];
        for (int i = 0; i < glows.Length; i++) glows[i] = MeshBinary.Read(r);
        var blocks = new (Vector3, Vector3, Quaternion, bool)[Count(r, 41)];
        for (int i = 0; i < blocks.Length; i++) blocks[i] = (ReadVector(r), ReadVector(r), new Quaternion(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()), r.ReadBoolean());
        var floors = new (Vector3, Vector3)[Count(r, 24)];
        for (int i = 0; i < floors.Length; i++) floors[i] = (ReadVector(r), ReadVector(r));
        var lights = new (LightKind, Vector3)[Count(r, 16)];
        for (int i = 0; i < lights.Length; i++) lights[i] = (Defined<LightKind>(r.ReadInt32()), ReadVector(r));
        return new BakedPiece { Meshes = meshes, Glows = glows, Blocks = blocks, Floors = floors, Lights = lights };
    }

    /// <summary>A count of items of at least <paramref name="minBytes"/> each, checked against what is left.</summary>
    private static int Count(BinaryReader r, int minBytes)
    {
        int n = r.ReadInt32();
        long left = r.BaseStream.Length - r.BaseStream.Position;
        if (n < 0 || (long)n * minBytes > left) throw new InvalidDataException($"{n} items with {left} bytes left");
        return n;
    }

    private static T Defined<T>(int value) where T : struct, Enum
    {
        var e = (T)(object)value;
        return Enum.IsDefined(e) ? e : throw new InvalidDataException($"{value} is no {typeof(T).Name}");
    }

    private static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
