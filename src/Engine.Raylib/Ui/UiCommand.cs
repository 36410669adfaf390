using Raylib_cs;

namespace NightNursery.Engine.Raylib.Ui;

internal enum UiCommandKind { Rect, Texture, Radial, Text }

/// <summary>One resolved UI draw: a filled rectangle, a piece of texture, a pie of one, or a line of text.</summary>
internal struct UiCommand
{
    public UiCommandKind Kind;
    public Rectangle Dest;
    public Rectangle Source;
    public Texture2D Texture;
    public Color Color;
    /// <summary>Radial: the shown part (0..1 of the method's turn), where it starts, its direction, and whether it is a round pie (no sprite).</summary>
    public float Fill;
    public NightNursery.Engine.UI.ImageFill Method;
    public int Origin;
    public bool Clockwise;
    public bool Round;
    /// <summary>Text: the zero-terminated UTF-8 line, its size in pixels, and a second pass for bold.</summary>
    public byte[]? Line;
    public float FontSize;
    public bool Bold;
    /// <summary>Degrees clockwise on screen (the back end's sense) about <see cref="Pivot"/>; 0 for most.</summary>
    public float Rotation;
    public System.Numerics.Vector2 Pivot;
    /// <summary>On a world-space canvas (drawn in canvas units inside the 3D view).</summary>
    public bool World;
}
