using NightNursery.Engine.Core;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.UI;

namespace NightNursery.Engine.Tweening;

/// <summary>Tweens of any float or colour through a getter and a setter, and the UI ones built on them.</summary>
public static class ValueTweens
{
    /// <summary>
    /// Tweens a float from its value when the tween starts to <paramref name="end"/>.
    /// <paramref name="target"/> is what pause, resume and kill by target match (a component or object also ends the tween when destroyed).
    /// </summary>
    public static Tween To(World world, Func<float> getter, Action<float> setter, float end, float seconds, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var system = TweenSystem.Of(world);
        return system.Add(new Tween(system, getter, setter, end, seconds, target));
    }

    public static Tween To(World world, Func<Color> getter, Action<Color> setter, Color end, float seconds, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var system = TweenSystem.Of(world);
        return system.Add(new Tween(system, getter, setter, end, seconds, target));
    }

    /// <summary>Fades a canvas group's alpha.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float end, float seconds)
    {
        ArgumentNullException.ThrowIfNull(group);
        return To(group.World, () => group.Alpha, v => group.Alpha = v, end, seconds, group);
    }

    /// <summary>Runs an image's fill amount.</summary>
    public static Tween TweenFill(this Image image, float end, float seconds)
    {
        ArgumentNullException.ThrowIfNull(image);
        return To(image.World, () => image.FillAmount, v => image.FillAmount = v, end, seconds, image);
    }

    /// <summary>Blends a text's or image's colour.</summary>
    public static Tween TweenColor(this Graphic graphic, Color end, float seconds)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return To(graphic.World, () => graphic.Color, v => graphic.Color = v, end, seconds, graphic);
    }
}
