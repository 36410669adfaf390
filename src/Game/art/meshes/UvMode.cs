namespace NightNursery.Game.Art.Meshes;

/// <summary>How a shape lays out its texture coordinates.</summary>
public enum UvMode
{
    /// <summary>Metres across each face from its top-left corner: textures tile at their real size.</summary>
    Metres,

    /// <summary>Metres projected from the builder's space along each face's main axis, so neighbouring parts (wall segments) line up.</summary>
    World,

    /// <summary>0..1 across each face: a label, a screen, a picture.</summary>
    Unit,
}
