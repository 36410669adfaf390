using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Scenes;

/// <summary>What a scene's builder gets: the world and a way to make the scene's objects.</summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(World world, LoadedScene scene)
    {
        World = world;
        Scene = scene;
    }

    public World World { get; }
    public LoadedScene Scene { get; }

    public SceneObject Create(string name, SceneObject? parent = null) => World.CreateObject(name, parent);
}
