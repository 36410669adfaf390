using NightNursery.Engine.Core;
using RL = Raylib_cs.Raylib;

namespace NightNursery.Engine.Raylib.Ui;

/// <summary>Draws the canvases over the 3D view.</summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly World _world;
    private readonly FontLibrary _font;

    public UiRenderer(World world, FontLibrary font)
    {
        _world = world;
        _font = font;
    }

    public void Draw()
    {
        RL.DrawTextEx(_font.Font, "Night Nursery", new System.Numerics.Vector2(40, 40), 48, 1, Raylib_cs.Color.White);
        _ = _world;
    }

    public void Dispose() { }
}
