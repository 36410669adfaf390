using NightNursery.Engine.Hosting;
using NightNursery.Engine.UI;
using NightNursery.Game.Gameplay;

namespace NightNursery.Game.Tests.Gameplay;

public class ArrivalTests
{
    [Fact]
    public void The_outdoor_arrival_clears_plays_twelve_seconds_darkens_and_loads_the_nursery()
    {
        var host = HeadlessHost.Create();
        var world = host.World;
        CanvasGroup screen = null!;
        world.Scenes.Register("2_GameplayOutdoor", b =>
        {
            var canvas = b.Create("FadeCanvas");
            canvas.AddComponent(new Canvas());
            var img = b.Create("FadeScreen", canvas);
            img.AddComponent(new Image());
            screen = img.AddComponent(new CanvasGroup { Alpha = 1f, BlocksRaycasts = false });
            b.Create("CutScene").AddComponent(new StartCutSceneHandler { fadeScreen = screen });
        });
        world.Scenes.Register(StartCutSceneHandler.IndoorScene, b => b.Create("Indoor"));
        world.Scenes.LoadNow("2_GameplayOutdoor");

        host.RunFor(0.5);
        Assert.InRange(screen.Alpha, 0.4f, 0.6f);
        host.RunFor(1);
        Assert.Equal(0f, screen.Alpha);
        host.RunFor(10.4);
        Assert.Equal(0f, screen.Alpha);
        host.RunFor(0.45);
        Assert.InRange(screen.Alpha, 0.25f, 0.45f);
        Assert.True(screen.BlocksRaycasts);
        Assert.Equal("2_GameplayOutdoor", world.Scenes.Active.Name);
        Assert.True(host.RunUntil(() => world.Scenes.Active.Name == StartCutSceneHandler.IndoorScene, 1));
        Assert.InRange(world.Time.GameTime, 12.4, 12.7);
    }
}
