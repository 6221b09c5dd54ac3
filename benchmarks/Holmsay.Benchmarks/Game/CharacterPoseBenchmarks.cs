using BenchmarkDotNet.Attributes;
using Game.Content.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// Posing one doll's skinned clothes on the CPU, as each frame does before drawing a walking character: the baseline
/// finds every bone where it was (skin matrices only); the variant turns a leg first, so every vertex is weighted again.
/// Inside: the skin matrices, the vertices and normals, the bounds. Outside: the doll's build (setup); no upload.
/// </summary>
[MemoryDiagnoser]
public class CharacterPoseBenchmarks
{
    private HeadlessHost _host = null!;
    private SkinnedMeshRenderer _body = null!;
    private Transform _leg = null!;
    private bool _forward;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var doll = SceneObject.Instantiate(CharacterDoll.Build()).GetComponent<CharacterDoll>()!;
        _body = doll.Body!;
        _leg = doll.Bone("LeftUpperLeg")!;
        _ = _body.PosedMesh;
    }

    [Benchmark(Baseline = true)]
    public Mesh? StillBones() => _body.PosedMesh;

    [Benchmark]
    public Mesh? TurnedLeg()
    {
        _forward = !_forward;
        _leg.LocalRotation = Rotations.Euler(_forward ? 25 : -25, 0, 0);
        return _body.PosedMesh;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
