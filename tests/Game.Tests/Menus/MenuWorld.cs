using System.Numerics;
using System.Text.Json;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Core;
using NightNursery.Engine.Input;
using NightNursery.Engine.Prefs;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Menus;
using NightNursery.Game.Platform.Ads;
using NightNursery.Game.Platform.Analytics;
using NightNursery.Game.Platform.Haptics;
using NightNursery.Game.Platform.Mediation;
using NightNursery.Game.Scenes.Menus;
using NightNursery.Game.Tests.Ads;
using NightNursery.Game.Tests.Core;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Menus;

/// <summary>
/// The real menu scenes on a manual clock at 60 frames a second: preferences in a temp data folder
/// (so a second launch reads what the first wrote), analytics written there and read back, links
/// and haptics recorded, reachability switched by the test. The gameplay scenes are counting
/// stand-ins unless <paramref name="gameplay"/> is false, when they are missing as in a menus-only build.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    private readonly bool _ownDir;

    /// <param name="brightnessSet">Starts as if the brightness screen had been through on an earlier launch, so the menus are free at once; false shows it on the first main menu.</param>
    public MenuWorld(TempFolder? dir = null, bool gameplay = true, bool web = false, bool brightnessSet = true, params (string Key, string Value)[] settings)
    {
        _ownDir = dir is null;
        Dir = dir ?? new TempFolder();
        Ads = new AdsWorld(web, [("Ads:LoadSeconds", "1"), ("Ads:RewardedSeconds", "5"), ("Ads:CloseDelaySeconds", "2"),
            ("Mediation:RewardedUnitId", "00000000000000ab"), ("Links:PrivacySite", "https://privacy.test"),
            ("Links:StoreSite", "https://store.test"), ("Links:DeveloperName", "Night Nursery Games"), .. settings]);
        World.Prefs = PreferencesStore.Open(Dir.Path, World.Log);
        if (brightnessSet) Game.Options.GameOptions.Of(World).BrightnessSet = true;
        Haptics.Install(World, Pulses);
        AnalyticsSdk.Of(World).DataDirectory = Dir.Path;
        MenuSceneList.Register(World);
        if (gameplay)
        {
            World.Scenes.Register(MenuScenes.GameplayOutdoor, _ => Loads.Add(MenuScenes.GameplayOutdoor));
            World.Scenes.Register(MenuScenes.GameplayIndoor, _ => Loads.Add(MenuScenes.GameplayIndoor));
        }
        World.Scenes.Loaded += s => Loads.Add(s.Name);
    }

    public TempFolder Dir { get; }
    public AdsWorld Ads { get; }
    public World World => Ads.World;
    public RecordingHaptics Pulses { get; } = new();
    public MediationSdk Mediation => MediationSdk.Of(World);

    /// <summary>Every scene loaded, in order (gameplay stand-ins appear twice: built, then loaded).</summary>
    public List<string> Loads { get; } = [];

    public string Scene => World.Scenes.Active.Name;
    public VirtualInput Virtual => World.Input.Virtual;
    public bool AudioPaused => AudioSystem.Of(World).Paused;

    public void Start(string scene)
    {
        World.Scenes.LoadNow(scene);
        Frame();
    }

    public void Frame() => Ads.Frame();
    public void Frames(int n) { for (int i = 0; i < n; i++) Ads.Frame(); }
    public void RunFor(double seconds) => Ads.RunFor(seconds);
    public bool RunUntil(Func<bool> condition, double seconds = 30) => Ads.RunUntil(condition, seconds);

    /// <summary>The active button of that name anywhere in the scene (popups included once shown).</summary>
    public Button Button(string name)
    {
        foreach (var root in World.Scenes.Active.Roots)
        {
            foreach (var b in root.GetComponentsInChildren<Button>())
            {
                if (b.SceneObject.Name == name) return b;
            }
        }
        throw new InvalidOperationException($"no active button named {name} in {Scene}");
    }

    /// <summary>Clicks a button with the mouse as a player would: move there, press, release.</summary>
    public void Click(string name) => Click(Button(name));

    public void Click(Button button)
    {
        SlideWait.Settle(button.SceneObject, Frame);
        var r = RectTransform.Of(button.SceneObject).GetScreenRect();
        Virtual.SetPointerPosition(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
        Frame();
        Virtual.PressMouseButton(MouseButton.Left);
        Frame();
        Virtual.ReleaseMouseButton(MouseButton.Left);
        Frame();
    }

    public void Press(Key key)
    {
        Virtual.PressKey(key);
        Frame();
        Virtual.ReleaseKey(key);
        Frame();
    }

    /// <summary>
    /// Waits for the app-open ad that the boot scene shows 3 s after the start and closes it as a
    /// player would, once its close button is there.
    /// </summary>
    public void CloseAppOpenAd()
    {
        var overlay = (AdOverlay)HouseAds.Of(World).Overlay;
        if (!RunUntil(() => HouseAds.Of(World).Showing is AppOpenAd && overlay.CloseButtonVisible, 10))
            throw new InvalidOperationException("no app-open ad came up to close");
        Click(overlay.CloseButton);
        if (HouseAds.Of(World).Showing is not null) throw new InvalidOperationException("the app-open ad did not close");
    }

    public static bool On(SceneObject? obj) => obj is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>The design event ids written so far ("MainMenu:RateUs:1", ...).</summary>
    public List<string> DesignIds()
    {
        string path = Path.Combine(Dir.Path, "analytics", "events.jsonl");
        var list = new List<string>();
        if (!File.Exists(path)) return list;
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            if (doc.RootElement.GetProperty("kind").GetString() == "design") list.Add(doc.RootElement.GetProperty("event_id").GetString()!);
        }
        return list;
    }

    public void Dispose()
    {
        Ads.Dispose();
        if (_ownDir) Dir.Dispose();
    }
}
