using System.Globalization;
using Game.Localization;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;

namespace Game.Views.UI.MergeBoardShop;

/// <summary>One running sale's small card in the board shop: its rewards, purchases left and buy button.</summary>
/// <remarks>Setting <see cref="Offer"/> redraws: the availability reads "left/limit" for a limit above 0 and hides otherwise.</remarks>
public class MergeTwoShopSmallSaleView : Behaviour
{
    private ShopOffer? _offer;

    public ShopOfferButtonView? BuyButton { get; set; }

    /// <summary>One parameter: "left/limit".</summary>
    public LocalizedText? AvailabilityText { get; set; }

    public UiPooledItemsHandler? PooledItemsHandler { get; set; }

    public ShopOffer? Offer
    {
        get => _offer;
        set
        {
            _offer = value;
            Redraw();
        }
    }

    private void Redraw()
    {
        if (_offer == null)
        {
            return;
        }

        if (AvailabilityText != null)
        {
            var limited = _offer.PurchaseLimit is > 0;
            if (limited)
            {
                var limit = _offer.PurchaseLimit!.Value;
                AvailabilityText.SetParameters(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", limit - (_offer.TimesPurchased ?? 0), limit));
            }

            AvailabilityText.Object.SetActive(limited);
        }

        PooledItemsHandler?.DespawnAll();
        foreach (var reward in _offer.RewardResources ?? [])
        {
            if (PooledItemsHandler?.Spawn<Services.Asset.ZoneTypeImage>() is { } icon)
            {
                icon.ZoneType = reward.ZoneType;
            }
        }
    }
}
