namespace NightNursery.Engine.Rendering;

/// <summary>A renderer of a fixed mesh (primitive or procedural).</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override Mesh? DrawMesh => Mesh;
}
