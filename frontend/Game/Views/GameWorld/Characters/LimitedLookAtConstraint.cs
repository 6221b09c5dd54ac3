using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Game.Views.GameWorld.Characters;

/// <summary>
/// Turns one bone towards its controller's target within angle limits about its rest look frame, easing weight and
/// rotation over <see cref="Damping"/> seconds (0: at once).
/// </summary>
/// <remarks>
/// Limits are full widths centred on the rest frame (90/90/0: at most 45° either way about x and y, none about z); with
/// both x and y limits at 360 or more nothing is clamped. A weight of 0 leaves the animated pose.
/// </remarks>
public class LimitedLookAtConstraint : Behaviour
{
    public const float Tolerance = 0.0001f;

    private Quaternion _lastLocalRotation = Quaternion.Identity;
    private float _rotationVelocity;
    private float _currentWeight;
    private float _weighVelocity;

    public float Weight = 1;
    public bool HasTarget;
    public Transform? Target;
    public Vector3 TargetOffset;
    public Quaternion RotationOffset = Quaternion.Identity;
    public Quaternion RestRotationOffset = Quaternion.Identity;
    public float XAngleLimit = 90;
    public float YAngleLimit = 90;
    public float ZAngleLimit = 0;
    public float Damping;

    public float CurrentWeight => _currentWeight;

    private Quaternion ParentRotation => Transform.Parent?.Rotation ?? Quaternion.Identity;

    public Quaternion LocalNeutralRotation => RestRotationOffset * RotationOffset;

    /// <summary>World rotation of the rest look frame; setting it makes the bone's present pose its pose at rest.</summary>
    public Quaternion RestRotation
    {
        get => ParentRotation * RestRotationOffset;
        set
        {
            RestRotationOffset = Quaternion.Inverse(ParentRotation) * value;
            RotationOffset = Quaternion.Inverse(RestRotationOffset) * Transform.LocalRotation;
        }
    }

    public Vector3 TargetPosition => HasTarget && Target is { IsAlive: true } t ? Vector3.Transform(TargetOffset, t.LocalToWorld) : TargetOffset;

    public Vector3 TargetDirection
    {
        get
        {
            var d = TargetPosition - Transform.Position;
            return d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        }
    }

    protected override void OnEnable()
    {
        _lastLocalRotation = Transform.LocalRotation;
        _currentWeight = 0;
    }

    /// <summary>The present target direction becomes the centre of the range; without a target, the bone's own facing.</summary>
    public void ResetRestRotation()
    {
        var direction = TargetDirection;
        RestRotation = !HasTarget || direction == Vector3.Zero ? Transform.Rotation : Rotations.LookRotation(direction);
    }

    public float CalculateWeight(float deltaTime)
    {
        var target = HasTarget ? Weight : 0;
        if (Damping <= 0 || MathF.Abs(_currentWeight - target) <= Tolerance)
        {
            return target;
        }

        return MathUtil.SmoothDamp(_currentWeight, target, ref _weighVelocity, Damping, deltaTime);
    }

    public Quaternion CalculateLocalTargetRotation(Quaternion originalRotation)
    {
        if (!HasTarget || TargetDirection == Vector3.Zero)
        {
            return originalRotation;
        }

        var look = Quaternion.Inverse(ParentRotation) * Rotations.LookRotation(TargetDirection);
        if (XAngleLimit < 360 || YAngleLimit < 360)
        {
            var euler = Rotations.ToEuler(Quaternion.Inverse(RestRotationOffset) * look);
            var clamped = new Vector3(Clamp(euler.X, XAngleLimit), Clamp(euler.Y, YAngleLimit), Clamp(euler.Z, ZAngleLimit));
            look = RestRotationOffset * Rotations.Euler(clamped);
        }

        return look * RotationOffset;
    }

    public void UpdateConstraintAtRuntime(float deltaTime)
    {
        _currentWeight = CalculateWeight(deltaTime);
        if (_currentWeight == 0)
        {
            return;
        }

        var animated = Transform.LocalRotation;
        var t = CalculateLocalTargetRotation(animated);
        var theta = Rotations.Angle(t, _lastLocalRotation);
        if (Damping > 0 && theta > Tolerance)
        {
            var eased = MathUtil.SmoothDampAngle(theta, 0, ref _rotationVelocity, Damping, deltaTime);
            t = Quaternion.Slerp(t, _lastLocalRotation, Math.Clamp(eased / theta, 0, 1));
        }

        if (t is { X: 0, Y: 0, Z: 0, W: 0 })
        {
            t = Quaternion.Identity;
        }

        _lastLocalRotation = t;
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(animated, t, _currentWeight));
    }

    /// <summary>Into (−180, 180], then within half the full width either way.</summary>
    private static float Clamp(float degrees, float limit)
    {
        var signed = degrees >= 180 ? degrees - 360 : degrees;
        return Math.Clamp(signed, -limit / 2, limit / 2);
    }
}
