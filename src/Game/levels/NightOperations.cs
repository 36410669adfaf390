using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using NightNursery.Game.Interaction;
using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Levels;

/// <summary>
/// The one way into a night: each night's script registers the operations its record says it
/// answers when it is created and takes them back when it is destroyed; the shared parts call them
/// by night and <see cref="NightOperation"/>. A call the night does not answer does nothing; one it
/// answers but has nothing registered for is logged as the fault it is. Kept per world.
/// </summary>
public sealed class NightOperations
{
    private readonly World _world;
    private readonly Dictionary<(int Night, NightOperation Operation), Action> _calls = [];

    private NightOperations(World world) => _world = world;

    /// <summary>The first night's hand targets for the feeding pose.</summary>
    public Transform? FeedingRightHand { get; set; }
    public Transform? FeedingLeftHand { get; set; }

    /// <summary>The second night's reveal objects; none until that night gives them.</summary>
    public RevealParts? Reveal { get; set; }

    public static NightOperations Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Statics.Get<NightOperations>() is { } c) return c;
        var made = new NightOperations(world);
        world.Statics.Set(made);
        return made;
    }

    public void Register(int night, NightOperation operation, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _calls[(night, operation)] = call;
    }

    /// <summary>Removes the operation if it is still <paramref name="call"/>.</summary>
    public void Unregister(int night, NightOperation operation, Action call)
    {
        if (_calls.TryGetValue((night, operation), out var a) && a == call) _calls.Remove((night, operation));
    }

    public bool Has(int night, NightOperation operation) => _calls.ContainsKey((night, operation));

    /// <summary>The operations registered for a night, in their declared order.</summary>
    public IReadOnlyList<NightOperation> RegisteredFor(int night)
    {
        var list = new List<NightOperation>();
        foreach (var op in Enum.GetValues<NightOperation>())
        {
            if (Has(night, op)) list.Add(op);
        }
        return list;
    }

    /// <summary>Runs the night's operation; false when it has none.</summary>
    public bool Invoke(int night, NightOperation operation)
    {
        if (_calls.TryGetValue((night, operation), out var call))
        {
            call();
            return true;
        }
        if (Nights.Find(night) is { } plan && plan.Answers(operation))
        {
            _world.Log.Error($"Night {night} answers {operation}, yet nothing is registered for it: its script is missing or gone.");
        }
        return false;
    }
}
