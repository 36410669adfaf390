using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Textures;

namespace NightNursery.Game.Art.Baby;

/// <summary>The baby's materials and the meshes every baby shares (made once per run).</summary>
public sealed class BabyMaterials
{
    private static readonly Lazy<BabyMaterials> LazyShared = new(() => new BabyMaterials(GameMaterials.Shared));

    public static BabyMaterials Shared => LazyShared.Value;

    private readonly Lazy<Mesh> _face = new(BabyFace.BuildFaceMesh);
    private readonly Lazy<Mesh> _glow = new(BabyFace.BuildGlowMesh);

    public BabyMaterials(GameMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(materials);
        Skin = materials.Plain("Baby Skin", BabyColors.Skin);
        Onesie = materials.Textured(GameTextures.Onesie);
        Sock = materials.Plain("Baby Sock", Palette.Cream);
        Hair = materials.Plain("Baby Hair", BabyColors.Hair);
        Pacifier = materials.Plain("Pacifier Shield", Palette.BabyPink);
        Teat = materials.Plain("Pacifier Teat", new Color(0.95f, 0.85f, 0.55f, 1f));
        Clip = materials.Plain("Pacifier Clip", Palette.Brass);
        Ribbon = materials.Plain("Pacifier Ribbon", Palette.Cream);
        EyeGlow = new Material(Color.Black, "Baby Eye Glow") { EmissionColor = Palette.EyeGlow, Unlit = true };
        EyeGlow.EnableKeyword(Material.EmissionKeyword);
    }

    public Material Skin { get; }
    public Material Onesie { get; }
    public Material Sock { get; }
    public Material Hair { get; }
    public Material Pacifier { get; }
    public Material Teat { get; }
    public Material Clip { get; }
    public Material Ribbon { get; }

    /// <summary>The irises' glow (each baby's glow renderer takes its own copy to set its brightness).</summary>
    public Material EyeGlow { get; }

    public Mesh FaceMesh => _face.Value;
    public Mesh GlowMesh => _glow.Value;

    /// <summary>
    /// A face material of its own: the sweet face texture, and a faint red emission that shows
    /// (with the glowing eyes) only while the "_EMISSION" keyword is on. Off at first.
    /// </summary>
    public Material NewFaceMaterial() => new(Color.White, "Baby Face")
    {
        MainTexture = BabyFaceTextures.Sweet,
        EmissionColor = BabyColors.FaceGlow,
    };
}
