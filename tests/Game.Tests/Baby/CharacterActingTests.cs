/*
 * Plays whole nights by autoplay and samples blend shape weights every frame to see whether faces
 * match the story. Each test loads a night indoors, adds the session for its plan, and steps until
 * the outcome leaves Running or a frame cap is reached. Extremes and flags gathered in the loop
 * are judged only afterwards, once the expected outcome is confirmed, because a night that stopped
 * early would prove nothing.
 */
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Art.Nurse;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Levels;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Baby;

/// <summary>Faces that act what the story says: the crying baby cries, the sleeping nurse sleeps until she wakes.</summary>
public sealed class CharacterActingTests
{
    [Fact]
    public void The_second_nights_baby_cries_with_its_face_until_the_pacifier_calms_it()
    {
        var w = new GameplayWorld(2).LoadIndoor();
        var play = new AutoplaySession(AutoplayPlans.For(2)!);
        w.World.AddSystem(play);
        float cryingWhileCrying = 0f;
        int calmAt = -1;
        // NaN equals no weight, so the final check fails if the calmed face was never sampled.
        float calmedFace = float.NaN;
        for (int i = 0; i < 60 * 150 && play.Outcome == AutoplayOutcome.Running; i++)
        {
            w.Host.Frames(1);
            if (w.World.Scenes.Find(Night2.BabyName) is not { } baby) continue;
            var face = baby.GetComponentInChildren<SkinnedMeshRenderer>()!;
            var animator = baby.GetComponentInChildren<Engine.Animation.Animator>()!;
            // Keeps the peak, so this proves that the tears reach full weight during the crying
            // state, not that they stay there.
            if (animator.CurrentState == BabyStates.Cry) cryingWhileCrying = MathF.Max(cryingWhileCrying, face.GetBlendShapeWeight(FaceShapes.CryingShape));
            // The change of objective marks the moment of calming, and only its first frame is
            // kept. If that is frame 100, the face is read at frame 130.
            if (calmAt < 0 && w.Indoor.Controller.stories[1].Content == L2Script.DeskObjective) calmAt = i;
            // half a second after the pacifier: no more tears
            if (calmAt >= 0 && i == calmAt + 30) calmedFace = face.GetBlendShapeWeight(FaceShapes.CryingShape);
        }
        Assert.True(play.Outcome == AutoplayOutcome.Won, $"{play.Outcome}: {play.Reason}");
        Assert.Equal(100f, cryingWhileCrying);
        Assert.Equal(0f, calmedFace);
    }

    [Fact]
    public void The_fourth_nights_nurse_keeps_her_eyes_shut_while_the_baby_escapes()
    {
        var w = new GameplayWorld(4).LoadIndoor();
        var play = new AutoplaySession(AutoplayPlans.For(4)!);
        w.World.AddSystem(play);
        var nurse = w.World.Scenes.Find("L4 Nurse")!;
        var lids = nurse.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;
        int flyingFrames = 0;
        float leastShut = 100f;
        for (int i = 0; i < 60 * 120 && play.Outcome == AutoplayOutcome.Running; i++)
        {
            w.Host.Frames(1);
            if (!w.Indoor.Fly.Root.ActiveInHierarchy) continue;
            flyingFrames++;
            // Keeps the minimum, so a single frame with the lids less than fully shut fails the
            // test. It starts at 100 and would pass with no flying frames at all, which is why
            // their count is checked too.
            leastShut = MathF.Min(leastShut, lids.GetBlendShapeWeight(NurseBuilder.BlinkShape));
        }
        Assert.True(play.Outcome == AutoplayOutcome.Won, $"{play.Outcome}: {play.Reason}");
        Assert.True(flyingFrames > 60, "the baby flew");
        Assert.Equal(100f, leastShut);
    }

    [Fact]
    public void The_nurse_who_catches_the_baby_wakes_with_her_eyes_open()
    {
        var w = new GameplayWorld(4).LoadIndoor();
        var play = new AutoplaySession(AutoplayPlans.Named(AutoplayPlans.Night4Lost)!);
        w.World.AddSystem(play);
        var nurse = w.World.Scenes.Find("L4 Nurse")!;
        var lids = nurse.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;
        bool shut = false;
        for (int i = 0; i < 60 * 120 && play.Outcome == AutoplayOutcome.Running; i++)
        {
            w.Host.Frames(1);
            // Remembers that the lids were fully shut at some point, since by the end they must be
            // open and the last weight alone could not show that she slept.
            shut |= lids.GetBlendShapeWeight(NurseBuilder.BlinkShape) >= 100f;
        }
        Assert.True(play.Outcome == AutoplayOutcome.Failed, $"{play.Outcome}: {play.Reason}");
        Assert.True(shut, "she slept first");
        Assert.Equal(0f, lids.GetBlendShapeWeight(NurseBuilder.BlinkShape));
        Assert.False(nurse.GetComponent<NightNursery.Game.Interaction.NurseExpression>()!.Asleep);
    }
}
