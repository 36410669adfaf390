/*
 * Checks that menu music plays on without a break while scenes that each contain their own music
 * holder are loaded. One builder serves both scene names and records the holders and sources it
 * creates, so the surviving first pair can be compared with the later copies. The current holder
 * is read from the world's statics.
 */
using NightNursery.Engine.Audio;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Scene;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Tests.Ui;

public class BgSoundControllerTests
{
    [Fact]
    public void The_first_holder_survives_scene_loads_and_the_copies_that_come_with_later_scenes_never_play()
    {
        var host = HeadlessHost.Create();
        var w = host.World;
        // Three seconds is longer than the roughly two seconds played, so looping cannot wrap the
        // position checked at the end.
        var clip = new AudioClip("menu music", new float[44100 * 3], 1, 44100);
        var holders = new List<BgSoundController>();
        var sources = new List<AudioSource>();
        void Menu(Engine.Scenes.SceneBuilder b)
        {
            var o = b.Create("BgSound");
            // PlayOnEnable is set on the copies too, so they stay silent only if their holder
            // stops them in time.
            sources.Add(o.AddComponent(new AudioSource { Clip = clip, Loop = true, PlayOnEnable = true }));
            holders.Add(o.AddComponent(new BgSoundController()));
        }
        w.Scenes.Register("0_MainMenu", Menu);
        w.Scenes.Register("1_LevelSelection", Menu);

        w.Scenes.LoadNow("0_MainMenu");
        host.RunFor(1);
        Assert.Same(holders[0], BgSoundControllerOf(w));
        w.Scenes.LoadNow("1_LevelSelection");
        host.Frames(2);
        w.Scenes.LoadNow("0_MainMenu");
        host.RunFor(1);

        Assert.Equal(3, holders.Count);
        Assert.Same(holders[0], BgSoundControllerOf(w));
        Assert.False(holders[0].IsDestroyed);
        Assert.True(holders[1].IsDestroyed);
        Assert.True(holders[2].IsDestroyed);
        Assert.True(sources[0].IsPlaying);
        // A restart at the last load would leave the position near 1 second instead of just above
        // 2.
        Assert.InRange(sources[0].Time, 2.0f, 2.2f); // played on through both loads without restarting
        Assert.False(sources[1].IsPlaying);
        Assert.False(sources[2].IsPlaying);
        Assert.Equal(0f, sources[2].Time);
    }

    private static BgSoundController? BgSoundControllerOf(Engine.Core.World w) => w.Statics.Get<BgSoundController>();
}
