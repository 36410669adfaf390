using NightNursery.Engine.Audio;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Sound;

namespace NightNursery.Game.Platform.Kit;

/// <summary>
/// The kit's sounds from the game's sound library, played through an audio source on the object
/// that makes them. Clips are taken when a part is made, never on the frame path.
/// </summary>
public static class KitAudio
{
    public static AudioClip Clip(string name) => SoundLibrary.Shared.Get(name);

    /// <summary>The object's kit source, added (not looping, not playing on enable) when it has none.</summary>
    public static AudioSource SourceOn(SceneObject obj, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.GetComponent<KitSoundSource>() is { } own) return own.Source;
        var source = obj.AddComponent(new AudioSource { Volume = volume });
        obj.AddComponent(new KitSoundSource { Source = source });
        return source;
    }

    /// <summary>Plays <paramref name="clip"/> from the start on <paramref name="source"/>.</summary>
    public static void Play(AudioSource? source, AudioClip? clip)
    {
        if (source is null || clip is null) return;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Marks the audio source the kit added, so a carryable's own sources are left alone.</summary>
    private sealed class KitSoundSource : Component
    {
        public AudioSource Source { get; init; } = null!;
    }
}
