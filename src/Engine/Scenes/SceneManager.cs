using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Scenes;

/// <summary>
/// The registry of scenes and the one active scene. Loads happen at the end of the frame that asked
/// for them (or a few frames later, asynchronously); the objects marked to survive loads live in a
/// scene of their own.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, SceneDefinition> _byIndex = [];
    private SceneDefinition? _pending;

    // asynchronous loads run one after another, so none is left waiting for ever
    private readonly List<AsyncLoad> _pendingAsync = [];

    internal SceneManager(World world)
    {
        _world = world;
        Survivors = new LoadedScene("Survivors", -1);
        Active = new LoadedScene("Untitled", -1);
    }

    /// <summary>The scene new objects go into and whose name the game sees.</summary>
    public LoadedScene Active { get; private set; }

    internal LoadedScene Survivors { get; }

    public IReadOnlyCollection<SceneDefinition> Registered => _byIndex.Values;

    /// <summary>Raised after a scene is built and its objects created.</summary>
    public event Action<LoadedScene>? Loaded;

    public void Register(string name, Action<SceneBuilder> build)
    {
        int index = _byIndex.Count == 0 ? 0 : _byIndex.Keys.Max() + 1;
        Register(name, index, build);
    }

    public void Register(string name, int buildIndex, Action<SceneBuilder> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_byName.ContainsKey(name)) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        if (_byIndex.ContainsKey(buildIndex)) throw new InvalidOperationException($"Build index {buildIndex} is taken.");
        var def = new SceneDefinition(name, buildIndex, build);
        _byName[name] = def;
        _byIndex[buildIndex] = def;
    }

    public bool Exists(string name) => _byName.ContainsKey(name);

    public SceneDefinition Get(string name) =>
        _byName.TryGetValue(name, out var d) ? d : throw new ArgumentException($"No scene is named '{name}'.", nameof(name));

    public SceneDefinition Get(int buildIndex) =>
        _byIndex.TryGetValue(buildIndex, out var d) ? d : throw new ArgumentException($"No scene has build index {buildIndex}.", nameof(buildIndex));

    /// <summary>Loads a scene at the end of this frame.</summary>
    public void Load(string name) => _pending = Get(name);

    public void Load(int buildIndex) => _pending = Get(buildIndex);

    /// <summary>Loads the active scene again.</summary>
    public void Reload() => Load(Active.BuildIndex);

    /// <summary>Starts loading over the next frames; the swap happens at the end of a frame.</summary>
    public AsyncLoad LoadAsync(string name)
    {
        var op = new AsyncLoad(Get(name));
        _pendingAsync.Add(op);
        return op;
    }

    public AsyncLoad LoadAsync(int buildIndex)
    {
        var op = new AsyncLoad(Get(buildIndex));
        _pendingAsync.Add(op);
        return op;
    }

    /// <summary>Loads a scene at once (hosts use this for the first scene).</summary>
    public void LoadNow(string name) => Swap(Get(name));

    internal void MarkSurvivor(SceneObject obj)
    {
        if (obj.Transform.Parent is not null) obj.Transform.SetParent(null);
        obj.OwnScene.RootList.Remove(obj);
        SetSceneOfTree(obj, Survivors);
        if (!Survivors.RootList.Contains(obj)) Survivors.RootList.Add(obj);
    }

    internal void AddRoot(SceneObject obj)
    {
        obj.OwnScene = Active;
        Active.RootList.Add(obj);
    }

    internal void RootChanged(SceneObject obj)
    {
        if (obj.Transform.Parent is null)
        {
            if (!obj.OwnScene.RootList.Contains(obj)) obj.OwnScene.RootList.Add(obj);
        }
        else
        {
            obj.OwnScene.RootList.Remove(obj);
            SetSceneOfTree(obj, obj.Transform.Root.SceneObject.OwnScene);
        }
    }

    // the whole subtree follows its root, so a child detached later lands in a live scene
    private static void SetSceneOfTree(SceneObject obj, LoadedScene scene)
    {
        obj.OwnScene = scene;
        for (int i = 0; i < obj.Transform.ChildCount; i++) SetSceneOfTree(obj.Transform.GetChild(i).SceneObject, scene);
    }

    internal void RemoveRoot(SceneObject obj) => obj.OwnScene.RootList.Remove(obj);

    internal IEnumerable<SceneObject> AllRoots()
    {
        foreach (var r in Active.RootList.ToArray()) yield return r;
        foreach (var r in Survivors.RootList.ToArray()) yield return r;
    }

    /// <summary>The first object active in the hierarchy with this name (or "a/b" path).</summary>
    public SceneObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        if (slash > 0)
        {
            var rootName = nameOrPath.AsSpan(0, slash);
            var rest = nameOrPath.AsSpan(slash + 1);
            return FindPathIn(Active.RootList, rootName, rest) ?? FindPathIn(Survivors.RootList, rootName, rest);
        }
        return FindIn(Active.RootList, nameOrPath) ?? FindIn(Survivors.RootList, nameOrPath);
    }

    private static SceneObject? FindPathIn(List<SceneObject> roots, ReadOnlySpan<char> rootName, ReadOnlySpan<char> rest)
    {
        foreach (var r in roots)
        {
            if (!rootName.SequenceEqual(r.Name)) continue;
            var t = r.Transform.Find(rest);
            if (t is not null && t.SceneObject.ActiveInHierarchy && !t.SceneObject.IsDestroyed) return t.SceneObject;
        }
        return null;
    }

    private static SceneObject? FindIn(List<SceneObject> roots, string name)
    {
        foreach (var r in roots)
        {
            var f = FindTree(r, name);
            if (f is not null) return f;
        }
        return null;
    }

    private static SceneObject? FindTree(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return null;
        if (obj.Name == name) return obj;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var f = FindTree(t.GetChild(i).SceneObject, name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>End of frame: performs a pending load.</summary>
    internal void EndOfFrame()
    {
        if (_pending is { } def)
        {
            _pending = null;
            Swap(def);
            // an asynchronous load of the same scene is served by this one
            for (int i = _pendingAsync.Count - 1; i >= 0; i--)
            {
                var same = _pendingAsync[i];
                if (same.Scene != def) continue;
                _pendingAsync.RemoveAt(i);
                same.Finish();
            }
            return;
        }
        if (_pendingAsync.Count > 0)
        {
            var op = _pendingAsync[0];
            op.FramesLeft--;
            if (op.FramesLeft > 0)
            {
                op.Progress = 0.9f * (1f - op.FramesLeft / 2f);
                return;
            }
            _pendingAsync.RemoveAt(0);
            Swap(op.Scene);
            op.Finish();
        }
    }

    private void Swap(SceneDefinition def)
    {
        var old = Active;
        // objects made by destroy steps while the scene goes belong to it too
        for (int pass = 0; old.RootList.Count > 0; pass++)
        {
            if (pass == 8)
            {
                _world.Log.Warning($"scene '{old.Name}' kept making objects while it was unloaded; {old.RootList.Count} were dropped");
                break;
            }
            foreach (var root in old.RootList.ToArray()) _world.Lifecycle.DestroyNow(root);
        }
        old.RootList.Clear();
        var scene = new LoadedScene(def.Name, def.BuildIndex);
        Active = scene;
        _world.Lifecycle.Deferred = true;
        try
        {
            def.Build(new SceneBuilder(_world, scene));
        }
        catch (Exception e)
        {
            _world.Log.Error($"building scene '{def.Name}' failed: {e}");
        }
        finally
        {
            _world.Lifecycle.Deferred = false;
        }
        foreach (var root in scene.RootList.ToArray()) _world.Lifecycle.ActivateTree(root);
        // the builder may have added to the survivors too; what is already live is left as it is
        foreach (var root in Survivors.RootList.ToArray()) _world.Lifecycle.ActivateTree(root);
        Loaded?.Invoke(scene);
    }
}
