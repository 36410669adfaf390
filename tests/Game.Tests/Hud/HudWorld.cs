using System.Numerics;
using System.Text.Json;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Core;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Input;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Ads;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Platform.Ads;
using NightNursery.Game.Platform.Analytics;
using NightNursery.Game.Platform.Haptics;
using NightNursery.Game.Scenes.Hud;
using NightNursery.Game.Tests.Core;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Hud;

/// <summary>
/// A gameplay scene with just the HUD, on a manual clock at 60 frames a second: the level and the
/// unlocked level as given, analytics written to a temp folder and read back, haptics recorded,
/// and an ads manager whose interstitials never finish loading, so every interstitial the HUD asks
/// for shows as one load request.
/// </summary>
internal sealed class HudWorld : IDisposable
{
    public const string Gameplay = "2_GameplayIndoor";

    public HudWorld(int level = 1, int unlocked = 1, Action<World>? before = null)
    {
        Host = HeadlessHost.Create();
        World.Settings["Ads:LoadSeconds"] = "600"; // no interstitial loads within a test: none covers the HUD
        World.Prefs.SetInt(GamePrefs.CurrentLevelKey, level);
        World.Prefs.SetInt(GamePrefs.LevelKey, unlocked);
        Haptics.Install(World, Pulses);
        AnalyticsSdk.Of(World).DataDirectory = Dir.Path;
        World.Scenes.Register(GamePlayScript.MainMenuScene, _ => MenuLoads++);
        World.Scenes.Register(Gameplay, b =>
        {
            Hud = HudBuilder.Build(b.World);
            GameplayLoads++;
        });
        before?.Invoke(World);
        World.Scenes.LoadNow(Gameplay);
        Ads = World.CreateObject("AdsManager").AddComponent(new MobAdsNetwork());
        Ads.initialized = true;
        Frame();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public TempFolder Dir { get; } = new();
    public RecordingHaptics Pulses { get; } = new();
    public MobAdsNetwork Ads { get; }
    public Scenes.Hud.Hud Hud { get; private set; } = null!;
    public GamePlayScript Script => Hud.Script;
    public int GameplayLoads { get; private set; }
    public int MenuLoads { get; private set; }

    public VirtualInput Virtual => World.Input.Virtual;

    /// <summary>Interstitials asked for so far (each one becomes a load while none is ready).</summary>
    public int InterstitialAsks => HouseAds.Of(World).Requests.Count(r => r.Format == AdFormat.Interstitial);

    public bool Shown(int popup) => Hud.Popups[popup] is { ActiveInHierarchy: true };

    public void Frame() => Host.Frame();

    public void Frames(int n) => Host.Frames(n);

    /// <summary>Frames for this much real (clock) time, whatever the time scale.</summary>
    public void RunFor(double seconds) => Host.RunFor(seconds);

    /// <summary>Clicks a button with the mouse as a player would: move there, press, release.</summary>
    public void Click(Button button)
    {
        SlideWait.Settle(button.SceneObject, Frame);
        ClickAt(Centre(button.SceneObject));
    }

    public void ClickAt(Vector2 at)
    {
        Virtual.SetPointerPosition(at);
        Frame();
        Virtual.PressMouseButton(MouseButton.Left);
        Frame();
        Virtual.ReleaseMouseButton(MouseButton.Left);
        Frame();
    }

    public static Vector2 Centre(SceneObject obj)
    {
        var r = RectTransform.Of(obj).GetScreenRect();
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    public Button Button(string key) => Hud.Buttons[key];

    /// <summary>The design event ids written so far ("GamePlay:Pause:1", ...).</summary>
    public List<string> DesignIds() => Events("design").Select(e => e.GetProperty("event_id").GetString()!).ToList();

    /// <summary>The progression events as "status level" ("complete 3").</summary>
    public List<string> Progressions() =>
        Events("progression").Select(e => e.GetProperty("status").GetString() + " " + e.GetProperty("score").GetInt32()).ToList();

    private List<JsonElement> Events(string kind)
    {
        string path = Path.Combine(Dir.Path, "analytics", "events.jsonl");
        var list = new List<JsonElement>();
        if (!File.Exists(path)) return list;
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            if (doc.RootElement.GetProperty("kind").GetString() == kind) list.Add(doc.RootElement.Clone());
        }
        return list;
    }

    public bool AudioPaused => AudioSystem.Of(World).Paused;

    public void Dispose()
    {
        World.Services.Dispose();
        Dir.Dispose();
    }
}
