/*
 * Measures three small operations separately, with their shared inputs prepared once in Setup;
 * each benchmark returns its result so the work cannot be optimised away.
 */
using BenchmarkDotNet.Attributes;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Utils;
using Shared.Utils;

namespace Holmsay.Benchmarks.ZoneSimulation;

/// <summary>Hot paths of the simulation's foundations: draws, zone type names and the state hash.</summary>
[MemoryDiagnoser]
public class FoundationBenchmarks
{
    private readonly ZoneRandomNumberGenerator _rng = new();
    private string _state = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        // A fixed seed starts each run on the same sequence; draws then advance the generator.
        _rng.Seed(42);
        // The name lookup below relies on this mapping being installed first.
        GameEnum<ZoneTypeNames.Key>.Initialize(new Dictionary<string, ZoneTypeNames.Key> { ["MergeEnergy"] = ZoneTypeNames.Key.MergeEnergy });
        // 27 characters repeated 20,000 times give 540,000.
        _state = string.Concat(Enumerable.Repeat("{\"Key\":1234567,\"Value\":42},", 20_000));
    }

    [Benchmark]
    public int BoundedDraw() => _rng.Next(0, 1000);

    [Benchmark]
    public string InstalledZoneTypeName() => GameEnum.GetName(ZoneTypeNames.Key.MergeEnergy);

    [Benchmark]
    public string StableHashOfLargeState() => StringUtils.ComputeStableHash(_state);
}
