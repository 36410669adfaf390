using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Scenes;

/// <summary>A scene that is loaded: its name, build index and root objects.</summary>
public sealed class LoadedScene
{
    internal readonly List<SceneObject> RootList = [];

    internal LoadedScene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The scene's index in the registry, or −1 for the survivors' scene.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    public override string ToString() => Name;
}
