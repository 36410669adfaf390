namespace NightNursery.Game.Platform.Analytics;

/// <summary>
/// Where batches of events go when a collector is configured. <paramref name="done"/> is called once,
/// on the main thread, with true when the collector took the batch.
/// </summary>
public interface IEventCollector
{
    void Post(string url, string body, Action<bool> done);
}
