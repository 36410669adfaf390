using System.Numerics;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Shutting a door as a player does: <c>Shut.Door("Baby Room Door")</c> stands before it on the side
/// the player is on, clear of its swing, looks at the leaf until the prompt offers to close it,
/// presses interact and waits until it has latched.
/// </summary>
public static class Shut
{
    public static AutoplayStep Door(string name) => new ShutStep(name);

    private sealed class ShutStep(string name) : AutoplayStep
    {
        private const float AimSeconds = 4f, CloseSeconds = 5f, AimTolerance = 4f;

        private BuiltDoor? _door;
        private SwingingDoor? _swing;
        private Vector3 _stand;
        private bool _standing, _pressed;
        private float _time;

        public override string Describe() => $"shut {name}";

        public override void Begin(AutoplayContext c)
        {
            _door = c.Building.Doors.FirstOrDefault(d => d.Name == name && d.Leaf is not null);
            _swing = _door is null ? null : DoorOpener.Swinging(_door);
            _standing = _pressed = false;
            _time = 0f;
            if (_door is null) return;
            // the side the player is on: in front of the door, beyond the leaf's reach
            var across = _door.BackSide - _door.FrontSide;
            across.Y = 0f;
            across = Vector3.Normalize(across);
            float side = Vector3.Dot(c.Feet - _door.Position, across) >= 0f ? 1f : -1f;
            _stand = _door.Position + across * side * DoorOpener.StandOff(_door);
            _stand.Y = c.Feet.Y;
        }

        public override StepStatus Tick(AutoplayContext c)
        {
            if (_door is null || _swing is null) return StepStatus.GiveUp($"no door with a leaf is named \"{name}\"");
            if (_swing.State == DoorState.Closed && (_pressed || !_standing))
            {
                c.Controls.Stop();
                return StepStatus.Done;
            }
            _time += c.Delta;
            if (!_standing)
            {
                if (!RouteWalker.Walk(c, _stand, 0.25f)) return _time > 20f ? StepStatus.GiveUp($"could not get in front of \"{name}\"") : StepStatus.Running;
                _standing = true;
                _time = 0f;
            }
            var leaf = _door.Collider is { } col ? col.Transform.TransformPoint(col.Center) : _door.Position + Vector3.UnitY * 1.05f;
            float off = c.Controls.TurnToward(leaf);
            c.Controls.Move(0f, 0f);
            if (!_pressed)
            {
                if (ReferenceEquals(c.Hands.Target, _swing) && c.Hands.Prompt == InteractionPrompts.Close && off < AimTolerance)
                {
                    c.Controls.Tap("Interact");
                    _pressed = true;
                    _time = 0f;
                }
                else if (_time > AimSeconds) return StepStatus.GiveUp($"the door \"{name}\" did not offer to close (looked at it for {AimSeconds:0} s)");
                return StepStatus.Running;
            }
            return _time > CloseSeconds ? StepStatus.GiveUp($"the door \"{name}\" did not shut within {CloseSeconds:0} s of pressing interact") : StepStatus.Running;
        }
    }
}
