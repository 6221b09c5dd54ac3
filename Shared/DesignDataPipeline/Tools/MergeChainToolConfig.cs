using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

namespace Shared.InvisiblePipeline;

/// <summary>The merge-chain design tool's asset: the progression buildings with the chains each one holds.</summary>
public sealed class MergeChainToolConfig : DataAsset
{
    public List<ProgressionBuilding> ProgressionBuildings = [];
}

/// <summary>A progression building's merge chains, in design order.</summary>
public sealed class ProgressionBuilding
{
    public List<MergeChain> MergeChains = [];
}

/// <summary>One merge chain: the products its items spawn (by chain name), how many one production makes at most, and its items by level.</summary>
/// <remarks>Item asset names end in an underscore and the item's level ("Plank_3").</remarks>
public sealed class MergeChain
{
    public string Name = "";
    public int ProductionAmountCap;
    public List<MergeProduct> Products = [];
    public List<MergeTwoBoardItemData> Items = [];
}

/// <summary>A chain a producer spawns, by name, with its chance per production.</summary>
public sealed class MergeProduct
{
    public string Name = "";
    public float SpawnChance;
}
