using Modules.GameEnums;

namespace Modules.ZoneSimulation.Data;

/// <summary>The variation group an asset variation belongs to, for the design-data tools.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AssetVariationGroupAttribute : Attribute
{
    public AssetVariationGroupAttribute(AssetVariationGroup group) => Group = group;

    public AssetVariationGroup Group { get; }
}
