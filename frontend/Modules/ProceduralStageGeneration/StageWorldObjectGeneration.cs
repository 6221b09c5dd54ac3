using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ProceduralStageGeneration;

/// <summary>
/// Fills unveil groups with world objects picked by weight: fence contents stay in their fence's group; a collectable
/// or treasure placed in an open area becomes a one-object group carved out of its group.
/// </summary>
/// <remarks>
/// A <see cref="RotationConfiguration.Full"/> rotation is a draw modulo 5, so it can be 4; consumers treat 4 as 0.
/// A fence always takes one draw for its count (always 3). A weighted pick that no option absorbs (weights summing
/// to 0) fails with "rolling code is buggy :D". Errors end the run; nothing is rolled back.
/// </remarks>
public static class StageWorldObjectGeneration
{
    private const int TriesPerPlacement = 3;
    private const int CellsPerPlacement = 30;

    public static int GetTotalWeight(List<StageGenerationWeightedOption> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var total = 0;
        foreach (var option in options)
        {
            total += option.Weight;
        }

        return total;
    }

    public static int PickIndexFromWeightedOptions(List<StageGenerationWeightedOption> options, int totalWeight, ProceduralStageRandom random)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(random);
        var roll = random.Range(0, totalWeight);
        for (var i = 0; i < options.Count; i++)
        {
            roll -= options[i].Weight;
            if (roll < 0)
            {
                return i;
            }
        }

        throw new InvalidOperationException("rolling code is buggy :D");
    }

    public static StageGenerationOption PickFromWeightedOptions(List<StageGenerationWeightedOption> options, int totalWeight, ProceduralStageRandom random) =>
        options[PickIndexFromWeightedOptions(options, totalWeight, random)].WorldObject;

    /// <summary>Full: 0 to 4 (one draw); Quarter: 0 or 1 (one draw); Fixed: 0 without a draw. An odd rotation swaps the footprint's extents.</summary>
    public static int GetRandomRotation(RotationConfiguration objectRotations, ProceduralStageRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return objectRotations switch
        {
            RotationConfiguration.Full => random.Range(5),
            RotationConfiguration.Quarter => random.Range(2),
            _ => 0,
        };
    }

    /// <summary>Finds a place with the option's margin, shrinking it one cell at a time to 0; records the object and occupies its footprint.</summary>
    /// <remarks>The margin stays free; the target cell is the footprint's south-west corner inside the margin. −1, −1, 0 and false when nothing fits.</remarks>
    public static bool TryPlaceStageObjectInUnveilGroup(
        StageGenerationOption option,
        ZoneFootprintConfig footprint,
        List<int> cells,
        int mapWidth,
        ProceduralStageRandom random,
        bool preventUnveilGroupSplit,
        FreeSpace.FreeSpaceValue[] freeSpaceMap,
        byte[]? diagonalFreeSpace,
        List<PlacedWorldObject> placedWorldObjects,
        out int targetCellX,
        out int targetCellY,
        out int targetRotation)
    {
        ArgumentNullException.ThrowIfNull(placedWorldObjects);
        var rotation = GetRandomRotation(footprint.RotationType, random);
        var odd = (rotation & 1) == 1;
        var footprintX = odd ? footprint.GridSizeY : footprint.GridSizeX;
        var footprintY = odd ? footprint.GridSizeX : footprint.GridSizeY;
        var margin = option.Spacing;
        var corner = -1;
        do
        {
            corner = FreeSpace.FindFreeSpace(
                footprintX + (2 * margin), footprintY + (2 * margin), cells, mapWidth, random, preventUnveilGroupSplit, freeSpaceMap, diagonalFreeSpace, option.UpperEdge);
            if (corner != -1)
            {
                break;
            }

            margin--;
        }
        while (margin >= 0);

        if (corner == -1)
        {
            targetCellX = -1;
            targetCellY = -1;
            targetRotation = 0;
            return false;
        }

        targetCellX = (corner % mapWidth) + margin;
        targetCellY = (corner / mapWidth) + margin;
        targetRotation = rotation;
        var targetCell = targetCellX + (mapWidth * targetCellY);
        placedWorldObjects.Add(new PlacedWorldObject(option.ZoneType, targetCell, rotation, 0));
        FreeSpace.RemoveFreeSpace(targetCell, footprintX, footprintY, freeSpaceMap, mapWidth);
        return true;
    }

    /// <summary>Moves the footprint's cells from <paramref name="cells"/> into a new group with the next id, row by row northwards.</summary>
    /// <remarks>The footprint extents are the unrotated ones; an odd rotation swaps rows and columns. A new id already present fails.</remarks>
    public static void CreateUnveilGroupForFootprint(
        int cellX,
        int cellY,
        int rotation,
        int footprintX,
        int footprintY,
        int mapWidth,
        List<int> cells,
        int[] unveilGrid,
        ref int unveilIdCounter,
        Dictionary<int, List<int>> unveilGroupCells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(unveilGrid);
        ArgumentNullException.ThrowIfNull(unveilGroupCells);
        unveilIdCounter++;
        var id = unveilIdCounter;
        var odd = (rotation & 1) == 1;
        var rows = odd ? footprintX : footprintY;
        var columns = odd ? footprintY : footprintX;
        var groupCells = new List<int>(rows * columns);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var cell = cellX + column + (mapWidth * (cellY + row));
                cells.Remove(cell);
                groupCells.Add(cell);
                unveilGrid[cell] = id;
            }
        }

        unveilGroupCells.Add(id, groupCells);
    }

    /// <summary>Up to three placements per fence group (the count takes a draw), each with up to three weighted tries, splits allowed.</summary>
    public static void PlaceCollectablesInFences(
        int mapWidth,
        List<StageGenerationWeightedOption> fenceOptions,
        IZoneListReadAccess<ZoneFootprintConfig, ZoneTypeNames.Key> footprintResolver,
        ProceduralStageRandom random,
        ISet<int> specialUnveilGroups,
        Dictionary<int, List<int>> unveilGroupCells,
        List<int> fenceUnveilGroups,
        FreeSpace.FreeSpaceValue[] freeSpaceMap,
        byte[]? diagonalFreeSpace,
        List<PlacedWorldObject> placedWorldObjects)
    {
        ArgumentNullException.ThrowIfNull(footprintResolver);
        ArgumentNullException.ThrowIfNull(specialUnveilGroups);
        ArgumentNullException.ThrowIfNull(unveilGroupCells);
        ArgumentNullException.ThrowIfNull(fenceUnveilGroups);
        var totalWeight = GetTotalWeight(fenceOptions);
        foreach (var group in fenceUnveilGroups)
        {
            var cells = unveilGroupCells[group];
            var count = random.Range(3, 4);
            for (var placement = 0; placement < count; placement++)
            {
                for (var attempt = 0; attempt < TriesPerPlacement; attempt++)
                {
                    var option = PickFromWeightedOptions(fenceOptions, totalWeight, random);
                    var footprint = footprintResolver.Get(option.ZoneType);
                    if (TryPlaceStageObjectInUnveilGroup(option, footprint, cells, mapWidth, random, false, freeSpaceMap, diagonalFreeSpace, placedWorldObjects, out _, out _, out _))
                    {
                        specialUnveilGroups.Add(group);
                        break;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Per open group: max(1, cells ÷ 30) placements of up to three tries each, then one treasure draw; every object placed
    /// becomes a group of its own. The no-split rule holds throughout.
    /// </summary>
    /// <remarks>The treasure chance draw is taken for every group, even at a chance of 0.</remarks>
    public static void PlaceCollectablesAndTreasures(
        int mapWidth,
        List<StageGenerationWeightedOption> areaOptions,
        List<StageGenerationWeightedOption> treasureOptions,
        int treasureSpawnChance,
        IZoneListReadAccess<ZoneFootprintConfig, ZoneTypeNames.Key> footprintResolver,
        ProceduralStageRandom random,
        int[] unveilGrid,
        ref int unveilIdCounter,
        ISet<int> specialUnveilGroups,
        Dictionary<int, List<int>> unveilGroupCells,
        List<int> unveilGroups,
        FreeSpace.FreeSpaceValue[] freeSpaceMap,
        byte[]? diagonalFreeSpace,
        List<PlacedWorldObject> placedWorldObjects)
    {
        ArgumentNullException.ThrowIfNull(footprintResolver);
        ArgumentNullException.ThrowIfNull(specialUnveilGroups);
        ArgumentNullException.ThrowIfNull(unveilGroupCells);
        ArgumentNullException.ThrowIfNull(unveilGroups);
        var areaWeight = GetTotalWeight(areaOptions);
        var treasureWeight = GetTotalWeight(treasureOptions);
        foreach (var group in unveilGroups)
        {
            var cells = unveilGroupCells[group];
            var count = Math.Max(1, cells.Count / CellsPerPlacement);
            for (var placement = 0; placement < count; placement++)
            {
                for (var attempt = 0; attempt < TriesPerPlacement; attempt++)
                {
                    var option = PickFromWeightedOptions(areaOptions, areaWeight, random);
                    var footprint = footprintResolver.Get(option.ZoneType);
                    if (TryPlaceStageObjectInUnveilGroup(option, footprint, cells, mapWidth, random, true, freeSpaceMap, diagonalFreeSpace, placedWorldObjects, out var x, out var y, out var rotation))
                    {
                        CreateUnveilGroupForFootprint(x, y, rotation, footprint.GridSizeX, footprint.GridSizeY, mapWidth, cells, unveilGrid, ref unveilIdCounter, unveilGroupCells);
                        specialUnveilGroups.Add(group);
                        break;
                    }
                }
            }

            if (random.Range(100) < treasureSpawnChance)
            {
                var option = PickFromWeightedOptions(treasureOptions, treasureWeight, random);
                var footprint = footprintResolver.Get(option.ZoneType);
                if (TryPlaceStageObjectInUnveilGroup(option, footprint, cells, mapWidth, random, true, freeSpaceMap, diagonalFreeSpace, placedWorldObjects, out var x, out var y, out var rotation))
                {
                    CreateUnveilGroupForFootprint(x, y, rotation, footprint.GridSizeX, footprint.GridSizeY, mapWidth, cells, unveilGrid, ref unveilIdCounter, unveilGroupCells);
                    specialUnveilGroups.Add(group);
                }
            }
        }
    }

    /// <summary>A world object's zone type with its wished-for margin and upper-edge limit (0: off).</summary>
    public struct StageGenerationOption
    {
        public ZoneTypeNames.Key ZoneType;
        public int Spacing;
        public int UpperEdge;

        public StageGenerationOption(ZoneTypeNames.Key zoneType, int spacing, int upperEdge)
        {
            ZoneType = zoneType;
            Spacing = spacing;
            UpperEdge = upperEdge;
        }
    }

    /// <summary>An option with its relative chance.</summary>
    public struct StageGenerationWeightedOption
    {
        public StageGenerationOption WorldObject;
        public int Weight;

        public StageGenerationWeightedOption(StageGenerationOption worldObject, int weight)
        {
            WorldObject = worldObject;
            Weight = weight;
        }
    }
}
