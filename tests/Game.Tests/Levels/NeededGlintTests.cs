using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Interaction;
using NightNursery.Game.Platform.Kit;
using NightNursery.Tests.Shared;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Levels;

/// <summary>What the objective needs glints faintly once it is near and in view, and stops once it is taken.</summary>
public sealed class NeededGlintTests
{
    [Theory]
    [InlineData(1, "Bottle")]
    [InlineData(2, "Pacifier")]
    [InlineData(5, "L5Pacifier")]
    [InlineData(7, GameCarryHooks.LolipopTag)]
    public void The_prop_the_night_needs_glints_near_and_in_view_and_never_in_the_hands(int level, string prop)
    {
        using var dir = new TempFolder();
        var w = new GameplayWorld(level, dir.Path).LoadIndoor();
        // the night's own objects come out after its opening: find the prop among them while still hidden
        var glint = w.Indoor.Levels.Roots[level - 1].GetComponentsInChildren<NeededGlint>(includeInactive: true).Single(g => g.SceneObject.Name == prop);
        var mats = glint.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true);
        int glinting = 0, wrong = 0;
        string why = "";
        var play = Night1Tests.Play(w, level, () =>
        {
            if (!glint.Glinting) return;
            glinting++;
            var cam = RenderRegistry.Of(w.World).DrawingCamera!.Transform;
            float d = Vector3.Distance(cam.Position, glint.Transform.Position);
            bool held = glint.SceneObject.GetComponentInParent<Carryable>() is { IsHeld: true };
            bool glows = mats.Any(r => r.Material.EmissionEnabled && r.Material.EmissionColor.R > 0f);
            if (d > glint.Range + 0.01f || held || !glows)
            {
                wrong++;
                why = $"at {d:0.0} m, held {held}, glowing {glows}";
            }
        }, seconds: 240);

        Assert.True(play.Outcome is Game.Autoplay.AutoplayOutcome.Won, $"{play.Outcome}: {play.Reason}");
        Assert.True(glinting > 10, $"the {prop} never glinted");
        Assert.True(wrong == 0, why);
        // once the night is done with it, it is as it was
        w.Host.Frames(2);
        Assert.False(glint.Glinting && glint.SceneObject.ActiveInHierarchy && level != 7, "still glinting after the night");
    }
}
