/*
 * Joins a transform, a component list and an active flag into one scene node, and hands every
 * state change to the world's life-cycle code. Changing the flag, adding a component or
 * re-parenting first updates the local state and then notifies World.Lifecycle. Component lookups
 * read the same list and skip destroyed entries; the child and parent searches repeat that lookup
 * along the transform hierarchy.
 */
using NightNursery.Engine.Core;
using NightNursery.Engine.Scenes;

namespace NightNursery.Engine.Scene;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a transform, children and components.
/// Created through <see cref="World.CreateObject"/>; freed only by <see cref="World.Destroy(SceneObject)"/>.
/// </summary>
public sealed class SceneObject
{
    /// <summary>
    /// Kept in the order of adding, which decides which match GetComponent returns. It can hold
    /// destroyed components, so readers must check IsDestroyed.
    /// </summary>
    internal readonly List<Component> ComponentList = [];
    private bool _activeSelf = true;

    internal SceneObject(World world, string name, LoadedScene scene)
    {
        World = world;
        Name = name;
        OwnScene = scene;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }

    /// <summary>The scene the object's root belongs to.</summary>
    public LoadedScene Scene => Transform.Parent is null ? OwnScene : Transform.Root.SceneObject.OwnScene;
    /// <summary>
    /// Scene reads this from the root only. SceneManager still rewrites it through the whole
    /// subtree on a move, so a child detached later has the right scene.
    /// </summary>
    internal LoadedScene OwnScene { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>
    /// Changes only this object's own flag; under an inactive ancestor, ActiveSelf can be true
    /// while ActiveInHierarchy is false.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        World.Lifecycle.RefreshActive(this);
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObjectOrNull is not null) throw new InvalidOperationException("A component belongs to one object.");
        // Attach comes before the notification because a component's World and Transform throw
        // until it has an owner.
        component.Attach(this);
        ComponentList.Add(component);
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>
    /// T may be an interface, as the constraint only asks for a reference type.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On a false return the out value is null despite its non-nullable type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing, which lets CollectInChildren gather a whole subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed) results.Add(t);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, so its children are not visited
        // either.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // by index: walking the read-only view would box an enumerator at every level
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public void CollectInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts at this object itself and ignores active flags.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Keeps this root object (and its children) alive across scene loads.</summary>
    public void SurviveSceneLoads() => World.Scenes.MarkSurvivor(this);

    /// <summary>
    /// Transform.SetParent calls this last, once the new parent and pose are set.
    /// </summary>
    internal void OnParentChanged() => World.Lifecycle.ParentChanged(this);

    public override string ToString() => Transform.Path;
}
