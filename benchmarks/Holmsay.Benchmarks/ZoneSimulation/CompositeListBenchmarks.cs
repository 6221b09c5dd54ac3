using BenchmarkDotNet.Attributes;
using Modules.ZoneSimulation.Logic.Collections;

namespace Holmsay.Benchmarks.ZoneSimulation;

/// <summary>
/// The joined list view over stage-sized containers: the walk visits each container once and
/// allocates one enumerator, while positional reads restart from the first container each time.
/// </summary>
[MemoryDiagnoser]
public class CompositeListBenchmarks
{
    private sealed class Holder
    {
        public List<int>? Items;
    }

    private CompositeList<Holder, int> _view = null!;

    [Params(40)]
    public int Containers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var holders = new List<Holder>();
        for (int c = 0; c < Containers; c++)
        {
            holders.Add(new Holder { Items = Enumerable.Range(c * 100, 100).ToList() });
        }

        _view = new CompositeList<Holder, int>(holders, static h => ref h.Items);
    }

    [Benchmark(Baseline = true)]
    public long Walk()
    {
        long sum = 0;
        foreach (int item in _view)
        {
            sum += item;
        }

        return sum;
    }

    [Benchmark]
    public long PositionalReads()
    {
        long sum = 0;
        int count = _view.Count;
        for (int i = 0; i < count; i++)
        {
            sum += _view[i];
        }

        return sum;
    }

    [Benchmark]
    public int Count() => _view.Count;
}
