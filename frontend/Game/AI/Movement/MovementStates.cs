using System.Numerics;
using Holmsay.Engine.Mathematics;
using Modules.GameEnums;

namespace Game.AI.Movement;

/// <summary>Shared helpers of the movement states.</summary>
public static class MovementMath
{
    /// <summary>y set to 0 and scaled to length 1; zero when its length is 0.00001 or less.</summary>
    public static Vector3 Flatten(Vector3 v)
    {
        v.Y = 0;
        return Normalised(v);
    }

    public static Vector3 Normalised(Vector3 v)
    {
        var length = v.Length();
        return length <= 0.00001f ? Vector3.Zero : v / length;
    }

    /// <summary>Radians, positive to the right: atan2(x, z) of the direction in the character's local space.</summary>
    public static float TurnAmount(Holmsay.Engine.Core.Transform transform, Vector3 direction)
    {
        var local = Vector3.Transform(direction, Quaternion.Inverse(transform.Rotation));
        return MathF.Atan2(local.X, local.Z);
    }

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    /// <summary>Distance moved since the last position over the frame time, relative to 7.5 units/s; 0 for a zero frame time.</summary>
    public static float Forward(float distance, float deltaTime) =>
        deltaTime > 0 ? distance / deltaTime / RunningState.AnimationRunningSpeed : 0;
}

public sealed class StandingState : State<MovementLayerData>
{
    public override void Start() => Data.SetInteger(Data.ActivityHash, Data.DefaultAnimatorActivityIndex);

    public override bool Update() => false;

    public override void Finished() => Data.LastPosition = Data.Transform.Position;
}

/// <summary>
/// Runs along <see cref="MovementLayerData.TargetPath"/>: speed falls with the turn still to make (never below the
/// minimum), acceleration rises when the target flips behind, and the character turns towards its steering target.
/// </summary>
/// <remarks>
/// A zero frame time moves nothing and writes "Forward" 0 (the speed is a distance over the frame time). The angular
/// speed 900 − 120·speed would be negative above 7.5 units/s and turn the character away from its way: it is
/// clamped at 0.
/// </remarks>
public sealed class RunningState : State<MovementLayerData>
{
    public static float AnimationRunningSpeed = 7.5f;
    public static float ResponsiveDirectionChangeFactor = 900;

    private bool _pathSuccess;
    private float _lastTurnAmount;

    /// <summary>At least 30; higher the more the target flipped behind since the last frame.</summary>
    public static float AccelerationFor(Vector3 toTarget, Vector3 previous) =>
        MathF.Max(30, Vector3.Dot(toTarget, previous) * ResponsiveDirectionChangeFactor * -0.5f);

    /// <summary>The target speed less the share of a quarter turn still to make, never below the minimum.</summary>
    public static float SpeedFor(float turnAmount, float targetSpeed, float minimumSpeed) =>
        MathF.Max(minimumSpeed, (1 - (MathF.Abs(turnAmount) / (MathF.PI / 2))) * targetSpeed);

    /// <summary>Degrees per second: 900 − 120·speed, clamped at 0 (above 7.5 units/s it would turn her away).</summary>
    public static float AngularSpeedFor(float speed) =>
        MathF.Max(0, ResponsiveDirectionChangeFactor - (speed * ResponsiveDirectionChangeFactor / AnimationRunningSpeed));

    public override void Start()
    {
        Data.SetInteger(Data.ActivityHash, Data.DefaultAnimatorActivityIndex);
        _pathSuccess = Data.TargetPath != null && Data.NavMeshAgent.SetPath(Data.TargetPath);
        if (!_pathSuccess && Data.TargetPath != null)
        {
            Data.Transform.Position += new Vector3(0.01f, 0, 0.01f);
            _pathSuccess = Data.NavMeshAgent.SetPath(Data.TargetPath);
        }

        Data.IsNewPath = false;
        _lastTurnAmount = 0;
        var position = Data.Transform.Position;
        Data.SetFloat(Data.ForwardHash, MovementMath.Forward(Vector3.Distance(Data.LastPosition, position), AiClock.DeltaTime));
        Data.LastPosition = position;
        if (Data.PickRandomLookAtTarget != null)
        {
            Data.PickRandomLookAtTarget.Enabled = false;
        }
    }

    public override bool Update()
    {
        if (Data.TargetPath == null || !_pathSuccess)
        {
            return false;
        }

        var agent = Data.NavMeshAgent;
        if (Data.IsNewPath)
        {
            _pathSuccess = agent.SetPath(Data.TargetPath);
            Data.IsNewPath = false;
        }

        var transform = Data.Transform;
        var position = transform.Position;
        var turnDirection = agent.HasPath ? MovementMath.Flatten(agent.SteeringTarget - position) : transform.Forward;
        var turnAmount = turnDirection == Vector3.Zero ? 0 : MovementMath.TurnAmount(transform, turnDirection);
        _lastTurnAmount = MovementMath.MoveTowards(_lastTurnAmount, turnAmount, 0.1f);

        var toTarget = MovementMath.Normalised(Data.TargetPosition - position);
        var previous = MovementMath.Normalised(Data.LastInputVector);
        Data.LastInputVector = Data.TargetPosition - position;
        agent.Acceleration = AccelerationFor(toTarget, previous);
        var speed = SpeedFor(turnAmount, Data.TargetSpeed, Data.MinimumSpeed);
        agent.Speed = speed;
        agent.AngularSpeed = AngularSpeedFor(speed);
        var deltaTime = AiClock.DeltaTime;
        if (turnDirection != Vector3.Zero && deltaTime > 0)
        {
            transform.Rotation = Rotations.RotateTowards(transform.Rotation, Rotations.LookRotation(turnDirection), agent.AngularSpeed * deltaTime);
        }

        Data.SetFloat(Data.TurnHash, _lastTurnAmount);
        Data.SetFloat(Data.ForwardHash, MovementMath.Forward(Vector3.Distance(Data.LastPosition, position), deltaTime));
        Data.LastPosition = position;
        return agent.HasPath;
    }

    public override void Finished()
    {
        Data.SetFloat(Data.ForwardHash, 0);
        Data.SetFloat(Data.TurnHash, 0);
        if (Data.NavMeshAgent.IsOnNavMesh)
        {
            Data.NavMeshAgent.ResetPath();
        }

        Data.TargetPath = null;
        if (Data.PickRandomLookAtTarget != null)
        {
            Data.PickRandomLookAtTarget.Enabled = true;
        }
    }
}

/// <summary>Turns on the spot towards the look direction until within 5° (or the threshold, if smaller); a constant face keeps watching.</summary>
public sealed class TurningState : State<MovementLayerData>
{
    private bool _reachedTarget;
    private float _lastTurnAmount;

    public override void Start()
    {
        Data.SetFloat(Data.ForwardHash, 0);
        _lastTurnAmount = 0;
        _reachedTarget = Data.ConstantlyFacesTarget;
        Data.AngleThreshold = MathF.Max(Data.AngleThreshold, MovementLayerData.MinimumFloatPrecisionDegree);
    }

    public override bool Update()
    {
        if (!Data.HasTargetLookDirection || Data.TargetLookDirection.LengthSquared() < 1e-10f)
        {
            _reachedTarget = true;
            return Data.ConstantlyFacesTarget;
        }

        var transform = Data.Transform;
        var target = Rotations.LookRotation(Data.TargetLookDirection);
        var angle = Rotations.Angle(target, transform.Rotation);
        if (angle > Data.AngleThreshold)
        {
            _reachedTarget = false;
        }

        if (_reachedTarget)
        {
            if (!Data.ConstantlyFacesTarget)
            {
                return false;
            }

            Data.SetFloat(Data.TurnHash, 0);
            Data.SetFloat(Data.ForwardHash, 0);
            return true;
        }

        transform.Rotation = Rotations.RotateTowards(transform.Rotation, target, MathF.Min(Data.TurnSpeed * AiClock.DeltaTime, angle));
        var flat = MovementMath.Flatten(Data.TargetLookDirection);
        var turn = flat == Vector3.Zero ? 0 : MovementMath.TurnAmount(transform, flat);
        _lastTurnAmount = MovementMath.MoveTowards(_lastTurnAmount, turn, 0.1f);
        Data.SetFloat(Data.TurnHash, _lastTurnAmount);
        if (angle <= 5)
        {
            _reachedTarget = true;
        }

        return true;
    }

    public override void Finished()
    {
        Data.HasTargetLookDirection = false;
        Data.TargetLookDirection = Vector3.Zero;
        Data.SetFloat(Data.TurnHash, 0);
        Data.SetFloat(Data.ForwardHash, 0);
    }
}

/// <summary>
/// Plays an activity on the spot. With exit-when-complete (the idle state) it ends itself when the animator reports
/// the tagged state's exit; otherwise it plays until another action changes the interaction or its variant.
/// </summary>
public sealed class AnimationState : State<MovementLayerData>
{
    private readonly int _activity;
    private readonly ZoneTypeNames.Key _interactionType;
    private readonly bool _exitWhenComplete;
    private readonly System.Action<ZoneTypeNames.Key> _waitForFinishDelegate;
    private int _variant;

    public AnimationState(int activity, ZoneTypeNames.Key interactionType, bool exitWhenComplete)
    {
        _activity = activity;
        _interactionType = interactionType;
        _exitWhenComplete = exitWhenComplete;
        _waitForFinishDelegate = WaitForAnimationFinished;
    }

    public ZoneTypeNames.Key InteractionType => _interactionType;

    public override void Start()
    {
        if (_exitWhenComplete)
        {
            Data.AnimatorStateListener += _waitForFinishDelegate;
        }

        Data.SetInteger(Data.ActivityHash, _activity);
        Data.SetInteger(Data.VariantHash, Data.Variant);
        _variant = Data.Variant;
    }

    public void WaitForAnimationFinished(ZoneTypeNames.Key animation)
    {
        if (animation == _interactionType)
        {
            Data.Interaction = ZoneTypeNames.Key.None;
        }
    }

    public override bool Update() => Data.Interaction == _interactionType && Data.Variant == _variant;

    public override void Finished()
    {
        Data.SetInteger(Data.VariantHash, 0);
        if (_exitWhenComplete)
        {
            Data.AnimatorStateListener -= _waitForFinishDelegate;
        }
    }
}

/// <summary>
/// Plays a collect animation for an interaction with a world object until the animator reports its tagged state's
/// exit. The interaction counter lets two interactions of the same type in a row play twice.
/// </summary>
public sealed class CollectActionState : State<MovementLayerData>
{
    private readonly int _activity;
    private readonly ZoneTypeNames.Key _interactionType;
    private readonly System.Action<ZoneTypeNames.Key> _waitForFinishDelegate;
    private bool _animationFinished;
    private int _interactionCounter;

    public CollectActionState(int activity, ZoneTypeNames.Key interactionType)
    {
        _activity = activity;
        _interactionType = interactionType;
        _waitForFinishDelegate = WaitForAnimationFinished;
    }

    public override void Start()
    {
        _animationFinished = false;
        _interactionCounter = Data.InteractionCounter;
        Data.AnimatorStateListener += _waitForFinishDelegate;
        Data.SetInteger(Data.ActivityHash, _activity);
        Data.SetInteger(Data.VariantHash, Data.Variant);
        if (Data.AgentView != null)
        {
            Data.AgentView.InteractionTarget = Data.TargetEntity;
            foreach (var trigger in Data.AgentView.Object.GetComponentsInChildren<Game.Views.GameWorld.VisualEffects.AnimatorEventTrigger>())
            {
                trigger.Target = Data.TargetEntity;
            }
        }
    }

    public void WaitForAnimationFinished(ZoneTypeNames.Key animation)
    {
        if (animation == _interactionType)
        {
            _animationFinished = true;
        }
    }

    public override bool Update() => !_animationFinished && Data.Interaction == _interactionType;

    public override void Finished()
    {
        Data.AnimatorStateListener -= _waitForFinishDelegate;
        if (Data.Interaction == _interactionType && Data.InteractionCounter == _interactionCounter)
        {
            Data.Interaction = ZoneTypeNames.Key.None;
        }

        Data.SetInteger(Data.VariantHash, 0);
    }
}

/// <summary>A state that does nothing and never stays.</summary>
public sealed class EmptyState : State<MovementLayerData>
{
    public override void Start()
    {
    }

    public override bool Update() => false;

    public override void Finished()
    {
    }
}
