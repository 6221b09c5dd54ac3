using BenchmarkDotNet.Attributes;
using Game.Content.World;
using Game.Views.GameWorld;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Benchmarks.ProceduralGeneration;

/// <summary>
/// One rift generation of the home stage's terrain (129² heights, 64² layer texels, a 64² colour map) with the home rift
/// config, around a 24 × 24-cell stage in one unveil group: distance maps, heights, colour map with occlusion, decoration
/// and blur, decoration objects included. The target is under 1 s, so it fits into stage loading. Building the terrain
/// template is outside the measure.
/// </summary>
[MemoryDiagnoser]
public class RiftGenerationBenchmarks
{
    private static readonly EntityId Stage = new(1);
    private HeadlessHost _host = null!;
    private ProceduralEnvironmentView _view = null!;
    private List<ZoneStageUnveilGroupConfig> _groups = null!;
    private uint _seed;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var terrain = HomeStageTemplates.BuildTerrain();
        _view = terrain.GetComponentInChildren<ProceduralEnvironmentView>() ?? throw new InvalidOperationException("The home terrain has no rift view.");
        _groups = [new() { Id = new UnveilGroupId(1), StageId = Stage, Cells = Enumerable.Range(0, 24 * 24).ToList() }];
        Generate();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Generate()
    {
        _view.GenerateProceduralEnvironment(Stage, _seed++, _groups, new ZoneStageMetaConfig { StageId = Stage, Width = 24, Height = 24 }, _view.EnvironmentConfig!, [], null);
        _host.Step();
        return _view.DecorationObjectCount;
    }
}
