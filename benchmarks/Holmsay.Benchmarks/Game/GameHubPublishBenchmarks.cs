using BenchmarkDotNet.Attributes;
using Com.Velmorant.Core.Frontend.MessageHub;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// One publish of a value message through the game hub's three stages to 100 typed subscribers, with the
/// any-message registries empty and with one any-message and one fan-out registration beside them.
/// </summary>
[MemoryDiagnoser]
public class GameHubPublishBenchmarks
{
    private GameHub _plainHub = null!;
    private GameHub _watchedHub = null!;
    private int _received;

    [GlobalSetup]
    public void Setup()
    {
        _plainHub = StartedHubWithSubscribers();
        _watchedHub = StartedHubWithSubscribers();
        _watchedHub.SubscribeToAnyMessage(_ => _received++, new object());
        _watchedHub.SubscribeToAnyMessageOfType<IMessage>(_ => _received++, new object());
    }

    [Benchmark(Baseline = true)]
    public void PublishToHundredSubscribers() => _plainHub.Publish(new Tapped(1, 2));

    [Benchmark]
    public void PublishToHundredSubscribersAndTheAnyMessageStages() => _watchedHub.Publish(new Tapped(1, 2));

    private GameHub StartedHubWithSubscribers()
    {
        var hub = new GameHub();
        hub.Start();
        for (var i = 0; i < 100; i++)
        {
            hub.Subscribe<Tapped>(m => _received += m.X, new object());
        }

        return hub;
    }

    private readonly record struct Tapped(int X, int Y) : IMessage;
}
