/*
 * Takes a one-off picture of the running world for StateDumpWriter, which serialises it to JSON:
 * UiSnapshot fills the two lists, the playing sounds are gathered here, and the rest is read
 * straight from the world's own objects.
 */
using NightNursery.Engine.Audio;
using NightNursery.Engine.Core;

namespace NightNursery.App.Automation;

/// <summary>Collects the state dump from the world: scene, time scale, levels, visible texts and buttons.</summary>
internal static class StateDumpBuilder
{
    public static StateDump Build(World world)
    {
        var texts = new List<TextEntry>();
        var buttons = new List<ButtonEntry>();
        UiSnapshot.Collect(world, texts, buttons);
        var audio = AudioSystem.Of(world);
        var registry = Engine.Rendering.RenderRegistry.Of(world);
        var display = registry.Display;
        var sounds = new List<SoundEntry>();
        foreach (var source in audio.Sources)
        {
            // Sources that are not playing are left out, and a missing clip is written as an empty
            // name.
            if (source.IsPlaying) sounds.Add(new SoundEntry(source.Transform.Path, source.Clip?.Name ?? "", source.Time, source.Loop, source.IsAudible));
        }
        // The arguments are positional, so they must keep StateDump's order; swapping two
        // neighbouring ints would still compile. Without a drawing camera the field of view is 0.
        return new StateDump(
            world.Scenes.Active.Name,
            world.Time.TimeScale,
            LevelPrefs.Current(world),
            LevelPrefs.Unlocked(world),
            world.Time.GameTime,
            world.Time.FrameCount,
            world.Screen.Width,
            world.Screen.Height,
            world.Input.PointerCaptured,
            audio.Output is NullAudioOutput ? "silent" : "device",
            world.ApplicationPaused,
            audio.Paused,
            texts,
            buttons,
            sounds,
            display.DrawnWidth,
            display.DrawnHeight,
            registry.DrawingCamera?.FieldOfView ?? 0f);
    }
}
