/*
 * Checks that GameMaterials hands out one shared material per look and scales textures to their
 * real size. The constructor registers two small textures with known sizes in metres, and the
 * tests compare material instances and scales against them. xUnit builds a new instance per test,
 * so no cached material carries over.
 */
using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art;
using NightNursery.Game.Art.Textures;

namespace NightNursery.Game.Tests.Art;

public class GameMaterialsTests
{
    private readonly TextureLibrary _textures = new();
    private readonly GameMaterials _materials;

    public GameMaterialsTests()
    {
        _textures.Register("paper", () => new Texture2D(2, 2), 0.5f);
        _textures.Register("planks", () => new Texture2D(2, 4), new Vector2(0.6f, 1.2f));
        _materials = new GameMaterials(_textures);
    }

    [Fact]
    public void The_same_look_is_one_shared_material_so_merging_joins_it()
    {
        var a = _materials.Textured("paper");
        Assert.Same(a, _materials.Textured("paper"));
        // A tint is part of the look, so the same texture with another colour must not share the
        // instance.
        Assert.NotSame(a, _materials.Textured("paper", Palette.Mint));
        Assert.Same(_materials.Plain("steel", Palette.Steel), _materials.Plain("steel", Palette.Steel));
        Assert.NotSame(_materials.Plain("toy", Palette.BabyPink), _materials.Plain("toy", Palette.BabyBlue));
        Assert.Same(_textures.Get("paper"), a.MainTexture);
    }

    [Fact]
    public void Textured_materials_show_a_metre_of_uv_at_the_textures_real_size_and_glowing_ones_emit()
    {
        // The scale is repeats per metre: a 0.5 m texture gives 1 / 0.5 = 2 both ways.
        Assert.Equal(new Vector2(2, 2), _materials.Textured("paper").TextureScale);
        var planks = _materials.Textured("planks").TextureScale;
        Assert.Equal(1f / 0.6f, planks.X, 4);
        Assert.Equal(1f / 1.2f, planks.Y, 4);

        var shade = _materials.Glowing("shade", Palette.Cream, Palette.LampWarm);
        Assert.True(shade.EmissionEnabled);
        Assert.Equal(Palette.LampWarm, shade.EmissionColor);
    }
}
