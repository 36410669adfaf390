namespace NightNursery.Engine.Audio;

/// <summary>
/// The sound device behind the audio model. The engine is the authority on what plays: it calls
/// these only on changes, so a host mirrors the state with one voice per playing source (keep the
/// voice's index in <see cref="AudioSource.OutputSlot"/>) and never needs to poll or allocate per
/// frame. Every call comes on the main thread during <see cref="AudioSystem"/>'s step or from the
/// source operation that caused it.
/// </summary>
public interface IAudioOutput
{
    /// <summary>
    /// Start (or restart) <paramref name="source"/>'s clip from <see cref="AudioSource.Time"/>
    /// seconds at <see cref="AudioSource.EffectiveVolume"/>, looping when <see cref="AudioSource.Loop"/>
    /// (the host loops the voice itself; the engine's clock wraps alongside).
    /// </summary>
    void Start(AudioSource source);

    /// <summary>Silence and free the source's voice (it ended, was stopped, or its object went inactive).</summary>
    void Stop(AudioSource source);

    /// <summary>Hold the voice where it is (a pause of its own or the global pause).</summary>
    void Pause(AudioSource source);

    /// <summary>Go on from where <see cref="Pause"/> held it.</summary>
    void Resume(AudioSource source);

    /// <summary>The source's effective volume (its volume × the master volume) changed.</summary>
    void SetVolume(AudioSource source, float volume);

    /// <summary>Once a frame after all changes, for back ends that feed streams.</summary>
    void EndFrame();
}
