/*
 * Measures the same player state hashed by two routes, and the generated route's two halves
 * separately. Setup builds the state with CreatePlayer, keeps its canonical bytes for the
 * hash-only case and refuses to go on if the routes give different hashes. The two summary columns
 * do not see that instance: they call CreatePlayer again with the case's stage count and measure
 * the bytes. CreatePlayer must therefore give the same content for the same count, or the reported
 * sizes would not belong to the timed state.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Game.Shared.CanonicalJson;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Shared.Utils;

namespace Holmsay.Benchmarks.Shared;

/// <summary>
/// The player-state hash taken around every zone action, side by side: through the general
/// library's consistent profile (the reference) and through the generated canonical writer, on a
/// small (1 stage, about 37 KB of JSON), a medium (6 stages, 150 KB) and a large player (25 stages, about
/// 600 KB). The goal is at least ten times faster at a tenth of the allocation; the columns give
/// the JSON size and the bytes hashed per second. The writer and the FNV-1a step are also timed
/// apart: the step's serial multiply chain (about 1.3 ns a byte) is most of the generated path, so
/// it bounds the speed-up (measured: 5x small, 7x medium, 10x large; 48 bytes allocated, the
/// hash text, against 0.26 to 4 MB).
/// </summary>
[MemoryDiagnoser]
[MinColumn]
[Config(typeof(ThroughputConfig))]
public class PlayerStateHashBenchmarks
{
    /// <summary>
    /// Kept across invocations so that its construction stays outside the measure; only
    /// GeneratedWriterBytesOnly uses it.
    /// </summary>
    private readonly CanonicalJsonWriter _writer = new();
    private ZonePlayerState _player = new();
    /// <summary>
    /// The canonical bytes of _player, made in Setup so that HashOfBytesOnly times no writing.
    /// </summary>
    private byte[] _canonical = [];

    [Params(1, 6, 25)]
    public int Stages { get; set; }

    /// <summary>
    /// Runs before the timing for each Stages value, so building the player and the reference hash
    /// cost nothing in the results.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        _player = CreatePlayer(Stages);
        _canonical = PlayerStateHash.ToCanonicalUtf8(_player);
        // A speed comparison means something only if both routes yield the same hash, so a
        // mismatch stops the run here.
        if (PlayerStateHash.Compute(_player) != PlayerStateHash.ComputeThroughGeneralProfile(_player))
        {
            throw new InvalidOperationException("The canonical writer and the reference disagree on the benchmark state.");
        }
    }

    [Benchmark(Baseline = true)]
    public string GeneralProfile() => PlayerStateHash.ComputeThroughGeneralProfile(_player);

    [Benchmark]
    public string GeneratedWriter() => PlayerStateHash.Compute(_player);

    /// <summary>The generated writer's part alone: the bytes, not hashed.</summary>
    [Benchmark]
    public int GeneratedWriterBytesOnly()
    {
        // The writer still holds the previous invocation's output, so it is reset before the state
        // is written again.
        _writer.Reset();
        PlayerStateHash.WriteCanonical(_writer, _player);
        return _writer.WrittenCount;
    }

    /// <summary>The FNV-1a step alone over the same bytes: the floor of any hash of them.</summary>
    [Benchmark]
    public string HashOfBytesOnly() => StringUtils.ComputeStableHash(_canonical);

    /// <summary>The canonical JSON's size in bytes for a stage count.</summary>
    internal static int JsonBytes(int stages) => PlayerStateHash.ToCanonicalUtf8(CreatePlayer(stages)).Length;

    /// <summary>A player whose lists grow with its stages: one board, its items, orders, producers and shops per stage.</summary>
    internal static ZonePlayerState CreatePlayer(int stages)
    {
        // Times derive from this constant rather than the clock, and no value below is random, so
        // equal stage counts give equal players.
        var start = new DateTime(2024, 3, 1, 8, 0, 0, DateTimeKind.Utc);
        // Some values are chosen to be awkward for a writer: a name with non-ASCII letters, an
        // IdSequence above the int range and a time stamp with a fraction of a second. Storage,
        // features and announcements keep their size at any stage count, while completed quests
        // grow by 250 a stage, to 6,250 at 25 stages.
        var player = new ZonePlayerState
        {
            Id = "benchmark-player-0001",
            Name = "Player Ünïcødé",
            Language = "de",
            IdSequence = 4_000_000_000,
            CreationTime = start,
            LastActionExecutionTimeStamp = start.AddTicks(123_456_789),
            SoftCurrency = 1_000_000,
            HardCurrency = 2500,
            CurrentStage = new EntityId(stages),
            RngState = new Modules.ZoneSimulation.Utils.ZoneRandomNumberGenerator.ZoneRandomState { Seed0 = 0x1234_5678_9ABC_DEF0UL, Seed1 = 42 },
            StorageContent = Enumerable.Range(0, 400).Select(i => new ZoneIntData((ZoneTypeNames.Key)(5000 + i), i)).ToList(),
            LevelData = [new ZoneLevelState { ZoneType = ZoneTypeNames.Key.CharacterLevel, Level = 40, Xp = 12345 }],
            UnlockedFeatures = Enumerable.Range(0, 120).Select(i => (ZoneTypeNames.Key)(9000 + i)).ToList(),
            SeenAnnouncements = Enumerable.Range(0, 100).ToList(),
            CompletedQuests = Enumerable.Range(0, 250 * stages).Select(i => new EntityId(100_000 + i)).ToList(),
            StageData = [],
            MergeTwoBoardStates = [],
            MergeTwoBoardItemStates = [],
            MergeTwoBoardProducerStates = [],
            MergeTwoOrderStates = [],
            MergeTwoShopStates = [],
            MergeTwoInventoryStates = [],
            MergeTwoProducerInventoryStates = [],
            MergeTwoPendingGiftQueueStates = [],
            MergeTwoCompletedOrders = [],
            ActiveEvents = [],
        };
        // Adds one board per pass, with 63 items, 55 open and 55 completed orders, 24 producers
        // and 24 shops, so the JSON grows nearly in step with the stage count on top of the fixed
        // lists.
        for (int s = 0; s < stages; s++)
        {
            // The inventories and the gift queue further down name their board by this same key.
            var board = (ZoneTypeNames.Key)(20_000 + s);
            player.StageData.Add(new ZoneStageMetaState { StageId = new EntityId(s + 1), LastVisited = start.AddDays(s), GainedStars = s * 3 });
            // The 7 × 9 board needs exactly 63 cells. Cell ids are negative and spaced 1000 a
            // board, so boards do not overlap: board 2, cell 5 is -2006.
            player.MergeTwoBoardStates.Add(new ZoneMergeTwoBoardState
            {
                ZoneType = board,
                Width = 7,
                Height = 9,
                Cells = Enumerable.Range(0, 63).Select(i => new EntityId(-((s * 1000) + i + 1))).ToArray(),
            });
            for (int i = 0; i < 63; i++)
            {
                // Uses the id of cell i, so each item matches a cell of the board above. Levels
                // cycle from 0 to 4, and every seventh item, 9 of the 63, is hidden.
                player.MergeTwoBoardItemStates.Add(new ZoneMergeTwoBoardItemStartState { EntityId = new EntityId(-((s * 1000) + i + 1)), UnlockLevel = i % 5, IsHidden = i % 7 == 0 });
            }

            for (int i = 0; i < 55; i++)
            {
                // Order keys depend on i alone and so repeat on each stage; only StartPlayerLevel
                // tells the stages apart.
                player.MergeTwoOrderStates.Add(new ZoneMergeTwoOrderState
                {
                    ZoneType = (ZoneTypeNames.Key)(30_000 + i),
                    AssignedNPC = (ZoneTypeNames.Key)(31_000 + (i % 6)),
                    OrderIndexUponActivation = i,
                    StartPlayerLevel = 10 + s,
                    BalancingData = new ZoneMergeTwoOrderBalancingState(
                        [(ZoneTypeNames.Key)(32_000 + i), (ZoneTypeNames.Key)(32_100 + i)],
                        [new ZoneIntData(ZoneTypeNames.Key.CharacterLevel, 40 + i), new ZoneIntData((ZoneTypeNames.Key)5001, 3)]),
                });
                // Unlike the open orders, these keys differ between stages: 55 orders fit in a
                // step of 100, so stage index 2 covers 33,200 to 33,254.
                player.MergeTwoCompletedOrders.Add((ZoneTypeNames.Key)(33_000 + i + (s * 100)));
            }

            for (int i = 0; i < 24; i++)
            {
                // Producers take the ids of the board's first 24 cells, so they refer to items
                // already added.
                player.MergeTwoBoardProducerStates.Add(new ZoneMergeTwoProducerState { EntityId = new EntityId(-((s * 1000) + i + 1)), ProductionCounter = i * 11, LastInteractionTime = start.AddMinutes(i) });
                player.MergeTwoShopStates.Add(new ZoneMergeTwoShopState { EntityId = new EntityId(50_000 + i), PurchaseCount = i, LastPurchaseTime = start.AddHours(i) });
            }

            // Starting at -900,000 keeps these ids clear of the board cells, which reach only
            // -24,063 at 25 stages.
            player.MergeTwoInventoryStates.Add(new ZoneMergeTwoInventoryState { BoardZoneType = board, InventoryEntities = Enumerable.Range(0, 20).Select(i => new EntityId(-(900_000 + i))).ToList() });
            player.MergeTwoProducerInventoryStates.Add(new ZoneMergeTwoProducerInventoryState
            {
                BoardZoneType = board,
                InventoryEntities = Enumerable.Range(0, 8).Select(i => new ZoneMergeTwoProducerInventorySlotState { ProducerType = (ZoneTypeNames.Key)(40_000 + i), EntityId = new EntityId(i), IsNew = i % 2 == 0 }).ToList(),
            });
            // The quotation marks inside Source make the writers escape text in every gift.
            player.MergeTwoPendingGiftQueueStates.Add(new ZoneMergeTwoPendingGiftQueueState
            {
                BoardZoneType = board,
                GiftStates = Enumerable.Range(0, 20).Select(i => new ZoneMergeTwoPendingGiftState { GiftType = (ZoneTypeNames.Key)(41_000 + i), Source = "order_reward \"" + i + "\"" }).ToList(),
            });
            // The first Guid component changes with the stage, so each event has its own theme id.
            player.ActiveEvents.Add(new ZoneEventState { InstanceId = new EntityId(s), StartTimeTicks = start.Ticks + s, EventConfigId = new EntityId(700 + s), EventThemeGuid = new Guid(s + 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11) });
        }

        return player;
    }

    /// <summary>Adds the JSON size and the bytes hashed per second to the summary.</summary>
    private sealed class ThroughputConfig : ManualConfig
    {
        public ThroughputConfig()
        {
            AddColumn(new JsonSizeColumn(), new BytesPerSecondColumn());
        }
    }

    /// <summary>
    /// Works from the benchmark case alone, rebuilding and serializing a player for each value
    /// asked for; this happens while the summary is made and not in the timed code.
    /// </summary>
    private sealed class JsonSizeColumn : IColumn
    {
        public string Id => "JsonBytes";

        public string ColumnName => "JSON bytes";

        public bool AlwaysShow => true;

        /// <summary>
        /// Puts the size among the parameter columns, since it follows from Stages and not from a
        /// measurement.
        /// </summary>
        public ColumnCategory Category => ColumnCategory.Params;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "Size of the player container's canonical JSON";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => JsonBytes(Stages(benchmarkCase)).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>
        /// The style is ignored, so the size stays a plain byte count whatever units the summary
        /// uses.
        /// </summary>
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;

        /// <summary>
        /// The text must match the name of the Stages property, and the boxed value must be an int
        /// for this cast to work. BytesPerSecondColumn reads the count here too.
        /// </summary>
        internal static int Stages(BenchmarkCase benchmarkCase) => (int)benchmarkCase.Parameters["Stages"];
    }

    /// <summary>
    /// Divides the same JSON size by each method's mean, so the row that only writes bytes shows
    /// writing speed and not hashing speed.
    /// </summary>
    private sealed class BytesPerSecondColumn : IColumn
    {
        public string Id => "BytesPerSecond";

        public string ColumnName => "MB/s";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "Canonical JSON bytes hashed per second (mean), in millions";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            // A case without a report or statistics leaves the mean null, and the pattern below
            // turns null or zero into "-" instead of dividing by it.
            BenchmarkReport? report = summary[benchmarkCase];
            double? meanNanoseconds = report?.ResultStatistics?.Mean;
            // Bytes per nanosecond times 1000 is millions of bytes per second: 600,000 bytes in
            // 1,200,000 ns is 0.5, shown as 500.
            return meanNanoseconds is > 0
                ? (JsonBytes(JsonSizeColumn.Stages(benchmarkCase)) / meanNanoseconds.Value * 1000).ToString("N0", System.Globalization.CultureInfo.InvariantCulture)
                : "-";
        }

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
