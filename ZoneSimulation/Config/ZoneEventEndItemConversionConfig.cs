using Modules.GameEnums;

namespace Modules.ZoneSimulation.Config;

/// <summary>What leftover event items turn into when the event ends, per started batch.</summary>
public struct ZoneEventEndItemConversionConfig
{
    public ZoneTypeNames.Key InputItem;
    public ZoneTypeNames.Key ResultItem;
    public int BatchSize;
    public int ConversionRate;
}
