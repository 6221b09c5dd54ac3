using BenchmarkDotNet.Attributes;
using Holmsay.Game.Tests.Views.MergeBoard;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// One rebuild of the order panel with 20 cards (two requirements and two rewards each, every fifth timed,
/// every third half fulfilled, on and off the current stage): cards back to the pool and out again, set-up,
/// requirement and reward views, the sort. The layout pass of the next frame is outside; the fake rules'
/// proxies (their argument arrays) count among the allocations. Target: under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class OrderPanelRebuildBenchmarks
{
    private OrderPanelScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new OrderPanelScene { Quiet = true };
        _scene.LoadedStages.Add(new EntityId(77));
        for (var i = 0; i < 20; i++)
        {
            var order = _scene.Order((ZoneTypeNames.Key)(8200 + i), OrderPanelScene.Herb, OrderPanelScene.Nut);
            order.EndTime = i % 5 == 0 ? OrderPanelScene.ZoneTime.AddHours(2) : null;
            order.Fulfilled = i % 3 == 0 ? 1 : 0;
            order.Stage = i % 2 == 0 ? OrderPanelScene.HomeStage : new EntityId(77);
        }

        _scene.Open();
        _scene.Panel.RecreateOrderViews();
        _scene.Host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void RebuildTwentyCards() => _scene.Panel.RecreateOrderViews();
}
