using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Textures;

namespace NightNursery.Game.Art.Props;

/// <summary>
/// Low fog that drifts across a room: big soft puffs born anywhere in a box, creeping sideways
/// and rising a little as they grow and fade.
/// <code>var fog = DriftingFog.Create(world, level, new(9.7f, 3.2f, 4.2f), new(3f, 0.4f, 3f));</code>
/// </summary>
public static class DriftingFog
{
    private static readonly Lazy<Texture2D> LazyPuff = new(PaintPuff);

    /// <summary>A soft, uneven puff: white with alpha falling off to the rim.</summary>
    public static Texture2D Puff => LazyPuff.Value;

    public static SceneObject Create(World world, SceneObject? parent, Vector3 localPosition, Vector3 area, string name = "Fog", int seed = 5)
    {
        var fog = world.CreateObject(name, parent);
        fog.Transform.LocalPosition = localPosition;
        // puffs leave sideways (forward = +X) in a wide cone, so they wander every way across the floor
        fog.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        var ps = fog.AddComponent(new ParticleSystem
        {
            ShapeSize = new Vector3(area.Z, area.Y, area.X),
            EmissionRate = System.Math.Clamp(area.X * area.Z * 1.2f, 3f, 40f),
            Lifetime = 9f,
            StartSpeed = 0.08f,
            ConeAngle = 170f,
            StartSize = 0.8f,
            EndSize = 1.8f,
            StartColor = new Color(0.70f, 0.73f, 0.82f, 0.32f),
            EndColor = new Color(0.55f, 0.6f, 0.7f, 0f),
            GravityModifier = -0.001f,
            MaxParticles = 400,
            Seed = seed,
            Material = new Material(Color.White, "Fog Puff") { MainTexture = Puff, Transparent = true },
        });
        // start full, as if it had been drifting for a while
        ps.Simulate(ps.Lifetime);
        return fog;
    }

    private static Texture2D PaintPuff()
    {
        var p = new TexturePainter(64, 64) { Wrap = false };
        p.Paint((u, v) =>
        {
            float dx = u * 2f - 1f, dy = v * 2f - 1f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float fall = System.Math.Clamp(1f - r, 0f, 1f);
            float n = ValueNoise.Fbm(u, v, 4, 4, 3, 29);
            return new Color(1f, 1f, 1f, fall * fall * (0.45f + 0.55f * n));
        });
        return p.ToTexture("Fog Puff", repeat: false);
    }
}
