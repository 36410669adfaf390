using NightNursery.Engine.Audio;
using NightNursery.Engine.Core;

namespace NightNursery.Game.Platform.Ads;

/// <summary>
/// What a full-screen ad holds while it is up: no key, click or pad button reaches the game under
/// it (only the ad's own buttons act), game time stands where the ad found it and the game's sound
/// waits. Closing the ad gives everything back; what is still held then stays dead until let go.
/// </summary>
internal sealed class AdModal(World world)
{
    private bool _on;
    private bool _audioPausedBefore;

    public bool On => _on;

    public void Begin()
    {
        if (_on) return;
        _on = true;
        world.Input.Modal = true;
        world.Time.Held = true;
        var audio = AudioSystem.Of(world);
        _audioPausedBefore = audio.Paused;
        audio.Paused = true;
    }

    public void End()
    {
        if (!_on) return;
        _on = false;
        world.Input.Modal = false;
        world.Time.Held = false;
        var audio = AudioSystem.Of(world);
        // unless something else paused the sound meanwhile and still wants it so
        if (audio.Paused) audio.Paused = _audioPausedBefore;
    }
}
