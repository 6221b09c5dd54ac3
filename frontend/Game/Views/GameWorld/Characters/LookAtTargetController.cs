/*
 * Every way of aiming or clearing the look ends in Set, which stores the target, the flag and the
 * offset together and copies them into each constraint. Tick then only decides whether the
 * constraints run this frame; the angle limits, the easing and the writing of the bone happen in
 * LimitedLookAtConstraint. A timed look adds a task whose callback drops the flag later, and the
 * handle kept here lets a newer timed look cancel it. Constraints must be added through
 * AddConstraint, which sorts them and fixes their rest frame.
 */
using System.Numerics;
using Game.Services.GameWorld;
using Game.Services.Timing;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Game.Views.GameWorld.Characters;

/// <summary>
/// Holds a character's look target and turns its bone constraints towards it each late update, after the animation
/// posed the bones, while some camera sees the character and the look-at service allows it.
/// </summary>
/// <remarks>
/// With a <see cref="Target"/> the offset is in its local space, else a world position. Only
/// <see cref="LookAtTargetForDuration(Transform?, Vector3, float)"/> and disabling remove a pending clear, which clears
/// whatever target is set when it falls due. Constraints run parents first (by depth below the controller).
/// </remarks>
public class LookAtTargetController : Behaviour
{
    private readonly List<LimitedLookAtConstraint> _constraints = [];
    private readonly List<Renderer> _renderers = [];
    private TimedTask _clearTargetTask;

    public Animator? Animator { get; set; }

    public Transform? EyeCenter { get; set; }

    public bool HasTarget { get; private set; }

    public Transform? Target { get; private set; }

    public Vector3 TargetOffset { get; private set; }

    /// <summary>
    /// Refreshed only when Tick gets past the service switch, so it holds its last value while
    /// constraints are switched off.
    /// </summary>
    public bool IsVisible { get; private set; }

    /// <summary>The switches; the locator's service unless given.</summary>
    public CharacterLookAtService? LookAtService { get; set; }

    /// <summary>Where a timed look's clear is queued; the locator's running timed-task service unless given.</summary>
    public TimedTaskService? TimedTasks { get; set; }

    /// <summary>A timed look's clear is pending.</summary>
    public bool HasPendingClear => _clearTargetTask.IsValid();

    public IReadOnlyList<LimitedLookAtConstraint> Constraints => _constraints;

    public Vector3 TargetPosition => HasTarget && Target is { IsAlive: true } t ? Vector3.Transform(TargetOffset, t.LocalToWorld) : TargetOffset;

    public override LateUpdateOrder LateUpdateOrder => LateUpdateOrder.AfterCamera;

    public void LookAtTarget(Transform? target) => LookAtTarget(target, Vector3.Zero);

    public void LookAtTarget(Transform? target, Vector3 targetOffset) => Set(target, true, targetOffset);

    public void LookAtPosition(Vector3 position) => Set(null, true, position);

    /// <summary>
    /// The direction becomes a fixed world point, 100 times the vector away from the eye at the
    /// time of the call, so it does not move along with the character.
    /// </summary>
    public void LookIntoDirection(Vector3 targetDirection) => Set(null, true, (EyeCenter ?? Transform).Position + (targetDirection * 100));

    public void LookAtTargetForDuration(Transform? target, float duration) => LookAtTargetForDuration(target, Vector3.Zero, duration);

    public void LookAtTargetForDuration(Transform? target, Vector3 targetOffset, float duration)
    {
        LookAtTarget(target, targetOffset);
        RemoveClearTask();
        // With a duration of 0 or less, or no task service, the look stays until something else
        // changes it.
        if (duration > 0 && Tasks is { } tasks)
        {
            _clearTargetTask = tasks.AddTask(duration, OnClearTarget);
        }
    }

    /// <summary>
    /// Only the flag drops; target and offset stay, and the constraints ease their weight back to 0
    /// when damped.
    /// </summary>
    public void ClearTarget() => Set(Target, false, TargetOffset);

    /// <summary>
    /// Takes a world position and stores it in the live target's local space: for an unrotated,
    /// unscaled target at (10, 0, 0), (12, 1, 0) becomes the offset (2, 1, 0).
    /// </summary>
    public void AdjustTargetOffset(Vector3 targetPosition)
    {
        if (HasTarget)
        {
            Set(Target, true, Target is { IsAlive: true } t ? Vector3.Transform(targetPosition, t.WorldToLocal) : targetPosition);
        }
    }

    public void AddConstraint(LimitedLookAtConstraint? constraint)
    {
        if (constraint == null || _constraints.Contains(constraint))
        {
            return;
        }

        _constraints.Add(constraint);
        // Dead constraints go before the sort, which reads each one's transform.
        _constraints.RemoveAll(c => !c.IsAlive);
        _constraints.Sort((a, b) => Depth(a.Transform).CompareTo(Depth(b.Transform)));
        // Must come before ResetRestRotation, which centres the constraint's range on the target
        // direction if it has a target.
        CopyTargets();
        constraint.ResetRestRotation();
    }

    public void RemoveConstraint(LimitedLookAtConstraint constraint) => _constraints.Remove(constraint);

    protected override void OnEnable()
    {
        // Renderers are collected only here, so one added later does not count towards visibility
        // until the next enable.
        _renderers.Clear();
        (Animator?.Object ?? Object).GetComponentsInChildren(_renderers);
        CopyTargets();
    }

    protected override void OnDisable() => RemoveClearTask();

    protected override void LateUpdate() => Tick(Object.Runtime.Time.DeltaTime);

    public void Tick(float timeDelta)
    {
        var service = LookAtService ?? (Game.Services.Service.Instance?.CharacterLookAtRef is { IsActive: true } s ? s : null);
        if (service is { ConstraintsActive: false })
        {
            return;
        }

        // A renderer drawn in the previous frame still counts: at frame 120, a last drawn frame of
        // 119 is enough.
        var last = Object.Runtime.Time.FrameCount - 1;
        IsVisible = _renderers.Exists(r => r.IsAlive && r.LastDrawnFrame >= last);
        if (!IsVisible)
        {
            return;
        }

        foreach (var constraint in _constraints)
        {
            if (constraint.IsActiveAndEnabled)
            {
                constraint.UpdateConstraintAtRuntime(timeDelta);
            }
        }
    }

    private TimedTaskService? Tasks => TimedTasks ?? (Game.Services.Service.Instance?.TimedTaskService is { IsActive: true } s ? s : null);

    private void OnClearTarget(TimedTask _)
    {
        _clearTargetTask.Invalidate();
        Set(Target, false, TargetOffset);
    }

    private void RemoveClearTask()
    {
        if (_clearTargetTask.IsValid())
        {
            if ((TimedTasks ?? Game.Services.Service.Instance?.TimedTaskService) is { IsActive: true } tasks)
            {
                tasks.RemoveTask(ref _clearTargetTask);
            }

            // Drops the handle even when no active service was there to remove the task.
            _clearTargetTask.Invalidate();
        }
    }

    private void Set(Transform? target, bool hasTarget, Vector3 offset)
    {
        (Target, HasTarget, TargetOffset) = (target, hasTarget, offset);
        CopyTargets();
    }

    /// <summary>
    /// Constraints read their own copies, so a change made here reaches them only through this
    /// call.
    /// </summary>
    private void CopyTargets()
    {
        foreach (var c in _constraints)
        {
            (c.HasTarget, c.Target, c.TargetOffset) = (HasTarget, Target, TargetOffset);
        }
    }

    /// <summary>
    /// Parent steps up to the controller, 0 for its own transform or one outside it. A constraint
    /// works from its parent's rotation, so a neck at depth 2 must run after the spine at depth 1.
    /// </summary>
    private int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t; p != null; p = p.Parent)
        {
            if (p == Transform)
            {
                return depth;
            }

            depth++;
        }

        return 0;
    }
}
