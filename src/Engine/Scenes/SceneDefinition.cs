namespace NightNursery.Engine.Scenes;

/// <summary>A registered scene: its name, build index and the builder that makes its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<SceneBuilder> Build);
