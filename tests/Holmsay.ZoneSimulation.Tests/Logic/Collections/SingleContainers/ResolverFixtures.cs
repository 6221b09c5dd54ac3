/*
 * Builds single-list resolvers over real state records for the tests in this namespace. Each
 * helper passes a key selector, a list and a comparer to ZoneDataAccessFactory.SingleListUniqueKey
 * with a fresh DataCache, so resolvers share no cached lookups. The result is cast to the concrete
 * resolver type to give tests its full set of members; the cast throws if the factory returns
 * another type.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections.SingleContainers;

/// <summary>Resolvers over real state records, built the way the design accesses and wrappers build them.</summary>
internal static class ResolverFixtures
{
    public static ZoneVideoAdState Ad(int id, int watched = 0) => new() { EntityId = new EntityId(id), WatchedAdsInCycle = watched };

    /// <summary>
    /// The reference points at this method's own parameter, so a caller that passes null cannot see
    /// a list assigned through it.
    /// </summary>
    public static ZoneSingleContainerListResolver<ZoneVideoAdState, EntityId> Ads(List<ZoneVideoAdState>? list = null) =>
        Ads(ref list);

    /// <summary>
    /// Works on the caller's own variable, for tests that need to observe the field as well as the
    /// resolver.
    /// </summary>
    public static ZoneSingleContainerListResolver<ZoneVideoAdState, EntityId> Ads(ref List<ZoneVideoAdState>? list) =>
        (ZoneSingleContainerListResolver<ZoneVideoAdState, EntityId>)ZoneDataAccessFactory.SingleListUniqueKey(
            static (ZoneVideoAdState ad) => ad.EntityId, ref list, EntityIdKeyComparer.Instance, new ZoneDataAccessFactory.DataCache());

    /// <summary>
    /// The enum-keyed counterpart of Ads, with the comparer for zone type names.
    /// </summary>
    public static ZoneSingleContainerListResolver<ZoneLevelState, ZoneTypeNames.Key> Levels(List<ZoneLevelState>? list = null) =>
        (ZoneSingleContainerListResolver<ZoneLevelState, ZoneTypeNames.Key>)ZoneDataAccessFactory.SingleListUniqueKey(
            static (ZoneLevelState level) => level.ZoneType, ref list, ZoneTypeNameComparer.Instance, new ZoneDataAccessFactory.DataCache());

    // Text keys come without an equality rule.
    public static ZoneSingleContainerListResolver<ZoneEndlessSaleState, string> Sales(List<ZoneEndlessSaleState>? list = null) =>
        (ZoneSingleContainerListResolver<ZoneEndlessSaleState, string>)ZoneDataAccessFactory.SingleListUniqueKey(
            static (ZoneEndlessSaleState sale) => sale.SaleName!, ref list, null, new ZoneDataAccessFactory.DataCache());
}
