/*
 * Creating a box runs a pipeline: requirements of the active orders, then their merge chains, then
 * the value filter, then the random draw. AddSelectionBoxState stores the resulting list in the
 * player state under the box's entity id. ChooseFromBox later reads that list by index, drops the
 * state, and has the merge board logic swap the box for the chosen item. Initialize must run
 * before either of them, because the collaborators and the player state are null until then.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>
/// Selection boxes: the choices are drawn once, when the box is created, from what the active orders ask
/// for and everything that merges into it, within the box's band of item value; a pick replaces the box
/// by the chosen item on its cell.
/// </summary>
/// <remarks>Exactly as many rolls as choices drawn (at most <c>OptionCount</c>), none without candidates.</remarks>
public sealed class ZoneMergeTwoItemSelectionBoxLogic : IZoneMergeTwoItemSelectionBoxLogic, IZoneMergeTwoItemSelectionBoxInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneMergeTwoOrderLogic _mergeTwoOrderLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZonePlayerStateWrite _playerStateWrite = null!;

    public ZoneMergeTwoItemSelectionBoxLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    /// <summary>
    /// The parameters carry the same names as the fields, so the assignments need "this."; without
    /// it a parameter would be assigned to itself and the field would stay null.
    /// </summary>
    public void Initialize(
        IZoneMergeTwoOrderLogic _mergeTwoOrderLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneTypeLogic _typeLogic,
        IZoneRandomLogic _randomLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._mergeTwoOrderLogic = _mergeTwoOrderLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._typeLogic = _typeLogic;
        this._randomLogic = _randomLogic;
        _playerStateWrite = zonePlayerStateWrite;
    }

    public IZoneListWriteAccess<ZoneMergeTwoItemSelectionBoxState, EntityId> ItemSelectionBoxStates => _playerStateWrite.MergeTwoItemSelectionBoxStatesAccess;

    public bool TryGetState(EntityId entityId, out ZoneMergeTwoItemSelectionBoxState state) => ItemSelectionBoxStates.TryGet(entityId, out state);

    /// <summary>
    /// The entity must already exist, since its type is looked up to find the config. A type
    /// without a selection box config throws before anything is stored.
    /// </summary>
    public void AddSelectionBoxState(EntityId item)
    {
        var type = _typeLogic.Get(item);
        if (!_gameDesign.MergeTwoItemSelectionBoxConfigs.TryGet(type, out var config))
        {
            throw new ZoneSimulationException("ItemSelectionBox config not found for type " + ZoneTypeText.Of(type));
        }

        ItemSelectionBoxStates.Add(new ZoneMergeTwoItemSelectionBoxState { EntityId = item, AvailableChoices = GenerateChoices(config) });
    }

    /// <summary>
    /// The index points into the stored list, so with three stored choices 0 to 2 are accepted. The
    /// checks on state, index and board come before the first change, so a pick that fails them
    /// leaves the box as it was.
    /// </summary>
    public void ChooseFromBox(EntityId selectionBoxEntityId, int selectedItemIndex)
    {
        if (!ItemSelectionBoxStates.TryGet(selectionBoxEntityId, out var state))
        {
            throw new ZoneSimulationException("ItemSelectionBox state not found for entity " + selectionBoxEntityId);
        }

        var choices = state.AvailableChoices ?? [];
        if (selectedItemIndex < 0 || selectedItemIndex >= choices.Count)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Selected item index {0} is out of range for selection box {1}", selectedItemIndex, selectionBoxEntityId));
        }

        // The caller does not say which board holds the box, so the active boards are searched and
        // the first one containing it wins. None marks that no board has been found yet.
        var board = ZoneTypeNames.Key.None;
        foreach (var candidate in _mergeTwoLogic.GetAllActiveBoards())
        {
            if (_mergeTwoLogic.TryGetEntityBoardPosition(candidate, selectionBoxEntityId, out _))
            {
                board = candidate;
                break;
            }
        }

        if (board == ZoneTypeNames.Key.None)
        {
            throw new ZoneSimulationException("Selection box " + selectionBoxEntityId + " not found on any active board");
        }

        // The position has to be read before RemoveBoardItem clears the cell. Passing false for
        // the freed cell keeps neighbouring auto producers from being invoked on it before the
        // chosen item is added there.
        var position = _mergeTwoLogic.GetEntityBoardPosition(board, selectionBoxEntityId);
        ItemSelectionBoxStates.Remove(selectionBoxEntityId);
        _mergeTwoLogic.RemoveBoardItem(board, selectionBoxEntityId, MergeTwoBoardItemRemoved.RemoveContext.ItemSelectionBoxConsumed, false);
        _mergeTwoLogic.AddBoardItem(board, choices[selectedItemIndex], position, MergeTwoBoardItemAdded.Context.ItemSelectionBox, true, null, ProducerMultiplier.None, null);
    }

    private List<ZoneTypeNames.Key> GenerateChoices(ZoneMergeTwoItemSelectionBoxConfig config)
    {
        // The insertion order of these sets fixes the order of the pool, and with it which item a
        // given roll picks. Reordering the steps would change the outcome for the same rolls.
        var orderItems = GetUniqueActiveOrderItems(_mergeTwoOrderLogic.GetAllActiveOrderConfigs());
        var chainItems = GetUniqueMergeChainItems(orderItems);
        return SelectRandomChoices(FilterByItemValue(chainItems, config), config.OptionCount);
    }

    /// <summary>
    /// An item required by several orders is kept once, at its first place. An order without a
    /// requirement list adds nothing.
    /// </summary>
    private InsertionOrderedSet GetUniqueActiveOrderItems(IEnumerable<IZoneMergeTwoOrderConfig> activeOrders)
    {
        var items = new InsertionOrderedSet();
        foreach (var order in activeOrders)
        {
            foreach (var requirement in _mergeTwoOrderLogic.GetActiveOrderRequirements(order.GetZoneType()) ?? [])
            {
                items.Add(requirement);
            }
        }

        return items;
    }

    /// <summary>
    /// If orders ask for C, B merges into C and A merges into B, the result is C, B, A. An item
    /// already added through an earlier order keeps its earlier place.
    /// </summary>
    private InsertionOrderedSet GetUniqueMergeChainItems(InsertionOrderedSet orderItems)
    {
        var items = new InsertionOrderedSet();
        foreach (var item in orderItems.Items)
        {
            items.Add(item);
            foreach (var lower in GetMergeChainForItem(item))
            {
                items.Add(lower);
            }
        }

        return items;
    }

    /// <summary>Everything that merges, directly or through further merges, into the target; depth first in record order.</summary>
    private List<ZoneTypeNames.Key> GetMergeChainForItem(ZoneTypeNames.Key targetItem)
    {
        var result = new List<ZoneTypeNames.Key>();
        CollectMergeChain(targetItem, result, []);
        return result;
    }

    // The path guard ends a walk that design data would send round a cycle instead of overflowing the stack.
    private void CollectMergeChain(ZoneTypeNames.Key targetItem, List<ZoneTypeNames.Key> result, HashSet<ZoneTypeNames.Key> path)
    {
        if (!path.Add(targetItem))
        {
            return;
        }

        foreach (var combination in _gameDesign.MergeTwoCombinationConfigs)
        {
            if (combination.Result == targetItem)
            {
                result.Add(combination.Item);
                CollectMergeChain(combination.Item, result, path);
            }
        }

        // Leaving the path here makes the guard apply to the current walk alone, so an item
        // reachable by two branches is expanded twice. The duplicates in the list are dropped
        // later by the insertion-ordered set.
        path.Remove(targetItem);
    }

    private List<ZoneTypeNames.Key> FilterByItemValue(InsertionOrderedSet potentialItems, ZoneMergeTwoItemSelectionBoxConfig config)
    {
        var result = new List<ZoneTypeNames.Key>();
        foreach (var item in potentialItems.Items)
        {
            // Both bounds are inclusive: with a band of 10 to 20, items worth 10 and 20 stay and
            // one worth 21 goes. Items without a value config are left out.
            if (_gameDesign.MergeTwoItemValueConfigs.TryGet(item, out var value)
                && value.MinItemValue >= config.MinItemValue
                && value.MinItemValue <= config.MaxItemValue)
            {
                result.Add(item);
            }
        }

        return result;
    }

    private List<ZoneTypeNames.Key> SelectRandomChoices(List<ZoneTypeNames.Key> filteredItems, int maxChoices)
    {
        var choices = new List<ZoneTypeNames.Key>();
        if (filteredItems.Count == 0)
        {
            return choices;
        }

        // Five candidates with maxChoices 3 give three rolls; two candidates give two. A
        // maxChoices of zero or below still draws one item as long as there is a candidate.
        int count = Math.Min(filteredItems.Count, Math.Max(1, maxChoices));
        // Drawn items are removed from this copy, so an item cannot be drawn twice and the
        // caller's list stays intact.
        var pool = new List<ZoneTypeNames.Key>(filteredItems);
        for (int i = 0; i < count; i++)
        {
            int index = _randomLogic.Roll(pool.Count);
            choices.Add(pool[index]);
            pool.RemoveAt(index);
        }

        // Too few candidates are padded by repeating the last draw without further rolls: A and B
        // with maxChoices 3 become A, B, B. At least one item has been drawn by now, so the last
        // element exists.
        while (choices.Count < maxChoices)
        {
            choices.Add(choices[^1]);
        }

        return choices;
    }

    // A set walked in first-insertion order; a second insertion is ignored.
    private sealed class InsertionOrderedSet
    {
        /// <summary>
        /// Decides membership, while Items holds the order; Add keeps the two in step.
        /// </summary>
        private readonly HashSet<ZoneTypeNames.Key> _seen = [];

        public List<ZoneTypeNames.Key> Items { get; } = [];

        public void Add(ZoneTypeNames.Key item)
        {
            if (_seen.Add(item))
            {
                Items.Add(item);
            }
        }
    }
}
