using System.Collections;
using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Platform.Fly;

namespace NightNursery.Game.Scenes.Fly;

/// <summary>
/// Sets the fly room up to be looked at, by the setting "FlyDemo:Show": "door" flies the baby into
/// the doorway, pauses there and goes on through, "turn" flies a banking turn, "hatch" climbs through the ceiling hatch,
/// "wall" backs the baby against a wall so the camera comes in; anything else leaves it hovering
/// at the start. It steers by writing the player's intents, as scripted play does.
/// </summary>
public sealed class FlyDemoDriver : Behaviour
{
    public string Show { get; set; } = "none";

    protected override void OnFirstFrame() => StartSequence(Run());

    private IEnumerator Run()
    {
        yield return Delay.Seconds(0.5f);
        if (World.Scenes.Find(FlyRig.BabyName) is not { } baby) yield break;
        var v = PlayerIntents.Of(World).Script;
        switch (Show)
        {
            case "door":
                Place(baby, new Vector3(0.7f, 1f, -3f), 0f);
                yield return Delay.Seconds(0.3f);
                v.Move = new Vector2(0f, 0.7f);
                yield return Delay.Seconds(1.15f);
                // a pause in the doorway to be looked at, then on through
                v.Move = Vector2.Zero;
                yield return Delay.Seconds(1.5f);
                v.Move = new Vector2(0f, 0.7f);
                yield return Delay.Seconds(1f);
                v.Move = Vector2.Zero;
                break;
            case "turn":
                Place(baby, new Vector3(-2f, 1.2f, -4.5f), 60f);
                yield return Delay.Seconds(0.3f);
                v.Move = new Vector2(0f, 1f);
                // a steady drag to the right, as a finger on the look pad
                for (float t = 0f; t < 0.6f; t += Time.DeltaTime)
                {
                    v.AddLook(new Vector2(2.5f, 0f));
                    yield return null;
                }
                break;
            case "hatch":
                Place(baby, new Vector3(0f, 1.4f, 4.5f), 0f);
                yield return Delay.Seconds(0.3f);
                v.Press(Intent.Jump);
                yield return Delay.Seconds(1.2f);
                v.Release(Intent.Jump);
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
