/*
 * Tests the search, path, destruction and copy helpers for scene objects on small trees built
 * inside a headless host. Each test opens its own host first and then creates its objects, reading
 * results from the tree at once or after a stepped frame where destruction is deferred. A small
 * behaviour that records its wake-ups in a static list shows when a copy really comes to life.
 */
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;

namespace Holmsay.Game.Tests.Utils;

public class SceneObjectUtilsTests
{
    private sealed class Journal : Behaviour
    {
        /// <summary>
        /// Shared by the tests of this class, so a test that reads it has to clear it first.
        /// </summary>
        public static readonly List<string> Calls = [];
        protected override void Awake() => Calls.Add("awake " + Name);
    }

    [Fact]
    public void DeepSearchIsBreadthFirstFromTheTransformItself()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var deep = new SceneObject("a", new SceneObject("branch", root));
        var shallow = new SceneObject("Anchor", root);

        Assert.Same(root.Transform, root.Transform.FindDeep("^ro"));
        // Patterns ignore case, so "^a" fits both "Anchor" and "a". The shallower one wins
        // although the branch holding "a" was added to the root first; a depth-first search would
        // return "a".
        Assert.Same(shallow.Transform, root.Transform.FindDeep("^a"));
        Assert.Same(deep.Transform, root.Transform.FindDeep("^A$"));
        Assert.Null(root.Transform.FindDeep("missing"));
    }

    [Fact]
    public void PathsDepthsAndParentage()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.Scenes.ActiveScene;
        new SceneObject("first");
        var root = new SceneObject("root");
        new SceneObject("older", root);
        var child = new SceneObject("child", root);
        var leaf = new SceneObject("leaf", child);

        Assert.Equal(scene.Name + "/root/child/leaf", leaf.FullPath());
        // The objects "first" and "older" take index 0 at their levels, which pushes root and
        // child to 1; leaf is an only child and gets 0.
        Assert.Equal([1, 1, 0], leaf.FullPathAsIndex());
        Assert.Equal(2, leaf.Transform.GetRelationDepth(root.Transform));
        Assert.Equal(1, leaf.Transform.GetRelationDepth(child.Transform));
        // A transform that is not below the given one yields 0 and no negative depth.
        Assert.Equal(0, root.Transform.GetRelationDepth(leaf.Transform));
        Assert.True(root.IsDirectOrIndirectParentOf(leaf));
        Assert.False(root.IsDirectOrIndirectParentOf(root));
        Assert.False(leaf.IsDirectOrIndirectParentOf(root));
        Assert.Same(root.Transform, TransformExtensions.FindAtRootLevel("root"));
        Assert.Null(TransformExtensions.FindAtRootLevel("ROOT"));
        var made = TransformExtensions.FindOrCreateAtRootLevel("made");
        Assert.Same(made, TransformExtensions.FindOrCreateAtRootLevel("made"));

        root.SetLayerRecursive(5);
        Assert.Equal(5, leaf.Layer);
    }

    [Fact]
    public void ChildrenGoAtTheFrameEndAndSafeDestroyToleratesTheDeadAndTheMissing()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        var b = new SceneObject("b", root);

        root.Transform.DestroyAllChildren();
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        // Destroyed children are dead at once but stay attached until the frame ends, so the count
        // drops only after the step below.
        Assert.Equal(2, root.ChildCount);
        a.SafeDestroy();
        ((SceneObject?)null).SafeDestroy();
        host.Step();
        Assert.Equal(0, root.ChildCount);

        SceneObject? held = new SceneObject("held");
        // Passing by reference lets the helper also null the caller's variable.
        EngineObjectExtension.SafeDestroy(ref held);
        Assert.Null(held);
        var journal = new SceneObject("holder").AddComponent<Journal>();
        journal.SafeDestroySceneObject();
        Assert.False(journal.Object.IsAlive);
    }

    [Fact]
    public void InactiveCopiesWakeOnlyWhenActivatedAndTheTemplateStaysActive()
    {
        using var host = new HeadlessHost();
        Journal.Calls.Clear();
        var template = new SceneObject("tpl");
        template.AddComponent<Journal>();
        // Adding the component to an active object has just woken it, so that entry is removed
        // before the copy is made.
        Journal.Calls.Clear();

        var copy = template.InstantiateInactive(null);
        Assert.False(copy.ActiveSelf);
        Assert.True(template.ActiveSelf);
        Assert.Empty(Journal.Calls);

        copy.SetActive(true);
        Assert.Equal(["awake " + copy.Name], Journal.Calls);
        Assert.Same(copy.GetComponent<Journal>(), copy.GetOrCreateComponent<Journal>());
    }
}
