using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.MergeBoardShop;

/// <summary>The board shop's Diamonds section: the real-money diamond packs of the store, each bound to the offer mediator.</summary>
/// <remarks>Permanently offline it lists nothing. A refill first unbinds and returns every earlier slot.</remarks>
public class MergeTwoShopDiamondsView : SubPresenter
{
    private readonly List<ShopOfferButtonView> _spawnedOfferButtons = [];
    private IShopOfferViewMediator? _mediator;

    public UiPooledItemsHandler? PooledItemsHandler { get; set; }

    /// <summary>Shown while the section lists no pack (offline, or the store has none).</summary>
    public SceneObject? EmptyHint { get; set; }

    public IShopOffers? Offers { get; set; }

    /// <summary>Whether the game runs without a server for good; the network service's answer when none is given.</summary>
    public Func<bool>? IsPermanentlyOffline { get; set; }

    public IReadOnlyList<ShopOfferButtonView> SpawnedOfferButtons => _spawnedOfferButtons;

    public void Show(IShopOfferViewMediator mediator)
    {
        Object.SetActive(true);
        _mediator = mediator;
        Fill();
    }

    public override void OnClosed() => Clear();

    private void Fill()
    {
        Clear();
        EmptyHint?.SetActive(true);
        var offline = IsPermanentlyOffline?.Invoke() ?? Service.Instance?.NetworkRef?.PermanentlyOffline ?? true;
        if (offline || _mediator == null || PooledItemsHandler == null)
        {
            return;
        }

        foreach (var offer in (Offers ?? StoreOffers()).GetAvailableShopOffersByPage(ShopOfferType.Premium, 0))
        {
            if (PooledItemsHandler.Spawn<MergeTwoShopDiamondSlotView>() is not { } slot)
            {
                continue;
            }

            slot.SetData(offer);
            if (slot.ShopOfferButtonView is { } button)
            {
                _mediator.RegisterOfferButton(offer.OfferId, button);
                _spawnedOfferButtons.Add(button);
            }
        }

        EmptyHint?.SetActive(PooledItemsHandler.SpawnedItems.Count == 0);
    }

    // The running store's offers; none while it is not running.
    private static IShopOffers StoreOffers() =>
        Service.Instance?.ShopRef ?? Game.Services.Payment.ShopServiceWrapper.Stopped;

    private void Clear()
    {
        foreach (var button in _spawnedOfferButtons)
        {
            _mediator?.UnregisterOfferButton(button);
        }

        _spawnedOfferButtons.Clear();
        PooledItemsHandler?.DespawnAll();
    }
}

/// <summary>One diamond pack: the diamonds, the name, the pack's picture, an extra reward and the best or popular marker.</summary>
/// <remarks>
/// The offer id is server data: an id that names no zone type logs a warning and shows the diamond instead, and an id
/// without a name text of its own is named "Diamonds", so a pack the client does not know yet still shows what it sells
/// and never a text key. A pooled slot clears both markers before it sets one, so a slot
/// reused for another offer keeps no old marker.
/// </remarks>
public class MergeTwoShopDiamondSlotView : Behaviour
{
    public const string UnknownOfferIdWarning = "A diamond pack's offer id names no zone type: ";

    /// <summary>The name of a pack without a name text of its own: "Diamonds".</summary>
    public const string FallbackNameKey = "Shop.Tab.Diamonds";

    /// <summary>Whether a text key has a text; the localization's answer when unset.</summary>
    public Func<string, bool>? HasText { get; set; }

    public TextLabel? DiamondAmountText { get; set; }

    public LocalizedText? HeaderText { get; set; }

    public Services.Asset.ZoneTypeImage? ZoneImage { get; set; }

    public SceneObject? IsBestOfferRoot { get; set; }

    public SceneObject? IsPopularOfferRoot { get; set; }

    public ShopOfferButtonView? ShopOfferButtonView { get; set; }

    public Services.Asset.ZoneTypeImage? ExtraItem { get; set; }

    public TextLabel? ExtraItemAmount { get; set; }

    public void SetData(ShopOffer offer)
    {
        if (DiamondAmountText != null)
        {
            DiamondAmountText.Text = offer.Premium.ToString(CultureInfo.InvariantCulture);
        }

        var nameKey = "ShopOffer." + offer.OfferId + ".Name";
        HeaderText?.Set((HasText ?? Game.Services.Localization.Loca.HasKey)(nameKey) ? nameKey : FallbackNameKey);
        if (ZoneImage != null)
        {
            var known = (Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.TryParse(offer.OfferId, out var zoneType)
                    || Enum.TryParse(offer.OfferId, ignoreCase: false, out zoneType))
                && zoneType != ZoneTypeNames.Key.None
                && !int.TryParse(offer.OfferId, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
            if (!known)
            {
                Game.Utils.EngineLogs.Warning(UnknownOfferIdWarning + offer.OfferId);
            }

            ZoneImage.Object.SetActive(true);
            ZoneImage.ZoneType = known ? zoneType : ZoneTypeNames.Key.HardCurrency;
        }

        var extra = offer.RewardResources?.FirstOrDefault(r => r.ZoneType != ZoneTypeNames.Key.HardCurrency) ?? default;
        var hasExtra = extra.ZoneType != ZoneTypeNames.Key.None;
        if (ExtraItem != null)
        {
            ExtraItem.Object.SetActive(hasExtra);
            if (hasExtra)
            {
                ExtraItem.ZoneType = extra.ZoneType;
            }
        }

        if (ExtraItemAmount != null)
        {
            ExtraItemAmount.Text = hasExtra ? "+" + extra.Value.ToString(CultureInfo.InvariantCulture) : "";
        }

        IsBestOfferRoot?.SetActive(false);
        IsPopularOfferRoot?.SetActive(false);
        if (offer.Tags?.Contains(OfferTag.Best) == true)
        {
            IsBestOfferRoot?.SetActive(true);
        }
        else if (offer.Tags?.Contains(OfferTag.Popular) == true)
        {
            IsPopularOfferRoot?.SetActive(true);
        }
    }
}
