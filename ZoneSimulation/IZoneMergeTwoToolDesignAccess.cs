using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation;

/// <summary>The merge chains of the tools, by tool.</summary>
public interface IZoneMergeTwoToolDesignAccess
{
    IZoneListReadAccess<ZoneMergeTwoToolMergeChainConfig, ZoneTypeNames.Key> MergeChains { get; }
}

/// <summary>The depth of each item in its merge chain.</summary>
public interface IZoneMergeTwoMergeDepthDesignAccess
{
    IZoneListReadAccess<ZoneMergeTwoMergeDepthConfig, ZoneTypeNames.Key> MergeDepths { get; }
}
