namespace NightNursery.Engine.Input;

/// <summary>
/// A device behind the input: the desktop host's keyboard, mouse and gamepad, or the virtual device.
/// At the start of each frame the manager clears a buffer and asks every source to fill it with what
/// is held right now, and with what was pressed since the last fill even if already released; the
/// manager merges the buffers and works out presses and releases itself.
/// </summary>
public interface IInputSource
{
    /// <summary>Writes the current raw state into <paramref name="frame"/> (cleared beforehand). Must not allocate.</summary>
    void Fill(InputFrame frame);
}
