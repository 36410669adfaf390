using System.Collections;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Sequences;

namespace NightNursery.Game.Interaction;

/// <summary>
/// Switches the glow of one renderer's own material on for <c>firstDelay</c> seconds and off for
/// <c>secondDelay</c>, over and over. The material is the renderer's own copy, so objects sharing
/// the look do not pulse with it.
/// </summary>
internal static class EmissionPulse
{
    public static IEnumerator Run(Renderer? skin, Func<float> firstDelay, Func<float> secondDelay)
    {
        if (skin is null) yield break;
        var own = skin.Material;
        while (true)
        {
            own.EnableKeyword(Material.EmissionKeyword);
            yield return Delay.Seconds(firstDelay());
            own.DisableKeyword(Material.EmissionKeyword);
            yield return Delay.Seconds(secondDelay());
        }
    }
}
