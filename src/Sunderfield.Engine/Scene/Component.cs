namespace Sunderfield.Engine;

/// <summary>
/// A behaviour attached to a scene object. Hooks, in the order the host calls them:
/// Awake (once, when the object is first active) and OnEnable (each time it becomes enabled and
/// active), Start (once, before its first fixed step or Update), then each frame FixedUpdate
/// (0..n times), Update and LateUpdate; OnDisable when disabled, deactivated or destroyed;
/// OnDestroy once at real destruction if it ever woke.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    private SceneObject _sceneObject = null!;

    public SceneObject SceneObject
    {
        get => _sceneObject;
        internal set
        {
            _sceneObject = value;
            Transform = value.Transform;
        }
    }

    // Kept here, not read through the object: hot loops reach a component's transform in one step.
    public Transform Transform { get; private set; } = null!;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    internal HookTable Hooks = null!;
    internal bool Awoken;
    private bool _started;

    /// <summary>Its place in the order components were added, which its per-frame hooks run in.</summary>
    internal long AddedOrder;

    /// <summary>Started, active and enabled: listed for the per-frame hooks it has.</summary>
    internal bool Running;

    internal bool Started
    {
        get => _started;
        set
        {
            _started = value;
            SceneObject.World.RefreshRunning(this);
        }
    }
    internal bool EnabledCalled;
    internal bool Removed;

    /// <summary>This component's tasks still in the scheduler, oldest first, linked through their handles.</summary>
    internal TaskHandle? FirstTask, LastTask;

    /// <summary>Switching a component off calls OnDisable but leaves its tasks running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject.World.RefreshRunning(this);
            SceneObject.World.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Removed && SceneObject.ActiveInHierarchy;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => !Removed && SceneObject.IsAlive;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>
    /// Called from OnEnable: Start runs again before the next fixed step or Update, so a pooled copy
    /// handed out anew begins as a fresh one would, in the same place of the frame.
    /// </summary>
    protected void StartAgain() => Started = false;

    /// <summary>Authoring check, run by the content build when a template or scene is assembled.</summary>
    public virtual void OnValidate() { }

    public TaskHandle StartTask(IEnumerator<Wait> routine) => SceneObject.World.Tasks.Start(this, routine);

    /// <summary>Starts a task whose handle is not wanted; its handle is pooled (stopped only by <see cref="StopAllTasks"/>).</summary>
    public void RunTask(IEnumerator<Wait> routine) => SceneObject.World.Tasks.Run(this, routine);
    public void StopTask(TaskHandle? handle) => SceneObject.World.Tasks.Stop(handle);
    public void StopAllTasks() => SceneObject.World.Tasks.StopAllOwnedBy(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public static void Destroy(SceneObject? target, float delay = 0f) => SceneObject.Destroy(target, delay);
    public static void Destroy(Component? target) => target?.SceneObject.World.DestroyComponent(target);

    public static bool Alive(Component? component) => component is not null && component.IsAlive;
}
