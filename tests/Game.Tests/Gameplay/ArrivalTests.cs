/*
 * Plays the outdoor arrival once on a headless host and checks it at chosen moments along one
 * running clock. The registered scene builder makes the fade screen, camera and car and hands them
 * to ArrivalSetup; after LoadNow the test only advances time and reads their state. The waits add
 * up, so changing one RunFor shifts the moment of the checks after it.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Scenes.Gameplay;

namespace NightNursery.Game.Tests.Gameplay;

public class ArrivalTests
{
    [Fact]
    public void The_outdoor_arrival_clears_plays_twelve_seconds_darkens_and_loads_the_nursery()
    {
        var host = HeadlessHost.Create();
        var world = host.World;
        // Filled by the builder lambda while LoadNow runs, so they are null until then.
        CanvasGroup screen = null!;
        SceneObject cam = null!, car = null!;
        var door = new Vector3(0, 1.6f, 10);
        world.Scenes.Register("2_GameplayOutdoor", b =>
        {
            screen = FadeOverlay.Create(b);
            cam = b.Create("Main Camera");
            cam.AddComponent(new Camera());
            car = b.Create("Car");
            car.Transform.Position = new Vector3(-20, 0, 0);
            // The view path takes 0 + 5 + 6 = 11 s and the car 4 s, so both are at rest before the
            // darkening is checked.
            ArrivalSetup.Build(b, new ArrivalParts
            {
                FadeScreen = screen,
                Camera = cam,
                ViewPath = [new Waypoint(new Vector3(0, 1.6f, -4), 0f), new Waypoint(new Vector3(0, 1.6f, -4), 5f), new Waypoint(door, 6f) { LookAt = new Vector3(0, 1.6f, 12) }],
                Car = car,
                CarPath = [new Waypoint(new Vector3(-2, 0, -2), 4f)],
            });
        });
        world.Scenes.Register(StartCutSceneHandler.IndoorScene, b => b.Create("Indoor"));
        world.Scenes.LoadNow("2_GameplayOutdoor");

        host.RunFor(0.5);
        Assert.InRange(screen.Alpha, 0.4f, 0.6f);
        host.RunFor(1);
        Assert.Equal(0f, screen.Alpha);
        host.RunFor(10.4);
        Assert.Equal(0f, screen.Alpha);
        Assert.Equal(new Vector3(-2, 0, -2), car.Transform.Position);
        Assert.True(Vector3.Distance(door, cam.Transform.Position) < 0.01f, $"the view reached the door ({cam.Transform.Position})");
        // The waits now total 0.5 + 1 + 10.4 + 0.45 = 12.35 s, so a one-second darkening begun at
        // 12 s stands near 0.35.
        host.RunFor(0.45);
        Assert.InRange(screen.Alpha, 0.25f, 0.45f);
        Assert.True(screen.BlocksRaycasts);
        Assert.Equal("2_GameplayOutdoor", world.Scenes.Active.Name);
        Assert.True(host.RunUntil(() => world.Scenes.Active.Name == StartCutSceneHandler.IndoorScene, 1));
        Assert.InRange(world.Time.GameTime, 12.4, 12.7);
    }
}
