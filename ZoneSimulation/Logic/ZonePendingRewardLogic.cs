/*
 * Keeps reward packages in the player state until they are collected, one package per call.
 * StorePendingRewardData appends a package and announces it; CollectOldestRewardPackage hands the
 * first package to the item logic, announces the result and then deletes the entry. The queue
 * lives in PendingRewards of the player state and this class holds no copy of it. Initialize must
 * run before the other methods, because they reach the state through the field it sets.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// A first-in, first-out queue of reward packages from the server. A package leaves the queue only
/// after all its rewards were added, so a failing collect keeps it first.
/// </summary>
public sealed class ZonePendingRewardLogic : IZonePendingRewardLogic, IZonePendingRewardInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneItemLogic _itemLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZonePendingRewardLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneItemLogic _itemLogic, IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // The parameter hides the field of the same name; without "this." it would be assigned to
        // itself and the field would stay null.
        this._itemLogic = _itemLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public bool HasUncollectedRewardPackage()
    {
        var packages = _zonePlayerStateWrite.PendingRewards.RewardPackages;
        // The list can still be null when no package was stored yet, and that counts as empty.
        return packages != null && packages.Count > 0;
    }

    public void StorePendingRewardData(List<ZoneIntData> rewards, bool showRewardScreen)
    {
        var state = _zonePlayerStateWrite.PendingRewards;
        if (state.RewardPackages == null)
        {
            // A missing list is created and written back to the player state; later packages are
            // appended to that same list in place.
            state = new ZonePendingRewardsState { RewardPackages = [] };
            _zonePlayerStateWrite.PendingRewards = state;
        }

        state.RewardPackages!.Add(new RewardPackage(rewards, showRewardScreen));
        _messageHub.Publish(new ZonePendingRewardAvailableEvent());
    }

    public void CollectOldestRewardPackage()
    {
        // Collecting from an empty queue does nothing and publishes no event.
        if (!HasUncollectedRewardPackage())
        {
            return;
        }

        var packages = _zonePlayerStateWrite.PendingRewards.RewardPackages!;
        var package = packages[0];
        // A package without a reward list adds nothing, but it is still announced and removed, so
        // it cannot block the packages behind it.
        if (package.Rewards != null)
        {
            foreach (var reward in package.Rewards)
            {
                _itemLogic.Add(reward, ItemCollectContext.Undefined, EntityId.Invalid);
            }
        }

        _messageHub.Publish(new ZonePendingRewardCollectedEvent(package.Rewards, ShouldShowRewardScreen(package)));
        packages.RemoveAt(0);
    }

    // Boosters and order slots announce themselves with their own screens.
    private static bool ShouldShowRewardScreen(RewardPackage package)
    {
        if (!package.ShouldShowRewardScreen)
        {
            return false;
        }

        if (package.Rewards != null)
        {
            foreach (var reward in package.Rewards)
            {
                if (ZoneKeyLookUp.HasArchetypeType(reward.ZoneType, ZoneArchetype.SessionBoosterType)
                    || ZoneKeyLookUp.HasArchetypeType(reward.ZoneType, ZoneArchetype.MergeTwoRandomOrderSlotType))
                {
                    // One such reward hides the screen for the whole package, even when ordinary
                    // rewards lie beside it.
                    return false;
                }
            }
        }

        return true;
    }
}
