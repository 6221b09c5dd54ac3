using System.Globalization;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.DataUtils;

/// <summary>The missing-key failure of the lookups, with keys written culture-independently.</summary>
internal static class MissingKey
{
    public static KeyNotFoundException Create<T>(T key) => new(string.Format(
        CultureInfo.InvariantCulture, "The given key '{0}' was not present in the dictionary.", InvariantText.Of(key)));
}
