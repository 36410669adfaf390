/*
 * Keeps a list of method calls that wait until the world's game time reaches their due moment. Add
 * finds the method by reflection and appends an entry, and Run walks the list, invokes what is due
 * and logs a method that throws. Cancel and Run only mark entries; they leave the list in the
 * sweep that ends Run, so an invoked method may add or cancel calls without disturbing the walk.
 */
using System.Collections.Concurrent;
using System.Reflection;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Sequences;

/// <summary>Calls of a behaviour's parameterless methods by name after a delay of game time.</summary>
public sealed class DelayedCalls
{
    /// <summary>
    /// A failed lookup is cached as null, so a wrong name costs one search per type, while Add
    /// still logs an error for each attempt.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly World _world;
    private readonly List<Entry> _entries = [];

    internal DelayedCalls(World world) => _world = world;

    internal void Add(Behaviour owner, string methodName, float seconds, float repeat)
    {
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
        if (method is null)
        {
            _world.Log.Error($"{owner} has no parameterless method '{methodName}' to call later.");
            return;
        }
        _entries.Add(new Entry { Owner = owner, Name = methodName, Method = method, Due = _world.Time.GameTime + seconds, Repeat = repeat });
    }

    // private methods of base classes are not visible from the derived type, so each level is asked
    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    }

    internal void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var e in _entries)
        {
            // A null methodName matches each entry of this owner.
            if (e.Owner == owner && (methodName is null || e.Name == methodName)) e.Cancelled = true;
        }
    }

    internal bool IsPending(Behaviour owner, string methodName)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Owner == owner && e.Name == methodName) return true;
        }
        return false;
    }

    internal void Run()
    {
        if (_entries.Count == 0) return;
        double now = _world.Time.GameTime;
        // The count is fixed before the walk, so a call added by an invoked method waits for the
        // next Run, even with a delay of 0.
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            if (now < e.Due) continue;
            // Rescheduled before the invoke and counted from Due, not from now, so late frames
            // cause no drift. With Due 1.0, Repeat 0.5 and now 2.2, this pass calls once and sets
            // Due to 1.5; later passes catch up one call at a time. A one-shot is marked here, so
            // it is no longer pending while its method runs.
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else e.Cancelled = true;
            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex)
            {
                _world.Log.Error($"delayed call {e.Name} of {e.Owner} failed: {ex.InnerException}");
            }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
