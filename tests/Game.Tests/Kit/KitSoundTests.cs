/*
 * Checks which clip sounds after each carry or door action. Carry sounds are read from the item's
 * AudioSource and door sounds from the door's, straight after the call, so a sound has to start
 * within the action itself; only the latch needs time to pass.
 */
using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Tests.Kit;

public sealed class KitSoundTests
{
    private static string Playing(SceneObject o)
    {
        var s = o.GetComponent<AudioSource>()!;
        // Silence gives an empty string, so a missing sound fails the comparison without touching
        // a null clip.
        return s.IsPlaying ? s.Clip!.Name : "";
    }

    [Fact]
    public void Carrying_and_doors_play_the_kits_sounds_from_the_library()
    {
        var w = new KitWorld();
        var item = w.Prop("Teddy", new Vector3(0f, 0.4f, 1.2f));
        var doorObj = w.World.CreateObject("Door");
        doorObj.Transform.Position = new Vector3(3f, 0f, 0f);
        var door = doorObj.AddComponent(new SwingingDoor());
        w.Frames(1);

        w.Hands.Pickup(item);
        Assert.Equal(SoundNames.Pickup, Playing(item.SceneObject));
        w.Hands.PutBack();
        Assert.Equal(SoundNames.PutBack, Playing(item.SceneObject));
        w.Hands.Pickup(item);
        w.Hands.Toss();
        Assert.Equal(SoundNames.Toss, Playing(item.SceneObject));

        door.Use(w.Hands);
        Assert.Equal(SoundNames.DoorCreak, Playing(doorObj));
        w.Seconds(1);
        door.Use(w.Hands);
        // The second Use closes the door, and the latch sounds only once it is shut.
        w.Seconds(1.2);
        Assert.Equal(DoorState.Closed, door.State);
        Assert.Equal(SoundNames.DoorLatch, Playing(doorObj));
        door.Lock();
        door.Use(w.Hands);
        Assert.Equal(SoundNames.DoorLocked, Playing(doorObj));
    }
}
