using System.Numerics;
using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Tests.PlayScenes;

/// <summary>Every night after the first opens straight into its starting state in the real nursery.</summary>
public class NightOpeningTests
{
    // night, baby seated (and its pose), objective shown at the start, controls on, heading shown
    [Theory]
    [InlineData(2, null, true, true, true)]
    [InlineData(3, "Idle", true, true, true)]
    [InlineData(4, null, false, false, false)]
    [InlineData(5, null, true, true, true)]
    [InlineData(6, "Sit1", true, true, true)]
    [InlineData(7, null, false, false, false)]
    [InlineData(8, null, false, false, false)]
    [InlineData(9, "Sit1", true, true, true)]
    [InlineData(10, "Sit1", false, false, false)]
    public void A_night_opens_in_its_starting_state(int level, string? pose, bool objective, bool controls, bool heading)
    {
        var w = new GameplayWorld(level).LoadIndoor();
        w.Host.Frames(3);
        var s = w.Indoor;
        var night = Nights.All[level - 1];

        for (int i = 0; i < 10; i++) Assert.Equal(i == level - 1, s.Levels.Roots[i].ActiveSelf);
        Assert.Equal("NIGHT - " + level, s.Hud.Heading.Content);
        Assert.Equal(heading, s.Hud.Heading.SceneObject.ActiveSelf);
        for (int i = 0; i < 10; i++) Assert.Equal(objective && i == level - 1, s.Hud.Stories[i].SceneObject.ActiveSelf);
        Assert.Equal(controls, s.Hud.MobileControls.ActiveSelf);
        Assert.Equal(controls, s.Hud.Pause.ActiveSelf);

        // the player stands on the floor at the night's marker, turned as it says
        var feet = s.Player.Player.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(night.Player.X, night.Player.Z)) < 0.05f, $"player at {feet}");
        Assert.InRange(feet.Y, night.Player.Y - 0.05f, night.Player.Y + 0.1f);
        Assert.InRange(MathF.Abs(Engine.Math.Mathx.DeltaAngle(night.PlayerYaw, s.Player.Player.Transform.EulerAngles.Y)), 0f, 0.5f);

        Assert.Equal(pose is not null, s.Baby.Root.ActiveSelf);
        if (pose is not null)
        {
            Assert.Equal(pose, s.Baby.Animator.CurrentState);
            Assert.True(Vector3.Distance(night.Baby, s.Baby.Root.Transform.Position) < 0.01f);
        }
        // the night is seen: no black overlay over it, none catching the HUD's clicks (night 4 dips through black at its start)
        if (level != 4) Assert.False(s.Fade.SceneObject.ActiveInHierarchy && s.Fade.Alpha > 0f);
        w.Host.RunFor(1.6);
        Assert.False(s.Fade.SceneObject.ActiveInHierarchy && (s.Fade.Alpha > 0.01f || s.Fade.BlocksRaycasts));
        // the opening camera of the first night stays switched off
        Assert.False(s.Controller.startCutScene.ActiveSelf);
        Assert.DoesNotContain(w.Log, l => l.Level >= Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void The_first_night_in_the_nursery_plays_its_opening_before_anything_of_the_night_shows()
    {
        var w = new GameplayWorld(1).LoadIndoor();
        var s = w.Indoor;
        w.Host.RunFor(6);
        Assert.True(s.Controller.startCutScene.ActiveSelf);
        Assert.False(s.Levels.Roots[0].ActiveSelf);
        Assert.False(s.Hud.Heading.SceneObject.ActiveSelf);
        w.Host.RunFor(6.3);
        Assert.True(s.Levels.Roots[0].ActiveSelf);
        Assert.True(s.Hud.Stories[0].SceneObject.ActiveSelf);
        Assert.Equal("Sit1", s.Baby.Animator.CurrentState);
    }

    [Fact]
    public void Every_night_has_a_first_objective_of_its_own_in_the_house_style()
    {
        var texts = Nights.All.Select(n => n.Objective).ToList();
        Assert.Equal(10, texts.Count);
        Assert.Equal(texts.Count, texts.Distinct().Count());
        Assert.All(texts, t => Assert.StartsWith("- ", t));
        Assert.All(texts, t => Assert.DoesNotContain("\"", t));
        Assert.Equal(Enumerable.Range(1, 10), Nights.All.Select(n => n.Number));
    }
}
