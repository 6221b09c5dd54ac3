using System.Numerics;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. Matrices use the row-vector
/// convention of System.Numerics: world = local × parent world.
/// </summary>
/// <remarks>
/// The frame is left-handed: y up, +z forward, +x right; a positive turn about y is clockwise seen
/// from above (see <see cref="Rotations"/>).
/// </remarks>
public class Transform : Component
{
    private protected Vector3 LocalPositionField;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    // Pose changes are stamped from one counter, so a child sees a parent's change made after its flag was cleared.
    private static long _poseClock;
    private long _poseStamp = 1;
    private long _clearedAt;

    /// <summary>
    /// True once this transform's pose or an ancestor's has been set since the flag was last set to false
    /// (starts true). Whoever reads it clears it; setting a pose marks it again.
    /// </summary>
    public bool HasChanged
    {
        get
        {
            for (var t = this; t is not null; t = t.Parent)
                if (t._poseStamp > _clearedAt) return true;
            return false;
        }
        set
        {
            if (value) _clearedAt = 0;
            else _clearedAt = Interlocked.Increment(ref _poseClock);
        }
    }

    private protected void MarkPoseChanged() => _poseStamp = Interlocked.Increment(ref _poseClock);

    public Transform? Parent => Object.Parent?.Transform;

    public virtual Vector3 LocalPosition
    {
        get => LocalPositionField;
        set
        {
            LocalPositionField = value;
            MarkPoseChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkPoseChanged();
        }
    }

    /// <summary>Rotation in degrees about x, y and z, applied z first, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkPoseChanged();
        }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Object.Parent; p is not null; p = p.Parent) m *= p.Transform.LocalMatrix;
            return m;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    public Quaternion Rotation
    {
        get
        {
            var q = _localRotation;
            for (var p = Object.Parent; p is not null; p = p.Parent) q = p.Transform._localRotation * q;
            return q;
        }
        set => LocalRotation = Parent is { } p ? Quaternion.Inverse(p.Rotation) * value : value;
    }

    public Vector3 EulerAngles { get => ToEuler(Rotation); set => Rotation = FromEuler(value); }

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Object.Parent; p is not null; p = p.Parent) s *= p.Transform._localScale;
            return s;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    internal void CopyPoseFrom(Transform other)
    {
        LocalPositionField = other.LocalPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkPoseChanged();
    }

    /// <summary>Sets the local pose so that the world matrix stays <paramref name="world"/> under the current parent.</summary>
    internal void SetWorldMatrix(Matrix4x4 world)
    {
        var local = world;
        if (Parent is { } p && Matrix4x4.Invert(p.LocalToWorld, out var inv)) local = world * inv;
        if (!Matrix4x4.Decompose(local, out var scale, out var rotation, out var translation)) return;
        _localScale = scale;
        _localRotation = Quaternion.Normalize(rotation);
        LocalPosition = translation;
        MarkPoseChanged();
    }

    public static Quaternion FromEuler(Vector3 degrees) => Rotations.Euler(degrees);

    /// <summary>Euler angles in 0…360 (see <see cref="Rotations.ToSignedEuler"/> for the signed range).</summary>
    public static Vector3 ToEuler(Quaternion q) => Rotations.ToEuler(q);

    public Vector3 Forward => TransformDirection(Vector3.UnitZ);
    public Vector3 Right => TransformDirection(Vector3.UnitX);
    public Vector3 Up => TransformDirection(Vector3.UnitY);

    /// <summary>Turns the object so its forward (+z) points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }
}
