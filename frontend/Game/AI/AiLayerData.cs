using System.Numerics;
using Game.AI.Actions;
using Game.AI.Behaviours;
using Game.AI.Movement;
using Game.Views.GameWorld;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Navigation;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Game.Utilities;

namespace Game.AI;

/// <summary>What a control layer knows of its character.</summary>
public sealed class ControlLayerData
{
    public EntityId EntityId { get; set; }

    /// <summary>Set by the agent.</summary>
    public BehaviourLayer? BehaviourLayer { get; set; }

    /// <summary>The character's root transform; missing while the character is not in the world.</summary>
    public Transform? Transform { get; set; }

    /// <summary>The name the interaction queue and the views knew it by.</summary>
    public Transform? CharacterTransform
    {
        get => Transform;
        set => Transform = value;
    }
}

/// <summary>The behaviour layer's settings; speeds in units per second, times in seconds.</summary>
public sealed class BehaviourLayerData
{
    public ActionLayer ActionLayer = null!;
    public Transform Transform = null!;
    public NavMeshAgent NavMeshAgent = null!;
    public AnimationEventHitDetector? InteractionHitDetector;
    public float MaxIdleTime = 16;
    public float MinIdleTime = 10;
    public int IdleAnimationVariantCount = 3;
    public int CollectAnimationVariantCount = 2;
    public float WalkingSpeed = 4;
    public float RunningSpeed = 9;

    /// <summary>Units: below this straight-line distance the walking speed is used.</summary>
    public float WalkingThreshold = 0.5f;

    /// <summary>Units: from this distance on the running speed is used; in between the speed is interpolated.</summary>
    public float RunningThreshold = 1;

    /// <summary>Degrees per second, for interactions with world objects.</summary>
    public float TurningSpeed = 400;
    public float WarpDuration = 0.25f;

    /// <summary>A copy of the settings, without the links the agent fills.</summary>
    public BehaviourLayerData Copy() => (BehaviourLayerData)MemberwiseClone();
}

public sealed class ActionLayerData
{
    public MovementLayer MovementLayer = null!;
    public Transform Transform = null!;
    public NavMeshAgent NavMeshAgent = null!;
    public FadeObjectView? CharacterFadeView;
}

/// <summary>The blackboard between the action layer, which writes wishes, and the movement states, which carry them out.</summary>
public sealed class MovementLayerData
{
    public const float MinimumFloatPrecisionDegree = 0.1f;

    public Transform Transform = null!;
    public AiAgentView? AgentView;
    public Animator? Animator;
    public NavMeshAgent NavMeshAgent = null!;
    public Game.Views.GameWorld.Characters.LookAtTargetController? LookAtTargetController;
    public Game.Views.GameWorld.Characters.PickRandomLookAtTarget? PickRandomLookAtTarget;
    public CharacterActivityMapping? CharacterActivityMapping;
    public int DefaultAnimatorActivityIndex;
    public readonly int ActivityHash = Animator.StringToHash("Activity");
    public readonly int VariantHash = Animator.StringToHash("Variant");
    public readonly int ForwardHash = Animator.StringToHash("Forward");
    public readonly int TurnHash = Animator.StringToHash("Turn");
    public int Variant;
    public float TargetSpeed = 9;
    public float MinimumSpeed = 1;
    public float TurnSpeed = 500;
    public float AngleThreshold = 0.1f;
    public NavMeshPath? TargetPath;
    public bool IsNewPath;
    public bool ShowMarker;
    public Vector3 TargetPosition;
    public bool HasTargetLookDirection;
    public Vector3 TargetLookDirection;
    public ZoneTypeNames.Key EquippedTool;
    public ZoneTypeNames.Key Interaction;
    public int InteractionCounter;

    /// <summary>Called when an animator state tagged with a zone type exits.</summary>
    [OptionalSeam("A listener: set by whoever waits on it; none waits, none is told.")]
    public System.Action<ZoneTypeNames.Key>? AnimatorStateListener;
    public Vector3 LastPosition;
    public Vector3 LastInputVector;
    public EntityId TargetEntity = EntityId.Invalid;
    public bool ConstantlyFacesTarget;

    /// <summary>Only the player's character: moves and warps store their destination in the location service.</summary>
    public bool SaveCharacterPosition;

    /// <summary>Where destinations go when <see cref="SaveCharacterPosition"/> is set; the locator's service unless given.</summary>
    public Control.ICharacterPositionSink? PositionSink;

    internal void SetInteger(int hash, int value)
    {
        if (Animator != null && Animator.HasParameter(hash))
        {
            Animator.SetInteger(hash, value);
        }
    }

    internal void SetFloat(int hash, float value)
    {
        if (Animator != null && Animator.HasParameter(hash))
        {
            Animator.SetFloat(hash, value);
        }
    }

    internal void StorePosition(Vector3 position)
    {
        if (SaveCharacterPosition)
        {
            (PositionSink ?? Control.CharacterLocationService.Located)?.SetPosition(position);
        }
    }
}
