using System.Numerics;

namespace NightNursery.Game.Scenes.Building;

/// <summary>A named place to look from: an eye position and a point to look at.</summary>
public readonly record struct Viewpoint(string Name, Vector3 Eye, Vector3 Target);

/// <summary>The places the building is looked at from, for the preview and the renderer's bench (eyes at 1.65 over the floor).</summary>
public static class BuildingViewpoints
{
    public const string CarPark = "car park";

    public static readonly IReadOnlyList<Viewpoint> Indoor =
    [
        new("reception", new(-3.2f, 4.65f, 19.2f), new(3.0f, 3.9f, 15.0f)),
        new("baby room", new(7.4f, 4.65f, 7.3f), new(10.8f, 3.5f, 3.2f)),
        new("corridor", new(-2.5f, 4.65f, 9.0f), new(-10f, 4.3f, 10.6f)),
        new("control room", new(-12.2f, 4.65f, 29.2f), new(-16f, 4.1f, 22.6f)),
        new("upper nursery", new(12.3f, 8.65f, 5.5f), new(11.2f, 7.6f, 0.6f)),
    ];

    /// <summary>More places worth a look that the renderer's bench leaves out.</summary>
    public static readonly IReadOnlyList<Viewpoint> Extra =
    [
        new("stairs", new(14.6f, 4.65f, 12.4f), new(10.5f, 4.6f, 18.6f)),
        new("landing", new(14.5f, 8.65f, 8.5f), new(9.5f, 7.4f, 18f)),
        new("toy room", new(3.2f, 8.65f, 11.2f), new(-3f, 7.6f, 17f)),
        new("toy room windows", new(1.0f, 8.65f, 12.0f), new(-5f, 7.6f, 19.5f)),
        new("reception waiting", new(3.5f, 4.65f, 12.4f), new(-5f, 3.7f, 16.8f)),
        new("landing stairs", new(11.5f, 8.65f, 16.5f), new(7.2f, 7.8f, 8f)),
        new("tv room", new(-14.7f, 4.65f, 7.2f), new(-19.4f, 3.9f, 3.4f)),
        new("west corridor", new(-12.0f, 4.65f, 17.2f), new(-13.9f, 4.0f, 13.0f)),
        new("sleeping room", new(0.7f, 8.65f, -1.4f), new(4.6f, 7.5f, 2.6f)),
        new("nursing room", new(-2.0f, 4.65f, 7.3f), new(-1.0f, 3.6f, 1.0f)),
        new("kitchen", new(-7.0f, 4.65f, 7.3f), new(-12.0f, 3.7f, 2.0f)),
        new("isolated room", new(6.3f, 8.65f, 9.4f), new(2.6f, 7.6f, 5.2f)),
        new("meeting room", new(-8.8f, 8.65f, 8.8f), new(-13.5f, 7.6f, 2.5f)),
        // each wallpaper close up, a few of its repeats in view
        new("duck paper", new(12.6f, 4.65f, 4.5f), new(14f, 4.6f, 4.2f)),
        new("star paper", new(14.6f, 8.65f, 2f), new(16f, 8.6f, 1.7f)),
        new("cloud paper", new(-4.6f, 4.65f, 4f), new(-6f, 4.6f, 3.7f)),
        new("striped paper", new(-1f, 4.65f, 9.6f), new(-0.7f, 4.6f, 11f)),
    ];

    public static readonly Viewpoint Outdoor = new(CarPark, new(9f, 5.6f, 37f), new(0f, 4.4f, 21f));

    public static Viewpoint? Find(string name)
    {
        foreach (var v in Indoor.Concat(Extra))
        {
            if (string.Equals(v.Name, name, StringComparison.OrdinalIgnoreCase)) return v;
        }
        return string.Equals(name, CarPark, StringComparison.OrdinalIgnoreCase) ? Outdoor : null;
    }
}
