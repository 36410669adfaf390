using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Core;

/// <summary>
/// The props and rooms the nights switch on and off. A room object holds that room's lights only,
/// so switching it off darkens the room and leaves its walls standing.
/// </summary>
public sealed class PropsHandler : Behaviour
{
    public static PropsHandler? Static => SceneStatic<PropsHandler>.Value;

    public SceneObject bottle = null!;
    public SceneObject nappis = null!;
    public SceneObject pacifer = null!;
    public SceneObject corridorLights = null!;
    public SceneObject sleepingR1 = null!;
    public SceneObject sleepingR2 = null!;
    public SceneObject Kitchen = null!;
    public SceneObject meetingR = null!;
    public SceneObject toyR = null!;
    public SceneObject washR = null!;
    public SceneObject tvR = null!;
    public SceneObject workingR = null!;
    public SceneObject storeR = null!;
    public SceneObject lolipop = null!;
    public SceneObject[] dummyBabies = [];

    protected override void OnCreate() => World.Statics.Set(this);
}
