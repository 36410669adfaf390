namespace NightNursery.Game.Autoplay;

/// <summary>
/// The plans scripted play knows: one per night (each in its night's folder) and the demo.
/// <code>
/// var plan = AutoplayPlans.For(level) ?? AutoplayPlans.Named("demo");
/// </code>
/// </summary>
public static class AutoplayPlans
{
    public const string DemoName = "demo";

    /// <summary>The second plan of the fourth night: it waits for the clock to run out.</summary>
    public const string Night4Lost = "night 4 lost";

    // each night's plan, in the night's folder of the same name; a night missing here is caught by
    // the table test that every night of the game has one
    private static readonly Dictionary<int, Func<AutoplayPlan>> ByLevel = new()
    {
        [1] = Night1Plan.Make,
        [2] = Night2Plan.Make,
        [3] = Night3Plan.Make,
        [4] = Night4Plan.Make,
        [5] = Night5Plan.Make,
        [6] = Night6Plan.Make,
        [7] = Night7Plan.Make,
        [8] = Night8Plan.Make,
        [9] = Night9Plan.Make,
        [10] = Night10Plan.Make,
    };

    // further plans a night offers beside its own, by name
    private static readonly Dictionary<string, Func<AutoplayPlan>> ByName = new(StringComparer.OrdinalIgnoreCase)
    {
        [Night4Lost] = Night4Plan.Lost,
    };

    /// <summary>
    /// A walk a player takes on first arriving: from the front door up the stair to the upper
    /// nursery, through its closed doors, a look round, and back down to the switch board.
    /// </summary>
    public static AutoplayPlan Demo() => Plan.Named(DemoName,
        Walk.To("Upper Nursery"),
        Wait.For(1f),
        Walk.To("Corridor"),
        Look.At("the switch board"),
        Wait.For(1f));

    /// <summary>The nights that have a plan, in order.</summary>
    public static IReadOnlyList<int> Levels
    {
        get
        {
            lock (ByLevel) return [.. ByLevel.Keys.Order()];
        }
    }

    /// <summary>A fresh copy of the plan for a night, or null when the night has none yet.</summary>
    public static AutoplayPlan? For(int level)
    {
        Func<AutoplayPlan>? make;
        lock (ByLevel) ByLevel.TryGetValue(level, out make);
        return make?.Invoke();
    }

    /// <summary>A plan by name ("demo", "night N", or a further plan a night registered by name), or null.</summary>
    public static AutoplayPlan? Named(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (string.Equals(name, DemoName, StringComparison.OrdinalIgnoreCase)) return Demo();
        var parts = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Func<AutoplayPlan>? named;
        lock (ByName) ByName.TryGetValue(string.Join(' ', parts), out named);
        if (named is not null) return named();
        if (parts.Length == 2 && string.Equals(parts[0], "night", StringComparison.OrdinalIgnoreCase) && int.TryParse(parts[1], out int n)) return For(n);
        return null;
    }

    /// <summary>Gives a night its plan (each night's script does this once); steps are made fresh for every run.</summary>
    public static void Register(int level, Func<AutoplayPlan> plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        lock (ByLevel) ByLevel[level] = plan;
    }

    /// <summary>Gives a further plan a name of its own (<c>Register("night 4 lost", ...)</c>), for <see cref="Named"/>.</summary>
    public static void Register(string name, Func<AutoplayPlan> plan)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(plan);
        lock (ByName) ByName[string.Join(' ', name.Split(' ', StringSplitOptions.RemoveEmptyEntries))] = plan;
    }
}
