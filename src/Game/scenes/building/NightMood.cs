using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Scenes.Building;

/// <summary>The nursery's night: a faint grey-blue ambient and a dark fog from 6 to 28 m.</summary>
public static class NightMood
{
    public static readonly Color Sky = new(0.02f, 0.02f, 0.035f);

    public static void Apply(RenderSettings s)
    {
        s.Reset();
        // the side of a thing turned from every lamp still reads, a cold blue-grey
        s.AmbientColor = new Color(0.062f, 0.064f, 0.085f);
        s.FogEnabled = true;
        s.FogMode = FogMode.Linear;
        s.FogColor = Sky;
        s.FogStart = 6f;
        s.FogEnd = 28f;
    }
}
