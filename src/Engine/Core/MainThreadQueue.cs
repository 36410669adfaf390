using System.Collections.Concurrent;

namespace NightNursery.Engine.Core;

/// <summary>Work posted from any thread, run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action work) => _queue.Enqueue(work);

    public int Pending => _queue.Count;

    internal void Pump(Logging.EngineLog log)
    {
        // only what was queued before the pump began, so a completion that posts again waits a frame
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                log.Error($"main-thread work failed: {e}");
            }
        }
    }
}
