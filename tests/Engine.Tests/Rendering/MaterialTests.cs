/*
 * Pins down the split between a shared material and a renderer's own copy, and how a material
 * tracks keywords, texture offsets, transparency and its version. Reading a renderer's Material is
 * what creates the copy; from then on DrawMaterial returns that copy until a shared material is
 * assigned again. The order of reads in these tests therefore matters.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Tests.RenderingTests;

public class MaterialTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    private MeshRenderer MakeRenderer(Material shared)
    {
        var r = _host.World.CreateObject("thing").AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box();
        r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_that_leaves_the_shared_one_and_its_other_users_alone()
    {
        var shared = new Material(Color.Red, "Wall");
        var first = MakeRenderer(shared);
        var second = MakeRenderer(shared);

        // This has to come before the first read of Material, which would switch the renderer over
        // to its own copy.
        Assert.Same(shared, first.DrawMaterial);
        var own = first.Material;
        own.Color = Color.Blue;
        own.EnableKeyword(Material.EmissionKeyword);
        own.TextureOffset = new Vector2(0.5f, 0f);

        Assert.NotSame(shared, own);
        // A second read must return the same copy, or edits made through the first would be lost.
        Assert.Same(own, first.Material);
        Assert.Same(own, first.DrawMaterial);
        Assert.Equal(Color.Red, shared.Color);
        Assert.False(shared.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Equal(Vector2.Zero, shared.TextureOffset);
        // The second renderer never asked for its own material, so it still draws the shared one.
        Assert.Same(shared, second.DrawMaterial);

        // and the other way round: the shared material's later changes do not reach the copy
        shared.Color = Color.Green;
        Assert.Equal(Color.Blue, own.Color);
        Assert.Equal(Color.Green, second.DrawMaterial!.Color);
    }

    [Fact]
    public void The_own_copy_starts_as_the_shared_material_was_and_setting_a_shared_material_drops_it()
    {
        var tex = new Texture2D(2, 2);
        var shared = new Material(Color.Red) { MainTexture = tex, TextureScale = new Vector2(2, 3), EmissionColor = Color.Yellow };
        shared.EnableKeyword(Material.EmissionKeyword);
        var r = MakeRenderer(shared);

        // The copy is taken at this read, so the shared material must be fully set up beforehand
        // for its values to carry over.
        var own = r.Material;
        Assert.Equal(Color.Red, own.Color);
        Assert.Same(tex, own.MainTexture);
        Assert.Equal(new Vector2(2, 3), own.TextureScale);
        Assert.Equal(Color.Yellow, own.EmissionColor);
        Assert.True(own.EmissionEnabled);

        var other = new Material(Color.White);
        r.SharedMaterial = other;
        // Assigning a shared material discards the copy together with its edits; otherwise the
        // renderer would go on drawing the old one.
        Assert.False(r.HasOwnMaterial);
        Assert.Same(other, r.DrawMaterial);
    }

    [Fact]
    public void Emission_follows_its_keyword_and_each_change_bumps_the_version()
    {
        var m = new Material();
        int v = m.Version;
        Assert.False(m.EmissionEnabled);

        m.EnableKeyword("_EMISSION");
        Assert.True(m.IsKeywordEnabled("_EMISSION"));
        Assert.True(m.EmissionEnabled);
        // The version is tested as greater, not as one more, so a change may raise it by any
        // amount.
        Assert.True(m.Version > v);

        v = m.Version;
        // Enabling a keyword that is already on is no change, so the version stays put and users
        // of it need not refresh.
        m.EnableKeyword("_EMISSION");
        Assert.Equal(v, m.Version);

        m.DisableKeyword("_EMISSION");
        Assert.False(m.EmissionEnabled);
        Assert.True(m.Version > v);
    }

    [Fact]
    public void The_main_texture_offset_is_reachable_by_its_property_name_and_other_names_are_refused()
    {
        var m = new Material();
        m.SetTextureOffset("_MainTex", new Vector2(0.25f, 0));
        Assert.Equal(new Vector2(0.25f, 0), m.TextureOffset);
        Assert.Equal(new Vector2(0.25f, 0), m.GetTextureOffset("_MainTex"));
        // An unsupported property name throws instead of being silently ignored.
        Assert.Throws<ArgumentException>(() => m.SetTextureOffset("_BumpMap", Vector2.One));
    }

    /// <summary>
    /// Either condition is enough: alpha 0.99 blends without the flag, and the flag blends at alpha
    /// 1. Full alpha without the flag stays opaque.
    /// </summary>
    [Theory]
    [InlineData(1f, false, false)]
    [InlineData(0.99f, false, true)]
    [InlineData(1f, true, true)]
    public void A_material_blends_when_its_alpha_is_below_one_or_it_is_marked_transparent(float alpha, bool flag, bool expected)
    {
        var m = new Material(Color.White.WithAlpha(alpha)) { Transparent = flag };
        Assert.Equal(expected, m.IsTransparent);
    }

    [Fact]
    public void A_renderer_without_a_shared_material_still_hands_out_an_own_one()
    {
        var r = _host.World.CreateObject("bare").AddComponent<MeshRenderer>();
        Assert.Null(r.DrawMaterial);
        // Reading Material with nothing to copy creates a material, and the colour set on it shows
        // up in DrawMaterial because both return the same object.
        r.Material.Color = Color.Red;
        Assert.Equal(Color.Red, r.DrawMaterial!.Color);
    }
}
