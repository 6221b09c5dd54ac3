using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Navigation;

/// <summary>
/// Walks its object along a planned path over the navigation grid, moved in the ticker phase.
/// </summary>
/// <remarks>
/// When enabled it places itself on the grid point within <see cref="NavigationSystem.EndpointSearchDistance"/>;
/// with no grid there, or when its grid is removed, it is off the mesh (and takes no path) until it is enabled again
/// or warped. Standing or stopped, its velocity is zero. Its speed
/// changes by at most <see cref="Acceleration"/> per second and, with <see cref="AutoBraking"/>, falls so that it
/// can stop at the end. It arrives when the rest of the path is no longer than <see cref="StoppingDistance"/>: the
/// path is dropped and it stands. Heights follow the grid under it. It turns towards its way only with
/// <see cref="UpdateRotation"/>, by at most <see cref="AngularSpeed"/> degrees per second.
/// </remarks>
public sealed class NavMeshAgent : Behaviour
{
    // A copy walks its own way: it starts without a path.
    [NotCopied] private readonly NavMeshPath _path = new();
    private int _corner;
    private float _angularSpeed = 120f;
    private NavMeshData? _data;

    /// <summary>Top speed, units per second.</summary>
    public float Speed { get; set; } = 3.5f;
    /// <summary>Units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;
    /// <summary>Degrees per second; never below 0 (a negative turn would face away from the way).</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = float.IsNaN(value) ? 0 : MathF.Max(0, value);
    }
    public float StoppingDistance { get; set; }
    public bool AutoBraking { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;
    public bool UpdateUpAxis { get; set; } = true;
    public bool IsStopped { get; set; }
    public int AreaMask { get; set; } = NavMeshData.AllAreas;
    public int AgentTypeId { get; set; }

    public bool IsOnNavMesh { get; private set; }
    public bool HasPath { get; private set; }
    public Vector3 Velocity { get; private set; }
    public Vector3 Destination { get; private set; }
    public NavMeshPathStatus PathStatus => HasPath ? _path.Status : NavMeshPathStatus.PathInvalid;

    /// <summary>A copy of the path being walked (corners from where it was taken).</summary>
    public NavMeshPath Path
    {
        get
        {
            var copy = new NavMeshPath();
            if (HasPath) copy.CopyFrom(_path);
            return copy;
        }
        set => SetPath(value);
    }

    /// <summary>The corner the agent walks to now; its own position without a path.</summary>
    public Vector3 SteeringTarget => HasPath ? _path.Corners[_corner] : Transform.Position;

    /// <summary>Length of the way left: to the steering target, then corner to corner.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0;
            var sum = Vector3.Distance(Transform.Position, _path.Corners[_corner]);
            for (var i = _corner + 1; i < _path.Corners.Count; i++) sum += Vector3.Distance(_path.Corners[i - 1], _path.Corners[i]);
            return sum;
        }
    }

    private NavigationSystem System => Object.Runtime.Navigation;

    /// <summary>Plans from the agent to <paramref name="target"/> (complete or partial: true) without walking it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!IsActiveAndEnabled || !IsOnNavMesh)
        {
            path.ClearCorners();
            return false;
        }
        return System.CalculatePath(Transform.Position, target, AreaMask, path);
    }

    public bool SetDestination(Vector3 target)
    {
        var path = new NavMeshPath();
        return CalculatePath(target, path) && SetPath(path);
    }

    /// <summary>Takes a complete or partial path; false (keeping nothing) off the mesh or for an invalid or empty one.</summary>
    public bool SetPath(NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!IsActiveAndEnabled || !IsOnNavMesh || path.Status == NavMeshPathStatus.PathInvalid || path.Corners.Count == 0)
        {
            ResetPath();
            return false;
        }
        _path.CopyFrom(path);
        _corner = _path.Corners.Count > 1 ? 1 : 0;
        HasPath = true;
        Destination = _path.Corners[^1];
        return true;
    }

    public void ResetPath()
    {
        _path.ClearCorners();
        HasPath = false;
        _corner = 0;
    }

    /// <summary>Moves the agent to the grid point nearest <paramref name="position"/> and drops its path; false when none is near.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled || !TryPlace(position)) return false;
        ResetPath();
        Velocity = Vector3.Zero;
        return true;
    }

    protected internal override void OnEnable()
    {
        System.AddAgent(this);
        ResetPath();
        _data = null;
        IsOnNavMesh = TryPlace(Transform.Position);
    }

    protected internal override void OnDisable()
    {
        System.RemoveAgent(this);
        ResetPath();
        IsOnNavMesh = false;
        Velocity = Vector3.Zero;
        _data = null;
    }

    /// <summary>Its grid was taken out of the navigation system: the agent is off the mesh.</summary>
    internal void DataRemoved(NavMeshData data)
    {
        if (!ReferenceEquals(data, _data)) return;
        ResetPath();
        IsOnNavMesh = false;
        Velocity = Vector3.Zero;
        _data = null;
    }

    private bool TryPlace(Vector3 position)
    {
        var data = System.NearestData(position, AreaMask);
        if (data is null || !data.SamplePosition(position, out var hit, NavigationSystem.EndpointSearchDistance, AreaMask)) return false;
        Transform.Position = hit.Position;
        _data = data;
        IsOnNavMesh = true;
        return true;
    }

    internal void Step(float deltaTime)
    {
        if (!IsOnNavMesh || deltaTime <= 0) return;
        if (!HasPath || IsStopped)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var position = Transform.Position;
        var remaining = RemainingDistance - StoppingDistance;
        if (remaining <= 1e-4f)
        {
            Arrive();
            return;
        }
        var speed = Velocity.Length();
        var wanted = MathF.Max(0, Speed);
        if (AutoBraking) wanted = MathF.Min(wanted, MathF.Sqrt(2 * MathF.Max(Acceleration, 0) * remaining));
        speed = MoveTowards(speed, wanted, MathF.Max(Acceleration, 0) * deltaTime);
        var step = speed * deltaTime;
        var arrives = step >= remaining;
        step = MathF.Min(step, remaining);

        // Walk the corners for this frame's step.
        var moved = position;
        while (step > 0 && _corner < _path.Corners.Count)
        {
            var target = _path.Corners[_corner];
            var toTarget = target - moved;
            var distance = toTarget.Length();
            if (distance <= step)
            {
                moved = target;
                step -= distance;
                if (_corner == _path.Corners.Count - 1) break;
                _corner++;
                continue;
            }
            moved += toTarget / distance * step;
            step = 0;
        }
        if (_data is not null && _data.TryGetHeight(moved.X, moved.Z, out var height, AreaMask)) moved.Y = height;
        Transform.Position = moved;
        var direction = moved - position;
        Velocity = direction / deltaTime;
        if (UpdateRotation) TurnTowards(direction, deltaTime);
        if (arrives) Arrive();
    }

    private void Arrive()
    {
        ResetPath();
        Velocity = Vector3.Zero;
    }

    private void TurnTowards(Vector3 direction, float deltaTime)
    {
        direction.Y = 0;
        if (direction.LengthSquared() < 1e-10f) return;
        // Yaw clockwise from above, 0 along +z.
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
        var current = Transform.Rotation;
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(current, target)), 1);
        if (dot > 0.999999f)
        {
            Transform.Rotation = target;
            return;
        }
        var angle = 2 * MathF.Acos(dot) * MathUtil.Rad2Deg;
        var fraction = MathF.Min(1, AngularSpeed * deltaTime / angle);
        Transform.Rotation = Quaternion.Slerp(current, target, fraction);
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
