/*
 * Keeps each component's create, enable, start, disable and destroy steps in line with its own
 * flags and the active state of its object. Changes to components, activation or parents funnel
 * into Bring, which compares the Created, Started and Live flags with what should hold and calls
 * the missing steps. World.Step then drives the rest, calling RunPendingStarts, RunFrame,
 * RunLateFrame and ProcessDestroys in that order. Component steps can re-enter this class, so
 * flags are set before the step they describe and re-read after it, and walks go over copies.
 */
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Core;

/// <summary>
/// Drives every component through create, enable, first frame, frame steps, disable and destroy.
/// One exception from a component's step is logged with the object's path and stops nothing else.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _pendingStart = [];
    /// <summary>
    /// Holds the batch being started, so a component enabled by a first-frame step lands in
    /// _pendingStart for the next frame and the loop's list is not changed under it.
    /// </summary>
    private readonly List<Component> _startBatch = [];
    private readonly List<SceneObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly List<(SceneObject Obj, double Due)> _destroyLater = [];
    private readonly SnapshotArrays<Component> _components = new();
    private readonly SnapshotArrays<Transform> _children = new();
    private readonly Action<Component> _frameStep;
    private readonly Action<Component> _lateStep;

    public Lifecycle(World world)
    {
        _world = world;
        // Built once and kept, so the walk in each frame makes no new delegate.
        _frameStep = c => Guard(c, "frame", static x => x.OnFrame());
        _lateStep = c => Guard(c, "late frame", static x => x.OnLateFrame());
    }

    internal ComponentList FrameList { get; } = new(late: false);
    internal ComponentList LateList { get; } = new(late: true);

    /// <summary>While a scene is being built, creation waits until the whole scene exists.</summary>
    internal bool Deferred { get; set; }

    public void ComponentAdded(Component c)
    {
        // Nothing is remembered here; the component comes up when a later call, such as
        // ActivateTree, reaches it.
        if (Deferred) return;
        var owner = c.SceneObject;
        if (!owner.ActiveInHierarchy) return;
        Bring(c);
    }

    /// <summary>Runs creation and enabling for a freshly built subtree, parents first.</summary>
    public void ActivateTree(SceneObject root)
    {
        if (!root.ActiveInHierarchy) return;
        using (var comps = new PooledSnapshot<Component>(_components, root.ComponentList))
        {
            for (int i = 0; i < comps.Count; i++) Bring(comps[i]);
        }
        using var children = new PooledSnapshot<Transform>(_children, root.Transform.Children);
        for (int i = 0; i < children.Count; i++) ActivateTree(children[i].SceneObject);
    }

    public void RefreshActive(SceneObject obj)
    {
        // A root has no parent and counts as having an active one, so its own ActiveSelf decides.
        bool parentActive = obj.Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        Propagate(obj, parentActive && obj.ActiveSelf);
    }

    public void ParentChanged(SceneObject obj)
    {
        _world.Scenes.RootChanged(obj);
        RefreshActive(obj);
    }

    public void RefreshComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Bring(c);
    }

    private void Propagate(SceneObject obj, bool active)
    {
        // An unchanged flag ends the descent. With a parent switching on, a child whose ActiveSelf
        // is false gets active = false, which it already had, so its whole subtree stays
        // untouched.
        if (obj.ActiveInHierarchy == active) return;
        obj.ActiveInHierarchy = active;
        // an enable or disable step may flip the object back; the newer change then owns the rest
        if (active)
        {
            using (var comps = new PooledSnapshot<Component>(_components, obj.ComponentList))
            {
                for (int i = 0; i < comps.Count; i++)
                {
                    Bring(comps[i]);
                    if (!obj.ActiveInHierarchy) return;
                }
            }
            PropagateChildren(obj, active);
        }
        else
        {
            // Switching off runs children first and then the object's own components, the reverse
            // of switching on.
            PropagateChildren(obj, active);
            using var comps = new PooledSnapshot<Component>(_components, obj.ComponentList);
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (obj.ActiveInHierarchy) return;
                Bring(c);
                if (obj.ActiveInHierarchy) return;
                // Reached for components that were disabled or never created too, unlike
                // OnDisable, which needs Live.
                c.OnObjectDeactivated();
            }
        }
    }

    private void PropagateChildren(SceneObject obj, bool active)
    {
        using var children = new PooledSnapshot<Transform>(_children, obj.Transform.Children);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (obj.ActiveInHierarchy != active) return;
            Propagate(child.SceneObject, active && child.SceneObject.ActiveSelf);
        }
    }

    /// <summary>Brings a component's live state (created, enabled-and-active) in line with its object.</summary>
    private void Bring(Component c)
    {
        if (c.IsDestroyed) return;
        var owner = c.SceneObject;
        if (Deferred)
        {
            // nothing starts while a scene is built, but a live survivor switched off goes dark now
            if (c.Live && !(c.Enabled && owner.ActiveInHierarchy)) GoDark(c);
            return;
        }
        if (!owner.ActiveInHierarchy)
        {
            if (c.Live) GoDark(c);
            return;
        }
        if (!c.Created)
        {
            // Set before the step so that a nested Bring cannot create twice. Creation does not
            // look at Enabled, so a disabled component on an active object still gets OnCreate.
            c.Created = true;
            Guard(c, "create", static x => x.OnCreate());
            if (c.IsDestroyed || !owner.ActiveInHierarchy) return;
        }
        // Read after OnCreate, so a component that disables itself there is never enabled by this
        // call.
        bool shouldLive = c.Enabled && owner.ActiveInHierarchy;
        if (shouldLive && !c.Live)
        {
            c.Live = true;
            Guard(c, "enable", static x => x.OnEnable());
            // The enable step may have switched the component off again; GoDark has then already
            // run, and queueing it would be wrong.
            if (!c.Live) return;
            if (!c.Started)
            {
                // A component that has not started stays out of the frame lists until
                // RunPendingStarts. PendingStart keeps it from being queued twice when it is
                // toggled off and on before then.
                if (!c.PendingStart) { c.PendingStart = true; _pendingStart.Add(c); }
            }
            else
            {
                AddToFrameLists(c);
            }
        }
        else if (!shouldLive && c.Live)
        {
            GoDark(c);
        }
    }

    private void GoDark(Component c)
    {
        // Cleared first so that a nested Bring during OnDisable does not run the disable step
        // again. Leaving the lists before that step means a walk in progress skips the component.
        c.Live = false;
        FrameList.Remove(c);
        LateList.Remove(c);
        Guard(c, "disable", static x => x.OnDisable());
    }

    private void AddToFrameLists(Component c)
    {
        var (frame, late) = StepOverrides.For(c.GetType());
        if (frame) FrameList.Add(c);
        if (late) LateList.Add(c);
    }

    /// <summary>First-frame steps of everything that became enabled before this frame began.</summary>
    public void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startBatch)
        {
            c.PendingStart = false;
            // One that went dark while waiting is dropped unstarted; with PendingStart cleared,
            // its next enable queues it again.
            if (!c.Live || c.Started || c.IsDestroyed) continue;
            c.Started = true;
            Guard(c, "first frame", static x => x.OnFirstFrame());
            // Joining here gives the component its first OnFrame in the same frame. If
            // OnFirstFrame disabled it, a later Bring adds it instead, because Started is now
            // true.
            if (c.Live && !c.IsDestroyed) AddToFrameLists(c);
        }
        _startBatch.Clear();
    }

    public void RunFrame() => FrameList.Walk(_frameStep);

    public void RunLateFrame() => LateList.Walk(_lateStep);

    public void RequestDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyPending) return;
        obj.DestroyPending = true;
        _destroyObjects.Add(obj);
    }

    public void RequestDestroy(Component c)
    {
        if (c.IsDestroyed || c.DestroyPending) return;
        c.DestroyPending = true;
        _destroyComponents.Add(c);
    }

    /// <summary>Destroys an object at the end of the first frame whose game time reaches <paramref name="due"/>,
    /// whether or not it is active then.</summary>
    public void RequestDestroy(SceneObject obj, double due)
    {
        if (obj.IsDestroyed || obj.DestroyPending) return;
        // DestroyPending stays false, so an immediate request still works meanwhile. An object
        // queued twice is harmless: the later entry is dropped or ignored.
        _destroyLater.Add((obj, due));
    }

    public void ProcessDestroys()
    {
        if (_destroyLater.Count > 0)
        {
            double now = _world.Time.GameTime;
            // Runs backwards so that RemoveAt shifts only entries already visited. A request made
            // at game time 10 for 2 seconds has due 12: it stays at 11.9 and goes in the first
            // frame at 12 or more.
            for (int i = _destroyLater.Count - 1; i >= 0; i--)
            {
                var (obj, due) = _destroyLater[i];
                if (obj.IsDestroyed) { _destroyLater.RemoveAt(i); continue; }
                if (now < due) continue;
                _destroyLater.RemoveAt(i);
                RequestDestroy(obj);
            }
        }
        // destroying may request more destroys: loop until settled
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            if (_destroyComponents.Count > 0)
            {
                // Copied and cleared before destroying, so requests made by destroy steps collect
                // for another round of the loop.
                var comps = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var c in comps) DestroyNow(c);
            }
            if (_destroyObjects.Count > 0)
            {
                var objs = _destroyObjects.ToArray();
                _destroyObjects.Clear();
                foreach (var o in objs) DestroyNow(o);
            }
        }
    }

    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Children go before the parent's components, so a parent's OnDestroyed runs when its
        // children are already destroyed.
        foreach (var child in obj.Transform.Children.ToArray()) DestroyNow(child.SceneObject);
        // a destroy step may add a component to its own object; it goes too
        for (int pass = 0; pass < 8 && obj.ComponentList.Count > 0; pass++)
        {
            // Each call takes its component off the list, so a second pass is needed only if a
            // step added one. The limit of 8 stops a chain in which each destroyed component adds
            // another from looping forever.
            foreach (var c in obj.ComponentList.ToArray()) DestroyNow(c);
        }
        obj.IsDestroyed = true;
        obj.ActiveInHierarchy = false;
        if (obj.Transform.Parent is null) _world.Scenes.RemoveRoot(obj);
        else obj.Transform.DetachFromParentForDestroy();
    }

    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.Destroying = true;
        // A live component gets OnDisable before OnDestroyed; one that was never created gets
        // neither.
        if (c.Live) GoDark(c);
        c.OnObjectDeactivated();
        if (c.Created) Guard(c, "destroy", static x => x.OnDestroyed());
        c.IsDestroyed = true;
        c.SceneObject.ComponentList.Remove(c);
    }

    /// <summary>Calls <paramref name="step"/> on every created, not destroyed component of the live scenes.</summary>
    public void Broadcast(string what, Action<Component> step)
    {
        foreach (var root in _world.Scenes.AllRoots())
        {
            BroadcastTree(root, what, step);
        }
    }

    private void BroadcastTree(SceneObject obj, string what, Action<Component> step)
    {
        foreach (var c in obj.ComponentList.ToArray())
        {
            // Checked at each turn because an earlier step may have destroyed a later component in
            // the copy. Disabled components and inactive objects are included once created.
            if (c.Created && !c.IsDestroyed) Guard(c, what, step);
        }
        foreach (var child in obj.Transform.Children.ToArray()) BroadcastTree(child.SceneObject, what, step);
    }

    internal void Guard(Component c, string what, Action<Component> step)
    {
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            // The exception ends here, so the caller carries on as if the step had returned: a
            // component whose OnCreate throws stays Created and goes on to be enabled.
            _world.Log.Error($"{what} step of {c} failed: {e}");
        }
    }
}
