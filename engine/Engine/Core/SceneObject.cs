/*
 * Keeps the scene tree consistent: each object holds its parent, its children and its components,
 * while the scene itself is stored on root objects alone. Structural changes update the lists
 * first, then call the hierarchy hooks, and finally recompute the cached activity through
 * RefreshActiveInHierarchy, which hands affected objects to the runtime to activate or deactivate.
 * Destruction first marks the whole subtree dead and then passes the object to the runtime.
 * Copying goes through SceneCloner, which builds inactive objects with the clone helpers here and
 * activates them once every component is in place.
 */
using System.Text;

namespace Holmsay.Engine.Core;

/// <summary>
/// A named node of the scene tree with components. Its first component is always its
/// <see cref="Core.Transform"/> (a <c>RectTransform</c> for UI objects).
/// </summary>
public sealed class SceneObject
{
    /// <summary>
    /// Slot 0 holds the transform from construction on; the Transform property casts it blindly, so
    /// nothing else may be inserted before it.
    /// </summary>
    private readonly List<Component> _components = new(4);
    private readonly List<SceneObject> _children = new();
    /// <summary>
    /// The object's own switch. ActiveInHierarchy is the effective state, cached from this flag and
    /// from the parent or, for a root, the scene.
    /// </summary>
    private bool _activeSelf;
    /// <summary>
    /// Set on roots only. An object under a parent has null here and finds its scene through Root,
    /// so moving a root needs no update of its descendants.
    /// </summary>
    private Scene? _scene;

    public EngineRuntime Runtime { get; }
    internal bool DestroyQueued;
    internal bool Gone;

    /// <summary>Creates an object at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject(string name = "SceneObject", SceneObject? parent = null, bool active = true)
        : this(parent?.Runtime ?? EngineRuntime.Current, name, parent, active)
    {
    }

    internal SceneObject(EngineRuntime runtime, string name, SceneObject? parent, bool active, Scene? scene = null, bool notifyParent = true)
    {
        if (parent is { IsAlive: false }) throw new InvalidOperationException($"Cannot add '{name}' under the destroyed object '{parent.Name}'.");
        Runtime = runtime;
        Name = name;
        _activeSelf = active;
        // The transform is attached and listed before the object is linked into the tree, so
        // whoever meets the object there can already read its Transform.
        var t = new Transform();
        t.Attach(this);
        _components.Add(t);
        if (parent is not null)
        {
            Parent = parent;
            parent._children.Add(this);
        }
        else
        {
            _scene = scene ?? runtime.Scenes.ActiveScene;
            _scene.AddRoot(this);
        }
        // A child takes over its parent's effective state, a root that of its scene. An object
        // built with active true in an unloaded scene therefore starts inactive in the hierarchy.
        ActiveInHierarchy = active && (parent?.ActiveInHierarchy ?? _scene!.IsLoaded);
        if (ActiveInHierarchy) Runtime.ActivateComponents(this, t);
        if (notifyParent) parent?.NotifyChildrenChanged();
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    /// <summary>
    /// Turns false as soon as destruction is requested, for the whole subtree, even when the
    /// teardown itself is still queued.
    /// </summary>
    public bool IsAlive { get; private set; } = true;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    // The lists themselves, so engine loops enumerate without boxing.
    internal List<SceneObject> ChildList => _children;
    internal List<Component> ComponentList => _components;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];
    public Transform Transform => (Transform)_components[0];
    public IReadOnlyList<Component> Components => _components;
    public SceneObject Root { get { var o = this; while (o.Parent is not null) o = o.Parent; return o; } }
    /// <summary>
    /// Walks up to the root on each call, so the cost grows with the depth of the object.
    /// </summary>
    public Scene Scene => Root._scene!;

    /// <summary>"root/…/name".</summary>
    public string HierarchyPath
    {
        get
        {
            var parts = new Stack<string>();
            for (var o = this; o is not null; o = o.Parent) parts.Push(o.Name);
            return string.Join('/', parts);
        }
    }

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? _scene!.RootIndexOf(this);
        set
        {
            // Children are ordered within the parent's list and roots within their scene's list; a
            // reordered root has no parent to notify.
            var list = Parent?._children ?? _scene!.RootList;
            var old = list.IndexOf(this);
            // Clamped to the last valid slot, and the value is the final position. With A, B, C,
            // D, setting A to 2 removes it first and gives B, C, A, D; int.MaxValue becomes 3,
            // which appends after the removal.
            var index = Math.Clamp(value, 0, list.Count - 1);
            if (old == index) return;
            list.RemoveAt(old);
            list.Insert(index, this);
            Parent?.NotifyChildrenChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children) if (c.Name == name) return c;
        return null;
    }

    private SceneObject? FindChild(ReadOnlySpan<char> name)
    {
        foreach (var c in _children) if (c.Name is { } n && name.SequenceEqual(n)) return c;
        return null;
    }

    /// <summary>Finds a descendant by a relative path "a/b/c".</summary>
    public SceneObject? Find(string path)
    {
        // Animation clips look their paths up every frame, so no strings are cut here.
        var o = this;
        // Each part is matched against direct children by exact name and only the first match is
        // followed, without backtracking. If two children are called "a" and only the second has a
        // child "b", "a/b" gives null.
        var rest = path.AsSpan();
        foreach (var part in rest.Split('/'))
        {
            o = o.FindChild(rest[part]);
            if (o is null) return null;
        }
        return o;
    }

    public bool IsChildOf(SceneObject ancestor)
    {
        // Starts at the object itself, so an object counts as its own child. SetParent relies on
        // this to refuse putting an object under itself.
        for (var o = this; o is not null; o = o.Parent) if (o == ancestor) return true;
        return false;
    }

    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var c in _children) c.SetLayerRecursively(layer);
    }

    // ---- activity ----

    /// <summary>
    /// Activating runs "created" (first time) and "enabled" on the subtree inside this call;
    /// deactivating runs "disabled" at once on every enabled behaviour below.
    /// </summary>
    public void SetActive(bool active)
    {
        // Under an inactive parent only the flag changes; the refresh then finds the effective
        // state unchanged and runs nothing.
        if (_activeSelf == active || !IsAlive) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var should = _activeSelf && (Parent?.ActiveInHierarchy ?? _scene!.IsLoaded);
        if (should == ActiveInHierarchy) return;
        // The affected objects are gathered and all their flags switched before any component
        // runs. Hooks thus see the whole subtree in its new state, and may change child lists
        // without disturbing the loops below. Parents come before their children.
        var subtree = new List<SceneObject>();
        CollectChangingSubtree(subtree, should);
        foreach (var o in subtree) o.ActiveInHierarchy = should;
        if (should)
            foreach (var o in subtree) Runtime.ActivateComponents(o, null);
        else
            foreach (var o in subtree) Runtime.DeactivateComponents(o);
    }

    private void CollectChangingSubtree(List<SceneObject> into, bool active)
    {
        into.Add(this);
        // A child switched off by itself stays inactive whatever happens above, so it and its
        // descendants are left out. Activating P with children A (on) and B (off) collects P and A
        // only.
        foreach (var c in _children)
            if (c._activeSelf && c.ActiveInHierarchy != active) c.CollectChangingSubtree(into, active);
    }

    // ---- hierarchy ----

    /// <summary>Moves the object under <paramref name="parent"/> (null: scene root). With
    /// <paramref name="keepWorldPose"/> its world position, rotation and scale stay the same.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || !IsAlive) return;
        if (parent is { IsAlive: false }) throw new InvalidOperationException($"Cannot put '{Name}' under the destroyed object '{parent.Name}'.");
        // Without this check the parent links would form a loop, and walks such as Root would not
        // end.
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot put '{Name}' under its own descendant '{parent.Name}'.");
        // The world matrix and the scene both depend on the old parent chain, so they are read
        // before the object is unlinked. The matrix is written back once the new parent is in
        // place.
        var world = keepWorldPose ? Transform.LocalToWorld : default;
        var oldParent = Parent;
        var scene = Scene;
        if (oldParent is not null) oldParent._children.Remove(this);
        else _scene!.RemoveRoot(this);
        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            _scene = null;
        }
        else
        {
            // Unparenting keeps the object in the scene it was in, which need not be the active
            // one.
            _scene = scene;
            scene.AddRoot(this);
        }
        if (keepWorldPose) Transform.SetWorldMatrix(world);
        // Hooks run only after both lists, the parent link and the pose are settled. Activity
        // comes last, so components hear of the new parent before they are activated or
        // deactivated by it.
        oldParent?.NotifyChildrenChanged();
        parent?.NotifyChildrenChanged();
        NotifyParentChanged();
        RefreshActiveInHierarchy();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Parent is not null) throw new InvalidOperationException($"Only root objects can move to a scene; '{Name}' has a parent.");
        if (_scene == scene) return;
        // The template scene is the one unloaded scene accepted as a target; the refresh below
        // then deactivates the moved subtree.
        if (!scene.IsLoaded && scene != Runtime.Scenes.Templates) throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        _scene!.RemoveRoot(this);
        _scene = scene;
        scene.AddRoot(this);
        RefreshActiveInHierarchy();
    }

    // The whole subtree hears it: what hangs above every object below has changed. Copies are
    // pooled: pooled list views move between parents every frame.
    private void NotifyParentChanged()
    {
        // The block returns the component copy to the pool before the recursion, so a deep tree
        // holds only one child copy per level. The Destroyed test is made at each step because an
        // earlier hook may have destroyed a later component.
        using (var components = new PooledCopy<Component>(_components))
            foreach (var c in components.Items)
                if (!c.Destroyed)
                    try { c.OnTransformParentChanged(); } catch (Exception e) { Runtime.Log.Exception(e, c); }
        using var children = new PooledCopy<SceneObject>(_children);
        foreach (var child in children.Items) child.NotifyParentChanged();
    }

    internal void NotifyChildrenChanged()
    {
        // Hooks must not break off the hierarchy change that called them.
        using var components = new PooledCopy<Component>(_components);
        foreach (var c in components.Items)
            if (!c.Destroyed)
                try { c.OnTransformChildrenChanged(); } catch (Exception e) { Runtime.Log.Exception(e, c); }
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}.")));

    /// <summary>
    /// Both public overloads end here. The component is attached and listed before OnAdded, so that
    /// hook can already find it on the object; activation follows only if the object is active in
    /// the hierarchy.
    /// </summary>
    private Component AddComponent(Component component)
    {
        if (!IsAlive) throw new InvalidOperationException($"'{Name}' was destroyed.");
        if (component is Transform t)
        {
            // A rect transform replaces the plain transform and keeps its pose.
            if (_components[0].GetType() != typeof(Transform) || t.GetType() == typeof(Transform))
                throw new InvalidOperationException($"'{Name}' already has a {_components[0].GetType().Name}.");
            // The pose must be copied while slot 0 still holds the old transform. That one is then
            // detached and marked destroyed, and the new one takes over its Awoken state instead
            // of passing through ActivateComponents.
            t.CopyPoseFrom(Transform);
            t.Attach(this);
            var old = _components[0];
            old.Detach();
            old.Destroyed = true;
            _components[0] = t;
            t.Awoken = old.Awoken;
            t.OnAdded();
            return t;
        }
        component.Attach(this);
        _components.Add(component);
        component.OnAdded();
        if (ActiveInHierarchy) Runtime.ActivateComponents(this, component);
        return component;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        // Matches derived types and interfaces too, in list order, and skips components already
        // marked destroyed.
        foreach (var c in _components) if (!c.Destroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class => (component = GetComponent<T>()) is not null;

    public void GetComponents<T>(List<T> into) where T : class
    {
        // Appends to the list without clearing it; GetComponentsInChildren relies on this to
        // gather a whole subtree into one list.
        foreach (var c in _components) if (!c.Destroyed && c is T t) into.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first match on this object or the nearest parent (active ones only unless asked).</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            // An inactive object is passed over but does not end the walk, so a search from an
            // inactive child can still reach an active ancestor.
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            if (o.GetComponent<T>() is { } t) return t;
        }
        return null;
    }

    /// <summary>The first match on this object or below, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The whole branch can be cut here, since nothing below an inactive object is active in
        // the hierarchy.
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } t) return t;
        foreach (var c in _children)
            if (c.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (var c in _children) c.GetComponentsInChildren(into, includeInactive);
    }

    internal void RemoveComponentNow(Component component)
    {
        if (!_components.Contains(component)) return;
        // The runtime destroys the component while it is still attached and listed; only then is
        // it taken out. A component not in the list is ignored, so a repeated call does nothing.
        Runtime.DestroyComponentNow(component);
        _components.Remove(component);
        component.Detach();
    }

    // ---- destroy and copy ----

    /// <summary>Destroys the object and its subtree at the end of the frame; <see cref="IsAlive"/> is false at once.</summary>
    public void Destroy()
    {
        if (!IsAlive) return;
        MarkDead();
        Runtime.QueueDestroy(this);
    }

    /// <summary>Destroys the object and its subtree now.</summary>
    public void DestroyImmediate()
    {
        // Tests Gone, not IsAlive, so an object already marked dead by Destroy can still be torn
        // down at once, before its queued turn.
        if (Gone) return;
        MarkDead();
        Runtime.DestroyObjectNow(this);
    }

    private void MarkDead()
    {
        IsAlive = false;
        foreach (var c in _children) c.MarkDead();
    }

    internal void DetachFromTree()
    {
        if (Parent is { } p)
        {
            p._children.Remove(this);
            Parent = null;
            // A parent dying in the same destruction is already marked dead and is not notified;
            // only a surviving parent hears that it lost a child.
            if (p.IsAlive) p.NotifyChildrenChanged();
        }
        else if (_scene is not null)
        {
            _scene.RemoveRoot(this);
            _scene = null;
        }
    }

    internal void ForEachInSubtree(Action<SceneObject> action)
    {
        action(this);
        // The children are copied after the action has run on this object, so children it adds are
        // visited, and later changes to the list do not break the loop.
        foreach (var c in _children.ToArray()) c.ForEachInSubtree(action);
    }

    /// <summary>Copies <paramref name="template"/> with its subtree and component settings.</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null, bool keepWorldPose = false) =>
        SceneCloner.Clone(template, parent, keepWorldPose);

    public static T Instantiate<T>(T template, SceneObject? parent = null, bool keepWorldPose = false) where T : Component
    {
        var index = template.Object._components.IndexOf(template);
        var copy = SceneCloner.Clone(template.Object, parent, keepWorldPose);
        return (T)copy._components[index];
    }

    internal void AddClonedComponent(Component c)
    {
        c.Attach(this);
        if (c is Transform)
        {
            // The constructor has already made a plain transform; the cloned one takes its slot,
            // which keeps the transform first.
            _components[0].Detach();
            _components[0] = c;
        }
        else _components.Add(c);
    }

    internal static SceneObject CreateForClone(EngineRuntime runtime, string name, SceneObject? parent, Scene scene, bool activeSelf)
    {
        // Created inactive so no hook runs before every component is copied.
        // The parent hears of the copy once it is complete.
        var o = new SceneObject(runtime, name, parent, false, parent is null ? scene : null, notifyParent: false);
        // Written directly, not through SetActive, so nothing is activated yet; SceneCloner.Clone
        // refreshes the finished tree from its root.
        o._activeSelf = activeSelf;
        return o;
    }

    /// <summary>
    /// Changes the cached flag without touching components. SceneCloner.Clone sets it to false so
    /// that the following RefreshActiveInHierarchy sees a difference and does not return early.
    /// </summary>
    internal void SetActiveInHierarchyForClone(bool value) => ActiveInHierarchy = value;

    public override string ToString()
    {
        var sb = new StringBuilder(Name);
        if (!IsAlive) sb.Append(" (destroyed)");
        return sb.ToString();
    }
}
