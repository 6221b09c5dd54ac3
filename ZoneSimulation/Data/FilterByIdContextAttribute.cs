using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Data;

/// <summary>The editor offers only ids of this context for this field.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class FilterByIdContextAttribute : Attribute
{
    public FilterByIdContextAttribute(IdContext context) => Context = context;

    public IdContext Context { get; }

    public bool ShowDropDown { get; } = true;
}
