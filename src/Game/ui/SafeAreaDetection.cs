using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Ui;

/// <summary>
/// Watches the screen's safe area (the whole window on the desktop, so it changes when the window
/// is resized) and tells <see cref="OnSafeAreaChanged"/> whenever it changes.
/// </summary>
public sealed class SafeAreaDetection : Behaviour
{
    public delegate void SafeAreaChanged(SafeArea safeArea);

    public SafeArea _safeArea;

    /// <summary>The listeners of the world running on this thread.</summary>
    public static event SafeAreaChanged? OnSafeAreaChanged
    {
        add => Listeners.Of(World.Current).Changed += value;
        remove => Listeners.Of(World.Current).Changed -= value;
    }

    /// <summary>Listens in a given world (components use their own).</summary>
    public static void AddListener(World world, SafeAreaChanged listener) => Listeners.Of(world).Changed += listener;

    public static void RemoveListener(World world, SafeAreaChanged listener) => Listeners.Of(world).Changed -= listener;

    protected override void OnCreate() => _safeArea = SafeArea.Of(World.Screen);

    protected override void OnFrame()
    {
        var now = SafeArea.Of(World.Screen);
        if (now == _safeArea) return;
        _safeArea = now;
        Listeners.Of(World).Changed?.Invoke(now);
    }

    // one list per world, so worlds side by side never hear each other
    private sealed class Listeners
    {
        public SafeAreaChanged? Changed;

        public static Listeners Of(World world)
        {
            var l = world.Statics.Get<Listeners>();
            if (l is null)
            {
                l = new Listeners();
                world.Statics.Set(l);
            }
            return l;
        }
    }
}
