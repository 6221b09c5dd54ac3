using System.Globalization;
using System.Text;

namespace Modules.ZoneSimulation.Events;

/// <summary>
/// Member text of the equality records with numbers: the generated text form would format them
/// with the current culture, which can change the minus sign.
/// </summary>
internal static class RecordText
{
    public static StringBuilder Member(this StringBuilder builder, string name, int value, bool first = false)
    {
        if (!first)
        {
            builder.Append(", ");
        }

        return builder.Append(name).Append(" = ").Append(value.ToString(CultureInfo.InvariantCulture));
    }

    public static StringBuilder Member(this StringBuilder builder, string name, object? value, bool first = false)
    {
        if (!first)
        {
            builder.Append(", ");
        }

        return builder.Append(name).Append(" = ").Append(value);
    }
}
