using NightNursery.Engine.Audio;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Sound;

namespace NightNursery.Game.Ui;

/// <summary>
/// Gives a sound source its clip from the game's sounds once that clip is made (on a worker, so the
/// scene that needs it later does not wait for it at its start), then stops looking.
/// </summary>
public sealed class ClipWhenReady : Component
{
    public required AudioSource Source { get; init; }

    public required string Sound { get; init; }

    /// <summary>Starts making the sound on a worker unless it is made already.</summary>
    public static void Start(string sound)
    {
        if (!SoundLibrary.Shared.TryGetReady(sound, out _)) _ = Task.Run(() => SoundLibrary.Shared.Get(sound));
    }

    protected override void OnFrame()
    {
        if (Source.IsDestroyed) Enabled = false;
        else if (Source.Clip is not null) Enabled = false;
        else if (SoundLibrary.Shared.TryGetReady(Sound, out var clip))
        {
            Source.Clip = clip;
            Enabled = false;
        }
    }
}
