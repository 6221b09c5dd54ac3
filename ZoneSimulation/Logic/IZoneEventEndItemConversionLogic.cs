using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic;

/// <summary>What an ended event's items would turn into, without changing anything.</summary>
public interface IZoneEventEndItemConversionInfo
{
    /// <summary>The unclaimed items and the owned inputs converted, one entry per type, unclaimed first.</summary>
    List<ZoneIntData> GetItemConversionResultForOwnedAndUnclaimedItems(
        List<ZoneIntData> unclaimedItems, List<ZoneEventEndItemConversionConfig>? conversionConfig, DateTime executionTime);
}

/// <summary>Turns the items of an ended event into other items.</summary>
public interface IZoneEventEndItemConversionLogic : IZoneEventEndItemConversionInfo
{
    void ConvertItems(List<ZoneEventEndItemConversionConfig>? conversionConfig, DateTime executionTime);

    void ConvertMergeBoardItems(List<ZoneEventEndItemConversionConfig>? conversionConfig, List<ZoneIntData> mergeBoardItems, ZoneTypeNames.Key targetBoard);
}
