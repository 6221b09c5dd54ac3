using Modules.GameEnums;

namespace Modules.ZoneSimulation.Data;

/// <summary>The editor offers only zone types of the listed groups for this field.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class FilterByGroupAttribute : Attribute
{
    public FilterByGroupAttribute(params ZoneTypeNames.Group[] groups) => Groups = groups;

    public ZoneTypeNames.Group[] Groups { get; }

    public bool SearchField { get; } = true;
}
