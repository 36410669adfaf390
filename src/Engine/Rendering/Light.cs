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

    /// <summary>Casts shadows (the renderer takes the strongest one or two such lights near the view).</summary>
    public bool Shadows { get; set; }

    /// <summary>The renderers it lights: those whose <see cref="Renderer.RenderingLayers"/> share a bit with these (all by default).
    /// Keeps a floor's lamps off the floor above, which they would otherwise light through the slab.</summary>
    public int RenderingLayers { get; set; } = ~0;

    public Vector3 Position => Transform.Position;

    /// <summary>Where a spot or directional light shines (the transform's forward).</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => RenderRegistry.Of(World).Join(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Leave(this);
}
