using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Navigation;

namespace Holmsay.Benchmarks.Engine;

/// <summary>
/// Queries on a 60 × 60 stage grid (240 × 240 cells) with twelve blocking boxes in a comb: a long complete path
/// around them, a partial one to a walled-in target (the whole region is searched), and a sample within 10 units.
/// The build is made once in the setup and is outside the measure.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private HeadlessHost _host = null!;
    private NavMeshData _data = null!;
    private readonly NavMeshPath _path = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _data = new NavMeshData();
        var navigation = _host.Runtime.Navigation;
        navigation.AddData(_data);
        var sources = new List<NavMeshBuildSource>
        {
            NavMeshBuildSource.FromMesh([new(0, 0, 0), new(60, 0, 0), new(60, 0, 60), new(0, 0, 60)], [0, 2, 1, 0, 3, 2], Matrix4x4.Identity),
        };
        // Walls along z from alternate sides, and a closed 4 × 4 pen around (55, 55).
        for (var i = 0; i < 8; i++)
            sources.Add(NavMeshBuildSource.ModifierBox(Matrix4x4.CreateTranslation(5 + i * 6, 0, i % 2 == 0 ? 20 : 40), new Vector3(1, 10, 40)));
        sources.Add(NavMeshBuildSource.ModifierBox(Matrix4x4.CreateTranslation(55, 0, 53), new Vector3(5, 10, 1)));
        sources.Add(NavMeshBuildSource.ModifierBox(Matrix4x4.CreateTranslation(55, 0, 57), new Vector3(5, 10, 1)));
        sources.Add(NavMeshBuildSource.ModifierBox(Matrix4x4.CreateTranslation(53, 0, 55), new Vector3(1, 10, 5)));
        sources.Add(NavMeshBuildSource.ModifierBox(Matrix4x4.CreateTranslation(57, 0, 55), new Vector3(1, 10, 5)));
        navigation.UpdateDataAsync(_data, navigation.GetSettingsById(0), sources, new Bounds(new Vector3(30, 0, 30), new Vector3(30, 15, 30)));
        _host.Step();
        if (!_data.CalculatePath(new Vector3(1, 0, 30), new Vector3(59, 0, 30), NavMesh.AllAreas, _path) || _path.Status != NavMeshPathStatus.PathComplete)
            throw new InvalidOperationException("The comb's path should be complete.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int CompletePathThroughTheComb()
    {
        _data.CalculatePath(new Vector3(1, 0, 30), new Vector3(59, 0, 30), NavMesh.AllAreas, _path);
        return _path.Corners.Count;
    }

    [Benchmark]
    public int PartialPathIntoThePen()
    {
        _data.CalculatePath(new Vector3(1, 0, 30), new Vector3(55, 0, 55), NavMesh.AllAreas, _path);
        return _path.Corners.Count;
    }

    [Benchmark]
    public bool SampleWithinTenUnits() => _data.SamplePosition(new Vector3(5.2f, 3, 20), out _, 10);
}
