using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Game.Shared.CompactJson;
using Game.Shared.Formatters;
using Game.Shared.Serialization;
using Holmsay.Samples;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.Benchmarks.Shared;

/// <summary>
/// One large game state (stages holding thousands of entity, process, location and quest records,
/// and a filled player) read from text through the generated compact formatters and through the
/// general library's database profile, side by side. The compact read should be at least three
/// times faster and allocate less. Beside it, a full design configuration (the global configuration
/// with every list filled and several stages with every step kind) read the same two ways, as the game
/// boots from it. The minimum is shown beside the mean: on a busy machine it is the steadier figure.
/// The database profile's text is another, shorter text; "DesignSameText" reads the one compact text the
/// game ships both ways (the compact read should be at least five times the general library there) and
/// beside them walks its tokens with a bare <see cref="Utf8JsonReader"/>, the floor any reader of it has.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class CompactStateReadBenchmarks
{
    private const string State = "State";
    private const string Design = "Design";
    private const string DesignSameText = "DesignSameText";

    private static readonly ICompactFormatterResolver Resolver = CompactJsonInitializer.CreateChain(GeneratedFormatterResolver.Instance);

    private string _compact = string.Empty;
    private string _database = string.Empty;
    private byte[] _compactUtf8 = [];
    private string _designCompact = string.Empty;
    private string _designDatabase = string.Empty;
    private byte[] _designCompactUtf8 = [];

    [Params(4)]
    public int Stages { get; set; }

    [Params(1500)]
    public int EntitiesPerStage { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ZoneStateContainer state = CreateState(Stages, EntitiesPerStage);
        _compact = CompactJsonSerializer.Serialize(state, Resolver);
        _database = HolmsayJsonConvert.SerializeToDatabase(state);
        _compactUtf8 = System.Text.Encoding.UTF8.GetBytes(_compact);

        ZoneConfigContainer design = CreateDesign(Stages);
        _designCompact = CompactJsonSerializer.Serialize(design, Resolver);
        _designDatabase = HolmsayJsonConvert.SerializeToDatabase(design);
        _designCompactUtf8 = System.Text.Encoding.UTF8.GetBytes(_designCompact);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory(State)]
    public int NewtonsoftDatabaseProfile() => HolmsayJsonConvert.DeserializeFromDatabase<ZoneStateContainer>(_database).Stages.Count;

    [Benchmark]
    [BenchmarkCategory(State)]
    public int GeneratedFormatters() => CompactJsonSerializer.Deserialize<ZoneStateContainer>(_compact, Resolver).Stages.Count;

    /// <summary>The same read from the UTF-8 bytes, as a stream or file read does it, without the text's transcoding.</summary>
    [Benchmark]
    [BenchmarkCategory(State)]
    public int GeneratedFormattersFromUtf8() => CompactJsonSerializer.Deserialize<ZoneStateContainer>(_compactUtf8, Resolver).Stages.Count;

    [Benchmark(Baseline = true)]
    [BenchmarkCategory(Design)]
    public int DesignNewtonsoftDatabaseProfile() => HolmsayJsonConvert.DeserializeFromDatabase<ZoneConfigContainer>(_designDatabase).Stages.Count;

    [Benchmark]
    [BenchmarkCategory(Design)]
    public int DesignGeneratedFormatters() => CompactJsonSerializer.Deserialize<ZoneConfigContainer>(_designCompact, Resolver).Stages.Count;

    [Benchmark]
    [BenchmarkCategory(Design)]
    public int DesignGeneratedFormattersFromUtf8() => CompactJsonSerializer.Deserialize<ZoneConfigContainer>(_designCompactUtf8, Resolver).Stages.Count;

    [Benchmark(Baseline = true)]
    [BenchmarkCategory(DesignSameText)]
    public int DesignGeneralLibrarySameText() =>
        HolmsayJsonConvert.DeserializeObject<ZoneConfigContainer>(_designCompact, HolmsayJsonConvert.JsonParserType.General).Stages.Count;

    [Benchmark]
    [BenchmarkCategory(DesignSameText)]
    public int DesignGeneratedFormattersSameText() => CompactJsonSerializer.Deserialize<ZoneConfigContainer>(_designCompact, Resolver).Stages.Count;

    [Benchmark]
    [BenchmarkCategory(DesignSameText)]
    public int DesignGeneratedFormattersSameTextFromUtf8() => CompactJsonSerializer.Deserialize<ZoneConfigContainer>(_designCompactUtf8, Resolver).Stages.Count;

    /// <summary>Every token of the same bytes read and nothing built: what is left of the compact read is decoding and building.</summary>
    [Benchmark]
    [BenchmarkCategory(DesignSameText)]
    public int DesignBareUtf8JsonReaderWalk()
    {
        var reader = new Utf8JsonReader(_designCompactUtf8);
        int tokens = 0;
        while (reader.Read())
        {
            tokens++;
        }

        return tokens;
    }

    /// <summary>
    /// The global configuration with 40 records in each of its lists, and stages with 40 of each step
    /// kind. No A/B-test overrides: their untyped values have no formatter.
    /// </summary>
    internal static ZoneConfigContainer CreateDesign(int stageCount)
    {
        var stages = new List<ZoneStageConfig>(stageCount);
        for (int s = 1; s <= stageCount; s++)
        {
            ZoneStageConfig stage = SampleFiller.Fill<ZoneStageConfig>(40);
            stage.StageId = new EntityId(s);
            stages.Add(stage);
        }

        return new ZoneConfigContainer(stages, SampleFiller.Fill<ZonePlayerConfig>(40), new ZoneAbTestsConfig { AbTestOverrides = [] });
    }

    internal static ZoneStateContainer CreateState(int stageCount, int entities)
    {
        var stages = new List<ZoneStageState>(stageCount);
        for (int s = 1; s <= stageCount; s++)
        {
            var stage = new ZoneStageState
            {
                EntityId = new EntityId(s),
                ZoneTypeData = [],
                ProcessData = [],
                Locations = [],
                StoryQuestsData = [],
                StoryQuestsGoalCounters = [],
                RemovedEntities = [],
                StageInventory = [],
            };
            for (int e = 0; e < entities; e++)
            {
                var id = new EntityId((s * 100_000) + e);
                stage.ZoneTypeData.Add(new ZoneTypeState { EntityId = id, ZoneType = (e % 3) switch { 0 => ZoneTypeNames.Key.Plank, 1 => ZoneTypeNames.Key.HardwoodLogs, _ => (ZoneTypeNames.Key)(1000 + e) } });
                stage.Locations.Add(new ZoneLocationState { EntityId = id, X = e % 97, Y = e / 97, FootprintRotation = e % 4 });
                if (e % 4 == 0)
                {
                    stage.ProcessData.Add(new ZoneProcessState
                    {
                        ProcessId = new ProcessId(e),
                        EntityId = id,
                        StartTime = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(e),
                        Duration = TimeSpan.FromMinutes(e % 90),
                    });
                    stage.StoryQuestsData.Add(new ZoneQuestState { EntityId = id, State = QuestState.Active, StartLevel = e % 30 });
                    stage.StoryQuestsGoalCounters.Add(new ZoneQuestConditionState { GoalId = id, Value = e, Complete = e % 8 == 0 });
                    stage.RemovedEntities.Add(new EntityId(-e));
                    stage.StageInventory.Add(new ZoneIntData(ZoneTypeNames.Key.Plank, e));
                }
            }

            stages.Add(stage);
        }

        var player = new ZonePlayerState
        {
            Id = "benchmark",
            Name = "Player",
            SoftCurrency = 1_000_000,
            StorageContent = Enumerable.Range(0, 200).Select(i => new ZoneIntData((ZoneTypeNames.Key)(5000 + i), i)).ToList(),
            LevelData = [new ZoneLevelState { ZoneType = ZoneTypeNames.Key.CharacterLevel, Level = 40, Xp = 12345 }],
            MergeTwoBoardStates = [new ZoneMergeTwoBoardState { Cells = Enumerable.Range(0, 63).Select(i => new EntityId(i)).ToArray(), Width = 7, Height = 9 }],
            MergeTwoBoardItemStates = Enumerable.Range(0, 63).Select(i => new ZoneMergeTwoBoardItemStartState { EntityId = new EntityId(i), UnlockLevel = i % 5 }).ToList(),
        };
        return new ZoneStateContainer(stages, player, []) { ZoneTimeTicks = 638_400_000_000_000_000 };
    }
}
