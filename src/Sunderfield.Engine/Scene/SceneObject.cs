/*
 * Ties a name, a transform and a list of components to one SceneWorld. Construction registers the
 * object there, then attaches it to its parent or reports it as a root. Later changes of the
 * active flag or parent go through World.RefreshActive. ActiveInHierarchy is a stored result built
 * from the object's own flag and its parent's stored result, so a parent has to be brought up to
 * date before its children.
 */
using System.Numerics;

namespace Sunderfield.Engine;

/// <summary>
/// An object of the running scene: name, tag, layer, active flag, transform and components.
/// A destroyed object stays a valid reference whose <see cref="IsAlive"/> is false; everything
/// on it becomes a no-op instead of a crash.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public SceneObject(string name = "Object", Transform? parent = null)
        : this(EngineHost.Current?.World ?? throw new InvalidOperationException("no engine host is running"),
            name, parent)
    {
    }

    public SceneObject(SceneWorld world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Id = world.Register(this);
        if (parent is not null) Transform.SetParent(parent, false);
        else world.OnRootChanged(Transform);
        // Computed after the parent is set, because it reads the parent: an object created under
        // an inactive one starts inactive.
        ActiveInHierarchy = ComputeActiveInHierarchy();
    }

    private GameLayers _layer = GameLayers.Default;

    public SceneWorld World { get; }
    public long Id { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public GameLayers Layer
    {
        get => _layer;
        set
        {
            _layer = value;
            // Flags the collider watching this transform, if there is one, even when the layer is
            // set to the value it already had.
            if (Transform.WatchingCollider is { } box) box.PoseChanged = true;
        }
    }
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsAlive { get; private set; } = true;
    public bool IsPendingDestroy { get; internal set; }
    public bool IsPersistent { get; internal set; }
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (!IsAlive) throw new InvalidOperationException($"'{Name}' has been destroyed");
        // Setting the owner also fills the component's Transform, so owner, transform and hook
        // table are all in place when the world is told.
        component.SceneObject = this;
        component.Hooks = HookTable.For(component.GetType());
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        if (!IsAlive) return null;
        // List order decides between several matches, and components marked Removed are skipped
        // while they are still listed. T may be an interface.
        foreach (var c in _components)
            if (!c.Removed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing, which lets GetComponentsInChildren gather a whole subtree into one
    /// list; a caller reusing a list empties it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (!c.Removed && c is T t) results.Add(t);
    }

    /// <summary>
    /// Searches depth first: this object, then each child's whole subtree before the next sibling.
    /// Without includeInactive, an inactive object ends the search of its branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy)) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy)) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself, and inactive ancestors count as well.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (!IsAlive || _activeSelf == value) return;
        _activeSelf = value;
        World.RefreshActive(this);
    }

    internal void OnParentChanged() => World.RefreshActive(this);

    /// <summary>
    /// Looks one level up only: with its own flag true under a parent whose ActiveInHierarchy is
    /// false, the result is false.
    /// </summary>
    internal bool ComputeActiveInHierarchy() =>
        _activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    internal void SetActiveInHierarchy(bool value)
    {
        if (ActiveInHierarchy == value) return;
        // Stored before the refresh, since a component's IsActiveAndEnabled reads it. The indexed
        // loop tolerates components being added meanwhile, where foreach would throw.
        ActiveInHierarchy = value;
        for (int i = 0; i < _components.Count; i++) World.RefreshRunning(_components[i]);
    }

    internal void MarkDead() => IsAlive = false;

    internal List<Component> ComponentList => _components;

    public override string ToString() => Name;

    public static SceneObject? Find(string name) => EngineHost.Current?.World.Find(name);
    public static SceneObject? FindWithTag(string tag) => EngineHost.Current?.World.FindWithTag(tag);

    public static void FindAllWithTag(string tag, List<SceneObject> results) =>
        EngineHost.Current?.World.FindAllWithTag(tag, results);

    /// <summary>Destroys at the end of the frame (or after <paramref name="delay"/> scaled seconds).</summary>
    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is null || !target.IsAlive) return;
        target.World.Destroy(target, delay);
    }

    public void Destroy() => Destroy(this);

    /// <summary>Keeps a root object, with all below it, across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        // The mark goes on the topmost ancestor, so passing a deep child keeps its entire tree.
        var root = target.Transform.Root.SceneObject;
        root.IsPersistent = true;
    }

    public static bool Alive(SceneObject? o) => o is not null && o.IsAlive;

    public Vector2 Position { get => Transform.Position; set => Transform.Position = value; }
}
