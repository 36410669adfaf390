/*
 * Shares one list of character motors per world: the first call to Of stores it in the world's
 * statics, and later calls return that same list.
 */
using NightNursery.Engine.Core;
using NightNursery.Engine.Physics;

namespace NightNursery.Game.Platform.Kit;

/// <summary>The moving characters a swinging door stops against (the player, while it is active).</summary>
public sealed class DoorBlockers
{
    private readonly List<CharacterMotor> _motors = [];

    public IReadOnlyList<CharacterMotor> Motors => _motors;

    public static DoorBlockers Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Statics.Get<DoorBlockers>() is { } b) return b;
        var made = new DoorBlockers();
        world.Statics.Set(made);
        return made;
    }

    public void Add(CharacterMotor motor)
    {
        // A motor enabled twice is still listed once, so one Remove takes it out.
        if (!_motors.Contains(motor)) _motors.Add(motor);
    }

    public void Remove(CharacterMotor motor) => _motors.Remove(motor);
}
