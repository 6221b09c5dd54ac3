using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.AI;
using Game.AI.Control;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Navigation;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// One headless frame of 20 characters walking on a 20 × 20 ground with eight closed blocks: the engine frame (the
/// navigation agents follow their paths) and every agent's four layers. A character that stands is sent to the next of
/// a fixed ring of spots, so paths are planned (stand check, path length, the walk's own plan) inside the measure every
/// few frames. Outside: the grid's build and the characters' creation (setup).
/// </summary>
[MemoryDiagnoser]
public class AiAgentStepBenchmarks
{
    private const int Agents = 20;
    private readonly List<AiAgent> _agents = [];
    private readonly int[] _next = new int[Agents];
    private HeadlessHost _host = null!;
    private Vector3[] _spots = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameSeconds: 1f / 60);
        var data = new NavMeshData();
        _host.Runtime.Navigation.AddData(data);
        var blocks = Enumerable.Range(0, 8).Select(i => NavMeshBuildSource.ModifierBox(
            Matrix4x4.CreateTranslation(new Vector3((i % 4 * 5) - 7.5f, 1, (i / 4 * 8) - 4)), new Vector3(1.5f, 2, 1.5f)));
        _host.Runtime.Navigation.UpdateDataAsync(data, _host.Runtime.Navigation.GetSettingsById(0),
            [NavMeshBuildSource.FromMesh([new(-10, 0, -10), new(10, 0, -10), new(10, 0, 10), new(-10, 0, 10)], [0, 2, 1, 0, 3, 2], Matrix4x4.Identity), .. blocks],
            new Bounds(Vector3.Zero, new Vector3(10, 15, 10)));
        _host.Step();
        _spots = [.. Enumerable.Range(0, 12).Select(i => new Vector3(MathF.Sin(i * 0.52f) * 8, 0, MathF.Cos(i * 0.52f) * 8))];
        for (var i = 0; i < Agents; i++)
        {
            var root = new SceneObject("character " + i);
            root.Transform.Position = new Vector3((i % 5 * 3) - 6, 0, (i / 5 * 3) - 5);
            var nav = root.AddComponent<NavMeshAgent>();
            nav.UpdateRotation = false;
            var layer = DataAsset.Create<TutorialNpcControlLayer>();
            layer.Data.Transform = root.Transform;
            var agent = new AiAgent(new MovementLayerData { Transform = root.Transform, NavMeshAgent = nav },
                new ActionLayerData { Transform = root.Transform, NavMeshAgent = nav },
                new BehaviourLayerData { Transform = root.Transform, NavMeshAgent = nav, WalkingSpeed = 1.5f, RunningSpeed = 3 }, layer);
            agent.BehaviourLayer.PublishOverride = _ => { };
            agent.Start();
            _agents.Add(agent);
            _next[i] = i % _spots.Length;
        }

        for (var frame = 0; frame < 120; frame++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void TwentyAgentsOneFrame() => Frame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Frame()
    {
        _host.Step();
        for (var i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            if (agent.BehaviourLayer.CurrentBehaviour is not global::Game.AI.Behaviours.MoveToPositionBehaviour { BehaviourStatus: BehaviourResult.InProgress })
            {
                _next[i] = (_next[i] + 5) % _spots.Length;
                agent.ControlLayer.MoveToPosition(_spots[_next[i]], false, 1, 15, 5);
            }

            agent.Update();
        }
    }
}
