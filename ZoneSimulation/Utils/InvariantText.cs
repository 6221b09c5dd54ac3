using System.Globalization;

namespace Modules.ZoneSimulation.Utils;

/// <summary>Value texts that read the same on every device, for messages and listings.</summary>
internal static class InvariantText
{
    // An enumeration ignores the format provider, so a value without a member has its number written here.
    public static string? Of(object? value) => value switch
    {
        Enum member when !Enum.IsDefined(member.GetType(), member) =>
            Convert.ToInt64(member, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        Enum member => member.ToString(),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString(),
    };
}
