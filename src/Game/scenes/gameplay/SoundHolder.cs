using NightNursery.Engine.Audio;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Game.Core;

namespace NightNursery.Game.Scenes.Gameplay;

/// <summary>
/// The gameplay scene's sound holder: one child object with a ready audio source for each of the
/// twelve gameplay sounds, named as the holder's fields, wired into a <see cref="SoundController"/>.
/// The clips come from the caller (the sound library); a sound it has none for is logged by name
/// and its source stays silent.
/// </summary>
public static class SoundHolder
{
    public const string Name = "SoundController";

    /// <summary>The field names, which are also the names the library is asked for.</summary>
    public static readonly string[] Sounds =
        ["GameplaySound", "growling", "laughing", "throwSound", "milk", "shocking1", "shocking2", "horror", "text", "door", "babyImpact", "pacifierSucking"];

    // the music and the two sounds that run until a step stops them go round
    private static bool Loops(string sound) => sound is "GameplaySound" or "milk" or "pacifierSucking";

    public static SoundController Build(SceneBuilder b, Func<string, AudioClip?> clipFor)
    {
        ArgumentNullException.ThrowIfNull(b);
        ArgumentNullException.ThrowIfNull(clipFor);
        var holder = b.Create(Name);
        var sources = new Dictionary<string, AudioSource>(StringComparer.Ordinal);
        foreach (var sound in Sounds)
        {
            var clip = clipFor(sound);
            if (clip is null) b.World.Log.Warning($"sound holder: no clip for '{sound}'; it stays silent");
            sources[sound] = b.Create(sound, holder).AddComponent(new AudioSource { Clip = clip, Loop = Loops(sound), Group = sound == "GameplaySound" ? AudioGroup.Music : AudioGroup.Effects });
        }
        return holder.AddComponent(new SoundController
        {
            GameplaySound = sources["GameplaySound"],
            growling = sources["growling"],
            laughing = sources["laughing"],
            throwSound = sources["throwSound"],
            milk = sources["milk"],
            shocking1 = sources["shocking1"],
            shocking2 = sources["shocking2"],
            horror = sources["horror"],
            text = sources["text"],
            door = sources["door"],
            babyImpact = sources["babyImpact"],
            pacifierSucking = sources["pacifierSucking"],
        });
    }
}
