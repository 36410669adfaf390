using System.Collections;
using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Platform.Fly;

namespace NightNursery.Game.Scenes.Fly;

/// <summary>
/// Sets the fly room up to be looked at, by the setting "FlyDemo:Show": "door" flies the baby into
/// the doorway, pauses there and goes on through, "turn" flies a banking turn, "hatch" climbs through the ceiling hatch,
/// "wall" backs the baby against a wall so the camera comes in; anything else leaves it hovering
/// at the start. It steers through the same virtual input the on-screen controls write.
/// </summary>
public sealed class FlyDemoDriver : Behaviour
{
    public string Show { get; set; } = "none";

    protected override void OnFirstFrame() => StartSequence(Run());

    private IEnumerator Run()
    {
        yield return Wait.Seconds(0.5f);
        if (World.Scenes.Find(FlyRig.BabyName) is not { } baby) yield break;
        var v = Input.Virtual;
        switch (Show)
        {
            case "door":
                Place(baby, new Vector3(0.7f, 1f, -3f), 0f);
                yield return Wait.Seconds(0.3f);
                v.SetAxis(InputAxes.Vertical, 0.7f);
                yield return Wait.Seconds(1.15f);
                // a pause in the doorway to be looked at, then on through
                v.SetAxis(InputAxes.Vertical, 0f);
                yield return Wait.Seconds(1.5f);
                v.SetAxis(InputAxes.Vertical, 0.7f);
                yield return Wait.Seconds(1f);
                v.SetAxis(InputAxes.Vertical, 0f);
                break;
            case "turn":
                Place(baby, new Vector3(-2f, 1.2f, -4.5f), 60f);
                yield return Wait.Seconds(0.3f);
                v.SetAxis(InputAxes.Vertical, 1f);
                v.SetAxis(InputAxes.CameraX, 0.25f);
                yield return Wait.Seconds(0.6f);
                v.SetAxis(InputAxes.CameraX, 0f);
                break;
            case "hatch":
                Place(baby, new Vector3(0f, 1.4f, 4.5f), 0f);
                yield return Wait.Seconds(0.3f);
                v.PressButton("Jump");
                yield return Wait.Seconds(1.2f);
                v.ReleaseButton("Jump");
                break;
            case "wall":
                Place(baby, new Vector3(-4.5f, 1f, -3f), 90f);
                break;
        }
    }

    private static void Place(SceneObject baby, Vector3 at, float yaw)
    {
        baby.Transform.LocalPosition = at;
        baby.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }
}
