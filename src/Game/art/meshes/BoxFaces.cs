namespace NightNursery.Game.Art.Meshes;

/// <summary>Which faces of a box are built; leave out the ones nobody sees (a wall's top under the ceiling).</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Front = 1,   // −Z, towards a viewer looking along +Z
    Back = 2,    // +Z
    Right = 4,   // +X
    Left = 8,    // −X
    Top = 16,    // +Y
    Bottom = 32, // −Y
    All = Front | Back | Right | Left | Top | Bottom,
}
