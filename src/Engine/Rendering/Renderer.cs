using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's <see cref="Transform.LocalToWorld"/>. Listed in
/// <see cref="RenderRegistry.Renderers"/> while enabled on an active object.
/// <para>Material rules: <see cref="SharedMaterial"/> is the material as given (shared with other
/// renderers); the first read of <see cref="Material"/> makes this renderer its own copy, which it
/// draws from then on, so changing it leaves the shared one (and its other users) alone. Setting
/// <see cref="SharedMaterial"/> drops the own copy.</para>
/// </summary>
public abstract class Renderer : Component
{
    private Material? _shared;
    private Material? _own;

    public Material? SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _own = null;
        }
    }

    /// <summary>This renderer's own material instance, copied from the shared one on first use.</summary>
    public Material Material
    {
        get => _own ??= _shared?.Clone((_shared.Name) + " (Instance)") ?? new Material("Default (Instance)");
        set => _own = value;
    }

    /// <summary>True once this renderer has its own material instance.</summary>
    public bool HasOwnMaterial => _own is not null;

    /// <summary>The material to draw with: the own instance if made, else the shared one (null: a plain white default).</summary>
    public Material? DrawMaterial => _own ?? _shared;

    /// <summary>Kept for scene descriptions; the renderer draws no shadows.</summary>
    public bool CastShadows { get; set; }

    /// <summary>
    /// While this camera draws, the renderer is drawn over the world, its own parts still hiding one
    /// another: a thing held in front of the view never sinks into a wall it is pressed against. Other
    /// cameras draw it as usual. Null (the default): drawn in the world like everything else.
    /// </summary>
    public Camera? DrawnOverWorldBy { get; set; }

    /// <summary>Which lights light it: only those whose <see cref="Light.RenderingLayers"/> share a bit with these.</summary>
    public int RenderingLayers { get; set; } = 1;

    /// <summary>
    /// Left out of the cameras' drawing and shadow passes for now, because a visibility test found it
    /// out of sight (a room behind shut doors). It stays enabled and listed.
    /// </summary>
    public bool Culled { get; set; }

    /// <summary>The mesh to draw this frame (for skinned renderers, the deformed one); null draws nothing.</summary>
    public abstract Mesh? DrawMesh { get; }

    protected internal override void OnEnable() => RenderRegistry.Of(World).Join(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Leave(this);
}
