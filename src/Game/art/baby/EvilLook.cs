using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Props;

namespace NightNursery.Game.Art.Baby;

/// <summary>
/// The evil baby's look: the evil face painting, the red glow of the skin and eyes, a wide grin with
/// a touch of the monstrous face, and (for the flying baby) a trail of red embers that streams off it
/// and a red glow about it while it flies.
/// <code>EvilLook.Apply(flyBaby); EvilLook.AddTrail(flyBaby, flyRig.Controller);</code>
/// </summary>
public static class EvilLook
{
    public const float GrinWeight = 85f;
    public const float MonstrousWeight = 30f;
    public const string TrailName = "EvilTrail";

    /// <summary>Turns the baby's face evil; its eyes glow from the next frame.</summary>
    public static void Apply(BabyRig rig, float grin = GrinWeight, float monstrous = MonstrousWeight)
    {
        ArgumentNullException.ThrowIfNull(rig);
        if (rig.FaceTextures.Length > 1) rig.FaceMaterial.MainTexture = rig.FaceTextures[1];
        rig.FaceMaterial.EnableKeyword(Material.EmissionKeyword);
        rig.Face.SetBlendShapeWeight(2, grin);
        rig.Face.SetBlendShapeWeight(3, monstrous);
        rig.Face.SceneObject.GetComponent<BabyEyeGlow>()?.Apply();
    }

    /// <summary>
    /// A trail of embers and a red glow under the baby's model that stream out and brighten while
    /// <paramref name="speed"/> reports it moving (metres a second), and thin while it hovers.
    /// </summary>
    public static EvilTrail AddTrail(BabyRig rig, Func<float> speed)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(speed);
        var at = rig.Root.World.CreateObject(TrailName, rig.Model);
        // from the small of the back, streaming backwards
        at.Transform.LocalPosition = new Vector3(0f, 0.1f, -0.06f);
        at.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var ps = at.AddComponent(new ParticleSystem
        {
            EmissionRate = EvilTrail.HoverRate,
            Lifetime = 1.0f,
            StartSpeed = 0.15f,
            ConeAngle = 35f,
            ShapeSize = new Vector3(0.16f, 0.3f, 0.05f),
            StartSize = 0.26f,
            EndSize = 0.05f,
            StartColor = new Color(1f, 0.28f, 0.1f, 0.7f),
            EndColor = new Color(0.35f, 0.02f, 0.08f, 0f),
            GravityModifier = -0.01f,
            MaxParticles = 160,
            Seed = 13,
            Material = new Material(Color.White, "Evil Trail") { MainTexture = DriftingFog.Puff, Transparent = true, Unlit = true },
        });
        // and a red glow about it, stronger as it speeds up
        var glow = rig.Root.World.CreateObject("EvilGlow", rig.Model);
        glow.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.15f);
        var light = glow.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.18f, 0.08f), Intensity = EvilTrail.HoverGlow, Range = 1.6f });
        return at.AddComponent(new EvilTrail { Particles = ps, Glow = light, Speed = speed });
    }
}
