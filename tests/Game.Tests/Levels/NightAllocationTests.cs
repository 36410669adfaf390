using NightNursery.Game.Autoplay;
using NightNursery.Game.Options;
using NightNursery.Game.Tests.PlayScenes;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Levels;

/// <summary>
/// Each night, played by its scripted-play plan up to one of its main stretches, then run on within
/// it: once steady, its frames (the scenario, the player or the flying baby, and the scripted play
/// driving them) allocate nothing.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class NightAllocationTests
{
    [Theory]
    [InlineData(1, 6, 10, 60)] // carrying the bottle across the nursery to the baby
    [InlineData(2, 6, 10, 120)] // walking back through the doors to the reception desk
    [InlineData(2, 8, 10, 120)] // the flight to the corridor
    [InlineData(2, 9, 5, 20)]   // flying at the switch board (a short flight: measured over its first frames)
    [InlineData(3, 2, 70, 60)] // carrying the baby while the night waits for the drop zone
    [InlineData(4, 2, 40, 60)] // the flight out of the room while the clock counts
    [InlineData(4, 1, 10, 120)] // the night's opening while the play waits for its objective
    [InlineData(5, 4, 10, 60)]  // flying at the car as it loops round the toy room
    [InlineData(6, 2, 10, 120)] // carrying the baby through the fog to the isolated room
    [InlineData(6, 3, 10, 120)] // waiting in the fog for the second leg
    [InlineData(6, 5, 10, 120)] // the second leg
    [InlineData(7, 4, 30, 120)] // chasing the flying baby through the ground floor
    [InlineData(8, 3, 10, 120)] // flying the lizard to the nurse
    [InlineData(8, 6, 10, 120)] // flying down to the switch board
    [InlineData(9, 3, 10, 120)] // carrying the baby to the control room
    [InlineData(10, 5, 10, 120)] // walking to the switch board
    [InlineData(10, 9, 10, 120)] // the walk to the nursing room after the black-out
    public void A_running_night_allocates_nothing_per_frame_in_a_main_stretch(int night, int step, int warm, int frames)
    {
        long allocated = SteadyAllocation.Warmed(() => IntoStretch(night, step, warm), s => s.World.Host.Frames(frames), out var s);

        Assert.Equal(0, allocated);
        Assert.True(ReferenceEquals(s.Play.Current, s.Stretch), $"night {night} left \"{s.Stretch.Describe()}\" while measured (now {s.Play.Current?.Describe()})");
    }

    private sealed record Arranged(GameplayWorld World, AutoplaySession Play, AutoplayStep Stretch);

    // the night played by its plan up to the step, then on into it past its first frames (the
    // flying baby's first flaps, a first trigger)
    private static Arranged IntoStretch(int night, int step, int warm)
    {
        var w = new GameplayWorld(night);
        // the objective marker up all the while, so its frames are measured with the night's
        GameOptions.Of(w.World).ObjectiveMarker = ObjectiveMarkerMode.Always;
        w.LoadIndoor();
        var plan = AutoplayPlans.For(night)!;
        var play = new AutoplaySession(plan);
        w.World.AddSystem(play);
        var stretch = plan.Steps[step - 1];
        for (int i = 0; i < 60 * 120 && play.Outcome == AutoplayOutcome.Running && !ReferenceEquals(play.Current, stretch); i++) w.Host.Frames(1);
        Assert.True(ReferenceEquals(play.Current, stretch), $"night {night} never reached \"{stretch.Describe()}\": {play.Outcome} {play.Reason}");
        w.Host.Frames(warm);
        return new Arranged(w, play, stretch);
    }
}
