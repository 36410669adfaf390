using NightNursery.Engine.Hosting;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Options;
using NightNursery.Game.Scenes.Hud;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Hud;

/// <summary>
/// No two things a player reads sit on each other: over every night played by its plan (and on into
/// its win panel), and over every panel of the HUD, no visible text's rectangle (as the state dump
/// gives it) meets another text's or a visible button's, but a button's own label. The night's heading
/// and objective are off the screen during its shots once the player has had the view.
/// </summary>
public sealed class ScreenLayoutTests
{
    private static bool Within(SceneObject obj, SceneObject outer)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.SceneObject, outer)) return true;
        }
        return false;
    }

    private static bool Meet(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>Every pair of colliding things on the screen now, named.</summary>
    private static IEnumerable<string> Collisions(Engine.Core.World world)
    {
        var texts = new List<(Text Text, ScreenRect Rect)>();
        var buttons = new List<(Button Button, ScreenRect Rect)>();
        ScreenItems.Collect(world, texts, buttons);
        texts.RemoveAll(t => string.IsNullOrWhiteSpace(t.Text.Content));
        for (int a = 0; a < texts.Count; a++)
        {
            var (ta, ra) = texts[a];
            for (int b = a + 1; b < texts.Count; b++)
            {
                var (tb, rb) = texts[b];
                if (Meet(ra, rb)) yield return $"'{ta.Content}' {ra} meets '{tb.Content}' {rb}";
            }
            foreach (var (button, rect) in buttons)
            {
                if (!Within(ta.SceneObject, button.SceneObject) && Meet(ra, rect)) yield return $"'{ta.Content}' {ra} meets the button {button.Transform.Path} {rect}";
            }
        }
    }

    /// <summary>A panel's buttons keep clear of its frame: at least this many pixels inside its edges.</summary>
    private const float Margin = 12f;

    private static IEnumerable<string> Cramped(Engine.Core.World world)
    {
        var buttons = new List<(Button Button, ScreenRect Rect)>();
        ScreenItems.Collect(world, [], buttons);
        foreach (var (b, r) in buttons)
        {
            if (b.Transform.Parent is not { SceneObject.Name: "Panel" } panel) continue;
            var box = RectTransform.Of(panel.SceneObject).GetScreenRect();
            float room = Math.Min(Math.Min(r.X - box.X, box.Right - r.Right), Math.Min(r.Y - box.Y, box.Bottom - r.Bottom));
            if (room < Margin) yield return $"{b.Transform.Path} {r} is {room:0.#} px from the edge of its panel {box}";
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Nothing_on_screen_overlaps_through_a_whole_night_and_its_win_panel(int night)
    {
        var w = new GameplayWorld(night).LoadIndoor();
        OptionsApplier.Install(w.World);
        var play = new AutoplaySession(AutoplayPlans.For(night)!);
        w.World.AddSystem(play);
        var found = new Dictionary<string, string>();
        bool playerHadView = false;
        int after = 0;
        for (int frame = 0; frame < 60 * 200 && after < 300; frame++)
        {
            w.Host.Frames(1);
            if (play.Outcome != AutoplayOutcome.Running) after++;
            if (frame % 4 != 0) continue;
            string at = $"{w.World.Time.GameTime:F1} s";
            foreach (var c in Collisions(w.World)) found.TryAdd(c, at);
            if (PromptOverCarried(w) is { } over) found.TryAdd(over, at);
            var cam = RenderRegistry.Of(w.World).DrawingCamera;
            bool playerView = cam?.SceneObject.GetComponent<PlayerFieldOfView>() is not null;
            playerHadView |= playerView;
            if (playerHadView && cam is not null && !playerView)
            {
                var texts = new List<(Text Text, ScreenRect Rect)>();
                ScreenItems.Collect(w.World, texts, []);
                foreach (var (t, _) in texts)
                {
                    if (t.Content.Length > 0 && (ReferenceEquals(t, w.Indoor.Hud.Heading) || w.Indoor.Hud.Stories.Contains(t))) found.TryAdd($"'{t.Content}' shows in the shot of {cam.SceneObject.Name}", at);
                }
            }
        }
        Assert.True(play.Outcome == AutoplayOutcome.Won, $"{play.Outcome}: {play.Reason}");
        Assert.True(after >= 300, "the win panel was looked at");
        Assert.True(found.Count == 0, $"night {night}:\n" + string.Join("\n", found.Select(kv => $"{kv.Value}: {kv.Key}")));
    }

    /// <summary>The prompt under the crosshair printed across what the player carries: the carried thing's middle, within its size on the screen.</summary>
    private static string? PromptOverCarried(GameplayWorld w)
    {
        var rig = w.Indoor.Player;
        if (rig.Interaction.Held is not { } held || rig.Hud?.PromptText is not { } prompt || !prompt.IsVisible || prompt.Content.Length == 0) return null;
        if (RenderRegistry.Of(w.World).DrawingCamera is not { } cam || !ReferenceEquals(cam, rig.Camera)) return null;
        // the carried baby's head, or the middle of a prop
        var middle = held.SceneObject.GetComponentInChildren<Engine.Animation.Animator>()?.Bone("Head")?.Position ?? held.Transform.Position;
        var p = cam.WorldToScreenPoint(middle);
        var edge = cam.WorldToScreenPoint(middle + cam.Transform.Up * 0.1f);
        float reach = MathF.Abs(edge.Y - p.Y);
        var r = prompt.GetScreenRect();
        bool across = p.Z > 0f && p.X > r.X - reach && p.X < r.Right + reach && p.Y > r.Y - reach && p.Y < r.Bottom + reach;
        return across ? $"'{prompt.Content}' {r} is printed across the carried {held.SceneObject.Name} at ({p.X:0}, {p.Y:0})" : null;
    }

    [Theory]
    [InlineData("none")]
    [InlineData("pause")]
    [InlineData("fail")]
    [InlineData("win")]
    [InlineData("last")]
    [InlineData("rate")]
    [InlineData("loading")]
    public void Nothing_overlaps_on_any_panel(string panel)
    {
        var host = HeadlessHost.Create();
        host.World.Settings["HudDemo:Show"] = panel;
        host.World.Scenes.Register(HudDemoScene.Name, HudDemoScene.Build);
        host.World.Scenes.LoadNow(HudDemoScene.Name);
        OptionsApplier.Install(host.World);
        var found = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            host.RunFor(0.25);
            foreach (var c in Collisions(host.World)) found.Add(c);
            foreach (var c in Cramped(host.World)) found.Add(c);
        }
        Assert.True(found.Count == 0, $"{panel}:\n" + string.Join("\n", found));
    }
}
