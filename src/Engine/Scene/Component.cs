using NightNursery.Engine.Core;

namespace NightNursery.Engine.Scene;

/// <summary>
/// Something attached to a scene object. The engine calls the life-cycle steps in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active in the hierarchy (for a
/// loaded scene: after the whole scene is built, for every object before any first-frame step);</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> whenever "enabled and active in the hierarchy" changes;</item>
/// <item><see cref="OnFirstFrame"/> once, at the start of the first frame after it became enabled, before its first <see cref="OnFrame"/>;</item>
/// <item>each frame: physics steps, <see cref="OnFrame"/>, sequences and delayed calls, tweens and
/// animation (with the IK pass), <see cref="OnLateFrame"/>, end-of-frame waits;</item>
/// <item><see cref="OnDestroyed"/> at the end of the frame in which it was destroyed.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    internal SceneObject? SceneObjectOrNull => _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _sceneObject?.World.Lifecycle.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _sceneObject is { ActiveInHierarchy: true } && Created && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }
    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool Live { get; set; }
    internal bool DestroyPending { get; set; }

    /// <summary>Set while its disable and destroy steps run at its end; nothing new may start then.</summary>
    internal bool Destroying { get; set; }
    internal int FrameSlot { get; set; } = -1;
    internal int LateSlot { get; set; } = -1;
    internal bool PendingStart { get; set; }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called when the owning object leaves the hierarchy's active state (sequences stop here).</summary>
    internal virtual void OnObjectDeactivated() { }

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Transform.Path} ({GetType().Name})";
}
