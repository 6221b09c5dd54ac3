/*
 * Checks the order and timing of component hooks, from creation through updates to destruction,
 * along with cloning, application notifications and the life of the runtime. Most tests build
 * objects, step the HeadlessHost and compare the Journal with the expected entries, which Recorder
 * writes as the object's name and the hook. Since the Journal is reached statically, the
 * constructor clears it, and tests clear it again to leave out their setup. A new host takes over
 * as the current runtime, so tests that make a second one call MakeCurrent on the first before
 * they end. The small nested behaviours each provoke one situation, such as spawning, throwing or
 * reactivating a parent.
 */
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;

namespace Holmsay.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LifecycleTests() => Journal.Clear();
    public void Dispose() => _host.Dispose();

    [Fact]
    public void Hooks_run_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        // Created and enabled run inside AddComponent, while started waits for the next frame and
        // comes just before the first update.
        var o = new SceneObject("a");
        o.AddComponent<Recorder>();
        Assert.Equal(["a:created", "a:enabled"], Journal.Entries);

        _host.Step();
        Assert.Equal(["a:created", "a:enabled", "a:started", "a:update", "a:late"], Journal.Entries);

        Journal.Clear();
        o.Destroy();
        // The object counts as dead as soon as Destroy returns, but no hook has run yet.
        Assert.False(o.IsAlive);
        Assert.Empty(Journal.Entries);
        _host.Step();
        // A destroyed object gets no more updates; its hooks run at the end of the frame.
        Assert.Equal(["a:disabled", "a:destroyed"], Journal.Entries);
        Assert.Empty(_host.Runtime.Scenes.ActiveScene.RootObjects);
    }

    // A game hands back what it set beyond its runtime at Disposed: its objects are gone by then, the runtime still the thread's.
    [Fact]
    public void Dispose_destroys_every_object_then_raises_disposed_once_while_still_current()
    {
        var host = new HeadlessHost();
        new SceneObject("a").AddComponent<Recorder>();
        host.Runtime.Disposed += () => Journal.Add("disposed, current " + (EngineRuntime.CurrentOrNull == host.Runtime));
        Journal.Clear();

        host.Dispose();
        // A second Dispose must do nothing, or the journal would hold a second disposed entry.
        host.Runtime.Dispose();

        Assert.Equal(["a:disabled", "a:destroyed", "disposed, current True"], Journal.Entries);
        Assert.Null(EngineRuntime.CurrentOrNull);
        // Disposing the inner host left no current runtime, so the one of this test is put back
        // before its own Dispose runs.
        _host.Runtime.MakeCurrent();
    }

    [Fact]
    public void A_runtimes_local_is_made_once_and_is_its_own()
    {
        using var other = new HeadlessHost();

        var mine = _host.Runtime.Local<List<string>>();
        mine.Add("mine");

        // Asking again for the same type gives the same list, while the other runtime makes its
        // own, which is empty.
        Assert.Same(mine, _host.Runtime.Local<List<string>>());
        Assert.Empty(other.Runtime.Local<List<string>>());
        // Runs before other is disposed, since a using declaration disposes at the end of the
        // method.
        _host.Runtime.MakeCurrent();
    }

    [Fact]
    public void A_behaviour_added_during_an_update_starts_in_the_next_frame_before_its_first_update()
    {
        var o = new SceneObject("host");
        var spawner = o.AddComponent<Spawner>();
        _host.Step();
        // Created and enabled already ran when the child was spawned, so clearing leaves only what
        // the second frame does.
        Journal.Clear();
        Assert.NotNull(spawner.Spawned);
        _host.Step();
        Assert.Equal(["child:started", "child:update", "child:late"], Journal.Entries);
    }

    private sealed class Spawner : Behaviour
    {
        public Recorder? Spawned;
        protected override void Update()
        {
            // Spawns once; without this check each frame would add another child.
            if (Spawned is not null) return;
            Spawned = new SceneObject("child").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void Activation_runs_created_and_enabled_inside_the_call_and_deactivation_disables_at_once()
    {
        var parent = new SceneObject("p", active: false);
        var child = new SceneObject("c", parent);
        child.AddComponent<Recorder>();
        var off = new SceneObject("off", parent).AddComponent<Recorder>();
        // Disabled before the tree first becomes active, so activation gives it created but not
        // enabled, and the later deactivation has no disabled to run for it.
        off.Enabled = false;
        Assert.Empty(Journal.Entries);

        parent.SetActive(true);
        Assert.Equal(["c:created", "c:enabled", "off:created"], Journal.Entries);

        Journal.Clear();
        parent.SetActive(false);
        Assert.Equal(["c:disabled"], Journal.Entries);
        Assert.False(child.ActiveInHierarchy);
        // Deactivating the parent changes the child's state in the hierarchy, not its own flag.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Destroying_an_enabled_component_runs_disabled_then_destroyed()
    {
        var o = new SceneObject("a");
        var r = o.AddComponent<Recorder>();
        Journal.Clear();
        // Unlike Destroy, this runs both hooks inside the call, with no step needed.
        r.DestroyImmediate();
        Assert.Equal(["a:disabled", "a:destroyed"], Journal.Entries);
        Assert.Null(o.GetComponent<Recorder>());
        Assert.True(o.IsAlive);
    }

    [Fact]
    public void Start_is_skipped_while_disabled_and_runs_once_after_enabling()
    {
        var r = new SceneObject("a").AddComponent<Recorder>();
        r.Enabled = false;
        _host.Step();
        Assert.DoesNotContain("a:started", Journal.Entries);
        r.Enabled = true;
        // Two frames, so that a start repeated in the second one would show as a second entry.
        _host.StepFrames(2);
        Assert.Single(Journal.Entries, "a:started");
    }

    [Fact]
    public void Late_update_orders_run_default_then_after_camera_then_end_of_frame()
    {
        // Made in the reverse of the expected order, so creation order alone cannot give the right
        // result.
        new SceneObject("end").AddComponent<EndOfFrameHook>();
        new SceneObject("cam").AddComponent<AfterCameraHook>();
        new SceneObject("plain").AddComponent<Recorder>();
        _host.Step();
        var late = Journal.Entries.Where(e => e.EndsWith(":late")).ToArray();
        Assert.Equal(["plain:late", "cam:late", "end:late"], late);
    }

    /// <summary>
    /// Inherits the logging of Recorder and changes only the phase in which its late update runs.
    /// </summary>
    private sealed class AfterCameraHook : Recorder
    {
        public override LateUpdateOrder LateUpdateOrder => LateUpdateOrder.AfterCamera;
    }

    private sealed class EndOfFrameHook : Recorder
    {
        public override LateUpdateOrder LateUpdateOrder => LateUpdateOrder.EndOfFrame;
    }

    [Fact]
    public void Instantiate_copies_the_tree_remaps_inner_references_and_creates_an_active_copy_at_once()
    {
        var outside = new SceneObject("outside");
        var template = new SceneObject("t", active: false);
        var child = new SceneObject("child", template);
        var rootRec = template.AddComponent<Recorder>();
        var childRec = child.AddComponent<Recorder>();
        rootRec.Value = 7;
        // Link and Peer point inside the template and must lead to the copied child. The child's
        // own Link points outside the tree and must stay as it is.
        rootRec.Link = child;
        rootRec.Peer = childRec;
        rootRec.Numbers.Add(1);
        childRec.Link = outside;
        Assert.Empty(Journal.Entries);

        var parent = new SceneObject("parent");
        var copy = SceneObject.Instantiate(template, parent);
        Assert.Empty(Journal.Entries); // the template is inactive, so is the copy

        copy.SetActive(true);
        // The root's hooks come before the child's. Only the root's name gains "(Clone)", which is
        // why the child can still be found by its old name.
        Assert.Equal(["t(Clone):created", "t(Clone):enabled", "child:created", "child:enabled"], Journal.Entries);
        var copied = copy.GetComponent<Recorder>()!;
        Assert.Equal(7, copied.Value);
        Assert.Same(copy.FindChild("child"), copied.Link);
        Assert.Same(copy.FindChild("child")!.GetComponent<Recorder>(), copied.Peer);
        Assert.Same(outside, copied.Peer!.Link);
        // The copy has its own list, so adding to it leaves the template's at its single entry.
        copied.Numbers.Add(2);
        Assert.Equal([1], rootRec.Numbers);

        Journal.Clear();
        template.SetActive(true);
        // Drops the template's own activation entries. The template is now active, so Instantiate
        // must run the copy's hooks before it returns.
        Journal.Clear();
        SceneObject.Instantiate(template, parent);
        Assert.Equal(["t(Clone):created", "t(Clone):enabled", "child:created", "child:enabled"], Journal.Entries);
    }

    [Fact]
    public void Exceptions_in_hooks_are_logged_and_the_frame_goes_on()
    {
        var logged = new List<string>();
        _host.Runtime.Log.LogReceived += e => logged.Add(e.Message);
        new SceneObject("bad").AddComponent<Thrower>();
        new SceneObject("good").AddComponent<Recorder>();
        // Both objects update in this one step, so the exception from one must be caught and
        // logged without costing the other its update.
        _host.Step();
        Assert.Contains("good:update", Journal.Entries);
        Assert.Contains(logged, m => m.Contains("boom"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Application_notifications_reach_active_behaviours_only()
    {
        var a = new SceneObject("a").AddComponent<PauseProbe>();
        var b = new SceneObject("b").AddComponent<PauseProbe>();
        b.Enabled = false;
        _host.Runtime.NotifyApplicationPause(true);
        _host.Runtime.NotifyApplicationFocus(false);
        Assert.Equal(["pause:True", "focus:False"], a.Seen);
        Assert.Empty(b.Seen);
    }

    [Fact]
    public void Closing_the_window_pauses_first_unless_already_paused_then_quits()
    {
        var probe = new SceneObject("a").AddComponent<PauseProbe>();
        // The host was not paused, so closing sends the pause first and then the quit.
        _host.Close();
        Assert.Equal(["pause:True", "quit"], probe.Seen);
        Assert.True(_host.Runtime.IsPaused);

        probe.Seen.Clear();
        // Closing left the runtime paused, so Restore reports pause:False. Minimise pauses again,
        // and the second Close therefore adds only the quit.
        _host.Restore();
        _host.Minimise();
        _host.Close();
        Assert.Equal(["pause:False", "pause:True", "quit"], probe.Seen);
    }

    private sealed class PauseProbe : Behaviour
    {
        public readonly List<string> Seen = new();
        protected override void OnApplicationPause(bool paused) => Seen.Add($"pause:{paused}");
        protected override void OnApplicationFocus(bool hasFocus) => Seen.Add($"focus:{hasFocus}");
        protected override void OnApplicationQuit() => Seen.Add("quit");
    }

    /// <summary>
    /// The same rule as for a whole object, but here the object that held the component stays
    /// alive.
    /// </summary>
    [Fact]
    public void A_destroyed_component_is_dead_at_once_and_its_hooks_wait_for_the_end_of_the_frame()
    {
        var o = new SceneObject("a");
        var r = o.AddComponent<Recorder>();
        _host.Step();
        Journal.Clear();
        r.Destroy();
        Assert.False(r.IsAlive);
        Assert.False(r.IsActiveAndEnabled);
        Assert.Empty(Journal.Entries);
        _host.Step();
        Assert.Equal(["a:disabled", "a:destroyed"], Journal.Entries);
        Assert.True(o.IsAlive);
    }

    [Fact]
    public void The_transform_cannot_be_destroyed_on_its_own()
    {
        var o = new SceneObject("a");
        var t = o.Transform;
        // Refused at the call itself; the step afterwards shows that no destruction was left
        // pending.
        Assert.Throws<InvalidOperationException>(() => t.Destroy());
        _host.Step();
        Assert.Same(t, o.Transform);
    }

    [Fact]
    public void A_hook_that_reactivates_the_parent_while_it_deactivates_leaves_the_siblings_running()
    {
        var p = new SceneObject("p");
        var reviver = new SceneObject("a", p).AddComponent<Reviver>();
        var looper = new SceneObject("b", p).AddComponent<Looper>();
        reviver.Target = p;
        // While p is being switched off, the hook on a switches it on again, so the outer call
        // must notice that its work is out of date. Enables stays at 1, the one from AddComponent,
        // so b was not enabled a second time, and its routine must still be running.
        p.SetActive(false);
        Assert.True(p.ActiveInHierarchy);
        Assert.True(looper.IsActiveAndEnabled);
        Assert.Equal(1, looper.Enables);
        Assert.True(looper.Loop!.IsRunning);
    }

    private sealed class Reviver : Behaviour
    {
        public SceneObject? Target;
        /// <summary>
        /// Does nothing until Target is set, which the test does after both children exist.
        /// </summary>
        protected override void OnDisable() => Target?.SetActive(true);
    }

    private sealed class Looper : Behaviour
    {
        public Holmsay.Engine.Routines.Routine? Loop;
        public int Enables;
        protected override void OnEnable()
        {
            Enables++;
            Loop = StartRoutine(Forever());
        }

        /// <summary>
        /// Does not end by itself, so the routine stops running only if something stops it.
        /// </summary>
        private static System.Collections.IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }
}
