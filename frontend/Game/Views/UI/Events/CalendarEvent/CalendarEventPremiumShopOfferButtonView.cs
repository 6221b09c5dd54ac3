using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Localization;
using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.CashShop;
using Game.Views.UI.Feedback;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Events.CalendarEvent;

/// <summary>The calendar's premium-lane buy button over a shop offer button.</summary>
/// <remarks>
/// NotBuyable while the shop is not loaded, with every offer button's "no longer available" text; Pending while the offer is missing, unpriced or waiting for its payout;
/// Purchased at its limit; else Buyable. With shop purchases switched off (offline) the button stays clickable and a
/// click shows "shopDisabled" and publishes nothing, so no button is left waiting for a purchase that never started.
/// Otherwise a click publishes <see cref="ButtonClickedEvent"/> and the offer mediator buys.
/// </remarks>
public class CalendarEventPremiumShopOfferButtonView : Behaviour
{
    private ShopOfferViewMediator? _mediator;
    private object? _listenedTo;

    public ShopOfferButtonView? OfferButton { get; set; }

    /// <summary>None = the locator's.</summary>
    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    /// <summary>None = the locator's (or none, offline).</summary>
    public ShopServiceWrapper? Shop { get; set; }

    /// <summary>None = the feature flag's answer.</summary>
    public Func<bool>? IsPurchaseEnabled { get; set; }

    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? Service.MessageHub;

    private ShopServiceWrapper? Store => Shop ?? (Service.Instance?.ShopRef is { IsActive: true } shop ? shop : null);

    private bool PurchasesOn => IsPurchaseEnabled?.Invoke() ?? Service.Instance?.FeatureFlagService?.IsFeatureEnabled(GameFeatureFlags.SHOP_PURCHASE_ENABLED) ?? false;

    protected override void OnEnable() => Listen();

    protected override void OnDisable()
    {
        if (_mediator != null && OfferButton != null)
        {
            _mediator.UnregisterOfferButton(OfferButton);
            _mediator = null;
        }
    }

    /// <summary>Binds the offer and shows its state now.</summary>
    public void UpdateOfferButtonState(string? offerId)
    {
        if (OfferButton == null)
        {
            return;
        }

        Listen();
        var id = offerId ?? "";
        if (PurchasesOn && Store != null && _mediator == null && id.Length > 0)
        {
            // The mediator buys; its own state rules agree with the ones below once the shop is loaded.
            _mediator = new ShopOfferViewMediator { Shop = Shop, IsPurchaseEnabled = IsPurchaseEnabled, MessageHub = Hub };
            _mediator.RegisterOfferButton(id, OfferButton);
        }

        OfferButton.OfferId = id;
        var shop = Store;
        var offer = shop?.ShopModel.GetShopOfferByOfferId(id);
        OfferButton.Price = offer?.GetLocalizedPrice() ?? "";
        SetOfferButtonState(shop == null ? ShopOfferButtonView.State.NotBuyable : ShopOfferViewMediator.StateOf(offer, shop));
    }

    public void SetOfferButtonState(ShopOfferButtonView.State state)
    {
        if (OfferButton == null)
        {
            return;
        }

        OfferButton.ButtonState = state;
        if (!PurchasesOn && OfferButton.BuyButton != null)
        {
            OfferButton.BuyButton.Interactable = true;
        }
    }

    private void Listen()
    {
        var button = OfferButton?.BuyButton;
        if (button == null || ReferenceEquals(_listenedTo, button.OnClick))
        {
            return;
        }

        _listenedTo = button.OnClick;
        button.OnClick.AddListener(OnBuyClicked);
    }

    private void OnBuyClicked()
    {
        if (!PurchasesOn)
        {
            Messages.Publish(new ShowNotificationTextEvent(UiTexts.Instance.GetText(ShopOfferViewMediator.ShopDisabledKey, null, 0), SpawnPositions.Center, default, true, ZoneTypeNames.Key.None, 2f, TextStyle.Default));
            return;
        }

        Messages.Publish(new ButtonClickedEvent());
    }

    /// <summary>A premium-lane buy button was pressed while purchases are on.</summary>
    public sealed record ButtonClickedEvent : IMessage;
}
