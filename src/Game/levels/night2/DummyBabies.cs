using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The nursery's other babies, asleep in the cots the nights' own baby does not use (two in the baby
/// room, one in the second sleeping room, one in the upper nursery). When told to cry each sits up
/// in its cot, turned towards the room, and cries, louder the nearer the view. Made once, at the
/// scene root, for every night that wakes them.
/// </summary>
internal static class DummyBabies
{
    private const float Mattress = 0.443f;

    // cot (x, floor, z), turned to face when crying
    private static readonly (Vector3 Cot, float CryYaw)[] Cots =
    [
        (new(12.3f, 3f, 4.17f), 230f),
        (new(11.6f, 3f, 0.6f), 322f),
        (new(4.9f, 7f, 2.42f), 20f),
        (new(8.8f, 7f, -1.55f), 30f),
    ];

    public static SceneObject[] Ensure(NightContext c)
    {
        if (c.Props.dummyBabies.Length > 0) return c.Props.dummyBabies;
        var holder = c.B.Create("DummyBabies");
        var made = new SceneObject[Cots.Length];
        for (int i = 0; i < Cots.Length; i++)
        {
            var (cot, yaw) = Cots[i];
            var at = cot + new Vector3(0f, Mattress, 0f);
            var rig = BabyProps.DummyBaby(holder, at, new Vector3(270f, 90f, 0f), $"DummyBaby{i + 1}");
            rig.Root.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.BabyCry), Loop = true, Volume = 0.6f });
            rig.Root.AddComponent(new FadeWithDistance { Volume = 0.6f, Near = 2.5f, Far = 10f, FarShare = 0.2f });
            rig.Root.AddComponent(new DummyBabyHandler { cryPosition = at, cryRotation = new Vector3(0f, yaw, 0f), cryOffset = 1.3f * i });
            made[i] = rig.Root;
        }
        c.Props.dummyBabies = made;
        return made;
    }
}
