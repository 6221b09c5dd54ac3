/*
 * Runs a character's short steps one at a time: each request fills one of the action objects made
 * in Setup and starts it, and Update drives it until its status leaves InProgress. Requests go
 * through Request, which empties the slot with PrepareChangeAction, configures the object and
 * hands it to StartAction. The steps act by writing to the movement layer's data, and AiAgent
 * updates that layer before this one in each frame. Setup must run before the first request, and
 * Data.MovementLayer must be linked before a step starts.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Navigation;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.AI.Actions;

/// <summary>
/// The third layer of an agent: at most one short step at a time, written as wishes into the movement data.
/// </summary>
/// <remarks>
/// Every request first aborts the running action (its status <see cref="ActionResult.Aborted"/>, then its end), so a
/// request of the same kind restarts it from the beginning; it returns its prepared action object.
/// </remarks>
public sealed class ActionLayer(ActionLayerData data)
{
    /// <summary>
    /// Null when nothing runs. A finished step stays here until the next Update ends it, so a
    /// non-null value can carry a status other than InProgress.
    /// </summary>
    private AbstractActionLayerAction? _currentAction;
    private AnimationActivityAction _idleAction = null!;
    private MoveToPositionAction _moveToPositionAction = null!;
    private WarpToPositionAction _warpToPositionAction = null!;
    private EquipToolAction _equipToolAction = null!;
    private UnequipToolAction _unequipToolAction = null!;
    private AnimationActivityAction _levelUpAction = null!;
    private InteractWithWorldObjectAction _interactWithWorldObjectAction = null!;
    private AnimationActivityAction _interactionAnimationAction = null!;
    private FaceTargetAction _faceTargetAction = null!;
    private FaceDirectionAction _faceDirectionAction = null!;

    public ActionLayerData Data { get; } = data;

    public AbstractActionLayerAction? CurrentAction => _currentAction;

    /// <summary>
    /// Makes each action object once, for reuse by later requests of its kind, so a reference kept
    /// from an earlier request shows the status of the latest one. Idle and level-up get their
    /// ActionType here, the interaction animation with each request.
    /// </summary>
    public void Setup()
    {
        _idleAction = new AnimationActivityAction { Data = Data, ActionType = ZoneTypeNames.Key.Idle };
        _moveToPositionAction = new MoveToPositionAction { Data = Data };
        _warpToPositionAction = new WarpToPositionAction { Data = Data };
        _equipToolAction = new EquipToolAction { Data = Data };
        _unequipToolAction = new UnequipToolAction { Data = Data };
        _levelUpAction = new AnimationActivityAction { Data = Data, ActionType = ZoneTypeNames.Key.LevelUp };
        _interactWithWorldObjectAction = new InteractWithWorldObjectAction { Data = Data };
        _interactionAnimationAction = new AnimationActivityAction { Data = Data };
        _faceTargetAction = new FaceTargetAction { Data = Data };
        _faceDirectionAction = new FaceDirectionAction { Data = Data };
    }

    public void Update()
    {
        if (_currentAction == null)
        {
            return;
        }

        if (_currentAction.ActionStatus == ActionResult.InProgress)
        {
            _currentAction.Update();
            return;
        }

        // The end comes one Update after the status changed: a step that succeeds in frame 10 is
        // ended in frame 11. The slot is emptied first, so a request made from within End would
        // find nothing to abort and its action would stay current.
        var ended = _currentAction;
        _currentAction = null;
        ended.End();
    }

    /// <summary>
    /// Idle, level-up and interaction animations share one class and so give the same name here.
    /// </summary>
    public string GetStatus() => _currentAction?.GetType().Name ?? "None";

    public AnimationActivityAction RequestIdle(int animationVariant) =>
        Request(_idleAction, a => a.AnimationVariant = animationVariant);

    /// <summary>
    /// With a null computedPath the step plans its own path as it starts; a given path is taken
    /// over, not copied.
    /// </summary>
    public MoveToPositionAction RequestMoveToPosition(Vector3 position, float targetSpeed, bool showMovementMarker, NavMeshPath? computedPath) =>
        Request(_moveToPositionAction, a => (a.TargetPosition, a.TargetSpeed, a.ShowMarker, a.ComputedPath) = (position, targetSpeed, showMovementMarker, computedPath));

    public WarpToPositionAction RequestWarpToPosition(Vector3 position, Quaternion rotation, float duration) =>
        Request(_warpToPositionAction, a => (a.TargetPosition, a.TargetRotation, a.Duration) = (position, rotation, duration));

    public FaceTargetAction RequestFaceTarget(Transform target, float angleThreshold, float speed, bool constantlyFaceTarget, Vector3 offset) =>
        Request(_faceTargetAction, a => (a.Target, a.Offset, a.AngleThreshold, a.Speed, a.ConstantlyFacesTarget) = (target, offset, angleThreshold, speed, constantlyFaceTarget));

    public FaceDirectionAction RequestFaceDirection(Vector3 targetDirection, float angleThreshold, float speed, bool constantlyFaceTarget) =>
        Request(_faceDirectionAction, a => (a.Direction, a.AngleThreshold, a.Speed, a.ConstantlyFacesTarget) = (targetDirection, angleThreshold, speed, constantlyFaceTarget));

    public InteractWithWorldObjectAction RequestInteractWithObject(ZoneTypeNames.Key interactionType, Vector3 direction, EntityId target, int animationVariant, float turnSpeed) =>
        Request(_interactWithWorldObjectAction, a => (a.ActionType, a.TargetDirection, a.TargetEntity, a.AnimationVariant, a.TurnSpeed) = (interactionType, direction, target, animationVariant, turnSpeed));

    public AnimationActivityAction RequestAnimationActivity(ZoneTypeNames.Key interactionType, Vector3 direction, int animationVariant) =>
        Request(_interactionAnimationAction, a => (a.ActionType, a.TargetDirection, a.AnimationVariant) = (interactionType, direction, animationVariant));

    public AnimationActivityAction RequestLevelUpAction() => Request(_levelUpAction, _ => { });

    public EquipToolAction RequestEquipTool(ZoneTypeNames.Key tool) => Request(_equipToolAction, a => a.Tool = tool);

    public UnequipToolAction RequestUnequipTool() => Request(_unequipToolAction, _ => { });

    /// <summary>Drops the run: no path wanted, the agent's path reset, a running move aborted and "Forward" 0.</summary>
    public void RequestAbortMovement()
    {
        var movement = Data.MovementLayer.Data;
        movement.TargetPath = null;
        movement.IsNewPath = true;
        if (Data.NavMeshAgent.IsOnNavMesh)
        {
            Data.NavMeshAgent.ResetPath();
        }

        if (_currentAction == _moveToPositionAction)
        {
            _currentAction = null;
            _moveToPositionAction.Abort();
            movement.SetFloat(movement.ForwardHash, 0);
        }
    }

    public void RequestAbortAction()
    {
        if (_currentAction == null)
        {
            return;
        }

        var aborted = _currentAction;
        _currentAction = null;
        aborted.Abort();
    }

    /// <summary>
    /// True means the slot is free for a new step. A step that succeeded but was not yet ended is
    /// aborted as well, so its status turns from Succeeded to Aborted.
    /// </summary>
    public bool PrepareChangeAction()
    {
        if (_currentAction == null)
        {
            return true;
        }

        if (!_currentAction.CanBeAborted())
        {
            return false;
        }

        RequestAbortAction();
        return true;
    }

    /// <summary>
    /// Neither aborts nor ends the action it replaces, so the slot must be emptied first, as
    /// Request does. Passing the current action does not restart it.
    /// </summary>
    public void StartAction(AbstractActionLayerAction action)
    {
        if (action == _currentAction)
        {
            return;
        }

        _currentAction = action;
        action.Start();
    }

    private T Request<T>(T action, System.Action<T> configure) where T : AbstractActionLayerAction
    {
        if (!PrepareChangeAction())
        {
            // A refused request returns the object unconfigured, with the fields and status of its
            // last use.
            return action;
        }

        // Must follow the abort: the same object may just have been running, and its OnEnd still
        // reads the old values. A warp aborted by a new warp fades back in over its old Duration.
        configure(action);
        StartAction(action);
        return action;
    }
}
