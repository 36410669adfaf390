using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Scenes.Building;

/// <summary>The nursery's night: a faint grey-blue ambient and a dark fog from 6 to 28 m.</summary>
public static class NightMood
{
    public static readonly Color Sky = new(0.02f, 0.02f, 0.035f);

    public static void Apply(RenderSettings s)
    {
        s.Reset();
        s.AmbientColor = new Color(0.055f, 0.055f, 0.07f);
        s.FogEnabled = true;
        s.FogMode = FogMode.Linear;
        s.FogColor = Sky;
        s.FogStart = 6f;
        s.FogEnd = 28f;
    }
}
