using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Game.Core;

namespace NightNursery.Game.Scenes.Gameplay;

/// <summary>
/// The gameplay scene's props holder: the building's room objects (lights only, so "lights off"
/// darkens a room and leaves it standing) and the props the nights switch. A reference the scene
/// does not supply is logged by name and gets an inactive stand-in, so switching it does nothing.
/// </summary>
public static class PropsHolder
{
    public const string Name = "PropsHandler";

    /// <summary>The room fields, which are also the names the building is asked for.</summary>
    public static readonly string[] Rooms =
        ["corridorLights", "sleepingR1", "sleepingR2", "Kitchen", "meetingR", "toyR", "washR", "tvR", "workingR", "storeR"];

    /// <param name="roomObject">The building's room object for a field name, or null.</param>
    public static PropsHandler Build(SceneBuilder b, Func<string, SceneObject?> roomObject, PropsParts? props = null)
    {
        ArgumentNullException.ThrowIfNull(b);
        ArgumentNullException.ThrowIfNull(roomObject);
        props ??= new PropsParts();
        var holder = b.Create(Name);
        SceneObject Get(string field, SceneObject? given)
        {
            if (given is not null) return given;
            b.World.Log.Warning($"props holder: '{field}' is not in the scene; an inactive stand-in takes its place");
            var standIn = b.Create(field, holder);
            standIn.SetActive(false);
            return standIn;
        }
        return holder.AddComponent(new PropsHandler
        {
            bottle = Get("bottle", props.Bottle),
            nappis = Get("nappis", props.Nappis),
            pacifer = Get("pacifer", props.Pacifer),
            lolipop = Get("lolipop", props.Lolipop),
            dummyBabies = props.DummyBabies,
            corridorLights = Get("corridorLights", roomObject("corridorLights")),
            sleepingR1 = Get("sleepingR1", roomObject("sleepingR1")),
            sleepingR2 = Get("sleepingR2", roomObject("sleepingR2")),
            Kitchen = Get("Kitchen", roomObject("Kitchen")),
            meetingR = Get("meetingR", roomObject("meetingR")),
            toyR = Get("toyR", roomObject("toyR")),
            washR = Get("washR", roomObject("washR")),
            tvR = Get("tvR", roomObject("tvR")),
            workingR = Get("workingR", roomObject("workingR")),
            storeR = Get("storeR", roomObject("storeR")),
        });
    }
}
