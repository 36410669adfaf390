using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Levels;

/// <summary>
/// The base of the nights' scripts: on creation it becomes the scene's <see cref="Static"/> and
/// registers the operations it answers, and on destruction it takes both back.
/// </summary>
public abstract class NightScript<TSelf> : Behaviour where TSelf : NightScript<TSelf>
{
    private readonly int _night;
    private (NightOperation Operation, Action Call)[] _registered = [];

    protected NightScript(int night) => _night = night;

    public static TSelf? Static => SceneStatic<TSelf>.Value;

    /// <summary>The operations this night answers, each with its call.</summary>
    protected virtual IEnumerable<(NightOperation Operation, Action Call)> Operations() => [];

    /// <summary>What the night does on creation beyond registering itself.</summary>
    protected virtual void Created() { }

    /// <summary>What the night does on destruction before it is taken back.</summary>
    protected virtual void Destroyed() { }

    protected sealed override void OnCreate()
    {
        World.Statics.Set((TSelf)this);
        _registered = [.. Operations()];
        var ops = NightOperations.Of(World);
        foreach (var (op, call) in _registered) ops.Register(_night, op, call);
        Created();
    }

    protected sealed override void OnDestroyed()
    {
        Destroyed();
        var ops = NightOperations.Of(World);
        foreach (var (op, call) in _registered) ops.Unregister(_night, op, call);
        World.Statics.Clear((TSelf)this);
    }
}
