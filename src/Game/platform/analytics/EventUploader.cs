using System.Text;
using NightNursery.Engine.Logging;

namespace NightNursery.Game.Platform.Analytics;

/// <summary>
/// Sends events to the collector in batches: when a batch is full or the oldest waiting event is
/// <see cref="AnalyticsSettings.FlushSeconds"/> old. One batch is in flight at a time. A refused
/// batch is kept and retried after a back-off that doubles up to its cap and resets on success.
/// The wait is real time, so a paused game still delivers. At most
/// <see cref="AnalyticsSettings.MaxQueued"/> events wait; beyond that new ones are dropped (the
/// events file still has them).
/// </summary>
public sealed class EventUploader
{
    private readonly AnalyticsSettings _settings;
    private readonly IEventCollector _collector;
    private readonly EngineLog _log;
    private readonly Queue<string> _queue = new();
    private readonly StringBuilder _body = new();
    private int _inFlight;
    private double _oldestAt = double.NaN;
    private double _retryAt;
    private double _backoff;
    private int _dropped;
    private double _now;

    public EventUploader(AnalyticsSettings settings, IEventCollector collector, EngineLog log)
    {
        _settings = settings;
        _collector = collector;
        _log = log;
    }

    public int Queued => _queue.Count;
    public bool InFlight => _inFlight > 0;

    /// <summary>The back-off now in force (0 after a success).</summary>
    public double Backoff => _backoff;

    public int Dropped => _dropped;

    public void Enqueue(string line, double now)
    {
        _now = now;
        if (_queue.Count >= _settings.MaxQueued)
        {
            if (_dropped++ == 0) _log.Warning($"analytics: the collector is behind; events past {_settings.MaxQueued} waiting are not sent");
            return;
        }
        if (_queue.Count == 0) _oldestAt = now;
        _queue.Enqueue(line);
    }

    /// <summary>Called once a frame with the real time.</summary>
    public void Tick(double now)
    {
        _now = now;
        if (_inFlight > 0 || _queue.Count == 0 || now < _retryAt) return;
        bool full = _queue.Count >= _settings.BatchSize;
        bool old = now - _oldestAt >= _settings.FlushSeconds;
        if (!full && !old) return;
        Send(now);
    }

    private void Send(double now)
    {
        int count = Math.Min(_queue.Count, _settings.BatchSize);
        _body.Clear();
        _body.Append('[');
        int i = 0;
        foreach (var line in _queue)
        {
            if (i == count) break;
            if (i > 0) _body.Append(',');
            _body.Append(line);
            i++;
        }
        _body.Append(']');
        _inFlight = count;
        _collector.Post(_settings.CollectorUrl, _body.ToString(), ok => Done(ok, count, now));
    }

    private void Done(bool ok, int count, double sentAt)
    {
        _inFlight = 0;
        if (ok)
        {
            for (int i = 0; i < count && _queue.Count > 0; i++) _queue.Dequeue();
            if (_backoff > 0) _log.Info("analytics: the collector takes events again");
            _backoff = 0;
            _retryAt = 0;
            // what is left waited since before this batch went
            _oldestAt = _queue.Count > 0 ? sentAt : double.NaN;
            return;
        }
        bool first = _backoff == 0;
        _backoff = first ? _settings.FirstBackoffSeconds : Math.Min(_backoff * 2, _settings.MaxBackoffSeconds);
        _retryAt = Math.Max(sentAt, _now) + _backoff;
        if (first) _log.Warning($"analytics: the collector refused a batch; retrying with back-off up to {_settings.MaxBackoffSeconds} s");
    }
}
