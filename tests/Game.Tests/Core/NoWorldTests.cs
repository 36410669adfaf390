/*
 * Runs game code on freshly started threads, because the current world is kept per thread and a
 * test runner's thread may still carry one from an earlier test. The helper hands back what the
 * action threw, and the tests judge that result.
 */
using NightNursery.Engine.Hosting;
using NightNursery.Game.Core;

namespace NightNursery.Game.Tests.Core;

/// <summary>The game's stored progress and run-time state belong to a world: with none on the thread they fail loudly instead of landing in a store the whole process shares.</summary>
public class NoWorldTests
{
    /// <summary>
    /// Gives the exception act threw, or null if it finished. It is caught on the new thread
    /// because one that escaped there would end the process, and Join makes sure act is over before
    /// the result is read.
    /// </summary>
    private static Exception? OnThreadWithoutWorld(Action act)
    {
        Exception? caught = null;
        var t = new Thread(() =>
        {
            try { act(); }
            catch (Exception e) { caught = e; }
        });
        t.Start();
        t.Join();
        return caught;
    }

    [Fact]
    public void Progress_and_state_used_with_no_world_on_the_thread_fail_loudly()
    {
        Assert.IsType<InvalidOperationException>(OnThreadWithoutWorld(() => GamePrefs.SetCurrentLevelNumber(5)));
        Assert.IsType<InvalidOperationException>(OnThreadWithoutWorld(() => _ = GamePrefs.GetLevelNumber()));
        Assert.IsType<InvalidOperationException>(OnThreadWithoutWorld(() => GameManager.Instance.isBaby = true));
    }

    [Fact]
    public void Two_worlds_keep_their_own_progress_and_state()
    {
        // The assertions in here run on the other thread, so a failed one comes back as an
        // exception; without the Assert.Null at the end it would be lost.
        Exception? failed = OnThreadWithoutWorld(() =>
        {
            var a = HeadlessHost.Create();
            GamePrefs.SetCurrentLevelNumber(3);
            GameManager.Instance.timeCounter = 7f;
            var b = HeadlessHost.Create();
            Assert.Equal(0, GamePrefs.GetCurrentLevelNumber());
            Assert.Equal(60f, GameManager.Instance.timeCounter);
            a.Frame();
            Assert.Equal(3, GamePrefs.GetCurrentLevelNumber());
            Assert.Equal(7f, GameManager.Instance.timeCounter);
            b.Frame();
            Assert.Equal(0, GamePrefs.GetCurrentLevelNumber());
        });
        Assert.Null(failed);
    }
}
