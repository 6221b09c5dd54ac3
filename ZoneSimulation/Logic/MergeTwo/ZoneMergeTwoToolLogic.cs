using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>
/// Which tool chain item a generic tool item becomes. A persistent spawn list holds chain items worth
/// whole tools; it is refilled, two tools at a time, from the tools the home stage still needs minus
/// those the player owns, and each production takes an item of a rolled level from it.
/// </summary>
/// <remarks>
/// The level of a chain item is its index in the chain; one item of level k is worth 2^k items of
/// level 0. Draws come in this order: the random chain choices and the shuffle of a refill, the level
/// roll, then one position roll per downgrade leftover put back. The statics run without the rule
/// object, over the chain access, the spawn list and the random numbers they are given.
/// </remarks>
public sealed class ZoneMergeTwoToolLogic : IZoneMergeTwoToolLogic, IZoneMergeTwoToolInfo
{
    /// <summary>Tools added to the spawn list per refill.</summary>
    public static readonly int PredeterminedToolAmount = 2;

    private const int HighestPickLevel = 4;

    private IZonePlayerStateWrite _playerStateWrite = null!;
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;
    private IZoneStorageLogic _storageLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoInventoryLogic _mergeTwoInventoryLogic = null!;
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;

    public ZoneMergeTwoToolLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityQueryLogic _entityQueryLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneRandomLogic _randomLogic,
        IZoneStageObjectLogic _stageObjectLogic,
        IZoneStorageLogic _storageLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoInventoryLogic _mergeTwoInventoryLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._entityQueryLogic = _entityQueryLogic;
        this._unlockLogic = _unlockLogic;
        this._randomLogic = _randomLogic;
        this._stageObjectLogic = _stageObjectLogic;
        this._storageLogic = _storageLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoInventoryLogic = _mergeTwoInventoryLogic;
        _playerStateWrite = zonePlayerStateWrite;
    }

    /// <summary>The stored list itself; every change is made in place.</summary>
    public List<ZoneTypeNames.Key> ToolSpawnList => _playerStateWrite.MergeTwoToolSpawnListAccess.GetAll();

    public ZoneTypeNames.Key ProduceNextTool(int toolLevel0Weight, int toolLevel1Weight, int toolLevel2Weight, int toolLevel3Weight) =>
        ProduceNextTool(
            toolLevel0Weight, toolLevel1Weight, toolLevel2Weight, toolLevel3Weight, FindAllRequiredTools, FindAllOwnedTools, _gameDesign.MergeToolGd.MergeChains,
            ToolSpawnList, _randomLogic);

    /// <summary>The worker; the two inputs are computed only when the spawn list must be refilled.</summary>
    public static ZoneTypeNames.Key ProduceNextTool(
        int toolLevel0Weight,
        int toolLevel1Weight,
        int toolLevel2Weight,
        int toolLevel3Weight,
        Func<List<ZoneTypeNames.Key>> orderedRequiredTools,
        Func<Dictionary<ZoneTypeNames.Key, int>> ownedToolsMap,
        IZoneListReadAccess<ZoneMergeTwoToolMergeChainConfig, ZoneTypeNames.Key> toolMergeChainDesignAccess,
        List<ZoneTypeNames.Key> toolSpawnList,
        IZoneRandomLogic randomLogic)
    {
        if (toolSpawnList.Count == 0)
        {
            CalculateNextToolSpawns(orderedRequiredTools(), ownedToolsMap(), toolMergeChainDesignAccess, toolSpawnList, randomLogic);
            if (toolSpawnList.Count == 0)
            {
                return ZoneTypeNames.Key.None;
            }
        }

        int total = toolLevel0Weight + toolLevel1Weight + toolLevel2Weight + toolLevel3Weight;
        if (total <= 0)
        {
            throw new ZoneSimulationException($"Tool level weights must add up to more than 0, not {total}");
        }

        int roll = randomLogic.Roll(total);
        int targetLevel = roll < toolLevel3Weight ? 3
            : roll < toolLevel3Weight + toolLevel2Weight ? 2
            : roll < toolLevel3Weight + toolLevel2Weight + toolLevel1Weight ? 1
            : 0;
        return TryPickToolOnLevelOrLower(targetLevel, toolSpawnList, toolMergeChainDesignAccess, out var picked)
            ? picked
            : PickToolOnHigherLevelAndDownGrade(targetLevel, toolSpawnList, toolMergeChainDesignAccess, randomLogic);
    }

    /// <summary>Appends two tools' worth of chain items (owned tools cancel their earliest requirements) and shuffles the whole list.</summary>
    public static void CalculateNextToolSpawns(
        List<ZoneTypeNames.Key> orderedRequiredTools,
        Dictionary<ZoneTypeNames.Key, int> ownedToolsMap,
        IZoneListReadAccess<ZoneMergeTwoToolMergeChainConfig, ZoneTypeNames.Key> toolMergeChainDesignAccess,
        List<ZoneTypeNames.Key> toolSpawnList,
        IZoneRandomLogic randomLogic)
    {
        for (int i = 0; i < orderedRequiredTools.Count;)
        {
            var tool = orderedRequiredTools[i];
            if (ownedToolsMap.TryGetValue(tool, out int owned))
            {
                if (owned <= 1)
                {
                    ownedToolsMap.Remove(tool);
                }
                else
                {
                    ownedToolsMap[tool] = owned - 1;
                }

                orderedRequiredTools.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }

        var chosen = new List<ZoneTypeNames.Key>(PredeterminedToolAmount);
        for (int i = 0; i < PredeterminedToolAmount; i++)
        {
            if (orderedRequiredTools.Count > 0)
            {
                chosen.Add(orderedRequiredTools[0]);
                orderedRequiredTools.RemoveAt(0);
            }
            else
            {
                // Without any chain there is nothing to choose from: the list stays empty.
                var chains = toolMergeChainDesignAccess.ToList();
                if (chains.Count == 0)
                {
                    break;
                }

                chosen.Add(chains[randomLogic.Roll(0, chains.Count)].ZoneType);
            }
        }

        foreach (var tool in chosen)
        {
            var chain = toolMergeChainDesignAccess.Get(tool).MergeChain ?? [];
            if (chain.Count == 0)
            {
                continue;
            }

            // Every item below the top plus the lowest once more merge into exactly one top item.
            for (int i = 0; i < chain.Count - 1; i++)
            {
                toolSpawnList.Add(chain[i]);
            }

            toolSpawnList.Add(chain[0]);
        }

        ZoneSimulationUtils.Shuffle(toolSpawnList, randomLogic);
    }

    public static bool TryPickToolOnLevelOrLower(
        int targetLevel,
        List<ZoneTypeNames.Key> toolSpawnList,
        IZoneListReadAccess<ZoneMergeTwoToolMergeChainConfig, ZoneTypeNames.Key> toolMergeChainDesignAccess,
        out ZoneTypeNames.Key pickedTool)
    {
        for (int level = targetLevel; level >= 0; level--)
        {
            int index = FindFirstOfLevel(level, toolSpawnList, toolMergeChainDesignAccess);
            if (index >= 0)
            {
                pickedTool = toolSpawnList[index];
                toolSpawnList.RemoveAt(index);
                return true;
            }
        }

        pickedTool = ZoneTypeNames.Key.None;
        return false;
    }

    /// <summary>Takes the first higher item and downgrades it to the target, putting one leftover of each level back, so the list keeps its full value.</summary>
    public static ZoneTypeNames.Key PickToolOnHigherLevelAndDownGrade(
        int targetLevel,
        List<ZoneTypeNames.Key> toolSpawnList,
        IZoneListReadAccess<ZoneMergeTwoToolMergeChainConfig, ZoneTypeNames.Key> toolMergeChainDesignAccess,
        IZoneRandomLogic randomLogic)
    {
        for (int level = targetLevel + 1; level <= HighestPickLevel; level++)
        {
            int index = FindFirstOfLevel(level, toolSpawnList, toolMergeChainDesignAccess);
            if (index < 0)
            {
                continue;
            }

            var item = toolSpawnList[index];
            toolSpawnList.RemoveAt(index);
            while (TryDownGradeIfRequired(item, targetLevel, toolMergeChainDesignAccess, out var lower))
            {
                toolSpawnList.Insert(randomLogic.Roll(0, toolSpawnList.Count), lower);
                item = lower;
            }

            return item;
        }

        return ZoneTypeNames.Key.None;
    }

    public static int GetToolLevel(ZoneTypeNames.Key toolComponent, IZoneListReadAccess<ZoneMergeTwoToolMergeChainConfig, ZoneTypeNames.Key> toolMergeChainDesignAccess) =>
        TryFindInChains(toolComponent, toolMergeChainDesignAccess, out _, out int level)
            ? level
            : throw new ZoneSimulationException("Could not find any tool chain for toolComponent " + GameEnum.GetName(toolComponent));

    public static bool TryDownGradeIfRequired(
        ZoneTypeNames.Key toolComponent,
        int maxMergeChainIndex,
        IZoneListReadAccess<ZoneMergeTwoToolMergeChainConfig, ZoneTypeNames.Key> toolMergeChainDesignAccess,
        out ZoneTypeNames.Key downGraded)
    {
        if (TryFindInChains(toolComponent, toolMergeChainDesignAccess, out var chain, out int level) && level > maxMergeChainIndex)
        {
            downGraded = chain[level - 1];
            return true;
        }

        downGraded = ZoneTypeNames.Key.None;
        return false;
    }

    /// <summary>For each tool, stored pieces plus the merge value of its chain items on every active board and in its inventory, rounded down to whole tools.</summary>
    public Dictionary<ZoneTypeNames.Key, int> FindAllOwnedTools()
    {
        var owned = new Dictionary<ZoneTypeNames.Key, int>();
        foreach (var chainConfig in _gameDesign.MergeToolGd.MergeChains)
        {
            var chain = chainConfig.MergeChain ?? [];
            int amount = _storageLogic.GetAmount(chainConfig.ZoneType);
            if (chain.Count > 0)
            {
                int value = 0;
                for (int i = 0; i < chain.Count; i++)
                {
                    int worth = (int)Math.Pow(2, i);
                    foreach (var board in _mergeTwoLogic.GetAllActiveBoards())
                    {
                        int count = _mergeTwoInventoryLogic.GetAmountOfItemsInInventory(board, chain[i])
                                    + _mergeTwoLogic.GetAmountOfItemsOnBoard(board, chain[i], false);
                        value += count * worth;
                    }
                }

                amount += value / (int)Math.Pow(2, chain.Count - 1);
            }

            if (amount > 0)
            {
                owned[chainConfig.ZoneType] = amount;
            }
        }

        return owned;
    }

    /// <summary>The tools the home stage's remaining visual-progression steps need, earliest-unlocking stage objects first, each as often as needed.</summary>
    public List<ZoneTypeNames.Key> FindAllRequiredTools()
    {
        var perObject = new List<(int UnlockLevel, List<ZoneTypeNames.Key> Tools)>();
        foreach (var entity in _entityQueryLogic.GetAll(Has.ZoneTypeState, EntityIdConstants.HomeStage, ZoneArchetype.StageObjectType))
        {
            var type = _gameDesign.ZoneTypes.Get(entity, EntityIdConstants.HomeStage).ZoneType;
            var steps = _gameDesign.StageObjectInteractions.Get(type).InteractionSteps ?? [];
            _stageObjectLogic.GetCurrentInteractionStepId(entity, out int current);
            var materials = new List<ZoneTypeNames.Key>();
            for (int i = Math.Max(current, 0); i < steps.Count; i++)
            {
                if (!_gameDesign.TryFindInteractionStep(steps[i], out var step))
                {
                    continue;
                }

                if (step is VisualProgressionUnlockInteractionStepConfig unlock)
                {
                    AddMaterials(materials, unlock.RequiredMaterials);
                }
                else if (step is VisualProgressionConstructionInteractionStepConfig construction)
                {
                    var subSteps = construction.Steps ?? [];
                    for (int s = i == current ? _stageObjectLogic.GetInteractionSubStep(entity) : 0; s < subSteps.Count; s++)
                    {
                        AddMaterials(materials, subSteps[s].RequiredMaterials);
                    }
                }
            }

            materials.RemoveAll(m => !_gameDesign.StorageItem.TryGet(m, out var storage) || storage.StorageBuilding != ZoneTypeNames.Key.ToolInventory);
            if (materials.Count > 0)
            {
                perObject.Add((_unlockLogic.GetUnlockLevel(type), materials));
            }
        }

        // The list's own unstable sort by the level alone: replayers must order ties the same way.
        perObject.Sort(static (a, b) => a.UnlockLevel.CompareTo(b.UnlockLevel));
        var required = new List<ZoneTypeNames.Key>();
        foreach (var (_, tools) in perObject)
        {
            required.AddRange(tools);
        }

        return required;
    }

    private static void AddMaterials(List<ZoneTypeNames.Key> materials, Data.ZoneIntData[]? required)
    {
        foreach (var material in required ?? [])
        {
            for (int n = 0; n < material.Value; n++)
            {
                materials.Add(material.ZoneType);
            }
        }
    }

    private static int FindFirstOfLevel(int level, List<ZoneTypeNames.Key> toolSpawnList, IZoneListReadAccess<ZoneMergeTwoToolMergeChainConfig, ZoneTypeNames.Key> chains)
    {
        for (int i = 0; i < toolSpawnList.Count; i++)
        {
            if (GetToolLevel(toolSpawnList[i], chains) == level)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The first chain in view order that holds the item, searched from its top; the item's index is its level.</summary>
    private static bool TryFindInChains(
        ZoneTypeNames.Key toolComponent,
        IZoneListReadAccess<ZoneMergeTwoToolMergeChainConfig, ZoneTypeNames.Key> chains,
        out List<ZoneTypeNames.Key> chain,
        out int level)
    {
        foreach (var config in chains)
        {
            var items = config.MergeChain ?? [];
            for (int i = items.Count - 1; i >= 0; i--)
            {
                if (items[i] == toolComponent)
                {
                    chain = items;
                    level = i;
                    return true;
                }
            }
        }

        chain = [];
        level = -1;
        return false;
    }
}
