using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Finds what a plan names: "the baby", "BabyPutBackObject", "the switch board", or any active
/// object by its name (a leading "the " and the case of the first letter do not matter).
/// </summary>
public static class AutoplayTargets
{
    public static SceneObject? Find(AutoplayContext c, string name)
    {
        ArgumentNullException.ThrowIfNull(c);
        string n = name.Trim();
        if (n.StartsWith("the ", StringComparison.OrdinalIgnoreCase)) n = n[4..].Trim();
        if (string.Equals(n, "switch board", StringComparison.OrdinalIgnoreCase) || string.Equals(n, "switchboard", StringComparison.OrdinalIgnoreCase))
        {
            return c.Building.SwitchBoard;
        }
        var found = c.World.Scenes.Find(n);
        if (found is null && n.Length > 0) found = c.World.Scenes.Find(char.ToUpperInvariant(n[0]) + n[1..]);
        if (found is null) found = c.World.Scenes.Find(string.Concat(n.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => char.ToUpperInvariant(w[0]) + w[1..])));
        return found;
    }

    /// <summary>The point to look at on an object: the middle of its first collider, else its position.</summary>
    public static Vector3 AimPoint(SceneObject o)
    {
        if (o.GetComponent<Collider>() is { } own) return o.Transform.TransformPoint(own.Center);
        if (o.GetComponentInChildren<Collider>() is { } inner) return inner.Transform.TransformPoint(inner.Center);
        return o.Transform.Position;
    }
}
