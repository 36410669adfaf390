using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Rendering;

/// <summary>
/// Marks its scene as a menu that may be drawn slowly when nobody touches it: while it is enabled
/// the display counts one more idle menu. Put on one object of a menu scene.
/// </summary>
public sealed class IdleMenu : Behaviour
{
    private bool _counted;

    protected internal override void OnEnable()
    {
        if (_counted) return;
        _counted = true;
        RenderRegistry.Of(World).Display.IdleMenus++;
    }

    protected internal override void OnDisable() => Uncount();

    protected internal override void OnDestroyed() => Uncount();

    private void Uncount()
    {
        if (!_counted) return;
        _counted = false;
        var d = RenderRegistry.Of(World).Display;
        d.IdleMenus = System.Math.Max(0, d.IdleMenus - 1);
    }
}
