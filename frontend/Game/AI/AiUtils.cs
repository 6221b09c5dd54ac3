using System.Numerics;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Navigation;
using Holmsay.Engine.Physics;

namespace Game.AI;

/// <summary>
/// The navigation questions of the character AI: a reachable point near a wanted one, a stand spot beside an object,
/// whether a path is short enough, where to warp so the last stretch is walked, how fast to go.
/// </summary>
/// <remarks>
/// Every query answers false (and the zero vector where it has an out vector) rather than failing. The shared path
/// and sample make them free of allocations and not re-entrant: main thread only.
/// </remarks>
public static class AiUtils
{
    /// <summary>The stand-spot search turns the base direction by ±5 … ±170 degrees after the straight try.</summary>
    public const int StandSpotAngleStep = 5;
    public const int StandSpotMaxAngle = 170;

    // One per thread: the game asks from its main thread only, tests from several at once.
    [ThreadStatic] private static NavMeshPath? _cachedPath;
    [ThreadStatic] private static NavMeshHit _cachedHit;
    [ThreadStatic] private static int _plannedPaths;

    public static NavMeshPath CachedPath => _cachedPath ??= new NavMeshPath();

    /// <summary>Paths planned on this thread since the count was reset; the stand-spot search plans at most 69.</summary>
    public static int PlannedPaths
    {
        get => _plannedPaths;
        set => _plannedPaths = value;
    }

    private static bool Plan(NavMeshAgent agent, Vector3 target, NavMeshPath path)
    {
        PlannedPaths++;
        return agent.CalculatePath(target, path);
    }

    private static bool Plan(NavMeshAgent agent, Vector3 from, Vector3 target, NavMeshPath path)
    {
        PlannedPaths++;
        return NavMesh.CalculatePath(from, target, agent.AreaMask, path) && path.Status != NavMeshPathStatus.PathInvalid;
    }

    public static bool FindValidTargetPosition(Vector3 targetPosition, NavMeshAgent agent, float radius, out Vector3 validTargetPosition, bool tryClosestEdge = true)
    {
        if (!agent.IsOnNavMesh && agent.Enabled)
        {
            agent.Enabled = false;
            agent.Enabled = true;
        }

        if (!agent.IsOnNavMesh)
        {
            validTargetPosition = Vector3.Zero;
            return false;
        }

        if (Plan(agent, targetPosition, CachedPath) && CachedPath.Corners.Count > 0)
        {
            validTargetPosition = CachedPath.Corners[^1];
            return true;
        }

        if (tryClosestEdge && NavMesh.SamplePosition(targetPosition, out _cachedHit, radius, agent.AreaMask))
        {
            validTargetPosition = _cachedHit.Position;
            return true;
        }

        validTargetPosition = Vector3.Zero;
        return false;
    }

    public static bool FindPositionOnNavMesh(Vector3 targetPosition, float radius, out Vector3 result, int areaMask)
    {
        if (NavMesh.SamplePosition(targetPosition, out _cachedHit, radius, areaMask))
        {
            result = _cachedHit.Position;
            return true;
        }

        result = Vector3.Zero;
        return false;
    }

    /// <summary>A spot about <paramref name="radius"/> from the target on the character's side, within radius + tolerance.</summary>
    public static bool FindValidTargetPositionInRadius(NavMeshAgent agent, Vector3 characterPosition, Vector3 targetPosition, float radius, float tolerance, out Vector3 movementPosition)
    {
        var direction = characterPosition - targetPosition;
        if (direction.LengthSquared() < 1e-10f)
        {
            direction = agent.Transform.Forward;
        }

        var baseRotation = Rotations.LookRotation(Vector3.Normalize(direction));
        var limit = (radius + tolerance) * (radius + tolerance);
        movementPosition = Vector3.Zero;
        for (var angle = 0; angle <= StandSpotMaxAngle; angle += StandSpotAngleStep)
        {
            for (var sign = 1; sign >= -1; sign -= 2)
            {
                var turned = Quaternion.Concatenate(baseRotation, Rotations.AngleAxis(sign * angle, Vector3.UnitY));
                var candidate = targetPosition + (Vector3.Transform(Vector3.UnitZ, turned) * radius);
                if (FindValidTargetPosition(candidate, agent, 0, out movementPosition, false)
                    && Vector3.DistanceSquared(movementPosition, targetPosition) <= limit)
                {
                    return true;
                }

                if (angle == 0)
                {
                    break;
                }
            }
        }

        return false;
    }

    public static bool IsAtPosition(Vector3 position, Vector3 targetPosition, float minDistance) =>
        Vector3.DistanceSquared(position, targetPosition) <= minDistance * minDistance;

    /// <summary>True when a path exists no longer than <paramref name="maxPathDistance"/>; stops adding at the first excess.</summary>
    public static bool HasPathWithinDistance(NavMeshAgent agent, Vector3 position, Vector3 targetPosition, float maxPathDistance, NavMeshPath path)
    {
        if (!Plan(agent, position, targetPosition, path))
        {
            return false;
        }

        var sum = 0f;
        for (var i = 1; i < path.Corners.Count; i++)
        {
            sum += Vector3.Distance(path.Corners[i - 1], path.Corners[i]);
            if (sum > maxPathDistance)
            {
                return false;
            }
        }

        return sum <= maxPathDistance;
    }

    public static float CalculateTargetSpeed(Vector3 targetPosition, BehaviourLayerData data)
    {
        var d = Vector3.Distance(data.Transform.Position, targetPosition);
        if (d < data.WalkingThreshold)
        {
            return data.WalkingSpeed;
        }

        if (d >= data.RunningThreshold)
        {
            return data.RunningSpeed;
        }

        var t = Math.Clamp((d - data.WalkingThreshold) / (data.RunningThreshold - data.WalkingThreshold), 0, 1);
        return data.WalkingSpeed + ((data.RunningSpeed - data.WalkingSpeed) * t);
    }

    public static float CalculatePathLength(NavMeshPath path)
    {
        var sum = 0f;
        for (var i = 1; i < path.Corners.Count; i++)
        {
            sum += Vector3.Distance(path.Corners[i - 1], path.Corners[i]);
        }

        return sum;
    }

    /// <summary>The hit with the smallest distance among the first <paramref name="hits"/>; ties keep the earlier.</summary>
    public static RaycastHit GetNearestHit(RaycastHit[] results, int hits)
    {
        var best = results[0];
        for (var i = 1; i < hits; i++)
        {
            if (results[i].Distance < best.Distance)
            {
                best = results[i];
            }
        }

        return best;
    }

    /// <summary>The hit whose point is nearest to <paramref name="target"/>; ties keep the earlier.</summary>
    public static RaycastHit GetNearestHit(RaycastHit[] results, int hits, Vector3 target)
    {
        var best = results[0];
        var bestDistance = Vector3.DistanceSquared(best.Point, target);
        for (var i = 1; i < hits; i++)
        {
            var d = Vector3.DistanceSquared(results[i].Point, target);
            if (d < bestDistance)
            {
                best = results[i];
                bestDistance = d;
            }
        }

        return best;
    }

    public static void TeleportAIToTarget(NavMeshAgent agent, Vector3 targetPosition, Quaternion targetRotation)
    {
        agent.Warp(targetPosition);
        agent.Transform.Rotation = targetRotation;
    }

    /// <summary>
    /// A spot <paramref name="radius"/> short of the target along the agent's path, facing along the path. A spot that
    /// cannot be confirmed on the mesh is still given, with the facing of the path rather than no rotation at all.
    /// </summary>
    public static bool FindValidWarpPosition(NavMeshAgent agent, Vector3 targetPosition, float radius, out Vector3 warpPosition, out Quaternion warpRotation)
    {
        warpPosition = Vector3.Zero;
        warpRotation = default;
        if (!FindValidTargetPosition(targetPosition, agent, radius, out var valid, true) || !Plan(agent, valid, CachedPath))
        {
            return false;
        }

        var corners = CachedPath.Corners;
        var sum = 0f;
        for (var i = corners.Count - 1; i > 0; i--)
        {
            var later = corners[i];
            var earlier = corners[i - 1];
            var length = Vector3.Distance(later, earlier);
            if (sum + length >= radius)
            {
                var dir = length > 1e-5f ? Vector3.Normalize(earlier - later) : Vector3.UnitZ;
                warpPosition = later + (dir * (radius - sum));
                warpRotation = Rotations.LookRotation(-dir);
                if (FindValidTargetPosition(warpPosition, agent, radius, out var confirmed, true))
                {
                    warpPosition = confirmed;
                }

                return true;
            }

            sum += length;
        }

        return false;
    }
}

/// <summary>Path measures for the interaction chart.</summary>
public static class NavMeshUtil
{
    /// <summary>None for no path or an invalid one; else the sum of its segments (0 with fewer than two corners).</summary>
    public static float? GetPathLength(NavMeshPath? path) =>
        path == null || path.Status == NavMeshPathStatus.PathInvalid ? null : AiUtils.CalculatePathLength(path);
}
