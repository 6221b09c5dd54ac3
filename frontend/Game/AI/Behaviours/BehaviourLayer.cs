/*
 * Runs one behaviour at a time for an AI character and swaps it on request. Setup builds one
 * instance of each behaviour and has to run before the first update or request. Requests share one
 * path that aborts the running behaviour, writes the new parameters into the prepared instance and
 * starts it; the teleport takes its own, to warp in between. Each update then drives the behaviour
 * or, once its status has left InProgress, ends it and completes the stored activity. Behaviours
 * act through the action layer in the shared settings and send their messages through this layer.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.AI.Behaviours;

/// <summary>
/// The second layer of an agent: one goal at a time, broken into actions, ending completed, failed or aborted.
/// </summary>
/// <remarks>
/// A request aborts the running behaviour (status, <c>OnAbort</c>, <c>OnEnd</c>; its activity is not completed),
/// configures its prepared behaviour and starts it at once. A behaviour that ends by itself is dropped at the next
/// update: its <c>OnEnd</c> publishes, then the stored activity is completed (an order given inside <c>OnEnd</c> with a
/// new activity thus gets it completed at once). Requests without an activity keep the stored one. With no behaviour
/// the layer idles.
/// </remarks>
public sealed class BehaviourLayer(BehaviourLayerData data)
{
    /// <summary>
    /// The prepared instances are reused, so a parameter keeps its last value until a request
    /// writes it again.
    /// </summary>
    private PassiveBehaviour _passiveBehaviour = null!;
    private IdleBehaviour _idleBehaviour = null!;
    private IdleInAreaBehaviour _idleInAreaBehaviour = null!;
    private MoveToPositionBehaviour _moveToPositionBehaviour = null!;
    private MoveToObjectBehaviour _moveToObjectBehaviour = null!;
    private WarpToObjectBehaviour _warpToObjectBehaviour = null!;
    private FaceTargetBehaviour _faceTargetBehaviour = null!;
    private FaceDirectionBehaviour _faceDirectionBehaviour = null!;
    private InteractWithObjectBehaviour _interactWithObjectBehaviour = null!;
    private InteractAnimationBehaviour _interactAnimationBehaviour = null!;
    private AbstractBehaviourLayerBehaviour? _currentBehaviour;
    /// <summary>
    /// Kept after completion and after aborts, so a later behaviour ending by itself calls Complete
    /// on it again; an ICompletable has to accept repeated calls.
    /// </summary>
    private ICompletable? _activity;

    public BehaviourLayerData Data { get; } = data;

    public AbstractBehaviourLayerBehaviour? CurrentBehaviour => _currentBehaviour;

    /// <summary>Where the behaviours' messages go instead of the locator's hub (tests).</summary>
    public System.Action<object>? PublishOverride { get; set; }

    public void Publish<T>(T message) where T : Com.Velmorant.Core.Frontend.MessageHub.IMessage
    {
        if (PublishOverride != null)
        {
            PublishOverride(message);
            return;
        }

        Game.Services.Service.MessageHub.Publish(message);
    }

    public void Setup()
    {
        _passiveBehaviour = new PassiveBehaviour { Data = Data, Layer = this };
        _idleBehaviour = new IdleBehaviour { Data = Data, Layer = this };
        _idleInAreaBehaviour = new IdleInAreaBehaviour { Data = Data, Layer = this };
        // 15 and 5 hold only until the first RequestMoveToPosition, which writes both distances.
        _moveToPositionBehaviour = new MoveToPositionBehaviour { Data = Data, Layer = this, TeleportationMinDistance = 15, TeleportationTargetDistance = 5 };
        _moveToObjectBehaviour = new MoveToObjectBehaviour { Data = Data, Layer = this };
        _warpToObjectBehaviour = new WarpToObjectBehaviour { Data = Data, Layer = this };
        _faceTargetBehaviour = new FaceTargetBehaviour { Data = Data, Layer = this };
        _faceDirectionBehaviour = new FaceDirectionBehaviour { Data = Data, Layer = this };
        _interactWithObjectBehaviour = new InteractWithObjectBehaviour { Data = Data, Layer = this };
        _interactAnimationBehaviour = new InteractAnimationBehaviour { Data = Data, Layer = this };
    }

    /// <summary>
    /// An ending takes several updates to play out: a status set in update N is acted on in N+1,
    /// which only ends the behaviour, and idling starts in N+2 unless another request came first.
    /// </summary>
    public void Update()
    {
        if (_currentBehaviour == null)
        {
            RequestIdle();
        }

        var current = _currentBehaviour!;
        if (current.BehaviourStatus == BehaviourResult.InProgress)
        {
            current.Update();
            return;
        }

        // Cleared before End, because OnEnd may publish and a listener may request the next
        // behaviour: that request then finds nothing to abort, and its behaviour stays current.
        // Clearing afterwards would end this one twice and drop the new one.
        _currentBehaviour = null;
        current.End();
        CompleteActivity();
    }

    public string GetStatus() => _currentBehaviour?.GetType().Name ?? "None";

    /// <summary>
    /// Does not itself stop the movement the behaviour asked for; RequestAbortBehaviour adds that.
    /// The field is cleared first, so a request made from OnAbort or OnEnd does not abort the same
    /// behaviour again.
    /// </summary>
    public void AbortBehaviour()
    {
        if (_currentBehaviour == null)
        {
            return;
        }

        var aborted = _currentBehaviour;
        _currentBehaviour = null;
        aborted.Abort();
    }

    /// <summary>
    /// Does not abort what is running, so callers use AbortBehaviour first; otherwise the old
    /// behaviour would be replaced without its OnEnd and its message.
    /// </summary>
    public void StartBehaviour(AbstractBehaviourLayerBehaviour behaviour)
    {
        _currentBehaviour = behaviour;
        behaviour.Start();
    }

    public void CompleteActivity() => _activity?.Complete();

    public void RequestPassive() => Request(_passiveBehaviour, _ => { }, null);

    public IdleBehaviour RequestIdle() => Request(_idleBehaviour, _ => { }, null);

    public void RequestIdleInArea(Vector3 position, float radius, float minIdleDuration, float maxIdleDuration) =>
        Request(_idleInAreaBehaviour, b => (b.TargetPosition, b.Radius, b.MinIdleDuration, b.MaxIdleDuration) = (position, radius, minIdleDuration, maxIdleDuration), null);

    /// <summary>
    /// The returned object is the layer's single move instance: the next move request restarts it,
    /// and its status then tells of that newer move.
    /// </summary>
    public MoveToPositionBehaviour RequestMoveToPosition(Vector3 position, bool showMovementMarker, float searchRadius, float speedModifier, float teleportDistance, float teleportTargetDistance) =>
        Request(_moveToPositionBehaviour, b =>
        {
            b.TargetPosition = position;
            b.ShowMovementMarker = showMovementMarker;
            b.SearchRadius = searchRadius;
            b.SpeedModifier = speedModifier;
            b.TeleportationMinDistance = teleportDistance;
            b.TeleportationTargetDistance = teleportTargetDistance;
        }, null);

    /// <summary>
    /// With a null teleportationDistance the way to a stand spot is walked whatever its length;
    /// with a value, a longer way is shortened by a warp.
    /// </summary>
    public void RequestMoveToObject(EntityId referenceId, Vector3 position, float playerDistance, float? teleportationDistance, ICompletable? activity) =>
        Request(_moveToObjectBehaviour, b => (b.ReferenceId, b.TargetPosition, b.Distance, b.TeleportationDistance) = (referenceId, position, playerDistance, teleportationDistance), activity);

    public void RequestWarpToObject(EntityId referenceId, Vector3 position, float playerDistance, ICompletable? activity) =>
        Request(_warpToObjectBehaviour, b => (b.ReferenceId, b.TargetPosition, b.Distance) = (referenceId, position, playerDistance), activity);

    public FaceTargetBehaviour RequestFaceTarget(Transform target, float angleThreshold, float speed, bool constantlyFaceTarget, Vector3 offset, ICompletable? activity) =>
        Request(_faceTargetBehaviour, b => (b.Target, b.AngleThreshold, b.Speed, b.ConstantlyFaceTarget, b.Offset) = (target, angleThreshold, speed, constantlyFaceTarget, offset), activity);

    public void RequestFaceDirection(Vector3 targetDirection, float angleThreshold, float speed, bool constantlyFaceTarget, ICompletable? activity) =>
        Request(_faceDirectionBehaviour, b => (b.TargetDirection, b.AngleThreshold, b.Speed, b.ConstantlyFaceTarget) = (targetDirection, angleThreshold, speed, constantlyFaceTarget), activity);

    public void RequestInteractWithObject(ZoneTypeNames.Key interactionType, ZoneTypeNames.Key tool, EntityId referenceId, Vector3 direction, ICompletable? activity) =>
        Request(_interactWithObjectBehaviour, b => (b.InteractionType, b.Tool, b.ReferenceId, b.InteractDirection) = (interactionType, tool, referenceId, direction), activity);

    public void RequestPlayInteractionAnimation(ZoneTypeNames.Key animationInteraction, int variant, ZoneTypeNames.Key tool, Vector3 direction, ICompletable? activity) =>
        Request(_interactAnimationBehaviour, b => (b.InteractionType, b.Variant, b.Tool, b.InteractDirection) = (animationInteraction, variant, tool, direction), activity);

    /// <summary>
    /// Ends the behaviour and asks for the movement to stop before the warp, then starts the idle
    /// instance directly, since the abort is already done. The stored activity is not completed.
    /// </summary>
    public void RequestTeleportToPosition(Vector3 position)
    {
        AbortBehaviour();
        Data.ActionLayer.RequestAbortMovement();
        Data.NavMeshAgent.Warp(position);
        StartBehaviour(_idleBehaviour);
    }

    /// <summary>Only while moving to a position: runs out the next 0.3 s of the way and stops.</summary>
    public void RequestStopMovement()
    {
        if (_currentBehaviour != _moveToPositionBehaviour)
        {
            return;
        }

        var agent = Data.NavMeshAgent;
        var position = Data.Transform.Position;
        var direction = Movement.MovementMath.Normalised(agent.SteeringTarget - position);
        // The distance is speed times 0.3 s: at 9 units per second the new destination lies 2.7
        // units ahead towards the steering target, at 4 it lies 1.2 units ahead.
        var destination = position + (direction * agent.Velocity.Length() * 0.3f);
        RequestMoveToPosition(destination, false, 10, 1, 15, 5);
    }

    public void RequestAbortBehaviour()
    {
        AbortBehaviour();
        Data.ActionLayer.RequestAbortMovement();
    }

    private T Request<T>(T behaviour, System.Action<T> configure, ICompletable? activity) where T : AbstractBehaviourLayerBehaviour
    {
        // Aborting comes before configuring because both may concern the same instance: when a
        // move to object B replaces one to object A, the old OnEnd still has to publish A's
        // ReferenceId.
        AbortBehaviour();
        configure(behaviour);
        if (activity != null)
        {
            _activity = activity;
        }

        StartBehaviour(behaviour);
        return behaviour;
    }
}

/// <summary>Something completed once when a behaviour ends by itself: a chart's activity, or a test's record.</summary>
public interface ICompletable
{
    void Complete();
}

/// <summary>Wraps the two activity kinds of the charts; completing twice has no effect there.</summary>
public sealed class CompletableActivity : ICompletable
{
    private readonly System.Action _complete;

    private CompletableActivity(System.Action complete) => _complete = complete;

    /// <summary>
    /// A null activity gives null, which a request takes as none given, so the stored activity
    /// stays.
    /// </summary>
    public static ICompletable? Of(IDoActivity? activity) => activity == null ? null : new CompletableActivity(() => activity.Complete());

    public static ICompletable? Of(IStateChartDoActivity? activity) => activity == null ? null : new CompletableActivity(() => activity.Complete());

    public void Complete() => _complete();
}
