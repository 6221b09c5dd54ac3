using System.Globalization;
using Game.Localization;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;

namespace Game.Views.UI.MergeBoardShop;

/// <summary>One running sale's small card in the board shop: its theme's picture and time left, rewards, purchases left and buy button.</summary>
/// <remarks>
/// Setting <see cref="Offer"/> redraws: each reward shows its icon and amount, the availability reads "left/limit" for a limit
/// above 0 and hides otherwise. A server translation of the header for the current language replaces the localized header,
/// written with rich text off so server text cannot add markup. <see cref="Show"/> also puts the theme and the offer's end on
/// <see cref="OfferHudButton"/>; a later redraw leaves them as they are.
/// </remarks>
public class MergeTwoShopSmallSaleView : Behaviour
{
    private ShopOffer? _offer;

    /// <summary>The theme's picture and the sale's countdown.</summary>
    public CashShop.ShopOfferHudButtonView? OfferHudButton { get; set; }

    public ShopOfferButtonView? BuyButton { get; set; }

    /// <summary>One parameter: "left/limit".</summary>
    public LocalizedText? AvailabilityText { get; set; }

    public UiPooledItemsHandler? PooledItemsHandler { get; set; }

    public LocaFieldMapping? HeaderLocaFieldMapping { get; set; }

    /// <summary>The current language's locale name; the localization service's when none is given.</summary>
    public Func<string?>? CurrentLocale { get; set; }

    public ShopOffer? Offer
    {
        get => _offer;
        set
        {
            _offer = value;
            Redraw();
        }
    }

    /// <summary>Gives the card its offer, then shows the theme and the offer's end.</summary>
    public void Show(ShopOffer offer, Modules.GameEnums.ZoneTypeNames.Key theme)
    {
        Offer = offer;
        OfferHudButton?.UpdateView(offer.ExpireAt, theme, animateOfferChange: false, static () => { });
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

        DrawHeader();
        PooledItemsHandler?.DespawnAll();
        foreach (var reward in _offer.RewardResources ?? [])
        {
            PooledItemsHandler?.Spawn<ImageWithNumber>()?.Set(reward, "");
        }
    }

    private void DrawHeader()
    {
        if (_offer?.Translations is not { } translations || HeaderLocaFieldMapping is not { } mapping)
        {
            return;
        }

        var locale = CurrentLocale?.Invoke() ?? Game.Services.Service.Instance?.LocalizationService?.CurrentLanguage.ToString();
        foreach (var entry in translations)
        {
            if (entry.Locale != locale)
            {
                continue;
            }

            var translated = entry.Texts.TryGetValue(mapping.LocaKey, out var text);
            mapping.LocalizedTextField?.Object.SetActive(!translated);
            mapping.NotLocalizedTextField?.Object.SetActive(translated);
            if (translated && mapping.NotLocalizedTextField is { } plain)
            {
                plain.RichText = false;
                plain.Text = text!;
            }
        }
    }
}
