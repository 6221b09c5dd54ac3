using Game.Services.Payment;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.StandIns;

/// <summary>The store until the cash shop exists: no shop model, no offers, no sales.</summary>
public sealed class NoShopOffers : IShopOffers
{
    public static NoShopOffers Instance { get; } = new();

    public bool HasShopModel => true;

    public IReadOnlyList<ShopOffer> GetAvailableShopOffersByPage(ShopOfferType offerType, int page) => [];

    public IReadOnlyList<ShopOffer> GetFirstShopOfferOfEachSale(IReadOnlyList<OfferTag> includedOfferTags, IReadOnlyList<OfferTag> excludedOfferTags, int amount) => [];

    public bool IsValidOfferToShowInHud(ShopOffer offer) => false;

    public OfferTag GetBestOfferTag() => OfferTag.Best;
}

/// <summary>The offer mediator until the cash shop exists: it keeps its buttons and its started flag; no purchase ever runs.</summary>
public sealed class OfflineShopOfferViewMediator : IShopOfferViewMediator
{
    private readonly List<ShopOfferButtonView> _buttons = [];

    public bool IsStarted { get; private set; }

    public IReadOnlyList<ShopOfferButtonView> OfferButtonViews => _buttons;

    public event Action<string, IReadOnlyList<ZoneIntData>, bool>? OfferRewardsReceived;

    public void RegisterOfferButton(string offerId, ShopOfferButtonView button)
    {
        button.OfferId = offerId;
        _buttons.Add(button);
    }

    public void UnregisterOfferButton(ShopOfferButtonView button)
    {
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
        foreach (var button in _buttons)
        {
            button.OfferId = "";
        }

        _buttons.Clear();
    }

    /// <summary>What the store would raise when a bought offer's rewards were confirmed.</summary>
    public void RaiseOfferRewardsReceived(string offerId, IReadOnlyList<ZoneIntData> rewards, bool shouldShowFlyingResources) =>
        OfferRewardsReceived?.Invoke(offerId, rewards, shouldShowFlyingResources);
}

/// <summary>Rewarded videos until an ad network exists: no ad is ever ready, and none is shown.</summary>
public sealed class NoVideoAds : IVideoAds
{
    public static NoVideoAds Instance { get; } = new();

    public bool IsRewardedVideoReady(EntityId placement) => false;

    public void ShowRewardedVideoAd(EntityId placement, Action onWatched)
    {
    }

    public void PublishVideoAdWatchedAction(EntityId placement, EntityId target, ZoneTypeNames.Key mergeBoardType)
    {
    }
}

/// <summary>Sale themes until the sale screens exist: every sale keeps the fallback theme, and no theme has a card.</summary>
public sealed class NoSaleThemes : ISaleThemes
{
    public static NoSaleThemes Instance { get; } = new();

    public ZoneTypeNames.Key GetShopOfferTheme(string? saleName, ZoneTypeNames.Key fallbackTheme) => fallbackTheme;

    public MergeTwoShopSmallSaleView? InstantiateCard(ZoneTypeNames.Key theme, SceneObject parent) => null;
}

/// <summary>The CRM's shop-view report offline: it fails at once.</summary>
public sealed class OfflineOfferViewReports : IOfferViewReports
{
    public static OfflineOfferViewReports Instance { get; } = new();

    public void ReportOfferViewedInShop(string? contentId, string? targetId, Action onError) => onError();
}

