using NightNursery.Engine.Motion;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Scenes.Gameplay;

/// <summary>What the car park's builder made for the first night's arrival.</summary>
public sealed class ArrivalParts
{
    /// <summary>The outdoor scene's full-screen black group.</summary>
    public required CanvasGroup FadeScreen { get; init; }

    /// <summary>The camera object that walks to the door, and its path (a car pulls in, the view walks up).</summary>
    public SceneObject? Camera { get; init; }
    public IReadOnlyList<Waypoint> ViewPath { get; init; } = [];

    /// <summary>The car that pulls in, and its path.</summary>
    public SceneObject? Car { get; init; }
    public IReadOnlyList<Waypoint> CarPath { get; init; } = [];
}
