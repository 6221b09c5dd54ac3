/*
 * Compares one swarm step run in batches with the same step run agent by agent on the calling
 * thread. Both benchmarks use the one job filled in set-up, and neither refills its arrays between
 * invocations.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Shared.Swarm;

namespace Holmsay.Benchmarks.Game;

/// <summary>One step of the largest swarm (1023 agents, 32 obstacles): in parallel batches and on one thread.</summary>
[MemoryDiagnoser]
public class SwarmStepBenchmarks
{
    private const int Agents = 1023;
    private AgentUpdateJob _job;

    [GlobalSetup]
    public void Setup()
    {
        // Inputs come from index arithmetic, so each run starts from the same swarm. Agent 100
        // starts at (-4, -3, 7), and no two agents share a start, as the remainders by 19, 9 and
        // 17 repeat together only after 2907. Obstacles form an 8 by 4 grid: number 13 sits at (1,
        // 0, -1).
        _job = new AgentUpdateJob
        {
            MaxSpeeds = Enumerable.Repeat(3f, Agents).ToArray(),
            DeltaTime = 1f / 60,
            LocalRotation = Quaternion.Identity,
            BoundarySize = new Vector3(20, 10, 20),
            BoundaryBuffer = 2,
            SeekLeaderWeight = 0.3f,
            MinDistanceFromLeader = 0.2f,
            DirectionChange = 0.1f,
            Time = 12.5f,
            ColliderPositions = Enumerable.Range(0, 32).Select(i => new Vector3(i % 8 - 4, 0, i / 8 - 2)).ToArray(),
            ColliderRadii = Enumerable.Repeat(1f, 32).ToArray(),
            ColliderCount = 32,
            NoiseDirections = Enumerable.Range(0, 256).Select(i => Vector3.Normalize(new Vector3(MathF.Sin(i), MathF.Cos(i * 1.3f), MathF.Sin(i * 0.7f) + 0.1f))).ToArray(),
            Positions = Enumerable.Range(0, Agents).Select(i => new Vector3(i % 19 - 9, i % 9 - 4, i % 17 - 8)).ToArray(),
            Velocities = Enumerable.Range(0, Agents).Select(i => new Vector3(1, 0, i % 3 - 1)).ToArray(),
            Rotations = new Quaternion[Agents],
        };
    }

    [Benchmark]
    public void ParallelStep() => _job.Run(Agents, AgentUpdateJob.CalculateOptimalBatchSize(Agents));

    [Benchmark]
    public void SingleThreadStep()
    {
        for (var i = 0; i < Agents; i++) _job.Execute(i);
    }
}
