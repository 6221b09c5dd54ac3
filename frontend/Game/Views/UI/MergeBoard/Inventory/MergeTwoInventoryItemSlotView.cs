using Game.Services;
using Game.Services.Payment;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>One slot of the merge-item inventory: empty, holding an item, or locked with its price to buy.</summary>
/// <remarks>An empty or locked slot does not react to a click; its listeners are wired once, on the first fill.</remarks>
public class MergeTwoInventoryItemSlotView : Behaviour
{
    private EntityId _entityId = EntityId.Invalid;
    private bool _wired;

    public SceneObject? LockedRoot { get; set; }
    public SceneObject? OccupiedRoot { get; set; }
    public Game.Services.Asset.ZoneTypeImage? ZoneImage { get; set; }
    public Button? Button { get; set; }
    public PremiumButtonView? ButtonSlotPurchase { get; set; }
    public Button? InfoButton { get; set; }

    public MergeTwoMergeItemInventoryView? Mediator { get; set; }

    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    public EntityId EntityId => _entityId;

    public int SlotIndex { get; private set; }

    public bool IsLocked => LockedRoot?.ActiveSelf ?? false;

    /// <summary>The item's type; none for an empty slot or an unknown entity.</summary>
    public ZoneTypeNames.Key ZoneType =>
        _entityId.IsValid && (Player ?? Service.ZoneInfo.Player).TypeInfo.TryGet(_entityId, out var type) ? type : ZoneTypeNames.Key.None;

    public void Fill(EntityId entity, int index)
    {
        Wire();
        _entityId = entity;
        SlotIndex = index;
        OccupiedRoot?.SetActive(entity.IsValid);
        LockedRoot?.SetActive(false);
        Object.SiblingIndex = index;
        if (ZoneImage != null)
        {
            ZoneImage.ZoneType = ZoneType;
        }
    }

    public void MarkLocked(int price)
    {
        LockedRoot?.SetActive(true);
        if (ButtonSlotPurchase != null)
        {
            ButtonSlotPurchase.PremiumPrice = price;
        }
    }

    private void Wire()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        Button?.OnClick.AddListener(() => Mediator?.OnSlotClicked(this));
        ButtonSlotPurchase?.PremiumButton?.OnClick.AddListener(() =>
        {
            if (IsLocked && ButtonSlotPurchase != null)
            {
                Mediator?.OnSlotPurchaseClicked(ButtonSlotPurchase);
            }
        });
        InfoButton?.OnClick.AddListener(() => Mediator?.OnSlotInfoClicked(this));
    }
}
