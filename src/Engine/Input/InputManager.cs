namespace NightNursery.Engine.Input;

/// <summary>
/// The frame's input: keys, mouse, wheel, gamepad, touches, named axes and buttons, read the same
/// way whether they come from a device or from the virtual device that scripted play writes into.
/// State is taken once at the start of a frame and stays the same within it.
/// </summary>
public sealed class InputManager
{
    /// <summary>Takes this frame's snapshot from the devices.</summary>
    internal void BeginFrame()
    {
    }
}
