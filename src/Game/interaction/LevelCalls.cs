using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Interaction;

/// <summary>
/// The nights' story operations that the carrying hooks and the triggers call by level number
/// (the pickup and put-back reactions, the lollipop, the pacifier and the car). A night's scenario
/// registers its operations when it is created; a call for a level or an operation with nothing
/// registered does nothing. Kept per world; a newer registration replaces the older one, as a
/// scene's <c>Static</c> does.
/// </summary>
public sealed class LevelCalls
{
    public const string CheckPickupFunctionlaity = nameof(CheckPickupFunctionlaity);
    public const string CheckPutBackFunctionlaity = nameof(CheckPutBackFunctionlaity);
    public const string PickLolipop = nameof(PickLolipop);
    public const string PacifierGiven = nameof(PacifierGiven);
    public const string GrabPacifer = nameof(GrabPacifer);
    public const string StopCar = nameof(StopCar);
    /// <summary>Level 1: the bottle has been fed and its closing may start fading.</summary>
    public const string StartFading = nameof(StartFading);

    private readonly Dictionary<(int Level, string Operation), Action> _calls = [];

    /// <summary>The first night's hand targets for the feeding pose (its scenario's <c>rightIKs[0]</c> and <c>leftIKs[0]</c>).</summary>
    public Transform? FeedingRightHand { get; set; }
    public Transform? FeedingLeftHand { get; set; }

    /// <summary>The second night's reveal objects; none until that night registers them.</summary>
    public RevealParts? Reveal { get; set; }

    public static LevelCalls Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Statics.Get<LevelCalls>() is { } c) return c;
        var made = new LevelCalls();
        world.Statics.Set(made);
        return made;
    }

    /// <summary>The running world's calls, or none outside a frame.</summary>
    public static LevelCalls? Current => World.CurrentOrNull is { } w ? Of(w) : null;

    public void Register(int level, string operation, Action call)
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        ArgumentNullException.ThrowIfNull(call);
        _calls[(level, operation)] = call;
    }

    /// <summary>Removes the operation if it is still <paramref name="call"/>.</summary>
    public void Unregister(int level, string operation, Action call)
    {
        if (_calls.TryGetValue((level, operation), out var a) && a == call) _calls.Remove((level, operation));
    }

    public bool Has(int level, string operation) => _calls.ContainsKey((level, operation));

    /// <summary>Runs the level's operation; false when it has none.</summary>
    public bool Invoke(int level, string operation)
    {
        if (!_calls.TryGetValue((level, operation), out var call)) return false;
        call();
        return true;
    }
}
