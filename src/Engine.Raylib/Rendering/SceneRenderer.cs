using NightNursery.Engine.Core;
using RL = Raylib_cs.Raylib;

namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>Draws the drawing camera's view of the world.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly World _world;
    private readonly LitShader _shader;

    public SceneRenderer(World world, int maxLights)
    {
        _world = world;
        _shader = new LitShader();
        _ = maxLights;
    }

    public void Draw()
    {
        RL.ClearBackground(Raylib_cs.Color.Black);
        _ = _world;
    }

    public void Dispose() => _shader.Dispose();
}
