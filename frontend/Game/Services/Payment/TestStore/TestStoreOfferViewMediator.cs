using Game.Services.Payment;
using Game.Views.UI.MergeBoardShop;
using Modules.ZoneSimulation.Data;

namespace Game.Services.Payment.TestStore;

/// <summary>One shop screen's real-money buy buttons over the test store: each shows its product's price and buys its offer.</summary>
/// <remarks>
/// A button of an offer whose product has not arrived shows no price and buys nothing (the store refuses it). Unregistering
/// or stopping takes the click handler off, so a pooled button reused for another offer buys only that one.
/// </remarks>
public sealed class TestStoreOfferViewMediator(TestStoreService store) : IShopOfferViewMediator
{
    private readonly List<ShopOfferButtonView> _buttons = [];
    private readonly Dictionary<ShopOfferButtonView, Action> _clicks = [];

    public bool IsStarted { get; private set; }

    public IReadOnlyList<ShopOfferButtonView> OfferButtonViews => _buttons;

    /// <summary>Not raised by the test store: the payout arrives from the server as the simulation's own change.</summary>
    public event Action<string, IReadOnlyList<ZoneIntData>, bool>? OfferRewardsReceived
    {
        add { }
        remove { }
    }

    public void RegisterOfferButton(string offerId, ShopOfferButtonView button)
    {
        UnregisterOfferButton(button);
        button.OfferId = offerId;
        if (button.BuyButtonText != null)
        {
            button.BuyButtonText.Text = store.ProductOf(offerId)?.LocalizedPrice ?? "";
        }

        void Click() => store.Buy(offerId);
        _clicks[button] = Click;
        button.BuyButton?.OnClick.AddListener(Click);
        _buttons.Add(button);
    }

    public void UnregisterOfferButton(ShopOfferButtonView button)
    {
        if (_clicks.Remove(button, out var click))
        {
            button.BuyButton?.OnClick.RemoveListener(click);
        }

        _buttons.Remove(button);
        button.OfferId = "";
    }

    public void SetupOfferMetaUi(string offerId)
    {
    }

    public void StartShopView(ShopOpenSource source) => IsStarted = true;

    public void StopShopView()
    {
        IsStarted = false;
        foreach (var button in _buttons.ToList())
        {
            UnregisterOfferButton(button);
        }
    }
}
