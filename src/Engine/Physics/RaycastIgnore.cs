using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Physics;

/// <summary>
/// Colliders a ray passes through: single colliders, and whole objects with everything below them
/// (the player's capsule, the object held in front of the camera). Kept by the caller and reused;
/// asking it allocates nothing.
/// </summary>
public sealed class RaycastIgnore
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Transform> _trees = [];

    public RaycastIgnore Add(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        if (!_colliders.Contains(collider)) _colliders.Add(collider);
        return this;
    }

    /// <summary>Every collider on <paramref name="obj"/> and on its children, as they are at the time of a cast.</summary>
    public RaycastIgnore Add(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!_trees.Contains(obj.Transform)) _trees.Add(obj.Transform);
        return this;
    }

    public bool Remove(Collider collider) => _colliders.Remove(collider);

    public bool Remove(SceneObject obj) => _trees.Remove(obj.Transform);

    public void Clear()
    {
        _colliders.Clear();
        _trees.Clear();
    }

    public bool Ignores(Collider c)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (ReferenceEquals(_colliders[i], c)) return true;
        }
        if (_trees.Count == 0) return false;
        var t = c.Transform;
        for (int i = 0; i < _trees.Count; i++)
        {
            if (t.IsChildOf(_trees[i])) return true;
        }
        return false;
    }
}
