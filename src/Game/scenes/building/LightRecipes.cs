using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Furniture;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// The light of each fitting: warm dim lamps, slightly cooler ceiling lights, soft night lights,
/// blue screen washes. Lamps, ceiling lights, night lights and street lamps cast shadows, each
/// through one wide view (the renderer shadows the few nearest the player): ceiling lights, lamps
/// and street lamps look down, where the furniture stands on the floor; a night light looks out
/// from its wall into the room.
/// </summary>
public static class LightRecipes
{
    /// <summary>The opening of a ceiling light's shadow view, in degrees: the floor of a room below it.</summary>
    public const float CeilingShadowCone = 130f;

    /// <summary>The opening of a lamp's, a night light's and a street lamp's shadow view.</summary>
    public const float LampShadowCone = 140f;

    /// <summary>A night light's shadow view, in its own space: out from the wall (its −Z) and a little down.</summary>
    public static readonly Vector3 NightLightAim = Vector3.Normalize(new Vector3(0f, -0.35f, -1f));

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
                Downward(l, LampShadowCone);
                break;
            case LightKind.Ceiling:
                l.Color = new Color(1.0f, 0.86f, 0.70f);
                l.Intensity = 0.55f;
                l.Range = 7f;
                Downward(l, CeilingShadowCone);
                break;
            case LightKind.NightLight:
                l.Color = new Color(1.0f, 0.62f, 0.35f);
                l.Intensity = 0.9f;
                l.Range = 2.5f;
                // the night light by the cots throws the bars' shadows across the room
                l.Shadows = true;
                l.ShadowCone = LampShadowCone;
                l.ShadowAim = NightLightAim;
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
                // the street lamps throw the shadows outside: the renderer takes the few nearest the view
                Downward(l, LampShadowCone);
                break;
            default:
                l.Color = new Color(1.0f, 0.80f, 0.55f);
                l.Intensity = 1.8f;
                l.Range = 6f;
                break;
        }
    }

    private static void Downward(Light l, float cone)
    {
        l.Shadows = true;
        l.ShadowCone = cone;
        l.ShadowAim = -Vector3.UnitY;
    }
}
