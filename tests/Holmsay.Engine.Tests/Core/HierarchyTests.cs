/*
 * Checks the tree of scene objects: activity inherited from ancestors, reparenting, sibling order,
 * lookups, layers, scene loads and the hooks that report a change of parent or children. Recorder
 * components write their hook calls to the Journal, which is reached statically, so the
 * constructor clears it before each test. The host field is set up before that, and the tests
 * create their objects while it is alive. ChildWatcher and ThrowsOnHierarchyChange react to moves,
 * to show when the hooks run and what a failing one does.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;

namespace Holmsay.Engine.Tests.Core;

public sealed class HierarchyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public HierarchyTests() => Journal.Clear();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The leaf is active only in the row where all three flags are true. In the third row its own
    /// flag is true, yet the inactive middle object turns it off.
    /// </summary>
    [Theory]
    // root, middle, leaf own flags -> leaf active in hierarchy
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void Active_in_hierarchy_needs_every_ancestor_active(bool root, bool middle, bool leaf, bool expected)
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);
        var c = new SceneObject("c", b);
        var rec = c.AddComponent<Recorder>();
        a.SetActive(root);
        b.SetActive(middle);
        c.SetActive(leaf);
        Assert.Equal(expected, c.ActiveInHierarchy);
        Assert.Equal(expected, rec.IsActiveAndEnabled);
    }

    [Fact]
    public void Reparenting_under_an_inactive_object_disables_and_back_reenables()
    {
        var inactive = new SceneObject("off", active: false);
        var o = new SceneObject("o");
        o.AddComponent<Recorder>();
        // Drops the created and enabled entries from AddComponent, so that only the effects of the
        // moves are left.
        Journal.Clear();
        o.SetParent(inactive);
        Assert.Equal(["o:disabled"], Journal.Entries);
        o.SetParent(null);
        Assert.Equal(["o:disabled", "o:enabled"], Journal.Entries);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_only_when_asked()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 20, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var kept = new SceneObject("kept");
        kept.Transform.LocalPosition = new Vector3(14, 20, 0);
        var moved = new SceneObject("moved");
        moved.Transform.LocalPosition = new Vector3(14, 20, 0);

        // The parent sits at (10, 20, 0) with scale 2. Keeping the world pose turns x = 14 into
        // the local (14 - 10) / 2 = 2. Without it the local 14 stays, and the world x becomes 10 +
        // 2 * 14 = 38 and y 20 + 2 * 20 = 60.
        kept.SetParent(parent, keepWorldPose: true);
        moved.SetParent(parent, keepWorldPose: false);

        AssertNear(new Vector3(14, 20, 0), kept.Transform.Position);
        AssertNear(new Vector3(2, 0, 0), kept.Transform.LocalPosition);
        AssertNear(new Vector3(14, 20, 0), moved.Transform.LocalPosition);
        AssertNear(new Vector3(38, 60, 0), moved.Transform.Position);
    }

    [Fact]
    public void Sibling_order_path_and_lookup()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        var b = new SceneObject("b", root);
        var c = new SceneObject("c", b, active: false);
        var hidden = c.AddComponent<Recorder>();

        // Moving b to the front gives b, a; giving a index 0 then pushes b back behind it.
        b.SetAsFirstSibling();
        Assert.Equal([b, a], root.Children);
        a.SiblingIndex = 0;
        Assert.Equal([a, b], root.Children);
        Assert.Equal("root/b/c", c.HierarchyPath);
        Assert.Same(c, root.Find("b/c"));
        // The only Recorder sits on the inactive c, so the search misses it unless inactive
        // objects are included.
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(hidden, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Same(hidden, c.GetComponentInParent<Recorder>(includeInactive: true));
        // c is a descendant of root, so this move would close a loop and must be refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(c));
    }

    [Fact]
    public void A_single_scene_load_replaces_scenes_but_keeps_persistent_objects()
    {
        var scenes = _host.Runtime.Scenes;
        scenes.RegisterScene("Main2", s => new SceneObject("inMain2"));
        var keep = new SceneObject("keep");
        scenes.MakePersistent(keep);
        var gone = new SceneObject("gone");

        // Without a mode the load replaces the open scenes before it returns: gone is already dead
        // on the next line, with no frame run.
        var loaded = scenes.LoadScene("Main2");
        Assert.False(gone.IsAlive);
        Assert.True(keep.IsAlive);
        Assert.Same(loaded, scenes.ActiveScene);
        Assert.Equal("inMain2", Assert.Single(loaded.RootObjects).Name);

        scenes.RegisterScene("Extra", s => new SceneObject("extraObject"));
        var extra = scenes.LoadScene("Extra", SceneLoadMode.Additive);
        // An additive load does not change the active scene, yet the object its builder makes
        // lands in the new scene.
        Assert.Same(loaded, scenes.ActiveScene);
        Assert.Single(extra.RootObjects);
        // Held before the unload, so that its state can still be asked afterwards.
        var extraObject = extra.RootObjects[0];
        scenes.UnloadScene(extra);
        Assert.False(extraObject.IsAlive);
    }

    [Fact]
    public void Layer_is_set_on_the_whole_subtree_including_inactive_objects()
    {
        var root = new SceneObject("root");
        var off = new SceneObject("off", root, active: false);
        var deep = new SceneObject("deep", off);
        // The inactive object in the middle must not stop the walk down to deep.
        root.SetLayerRecursively(5);
        Assert.Equal(5, deep.Layer);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Exactly one entry, and a true one, means the hook ran once and the copy already had its
    /// child and component. A copy attached before it was filled would give false.
    /// </summary>
    [Fact]
    public void The_parent_hears_of_a_copy_once_and_only_when_it_is_complete()
    {
        var template = new SceneObject("t", active: false);
        new SceneObject("inner", template).AddComponent<Recorder>();
        var parent = new SceneObject("parent");
        var watcher = parent.AddComponent<ChildWatcher>();
        SceneObject.Instantiate(template, parent);
        Assert.Equal([true], watcher.SawComplete);
    }

    private sealed class ChildWatcher : Behaviour
    {
        public readonly List<bool> SawComplete = new();
        protected override void OnTransformChildrenChanged() =>
            SawComplete.Add(Object.Children.All(c => c.FindChild("inner")?.GetComponent<Recorder>() is not null));
    }

    [Fact]
    public void An_object_cannot_be_moved_under_a_destroyed_parent()
    {
        var doomed = new SceneObject("doomed");
        var child = new SceneObject("child");
        child.AddComponent<Recorder>();
        // Destroy marks the object dead at once but finishes at the end of the frame, so the move
        // is tried in between. The step then completes the destruction, and child must not be
        // swept away with it.
        doomed.Destroy();
        Assert.Throws<InvalidOperationException>(() => child.SetParent(doomed));
        _host.Step();
        Assert.True(child.IsAlive);
        Assert.Null(child.Parent);
        Assert.NotNull(child.GetComponent<Recorder>());
    }

    /// <summary>
    /// Both hooks throw, so a move has to get past them to finish.
    /// </summary>
    private sealed class ThrowsOnHierarchyChange : Behaviour
    {
        protected override void OnTransformParentChanged() => throw new InvalidOperationException("parent hook");
        protected override void OnTransformChildrenChanged() => throw new InvalidOperationException("children hook");
    }

    [Fact]
    public void A_throwing_hierarchy_hook_is_logged_and_the_move_completes()
    {
        var logged = new List<string>();
        _host.Runtime.Log.LogReceived += e => logged.Add(e.Message);
        var hidden = new SceneObject("hidden", active: false);
        hidden.AddComponent<ThrowsOnHierarchyChange>();
        var child = new SceneObject("child");
        var r = child.AddComponent<ThrowsOnHierarchyChange>();
        // Moving under an inactive parent must still switch the child off, although its own hook
        // throws during the move.
        child.SetParent(hidden);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(r.IsActiveAndEnabled);
        Assert.Contains(logged, m => m.Contains("parent hook"));
    }
}
