using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Interaction;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Scenes.Baby;

/// <summary>
/// Makes a built baby the one the player carries: the kit's carryable on its root with
/// <see cref="BabyController"/> and <see cref="RagdollHandler"/> (its limb bodies), its whole
/// figure answering the pick-up aim (<see cref="BabyPickupAims"/>), and
/// <see cref="IKControl"/> on its model aimed at the rig's four targets; the game's carry hooks go
/// into the world if none are there yet.
/// <code>var carried = CarriedBaby.Wire(BabyBuilder.Build(root));</code>
/// </summary>
public static class CarriedBaby
{
    /// <summary>How the baby sits at the hold point: a little further out, its face to the player.</summary>
    public static readonly Vector3 HoldOffset = new(0f, -0.1f, 0.1f);
    public static readonly Vector3 HoldEuler = new(0f, 180f, 0f);

    public sealed record Parts(Carryable Carryable, BabyController Controller, IKControl IK, RagdollHandler Ragdoll);

    public static Parts Wire(BabyRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        World world = rig.Root.World;
        if (CarryHooks.Of(world) is null) GameCarryHooks.Install(world);
        var carryable = rig.Root.GetComponent<Carryable>() ?? rig.Root.AddComponent(new Carryable { HoldOffset = HoldOffset, HoldEuler = HoldEuler });
        BabyPickupAims.Add(rig);
        var controller = rig.Root.GetComponent<BabyController>() ?? rig.Root.AddComponent(new BabyController());
        var ragdoll = rig.Root.GetComponent<RagdollHandler>() ?? rig.Root.AddComponent(new RagdollHandler { objsToMove = rig.RagdollParts });
        var ik = rig.Model.GetComponent<IKControl>() ?? rig.Model.AddComponent(new IKControl
        {
            player = rig.Model.Transform,
            IKPoints = new IKControl.IKPointsClass
            {
                rightHand = rig.RightHandTarget.Transform,
                leftHand = rig.LeftHandTarget.Transform,
                rightFoot = rig.RightFootTarget.Transform,
                leftFoot = rig.LeftFootTarget.Transform,
            },
        });
        return new Parts(carryable, controller, ik, ragdoll);
    }
}
