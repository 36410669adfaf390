using System.Numerics;
using NightNursery.Engine.Cinematics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Art.Nurse;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Building;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The fourth night's content in the upper nursery: the nurse dozing in the armchair, the baby on
/// its rug, the opening cut scene (its end calls <see cref="L4Script.Reached"/>), the three-shot
/// second cut scene, the exit trigger on the landing outside the door, the closing cut scene (the
/// door swung shut and locked from outside) and the fail cut scene (the nurse wakes).
/// </summary>
public static class Night4
{
    /// <summary>The night's record: where it starts, what it asks, how it opens and what it answers.</summary>
    public static readonly NightPlan Plan = new()
    {
        Number = 4,
        Player = new(11f, 7f, 4.5f), PlayerYaw = 200f, Baby = FixedPoints.Of(Place.Night4FlyStart).Position, BabyEuler = FixedPoints.Of(Place.Night4FlyStart).Euler,
        WinLine = "Out before she woke, and the door locked behind you.",
        FailLine = "The nurse woke before you were out of the room.",
        Objectives = [new("- Get out of the Room before the Nurse sees you", ObjectiveTarget.To(Night4Shots.ExitName))],
        Opening = new() { Heading = false, Objective = false, Controls = false, Dip = true },
        Operations = [NightOperation.ClockRanOut],
        Build = Build,
    };

    public static void Build(NightContext c)
    {
        var root = c.Root;
        var nurse = NurseBuilder.Build(c.World, root, Night4Shots.NursePosition, Engine.Math.Rotations.Euler(0f, Night4Shots.NurseYaw, 0f), "L4 Nurse");

        // the baby as the cut scenes show it; each takes it under its own object as it starts
        var baby = BabyBuilder.Build(root, Night4Shots.CutBaby);
        baby.Root.Transform.Position = Night4Shots.BabyOnRug;
        baby.Root.SetActive(false);

        var script = new L4Script
        {
            cutScene = Night4Shots.Opening(c, nurse, baby),
            timelineCutscene = Night4Shots.Intro(c, nurse, baby),
            finalCollider = Exit(c),
            timelineFinalCutscene = Night4Shots.Closing(c, baby),
            failScene = Night4Shots.Fail(c, nurse, baby),
        };
        root.AddComponent(script);
        // the opening's last shot hands over to the second cut scene
        script.cutScene.GetComponent<CutScene>()!.Finished += script.Reached;
    }

    // the exit: the landing just outside the upper nursery's door, armed when the escape starts
    private static SceneObject Exit(NightContext c)
    {
        var exit = c.Create(Night4Shots.ExitName);
        exit.SetActive(false);
        exit.Transform.Position = Night4Shots.ExitCentre;
        exit.AddComponent(new BoxCollider { Size = Night4Shots.ExitSize, IsTrigger = true });
        exit.AddComponent(new L4Collider());
        return exit;
    }
}
