using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Game.Core;

namespace NightNursery.Game.Scenes.Gameplay;

/// <summary>
/// The gameplay scene's props holder: the building's room objects (lights only, so "lights off"
/// darkens a room and leaves it standing) and the props the nights switch. A room the building does
/// not supply is logged by name and gets an inactive stand-in, so switching it does nothing; the
/// nights' props start as stand-ins that the nights replace, and are checked once they are built.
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
        SceneObject StandIn(string field)
        {
            var standIn = b.Create(field, holder);
            standIn.SetActive(false);
            return standIn;
        }
        SceneObject Get(string field, SceneObject? given)
        {
            if (given is not null) return given;
            b.World.Log.Warning($"props holder: '{field}' is not in the scene; an inactive stand-in takes its place");
            return StandIn(field);
        }
        // the nights place their own props once they are built: CheckNightProps looks then
        return holder.AddComponent(new PropsHandler
        {
            bottle = props.Bottle ?? StandIn("bottle"),
            nappis = props.Nappis ?? StandIn("nappis"),
            pacifer = props.Pacifer ?? StandIn("pacifer"),
            lolipop = props.Lolipop ?? StandIn("lolipop"),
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

    /// <summary>Once every night is built: a night prop still held by its stand-in is logged by name.</summary>
    public static void CheckNightProps(PropsHandler props)
    {
        ArgumentNullException.ThrowIfNull(props);
        foreach (var (field, obj) in new[] { ("bottle", props.bottle), ("nappis", props.nappis), ("pacifer", props.pacifer), ("lolipop", props.lolipop) })
        {
            if (obj.Transform.Parent == props.SceneObject.Transform) props.World.Log.Warning($"props holder: no night placed '{field}'; an inactive stand-in takes its place");
        }
    }
}
