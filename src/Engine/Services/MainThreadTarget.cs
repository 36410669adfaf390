using NightNursery.Engine.Core;

namespace NightNursery.Engine.Services;

/// <summary>
/// The queue a test twin completes on: the one it was given, else that of the world running on this
/// thread (a world made with the default services has no other way to hand its queue over).
/// </summary>
internal static class MainThreadTarget
{
    public static MainThreadQueue Resolve(MainThreadQueue? given) =>
        given ?? World.CurrentOrNull?.MainThread
        ?? throw new InvalidOperationException("No world is running on this thread to complete the request on.");
}
