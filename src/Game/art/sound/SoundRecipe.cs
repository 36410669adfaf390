namespace NightNursery.Game.Art.Sound;

/// <summary>
/// How one of the game's sounds is made.
/// </summary>
/// <param name="Name">The name the game asks the library for.</param>
/// <param name="MinSeconds">Shortest length the finished clip may have.</param>
/// <param name="MaxSeconds">Longest length the finished clip may have.</param>
/// <param name="Loop">Played round and round: its end must run into its start.</param>
/// <param name="PeakDb">Loudest sample in dBFS; null keeps the level the recipe mixed (room tone), only kept below the ceiling.</param>
/// <param name="Render">Makes the samples from a random source of the sound's own.</param>
public sealed record SoundRecipe(string Name, float MinSeconds, float MaxSeconds, bool Loop, float? PeakDb, Func<Rng, Pcm> Render);
