/*
 * Provides shared fixtures for the stage generation tests. Ints and Bytes read a map drawn as text
 * into an array indexed x + width · y with y growing northwards, and Text writes such an array
 * back in the same layout, so expected and actual maps compare as strings. DrawsTaken measures how
 * far a generator has advanced. FootprintTable is an in-memory lookup that is filled through
 * chained Add calls.
 */
using System.Collections;
using Modules.GameEnums;
using Modules.ProceduralStageGeneration;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.Collections;

namespace Holmsay.ProceduralStageGeneration.Tests;

/// <summary>Small grids written as text, north row first, so a fixture reads like the map it is.</summary>
internal static class Grids
{
    /// <summary>Rows of digits, the top row being the northmost (highest y).</summary>
    public static int[] Ints(params string[] rowsNorthFirst)
    {
        var height = rowsNorthFirst.Length;
        var width = rowsNorthFirst[0].Length;
        var grid = new int[width * height];
        for (var row = 0; row < height; row++)
        {
            // The first text row is the northmost, so it gets the highest y: with three rows, row
            // 0 lands at y = 2.
            var y = height - 1 - row;
            for (var x = 0; x < width; x++)
            {
                // One character is one cell, so a fixture can hold only the values 0 to 9. The
                // first row sets the width; a shorter row after it fails with an index error, and
                // extra characters are ignored.
                grid[x + (width * y)] = rowsNorthFirst[row][x] - '0';
            }
        }

        return grid;
    }

    public static byte[] Bytes(params string[] rowsNorthFirst) => Ints(rowsNorthFirst).Select(v => (byte)v).ToArray();

    /// <summary>
    /// Values are joined without a separator, so only single-digit grids give an unambiguous text.
    /// </summary>
    public static string Text<T>(T[] grid, int width)
    {
        var rows = new List<string>();
        for (var y = (grid.Length / width) - 1; y >= 0; y--)
        {
            rows.Add(string.Concat(Enumerable.Range(0, width).Select(x => Convert.ToString(grid[x + (width * y)], System.Globalization.CultureInfo.InvariantCulture))));
        }

        return string.Join("\n", rows);
    }

    /// <summary>How many plain draws separate <paramref name="used"/> from a fresh generator of the same seed.</summary>
    public static int DrawsTaken(ProceduralStageRandom used, uint seed, int limit = 1000)
    {
        // The probe takes one draw from the generator under test, which therefore moves on by one.
        // After three earlier draws the probe is the fourth value, and the fresh generator meets
        // it at draws = 3. The method relies on that value not occurring earlier in the sequence.
        var probe = used.Range(int.MaxValue);
        var fresh = new ProceduralStageRandom(seed);
        for (var draws = 0; draws <= limit; draws++)
        {
            if (fresh.Range(int.MaxValue) == probe)
            {
                return draws;
            }
        }

        throw new InvalidOperationException("The generator is not on the fresh sequence.");
    }
}

/// <summary>Footprint records by zone type, failing for an unknown type as the simulation's resolvers do.</summary>
internal sealed class FootprintTable : IZoneListReadAccess<ZoneFootprintConfig, ZoneTypeNames.Key>
{
    private readonly List<ZoneFootprintConfig> _list = [];

    /// <summary>
    /// Types are not checked for duplicates; when one is added twice, lookups return the first
    /// record.
    /// </summary>
    public FootprintTable Add(int zoneType, int sizeX, int sizeY, RotationConfiguration rotation = RotationConfiguration.Fixed)
    {
        _list.Add(new ZoneFootprintConfig { ZoneType = (ZoneTypeNames.Key)zoneType, GridSizeX = sizeX, GridSizeY = sizeY, RotationType = rotation });
        return this;
    }

    public int Count => _list.Count;

    public bool Contains(ZoneTypeNames.Key referenceId) => _list.Any(f => f.ZoneType == referenceId);

    public ZoneFootprintConfig? TryGet(ZoneTypeNames.Key key) => TryGet(key, out var found) ? found : null;

    public bool TryGet(ZoneTypeNames.Key key, out ZoneFootprintConfig result)
    {
        foreach (var footprint in _list)
        {
            if (footprint.ZoneType == key)
            {
                result = footprint;
                return true;
            }
        }

        result = default;
        return false;
    }

    public ZoneFootprintConfig Get(ZoneTypeNames.Key key) =>
        TryGet(key, out var found) ? found : throw new ZoneSimulationException("Can not find ZoneFootprintConfig to Key: " + (int)key);

    /// <summary>
    /// Hands out the live list, so records added later show up in it.
    /// </summary>
    public IReadOnlyList<ZoneFootprintConfig> GetList() => _list;

    public IEnumerator<ZoneFootprintConfig> GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
