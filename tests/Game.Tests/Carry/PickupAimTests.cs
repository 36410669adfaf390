/*
 * Poses the baby on a mattress, points the view at a spot on or near it and checks what the hands
 * offer through Prompt and Target. Posed builds the world and plays the pose; Aim then turns a
 * part's name into a world point through Point, which reads the live bones. Posed therefore has to
 * run before Aim. Aims crosses the two poses with six parts, which gives twelve cases for the
 * pick-up test.
 */
using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.Math;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Tests.Carry;

/// <summary>The baby answers the pick-up aim with its whole figure, lying or sitting, and nothing just past it does.</summary>
public sealed class PickupAimTests
{
    // a mattress in front of the player, the baby on it as the cot has it: on its back asleep, or sitting up
    private static CarryWorld Posed(string state)
    {
        var w = new CarryWorld(1);
        w.Kit.Box("Mattress", new Vector3(0.2f, 0.06f, 1.1f), new Vector3(1f, 0.1f, 1f));
        bool lying = state == BabyStates.Idle1;
        // The mattress top is at 0.06 + 0.05 = 0.11, so either root height puts the figure just
        // above it.
        w.Rig.Root.Transform.Position = new Vector3(0.2f, lying ? 0.2f : 0.17f, 1.1f);
        w.Rig.Root.Transform.Rotation = Rotations.Euler(lying ? new Vector3(270f, 90f, 0f) : new Vector3(0f, 90f, 0f));
        // Keeps physics from tipping or sliding the figure while the pose plays and the aim is
        // taken.
        if (w.Rig.Body is { } body) body.IsKinematic = true;
        w.Rig.Animator.Play(state);
        w.Seconds(0.5);
        return w;
    }

    /// <summary>
    /// The offset is local to the bone, so one set of numbers fits both poses.
    /// </summary>
    private static Vector3 Point(CarryWorld w, string bone, Vector3 local) => w.Rig.Bone(bone).TransformPoint(local);

    public static TheoryData<string, string> Aims()
    {
        var data = new TheoryData<string, string>();
        foreach (var state in new[] { BabyStates.Idle1, BabyStates.Sit1 })
        {
            foreach (var part in new[] { "head", "left hand", "right forearm", "left foot", "right shin", "chest" }) data.Add(state, part);
        }
        return data;
    }

    /// <summary>
    /// The last arm serves "chest", but it also takes any name not listed above. A misspelt part
    /// would aim at the spine without an error.
    /// </summary>
    private static Vector3 Aim(CarryWorld w, string part) => part switch
    {
        "head" => Point(w, BabyBones.Head, BabyBuilder.HeadCentre),
        "left hand" => Point(w, BabyBones.LeftHand, new Vector3(0f, -0.02f, 0f)),
        "right forearm" => Point(w, BabyBones.RightLowerArm, new Vector3(0f, -0.035f, 0f)),
        "left foot" => Point(w, BabyBones.LeftFoot, new Vector3(0f, -0.01f, 0.02f)),
        "right shin" => Point(w, BabyBones.RightLowerLeg, new Vector3(0f, -0.045f, 0f)),
        _ => Point(w, BabyBones.Spine, new Vector3(0f, 0.08f, 0f)),
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void Aiming_at_any_part_of_the_baby_offers_the_pick_up_and_E_takes_it(string state, string part)
    {
        var w = Posed(state);
        w.Kit.LookAt(Aim(w, part));

        Assert.Equal(InteractionPrompts.PickUp, w.Hands.Prompt);
        Assert.Same(w.Baby, w.Hands.Target);

        // The aim has to be on the baby before the key, since E acts on the current target.
        w.Kit.Virtual.TapKey(Key.E);
        w.Frames(2);
        Assert.True(w.Baby.IsHeld, $"E did not pick the baby up by its {part}");
        Assert.Same(w.Baby, w.Hands.Held);
    }

    [Theory]
    [InlineData(BabyStates.Idle1)]
    [InlineData(BabyStates.Sit1)]
    public void An_aim_just_past_the_figure_offers_nothing(string state)
    {
        var w = Posed(state);
        // beside the head, a hand's width beyond its side away from the body, and over it
        var head = Aim(w, "head");
        var body = Aim(w, "chest");
        var away = head - body;
        // Flattened and then normalised, so the step is a true 0.2 sideways however the body
        // leans. The head must not stand exactly over the chest, or there would be no direction to
        // normalise.
        away.Y = 0f;
        away = Vector3.Normalize(away);
        foreach (var past in new[] { head + away * 0.2f, head + Vector3.UnitY * 0.25f })
        {
            w.Kit.LookAt(past);
            Assert.Null(w.Hands.Prompt);
            Assert.Null(w.Hands.Target);
        }
    }
}
