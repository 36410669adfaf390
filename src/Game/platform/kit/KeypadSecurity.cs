using NightNursery.Engine.Audio;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Sound;

namespace NightNursery.Game.Platform.Kit;

/// <summary>
/// A keypad by a locked door. Using it brings up the code panel; each key beeps and adds a digit
/// (up to the code's length). Entering the right code unlocks the door, sounds the chord and gives a
/// success pulse; a wrong code sounds the buzz, gives a failure pulse and clears the entry.
/// </summary>
public sealed class KeypadSecurity : Behaviour, IInteractable
{
    private AudioSource? _source;
    private AudioClip? _beep, _ok, _fail;
    private string _entered = "";

    /// <summary>The code, digits only.</summary>
    public string Code { get; set; } = "0000";

    /// <summary>The door this keypad unlocks.</summary>
    public SwingingDoor? Door { get; set; }

    /// <summary>The panel that takes the code on screen; the player's own panel when not set.</summary>
    public KeypadPanel? Panel { get; set; }

    private KeypadPanel? _open;

    public string Entered => _entered;

    /// <summary>The right code has been entered.</summary>
    public bool Solved { get; private set; }

    public event Action<KeypadSecurity>? Accepted;
    public event Action<KeypadSecurity>? Refused;

    protected override void OnCreate()
    {
        _source = KitAudio.SourceOn(SceneObject, 0.8f);
        _beep = KitAudio.Clip(SoundNames.KeypadBeep);
        _ok = KitAudio.Clip(SoundNames.KeypadOk);
        _fail = KitAudio.Clip(SoundNames.KeypadFail);
    }

    public string? Prompt(InteractionManager by) => Solved ? null : InteractionPrompts.UseKeypad;

    public void Interact(InteractionManager by)
    {
        if (Solved) return;
        _entered = "";
        _open = Panel ?? by.KeypadPanel;
        _open?.Open(this, by);
    }

    /// <summary>A digit key. Beyond the code's length further digits are ignored.</summary>
    public void Press(int digit)
    {
        if (Solved || digit is < 0 or > 9 || _entered.Length >= Math.Max(Code.Length, 1)) return;
        _entered += (char)('0' + digit);
        KitAudio.Play(_source, _beep);
        _open?.Refresh();
    }

    public void Clear()
    {
        _entered = "";
        _open?.Refresh();
    }

    /// <summary>Checks the entry: true when it was the code.</summary>
    public bool Submit()
    {
        if (Solved) return true;
        if (_entered.Length > 0 && string.Equals(_entered, Code, StringComparison.Ordinal))
        {
            Solved = true;
            Door?.Unlock();
            KitAudio.Play(_source, _ok);
            Haptics.Haptics.Success();
            Accepted?.Invoke(this);
            _open?.Close();
            return true;
        }
        _entered = "";
        KitAudio.Play(_source, _fail);
        Haptics.Haptics.Failure();
        Refused?.Invoke(this);
        _open?.Refresh(wrong: true);
        return false;
    }
}
