/*
 * Keeps one ordered queue of waiting gifts per board and turns them into board items or opened
 * card packs on request. AddPendingGift creates a board's queue on first use and places the gift
 * by priority; the consuming methods all end in ConsumePendingGift, which checks, removes,
 * delivers and reports a single gift. RemoveAllItemsOfType and ClearPendingGifts drop gifts
 * without delivering them, yet publish the same consumed event. The queues live in the player
 * state, so changes are written back with Set before their event goes out. Initialize has to run
 * before any queue is touched.
 */
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Context;
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoPendingGiftsLogic : IZoneMergeTwoPendingGiftsLogic, IZoneMergeTwoPendingGiftsInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// The fields from here on are filled by Initialize rather than the constructor; until then
    /// they are null despite their types.
    /// </summary>
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoProducerLogic _mergeTwoProducerLogic = null!;
    private IZoneMergeTwoCollectionsLogic _mergeTwoCollectionsLogic = null!;
    private IZoneCardCollectionLogic _cardCollectionLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneStampEventLogic _stampEventLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoPendingGiftsLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoProducerLogic _mergeTwoProducerLogic,
        IZoneMergeTwoCollectionsLogic _mergeTwoCollectionsLogic,
        IZoneCardCollectionLogic _cardCollectionLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneStampEventLogic _stampEventLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // The parameter has the field's own name, so without "this." the assignment would set the
        // parameter to itself and leave the field null.
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoProducerLogic = _mergeTwoProducerLogic;
        this._mergeTwoCollectionsLogic = _mergeTwoCollectionsLogic;
        this._cardCollectionLogic = _cardCollectionLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._stampEventLogic = _stampEventLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    /// <summary>
    /// Looked up in the player state on each use, so it works only after Initialize has supplied
    /// that state.
    /// </summary>
    private IZoneListWriteAccess<ZoneMergeTwoPendingGiftQueueState, ZoneTypeNames.Key> GiftQueueStates => _zonePlayerStateWrite.MergeTwoPendingGiftQueueStatesAccess;

    /// <summary>
    /// Adds a gift to the board's queue, creating the queue if needed, and then tells the
    /// collections, the message hub and the stamp event about it. A board whose config has an
    /// invalid stage is refused before anything is written.
    /// </summary>
    public void AddPendingGift(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key giftType)
    {
        var config = _gameDesign.MergeTwoBoardConfigs.Get(boardZoneType);
        if (config.StageId.IsInvalid)
        {
            throw new ZoneSimulationException($"Invalid stage id for board type {boardZoneType}");
        }

        if (!GiftQueueStates.Contains(boardZoneType))
        {
            GiftQueueStates.Add(new ZoneMergeTwoPendingGiftQueueState { BoardZoneType = boardZoneType, GiftStates = [] });
        }

        var queue = GiftQueueStates.Get(boardZoneType);
        var gifts = queue.GiftStates ??= [];
        // The new gift goes in front of the first gift that is not high priority, whatever its own
        // priority. From [H1, N1], adding H2 gives [H1, H2, N1], while adding N2 gives [H1, N2,
        // N1]: high-priority gifts keep their arrival order and the others come out newest first.
        int position = gifts.FindIndex(g => !ZoneKeyLookUp.IsInGroup(g.GiftType, ZoneTypeNames.Group.HighPriorityGift));
        if (position < 0)
        {
            // FindIndex gives -1 for an empty queue or one holding only high-priority gifts; the
            // new gift then goes to the end.
            position = gifts.Count;
        }

        // The source records the feature context active now, or null if there is none, because the
        // gift may be consumed later under a different context. It is handed on when the gift
        // becomes a board item.
        var gift = new ZoneMergeTwoPendingGiftState
        {
            GiftType = giftType,
            Source = _locator.GetLatestContext<FeatureTypeContext>()?.ToString(),
        };
        gifts.Insert(position, gift);
        GiftQueueStates.Set(queue);
        if (ZoneKeyLookUp.HasArchetypeType(giftType, ZoneArchetype.MergeTwoBoardItem))
        {
            _mergeTwoCollectionsLogic.SetHint(giftType);
        }

        _messageHub.Publish(new MergeTwoPendingGiftAdded { BoardType = boardZoneType, GiftState = gift });
        _stampEventLogic.OnPendingGiftReceived(giftType);
    }

    /// <summary>
    /// Takes the front gift; an empty queue makes ConsumePendingGift throw, so callers should look
    /// first with TryGetNextPendingGift or GetPendingGiftAmount.
    /// </summary>
    public void ConsumeNextPendingGift(ZoneTypeNames.Key boardZoneType) => ConsumePendingGift(boardZoneType, 0);

    public void ConsumeAllPendingGifts(ZoneTypeNames.Key boardZoneType, int maxGiftsToConsume)
    {
        if (!GiftQueueStates.TryGet(boardZoneType, out var queue))
        {
            return;
        }

        // Fixed before the loop, so gifts added during it are not counted in. A limit of 5 with 3
        // gifts waiting takes 3; a limit of zero or below takes none.
        int count = Math.Min(maxGiftsToConsume, queue.GiftStates?.Count ?? 0);
        for (int i = 0; i < count; i++)
        {
            // An exception here, for instance from a full board, ends the loop while the gifts
            // taken before it stay consumed.
            ConsumePendingGift(boardZoneType, 0);
        }
    }

    /// <summary>
    /// Consumes the gifts of one archetype across the queues of all boards. An archetype that is
    /// neither a card pack nor a board item throws at the first match.
    /// </summary>
    public void ConsumeAllPendingGiftsOfArchetype(ZoneArchetype archetype)
    {
        // Collected first, each queue from its back, so the later takes find their lower positions unchanged.
        var picks = new List<(ZoneTypeNames.Key Board, int Index)>();
        foreach (var queue in GiftQueueStates)
        {
            var gifts = queue.GiftStates ?? [];
            for (int i = gifts.Count - 1; i >= 0; i--)
            {
                if (ZoneKeyLookUp.GetArchetype(gifts[i].GiftType) == archetype)
                {
                    picks.Add((queue.BoardZoneType, i));
                }
            }
        }

        foreach (var (board, index) in picks)
        {
            // With matches at positions 1 and 3, 3 is taken first; taking 1 first would move the
            // other match to 2 and make index 3 wrong.
            ConsumePendingGift(board, index);
        }
    }

    public void RemoveAllItemsOfType(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key zoneType)
    {
        if (!GiftQueueStates.TryGet(boardZoneType, out var queue))
        {
            return;
        }

        var gifts = queue.GiftStates ??= [];
        var removed = gifts.FindAll(g => g.GiftType == zoneType);
        if (removed.Count == 0)
        {
            return;
        }

        // The remaining gifts keep their relative order, so high-priority gifts stay in front.
        // Refilling the same list keeps the queue's list instance.
        var kept = gifts.FindAll(g => g.GiftType != zoneType);
        gifts.Clear();
        gifts.AddRange(kept);
        GiftQueueStates.Set(queue);
        foreach (var gift in removed)
        {
            _messageHub.Publish(new MergeTwoPendingGiftConsumed { BoardType = queue.BoardZoneType, GiftState = gift });
        }
    }

    /// <summary>
    /// Empties the queue but keeps the board's record, whereas RemoveState drops the record itself
    /// and publishes no event.
    /// </summary>
    public void ClearPendingGifts(ZoneTypeNames.Key boardZoneType)
    {
        if (!GiftQueueStates.TryGet(boardZoneType, out var queue))
        {
            return;
        }

        var gifts = queue.GiftStates ??= [];
        // Copied first because Clear empties the very list that the events below still need to
        // report.
        var cleared = new List<ZoneMergeTwoPendingGiftState>(gifts);
        gifts.Clear();
        GiftQueueStates.Set(queue);
        foreach (var gift in cleared)
        {
            _messageHub.Publish(new MergeTwoPendingGiftConsumed { BoardType = boardZoneType, GiftState = gift });
        }
    }

    public void RemoveState(ZoneTypeNames.Key boardZoneType) => GiftQueueStates.RemoveIfPresent(boardZoneType);

    public bool TryGetNextPendingGift(ZoneTypeNames.Key boardZoneType, out ZoneMergeTwoPendingGiftState giftState)
    {
        var gifts = Gifts(boardZoneType);
        // An empty or missing queue gives the default gift, which means nothing unless the method
        // returns true.
        giftState = gifts.Count > 0 ? gifts[0] : default;
        return gifts.Count > 0;
    }

    public int GetPendingGiftAmount(ZoneTypeNames.Key boardZoneType) => Gifts(boardZoneType).Count;

    public bool ContainsProducerGift(ZoneTypeNames.Key boardZoneType) =>
        Gifts(boardZoneType).Exists(g => ZoneKeyLookUp.IsInGroup(g.GiftType, ZoneTypeNames.Group.MergeTwoProducerComponent));

    public bool ContainsToolChestGift(ZoneTypeNames.Key boardZoneType) =>
        Gifts(boardZoneType).Exists(g => ZoneKeyLookUp.IsInGroup(g.GiftType, ZoneTypeNames.Group.MergeTwoToolsChestProducer));

    public int GetAmountOfResource(ZoneTypeNames.Key rewardType, ZoneTypeNames.Key boardZoneType) =>
        Gifts(boardZoneType).FindAll(g => g.GiftType == rewardType).Count;

    /// <summary>
    /// ConvertAll builds a new list, so callers can change the result without touching the queue.
    /// </summary>
    public List<ZoneTypeNames.Key> GetAllPendingGifts(ZoneTypeNames.Key boardZoneType) =>
        Gifts(boardZoneType).ConvertAll(g => g.GiftType);

    /// <remarks>
    /// The gift's kind and, for a board item, a free cell are checked before the gift leaves the queue,
    /// so a refused take keeps it.
    /// </remarks>
    private void ConsumePendingGift(ZoneTypeNames.Key boardZoneType, int index)
    {
        var queue = GiftQueueStates.Get(boardZoneType);
        var gifts = queue.GiftStates ??= [];
        if (index < 0 || index >= gifts.Count)
        {
            throw new ZoneSimulationException($"No pending gift at position {index} for board type {boardZoneType}");
        }

        var gift = gifts[index];
        bool isCardPack = ZoneKeyLookUp.HasArchetypeType(gift.GiftType, ZoneArchetype.CardCollectionPackType);
        bool isBoardItem = ZoneKeyLookUp.HasArchetypeType(gift.GiftType, ZoneArchetype.MergeTwoBoardItem);
        if (!isCardPack && !isBoardItem)
        {
            throw new ZoneSimulationException($"Unsupported pending gift type {gift.GiftType}");
        }

        // Card packs need no cell, so they can still be opened while the board is full.
        if (isBoardItem && _mergeTwoLogic.IsBoardFull(boardZoneType))
        {
            throw new ZoneSimulationException($"Could not add {gift.GiftType} to board. No empty cell found");
        }

        gifts.RemoveAt(index);
        if (isCardPack)
        {
            _cardCollectionLogic.OpenPack(gift.GiftType);
        }
        else
        {
            var board = _mergeTwoLogic.GetBoard(boardZoneType);
            var item = _mergeTwoLogic.AddBoardItem(
                boardZoneType,
                gift.GiftType,
                _mergeTwoLogic.GetBottomLeftPosition(board),
                MergeTwoBoardItemAdded.Context.PendingGift,
                true,
                null,
                ProducerMultiplier.None,
                gift.Source);
            // Runs after the item is placed, because automatic production looks up its position to
            // find the neighbouring cells.
            _mergeTwoProducerLogic.InvokeAutoProductionIfNeeded(boardZoneType, item);
        }

        GiftQueueStates.Set(queue);
        _questSystemsLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionConsumeMergeGift, gift.GiftType, EntityId.Invalid, EntityId.Invalid, 1);
        _messageHub.Publish(new MergeTwoPendingGiftConsumed { BoardType = boardZoneType, GiftState = gift });
    }

    /// <summary>
    /// Gives the stored list itself when there is one, so callers here just read it. A missing
    /// record or null list yields a fresh empty list that is not stored, which spares the queries a
    /// null check.
    /// </summary>
    private List<ZoneMergeTwoPendingGiftState> Gifts(ZoneTypeNames.Key boardZoneType) =>
        GiftQueueStates.TryGet(boardZoneType, out var queue) ? queue.GiftStates ?? [] : [];
}
