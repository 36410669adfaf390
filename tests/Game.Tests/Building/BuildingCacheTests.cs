using NightNursery.Engine.Core;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Prefs;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Scenes.Building;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Building;

/// <summary>
/// The nursery built from the data folder's cache is the nursery baked from scratch, to the last
/// vertex, collider and light; a cache file spoilt in any way is reported, baked again and written
/// again, and still builds the same nursery.
/// </summary>
public sealed class BuildingCacheTests : IClassFixture<BuildingCacheTests.FromScratch>
{
    /// <summary>The nursery baked with no data folder, in a plan object of its own so nothing baked earlier in the run is reused.</summary>
    public sealed class FromScratch
    {
        public List<string> Parts { get; } = Describe(Build(null).Building);
    }

    private readonly FromScratch _scratch;

    public BuildingCacheTests(FromScratch scratch) => _scratch = scratch;

    private static (NurseryBuilding Building, World World) Build(string? dataFolder)
    {
        var world = new World(new ManualClock());
        world.Services.DataPath = dataFolder;
        // a copy of the plan: the same description, but none of the meshes this run already baked for it
        var building = NurseryBuilding.Build(world.CreateObject("Scene"), BuildingPlan.Nursery with { }, BuildingLook.Painted());
        return (building, world);
    }

    /// <summary>Every drawn mesh (its arrays in full), collider and light of the building, in the order they stand.</summary>
    private static List<string> Describe(NurseryBuilding b)
    {
        var parts = new List<string>();
        foreach (var r in b.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var m = r.Mesh!;
            parts.Add($"{r.SceneObject.Name} {r.SharedMaterial?.Name} {m.Name} {m.VertexCount}"
                + $" v{Hash(m.Vertices)} n{Hash(m.Normals)} t{Hash(m.Uvs)} c{(m.Colors is null ? "-" : Hash(m.Colors))} i{Hash(m.Indices)}");
        }
        foreach (var c in b.Root.GetComponentsInChildren<BoxCollider>(includeInactive: true)) parts.Add($"box {c.SceneObject.Name} {c.Center} {c.Size} {c.Transform.Position} {c.Transform.Rotation}");
        foreach (var l in b.Root.GetComponentsInChildren<Light>(includeInactive: true)) parts.Add($"light {l.SceneObject.Name} {l.Position} {l.Range} {l.Color} {l.Intensity} {l.RenderingLayers}");
        return parts;
    }

    private static string Hash<T>(T[] items) where T : unmanaged =>
        Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(items.AsSpan())));

    private static string CacheOf(string dataFolder) => CacheFile.PathOf(dataFolder, "building-painted.bin");

    [Fact]
    public void The_nursery_read_from_the_cache_is_the_nursery_baked_from_scratch()
    {
        using var data = new TempFolder();
        var (first, firstWorld) = Build(data.Path);
        Assert.True(File.Exists(CacheOf(data.Path)));
        Assert.Equal(1, firstWorld.Log.Count("are kept in"));
        Assert.Equal(_scratch.Parts, Describe(first));

        var (second, secondWorld) = Build(data.Path);
        Assert.Equal(1, secondWorld.Log.Count("are read from"));
        Assert.Equal(_scratch.Parts, Describe(second));
    }

    public static TheoryData<string> Spoilers => ["cut short", "a byte changed", "made by another build", "rooms of another building under a good checksum"];

    [Theory]
    [MemberData(nameof(Spoilers))]
    public void A_spoilt_cache_is_reported_baked_again_and_written_again(string spoiler)
    {
        using var data = new TempFolder();
        Build(data.Path);
        string path = CacheOf(data.Path);
        var good = File.ReadAllBytes(path);
        switch (spoiler)
        {
            case "cut short": File.WriteAllBytes(path, good[..(good.Length / 2)]); break;
            case "a byte changed":
                good[good.Length / 2] ^= 0x01;
                File.WriteAllBytes(path, good);
                break;
            case "made by another build":
                good[20] ^= 0x01;
                File.WriteAllBytes(path, good);
                break;
            case "rooms of another building under a good checksum":
                // the rooms follow the header (mark, key, length, checksum)
                var payload = good[CacheFile.HeaderBytes..];
                // the first room's name is renamed in place (same length), and the file written properly for the same key
                int at = 4 + 1;
                payload[at] ^= 0x20;
                Assert.True(CacheFile.Write(data.Path, "building-painted.bin", good.AsSpan(8, CacheFile.KeyBytes), payload, null));
                break;
        }

        var (rebuilt, world) = Build(data.Path);
        Assert.Equal(0, world.Log.Count("are read from"));
        Assert.True(world.Log.Count(path) >= 2, string.Join("\n", world.Log.Recent.Select(l => l.Text)));
        Assert.Equal(_scratch.Parts, Describe(rebuilt));

        var (again, againWorld) = Build(data.Path);
        Assert.Equal(1, againWorld.Log.Count("are read from"));
        Assert.Equal(_scratch.Parts, Describe(again));
    }

    [Fact]
    public void A_look_made_for_one_run_is_never_kept_nor_read()
    {
        using var data = new TempFolder();
        var world = new World(new ManualClock());
        world.Services.DataPath = data.Path;
        // textures of its own, and no name that would mean the same textures in the next run
        var look = new BuildingLook(BuildingTextures.For);
        Assert.False(look.Lasting);
        NurseryBuilding.Build(world.CreateObject("Scene"), BuildingPlan.Nursery with { }, look);
        Assert.False(Directory.Exists(Path.Combine(data.Path, CacheFile.Folder)) && Directory.EnumerateFiles(Path.Combine(data.Path, CacheFile.Folder), "building-*").Any());
        Assert.Equal(0, world.Log.Count("cache:"));
    }
}
