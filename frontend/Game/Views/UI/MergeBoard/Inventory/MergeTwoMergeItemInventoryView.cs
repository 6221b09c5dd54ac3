using System.Numerics;
using Game.Services;
using Game.Services.Haptics;
using Game.Services.Localization;
using Game.Services.Payment;
using Game.Views.UI.Feedback;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using static Game.Views.UI.MergeBoard.MergeTwoBoardInventoryButtonView;

namespace Game.Views.UI.MergeBoard;

/// <summary>The inventory's merge-item tab: a slot per inventory entry, then one locked slot to buy unless every slot is bought.</summary>
/// <remarks>
/// Taking an item out publishes its action and empties the slot at once, before the simulation's refresh; on a full board it
/// shows the board-full notice, publishes <see cref="MergeTwoBoardFullEvent"/> and gives a rigid haptic instead. Buying a slot
/// goes through the deduction and refreshes the tab once paid. Slots are pooled and refilled in place for the screen's life.
/// </remarks>
public class MergeTwoMergeItemInventoryView : Behaviour
{
    public const string DefaultBoardFullKey = "MergeBoard.NoRoomForItems";

    private readonly Stack<MergeTwoInventoryItemSlotView> _itemPool = new();
    private readonly List<MergeTwoInventoryItemSlotView> _items = [];
    private MergeTwoInventoryItemSlotView? _lockedItem;
    private bool _hasBeenInitialized;

    public MergeTwoInventoryItemSlotView? ItemSlotPrefab { get; set; }
    public Transform? InventoryRoot { get; set; }
    /// <summary>The refusal of one item taken out: the singular form.</summary>
    public Game.Localization.LocaItem BoardFullLocaKey { get; set; } = new(DefaultBoardFullKey, 1);
    public ZoneTypeNames.Key BoardZoneType { get; set; }

    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>The payments; the locator's when none is given.</summary>
    public ItemDeductionService? ItemDeduction { get; set; }

    public IReadOnlyList<MergeTwoInventoryItemSlotView> Items => _items;

    public MergeTwoInventoryItemSlotView? LockedItem => _lockedItem;

    private IZonePlayerInfo Info => Player ?? Service.ZoneInfo.Player;

    protected override void OnEnable()
    {
        if (Service.Instance?.MessageHubService != null)
        {
            Service.MessageHub.Subscribe<MergeTwoInventoryItemDeleted>(_ => Refresh(), this);
        }
    }

    protected override void OnDisable()
    {
        if (Service.Instance?.MessageHubService != null)
        {
            Service.MessageHub.UnsubscribeAll(this);
        }
    }

    public void ShowTab()
    {
        Object.SetActive(true);
        var inventory = Info.MergeTwoInventoryInfo.GetInventory(BoardZoneType);
        if (!_hasBeenInitialized)
        {
            for (var i = 0; i < inventory.Count; i++)
            {
                _itemPool.Push(Create());
            }

            _hasBeenInitialized = true;
        }

        Show(inventory);
    }

    public void HideTab() => Object.SetActive(false);

    public void Refresh() => Show(Info.MergeTwoInventoryInfo.GetInventory(BoardZoneType));

    public void OnSlotClicked(MergeTwoInventoryItemSlotView slot)
    {
        if (!slot.EntityId.IsValid || slot == _lockedItem)
        {
            return;
        }

        if (Info.MergeTwoInfo.IsBoardFull(BoardZoneType))
        {
            Service.MessageHub.Publish(new ShowNotificationTextEvent(
                BoardFullLocaKey.GetText(), SpawnPositions.Center, Vector3.Zero, false, ZoneTypeNames.Key.None, 1f, TextStyle.Default));
            Service.MessageHub.Publish(new MergeTwoBoardFullEvent());
            Vibrate(VibrationType.RigidImpact);
            return;
        }

        Service.MessageHub.Publish(new ZoneMergeTwoMoveItemFromInventoryAction(BoardZoneType, slot.EntityId, slot.SlotIndex));
        slot.Fill(EntityId.Invalid, slot.SlotIndex);
        Vibrate(VibrationType.Selection);
    }

    public void OnSlotPurchaseClicked(PremiumButtonView buyButton)
    {
        (ItemDeduction ?? Service.ItemDeduction).Deduct(new ItemDeductionService.DeductionData
        {
            Costs = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, buyButton.PremiumPrice)],
            PremiumButton = buyButton,
            OnPlayerExecuteDeductionAction = _ =>
            {
                Service.MessageHub.Publish(new ZoneMergeTwoPurchaseInventorySlotAction(BoardZoneType));
                Refresh();
            },
        });
    }

    public void OnSlotInfoClicked(MergeTwoInventoryItemSlotView slot)
    {
        if (slot.ZoneType != ZoneTypeNames.Key.None)
        {
            Service.MergeTwoPopup.OpenMergeChainInfoPopup(slot.ZoneType, BoardZoneType);
        }
    }

    private void Show(List<EntityId> inventory)
    {
        foreach (var slot in _items)
        {
            _itemPool.Push(slot);
        }

        _items.Clear();
        _lockedItem = null;
        for (var i = 0; i < inventory.Count; i++)
        {
            var slot = Take();
            slot.Fill(inventory[i], i);
            _items.Add(slot);
        }

        if (!Info.MergeTwoInventoryInfo.HasPurchasedAllInventorySlots(BoardZoneType))
        {
            var locked = Take();
            locked.Fill(EntityId.Invalid, inventory.Count);
            locked.MarkLocked(Info.MergeTwoInventoryInfo.GetInventorySlotPrice(BoardZoneType).Value);
            _items.Add(locked);
            _lockedItem = locked;
        }

        // Slots left in the pool are not part of the inventory now.
        foreach (var spare in _itemPool)
        {
            spare.Object.SetActive(false);
        }
    }

    private MergeTwoInventoryItemSlotView Take()
    {
        var slot = _itemPool.Count > 0 ? _itemPool.Pop() : Create();
        slot.Mediator = this;
        slot.Player = Player;
        slot.Object.SetActive(true);
        return slot;
    }

    private MergeTwoInventoryItemSlotView Create()
    {
        var template = ItemSlotPrefab ?? throw new InvalidOperationException(nameof(MergeTwoMergeItemInventoryView) + " has no slot template.");
        var parent = InventoryRoot?.Object ?? Object;
        return SceneObject.Instantiate(template.Object, parent).GetComponent<MergeTwoInventoryItemSlotView>()!;
    }

    private static void Vibrate(VibrationType type)
    {
        if (Service.Instance is { HapticFeedbackService: { IsActive: true } haptics })
        {
            haptics.Vibrate(type);
        }
    }
}
