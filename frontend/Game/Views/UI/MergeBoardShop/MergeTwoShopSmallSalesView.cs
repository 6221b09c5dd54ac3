using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Game.Services.Payment;
using Brackel.Game.Ui.Utilities;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.MergeBoardShop;

/// <summary>A row of the board shop with one small card per running sale, snapped to the best offer.</summary>
/// <remarks>
/// A sale whose theme has no card (<see cref="ISaleThemes.InstantiateCard"/> gives none) is left out.
/// A row becomes ready (and publishes <see cref="SalesLoadedEvent"/>) once every card is made: at once without sales, with a
/// null <see cref="FocussedOfferId"/> and its content hidden. With one card the strip snaps to it and cannot be dragged; with
/// several it snaps to the first with the best tag, or not at all. A sale that ended loses its card on the next offer state
/// change and the strip snaps anew; new sales wait for the next <see cref="Show"/>. The card in view is reported to the
/// campaigns once per change of focus; a failed report is logged, not retried.
/// </remarks>
public class MergeTwoShopSmallSalesView : Behaviour
{
    public const string ReportFailedError = "Failed to send tracking request for viewing offer in shop.";
    /// <summary>The theme of a sale without one of its own: the HUD's fallback, whose picture and "Sale" the card shows.</summary>
    public const ZoneTypeNames.Key FallbackTheme = Game.Services.Payment.ShopSalePopupService.FallbackTheme;

    private readonly List<(string OfferId, MergeTwoShopSmallSaleView Card)> _offers = [];
    private IShopOfferViewMediator? _mediator;

    /// <summary>The row has made all its cards.</summary>
    public sealed class SalesLoadedEvent : IMessage;

    public SceneObject? OffersRoot { get; set; }

    public SceneObject? ContentRoot { get; set; }

    public ScrollRectExtended? ScrollRect { get; set; }

    public MergeTwoShopTab TabType { get; set; }

    public List<OfferTag> IncludedTags { get; set; } = [];

    public List<OfferTag> ExcludedTags { get; set; } = [];

    public IShopOffers? Offers { get; set; }

    public ISaleThemes? Themes { get; set; }

    public IOfferViewReports? Reports { get; set; }

    /// <summary>The game time the cards' countdowns read; the time service's when unset.</summary>
    public Func<DateTime>? Now { get; set; }

    public bool IsReady { get; private set; }

    public string? FocussedOfferId { get; private set; }

    public IReadOnlyList<MergeTwoShopSmallSaleView> Cards => _offers.ConvertAll(o => o.Card);

    private IShopOffers Shop => Offers ?? Service.Instance?.ShopRef ?? Game.Services.Payment.ShopServiceWrapper.Stopped;

    private ISaleThemes SaleThemes => Themes ?? (ISaleThemes?)Service.Instance?.ShopSalePopupRef ?? new Game.Services.Payment.ShopSalePopupService { Shop = Game.Services.Payment.ShopServiceWrapper.Stopped };

    protected override void Awake()
    {
        if (ScrollRect != null)
        {
            ScrollRect.LateUpdateCallback += FollowCardInView;
        }
    }

    public void Show(IShopOfferViewMediator mediator)
    {
        _mediator = mediator;
        IsReady = false;
        Clear();
        if (!Shop.HasShopModel)
        {
            return;
        }

        foreach (var offer in Shop.GetFirstShopOfferOfEachSale(IncludedTags, ExcludedTags, int.MaxValue))
        {
            var theme = SaleThemes.GetShopOfferTheme(offer.SaleName, FallbackTheme);
            if (!Shop.IsValidOfferToShowInHud(offer) || OffersRoot == null || SaleThemes.InstantiateCard(theme, OffersRoot) is not { } card)
            {
                continue;
            }

            if (card.OfferHudButton != null && Now != null)
            {
                card.OfferHudButton.Now = Now;
            }

            card.Show(offer, theme);
            _offers.Add((offer.OfferId, card));
            if (card.BuyButton != null)
            {
                mediator.RegisterOfferButton(offer.OfferId, card.BuyButton);
            }

            ContentRoot?.SetActive(true);
        }

        AllLoaded();
    }

    /// <summary>Gives each card its offer afresh and drops the cards whose sale ended.</summary>
    public void OnShopOfferStateChanged()
    {
        var current = Shop.GetFirstShopOfferOfEachSale(IncludedTags, ExcludedTags, int.MaxValue);
        var removed = _offers.RemoveAll(entry =>
        {
            var offer = current.FirstOrDefault(o => o.OfferId == entry.OfferId);
            if (offer != null)
            {
                entry.Card.Offer = offer;
                return false;
            }

            Drop(entry.Card);
            return true;
        });
        if (_offers.Count == 0)
        {
            Clear();
        }
        else if (removed > 0)
        {
            ScrollToBestOffer();
        }
    }

    private void AllLoaded()
    {
        FocussedOfferId = ScrollToBestOffer()?.Offer?.OfferId;
        IsReady = true;
        Service.MessageHub.Publish(new SalesLoadedEvent());
    }

    private MergeTwoShopSmallSaleView? ScrollToBestOffer()
    {
        MergeTwoShopSmallSaleView? best;
        if (_offers.Count < 2)
        {
            best = _offers.Count == 1 ? _offers[0].Card : null;
        }
        else
        {
            var tag = Shop.GetBestOfferTag();
            best = _offers.Find(o => o.Card.Offer?.Tags?.Contains(tag) == true).Card;
        }

        if (ScrollRect != null)
        {
            if (best != null)
            {
                ScrollRect.SnapToItem(best.Object.RectTransform());
            }

            ScrollRect.DraggingEnabled = _offers.Count > 1;
        }

        return best;
    }

    private void FollowCardInView()
    {
        if (ScrollRect is not { Canvas: { } canvas } strip || strip.Velocity.X == 0)
        {
            return;
        }

        foreach (var (offerId, card) in _offers)
        {
            var position = ScreenSpaceUtil.RectTransformToVirtualCameraSpace(card.Object.RectTransform(), canvas, strip.SnapOffset);
            if (MathF.Abs(position.X) >= 100)
            {
                continue;
            }

            if (FocussedOfferId == offerId)
            {
                return;
            }

            FocussedOfferId = offerId;
            (Reports ?? Game.Services.Payment.CrmOfferViewReports.Instance).ReportOfferViewedInShop(
                card.Offer?.CrmContentId, card.Offer?.CrmTargetId, static () => CoreLogger.Error(ReportFailedError));
            return;
        }
    }

    private void Clear()
    {
        foreach (var (_, card) in _offers)
        {
            Drop(card);
        }

        _offers.Clear();
        ContentRoot?.SetActive(false);
    }

    private void Drop(MergeTwoShopSmallSaleView card)
    {
        // The strip must not keep gliding towards a card that is gone.
        if (ScrollRect != null && ScrollRect.SnapTarget == card.Object.RectTransform())
        {
            ScrollRect.StopManualSnap();
        }

        if (card.BuyButton != null)
        {
            _mediator?.UnregisterOfferButton(card.BuyButton);
        }

        card.Object.Destroy();
    }
}
