/*
 * Builds the sound and props holders inside small scenes that lack a part on purpose, then reads
 * the static references they leave behind. The log listener is attached before LoadNow, since the
 * scene's builder runs during the load and its warnings would otherwise be missed.
 */
using NightNursery.Engine.Audio;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Scene;
using NightNursery.Game.Core;
using NightNursery.Game.Scenes.Gameplay;

namespace NightNursery.Game.Tests.Core;

public class HoldersTests
{
    [Fact]
    public void The_sound_holder_wires_each_field_to_its_own_clip_and_names_what_is_missing()
    {
        var host = HeadlessHost.Create();
        var warnings = new List<string>();
        host.World.Log.Written += l => { if (l.Level == LogLevel.Warning) warnings.Add(l.Text); };
        // Each clip carries the name it was asked for, which lets the loop below tell whether it
        // landed in the right field. Only "horror" yields null, to play the missing file.
        host.World.Scenes.Register("sounds", b => SoundHolder.Build(b, name => name == "horror" ? null : new AudioClip(name, new float[100], 1, 44100)));
        host.World.Scenes.LoadNow("sounds");

        var s = SoundController.Static!;
        // The order must follow SoundHolder.Sounds entry for entry, because the loop pairs the two
        // by index; a sound added there needs its field at the same place here.
        AudioSource[] fields = [s.GameplaySound, s.growling, s.laughing, s.throwSound, s.milk, s.shocking1, s.shocking2, s.horror, s.text, s.door, s.babyImpact, s.pacifierSucking];
        for (int i = 0; i < fields.Length; i++)
        {
            string name = SoundHolder.Sounds[i];
            Assert.Equal(name, fields[i].SceneObject.Name);
            if (name == "horror") Assert.Null(fields[i].Clip);
            else Assert.Equal(name, fields[i].Clip!.Name);
        }
        Assert.True(s.GameplaySound.Loop);
        Assert.False(s.text.Loop);
        Assert.Single(warnings, w => w.Contains("'horror'"));
    }

    [Fact]
    public void The_props_holder_takes_the_building_rooms_and_stands_in_for_what_is_missing()
    {
        var host = HeadlessHost.Create();
        var warnings = new List<string>();
        host.World.Log.Written += l => { if (l.Level == LogLevel.Warning) warnings.Add(l.Text); };
        var rooms = new Dictionary<string, SceneObject>();
        SceneObject bottle = null!;
        host.World.Scenes.Register("props", b =>
        {
            // Rooms are filed under the plain name the holder asks for, whatever the object is
            // called. Leaving out storeR makes the lookup return null for that one room.
            foreach (var r in PropsHolder.Rooms) if (r != "storeR") rooms[r] = b.Create(r + "Lights");
            bottle = b.Create("Bottle");
            var handler = PropsHolder.Build(b, f => rooms.GetValueOrDefault(f), new PropsParts { Bottle = bottle });
            // the nights' props are looked at once the nights are built, not before
            Assert.DoesNotContain(warnings, w => w.Contains("'lolipop'"));
            PropsHolder.CheckNightProps(handler);
        });
        host.World.Scenes.LoadNow("props");

        var p = PropsHandler.Static!;
        Assert.Same(rooms["sleepingR1"], p.sleepingR1);
        Assert.Same(rooms["corridorLights"], p.corridorLights);
        Assert.Same(bottle, p.bottle);
        // The missing room still gets an object, an inactive one, so code that switches storeR on
        // or off has something to act on.
        Assert.False(p.storeR.ActiveSelf);
        Assert.Empty(p.dummyBabies);
        // The room is reported by Build and the lolipop only by CheckNightProps; the bottle was
        // handed in through PropsParts and must not be reported at all.
        Assert.Contains(warnings, w => w.Contains("'storeR'"));
        Assert.Contains(warnings, w => w.Contains("'lolipop'"));
        Assert.DoesNotContain(warnings, w => w.Contains("'bottle'"));
    }
}
