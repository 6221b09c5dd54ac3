/*
 * Carries the description of one design-data id and renders it as text in two forms. ToString
 * lists all the fields for diagnostics, while PrettyString gives the number and one readable name.
 * Both turn enum values into text through GameEnum.GetName for zone types and MemberName for the
 * other enums, and both format numbers with the invariant culture.
 */
using System.Globalization;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Modules.GameEnums;

/// <summary>Describes one design-data id: its kind, what it identifies, its zone type and alias.</summary>
[Serializable]
public class IdData
{
    public int Key;
    public IdType IdType;
    public IdContext IdContext;
    public bool IsDeprecated;
    public string? Alias;
    public ZoneTypeNames.Key ZoneType;
    public bool IsExperimental;

    public IdData()
    {
    }

    /// <summary>
    /// Copies field by field, so a field added to the class must be added here too, or copies will
    /// carry its default. A null source throws before anything is read.
    /// </summary>
    public IdData(IdData idData)
    {
        ArgumentNullException.ThrowIfNull(idData);
        Key = idData.Key;
        IdType = idData.IdType;
        IdContext = idData.IdContext;
        IsDeprecated = idData.IsDeprecated;
        Alias = idData.Alias;
        ZoneType = idData.ZoneType;
        IsExperimental = idData.IsExperimental;
    }

    /// <summary>
    /// Field ends each pair with a comma and a space, so the text ends that way too. A null Alias
    /// adds nothing, giving "Key: 5, Alias: , ZoneType: ...".
    /// </summary>
    public override string ToString() => string.Concat(
        Field("Key", Key.ToString(CultureInfo.InvariantCulture)),
        "Alias: ",
        Alias,
        ", ZoneType: ",
        GameEnum.GetName(ZoneType),
        ", ",
        Field("IdType", MemberName(IdType)),
        Field("IdContext", MemberName(IdContext)),
        Field("IsDeprecated", IsDeprecated.ToString()),
        Field("IsExperimental", IsExperimental.ToString()));

    public string PrettyString()
    {
        // A non-empty alias wins, so the switch and its exception are reached only without one. An
        // EntityId whose zone type is None falls through to the second arm and takes its IdContext
        // name.
        var name = !string.IsNullOrEmpty(Alias)
            ? Alias
            : IdType switch
            {
                IdType.EntityId when ZoneType != ZoneTypeNames.Key.None => GameEnum.GetName(ZoneType),
                IdType.EntityId or IdType.UnveilGroupId or IdType.ProcessId => MemberName(IdContext),
                IdType.Enum => GameEnum.GetName(ZoneType),
                _ => throw new NotImplementedException("Missing switch case"),
            };
        return string.Format(CultureInfo.InvariantCulture, "{0} {1}", Key, name);
    }

    private static string Field(string name, string value) =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}, ", name, value);

    /// <summary>
    /// A value without a name is written as its number, so an IdType of 7 gives "7" rather than an
    /// empty field.
    /// </summary>
    private static string MemberName<TEnum>(TEnum value)
        where TEnum : struct, Enum =>
        EnumUtils.GetName(value) ?? Convert.ToInt32(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
}
