
/*
 * Records how far the player has got with each merge item type, from hint to known to reward
 * collected, and pays out the reward for stickers. Writes go through SetState, which only lets a
 * state rise, so setting the same state again changes nothing and SetKnown can use the result to
 * run its follow-ups once. Stickers are the types listed in a sticker collection config, looked up
 * through a set that is built on first use. Initialize must run first, since Data reads the player
 * state it supplies.
 */
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Actions;
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoCollectionsLogic : IZoneMergeTwoCollectionsLogic, IZoneMergeTwoCollectionsInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneItemLogic _itemLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoCollectionsLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneItemLogic _itemLogic, IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._itemLogic = _itemLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    /// <summary>
    /// Holds the items of all sticker collections and lives as long as this object; once filled,
    /// later config changes are not seen.
    /// </summary>
    private readonly HashSet<ZoneTypeNames.Key> _collectionItemsCache = new(ZoneTypeNameComparer.Instance);

    private IZoneListWriteAccess<ZoneMergeTwoCollectionsState, ZoneTypeNames.Key> Data => _zonePlayerStateWrite.MergeTwoCollectionsStatesAccess;

    public void SetHint(ZoneTypeNames.Key zoneType) => SetState(zoneType, ZoneMergeTwoCollectionsState.ItemState.Hint);

    public void SetKnown(ZoneTypeNames.Key zoneType, BoardPosition position)
    {
        // False means the type was already known or its reward collected, so the hints and the
        // unlock message happen on the first discovery only.
        if (!SetState(zoneType, ZoneMergeTwoCollectionsState.ItemState.Known))
        {
            return;
        }

        // A newly known producer reveals what it can make as hints; types in the two chest groups
        // reveal nothing. Productions the player already knows keep their higher state. Each
        // production has to be a merge board item, as SetState throws for other archetypes.
        if (!ZoneKeyLookUp.IsInGroup(zoneType, ZoneTypeNames.Group.MergeTwoToolsChestProducer)
            && !ZoneKeyLookUp.IsInGroup(zoneType, ZoneTypeNames.Group.MergeTwoOrderChestItemProducer)
            && _gameDesign.MergeTwoProducerConfigs.TryGet(zoneType, out var producer))
        {
            foreach (var production in producer.GetAllProductions())
            {
                SetState(production.ZoneType, ZoneMergeTwoCollectionsState.ItemState.Hint);
            }
        }

        if (IsPartOfStickerCollection(zoneType))
        {
            _messageHub.Publish(new ZoneMergeTwoCollectionStickerUnlockedEvent { BoardPosition = position, Sticker = zoneType });
        }
    }

    public void CollectReward(ZoneTypeNames.Key zoneType)
    {
        var state = GetState(zoneType);
        // Exactly Known is required: RewardCollected throws as well, which keeps the reward from
        // being paid twice.
        if (state != ZoneMergeTwoCollectionsState.ItemState.Known)
        {
            throw new ZoneSimulationException($"Not allowed to collect reward for item with state {state}");
        }

        if (!IsPartOfStickerCollection(zoneType))
        {
            throw new ZoneSimulationException("Not allowed to collect reward for item that is not part of a sticker collection");
        }

        // Stays pushed until the method ends, so the currency is added with the item's name as its
        // context.
        using var context = _locator.PushContext(new FeatureItemContext(GameEnum.GetName(zoneType)));
        _itemLogic.Add(ZoneTypeNames.Key.HardCurrency, 1, ItemCollectContext.Undefined);
        SetState(zoneType, ZoneMergeTwoCollectionsState.ItemState.RewardCollected);
        _messageHub.Publish(new ZoneMergeTwoCollectionRewardCollectedEvent { CollectionItem = zoneType });
    }

    /// <summary>
    /// A type with no entry counts as Unknown, and reading it does not add one.
    /// </summary>
    public ZoneMergeTwoCollectionsState.ItemState GetState(ZoneTypeNames.Key zoneType) =>
        Data.TryGet(zoneType, out var entry) ? entry.State : ZoneMergeTwoCollectionsState.ItemState.Unknown;

    public bool IsHint(ZoneTypeNames.Key zoneType) => GetState(zoneType) == ZoneMergeTwoCollectionsState.ItemState.Hint;

    /// <summary>
    /// Also true after the reward is collected, because the comparison relies on RewardCollected
    /// ranking above Known.
    /// </summary>
    public bool IsKnown(ZoneTypeNames.Key zoneType) => GetState(zoneType) >= ZoneMergeTwoCollectionsState.ItemState.Known;

    public bool IsStickerRewardCollectable(ZoneTypeNames.Key zoneType) =>
        GetState(zoneType) == ZoneMergeTwoCollectionsState.ItemState.Known && IsPartOfStickerCollection(zoneType);

    public bool HasUncollectedStickerRewards()
    {
        // Stops at the first hit, so it does less work than GetUncollectedStickers when only a yes
        // or no is needed.
        foreach (var entry in Data)
        {
            if (entry.State == ZoneMergeTwoCollectionsState.ItemState.Known && IsPartOfStickerCollection(entry.ZoneType))
            {
                return true;
            }
        }

        return false;
    }

    public List<ZoneTypeNames.Key> GetUncollectedStickers()
    {
        var stickers = new List<ZoneTypeNames.Key>();
        foreach (var entry in Data)
        {
            if (entry.State == ZoneMergeTwoCollectionsState.ItemState.Known && IsPartOfStickerCollection(entry.ZoneType))
            {
                stickers.Add(entry.ZoneType);
            }
        }

        return stickers;
    }

    /// <summary>
    /// Raises the state and tells whether anything changed. The enum order is the rule: with Known
    /// stored, Hint returns false and leaves it, while RewardCollected replaces it and returns
    /// true.
    /// </summary>
    private bool SetState(ZoneTypeNames.Key zoneType, ZoneMergeTwoCollectionsState.ItemState state)
    {
        var archetype = ZoneKeyLookUp.GetArchetype(zoneType);
        if (archetype != ZoneArchetype.MergeTwoBoardItem)
        {
            throw new ZoneSimulationException(GameEnum.GetName(archetype) + " not supported in Collections");
        }

        if (Data.TryGet(zoneType, out var entry))
        {
            if (entry.State >= state)
            {
                return false;
            }

            entry.State = state;
            Data.Set(entry);
            return true;
        }

        Data.Add(new ZoneMergeTwoCollectionsState { ZoneType = zoneType, State = state });
        return true;
    }

    private bool IsPartOfStickerCollection(ZoneTypeNames.Key zoneType)
    {
        WarmUpCollectionItemsCache();
        return _collectionItemsCache.Contains(zoneType);
    }

    // Filled on first need; an empty configuration leaves it empty and so it is tried again each time.
    private void WarmUpCollectionItemsCache()
    {
        if (_collectionItemsCache.Count > 0)
        {
            return;
        }

        foreach (var collection in _gameDesign.StickerCollectionConfigs)
        {
            foreach (var item in collection.Items ?? [])
            {
                _collectionItemsCache.Add(item);
            }
        }
    }
}
