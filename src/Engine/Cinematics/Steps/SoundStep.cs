/*
 * Plays or stops the source in Begin and finishes at once, without waiting for the sound to end.
 */
using NightNursery.Engine.Audio;

namespace NightNursery.Engine.Cinematics;

/// <summary>Starts or stops an audio source.</summary>
internal sealed class SoundStep(AudioSource source, bool play) : ShotStep
{
    internal override void Begin(CutScene scene)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (play) source.Play();
        else source.Stop();
    }
}
