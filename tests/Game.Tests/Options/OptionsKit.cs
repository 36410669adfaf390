using NightNursery.Engine.Input;
using NightNursery.Game.Options;
using NightNursery.Game.Tests.Kit;

namespace NightNursery.Game.Tests.Options;

/// <summary>The kit's world with the options applied and the options screen built, played through the virtual device.</summary>
internal sealed class OptionsKit
{
    public OptionsKit()
    {
        Kit = new KitWorld();
        Applier = OptionsApplier.Install(Kit.World);
        Screen = OptionsScreenBuilder.Build(Kit.World);
        Kit.Frames(1);
    }

    public KitWorld Kit { get; }
    public OptionsApplier Applier { get; }
    public OptionsScreen Screen { get; }
    public GameOptions Options => GameOptions.Of(Kit.World);
    public VirtualInput Virtual => Kit.Virtual;

    /// <summary>A key pressed for a frame and released, and a frame after.</summary>
    public void Key(Key key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            Virtual.PressKey(key);
            Kit.Frames(1);
            Virtual.ReleaseKey(key);
            Kit.Frames(1);
        }
    }

    public void Pad(GamepadButton button, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            Virtual.SetGamepadButton(button, true);
            Kit.Frames(1);
            Virtual.SetGamepadButton(button, false);
            Kit.Frames(1);
        }
    }
}
