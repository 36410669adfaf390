using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Furniture;

namespace NightNursery.Game.Scenes.Building;

/// <summary>The light of each fitting: warm dim lamps, slightly cooler ceiling lights, soft night lights, blue screen washes.</summary>
public static class LightRecipes
{
    public static string NameOf(LightKind kind) => kind switch
    {
        LightKind.Lamp => "Lamp Light",
        LightKind.Ceiling => "Ceiling Light",
        LightKind.NightLight => "Night Light",
        LightKind.Screen => "Screen Light",
        LightKind.Street => "Street Light",
        _ => "Porch Light",
    };

    public static void Apply(Light l, LightKind kind)
    {
        l.Type = LightType.Point;
        switch (kind)
        {
            case LightKind.Lamp:
                l.Color = new Color(1.0f, 0.78f, 0.52f);
                l.Intensity = 1.2f;
                l.Range = 4.5f;
                break;
            case LightKind.Ceiling:
                l.Color = new Color(1.0f, 0.86f, 0.70f);
                l.Intensity = 0.55f;
                l.Range = 7f;
                break;
            case LightKind.NightLight:
                l.Color = new Color(1.0f, 0.62f, 0.35f);
                l.Intensity = 0.9f;
                l.Range = 2.5f;
                // the night light by the cots throws the bars' shadows on the wall
                l.Shadows = true;
                break;
            case LightKind.Screen:
                l.Color = new Color(0.55f, 0.75f, 0.95f);
                l.Intensity = 0.6f;
                l.Range = 3f;
                break;
            case LightKind.Street:
                l.Color = new Color(1.0f, 0.80f, 0.55f);
                l.Intensity = 2.0f;
                l.Range = 11f;
                // the street lamps throw the shadows outside: the renderer takes the one or two nearest the view
                l.Shadows = true;
                break;
            default:
                l.Color = new Color(1.0f, 0.80f, 0.55f);
                l.Intensity = 1.8f;
                l.Range = 6f;
                break;
        }
    }
}
