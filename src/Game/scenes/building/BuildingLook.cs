using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Furniture;

namespace NightNursery.Game.Scenes.Building;

/// <summary>How a surface is textured: the texture, its scale for metre UVs, a tint, and whether its meshes get UVs in metres.</summary>
public readonly record struct SurfaceTexture(Texture2D Texture, Vector2 Scale, bool MetreUvs, Color? Tint = null);

/// <summary>One material per surface, shared by every room of one build.</summary>
public sealed class BuildingLook
{
    private readonly Dictionary<Surface, Material> _materials = [];
    private readonly Dictionary<Surface, bool> _metreUvs = [];
    private readonly Func<Surface, SurfaceTexture?> _textures;

    /// <param name="textures">The texture of a surface, or null to draw it in its colour alone.</param>
    /// <param name="key">Names the look: meshes baked for one look are reused by every build with the same key.</param>
    public BuildingLook(Func<Surface, SurfaceTexture?>? textures = null, string? key = null)
    {
        _textures = textures ?? (_ => null);
        Key = key ?? (textures is null ? "plain" : "look " + Guid.NewGuid().ToString("N"));
        Lasting = key is not null || textures is null;
    }

    public string Key { get; }

    /// <summary>Whether the key names the same look in every run (a look made of code given no key is one of a kind).</summary>
    public bool Lasting { get; }

    /// <summary>Colours only: no texture is painted.</summary>
    public static BuildingLook Plain() => new();

    /// <summary>The game's painted textures.</summary>
    public static BuildingLook Painted() => new(BuildingTextures.For, "painted");

    /// <summary>Should meshes of this surface get UVs in metres (tiled surfaces), or keep their own (pictures, screens)?</summary>
    public bool MetreUvs(Surface s)
    {
        lock (_materials)
        {
            Material(s);
            return _metreUvs[s];
        }
    }

    /// <summary>The surface's material (made on first use; rooms may be baked on several threads).</summary>
    public Material Material(Surface s)
    {
        lock (_materials)
        {
            if (_materials.TryGetValue(s, out var m)) return m;
            var t = _textures(s);
            m = t is { } tex ? SurfaceLook.Make(s, tex.Texture, tex.Scale, tex.Tint) : SurfaceLook.Make(s);
            _metreUvs[s] = t?.MetreUvs ?? SurfaceLook.TileOf(s) > 0f;
            return _materials[s] = m;
        }
    }
}
