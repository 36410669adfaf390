using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Textures;

namespace NightNursery.Game.Art;

/// <summary>
/// Shared materials by name, so every prop of a kind draws with the same instance and the
/// room's static merge joins them into one mesh. Textured ones are scaled so metre UVs show
/// the texture at its real size.
/// <code>var paper = GameMaterials.Shared.Textured(GameTextures.WallpaperFor(RoomStyle.SleepingRoom));</code>
/// </summary>
public sealed class GameMaterials
{
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private readonly TextureLibrary _textures;

    public GameMaterials(TextureLibrary textures) => _textures = textures ?? throw new ArgumentNullException(nameof(textures));

    private static readonly Lazy<GameMaterials> LazyShared = new(() => new GameMaterials(GameTextures.Shared));

    /// <summary>One set for the whole run, over <see cref="GameTextures.Shared"/>.</summary>
    public static GameMaterials Shared => LazyShared.Value;

    /// <summary>A material showing the library texture <paramref name="texture"/> (tinted by <paramref name="tint"/>, white by default).</summary>
    public Material Textured(string texture, Color? tint = null)
    {
        var c = tint ?? Color.White;
        string key = tint is null ? texture : $"{texture} #{Hex(c)}";
        return Get(key, () => new Material(c, key)
        {
            MainTexture = _textures.Get(texture),
            TextureScale = _textures.ScaleFor(texture),
        });
    }

    /// <summary>
    /// A plain colour (metal, plastic, a painted toy) over the faint grain texture, so it is not
    /// perfectly flat; the same name and colour give the same material.
    /// </summary>
    public Material Plain(string name, Color color) => Get($"{name} #{Hex(color)}", () => new Material(color, name)
    {
        MainTexture = _textures.Contains(GameTextures.Grain) ? _textures.Get(GameTextures.Grain) : null,
        TextureScale = _textures.Contains(GameTextures.Grain) ? _textures.ScaleFor(GameTextures.Grain) : System.Numerics.Vector2.One,
    });

    /// <summary>A surface that glows by itself: a lamp shade, a screen, a night light, the evil eyes.</summary>
    public Material Glowing(string name, Color color, Color emission, string? texture = null)
    {
        return Get($"{name} #{Hex(color)} #{Hex(emission)} {texture}", () =>
        {
            var m = new Material(color, name) { EmissionColor = emission };
            if (texture is not null)
            {
                m.MainTexture = _textures.Get(texture);
                m.TextureScale = _textures.ScaleFor(texture);
            }
            m.EnableKeyword(Material.EmissionKeyword);
            return m;
        });
    }

    private static string Hex(Color c) => $"{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}";

    private Material Get(string key, Func<Material> make)
    {
        lock (_lock)
        {
            if (!_materials.TryGetValue(key, out var m)) _materials[key] = m = make();
            return m;
        }
    }
}
