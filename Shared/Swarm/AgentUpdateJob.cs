using System.Numerics;

namespace Game.Shared.Swarm;

/// <summary>
/// One step of every agent: wander, seek the leader (agent 0), keep off the box walls and the
/// obstacles, hold the speed band, turn along the velocity and move, clamped into the box.
/// </summary>
/// <remarks>
/// The step of agent i reads only the shared inputs and agent i's own entries, and writes only
/// agent i's position, velocity and rotation, so agents can run in any order or in parallel and
/// give the same result. Followers seek <see cref="LeaderPosition"/>, the leader's position when
/// the step was set up, not its new one from the same step.
/// </remarks>
public struct AgentUpdateJob
{
    public float[] MaxSpeeds;
    public float DeltaTime;
    public Quaternion LocalRotation;
    public Vector3 BoundaryCenter;
    public Vector3 BoundarySize;
    public float BoundaryBuffer;
    public float SeekLeaderWeight;
    public float MinDistanceFromLeader;
    public Vector3 LeaderPosition;
    public float DirectionChange;
    public float Time;
    public Vector3[] ColliderPositions;
    public float[] ColliderRadii;
    public int ColliderCount;
    public Vector3[] NoiseDirections;
    public Vector3[] Positions;
    public Vector3[] Velocities;
    public Quaternion[] Rotations;

    /// <summary>Batches of 8 below 64 agents, 16 below 256, else 24.</summary>
    public static int CalculateOptimalBatchSize(int agentCount) => agentCount < 64 ? 8 : agentCount < 256 ? 16 : 24;

    /// <summary>Runs the step of agents 0 … count − 1 in batches on the thread pool.</summary>
    public readonly void Run(int count, int batchSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(batchSize);
        var job = this;
        var batches = (count + batchSize - 1) / batchSize;
        Parallel.For(0, batches, batch =>
        {
            var end = Math.Min(count, (batch + 1) * batchSize);
            for (var i = batch * batchSize; i < end; i++)
            {
                job.Execute(i);
            }
        });
    }

    public readonly void Execute(int index)
    {
        var p = Positions[index];
        var v = Velocities[index];
        var s = MaxSpeeds[index];
        var dt = DeltaTime;

        var u = v + (GetNoiseDirection(index) * DirectionChange * dt);
        var a = CalculateBoundaryForce(p, s) + CalculateCollisionAvoidanceForce(p, s);
        if (index != 0)
        {
            a += CalculateSeekForce(p, LeaderPosition);
        }

        var w = u + (a * dt);
        var m = w.Length();
        if (m > 0 && (m < 0.5f * s || m > s))
        {
            // Below half the maximum jumps to the full maximum, not to half.
            w = w / m * s;
        }

        if (m > 0.001f)
        {
            Rotations[index] = SwarmMath.LookRotation(w / w.Length(), Vector3.UnitY) * LocalRotation;
        }

        var h = BoundarySize / 2;
        var q = Vector3.Clamp(p + (w * dt), BoundaryCenter - h, BoundaryCenter + h);
        Positions[index] = q;
        Velocities[index] = w;
    }

    /// <summary>Every agent walks the shared table at 5 entries a second; neighbours are 100 entries apart.</summary>
    public readonly Vector3 GetNoiseDirection(int index)
    {
        var length = NoiseDirections.Length;
        var k = (long)MathF.Truncate(((index * 10) + (Time * 0.5f)) * 10) % length;
        if (k < 0)
        {
            k += length;
        }

        return NoiseDirections[k];
    }

    /// <summary>Towards the leader, or away from it inside the minimum distance; nothing at its very position.</summary>
    public readonly Vector3 CalculateSeekForce(Vector3 position, Vector3 leaderPosition)
    {
        var d = leaderPosition - position;
        var distanceSquared = d.LengthSquared();
        if (distanceSquared < 0.000001f)
        {
            return Vector3.Zero;
        }

        return distanceSquared < MinDistanceFromLeader * MinDistanceFromLeader ? -d * SeekLeaderWeight : d * SeekLeaderWeight;
    }

    /// <summary>Inside the band along a wall, full speed back inwards on that axis.</summary>
    public readonly Vector3 CalculateBoundaryForce(Vector3 position, float maxSpeed)
    {
        var l = position - BoundaryCenter;
        var h = BoundarySize / 2;
        var largest = MathF.Max(MathF.Abs(l.X), MathF.Max(MathF.Abs(l.Y), MathF.Abs(l.Z)));
        if (largest < MathF.Min(h.X, MathF.Min(h.Y, h.Z)) - BoundaryBuffer)
        {
            return Vector3.Zero;
        }

        return new Vector3(Push(l.X, h.X, maxSpeed), Push(l.Y, h.Y, maxSpeed), Push(l.Z, h.Z, maxSpeed));
    }

    /// <summary>Away from every obstacle the agent is inside, harder nearer the centre; nothing at the centre itself.</summary>
    public readonly Vector3 CalculateCollisionAvoidanceForce(Vector3 position, float maxSpeed)
    {
        var force = Vector3.Zero;
        for (var c = 0; c < ColliderCount; c++)
        {
            var e = position - ColliderPositions[c];
            var r = ColliderRadii[c];
            var distanceSquared = e.LengthSquared();
            if (distanceSquared < r * r && distanceSquared > 0.0001f)
            {
                var distance = MathF.Sqrt(distanceSquared);
                force += e / distance * ((r - distance) / r * 100) * maxSpeed;
            }
        }

        return force;
    }

    private readonly float Push(float offset, float half, float maxSpeed) =>
        MathF.Abs(offset) > half - BoundaryBuffer ? -MathF.Sign(offset) * maxSpeed : 0;
}
