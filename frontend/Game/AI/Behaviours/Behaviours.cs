/*
 * Defines the goals an AI character can pursue: standing, idling, wandering, moving or warping to
 * a place or object, facing, and interacting. The layer writes a behaviour's public fields, then
 * Start resets the status and runs OnStart, and later updates run until the status leaves
 * InProgress. Moves, warps and interactions keep the action they requested and watch its status,
 * whereas turning compares directions. Instances are reused, so a behaviour that keeps actions has
 * to clear those of its previous run before it polls them. Results at a world object are published
 * from OnEnd, which runs after an ending and after an abort.
 */
using System.Numerics;
using Game.AI.Actions;
using Game.AI.Events;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Navigation;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.AI.Behaviours;

/// <summary>A goal of the behaviour layer; an abort sets <see cref="BehaviourResult.Aborted"/>, then <see cref="OnAbort"/>, then <see cref="OnEnd"/>.</summary>
public abstract class AbstractBehaviourLayerBehaviour
{
    public BehaviourLayerData Data = null!;
    /// <summary>
    /// OnStart may already set an ending; the layer then ends the behaviour at its next update
    /// without calling OnUpdate.
    /// </summary>
    public BehaviourResult BehaviourStatus;
    internal BehaviourLayer Layer = null!;

    protected Transform Transform => Data.Transform;

    protected ActionLayer Actions => Data.ActionLayer;

    public abstract void OnStart();

    public abstract void OnUpdate();

    public abstract void OnEnd();

    public virtual void OnAbort()
    {
    }

    public void Start()
    {
        BehaviourStatus = BehaviourResult.InProgress;
        OnStart();
    }

    public void Update() => OnUpdate();

    public void Abort()
    {
        BehaviourStatus = BehaviourResult.Aborted;
        OnAbort();
        OnEnd();
    }

    public void End() => OnEnd();

    protected bool IsWithin(Vector3 point, float distance) => AiUtils.IsAtPosition(Transform.Position, point, distance);

    /// <summary>
    /// Anything but Succeeded becomes Failed, InProgress and Aborted too, so callers check for
    /// Succeeded or Failed before calling.
    /// </summary>
    protected static BehaviourResult Copy(ActionResult result) => result == ActionResult.Succeeded ? BehaviourResult.Completed : BehaviourResult.Failed;
}

/// <summary>Stands without idle animations; never ends by itself.</summary>
public sealed class PassiveBehaviour : AbstractBehaviourLayerBehaviour
{
    public override void OnStart()
    {
    }

    public override void OnUpdate()
    {
    }

    public override void OnEnd()
    {
    }
}

/// <summary>Plays a random idle variant every <c>MinIdleTime</c> to <c>MaxIdleTime</c> seconds; never ends by itself.</summary>
public sealed class IdleBehaviour : AbstractBehaviourLayerBehaviour
{
    private float _nextTimeIdle;

    public float NextTimeIdle => _nextTimeIdle;

    /// <summary>
    /// With the default 10 to 16 seconds, a draw of 0.5 at time 100 sets the next animation at 113.
    /// </summary>
    public override void OnStart() => _nextTimeIdle = AiClock.Now + AiClock.Range(Data.MinIdleTime, Data.MaxIdleTime);

    public override void OnUpdate()
    {
        if (AiClock.Now <= _nextTimeIdle)
        {
            return;
        }

        Actions.RequestIdle(AiClock.Index(Data.IdleAnimationVariantCount));
        _nextTimeIdle = AiClock.Now + AiClock.Range(Data.MinIdleTime, Data.MaxIdleTime);
    }

    public override void OnEnd()
    {
    }
}

/// <summary>
/// Wanders: walks to a point on the circle of half the radius around the area's centre, waits there, picks the next.
/// </summary>
/// <remarks>
/// A wander point that cannot be found leaves the character where it is; it tries again after its wait, rather than
/// walking towards the world's origin.
/// </remarks>
public sealed class IdleInAreaBehaviour : AbstractBehaviourLayerBehaviour
{
    private Vector3 _nextPosition;
    private bool _hasNextPosition;
    private float _waitDelay;

    public Vector3 TargetPosition;
    public float Radius;
    public float MinIdleDuration;
    public float MaxIdleDuration;

    public override void OnStart()
    {
        // With the edge search off, the centre has to be reachable by a planned path; it is then
        // replaced by that path's last corner.
        if (AiUtils.FindValidTargetPosition(TargetPosition, Data.NavMeshAgent, Radius, out var valid, false))
        {
            TargetPosition = valid;
        }
        else
        {
            BehaviourStatus = BehaviourResult.Failed;
        }

        NextWanderPoint();
    }

    private void NextWanderPoint()
    {
        var angle = AiClock.Range(0, 360);
        // Half the radius in a random direction: Radius 6 gives a point 3 units from the centre.
        // If no path is found to it, the lookup below takes a mesh point within Radius of it.
        var candidate = TargetPosition + (Vector3.Transform(Vector3.UnitZ, Rotations.AngleAxis(angle, Vector3.UnitY)) * Radius * 0.5f);
        // Drawn now but counted down only after arrival.
        _waitDelay = AiClock.Range(MinIdleDuration, MaxIdleDuration);
        if (AiUtils.FindValidTargetPosition(candidate, Data.NavMeshAgent, Radius, out var next, true))
        {
            _nextPosition = next;
            _hasNextPosition = true;
        }
        else
        {
            _nextPosition = Transform.Position;
            _hasNextPosition = false;
        }
    }

    public override void OnUpdate()
    {
        if (!_hasNextPosition || IsWithin(_nextPosition, 0.1f))
        {
            // Tested before the subtraction, so the next point is picked in the update after the
            // wait has run below zero.
            if (_waitDelay < 0)
            {
                NextWanderPoint();
            }

            _waitDelay -= AiClock.DeltaTime;
            return;
        }

        // Repeated in each update until the character is within 0.1 units.
        Actions.RequestMoveToPosition(_nextPosition, Data.WalkingSpeed, false, null);
    }

    public override void OnEnd()
    {
    }
}

/// <summary>Walks (or, far off, warps close and walks) to a valid point near the target; no message.</summary>
public sealed class MoveToPositionBehaviour : AbstractBehaviourLayerBehaviour
{
    /// <summary>
    /// A path of its own, because the cached one in AiUtils is refilled by later plans, which would
    /// change a path already handed to a move.
    /// </summary>
    private readonly NavMeshPath _path = new();
    private WarpToPositionAction? _warpAction;
    private MoveToPositionAction? _moveAction;

    public Vector3 TargetPosition;
    public float TeleportationMinDistance;
    public float TeleportationTargetDistance;
    public float SearchRadius;
    public bool ShowMovementMarker;
    public float SpeedModifier;

    public override void OnStart()
    {
        if (!AiUtils.FindValidTargetPosition(TargetPosition, Data.NavMeshAgent, SearchRadius, out var destination, true))
        {
            BehaviourStatus = BehaviourResult.Failed;
            return;
        }

        TargetPosition = destination;
        _warpAction = null;
        _moveAction = null;
        // The straight-line test comes first and spares planning, since a path is never shorter.
        // With a limit of 15, a target 12 units off but 20 by path fails the second test and leads
        // to the warp.
        if (IsWithin(destination, TeleportationMinDistance)
            && AiUtils.HasPathWithinDistance(Data.NavMeshAgent, Transform.Position, destination, TeleportationMinDistance, _path))
        {
            StartMove(_path);
            return;
        }

        // Looks for a spot TeleportationTargetDistance before the destination, measured along the
        // path. It fails, for instance, when the path is shorter than that, and the whole way is
        // then walked.
        if (AiUtils.FindValidWarpPosition(Data.NavMeshAgent, destination, TeleportationTargetDistance, out var warp, out var rotation))
        {
            _warpAction = Actions.RequestWarpToPosition(warp, rotation, Data.WarpDuration);
        }
        else
        {
            StartMove(null);
        }
    }

    /// <summary>
    /// The speed follows the straight distance at this moment: by the default settings 0.75 units
    /// gives 4 + 5 × 0.5 = 6.5, then times SpeedModifier. After a warp it is thus reckoned from the
    /// new place.
    /// </summary>
    private void StartMove(NavMeshPath? path) =>
        _moveAction = Actions.RequestMoveToPosition(TargetPosition, AiUtils.CalculateTargetSpeed(TargetPosition, Data) * SpeedModifier, ShowMovementMarker, path);

    public override void OnUpdate()
    {
        if (_warpAction is { ActionStatus: ActionResult.InProgress })
        {
            return;
        }

        // Reached once the warp has ended, whatever its result: the rest is walked.
        if (_moveAction == null)
        {
            StartMove(null);
            return;
        }

        if (_moveAction.ActionStatus is ActionResult.Succeeded or ActionResult.Failed)
        {
            BehaviourStatus = Copy(_moveAction.ActionStatus);
        }
    }

    public override void OnEnd()
    {
    }
}

/// <summary>Goes to a stand spot beside a world object on the character's side; reports arrival or abortion.</summary>
public sealed class MoveToObjectBehaviour : AbstractBehaviourLayerBehaviour
{
    private readonly NavMeshPath _path = new();
    private Vector3 _movementPosition;
    private WarpToPositionAction? _warpAction;
    private MoveToPositionAction? _moveAction;

    public EntityId ReferenceId;
    public Vector3 TargetPosition;
    public float Distance;
    public float? TeleportationDistance;

    public override void OnStart()
    {
        _warpAction = null;
        _moveAction = null;
        // Already near enough: no action is requested, and the arrival is published when the layer
        // ends the behaviour at its next update.
        if (IsWithin(TargetPosition, Distance))
        {
            BehaviourStatus = BehaviourResult.Completed;
            return;
        }

        var agent = Data.NavMeshAgent;
        // Accepts a reachable spot up to Distance + 0.5 from the object: with Distance 2, one at
        // 2.4 passes and one at 2.6 does not.
        if (!AiUtils.FindValidTargetPositionInRadius(agent, Transform.Position, TargetPosition, Distance, 0.5f, out _movementPosition))
        {
            // The failed search may have left a rejected spot or the zero vector here, so the
            // field is set to the object's own position, which OnUpdate measures against.
            _movementPosition = TargetPosition;
            _warpAction = Actions.RequestWarpToPosition(TargetPosition, Transform.Rotation, Data.WarpDuration);
            return;
        }

        if (TeleportationDistance is not { } teleport)
        {
            StartMove(null);
            return;
        }

        // One value serves as both limit and remainder: with 8 and a way of 20, the character
        // warps to about 8 units before the spot and walks those.
        if (IsWithin(_movementPosition, teleport) && AiUtils.HasPathWithinDistance(agent, Transform.Position, _movementPosition, teleport, _path))
        {
            StartMove(_path);
            return;
        }

        if (AiUtils.FindValidWarpPosition(agent, _movementPosition, teleport, out var warp, out var rotation))
        {
            _warpAction = Actions.RequestWarpToPosition(warp, rotation, Data.WarpDuration);
        }
        else
        {
            StartMove(null);
        }
    }

    private void StartMove(NavMeshPath? path) =>
        _moveAction = Actions.RequestMoveToPosition(_movementPosition, AiUtils.CalculateTargetSpeed(_movementPosition, Data), true, path);

    public override void OnUpdate()
    {
        if (_warpAction is { ActionStatus: ActionResult.InProgress })
        {
            return;
        }

        // Arrival is measured from the stand spot, not the object, and before the move's status is
        // read, so being within Distance completes the behaviour even while the move still runs.
        if (IsWithin(_movementPosition, Distance))
        {
            BehaviourStatus = BehaviourResult.Completed;
            return;
        }

        if (_moveAction == null)
        {
            StartMove(null);
            return;
        }

        if (_moveAction.ActionStatus is ActionResult.Succeeded or ActionResult.Failed)
        {
            BehaviourStatus = Copy(_moveAction.ActionStatus);
        }
    }

    public override void OnEnd()
    {
        if (BehaviourStatus is BehaviourResult.Failed or BehaviourResult.Aborted)
        {
            Layer.Publish(new AiAbortedInteractionEvent(ReferenceId));
        }
        else
        {
            Layer.Publish(new AiArrivedAtWorldObjectEvent(ReferenceId));
        }
    }
}

/// <summary>Warps straight to a world object's spot, keeping the rotation; reports like the move.</summary>
public sealed class WarpToObjectBehaviour : AbstractBehaviourLayerBehaviour
{
    private Vector3 _movementPosition;
    private WarpToPositionAction? _warpAction;

    public EntityId ReferenceId;
    public Vector3 TargetPosition;
    public float Distance;

    public override void OnStart()
    {
        _warpAction = null;
        if (IsWithin(TargetPosition, Distance))
        {
            BehaviourStatus = BehaviourResult.Completed;
            return;
        }

        _movementPosition = TargetPosition;
        _warpAction = Actions.RequestWarpToPosition(TargetPosition, Transform.Rotation, Data.WarpDuration);
    }

    public override void OnUpdate()
    {
        if (_warpAction is { ActionStatus: ActionResult.InProgress })
        {
            return;
        }

        // The position decides, not the warp's own result.
        if (IsWithin(_movementPosition, Distance))
        {
            BehaviourStatus = BehaviourResult.Completed;
        }
    }

    public override void OnEnd()
    {
        if (BehaviourStatus is BehaviourResult.Failed or BehaviourResult.Aborted)
        {
            Layer.Publish(new AiAbortedInteractionEvent(ReferenceId));
        }
        else
        {
            Layer.Publish(new AiArrivedAtWorldObjectEvent(ReferenceId));
        }
    }
}

/// <summary>The completion rule of the two face behaviours: within the threshold of the wanted direction, unless constant.</summary>
public abstract class FaceBehaviourBase : AbstractBehaviourLayerBehaviour
{
    public float AngleThreshold;
    public float Speed;
    public bool ConstantlyFaceTarget;

    public override void OnUpdate()
    {
        // Never ends by itself; another request has to abort it.
        if (ConstantlyFaceTarget)
        {
            return;
        }

        // Reads the wanted direction from the movement layer's data, so a moving target and a
        // fixed direction share one test.
        var look = Data.ActionLayer.Data.MovementLayer.Data.TargetLookDirection;
        var forward = Transform.Forward;
        // A zero vector counts as already facing, since normalising it would give NaN. The clamp
        // keeps a rounded 1.0000001 out of Acos, which would also give NaN, and NaN never passes
        // the threshold test. Forward (0, 0, 1) and look (1, 0, 1) give a dot product of 0.707, so
        // 45 degrees.
        var angle = MathF.Sqrt(look.LengthSquared() * forward.LengthSquared()) < 1e-15f
            ? 0
            : MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(look), Vector3.Normalize(forward)), -1, 1)) * 180 / MathF.PI;
        if (angle <= AngleThreshold)
        {
            BehaviourStatus = BehaviourResult.Completed;
        }
    }

    /// <summary>
    /// Runs only on an abort, and before a replacing behaviour starts, so this idle request comes
    /// ahead of the new behaviour's own; completion sends none.
    /// </summary>
    public override void OnAbort() => Actions.RequestIdle(0);

    public override void OnEnd()
    {
    }
}

public sealed class FaceTargetBehaviour : FaceBehaviourBase
{
    public Transform? Target;
    public Vector3 Offset;

    public override void OnStart() => Actions.RequestFaceTarget(Target!, AngleThreshold, Speed, ConstantlyFaceTarget, Offset);
}

public sealed class FaceDirectionBehaviour : FaceBehaviourBase
{
    public Vector3 TargetDirection;

    public override void OnStart() => Actions.RequestFaceDirection(TargetDirection, AngleThreshold, Speed, ConstantlyFaceTarget);
}

/// <summary>Equips the tool, plays the collect animation of the interaction, unequips; reports completion or abortion.</summary>
public sealed class InteractWithObjectBehaviour : AbstractBehaviourLayerBehaviour
{
    private EquipToolAction? _equipAction;
    private InteractWithWorldObjectAction? _interactWithWorldObjectAction;

    public ZoneTypeNames.Key InteractionType;
    public ZoneTypeNames.Key Tool;
    public EntityId ReferenceId;
    public Vector3 InteractDirection;

    /// <summary>
    /// Clears the last run's actions; a leftover finished interaction would otherwise end this run
    /// as soon as it was polled.
    /// </summary>
    public override void OnStart()
    {
        _equipAction = null;
        _interactWithWorldObjectAction = null;
    }

    public override void OnUpdate()
    {
        // Requested once per run. While it is in progress nothing else happens, and any ending of
        // it lets the interaction begin, a failed one too.
        _equipAction ??= Actions.RequestEquipTool(Tool);
        if (_equipAction.ActionStatus == ActionResult.InProgress)
        {
            return;
        }

        // Without an action yet, or after an aborted one, no case applies and the interaction is
        // requested below, again if need be.
        switch (_interactWithWorldObjectAction?.ActionStatus)
        {
            case ActionResult.Succeeded or ActionResult.Failed:
                BehaviourStatus = Copy(_interactWithWorldObjectAction.ActionStatus);
                return;
            case ActionResult.InProgress:
                return;
        }

        _interactWithWorldObjectAction = Actions.RequestInteractWithObject(InteractionType, InteractDirection, ReferenceId,
            AiClock.Index(Data.CollectAnimationVariantCount), Data.TurningSpeed);
    }

    public override void OnEnd()
    {
        // Runs after each ending, including an abort before any tool was requested, and ahead of
        // the message, so listeners are told once the unequip request is made.
        Actions.RequestUnequipTool();
        if (BehaviourStatus == BehaviourResult.Completed)
        {
            Layer.Publish(new AiInteractWithObjectBehaviourCompletedEvent(InteractDirection, ReferenceId));
        }
        else if (BehaviourStatus is BehaviourResult.Failed or BehaviourResult.Aborted)
        {
            Layer.Publish(new AiAbortedInteractionEvent(ReferenceId));
        }
    }
}

/// <summary>An activity animation on the spot, for timelines; no message.</summary>
public sealed class InteractAnimationBehaviour : AbstractBehaviourLayerBehaviour
{
    private EquipToolAction? _equipAction;
    private AnimationActivityAction? _animationAction;

    public ZoneTypeNames.Key InteractionType;
    public ZoneTypeNames.Key Tool;
    public Vector3 InteractDirection;
    public int Variant;

    public override void OnStart()
    {
        _equipAction = null;
        _animationAction = null;
    }

    public override void OnUpdate()
    {
        // Unlike the object interaction, this does not wait for the tool: the animation is
        // requested in the same update.
        _equipAction ??= Actions.RequestEquipTool(Tool);
        switch (_animationAction?.ActionStatus)
        {
            case ActionResult.Succeeded or ActionResult.Failed:
                BehaviourStatus = Copy(_animationAction.ActionStatus);
                return;
            case ActionResult.InProgress:
                return;
        }

        _animationAction = Actions.RequestAnimationActivity(InteractionType, InteractDirection, Variant);
    }

    /// <summary>
    /// Sent on completion, failure and abort alike.
    /// </summary>
    public override void OnEnd() => Actions.RequestUnequipTool();
}
