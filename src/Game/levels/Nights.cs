namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The ten nights, in order: each night's record lives in its own folder (levels/nightN), and this
/// table names every one of them, so a night without a record does not build.
/// </summary>
public static class Nights
{
    public static readonly IReadOnlyList<NightPlan> All =
    [
        Night1.Plan, Night2.Plan, Night3.Plan, Night4.Plan, Night5.Plan,
        Night6.Plan, Night7.Plan, Night8.Plan, Night9.Plan, Night10.Plan,
    ];

    /// <summary>Night <paramref name="number"/>'s record, or null outside 1 to 10.</summary>
    public static NightPlan? Find(int number) => number >= 1 && number <= All.Count ? All[number - 1] : null;
}
