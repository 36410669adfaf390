/*
 * Checks that each night's number leads to a non-empty plan and that the plan's name finds it
 * again, while numbers outside the range find nothing.
 */
using NightNursery.Game.Autoplay;
using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Tests.Autoplay;

/// <summary>Scripted play has a plan for every night the game has, under the night's own number.</summary>
public class PlanTableTests
{
    [Fact]
    public void Every_night_of_the_game_has_its_plan_and_nothing_beyond_the_last_night_has_one()
    {
        foreach (var night in Nights.All)
        {
            var plan = AutoplayPlans.For(night.Number);
            Assert.NotNull(plan);
            Assert.Equal($"night {night.Number}", plan!.Name);
            Assert.NotEmpty(plan.Steps);
            Assert.Equal(plan.Name, AutoplayPlans.Named($"night {night.Number}")!.Name);
        }
        // Zero and count plus one are the nearest misses as long as nights are numbered from 1
        // without gaps.
        Assert.Null(AutoplayPlans.For(0));
        Assert.Null(AutoplayPlans.For(Nights.All.Count + 1));
        Assert.Equal(AutoplayPlans.Night4Lost, AutoplayPlans.Named(AutoplayPlans.Night4Lost)!.Name);
    }
}
