namespace NightNursery.Engine.Scenes;

/// <summary>An asynchronous scene load: progress runs 0 → 0.9 while loading and is 1 when done.</summary>
public sealed class AsyncLoad
{
    internal AsyncLoad(SceneDefinition scene) => Scene = scene;

    public SceneDefinition Scene { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>Raised on the main thread once the new scene is built and created.</summary>
    public event Action<AsyncLoad>? Completed;

    internal int FramesLeft { get; set; } = 2;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
