using System.Numerics;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Opens a closed door the way a player does: from in front of it, clear of its swing, looks at the
/// leaf until the prompt offers it, presses interact and waits for it to swing open, stepping back
/// if the leaf comes against the player. A door whose prompt says it is locked is tried once, then
/// given up on, with the door's name in the reason.
/// </summary>
public sealed class DoorOpener
{
    private const float AimSeconds = 3f, OpenSeconds = 6f, AimTolerance = 4f;

    private bool _pressed;
    private bool _locked;
    private float _time;

    public DoorOpener(BuiltDoor door) => Door = door;

    public BuiltDoor Door { get; }

    /// <summary>How far before a door the player stands to open it: beyond the leaf's swing, within reach.</summary>
    public static float StandOff(BuiltDoor d) => Math.Clamp(d.Plan.Width + 0.45f, 1.2f, 1.8f);

    /// <summary>True when the door lets the player through: open, or an opening without a leaf.</summary>
    public static bool IsPassable(BuiltDoor d)
    {
        if (d.Leaf is null) return true;
        if (Swinging(d) is { } s) return s.State == DoorState.Open;
        return MathF.Abs(d.Swing) > 60f;
    }

    internal static SwingingDoor? Swinging(BuiltDoor d) =>
        d.Object.GetComponent<SwingingDoor>() ?? d.Object.GetComponentInChildren<SwingingDoor>();

    public StepStatus Tick(AutoplayContext c)
    {
        _time += c.Delta;
        if (_locked)
        {
            c.Controls.Stop();
            return StepStatus.GiveUp($"the door \"{Door.Name}\" is locked");
        }
        if (IsPassable(Door))
        {
            c.Controls.Stop();
            return StepStatus.Done;
        }
        var leaf = LeafPoint();
        float off = c.Controls.TurnToward(leaf);
        if (!_pressed)
        {
            c.Controls.Move(0f, 0f);
            bool onDoor = c.Hands.Target is { } t && (ReferenceEquals(t, Swinging(Door)) || Swinging(Door) is null);
            if (onDoor && off < AimTolerance)
            {
                // what the prompt says is what a player reads before pressing
                _locked = c.Hands.Prompt == InteractionPrompts.Locked;
                c.Controls.Tap("Interact");
                _pressed = true;
                _time = 0f;
                return StepStatus.Running;
            }
            if (_time > AimSeconds)
            {
                c.Controls.Stop();
                return StepStatus.GiveUp($"the door \"{Door.Name}\" offers nothing to press (looked at it for {AimSeconds:0} s)");
            }
            return StepStatus.Running;
        }
        var state = Swinging(Door)?.State;
        // the leaf swings toward the player: step back out of its way
        c.Controls.Move(state == DoorState.BlockedPartlyOpen ? -1f : 0f, 0f);
        if (_time > OpenSeconds)
        {
            c.Controls.Stop();
            return StepStatus.GiveUp($"the door \"{Door.Name}\" did not open within {OpenSeconds:0} s of pressing interact");
        }
        return StepStatus.Running;
    }

    private Vector3 LeafPoint()
    {
        if (Door.Collider is { } col) return col.Transform.TransformPoint(col.Center);
        return Door.Position + Vector3.UnitY * 1.05f;
    }
}
