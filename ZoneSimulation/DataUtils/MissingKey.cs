using System.Globalization;

namespace Modules.ZoneSimulation.DataUtils;

/// <summary>The missing-key failure of the lookups, with keys written culture-independently.</summary>
internal static class MissingKey
{
    public static KeyNotFoundException Create<T>(T key) => new(string.Format(
        CultureInfo.InvariantCulture, "The given key '{0}' was not present in the dictionary.", Text(key)));

    private static string? Text<T>(T key) => key switch
    {
        Enum member => Enum.GetName(member.GetType(), member)
            ?? Convert.ToInt64(member, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        _ => Convert.ToString(key, CultureInfo.InvariantCulture),
    };
}
