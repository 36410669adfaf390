/*
 * Runs one scene in which the kit's player walks, looks about, carries a prop and has a swinging
 * door toggled, and asserts that its steady frames allocate nothing.
 */
using NightNursery.Tests.Shared;
using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Tests.Kit;

[Collection(AllocationCollection.Name)]
public sealed class KitFrameAllocationTests
{
    [Fact]
    public void Walking_looking_at_a_door_and_carrying_allocate_nothing_per_frame()
    {
        var w = new KitWorld();
        var frame = w.World.CreateObject("Door");
        frame.Transform.Position = new Vector3(0f, 0f, 3f);
        var hinge = w.World.CreateObject("Hinge", frame);
        hinge.Transform.LocalPosition = new Vector3(-0.5f, 0f, 0f);
        var leaf = w.Box("Leaf", Vector3.Zero, new Vector3(1f, 2.1f, 0.05f), hinge);
        // Replaces the world position Box gave: the one-metre leaf is centred half a metre from
        // the hinge, so its edge lies on it.
        leaf.Transform.LocalPosition = new Vector3(0.5f, 1.05f, 0f);
        var door = frame.AddComponent(new SwingingDoor { Hinge = hinge.Transform, OpenAngle = -95f });
        var item = w.Prop("Teddy", new Vector3(0.5f, 0.4f, 0.8f));
        w.Frames(2);
        w.Hands.Pickup(item);
        int footsteps = 0;

        void Frame(int i)
        {
            w.Virtual.SetAxis(InputAxes.Vertical, MathF.Sin(i * 0.05f));
            w.Widgets.AddLook(new System.Numerics.Vector2(MathF.Sin(i * 0.07f) * 0.5f, 0f));
            if (i % 90 == 0) door.Toggle();
            w.Frames(1);
            footsteps = w.Rig.Controller.StepCount;
        }

        // Takes first-use costs, including the toggles at frames 0, 90 and 180, outside the
        // measured run, which toggles at 270, 360 and 450.
        for (int i = 0; i < 200; i++) Frame(i);
        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 200; i < 500; i++) Frame(i);
        });

        // Without real steps and a held prop, a zero would prove nothing.
        Assert.True(footsteps > 0);
        Assert.True(item.IsHeld);
        Assert.Equal(0, allocated);
    }
}
