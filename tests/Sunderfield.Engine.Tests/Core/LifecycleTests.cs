using Sunderfield.Engine;

namespace Sunderfield.Engine.Tests.Core;

public class LifecycleTests
{
    private const float Frame = 1f / 50f;

    /// <summary>
    /// Makes a new object named after the label when none is given. Journal and label are set
    /// before AddComponent, because outside a build Awake and OnEnable run inside that call.
    /// </summary>
    private static HookRecorder Make(List<string> journal, string label, SceneObject? obj = null)
    {
        obj ??= new SceneObject(label);
        var r = new HookRecorder { Journal = journal, Label = label };
        obj.AddComponent(r);
        return r;
    }

    [Fact]
    public void Hooks_run_in_frame_order_for_an_object_created_before_the_first_frame()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        Make(journal, "A");
        host.Step(Frame);
        // Start waits for the first frame and comes before its FixedUpdate.
        Assert.Equal(["A.Awake@0", "A.OnEnable@0", "A.Start@1", "A.FixedUpdate@1", "A.Update@1", "A.LateUpdate@1"], journal);
    }

    [Fact]
    public void Built_trees_wake_after_authored_fields_are_set_and_pair_awake_with_enable()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        string? seenInAwake = null;
        // Nothing wakes until the callback returns. Then each component gets Awake and OnEnable
        // together, the parent's before the child's, and not all the Awakes first.
        host.World.Build(() =>
        {
            var root = new SceneObject("Root");
            var a = Make(journal, "A", root);
            var child = new SceneObject("Child", root.Transform);
            Make(journal, "B", child);
            a.Label = "A";
            root.Tag = "Player";
            seenInAwake = root.Tag;
            return root;
        });
        Assert.Equal(["A.Awake@0", "A.OnEnable@0", "B.Awake@0", "B.OnEnable@0"], journal);
        Assert.Equal("Player", seenInAwake);
    }

    [Fact]
    public void An_object_created_in_update_starts_before_late_update_but_does_not_update_that_frame()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        var spawner = Make(journal, "S");
        spawner.OnUpdate = s =>
        {
            // The new object wakes at once, inside the spawner's Update. Its Start follows when
            // the Update pass is over, so its first regular hook is LateUpdate, and its first
            // Update would come in frame 3.
            if (Time.frameCount == 2) Make(journal, "N");
        };
        host.Step(Frame);
        journal.Clear();
        host.Step(Frame);
        Assert.Equal(["S.FixedUpdate@2", "S.Update@2", "N.Awake@2", "N.OnEnable@2", "N.Start@2", "S.LateUpdate@2", "N.LateUpdate@2"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_wake_or_start_again()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        var parent = new SceneObject("P");
        var child = new SceneObject("C", parent.Transform);
        Make(journal, "C", child);
        host.Step(Frame);
        journal.Clear();

        parent.SetActive(false);
        // The child's own flag is untouched; only its state in the hierarchy follows the parent.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        host.Step(Frame);
        parent.SetActive(true);
        host.Step(Frame);

        // Frame 2 leaves no hooks, since the object was inactive throughout it. OnEnable bears a 2
        // because the parent was switched on after that frame and before the next.
        Assert.Equal(["C.OnDisable@1", "C.OnEnable@2", "C.FixedUpdate@3", "C.Update@3", "C.LateUpdate@3"], journal);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_first_activated()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        var obj = new SceneObject("X");
        // Switched off before the recorder is added, so that AddComponent does not wake it.
        obj.SetActive(false);
        Make(journal, "X", obj);
        host.Step(Frame);
        Assert.Empty(journal);
        obj.SetActive(true);
        Assert.Equal(["X.Awake@1", "X.OnEnable@1"], journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_with_all_disables_before_destroys()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        var root = new SceneObject("R");
        Make(journal, "R", root);
        Make(journal, "K", new SceneObject("K", root.Transform));
        var killer = Make(journal, "Z");
        host.Step(Frame);
        journal.Clear();
        // The root is destroyed from the last recorder's Update, yet stays alive and still gets
        // LateUpdate. Both OnDisable calls then come before the first OnDestroy, parent before
        // child each time.
        killer.OnUpdate = _ =>
        {
            SceneObject.Destroy(root);
            Assert.True(root.IsAlive);
        };
        host.Step(Frame);
        Assert.False(root.IsAlive);
        Assert.Equal(
            ["R.FixedUpdate@2", "K.FixedUpdate@2", "Z.FixedUpdate@2", "R.Update@2", "K.Update@2", "Z.Update@2",
             "R.LateUpdate@2", "K.LateUpdate@2", "Z.LateUpdate@2", "R.OnDisable@2", "K.OnDisable@2", "R.OnDestroy@2", "K.OnDestroy@2"],
            journal);
    }

    [Fact]
    public void Destroyed_references_count_as_absent_and_never_crash()
    {
        using var host = new EngineHost();
        var obj = new SceneObject("Gone");
        var rec = obj.AddComponent<HookRecorder>();
        SceneObject.Destroy(obj);
        host.Step(Frame);
        Assert.False(SceneObject.Alive(obj));
        Assert.False(Component.Alive(rec));
        Assert.Null(obj.GetComponent<HookRecorder>());
        Assert.Null(SceneObject.Find("Gone"));
        // Switching off or destroying an object that is already gone must do nothing and not
        // throw.
        obj.SetActive(false);
        SceneObject.Destroy(obj);
        host.Step(Frame);
    }

    [Fact]
    public void Timed_destroy_waits_scaled_seconds()
    {
        using var host = new EngineHost();
        var obj = new SceneObject("Later");
        SceneObject.Destroy(obj, 0.1f);
        // Four frames of 0.02 s reach 0.08 s, short of the 0.1 s delay; the fifth reaches it.
        for (int i = 0; i < 4; i++) host.Step(Frame);
        Assert.True(obj.IsAlive);
        host.Step(Frame);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_but_not_its_tasks()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        var rec = Make(journal, "A");
        int ticks = 0;
        rec.StartTask(Count());
        host.Step(Frame);
        journal.Clear();
        rec.Enabled = false;
        host.Step(Frame);
        host.Step(Frame);
        Assert.Equal(["A.OnDisable@1"], journal);
        // All three steps add a tick, two of them after the component was disabled. Its hooks stop
        // meanwhile, with OnDisable the only entry.
        Assert.Equal(3, ticks);

        IEnumerator<Wait> Count()
        {
            while (true)
            {
                // Waiting comes before counting, so each tick stands for one resumption.
                yield return Wait.NextFrame;
                ticks++;
            }
        }
    }

    [Fact]
    public void Scene_load_requested_mid_frame_happens_after_the_frame_and_keeps_persistent_objects()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        SceneManager.Register("Lifecycle Test A", () => Make(journal, "OldA"));
        SceneManager.Register("Lifecycle Test B", () => Make(journal, "NewB"));
        // Loaded before the keeper exists and before SceneLoaded is subscribed to, so only the
        // second scene's event is collected.
        host.LoadSceneNow("Lifecycle Test A");
        var keeper = new SceneObject("Keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        var loader = Make(journal, "L", keeper);
        var loadedEvents = new List<string>();
        host.SceneLoaded += name => loadedEvents.Add($"{name}@{Time.frameCount}");
        host.Step(Frame);
        journal.Clear();

        loader.OnUpdate = _ =>
        {
            // The load is only requested here. OldA still gets its LateUpdate, then the old scene
            // is taken down and the new one woken, all under frame count 2, and NewB starts in
            // frame 3.
            if (Time.frameCount == 2) SceneManager.LoadScene("Lifecycle Test B");
        };
        host.Step(Frame);
        Assert.Equal("Lifecycle Test B", host.SceneName);
        Assert.Equal(["Lifecycle Test B@2"], loadedEvents);
        Assert.Contains("OldA.LateUpdate@2", journal);
        // Comparing everything from the first OnDisable to the end also shows that the persistent
        // recorder L was neither disabled nor destroyed.
        Assert.Equal(["OldA.OnDisable@2", "OldA.OnDestroy@2", "NewB.Awake@2", "NewB.OnEnable@2"], journal.SkipWhile(j => !j.StartsWith("OldA.OnDisable")).ToArray());
        Assert.True(keeper.IsAlive);
        host.Step(Frame);
        Assert.Contains("NewB.Start@3", journal);
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_an_error_and_changes_nothing()
    {
        using var host = new EngineHost();
        SceneManager.LoadScene("No Such Scene");
        // The request is only handled after a frame, so the step is needed before looking. The
        // scene name is still empty because no scene was ever loaded.
        host.Step(Frame);
        Assert.Equal("", host.SceneName);
        Assert.True(Log.Memory.Contains("No Such Scene"));
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_counted_and_the_others_go_on()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        var bad = Make(journal, "Bad");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        // Added after Bad, so its Update can only be reached if the pass carries on past the
        // exception.
        Make(journal, "Good");
        host.Step(Frame);
        host.Step(Frame);
        // Bad throws once in each of the two frames, so it is still called after its first
        // failure.
        Assert.Equal(2, host.CaughtExceptions);
        Assert.Contains("Good.Update@2", journal);
        Assert.Contains("Good.LateUpdate@2", journal);
        Assert.True(Log.Memory.Contains("boom"));
        // The report names the component's type and the hook, and includes the stack trace.
        Assert.Contains("HookRecorder.Update", host.ExceptionReports[0]);
        Assert.Contains("at ", host.ExceptionReports[0]);
    }

    [Fact]
    public void Quit_hooks_run_on_shutdown()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        Make(journal, "Q");
        host.Step(Frame);
        // Called explicitly so that the journal can be read before the host is disposed.
        host.Shutdown();
        Assert.Contains("Q.Quit@1", journal);
    }
}
