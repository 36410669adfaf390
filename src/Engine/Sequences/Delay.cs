using NightNursery.Engine.Scenes;

namespace NightNursery.Engine.Sequences;

/// <summary>
/// What a sequence step yields to wait. <c>yield return null</c> waits for the next frame.
/// The objects handed out here are pooled: yield them once, straight away.
/// </summary>
public static class Delay
{
    [ThreadStatic] private static Stack<WaitSeconds>? _gamePool;
    [ThreadStatic] private static Stack<WaitRealSeconds>? _realPool;

    /// <summary>Seconds of game time: stands still while the time scale is 0.</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        var pool = _gamePool ??= new Stack<WaitSeconds>();
        var w = pool.Count > 0 ? pool.Pop() : new WaitSeconds(pooled: true);
        w.Duration = seconds;
        return w;
    }

    /// <summary>Seconds of real time: runs on through pauses.</summary>
    public static WaitRealSeconds RealSeconds(float seconds)
    {
        var pool = _realPool ??= new Stack<WaitRealSeconds>();
        var w = pool.Count > 0 ? pool.Pop() : new WaitRealSeconds(pooled: true);
        w.Duration = seconds;
        return w;
    }

    /// <summary>Resumes at the end of this frame, after late steps.</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();

    /// <summary>Resumes once the scene load is done.</summary>
    public static AsyncLoad Until(AsyncLoad load) => load;

    /// <summary>Resumes on the first frame the condition holds.</summary>
    public static WaitCondition Until(Func<bool> condition) => new(condition);

    internal static void Recycle(WaitSeconds w)
    {
        if (w.Pooled) (_gamePool ??= new Stack<WaitSeconds>()).Push(w);
    }

    internal static void Recycle(WaitRealSeconds w)
    {
        if (w.Pooled) (_realPool ??= new Stack<WaitRealSeconds>()).Push(w);
    }
}

public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Duration = seconds;

    internal WaitSeconds(bool pooled) => Pooled = pooled;

    public float Duration { get; internal set; }
    internal bool Pooled { get; }
}

public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Duration = seconds;

    internal WaitRealSeconds(bool pooled) => Pooled = pooled;

    public float Duration { get; internal set; }
    internal bool Pooled { get; }
}

public sealed class WaitEndOfFrame
{
    internal WaitEndOfFrame() { }
}

public sealed class WaitCondition(Func<bool> condition)
{
    internal Func<bool> Condition { get; } = condition;
}
