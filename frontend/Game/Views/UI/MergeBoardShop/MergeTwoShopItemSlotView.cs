using Game.Localization;
using Game.Services;
using Game.Services.Payment;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.MergeBoardShop;

/// <summary>One item of the board's item shop: its icon, purchases left, price and a background coloured by the active orders.</summary>
/// <remarks>
/// The background is <see cref="DefaultColor"/> unless an active order asks for the item: then <see cref="OrderCompleteColor"/>
/// when the item is the order's last missing requirement, else <see cref="OrderNotCompleteColor"/>; a later matching order
/// overrides an earlier one. The buy button is interactable only with purchases left. A purchase publishes its action only when
/// the player executes the deduction, then lets the item fly into the pending-gifts panel.
/// </remarks>
public class MergeTwoShopItemSlotView : Behaviour
{
    private bool _hooked;

    public Services.Asset.ZoneTypeImage? ZoneImage { get; set; }

    /// <summary>One parameter: the purchases left.</summary>
    public LocalizedText? AmountText { get; set; }

    public PremiumButtonView? BuyButton { get; set; }

    public Button? InfoButton { get; set; }

    public Image? ZoneImageBackground { get; set; }

    public Color DefaultColor { get; set; } = new(0.93f, 0.89f, 0.82f);

    public Color OrderCompleteColor { get; set; } = new(0.36f, 0.75f, 0.33f);

    public Color OrderNotCompleteColor { get; set; } = new(0.95f, 0.78f, 0.3f);

    public IZonePlayerInfo? Player { get; set; }

    public ItemDeductionService? ItemDeduction { get; set; }

    public ZoneTypeNames.Key ZoneType { get; private set; }

    public ZoneTypeNames.Key BoardType { get; private set; }

    private IZonePlayerInfo Info => Player ?? Service.ZoneInfo.Player;

    public void SetData(ZoneTypeNames.Key boardType, int diamondCost, ZoneTypeNames.Key zoneType, int purchasesLeft)
    {
        HookButtons();
        ZoneType = zoneType;
        BoardType = boardType;
        if (ZoneImage != null)
        {
            ZoneImage.ZoneType = zoneType;
        }

        AmountText?.SetParameters(purchasesLeft);
        if (BuyButton != null)
        {
            BuyButton.PremiumPrice = diamondCost;
            if (BuyButton.PremiumButton != null)
            {
                BuyButton.PremiumButton.Interactable = purchasesLeft > 0;
            }
        }

        if (ZoneImageBackground != null)
        {
            ZoneImageBackground.Color = BackgroundColor();
        }
    }

    /// <summary>The colour the active orders give this item.</summary>
    public Color BackgroundColor()
    {
        var colour = DefaultColor;
        var orders = Info.MergeTwoOrderInfo;
        foreach (var order in orders.GetAllActiveOrderConfigs())
        {
            if (orders.GetActiveOrderRequirements(order.GetZoneType()) is not { } requirements || !requirements.Contains(ZoneType))
            {
                continue;
            }

            var fulfilled = orders.GetFulfilledRequirementCount(BoardType, requirements, Modules.ZoneSimulation.Ids.EntityId.Invalid);
            colour = requirements.Count == fulfilled + 1 ? OrderCompleteColor : OrderNotCompleteColor;
        }

        return colour;
    }

    public void Buy()
    {
        var zoneType = ZoneType;
        var price = BuyButton?.PremiumPrice ?? 0;
        (ItemDeduction ?? Service.ItemDeduction).Deduct(new ItemDeductionService.DeductionData
        {
            Costs = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, price)],
            PremiumButton = BuyButton,
            OnPlayerExecuteDeductionAction = _ =>
            {
                Service.MessageHub.Publish(new ZoneMergeTwoPurchaseItemShopAction(zoneType));
                Service.MessageHub.Publish(new Game.Views.UI.Hud.ShowPendingGiftsFlyInPanelEvent(new ZoneIntData(zoneType, 1), Object.RectTransform()));
            },
        });
    }

    public void ShowInfo() => Service.Instance?.MergeTwoPopupRef?.OpenMergeChainInfoPopup(ZoneType, BoardType);

    // Copies of the template carry no listeners: hooked once, on the first fill.
    private void HookButtons()
    {
        if (_hooked)
        {
            return;
        }

        _hooked = true;
        BuyButton?.PremiumButton?.OnClick.AddListener(Buy);
        InfoButton?.OnClick.AddListener(ShowInfo);
    }
}
