using NightNursery.Engine.Input;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Tests.Core;
using NightNursery.Game.Tests.PlayScenes;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Levels;

/// <summary>Carrying what the night wants given, aimed at who takes it, the prompt names the toss: a first-time player learns the bottle is tossed.</summary>
public sealed class GivePromptTests
{
    [Theory]
    [InlineData(1, false, "Press Q to give")]
    [InlineData(1, true, "Press Y to give")]
    [InlineData(2, false, "Press Q to give")]
    public void The_prop_the_night_wants_shows_the_toss_key_once_aimed_at_the_baby(int level, bool pad, string expected)
    {
        using var dir = new TempFolder();
        var w = new GameplayWorld(level, dir.Path).LoadIndoor();
        var hands = w.Indoor.Player.Interaction;
        var lines = new List<string>();
        bool everHeld = false, giveBeforeHolding = false;
        var play = Night1Tests.Play(w, level, () =>
        {
            // the pad used last: the prompts name its buttons
            if (pad) w.World.Input.Virtual.SetGamepadButton(GamepadButton.RightStick, w.World.Time.FrameCount % 120 < 2);
            string line = hands.Hud!.ShownLine;
            if (line.Length > 0 && (lines.Count == 0 || lines[^1] != line)) lines.Add(line);
            everHeld |= hands.Held is not null;
            giveBeforeHolding |= !everHeld && hands.Prompt == InteractionPrompts.Give;
        }, seconds: level == 1 ? 120 : 240);

        Assert.Contains(expected, lines);
        Assert.False(giveBeforeHolding, "\"give\" showed before anything was carried");
        Assert.True(play.Outcome is Game.Autoplay.AutoplayOutcome.Won, $"{play.Outcome}: {play.Reason}\n{string.Join(" | ", lines)}");
    }
}
