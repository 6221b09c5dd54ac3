/*
 * Tests one step of the swarm simulation: speed limits, turning, leader seeking, walls, obstacles,
 * wander and the parallel run. Job builds a calm setup in which the separate forces are off or out
 * of reach, and each test switches on just the one it measures. Some tests call Execute for an
 * agent index and read the job's arrays, which it updates in place; others call a single force
 * method directly. Index 0 is the leader, so follower behaviour is measured on index 1.
 */
using System.Numerics;
using Game.Shared.Swarm;

namespace Holmsay.Shared.Tests.Swarm;

public class AgentUpdateJobTests
{
    // A calm job: no wander, a big box without a wall band, the leader far away at (0, 0, 0).
    private static AgentUpdateJob Job(Vector3[] positions, Vector3[] velocities, float maxSpeed = 1, float dt = 0.1f) => new()
    {
        MaxSpeeds = Enumerable.Repeat(maxSpeed, positions.Length).ToArray(),
        DeltaTime = dt,
        LocalRotation = Quaternion.Identity,
        BoundaryCenter = Vector3.Zero,
        BoundarySize = new Vector3(100),
        BoundaryBuffer = 1,
        SeekLeaderWeight = 0,
        MinDistanceFromLeader = 1,
        LeaderPosition = Vector3.Zero,
        DirectionChange = 0,
        Time = 0,
        ColliderPositions = new Vector3[32],
        ColliderRadii = new float[32],
        ColliderCount = 0,
        NoiseDirections = Enumerable.Range(0, 256).Select(i => new Vector3(i, 0, 0)).ToArray(),
        Positions = positions,
        Velocities = velocities,
        Rotations = new Quaternion[positions.Length],
    };

    /// <summary>
    /// With a maximum of 1 the threshold is 0.5: 0.3 and 0.49 are raised to 1, 0.7 is kept and 3 is
    /// cut to 1. Zero stays zero, as there is no direction to scale.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f)]
    [InlineData(0.49f, 1f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(0f, 0f)]
    public void SpeedBelowHalfJumpsToTheMaximumAndAboveItIsCut(float speed, float expected)
    {
        var job = Job([new Vector3(5, 0, 0), new Vector3(10, 0, 0)], [Vector3.Zero, new Vector3(0, 0, speed)]);
        job.Execute(1);

        Assert.Equal(expected, job.Velocities[1].Length(), 1e-5f);
        // The position moves by the corrected speed, not the given one: a speed of 3 is cut to 1
        // and advances 0.1 in a step of 0.1 seconds.
        Assert.Equal(new Vector3(10, 0, expected * 0.1f), job.Positions[1]);
    }

    [Fact]
    public void TheAgentTurnsAlongItsVelocityOnlyWhenItMoves()
    {
        var job = Job([Vector3.Zero, new Vector3(10, 0, 0)], [Vector3.Zero, new Vector3(1, 0, 0)]);
        // A recognisable value that no rotation step would produce, so the check below shows that
        // the resting agent's rotation was not written.
        job.Rotations[0] = new Quaternion(1, 2, 3, 4);
        job.Execute(1);
        job.Execute(0);

        Assert.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, job.Rotations[1]), new Vec3Comparer());
        Assert.Equal(new Quaternion(1, 2, 3, 4), job.Rotations[0]);
    }

    /// <summary>
    /// The pull or push grows with the distance. At 0.5, inside the minimum of 1, the force is
    /// +0.15, away from the leader at the origin; at 3 it is -0.9, towards it; at 0 it is 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1f)]
    [InlineData(3f, 1f)]
    [InlineData(0f, 0f)]
    public void FollowersArePushedAwayInsideTheMinimumDistanceAndPulledFromFarther(float distance, float direction)
    {
        var job = Job([Vector3.Zero], [Vector3.Zero]);
        job.SeekLeaderWeight = 0.3f;
        var seek = job.CalculateSeekForce(new Vector3(distance, 0, 0), Vector3.Zero);

        Assert.Equal(direction * -distance * 0.3f, seek.X, 1e-6f);
    }

    [Fact]
    public void TheLeaderHasNoSeekTerm()
    {
        // Both agents start alike, 30 units from LeaderPosition, so any difference comes from the
        // index: agent 0 flies straight on and agent 1 is bent towards the origin.
        var job = Job([new Vector3(30, 0, 0), new Vector3(30, 0, 0)], [new Vector3(0, 0, 1), new Vector3(0, 0, 1)]);
        job.SeekLeaderWeight = 1;
        job.Execute(0);
        job.Execute(1);

        Assert.Equal(new Vector3(30, 0, 0.1f), job.Positions[0]);
        Assert.True(job.Velocities[1].X < 0);
    }

    [Fact]
    public void PositionsAreClampedIntoTheBoxWithoutReflectingTheVelocity()
    {
        // The box reaches 50 on each side. The step would end at 50.99, so the position is cut to
        // 50 while the velocity keeps pointing outwards.
        var job = Job([Vector3.Zero, new Vector3(49.99f, 0, 0)], [Vector3.Zero, new Vector3(1, 0, 0)], maxSpeed: 1, dt: 1);
        // Without a band no wall force acts, which leaves clamping as the only effect.
        job.BoundaryBuffer = 0;
        job.Execute(1);

        Assert.Equal(new Vector3(50, 0, 0), job.Positions[1]);
        Assert.Equal(new Vector3(1, 0, 0), job.Velocities[1]);
    }

    /// <summary>
    /// The walls lie at 50 with a band 1 wide, so 49.5 is inside it and 10 is not. Each axis is
    /// handled separately, and the push has the size of the speed passed in, here 4.
    /// </summary>
    [Theory]
    [InlineData(49.5f, 0f, -4f, 0f)]
    [InlineData(-49.5f, 49.5f, 4f, -4f)]
    [InlineData(10f, 0f, 0f, 0f)]
    public void WallsPushBackAtFullSpeedInsideTheirBand(float x, float y, float pushX, float pushY)
    {
        var job = Job([Vector3.Zero], [Vector3.Zero]);
        var push = job.CalculateBoundaryForce(new Vector3(x, y, 0), 4);
        Assert.Equal(new Vector3(pushX, pushY, 0), push);
    }

    /// <summary>
    /// The obstacle has radius 2 and sits at the origin. The force is 50 at distance 1 and 0 at the
    /// rim; it is also 0 at 0.005, where the direction away from the centre is barely defined.
    /// </summary>
    [Theory]
    [InlineData(1f, 50f)]
    [InlineData(0.005f, 0f)]
    [InlineData(2f, 0f)]
    public void ObstaclesPushHarderNearerTheirCentreButNotAtIt(float distance, float expected)
    {
        var job = Job([Vector3.Zero], [Vector3.Zero]);
        // The arrays have 32 slots, but only the first ColliderCount are used.
        job.ColliderCount = 1;
        job.ColliderRadii[0] = 2;
        var force = job.CalculateCollisionAvoidanceForce(new Vector3(distance, 0, 0), 1);
        Assert.Equal(expected, force.X, 1e-3f);
    }

    /// <summary>
    /// The entry is agent times 100 plus time times 5, wrapped at the table's 256 entries. Agent 3
    /// at time 0 gives 300, which wraps to 44, and agent 0 after 60 seconds gives the same. Each
    /// table vector holds its own index in X, so the result names the entry.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0)]
    [InlineData(0, 0.2f, 1)]
    [InlineData(1, 0f, 100)]
    [InlineData(3, 0f, 44)]
    [InlineData(0, 60f, 44)]
    public void WanderWalksTheTableFiveEntriesASecondWithAgentsAHundredApart(int index, float time, int entry)
    {
        var job = Job([Vector3.Zero], [Vector3.Zero]);
        job.Time = time;
        Assert.Equal(new Vector3(entry, 0, 0), job.GetNoiseDirection(index));
    }

    /// <summary>
    /// The cases sit on both sides of the steps at 64 and 256 agents.
    /// </summary>
    [Theory]
    [InlineData(1, 8)]
    [InlineData(63, 8)]
    [InlineData(64, 16)]
    [InlineData(255, 16)]
    [InlineData(256, 24)]
    public void BatchesGrowWithTheSwarm(int agents, int batch)
    {
        Assert.Equal(batch, AgentUpdateJob.CalculateOptimalBatchSize(agents));
    }

    [Fact]
    public void TheParallelRunGivesWhatOneAgentAfterAnotherGives()
    {
        // Remainders give varied but repeatable data. X runs from -8 to 8 while the box below
        // reaches only 5, so some agents also meet the walls and the clamp.
        var positions = Enumerable.Range(0, 300).Select(i => new Vector3(i % 17 - 8, i % 5, i % 11 - 5)).ToArray();
        var velocities = Enumerable.Range(0, 300).Select(i => new Vector3(i % 3 - 1, 0.5f, i % 7 - 3)).ToArray();
        var noise = Enumerable.Range(0, 256).Select(i => Vector3.Normalize(new Vector3(i % 3 - 1, 1, i % 5 - 2))).ToArray();
        // The arrays are cloned on each call because the job writes into them; shared arrays would
        // let one run feed the other.
        AgentUpdateJob Lively() => Job((Vector3[])positions.Clone(), (Vector3[])velocities.Clone()) with
        {
            SeekLeaderWeight = 0.3f,
            DirectionChange = 0.5f,
            BoundarySize = new Vector3(10),
            NoiseDirections = noise,
        };
        var parallel = Lively();
        var serial = Lively();

        parallel.Run(300, AgentUpdateJob.CalculateOptimalBatchSize(300));
        for (var i = 0; i < 300; i++) serial.Execute(i);

        // The comparison is exact, without a tolerance, so an agent's result must not depend on
        // which agents were updated before it.
        Assert.Equal(serial.Positions, parallel.Positions);
        Assert.Equal(serial.Velocities, parallel.Velocities);
        Assert.Equal(serial.Rotations, parallel.Rotations);
    }

    /// <summary>
    /// Straight up is parallel to the up vector and straight back is a half turn; both are special
    /// cases for building a rotation from a direction and an up vector.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.3f, -0.8f, 0.2f)]
    public void LookRotationTurnsPlusZOntoTheDirection(float x, float y, float z)
    {
        var forward = Vector3.Normalize(new Vector3(x, y, z));
        var rotation = SwarmMath.LookRotation(forward, Vector3.UnitY);
        Assert.Equal(forward, Vector3.Transform(Vector3.UnitZ, rotation), new Vec3Comparer());
    }

    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Nearly equal vectors must share a hash code, and a hash of the components could not
        /// promise that, so it is constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
