/*
 * Turns merge board and item shop messages of the zone simulation into backend tracking events.
 * The two setup methods register listeners; when a message arrives, its listener resolves item
 * names and chain levels, picks the matching enum case and calls the backend emitter with the
 * action's execution time. The listeners keep no state of their own and read the simulation at the
 * moment the message is handled.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;

namespace Modules.Tracking;

// The merge board and item shop groups.
public sealed partial class TrackingDataCollector
{
    private void SetupMergeBoardListeners()
    {
        // The same message is subscribed to twice in this method: here for items placed from a
        // gift or the inventory, further down for spawned bubbles. The contexts do not overlap, so
        // one added item yields at most one of the two events.
        SubscribeToEventAndGetAction<MergeTwoBoardItemAdded>((message, _, action) =>
        {
            if (message.ContextType is MergeTwoBoardItemAdded.Context.PendingGift or MergeTwoBoardItemAdded.Context.Inventory)
            {
                // A message without a source falls back to its context name, so an inventory item
                // with a null source is reported as "Inventory".
                BackendTrackingEmitter.SendBoardPlaceItemEvent(GetBoardItemName(message.ItemEntityId), message.Source ?? message.ContextType.ToString(),
                    action.ExecutionTime);
            }
        });
        SubscribeToEventAndGetAction<MergeTwoBoardItemRemoved>((message, _, action) =>
        {
            // Removals with another context send nothing from here, so a new removal reason stays
            // untracked until it gets a case.
            switch (message.Context)
            {
                case MergeTwoBoardItemRemoved.RemoveContext.DestroyByChoice or MergeTwoBoardItemRemoved.RemoveContext.Sell:
                    // The name comes from the type carried by the message, so no lookup of the
                    // removed entity is needed.
                    BackendTrackingEmitter.SendBoardDeleteItemEvent(GameEnum.GetName(message.ItemType), action.ExecutionTime);
                    break;
                // A bubble that pops by itself counts as Vanish, not Pop; Pop is kept for the
                // bubble-popped message below.
                case MergeTwoBoardItemRemoved.RemoveContext.MergeItemBubbleAutoPop:
                    BackendTrackingEmitter.SendBoardBubbleEvent(BubbleAction.Vanish, GameEnum.GetName(message.ItemType), BubblePopPaymentType.Free,
                        action.ExecutionTime);
                    break;
            }
        });
        SubscribeToEventAndGetAction<MergeTwoBoardItemsSwapped>((message, _, action) =>
            BackendTrackingEmitter.SendBoardSwitchItemEvent(GetBoardItemName(message.SourceItem), GetBoardItemName(message.TargetItem), action.ExecutionTime));
        SubscribeToEventAndGetAction<MergeTwoInventoryItemAdded>((message, _, action) =>
            BackendTrackingEmitter.SendBoardInventoryAddEvent(GetBoardItemName(message.AddedItem), action.ExecutionTime));
        SubscribeToEventAndGetAction<MergeTwoBoardItemBubblePopped>((message, _, action) =>
        {
            // Only a purchase and a watched ad are told apart; every other context, including one
            // added later, is reported as Free.
            var payment = message.context switch
            {
                MergeTwoBoardItemBubblePopped.PopContext.Purchased => BubblePopPaymentType.Paid,
                MergeTwoBoardItemBubblePopped.PopContext.AdWatched => BubblePopPaymentType.VideoAd,
                _ => BubblePopPaymentType.Free,
            };
            BackendTrackingEmitter.SendBoardBubbleEvent(BubbleAction.Pop, GetBoardItemName(message.ItemEntityId), payment, action.ExecutionTime);
        });
        SubscribeToEventAndGetAction<MergeTwoBoardItemAdded>((message, _, action) =>
        {
            if (message.ContextType == MergeTwoBoardItemAdded.Context.MergeItemBubble)
            {
                BackendTrackingEmitter.SendBoardBubbleEvent(BubbleAction.Spawn, GetBoardItemName(message.ItemEntityId), BubblePopPaymentType.Free,
                    action.ExecutionTime);
            }
        });
        SubscribeToEventAndGetAction<ZoneMergeTwoCollectionStickerUnlockedEvent>((message, _, action) =>
            BackendTrackingEmitter.SendBoardNewStickerEvent(GameEnum.GetName(message.Sticker), action.ExecutionTime));
        // The level is that of the producer, not of the item it made.
        SubscribeToEventAndGetAction<MergeTwoBoardItemProduced>((message, _, action) =>
            BackendTrackingEmitter.SendBoardProduceItemEvent(GameEnum.GetName(message.ProducerType), GetChainLevel(message.ProducerType),
                GameEnum.GetName(message.ItemType), message.IsAutoProduction ? ItemProduceMode.Auto : ItemProduceMode.Manual, action.ExecutionTime));
        SubscribeToEventAndGetAction<MergeTwoBoardItemProcessStarted>((message, _, action) =>
        {
            // The message holds only the entity id, so the type is looked up first; both the name
            // and the chain level derive from it.
            var producer = _zoneSimulation.TypeInfo.Get(message.BoardItemEntityId);
            BackendTrackingEmitter.SendBoardProducerRechargeEvent(GameEnum.GetName(producer), GetChainLevel(producer), ProducerRechargeStatus.Start,
                action.ExecutionTime);
        });
        SubscribeToEventAndGetAction<MergeTwoBoardItemMerged>((message, _, action) =>
            BackendTrackingEmitter.SendBoardMergeItemEvent(GameEnum.GetName(message.OldItemType), GameEnum.GetName(message.ItemType), action.ExecutionTime));
    }

    private void SetupItemPurchaseListeners() =>
        SubscribeToEventAndGetAction<MergeTwoItemShopItemPurchasedEvent>((message, _, action) =>
        {
            // The shop and the board raise the same purchase message, so the feature of the
            // causing action decides the source. A purchase from any other feature throws here,
            // before an event is sent; a new selling place needs its own case.
            var source = action.FeatureMainType switch
            {
                MainFeature.ItemShop => ItemBuySource.Shop,
                MainFeature.MergeBoard => ItemBuySource.Board,
                _ => throw new NotSupportedException("No ItemBuySource defined for this feature type"),
            };
            BackendTrackingEmitter.SendItemBuy(source, GameEnum.GetName(message.ItemType), message.Amount, message.Price, action.ExecutionTime);
        });

    /// <summary>The 1-based place of a zone type in its merge chain; 0 when the chain does not hold it.</summary>
    private int GetChainLevel(ZoneTypeNames.Key zoneType)
    {
        // The chain is searched in list order and the first match wins. For a chain A, B, C, type
        // B matches at index 1 and gives level 2.
        var chain = _zoneSimulation.MergeTwoInfo.GetMergeChain(zoneType);
        for (var i = 0; i < chain.Count; i++)
        {
            if (chain[i].Type == zoneType)
            {
                return i + 1;
            }
        }

        // Real levels start at 1, so 0 cannot be confused with the first item of a chain.
        return 0;
    }
}
