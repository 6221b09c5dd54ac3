namespace Holmsay.Engine.Core;

/// <summary>
/// Something attached to a <see cref="SceneObject"/>. Plain components only see "created" and
/// "destroyed"; <see cref="Behaviour"/> adds the enabled flag and the per-frame hooks.
/// </summary>
public abstract class Component
{
    private SceneObject? _object;
    internal bool Awoken;
    internal bool Destroyed;
    // Destroy was called; the hooks run at the end of the frame.
    internal bool DestroyQueued;

    /// <summary>The owning object. Throws once the component was destroyed and detached.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => Object.Transform;
    public string Name { get => Object.Name; set => Object.Name = value; }

    /// <summary>False from the destroy call on, for the component or its object.</summary>
    public bool IsAlive => !Destroyed && !DestroyQueued && _object is { IsAlive: true };

    internal void Attach(SceneObject owner) => _object = owner;
    internal void Detach() => _object = null;
    internal SceneObject? OwnerOrNull => _object;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => Object.TryGetComponent(out component!);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Object.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Destroys the component at the end of the frame.</summary>
    public void Destroy()
    {
        if (Destroyed || DestroyQueued) return;
        if (this is Transform) throw new InvalidOperationException("The transform can only go with its object.");
        Object.Runtime.QueueDestroy(this);
    }

    /// <summary>Destroys the component now: "disabled" (when enabled), then "destroyed".</summary>
    public void DestroyImmediate()
    {
        if (Destroyed || _object is null) return;
        if (this is Transform) throw new InvalidOperationException("The transform can only go with its object.");
        _object.RemoveComponentNow(this);
    }

    /// <summary>Called once when the component is added, before "created"; used to pull in required components.</summary>
    protected internal virtual void OnAdded() { }

    /// <summary>"Created": the first time the object is active in the hierarchy with this component.</summary>
    protected internal virtual void Awake() { }

    /// <summary>"Destroyed": runs after "disabled" when the component or its object goes.</summary>
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTransformChildrenChanged() { }
    /// <summary>The parent of this object or of one of its ancestors changed.</summary>
    protected internal virtual void OnTransformParentChanged() { }
    protected internal virtual void OnRectTransformDimensionsChange() { }
    protected internal virtual void OnCanvasGroupChanged() { }

    /// <summary>
    /// Makes this component a copy of <paramref name="source"/> after the shallow field copy of
    /// <see cref="SceneObject.Instantiate"/>; override to deep-copy owned state.
    /// </summary>
    protected internal virtual void OnCloned(Component source) { }

    internal void ResetEngineStateForClone()
    {
        _object = null;
        Awoken = false;
        Destroyed = false;
        DestroyQueued = false;
        ResetLifecycle();
    }

    private protected virtual void ResetLifecycle() { }

    public override string ToString() => _object is null ? GetType().Name : $"{_object.Name} ({GetType().Name})";
}
