/*
 * Registers objects and components, and turns changes of their active and enabled state into hook
 * calls. Wake and Sleep are the two gates: the flags on each component make Awake and Start run
 * once and keep OnEnable and OnDisable in pairs. During a build these calls are held back, and the
 * outermost EndBuild works out the active state and wakes what was built. Wake queues components
 * for RunStarts, which calls Start later. Removed entries stay in the lists until Compact, so
 * walks over them check for life first.
 */
namespace Sunderfield.Engine;

/// <summary>
/// Every live scene object and component of a host, and the lifecycle rules that call their hooks.
/// Objects update in creation order and components in the order they were added.
/// </summary>
public sealed partial class SceneWorld
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _components = [];
    /// <summary>
    /// May hold a component twice if it was switched off and on before its Start; RunStarts skips
    /// the second entry by its Started flag.
    /// </summary>
    private readonly List<Component> _startQueue = [];
    /// <summary>
    /// Objects registered since the outermost BeginBuild, in creation order.
    /// </summary>
    private readonly List<SceneObject> _built = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<(SceneObject Target, double At)> _timedDestroys = [];
    private readonly List<IAnimatedComponent> _animated = [];
    private readonly List<IRenderable> _renderables = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<UI.Canvas> _canvases = [];
    private readonly List<Transform> _roots = [];

    // The running components that override each per-frame hook, in the order they were added: a frame
    // walks these instead of every component (SceneWorld.Hooks.cs).
    private readonly List<Component> _fixedUpdaters = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private long _nextId;
    /// <summary>
    /// Gives each component a unique, rising order, which the binary search in Relist depends on.
    /// </summary>
    private long _nextAddedOrder;
    private int _buildDepth;

    internal SceneWorld(EngineHost host)
    {
        Host = host;
        Tasks = new TaskScheduler(host);
    }

    public EngineHost Host { get; }
    public TaskScheduler Tasks { get; }
    public IReadOnlyList<SceneObject> Objects => _objects;
    internal List<Component> Components => _components;
    internal List<IAnimatedComponent> Animated => _animated;

    /// <summary>Grows whenever a transform's local position or parent is set: a root's position is unchanged while it stands.</summary>
    public int PositionWrites { get; internal set; }
    internal List<IRenderable> Renderables => _renderables;
    internal List<Camera> Cameras => _cameras;

    /// <summary>The canvases among the renderables, in the same order: the UI walks these alone.</summary>
    internal List<UI.Canvas> Canvases => _canvases;

    /// <summary>The transforms without a parent, in no particular order.</summary>
    internal List<Transform> Roots => _roots;
    public bool IsBuilding => _buildDepth > 0;

    internal long Register(SceneObject obj)
    {
        _objects.Add(obj);
        if (_buildDepth > 0) _built.Add(obj);
        return ++_nextId;
    }

    /// <summary>
    /// ListedAsRoot mirrors membership in the list, so a repeated call neither adds a transform
    /// twice nor searches for one that is not there.
    /// </summary>
    internal void OnRootChanged(Transform t)
    {
        bool root = t.Parent is null;
        if (root == t.ListedAsRoot) return;
        t.ListedAsRoot = root;
        if (root) _roots.Add(t);
        else _roots.Remove(t);
    }

    /// <summary>
    /// While building (a scene or a template copy), hooks wait until the whole tree exists and its
    /// authored fields are set; then Awake and OnEnable run per component in creation order.
    /// </summary>
    public void BeginBuild() => _buildDepth++;

    /// <summary>
    /// Only the outermost call does the work: with builds nested two deep, the first EndBuild just
    /// lowers the depth to 1. Each BeginBuild needs its own EndBuild.
    /// </summary>
    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Copied and cleared before any hook runs, since an Awake may start a build of its own
        // that fills the list again.
        var built = _built.ToArray();
        _built.Clear();
        foreach (var obj in built)
            if (obj.IsAlive && obj.Transform.Parent is null) RecomputeActive(obj, notify: false);
        // Handles objects attached under a tree that existed before the build, such as a template
        // copied under a living parent; the loop above reaches only trees whose root has no
        // parent.
        foreach (var obj in built)
            if (obj.IsAlive && obj.Transform.Parent is not null && !built.Contains(obj.Transform.Root.SceneObject))
                RecomputeActive(obj, notify: false);
        foreach (var obj in built)
        {
            if (!obj.IsAlive || !obj.ActiveInHierarchy) continue;
            var list = obj.ComponentList;
            // Walked by index because Awake may add components to this object. Those are woken as
            // they are added, and a second Wake finds their flags set and calls nothing.
            for (int i = 0; i < list.Count; i++) Wake(list[i]);
        }
    }

    /// <summary>
    /// The build is closed even when the builder throws, so the depth returns to its former value;
    /// objects made before the exception are still woken.
    /// </summary>
    public T Build<T>(Func<T> builder)
    {
        BeginBuild();
        try { return builder(); }
        finally { EndBuild(); }
    }

    internal void OnComponentAdded(Component c)
    {
        _components.Add(c);
        c.AddedOrder = ++_nextAddedOrder;
        if (c is IAnimatedComponent animated) _animated.Add(animated);
        if (c is IRenderable renderable) _renderables.Add(renderable);
        if (c is Camera camera) _cameras.Add(camera);
        if (c is UI.Canvas canvas) _canvases.Add(canvas);
        // Comes last, so the component is in its lists and has its order before its hooks run.
        // Within a build, EndBuild wakes it instead.
        if (_buildDepth == 0 && c.SceneObject.ActiveInHierarchy) Wake(c);
    }

    /// <summary>
    /// Each flag is set before its hook, so a hook that leads back here does not run twice. A
    /// disabled component on an active object still gets Awake, but neither OnEnable nor a place in
    /// the start queue.
    /// </summary>
    private void Wake(Component c)
    {
        if (c.Removed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, Hook.Awake);
        }
        // Checked after Awake, which may have disabled or removed the component or deactivated its
        // object.
        if (c.Enabled && !c.EnabledCalled && !c.Removed && c.SceneObject.ActiveInHierarchy)
        {
            c.EnabledCalled = true;
            Invoke(c, Hook.OnEnable);
            if (!c.Started) _startQueue.Add(c);
        }
    }

    private void Sleep(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Invoke(c, Hook.OnDisable);
    }

    internal void RefreshEnabled(Component c)
    {
        if (_buildDepth > 0 || c.Removed || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled) Wake(c); else Sleep(c);
    }

    /// <summary>
    /// A tree still being built only has its flags updated, as EndBuild will call its hooks. Other
    /// trees get their hooks at once, even while a build is open.
    /// </summary>
    internal void RefreshActive(SceneObject obj)
    {
        if (_buildDepth > 0 && _built.Contains(obj.Transform.Root.SceneObject))
        {
            RecomputeActive(obj, notify: false);
            return;
        }
        RecomputeActive(obj, notify: true);
    }

    private void RecomputeActive(SceneObject obj, bool notify)
    {
        bool now = obj.ComputeActiveInHierarchy();
        bool changed = now != obj.ActiveInHierarchy;
        // Set before the hooks, because Wake reads it and would otherwise hold back OnEnable.
        obj.SetActiveInHierarchy(now);
        if (notify && changed)
        {
            var list = obj.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (now) Wake(list[i]);
                else
                {
                    Sleep(list[i]);
                    Tasks.StopAllOwnedBy(list[i]);
                }
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.IsAlive) RecomputeActive(child, notify);
        }
    }

    /// <summary>Start of every component that is awake, active and enabled and has not started yet.</summary>
    internal void RunStarts()
    {
        // Count is read on each turn, so a component woken by another's Start is started in this
        // same call.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            // One that is inactive at its turn is dropped from the queue; its next OnEnable queues
            // it again, since Started is still false.
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Invoke(c, Hook.Start);
        }
        _startQueue.Clear();
    }

    /// <summary>
    /// An exception is reported to the host and goes no further, so one failing component does not
    /// stop the pass for the rest.
    /// </summary>
    internal void Invoke(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.OnEnable: c.OnEnable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.FixedUpdate: c.FixedUpdate(); break;
                case Hook.Update: c.Update(); break;
                case Hook.LateUpdate: c.LateUpdate(); break;
                case Hook.OnDisable: c.OnDisable(); break;
                case Hook.OnDestroy: c.OnDestroy(); break;
                case Hook.OnApplicationQuit: c.OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            Host.ReportException(e, c.GetType().Name, hook);
        }
    }

    /// <summary>
    /// Returns the first match in creation order, or null, passing over objects already queued for
    /// destruction. The name must match exactly, case included.
    /// </summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (var o in _objects)
            if (o.IsAlive && !o.IsPendingDestroy && (includeInactive || o.ActiveInHierarchy) && o.Name == name)
                return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, so a caller reusing one must empty it first.
    /// </summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (var o in _objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.Tag == tag) results.Add(o);
    }

    /// <summary>
    /// Disabled components are called too, as long as they have awoken.
    /// </summary>
    public void CallQuitHooks()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.Removed && c.Awoken && c.SceneObject.IsAlive) Invoke(c, Hook.OnApplicationQuit);
        }
    }

    public void CallPauseHooks(bool paused)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.Removed || !c.Awoken || !c.SceneObject.IsAlive) continue;
            // Called directly because this hook takes an argument, which Invoke has no way to
            // pass.
            try { c.OnApplicationPause(paused); }
            catch (Exception e) { Host.ReportException(e, c.GetType().Name, Hook.OnApplicationPause); }
        }
    }
}

internal enum Hook { Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy, OnApplicationQuit, OnApplicationPause, Task }
