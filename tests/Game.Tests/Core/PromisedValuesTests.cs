/*
 * Holds the expected texts and numbers as literals and compares them with the game's constants,
 * its nights and the defaults of GameOptions. Lines supplies one pair per case to a plain equality
 * test. The option tests put GameOptions over a new PreferencesStore with nothing set in it, so
 * what they read is the default and not a stored choice. A deliberate change to a text or default
 * has to be made here as well as in the game.
 */
using NightNursery.Engine.Prefs;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Options;
using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Tests.Core;

/// <summary>
/// The lines and the defaults the game promises its players, written out once here as they are
/// read, so a slip in the game's own constant shows (the rest of the tests compare against those
/// constants and cannot see it).
/// </summary>
public class PromisedValuesTests
{
    /// <summary>
    /// The literal comes first, so a failure shows it as the expected value. Comparison is
    /// character for character, with spelling, capitals and the leading "- " included. The first
    /// ten rows go through Nights.All, which counts from 0: the fourth night is All[3].
    /// </summary>
    public static TheoryData<string, string> Lines() => new()
    {
        { "- Pick up the Baby and put him back in his Cot", Nights.All[0].Objective },
        { "- Give the Baby his Pacifier", Nights.All[1].Objective },
        { "- Pick up the Baby and lay him back on the Changing Table to calm him", Nights.All[2].Objective },
        { "- Get out of the Room before the Nurse sees you", Nights.All[3].Objective },
        { "- Grab the Pacifier", Nights.All[4].Objective },
        { "- Take Baby to Main Control Room", Nights.All[5].Objective },
        { "- Go to the Changing Table", Nights.All[6].Objective },
        { "- Take the Lizard to the Nurse", Nights.All[7].Objective },
        { "- Pick up the Baby", Nights.All[8].Objective },
        { "- Put the Baby back in his Cot", Nights.All[9].Objective },
        { "- Give him Bottle of Milk", L1Script.BottleText },
        { "- Give him Bottle of Milk (Complete)", HandleTriggerCollision.FedText },
        { "- Go to the switch board & turns Off Lights", PlayerTriggerCollision.RevealObjective },
        { "- Go to the switch board & turns Off Lights (Complete)", L2Script.LightsOffDone },
        { "- Close the Door & Go Back to Reception Desk", L2Script.DeskObjective },
        { "- You have to escape the room in 20 seconds & lock the room from outside. (Complete)", L4Script.CompleteText },
        { "- Stop the Car from Front", L5Script.CarObjective },
        { "- Stop the Car from Front (Complete)", L5Script.CarDone },
        { "- Take Baby to Main Control Room (Complete)", L6Script.FirstDone },
        { "- Take Baby back again in the Isolated room and not to leave him alone", L6Script.SecondObjective },
        { "- Take Baby back again in the Isolated room and not to leave him alone (Complete)", L6Script.SecondDone },
        { "- Chase the Baby", L7Script.ChaseObjective },
        { "- Find & Pick the Lollopop to Attract and Catch Baby", L7Script.LolipopObjective },
        { "- Go to Switch Board & Turn On the Lights", L8Script.SwitchObjective },
        { "- Take Baby to the Control Room", L9Script.CarryObjective },
        { "- Take Baby to the Control Room (Complete)", L9Script.CarryDone },
        { "- Go to Switch Board & Turn Off Lights", L10Script.SwitchObjective },
        { "- Close the Door & Go to the Nursing Room", L10Script.WalkObjective },
        { "GOOD NIGHT", Night10.Night10Title },
        { "THE LAST NIGHT", Night10.Night10Card },
        { "Put him to bed, switch the lights off at the switch board and leave him alone.", Night10.Night10Hint },
        { "NIGHT - ", Game_Controller.HeadingPrefix },
        { "Hold to fast-forward", CutSceneHurry.HintText },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_game_shows_the_line_it_promises(string promised, string shown) => Assert.Equal(promised, shown);

    [Fact]
    public void A_fresh_start_has_the_promised_options()
    {
        // One object is used throughout, so the order matters at the end: ShakeScale is read at
        // its default before ReduceShake is changed.
        var o = new GameOptions(new PreferencesStore());
        // The default has to lie within the 60 to 100 limits tested below, or it could not be read
        // back as it stands.
        Assert.Equal(62, o.FieldOfView);
        Assert.Equal(100, o.RenderScale);
        Assert.True(o.VSync);
        Assert.Equal(QualityPreset.High, o.Quality);
        // Compared as a tuple in the order master, music, effects, so a failure shows the three
        // volumes together.
        Assert.Equal((100, 100, 100), (o.MasterVolume, o.MusicVolume, o.EffectsVolume));
        Assert.False(o.Fullscreen);
        Assert.False(o.InvertLook);
        Assert.True(o.Captions);
        Assert.Equal((CaptionSize.Medium, CaptionBackground.Dim), (o.CaptionSize, o.CaptionBackground));
        Assert.False(o.HoldToCrouch);
        Assert.False(o.ReduceShake);
        Assert.Equal(1f, o.ShakeScale);
        // ShakeScale follows from ReduceShake and is not set by itself: 1 while the option is off,
        // 0.25 once it is on, so shaking is cut to a quarter and not removed.
        o.ReduceShake = true;
        Assert.Equal(0.25f, o.ShakeScale);
    }

    /// <summary>
    /// Takes each limit and the value one step outside it: 59 is raised to 60 and 101 lowered to
    /// 100, while 60 and 100 themselves are kept.
    /// </summary>
    [Theory]
    [InlineData(59, 60)]
    [InlineData(60, 60)]
    [InlineData(100, 100)]
    [InlineData(101, 100)]
    public void The_field_of_view_stays_between_60_and_100_degrees(int asked, int kept)
    {
        // Only the value read back is checked, so an out-of-range request must be corrected
        // without an exception.
        var o = new GameOptions(new PreferencesStore()) { FieldOfView = asked };
        Assert.Equal(kept, o.FieldOfView);
    }

    /// <summary>
    /// The clock and the line that tells the player "20 seconds" are separate constants; this check
    /// and the matching row in Lines hold them to the same number, so change both together.
    /// </summary>
    [Fact]
    public void The_fourth_night_s_clock_gives_twenty_seconds() => Assert.Equal(20f, L4Script.EscapeSeconds);
}
