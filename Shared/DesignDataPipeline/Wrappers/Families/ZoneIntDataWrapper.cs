/*
 * Pairs a zone type asset with an integer, and is nested in other wrappers, such as those for race
 * place rewards and season completion rewards.
 */
using Modules.ZoneSimulation.Data;

namespace Shared.InvisiblePipeline.Wrappers;

/// <summary>An amount of one zone type.</summary>
[Serializable]
public sealed class ZoneIntDataWrapper : IDataWrapper<ZoneIntData>
{
    public ZoneKeyData? ZoneType;
    public int Value;

    public ZoneIntDataWrapper()
    {
    }

    public ZoneIntDataWrapper(ZoneIntData config, IIdToDataService references) => SetValue(config, references);

    public void SetValue(ZoneIntData config, IIdToDataService references)
    {
        // Value is set at once, but ZoneType waits for this callback.
        references.DeferAssignment((int)config.ZoneType, asset => WrapperUtils.ApplyAssignment<ZoneKeyData, ZoneIntData>(asset, ref ZoneType, "ZoneType"));
        Value = config.Value;
    }

    public ZoneIntData ToConfig() => new() { ZoneType = WrapperUtils.ToKey(ZoneType), Value = Value };
}
