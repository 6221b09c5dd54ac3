/*
 * Keeps unlocked offer bonuses as entries in the player's shop bonus state, each tied to a process
 * whose running time is its claim window. UnlockOfferBonus first drops the offer's older entries,
 * then adds and starts new ones, or pays directly when there is no duration. The query methods
 * look entries up by offer or entity, and ClaimBonusReward pays one entry and removes it. Methods
 * that change entries read the state, edit its list and assign the state back. Initialize has to
 * run before any of them.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The bonus rewards of one-plus offers: each unlocked bonus is an entry with its own timed process,
/// claimed separately; a new unlock of the same offer expires the earlier entries.
/// </summary>
public sealed class ZoneOfferBonusLogic : IZoneOfferBonusLogic, IZoneOfferBonusInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneOfferBonusLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneProcessLogic _processLogic,
        IZoneItemLogic _itemLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._entityManagerLogic = _entityManagerLogic;
        this._processLogic = _processLogic;
        this._itemLogic = _itemLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    /// <summary>
    /// One entry with a running process is enough. Offer ids are compared ordinally, so upper and
    /// lower case matter.
    /// </summary>
    public bool HasClaimableOfferBonuses(string offerId, DateTime executionTime)
    {
        var entries = _zonePlayerStateWrite.ShopOfferBonusState.OfferBonusEntries;
        if (entries == null)
        {
            return false;
        }

        foreach (var entry in entries)
        {
            if (string.Equals(entry.ShopOfferId, offerId, StringComparison.Ordinal) && IsClaimable(entry, executionTime))
            {
                return true;
            }
        }

        return false;
    }

    public bool HasClaimableOfferBonus(EntityId entityId, DateTime executionTime)
    {
        var entries = _zonePlayerStateWrite.ShopOfferBonusState.OfferBonusEntries;
        if (entries == null || entries.Count == 0)
        {
            return false;
        }

        var index = IndexOf(entries, entityId);
        // An unknown entity is tested as a default entry, so the answer false relies on a default
        // ProcessId not being valid.
        return IsClaimable(index < 0 ? default : entries[index], executionTime);
    }

    /// <summary>
    /// Finds the entry whether or not its time has run out, and gives EntityId.Invalid when there
    /// is none.
    /// </summary>
    public EntityId GetBonusEntityId(string offerId, int bonusIndex)
    {
        var entries = _zonePlayerStateWrite.ShopOfferBonusState.OfferBonusEntries;
        if (entries != null)
        {
            foreach (var entry in entries)
            {
                if (string.Equals(entry.ShopOfferId, offerId, StringComparison.Ordinal) && entry.BonusIndex == bonusIndex)
                {
                    return entry.EntityId;
                }
            }
        }

        return EntityId.Invalid;
    }

    public void UnlockOfferBonus(string offerId, List<RewardList> bonuses, int durationInSeconds)
    {
        // Checked before the expiry below, so a call with a null list does not cost the player the
        // earlier entries.
        ArgumentNullException.ThrowIfNull(bonuses);
        // Runs ahead of the duration check, so an offer that pays at once also loses its older
        // entries. Without it, two entries could share an offer and bonus index, and
        // GetBonusEntityId would return the older one.
        ExpireOfferBonusReward(offerId);
        var executionTime = _locator.GetCurrentActionExecutionTime();
        // Without a positive duration no entry or process is created and no unlocked event is
        // sent.
        if (durationInSeconds <= 0)
        {
            GrantAtOnce(offerId, bonuses);
            return;
        }

        // Read after the expiry has stored its own result, so the new entries join a list already
        // free of the old ones.
        var state = _zonePlayerStateWrite.ShopOfferBonusState;
        var entries = state.OfferBonusEntries ?? [];
        // The position in the list becomes the bonus index, and all processes start at the same
        // time. Three bonuses with 3600 seconds get indexes 0, 1 and 2, and their windows end
        // together.
        for (var i = 0; i < bonuses.Count; i++)
        {
            var (entityId, processId) = _entityManagerLogic.CreateOfferBonusProcess();
            entries.Add(new ZoneShopOfferBonusEntryState
            {
                EntityId = entityId,
                ShopOfferId = offerId,
                BonusIndex = i,
                ProcessId = processId,
                Rewards = bonuses[i].Rewards,
            });
            _processLogic.Start(processId, executionTime, TimeSpan.FromSeconds(durationInSeconds));
        }

        // Needed when the state had no list yet, because the new one is not part of the state
        // until it is assigned.
        state.OfferBonusEntries = entries;
        _zonePlayerStateWrite.ShopOfferBonusState = state;
        // One event for the whole offer, sent after the state is stored so that a handler can find
        // the new entries.
        _messageHub.Publish(new ZoneOfferBonusUnlockedEvent(offerId));
    }

    public void ClaimBonusReward(EntityId bonusEntityId)
    {
        var state = _zonePlayerStateWrite.ShopOfferBonusState;
        var entries = state.OfferBonusEntries;
        var index = entries == null ? -1 : IndexOf(entries, bonusEntityId);
        if (entries == null || index < 0)
        {
            throw new ZoneSimulationException("Offer bonus not found: " + bonusEntityId);
        }

        var entry = entries[index];
        // An entry without rewards pays nothing but is still removed and announced. An exception
        // from adding a reward is not caught here, unlike in GrantAtOnce, and leaves the method
        // before the process and entry are removed.
        if (entry.Rewards != null)
        {
            foreach (var reward in entry.Rewards)
            {
                _itemLogic.Add(reward, ItemCollectContext.Shop, EntityId.Invalid);
            }
        }

        _processLogic.RemoveIfPresent(entry.ProcessId);
        entries.RemoveAt(index);
        _zonePlayerStateWrite.ShopOfferBonusState = state;
        _messageHub.Publish(new ZoneOfferBonusClaimedEvent(entry.ShopOfferId, entry.BonusIndex));
    }

    private static int IndexOf(List<ZoneShopOfferBonusEntryState> entries, EntityId entityId) =>
        entries.FindIndex(entry => entry.EntityId == entityId);

    /// <summary>
    /// The id is tested first, so the process logic is not asked about an invalid process.
    /// </summary>
    private bool IsClaimable(ZoneShopOfferBonusEntryState entry, DateTime executionTime) =>
        entry.ProcessId.IsValid && _processLogic.IsRunning(entry.ProcessId, executionTime);

    // Rewards without a claim window: a reward the item rules refuse is skipped so the others still arrive.
    private void GrantAtOnce(string offerId, List<RewardList> bonuses)
    {
        foreach (var bonus in bonuses)
        {
            if (bonus.Rewards == null)
            {
                continue;
            }

            foreach (var reward in bonus.Rewards)
            {
                // The try encloses a single reward, and only ZoneSimulationException is caught;
                // any other exception ends the whole grant.
                try
                {
                    _itemLogic.Add(reward, ItemCollectContext.Shop, EntityId.Invalid);
                }
                catch (ZoneSimulationException exception)
                {
                    PurchaseLog.NotGranted("Bonus reward {0} of offer {1} not granted: {2}", reward, offerId, exception.Message);
                }
            }
        }
    }

    private void ExpireOfferBonusReward(string offerId)
    {
        var state = _zonePlayerStateWrite.ShopOfferBonusState;
        var entries = state.OfferBonusEntries;
        if (entries == null)
        {
            return;
        }

        // Loops over a copy, because removing from a list while enumerating it makes the
        // enumeration throw.
        foreach (var entry in entries.ToArray())
        {
            if (!string.Equals(entry.ShopOfferId, offerId, StringComparison.Ordinal))
            {
                continue;
            }

            _processLogic.RemoveIfPresent(entry.ProcessId);
            // The position is looked up afresh each time, since earlier removals shift the rest:
            // of two matching entries at 0 and 1, the second is at 0 once the first is gone.
            entries.RemoveAt(IndexOf(entries, entry.EntityId));
            // Each removed entry gets its own event, sent before the state is assigned back below.
            _messageHub.Publish(new ZoneOfferBonusExpiredEvent(entry.EntityId));
        }

        _zonePlayerStateWrite.ShopOfferBonusState = state;
    }
}
