using NightNursery.Engine.Scene;

namespace NightNursery.Game.Scenes.Gameplay;

/// <summary>The props the nights switch on and off, made by the level builders.</summary>
public sealed class PropsParts
{
    public SceneObject? Bottle { get; init; }
    public SceneObject? Nappis { get; init; }
    public SceneObject? Pacifer { get; init; }
    public SceneObject? Lolipop { get; init; }
    public SceneObject[] DummyBabies { get; init; } = [];
}
