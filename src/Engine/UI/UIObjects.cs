using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.UI;

/// <summary>Short ways to build UI objects in scene builders and tests.</summary>
public static class UIObjects
{
    /// <summary>A root object with a canvas.</summary>
    public static Canvas CreateCanvas(World world, string name, int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(world);
        var obj = world.CreateObject(name);
        var canvas = new Canvas { SortOrder = sortOrder };
        obj.AddComponent(canvas);
        return canvas;
    }

    /// <summary>A child object with a rectangle transform (centred, 100 × 100 until placed).</summary>
    public static RectTransform CreateElement(string name, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = parent.World.CreateObject(name, parent);
        return obj.AddComponent<RectTransform>();
    }
}
