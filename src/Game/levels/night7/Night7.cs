using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Cinematics;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Building;
using NightNursery.Engine.Tweening;
using NightNursery.Engine.Math;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The diaper night: the baby on the baby room's changing table, the marker and trigger at the
/// table, the nappies, the opening, diaper and closing shots, the level's own flying baby on its
/// loop through the baby room, the corridor and the reception, and the lollipop on the reception
/// counter.
/// </summary>
internal static class Night7
{
    /// <summary>The night's record: where it starts, what it asks, how it opens and what it answers.</summary>
    public static readonly NightPlan Plan = new()
    {
        Number = 7,
        Player = new(2f, 3f, 9.5f), PlayerYaw = 90f, Baby = BabySeats.Cot, BabyEuler = BabySeats.CotTurn,
        WinLine = "Changed, chased, and caught with a lollipop.",
        Objectives = [new("- Go to the Changing Table", ObjectiveTarget.To(ChangingTriggerName)), new(L7Script.ChaseObjective, ObjectiveTarget.To(Night7Shots.FlyingBabyName)), new(L7Script.LolipopObjective, ObjectiveTarget.Bring(GameCarryHooks.LolipopTag, Night7Shots.FlyingBabyName))],
        Opening = new() { Heading = false, Objective = false, Controls = false },
        Operations = [NightOperation.LollipopTaken, NightOperation.ChangingTableReached],
        Build = Build,
    };

    public const string ChangingTriggerName = "ChangingTableTrigger";

    public static void Build(NightContext c)
    {
        var root = c.Root;
        var script = root.AddComponent(new L7Script());

        // the baby lies on the changing table in the baby room
        var baby = Night78Pieces.Baby(c, "L7Baby", BabyStates.Idle1, Night7Shots.BabyOnTable, Night7Shots.BabyOnTableEuler, evil: false);
        script.baby = baby.Root;

        var nappies = Diapers.Stack(c.World, root, Night7Shots.Nappies, Rotations.Euler(0, 90, 0), count: 3, name: "nappis");
        nappies.SetActive(false);
        c.Props.nappis = nappies;

        script.effectCollider = ChangingPlace(c);
        script.startScene = Night7Shots.Opening(c, baby);
        script.daiperScene = Night7Shots.DiaperScene(c);
        script.flyingBaby = Night7Shots.FlyingBaby(c);
        script.finalScene = Night7Shots.Closing(c);

        var lolly = Lollipop.Build(c.World, root, Night7Shots.LollipopPlace, Rotations.Euler(0, 90, 0), physics: true, name: GameCarryHooks.LolipopTag);
        lolly.Tag = GameCarryHooks.LolipopTag;
        lolly.AddComponent(new Carryable { HoldOffset = new Vector3(0f, -0.1f, 0f) });
        // shown only once the chase has run, and glinting then until it is taken
        lolly.AddComponent(new NeededGlint());
        lolly.SetActive(false);
        c.Props.lolipop = lolly;
    }

    // the glowing ring and bobbing arrow at the changing table, with the trigger that starts the diaper scene
    private static SceneObject ChangingPlace(NightContext c)
    {
        var place = c.Create("ChangingPlace");
        place.Transform.Position = Night7Shots.TableFront;
        var ring = new Art.Meshes.PropBuilder();
        ring.For(GameMaterials.Shared.Glowing("Marker Glow", Palette.StarYellow, Palette.StarYellow * 0.8f)).Cylinder(new Vector3(0, 0.01f, 0), 0.45f, 0.01f, 24);
        ring.Spawn(c.World, "Marker Ring", place, Vector3.Zero, Quaternion.Identity, movable: true);
        var arrow = new Art.Meshes.PropBuilder();
        var glow = arrow.For(GameMaterials.Shared.Glowing("Marker Arrow", Palette.StarYellow, Palette.StarYellow * 0.9f));
        glow.Cone(new Vector3(0, 0.1f, 0), 0f, 0.12f, 0.2f, 12);
        glow.Cylinder(new Vector3(0, 0.32f, 0), 0.04f, 0.25f, 10);
        var arrowObj = arrow.Spawn(c.World, "Marker Arrow", place, new Vector3(0f, 1.7f, 0f), Quaternion.Identity, movable: true);
        arrowObj.AddComponent(new ArrowEffect());

        var trigger = c.Create(ChangingTriggerName, place);
        trigger.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = Night7Shots.TriggerSize });
        trigger.AddComponent(new L7Collider());
        place.SetActive(false);
        return place;
    }
}
