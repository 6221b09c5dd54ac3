using BenchmarkDotNet.Attributes;
using Game.AssetDatabase;
using Game.Shared.CompactJson;
using Game.Shared.Formatters;
using Game.Shared.Serialization;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;

namespace Holmsay.Benchmarks.Shared;

/// <summary>
/// The design the client ships (the global configuration and every stage configuration, found through
/// the shipped asset database as the game-design loading finds them) read through the generated
/// compact formatters, against the same design read through the general library's database profile.
/// The minimum is shown beside the mean: on a busy machine it is the steadier figure.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
public class ShippedDesignReadBenchmarks
{
    private static readonly ICompactFormatterResolver Resolver = CompactJsonInitializer.CreateChain(GeneratedFormatterResolver.Instance);

    private string _playerConfig = string.Empty;
    private List<string> _stageConfigs = [];
    private string _playerConfigDatabase = string.Empty;
    private List<string> _stageConfigsDatabase = [];

    [GlobalSetup]
    public void Setup()
    {
        var resources = ShippedResources();
        string Read(AssetReference reference) => File.ReadAllText(Path.Combine(resources, reference.GetData() + ".json"));
        var database = GameAssetDatabase.FromJson(File.ReadAllText(Path.Combine(resources, "GENERATED_GameAssetDatabase.json")));

        _playerConfig = Read(database.GetAsset(AssetCategory.GameDesignData, GameDesign.GENERATED_ZonePlayerConfig)
            ?? throw new InvalidOperationException("The shipped asset database lists no player configuration"));
        _stageConfigs = [.. database.GetGameAssetList().Where(asset => asset.Filters[0] == (int)AssetCategory.StageConfig).Select(asset => Read(asset.AssetReference!))];

        // The same records in the database profile's own form, which is what that reader reads.
        _playerConfigDatabase = HolmsayJsonConvert.SerializeToDatabase(CompactJsonSerializer.Deserialize<ZonePlayerConfig>(_playerConfig, Resolver));
        _stageConfigsDatabase = [.. _stageConfigs.Select(text => HolmsayJsonConvert.SerializeToDatabase(CompactJsonSerializer.Deserialize<ZoneStageConfig>(text, Resolver)))];
    }

    [Benchmark(Baseline = true)]
    public int NewtonsoftDatabaseProfile()
    {
        var records = HolmsayJsonConvert.DeserializeFromDatabase<ZonePlayerConfig>(_playerConfigDatabase).MergeTwoBoardItemConfigs!.Count;
        foreach (var text in _stageConfigsDatabase)
        {
            records += HolmsayJsonConvert.DeserializeFromDatabase<ZoneStageConfig>(text).StageObjects!.Count;
        }

        return records;
    }

    [Benchmark]
    public int GeneratedFormatters()
    {
        var records = CompactJsonSerializer.Deserialize<ZonePlayerConfig>(_playerConfig, Resolver).MergeTwoBoardItemConfigs!.Count;
        foreach (var text in _stageConfigs)
        {
            records += CompactJsonSerializer.Deserialize<ZoneStageConfig>(text, Resolver).StageObjects!.Count;
        }

        return records;
    }

    private static string ShippedResources()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var resources = Path.Combine(folder.FullName, "frontend", "Game", "Content", "Resources");
            if (File.Exists(Path.Combine(folder.FullName, "Holmsay.slnx")) && Directory.Exists(resources))
            {
                return resources;
            }
        }

        throw new InvalidOperationException("No shipped content above " + AppContext.BaseDirectory);
    }
}
