/*
 * Measures what a flight through the doorway allocates while both aim ray casters are running.
 * Pass flies the same 120 frames from the same start each time, so the warm-up and the counted
 * runs go through the same code.
 */
using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.Scene;
using NightNursery.Game.Interaction;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Fly;

[Collection(AllocationCollection.Name)]
public sealed class FlyAllocationTests
{
    [Fact]
    public void Flying_past_walls_and_through_the_door_with_the_aim_rays_running_allocates_nothing_per_frame()
    {
        var room = new FlyRoom(start: new Vector3(FlyRoom.DoorX, 1f, -3f));
        var toss = room.World.CreateObject("TossButton");
        var aim = room.World.CreateObject("Aim");
        aim.AddComponent(new RayCaster { tossButton = toss });
        aim.AddComponent(new SwitchRayCaster());
        room.Frames(30);
        // twice through to warm every path up (the physics' query buffers grow once, on some
        // later pass), then twice more from the start while counting
        Pass(room);
        Pass(room);
        long allocated = SteadyAllocation.Least(() =>
        {
            Pass(room);
            Pass(room);
        });

        // A baby stuck at the wall might allocate nothing either, so the zero below counts only if
        // the flight got past the door.
        Assert.True(room.Baby.Z > 0f, $"did not get through: {room.Baby}");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Puts the baby back first, so it can be repeated any number of times, and ends with stick and
    /// look at zero so that nothing carries over into the next pass. The slight turn, Pad(0.01), is
    /// 0.1 look units a frame.
    /// </summary>
    private static void Pass(FlyRoom room)
    {
        room.Rig.Baby.Transform.Position = new Vector3(FlyRoom.DoorX, 1f, -3f);
        room.Rig.Baby.Transform.LocalEulerAngles = Vector3.Zero;
        room.Frames(10);
        room.Virtual.SetAxis(InputAxes.Vertical, 1f);
        room.Look.Pad(0.01f);
        room.Frames(110);
        room.Virtual.SetAxis(InputAxes.Vertical, 0f);
        room.Look.PerFrame = System.Numerics.Vector2.Zero;
    }
}
