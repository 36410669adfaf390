namespace NightNursery.Game.Art.Sound;

/// <summary>A space for the <see cref="Reverb"/>: how big, how soft its walls, how much of it is heard.</summary>
/// <param name="Size">Scales the echo paths: 0.5 a cupboard, 1 a room, 1.6 a stairwell.</param>
/// <param name="Decay">0..1: how long the tail rings.</param>
/// <param name="Damping">0..1: how fast the highs die (soft furnishings).</param>
/// <param name="Wet">Level of the tail.</param>
/// <param name="Dry">Level of the direct sound.</param>
public readonly record struct Room(float Size, float Decay, float Damping, float Wet, float Dry)
{
    /// <summary>A small furnished room: short, soft.</summary>
    public static Room Nursery => new(0.7f, 0.55f, 0.6f, 0.22f, 1f);

    /// <summary>A bare corridor: longer and brighter.</summary>
    public static Room Corridor => new(1.1f, 0.78f, 0.35f, 0.32f, 1f);

    /// <summary>The stairwell: the longest tail in the house.</summary>
    public static Room Stairwell => new(1.4f, 0.82f, 0.3f, 0.36f, 1f);

    /// <summary>A large dark space for music and stings.</summary>
    public static Room Hall => new(1.5f, 0.8f, 0.45f, 0.4f, 1f);

    /// <summary>Seconds the tail takes to fade to about −60 dB.</summary>
    public float TailSeconds => 0.4f + 4.5f * Decay * Decay * Size;
}
