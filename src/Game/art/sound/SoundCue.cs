using NightNursery.Engine.Audio;

namespace NightNursery.Game.Art.Sound;

/// <summary>How a scene sets up a source for one of the game's sounds: which clip, how loud, whether it loops.</summary>
public readonly record struct SoundCue(string Name, float Volume, bool Loop)
{
    /// <summary>Gives <paramref name="source"/> this cue's clip from <paramref name="library"/>, its volume and its looping.</summary>
    public void ApplyTo(AudioSource source, SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(library);
        source.Clip = library.Get(Name);
        source.Volume = Volume;
        source.Loop = Loop;
    }
}
