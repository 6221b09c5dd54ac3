/*
 * Gives keyed read access to two lists of merge-two settings, one of tool merge chains and one of
 * merge depths, both keyed by zone type. Each class builds its single view in the constructor
 * through ZoneDataAccessFactory, with a cache of its own, and the view is not reassigned
 * afterwards.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation;

public sealed class ZoneMergeTwoToolDesignAccess : IZoneMergeTwoToolDesignAccess
{
    private readonly ZoneDataAccessFactory.DataCache _dataCache = new();

    /// <summary>
    /// The caller's list variable is passed on by ref, so the factory can receive null and can also
    /// put another list into that variable.
    /// </summary>
    public ZoneMergeTwoToolDesignAccess(ref List<ZoneMergeTwoToolMergeChainConfig>? toolMergeChains)
    {
        MergeChains = ZoneDataAccessFactory.SingleListUniqueKey(static (ZoneMergeTwoToolMergeChainConfig c) => c.ZoneType, ref toolMergeChains, ZoneTypeNameComparer.Instance, _dataCache);
    }

    public IZoneListReadAccess<ZoneMergeTwoToolMergeChainConfig, ZoneTypeNames.Key> MergeChains { get; }
}

public sealed class ZoneMergeTwoMergeDepthDesignAccess : IZoneMergeTwoMergeDepthDesignAccess
{
    private readonly ZoneDataAccessFactory.DataCache _dataCache = new();

    public ZoneMergeTwoMergeDepthDesignAccess(ref List<ZoneMergeTwoMergeDepthConfig>? mergeDepths)
    {
        MergeDepths = ZoneDataAccessFactory.SingleListUniqueKey(static (ZoneMergeTwoMergeDepthConfig c) => c.ZoneType, ref mergeDepths, ZoneTypeNameComparer.Instance, _dataCache);
    }

    public IZoneListReadAccess<ZoneMergeTwoMergeDepthConfig, ZoneTypeNames.Key> MergeDepths { get; }
}
