using System.Reflection;
using BenchmarkDotNet.Attributes;
using Game.Boot;
using Holmsay.Engine.Headless;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// The main-thread queue's update in its steady state: inside the measure four actions are queued (made once
/// in the set-up) and one update runs them; an update with nothing queued beside it. The working lists have
/// grown in the warm-up, so neither allocates. The engine's frame around the update is outside the measure.
/// </summary>
[MemoryDiagnoser]
public class MainThreadQueueBenchmarks
{
    private HeadlessHost _host = null!;
    private Action _update = null!;
    private Action _work = null!;
    private int _ran;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        MainThreadQueueService.Initialize();
        var queue = MainThreadQueueService.Instance!;
        _update = (Action)Delegate.CreateDelegate(typeof(Action), queue,
            typeof(MainThreadQueueService).GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic)!);
        _work = () => _ran++;
        for (var i = 0; i < 100; i++)
        {
            QueueAndUpdate();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void UpdateWithNothingQueued() => _update();

    [Benchmark]
    public void QueueFourActionsAndUpdate() => QueueAndUpdate();

    private void QueueAndUpdate()
    {
        MainThreadQueueService.QueueOnMainThread(_work);
        MainThreadQueueService.QueueOnMainThread(_work);
        MainThreadQueueService.QueueOnMainThread(_work);
        MainThreadQueueService.QueueOnMainThread(_work);
        _update();
    }
}
