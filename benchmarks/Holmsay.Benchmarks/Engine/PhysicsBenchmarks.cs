using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Physics;

namespace Holmsay.Benchmarks.Engine;

/// <summary>
/// A stage of 200 trigger boxes and spheres on a 20 × 10 lattice resting on a flat 129² terrain, every tenth one
/// listening: one ray cast into a 6-hit buffer from above at a slant (a tap), and one frame's trigger pass.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly RaycastHit[] _hits = new RaycastHit[6];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var data = new Holmsay.Engine.Rendering.TerrainData(heightmapResolution: 129) { Size = new Vector3(64, 10, 64) };
        var terrain = new SceneObject("terrain").AddComponent<TerrainCollider>();
        terrain.TerrainData = data;
        for (var i = 0; i < 200; i++)
        {
            var o = new SceneObject($"object {i}");
            o.Transform.Position = new Vector3(2 + i % 20 * 3, 0.5f, 2 + i / 20 * 6);
            Collider c = i % 2 == 0 ? o.AddComponent<BoxCollider>() : o.AddComponent<SphereCollider>();
            c.IsTrigger = true;
            if (i % 10 == 0) o.AddComponent<Listener>();
        }
    }

    private sealed class Listener : Component, ITriggerListener
    {
        public int Pairs;
        public void OnTriggerEnter(Collider other) => Pairs++;
        public void OnTriggerExit(Collider other) => Pairs--;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int TapRay() => _host.Runtime.Physics.Raycast(new Ray(new Vector3(30, 40, -20), Vector3.Normalize(new Vector3(0, -1, 1.2f))), _hits, 300);

    [Benchmark]
    public void TriggerPass() => _host.Runtime.Physics.StepTriggers();
}
