using System.Globalization;
using System.Text.RegularExpressions;
using Modules.GameEnums;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

namespace Modules.StageEditing.Editor.ModeHandlers;

/// <summary>
/// A production cost for every merge item type, from the producer that spawns its chain: the producer's own cost at its
/// highest level per batch, plus the level-1 items the item is worth divided by the spawn chance.
/// </summary>
/// <remarks>
/// The configuration comes from <see cref="ConfigProvider"/> (tests and the content tool set it), else from the editor's
/// asset lookup, which fails outside the editor. A missing configuration fails with "Could not load merge chain tool config".
/// A chain that is its own producer, directly or through other chains, fails with an error naming it.
/// </remarks>
public static partial class ProductionCostCache
{
    private static MergeChainToolConfig? _config;
    private static readonly Dictionary<ZoneTypeNames.Key, int> _cachedCosts = new();

    /// <summary>Supplies the merge-chain tool configuration; null falls back to the editor's asset lookup.</summary>
    public static Func<MergeChainToolConfig?>? ConfigProvider { get; set; }

    public static void Initialize()
    {
        var provider = ConfigProvider ?? EditorAssetLookup.LoadAny<MergeChainToolConfig>;
        _config = provider() ?? throw new InvalidOperationException("Could not load merge chain tool config");
        Update();
    }

    /// <summary>Forgets the configuration, so the next <see cref="Get"/> loads it again.</summary>
    public static void Reset()
    {
        _config = null;
        _cachedCosts.Clear();
    }

    /// <summary>The cached cost; 0 for an unknown type.</summary>
    public static int Get(ZoneTypeNames.Key key)
    {
        if (_config is null)
        {
            Initialize();
        }

        return _cachedCosts.TryGetValue(key, out var cost) ? cost : 0;
    }

    public static void Update()
    {
        _cachedCosts.Clear();
        if (_config is null)
        {
            return;
        }

        foreach (var building in _config.ProgressionBuildings)
        {
            foreach (var chain in building.MergeChains)
            {
                foreach (var item in chain.Items)
                {
                    var match = LevelPattern().Match(item.Name);
                    if (match.Success && int.TryParse(match.Groups[1].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
                    {
                        _cachedCosts[item.ZoneKey] = GetProductionCost(building, chain, level);
                    }
                }
            }
        }
    }

    public static int GetProductionCost(ProgressionBuilding building, MergeChain mergeChain, int level) =>
        GetProductionCost(building, mergeChain, level, new HashSet<MergeChain>(ReferenceEqualityComparer.Instance));

    /// <summary>The first chain of the building with a product of that name.</summary>
    public static bool HasProducerChain(ProgressionBuilding building, string mergeChainName, out MergeChain producerChain)
    {
        ArgumentNullException.ThrowIfNull(building);
        foreach (var chain in building.MergeChains)
        {
            foreach (var product in chain.Products)
            {
                if (product.Name == mergeChainName)
                {
                    producerChain = chain;
                    return true;
                }
            }
        }

        producerChain = null!;
        return false;
    }

    private static int GetProductionCost(ProgressionBuilding building, MergeChain mergeChain, int level, HashSet<MergeChain> producing)
    {
        ArgumentNullException.ThrowIfNull(mergeChain);
        if (!HasProducerChain(building, mergeChain.Name, out var producer))
        {
            return 0;
        }

        if (!producing.Add(mergeChain))
        {
            throw new InvalidOperationException($"The merge chain \"{mergeChain.Name}\" is its own producer.");
        }

        var producerCost = GetProductionCost(building, producer, producer.Items.Count, producing);
        producing.Remove(mergeChain);
        var product = producer.Products.First(p => p.Name == mergeChain.Name);
        var amount = RoundToEven(MathF.Pow(2, level - 1));
        var batches = 1;
        if (producer.ProductionAmountCap >= 1)
        {
            batches = (int)MathF.Ceiling(amount / (float)producer.ProductionAmountCap);
        }

        var spawnCost = RoundToEven(amount / product.SpawnChance);
        return (producerCost * batches) + spawnCost;
    }

    private static int RoundToEven(float value) => (int)Math.Round(value, MidpointRounding.ToEven);

    [GeneratedRegex(@".*_(\d*)", RegexOptions.CultureInvariant)]
    private static partial Regex LevelPattern();
}
