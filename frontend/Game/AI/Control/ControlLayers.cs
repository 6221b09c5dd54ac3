using System.Numerics;
using Game.AI.Behaviours;
using Game.Services.Cinematic;
using Game.Services.Interaction;
using Game.World;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;
using Statemachine.Builder;

namespace Game.AI.Control;

/// <summary>
/// The top of a character's agent and the only layer the rest of the client talks to: orders become requests of the
/// behaviour layer. Until an agent is built for the character (no behaviour layer yet) orders do nothing.
/// </summary>
public abstract class AbstractControlLayer : DataAsset
{
    /// <summary>Search radius of a move to a position given from here.</summary>
    public const float MoveToPositionSearchRadius = 10;

    public ControlLayerData Data { get; private set; } = new();

    private MoveToPositionBehaviour? _lastMove;

    private BehaviourLayer? Behaviours => Data.BehaviourLayer;

    public abstract void Start();

    public virtual void Update()
    {
    }

    public virtual void Stop()
    {
    }

    /// <summary>A copy with its own data, for one character.</summary>
    public AbstractControlLayer CloneForCharacter()
    {
        var copy = (AbstractControlLayer)MemberwiseClone();
        copy.Data = new ControlLayerData();
        copy._lastMove = null;
        return copy;
    }

    public virtual void MoveToObject(EntityId referenceId, Vector3 position, float distance, float? teleportationDistance, IDoActivity? activity) =>
        Behaviours?.RequestMoveToObject(referenceId, position, distance, teleportationDistance, CompletableActivity.Of(activity));

    public virtual void WarpToObject(EntityId referenceId, Vector3 position, float distance, IDoActivity? activity) =>
        Behaviours?.RequestWarpToObject(referenceId, position, distance, CompletableActivity.Of(activity));

    /// <summary>Walks to a valid point within 10 units of the position (<see cref="StartMoveToPosition"/>).</summary>
    public virtual void MoveToPosition(Vector3 position, bool showMovementMarker, float speedModifier, float teleportDistance, float teleportTargetDistance) =>
        _lastMove = StartMoveToPosition(position, showMovementMarker, speedModifier, teleportDistance, teleportTargetDistance);

    /// <summary>Whether the last walk given through <see cref="MoveToPosition"/> is still under way.</summary>
    public virtual bool IsMoving => _lastMove is { BehaviourStatus: BehaviourResult.InProgress };

    /// <summary>The same walk, answering with its behaviour, whose status tells the outcome.</summary>
    public MoveToPositionBehaviour? StartMoveToPosition(Vector3 position, bool showMovementMarker, float speedModifier, float teleportDistance, float teleportTargetDistance) =>
        Behaviours?.RequestMoveToPosition(position, showMovementMarker, MoveToPositionSearchRadius, speedModifier, teleportDistance, teleportTargetDistance);

    public virtual void TeleportToPosition(Vector3 position) => Behaviours?.RequestTeleportToPosition(position);

    public virtual FaceTargetBehaviour? FaceTarget(Transform target, float angleThreshold, float speed, bool constantlyFaceTarget, Vector3 eulerOffset, IDoActivity? activity) =>
        Behaviours?.RequestFaceTarget(target, angleThreshold, speed, constantlyFaceTarget, eulerOffset, CompletableActivity.Of(activity));

    public virtual void FaceDirection(Vector3 targetDirection, float angleThreshold, float speed, bool constantlyFaceTarget, IDoActivity? activity) =>
        Behaviours?.RequestFaceDirection(targetDirection, angleThreshold, speed, constantlyFaceTarget, CompletableActivity.Of(activity));

    public void StopMovement() => Behaviours?.RequestStopMovement();

    public void InteractWithObject(ZoneTypeNames.Key interactionType, ZoneTypeNames.Key tool, WorldObjectComponent worldObjectComponent, Vector3 direction, IDoActivity? activity) =>
        Behaviours?.RequestInteractWithObject(interactionType, tool, worldObjectComponent.EntityId, direction, CompletableActivity.Of(activity));

    /// <summary>Faces the object horizontally: the height difference is ignored.</summary>
    public void InteractWithObject(ZoneTypeNames.Key interactionType, ZoneTypeNames.Key tool, WorldObjectComponent worldObjectComponent, IDoActivity? activity)
    {
        var direction = worldObjectComponent.Transform.Position - GetCurrentPosition();
        direction.Y = 0;
        InteractWithObject(interactionType, tool, worldObjectComponent, direction, activity);
    }

    public virtual void PlayInteractionAnimation(ZoneTypeNames.Key animationInteraction, int variant, ZoneTypeNames.Key tool, Vector3 direction, IDoActivity? activity) =>
        Behaviours?.RequestPlayInteractionAnimation(animationInteraction, variant, tool, direction, CompletableActivity.Of(activity));

    public void Passive() => Behaviours?.RequestPassive();

    public virtual IdleBehaviour? Idle() => Behaviours?.RequestIdle();

    public virtual void IdleInArea(Vector3 position, float radius, float minIdleDuration, float maxIdleDuration) =>
        Behaviours?.RequestIdleInArea(position, radius, minIdleDuration, maxIdleDuration);

    /// <summary>Nothing when the character's transform is gone.</summary>
    public virtual void AbortBehaviour()
    {
        if (Data.Transform is { IsAlive: true })
        {
            Behaviours?.RequestAbortBehaviour();
        }
    }

    public Vector3 GetCurrentPosition() => Data.Transform?.Position ?? Vector3.Zero;
}

/// <summary>The player's character: orders come from the interaction charts and the timelines.</summary>
public class PlayerControlLayer : AbstractControlLayer
{
    public override void Start()
    {
    }
}

/// <summary>Characters only tutorial and cinematic timelines move.</summary>
public class TutorialNpcControlLayer : AbstractControlLayer
{
    public override void Start()
    {
    }
}

/// <summary>Characters that stand still, without idle animations.</summary>
public class PassiveNpcControlLayer : AbstractControlLayer
{
    public override void Start() => Passive();
}

/// <summary>
/// A party member: follows the player's destination when farther than <see cref="MaxDistanceToPlayer"/>, faces the
/// player when close, idles otherwise, and takes part in queued interactions.
/// </summary>
/// <remarks>
/// It gives no order while the queue runs one of its interactions, during a cinematic, or while its catch-up move is in
/// progress; after a queued interaction a far member idles <see cref="StandStillTimeAfterAction"/> seconds first.
/// </remarks>
public class AdventureNpcControlLayer : AbstractControlLayer
{
    private static readonly LocalLogger Logger = new(ClientLoggerCategory.Client_AI);

    public InteractionQueueService? InteractionQueueService;
    public CinematicService? CinematicService;
    public float MaxDistanceToPlayer = 10;
    public float PreferredDistanceToPlayer = 3.5f;
    public float Tolerance = 2;
    public float TeleportDistance = 20;
    public float FacePlayerDistance = 2.5f;
    public float FacePlayerSpeed = 150;
    public float FacePlayerAngleThreshold = 50;
    public float StandStillTimeAfterAction = 3;

    private MoveToPositionBehaviour? _moveToPositionBehaviour;
    private IdleBehaviour? _idleBehaviour;
    private FaceTargetBehaviour? _faceTargetBehaviour;
    private float _lastActionTime;

    private InteractionQueueService Queue => InteractionQueueService ?? Game.Services.Service.InteractionQueue;

    /// <summary>
    /// The movement data of the player's agent (the queue's player control layer), whose <see cref="MovementLayerData.TargetPosition"/>
    /// a far member heads for; none while the player has no agent, and the member then heads for where the player stands.
    /// </summary>
    public MovementLayerData? PlayerMovementData => Queue.PlayerControlLayer?.Data.BehaviourLayer?.Data.ActionLayer?.Data.MovementLayer?.Data;

    public override void Start()
    {
        _lastActionTime = 0;
        Queue.RegisterAdventureNpc(this);
    }

    public override void Stop() => Queue.UnregisterAdventureNpc(this);

    public override void Update()
    {
        var queue = Queue;
        if (queue.IsExecutingAction(this))
        {
            _lastActionTime = AiClock.Now;
            return;
        }

        if ((CinematicService ?? Game.Services.Service.Cinematic)?.IsCinematicPlaying() == true)
        {
            return;
        }

        if (_moveToPositionBehaviour is { BehaviourStatus: BehaviourResult.InProgress })
        {
            return;
        }

        _moveToPositionBehaviour = null;
        var player = queue.PlayerControlLayer;
        var own = Data.Transform;
        var playerTransform = player?.Data.Transform;
        if (own is not { IsAlive: true } || playerTransform is not { IsAlive: true })
        {
            Logger.Error("NpcController for " + GameIdMeta.GetName(Data.EntityId, "EntityId") + " has no transform; unregister the agent before its scene object is destroyed");
            return;
        }

        var agent = Data.BehaviourLayer?.Data.NavMeshAgent;
        if (agent == null || !agent.Enabled)
        {
            return;
        }

        var position = own.Position;
        var playerPosition = playerTransform.Position;
        if (!agent.IsOnNavMesh && AiUtils.FindPositionOnNavMesh(playerPosition + new Vector3(-2, 0, 0), 2, out var onMesh, agent.AreaMask))
        {
            TeleportToPosition(onMesh);
            return;
        }

        var d = Vector3.Distance(position, playerPosition);
        if (d > MaxDistanceToPlayer && AiClock.Now > _lastActionTime + StandStillTimeAfterAction)
        {
            var destination = PlayerMovementData?.TargetPosition ?? playerPosition;
            if (AiUtils.FindValidTargetPositionInRadius(agent, position, destination, PreferredDistanceToPlayer, Tolerance, out var spot))
            {
                _moveToPositionBehaviour = StartMoveToPosition(spot, false, 1, TeleportDistance, 5);
            }

            return;
        }

        if (d < FacePlayerDistance)
        {
            if (_faceTargetBehaviour is not { BehaviourStatus: BehaviourResult.InProgress })
            {
                _faceTargetBehaviour = FaceTarget(playerTransform, FacePlayerAngleThreshold, FacePlayerSpeed, true, Vector3.Zero, null);
            }

            return;
        }

        if (_idleBehaviour is not { BehaviourStatus: BehaviourResult.InProgress })
        {
            _idleBehaviour = Idle();
        }
    }
}
