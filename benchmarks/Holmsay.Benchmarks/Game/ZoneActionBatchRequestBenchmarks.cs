using BenchmarkDotNet.Attributes;
using Game.Services.Network.ZoneActions;
using Game.Services.Serialization;
using Game.Services.Timing;
using Holmsay.Engine.Timing;
using Holmsay.Sync.Tests.World;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// The upload request of a 50-action batch with its hashes, as the cut builds it on the main thread: each
/// action's type-name JSON, the needed containers, the context, the three hash headers and the body text the
/// JSON layer writes. Outside the measure: the batch, the clock. Target: under 2 ms (an eighth of a 60 fps frame).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ZoneActionBatchRequestBenchmarks
{
    private static readonly Dictionary<string, List<string>> JsonHeaders = new(StringComparer.Ordinal)
    {
        ["Content-Type"] = ["application/json"],
        ["Accept"] = ["application/json"],
    };

    private readonly JsonSerializerService _serializer = new();
    private ZoneActionBatchUpload _upload = null!;
    private ZoneActionRequestBatch _batch = null!;

    [GlobalSetup]
    public void Setup()
    {
        var time = new TimeService { FrameTime = new FrameTime(new ManualClock()) };
        time.Start();
        time.InitializeWithServerZoneTime(BoardWorld.Start);
        _upload = new ZoneActionBatchUpload { Time = time };
        var actions = new List<ISinglePlayerGenAction>();
        for (var i = 0; i < 50; i++)
        {
            actions.Add(new ZoneMergeTwoMoveItemAction(new BoardPosition(i % 7, i % 9), new BoardPosition((i + 1) % 7, (i + 2) % 9), BoardWorld.Board)
            {
                ExecutionTime = BoardWorld.Start.AddSeconds(i),
            });
        }

        var hashes = Enumerable.Range(0, 50).Select(i => "hash" + i.ToString("D7", System.Globalization.CultureInfo.InvariantCulture)).ToList();
        _batch = new ZoneActionRequestBatch(actions, 7, ZoneActionRequestBatch.BatchCause.NormalBatch, 0, BoardWorld.Start, hashes, [.. hashes], ["character"]);
        Build();
    }

    [Benchmark]
    public int Build()
    {
        var request = _upload.Build(_batch, "http://127.0.0.1:8080", 12345, JsonHeaders);
        return _serializer.SerializeObject(request.Body).Length + request.Headers.Count;
    }
}
