using BenchmarkDotNet.Attributes;
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Holmsay.Benchmarks.Core;

/// <summary>One publish through the hub onto its main channel: no subscriber, and ten subscribers of a value message.</summary>
[MemoryDiagnoser]
public class MessageHubPublishBenchmarks
{
    private MessageHubService _hub = null!;
    private int _received;

    [GlobalSetup]
    public void Setup()
    {
        _hub = new MessageHubService(new CoreMessageHubMainChannel());
        for (var i = 0; i < 10; i++)
        {
            _hub.Subscribe<Subscribed>(m => _received += m.Value, new object());
        }
    }

    [Benchmark]
    public void PublishWithoutSubscribers() => _hub.Publish(new Unsubscribed(1));

    [Benchmark]
    public void PublishToTenSubscribers() => _hub.Publish(new Subscribed(1));

    private readonly record struct Subscribed(int Value) : IMessage;

    private readonly record struct Unsubscribed(int Value) : IMessage;
}
