using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using NightNursery.Engine.Core;
using NightNursery.Engine.Services;

namespace NightNursery.Game.Platform.Analytics;

/// <summary>
/// The game-analytics service of a world: progression, design and ad events, each one JSON line in
/// the events file (time, kind and the event's own fields) and, when a collector is configured,
/// queued for it. Started once however often it is initialised. Events before the start are kept
/// as well. Nothing here throws towards the game.
/// </summary>
public sealed class AnalyticsSdk : IEngineSystem
{
    private readonly World _world;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private EventsFile? _file;
    private string? _dataDirectory;
    private bool _fileChosen;

    private AnalyticsSdk(World world)
    {
        _world = world;
        Settings = new AnalyticsSettings(world.Settings);
        UseCollector(new WebEventCollector(world));
    }

    public static AnalyticsSdk Of(World world) => world.GetSystem(static w => new AnalyticsSdk(w));

    public AnalyticsSettings Settings { get; }

    public EnginePhase Phases => EnginePhase.FrameEnd;

    public bool IsStarted { get; private set; }

    /// <summary>How many times the start was asked for (it happens only the first time).</summary>
    public int InitializeCalls { get; private set; }

    /// <summary>The collector for batches; null keeps events in the file only.</summary>
    public EventUploader? Uploader { get; private set; }

    /// <summary>
    /// The folder whose <c>analytics/events.jsonl</c> gets the events. Unset, it is the world's data
    /// folder; a world that keeps nothing on disk keeps no events file.
    /// </summary>
    public string? DataDirectory
    {
        get => _dataDirectory ?? _world.Services.DataPath;
        set
        {
            _dataDirectory = value;
            _fileChosen = false;
            _file = null;
        }
    }

    /// <summary>The events file in use, or null when there is no data folder.</summary>
    public EventsFile? File
    {
        get
        {
            if (_fileChosen) return _file;
            _fileChosen = true;
            _file = DataDirectory is { } dir ? new EventsFile(dir, Settings.MaxFileBytes, Settings.KeepFiles, _world.Log) : null;
            return _file;
        }
    }

    /// <summary>
    /// Sends batches to <paramref name="collector"/> when a collector address is set (off by default).
    /// Only an absolute http or https address is used; anything else is logged and sends nothing.
    /// </summary>
    public void UseCollector(IEventCollector collector)
    {
        ArgumentNullException.ThrowIfNull(collector);
        Uploader = null;
        string url = Settings.CollectorUrl;
        if (string.IsNullOrWhiteSpace(url)) return;
        if (!WebAddress.TryParse(url, out _, out string error))
        {
            _world.Log.Warning($"analytics: the collector address {WebAddress.ForLog(url)} is not used ({error}); events stay in the file");
            return;
        }
        Uploader = new EventUploader(Settings, collector, _world.Log);
    }

    public void Initialize()
    {
        InitializeCalls++;
        if (IsStarted) return;
        IsStarted = true;
        Write("session_start", static (_, _) => { }, 0);
    }

    public void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02, int score) =>
        Write("progression", static (w, e) =>
        {
            w.WriteString("status", e.Status switch
            {
                ProgressionStatus.Start => "start",
                ProgressionStatus.Complete => "complete",
                _ => "fail",
            });
            w.WriteString("progression01", e.P1);
            w.WriteString("progression02", e.P2);
            w.WriteNumber("score", e.Score);
        }, (Status: status, P1: progression01 ?? "", P2: progression02 ?? "", Score: score));

    public void AddDesignEvent(string eventId) =>
        Write("design", static (w, id) => w.WriteString("event_id", id), eventId ?? "");

    public void AddAdEvent(AdAction action, AdType adType, string adSdkName, string adPlacement) =>
        Write("ad", static (w, e) =>
        {
            w.WriteString("action", e.Action == AdAction.FailedShow ? "failed_show" : "reward_received");
            w.WriteString("ad_type", "rewarded_video");
            w.WriteString("ad_sdk_name", e.Sdk);
            w.WriteString("ad_placement", e.Placement);
        }, (Action: action, Type: adType, Sdk: adSdkName ?? "", Placement: adPlacement ?? ""));

    /// <summary>Play has ended: the session closes.</summary>
    public void EndSession() => Write("session_end", static (_, _) => { }, 0);

    public void Step(EnginePhase phase) => Uploader?.Tick(_world.Time.RealTime);

    private void Write<T>(string kind, Action<Utf8JsonWriter, T> fields, T state)
    {
        try
        {
            _buffer.Clear();
            using (var w = new Utf8JsonWriter(_buffer))
            {
                w.WriteStartObject();
                w.WriteString("time", _world.Time.UtcNow.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                w.WriteString("kind", kind);
                w.WriteString("version", BuildVersion.Current);
                fields(w, state);
                w.WriteEndObject();
            }
            File?.Append(_buffer.WrittenSpan);
            Uploader?.Enqueue(Encoding.UTF8.GetString(_buffer.WrittenSpan), _world.Time.RealTime);
        }
        catch (Exception e)
        {
            // analytics never stops the game
            _world.Log.Error($"analytics: an event could not be recorded: {e.Message}");
        }
    }
}
