using System.Numerics;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>One mesh draw as the back end receives it: everything resolved, lights packed in the list's pool.</summary>
internal struct DrawItem
{
    public RlMesh Mesh;
    /// <summary>The model matrix in the back end's layout.</summary>
    public Matrix4x4 Model;
    public RlTexture Texture;
    public RlColor Color;
    public Vector3 Emission;
    public Vector4 UvTransform;
    public bool Unlit;
    public bool Transparent;
    /// <summary>Drawn after the world with its depth squeezed to the front: a thing held before the view.</summary>
    public bool OverWorld;
    public int LightStart;
    public int LightCount;
    /// <summary>Which of the draw's lights (−1: none) cast the two shadows it takes, and their slots among the frame's shadowed lights.</summary>
    public int Shadow0;
    public int Shadow1;
    public int ShadowSlot0;
    public int ShadowSlot1;
    /// <summary>Squared distance from the eye, for sorting blended surfaces far to near.</summary>
    public float Distance;
}
