/*
 * Times one pass over a fixed-seed grid, in which each step feeds the next. The cell grid goes
 * through the automaton and both island removals, and the final cells then split into two inputs:
 * a 0/1 map for the distance field, and group ids with per-group cell lists for the placement. The
 * free-space maps come from those ids and cells and must exist before placement. Only the option
 * lists and the footprint table outlive a run, and the benchmark only passes them on as input.
 */
using BenchmarkDotNet.Attributes;
using Modules.GameEnums;
using Modules.ProceduralStageGeneration;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.Collections;
using static Modules.ProceduralStageGeneration.StageWorldObjectGeneration;

namespace Holmsay.Benchmarks.ProceduralGeneration;

/// <summary>
/// The library's work on a concept of the default 300 × 300 cells: the walkable area grown by the cellular automaton (4 steps)
/// and cleaned from the centre, its signed distance field, the free-space and diagonal maps of a grid of 15 × 15-cell unveil
/// groups, and collectables and treasures placed into every walkable group. The concept's own procedure (balls, shapes,
/// areas) is outside the measure; the grids are built anew inside it, so every run starts from the same state.
/// </summary>
[MemoryDiagnoser]
public class StageConceptGenerationBenchmarks
{
    private const int Size = 300;
    private const int GroupSize = 15;
    /// <summary>
    /// Each key used here and in Treasures has an entry in Footprints, whose Get throws for a key
    /// it lacks, so a new option needs a footprint too.
    /// </summary>
    private static readonly List<StageGenerationWeightedOption> Collectables =
    [
        new(new StageGenerationOption((ZoneTypeNames.Key)9700001, 1, 0), 3),
        new(new StageGenerationOption((ZoneTypeNames.Key)9700002, 2, 0), 1),
    ];

    private static readonly List<StageGenerationWeightedOption> Treasures = [new(new StageGenerationOption((ZoneTypeNames.Key)9700003, 1, 0), 1)];
    private readonly Footprints _footprints = new();

    [Benchmark]
    public int GenerateConcept()
    {
        // Built in each run from one seed, and shared by the automaton and the placement: a change
        // in how many numbers the first draws also moves what the second places.
        var random = new ProceduralStageRandom(421337);
        var grid = new byte[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // The frame is two cells thick, so x and y from 2 to 297 stay open to growth.
                var border = x < 2 || y < 2 || x >= Size - 2 || y >= Size - 2;
                grid[x + (Size * y)] = border ? CellularAutomata.FixedDead : CellularAutomata.Dead;
            }
        }

        // The one cell that starts alive, index 45150 for (150, 150). The island removal below
        // starts from the same coordinates, so the two must move together.
        grid[(Size / 2) + (Size * (Size / 2))] = CellularAutomata.FixedAlive;
        var cells = CellularAutomata.Simulate(4, 3, 5, grid, Size, Size, random);
        CellularAutomata.RemoveUnAccessibleIslands(cells, Size / 2, Size / 2, Size, Size);
        CellularAutomata.RemoveNonWalkableIslands(cells, Size, Size);
        var walkable = new float[Size * Size];
        for (var i = 0; i < walkable.Length; i++)
        {
            // Walkable cells become 0 and others 1, so the 0.5 threshold below falls between them.
            walkable[i] = cells[i] == CellularAutomata.FinalAlive ? 0 : 1;
        }

        var distance = DistanceField.GenerateSignedDistanceMap(walkable, 0.5f, Size, Size);

        var unveilGrid = new int[Size * Size];
        var groupCells = new Dictionary<int, List<int>>();
        for (var i = 0; i < unveilGrid.Length; i++)
        {
            var x = i % Size;
            var y = i / Size;
            // Ids run from 1 to 400 in rows of 20 groups, and 0 marks a cell that is not walkable.
            // Cell (150, 150) gets 1 + 10 + 20 * 10 = 211.
            var id = cells[i] == CellularAutomata.FinalAlive ? 1 + (x / GroupSize) + ((Size / GroupSize) * (y / GroupSize)) : 0;
            unveilGrid[i] = id;
            if (id != 0)
            {
                (groupCells.TryGetValue(id, out var list) ? list : groupCells[id] = []).Add(i);
            }
        }

        var freeSpace = FreeSpace.CreateFreeSpaceMap(unveilGrid, Size, Size);
        var diagonal = FreeSpace.CreateDiagonalFreeSpaceMap(cells, Size, Size);
        // Starts at the highest id in use. The empty case is handled apart because Max throws on
        // an empty sequence.
        var counter = groupCells.Count == 0 ? 0 : groupCells.Keys.Max();
        // Sorted, so the group order does not rest on the dictionary's enumeration order.
        var groups = groupCells.Keys.Order().ToList();
        var placed = new List<PlacedWorldObject>();
        PlaceCollectablesAndTreasures(
            Size, Collectables, Treasures, 10, _footprints, random, unveilGrid, ref counter, new HashSet<int>(), groupCells, groups, freeSpace, diagonal, placed);
        // The result draws on both the placement and the distance field, which keeps either from
        // being dropped as unused work.
        return placed.Count + (int)distance[0];
    }

    private sealed class Footprints : IZoneListReadAccess<ZoneFootprintConfig, ZoneTypeNames.Key>
    {
        /// <summary>
        /// Covers a single cell, a 2 × 1 and a 2 × 2 footprint, with different rotation settings.
        /// Each dictionary key repeats the ZoneType of its value.
        /// </summary>
        private readonly Dictionary<ZoneTypeNames.Key, ZoneFootprintConfig> _byType = new()
        {
            [(ZoneTypeNames.Key)9700001] = new() { ZoneType = (ZoneTypeNames.Key)9700001, GridSizeX = 1, GridSizeY = 1 },
            [(ZoneTypeNames.Key)9700002] = new() { ZoneType = (ZoneTypeNames.Key)9700002, GridSizeX = 2, GridSizeY = 1, RotationType = RotationConfiguration.Full },
            [(ZoneTypeNames.Key)9700003] = new() { ZoneType = (ZoneTypeNames.Key)9700003, GridSizeX = 2, GridSizeY = 2, RotationType = RotationConfiguration.Quarter },
        };

        public int Count => _byType.Count;

        public bool Contains(ZoneTypeNames.Key referenceId) => _byType.ContainsKey(referenceId);

        public ZoneFootprintConfig? TryGet(ZoneTypeNames.Key key) => _byType.TryGetValue(key, out var f) ? f : null;

        public bool TryGet(ZoneTypeNames.Key key, out ZoneFootprintConfig result) => _byType.TryGetValue(key, out result);

        /// <summary>
        /// A missing key throws here, while the TryGet overloads answer with null or false.
        /// </summary>
        public ZoneFootprintConfig Get(ZoneTypeNames.Key key) =>
            _byType.TryGetValue(key, out var f) ? f : throw new ZoneSimulationException("Can not find ZoneFootprintConfig to Key: " + (int)key);

        public IReadOnlyList<ZoneFootprintConfig> GetList() => _byType.Values.ToList();

        public IEnumerator<ZoneFootprintConfig> GetEnumerator() => _byType.Values.GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
