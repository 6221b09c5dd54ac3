using System.Globalization;
using System.Runtime.CompilerServices;

namespace Modules.ZoneSimulation.DataUtils;

public static class EnumUtils
{
    /// <summary>
    /// Parses a design name. A missing name gives 0 when asked to, else a failure that suggests the
    /// closest known name.
    /// </summary>
    public static T Parse<T>(string s, bool useDefaultOnParsingFailure)
        where T : struct, Enum
    {
        try
        {
            return GameEnum<T>.Parse(s);
        }
        catch (KeyNotFoundException missing)
        {
            if (useDefaultOnParsingFailure)
            {
                return default;
            }

            var bestName = s;
            var bestDistance = int.MaxValue;
            foreach (var candidate in GameEnum.GetNames(typeof(T)))
            {
                var distance = ComputeLevenshteinDistance(candidate, s);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    bestName = candidate;
                }
            }

            throw new ZoneSimulationException(
                missing.Message + string.Format(CultureInfo.InvariantCulture, " Did you mean '{0}'?", bestName),
                missing);
        }
    }

    /// <summary>Built-in members ordered by value read as unsigned.</summary>
    public static T[] GetValues<T>()
        where T : struct, Enum => Enum.GetValues<T>();

    public static T GetValue<T>(int enumIntegerValue)
        where T : struct, Enum => Unsafe.As<int, T>(ref enumIntegerValue);

    /// <summary>The built-in member's name, or null; design names are not consulted.</summary>
    public static string? GetName<T>(T item)
        where T : struct, Enum => Enum.GetName(item);

    /// <summary>Levenshtein distance over UTF-16 code units; case counts.</summary>
    internal static int ComputeLevenshteinDistance(string s, string t)
    {
        if (s.Length == 0)
        {
            return t.Length;
        }

        if (t.Length == 0)
        {
            return s.Length;
        }

        var previous = new int[t.Length + 1];
        var current = new int[t.Length + 1];
        for (var j = 0; j <= t.Length; j++)
        {
            previous[j] = j;
        }

        for (var i = 1; i <= s.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= t.Length; j++)
            {
                var cost = s[i - 1] == t[j - 1] ? 0 : 1;
                current[j] = Math.Min(Math.Min(previous[j] + 1, current[j - 1] + 1), previous[j - 1] + cost);
            }

            (previous, current) = (current, previous);
        }

        return previous[t.Length];
    }
}
