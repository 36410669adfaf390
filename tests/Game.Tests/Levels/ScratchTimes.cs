/*
 * Plays night 9 or 10 by its plan and writes the real and game time whenever the current step or a
 * flag of the level script changes. It makes no assertions; the result is the test output.
 */
using NightNursery.Game.Autoplay;
using NightNursery.Game.Levels;
using Xunit.Abstractions;
namespace NightNursery.Game.Tests.Levels;
public class ScratchTimes(ITestOutputHelper o)
{
    [Theory, InlineData(9), InlineData(10)]
    public void Times(int level)
    {
        var n = new PlayedNight(level);
        string last = "";
        n.Run(300, () =>
        {
            var cur = n.Session.Current?.Describe() ?? "-";
            var flags = level == 9 ? $"{L9Script.Static!.picked}{L9Script.Static.once}{L9Script.Static.callScene!.ActiveSelf}" :
                $"{L10Script.Static!.once}{L10Script.Static.onetime}{L10Script.Static.scene1!.ActiveSelf}{L10Script.Static.scene2!.ActiveSelf}{L10Script.Static.scene3!.ActiveSelf}{L10Script.Static.goodNight!.ActiveSelf}";
            var s = cur + " " + flags;
            // A state held over many frames gives a single line, stamped with its first frame.
            if (s != last) { o.WriteLine($"{n.W.World.Time.RealTime:0.00} {n.W.World.Time.GameTime:0.00} {s}"); last = s; }
            return false;
        });
    }
}
