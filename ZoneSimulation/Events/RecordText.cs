/*
 * Builds the "Name = value" text that records append in their own PrintMembers. Each Member
 * overload writes the label through Name, then the value, and returns the same builder so that
 * calls chain. The call that opens a chain must pass first as true and later ones leave it false,
 * or the commas go wrong. For example, DeltaAmount 5 and NewAmount 12 give "DeltaAmount = 5,
 * NewAmount = 12".
 */
using System.Globalization;
using System.Text;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Events;

/// <summary>
/// Member text of the equality records. The generated text form writes numbers, and enumeration
/// values without a member, with the current culture's minus sign; these always write "-".
/// </summary>
internal static class RecordText
{
    public static StringBuilder Member(this StringBuilder builder, string name, int value, bool first = false) =>
        builder.Name(name, first).Append(value.ToString(CultureInfo.InvariantCulture));

    public static StringBuilder Member<TEnum>(this StringBuilder builder, string name, TEnum value, bool first = false)
        where TEnum : struct, Enum =>
        builder.Name(name, first).Append(ZoneTypeText.Of(value));

    public static StringBuilder Member(this StringBuilder builder, string name, EntityId value, bool first = false) =>
        builder.Name(name, first).Append(value.ToString());

    /// <summary>
    /// A null value appends nothing, so the text ends after "= ", just as for an empty string.
    /// </summary>
    public static StringBuilder Member(this StringBuilder builder, string name, string? value, bool first = false) =>
        builder.Name(name, first).Append(value);

    public static StringBuilder Member(this StringBuilder builder, string name, DateTime value, bool first = false) =>
        builder.Name(name, first).Append(value.ToString("o", CultureInfo.InvariantCulture));

    public static StringBuilder Member(this StringBuilder builder, string name, bool value, bool first = false) =>
        builder.Name(name, first).Append(value ? "True" : "False");

    /// <summary>
    /// The separator goes before the label, so no comma trails the last member.
    /// </summary>
    private static StringBuilder Name(this StringBuilder builder, string name, bool first) =>
        (first ? builder : builder.Append(", ")).Append(name).Append(" = ");
}
