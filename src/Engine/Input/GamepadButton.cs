namespace NightNursery.Engine.Input;

/// <summary>Gamepad buttons by position (A is the bottom face button). Values index <see cref="InputFrame.GamepadButtons"/>.</summary>
public enum GamepadButton
{
    A = 0,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    LeftStick,
    RightStick,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
