using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Game.Platform.Controls;

namespace NightNursery.Game.Tests.Controls;

/// <summary>
/// A finger dragged across the look pad at a steady speed, for tests: every frame, before the
/// intents are made, it writes its look (in look units a frame, as the pad writes a drag) into the
/// on-screen controls' intents. Zero lifts the finger.
/// </summary>
internal sealed class SteadyLook : IEngineSystem
{
    private readonly World _world;

    private SteadyLook(World world) => _world = world;

    public static SteadyLook Of(World world) => world.GetSystem(static w => new SteadyLook(w));

    public EnginePhase Phases => EnginePhase.FrameStart;

    public int Order => -100;

    /// <summary>Look units a frame (x right, y up).</summary>
    public Vector2 PerFrame { get; set; }

    /// <summary>The drag the look pad's old "Camera X"/"Camera Y" axes stood for: 10 look units a frame per unit.</summary>
    public void Pad(float x, float y = 0f) => PerFrame = new Vector2(x, y) * 10f;

    public void Step(EnginePhase phase)
    {
        if (PerFrame != Vector2.Zero) PlayerIntents.Of(_world).Widgets.AddLook(PerFrame);
    }
}
