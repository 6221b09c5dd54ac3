/*
 * Holds a name-to-value map and its reverse for each enumeration type, in static fields that the
 * whole process shares. Initialize installs them and must run before Parse, IsDefined, GetValues,
 * GetNames or GetSortedNameArray, which throw InvalidOperationException while no names are
 * installed; the Try methods and GetName also work without them. Each Initialize drops the sorted
 * names, which GetSortedNameArray rebuilds on demand, and registers a name test with GameEnum so
 * that lookups by run-time type see the same names.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Modules.ZoneSimulation.DataUtils;

/// <summary>
/// Names of one enumeration's values as design data supplies them. The enumerations are open:
/// design data names values that are no members, so names never come from the code alone.
/// </summary>
public static class GameEnum<TEnum>
    where TEnum : struct, Enum
{
    private static readonly string SimpleName = typeof(TEnum).Name;

    private static IReadOnlyDictionary<string, TEnum>? _map;
    private static IReadOnlyDictionary<TEnum, string>? _reversedMap;
    private static string[]? _sortedNameArray;
    private static IReadOnlyDictionary<string, int>? _sortedNameToIndex;

    static GameEnum()
    {
        // ToInt and FromInt reinterpret the value's bits as an int, so any other underlying type
        // would be misread. Thrown from a static constructor, the failure reaches the first user
        // of the type wrapped in a TypeInitializationException.
        if (Enum.GetUnderlyingType(typeof(TEnum)) != typeof(int))
        {
            throw new NotSupportedException(typeof(TEnum).FullName + " must have a signed 32-bit underlying value.");
        }
    }

    /// <summary>
    /// The reverse map is computed before anything is stored, so null data or two names with one
    /// value throws and leaves the earlier maps in place.
    /// </summary>
    public static void Initialize(IReadOnlyDictionary<string, TEnum> data) => Initialize(data, CalculateReversedMap(data));

    /// <summary>Installs both maps as given; they are not checked against each other.</summary>
    public static void Initialize(IReadOnlyDictionary<string, TEnum> data, IReadOnlyDictionary<TEnum, string> reversed)
    {
        _map = data;
        _reversedMap = reversed;
        // Both were built from the earlier map and must go with it, or tools would list names that
        // no longer parse.
        _sortedNameArray = null;
        _sortedNameToIndex = null;
        // The test reads the installed dictionary itself, not a snapshot of its names. Null data
        // removes the test, and GameEnum.IsDefined falls back to the built-in members.
        GameEnum.Register(typeof(TEnum), data == null ? null : name => data.ContainsKey(name));
    }

    /// <summary>Fails with a duplicate-key error when two names carry the same value.</summary>
    public static IReadOnlyDictionary<TEnum, string> CalculateReversedMap(IReadOnlyDictionary<string, TEnum> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var reversed = new Dictionary<TEnum, string>(data.Count);
        foreach (var (name, value) in data)
        {
            reversed.Add(value, name);
        }

        return reversed;
    }

    public static IReadOnlyDictionary<string, TEnum>? GetMap() => _map;

    public static bool IsDefined(string name) => Map.ContainsKey(name);

    public static bool IsDefined(int key) => ReversedMap.ContainsKey(FromInt(key));

    /// <summary>
    /// The return value says whether names are installed, result whether this name is among them; a
    /// false return therefore means unknown, not undefined.
    /// </summary>
    public static bool TryCheckIsDefined(string name, out bool result)
    {
        var map = _map;
        if (map == null)
        {
            result = false;
            return false;
        }

        result = map.ContainsKey(name);
        return true;
    }

    public static bool TryCheckIsDefined(int key, out bool result)
    {
        var reversed = _reversedMap;
        if (reversed == null)
        {
            result = false;
            return false;
        }

        result = reversed.ContainsKey(FromInt(key));
        return true;
    }

    /// <summary>
    /// Gives false both for an unknown name and when no names are installed; Parse tells the two
    /// apart by exception type.
    /// </summary>
    public static bool TryParse(string name, out TEnum value)
    {
        var map = _map;
        if (map != null && map.TryGetValue(name, out value))
        {
            return true;
        }

        value = default;
        return false;
    }

    public static TEnum Parse(string name)
    {
        if (Map.TryGetValue(name, out var value))
        {
            return value;
        }

        throw MissingKey.Create(name);
    }

    /// <summary>
    /// Follows the map's order. A value carried by two names, which the two-map Initialize lets
    /// through, appears twice.
    /// </summary>
    public static IEnumerable<TEnum> GetValues() => Map.Values;

    public static IEnumerable<string> GetNames() => Map.Keys;

    /// <summary>
    /// Built once per installed map, then the same array is handed to each caller, so changing it
    /// changes what later callers see. NameToIndex inverts the array: for sorted names A, B, C it
    /// gives 1 for B.
    /// </summary>
    public static (string[] SortedNames, IReadOnlyDictionary<string, int> NameToIndex) GetSortedNameArray()
    {
        if (_sortedNameArray == null || _sortedNameToIndex == null)
        {
            var sorted = CreateSortedArray(Map.Keys);
            var nameToIndex = new Dictionary<string, int>(sorted.Length, StringComparer.Ordinal);
            for (var i = 0; i < sorted.Length; i++)
            {
                nameToIndex[sorted[i]] = i;
            }

            _sortedNameArray = sorted;
            _sortedNameToIndex = nameToIndex;
        }

        return (_sortedNameArray, _sortedNameToIndex);
    }

    /// <summary>The design name, else "{enum}_{member or signed value}". Never fails.</summary>
    public static string GetName(TEnum value)
    {
        var reversed = _reversedMap;
        if (reversed != null && reversed.TryGetValue(value, out var name))
        {
            return name;
        }

        // For an enumeration called Color, the value 7 with neither a design name nor a member
        // gives "Color_7".
        return string.Concat(SimpleName, "_", Enum.GetName(value) ?? ToInt(value).ToString(CultureInfo.InvariantCulture));
    }

    private static IReadOnlyDictionary<string, TEnum> Map =>
        _map ?? throw new InvalidOperationException("No names are installed for " + typeof(TEnum).FullName + ".");

    private static IReadOnlyDictionary<TEnum, string> ReversedMap =>
        _reversedMap ?? throw new InvalidOperationException("No names are installed for " + typeof(TEnum).FullName + ".");

    // Display order for tools: a linguistic order that does not change with the device's locale.
    private static string[] CreateSortedArray(IEnumerable<string> values)
    {
        var list = new List<string>(values);
        list.Sort(StringComparer.InvariantCulture);
        return list.ToArray();
    }

    /// <summary>
    /// Reads the four bytes in place without boxing; valid only because the static constructor
    /// insists on int.
    /// </summary>
    private static int ToInt(TEnum value) => Unsafe.As<TEnum, int>(ref value);

    private static TEnum FromInt(int value) => Unsafe.As<int, TEnum>(ref value);
}
