using Modules.GameEnums;

namespace Modules.ZoneSimulation.Data;

/// <summary>The editor offers only zone types of the listed archetypes for this field.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class FilterByArcheTypeAttribute : Attribute
{
    public FilterByArcheTypeAttribute(params ZoneArchetype[] archetypes) => Archetypes = archetypes;

    public ZoneArchetype[] Archetypes { get; }

    public bool SearchField { get; } = true;
}
