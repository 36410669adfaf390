using NightNursery.Engine.Core;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Options;

/// <summary>
/// A canvas that a world-long helper (captions, the fast-forward hint) keeps in whatever scene is
/// loaded: made on first use and made again after a scene load took the old one away.
/// </summary>
internal sealed class OverlayCanvas(string name, int sortOrder)
{
    /// <summary>Above the fades and a night's black screens, under the panels.</summary>
    public const int Layer = 700;

    private Canvas? _canvas;

    /// <summary>The canvas, made now if there is none; <paramref name="made"/> tells when it is new.</summary>
    public Canvas Get(World world, out bool made)
    {
        made = false;
        if (_canvas is { IsDestroyed: false }) return _canvas;
        _canvas = UIObjects.CreateCanvas(world, name, sortOrder);
        made = true;
        return _canvas;
    }

    public Canvas? Current => _canvas is { IsDestroyed: false } c ? c : null;
}
