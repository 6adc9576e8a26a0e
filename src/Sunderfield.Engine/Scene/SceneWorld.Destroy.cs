/*
 * Takes objects and components out of the world in two stages: requests only fill queues, and
 * ProcessDestroys later runs the hooks, marks things removed or dead and sweeps the lists. A
 * delayed request waits in the timed list until QueueTimedDestroys finds it due and hands it to
 * the same queue. UnloadScene skips the queue and removes whole root trees at once.
 */
namespace Sunderfield.Engine;

public sealed partial class SceneWorld
{
    internal void Destroy(SceneObject target, float delay)
    {
        if (delay > 0f)
        {
            _timedDestroys.Add((target, Host.Time.Time + delay));
            return;
        }
        if (target.IsPendingDestroy) return;
        target.IsPendingDestroy = true;
        _destroyQueue.Add(target);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.Removed || _componentDestroyQueue.Contains(c)) return;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>
    /// Walks backwards so that RemoveAt shifts only entries already looked at. The small tolerance
    /// lets a due time of 2.000005 count at time 2.0.
    /// </summary>
    internal void QueueTimedDestroys()
    {
        double now = Host.Time.Time;
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].At > now + 1e-5f) continue;
            var target = _timedDestroys[i].Target;
            _timedDestroys.RemoveAt(i);
            if (target.IsAlive) Destroy(target, 0f);
        }
    }

    /// <summary>Removes what was destroyed this frame: all OnDisable of a tree first, then its OnDestroy.</summary>
    internal void ProcessDestroys()
    {
        // Both loops read Count again on each turn, so a destroy that a hook adds to the queue
        // being walked is handled in this pass. A component queued during the object loop waits
        // for the next call.
        for (int i = 0; i < _componentDestroyQueue.Count; i++) RemoveComponent(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var root = _destroyQueue[i];
            if (root.IsAlive) RemoveTree(root);
        }
        bool any = _destroyQueue.Count > 0;
        _destroyQueue.Clear();
        if (any || _pendingCompact) Compact();
    }

    private bool _pendingCompact;

    /// <summary>Grows as each component is marked removed: a component alive at a count is alive while the count stands.</summary>
    internal int Removals;

    private static readonly Predicate<Component> Gone = static c => c.Removed || !c.SceneObject.IsAlive;

    /// <summary>
    /// OnDisable comes before OnDestroy, and a component that never awoke gets no OnDestroy. It
    /// leaves its object's list here but stays in the world's lists until Compact.
    /// </summary>
    private void RemoveComponent(Component c)
    {
        if (c.Removed) return;
        Sleep(c);
        if (c.Awoken) Invoke(c, Hook.OnDestroy);
        c.Removed = true;
        Removals++;
        RefreshRunning(c);
        Tasks.StopAllOwnedBy(c);
        c.SceneObject.ComponentList.Remove(c);
        _pendingCompact = true;
    }

    // The objects of the tree being removed; a removal started from inside another's hooks gets its own list.
    private readonly List<SceneObject> _removing = [];

    private void RemoveTree(SceneObject root)
    {
        var tree = _removing.Count == 0 ? _removing : new List<SceneObject>();
        try { RemoveTree(root, tree); }
        finally { tree.Clear(); }
    }

    private void RemoveTree(SceneObject root, List<SceneObject> tree)
    {
        Collect(root, tree);
        foreach (var o in tree)
            foreach (var c in o.ComponentList) Sleep(c);
        foreach (var o in tree)
            foreach (var c in o.ComponentList)
            {
                if (c.Awoken) Invoke(c, Hook.OnDestroy);
                c.Removed = true;
                Removals++;
                RefreshRunning(c);
                Tasks.StopAllOwnedBy(c);
            }
        // Unlinked only after the hooks, which can thus still reach the parent; links inside the
        // tree stay.
        root.Transform.Parent?.Children.Remove(root.Transform);
        foreach (var o in tree)
        {
            o.MarkDead();
            o.SetActiveInHierarchy(false);
        }
    }

    /// <summary>
    /// Lists a parent before its children, depth first: A with children B and C, where B holds D,
    /// gives A, B, D, C.
    /// </summary>
    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.Children) Collect(child.SceneObject, into);
    }

    private void Compact()
    {
        _pendingCompact = false;
        _objects.RemoveAll(static o => !o.IsAlive);
        _components.RemoveAll(Gone);
        _cameras.RemoveAll(Gone);
        _canvases.RemoveAll(Gone);
        _roots.RemoveAll(static t => !t.SceneObject.IsAlive);
        _animated.RemoveAll(static a => !((Component)a).IsAlive);
        _renderables.RemoveAll(static r => r is Component c && !c.IsAlive);
        Tasks.Compact();
    }

    /// <summary>Destroys every root object not kept across loads, at once (a scene unload).</summary>
    internal void UnloadScene()
    {
        // Roots are gathered first because hooks run by RemoveTree may change the object list.
        var roots = new List<SceneObject>();
        foreach (var o in _objects)
            if (o.IsAlive && o.Transform.Parent is null && !o.IsPersistent) roots.Add(o);
        foreach (var root in roots) RemoveTree(root);
        // Delayed destroys of objects kept across the load stay scheduled.
        _timedDestroys.RemoveAll(static t => !t.Target.IsAlive);
        Compact();
    }
}
