using BenchmarkDotNet.Attributes;
using Game.AssetDatabase;
using Modules.GameEnums;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// Exact lookups of the asset database, which screens and stages make constantly while they load:
/// one hash over two or three values and one map probe, with no allocation.
/// </summary>
[MemoryDiagnoser]
public class GameAssetDatabaseBenchmarks
{
    private GameAssetDatabase _database = null!;

    [GlobalSetup]
    public void Setup()
    {
        var assets = new List<GameAsset>();
        for (var i = 0; i < 5000; i++)
        {
            assets.Add(new GameAsset { Filters = [1001, 7_000_000 + i], AssetReference = new AssetReference("icon-" + i), AssetType = AssetType.Sprite });
            assets.Add(new GameAsset { Filters = [1001, 7_000_000 + i, 3003], AssetReference = new AssetReference("winter-" + i), AssetType = AssetType.Sprite });
        }

        _database = new GameAssetDatabase();
        _database.UpdateAssetList(assets);
        _database.GetAsset((AssetCategory)1001, (ZoneTypeNames.Key)7_000_000);
    }

    [Benchmark]
    public AssetReference? ExactLookupOfTwoValues() => _database.GetAsset((AssetCategory)1001, (ZoneTypeNames.Key)7_002_500);

    [Benchmark]
    public AssetReference? ExactLookupOfThreeValues() => _database.GetAsset((AssetCategory)1001, (ZoneTypeNames.Key)7_002_500, (AssetVariation)3003);

    [Benchmark]
    public AssetReference? VariationOrDefaultFallingBack() => _database.GetAssetVariationOrDefault((AssetCategory)1001, (ZoneTypeNames.Key)7_002_500, (AssetVariation)9);
}
