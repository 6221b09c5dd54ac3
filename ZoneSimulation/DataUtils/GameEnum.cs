using Modules.GameEnums;

namespace Modules.ZoneSimulation.DataUtils;

/// <summary>Name lookups of data-named enumerations, by type argument or run-time type.</summary>
public static class GameEnum
{
    private static readonly Dictionary<Type, Func<string, bool>> InstalledNameTests = new();

    public static string GetName<TEnum>(TEnum value)
        where TEnum : struct, Enum => GameEnum<TEnum>.GetName(value);

    /// <summary>
    /// Zone types answer with the installed names (map order); every other enumeration with its
    /// built-in members ordered by unsigned value.
    /// </summary>
    public static IEnumerable<string> GetNames(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return type == typeof(ZoneTypeNames.Key) ? GameEnum<ZoneTypeNames.Key>.GetNames() : Enum.GetNames(type);
    }

    /// <summary>Whether the installed names hold the name; the built-in members decide while none are installed.</summary>
    public static bool IsDefined(Type type, string name)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(name);
        if (InstalledNameTests.TryGetValue(type, out var isInstalledName))
        {
            return isInstalledName(name);
        }

        foreach (var member in Enum.GetNames(type))
        {
            if (string.Equals(member, name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    internal static void Register(Type type, Func<string, bool>? isInstalledName)
    {
        if (isInstalledName == null)
        {
            InstalledNameTests.Remove(type);
        }
        else
        {
            InstalledNameTests[type] = isInstalledName;
        }
    }
}
