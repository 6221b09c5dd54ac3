using Modules.GameEnums;

namespace Modules.ZoneSimulation.Data;

/// <summary>The editor offers only asset variations of this group for this field.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class FilterByAssetVariationGroupAttribute : Attribute
{
    public FilterByAssetVariationGroupAttribute(AssetVariationGroup group) => Group = group;

    public AssetVariationGroup Group { get; }
}
