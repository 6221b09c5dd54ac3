/*
 * Turns the player's drags, drops and taps on the merge board into messages on the hub. A drag
 * begin records the dragged item, blocks hints and enlarges the drop areas of cells it can combine
 * with; hovering highlights a possible pair, a drop on a slot decides the move, and the drag stop
 * undoes the drag state. A tap on the item already selected tries several handlers in order, and
 * tap-to-merge reuses the same drop decision. HasFoundDropTargetCombination is the shared test for
 * hover, drop and tap, while _currentlyDraggedItem and the sets of enlarged slots must be filled
 * at the begin and emptied through ResetCurrentlyDraggedItem.
 */
using System.Numerics;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Haptics;
using Game.Services.InputRestriction;
using Game.UI.DragAndDrop;
using Game.Views.UI.Feedback;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Game.Views.UI.MergeBoard;

// Drag, drop and tap: every accepted move leaves as a zone action; refusals never reach the simulation.
public partial class MergeTwoGameView
{
    public const string DragItemFailSound = "DragItemFail";
    public const string ProducerBoardFullSound = "ProducerBoardFull";

    /// <summary>
    /// Views put into the hover state, source and target alike, remembered so that
    /// ClearHoverHighlights can return them to idle even if the exit no longer finds the pair.
    /// </summary>
    private readonly List<MergeTwoBoardItemView> _hoverHighlights = new();
    /// <summary>
    /// Slots that can combine with the dragged item. It is filled together with the position set
    /// below, and both must be emptied together, or the next drag would enlarge old slots again.
    /// </summary>
    private readonly HashSet<MergeTwoBoardSlotView> _dragTargetIncreasedSlots = new();
    private readonly HashSet<BoardPosition> _dragTargetIncreasedSlotPositions = new();
    /// <summary>
    /// Scratch set reused for each slot in IncreaseDropTargetAreas. It is emptied right after the
    /// slot has been given it, so a slot cannot count on its content after the call.
    /// </summary>
    private readonly HashSet<BoardPosition> _boardNeighbours = new();

    /// <summary>Whether a tutorial lets the player drop on that cell; the input restriction's answer when none is given.</summary>
    public Func<BoardPosition, bool>? DropTargetAllowed { get; set; }

    /// <summary>Plays a named sound; the locator's audio service plays it by name when none is given.</summary>
    public Action<string>? PlaySound { get; set; }

    /// <summary>Reports a refused merge (source, target, reason); the locator's tracking when none is given.</summary>
    public Action<ZoneTypeNames.Key, ZoneTypeNames.Key, MergeFailReason>? TrackMergeFailure { get; set; }

    /// <summary>What the last drop decided, for the journal of tests and the debugger.</summary>
    public DropOutcome LastDropOutcome { get; private set; }

    /// <summary>
    /// The numbers matter: TrackWithGameTracking casts a value straight to the tracking module's
    /// enum of the same name, so both must keep the same numbering.
    /// </summary>
    public enum MergeFailReason
    {
        Blocked = 0,
        MaxLevel = 1,
    }

    /// <summary>
    /// Chosen in OnDroppedOnTarget, where Joker takes precedence if either of the two items is a
    /// joker.
    /// </summary>
    public enum SpecialMergeActionType
    {
        Joker = 0,
        Splitter = 1,
    }

    /// <summary>
    /// None is the value before any drop. AskedForConfirmation is provisional: the popup's answer
    /// later turns it into Published or Refused.
    /// </summary>
    public enum DropOutcome
    {
        None,
        Refused,
        RefusedMaxLevel,
        Published,
        AskedForConfirmation,
    }

    /// <summary>What the special-merge confirmation popup opens with; its answer comes back through <see cref="OnDecisionMade"/>.</summary>
    public sealed record SpecialMergeActionConfirmUiData(SpecialMergeActionType SpecialMergeActionType, ZoneTypeNames.Key SpecialItem, ZoneTypeNames.Key MergeItem,
        Action<bool> OnDecisionMade) : Com.Velmorant.Core.Frontend.Ui.IUiData;

    /// <summary>What the item selection choice popup opens with.</summary>
    public sealed record ItemSelectionChoiceUiData(EntityId SelectionBoxEntityId, IReadOnlyList<ZoneTypeNames.Key> AvailableChoices) : Com.Velmorant.Core.Frontend.Ui.IUiData;

    /// <summary>
    /// Looks up both cells and asks the board whether their entities combine. A false result can
    /// still leave a useful sourcePos, for instance when the target is empty or is the item's own
    /// cell, and OnDroppedOnTarget relies on that. With a null source the position is Zero and both
    /// entities are Invalid.
    /// </summary>
    public bool HasFoundDropTargetCombination(MergeTwoBoardItemView? source, MergeTwoBoardSlotView target, out BoardPosition sourcePos, out EntityId sourceEntity, out EntityId targetEntity)
    {
        sourcePos = BoardPosition.Zero;
        sourceEntity = EntityId.Invalid;
        targetEntity = EntityId.Invalid;
        if (source == null)
        {
            return false;
        }

        // Leaving out the item's own cell keeps it from being tested against itself.
        if (Board.TryGetEntityBoardPosition(BoardZoneType, source.Entity, out sourcePos) && sourcePos != target.Position)
        {
            sourceEntity = source.Entity;
            targetEntity = Board.GetBoardEntity(BoardZoneType, target.Position);
            // An empty target cell has no valid entity, so the board is not asked for a result.
            return targetEntity.IsValid && Board.TryGetEntityCombinationResult(BoardZoneType, sourceEntity, targetEntity, out _, out _);
        }

        return false;
    }

    /// <summary>Whether the item is the one being dragged.</summary>
    public bool IsDragging(MergeTwoBoardItemView view) => view == _currentlyDraggedItem;

    public void OnItemDragBegin(MergeTwoBoardItemView view)
    {
        MarkPlayed();
        SetSelectedItemView(null);
        // Must be set before IncreaseDropTargetAreas, which returns at once when no item is being
        // dragged.
        _currentlyDraggedItem = view;
        // Nudges and the finger hint stay blocked until OnItemDragStop releases them.
        NudgeHelper?.SetNudgeBlock(true);
        HintFingerHelper?.SetBlock(true);
        IncreaseDropTargetAreas();
        if (Board.TryGetEntityBoardPosition(BoardZoneType, view.Entity, out var position))
        {
            UpdateProgressOverlay(position);
        }

        SetSortingLayer(view.Object, SortingLayerDragging);
        Haptic(VibrationType.Selection);
    }

    public void OnItemDragStop(MergeTwoBoardItemView view)
    {
        // What lies under the last pointer position decides whether this counts as a drop: a
        // DragTargetView on that object or a parent means a slot took it. In that case
        // OnDroppedOnTarget is responsible for where the item goes, and this method does not send
        // it back.
        var under = view.DraggableView?.LastPointerEventData?.PointerCurrentRaycast.Object;
        var droppedOnSlot = under != null && under.GetComponentInParent<DragTargetView>() != null;
        if (!droppedOnSlot)
        {
            SetSelectedItemView(view);
            view.MoveToCurrentSlot();
        }

        // Undoes the dragging layer set at the begin; an item in a bubble returns to the bubble
        // layer and not to the default one.
        SetSortingLayer(view.Object, view.IsInBubble ? SortingLayerBubbles : SortingLayerDefault);
        if (!droppedOnSlot && Board.TryGetEntityBoardPosition(BoardZoneType, view.Entity, out var position))
        {
            UpdateProgressOverlay(position);
        }

        ResetCurrentlyDraggedItem(preserveCornerCache: true);
        NudgeHelper?.SetNudgeBlock(false);
        HintFingerHelper?.SetBlock(false);
        MarkPlayed();
    }

    /// <summary>
    /// Highlights both items only if the cell is allowed, the pair combines and the target has a
    /// view. The source is not null inside the branch, because the combination test fails for null.
    /// </summary>
    public void OnHoveredOverTarget(DraggableView draggable, MergeTwoBoardSlotView target)
    {
        var source = draggable.GetComponent<MergeTwoBoardItemView>();
        if (IsDropAllowed(target.Position) && HasFoundDropTargetCombination(source, target, out _, out _, out var targetEntity)
            && BoardItemViews.TryGetValue(targetEntity, out var targetView))
        {
            source!.SetAnimationState(MergeTwoBoardItemView.HoverHighlightState);
            targetView.SetAnimationState(MergeTwoBoardItemView.HoverHighlightState);
            _hoverHighlights.Add(source);
            _hoverHighlights.Add(targetView);
            MergeTwoBoardVfxHandler?.ShowMergeHoverVfx(targetView.Transform);
        }
    }

    public void OnHoveredExitTarget(DraggableView draggable, MergeTwoBoardSlotView target)
    {
        var source = draggable.GetComponent<MergeTwoBoardItemView>();
        if (IsDropAllowed(target.Position) && HasFoundDropTargetCombination(source, target, out _, out _, out var targetEntity)
            && BoardItemViews.TryGetValue(targetEntity, out var targetView))
        {
            source!.SetAnimationState(MergeTwoBoardItemView.IdleState);
            targetView.SetAnimationState(MergeTwoBoardItemView.IdleState);
            _hoverHighlights.Remove(source);
            _hoverHighlights.Remove(targetView);
        }

        // Runs even when the test above fails, for example because the board changed during the
        // hover, so no remembered view stays highlighted and the effect stops.
        ClearHoverHighlights();
    }

    public void OnDroppedOnTarget(DraggableView draggable, MergeTwoBoardSlotView target)
    {
        if (draggable.GetComponent<MergeTwoBoardItemView>() is { } view)
        {
            OnDroppedOnTarget(view, target);
        }
    }

    /// <summary>The drop decision: merge, move or swap published, a special item confirmed first, or the item sent back.</summary>
    public void OnDroppedOnTarget(MergeTwoBoardItemView moveView, MergeTwoBoardSlotView targetView)
    {
        var allowed = IsDropAllowed(targetView.Position);
        // The source position is needed below even when there is no combination, for the same-cell
        // test and for publishing a plain move or swap.
        var combination = HasFoundDropTargetCombination(moveView, targetView, out var sourcePos, out _, out _);
        var targetEntity = Board.GetBoardEntity(BoardZoneType, targetView.Position);
        var targetWasEmpty = !targetEntity.IsValid;
        if (!targetWasEmpty)
        {
            if (BoardItemViews.TryGetValue(targetEntity, out var targetItem))
            {
                targetItem.SetAnimationState(MergeTwoBoardItemView.IdleState);
            }

            MergeTwoBoardVfxHandler?.ClearAndStopMergeHoverVfx();
        }

        // Dropping an item on its own cell finds the item itself as target, so the types are equal
        // and there is no combination; this flag then leads to a plain refusal.
        var samePosition = sourcePos == targetView.Position;
        // Only an occupied cell can block: the two items neither combine nor may swap places. An
        // empty cell is never blocked.
        var blocked = !combination && !targetWasEmpty && !Board.CanCellsSwapPositions(BoardZoneType, moveView.Entity, targetEntity);
        var sourceType = Info.TypeInfo.Get(moveView.Entity);
        var targetType = Info.TypeInfo.Get(targetEntity);
        // Selects what a refusal reports: with a usable target the reason is null and nothing is
        // tracked, otherwise it is Blocked.
        var targetUsable = !targetWasEmpty && Board.IsCellUsable(BoardZoneType, targetEntity);
        var bubbles = Info.MergeTwoItemBubbleInfo;
        var inBubble = bubbles.IsInBubble(moveView.Entity) || (!targetWasEmpty && bubbles.IsInBubble(targetEntity));
        var commit = false;
        // Two items of equal type that do not combine. If the cells could otherwise swap, the drop
        // counts as an attempt to merge beyond the last level, unless either item is in a bubble,
        // where it goes ahead as a swap.
        if (sourceType == targetType && !combination)
        {
            if (samePosition || blocked || !allowed)
            {
                Refuse(moveView, targetUsable ? null : MergeFailReason.Blocked, sourceType, targetType);
            }
            else if (!inBubble)
            {
                Refuse(moveView, MergeFailReason.MaxLevel, sourceType, targetType);
                Notify(Text(MergeItemMaxLevelLocaKey), Vector3.Zero, discardDuplicates: false, floatingTime: 1, SpawnPositions.Top);
                // Has to follow Refuse, which sets the outcome to Refused.
                LastDropOutcome = DropOutcome.RefusedMaxLevel;
            }
            else
            {
                commit = true;
            }
        }
        else if (allowed && !samePosition && !blocked)
        {
            // Covers a merge, a move to an empty cell and a swap of different types. A found
            // combination already implies another cell and no block, so for a merge only the
            // permission can still fail.
            commit = true;
        }
        else
        {
            Refuse(moveView, targetUsable ? null : MergeFailReason.Blocked, sourceType, targetType);
        }

        var askedForConfirmation = false;
        if (commit)
        {
            var jokerAction = Board.IsJokerItem(sourceType) || Board.IsJokerItem(targetType);
            var sourceSpecial = Board.IsJokerItem(sourceType) || Board.IsSplitterItem(sourceType);
            // A joker needs a real combination before the popup is asked for; moving one to an
            // empty cell is published directly.
            if ((combination && jokerAction) || Board.IsSplitterItem(sourceType) || Board.IsSplitterItem(targetType))
            {
                // The popup gets the special item first, whichever was dragged: a joker dropped on
                // an item and that item dropped on the joker both pass the joker as special and
                // the item as the other.
                askedForConfirmation = AskForSpecialMerge(moveView, sourcePos, targetView.Position, jokerAction ? SpecialMergeActionType.Joker : SpecialMergeActionType.Splitter,
                    sourceSpecial ? sourceType : targetType, sourceSpecial ? targetType : sourceType);
            }
            else
            {
                PublishMove(sourcePos, targetView.Position);
            }
        }

        // A merge, or a popup still waiting for its answer, leaves the target cell's overlays
        // alone.
        if (!askedForConfirmation && allowed && !combination)
        {
            targetView.ClearProgressOverlay();
            targetView.ClearBingoOverlay();
        }

        if (targetWasEmpty)
        {
            UpdateProgressOverlay(sourcePos);
        }
    }

    /// <summary>The tap: the first selects, a tap on the selected item runs the handler chain.</summary>
    public void OnItemClick(MergeTwoBoardItemView view)
    {
        MarkPlayed();
        if (view.Entity != _currentySelectedItem)
        {
            SetSelectedItemView(view);
        }
        else if (!TryInvokeBingoItem(view) && !TryOpenItemSelectionBox(view) && !TryTapToMerge(view))
        {
            // Reached only when bingo, selection box and tap-to-merge all declined. Both results
            // are ignored, so one tap can invoke the item and also start an order delivery.
            TryInvokeBoardItem(view);
            TrySubmitForOrder(view);
        }

        // Applies to the selecting tap as well as to later ones, so a hidden item explains itself
        // at the first touch.
        if (view.IsHidden && Board.TryGetEntityBoardPosition(BoardZoneType, view.Entity, out var position))
        {
            Notify(Text(MergeItemHiddenLocaKey), GetNotificationSpawnPosition(position, 0), discardDuplicates: true, floatingTime: 1);
        }
    }

    /// <summary>
    /// Reverses IncreaseDropTargetAreas and forgets the dragged item. Raycasts come back on for
    /// every item view; if this were skipped, the other items would no longer catch the pointer.
    /// </summary>
    public void ResetCurrentlyDraggedItem(bool preserveCornerCache)
    {
        foreach (var item in BoardItemViews.Values)
        {
            item.SetBlocksRaycasts(true);
        }

        ResetIncreasedDropTargetAreas(preserveCornerCache);
        ClearHoverHighlights();
        _currentlyDraggedItem = null;
    }

    internal void ClearHoverHighlights()
    {
        foreach (var view in _hoverHighlights)
        {
            // A highlighted view may be gone by now, for instance after its item was merged away,
            // so dead views are passed over before the list is emptied.
            if (view.IsAlive)
            {
                view.SetAnimationState(MergeTwoBoardItemView.IdleState);
            }
        }

        _hoverHighlights.Clear();
        MergeTwoBoardVfxHandler?.StopMergeHoverVfx();
    }

    /// <summary>
    /// Opens the bingo screen for an item whose type is in _bingoFulfillingTypes. It returns false,
    /// letting the tap chain go on, when the item is not free to use or no screen type is known.
    /// </summary>
    private bool TryInvokeBingoItem(MergeTwoBoardItemView view)
    {
        var bingo = BingoEventMainScreenViewType ?? Game.GameStates.FtdUiStates.UiViewTypeList.Sibling(UiViewType, "BingoEventMainScreenViewType");
        if (!IsFreeToUse(view, out var type) || !_bingoFulfillingTypes.Contains(type) || bingo == null)
        {
            return false;
        }

        Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(bingo, null));
        return true;
    }

    private bool TryOpenItemSelectionBox(MergeTwoBoardItemView view)
    {
        // The selected entity can stand in for the view here because OnItemClick gets this far
        // only when the two are the same.
        var type = Info.TypeInfo.Get(_currentySelectedItem);
        if (!Design.MergeTwoItemSelectionBoxConfigs.Contains(type))
        {
            return false;
        }

        if (SelectionBoxPopup is { } popup && Info.MergeTwoItemSelectionBoxInfo.TryGetState(_currentySelectedItem, out var state) && state.AvailableChoices is { Count: > 0 } choices)
        {
            // The choices are copied to an array, so later changes to the box's own list do not
            // alter what the popup was given.
            Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(popup, new ItemSelectionChoiceUiData(_currentySelectedItem, choices.ToArray())));
        }

        // True for every selection box, even if no popup was opened, so a tap on a box never falls
        // through to merging, invoking or delivering.
        return true;
    }

    /// <summary>
    /// Looks for the first cell, in the order of BoardSlotViews, whose item combines with the
    /// tapped one, then treats the tap as a drop there. Permission checks and the special-merge
    /// popup therefore apply as they do to a drag.
    /// </summary>
    private bool TryTapToMerge(MergeTwoBoardItemView view)
    {
        if (!IsFreeToUse(view, out var type) || !ZoneKeyLookUp.IsInGroup(type, ZoneTypeNames.Group.MergeTwoTapToMerge))
        {
            return false;
        }

        Board.TryGetEntityBoardPosition(BoardZoneType, view.Entity, out var own);
        foreach (var (position, slot) in BoardSlotViews)
        {
            if (position != own && HasFoundDropTargetCombination(view, slot, out _, out _, out _))
            {
                OnDroppedOnTarget(view, slot);
                // Means the tap was handled, not that a merge took place: the drop may have been
                // refused or be waiting for confirmation.
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Asks the board whether the item can be invoked at the current time, then publishes the
    /// action or answers with feedback that depends on the reason. A moving or dragged item is
    /// ignored without feedback.
    /// </summary>
    private bool TryInvokeBoardItem(MergeTwoBoardItemView view)
    {
        if (view.IsTweenPlaying || view == _currentlyDraggedItem)
        {
            return false;
        }

        if (Board.CanInvoke(BoardZoneType, view.Entity, CurrentTime, out var reason))
        {
            Service.MessageHub.Publish(new ZoneMergeTwoInvokeItemAction(view.Entity, BoardZoneType));
            view.PlayProduceItemEffect();
            return true;
        }

        switch (reason)
        {
            // Lack of energy is announced as an event and not as a text over the cell.
            case CouldNotInvokeReason.NotEnoughEnergy:
                Service.MessageHub.Publish(new ZoneEnergyIsZeroEvent(ZoneTypeNames.Key.MergeEnergy));
                break;
            // No stated reason means there is nothing to explain, so the tap gets just the light
            // selection haptic.
            case CouldNotInvokeReason.None:
                Haptic(VibrationType.Selection);
                break;
            default:
                // Only reasons with a text in the lookup show a notification and play the sound;
                // the strong haptic below follows for the other reasons too.
                if (_cantInvokeReasonsLookup.TryGetValue(reason, out var key) && Board.TryGetEntityBoardPosition(BoardZoneType, view.Entity, out var position))
                {
                    Notify(Text(key), GetNotificationSpawnPosition(position, 0), discardDuplicates: true, floatingTime: 1);
                    Sound(ProducerBoardFullSound);
                }

                Haptic(VibrationType.RigidImpact);
                break;
        }

        return false;
    }

    /// <summary>
    /// Takes the first deliverable order whose requirements contain the item's type and hands order
    /// and item to OrderView, which starts the delivery. If several orders want the type, the later
    /// ones are not considered.
    /// </summary>
    private bool TrySubmitForOrder(MergeTwoBoardItemView view)
    {
        if (OrderView == null || !IsFreeToUse(view, out var type))
        {
            return false;
        }

        var orders = Info.MergeTwoOrderInfo;
        foreach (var order in orders.GetAllDeliverableOrders(BoardZoneType))
        {
            if (orders.GetActiveOrderRequirements(order.KeyId) is { } requirements && requirements.Contains(type))
            {
                OrderView.InitiateOrderDeliveryViaItemDoubleClick(order.KeyId, view.Entity);
                return true;
            }
        }

        return false;
    }

    // Not moving, not dragged, known, out of any bubble and on a usable cell.
    private bool IsFreeToUse(MergeTwoBoardItemView view, out ZoneTypeNames.Key type)
    {
        // Needed because the chain below can stop before TryGet assigns the type; callers then see
        // None.
        type = ZoneTypeNames.Key.None;
        return !view.IsTweenPlaying && view != _currentlyDraggedItem && Info.TypeInfo.TryGet(view.Entity, out type)
            && !Info.MergeTwoItemBubbleInfo.IsInBubble(view.Entity) && Board.IsCellUsable(BoardZoneType, view.Entity);
    }

    /// <summary>
    /// Returns true when the decision now rests with the popup. Nothing has been published at that
    /// point; the callback later publishes the move with the cells remembered from the drop, or
    /// sends the item back.
    /// </summary>
    private bool AskForSpecialMerge(MergeTwoBoardItemView moveView, BoardPosition from, BoardPosition to, SpecialMergeActionType kind, ZoneTypeNames.Key special, ZoneTypeNames.Key other)
    {
        if (SpecialMergePopup is not { } popup)
        {
            // Without the popup nobody can confirm: the item goes back and nothing is lost.
            Refuse(moveView, null, special, other);
            // False tells the caller that no answer is pending.
            return false;
        }

        Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(popup, new SpecialMergeActionConfirmUiData(kind, special, other, confirmed =>
        {
            if (confirmed)
            {
                PublishMove(from, to);
            }
            else
            {
                Refuse(moveView, null, special, other);
            }
        })));
        LastDropOutcome = DropOutcome.AskedForConfirmation;
        return true;
    }

    /// <summary>
    /// The action names only the two cells and the board, so the same message serves for a move, a
    /// swap and a merge.
    /// </summary>
    private void PublishMove(BoardPosition from, BoardPosition to)
    {
        LastDropOutcome = DropOutcome.Published;
        Service.MessageHub.Publish(new ZoneMergeTwoMoveItemAction(from, to, BoardZoneType));
    }

    /// <summary>
    /// Selects the item again, returns it to its slot and plays the fail sound. A null reason keeps
    /// the refusal out of tracking; the outcome set here may be replaced by the caller.
    /// </summary>
    private void Refuse(MergeTwoBoardItemView view, MergeFailReason? tracked, ZoneTypeNames.Key source, ZoneTypeNames.Key target)
    {
        LastDropOutcome = DropOutcome.Refused;
        SetSelectedItemView(view);
        view.MoveToCurrentSlot();
        Sound(DragItemFailSound);
        if (tracked is { } reason)
        {
            (TrackMergeFailure ?? TrackWithGameTracking)(source, target, reason);
        }
    }

    // Silent until the boot put an audio service on the locator; a name it does not know plays nothing.
    private void Sound(string name)
    {
        if (PlaySound != null)
        {
            PlaySound(name);
        }
        else if (Service.Instance?.AudioService is Game.Services.Audio.AudioService audio)
        {
            audio.PlayAudioByName(name);
        }
    }

    /// <summary>
    /// Without a locator or a tracking service the report is silently dropped.
    /// </summary>
    private static void TrackWithGameTracking(ZoneTypeNames.Key source, ZoneTypeNames.Key target, MergeFailReason reason) =>
        Service.Instance?.TrackingRef?.TrackMergeBoardFail(source, target, (Modules.Tracking.MergeFailReason)reason);

    /// <summary>
    /// The first source with an answer decides: the delegate if set, then the restriction service,
    /// and with neither of them every cell is allowed.
    /// </summary>
    private bool IsDropAllowed(BoardPosition position) =>
        DropTargetAllowed?.Invoke(position)
        ?? (Service.Instance?.InputRestrictionService is InputRestrictionService restriction ? restriction.IsValidMergeBoardDropTargetPosition(position) : true);

    private void IncreaseDropTargetAreas()
    {
        if (_currentlyDraggedItem is not { } dragged)
        {
            return;
        }

        var board = Board.GetBoard(BoardZoneType);
        foreach (var item in BoardItemViews.Values)
        {
            if (item == dragged)
            {
                continue;
            }

            // The other items stop catching raycasts, so the pointer finds the slots beneath them
            // during the drag.
            item.SetBlocksRaycasts(false);
            if (Board.TryGetEntityCombinationResult(BoardZoneType, dragged.Entity, item.Entity, out _, out _)
                && Board.TryGetEntityBoardPosition(BoardZoneType, item.Entity, out var position) && BoardSlotViews.TryGetValue(position, out var slot))
            {
                _dragTargetIncreasedSlots.Add(slot);
                _dragTargetIncreasedSlotPositions.Add(position);
            }
        }

        var draggedType = Info.TypeInfo.Get(dragged.Entity);
        // With a joker or splitter in hand the increase is 0 times SlotDropTargetAreaIncrease, so
        // no area grows; any other item gets the full increase.
        var factor = IsSpecialItem(draggedType) ? 0 : 1;
        // A second pass is needed because the neighbour test below reads the complete set of
        // target positions.
        foreach (var slot in _dragTargetIncreasedSlots)
        {
            var type = Info.TypeInfo.Get(board.GetEntity(slot.Position));
            foreach (var neighbour in board.GetAllNeighbourCells(slot.Position))
            {
                // Collects the neighbours that are targets too, or all of them if this slot holds
                // a special item. With targets at (1,1) and (2,1), the slot at (1,1) is given
                // (2,1), and the other way round.
                if (_dragTargetIncreasedSlotPositions.Contains(neighbour.Position) || IsSpecialItem(type))
                {
                    _boardNeighbours.Add(neighbour.Position);
                }
            }

            // The cell at X 0 in the highest row also gets two positions outside the board: with a
            // height of 9, cell (0,8) adds (-1,8) and (0,9).
            if (slot.Position.X == 0 && slot.Position.Y == board.Height - 1)
            {
                _boardNeighbours.Add(new BoardPosition(-1, slot.Position.Y));
                _boardNeighbours.Add(new BoardPosition(slot.Position.X, board.Height));
            }

            slot.IncreaseDropTargetArea(_boardNeighbours, factor * SlotDropTargetAreaIncrease);
            _boardNeighbours.Clear();
        }
    }

    private static bool IsSpecialItem(ZoneTypeNames.Key type) => type is ZoneTypeNames.Key.MergeTwoJokerItem or ZoneTypeNames.Key.MergeTwoSplitterItem;

    /// <summary>
    /// Touches only the slots enlarged for this drag, then empties both sets so the next drag
    /// starts afresh. The corner flag is passed on to each slot unchanged.
    /// </summary>
    private void ResetIncreasedDropTargetAreas(bool preserveCornerCache)
    {
        foreach (var slot in _dragTargetIncreasedSlots)
        {
            slot.ResetDropTargetArea(preserveCornerCache);
        }

        _dragTargetIncreasedSlots.Clear();
        _dragTargetIncreasedSlotPositions.Clear();
    }
}
