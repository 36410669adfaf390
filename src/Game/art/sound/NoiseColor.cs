namespace NightNursery.Game.Art.Sound;

/// <summary>White is flat, pink falls 3 dB an octave (rain, room tone), brown 6 dB (rumble, breath).</summary>
public enum NoiseColor
{
    White,
    Pink,
    Brown,
}
