namespace NightNursery.Engine.Input;

/// <summary>The kind of device the player used last (prompts name its keys or buttons).</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
}
