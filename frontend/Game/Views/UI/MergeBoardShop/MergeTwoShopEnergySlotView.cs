using System.Globalization;
using Game.Services.Payment;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoardShop;

/// <summary>One energy pack for diamonds: a pooled slot of the shop's energy section, and the one offer of the out-of-energy screen.</summary>
/// <remarks>It listens to its buy button while enabled; a tap asks its buyer to buy the slot's pack.</remarks>
public class MergeTwoShopEnergySlotView : Behaviour
{
    private BaseMergeTwoShopEnergyView? _mediator;

    public TextLabel? HeaderText { get; set; }

    public Services.Asset.ZoneTypeImage? ZoneImage { get; set; }

    public TextLabel? AmountText { get; set; }

    public PremiumButtonView? BuyButton { get; set; }

    public EntityId EntityId { get; private set; } = EntityId.Invalid;

    public bool IsShop { get; private set; }

    public void SetData(int diamondCost, ZoneIntData reward, string headlineText, EntityId entityId, bool isShop, BaseMergeTwoShopEnergyView mediator)
    {
        if (HeaderText != null)
        {
            HeaderText.Text = headlineText;
        }

        if (ZoneImage != null)
        {
            ZoneImage.ZoneType = reward.ZoneType;
        }

        if (AmountText != null)
        {
            AmountText.Text = reward.Value.ToString(CultureInfo.InvariantCulture);
        }

        if (BuyButton != null)
        {
            BuyButton.PremiumPrice = diamondCost;
        }

        EntityId = entityId;
        IsShop = isShop;
        _mediator = mediator;
    }

    public void Buy()
    {
        if (_mediator != null && BuyButton != null)
        {
            _mediator.OnBuyButtonClicked(EntityId, IsShop, BuyButton, ZoneImage?.Object.RectTransform());
        }
    }

    protected override void OnEnable() => BuyButton?.PremiumButton?.OnClick.AddListener(Buy);

    protected override void OnDisable() => BuyButton?.PremiumButton?.OnClick.RemoveListener(Buy);
}
