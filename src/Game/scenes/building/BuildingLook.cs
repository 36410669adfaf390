using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Furniture;

namespace NightNursery.Game.Scenes.Building;

/// <summary>One material per surface, shared by every room of one build.</summary>
public sealed class BuildingLook
{
    private readonly Dictionary<Surface, Material> _materials = [];
    private readonly Func<Surface, Texture2D?> _textures;

    /// <param name="textures">The texture of a surface, or null to draw it in its colour alone.</param>
    public BuildingLook(Func<Surface, Texture2D?>? textures = null) => _textures = textures ?? (_ => null);

    public bool HasTexture(Surface s) => Material(s).MainTexture is not null;

    public Material Material(Surface s)
    {
        if (!_materials.TryGetValue(s, out var m)) _materials[s] = m = SurfaceLook.Make(s, _textures(s));
        return m;
    }
}
