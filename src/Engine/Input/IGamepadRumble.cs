namespace NightNursery.Engine.Input;

/// <summary>The gamepad's motors, where the back end can drive them.</summary>
public interface IGamepadRumble
{
    /// <summary>True while a pad that can rumble is connected.</summary>
    bool Available { get; }

    /// <summary>Runs the low- and high-frequency motors (0..1) for <paramref name="seconds"/>.</summary>
    void Rumble(float low, float high, float seconds);
}
