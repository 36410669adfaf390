using System.Numerics;

namespace NightNursery.Engine.Rendering;

/// <summary>
/// A light; it lights the scene only while enabled on an active object, so deactivating a room's
/// lamp object darkens the room. Listed in <see cref="RenderRegistry.Lights"/> while live.
/// A light casts shadows only with <see cref="Shadows"/> set; of those, the renderer shadows the
/// one or two that matter most near the view.
/// </summary>
public sealed class Light : Scene.Component
{
    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Metres after which a point or spot light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full opening angle of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>Casts shadows (the renderer takes the few such lights that matter most near the view).</summary>
    public bool Shadows { get; set; }

    /// <summary>
    /// For a shadowed point light: 0 casts its shadows all round (six views, a cube); an opening
    /// angle in degrees casts them through one wide view along <see cref="ShadowAim"/>, which is all
    /// a ceiling light or a lamp needs (what matters falls below it) at a sixth of the cost.
    /// </summary>
    public float ShadowCone { get; set; }

    /// <summary>Where a point light's one shadow view looks, in the light's own space (straight down unless set).</summary>
    public Vector3 ShadowAim { get; set; } = -Vector3.UnitY;

    /// <summary>Views a shadowed light draws its depth into: a cube's six, else one.</summary>
    public int ShadowViewCount => Type == LightType.Point && ShadowCone <= 0f ? 6 : 1;

    /// <summary><see cref="ShadowAim"/> in the world.</summary>
    public Vector3 ShadowDirection
    {
        get
        {
            var d = Transform.TransformDirection(ShadowAim);
            return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : -Vector3.UnitY;
        }
    }

    /// <summary>The renderers it lights: those whose <see cref="Renderer.RenderingLayers"/> share a bit with these (all by default).
    /// Keeps a floor's lamps off the floor above, which they would otherwise light through the slab.</summary>
    public int RenderingLayers { get; set; } = ~0;

    public Vector3 Position => Transform.Position;

    /// <summary>Where a spot or directional light shines (the transform's forward).</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => RenderRegistry.Of(World).Join(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Leave(this);
}
