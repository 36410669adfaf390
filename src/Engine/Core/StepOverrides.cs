/*
 * Finds by reflection whether a component type replaces the two frame steps, and caches the answer
 * per type for later calls.
 */
using System.Collections.Concurrent;
using System.Reflection;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Core;

/// <summary>Which every-frame steps a component type overrides, so the frame calls only those.</summary>
internal static class StepOverrides
{
    private static readonly ConcurrentDictionary<Type, (bool Frame, bool Late)> Cache = new();

    public static (bool Frame, bool Late) For(Type t) => Cache.GetOrAdd(t, static type => (
        Overrides(type, nameof(Component.OnFrame)),
        Overrides(type, nameof(Component.OnLateFrame))));

    private static bool Overrides(Type type, string name)
    {
        // The lookup returns the most derived parameterless match, so an override inherited from
        // an intermediate base counts too; DeclaringType is Component only when nothing below it
        // declares one.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
