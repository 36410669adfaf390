/*
 * Drives the motors of gamepad 0, clamping both strengths to 0..1 and the duration to zero or
 * more, and does nothing without a pad.
 */
using NightNursery.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace NightNursery.Engine.Raylib.Input;

/// <summary>The first gamepad's motors.</summary>
internal sealed class RaylibRumble : IGamepadRumble
{
    public bool Available => RL.IsGamepadAvailable(0);

    public void Rumble(float low, float high, float seconds)
    {
        if (!Available) return;
        RL.SetGamepadVibration(0, System.Math.Clamp(low, 0f, 1f), System.Math.Clamp(high, 0f, 1f), System.Math.Max(seconds, 0f));
    }
}
