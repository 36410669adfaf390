/*
 * Checks when the notice about flying the baby appears: as the fourth night's escape starts, and
 * at no frame of a long run of the first night. Both tests load a level indoors, install Notices
 * on its world and then step the host.
 */
using NightNursery.Game.Levels;
using NightNursery.Game.Options;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Fly;

/// <summary>The player is told, in words and with the keys bound now, when a night hands them the baby to fly.</summary>
public sealed class FlyTakeOverNoticeTests
{
    [Fact]
    public void When_the_fourth_nights_escape_starts_the_player_is_told_they_fly_the_baby()
    {
        var w = new GameplayWorld(4).LoadIndoor();
        var notices = Notices.Install(w.World);
        Assert.True(w.Host.RunUntil(() => L4Script.Static is { Escaping: true }, 40), "the escape never started");
        // The wait stops at the first notice of any kind, so a different message shown earlier
        // would fail the text check below.
        Assert.True(w.Host.RunUntil(() => notices.Shown is not null, 2), "nothing was said as the baby took over");
        Assert.Equal("You are the baby now: F to fly, Space to climb", notices.Shown);
    }

    [Fact]
    public void A_night_played_on_foot_says_nothing_of_flying()
    {
        var w = new GameplayWorld(1).LoadIndoor();
        var notices = Notices.Install(w.World);
        for (int i = 0; i < 30 * 60; i++)
        {
            w.Host.Frames(1);
            // Looking after every frame catches even a brief notice. A null notice passes, and so
            // does other wording.
            Assert.False(notices.Shown?.StartsWith("You are the baby", StringComparison.Ordinal) == true, $"said \"{notices.Shown}\" at frame {i}");
        }
    }
}
