using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Scenes.KitDemo;

/// <summary>
/// Sets the kit room up to be looked at, by the setting "KitDemo:Show": "carry" holds the bundle
/// in front of the view near the cot (the ghost shows at its place), "locked" tries the locked
/// door (the message), "keypad" brings up the code panel with two digits typed, "open" swings the
/// first door open; anything else leaves the player at the start.
/// </summary>
public sealed class KitDemoDriver : Behaviour
{
    public string Show { get; set; } = "none";

    /// <summary>Game seconds before the view is set up, so a screenshot taken a little later still shows a short message.</summary>
    public float Delay { get; set; } = 3f;

    protected override void OnFirstFrame() => StartSequence(Run());

    private System.Collections.IEnumerator Run()
    {
        yield return Engine.Sequences.Delay.Seconds(Delay);
        if (InteractionManager.Static is not { } hands || hands.Controller is not { } c) yield break;
        var player = hands.Player!.Transform;
        switch (Show)
        {
            case "carry":
                hands.Pickup(World.Scenes.Find("Baby")!.GetComponent<Carryable>()!);
                Place(player, c, new Vector3(3.3f, 0.02f, -3.6f), 10f, 32f);
                break;
            case "locked":
                Place(player, c, new Vector3(-1f, 0.02f, 2.6f), 0f, 10f);
                hands.Look();
                if (hands.Target is { } door) door.Interact(hands);
                break;
            case "keypad":
                Place(player, c, new Vector3(4.1f, 0.02f, 2.7f), 0f, 12f);
                hands.Look();
                if (hands.Target is KeypadSecurity pad)
                {
                    pad.Interact(hands);
                    pad.Press(2);
                    pad.Press(5);
                }
                break;
            case "open":
                Place(player, c, new Vector3(-4.6f, 0.02f, 1.8f), -10f, 5f);
                World.Scenes.Find("PlainDoor")!.GetComponent<SwingingDoor>()!.SetOpen(true);
                break;
        }
    }

    private static void Place(Transform player, FirstPersonController c, Vector3 at, float yaw, float pitch)
    {
        player.Position = at;
        c.SetLook(yaw, pitch);
    }
}
