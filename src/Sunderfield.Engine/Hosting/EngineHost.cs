namespace Sunderfield.Engine;

/// <summary>
/// Runs the game frame by frame. One <see cref="Step"/>:
/// 1 time; 2 input; 3 Start of new components; 4 fixed steps (FixedUpdate, physics with its
/// callbacks, fixed-step tasks) while the accumulator holds a step; 5 Update, then tasks waiting for
/// a frame, seconds or a condition, then the animators and the tasks waiting for their completions;
/// 6 Start of components created in 4 and 5, then LateUpdate; 7 the render list; 8 end-of-frame
/// tasks; 9 removal of destroyed objects and a requested scene load.
/// </summary>
public sealed class EngineHost : IDisposable
{
    [ThreadStatic] private static EngineHost? _current;

    private readonly List<IInputSource> _inputSources = [];
    private readonly List<IFixedStepSystem> _fixedSystems = [];
    private readonly List<IFrameSystem> _frameSystems = [];
    private readonly RenderInterpolation _interpolation = new();
    private string? _pendingScene;

    public EngineHost(int seed = 1)
    {
        Random = new RandomService(seed);
        World = new SceneWorld(this);
        _current = this;
    }

    /// <summary>The host running on this thread.</summary>
    public static EngineHost? Current => _current;

    public SceneWorld World { get; }
    public TimeState Time { get; } = new();
    public RandomService Random { get; }
    public InputState Input { get; } = new();
    public RenderList RenderList { get; } = new();
    public ScreenState Screen { get; } = new();
    public ApplicationState Application { get; } = new();

    /// <summary>Hit-stop of the picture; the game's clock never stops for it.</summary>
    public PictureHold PictureHold { get; } = new();

    /// <summary>How strong the shake and the flash of a blow are drawn.</summary>
    public ComfortSettings Comfort { get; } = new();

    /// <summary>Draws an object's sudden move as an eased glide from <paramref name="offset"/> away; presentation only.</summary>
    public void EaseDrawnMove(Transform target, System.Numerics.Vector2 offset, float seconds)
    {
        if (DrawsFrames) _interpolation.Ease(target, offset, seconds);
    }

    /// <summary>Draws fixed-step motion between steps (on by default); presentation only.</summary>
    public bool InterpolateMotion
    {
        get => _interpolation.Enabled;
        set => _interpolation.Enabled = value;
    }
    public string SceneName { get; private set; } = "";

    /// <summary>
    /// False when nothing will ever draw or read the render list (a headless run): the camera is still
    /// placed on it, but no item is built, so no figure is posed for nothing.
    /// </summary>
    public bool DrawsFrames { get; set; } = true;

    /// <summary>
    /// Skeleton animators leave the blended pose for its first read or draw (events and completions
    /// still fire each frame); false poses every figure every frame, the reference the lazy pose must match.
    /// </summary>
    public bool PosesOnDemand { get; set; } = true;

    /// <summary>Stopwatch ticks spent building render lists so far (the window run reports its frame split).</summary>
    public long RenderListTicks { get; private set; }
    public int Frame => Time.FrameCount;
    public int CaughtExceptions { get; private set; }
    public List<string> ExceptionReports { get; } = [];
    internal bool UpdatePhaseStarted { get; private set; }

    /// <summary>Log lines already written once for their cause (<see cref="Log.InfoOnce"/>).</summary>
    internal HashSet<string> LoggedCauses { get; } = new(StringComparer.Ordinal);

    public event Action<string>? SceneLoaded;
    public event Action<string>? SceneUnloaded;

    public void MakeCurrent() => _current = this;

    /// <summary>This thread stops acting for the host (a worker that did some of its loading).</summary>
    public void LeaveCurrent()
    {
        if (_current == this) _current = null;
    }

    public void AddInputSource(IInputSource source) => _inputSources.Add(source);
    public void RemoveInputSource(IInputSource source) => _inputSources.Remove(source);
    public void AddFixedSystem(IFixedStepSystem system) => _fixedSystems.Add(system);
    public void AddFrameSystem(IFrameSystem system) => _frameSystems.Add(system);

    public T? GetSystem<T>() where T : class
    {
        foreach (var s in _fixedSystems) if (s is T t) return t;
        foreach (var s in _frameSystems) if (s is T t) return t;
        return null;
    }

    internal void RequestSceneLoad(string name)
    {
        if (!SceneManager.Exists(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings");
            return;
        }
        _pendingScene = name;
    }

    /// <summary>Builds a scene at once, before the first frame (the host's opening scene).</summary>
    public void LoadSceneNow(string name)
    {
        _current = this;
        _pendingScene = name;
        RunSceneLoad();
    }

    public void Step(float realDeltaSeconds)
    {
        _current = this;
        var t = Time;
        t.UnscaledDeltaTime = Math.Clamp(realDeltaSeconds, 0f, t.MaximumDeltaTime);
        // The maximum-allowed-timestep rule: scaled time too moves at most this far in one frame, which
        // bounds the fixed steps a frame runs whatever the time scale.
        t.DeltaTime = Math.Min(t.UnscaledDeltaTime * t.TimeScale, t.MaximumDeltaTime);
        t.Time += t.DeltaTime;
        t.UnscaledTime += t.UnscaledDeltaTime;
        t.FrameCount++;
        UpdatePhaseStarted = false;

        Input.Advance(_inputSources);
        World.RunStarts();
        RunFixedSteps();

        UpdatePhaseStarted = true;
        World.RunUpdates();
        World.Tasks.RunUpdatePass();
        AdvanceAnimators(t.DeltaTime);
        World.Tasks.RunAnimationPass();
        for (int i = 0; i < _frameSystems.Count; i++) RunGuarded(_frameSystems[i]);

        World.RunStarts();
        World.RunLateUpdates();

        if (DrawsFrames)
        {
            long listStart = System.Diagnostics.Stopwatch.GetTimestamp();
            BuildRenderList();
            RenderListTicks += System.Diagnostics.Stopwatch.GetTimestamp() - listStart;
        }
        else BuildRenderList();
        World.Tasks.RunEndOfFramePass();

        World.QueueTimedDestroys();
        World.ProcessDestroys();
        if (_pendingScene is not null) RunSceneLoad();
    }

    private void RunFixedSteps()
    {
        var t = Time;
        if (t.TimeScale <= 0f) return;
        t.Accumulator += t.DeltaTime;
        float step = t.FixedDeltaTime;
        while (t.Accumulator >= step - 1e-6f)
        {
            t.Accumulator -= step;
            t.FixedTime += step;
            t.InFixedStep = true;
            // Drawn motion is recorded only for a host that draws.
            if (DrawsFrames) _interpolation.BeginStep(World.Roots);
            World.RunFixedUpdates();
            for (int i = 0; i < _fixedSystems.Count; i++)
            {
                try { _fixedSystems[i].FixedStep(step); }
                catch (Exception e) { ReportException(e, _fixedSystems[i].GetType().Name, Hook.FixedUpdate); }
            }
            World.Tasks.RunFixedPass();
            if (DrawsFrames) _interpolation.EndStep(World.Roots);
            t.InFixedStep = false;
        }
    }

    private void AdvanceAnimators(float deltaTime)
    {
        var animated = World.Animated;
        bool onDemand = PosesOnDemand;
        // The count is read afresh: a handler may add an animator during the pass.
        for (int i = 0; i < animated.Count; i++)
        {
            FetchAhead(animated, i, animated.Count);
            var a = animated[i];
            var c = (Component)a;
            // Running is started, active and enabled, kept by the world: no walk to the scene object.
            if (!c.Running) continue;
            try { Advance(a, deltaTime, onDemand); }
            catch (Exception e) { ReportException(e, c.GetType().Name, Hook.Update); }
        }
    }

    /// <summary>
    /// Starts loading what the animators a few places on will read, each level once the one before
    /// it has had time to arrive: the animator, then its state and pose, then its tracks, then their
    /// entries. Of a large floor each is a miss otherwise, taken one after another.
    /// </summary>
    private static void FetchAhead(List<IAnimatedComponent> animated, int i, int count)
    {
        if (i + 8 < count) CacheHint.Fetch(animated[i + 8], 2);
        if (i + 4 < count && animated[i + 4] is Skeleton.SkeletonAnimator state) state.FetchState();
        if (i + 2 < count && animated[i + 2] is Skeleton.SkeletonAnimator tracks) tracks.FetchTracks();
        if (i + 1 < count && animated[i + 1] is Skeleton.SkeletonAnimator entries) entries.FetchEntries();
    }

    /// <summary>The engine's own animators are called directly: an interface call over two kinds costs a lookup each.</summary>
    private static void Advance(IAnimatedComponent animated, float deltaTime, bool onDemand)
    {
        switch (animated)
        {
            case Skeleton.SkeletonAnimator skeleton: skeleton.Advance(deltaTime, onDemand); break;
            case ClipAnimation.ClipAnimator clip: clip.Advance(deltaTime, onDemand); break;
            default: animated.Advance(deltaTime); break;
        }
    }

    private void RunGuarded(IFrameSystem system)
    {
        try { system.FrameStep(); }
        catch (Exception e) { ReportException(e, system.GetType().Name, Hook.Update); }
    }

    private void BuildRenderList()
    {
        var list = RenderList;
        list.Clear();
        if (DrawsFrames) _interpolation.Shift(World.Roots, Time.Accumulator / Time.FixedDeltaTime, Time.DeltaTime);
        try { RenderAll(list); }
        finally { _interpolation.Restore(); }
        list.Sort();
        PictureHold.Apply(list, Time.UnscaledDeltaTime);
        list.ViewOffset = Camera.main?.PresentationOffset ?? System.Numerics.Vector2.Zero;
    }

    private void RenderAll(RenderList list)
    {
        var cam = Camera.main;
        if (cam is not null)
        {
            list.CameraPosition = cam.Transform.Position;
            list.OrthographicSize = cam.OrthographicSize;
            list.Background = cam.BackgroundColor;
        }
        if (!DrawsFrames) return;
        var renderables = World.Renderables;
        for (int i = 0; i < renderables.Count; i++)
        {
            var r = renderables[i];
            if (r is Component c && !c.IsActiveAndEnabled) continue;
            try { r.Render(list); }
            catch (Exception e) { ReportException(e, r.GetType().Name, Hook.LateUpdate); }
        }
    }

    private void RunSceneLoad()
    {
        var name = _pendingScene!;
        _pendingScene = null;
        var build = SceneManager.BuilderOf(name);
        if (build is null) return;
        World.ProcessDestroys();
        PictureHold.Cancel();
        World.UnloadScene();
        var old = SceneName;
        if (old.Length > 0) Raise(SceneUnloaded, old);
        SceneName = name;
        World.BeginBuild();
        try { build(); }
        catch (Exception e) { ReportException(e, $"scene '{name}'", Hook.Awake); }
        finally { World.EndBuild(); }
        Raise(SceneLoaded, name);
    }

    private void Raise(Action<string>? handlers, string name)
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<string>)d)(name); }
            catch (Exception e) { ReportException(e, "scene notification", Hook.Start); }
        }
    }

    internal void ReportException(Exception e, string where, Hook hook)
    {
        CaughtExceptions++;
        var report = $"{where}.{hook}: {e}";
        if (ExceptionReports.Count < 100) ExceptionReports.Add(report);
        Log.Exception(e, $"{where}.{hook}");
    }

    /// <summary>The application quits: quit hooks run, then files are flushed by their owners.</summary>
    public void Shutdown()
    {
        _current = this;
        World.CallQuitHooks();
    }

    public void Dispose() => LeaveCurrent();
}
