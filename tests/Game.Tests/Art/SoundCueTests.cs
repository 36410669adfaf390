/*
 * Checks that sound cues agree with the recipes behind them and configure an audio source
 * correctly. The first test looks up a recipe through the cue's name, and the second applies one
 * cue to a source in a headless world.
 */
using NightNursery.Engine.Audio;
using NightNursery.Engine.Hosting;
using NightNursery.Game.Art.Sound;

namespace NightNursery.Game.Tests.Art;

public class SoundCueTests
{
    [Fact]
    public void Every_gameplay_field_has_a_cue_whose_looping_matches_its_clip()
    {
        Assert.Equal(12, SoundCues.GameplayFields.Distinct().Count());
        // Recipe names are looked up as well as gameplay fields, so a new recipe needs a cue that
        // For can find.
        foreach (var field in SoundCues.GameplayFields.Concat(SoundBook.Recipes.Keys))
        {
            var cue = SoundCues.For(field);
            var recipe = SoundBook.Recipes[cue.Name];
            // a looping cue on a one-shot would repeat a cry's tail; a one-shot cue on a loop would cut the music
            Assert.True(cue.Loop == recipe.Loop, $"{field}: cue loops {cue.Loop}, clip loops {recipe.Loop}");
            Assert.InRange(cue.Volume, 0.05f, 1f);
        }
        Assert.Throws<KeyNotFoundException>(() => SoundCues.For("nothing"));
    }

    [Fact]
    public void A_cue_sets_up_a_source_with_its_clip_volume_and_looping()
    {
        var host = HeadlessHost.Create(step: 0.1);
        var source = host.World.CreateObject("milk").AddComponent<AudioSource>();
        var lib = new SoundLibrary();
        SoundCues.For("milk").ApplyTo(source, lib);
        // Get returns the library's one instance, so identity shows that the source shares it.
        Assert.Same(lib.Get(SoundNames.Milk), source.Clip);
        Assert.Equal(0.9f, source.Volume);
        Assert.True(source.Loop);
    }
}
