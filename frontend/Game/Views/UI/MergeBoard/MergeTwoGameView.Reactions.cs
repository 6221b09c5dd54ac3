/*
 * Turns board events from the message hub into changes of the item views, the fulfilment cache,
 * the selection and the rewards that fly out. SubscribeToBoardMessages wires the handlers, and
 * most of them compare the event's board with BoardZoneType, then look up the item's view and stop
 * when there is none. Plain adds and merge results both end in OnItemAdded, which spawns the view
 * the later steps depend on. Bubbles and auto-producers also work the other way: a finished
 * process or a sweep over the cells publishes an action back to the hub. Rewards of every kind
 * leave through FlyOut.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.GameStates;
using Game.Services;
using Game.Services.Haptics;
using Game.Services.ResourceQueue;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

// The redraw on board events: each subscription made on opening, with the screen as subscriber; events of other boards are ignored.
public partial class MergeTwoGameView
{
    /// <summary>The HUD chart switches the nudge helper with this.</summary>
    public sealed record SetNudgeHelperActiveAction(bool Active) : IMessage;

    /// <summary>The HUD chart switches the hint-finger helper with this.</summary>
    public sealed record SetHintFingerHelperActiveAction(bool Active) : IMessage;

    /// <summary>The HUD chart switches the board's own sorting orders with this.</summary>
    public sealed record SetSortingLayerOverridesActiveAction(bool Active) : IMessage;

    /// <summary>Points the player at a producer on the board.</summary>
    public sealed record HighlightProducerAction(EntityId EntityId) : IMessage;

    private void SubscribeToBoardMessages()
    {
        var hub = Service.MessageHub;
        hub.Subscribe<MergeTwoBoardItemProcessFinished>(OnProcessFinished, this);
        // The handler compares no board: the lookup by entity already limits the redraw to items
        // that have a view here.
        hub.Subscribe<MergeTwoBoardItemProcessStarted>(e => WithView(e.BoardItemEntityId)?.SetData(e.BoardItemEntityId, false), this);
        hub.Subscribe<MergeTwoBoardItemAdded>(e =>
        {
            if (IsThisBoard(e.BoardZoneType))
            {
                // A plain add has no predecessor, hence None and false; OnItemMerged is the caller
                // that passes the old item's type and whether the target was hidden.
                OnItemAdded(e.ItemEntityId, e.ContextType, ZoneTypeNames.Key.None, false, e.OriginBoardPosition, e.ProducerMultiplier);
            }
        }, this);
        hub.Subscribe<MergeTwoBoardItemProduced>(e =>
        {
            if (IsThisBoard(e.BoardZoneType))
            {
                // Production gives only the burst and the vibration here. The view itself is
                // spawned by the MergeTwoBoardItemAdded handler.
                SpawnRareItemMessage(e.RarityLevel, e.TargetPosition);
                Haptic(VibrationType.LightImpact);
            }
        }, this);
        hub.Subscribe<ZoneMergeTwoCollectionStickerUnlockedEvent>(e =>
        {
            // A sticker unlocked while the collections feature is still locked is not announced.
            if (Info.UnlockInfo.IsTypeUnlocked(ZoneTypeNames.Key.MergeTwoCollectionsFeature))
            {
                AnnounceNewSticker(e.BoardPosition);
            }
        }, this);
        hub.Subscribe<MergeTwoBoardItemRemoved>(OnItemRemoved, this);
        hub.Subscribe<MergeTwoBoardItemMerged>(OnItemMerged, this);
        hub.Subscribe<ZoneMergeTwoBoardItemSplitEvent>(OnItemSplit, this);
        hub.Subscribe<MergeTwoBoardItemCollected>(OnItemCollected, this);
        hub.Subscribe<MergeTwoBoardItemPositionChanged>(OnPositionChanged, this);
        hub.Subscribe<ZoneMergeTwoOrderActivatedEvent>(_ =>
        {
            // Orders are followed on the initial board only, as in OnOrderDelivered; on another
            // board an activated order leaves the cache as it is.
            if (BoardZoneType == ZoneTypeNames.Key.MergeTwoInitialBoard)
            {
                RefreshFulfilmentCache();
            }
        }, this);
        hub.Subscribe<ZoneMergeTwoOrderDeliveredEvent>(OnOrderDelivered, this);
        hub.Subscribe<MergeTwoBoardItemUnlocked>(e => RedrawAndRefresh(e.BoardZoneType, e.ItemEntityId), this);
        // A level reached while the board is open (an order's experience) opens the cells that waited for it there and then,
        // as opening the board would: they never read "Unlocks at level 3" to a player at level 3.
        hub.Subscribe<ZonePlayerLevelUpQueuedEvent>(_ => RevealUnlockedTilesIfAny(), this);
        hub.Subscribe<MergeTwoBoardItemUncovered>(e => RedrawAndRefresh(e.BoardZoneType, e.ItemEntityId), this);
        hub.Subscribe<MergeTwoBoardItemBubblePopped>(OnBubblePopped, this);
        hub.Subscribe<ApplicationLifecycleChangedEvent>(_ =>
        {
            // Any lifecycle change ends a drag, whatever the new state is. The field must be
            // cleared too: while it is set, Update never counts the board down to rest and
            // OnProcessFinished skips that item.
            if (_currentlyDraggedItem is { } dragged)
            {
                dragged.MoveToCurrentSlot();
                _currentlyDraggedItem = null;
            }
        }, this);
        hub.Subscribe<SetSortingLayerOverridesActiveAction>(e => SetAllSortingLayerOverridesActive(e.Active), this);
        hub.Subscribe<ZoneFeatureUnlockedEvent>(e =>
        {
            ProducerMultiplierButton?.UpdateView();
            InventoryButton?.OnFeatureUnlocked(e.ZoneType);
            // Called for any unlocked feature, because the offer itself checks that the multiplier
            // is on, unseen and not yet requested in this opening.
            OfferMultiplierIntroduction();
        }, this);
        hub.Subscribe<ZoneStorageChangedEvent>(e =>
        {
            if (e.StorageType == ZoneTypeNames.Key.ToolInventory)
            {
                InventoryButton?.UpdateNotificationIcon();
            }
        }, this);
        hub.Subscribe<MergeTwoToolInventoryView.ToolInventorySeen>(_ => InventoryButton?.UpdateNotificationIcon(), this);
        hub.Subscribe<ZoneMergeTwoProducerMultiplierChangedEvent>(_ =>
        {
            if (BoardZoneType == ZoneTypeNames.Key.MergeTwoInitialBoard)
            {
                UpdateAllProducerOverlays();
            }
        }, this);
        hub.Subscribe<ZoneTimedMergeBoardEventEventCurrencyChangedEvent>(e =>
        {
            // Only a zero amount or an invalid producer is filtered out; a valid producer without
            // a view here still gets its fly-out, from the fallback cell in EventCurrencyFlyOut.
            if (e.DeltaAmount != 0 && e.ProducerEntityId.IsValid)
            {
                EventCurrencyFlyOut(e.ProducerEntityId, new ZoneIntData(e.ResourceType, e.DeltaAmount));
            }
        }, this);
        hub.Subscribe<ZoneTownChaseProgressGainedFromBoardItemEvent>(e =>
        {
            if (e.DeltaAmount != 0 && e.BoardItemId.IsValid)
            {
                EventCurrencyFlyOut(e.BoardItemId, new ZoneIntData(TownChaseCurrencyIcon(), e.DeltaAmount));
            }
        }, this);
        hub.Subscribe<Game.Services.Event.Services.BingoEventService.EventEndedEvent>(_ => RefreshFulfilmentCache(), this);
        hub.Subscribe<HighlightProducerAction>(e =>
        {
            var view = BoardItemViews.GetValueOrDefault(e.EntityId);
            // The pattern needs both the handler and its hint effect, so a handler without the
            // effect takes the bounce branch below.
            if (MergeTwoBoardVfxHandler is { HintVfx: not null } vfx)
            {
                // A producer off the board (stored away) is looked for behind the inventory button.
                if ((view?.Transform ?? InventoryButton?.Transform) is { } at)
                {
                    vfx.PlayHintVfx(at.Position);
                }
            }
            else
            {
                // Without a hint effect the producer itself bounces, so a "Find" still shows where it is.
                view?.PlayFindEffect();
            }
        }, this);
    }

    private bool IsThisBoard(ZoneTypeNames.Key board) => board == BoardZoneType;

    /// <summary>
    /// Null for an entity without a view. Callers rely on that to ignore items that are not drawn,
    /// except EventCurrencyFlyOut, which picks another starting point.
    /// </summary>
    private MergeTwoBoardItemView? WithView(EntityId entity) => BoardItemViews.GetValueOrDefault(entity);

    /// <summary>
    /// The cache is refreshed only when a view was redrawn; an event for another board or an
    /// undrawn item costs nothing.
    /// </summary>
    private void RedrawAndRefresh(ZoneTypeNames.Key board, EntityId entity)
    {
        if (IsThisBoard(board) && WithView(entity) is { } view)
        {
            view.SetData(entity, false);
            RefreshFulfilmentCache();
        }
    }

    /// <summary>
    /// Callers check the board first, as this method does not. The context decides two things:
    /// where the new view starts from and whether it becomes the selected one.
    /// </summary>
    private void OnItemAdded(EntityId entity, MergeTwoBoardItemAdded.Context context, ZoneTypeNames.Key previousItem, bool oldItemWasHidden,
        BoardPosition? originBoardPosition, ProducerMultiplier producerMultiplier)
    {
        // A null origin means the view is spawned without a starting point. That is also the
        // result when a produced item names no origin cell, or one without a slot view. Only X and
        // Y are kept below: a slot at (120, 40, 5) gives (120, 40).
        Vector3? origin = context switch
        {
            MergeTwoBoardItemAdded.Context.Producer or MergeTwoBoardItemAdded.Context.MergeExtraLoot =>
                originBoardPosition is { } from && BoardSlotViews.TryGetValue(from, out var slot) ? slot.Transform.Position : null,
            MergeTwoBoardItemAdded.Context.PendingGift => PendingGiftButton?.Position,
            MergeTwoBoardItemAdded.Context.TimedMergeBoardEvent or MergeTwoBoardItemAdded.Context.TimedMergeBoardEventMilestone => GetSpecialOriginPositionForItemAddContext(context),
            _ => null,
        };
        var view = SpawnNewBoardItem(entity, false, previousItem, oldItemWasHidden, true, origin is { } o ? new Vector2(o.X, o.Y) : null, producerMultiplier);
        // The landing cell is read from the board, because the arguments name only the cell the
        // item came from.
        Board.TryGetEntityBoardPosition(BoardZoneType, entity, out var position);
        UpdateFulfilledCache(true, position);
        // Items from a producer or an automatic bubble pop leave the selection alone, so a run of
        // taps on a producer keeps it selected. A merge result arrives with the Default context
        // and is therefore selected.
        if (context is not (MergeTwoBoardItemAdded.Context.Producer or MergeTwoBoardItemAdded.Context.MergeItemBubbleAutoPop))
        {
            SetSelectedItemView(view);
        }
    }

    /// <summary>
    /// The context decides who takes the view away. RemoveItem gets false where the view's own
    /// animation despawns it afterwards, and true where nothing else will.
    /// </summary>
    private void OnItemRemoved(MergeTwoBoardItemRemoved e)
    {
        if (!IsThisBoard(e.BoardZoneType))
        {
            return;
        }

        switch (e.Context)
        {
            // The view is left in place for OnOrderDelivered, which looks it up by entity and
            // moves it to the order. Removing it here first would leave that lookup empty and
            // nothing would travel.
            case MergeTwoBoardItemRemoved.RemoveContext.DeliverOrder:
                break;
            case MergeTwoBoardItemRemoved.RemoveContext.Sell:
                // The fly-out comes before RemoveItem because it starts from the sold item's view.
                if (WithView(e.ItemEntityId) is { } sold)
                {
                    FlyOut(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, Board.GetSellValue(e.ItemType)), sold, Animations?.CollectBoardItemAnimationSequence);
                }

                RemoveItem(e.ItemEntityId, true);
                break;
            case MergeTwoBoardItemRemoved.RemoveContext.Collectable:
                // The view is looked up before RemoveItem and held by the callback, so it can
                // still be despawned once the disappear animation ends.
                if (WithView(e.ItemEntityId) is { } collected)
                {
                    collected.PlayDisappear(() => DespawnBoardItem(collected));
                }

                RemoveItem(e.ItemEntityId, false);
                break;
            default:
                RemoveItem(e.ItemEntityId, true);
                break;
        }

        // Reached for every context, delivered orders included, so the selection panel does not go
        // on showing an item that has left. A selection of another item is kept.
        if (SelectionInfoView?.SelectedItemView is { } shown && shown.Entity == e.ItemEntityId)
        {
            SetSelectedItemView(null);
        }
    }

    /// <summary>
    /// A merge is drawn as one removal and one add: the old item goes, then the result is spawned
    /// with no origin and becomes the selection.
    /// </summary>
    private void OnItemMerged(MergeTwoBoardItemMerged e)
    {
        if (!IsThisBoard(e.BoardZoneType))
        {
            return;
        }

        Haptic(VibrationType.SoftImpact);
        RemoveItem(e.OldItemEntityId, true);
        OnItemAdded(e.ItemEntityId, MergeTwoBoardItemAdded.Context.Default, e.OldItemType, e.WasTargetEntityHidden, null, ProducerMultiplier.None);
        // Must come after OnItemAdded: it looks up the result's view to fly the points from and
        // gives up when there is none.
        CheckForMergeEventRewardAnimations(e.ItemEntityId);
    }

    private void OnItemSplit(ZoneMergeTwoBoardItemSplitEvent e)
    {
        if (!IsThisBoard(e.BoardZoneType))
        {
            return;
        }

        Haptic(VibrationType.HeavyImpact);
        // Only the item named as PredecessorItemA is handled here; it keeps its view and is
        // selected. The vibration above happens even when that view is missing.
        if (WithView(e.PredecessorItemA) is { } view)
        {
            SetSelectedItemView(view);
            RefreshFulfilmentCache();
            view.PlayMergeItemEffect();
        }
    }

    /// <summary>
    /// Plays the loot's fly-outs and nothing more; the view is taken away by OnItemRemoved. The
    /// view must still exist when this runs, since the loot starts from it.
    /// </summary>
    private void OnItemCollected(MergeTwoBoardItemCollected e)
    {
        if (!IsThisBoard(e.BoardZoneType) || WithView(e.ItemEntityId) is not { } view)
        {
            return;
        }

        // Null loot is treated as an empty list.
        foreach (var loot in e.Loot ?? [])
        {
            FlyOut(loot, view, Animations?.CollectBoardItemAnimationSequence);
        }
    }

    private void OnPositionChanged(MergeTwoBoardItemPositionChanged e)
    {
        // Both the view and the target slot must be known; otherwise neither the position nor the
        // selection changes.
        if (IsThisBoard(e.BoardZoneType) && WithView(e.BoardItemEntityId) is { } view && BoardSlotViews.TryGetValue(e.NewPosition, out var slot))
        {
            view.MoveToNewSlot(slot);
            SetSelectedItemView(view);
        }
    }

    private void OnOrderDelivered(ZoneMergeTwoOrderDeliveredEvent e)
    {
        if (BoardZoneType != ZoneTypeNames.Key.MergeTwoInitialBoard || OrderView == null)
        {
            return;
        }

        // The index serves twice, for the delivered entity and for its place in the order view, so
        // both must list the requirements in the same order. A requirement whose entity has no
        // view is skipped.
        for (var i = 0; i < e.RequirementStatuses.Length; i++)
        {
            var entity = e.RequirementStatuses[i].FullfillingEntity;
            var target = OrderView.GetTaskRequirementPosition(e.ZoneType, i);
            if (WithView(entity) is { } view)
            {
                // Removed with false because MoveAndDespawn still needs the view for its way to
                // the order and despawns it at the end.
                RemoveItem(entity, false);
                view.MoveAndDespawn(target);
            }
        }

        _alreadyShownBlimpTasks.Remove(e.ZoneType);
        // Refreshed once, after the loop, when the delivered items' views have already been
        // removed.
        RefreshFulfilmentCache();
    }

    /// <summary>
    /// The selection and the points are handled at once, but the item counts as bubbled until the
    /// pop animation ends: only its callback redraws the item, takes it out of _itemsInBubbles and
    /// refreshes the cache.
    /// </summary>
    private void OnBubblePopped(MergeTwoBoardItemBubblePopped e)
    {
        if (!IsThisBoard(e.BoardZoneType) || WithView(e.ItemEntityId) is not { } view)
        {
            return;
        }

        SelectionInfoView?.SetSelectedItemView(view);
        CurrentSelectionFrame?.SetActive(true);
        CheckForBubblePopEventRewardAnimations(view);
        view.PopBubble(() =>
        {
            view.SetData(view.Entity, true);
            view.SetBubble(false, false, false, null);
            _itemsInBubbles.Remove(view);
            RefreshFulfilmentCache();
        });
    }

    private void OnProcessFinished(MergeTwoBoardItemProcessFinished e)
    {
        var entity = e.BoardItemEntityId;
        // A dragged item is left untouched: no redraw, no bubble pop and no automatic production
        // under the player's pointer.
        if (_currentlyDraggedItem?.Entity == entity)
        {
            return;
        }

        var bubbles = Info.MergeTwoItemBubbleInfo;
        // For a bubbled item a finished process can only lead to the bubble's expiry. The return
        // below applies even when the bubble has not expired, so such an item never reaches the
        // producer code.
        if (bubbles.IsInBubble(entity))
        {
            if (bubbles.IsBubbleExpired(entity, CurrentTime))
            {
                AutoPopItemBubble(entity);
            }

            return;
        }

        if (WithView(entity) is { } view && Design.MergeTwoProducerConfigs.TryGet(Info.TypeInfo.Get(entity), out var producer))
        {
            if (producer.AutoProduce)
            {
                CheckAndInvokeAutoProducer(entity);
            }

            view.SetData(entity, false);
        }
    }

    /// <summary>
    /// Checks AutoProduce itself although OnProcessFinished already has, because the sweep below
    /// passes in every occupied visible cell, whatever lies there.
    /// </summary>
    private void CheckAndInvokeAutoProducer(EntityId entity)
    {
        if (Design.MergeTwoProducerConfigs.TryGet(Info.TypeInfo.Get(entity), out var producer) && producer.AutoProduce
            && Info.MergeTwoProducerInfo.CanProduce(BoardZoneType, entity, CurrentTime, out _))
        {
            // Deferred rather than published at once: the sweep calls this while it iterates over
            // the cells, and a production would add items to that same board.
            Service.MessageHub.PublishDeferred(new ZoneMergeTwoInvokeAutoProducerAction(BoardZoneType, entity));
        }
    }

    private void CheckAndInvokeAutoProducers()
    {
        foreach (var cell in Board.IterateVisibleBoardCells(BoardZoneType))
        {
            if (cell.IsOccupied)
            {
                CheckAndInvokeAutoProducer(cell.Entity);
            }
        }
    }

    private void AutoPopExpiredItemBubbles()
    {
        var bubbles = Info.MergeTwoItemBubbleInfo;
        // Read once, so all bubbles in the sweep are judged against the same moment.
        var now = CurrentTime;
        foreach (var cell in Board.IterateVisibleBoardCells(BoardZoneType))
        {
            if (cell.IsOccupied && bubbles.IsInBubble(cell.Entity) && bubbles.IsBubbleExpired(cell.Entity, now))
            {
                AutoPopItemBubble(cell.Entity);
            }
        }
    }

    /// <summary>
    /// An item that is selected stays in its bubble even when the bubble has expired; one without a
    /// view is skipped, as there is nothing to animate.
    /// </summary>
    private void AutoPopItemBubble(EntityId entity)
    {
        if (WithView(entity) is not { } view || entity == _currentySelectedItem)
        {
            return;
        }

        view.PopBubble(() =>
        {
            // Asked again when the animation ends, since the item may have left the board in the
            // meantime; the action is then not published.
            if (Board.TryGetEntityBoardPosition(BoardZoneType, entity, out _))
            {
                Service.MessageHub.Publish(new ZoneMergeTwoAutoPopItemBubbleAction(BoardZoneType, entity));
            }
        });
    }

    /// <summary>A rarity's styled burst over the cell a produced item lands on; nothing for an ordinary item.</summary>
    public void SpawnRareItemMessage(RarityLevel rarity, BoardPosition position)
    {
        if (rarity == RarityLevel.Normal)
        {
            return;
        }

        Service.MessageHub.Publish(new Feedback.ShowNotificationTextEvent(string.Empty, Feedback.SpawnPositions.ScreenSpacePosition, GetNotificationSpawnPosition(position, 0),
            false, ZoneTypeNames.Key.None, 0, Feedback.TextSettings.GetTextStyleByRarity(rarity)));
    }

    /// <summary>The live-event points a merge earned fly from its result: town chase, race and mini race, each when it gives any.</summary>
    public void CheckForMergeEventRewardAnimations(EntityId result)
    {
        // The var pattern always matches and merely names the type, so the test reads "no view, or
        // no type". Past it both view and type are assigned.
        if (WithView(result) is not { } view || Info.TypeInfo.Get(result) is var type && type == ZoneTypeNames.Key.None)
        {
            return;
        }

        var now = CurrentTime;
        var townChase = Info.TownChaseInfo;
        // The three events are tested independently, so one merge can send up to three fly-outs.
        // The pattern tests and names the points together: 5 flies as 5, while 0 flies nothing.
        if (townChase.HasActiveAndRunningEvent(now) && !townChase.AreAllTownChaseTasksCompleted()
            && townChase.GetProgressForMergeAction(type, now) is > 0 and var points)
        {
            FlyOut(new ZoneIntData(TownChaseCurrencyIcon(), points), view, Animations?.EventPointsGainedFromMergeAnimationSequence);
        }

        // Races return the reward with its resource type included, whereas town chase gives a bare
        // number and needs TownChaseCurrencyIcon.
        if (Info.RaceInfo.TryGetProgressForMergeAction(type, now, out var race) && race.Value > 0)
        {
            FlyOut(race, view, Animations?.EventPointsGainedFromMergeAnimationSequence);
        }

        if (Info.MiniRaceInfo.TryGetProgressForMergeAction(type, now, out var miniRace) && miniRace.Value > 0)
        {
            FlyOut(miniRace, view, Animations?.EventPointsGainedFromMergeAnimationSequence);
        }
    }

    /// <summary>The live-event points a bubble pop earned fly from the item, priced by its bubble's pop cost.</summary>
    public void CheckForBubblePopEventRewardAnimations(MergeTwoBoardItemView view)
    {
        var type = Info.TypeInfo.Get(view.Entity);
        // An item type without a bubble configuration has no pop cost, so no points can be worked
        // out for it.
        if (type == ZoneTypeNames.Key.None || !Design.MergeTwoItemBubbleConfigs.TryGet(type, out var bubble))
        {
            return;
        }

        var now = CurrentTime;
        var cost = bubble.BubblePopCost;
        var townChase = Info.TownChaseInfo;
        // The same three tests as for a merge, asked with the pop cost instead of the item type;
        // they also share the merge's animation sequence.
        if (townChase.HasActiveAndRunningEvent(now) && !townChase.AreAllTownChaseTasksCompleted()
            && townChase.GetProgressForBubblePopWithCost(cost, now) is > 0 and var points)
        {
            FlyOut(new ZoneIntData(TownChaseCurrencyIcon(), points), view, Animations?.EventPointsGainedFromMergeAnimationSequence);
        }

        if (Info.RaceInfo.TryGetProgressForBubblePopWithCost(cost, now, out var race) && race.Value > 0)
        {
            FlyOut(race, view, Animations?.EventPointsGainedFromMergeAnimationSequence);
        }

        if (Info.MiniRaceInfo.TryGetProgressForBubblePopWithCost(cost, now, out var miniRace) && miniRace.Value > 0)
        {
            FlyOut(miniRace, view, Animations?.EventPointsGainedFromMergeAnimationSequence);
        }
    }

    // From the item when it has a view, else from the main board's centre cell, so currency earned off screen still shows.
    private void EventCurrencyFlyOut(EntityId entity, ZoneIntData reward)
    {
        RectTransform? from = WithView(entity)?.RectTransform;
        // The centre cell is found only if the open board has a slot at that position. Otherwise
        // the start stays null and the reward is still passed to FlyOut.
        if (from == null && BoardSlotViews.TryGetValue(Board.GetCenterPosition(Board.GetBoard(ZoneTypeNames.Key.MergeTwoInitialBoard)), out var centre))
        {
            from = centre.RectTransform();
        }

        FlyOut(reward, from, Animations?.EventPointsGainedFromMergeAnimationSequence);
    }

    // None without a theme service; the resource queue shows no icon for it rather than a wrong one.
    private static ZoneTypeNames.Key TownChaseCurrencyIcon() =>
        Service.Instance?.EventThemeService is { } themes
            ? themes.GetEventZoneKey(ZoneTypeNames.Key.TownChaseEvent, Game.Services.EventTheme.EventThemeZoneKeyType.Generic_EventCurrencyIcon)
            : ZoneTypeNames.Key.None;

    private static ResourceAnimationService? Animations => Service.Instance?.ResourceAnimationService;

    private static void FlyOut(ZoneIntData reward, MergeTwoBoardItemView from, AnimationType[]? sequence) => FlyOut(reward, from.RectTransform, sequence);

    /// <summary>
    /// Without an active queue the fly-out is dropped, not kept for later. A null start or sequence
    /// is handed on as it is.
    /// </summary>
    private static void FlyOut(ZoneIntData reward, RectTransform? from, AnimationType[]? sequence)
    {
        if (Service.Instance?.ResourceQueueService is { IsActive: true } queue)
        {
            queue.QueueResourceChange(reward, sequence, from, QueuingType.SkipQueue);
        }
    }
}
