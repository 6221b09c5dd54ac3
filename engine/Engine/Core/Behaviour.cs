using System.Collections;
using Holmsay.Engine.Routines;

namespace Holmsay.Engine.Core;

/// <summary>
/// A component with an enabled flag and the frame hooks.
/// Lifecycle: "created" (<see cref="Component.Awake"/>) and "enabled" run inside the call that makes
/// the behaviour active and enabled (<c>SetActive(true)</c>, <c>Enabled = true</c>, <c>AddComponent</c>,
/// <c>Instantiate</c>); "started" runs once in the start phase of the first frame in which the
/// behaviour is active and enabled, always before its first <see cref="Update"/>; "disabled" runs at
/// once when it stops being active and enabled; destroying runs "disabled" then "destroyed".
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool EnableCalled;
    internal bool Started;
    internal bool Registered;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            var owner = OwnerOrNull;
            if (owner is not null && Awoken && !Destroyed) owner.Runtime.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && Awoken && !Destroyed && !DestroyQueued && OwnerOrNull is { ActiveInHierarchy: true, IsAlive: true };

    /// <summary>
    /// Order of this behaviour's late update among the late passes: <see cref="LateUpdateOrder.Default"/>
    /// first, then <see cref="LateUpdateOrder.CameraRig"/>, then <see cref="LateUpdateOrder.AfterCamera"/>,
    /// then <see cref="LateUpdateOrder.EndOfFrame"/>.
    /// </summary>
    public virtual LateUpdateOrder LateUpdateOrder => LateUpdateOrder.Default;

    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine hosted by this behaviour; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (!IsActiveAndEnabled)
            throw new InvalidOperationException($"Routine cannot start: {this} is not active and enabled.");
        return Object.Runtime.Routines.Start(routine, this);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (OwnerOrNull is { } owner) owner.Runtime.Routines.StopAllOf(this);
    }

    private protected override void ResetLifecycle()
    {
        EnableCalled = false;
        Started = false;
        Registered = false;
    }
}

public enum LateUpdateOrder
{
    Default = 0,
    AfterCamera = 1,
    EndOfFrame = 2,
    /// <summary>Camera rigs: after the default late updates, before <see cref="AfterCamera"/>.</summary>
    CameraRig = 3,
}
