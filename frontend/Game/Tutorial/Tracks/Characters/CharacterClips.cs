using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Game.Services.Ticking;
using Game.AI.Control;
using Game.Tutorial.Timelines;
using Game.World;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Tutorial.Tracks.Characters;

/// <summary>The track of character clips.</summary>
public sealed class TimelineAIBehaviourTrack : TutorialTrackAsset;

/// <summary>What the character clips read of the world: characters' control layers, transforms and positions.</summary>
public interface ITutorialCharacterWorld
{
    /// <summary>The control layer of the entity's character; none while it has no character in the world.</summary>
    AbstractControlLayer? LayerOf(EntityId entity);

    /// <summary>The world object's transform (a design marker's when <paramref name="marker"/>); none when it is not loaded.</summary>
    Transform? TransformOf(EntityId entity, bool marker);

    Transform? PlayerTransform { get; }

    /// <summary>Where the entity stands: a marker on the terrain, else its world object, else its cell.</summary>
    Vector3 PositionOf(EntityId entity);

    /// <summary>Puts the character's navigation agent at the position at once.</summary>
    void Warp(AbstractControlLayer layer, Vector3 position);

    void SetRotation(AbstractControlLayer layer, Quaternion rotation);
}

/// <summary>The base of the character behaviours: the character world, the running game's when none is given.</summary>
public abstract class CharacterClipBehaviour : TutorialPlayableBehaviour
{
    public ITutorialCharacterWorld? World { get; set; }

    protected ITutorialCharacterWorld TheWorld => World ?? GameTutorialCharacterWorld.Instance;

    internal static bool IsZero(Vector3 v) => v.LengthSquared() < 9.9999994e-11f;
}

/// <summary>Plays an interaction animation on a character, or idles it when the animation is the zone type "Idle".</summary>
public sealed class TimelineAIAnimationAsset : TimelineAIBehaviourAsset, IPreloadEntities
{
    public EntityId AgentReference { get; set; }
    public ZoneTypeNames.Key AnimationAction { get; set; }
    public int Variant { get; set; }

    public override string DisplayName => AnimationAction == ZoneTypeNames.Key.None ? "Do nothing" : AnimationAction.ToString();

    public void GetEntitiesToPreload(ISet<EntityId> entities) => entities.Add(AgentReference);

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineAIAnimationBehaviour>();
        behaviour.Agent = AgentReference;
        behaviour.AnimationInteraction = AnimationAction;
        behaviour.Variant = Variant;
        return behaviour;
    }
}

/// <remarks>A character without a control layer in the world changes nothing.</remarks>
public sealed class TimelineAIAnimationBehaviour : CharacterClipBehaviour
{
    public EntityId Agent { get; set; }
    public ZoneTypeNames.Key AnimationInteraction { get; set; }
    public int Variant { get; set; }

    public override void OnEnter()
    {
        if (TheWorld.LayerOf(Agent) is not { } layer)
        {
            return;
        }

        if (AnimationInteraction == ZoneTypeNames.Key.Idle)
        {
            layer.Idle();
            return;
        }

        var facing = layer.Data.CharacterTransform is { } transform ? Vector3.Transform(Vector3.UnitZ, transform.Rotation) : Vector3.UnitZ;
        layer.PlayInteractionAnimation(AnimationInteraction, Variant, ZoneTypeNames.Key.None, facing, null);
    }
}

/// <summary>Idles a character where it stands, or around a point for a while.</summary>
public sealed class TimelineAIIdleAsset : TimelineAIBehaviourAsset, IPreloadEntities
{
    public EntityId AgentReference { get; set; }
    public bool IdleAtPosition { get; set; }
    public Vector3 IdlePosition { get; set; }
    public float IdleRadius { get; set; }
    public float MinIdleTime { get; set; }
    public float MaxIdleTime { get; set; }

    public override string DisplayName => "Idle";

    public void GetEntitiesToPreload(ISet<EntityId> entities) => entities.Add(AgentReference);

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineAIIdleBehaviour>();
        behaviour.Agent = AgentReference;
        behaviour.IdleAtPosition = IdleAtPosition;
        behaviour.IdlePosition = IdlePosition;
        behaviour.IdleRadius = IdleRadius;
        behaviour.MinIdleTime = MinIdleTime;
        behaviour.MaxIdleTime = MaxIdleTime;
        return behaviour;
    }
}

public sealed class TimelineAIIdleBehaviour : CharacterClipBehaviour
{
    public EntityId Agent { get; set; }
    public bool IdleAtPosition { get; set; }
    public Vector3 IdlePosition { get; set; }
    public float IdleRadius { get; set; }
    public float MinIdleTime { get; set; }
    public float MaxIdleTime { get; set; }

    public override void OnEnter()
    {
        if (TheWorld.LayerOf(Agent) is not { } layer)
        {
            return;
        }

        if (IdleAtPosition)
        {
            layer.IdleInArea(IdlePosition, IdleRadius, MinIdleTime, MaxIdleTime);
        }
        else
        {
            layer.Idle();
        }
    }
}

/// <summary>Turns a character to the player character, once.</summary>
public sealed class TimelineAiFacesPlayerAsset : TimelineAIBehaviourAsset, IPreloadEntities
{
    public EntityId NPCReference { get; set; }
    public int MaxAngleThreshold { get; set; } = 45;
    public float RotationSpeed { get; set; } = 60;

    public override string DisplayName => "Face Player";

    public void GetEntitiesToPreload(ISet<EntityId> entities) => entities.Add(NPCReference);

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineAiFacesTargetBehaviour>();
        behaviour.NpcReference = NPCReference;
        behaviour.TargetReference = EntityIdConstants.PlayerCharacter;
        behaviour.MaxAngleThreshold = MaxAngleThreshold;
        behaviour.RotationSpeed = RotationSpeed;
        return behaviour;
    }
}

/// <summary>Turns a character to a target (a world object, a marker or the player) or into a direction.</summary>
public sealed class TimelineAiFacesTargetAsset : TimelineAIBehaviourAsset, IPreloadEntities
{
    public EntityId NPCReference { get; set; }
    public EntityId TargetReference { get; set; }
    public bool FaceMarker { get; set; }
    public bool FaceDirection { get; set; }
    public Vector3 FaceTargetDirection { get; set; }
    public bool KeepFacingTarget { get; set; } = true;
    public int MaxAngleThreshold { get; set; } = 45;
    public float RotationSpeed { get; set; } = 60;

    public void GetEntitiesToPreload(ISet<EntityId> entities)
    {
        entities.Add(NPCReference);
        entities.Add(TargetReference);
    }

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineAiFacesTargetBehaviour>();
        behaviour.NpcReference = NPCReference;
        behaviour.TargetReference = TargetReference;
        behaviour.FaceMarker = FaceMarker;
        behaviour.FaceDirection = FaceDirection;
        behaviour.FaceTargetDirection = FaceTargetDirection;
        behaviour.KeepFacingTarget = KeepFacingTarget;
        behaviour.MaxAngleThreshold = MaxAngleThreshold;
        behaviour.RotationSpeed = RotationSpeed;
        return behaviour;
    }
}

/// <remarks>A zero direction (with <see cref="FaceDirection"/>) and a target that is not loaded change nothing.</remarks>
public sealed class TimelineAiFacesTargetBehaviour : CharacterClipBehaviour
{
    public EntityId NpcReference { get; set; }
    public EntityId TargetReference { get; set; }
    public bool FaceMarker { get; set; }
    public bool FaceDirection { get; set; }
    public Vector3 FaceTargetDirection { get; set; }
    public bool KeepFacingTarget { get; set; }
    public int MaxAngleThreshold { get; set; } = 45;
    public float RotationSpeed { get; set; } = 60;

    public override void OnEnter()
    {
        var world = TheWorld;
        if (world.LayerOf(NpcReference) is not { } layer)
        {
            return;
        }

        if (FaceDirection)
        {
            if (!IsZero(FaceTargetDirection))
            {
                layer.FaceDirection(FaceTargetDirection, MaxAngleThreshold, RotationSpeed, KeepFacingTarget, null);
            }

            return;
        }

        var target = FaceMarker ? world.TransformOf(TargetReference, marker: true)
            : TargetReference == EntityIdConstants.PlayerCharacter ? world.PlayerTransform
            : world.TransformOf(TargetReference, marker: false);
        if (target != null)
        {
            layer.FaceTarget(target, MaxAngleThreshold, RotationSpeed, KeepFacingTarget, Vector3.Zero, null);
        }
    }
}

/// <summary>Walks or teleports a character to a target, or sends it back to its park position, then turns it.</summary>
public sealed class TimelineAIMoveToPositionAsset : TimelineAIBehaviourAsset, IPreloadEntities
{
    public EntityId NPCReference { get; set; }
    public EntityId Target { get; set; }
    public bool ReturnToParkPosition { get; set; }
    public bool TeleportToTarget { get; set; }
    public bool SetRotationWithTeleport { get; set; }
    public float TeleportMinDistance { get; set; } = 15;
    public float TeleportTargetDistance { get; set; } = 5;
    public float SpeedModifier { get; set; } = 1;
    public bool FaceTargetAfterReachedPosition { get; set; }
    public EntityId FaceTargetReference { get; set; }
    public bool FacePlayerAfterReachedPosition { get; set; }
    public bool FaceMarkerAfterReachedPosition { get; set; }
    public EntityId FaceMarkerEntityReference { get; set; }
    public bool FaceDirectionAfterReachedPosition { get; set; }
    public Vector3 FaceTargetDirection { get; set; }
    public bool KeepFacingTarget { get; set; }
    public int MaxAngleThreshold { get; set; } = 45;
    public float RotationSpeed { get; set; } = 60;

    public void GetEntitiesToPreload(ISet<EntityId> entities)
    {
        entities.Add(NPCReference);
        entities.Add(Target);
        entities.Add(FaceTargetReference);
        entities.Add(FaceMarkerEntityReference);
    }

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineAIMoveToPositionBehaviour>();
        behaviour.FaceTargetEntityReference = FaceTargetReference;
        behaviour.NPCReference = NPCReference;
        behaviour.FaceMarkerEntityReference = FaceMarkerEntityReference;
        behaviour.FaceTargetAfterReachedPosition = FaceTargetAfterReachedPosition;
        behaviour.FaceMarkerAfterReachedPosition = FaceMarkerAfterReachedPosition;
        behaviour.FacePlayerAfterReachedPosition = FacePlayerAfterReachedPosition;
        behaviour.TargetPositionEntity = Target;
        behaviour.ReturnToParkPosition = ReturnToParkPosition;
        behaviour.TeleportToTarget = TeleportToTarget;
        behaviour.SetRotationWithTeleport = SetRotationWithTeleport;
        behaviour.TeleportMinDistance = TeleportMinDistance;
        behaviour.TeleportTargetDistance = TeleportTargetDistance;
        behaviour.SpeedModifier = SpeedModifier;
        behaviour.FaceAnyTargetAfterReachedPosition = FaceTargetAfterReachedPosition || FacePlayerAfterReachedPosition || FaceMarkerAfterReachedPosition || FaceDirectionAfterReachedPosition;
        behaviour.KeepFacingTarget = KeepFacingTarget;
        behaviour.FaceTargetDirection = FaceTargetDirection;
        behaviour.MaxAngleThreshold = MaxAngleThreshold;
        behaviour.RotationSpeed = RotationSpeed;
        return behaviour;
    }
}

/// <summary>
/// Publishes the park command first; then either stops (back to the park position), teleports (rotation kept, or
/// turned towards the face transform or along the direction), or walks, warping first from more than
/// <see cref="ParkPositionMinDistance"/> away; a walk with a face flag turns the character once it has arrived.
/// </summary>
/// <remarks>
/// The face transform is chosen target, then player, then marker; once one is chosen the direction is cleared for
/// good. The arrival check runs every 200 ms of game time until the walk ends or the cinematic does; a character
/// without a control layer in the world is only parked or unparked.
/// </remarks>
public sealed class TimelineAIMoveToPositionBehaviour : CharacterClipBehaviour, IMoveToPositionClip
{
    public const float ParkPositionMinDistance = 1000.0f;

    private Transform? _faceTargetReference;
    private AbstractControlLayer? _aiLayer;
    private Action<float>? _turnCheck;

    /// <summary>Sends an NPC to its park state (navigation off) or back to its AI state.</summary>
    public sealed record TimelineSetParkPositionCommand(EntityId NpcId, bool ParkPosition) : IMessage;

    public EntityId FaceTargetEntityReference { get; set; }
    public EntityId NPCReference { get; set; }
    public EntityId FaceMarkerEntityReference { get; set; }
    public bool FaceTargetAfterReachedPosition { get; set; }
    public bool FaceMarkerAfterReachedPosition { get; set; }
    public bool FacePlayerAfterReachedPosition { get; set; }
    public EntityId TargetPositionEntity { get; set; }
    public bool ReturnToParkPosition { get; set; }
    public bool TeleportToTarget { get; set; }
    public bool SetRotationWithTeleport { get; set; }
    public float TeleportMinDistance { get; set; }
    public float TeleportTargetDistance { get; set; }
    public float SpeedModifier { get; set; } = 1;
    public bool FaceAnyTargetAfterReachedPosition { get; set; }
    public bool KeepFacingTarget { get; set; }
    public Vector3 FaceTargetDirection { get; set; }
    public int MaxAngleThreshold { get; set; }
    public float RotationSpeed { get; set; }

    /// <summary>The tick provider of the arrival check; the locator's when none is given.</summary>
    public ITickProvider? Ticks { get; set; }

    public override void OnEnter()
    {
        var world = TheWorld;
        _aiLayer = world.LayerOf(NPCReference);
        Service.MessageHub.Publish(new TimelineSetParkPositionCommand(NPCReference, ReturnToParkPosition));
        if (ReturnToParkPosition || _aiLayer is not { } layer)
        {
            return;
        }

        _faceTargetReference = FaceTargetAfterReachedPosition ? world.TransformOf(FaceTargetEntityReference, marker: false)
            : FacePlayerAfterReachedPosition ? world.PlayerTransform
            : FaceMarkerAfterReachedPosition ? world.TransformOf(FaceMarkerEntityReference, marker: true)
            : null;
        if (_faceTargetReference != null)
        {
            FaceTargetDirection = Vector3.Zero;
        }

        var target = world.PositionOf(TargetPositionEntity);
        if (TeleportToTarget)
        {
            var rotation = layer.Data.CharacterTransform?.Rotation ?? Quaternion.Identity;
            if (SetRotationWithTeleport)
            {
                if (_faceTargetReference != null)
                {
                    var towards = _faceTargetReference.Position - target;
                    rotation = Rotations.LookRotation(towards.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(towards), Vector3.UnitY);
                }
                else if (!IsZero(FaceTargetDirection))
                {
                    rotation = Rotations.LookRotation(FaceTargetDirection, Vector3.UnitY);
                }
            }

            world.Warp(layer, target);
            world.SetRotation(layer, rotation);
            if (FaceAnyTargetAfterReachedPosition)
            {
                if (_faceTargetReference != null)
                {
                    layer.FaceTarget(_faceTargetReference, MaxAngleThreshold, RotationSpeed, KeepFacingTarget, Vector3.Zero, null);
                }
                else if (!IsZero(FaceTargetDirection) && !SetRotationWithTeleport)
                {
                    layer.FaceDirection(FaceTargetDirection, MaxAngleThreshold, RotationSpeed, KeepFacingTarget, null);
                }
            }

            return;
        }

        if (layer.Data.CharacterTransform is { } transform && Vector3.Distance(transform.Position, target) > ParkPositionMinDistance)
        {
            world.Warp(layer, target);
        }

        layer.MoveToPosition(target, false, SpeedModifier, TeleportMinDistance, TeleportTargetDistance);
        if (FaceAnyTargetAfterReachedPosition)
        {
            (Ticks ?? Service.TickProvider).Subscribe(_turnCheck ??= _ => CheckArrived(), SubscriptionOrigin.Zone, TriggerType.OncePer200MsGameTime);
            Timeline?.AddTimelineAIMoveToPositionBehaviour(this);
        }
    }

    /// <summary>Turns the character once its walk has ended, then stops checking.</summary>
    public void CheckArrived()
    {
        if (_aiLayer is not { } layer || layer.IsMoving)
        {
            return;
        }

        if (_faceTargetReference != null)
        {
            layer.FaceTarget(_faceTargetReference, MaxAngleThreshold, RotationSpeed, KeepFacingTarget, Vector3.Zero, null);
        }
        else if (!IsZero(FaceTargetDirection))
        {
            layer.FaceDirection(FaceTargetDirection, MaxAngleThreshold, RotationSpeed, KeepFacingTarget, null);
        }

        CleanupListeners();
    }

    public void CleanupListeners()
    {
        if (_turnCheck != null)
        {
            (Ticks ?? Service.TickProvider).Unsubscribe(_turnCheck, TriggerType.OncePer200MsGameTime);
        }
    }
}

/// <summary>
/// The running game's characters: a world object's (or the player character's) control layer is the one of the AI agent
/// on it; transforms and positions from the world reference service; warps through the character's navigation agent.
/// </summary>
public sealed class GameTutorialCharacterWorld : ITutorialCharacterWorld
{
    public static GameTutorialCharacterWorld Instance { get; } = new();

    /// <summary>None while the character's view is not loaded or its agent has not started.</summary>
    public AbstractControlLayer? LayerOf(EntityId entity) =>
        ObjectOf(entity)?.GetComponentInChildren<AiAgentComponent>(includeInactive: true)?.Agent?.ControlLayer;

    public Transform? TransformOf(EntityId entity, bool marker) =>
        marker ? TutorialTimelineUtils.GetMarkerTransform(entity)
        : Service.Instance?.GameWorldReferenceRef is { IsActive: true } world && world.WorldReferences.TryGetValue(entity, out var view) && view.IsAlive ? view.Object.Transform : null;

    public Transform? PlayerTransform => Service.Instance?.GameWorldReferenceRef is { IsActive: true } world ? world.PlayerCharacter?.Transform : null;

    public Vector3 PositionOf(EntityId entity) => TutorialTimelineUtils.GetEntityPosition(entity, Vector3.Zero);

    public void Warp(AbstractControlLayer layer, Vector3 position)
    {
        if (layer.Data.CharacterTransform is not { } transform)
        {
            return;
        }

        if (transform.Object.GetComponent<Holmsay.Engine.Navigation.NavMeshAgent>() is { IsActiveAndEnabled: true } agent && agent.Warp(position))
        {
            return;
        }

        transform.Position = position;
    }

    public void SetRotation(AbstractControlLayer layer, Quaternion rotation)
    {
        if (layer.Data.CharacterTransform is { } transform)
        {
            transform.Rotation = rotation;
        }
    }

    private static SceneObject? ObjectOf(EntityId entity)
    {
        if (Service.Instance?.GameWorldReferenceRef is not { IsActive: true } world)
        {
            return null;
        }

        if (entity == EntityIdConstants.PlayerCharacter && world.PlayerCharacter is { IsAlive: true } player)
        {
            return player;
        }

        return world.WorldReferences.TryGetValue(entity, out var view) && view.IsAlive ? view.Object : null;
    }
}
